namespace Ruvano.Engine.Tweening;

/// <summary>
/// Easing curves: how a tween's progress (0..1 of its duration) maps to the share of the way
/// from its start value to its end value. "In" curves start slowly, "Out" curves end slowly,
/// "InOut" curves do both. A tween that names no easing uses <see cref="Tweens.defaultEase"/>
/// (<see cref="OutQuad"/>).
/// </summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InSine,
    OutSine,
    InOutSine,
    InExpo,
    OutExpo,
    InOutExpo,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}
