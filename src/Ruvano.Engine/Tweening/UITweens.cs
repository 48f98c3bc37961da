using Ruvano.Engine.UI;

namespace Ruvano.Engine.Tweening;

/// <summary>Tweens of UI components; each dies with its component.</summary>
public static class UITweens
{
    /// <summary>Fades the group's alpha to <paramref name="end"/> (0..1) over <paramref name="duration"/> seconds.</summary>
    public static Tween DOFade(this CanvasGroup group, float end, float duration) =>
        Tweens.Make(TweenProperty.CanvasGroupAlpha, group, duration, new Vector4(end, 0f, 0f, 0f));

    /// <summary>Fades the graphic's colour alpha to <paramref name="end"/> (0..1), keeping its hue.</summary>
    public static Tween DOFade(this Graphic graphic, float end, float duration) =>
        Tweens.Make(TweenProperty.GraphicAlpha, graphic, duration, new Vector4(0f, 0f, 0f, end));

    /// <summary>Changes the graphic's whole colour to <paramref name="end"/>.</summary>
    public static Tween DOColor(this Graphic graphic, Color end, float duration) =>
        Tweens.Make(TweenProperty.GraphicColor, graphic, duration, TweenCore.FromColor(end));

    /// <summary>Scrolls the view's normalized horizontal position to <paramref name="end"/> (0 left, 1 right).</summary>
    public static Tween DOHorizontalNormalizedPos(this ScrollRect scroll, float end, float duration) =>
        Tweens.Make(TweenProperty.ScrollNormalizedAxis, scroll, duration, new Vector4(end, 0f, 0f, 0f), axis: 0);

    /// <summary>Scrolls the view's normalized vertical position to <paramref name="end"/> (0 bottom, 1 top).</summary>
    public static Tween DOVerticalNormalizedPos(this ScrollRect scroll, float end, float duration) =>
        Tweens.Make(TweenProperty.ScrollNormalizedAxis, scroll, duration, new Vector4(end, 0f, 0f, 0f), axis: 1);
}
