using Ruvano.Host.Output;
using Ruvano.Host.Phone;
using Ruvano.Hosting;
using static Ruvano.Host.Output.Words;

namespace Ruvano.Host.Walks;

/// <summary>
/// What `tasks` does in the event's windows beyond showing them, each by the button a player
/// taps: a task's share button (the game's share) and advert button (adverts as the device profile
/// plays them), the claim buttons of the tasks and the gifts, the chest (an advert opens it) and
/// the snowflake ranking.
/// Each step adds the line that says what it did to <see cref="Done"/>; what cannot be done now is
/// a <see cref="HostError"/> (exit 4) naming why.
/// </summary>
internal sealed class EventActions(GameSession session, EventWindows windows)
{
    private const string gifts = EventWindows.Gifts;
    private const string tasks = EventWindows.Tasks;
    private const string tip = "ReceivedTipWnd";
    private const string ranking = "ChrisRankWnd";

    // A claim or an advert's reward shows on its row at once; a share refills the row a second later.
    private const float reward_limit = 2f;

    private readonly DeviceFile device = session.Device;

    /// <summary>What was done, one line each, in order.</summary>
    public List<string> Done { get; } = [];

    /// <summary>Taps the share button of each task that asks for a share until it is done.</summary>
    public void Share()
    {
        windows.ToTasks();
        var asking = Asking(TaskState.Share, "a share");
        foreach (var row in asking)
        {
            var number = row.Number;
            while (Row(number).State == TaskState.Share)
            {
                var progress = Row(number).Progress;
                Tap(tasks, "ShareBtn", "task", number);
                session.RunUntil(() => Row(number) is var now && (now.State != TaskState.Share || now.Progress != progress), Touchscreen.Limit,
                    "the share of task " + Num(number), null);
            }
            Done.Add(Key(row) + ": shared: " + windows.Describe(Row(number), device.HasAdverts));
        }
    }

    /// <summary>Taps the advert button of each task that asks for adverts until it is done, each advert played as the device profile plays it.</summary>
    public void WatchAdverts()
    {
        windows.ToTasks();
        var asking = Asking(TaskState.Advert, "an advert");
        if (!device.HasAdverts)
            throw Refused(Title(asking[0]) + " is done by watching adverts, and " + Adverts.NoneShown(device));
        foreach (var row in asking)
        {
            var number = row.Number;
            var watched = 0;
            while (Row(number).State == TaskState.Advert)
            {
                var progress = Row(number).Progress;
                Tap(tasks, "AdBtn", "task", number);
                Adverts.Watch(session, static () => !GameFacts.AdvertAsked, "the advert of task " + Num(number));
                if (!session.TryRunUntil(() => Row(number).Progress != progress, reward_limit, null))
                    throw Refused(Adverts.ClosedEarly(device) + ", so " + Title(row) + " stays at " + progress);
                watched++;
            }
            Done.Add(Key(row) + ": watched " + Count(watched, "advert") + ": " + windows.Describe(Row(number), device.HasAdverts));
        }
    }

    /// <summary>Opens the snowflake ranking by the gift window's ranking button, which takes its red dot away, and closes it (the gift window shows again).</summary>
    public void Ranking()
    {
        windows.ToGifts();
        session.Touch.Tap(gifts, "PressBtn");
        session.RunUntil(static () => GameWindows.Find(ranking) is not null, Touchscreen.Limit, "the ranking window", null);
        session.Touch.Tap(ranking, "closeButton");
        session.RunUntil(static () => GameWindows.Find(ranking) is null, Touchscreen.Limit, "closing " + ranking, null);
        Done.Add("ranking: seen; its red dot no longer shows");
    }

    /// <summary>Claims what <paramref name="choice"/> names; claiming everything claims the tasks, then the chest, then the gifts their snowflakes reach.</summary>
    public void Claim(ClaimChoice choice)
    {
        switch (choice.Kind)
        {
            case ClaimChoice.Gift:
                windows.ToGifts();
                ClaimGift(Chosen(EventWindows.GiftRows(), choice, static g => g.Number));
                break;
            case ClaimChoice.Task:
                windows.ToTasks();
                ClaimTask(Chosen(EventWindows.TaskRows(), choice, static t => t.Number));
                break;
            case ClaimChoice.Chest:
                windows.ToTasks();
                if ((ChestRefusal() ?? OpenChest()) is { } refused)
                    throw Refused("the chest " + refused);
                break;
            default:
                ClaimEverything();
                break;
        }
    }

    private void ClaimEverything()
    {
        windows.ToTasks();
        var claimed = Done.Count;
        foreach (var row in EventWindows.TaskRows().Where(static t => t.State == TaskState.ToClaim))
            ClaimTask(row);
        var chest = EventWindows.Chest == ChestState.Ready ? ChestRefusal() ?? OpenChest() : null;
        var left = EventWindows.TaskRows();
        windows.ToGifts();
        // A claim's snowflakes may reach the next gift, whose item then offers its claim.
        while (EventWindows.GiftRows().FirstOrDefault(static g => g.State is GiftState.Claimable or GiftState.Free) is { } gift)
            ClaimGift(gift);
        if (Done.Count == claimed)
            throw Refused("nothing to claim now: " + NextGift(EventWindows.GiftRows()) + "; " + (chest is null ? NextTask(left) : "the chest " + chest));
        if (chest is not null)
            Done.Add("chest: " + chest);
    }

    /// <summary>The row of <paramref name="choice"/>'s number; a wrong number is a wrong command line (exit 2).</summary>
    private static T Chosen<T>(List<T> rows, ClaimChoice choice, Func<T, int> number)
        => rows.FirstOrDefault(r => number(r) == choice.Row)
            ?? throw new HostError(HostError.Usage, "there is no " + choice.Kind + " " + Echo(choice.Number) + ": the " + choice.Kind + "s are 1 to " + Num(rows.Count),
                explainedByGame: false);

    private void ClaimGift(GiftRow gift)
    {
        var title = "gift " + Num(gift.Number) + " (" + gift.Gives + ")";
        switch (gift.State)
        {
            case GiftState.Claimed:
                throw Refused(title + " is claimed already");
            case GiftState.Locked:
                throw Refused(Needs(gift));
        }
        var before = GameFacts.Player;
        Tap(gifts, gift.State == GiftState.Free ? "GetFreeBtn" : "GetBtn", "gift", gift.Number);
        if (EventWindows.Control(gifts, gift.Number, "GottonFlag") is not { activeSelf: true })
            throw new HostError(HostError.GameStalled, "the claim of " + title + " did not take");
        Done.Add("gift " + Num(gift.Number) + ": claimed: " + (gift.Weapon ? gift.Gives : Gained(before)));
    }

    private void ClaimTask(TaskRow task)
    {
        switch (task.State)
        {
            case TaskState.Claimed:
                throw Refused(Title(task) + " is claimed already");
            case not TaskState.ToClaim:
                throw Refused(Asks(task));
        }
        var before = GameFacts.Player;
        Tap(tasks, "GetBtn", "task", task.Number);
        if (Row(task.Number).State != TaskState.Claimed)
            throw new HostError(HostError.GameStalled, "the claim of " + Title(task) + " did not take");
        Done.Add(Key(task) + ": claimed: " + Gained(before));
    }

    /// <summary>Why the chest cannot be opened now without tapping it, or none.</summary>
    private string? ChestRefusal() => EventWindows.Chest switch
    {
        ChestState.Opened => "is opened already today",
        ChestState.Closed => EventWindows.CannotOpen(EventWindows.TaskRows()) ?? "opens once every task is done (done: " + EventWindows.Done + ")",
        _ when !device.HasAdverts => "opens with an advert, and " + Adverts.NoneShown(device),
        _ => null,
    };

    /// <summary>Taps the chest and watches its advert; none when it opened, else why it stayed closed.</summary>
    private string? OpenChest()
    {
        var before = GameFacts.Player;
        session.Touch.Tap(tasks, "GiftBox");
        Adverts.Watch(session, static () => !GameFacts.AdvertAsked, "the chest's advert");
        if (!session.TryRunUntil(static () => EventWindows.Chest == ChestState.Opened, reward_limit, null))
            return "stays closed: " + Adverts.ClosedEarly(device);
        // The chest shows what it gave over the task window: closed as a player does.
        if (session.TryRunUntil(static () => GameWindows.Find(tip) is not null, reward_limit, null))
        {
            session.Touch.Tap(tip, "CloseBtn");
            session.RunUntil(static () => GameWindows.Find(tip) is null, Touchscreen.Limit, "closing " + tip, null);
        }
        Done.Add("chest: opened: " + Gained(before));
        return null;
    }

    /// <summary>The rows in <paramref name="state"/>; none is a refusal naming <paramref name="what"/>.</summary>
    private List<TaskRow> Asking(TaskState state, string what)
    {
        var asking = EventWindows.TaskRows().Where(t => t.State == state).ToList();
        if (asking.Count == 0)
            throw Refused("no task of today's asks for " + what + " now (" + session.Hint("tasks") + " shows them)");
        return asking;
    }

    /// <summary>What the first gift still locked needs, or that every gift is claimed.</summary>
    private static string NextGift(List<GiftRow> rows)
        => rows.FirstOrDefault(static g => g.State == GiftState.Locked) is { } next ? Needs(next)
            : "every gift is claimed";

    private static string Needs(GiftRow gift)
        => "gift " + Num(gift.Number) + " (" + gift.Gives + ") needs " + Count(gift.Target, "snowflake") + ", you have " + Num(GameFacts.Player.Snowflakes);

    /// <summary>What the first task not done that can be done asks; else that the chest cannot open, as the rest never move; else that the day's tasks and chest are done.</summary>
    private string NextTask(List<TaskRow> rows)
        => rows.FirstOrDefault(static t => t.State is TaskState.ToDo or TaskState.Share or TaskState.Advert) is { } next ? Asks(next)
            : EventWindows.CannotOpen(rows) is { } shut ? "the chest " + shut
            : "today's tasks and chest are done";

    private string Asks(TaskRow task) => task.State == TaskState.NeverMoves
        ? Title(task) + " " + EventWindows.NeverMoves + ", so it cannot be done"
        : Title(task) + " is not done: " + task.Progress + (windows.Hint(task.State, device.HasAdverts) is { } how ? " (" + how + ")" : "");

    private static string Title(TaskRow task) => Key(task) + " (" + task.Name + ")";

    private static string Key(TaskRow task) => "task " + Num(task.Number);

    /// <summary>"50 diamonds", "2 revive coins and 5 snowflakes": what the account gained since <paramref name="before"/>; "nothing" when none.</summary>
    private static string Gained(PlayerFacts before)
    {
        var after = GameFacts.Player;
        var gained = new List<string>();
        foreach (var (was, now, noun) in (ReadOnlySpan<(int, int, string)>)[(before.Diamonds, after.Diamonds, "diamond"), (before.ReviveCoins, after.ReviveCoins, "revive coin"),
            (before.Snowflakes, after.Snowflakes, "snowflake")])
        {
            if (now != was)
                gained.Add(Count(now - was, noun));
        }
        return gained.Count > 0 ? List(gained) : "nothing";
    }

    private static TaskRow Row(int number) => EventWindows.TaskRows()[number - 1];

    private void Tap(string window, string button, string kind, int number)
        => session.Touch.Tap(window, button + " of " + kind + " " + Num(number), () => EventWindows.Control(window, number, button));

    private static HostError Refused(string why) => new(HostError.NothingToClaim, why, explainedByGame: false);
}
