using Ruvano.Engine.UI;
using Ruvano.Host.Output;
using Ruvano.Host.Phone;
using Ruvano.Hosting;
using static Ruvano.Host.Output.Words;

namespace Ruvano.Host.Walks;

/// <summary>
/// The host's walk into the weapon shop, by touch only: home, the tab bar's shop tab, a page tab,
/// and a card's controls (its price, free get, equip and advert buttons) once the list is dragged
/// so that they can be tapped; the random unlock and the free diamonds' advert; and the words of
/// what a card offers.
/// </summary>
internal static class ShopWalk
{
    private const float open_limit = 10f;
    private const int scroll_tries = 12;
    private const float reward_limit = 10f;
    private const string window = ShopFacts.Window;

    /// <summary>A rewarded advert's diamonds, saved: <see cref="Label"/> names what offered it, with the diamonds before and after.</summary>
    public sealed record DiamondsAdvert(string Label, int Before, int After);

    /// <summary>A price the diamonds did not cover: its refusal (exit 7), and the diamonds that the window it opened gave for its advert first where --shortfall took it.</summary>
    public sealed record Unpaid(HostError Refusal, DiamondsAdvert? Advert);

    /// <summary>
    /// Readies the launched phone and goes home on the way to the shop (taking the featured weapon
    /// trial where <paramref name="takeTrial"/> (--trial-popup) asks, what came of it told to
    /// <paramref name="said"/>); a player who still owes the tutorial cannot reach the shop.
    /// </summary>
    public static GameSession Home(GameSession session, bool takeTrial, Action<string> said)
    {
        session.LaunchToReady();
        var trial = TrialPopUp.Of(takeTrial, said);
        if (!MenuWalk.Home(session, trial: trial))
            throw MenuWalk.FirstSongFirst(session, "opening the shop");
        trial?.SayIfUnanswered();
        return session;
    }

    /// <summary>Opens the shop from the tab bar, the phone at home (<see cref="Home"/>).</summary>
    public static void Open(GameSession session)
    {
        session.Touch.Tap(GameWindows.UIRootName, ShopFacts.ShopTab);
        session.RunUntil(static () => ShopFacts.Open, open_limit, "the weapon shop", null);
    }

    /// <summary>Taps the tab of page <paramref name="page"/>.</summary>
    public static void ShowPage(GameSession session, int page)
    {
        session.Touch.Tap(window, page == 2 ? "GunType2" : "GunType1");
        session.RunUntil(() => ShopFacts.Page == page, open_limit, "page " + Num(page) + " of the shop", null);
    }

    /// <summary>The card of weapon <paramref name="id"/> as the shop shows it now.</summary>
    public static ShopCardFacts Card(int id) => ShopFacts.Cards.First(c => c.Id == id);

    /// <summary>Taps the price of <paramref name="card"/>, which buys its weapon where the diamonds cover it and opens the shortfall window where they do not.</summary>
    public static void Pay(GameSession session, ShopCardFacts card) => TapOnCard(session, card, "gemButton");

    /// <summary>Taps the free get of <paramref name="card"/>, a weapon free at the player's level.</summary>
    public static void GetFree(GameSession session, ShopCardFacts card) => TapOnCard(session, card, "BtnGet");

    /// <summary>Taps the equip button of <paramref name="card"/>, an owned weapon.</summary>
    public static void Equip(GameSession session, ShopCardFacts card) => TapOnCard(session, card, "equipButton");

    /// <summary>
    /// Taps the advert of <paramref name="card"/> (its try button for a <paramref name="trial"/>,
    /// else its unlock), watches it as the device profile plays it and runs until what it gives has
    /// come: the weapon owned, or one more trial; false when the advert closed before its reward.
    /// </summary>
    public static bool WatchCardAdvert(GameSession session, ShopCardFacts card, bool trial)
    {
        var before = ShopFacts.Trials(card.Id);
        TapOnCard(session, card, trial ? "tryButton" : "adButton");
        Adverts.Watch(session, static () => !GameFacts.AdvertAsked, "the card's advert");
        return session.TryRunUntil(() => ShopFacts.Trials(card.Id) is var now && (now.Owned || now.Used > before.Used), reward_limit, null);
    }

    /// <summary>Taps the random unlock of the page shown.</summary>
    public static void RandomUnlock(GameSession session) => session.Touch.Tap(window, "BtnRandom");

    /// <summary>Brings <paramref name="control"/> of <paramref name="card"/> into reach by <see cref="ListReach"/>, then taps it.</summary>
    private static void TapOnCard(GameSession session, ShopCardFacts card, string control)
    {
        var path = card.Card + "/" + control;
        var content = GameWindows.Control(window, "Content");
        float ContentY() => content != null ? content.transform.localPosition.y : 0f;
        for (var i = 0; i < scroll_tries && !session.Touch.CanTap(window, path); i++)
        {
            if (GameWindows.Control(window, path) is not { } target || GameWindows.Control(window, "Viewport")?.transform is not RectTransform view
                || !ListReach.Carry(session, window, "ScrollView", view, target, ContentY))
                break;
        }
        session.Touch.Tap(window, path);
    }

    /// <summary>What a card that cannot be bought or equipped offers instead, with the commands that take it (written by <paramref name="hint"/>), its advert's only where <paramref name="device"/>'s adverts reward.</summary>
    public static string Offer(ShopCardFacts card, DeviceFile device, Hint hint) => Offer(card.Id, card.State, card.Price, card.Trials, card.Level, card.LevelReached, device, hint);

    /// <summary>What the shop card of a weapon the pre-run carousel cannot equip offers instead, in the words of <see cref="Offer(ShopCardFacts, DeviceFile, Hint)"/>.</summary>
    public static string Offer(CarouselWeaponFacts weapon, DeviceFile device, Hint hint)
        => Offer(weapon.Id, weapon.State, weapon.First, Num(weapon.Trials) + "/" + Num(weapon.TrialTarget), weapon.First, weapon.LevelReached, device, hint);

    private static string Offer(int id, ShopCardState state, int price, string? trials, int level, bool levelReached, DeviceFile device, Hint hint) => state switch
    {
        ShopCardState.Diamonds => "it costs " + Count(price, "diamond") + " (" + hint("buy", Num(id)) + ")",
        ShopCardState.DiamondsOrTrials => "it costs " + Count(price, "diamond") + " (" + hint("buy", Num(id)) + "), or advert trials" + Advert(id, trials + " so far", device, hint),
        ShopCardState.Advert => "its card unlocks it for a rewarded advert" + Advert(id, null, device, hint),
        ShopCardState.Trials => "its card offers advert trials" + Advert(id, trials + " so far", device, hint),
        ShopCardState.Level => levelReached ? "it is free at your level (" + hint("buy", Num(id)) + ")" : "it is free from level " + Num(level),
        ShopCardState.Gift => Gift(id, hint),
        _ => "it cannot be obtained",
    };

    /// <summary>
    /// " (0/3 so far; ruvano buy 4004 --by advert)" after an advert a card offers, or where
    /// <paramref name="device"/>'s adverts do not reward " (0/3 so far), which this phone's adverts do not reward (its adverts: none; …)".
    /// </summary>
    private static string Advert(int id, string? count, DeviceFile device, Hint hint)
        => device.AdvertsReward
            ? " (" + (count is null ? "" : count + "; ") + hint("buy", Num(id), "--by", "advert") + ")"
            : (count is null ? "" : " (" + count + ")") + ", which this phone's adverts do not reward (its adverts: " + device.Adverts + "; " + Adverts.Rewarding + ")";

    /// <summary>
    /// "it is gift 4 of the Christmas gifts, claimed once you have 80 snowflakes (you have 12; ruvano
    /// tasks --claim gift 4)": the gift that gives weapon <paramref name="id"/> while the event runs.
    /// </summary>
    private static string Gift(int id, Hint hint)
    {
        if (ProgressionFacts.GiftOfWeapon(id) is not { } gift)
            return "it is a Christmas gift of the gift list";
        var claim = hint("tasks", "--claim", "gift", Num(gift.Number));
        var snowflakes = GameFacts.Player.Snowflakes;
        return "it is gift " + Num(gift.Number) + " of the Christmas gifts, " + (snowflakes >= gift.Target
            ? "which your " + Count(snowflakes, "snowflake") + " reach (" + claim + ")"
            : "claimed once you have " + Count(gift.Target, "snowflake") + " (you have " + Num(snowflakes) + "; " + claim + ")");
    }

    /// <summary>
    /// The refusal (exit 7) of a price of <paramref name="price"/> for <paramref name="what"/> that
    /// the diamonds do not cover, told before anything of the purchase is tapped; none where they
    /// cover it, or where --shortfall asks for the advert of the window the price opens and the
    /// device profile shows adverts (<see cref="Shortfall"/> answers it once the price is tapped).
    /// </summary>
    public static HostError? ShortPrice(DeviceFile device, bool watchAdvert, string what, int price)
    {
        var had = GameFacts.Player.Diamonds;
        if (price <= had || watchAdvert && device.HasAdverts)
            return null;
        var unpaid = "you have " + Num(had) + " (nothing was paid)";
        return NotEnoughDiamonds(what, price, watchAdvert ? unpaid + "; --shortfall advert has no advert to watch: " + Adverts.NoneShown(device) : unpaid);
    }

    /// <summary>
    /// What a price of <paramref name="price"/> for <paramref name="what"/> that the diamonds did
    /// not cover came to, once what the price opened (<paramref name="window"/>: the shortfall
    /// window, or the pre-run carousel's message box) is answered as <paramref name="watchAdvert"/>
    /// (--shortfall) asks: left as it is, or by its advert, whose diamonds are saved first.
    /// </summary>
    public static Unpaid Shortfall(GameSession session, bool watchAdvert, string window, string what, int price)
    {
        var had = Num(GameFacts.Player.Diamonds);
        var name = window == ShopFacts.ShortfallWindow ? "shortfall window" : "message box";
        var opened = "the " + name + " opened";
        var unpaid = "you have " + had + " (" + opened + "; nothing was paid)";
        if (!watchAdvert)
            return new(NotEnoughDiamonds(what, price, unpaid), null);
        var device = session.Device;
        if (!device.HasAdverts)
            return new(NotEnoughDiamonds(what, price, unpaid + "; its advert gave nothing: " + Adverts.NoneShown(device)), null);
        if (WatchForDiamonds(session, window, "BtnAdRewards", name) is not { } advert)
            return new(NotEnoughDiamonds(what, price, unpaid + "; its advert gave nothing: " + Adverts.ClosedEarly(device)), null);
        return new(NotEnoughDiamonds(what, price, "you had " + had + " (" + opened + " and its advert gave " + Count(advert.After - advert.Before, "diamond") + ", "
            + Num(advert.After) + " now; nothing was paid)"), advert);
    }

    /// <summary>
    /// Taps the shop's free-diamonds advert ("GetGoldBtn") and watches it as the device profile
    /// plays it (one that shows adverts); the diamonds it gave, once they are saved. One closed
    /// before its reward (nothing added) is a <see cref="HostError"/> (exit 4).
    /// </summary>
    public static DiamondsAdvert FreeDiamonds(GameSession session)
        => WatchForDiamonds(session, window, "GetGoldBtn", "free diamonds")
            ?? throw new HostError(HostError.LockedWeapon, Adverts.ClosedEarly(session.Device) + ", so the shop's free diamonds were not given", explainedByGame: false);

    /// <summary>
    /// Taps <paramref name="button"/> of <paramref name="window"/>, a rewarded advert for diamonds,
    /// and watches it as the device profile plays it; the diamonds it gave (named by
    /// <paramref name="label"/>) once they are saved, or none when the advert closed before its reward.
    /// </summary>
    private static DiamondsAdvert? WatchForDiamonds(GameSession session, string window, string button, string label)
    {
        var before = GameFacts.Player.Diamonds;
        session.Touch.Tap(window, button);
        Adverts.Watch(session, static () => !GameFacts.AdvertAsked, "the advert of " + window);
        if (!session.TryRunUntil(() => GameFacts.Player.Diamonds > before, reward_limit, null))
            return null;
        session.Commit();
        return new DiamondsAdvert(label, before, GameFacts.Player.Diamonds);
    }

    private static HostError NotEnoughDiamonds(string what, int price, string balance)
        => new(HostError.NotEnoughDiamonds, "not enough diamonds for " + what + ": it costs " + Num(price) + ", " + balance, explainedByGame: false);

    /// <summary>"Name (id)" of a weapon.</summary>
    public static string Weapon(WeaponFacts weapon) => Title(weapon.Id, weapon.Name ?? "?");

    /// <summary>"Frying Pan (4008)": a weapon's name and id.</summary>
    public static string Title(int id, string name) => name + " (" + Num(id) + ")";

    /// <summary>"1/3 trials": the advert trials a weapon has had of those that make it owned.</summary>
    public static string Trials(int used, int target) => Num(used) + "/" + Num(target) + " trials";
}
