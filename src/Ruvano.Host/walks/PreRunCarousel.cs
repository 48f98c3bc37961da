using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Host.Output;
using Ruvano.Host.Phone;
using Ruvano.Hosting;
using Ruvano.Menus;
using Ruvano.UI;
using static Ruvano.Host.Output.Words;

namespace Ruvano.Host.Walks;

/// <summary>
/// The host's walk through the pre-run window's weapon strip, by touch only: it opens the strip,
/// taps the weapon's page tab, drags the strip to its first card and then a card at a time until
/// the centred card shows the weapon's name (each card on the way shows its gun in the level),
/// equips it unless it is equipped already (or taps its price), and returns.
/// </summary>
internal static class PreRunCarousel
{
    /// <summary>The pre-run window.</summary>
    public const string Window = nameof(PlayGameWnd);

    private const float settle_limit = 2f;

    // The box a short price opens: it offers diamonds for an advert.
    private const string message_box = nameof(MessageBoxWnd1);

    /// <summary>Raised each time a drag has brought another card into the centre of the strip.</summary>
    internal static event Action? CardBrowsed;

    /// <summary>The pre-run window's Play button.</summary>
    public const string Play = "BtnPlay";

    /// <summary>Whether the weapon strip is on screen.</summary>
    public static bool StripShown => GameWindows.Control(Window, "HorizontalScroll") is { activeInHierarchy: true };

    /// <summary>
    /// Runs until the pre-run window has the screen (its level loaded within <paramref name="limit"/>
    /// seconds) and closes what opened over it by itself: the guide of the first song after the
    /// tutorial, and the weapon strip on the third visit of a pre-run window.
    /// </summary>
    public static void Uncover(GameSession session, float limit)
    {
        session.RunUntil(static () => GameWindows.Active is { } active && GameWindows.NameOf(active) == Window, limit, "the pre-run window", null);
        if (GameWindows.Find(nameof(GuideWnd)) is not null)
            session.Touch.Tap(nameof(GuideWnd), "BtnOk");
        if (StripShown)
            Close(session);
    }

    /// <summary>Equips <paramref name="weapon"/> through the strip and closes it again.</summary>
    public static void Equip(GameSession session, CarouselWeaponFacts weapon)
    {
        Centre(session, weapon);
        if (GameWindows.Control(Window, "duigou") is not { activeInHierarchy: true })
            session.Touch.Tap(Window, "equipButton");
        Close(session);
    }

    /// <summary>
    /// Taps the price of <paramref name="weapon"/>'s card in the strip, which buys and equips it
    /// where the diamonds cover it, and closes the strip; where they fall short, the message box
    /// that opens is answered by its advert where <paramref name="watchAdvert"/> (--shortfall) asks, and what that came
    /// to is answered (<see cref="ShopWalk.Shortfall"/>, exit 7).
    /// </summary>
    public static ShopWalk.Unpaid? Buy(GameSession session, bool watchAdvert, CarouselWeaponFacts weapon)
    {
        Centre(session, weapon);
        session.Touch.Tap(Window, "gemButton");
        session.RunUntil(() => Bought(weapon) || GameWindows.Find(message_box) is not null, Touchscreen.Limit, "the price of " + weapon.Name, null);
        if (!Bought(weapon))
            return ShopWalk.Shortfall(session, watchAdvert, message_box, weapon.Name, weapon.First);
        Close(session);
        return null;
    }

    /// <summary>Taps the strip's return button and runs until the strip has left and the mode part is back.</summary>
    public static void Close(GameSession session)
    {
        session.Touch.Tap(Window, "UICommonReturn");
        session.RunUntil(static () => !StripShown, Touchscreen.Limit, "the weapon strip's return", null);
    }

    /// <summary>Opens the strip, taps the page tab of <paramref name="weapon"/> and drags its card into the centre.</summary>
    private static void Centre(GameSession session, CarouselWeaponFacts weapon)
    {
        if (!StripShown)
            session.Touch.Tap(Window, "WeaponsBtn");
        session.Touch.Tap(Window, weapon.Page == 1 ? "GunType1" : "GunType2");
        Browse(session, weapon);
    }

    /// <summary>Whether <paramref name="weapon"/> may be equipped now: bought.</summary>
    private static bool Bought(CarouselWeaponFacts weapon) => GameFacts.CarouselWeapons.First(w => w.Id == weapon.Id).MayEquip;

    /// <summary>
    /// Drags the strip back to its first card, then card by card toward its last until the
    /// centred card is <paramref name="weapon"/>'s; every card on the way shows its gun in the level.
    /// </summary>
    private static void Browse(GameSession session, CarouselWeaponFacts weapon)
    {
        var strip = Strip();
        Settle(session, strip);
        while (strip.centerIndex > 0)
            DragOneCard(session, strip, toward: -1);
        while (CentredName() != weapon.Name)
        {
            if (strip.centerIndex >= strip.cellCount - 1)
                throw new HostError(HostError.CannotTap, "the weapon strip in " + Window + " shows no card of " + weapon.Name);
            DragOneCard(session, strip, toward: 1);
        }
    }

    /// <summary>One drag of a card's width: toward 1 brings the next card in from the right (the finger moves left), -1 the previous one.</summary>
    private static void DragOneCard(GameSession session, CenteringCarousel strip, int toward)
    {
        var before = strip.centerIndex;
        session.Touch.Drag(Window, "ScrollView", new Vector2(-toward * CellPixels(strip), 0f));
        Settle(session, strip);
        if (strip.centerIndex == before)
            throw new HostError(HostError.CannotTap, "dragging the weapon strip in " + Window + " did not move it past card " + Num(before));
        CardBrowsed?.Invoke();
    }

    private static CenteringCarousel Strip()
        => GameWindows.Control(Window, "ScrollView")?.GetComponent<CenteringCarousel>()
            ?? throw new HostError(HostError.CannotTap, Window + " has no weapon strip ScrollView");

    /// <summary>The name the centred card's title shows, as it is written.</summary>
    private static string? CentredName() => GameWindows.Control(Window, "centerWeaponNameTxt")?.GetComponent<Text>()?.text is { } shown ? GameFacts.Written(shown) : null;

    /// <summary>Screen pixels between two cards' centres.</summary>
    private static float CellPixels(CenteringCarousel strip) => strip.cellSpacing * strip.transform.lossyScale.x;

    /// <summary>Runs frames while the strip moves, up to a short limit.</summary>
    private static void Settle(GameSession session, CenteringCarousel strip)
        => session.RunUntilStill(() => strip.content != null ? strip.content.anchoredPosition.x : 0f, settle_limit);
}
