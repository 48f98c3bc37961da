namespace Ruvano.Run.Buffs;

/// <summary>State of one screen side for the camera-move buff.</summary>
public sealed class ClickInfo
{
    /// <summary>The side is held for a long note.</summary>
    public bool isLongPress;

    /// <summary>The side is down.</summary>
    public bool isDown;

    /// <summary>Begin time of the note that pressed it, run-clock seconds.</summary>
    public float downTime;
}
