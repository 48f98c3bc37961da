namespace Ruvano.Presentation.Runner;

/// <summary>A timed callback of a runner animation state: due <see cref="startTime"/> seconds after the state's start.</summary>
public sealed class StateEvent(float time, Action? callBackFunc)
{
    /// <summary>Seconds after the state's start at which the callback is due.</summary>
    public float startTime = time;

    /// <summary>The callback; may be none.</summary>
    public Action? callBackFunc = callBackFunc;
}
