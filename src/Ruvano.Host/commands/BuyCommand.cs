using System.CommandLine;
using Ruvano.Host.Output;
using Ruvano.Host.Phone;
using Ruvano.Host.Walks;
using Ruvano.Hosting;
using static Ruvano.Host.Output.Words;

namespace Ruvano.Host.Commands;

/// <summary>
/// "buy ID" and "buy random": in the weapon shop, taps the weapon's page tab and then its card's
/// price (or the free get of a reached level) or its advert (an unlock, or one advert trial), or
/// the random unlock of a page; once that is saved, prints what it got, the diamonds before and
/// after and both slots. What the shop's rows tell of a weapon that is not the player's (what its
/// card sells, its price against the diamonds) is judged before the shop is opened.
/// </summary>
internal static class BuyCommand
{
    /// <summary>The word that buys a random locked weapon of a page.</summary>
    public const string Random = "random";

    private const string random_unlock = "the random unlock";

    public static readonly Argument<string> Weapon = new("ID")
    {
        Description = "the weapon to buy (its id or name), or \"random\" for the random unlock of --page",
        Validators = { HostOptions.FilledArgument("a weapon's id or name, or random") },
    };

    public static readonly Option<int?> Page = new("--page")
    {
        Description = "the page of the random unlock: 1 or 2 (default 1)",
        HelpName = "1|2",
        CustomParser = static result => HostOptions.Choice(result, "--page", "1", "2") == "2" ? 2 : 1,
    };

    public static readonly Option<string?> By = HostOptions.By("what is tapped on the card: its price (or free get), or its advert, which unlocks the weapon or gives one advert trial"
        + " (default: the advert where it unlocks the weapon and the device profile's adverts reward, else the price)");

    public static readonly HostCommand Definition = new("buy",
        "buy a weapon in the shop through its card's price (or free get) or advert, or a random one for " + Num(ShopFacts.RandomUnlockPrice) + " diamonds",
        [.. HostOptions.Launch, Page, By, HostOptions.Shortfall, HostOptions.TrialPopUp], Run, [Weapon]);

    private static int Run(HostInvocation invocation)
    {
        var wanted = invocation.Get(Weapon)!;
        var page = invocation.Get(Page);
        var random = string.Equals(wanted, Random, StringComparison.OrdinalIgnoreCase);
        if (page is not null && !random)
            throw new HostError(HostError.Usage, "--page goes with buy random", explainedByGame: false);
        if (random && invocation.Get(By) is not null)
            throw new HostError(HostError.Usage, "--by goes with a weapon's card: the random unlock takes only diamonds", explainedByGame: false);
        var output = invocation.Output;
        var session = ShopWalk.Home(invocation.Launch(), HostOptions.WatchAdvert(invocation, HostOptions.TrialPopUp), output.Line);
        var before = GameFacts.Player;
        var chosen = random ? null : WeaponChoice.ChooseCard(wanted);
        if (Refusal(invocation, chosen) is { } refused)
            throw refused;
        ShopWalk.Open(session);
        var bought = chosen is null ? BuyRandom(session, invocation, page ?? 1) : BuyCard(session, invocation, chosen);
        session.Commit();
        output.Line(bought);
        AccountLines.PrintAccount(output, before);
        return 0;
    }

    /// <summary>What buy taps on a card: its advert, its price, or its free get.</summary>
    private enum Tap
    {
        Advert,
        Price,
        Free,
    }

    /// <summary>
    /// Why buy is refused before the shop is opened, judged on the shop's rows: the price of the
    /// random unlock, or what the card of <paramref name="chosen"/> offers (<see cref="Choose"/>) and
    /// its price (<see cref="AccountLines.ShortPrice"/>); none where the card may be bought, or the weapon
    /// is the player's already or on trial (its card says which).
    /// </summary>
    private static HostError? Refusal(HostInvocation invocation, CarouselWeaponFacts? chosen)
    {
        if (chosen is null)
            return AccountLines.ShortPrice(invocation, random_unlock, ShopFacts.RandomUnlockPrice);
        if (chosen.MayEquip)
            return null;
        var title = ShopWalk.Title(chosen.Id, chosen.Name);
        var tap = Choose(invocation, title, chosen.State, chosen.LevelReached, () => ShopWalk.Offer(chosen, invocation.Device, invocation.Session!.Hint));
        return tap == Tap.Price ? AccountLines.ShortPrice(invocation, chosen.Name, chosen.First) : null;
    }

    /// <summary>Buys (or gets, or takes a trial of) the card's weapon; the line that says so.</summary>
    private static string BuyCard(GameSession session, HostInvocation invocation, CarouselWeaponFacts chosen)
    {
        ShopWalk.ShowPage(session, chosen.Page);
        var card = ShopWalk.Card(chosen.Id);
        var title = Title(card);
        // A running trial shows its time left; the card offers nothing more until it has run out.
        if (card.TimeLeft is { } left)
        {
            var then = HostOptions.ByAdvert(invocation, By) != true && ShopFacts.PriceBesideTrials(card.Id)
                ? "its price, " + Count(card.Price, "diamond") + ", comes back to its card when the trial ends"
                : "its card offers the next advert trial once this one has run out";
            throw new HostError(HostError.LockedWeapon, title + " is on trial (" + left + " left, " + Trials(card) + "): " + then, explainedByGame: false);
        }
        if (card.State is ShopCardState.Equipped or ShopCardState.Owned)
            return title + " is yours already";
        switch (Choose(invocation, title, card.State, card.LevelReached, () => ShopWalk.Offer(card, invocation.Device, session.Hint)))
        {
            case Tap.Advert:
                return Advert(session, invocation, card);
            case Tap.Price:
                ShopWalk.Pay(session, card);
                if (ShopFacts.ShortfallOpen())
                    throw AccountLines.Refused(invocation.Output, ShopWalk.Shortfall(session, HostOptions.WatchAdvert(invocation, HostOptions.Shortfall), ShopFacts.ShortfallWindow, card.Name, card.Price));
                return "bought: " + title + " for " + Count(card.Price, "diamond");
            default:
                ShopWalk.GetFree(session, card);
                return "got: " + title + ", free at level " + Num(card.Level);
        }
    }

    /// <summary>
    /// What buy taps on the card of <paramref name="title"/>, a weapon not yet the player's that
    /// offers <paramref name="state"/>: its advert as --by says, else where the advert unlocks the
    /// weapon and the profile's adverts reward (a card whose advert gives one trial is bought by its
    /// price); its price; or its free get once the level is reached. A <see cref="HostError"/> (exit 4)
    /// for an advert the card or the profile does not have, or a card that sells nothing to take
    /// (<paramref name="offer"/>: what it offers instead).
    /// </summary>
    private static Tap Choose(HostInvocation invocation, string title, ShopCardState state, bool levelReached, Func<string> offer)
    {
        var device = invocation.Device;
        var advert = HostOptions.ByAdvert(invocation, By);
        if (advert is null ? state == ShopCardState.Advert && device.AdvertsReward : advert.Value)
        {
            if (state is not (ShopCardState.Advert or ShopCardState.Trials or ShopCardState.DiamondsOrTrials))
                throw new HostError(HostError.LockedWeapon, "the card of " + title + " has no advert: " + offer(), explainedByGame: false);
            if (!device.HasAdverts)
            {
                throw new HostError(HostError.LockedWeapon, Adverts.NoneShown(device) + ", so " + title
                    + (state == ShopCardState.Advert ? " cannot be unlocked by one" : " gets no advert trial"), explainedByGame: false);
            }
            return Tap.Advert;
        }
        return state switch
        {
            ShopCardState.Diamonds or ShopCardState.DiamondsOrTrials => Tap.Price,
            ShopCardState.Level when levelReached => Tap.Free,
            _ => throw new HostError(HostError.LockedWeapon, title + " cannot be bought: " + offer(), explainedByGame: false),
        };
    }

    /// <summary>
    /// Takes the card's advert (the unlock of an advert card, else its try button) and saves what
    /// it gave: the weapon owned, or one more trial (which puts it in slot 1, and at the card's
    /// target makes it owned); the line that says so.
    /// </summary>
    private static string Advert(GameSession session, HostInvocation invocation, ShopCardFacts card)
    {
        var trial = card.State != ShopCardState.Advert;
        if (!ShopWalk.WatchCardAdvert(session, card, trial))
        {
            throw new HostError(HostError.LockedWeapon, Adverts.ClosedEarly(invocation.Device) + ", so " + Title(card) + (trial ? " got no trial" : " stays locked"),
                explainedByGame: false);
        }
        session.Commit();
        if (!trial)
            return "unlocked: " + Title(card) + " for an advert";
        var after = ShopWalk.Card(card.Id);
        return ShopFacts.Trials(card.Id).Owned
            ? "unlocked: " + Title(card) + " for an advert: " + Trials(after)
            : "trial: " + Title(card) + " for an advert: " + Trials(after) + ", " + after.TimeLeft + " left";
    }

    /// <summary>Taps the page's random unlock; the line naming the weapon won.</summary>
    private static string BuyRandom(GameSession session, HostInvocation invocation, int page)
    {
        ShopWalk.ShowPage(session, page);
        ShopWalk.RandomUnlock(session);
        if (ShopFacts.ShortfallOpen())
            throw AccountLines.Refused(invocation.Output, ShopWalk.Shortfall(session, HostOptions.WatchAdvert(invocation, HostOptions.Shortfall), ShopFacts.ShortfallWindow, random_unlock, ShopFacts.RandomUnlockPrice));
        if (!ShopFacts.RevealOpen() || ShopFacts.RandomWin is not { } won)
            throw new HostError(HostError.LockedWeapon, "page " + Num(page) + " of the shop has no locked weapon left to win", explainedByGame: false);
        return "won: " + ShopWalk.Weapon(won) + " for " + Count(ShopFacts.RandomUnlockPrice, "diamond");
    }

    /// <summary>"Name (id)" of the card's weapon.</summary>
    private static string Title(ShopCardFacts card) => ShopWalk.Title(card.Id, card.Name);

    /// <summary>The advert trials the card's weapon has had of those that make it owned, in the words of <see cref="ShopWalk.Trials"/>.</summary>
    private static string Trials(ShopCardFacts card) => ShopWalk.Trials(ShopFacts.Trials(card.Id).Used, card.TrialTarget);
}
