using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Host.Commands;
using Ruvano.Host.Output;
using Ruvano.Host.Phone;
using Ruvano.Hosting;
using static Ruvano.Host.Output.Words;

namespace Ruvano.Host.Walks;

/// <summary>
/// The host's walk into the weapon shop, by touch only: home, the tab bar's shop tab, a page tab,
/// and a card's control once the list is dragged so that it can be tapped; with the account
/// lines the shop commands print before and after.
/// </summary>
internal static class ShopWalk
{
    private const float open_limit = 10f;
    private const int scroll_tries = 12;
    private const float settle_limit = 2f;
    private const float reward_limit = 10f;
    private const string window = ShopFacts.Window;

    /// <summary>
    /// Launches the phone, goes home (taking the featured weapon trial where --trial-popup asks) and
    /// opens the shop from the tab bar; a player who still owes the tutorial cannot reach it.
    /// </summary>
    public static GameSession Open(HostInvocation invocation)
    {
        var session = invocation.Launch();
        session.LaunchToReady();
        var trial = TrialPopUp.Of(invocation);
        if (!MenuWalk.Home(session, trial: trial))
            throw MenuWalk.FirstSongFirst(session, "opening the shop");
        trial?.SayIfUnanswered();
        session.Touch.Tap(GameWindows.UIRootName, ShopFacts.ShopTab);
        session.RunUntil(static () => ShopFacts.Open, open_limit, "the weapon shop", null);
        return session;
    }

    /// <summary>Taps the tab of page <paramref name="page"/>.</summary>
    public static void ShowPage(GameSession session, int page)
    {
        session.Touch.Tap(window, page == 2 ? "GunType2" : "GunType1");
        session.RunUntil(() => ShopFacts.Page == page, open_limit, "page " + Num(page) + " of the shop", null);
    }

    /// <summary>The card of the weapon <paramref name="wanted"/> names (an id, or its name in English or the current language, in any case); a <see cref="HostError"/> when the shop has none.</summary>
    public static ShopCardFacts Choose(string wanted)
    {
        var cards = ShopFacts.Cards;
        return WeaponNames.Find(cards, wanted, Name)
            ?? throw new HostError(HostError.UnknownWeapon, "no weapon " + Words.Quote(wanted) + " in the shop; it offers " + WeaponNames.Listed(cards, Name),
                explainedByGame: false);
    }

    private static (int, string, string) Name(ShopCardFacts card) => (card.Id, card.Key, card.Name);

    /// <summary>The card of weapon <paramref name="id"/> as the shop shows it now.</summary>
    public static ShopCardFacts Card(int id) => ShopFacts.Cards.First(c => c.Id == id);

    /// <summary>Drags the list until <paramref name="control"/> of <paramref name="card"/> can be tapped, then taps it.</summary>
    public static void TapOnCard(GameSession session, ShopCardFacts card, string control)
    {
        var path = card.Card + "/" + control;
        for (var i = 0; i < scroll_tries && !session.Touch.CanTap(window, path); i++)
        {
            var target = GameWindows.Control(window, path);
            var view = GameWindows.Control(window, "Viewport");
            if (target == null || view == null)
                break;
            // The finger carries the list: a control below the middle of the list comes up with an upward drag.
            var by = Mathf.Clamp(ScreenY(view) - ScreenY(target), -ViewHeight(view) / 2f, ViewHeight(view) / 2f);
            if (Math.Abs(by) < 1f)
                break;
            session.Touch.Scroll(window, "ScrollView", new Vector2(0f, by));
            var content = GameWindows.Control(window, "Content");
            session.RunUntilStill(() => content != null ? content.transform.localPosition.y : 0f, settle_limit);
        }
        session.Touch.Tap(window, path);
    }

    /// <summary>What a card that cannot be bought or equipped offers instead, its advert's command only where <paramref name="device"/>'s adverts reward.</summary>
    public static string Offer(ShopCardFacts card, DeviceFile device) => Offer(card.Id, card.State, card.Price, card.Trials, card.Level, card.LevelReached, device);

    /// <summary>What the shop card of a weapon the pre-run carousel cannot equip offers instead, in the words of <see cref="Offer(ShopCardFacts, DeviceFile)"/>.</summary>
    public static string Offer(CarouselWeaponFacts weapon, DeviceFile device)
        => Offer(weapon.Id, weapon.State, weapon.First, Num(weapon.Trials) + "/" + Num(weapon.TrialTarget), weapon.First, weapon.LevelReached, device);

    private static string Offer(int id, ShopCardState state, int price, string? trials, int level, bool levelReached, DeviceFile device) => state switch
    {
        ShopCardState.Diamonds => "it costs " + Count(price, "diamond") + " (" + Buy(id) + ")",
        ShopCardState.DiamondsOrTrials => "it costs " + Count(price, "diamond") + " (" + Buy(id) + "), or advert trials" + Advert(id, trials + " so far", device),
        ShopCardState.Advert => "its card unlocks it for a rewarded advert" + Advert(id, null, device),
        ShopCardState.Trials => "its card offers advert trials" + Advert(id, trials + " so far", device),
        ShopCardState.Level => levelReached ? "it is free at your level (" + Buy(id) + ")" : "it is free from level " + Num(level),
        ShopCardState.Gift => "it is a Christmas gift of the gift list",
        _ => "it cannot be obtained",
    };

    /// <summary>
    /// " (0/3 so far; ruvano buy 4004 --by advert)" after an advert a card offers, or where
    /// <paramref name="device"/>'s adverts do not reward " (0/3 so far), which this phone's adverts do not reward (its adverts: none)".
    /// </summary>
    private static string Advert(int id, string? count, DeviceFile device)
        => device.AdvertsReward
            ? " (" + (count is null ? "" : count + "; ") + Buy(id) + " --by advert)"
            : (count is null ? "" : " (" + count + ")") + ", which this phone's adverts do not reward (its adverts: " + device.Adverts + ")";

    /// <summary>"ruvano buy 4008": the command that buys weapon <paramref name="id"/>.</summary>
    private static string Buy(int id) => HostProgram.Name + " buy " + Num(id);

    /// <summary>
    /// The refusal (exit 7) of a price of <paramref name="price"/> for <paramref name="what"/> that
    /// the diamonds did not cover, once what the price opened (<paramref name="window"/>: the
    /// shortfall window, or the pre-run carousel's message box) is answered as --shortfall asks:
    /// left as it is, or by its advert, whose diamonds are saved and printed first.
    /// </summary>
    public static HostError Shortfall(GameSession session, HostInvocation invocation, string window, string what, int price)
    {
        var had = Num(GameFacts.Player.Diamonds);
        var name = window == ShopFacts.ShortfallWindow ? "shortfall window" : "message box";
        var opened = "the " + name + " opened";
        var unpaid = "you have " + had + " (" + opened + "; nothing was paid)";
        if (!HostOptions.WatchAdvert(invocation, HostOptions.Shortfall))
            return NotEnoughDiamonds(what, price, unpaid);
        var device = invocation.Device;
        if (!device.HasAdverts)
            return NotEnoughDiamonds(what, price, unpaid + "; its advert gave nothing: " + Adverts.NoneShown(invocation));
        if (AdvertDiamonds(session, invocation, window, "BtnAdRewards", name) is not { } gained)
            return NotEnoughDiamonds(what, price, unpaid + "; its advert gave nothing: " + Adverts.ClosedEarly(device));
        return NotEnoughDiamonds(what, price, "you had " + had + " (" + opened + " and its advert gave " + gained + ", " + Num(GameFacts.Player.Diamonds)
            + " now; nothing was paid)");
    }

    /// <summary>
    /// Taps the shop's free-diamonds advert ("GetGoldBtn") and watches it as the device profile
    /// plays it; once its diamonds are saved, prints them and the diamonds before and after. No
    /// advert shown (nothing tapped), or one closed before its reward (nothing added), is a <see cref="HostError"/> (exit 4).
    /// </summary>
    public static void FreeDiamonds(GameSession session, HostInvocation invocation)
    {
        var device = invocation.Device;
        const string what = "the shop's free diamonds";
        if (!device.HasAdverts)
            throw new HostError(HostError.LockedWeapon, Adverts.NoneShown(invocation) + ", so " + what + " were not taken", explainedByGame: false);
        if (AdvertDiamonds(session, invocation, window, "GetGoldBtn", "free diamonds") is null)
            throw new HostError(HostError.LockedWeapon, Adverts.ClosedEarly(device) + ", so " + what + " were not given", explainedByGame: false);
    }

    /// <summary>
    /// Taps <paramref name="button"/>, a rewarded advert for diamonds, and watches it as the device
    /// profile plays it; once its diamonds are saved, prints them ("free diamonds: 60 diamonds for an
    /// advert", <paramref name="label"/> first) and the diamonds before and after. The diamonds it
    /// gave ("60 diamonds"), or none when the advert closed before its reward.
    /// </summary>
    private static string? AdvertDiamonds(GameSession session, HostInvocation invocation, string window, string button, string label)
    {
        var before = GameFacts.Player;
        session.Touch.Tap(window, button);
        Adverts.Watch(session, static () => !GameFacts.AdvertAsked, "the advert of " + window);
        if (!session.TryRunUntil(() => GameFacts.Player.Diamonds > before.Diamonds, reward_limit, null))
            return null;
        session.Commit();
        var gained = Count(GameFacts.Player.Diamonds - before.Diamonds, "diamond");
        invocation.Output.Line(label + ": " + gained + " for an advert");
        PrintDiamonds(invocation.Output, before);
        return gained;
    }

    private static HostError NotEnoughDiamonds(string what, int price, string balance)
        => new(HostError.NotEnoughDiamonds, "not enough diamonds for " + what + ": it costs " + Num(price) + ", " + balance, explainedByGame: false);

    /// <summary>The diamonds before and after, and both weapon slots.</summary>
    public static void PrintAccount(HostOutput output, PlayerFacts before)
    {
        var after = GameFacts.Player;
        PrintDiamonds(output, before);
        output.Line("slot 1: " + Weapon(after.Weapon1));
        output.Line("slot 2: " + Weapon(after.Weapon2));
    }

    /// <summary>The diamonds <paramref name="before"/> a command and now.</summary>
    public static void PrintDiamonds(HostOutput output, PlayerFacts before)
        => output.Line("diamonds: " + Num(before.Diamonds) + " before, " + Num(GameFacts.Player.Diamonds) + " after");

    /// <summary>"Name (id)" of a weapon.</summary>
    public static string Weapon(WeaponFacts weapon) => Title(weapon.Id, weapon.Name ?? "?");

    /// <summary>"Frying Pan (4008)": a weapon's name and id.</summary>
    public static string Title(int id, string name) => name + " (" + Num(id) + ")";

    /// <summary>"1/3 trials": the advert trials a weapon has had of those that make it owned.</summary>
    public static string Trials(int used, int target) => Num(used) + "/" + Num(target) + " trials";

    private static float ScreenY(GameObject go) => Touchscreen.OnScreen((RectTransform)go.transform).center.y;

    private static float ViewHeight(GameObject view) => Touchscreen.OnScreen((RectTransform)view.transform).height;
}
