using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano.UI.Widgets;

/// <summary>An underline under its parent text label: as wide as the label's text when enabled and on <see cref="Refresh"/>.</summary>
public sealed class TextUnderLine : Behaviour
{
    /// <summary>The parent label's measured size; (0, 0) without one.</summary>
    public Vector2 GetSize() => TextSizes.Of(ParentText());

    /// <summary>Re-fits the underline to the parent label's preferred width.</summary>
    public void Refresh()
    {
        var label = ParentText();
        if (!label)
            return;
        var rt = (RectTransform)transform;
        rt.sizeDelta = new Vector2(label.preferredWidth, rt.sizeDelta.y);
    }

    protected override void OnEnable() => Refresh();

    private Text? ParentText() => transform.parent ? transform.parent.GetComponent<Text>() : null;
}
