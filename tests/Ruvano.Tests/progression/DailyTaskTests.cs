/*
 * Drives the daily task window with a fixed table of four tasks, so rows can be addressed by
 * index. Taps and adverts go through the rig, which runs the frames they need, and the results are
 * read from the window's controls and from the static Christmas data. Tests that need a particular
 * mix of finished tasks swap the whole list with Finish. An open window does not follow such a
 * change until it is refilled, which these tests trigger by calling OnAdRewarded.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Localization;
using Ruvano.Progression;
using Ruvano.Services;
using Ruvano.Shop;
using Ruvano.Tests.data;
using Ruvano.UI;

namespace Ruvano.Tests.progression;

/// <summary>The daily task window through its controls: rows, claims, the chest, the red dot and the feeds.</summary>
[Collection(GameCollection.Name)]
public sealed class DailyTaskTests : IDisposable
{
    private static readonly DateTime morning = new(2026, 12, 18, 9, 0, 0, DateTimeKind.Utc);
    private ProgressionBoot rig;

    public DailyTaskTests()
    {
        rig = new ProgressionBoot(morning, tables: FourTasks);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Row order fixes the indexes used below: 0 share (target 1), 1 adverts (target 2), 2 songs
    /// (target 3), 3 weapon (target 1). The last column is the snow paid, so the share gives 5.
    /// </summary>
    private static void FourTasks() => Tasks("1\tshare\ttask_share\t0\t1\t0\t5\n2\tads\ttask_watch_ad\t6\t2\t0\t10\n3\tplay\ttask_play_songs\t2\t3\t0\t15\n4\tweapon\ttask_unlock_weapon\t1\t1\t0\t4");

    private static void Tasks(string rows) => TableFixtures.Use(("TaskData", "Id\tName\tInfo\tType\tTargetCount\tRewardType\tRewardNum", rows));

    private static DailyTaskWnd Open()
    {
        GlobalFunc.OpenWnd<DailyTaskWnd>(null);
        return DailyTaskWnd.Instance;
    }

    private static GameObject Row(int index) => DailyTaskWnd.Instance.Items[index].SelfObject!;

    /// <summary>
    /// Joins the names of all visible state controls, so comparing with a single name also proves
    /// that the other four are hidden.
    /// </summary>
    private static string Shown(GameObject row)
        => string.Join(",", new[] { "GetBtn", "DisableBtn", "AdBtn", "ShareBtn", "Duigou" }.Where(n => UIFind.Control(row, n)!.activeSelf));

    private static string Text(GameObject? parent, string name) => UIFind.Get<Text>(parent, name)!.text;

    [Fact]
    public void Rows_show_reward_description_progress_and_the_state_of_their_kind()
    {
        var window = Open();

        Assert.Equal(["ShareBtn", "AdBtn", "DisableBtn", "DisableBtn"], window.Items.Select(i => Shown(i.SelfObject!)));
        Assert.Equal("×10", Text(Row(1), "SnowFlakeNum"));
        Assert.Equal("Watch 2 videos", Text(Row(1), "TaskName"));
        Assert.Equal("0/2", Text(Row(1), "TaskProcess"));
        Assert.Equal("0%", Text(window.WndObject, "ProcessTxt"));
        Assert.Equal(ECanvasLayer.MessageBox, window.CanvasLayer);
        Assert.True(window.WinStyle.Contains(WindowStyle.KeepOriginal));
    }

    [Fact]
    public void A_share_advances_the_share_task_refills_the_row_a_second_later_and_its_claim_pays_once()
    {
        var window = Open();

        rig.Tap(Row(0), "ShareBtn");
        Assert.Equal("Ruvano", rig.Share.calls.Of("Open").Single().Arguments[0]);
        // The task's text has a two-character lead before its progress, and the slice removes it
        // to leave "1/1".
        Assert.Equal("1/1", ProgressionBoot.Christmas.taskList[0].ToString()[2..]);
        // The task is already finished here, but the row keeps its old button until the delayed
        // refill, which the 1.1 seconds below let pass.
        Assert.Equal("ShareBtn", Shown(Row(0)));
        rig.Host.RunFor(1.1f);
        Assert.Equal("GetBtn", Shown(Row(0)));
        // One finished task of four gives 25%.
        Assert.Equal("25%", Text(window.WndObject, "ProcessTxt"));
        Assert.True(GlobalFunc.TaskDailyNeedReceived());

        rig.Tap(Row(0), "GetBtn");
        // Claims again directly on the task, past the button that is now gone. Snow staying at 5
        // shows that the task itself refuses a second payment.
        ProgressionBoot.Christmas.taskList[0].Receive();

        Assert.Equal(5, ProgressionBoot.Christmas.SnowNum);
        Assert.Equal("Duigou", Shown(Row(0)));
        Assert.False(UIFind.Control(Row(0), "TaskProcess")!.activeSelf);
        Assert.False(GlobalFunc.TaskDailyNeedReceived());
    }

    [Fact]
    public void The_delayed_refill_of_a_share_skips_a_closed_window()
    {
        Open();
        rig.Tap(Row(0), "ShareBtn");
        DailyTaskWnd.Instance.Close();

        // Runs past the moment of the refill with its window gone. The refill must neither bring
        // the window back nor log an error.
        rig.Host.RunFor(1.1f);

        Assert.False(DailyTaskWnd.Exist);
        Assert.DoesNotContain(rig.Boot.Log.Lines, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_rewarded_advert_from_any_window_advances_the_watch_task_before_its_reward()
    {
        var window = Open();

        rig.WatchNextAdvert(() => rig.Tap(Row(1), "AdBtn"));
        Assert.Equal("1/2", Text(Row(1), "TaskProcess"));

        var other = new GameObject("Other").AddComponent<RewardCounter>();
        // The reward goes to another receiver, so the task window is not told. The task reaches 2
        // of 2 while its row still reads 1/2, until OnAdRewarded refills it.
        rig.WatchNextAdvert(() => GlobalFunc.ShowRewardAd(AdType.UnlockSong, null, other, true));

        Assert.Equal(1, other.Rewards);
        Assert.True(ProgressionBoot.Christmas.taskList[1].IsFinished);
        Assert.Equal("1/2", Text(Row(1), "TaskProcess"));
        window.OnAdRewarded();
        Assert.Equal("GetBtn", Shown(Row(1)));
    }

    public sealed class RewardCounter : Behaviour, IAdRewarded
    {
        public int Rewards;

        public void OnAdRewarded() => Rewards++;
    }

    [Fact]
    public void A_failed_advert_shows_the_toast_and_changes_nothing()
    {
        var window = Open();

        rig.Tap(window.WndObject, "GiftBox");
        // No rewarded advert was made available, so the request has to run into its failure. The
        // wait must be long enough for the toast to appear.
        rig.Host.RunFor(4.5f);

        Assert.False(window.watchGiftBoxAd);
        Assert.Equal(UILocalization.Name("net_connection_failed"), HintBoxWnd.Instance.Lines.Select(l => UIFind.Get<Text>(l, "Content")!.text).First());
        Assert.Equal(0, ProgressionBoot.Christmas.TailyTaskChestReceived);
    }

    /// <summary>
    /// Replaces today's list with one task per flag, each finished or not as the flag says. A
    /// target of 1 lets a single TryFinish complete a task, and its type argument matches the
    /// task's own. No reward is claimed, and a window already open must be refilled to show the new
    /// list.
    /// </summary>
    private static void Finish(params bool[] finished)
    {
        var list = new List<TaskBase>();
        for (var i = 0; i < finished.Length; i++)
        {
            var task = new TaskBase();
            task.SetData(new TaskData { Id = i + 1, Info = "task_share", Type = TaskType.UnlockWeapon, TargetCount = 1, RewardNum = 1 });
            if (finished[i])
                task.TryFinish(TaskType.UnlockWeapon, PlaySongSuccessType.Normal);
            list.Add(task);
        }
        ProgressionBoot.Christmas.taskList = list;
    }

    /// <summary>
    /// The text drops the fraction while the bar keeps it: 2 of 3 is 66.67 percent, shown as "66%"
    /// with a fill of 0.6666667. The 0 of 0 case must give zero without dividing by the empty
    /// total.
    /// </summary>
    [Theory]
    [InlineData(3, 4, "75%", 0.75f)]
    [InlineData(1, 3, "33%", 0.333333343f)]
    [InlineData(2, 3, "66%", 0.6666667f)]
    [InlineData(3, 3, "100%", 1f)]
    [InlineData(0, 0, "0%", 0f)]
    public void The_share_of_finished_tasks_is_truncated_and_an_empty_day_shows_nothing_done(int finished, int total, string text, float fill)
    {
        var window = Open();
        Finish([.. Enumerable.Range(0, total).Select(i => i < finished)]);

        window.OnAdRewarded();
        rig.Host.Step();

        Assert.Equal(text, Text(window.WndObject, "ProcessTxt"));
        Assert.Equal(fill, UIFind.Get<Image>(window.WndObject, "Process")!.fillAmount);
        Assert.Equal(total, window.Items.Count);
        // An empty list has all of its zero tasks finished, so the total is tested too: the
        // chest's advert icon needs at least one task.
        Assert.Equal(finished == total && total > 0, UIFind.Control(window.WndObject, "GiftBoxAdIcon")!.activeSelf);
    }

    /// <summary>
    /// The dot has two independent causes. A finished but unclaimed task lights it even when the
    /// chest is taken, as in the last row. With everything finished and claimed, the chest alone
    /// decides: 0 lights it and 1 clears it. A partly finished day with its claims made stays dark
    /// although the chest is untaken.
    /// </summary>
    [Theory]
    [InlineData(new bool[0], new bool[0], 0, false)]
    [InlineData(new[] { false, false }, new[] { false, false }, 0, false)]
    [InlineData(new[] { true, false }, new[] { false, false }, 1, true)]
    [InlineData(new[] { true, false }, new[] { true, false }, 0, false)]
    [InlineData(new[] { true, true }, new[] { true, true }, 0, true)]
    [InlineData(new[] { true, true }, new[] { true, true }, 1, false)]
    [InlineData(new[] { true, true }, new[] { true, false }, 1, true)]
    public void The_red_dot_asks_for_unclaimed_tasks_and_for_the_chest_of_a_finished_day(bool[] finished, bool[] claimed, int chest, bool dot)
    {
        Finish(finished);
        for (var i = 0; i < claimed.Length; i++)
            ProgressionBoot.Christmas.taskList[i].RewardReceived = claimed[i];
        ProgressionBoot.Christmas.TailyTaskChestReceived = chest;

        Assert.Equal(dot, GlobalFunc.TaskDailyNeedReceived());
    }

    /// <summary>
    /// Tries seeds from 1 upwards until the first number drawn from 0 to 2 is the wanted one. The
    /// caller relies on EngineRandom giving the same first draw for the same seed.
    /// </summary>
    private static int SeedDrawing(int draw)
    {
        var seed = 1;
        while (new System.Random(seed).Next(0, 3) != draw)
            seed++;
        return seed;
    }

    /// <summary>
    /// One row for each possible draw: 0 pays 50 gems, 1 pays 3 coins and 2 pays 10 snow, with
    /// nothing in the other two columns.
    /// </summary>
    [Theory]
    [InlineData(0, 50, 0, 0)]
    [InlineData(1, 0, 3, 0)]
    [InlineData(2, 0, 0, 10)]
    public void The_chest_of_a_finished_day_pays_one_draw_once_after_its_advert(int draw, int gems, int coins, int snow)
    {
        var window = Open();
        Finish(true, true);
        // Marks the rewards as claimed without paying them. That leaves the chest as the only
        // reason for the red dot and keeps snow at zero, so the snow compared below is the chest's
        // alone.
        ProgressionBoot.Christmas.taskList.ForEach(t => t.RewardReceived = true);
        window.OnAdRewarded();
        Assert.True(GlobalFunc.TaskDailyNeedReceived());
        // Gems and coins are measured as differences, because the account may hold some from the
        // launch.
        var (gem0, coin0) = (ProgressionBoot.Account.Gem, ProgressionBoot.Account.ResCoin);
        var stars = UIFind.Get<ShopStarsRoot>(window.WndObject, "starsRoot")!.stars;
        rig.Host.RunFor(2.5f);
        Assert.All(stars, s => Assert.True(s!.activeSelf));

        rig.WatchNextAdvert(() =>
        {
            rig.Tap(window.WndObject, "GiftBox");
            // Seeds after the tap, because the tap itself runs frames that could use up the draw.
            // The chest draws later, when the advert pays out.
            EngineRandom.InitState(SeedDrawing(draw));
        });

        Assert.Equal((gems, coins, snow), (ProgressionBoot.Account.Gem - gem0, ProgressionBoot.Account.ResCoin - coin0, ProgressionBoot.Christmas.SnowNum));
        Assert.Equal(1, ProgressionBoot.Christmas.TailyTaskChestReceived);
        Assert.True(ReceivedTipWnd.Exist);
        Assert.True(UIFind.Control(window.WndObject, "GiftBoxOpened")!.activeSelf);
        Assert.All(stars, s => Assert.False(s!.activeSelf));
        Assert.False(UIFind.Control(window.WndObject, "GiftBox")!.activeSelf);
        Assert.False(GlobalFunc.TaskDailyNeedReceived());

        // A repeated reward call must leave gems and coins alone, since the chest is already
        // marked as taken.
        window.OnAdRewarded();
        Assert.Equal(gems, ProgressionBoot.Account.Gem - gem0);
        Assert.Equal(coins, ProgressionBoot.Account.ResCoin - coin0);
    }

    [Fact]
    public void A_chest_advert_before_the_day_is_finished_pays_at_the_advert_that_finishes_it()
    {
        var window = Open();
        var gem0 = ProgressionBoot.Account.Gem + ProgressionBoot.Account.ResCoin;

        rig.WatchNextAdvert(() => rig.Tap(window.WndObject, "GiftBox"));
        Assert.Equal(0, ProgressionBoot.Christmas.TailyTaskChestReceived);
        // The flag outlives the advert because the day was unfinished when it paid out. That
        // pending request is what a later advert settles.
        Assert.True(window.watchGiftBoxAd);

        // Completes the other three tasks directly. The watch task is left out because the chest's
        // advert has already moved it to 1 of 2.
        foreach (var task in ProgressionBoot.Christmas.taskList.Where(t => t.Type != TaskType.WatchAd))
        {
            while (!task.IsFinished)
                task.TryFinish(task.Type, PlaySongSuccessType.Normal);
        }
        // This advert brings the watch task to 2 of 2 and so finishes the day. The chest pays in
        // the same reward, which works only if the task advances before the window handles the
        // reward.
        rig.WatchNextAdvert(() => rig.Tap(Row(1), "AdBtn"));

        Assert.Equal(1, ProgressionBoot.Christmas.TailyTaskChestReceived);
        // The draw is not seeded here, so any of the three prizes is accepted.
        Assert.True(ProgressionBoot.Account.Gem + ProgressionBoot.Account.ResCoin > gem0 || ProgressionBoot.Christmas.SnowNum > 0);
    }
}
