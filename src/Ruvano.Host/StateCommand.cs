/*
 * Launches the game until it is ready, then prints the player's account as text lines. Print takes
 * the numbers from the account it is given, but the tutorial state, last song and weapon names
 * from the game's static managers, so it needs a launched game.
 */
using System.Globalization;

using static Ruvano.Host.Words;

namespace Ruvano.Host;

/// <summary>"state": the saved account of the phone's player.</summary>
internal static class StateCommand
{
    public static readonly HostCommand Definition = new("state", "show the saved account", HostOptions.Launch, Run);

    private static int Run(HostInvocation invocation)
    {
        var session = invocation.Launch();
        session.LaunchToReady();
        Print(DataManager.mAccount!, session, invocation.Output);
        return 0;
    }

    /// <summary>Prints the account's saved values, one "name: value" line each.</summary>
    public static void Print(Account account, GameSession session, HostOutput output)
    {
        output.Line("data folder: " + session.DataPath);
        output.Line("level: " + Num(account.Level));
        // Keeps at most two decimals and drops trailing zeros: 12.50 prints as 12.5, and 12 as 12.
        output.Line("experience: " + account.Exp.ToString("0.##", CultureInfo.InvariantCulture) + " of " + Num(account.NeedUpExp));
        output.Line("diamonds: " + Num(account.Gem));
        output.Line("revive coins: " + Num(account.ResCoin));
        output.Line("stars: " + Num(account.TotalStar));
        output.Line("crowns: " + Num(account.TotalCrown));
        output.Line("weapons: " + Weapon(account.SelectedWeaponId) + ", " + Weapon(account.SelectedWeaponId2));
        // Any value other than 0 and 2, such as 1, prints as pending.
        output.Line("tutorial: " + (DataManager.NeedTutorial switch { 0 => "done", 2 => "first song", _ => "pending" }));
        var last = SongDataManager.Instance.GetItem(DataManager.LastPlaySongId);
        output.Line("last song: " + (last is null ? "none" : last.Name + " (" + Num(last.SongId) + ")"));
    }

    /// <summary>
    /// An id without a weapon entry prints as the bare number.
    /// </summary>
    private static string Weapon(int id)
        => WeaponDataManager.Instance.GetItem(id) is { } weapon ? LanguagesManager.Instance.Name(weapon.Name) + " (" + Num(id) + ")" : Num(id);

}
