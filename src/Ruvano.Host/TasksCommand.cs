using System.Globalization;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Hosting;

namespace Ruvano.Host;

/// <summary>
/// "tasks": goes home and, while the Christmas event runs, opens the gift window and the daily
/// task window by the song window's Christmas group (or by the launch's gift pop-up, whose back
/// button leads to the tasks), and prints what they show once the launch's changes are saved.
/// </summary>
internal static class TasksCommand
{
    private const string gifts = "XmasGiftWnd";
    private const string tasks = "DailyTaskWnd";
    private const float remote_limit = 30f;

    public static readonly HostCommand Definition = new("tasks",
        "show today's daily tasks, the chest, the snowflakes and the Christmas gifts (while the event runs)", HostOptions.Launch, Run);

    private static int Run(HostInvocation invocation)
    {
        var session = invocation.Launch();
        var output = invocation.Output;
        session.LaunchToReady();
        session.RunUntil(static () => ProgressionFacts.RemoteSettled, remote_limit, "the remote configuration", null);
        var end = ProgressionFacts.ChristmasEnd.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        if (!ProgressionFacts.ChristmasRunning)
            throw new HostError(HostError.LockedSong, "the Christmas event is not running: it ended " + end + " universal time", explainedByGame: false);
        MenuWalk.ToSongList(session, "showing the tasks", HomePopUps.GiftPopUp);
        var shown = new List<string> { "christmas event: running until " + end + " universal time" };
        var touch = session.Touch;
        var popped = GameWindows.Find(gifts) is not null;
        if (!popped)
            touch.Tap(MenuWalk.SongWindow, "GiftBtn");
        session.RunUntil(static () => GameWindows.Find(gifts) is not null, Touchscreen.Limit, "the gift window", null);
        Gifts(shown);
        touch.Tap(gifts, "BtnBack");
        // After the launch's pop-up the gift window's back button opens the tasks itself.
        if (!popped || !session.TryRunUntil(static () => GameWindows.Find(tasks) is not null, 1f, null))
            touch.Tap(MenuWalk.SongWindow, "TaskBtn");
        session.RunUntil(static () => GameWindows.Find(tasks) is not null, Touchscreen.Limit, "the task window", null);
        session.Frames(2);
        Tasks(shown);
        // The day's list and the remote end are stored at launch: saved before they are printed.
        session.Commit();
        foreach (var line in shown)
            output.Line(line);
        return 0;
    }

    private static IEnumerable<GameObject> Rows(string window)
    {
        var parent = GameWindows.Control(window, "TaskParent");
        if (parent == null)
            yield break;
        for (var i = 0; i < parent.transform.childCount; i++)
            yield return parent.transform.GetChild(i).gameObject;
    }

    private static string Text(GameObject row, string name) => Find(row, name)?.GetComponent<Text>()?.text ?? string.Empty;

    private static bool Shown(GameObject row, string name) => Find(row, name) is { activeSelf: true };

    private static GameObject? Find(GameObject row, string name)
    {
        var t = row.transform;
        if (t.name == name)
            return row;
        for (var i = 0; i < t.childCount; i++)
        {
            if (Find(t.GetChild(i).gameObject, name) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>The lines of what the gift window shows.</summary>
    private static void Gifts(List<string> lines)
    {
        lines.Add("snowflakes: " + MenuWalk.Text(gifts, "SnowflakeNum"));
        var number = 0;
        var gives = ProgressionFacts.Gifts;
        foreach (var row in Rows(gifts))
        {
            var gift = number < gives.Count ? Gives(gives[number]) : "?";
            number++;
            var state = Shown(row, "GottonFlag") ? "claimed"
                : Shown(row, "GetFreeBtn") ? "free, claimable"
                : Shown(row, "GetBtn") ? "claimable (" + Text(Find(row, "GetBtn")!, "btnText") + ")"
                : "locked (" + Text(Find(row, "DisableBtn")!, "btnText") + ")";
            lines.Add("gift " + number.ToString(CultureInfo.InvariantCulture) + ": " + gift + ": " + state);
        }
    }

    /// <summary>"50 diamonds", "2 revive coins", "5 snowflakes", "Frying Pan": what a gift gives.</summary>
    private static string Gives(GiftFacts gift)
    {
        if (gift.IsWeapon)
            return (gift.Amount == 1 ? "" : Words.Num(gift.Amount) + " × ") + (gift.Name ?? "a weapon");
        return Words.Count(gift.Amount, (gift.Name ?? "snowflake").ToLowerInvariant());
    }

    /// <summary>The lines of what the task window shows.</summary>
    private static void Tasks(List<string> lines)
    {
        var number = 0;
        foreach (var row in Rows(tasks))
        {
            number++;
            var progress = Shown(row, "TaskProcess") ? ", " + Text(row, "TaskProcess") : string.Empty;
            var state = Shown(row, "Duigou") ? "claimed"
                : Shown(row, "GetBtn") ? "done, to claim"
                : Shown(row, "AdBtn") ? "to do (watch an advert)"
                : Shown(row, "ShareBtn") ? "to do (share)"
                : "to do";
            lines.Add("task " + number.ToString(CultureInfo.InvariantCulture) + ": " + Text(row, "TaskName") + progress + ", reward "
                + Text(row, "SnowFlakeNum") + " snowflakes: " + state);
        }
        var chest = MenuWalk.Shown(tasks, "GiftBoxOpened") ? "opened today"
            : MenuWalk.Shown(tasks, "GiftBoxAdIcon") ? "ready: an advert opens it"
            : "closed until every task is done";
        lines.Add("done: " + MenuWalk.Text(tasks, "ProcessTxt"));
        lines.Add("chest: " + chest);
    }
}
