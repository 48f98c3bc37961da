using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Host.Output;
using Ruvano.Host.Phone;
using Ruvano.Hosting;

namespace Ruvano.Host.Walks;

/// <summary>What a gift's item shows: its claim button, its free claim button, its locked button or the claimed mark.</summary>
internal enum GiftState
{
    Locked,
    Claimable,
    Free,
    Claimed,
}

/// <summary>
/// A gift as its item in the gift window shows it: its number (from 1), what it gives (a weapon or
/// an amount), its state, its count text ("3000/80") and the snowflakes it needs.
/// </summary>
internal sealed record GiftRow(int Number, string Gives, bool Weapon, GiftState State, string Count, int Target);

/// <summary>What a task's row shows: not done (by a share, an advert or play), done and to claim, or claimed.</summary>
internal enum TaskState
{
    ToDo,
    Share,
    Advert,
    ToClaim,
    Claimed,
}

/// <summary>A daily task as its row shows it: its number (from 1), description, progress ("0/2", none once claimed), reward text ("×5") and state.</summary>
internal sealed record TaskRow(int Number, string Name, string Progress, string Reward, TaskState State);

/// <summary>The daily chest: closed until every task is done, then ready for its advert, then opened for the day.</summary>
internal enum ChestState
{
    Closed,
    Ready,
    Opened,
}

/// <summary>
/// The Christmas event's two windows as the host reaches them from the song list, by touch only:
/// the gift window (the launch's own pop-up, or the Christmas group's "GiftBtn") and the daily task
/// window ("TaskBtn", or the pop-up's back button, which leads there); and what their rows show, in words too.
/// </summary>
internal sealed class EventWindows
{
    /// <summary>The gift window.</summary>
    public const string Gifts = "XmasGiftWnd";

    /// <summary>The daily task window.</summary>
    public const string Tasks = "DailyTaskWnd";

    // After the pop-up's back button the task window opens within a moment, or not at all.
    private const float pop_up_follow = 1f;

    private readonly GameSession session;

    // The launch's gift pop-up is open: its back button opens the tasks itself.
    private bool giftPopUp;

    /// <summary>The windows of a launch at the song list, with the launch's gift pop-up left open when it came.</summary>
    public EventWindows(GameSession session)
    {
        this.session = session;
        giftPopUp = GameWindows.Find(Gifts) is not null;
    }

    /// <summary>Opens the gift window unless it is open, closing the task window first.</summary>
    public void ToGifts()
    {
        if (GameWindows.Find(Gifts) is not null)
            return;
        Close(Tasks);
        session.Touch.Tap(MenuWalk.SongWindow, "GiftBtn");
        Opening(Gifts, "the gift window");
    }

    /// <summary>Opens the task window unless it is open, leaving the gift window by its back button first.</summary>
    public void ToTasks()
    {
        if (GameWindows.Find(Tasks) is not null)
            return;
        var followed = false;
        if (GameWindows.Find(Gifts) is not null)
        {
            var popUp = giftPopUp;
            giftPopUp = false;
            session.Touch.Tap(Gifts, "BtnBack");
            followed = popUp && session.TryRunUntil(static () => GameWindows.Find(Tasks) is not null, pop_up_follow, null);
            Closing(Gifts);
        }
        if (!followed)
            session.Touch.Tap(MenuWalk.SongWindow, "TaskBtn");
        Opening(Tasks, "the task window");
    }

    // The panel fits itself to the screen as it starts, and the chest's advert mark shows a moment after the window opens.
    private void Opening(string window, string what)
    {
        session.RunUntil(() => GameWindows.Find(window) is not null, Touchscreen.Limit, what, null);
        session.Frames(2);
    }

    private void Close(string window)
    {
        if (GameWindows.Find(window) is null)
            return;
        session.Touch.Tap(window, "BtnBack");
        Closing(window);
    }

    private void Closing(string window)
        => session.RunUntil(() => GameWindows.Find(window) is null, Touchscreen.Limit, "closing " + window, null);

    /// <summary>The row <paramref name="number"/> (from 1) of <paramref name="window"/>'s list, or none.</summary>
    public static GameObject? Row(string window, int number)
    {
        var parent = GameWindows.Control(window, "TaskParent");
        return parent != null && number >= 1 && number <= parent.transform.childCount ? parent.transform.GetChild(number - 1).gameObject : null;
    }

    /// <summary>The control <paramref name="name"/> of row <paramref name="number"/> of <paramref name="window"/>, or none.</summary>
    public static GameObject? Control(string window, int number, string name) => GameWindows.Control(Row(window, number), name);

    /// <summary>What the open gift window shows, item by item.</summary>
    public static List<GiftRow> GiftRows()
    {
        var rows = new List<GiftRow>();
        var gives = ProgressionFacts.Gifts;
        for (var number = 1; Row(Gifts, number) is { } row; number++)
        {
            var gift = number <= gives.Count ? gives[number - 1] : null;
            var state = Shown(row, "GottonFlag") ? GiftState.Claimed
                : Shown(row, "GetFreeBtn") ? GiftState.Free
                : Shown(row, "GetBtn") ? GiftState.Claimable
                : GiftState.Locked;
            var button = state switch { GiftState.Claimable => "GetBtn", GiftState.Locked => "DisableBtn", _ => null };
            var count = button is null ? string.Empty : Text(GameWindows.Control(row, button), "btnText");
            rows.Add(new GiftRow(number, gift is null ? "?" : Gives(gift), gift?.IsWeapon == true, state, count, gift?.Target ?? 0));
        }
        return rows;
    }

    /// <summary>"50 diamonds", "2 revive coins", "5 snowflakes", "Frying Pan": what a gift gives.</summary>
    private static string Gives(GiftFacts gift)
    {
        if (gift.IsWeapon)
            return (gift.Amount == 1 ? "" : Words.Num(gift.Amount) + " × ") + (gift.Name ?? "a weapon");
        return Words.Count(gift.Amount, (gift.Name ?? "snowflake").ToLowerInvariant());
    }

    /// <summary>What the open task window shows, row by row.</summary>
    public static List<TaskRow> TaskRows()
    {
        var rows = new List<TaskRow>();
        for (var number = 1; Row(Tasks, number) is { } row; number++)
        {
            var state = Shown(row, "Duigou") ? TaskState.Claimed
                : Shown(row, "GetBtn") ? TaskState.ToClaim
                : Shown(row, "AdBtn") ? TaskState.Advert
                : Shown(row, "ShareBtn") ? TaskState.Share
                : TaskState.ToDo;
            var progress = Shown(row, "TaskProcess") ? Text(row, "TaskProcess") : string.Empty;
            rows.Add(new TaskRow(number, GameFacts.Written(Text(row, "TaskName")), progress, Text(row, "SnowFlakeNum"), state));
        }
        return rows;
    }

    /// <summary>The chest of the open task window.</summary>
    public static ChestState Chest => MenuWalk.Shown(Tasks, "GiftBoxOpened") ? ChestState.Opened
        : MenuWalk.Shown(Tasks, "GiftBoxAdIcon") ? ChestState.Ready
        : ChestState.Closed;

    /// <summary>The share of today's tasks done, as the task window shows it ("43%").</summary>
    public static string Done => MenuWalk.Text(Tasks, "ProcessTxt");

    /// <summary>The snowflakes the open gift window shows.</summary>
    public static string Snowflakes => MenuWalk.Text(Gifts, "SnowflakeNum");

    /// <summary>"Watch 2 videos, 0/2, reward ×10 snowflakes: to do (…)": a task's row in words.</summary>
    public static string Describe(TaskRow task, bool adverts)
    {
        var progress = task.Progress.Length > 0 ? ", " + task.Progress : string.Empty;
        var state = task.State switch
        {
            TaskState.Claimed => "claimed",
            TaskState.ToClaim => "done, to claim",
            _ => "to do" + (Hint(task.State, adverts) is { } how ? " (" + how + ")" : ""),
        };
        return task.Name + progress + ", reward " + task.Reward + " snowflakes: " + state;
    }

    /// <summary>How a task still to do is done by a tap, or none when only play does it.</summary>
    public static string? Hint(TaskState state, bool adverts) => state switch
    {
        TaskState.Share => "share: " + Words.ProgramName + " tasks --share",
        TaskState.Advert when adverts => "watch an advert: " + Words.ProgramName + " tasks --advert",
        TaskState.Advert => "watch an advert; the device profile shows none",
        _ => null,
    };

    private static string Text(GameObject? parent, string name) => GameWindows.Control(parent, name)?.GetComponent<Text>()?.text ?? string.Empty;

    private static bool Shown(GameObject row, string name) => GameWindows.Control(row, name) is { activeSelf: true };
}
