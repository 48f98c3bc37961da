using System.Globalization;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.UI;

namespace Ruvano.DevTools;

/// <summary>The frame-rate overlay on the Guide canvas: the text of its control "UIFps".</summary>
public sealed class UIFps : UIItem
{
    /// <summary>The overlay's template name.</summary>
    public const string Template = "UIFps";

    /// <summary>The text of the control "UIFps".</summary>
    public Text? fpsText;

    private float shownRate = float.NaN;

    public UIFps(GameObject? Parent) : base(Parent)
    {
        fpsText = UIFind.Get<Text>(SelfObject, Template);
    }

    public override string PrefabName => Template;

    /// <summary>Shows or hides the control "UIFps".</summary>
    public void EnableMask(bool turn)
    {
        var label = Control(Template);
        if (label)
            label.SetActive(turn);
    }

    /// <summary>Writes <paramref name="fps"/> with two decimals; the text is rebuilt only when the rate differs from the one shown.</summary>
    public void ShowRate(float fps)
    {
        if (!fpsText || fps.Equals(shownRate))
            return;
        shownRate = fps;
        fpsText.text = fps.ToString("f2", CultureInfo.InvariantCulture);
    }
}
