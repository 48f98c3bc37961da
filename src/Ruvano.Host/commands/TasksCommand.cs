using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Ruvano.Engine;
using Ruvano.Host.Output;
using Ruvano.Host.Phone;
using Ruvano.Host.Walks;
using Ruvano.Hosting;
using static Ruvano.Host.Output.Words;

namespace Ruvano.Host.Commands;

/// <summary>
/// "tasks": goes home and, while the Christmas event runs, opens the gift window and the daily
/// task window by the song window's Christmas group (or by the launch's gift pop-up, whose back
/// button leads to the tasks), and prints what they show once the launch's changes are saved.
/// With --share, --advert, --claim or --ranking it does those instead, in that order, by the windows' own
/// buttons (<see cref="EventActions"/>), and prints what each did and the snowflakes, diamonds and
/// revive coins before and after once that is saved.
/// </summary>
internal static class TasksCommand
{
    private const float remote_limit = 30f;

    public static readonly Option<ClaimChoice?> Claim = new("--claim")
    {
        Description = "claim what is claimable now: everything, or one gift or task by its number, or the chest (its advert plays as the device profile's adverts do)",
        HelpName = "[gift N|task N|chest]",
        Arity = new ArgumentArity(0, 2),
        AllowMultipleArgumentsPerToken = true,
        CustomParser = ParseClaim,
    };

    public static readonly Option<bool> Share = new("--share")
    {
        Description = "do the tasks that ask for a share by their share button",
    };

    public static readonly Option<bool> Advert = new("--advert")
    {
        Description = "do the tasks that ask for adverts by their advert button, each advert played as the device profile's adverts do",
    };

    public static readonly Option<bool> Ranking = new("--ranking")
    {
        Description = "open the snowflake ranking by the gift window's ranking button, and close it",
    };

    public static readonly HostCommand Definition = new("tasks",
        "show today's daily tasks, the chest, the snowflakes and the Christmas gifts (while the event runs); do the tasks a tap does and claim their rewards",
        [.. HostOptions.Launch, Claim, Share, Advert, Ranking], Run);

    private static int Run(HostInvocation invocation)
    {
        var claim = invocation.Get(Claim);
        var share = invocation.Get(Share);
        var advert = invocation.Get(Advert);
        var ranking = invocation.Get(Ranking);
        var session = invocation.Launch();
        var output = invocation.Output;
        session.LaunchToReady();
        session.RunUntil(static () => ProgressionFacts.RemoteSettled, remote_limit, "the remote configuration", null);
        var end = ProgressionFacts.ChristmasEnd.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        if (!ProgressionFacts.ChristmasRunning)
        {
            throw new HostError(HostError.LockedSong, "the Christmas event is not running: it ended " + end + " universal time; a launch given a later end in the remote value "
                + "Xmas_Over_Time runs it (" + session.Hint("tasks", "--remote", "Xmas_Over_Time=" + NextEnd()) + ")", explainedByGame: false);
        }
        MenuWalk.ToSongList(session, "showing the tasks", HomePopUps.GiftPopUp);
        var windows = new EventWindows(session);
        if (claim is null && !share && !advert && !ranking)
        {
            var shown = new List<string> { "christmas event: running until " + end + " universal time" };
            windows.ToGifts();
            Gifts(shown);
            windows.ToTasks();
            Tasks(shown, windows, invocation);
            // The day's list and the remote end are stored at launch: saved before they are printed.
            session.Commit();
            foreach (var line in shown)
                output.Line(line);
            return 0;
        }
        var before = GameFacts.Player;
        var actions = new EventActions(session, windows);
        try
        {
            if (share)
                actions.Share();
            if (advert)
                actions.WatchAdverts();
            if (claim is not null)
                actions.Claim(claim);
            if (ranking)
                actions.Ranking();
        }
        catch (HostError) when (actions.Done.Count > 0)
        {
            // What was done before the refusal is saved and told first.
            Print(session, output, actions.Done, before);
            throw;
        }
        Print(session, output, actions.Done, before);
        return 0;
    }

    /// <summary>"2027_1_4_0_0_0": January 4 of the year after the phone's clock, as the remote value of the event's end writes it (the game's own end is a January 4).</summary>
    private static string NextEnd() => (EngineClock.UtcNow.Year + 1).ToString(CultureInfo.InvariantCulture) + "_1_4_0_0_0";

    /// <summary>The choice --claim's words make: none, "gift N", "task N" or "chest" (any letter case); an error naming the shape otherwise.</summary>
    private static ClaimChoice ParseClaim(ArgumentResult result)
    {
        var words = result.Tokens.Select(static t => t.Value).ToArray();
        if (words.Length == 0)
            return ClaimChoice.Everything;
        var kind = Named([ClaimChoice.Gift, ClaimChoice.Task, ClaimChoice.Chest], words[0]);
        if (kind == ClaimChoice.Chest && words.Length == 1)
            return new(kind, "");
        if (kind is ClaimChoice.Gift or ClaimChoice.Task && words.Length == 2 && IsWholeNumber(words[1]))
            return new(kind, words[1]);
        if (words is [var one] && one.Split(' ', StringSplitOptions.RemoveEmptyEntries) is [var first, var second]
            && Named([ClaimChoice.Gift, ClaimChoice.Task], first) is { } named && IsWholeNumber(second))
        {
            result.AddError("--claim " + Quote(one) + " is one word; N is a word of its own: --claim " + named + " " + Echo(second));
            return ClaimChoice.Everything;
        }
        result.AddError("--claim takes nothing (everything claimable), gift N, task N or chest, not " + Quote(string.Join(" ", words)));
        return ClaimChoice.Everything;
    }

    /// <summary>Digits, with a sign before them or none.</summary>
    private static bool IsWholeNumber(string word)
    {
        var digits = word.Length > 1 && word[0] is '-' or '+' ? word[1..] : word;
        return digits.Length > 0 && digits.All(char.IsAsciiDigit);
    }

    /// <summary>Saves, then prints what was done and the snowflakes, diamonds and revive coins before and after.</summary>
    private static void Print(GameSession session, HostOutput output, List<string> done, PlayerFacts before)
    {
        session.Commit();
        foreach (var line in done)
            output.Line(line);
        var after = GameFacts.Player;
        output.Line("snowflakes: " + Num(before.Snowflakes) + " before, " + Num(after.Snowflakes) + " after");
        AccountLines.PrintDiamonds(output, before);
        output.Line("revive coins: " + Num(before.ReviveCoins) + " before, " + Num(after.ReviveCoins) + " after");
    }

    /// <summary>The lines of what the gift window shows.</summary>
    private static void Gifts(List<string> lines)
    {
        lines.Add("snowflakes: " + EventWindows.Snowflakes);
        foreach (var gift in EventWindows.GiftRows())
        {
            var state = gift.State switch
            {
                GiftState.Claimed => "claimed",
                GiftState.Free => "free, claimable",
                GiftState.Claimable => "claimable (" + gift.Count + ")",
                _ => "locked (" + gift.Count + ")",
            };
            lines.Add("gift " + Num(gift.Number) + ": " + gift.Gives + ": " + state);
        }
    }

    /// <summary>The lines of what the task window shows, with the commands that do what a tap does.</summary>
    private static void Tasks(List<string> lines, EventWindows windows, HostInvocation invocation)
    {
        var adverts = invocation.Device.HasAdverts;
        var rows = EventWindows.TaskRows();
        foreach (var task in rows)
            lines.Add("task " + Num(task.Number) + ": " + windows.Describe(task, adverts));
        var chest = EventWindows.Chest switch
        {
            ChestState.Opened => "opened today",
            ChestState.Ready => "ready: an advert opens it" + (adverts ? " (" + invocation.Session!.Hint("tasks", "--claim", "chest") + ")" : ", and " + Adverts.NoneShown(invocation.Device)),
            _ => EventWindows.CannotOpen(rows) ?? "closed until every task is done",
        };
        lines.Add("done: " + EventWindows.Done);
        lines.Add("chest: " + chest);
    }
}
