namespace Ruvano.Engine;

/// <summary>An engine module's per-frame step, registered with <see cref="EngineLoop"/>.</summary>
public abstract class EngineTicker
{
    /// <summary>Runs once per frame (once per fixed step for <see cref="EnginePhase.FixedUpdate"/>) in the phase it was registered for.</summary>
    public abstract void Tick();
}
