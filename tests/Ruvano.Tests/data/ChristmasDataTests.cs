/*
 * Covers the Christmas event: the snowflake count and its listeners, the leaderboard that receives
 * it, and the daily tasks that pay into it. The constructor sets the board id and the task table,
 * and Build then makes a ChristmasData that reads whatever preferences and task file are present.
 * Tests imitate a restart by calling Build again, or by relaunching the rig at a later time and
 * putting the tables back first. Much of the checking is about what is held in memory and what has
 * reached the disk, since claims and counts are split between the preferences and the task file.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.IO;
using Ruvano.Engine.Services;
using Ruvano.Services;

namespace Ruvano.Tests.data;

[Collection(GameCollection.Name)]
public sealed class ChristmasDataTests : IDisposable
{
    private const string board = "xmas_snow_board";
    private static readonly DateTime launch = new(2026, 12, 18, 9, 0, 0);
    /// <summary>
    /// Not readonly, because a relaunch returns a new rig that must replace this one; Dispose then
    /// closes the latest.
    /// </summary>
    private OnlineRig rig = new(launch);
    private readonly List<string> notices = [];

    public ChristmasDataTests()
    {
        ConstantData.Rank_String_Android = board;
        Tables();
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Three tasks with targets 1, 3 and 1. Tests reach them by position, so taskList[1] is the
    /// advert task with id 2, a target of 3 and a reward of 10.
    /// </summary>
    private static void Tables() => TableFixtures.Use(("TaskData", "Id\tName\tInfo\tType\tTargetCount\tRewardType\tRewardNum",
        "1\tshare\ttask_share\t0\t1\t0\t5\n2\tads\ttask_watch_ad\t6\t3\t0\t10\n3\tweapon\ttask_unlock_weapon\t1\t1\t1\t4"));

    /// <summary>
    /// Hands the new object to DataManager before Init, so the manager and the test hold the same
    /// instance. A second call starts from a new object, so what it shows must come from storage.
    /// </summary>
    private static ChristmasData Build()
    {
        var christmas = new ChristmasData();
        DataManager.mChristmasData = christmas;
        christmas.Init();
        return christmas;
    }

    private sealed class Counter(string name, List<string> notices, Action? onNotice = null) : ISnowflakeNumChange
    {
        public void OnSnowflakeNumChange()
        {
            // The name is noted before the callback runs, so a listener that removes itself is
            // still recorded for that round.
            notices.Add(name);
            onNotice?.Invoke();
        }
    }

    /// <summary>
    /// These pairs fix the saved form of the count. A change to the scramble that still reversed
    /// cleanly would pass the round trip below but misread existing saves, and fails here.
    /// </summary>
    [Theory]
    [InlineData(0, 508260525)]
    [InlineData(1, 508260397)]
    [InlineData(25, 508263469)]
    [InlineData(-1, -508260526)]
    public void The_scramble_keeps_its_stored_form_and_reverses(int count, int stored)
    {
        Assert.Equal(stored, Util.CodeIntData(count));
        Assert.Equal(count, Util.DecodeIntData(stored));
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    [InlineData(-508260526)]
    [InlineData(0x5A3C96E1)]
    [InlineData(123456789)]
    public void The_scramble_round_trips_every_int(int n) => Assert.Equal(n, Util.DecodeIntData(Util.CodeIntData(n)));

    [Fact]
    public void The_snowflake_count_is_stored_scrambled_and_reads_back_an_earlier_save()
    {
        // Moves the end of the event far ahead. Without it a new count may not be stored, as the
        // test of the ended event shows.
        rig.RunEventUntil("2099_1_1_0_0_0");
        var christmas = Build();
        Assert.Equal(0, christmas.SnowNum);

        christmas.SnowNum = 25;

        Assert.Equal(508263469, StoredPrefs.GetInt("ChristmasSnowNum"));
        // Writes the scrambled form of 1 straight into the preferences. The same object then reads
        // 1, so the getter goes to the stored value and not to a copy of its own.
        StoredPrefs.SetInt("ChristmasSnowNum", 508260397);
        Assert.Equal(1, christmas.SnowNum);
    }

    [Fact]
    public void Listeners_are_told_in_registration_order_once_each_and_may_leave_while_told()
    {
        rig.RunEventUntil("2099_1_1_0_0_0");
        var christmas = Build();
        var first = new Counter("first", notices);
        // Declared before it is assigned so that its own callback can name it and take it off the
        // list in the middle of a round.
        Counter? leaving = null;
        leaving = new Counter("leaving", notices, () => christmas.RemoveSnowflakeNumListener(leaving!));
        var last = new Counter("last", notices);
        christmas.AddSnowflakeNumListener(first);
        christmas.AddSnowflakeNumListener(leaving);
        christmas.AddSnowflakeNumListener(first);
        christmas.AddSnowflakeNumListener(last);

        christmas.SnowNum = 3;
        // Storing the same 3 again still tells the listeners. The first round gives first,
        // leaving, last; the second gives first, last. Registering "first" twice adds no second
        // notice.
        christmas.SnowNum = 3;

        Assert.Equal(["first", "leaving", "last", "first", "last"], notices);
        Assert.Equal(3, christmas.SnowNum);
    }

    [Fact]
    public void After_the_event_a_new_count_is_neither_stored_nor_told_nor_reported()
    {
        // The end is the very moment of launch, and the event already counts as over at that
        // moment.
        rig.RunEventUntil("2026_12_18_9_0_0");
        var christmas = Build();
        christmas.AddSnowflakeNumListener(new Counter("shown", notices));
        // Marks the player as signed in, so the empty call list is owed to the event's end and not
        // to a missing sign-in.
        Leaderboard.Instance.m_IsLogin = true;

        christmas.SnowNum = 40;
        rig.Boot.Host.Step();

        Assert.Equal(0, christmas.SnowNum);
        Assert.False(StoredPrefs.HasKey("ChristmasSnowNum"));
        Assert.Empty(notices);
        Assert.Empty(rig.Board.calls);
    }

    [Fact]
    public void Only_a_changed_count_after_sign_in_is_reported_to_the_event_board()
    {
        rig.RunEventUntil("2099_1_1_0_0_0");
        var christmas = Build();

        // Set before sign-in, so it is stored but not reported.
        christmas.SnowNum = 10;
        Assert.Empty(rig.Board.calls.Of("ReportScore"));

        var answers = new List<bool>();
        Leaderboard.Instance.DoLogin(answers.Add);
        // The sign-in answers during a host step, so the step has to come before the next counts
        // are set.
        rig.Boot.Host.Step();
        // Storing 10 over 10 is no change and sends nothing; 12 is a change, so the board gets
        // exactly one report. Listeners differ: they are told of an equal count too.
        christmas.SnowNum = 10;
        christmas.SnowNum = 12;
        rig.Boot.Host.Step();

        Assert.Equal([true], answers);
        Assert.Equal(["12", board], rig.Board.calls.Of("ReportScore").Single().Arguments);
        Assert.Equal(12, rig.Board.BestScore(board));
        Assert.True(rig.Boot.Log.Contains("Report Score Successs"));
    }

    [Fact]
    public void Signing_in_again_answers_at_once_and_a_failed_sign_in_says_so()
    {
        rig.Board.signInSucceeds = false;
        var answers = new List<bool>();

        Leaderboard.Instance.DoLogin(answers.Add);
        rig.Boot.Host.Step();
        Assert.Equal([false], answers);
        Assert.True(rig.Boot.Log.Contains("Authentication failed"));

        rig.Board.signInSucceeds = true;
        Leaderboard.Instance.DoLogin(answers.Add);
        rig.Boot.Host.Step();
        // No host step follows this call. Its answer comes at once because the player is already
        // signed in, which is why Authenticate is counted twice for three logins.
        Leaderboard.Instance.DoLogin(answers.Add);

        Assert.Equal([false, true, true], answers);
        Assert.Equal(2, rig.Board.calls.Of("Authenticate").Count);
        // The player's id may not appear in log lines of Info level or above.
        Assert.DoesNotContain(rig.Boot.Log.Lines, l => l.Level >= LogLevel.Info && l.Message.Contains("local-player", StringComparison.Ordinal));
    }

    [Fact]
    public void A_loaded_board_writes_its_score_count_and_each_score()
    {
        // No board has been set yet, and the load must still write a count of 0.
        Leaderboard.Instance.DidLoadLeaderboard(true);
        Assert.True(rig.Boot.Log.Contains("Received 0 scores"));

        Leaderboard.Instance.m_Leaderboard = new PlatformLeaderboard
        {
            id = board,
            scores = [new LeaderboardScore("p1", 120, 1), new LeaderboardScore("p2", 80, 2)],
        };
        Leaderboard.Instance.DidLoadLeaderboard(true);

        Assert.True(rig.Boot.Log.Contains("Received 2 scores"));
        Assert.True(rig.Boot.Log.Contains("1. p1: 120"));
        Assert.True(rig.Boot.Log.Contains("2. p2: 80"));
    }

    [Fact]
    public void The_ranking_button_signs_in_and_reports_the_current_count()
    {
        rig.RunEventUntil("2099_1_1_0_0_0");
        var christmas = Build();
        christmas.SnowNum = 33;

        // The count of 33 was set before sign-in and does not change afterwards, so the report
        // must come from the button itself. It lands on the configured board, whatever name is
        // passed here.
        Leaderboard.Instance.DoLeaderboard("ignored");
        rig.Boot.Host.Step();
        rig.Boot.Host.Step();

        Assert.True(rig.Boot.Log.Contains("Show Leaderboard"));
        Assert.Equal(33, rig.Board.BestScore(board));
    }

    [Fact]
    public void The_first_launch_of_a_day_builds_one_fresh_task_per_row_and_clears_the_chest()
    {
        // Leaves a claimed chest but no stored task day, so Init takes this for a new day and sets
        // the chest back to 0.
        StoredPrefs.SetInt("TailyTaskChestReceived", 1);
        var christmas = Build();

        Assert.Equal(0, christmas.TailyTaskChestReceived);
        Assert.Equal([1, 2, 3], christmas.taskList.Select(t => t.Id));
        Assert.All(christmas.taskList, t => Assert.False(t.IsFinished || t.RewardReceived || t.NowCount != 0));
        Assert.Equal((TaskType.WatchAd, 3, "task_watch_ad"), (christmas.taskList[1].Type, christmas.taskList[1].FinishCount, christmas.taskList[1].Info));
        Assert.Equal(launch, christmas.LastDailyTaskCreateTime);
    }

    [Fact]
    public void A_task_stops_at_its_target_and_its_reward_is_paid_once()
    {
        rig.RunEventUntil("2099_1_1_0_0_0");
        var christmas = Build();
        var ads = christmas.taskList[1];

        // Four adverts against a target of 3 stop at 3/3. The second Receive pays nothing, so the
        // snowflakes stay at 10 and do not reach 20.
        for (var i = 0; i < 4; i++)
            christmas.TryFinishDailyTask(TaskType.WatchAd);
        ads.Receive();
        ads.Receive();
        christmas.taskList[2].Receive();

        Assert.Equal("2 3/3", ads.ToString());
        Assert.True(ads.IsFinished);
        Assert.Equal(0, christmas.taskList[0].NowCount);
        Assert.Equal(10, christmas.SnowNum);
        Assert.True(christmas.taskList[2].RewardReceived);
    }

    [Fact]
    public void A_restart_on_the_same_day_keeps_the_progress_and_the_next_day_starts_afresh()
    {
        rig.RunEventUntil("2099_1_1_0_0_0");
        var christmas = Build();
        christmas.TryFinishDailyTask(TaskType.Share);
        christmas.TryFinishDailyTask(TaskType.WatchAd);
        christmas.taskList[0].Receive();
        christmas.TailyTaskChestReceived = 1;

        // Ten hours on it is 19:00 of the same day, so counts, claim and chest carry over. A full
        // day after launch they all start again.
        rig = rig.Relaunch(launch.AddHours(10));
        // The table has to be in place again before Build, which makes its task list from it.
        Tables();
        var later = Build();

        Assert.Equal(["1 1/1", "2 1/3", "3 0/1"], later.taskList.Select(t => t.ToString()));
        Assert.True(later.taskList[0].RewardReceived);
        Assert.Equal(1, later.TailyTaskChestReceived);

        rig = rig.Relaunch(launch.AddDays(1));
        Tables();
        var tomorrow = Build();

        Assert.Equal(["1 0/1", "2 0/3", "3 0/1"], tomorrow.taskList.Select(t => t.ToString()));
        Assert.Equal(0, tomorrow.TailyTaskChestReceived);
    }

    [Fact]
    public void A_damaged_or_missing_task_file_on_the_same_day_gives_today_s_list_anew_keeping_its_claims()
    {
        rig.RunEventUntil("2099_1_1_0_0_0");
        var christmas = Build();
        christmas.TryFinishDailyTask(TaskType.Share);
        christmas.taskList[0].Receive();
        // Leaves a file too damaged to read. The counts live only there and fall back to 0, while
        // the claim is kept because the preferences hold it too. That is why the first task reads
        // 0/1 and yet is received.
        File.WriteAllBytes(Path.Combine(rig.Boot.DataPath, ChristmasData.TaskFileName), [0x52, 0x56, 0x52, 0x43, 1, 2, 3]);

        var again = Build();

        Assert.Equal(["1 0/1", "2 0/3", "3 0/1"], again.taskList.Select(t => t.ToString()));
        Assert.True(again.taskList[0].RewardReceived);
        Assert.True(rig.Boot.Log.Contains("ReadFileSerializable TestTask", LogLevel.Error));

        File.Delete(Path.Combine(rig.Boot.DataPath, ChristmasData.TaskFileName));
        var missing = Build();
        Assert.Equal(3, missing.taskList.Count);
        Assert.True(missing.taskList[0].RewardReceived);
        // The 5 paid by the first claim are still there once: rebuilding the list neither pays
        // again nor takes them back.
        Assert.Equal(5, missing.SnowNum);
    }

    [Fact]
    public void A_claim_stands_only_with_its_saved_reward()
    {
        rig.RunEventUntil("2099_1_1_0_0_0");
        var christmas = Build();
        christmas.TryFinishDailyTask(TaskType.Share);
        // Writes the finished but unclaimed task to disk, so the bytes read next are the state
        // just before the claim.
        StoredPrefs.Save();
        var before = File.ReadAllBytes(Path.Combine(rig.Boot.DataPath, ChristmasData.TaskFileName));

        // The claim reaches the task file only after the preferences holding its snowflakes are written;
        // should those be lost all the same (an older copy put back), the claim in the file does not stand.
        christmas.taskList[0].Receive();
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(rig.Boot.DataPath, ChristmasData.TaskFileName)));
        StoredPrefs.Save();
        Assert.NotEqual(before, File.ReadAllBytes(Path.Combine(rig.Boot.DataPath, ChristmasData.TaskFileName)));
        // Puts the preferences back to a state before the claim, while the task file already
        // carries it. The task comes back finished but not received, so the player can still
        // collect the reward.
        StoredPrefs.SetInt("ChristmasSnowNum", Util.CodeIntData(0));
        StoredPrefs.DeleteKey("DailyTask_1_Claimed");

        var after = Build();
        Assert.False(after.taskList[0].RewardReceived);
        Assert.True(after.taskList[0].IsFinished);
    }

    [Fact]
    public void An_advert_s_count_reaches_the_task_file_only_after_the_preferences_holding_its_reward()
    {
        var christmas = Build();
        // Flushes what Build left waiting, so a later difference in the file can come only from
        // the advert.
        StoredPrefs.Save();
        var file = Path.Combine(rig.Boot.DataPath, ChristmasData.TaskFileName);
        var before = File.ReadAllBytes(file);
        var prefs = StoredPrefs.current.filePath!;

        GlobalFunc.OnAdDidCallback(AdType.FreeDiamonds, new Diamonds());
        Assert.Equal("2 1/3", christmas.taskList[1].ToString());
        Assert.Equal(before, File.ReadAllBytes(file));
        // Opens the preferences file afresh and so sees the disk, not the memory. Neither the 60
        // gems nor the count is written yet.
        Assert.Equal(0, StoredPreferences.At(prefs).GetInt("Gem"));

        // A second of host time is enough for both to be written without a call to Save.
        rig.Boot.Host.RunFor(1f);
        Assert.Equal(60, StoredPreferences.At(prefs).GetInt("Gem"));
        Assert.Equal("2 1/3", RecordSerializer.FromBytes(TaskListLayout.Instance, File.ReadAllBytes(file))[1].ToString());
    }

    /// <summary>
    /// The order matters if the game stops between the two writes. With the list stored first, the
    /// old day is still on record and the next launch simply builds the list again. The other way
    /// round, yesterday's list would pass for today's.
    /// </summary>
    [Fact]
    public void A_new_day_s_list_is_stored_before_its_day_reaches_the_preferences()
    {
        var christmas = Build();
        christmas.TryFinishDailyTask(TaskType.Share);
        rig = rig.Relaunch(launch.AddDays(1));
        Tables();
        var yesterday = StoredPrefs.GetString("LastDailyTaskCreateTime");

        Build();

        var file = Path.Combine(rig.Boot.DataPath, ChristmasData.TaskFileName);
        Assert.Equal(["1 0/1", "2 0/3", "3 0/1"], RecordSerializer.FromBytes(TaskListLayout.Instance, File.ReadAllBytes(file)).Select(t => t.ToString()));
        // Read from the file on disk, which must still name yesterday although the new list is
        // already stored.
        Assert.Equal(yesterday, StoredPreferences.At(StoredPrefs.current.filePath!).GetString("LastDailyTaskCreateTime"));
    }

    private sealed class Diamonds : IAdRewarded
    {
        public void OnAdRewarded() => StoredPrefs.SetInt("Gem", 60);
    }

    [Fact]
    public void A_second_rebuild_on_the_same_day_keeps_the_list_in_hand()
    {
        var christmas = Build();
        var list = christmas.taskList;
        christmas.TryFinishDailyTask(TaskType.Share);
        // With the file gone, the progress can survive only if the list in memory is kept. The
        // same object must come back, not an equal copy.
        File.Delete(Path.Combine(rig.Boot.DataPath, ChristmasData.TaskFileName));

        christmas.InitDailyTask();

        Assert.Same(list, christmas.taskList);
        Assert.Equal(1, christmas.taskList[0].NowCount);
    }

    [Fact]
    public void An_unreadable_task_day_builds_a_fresh_list()
    {
        StoredPrefs.SetString("LastDailyTaskCreateTime", "not a date");

        var christmas = Build();

        Assert.Equal(3, christmas.taskList.Count);
        Assert.Equal(launch, christmas.LastDailyTaskCreateTime);
    }

    [Fact]
    public void The_ranking_dot_takes_only_0_or_1_and_weapon_dots_clear_one_by_one()
    {
        var christmas = Build();

        // A 2 is tried once while the value is 1 and once while it is 0. It changes neither, so it
        // is ignored and not turned into some fixed value.
        christmas.isFirstChrisRank = 2;
        Assert.Equal(1, christmas.isFirstChrisRank);
        christmas.isFirstChrisRank = 0;
        christmas.isFirstChrisRank = 2;
        Assert.Equal(0, christmas.isFirstChrisRank);

        Assert.Equal(1, christmas.GetClickequip("4020"));
        christmas.Clickequip("4020");
        Assert.Equal((0, 1), (christmas.GetClickequip("4020"), christmas.GetClickequip("4021")));
        // The fallback of 1 is the opposite of the expected 0, so the test passes only if the
        // click was really stored.
        Assert.Equal(0, StoredPrefs.GetInt("newPoint4020", 1));
        Assert.Equal(DateTime.MinValue, christmas.RecentGetGiftTime);
        christmas.RecentGetGiftTime = launch;
        Assert.Equal(launch, christmas.RecentGetGiftTime);
    }
}
