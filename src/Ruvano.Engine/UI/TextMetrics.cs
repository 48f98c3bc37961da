namespace Ruvano.Engine.UI;

/// <summary>
/// The headless text measuring model. There are no glyph outlines, so every character has a
/// fixed advance in units of the font size: wide characters (CJK and other full-width scripts,
/// U+2E80 and above, except the Arabic presentation forms and specials) advance 1 × size, a
/// space or any other character 0.5 × size. A line is (size × line spacing) high; the tallest
/// size on the line decides. Lines break at line feeds only (no word wrap), so the preferred
/// width is the widest line. With rich text on, markup tags (b, i, color, size, material, quad,
/// sprite, in any letter case) take no room; "&lt;size=N&gt;" changes the size up to its
/// closing tag, and "&lt;sprite=N&gt;" and "&lt;quad&gt;" count as one wide character.
/// </summary>
public static class TextMetrics
{
    private const float narrow_advance = 0.5f;
    private const float wide_advance = 1f;

    /// <summary>The preferred (width, height) of <paramref name="text"/> in canvas units.</summary>
    public static void Measure(string? text, float fontSize, bool richText, float lineSpacing, out float width, out float height)
    {
        width = 0f;
        height = 0f;
        if (string.IsNullOrEmpty(text) || fontSize <= 0f)
            return;
        var size = fontSize;
        var outerSize = fontSize;
        var lineWidth = 0f;
        var lineSize = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                Finish(ref width, ref height, lineWidth, lineSize == 0f ? size : lineSize, lineSpacing);
                lineWidth = 0f;
                lineSize = 0f;
                continue;
            }
            if (c == '\r')
                continue;
            if (richText && c == '<' && TryTag(text, i, out var end, out var tag, out var tagSize))
            {
                i = end;
                switch (tag)
                {
                    case Tag.SizeOpen:
                        outerSize = size;
                        size = tagSize > 0f ? tagSize : size;
                        break;
                    case Tag.SizeClose:
                        size = outerSize;
                        break;
                    case Tag.Glyph:
                        lineWidth += wide_advance * size;
                        lineSize = MathF.Max(lineSize, size);
                        break;
                }
                continue;
            }
            lineWidth += Advance(c) * size;
            lineSize = MathF.Max(lineSize, size);
        }
        Finish(ref width, ref height, lineWidth, lineSize == 0f ? size : lineSize, lineSpacing);
    }

    /// <summary>The advance of one character, in units of the font size.</summary>
    public static float Advance(char c) =>
        c >= '\u2E80' && c < '\uFB50' || c >= '\uFF00' && c < '\uFFF0' ? wide_advance : narrow_advance;

    private static void Finish(ref float width, ref float height, float lineWidth, float lineSize, float lineSpacing)
    {
        width = MathF.Max(width, lineWidth);
        height += lineSize * lineSpacing;
    }

    private enum Tag { Style, SizeOpen, SizeClose, Glyph }

    private static readonly string[] styleTags = ["b", "i", "color", "material", "size", "quad", "sprite"];

    // A tag runs from '<' to the next '>' and names one of the known tags, optionally closed
    // ("</b>") or with a value ("<color=#fff>", "<size=63>", "<sprite=3>").
    private static bool TryTag(string text, int start, out int end, out Tag tag, out float size)
    {
        end = text.IndexOf('>', start + 1);
        tag = Tag.Style;
        size = 0f;
        if (end < 0)
            return false;
        var nameStart = start + 1;
        var closing = nameStart < end && text[nameStart] == '/';
        if (closing)
            nameStart++;
        var nameEnd = nameStart;
        while (nameEnd < end && text[nameEnd] != '=' && text[nameEnd] != ' ')
            nameEnd++;
        var name = text.AsSpan(nameStart, nameEnd - nameStart);
        var known = -1;
        for (var k = 0; k < styleTags.Length; k++)
        {
            if (name.Equals(styleTags[k], StringComparison.OrdinalIgnoreCase))
                known = k;
        }
        if (known < 0)
            return false;
        var value = nameEnd < end && text[nameEnd] == '=' ? text.AsSpan(nameEnd + 1, end - nameEnd - 1) : default;
        switch (styleTags[known])
        {
            case "size":
                tag = closing ? Tag.SizeClose : Tag.SizeOpen;
                if (!closing)
                    float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out size);
                break;
            case "quad":
            case "sprite":
                tag = closing ? Tag.Style : Tag.Glyph;
                break;
        }
        return true;
    }
}
