namespace Ruvano.Engine.Tweening;

/// <summary>A handle to a tween or a sequence; the setters and queries of both go through it.</summary>
public interface ITweenHandle
{
    /// <summary>The core while the handle's tween lives, else null.</summary>
    internal TweenCore? Live { get; }
}
