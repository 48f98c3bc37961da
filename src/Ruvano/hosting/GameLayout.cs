using Ruvano.DevTools.Console;
using Ruvano.Engine;
using Ruvano.Hud;
using Ruvano.Menus;
using Ruvano.Progression;
using Ruvano.Shop;
using Ruvano.UI;

namespace Ruvano.Hosting;

/// <summary>
/// How the game's 1080 × 1920 design meets a screen: the pixels a design unit spans, as the
/// canvases scale it, where the controls nearest the sides of the safe area lie, and the least
/// safe area that holds them.
/// </summary>
public static class GameLayout
{
    /// <summary>The design's size, units.</summary>
    public static Vector2 Design => new(ConstantData.Width, ConstantData.Height);

    /// <summary>
    /// Of each window with a control a player taps 400 units or more from the middle of the safe
    /// area, the one lying furthest (of the song window, a song card's play button), outermost
    /// first. The windows fill the safe area and keep their controls at the design's distance from
    /// its middle however wide it is: nothing narrows them, and a list clips its cards to the safe
    /// area, so a narrower one leaves out what lies beyond it (a control tied to a side moves with
    /// the side and lies nearer the middle than these).
    /// </summary>
    public static IReadOnlyList<SideControl> SideControls { get; } =
    [
        // A weapon card's trial hint, in the shop's right column.
        new(nameof(ShopWnd), "cast", 460f),
        new(nameof(OriginalRewardWnd), "CloseBtn", 440f),
        new(nameof(MoreHotSongsWnd), "CloseBtn", 440f),
        new(nameof(PlayGameWnd), "UICommonReturn", 420f),
        new(nameof(SettlementWnd), "BtnFevorite", 420f),
        new(nameof(CheatWnd2), "MorgeBtn", 410f),
        new(nameof(LevelWnd), "BtnEnter", 400f),
        new(nameof(LevelUpWnd), "BtnEnter", 400f),
        new(nameof(GemNotEnoughWnd), "CloseBtn", 400f),
        new(nameof(TryWeaponTipsWnd), "BtnBack", 400f),
        // The gift and task windows shrink as a whole on short screens, bringing theirs nearer.
        new(nameof(XmasGiftWnd), "BtnBack", 400f),
        new(nameof(DailyTaskWnd), "BtnBack", 400f),
    ];

    /// <summary>
    /// The least safe area, units: across, the centres of every control a player taps, the
    /// outermost side control's reach either side of the middle; up, the song window's top part
    /// and tab bar with one whole card between them.
    /// </summary>
    public static Vector2 LeastSafeArea => new(2f * SideControls[0].Reach, SongWindowTemplate.ListTop + SongWindowTemplate.ListBottom + CardTemplates.CardSize.y);

    /// <summary>Whether the game measures a screen of <paramref name="width"/> × <paramref name="height"/> pixels at <paramref name="dpi"/> as a tablet's, whose settings have no vibration (a saved flag may say otherwise).</summary>
    public static bool IsTablet(int width, int height, float dpi) => DataManager.IsPadScreen(width, height, dpi);

    /// <summary>Pixels per design unit on a screen of <paramref name="width"/> × <paramref name="height"/> pixels: by its height on a screen wider than 9:16, else by its width.</summary>
    public static float Scale(int width, int height) => UIRoot.MatchesHeight(width, height) ? height / ConstantData.Height : width / ConstantData.Width;
}

/// <summary>A control a player taps, by the window it lies in and its own name (as the host names them), and how far its centre lies from the middle of the safe area, units.</summary>
public readonly record struct SideControl(string Window, string Control, float Reach);
