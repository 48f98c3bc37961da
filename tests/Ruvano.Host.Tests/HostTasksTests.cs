/*
 * Drives the host's tasks command, with play, console, state, buy and equip around it, and checks
 * exit codes, printed lines and refusals. HostRun.Of makes a run and the data folder carries
 * everything from one run to the next, so the order of runs inside a test matters. A test usually
 * plays once through Played, gives the event's end with --remote, and then leaves that option out
 * because the data folder remembers it. Tests that need finished tasks rewrite the stored task
 * list through StoreDone between two runs. The refusals checked here end 4, and a gift or task
 * number that does not exist ends 2.
 */
using System.Globalization;
using Ruvano.Data;
using Ruvano.Engine.IO;
using Ruvano.Hosting;

namespace Ruvano.Tests.host;

/// <summary>
/// The host's tasks command: the event's windows reached by taps, what they show, the event not
/// running, the tasks a tap does (a share, adverts) and the claims of the gifts, the tasks and the chest.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class HostTasksTests : IDisposable
{
    /// <summary>
    /// An end far in the future keeps the event on whatever today's date is. One run with it is
    /// enough for a data folder: later runs without --remote still find the event running.
    /// </summary>
    private const string running = "Xmas_Over_Time=2099_1_4_0_0_0";
    /// <summary>
    /// The shared tail of several expected refusals. It has to be a constant because an InlineData
    /// attribute below builds its text from it.
    /// </summary>
    private const string rewarding = "a device profile holding {\"adverts\":\"reward\"} watches every advert to its reward";
    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees another's folder. Device
    /// profiles are written here, beside the data folder and not in it.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("ruvano-tasks-").FullName;
    private readonly string data;

    /// <summary>
    /// Set in the constructor because a field initializer cannot read another instance field.
    /// </summary>
    public HostTasksTests() => data = Path.Combine(root, "data");

    public void Dispose() => Directory.Delete(root, true);

    [Fact]
    public void Without_the_event_tasks_says_so_and_ends_4()
    {
        // Nothing has given this data folder a later end, so the built-in one, 2020-01-04, applies
        // and the event is over.
        var run = HostRun.Of("tasks", "--data", data);

        Assert.True(run.Code == 4, run.Describe());
        // The suggested command names 4 January of next year by the UTC clock, so a run in 2030
        // would suggest 2031_1_4_0_0_0. The expected year is therefore computed and not written
        // out.
        Assert.Equal("ruvano: the Christmas event is not running: it ended 2020-01-04 00:00:00 universal time; a launch given a later end in the remote value Xmas_Over_Time runs it "
            + "(ruvano tasks --remote Xmas_Over_Time=" + (DateTime.UtcNow.Year + 1).ToString(CultureInfo.InvariantCulture) + "_1_4_0_0_0 --data " + data + ")", run.Errors.TrimEnd());
    }

    [Fact]
    public void With_the_event_ending_later_tasks_lists_the_day_by_the_pop_up_and_then_by_the_christmas_group()
    {
        Assert.Equal(0, HostRun.Of("play", "--data", data, "--finger", "still").Code);

        // The first run meets the gift window as a pop-up and taps its way out of it. The second
        // gets no pop-up and has to open the windows by the buttons on LevelWnd, which is why the
        // two traces differ.
        var first = HostRun.Of("tasks", "--data", data, "--remote", running, "--trace");
        var second = HostRun.Of("tasks", "--data", data, "--trace");

        Assert.True(first.Code == 0, first.Describe());
        Assert.Contains("trace: tap XmasGiftWnd BtnBack", first.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("trace: tap LevelWnd GiftBtn", first.Output, StringComparison.Ordinal);
        Assert.True(second.Code == 0, second.Describe());
        Assert.Contains("trace: tap LevelWnd GiftBtn", second.Output, StringComparison.Ordinal);
        Assert.Contains("trace: tap LevelWnd TaskBtn", second.Output, StringComparison.Ordinal);
        // Values() gives the printed lines by name, the name ending at the first colon: "gift 1: 5
        // snowflakes: free, claimable" is found under "gift 1" with the second colon still in its
        // value.
        var shown = second.Values();
        Assert.Equal("running until 2099-01-04 00:00:00 universal time", shown["christmas event"]);
        Assert.Equal("0", shown["snowflakes"]);
        Assert.Equal("5 snowflakes: free, claimable", shown["gift 1"]);
        Assert.Equal("2 revive coins: locked (0/20)", shown["gift 2"]);
        Assert.Equal("50 diamonds: locked (0/40)", shown["gift 3"]);
        Assert.Equal("Diamond Sword: locked (0/80)", shown["gift 4"]);
        Assert.Equal("Share the game 1 time, 0/1, reward ×5 snowflakes: to do (share: ruvano tasks --share --data " + data + ")", shown["task 1"]);
        Assert.Equal("Watch 2 videos, 0/2, reward ×10 snowflakes: to do (watch an advert, which this phone does not show; " + rewarding + ")", shown["task 3"]);
        Assert.Equal("Get 3 stars on 1 song, 0/1, reward ×15 snowflakes: never moves (nothing in this game counts it)", shown["task 4"]);
        // Both values are compared as one tuple, so a failure shows the percentage and the chest's
        // state together.
        Assert.Equal(("0%", "cannot open: it opens once every task is done, and tasks 4, 5, 6 and 7 never move in this game"), (shown["done"], shown["chest"]));
        Assert.Equal("Play for 10 minutes, 0/10, reward ×5 snowflakes: never moves (nothing in this game counts it)", shown["task 7"]);
    }

    [Fact]
    public void A_three_star_play_advances_the_day_s_play_task()
    {
        // No --finger here: the default play earns three stars, which the task needs. The play
        // comes before the event is turned on for this folder and is still counted as 1/3 below.
        var play = HostRun.Of("play", "--data", data);
        Assert.True(play.Code == 0, play.Describe());
        Assert.Equal("3", play.Values()["stars"]);

        var run = HostRun.Of("tasks", "--data", data, "--remote", running);

        Assert.True(run.Code == 0, run.Describe());
        Assert.Equal("Finish 3 songs, 1/3, reward ×10 snowflakes: to do", run.Values()["task 2"]);
    }

    [Fact]
    public void Claiming_everything_with_3000_snowflakes_takes_the_six_gifts_once_and_a_second_claim_ends_4_naming_what_is_next()
    {
        Played();
        // The developer code sets up 3000 snowflakes, far above what the gifts need, and the same
        // run turns the event on for the runs that follow.
        Assert.Equal(0, HostRun.Of("console", "--developer", "xh@3000", "--data", data, "--remote", running).Code);
        // The diamonds and revive coins a player already holds are read first, so the test fixes
        // the gain and not the starting amounts.
        var before = HostRun.Of("state", "--data", data).Values();

        var claim = HostRun.Of("tasks", "--claim", "--data", data);
        var again = HostRun.Of("tasks", "--claim", "--data", data);
        var equip = HostRun.Of("equip", "4007", "--data", data);

        Assert.True(claim.Code == 0, claim.Describe());
        // The whole output is compared, so order counts and an extra line fails. Snowflakes are a
        // threshold and are not spent: 3000 plus gift 1's 5 makes 3005. Diamonds rise by 50 + 100
        // = 150 and revive coins by 2 + 5 = 7.
        Assert.Equal(
            [
                "gift 1: claimed: 5 snowflakes", "gift 2: claimed: 2 revive coins", "gift 3: claimed: 50 diamonds", "gift 4: claimed: Diamond Sword",
                "gift 5: claimed: 100 diamonds", "gift 6: claimed: 5 revive coins", "snowflakes: 3000 before, 3005 after",
                "diamonds: " + before["diamonds"] + " before, " + (int.Parse(before["diamonds"], CultureInfo.InvariantCulture) + 150) + " after",
                "revive coins: " + before["revive coins"] + " before, " + (int.Parse(before["revive coins"], CultureInfo.InvariantCulture) + 7) + " after",
            ],
            Lines(claim));
        Assert.True(again.Code == 4, again.Describe());
        Assert.Equal("ruvano: nothing to claim now: every gift is claimed; task 1 (Share the game 1 time) is not done: 0/1 (share: ruvano tasks --share --data " + data + ")",
            again.Errors.TrimEnd());
        // Equipping the sword shows that claiming gift 4 really unlocked the weapon, beyond
        // printing its name.
        Assert.True(equip.Code == 0, equip.Describe());
        Assert.Equal("Diamond Sword (4007)", equip.Values()["slot 1"]);
    }

    [Fact]
    public void One_gift_task_or_the_chest_is_claimed_only_when_it_can_be_and_a_refusal_names_what_it_needs()
    {
        Played();
        // 30 snowflakes lie between gift 2's 20 and gift 3's 40, so one gift can be claimed and
        // the next is refused.
        Assert.Equal(0, HostRun.Of("console", "--developer", "xh@30", "--data", data, "--remote", running).Code);
        (string[] Claim, int Code, string Said)[] cases =
        [
            (["gift", "2"], 0, "gift 2: claimed: 2 revive coins"),
            (["gift", "2"], 4, "gift 2 (2 revive coins) is claimed already"),
            (["gift", "3"], 4, "gift 3 (50 diamonds) needs 40 snowflakes, you have 30"),
            (["gift", "7"], 2, "there is no gift 7: the gifts are 1 to 6"),
            (["task", "2"], 4, "task 2 (Finish 3 songs) is not done: 0/3"),
            (["task", "5"], 4, "task 5 (Use 1 revive coin) never moves (nothing in this game counts it), so it cannot be done"),
            (["task", "8"], 2, "there is no task 8: the tasks are 1 to 7"),
            (["chest"], 4, "the chest cannot open: it opens once every task is done, and tasks 4, 5, 6 and 7 never move in this game"),
        ];
        // The cases share one data folder and run in the order listed: the second claim of gift 2
        // is refused because the first one took it.
        foreach (var (what, code, said) in cases)
        {
            var run = HostRun.Of(["tasks", "--claim", .. what, "--data", data]);

            Assert.True(run.Code == code, string.Join(' ', what) + ": " + run.Describe());
            // A claim that succeeds reports in the output, a refusal in the error output, so the
            // exit code decides where to look.
            Assert.Contains(said, code == 0 ? run.Output : run.Errors, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_share_does_the_share_task_by_its_button_and_adverts_do_the_advert_task_as_the_device_profile_plays_them()
    {
        Played();
        // The share is done before the claim within one run, so task 1 goes from 0/1 to done to
        // claimed here.
        var share = HostRun.Of("tasks", "--share", "--claim", "task", "1", "--data", data, "--remote", running, "--trace");
        // The next three runs differ in the device profile alone. The first two must leave task 3
        // at 0/2, or the third would not need two adverts to reach 2/2.
        var noAdverts = HostRun.Of("tasks", "--advert", "--data", data);
        var skipped = HostRun.Of("tasks", "--advert", "--data", data, "--device", Profile("skip"));
        var watched = HostRun.Of("tasks", "--advert", "--data", data, "--device", Profile("reward"));
        // Task 1 was shared and claimed above, so no share is left to do today.
        var shareAgain = HostRun.Of("tasks", "--share", "--data", data);

        Assert.True(share.Code == 0, share.Describe());
        Assert.Contains("trace: tap DailyTaskWnd ShareBtn of task 1", share.Output, StringComparison.Ordinal);
        // Trace lines are mixed into the output by --trace and are dropped before the first three
        // result lines are compared.
        Assert.Equal(["task 1: shared: Share the game 1 time, 1/1, reward ×5 snowflakes: done, to claim", "task 1: claimed: 5 snowflakes", "snowflakes: 0 before, 5 after"],
            Lines(share).Where(static l => !l.StartsWith("trace: ", StringComparison.Ordinal)).Take(3));
        Assert.True(noAdverts.Code == 4, noAdverts.Describe());
        Assert.Equal("ruvano: task 3 (Watch 2 videos) is done by watching adverts, and the default phone shows no adverts (its adverts: none; " + rewarding + ")", noAdverts.Errors.TrimEnd());
        Assert.True(skipped.Code == 4, skipped.Describe());
        Assert.Equal("ruvano: the advert closed before its reward (the device profile's adverts: skip), so task 3 (Watch 2 videos) stays at 0/2",
            skipped.Errors.TrimEnd());
        Assert.True(watched.Code == 0, watched.Describe());
        Assert.Equal("watched 2 adverts: Watch 2 videos, 2/2, reward ×10 snowflakes: done, to claim", watched.Values()["task 3"]);
        Assert.True(shareAgain.Code == 4, shareAgain.Describe());
        Assert.Equal("ruvano: no task of today's asks for a share now (ruvano tasks --data " + data + " shows them)", shareAgain.Errors.TrimEnd());
    }

    [Fact]
    public void With_every_task_done_the_tasks_and_the_chest_are_claimed_and_the_chest_needs_an_advert_that_rewards()
    {
        Played();
        // Turns the event on before the stored list is edited; the runs after this leave --remote
        // out.
        Assert.Equal(0, HostRun.Of("tasks", "--data", data, "--remote", running).Code);
        FinishTodaysTasks();
        // Both refused attempts must leave the chest unopened, since the claim of everything below
        // still has to open it.
        var noAdverts = HostRun.Of("tasks", "--claim", "chest", "--data", data);
        var skipped = HostRun.Of("tasks", "--claim", "chest", "--data", data, "--device", Profile("skip"));
        // Task 4 never moves in play; it can be claimed here because the stored list was rewritten
        // as finished. Claiming it alone also keeps it out of the later claim of everything, so
        // the list checked below skips 4.
        var one = HostRun.Of("tasks", "--claim", "task", "4", "--data", data);

        var all = HostRun.Of("tasks", "--claim", "--data", data, "--device", Profile("reward"));
        var shown = HostRun.Of("tasks", "--data", data).Values();

        Assert.True(noAdverts.Code == 4, noAdverts.Describe());
        Assert.Equal("ruvano: the chest opens with an advert, and the default phone shows no adverts (its adverts: none; " + rewarding + ")", noAdverts.Errors.TrimEnd());
        Assert.True(skipped.Code == 4, skipped.Describe());
        Assert.Equal("ruvano: the chest stays closed: the advert closed before its reward (the device profile's adverts: skip)", skipped.Errors.TrimEnd());
        Assert.True(one.Code == 0, one.Describe());
        Assert.Equal("claimed: 15 snowflakes", one.Values()["task 4"]);
        Assert.True(all.Code == 0, all.Describe());
        var claimed = all.Values();
        Assert.Equal(["claimed: 5 snowflakes", "claimed: 10 snowflakes", "claimed: 10 snowflakes", "claimed: 5 snowflakes", "claimed: 10 snowflakes", "claimed: 5 snowflakes"],
            new[] { 1, 2, 3, 5, 6, 7 }.Select(n => claimed["task " + n.ToString(CultureInfo.InvariantCulture)]));
        // The chest gives one of three rewards and the test cannot know which, so any of them
        // passes.
        Assert.Contains(claimed["chest"], (string[])["opened: 50 diamonds", "opened: 3 revive coins", "opened: 10 snowflakes"]);
        // The tasks' 45 snowflakes and the free gift's 5 (and the chest's 10) reach the first two gifts.
        Assert.Equal(("claimed: 2 revive coins", "claimed: 50 diamonds"), (claimed["gift 2"], claimed["gift 3"]));
        Assert.Equal(("100%", "opened today"), (shown["done"], shown["chest"]));
        Assert.EndsWith(": claimed", shown["task 4"], StringComparison.Ordinal);
    }

    [Fact]
    public void What_was_done_before_a_refusal_is_saved_and_printed_first()
    {
        Played();
        Assert.Equal(0, HostRun.Of("tasks", "--data", data, "--remote", running).Code);

        // The share succeeds, then the advert is refused because no device profile is given. The
        // run ends 4 although its first half took effect.
        var run = HostRun.Of("tasks", "--share", "--advert", "--data", data);

        Assert.True(run.Code == 4, run.Describe());
        Assert.Equal("ruvano: task 3 (Watch 2 videos) is done by watching adverts, and the default phone shows no adverts (its adverts: none; " + rewarding + ")", run.Errors.TrimEnd());
        // Doing a task pays nothing until it is claimed, so the snowflakes stay at 0.
        Assert.Equal(["task 1: shared: Share the game 1 time, 1/1, reward ×5 snowflakes: done, to claim", "snowflakes: 0 before, 0 after"], Lines(run).Take(2));
        // The file is read directly, so the saved count is checked without another run of the host
        // that could change it. Entry 0 is task 1.
        var saved = RecordSerializer.FromBytes(TaskListLayout.Instance, File.ReadAllBytes(Path.Combine(data, ChristmasData.TaskFileName)));
        Assert.Equal((1, 1), (saved[0].NowCount, saved[0].FinishCount));
    }

    /// <summary>
    /// The profile's path is not known until the test runs, so the text holds {profile} and the
    /// test fills it in. The skip case has no such mark and the replacement leaves it unchanged.
    /// </summary>
    [Theory]
    [InlineData("none", "opens with an advert, and the device profile {profile} shows no adverts (its adverts: none; " + rewarding + ")")]
    [InlineData("skip", "stays closed: the advert closed before its reward (the device profile's adverts: skip)")]
    public void With_the_tasks_claimed_a_claim_of_everything_that_finds_nothing_says_why_the_chest_stays_closed(string adverts, string why)
    {
        Played();
        Assert.Equal(0, HostRun.Of("tasks", "--data", data, "--remote", running).Code);
        FinishTodaysTasks();
        // Without a profile this takes the tasks and the gifts within reach but not the chest. It
        // still ends 0, because something was claimed.
        var claimed = HostRun.Of("tasks", "--claim", "--data", data);
        Assert.True(claimed.Code == 0, claimed.Describe());
        Assert.Equal("opens with an advert, and the default phone shows no adverts (its adverts: none; " + rewarding + ")", claimed.Values()["chest"]);

        // A profile that says "none" behaves like the default phone, but the refusal then names
        // the profile's file.
        var profile = Profile(adverts);
        var again = HostRun.Of("tasks", "--claim", "--data", data, "--device", profile);

        Assert.True(again.Code == 4, again.Describe());
        // Takes the amount after the claim: "0 before, 65 after" splits into four words and the
        // second from the end is 65. The seven tasks pay 60 and gift 1 pays 5, which falls short
        // of gift 4's 80.
        var snowflakes = claimed.Values()["snowflakes"].Split(' ')[^2];
        Assert.Equal("ruvano: nothing to claim now: gift 4 (Diamond Sword) needs 80 snowflakes, you have " + snowflakes + "; the chest " + why.Replace("{profile}", profile, StringComparison.Ordinal),
            again.Errors.TrimEnd());
    }

    [Fact]
    public void With_the_tasks_that_move_claimed_a_claim_names_no_task_that_never_moves_and_says_the_chest_cannot_open()
    {
        Played();
        Assert.Equal(0, HostRun.Of("tasks", "--data", data, "--remote", running).Code);
        var file = Path.Combine(data, ChristmasData.TaskFileName);
        // Finishes just the tasks whose type the game counts, which are tasks 1 to 3. They pay 5 +
        // 10 + 10, and gift 1 adds 5, giving the 30 snowflakes named in the refusal below.
        StoreDone(file, RecordSerializer.FromBytes(TaskListLayout.Instance, File.ReadAllBytes(file)), static t => ProgressionFacts.CountedTasks.Contains(t.Type));
        Assert.Equal(0, HostRun.Of("tasks", "--claim", "--data", data).Code);

        var again = HostRun.Of("tasks", "--claim", "--data", data);
        var shown = HostRun.Of("tasks", "--data", data).Values();

        Assert.True(again.Code == 4, again.Describe());
        Assert.Equal("ruvano: nothing to claim now: gift 3 (50 diamonds) needs 40 snowflakes, you have 30; the chest cannot open: it opens once every task is done, "
            + "and tasks 4, 5, 6 and 7 never move in this game", again.Errors.TrimEnd());
        // Keeps what follows the last ": " of each line, which is the task's state; the text
        // before it has colons of its own in other states.
        Assert.Equal(["claimed", "claimed", "claimed"], new[] { "task 1", "task 2", "task 3" }.Select(t => shown[t][(shown[t].LastIndexOf(": ", StringComparison.Ordinal) + 2)..]));
        Assert.Equal("cannot open: it opens once every task is done, and tasks 4, 5, 6 and 7 never move in this game", shown["chest"]);
    }

    [Fact]
    public void The_shop_refuses_the_gift_weapon_during_the_event_naming_its_gift_s_snowflakes_and_the_claim_that_takes_it()
    {
        Played();
        // Run before the snowflakes are added, so the refusal says 0. It is also given --remote,
        // and so the command it suggests repeats that option, while the one suggested by equip
        // does not.
        var buy = HostRun.Of("buy", "4007", "--data", data, "--remote", running);
        Assert.Equal(0, HostRun.Of("console", "--developer", "xh@80", "--data", data).Code);
        var equip = HostRun.Of("equip", "4007", "--data", data);
        // The same claim that both refusals suggest, so their advice is shown to work.
        var claim = HostRun.Of("tasks", "--claim", "gift", "4", "--data", data);

        Assert.True(buy.Code == 4, buy.Describe());
        Assert.Equal("ruvano: Diamond Sword (4007) cannot be bought: it is gift 4 of the Christmas gifts, claimed once you have 80 snowflakes (you have 0; "
            + "ruvano tasks --claim gift 4 --data " + data + " --remote " + running + ")", buy.Errors.TrimEnd());
        Assert.True(equip.Code == 4, equip.Describe());
        Assert.Equal("ruvano: Diamond Sword (4007) is locked: it is gift 4 of the Christmas gifts, which your 80 snowflakes reach (ruvano tasks --claim gift 4 --data " + data + ")",
            equip.Errors.TrimEnd());
        Assert.True(claim.Code == 0, claim.Describe());
        Assert.Equal("claimed: Diamond Sword", claim.Values()["gift 4"]);
    }

    /// <summary>
    /// A first play with a finger that does not move: it sets up the data folder and leaves task 2
    /// at 0/3. The exit code is asserted so that a failed set-up is not mistaken for a fault in the
    /// tasks command.
    /// </summary>
    private void Played() => Assert.Equal(0, HostRun.Of("play", "--data", data, "--finger", "still").Code);

    /// <summary>Today's stored task list with every task at its target.</summary>
    private void FinishTodaysTasks()
    {
        var file = Path.Combine(data, ChristmasData.TaskFileName);
        StoreDone(file, RecordSerializer.FromBytes(TaskListLayout.Instance, File.ReadAllBytes(file)));
    }

    /// <summary>Stores <paramref name="tasks"/> in the task list <paramref name="file"/>, each (or each that <paramref name="done"/> picks) at its target and none claimed.</summary>
    internal static void StoreDone(string file, List<TaskBase> tasks, Predicate<TaskBase>? done = null)
    {
        // With no predicate every task is picked. The Where runs as the loop goes, so a predicate
        // sees each task before that task is changed.
        foreach (var task in tasks.Where(t => done?.Invoke(t) ?? true))
        {
            // The count and the flag are set together so that the stored task agrees with itself.
            // Nothing else in the task is touched, so call this before any claim.
            task.NowCount = task.FinishCount;
            task.IsFinished = true;
        }
        // Writes the full list back, tasks not picked included, with the same layout that read it.
        File.WriteAllBytes(file, RecordSerializer.ToBytes(TaskListLayout.Instance, tasks));
    }

    /// <summary>A device profile whose rewarded adverts play as <paramref name="adverts"/> says.</summary>
    private string Profile(string adverts)
    {
        // The file is named after the advert setting, so asking for the same setting twice
        // rewrites one file. The word goes into the JSON as it is and must need no escaping.
        var path = Path.Combine(root, adverts + ".json");
        File.WriteAllText(path, "{ \"adverts\": \"" + adverts + "\" }");
        return path;
    }

    /// <summary>
    /// Drops empty lines and a trailing carriage return, so expected lists hold on either style of
    /// line ending.
    /// </summary>
    private static string[] Lines(HostRun run) => run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(static l => l.TrimEnd('\r')).ToArray();
}
