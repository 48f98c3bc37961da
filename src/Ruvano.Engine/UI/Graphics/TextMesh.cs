namespace Ruvano.Engine.UI;

/// <summary>A text shown in the 3D world (not on a canvas); kept as data, nothing is drawn.</summary>
public sealed class TextMesh : Component
{
    private string textValue = "";

    /// <summary>The shown text (never null; markup kept as written).</summary>
    public string text
    {
        get => textValue;
        set => textValue = value ?? "";
    }

    public Font? font { get; set; }

    /// <summary>The font size (0 uses the font's own).</summary>
    public int fontSize { get; set; }

    public Color color { get; set; } = Color.white;
}
