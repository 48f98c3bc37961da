namespace Ruvano.Engine.Tweening;

/// <summary>How a looping tween or sequence begins its next loop.</summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Loops alternate forwards and backwards (start → end → start ...).</summary>
    Yoyo,
}
