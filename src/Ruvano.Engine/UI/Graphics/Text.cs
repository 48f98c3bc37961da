namespace Ruvano.Engine.UI;

/// <summary>
/// A text label. Its preferred size comes from <see cref="TextMetrics"/>; changing what it
/// measures (text, font, size, spacing, rich text) tells the layout-changed and the
/// vertices-changed listeners at once. Rich-text tags stay in <see cref="text"/> as written.
/// </summary>
public class Text : MaskableGraphic, ILayoutElement
{
    private string textValue = "";
    private Font? fontValue;
    private int fontSizeValue = 14;
    private bool richTextValue = true;
    private float lineSpacingValue = 1f;
    private TextAnchor alignmentValue = TextAnchor.UpperLeft;
    // The measured size of the text as it stands, worked out when first needed after a change.
    [NonSerialized] private bool measured;
    [NonSerialized] internal float measuredWidth;
    [NonSerialized] private float measuredHeight;

    public virtual string text
    {
        get => textValue;
        set
        {
            value ??= "";
            if (textValue == value)
                return;
            textValue = value;
            measured = false;
            SetAllDirty();
        }
    }

    /// <summary>The font; null uses the default (measuring does not depend on it).</summary>
    public Font? font
    {
        get => fontValue;
        set
        {
            if (ReferenceEquals(fontValue, value))
                return;
            fontValue = value;
            SetAllDirty();
        }
    }

    /// <summary>The font size in canvas units (at least 0).</summary>
    public int fontSize
    {
        get => fontSizeValue;
        set => Measured(ref fontSizeValue, Math.Max(0, value));
    }

    /// <summary>Whether markup tags in the text are read as markup.</summary>
    public bool supportRichText
    {
        get => richTextValue;
        set => Measured(ref richTextValue, value);
    }

    /// <summary>Line height as a multiple of the font size.</summary>
    public float lineSpacing
    {
        get => lineSpacingValue;
        set => Measured(ref lineSpacingValue, value);
    }

    /// <summary>Where the text sits in its rect.</summary>
    public TextAnchor alignment
    {
        get => alignmentValue;
        set
        {
            if (alignmentValue == value)
                return;
            alignmentValue = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The width the whole text needs on its widest line, in canvas units.</summary>
    public float preferredWidth
    {
        get
        {
            Measure();
            return measuredWidth;
        }
    }

    /// <summary>The height all its lines need, in canvas units.</summary>
    public float preferredHeight
    {
        get
        {
            Measure();
            return measuredHeight;
        }
    }

    public float minWidth => 0f;
    public float flexibleWidth => -1f;
    public float minHeight => 0f;
    public float flexibleHeight => -1f;

    /// <summary>One quad over the measured text, placed in the rect by the alignment; none for empty text.</summary>
    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        Measure();
        var w = measuredWidth;
        var h = measuredHeight;
        if (w <= 0f)
            return;
        var r = rectTransform.rect;
        var a = (int)alignmentValue;
        var hx = (a % 3) / 2f;
        var vy = 1f - (a / 3) / 2f;
        var min = new Vector2(r.x + (r.width - w) * hx, r.y + (r.height - h) * vy);
        AddQuad(vh, new Rect(min, new Vector2(w, h)), Vector2.zero, Vector2.one);
    }

    private void Measure()
    {
        if (measured)
        {
            if (CacheCheck.on)
            {
                TextMetrics.Measure(textValue, fontSizeValue, richTextValue, lineSpacingValue, out var width, out var height);
                CacheCheck.Same((measuredWidth, measuredHeight), (width, height), this, "text measure");
            }
            return;
        }
        TextMetrics.Measure(textValue, fontSizeValue, richTextValue, lineSpacingValue, out measuredWidth, out measuredHeight);
        measured = true;
    }

    private void Measured<T>(ref T field, T value) where T : struct
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        measured = false;
        SetAllDirty();
    }
}
