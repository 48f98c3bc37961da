/*
 * Runs the host's tasks command in-process on a folder of the test's own, with the Christmas event
 * ended and with it running. The event is switched on by passing a later end time through
 * --remote, and that value carries over to later runs on the same folder. The checks cover the
 * taps that reach the event's windows, the gifts and tasks listed there, and how a finished play
 * moves a task forward.
 */
using Ruvano.Host;

namespace Ruvano.Tests.host;

/// <summary>The host's tasks command: the event's windows reached by taps, what they show, and the event not running.</summary>
[Collection(GameCollection.Name)]
public sealed class HostTasksTests : IDisposable
{
    /// <summary>
    /// The fields are year, month, day, hour, minute and second, so this value is printed back as
    /// 2099-01-04 00:00:00. An end so far ahead keeps the event running whatever the clock says.
    /// </summary>
    private const string running = "Xmas_Over_Time=2099_1_4_0_0_0";
    private readonly string data = Path.Combine(Path.GetTempPath(), "ruvano-tasks-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(data))
            Directory.Delete(data, true);
    }

    [Fact]
    public void Without_the_event_tasks_says_so_and_ends_4()
    {
        // No --remote is given and the folder is new, so the end time in the message, in 2020, is
        // the one the host uses by itself.
        var run = HostRun.Of("tasks", "--data", data);

        Assert.True(run.Code == HostError.LockedSong, run.Describe());
        Assert.Equal("ruvano: the Christmas event is not running: it ended 2020-01-04 00:00:00 universal time", run.Errors.TrimEnd());
    }

    /// <summary>
    /// The two runs reach the same windows by different routes. In the first the gift window has
    /// popped up by itself, so it is closed with BtnBack and GiftBtn is not tapped; in the second
    /// it has to be opened with GiftBtn.
    /// </summary>
    [Fact]
    public void With_the_event_ending_later_tasks_lists_the_day_by_the_pop_up_and_then_by_the_christmas_group()
    {
        Assert.Equal(0, HostRun.Of("play", "--data", data, "--finger", "still").Code);

        var first = HostRun.Of("tasks", "--data", data, "--remote", running, "--trace");
        // No --remote here: the event is still running because the end time given to the first run
        // was kept.
        var second = HostRun.Of("tasks", "--data", data, "--trace");

        Assert.True(first.Code == 0, first.Describe());
        Assert.Contains("trace: tap XmasGiftWnd BtnBack", first.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("trace: tap LevelWnd GiftBtn", first.Output, StringComparison.Ordinal);
        Assert.True(second.Code == 0, second.Describe());
        Assert.Contains("trace: tap LevelWnd GiftBtn", second.Output, StringComparison.Ordinal);
        Assert.Contains("trace: tap LevelWnd TaskBtn", second.Output, StringComparison.Ordinal);
        var shown = second.Values();
        Assert.Equal("running until 2099-01-04 00:00:00 universal time", shown["christmas event"]);
        Assert.Equal("0", shown["snowflakes"]);
        Assert.Equal("5 snowflakes: free, claimable", shown["gift 1"]);
        // The player holds 0 snowflakes, so each locked gift shows 0 against its own threshold,
        // while gift 1 is free and claimable from the start.
        Assert.Equal("2 revive coins: locked (0/20)", shown["gift 2"]);
        Assert.Equal("50 diamonds: locked (0/40)", shown["gift 3"]);
        Assert.Equal("Diamond Sword: locked (0/80)", shown["gift 4"]);
        Assert.Equal("Share the game 1 time, 0/1, reward ×5 snowflakes: to do (share)", shown["task 1"]);
        Assert.Equal("Watch 2 videos, 0/2, reward ×10 snowflakes: to do (watch an advert)", shown["task 3"]);
        // Comparing the two values as one tuple shows both of them when the check fails.
        Assert.Equal(("0%", "closed until every task is done"), (shown["done"], shown["chest"]));
        Assert.True(shown.ContainsKey("task 7"));
    }

    [Fact]
    public void A_three_star_play_advances_the_day_s_play_task()
    {
        // This play runs before the event's end time is supplied, yet it must count: the later
        // tasks run reports 1/3. The stars are checked first, so a poor play is not mistaken for a
        // counting error.
        var play = HostRun.Of("play", "--data", data);
        Assert.True(play.Code == 0, play.Describe());
        Assert.Equal("3", play.Values()["stars"]);

        var run = HostRun.Of("tasks", "--data", data, "--remote", running);

        Assert.True(run.Code == 0, run.Describe());
        Assert.Equal("Finish 3 songs, 1/3, reward ×10 snowflakes: to do", run.Values()["task 2"]);
    }
}
