using System.Globalization;
using Ruvano.Data;
using Ruvano.Localization;
using Ruvano.Shop;

namespace Ruvano.Hosting;

/// <summary>
/// What the weapon shop shows of itself to a platform head: whether it is open and on which page,
/// and each weapon card as its open window shows it (name, state, price, trials, time left and the
/// card's name for its controls), read from the cards themselves.
/// </summary>
public static class ShopFacts
{
    /// <summary>The shop window's name.</summary>
    public const string Window = nameof(ShopWnd);

    /// <summary>The diamond shortfall window's name.</summary>
    public const string ShortfallWindow = nameof(GemNotEnoughWnd);

    /// <summary>The window that reveals the random unlock's weapon.</summary>
    public const string RevealWindow = nameof(GetPropsWnd);

    /// <summary>The name of the tab bar's shop tab (under the UI root).</summary>
    public const string ShopTab = "ShopToggle";

    /// <summary>The shop is open and shown.</summary>
    public static bool Open => ShopWnd.Exist && ShopWnd.Instance.Visible;

    /// <summary>The page shown, 1 or 2; 0 while the shop is not open.</summary>
    public static int Page => ShopWnd.Exist ? ShopWnd.Instance.CurrenPage : 0;

    /// <summary>The diamond shortfall window is open.</summary>
    public static bool ShortfallOpen() => GemNotEnoughWnd.Exist;

    /// <summary>The featured weapon trial pop-up's name.</summary>
    public const string TrialPopUpWindow = nameof(TryWeaponTipsWnd);

    /// <summary>The featured weapon trial pop-up as it shows now, or none while it is not open.</summary>
    public static TrialPopUpFacts? TrialPopUp
    {
        get
        {
            if (!TryWeaponTipsWnd.Exist || TryWeaponTipsWnd.Instance is not { weaponData: { } weapon } popUp)
                return null;
            return new TrialPopUpFacts(weapon.Id, GameFacts.WrittenName(weapon.Name), popUp.Target, popUp.TryShown,
                popUp.CountdownShown ? popUp.TryTimeText : null);
        }
    }

    /// <summary>The advert trials weapon <paramref name="id"/> has had and whether it is owned, as saved.</summary>
    public static WeaponTrialFacts Trials(int id)
        => WeaponDataManager.Instance.GetItem(id) is { } weapon ? new WeaponTrialFacts(weapon.TryTimes, weapon.IsUnlock == 1) : new WeaponTrialFacts(0, false);

    /// <summary>Whether the card of weapon <paramref name="id"/> sells it for diamonds beside its advert trials: its price shows again once a trial has run out.</summary>
    public static bool PriceBesideTrials(int id) => WeaponDataManager.Instance.GetItem(id) is { UnlockType: 7 };

    /// <summary>The random unlock's reveal is open.</summary>
    public static bool RevealOpen() => GetPropsWnd.Exist;

    /// <summary>Diamonds the random unlock costs.</summary>
    public static int RandomUnlockPrice => GlobalFunc.RandomUnlockPrice;

    /// <summary>Diamonds the shop's free-diamonds advert gives.</summary>
    public static int FreeDiamonds => ShopWnd.FreeDiamonds;

    /// <summary>The weapon the random unlock won last in this launch, or none.</summary>
    public static WeaponFacts? RandomWin
        => WeaponDataManager.Instance.GetItem(GlobalFunc.RanDomUnlockId) is { } weapon ? new WeaponFacts(weapon.Id, GameFacts.WrittenName(weapon.Name)) : null;

    /// <summary>The cards of both pages, page 1 first, each in its shop row's order; none while the shop is not open.</summary>
    public static IReadOnlyList<ShopCardFacts> Cards
    {
        get
        {
            var cards = new List<ShopCardFacts>();
            if (!ShopWnd.Exist)
                return cards;
            var shop = ShopWnd.Instance;
            Add(cards, shop.elem1, 1);
            Add(cards, shop.elem2, 2);
            return cards;
        }
    }

    /// <summary>The English name of the weapon whose name key is <paramref name="key"/>, whatever the current language.</summary>
    public static string EnglishName(string key) => LanguagesManager.Instance.DefaultName(key);

    /// <summary>
    /// Whether <paramref name="typed"/> names the weapon with name key <paramref name="key"/>, named
    /// <paramref name="name"/> in the current language as it is written: by that name, its English
    /// one or its key, in any letter case, spaces around ignored.
    /// </summary>
    public static bool IsCalled(string key, string name, string typed)
    {
        var given = typed.Trim();
        return given.Length > 0 && (Same(given, name) || Same(given, EnglishName(key)) || Same(given, key));
    }

    private static bool Same(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    /// <summary>What a weapon card's view (1 equipped … 8 level, the shop card's and the pre-run carousel's) offers.</summary>
    internal static ShopCardState StateOf(int view) => view switch
    {
        1 => ShopCardState.Equipped,
        2 => ShopCardState.Owned,
        3 => ShopCardState.Diamonds,
        4 => ShopCardState.Advert,
        5 => ShopCardState.Gift,
        6 => ShopCardState.Trials,
        7 => ShopCardState.DiamondsOrTrials,
        8 => ShopCardState.Level,
        _ => ShopCardState.None,
    };

    private static void Add(List<ShopCardFacts> cards, UIEquGroup? group, int page)
    {
        if (group == null)
            return;
        foreach (var card in group.Items)
        {
            if (card.wd is not { } weapon || !card.SelfObject)
                continue;
            var state = StateOf(card.View);
            var price = int.TryParse(card.CostText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var cost) ? cost : 0;
            cards.Add(new ShopCardFacts(weapon.Id, GameFacts.Written(card.NameText), weapon.Name, page, state, price,
                card.TrialsShown ? card.TryRecordsText : null, card.CountdownShown ? card.TryTimeText : null,
                weapon.GetUnlockNum(0), card.GetShown, card.SelfObject.name, GlobalFunc.TryTarget(weapon)));
        }
    }
}

/// <summary>What a weapon card offers.</summary>
public enum ShopCardState
{
    None,
    Equipped,
    Owned,
    Diamonds,
    Advert,
    Gift,
    Trials,
    DiamondsOrTrials,
    Level,
}

/// <summary>
/// One weapon card: its weapon, the name it shows and its name key, its page and state, the price
/// it shows, its trial count ("2/3") and time left ("04:59") when shown (the time left shows while
/// a trial runs), the level a level weapon needs and whether it may be taken now, the card object's
/// name (its controls are "Card/control") and the advert trials that make its weapon owned.
/// </summary>
public sealed record ShopCardFacts(int Id, string Name, string Key, int Page, ShopCardState State, int Price, string? Trials, string? TimeLeft,
    int Level, bool LevelReached, string Card, int TrialTarget);

/// <summary>
/// The featured weapon trial pop-up: its weapon and the name it shows, the trials that make the
/// weapon owned (the pop-up counts against its first unlock number), whether its try button shows,
/// and the time left it shows while a trial runs.
/// </summary>
public sealed record TrialPopUpFacts(int Id, string Name, int Target, bool TryShown, string? TimeLeft);

/// <summary>The advert trials a weapon has had, and whether it is owned.</summary>
public readonly record struct WeaponTrialFacts(int Used, bool Owned);
