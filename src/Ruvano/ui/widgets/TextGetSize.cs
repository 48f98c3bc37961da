using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano.UI.Widgets;

/// <summary>Keeps two markers just outside the ends of its text, placed on every layout change of the text.</summary>
public sealed class TextGetSize : Behaviour
{
    public Text? text;
    public RectTransform? leftPoint;
    public RectTransform? rightPoint;

    /// <summary>Gap between the text's end and a marker, canvas units.</summary>
    public float offset;

    [NonSerialized] private Action? onLayout;

    /// <summary>(preferred width, preferred height capped at the text's own rect height); (0, 0) without a text.</summary>
    public Vector2 GetSize() => TextSizes.Of(text);

    protected override void Start()
    {
        if (!text)
            text = GetComponent<Text>();
        if (!text || !leftPoint || !rightPoint)
            return;
        onLayout = Place;
        text.RegisterDirtyLayoutCallback(onLayout);
    }

    protected override void OnDestroy()
    {
        if (onLayout != null && text)
            text.UnregisterDirtyLayoutCallback(onLayout);
    }

    private void Place()
    {
        var a = MathF.Min(text!.preferredWidth, text.rectTransform.rect.width);
        leftPoint!.anchoredPosition = new Vector2(-a / 2f - offset, 0f);
        rightPoint!.anchoredPosition = new Vector2(a / 2f + offset, 0f);
    }
}
