using System.Globalization;

namespace Ruvano.Engine;

/// <summary>Colours as HTML hex text: "#rgb", "#rgba", "#rrggbb", "#rrggbbaa" (the '#' optional).</summary>
public static class ColorUtility
{
    /// <summary>Parses hex colour text; false (and clear black) when it is not one.</summary>
    public static bool TryParseHtmlString(string? text, out Color color)
    {
        color = Color.clear;
        if (string.IsNullOrEmpty(text))
            return false;
        ReadOnlySpan<char> hex = text.AsSpan();
        if (hex[0] == '#')
            hex = hex[1..];
        if (hex.Length is 3 or 4)
        {
            Span<char> wide = stackalloc char[hex.Length * 2];
            for (int i = 0; i < hex.Length; i++)
                wide[2 * i] = wide[2 * i + 1] = hex[i];
            return TryParseWide(wide, out color);
        }
        return hex.Length is 6 or 8 && TryParseWide(hex, out color);
    }

    private static bool TryParseWide(ReadOnlySpan<char> hex, out Color color)
    {
        color = Color.clear;
        Span<byte> channels = [0, 0, 0, 255];
        for (int i = 0; i < hex.Length / 2; i++)
        {
            if (!byte.TryParse(hex.Slice(2 * i, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out channels[i]))
                return false;
        }
        color = new Color32(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }

    /// <summary>"RRGGBB" in upper case, channels rounded to bytes.</summary>
    public static string ToHtmlStringRGB(Color color)
    {
        Color32 c = color;
        return string.Create(CultureInfo.InvariantCulture, $"{c.r:X2}{c.g:X2}{c.b:X2}");
    }

    /// <summary>"RRGGBBAA" in upper case, channels rounded to bytes.</summary>
    public static string ToHtmlStringRGBA(Color color)
    {
        Color32 c = color;
        return string.Create(CultureInfo.InvariantCulture, $"{c.r:X2}{c.g:X2}{c.b:X2}{c.a:X2}");
    }
}
