using Ruvano.Host.Output;
using Ruvano.Host.Walks;
using Ruvano.Hosting;
using static Ruvano.Host.Output.Words;

namespace Ruvano.Host.Commands;

/// <summary>The account lines the commands that spend or win diamonds print once it is saved: the diamonds before and after, both weapon slots, and what a rewarded advert gave.</summary>
internal static class AccountLines
{
    /// <summary>The diamonds before and after, and both weapon slots.</summary>
    public static void PrintAccount(HostOutput output, PlayerFacts before)
    {
        var after = GameFacts.Player;
        PrintDiamonds(output, before);
        output.Line("slot 1: " + ShopWalk.Weapon(after.Weapon1));
        output.Line("slot 2: " + ShopWalk.Weapon(after.Weapon2));
    }

    /// <summary>The diamonds <paramref name="before"/> a command and now.</summary>
    public static void PrintDiamonds(HostOutput output, PlayerFacts before) => output.Line(Diamonds(before.Diamonds, GameFacts.Player.Diamonds));

    /// <summary>"free diamonds: 60 diamonds for an advert", then the diamonds before and after it.</summary>
    public static void PrintAdvert(HostOutput output, ShopWalk.DiamondsAdvert advert)
    {
        output.Line(advert.Label + ": " + Count(advert.After - advert.Before, "diamond") + " for an advert");
        output.Line(Diamonds(advert.Before, advert.After));
    }

    /// <summary>The refusal of a price for <paramref name="what"/> that the diamonds do not cover, told before anything is tapped (<see cref="ShopWalk.ShortPrice"/>), as --shortfall asks.</summary>
    public static HostError? ShortPrice(HostInvocation invocation, string what, int price)
        => ShopWalk.ShortPrice(invocation.Device, HostOptions.WatchAdvert(invocation, HostOptions.Shortfall), what, price);

    /// <summary>The refusal of a price the diamonds did not cover, once what its window's advert gave, where it was watched, is printed.</summary>
    public static HostError Refused(HostOutput output, ShopWalk.Unpaid unpaid)
    {
        if (unpaid.Advert is { } advert)
            PrintAdvert(output, advert);
        return unpaid.Refusal;
    }

    private static string Diamonds(int before, int after) => "diamonds: " + Num(before) + " before, " + Num(after) + " after";
}
