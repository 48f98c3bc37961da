/*
 * Launches the game, waits until it is ready and writes the player's saved values as text lines.
 * Run supplies the player, session and output, and Print does the writing, so other code holding
 * those three can print the same account lines. Nothing here changes or commits the session.
 */
using System.Globalization;
using Ruvano.Host.Output;
using Ruvano.Host.Phone;
using Ruvano.Hosting;
using static Ruvano.Host.Output.Words;

namespace Ruvano.Host.Commands;

/// <summary>"state": the saved account of the phone's player.</summary>
internal static class StateCommand
{
    public static readonly HostCommand Definition = new("state", "show the saved account", HostOptions.Launch, Run);

    private static int Run(HostInvocation invocation)
    {
        var session = invocation.Launch();
        session.LaunchToReady();
        // GameFacts.Player is read only after LaunchToReady has returned, when the game has
        // started.
        Print(GameFacts.Player, session, invocation.Output);
        return 0;
    }

    /// <summary>Prints the account's saved values, one "name: value" line each.</summary>
    public static void Print(PlayerFacts player, GameSession session, HostOutput output)
    {
        output.Line("data folder: " + session.DataPath);
        output.Line("level: " + Num(player.Level));
        // At most two decimals and no trailing zeros: 12.5 stays "12.5" and 12 prints as "12",
        // with a point in any locale.
        output.Line("experience: " + player.Exp.ToString("0.##", CultureInfo.InvariantCulture) + " of " + Num(player.NeedUpExp));
        output.Line("diamonds: " + Num(player.Diamonds));
        output.Line("revive coins: " + Num(player.ReviveCoins));
        // The game counts both since the last level-up, which empties them.
        output.Line("stars since the last level-up: " + Num(player.Stars));
        output.Line("crowns since the last level-up: " + Num(player.Crowns));
        output.Line("snowflakes: " + Num(player.Snowflakes));
        output.Line("finished runs: " + Num(player.FinishedRuns));
        output.Line("weapons: " + Weapon(player.Weapon1) + ", " + Weapon(player.Weapon2));
        // Any stage other than Done and FirstSong prints as pending.
        output.Line("tutorial: " + (player.Tutorial switch { TutorialStage.Done => "done", TutorialStage.FirstSong => "first song", _ => "pending" }));
        output.Line("last song loaded: " + (player.LastLoadedSong is { } last ? last.Name + " (" + Num(last.Id) + ")" : "none"));
    }

    /// <summary>
    /// Falls back to the bare id when the weapon has no name.
    /// </summary>
    private static string Weapon(WeaponFacts weapon) => weapon.Name is { } name ? name + " (" + Num(weapon.Id) + ")" : Num(weapon.Id);
}
