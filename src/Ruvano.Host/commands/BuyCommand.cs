using System.CommandLine;
using Ruvano.Host.Phone;
using Ruvano.Host.Walks;
using Ruvano.Hosting;
using static Ruvano.Host.Output.Words;

namespace Ruvano.Host.Commands;

/// <summary>
/// "buy ID" and "buy random": in the weapon shop, taps the weapon's page tab and then its card's
/// price (or the free get of a reached level), or the random unlock of a page; once that is saved,
/// prints what it got, the diamonds before and after and both slots.
/// </summary>
internal static class BuyCommand
{
    /// <summary>The word that buys a random locked weapon of a page.</summary>
    public const string Random = "random";

    public static readonly Argument<string> Weapon = new("ID")
    {
        Description = "the weapon to buy (its id or name), or \"random\" for the random unlock of --page",
        Validators = { HostOptions.FilledArgument("a weapon's id or name, or random") },
    };

    public static readonly Option<int?> Page = new("--page")
    {
        Description = "the page of the random unlock: 1 or 2 (default 1)",
        HelpName = "N",
        CustomParser = static result => HostOptions.WholeNumber(result, "--page"),
    };

    public static readonly HostCommand Definition = new("buy",
        "buy a weapon in the shop through its card's price (or free get), or a random one for " + Num(ShopFacts.RandomUnlockPrice) + " diamonds",
        [.. HostOptions.Launch, Page], Run, [Weapon]);

    private static int Run(HostInvocation invocation)
    {
        var wanted = invocation.Get(Weapon)!;
        var page = invocation.Get(Page);
        var random = string.Equals(wanted, Random, StringComparison.OrdinalIgnoreCase);
        if (page is not null && (!random || page is not (1 or 2)))
            throw new HostError(HostError.Usage, random ? "--page is 1 or 2" : "--page goes with buy random", explainedByGame: false);
        var session = ShopWalk.Open(invocation);
        var output = invocation.Output;
        var before = GameFacts.Player;
        var bought = random ? BuyRandom(session, page ?? 1) : BuyCard(session, ShopWalk.Choose(wanted));
        session.Commit();
        output.Line(bought);
        ShopWalk.PrintAccount(output, before);
        return 0;
    }

    /// <summary>Buys (or gets) the card's weapon; the line that says so.</summary>
    private static string BuyCard(GameSession session, ShopCardFacts chosen)
    {
        ShopWalk.ShowPage(session, chosen.Page);
        var card = ShopWalk.Card(chosen.Id);
        switch (card.State)
        {
            case ShopCardState.Equipped or ShopCardState.Owned:
                return card.Name + " (" + Num(card.Id) + ") is yours already";
            case ShopCardState.Diamonds or ShopCardState.DiamondsOrTrials:
                ShopWalk.TapOnCard(session, card, "gemButton");
                if (ShopFacts.ShortfallOpen())
                    throw ShopWalk.NotEnoughDiamonds(card.Name, card.Price);
                return "bought: " + card.Name + " (" + Num(card.Id) + ") for " + Count(card.Price, "diamond");
            case ShopCardState.Level when card.LevelReached:
                ShopWalk.TapOnCard(session, card, "BtnGet");
                return "got: " + card.Name + " (" + Num(card.Id) + "), free at level " + Num(card.Level);
            default:
                throw new HostError(HostError.LockedWeapon, card.Name + " (" + Num(card.Id) + ") cannot be bought: " + ShopWalk.Offer(card), explainedByGame: false);
        }
    }

    /// <summary>Taps the page's random unlock; the line naming the weapon won.</summary>
    private static string BuyRandom(GameSession session, int page)
    {
        ShopWalk.ShowPage(session, page);
        session.Touch.Tap(ShopFacts.Window, "BtnRandom");
        if (ShopFacts.ShortfallOpen())
            throw ShopWalk.NotEnoughDiamonds("the random unlock", ShopFacts.RandomUnlockPrice);
        if (!ShopFacts.RevealOpen() || ShopFacts.RandomWin is not { } won)
            throw new HostError(HostError.LockedWeapon, "page " + Num(page) + " of the shop has no locked weapon left to win", explainedByGame: false);
        return "won: " + ShopWalk.Weapon(won) + " for " + Count(ShopFacts.RandomUnlockPrice, "diamond");
    }
}
