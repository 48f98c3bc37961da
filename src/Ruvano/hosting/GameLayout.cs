using Ruvano.Engine;
using Ruvano.Menus;
using Ruvano.UI;

namespace Ruvano.Hosting;

/// <summary>
/// How the game's 1080 × 1920 design meets a screen: the pixels a design unit spans, as the
/// canvases scale it, and the least safe area its windows fit.
/// </summary>
public static class GameLayout
{
    /// <summary>The design's size, units.</summary>
    public static Vector2 Design => new(ConstantData.Width, ConstantData.Height);

    /// <summary>
    /// The least safe area the windows fit, units: the design's whole width, across which they are
    /// laid out (nothing narrows them; the song lists clip their cards to the safe area), and the
    /// song window's top part and tab bar with one whole card between them.
    /// </summary>
    public static Vector2 LeastSafeArea => new(ConstantData.Width, SongWindowTemplate.ListTop + SongWindowTemplate.ListBottom + CardTemplates.CardSize.y);

    /// <summary>Whether the game measures a screen of <paramref name="width"/> × <paramref name="height"/> pixels at <paramref name="dpi"/> as a tablet's, whose settings have no vibration (a saved flag may say otherwise).</summary>
    public static bool IsTablet(int width, int height, float dpi) => DataManager.IsPadScreen(width, height, dpi);

    /// <summary>Pixels per design unit on a screen of <paramref name="width"/> × <paramref name="height"/> pixels: by its height on a screen wider than 9:16, else by its width.</summary>
    public static float Scale(int width, int height) => UIRoot.MatchesHeight(width, height) ? height / ConstantData.Height : width / ConstantData.Width;
}
