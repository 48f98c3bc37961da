using Ruvano.Engine.Messaging;

namespace Ruvano.Engine;

/// <summary>
/// Starts every process-wide instance anew. Engine state is reset directly; game code registers
/// how its own singletons and static caches start anew. Building a new <see cref="HeadlessHost"/>
/// (or disposing one) runs it all. Registrations last for the process.
/// </summary>
public static class EngineReset
{
    private static readonly object gate = new();
    private static readonly List<Action> resets = [];

    /// <summary>Adds a reset; registering the same delegate again has no effect.</summary>
    public static void Register(Action reset)
    {
        lock (gate)
        {
            if (!resets.Contains(reset))
                resets.Add(reset);
        }
    }

    public static void Unregister(Action reset)
    {
        lock (gate)
            resets.Remove(reset);
    }

    /// <summary>Resets the engine's own state for a world on <paramref name="settings"/> holding <paramref name="folder"/> (none once a world ended), then runs every registered reset in registration order.</summary>
    internal static void ResetAll(HostSettings settings, IO.DataFolder? folder)
    {
        CacheCheck.Reset();
        World.Reset();
        Routines.Reset();
        Invocations.Reset();
        Time.Reset(settings.FixedDeltaTime);
        EngineLoop.Reset();
        SceneManager.Reset();
        Resources.Reset(settings.ContentRoot);
        Templates.Reset();
        Application.Reset(settings, folder);
        Input.Reset();
        GUI.Reset();
        LayerMask.ResetNames();
        EngineRandom.Reset(settings.Seed);
        ObjectPool.Reset();
        QualitySettings.Reset();
        StoredPrefs.Reset();
        SetAsideFiles.Reset();
        folder?.ForgetUnsaved();
        MessageDispatcher.Reset();
        EngineClock.Use(settings.Clock);
        Services.EngineServicesModule.Reset(settings);
        Action[] registered;
        lock (gate)
            registered = [.. resets];
        foreach (var reset in registered)
            reset();
    }
}
