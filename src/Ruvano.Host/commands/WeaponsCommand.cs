/*
 * Lists the weapon shop by driving the running game to it and reading the cards back. Run refuses
 * an impossible advert request, launches the game, goes home, opens the shop, takes the advert if
 * asked, then prints the table, the diamonds and both slots. That order matters, because the facts
 * printed are read from the game after those steps. State turns each card into the text of its
 * state column.
 */
using System.CommandLine;
using Ruvano.Host.Output;
using Ruvano.Host.Phone;
using Ruvano.Host.Walks;
using Ruvano.Hosting;
using static Ruvano.Host.Output.Words;

namespace Ruvano.Host.Commands;

/// <summary>
/// "weapons": the weapon shop as its open window shows it, with the diamonds and both slots; with
/// --free-diamonds, first the shop's free-diamonds advert, whose diamonds are printed once saved.
/// </summary>
internal static class WeaponsCommand
{
    public static readonly Option<bool> FreeDiamonds = new("--free-diamonds")
    {
        Description = "first watch the shop's free-diamonds advert for its " + Num(ShopFacts.FreeDiamonds) + " diamonds (as the device profile's adverts play it)",
    };

    public static readonly HostCommand Definition = new("weapons",
        "open the weapon shop from the tab bar and list its weapons: page, state or price, trials, time left",
        [.. HostOptions.Launch, HostOptions.TrialPopUp, FreeDiamonds], Run);

    private static int Run(HostInvocation invocation)
    {
        var free = invocation.Get(FreeDiamonds);
        // Checked before the launch below, so a device profile without adverts ends the command
        // with exit code 4 and no game started.
        if (free && !invocation.Device.HasAdverts)
            throw new HostError(HostError.LockedWeapon, Adverts.NoneShown(invocation.Device) + ", so the shop's free diamonds were not taken", explainedByGame: false);
        var output = invocation.Output;
        var session = ShopWalk.Home(invocation.Launch(), HostOptions.WatchAdvert(invocation, HostOptions.TrialPopUp), output.Line);
        ShopWalk.Open(session);
        // Runs with the shop open and before any card or player fact is read, so the listing
        // describes the game after the advert.
        if (free)
            AccountLines.PrintAdvert(output, ShopWalk.FreeDiamonds(session));
        // Absent trials or time left become empty cells, which keeps six cells per row under the
        // six headers. A level card for level 5 reads "free from level 5" until LevelReached, then
        // "free now".
        var rows = ShopFacts.Cards.Select(static c => new[]
        {
            Num(c.Id), c.Name, Num(c.Page), State(c), c.Trials ?? "", c.TimeLeft ?? "",
        });
        output.Table(["id", "name", "page", "state", "trials", "time left"], rows);
        var player = GameFacts.Player;
        output.Line("diamonds: " + Num(player.Diamonds));
        output.Line("slot 1: " + ShopWalk.Weapon(player.Weapon1));
        output.Line("slot 2: " + ShopWalk.Weapon(player.Weapon2));
        session.Frames(1);
        return 0;
    }

    /// <summary>The card's state, with its price or level where it has one.</summary>
    private static string State(ShopCardFacts card) => card.State switch
    {
        ShopCardState.Equipped => "equipped",
        ShopCardState.Owned => "owned",
        ShopCardState.Diamonds => Count(card.Price, "diamond"),
        ShopCardState.DiamondsOrTrials => Count(card.Price, "diamond") + " or advert trials",
        ShopCardState.Advert => "advert",
        ShopCardState.Trials => "advert trials",
        ShopCardState.Level => card.LevelReached ? "free now" : "free from level " + Num(card.Level),
        ShopCardState.Gift => "Christmas gift",
        _ => "not obtainable",
    };
}
