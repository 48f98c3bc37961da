using System.CommandLine;
using Ruvano.Host.Output;
using Ruvano.Host.Walks;
using Ruvano.Hosting;
using static Ruvano.Host.Output.Words;

namespace Ruvano.Host.Commands;

/// <summary>
/// "equip ID": in the weapon shop, taps the weapon's page tab and its card's equip button; once that
/// is saved, prints it, the diamonds and both slots. A weapon the player does not own is refused
/// before the shop is opened.
/// </summary>
internal static class EquipCommand
{
    public static readonly Argument<string> Weapon = new("ID")
    {
        Description = "the weapon to equip (its id or name); it goes into its page's slot",
        Validators = { HostOptions.FilledArgument("a weapon's id or name") },
    };

    public static readonly HostCommand Definition = new("equip", "equip an owned weapon from its card in the shop", [.. HostOptions.Launch, HostOptions.TrialPopUp], Run, [Weapon]);

    private static int Run(HostInvocation invocation)
    {
        var output = invocation.Output;
        var session = ShopWalk.Home(invocation.Launch(), HostOptions.WatchAdvert(invocation, HostOptions.TrialPopUp), output.Line);
        var before = GameFacts.Player;
        var chosen = WeaponChoice.ChooseCard(invocation.Get(Weapon)!);
        if (!chosen.MayEquip)
            throw Locked(ShopWalk.Title(chosen.Id, chosen.Name), ShopWalk.Offer(chosen, invocation.Device, session.Hint));
        ShopWalk.Open(session);
        ShopWalk.ShowPage(session, chosen.Page);
        var card = ShopWalk.Card(chosen.Id);
        var title = ShopWalk.Title(card.Id, card.Name);
        string done;
        switch (card.State)
        {
            case ShopCardState.Equipped:
                done = title + " is equipped already";
                break;
            case ShopCardState.Owned:
                ShopWalk.Equip(session, card);
                done = "equipped: " + title + " in slot " + Num(card.Page);
                break;
            default:
                // The card's own answer where the shop's opening changed it: a trial that ran out in a slot ends as its card is shown.
                throw Locked(title, ShopWalk.Offer(card, invocation.Device, session.Hint));
        }
        session.Commit();
        output.Line(done);
        AccountLines.PrintAccount(output, before);
        return 0;
    }

    private static HostError Locked(string title, string offer) => new(HostError.LockedWeapon, title + " is locked: " + offer, explainedByGame: false);
}
