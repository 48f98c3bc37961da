namespace Ruvano.Engine;

/// <summary>Where in the frame an engine module's step runs, in frame order; the loop keeps one list per phase, up to the last (<see cref="EndOfFrame"/>).</summary>
public enum EnginePhase
{
    /// <summary>Right after input is applied (pointer event routing).</summary>
    Input,
    /// <summary>Before the fixed steps and update (completing web requests, loads).</summary>
    PreUpdate,
    /// <summary>After each fixed step's fixed updates (physics).</summary>
    FixedUpdate,
    /// <summary>After behaviours' update, before routines (tweens, animators, audio positions).</summary>
    Update,
    /// <summary>After behaviours' late update.</summary>
    LateUpdate,
    /// <summary>After end-of-frame routines.</summary>
    EndOfFrame,
}
