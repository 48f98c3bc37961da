using Ruvano.Engine;
using Ruvano.UI;

namespace Ruvano.Presentation;

/// <summary>The level's colour-change flash: a full-view image with a <see cref="ColorTransitionAnim"/>, hidden until a change.</summary>
public static class ColorFlashTemplate
{
    public const string Name = "ColorFlash";

    /// <summary>Seconds a flash lasts.</summary>
    public const float FlashTime = 0.3f;

    /// <summary>Scale a flash grows to from 1.</summary>
    public const float FinishScale = 1.2f;

    /// <summary>Adds the flash under <paramref name="level"/>.</summary>
    public static ColorTransitionAnim Attach(GameObject level)
    {
        var image = UIBuilder.Image(Name, level.transform, new Vector2(ConstantData.Width, ConstantData.Height), Color.white);
        image.raycastTarget = false;
        image.enabled = false;
        var flash = image.gameObject.AddComponent<ColorTransitionAnim>();
        flash.time = FlashTime;
        flash.startColor = new Color(1f, 1f, 1f, 0.6f);
        flash.finishColor = new Color(1f, 1f, 1f, 0f);
        flash.finishSize = Vector3.one * FinishScale;
        return flash;
    }
}
