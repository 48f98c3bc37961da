using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano.Localization;

/// <summary>One language's fonts: slots 0, 1 and 2 are the styles in use.</summary>
public sealed class FontGroup
{
    /// <summary>The language these fonts serve.</summary>
    public SystemLanguage Language;

    /// <summary>The fonts by style; a slot may be empty.</summary>
    public Font?[] Fonts = new Font?[4];

    /// <summary>Fonts by number; not used.</summary>
    public Dictionary<int, Font> MapFonts = [];

    /// <summary>The font of style 0, 1 or 2; any other style gives the style-2 font.</summary>
    public Font? GetFont(int type) => type is 0 or 1 or 2 ? Fonts[type] : Fonts[2];
}
