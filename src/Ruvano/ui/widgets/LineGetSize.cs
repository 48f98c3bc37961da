using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano.UI.Widgets;

/// <summary>Keeps a line as wide as its text (capped at the text's rect), on first run and on every layout change of the text.</summary>
public sealed class LineGetSize : Behaviour
{
    public Text? text;
    public RectTransform? LinePoint;

    [NonSerialized] private Action? onLayout;

    /// <summary>(preferred width, preferred height capped at the text's rect height); (0, 0) without a text.</summary>
    public Vector2 GetSize() => TextSizes.Of(text);

    protected override void Start()
    {
        if (!text)
            text = GetComponent<Text>();
        if (!text || !LinePoint)
            return;
        Fit();
        onLayout = Fit;
        text.RegisterDirtyLayoutCallback(onLayout);
    }

    protected override void OnDestroy()
    {
        if (onLayout != null && text)
            text.UnregisterDirtyLayoutCallback(onLayout);
    }

    private void Fit()
    {
        var width = MathF.Min(text!.preferredWidth, text.rectTransform.rect.width);
        LinePoint!.sizeDelta = new Vector2(width, LinePoint.sizeDelta.y);
    }
}
