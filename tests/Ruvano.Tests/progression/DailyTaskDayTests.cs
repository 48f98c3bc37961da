/*
 * Checks when the daily task list is rebuilt by moving a manual clock and its local offset past
 * midnight and back. A test makes or claims a share, then either relaunches on the saved data or
 * lets frames run with the task window open, and reads the share task, the creation time or the
 * snow count again. Launches replace the rig field, while the task list is reached through static
 * game state, so Tasks and Share are looked up afresh after each move instead of being held.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation.Timing;
using Ruvano.Progression;
using Ruvano.UI;
using Timer = Ruvano.Foundation.Timing.Timer;

namespace Ruvano.Tests.progression;

/// <summary>The daily tasks' local calendar days: launches around midnight, a window open across it, time-zone changes and a clock set back.</summary>
[Collection(GameCollection.Name)]
public sealed class DailyTaskDayTests : IDisposable
{
    // 23:59 local time on 18 December, one hour east of universal time.
    private static readonly DateTime lateUtc = new(2026, 12, 18, 22, 59, 0, DateTimeKind.Utc);
    private static readonly TimeSpan east = TimeSpan.FromHours(1);
    /// <summary>
    /// Starts at 23:59 local time on the 18th. Relaunch returns a new rig that must be stored here,
    /// so that Dispose ends the launch that is current.
    /// </summary>
    private ProgressionBoot rig = new(lateUtc, localOffset: east);

    public void Dispose() => rig.Dispose();

    private static List<TaskBase> Tasks => ProgressionBoot.Christmas.taskList;

    private static TaskBase Share => Tasks.First(t => t.Type == TaskType.Share);

    private static void ShareOnce() => GlobalFunc.DoShareAppStore("share");

    private sealed class Listener : IDailyRefresh
    {
        public DateTime AddTime { get; set; }

        public List<TaskBase>? Seen;

        public void OnDailyRefresh()
        {
            // Asks for the rebuild itself before reading the list, as a second caller beside the
            // open window. If that call built another list, the reference kept in Seen would
            // differ from Tasks.
            DataManager.mChristmasData!.InitDailyTask();
            Seen = DataManager.mChristmasData.taskList;
        }
    }

    [Fact]
    public void A_same_day_restart_keeps_progress_and_claims_and_the_first_launch_after_midnight_starts_afresh()
    {
        ShareOnce();
        Share.Receive();
        // Half a minute after 23:59 is still the 18th, so the claimed share must come back from
        // the saved data.
        rig = rig.Relaunch(TimeSpan.FromSeconds(30));

        GlobalFunc.OpenWnd<DailyTaskWnd>(null);
        var row = DailyTaskWnd.Instance.Items[Tasks.IndexOf(Share)].SelfObject;
        Assert.True(UIFind.Control(row, "Duigou")!.activeSelf);
        Assert.Equal(5, ProgressionBoot.Christmas.SnowNum);

        // Another minute passes local midnight, so the counts and claims start from zero under the
        // date of the 19th.
        rig = rig.Relaunch(TimeSpan.FromSeconds(60));

        Assert.All(Tasks, t => Assert.False(t.NowCount != 0 || t.RewardReceived));
        Assert.Equal(new DateTime(2026, 12, 19), ProgressionBoot.Christmas.LastDailyTaskCreateTime.Date);
    }

    [Fact]
    public void A_window_open_across_midnight_rebuilds_the_day_once_with_every_other_listener_sharing_the_list()
    {
        ShareOnce();
        GlobalFunc.OpenWnd<DailyTaskWnd>(null);
        var window = DailyTaskWnd.Instance;
        var other = new Listener();
        Timer.Instance.AddDailyRefreshEvent(other);

        // 61 seconds from 23:59 carries the running game just over midnight, with no relaunch to
        // trigger the rebuild.
        rig.Host.RunFor(61f);

        Assert.Equal(0, Share.NowCount);
        Assert.Same(Tasks, other.Seen);
        Assert.Equal("ShareBtn", Shown(window.Items[Tasks.IndexOf(Share)].SelfObject!));
        ShareOnce();
        // A second midnight passes in the same session. The share just made must survive it, so
        // the count stays 1.
        rig.Clock.Advance(TimeSpan.FromDays(1));
        rig.Host.Step();
        Assert.Equal(1, Share.NowCount);
    }

    private static string Shown(GameObject row)
        => string.Join(",", new[] { "GetBtn", "DisableBtn", "AdBtn", "ShareBtn", "Duigou" }.Where(n => UIFind.Control(row, n)!.activeSelf));

    [Fact]
    public void A_time_zone_change_east_across_midnight_starts_the_day_once_and_back_west_changes_nothing()
    {
        ShareOnce();
        Share.Receive();
        GlobalFunc.OpenWnd<DailyTaskWnd>(null);

        // 22:59 universal time becomes 01:59 on the 19th at three hours east, so the offset alone
        // starts a new day.
        rig.Clock.LocalOffset = TimeSpan.FromHours(3);
        rig.Host.Step();
        Assert.Equal(0, Share.NowCount);
        ShareOnce();
        var day = ProgressionBoot.Christmas.LastDailyTaskCreateTime;

        // Back at one hour east it is 23:59 on the 18th again, earlier than the stored day.
        // Neither the frame, the direct InitDailyTask call nor the relaunch at about 00:29 on the
        // 19th may rebuild, because the list already belongs to the 19th.
        rig.Clock.LocalOffset = east;
        rig.Host.Step();
        ProgressionBoot.Christmas.InitDailyTask();
        rig = rig.Relaunch(TimeSpan.FromMinutes(30));

        Assert.Equal(day, ProgressionBoot.Christmas.LastDailyTaskCreateTime);
        Assert.Equal(1, Share.NowCount);
        Assert.False(Share.RewardReceived);
    }

    [Fact]
    public void A_clock_set_back_rebuilds_nothing_and_re_arms_no_claim()
    {
        ShareOnce();
        Share.Receive();
        ProgressionBoot.Christmas.TailyTaskChestReceived = 1;

        // The next launch falls on the 15th, before the stored creation day. A rule that rebuilt
        // on a merely different date would clear the claim here and let the reward be paid twice.
        rig = rig.Relaunch(TimeSpan.FromDays(-3));

        Assert.True(Share.RewardReceived);
        Assert.Equal(1, ProgressionBoot.Christmas.TailyTaskChestReceived);
        Assert.Equal(5, ProgressionBoot.Christmas.SnowNum);
    }
}
