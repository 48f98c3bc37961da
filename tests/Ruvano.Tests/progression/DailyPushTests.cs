/*
 * Checks when the daily reminders are scheduled, cancelled or skipped as the app loses and regains
 * focus. Launch boots a rig at a chosen hour and waits for the reminder configuration,
 * LeaveAtClock moves the clock and takes the focus away, and Calls turns the recorded notification
 * calls into short texts to compare. Both helpers clear the record first, so a test sees just the
 * calls that follow. Other tests feed the reader a custom, unreadable or malformed configuration.
 */
using Ruvano.Engine;
using Ruvano.Localization;
using Ruvano.Progression;

namespace Ruvano.Tests.progression;

/// <summary>The daily reminders on the manual clock, read from the notification stand-in's record.</summary>
[Collection(GameCollection.Name)]
public sealed class DailyPushTests : IDisposable
{
    /// <summary>
    /// Null until Launch runs, since each test picks its own hour and data folder.
    /// </summary>
    private ProgressionBoot? rig;
    /// <summary>
    /// A temporary folder made by the test. It is deleted after the rig is disposed, so the game is
    /// no longer using it.
    /// </summary>
    private string? ownData;

    public void Dispose()
    {
        rig?.Dispose();
        if (ownData is not null && Directory.Exists(ownData))
            Directory.Delete(ownData, true);
    }

    /// <summary>
    /// The configuration arrives some frames after the boot. Leaving before then would schedule
    /// nothing, so Launch waits up to 5 s for it and then drops the calls made while starting.
    /// </summary>
    private ProgressionBoot Launch(int hour, int minute, string? dataPath = null)
    {
        rig = new ProgressionBoot(new DateTime(2026, 12, 18, hour, minute, 0, DateTimeKind.Utc), dataPath: dataPath);
        var push = Push;
        rig.Host.RunUntil(() => push.pushConfig != null, 5f, "the reminder configuration read");
        rig.Notifications.calls.Clear();
        return rig;
    }

    /// <summary>
    /// Looks the component up by its object's name, so a second DailyPush under another name is not
    /// picked up here.
    /// </summary>
    private static DailyPush Push => GameObject.Find(DailyPush.ObjectName)!.GetComponent<DailyPush>()!;

    // Schedules as "event delay-minutes repeat", cancels as "cancel id", in call order.
    private List<string> Calls() => [.. rig!.Notifications.calls.Select(c => c.Operation switch
    {
        "Schedule" => c.Arguments[1] + " " + (double.Parse(c.Arguments[2], System.Globalization.CultureInfo.InvariantCulture) / 60).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + (c.Arguments[3] == "Null" ? string.Empty : " daily"),
        "Cancel" => "cancel " + c.Arguments[0],
        _ => c.Operation,
    })];

    /// <summary>
    /// Keeps the date and sets the time of day, without running the frames between. Losing the
    /// focus is what triggers the scheduling.
    /// </summary>
    private void LeaveAtClock(int hour, int minute)
    {
        var day = rig!.Clock.UtcNow.Date;
        rig.Clock.UtcNow = day.AddHours(hour).AddMinutes(minute);
        rig.Notifications.calls.Clear();
        rig.Host.SetFocus(false);
    }

    /// <summary>
    /// The shipped times are 12:00 and 20:30. A time counts as later today only if its hour is
    /// greater than the present one: at 10:15 noon is 105 minutes off, but at 20:10 the 20:30
    /// reminder goes to tomorrow, 1460 minutes away, and repeats daily.
    /// </summary>
    [Theory]
    [InlineData(10, 15, new[] { "Music 105", "Music 615" })]
    [InlineData(12, 0, new[] { "cancel 6", "cancel 5", "Reward 1440 daily", "Music 510" })]
    [InlineData(20, 10, new[] { "cancel 6", "cancel 5", "Reward 950 daily", "cancel 6", "cancel 5", "Reward 1460 daily" })]
    [InlineData(22, 0, new[] { "cancel 6", "cancel 5", "Reward 840 daily", "cancel 6", "cancel 5", "Reward 1350 daily" })]
    public void Leaving_the_app_schedules_each_time_later_today_or_daily_from_tomorrow_by_its_hour(int hour, int minute, string[] calls)
    {
        Launch(8, 0);

        LeaveAtClock(hour, minute);

        Assert.Equal(calls, Calls());
        // Two reminders are scheduled in each row, yet just the second remains, under id 6.
        var last = rig!.Notifications.scheduled.Single();
        Assert.Equal((6, "AndroidCallback", "bigicon", "default"), (last.id, last.callbackObject, last.largeIcon, last.channel));
        Assert.Equal((UILocalization.Name("pushtitle"), UILocalization.Name("pushcontent")), (last.title, last.text));
        Assert.Equal(new Color32(1, 1, 1, 1), last.backgroundColor);
        Assert.False(last.sound || last.vibrate || last.lights);
    }

    [Fact]
    public void Coming_back_clears_everything_scheduled()
    {
        Launch(8, 0);
        LeaveAtClock(10, 15);
        // Drops the calls made on leaving, so the list below holds just what coming back does, in
        // its order.
        rig!.Notifications.calls.Clear();

        rig.Host.SetFocus(true);

        Assert.Equal(["ClearDisplayed", "cancel 2", "cancel 3", "cancel 5", "cancel 6"], Calls());
        Assert.Empty(rig.Notifications.scheduled);
        Assert.True(rig.Boot.Log.Contains("[LNPush]clear push"));
    }

    [Fact]
    public void The_data_folder_s_copy_wins_even_under_a_path_with_spaces_hashes_and_percents()
    {
        // Spaces, hashes and percents have meanings of their own in a URL, so a path pasted into
        // one unescaped would not lead to the file.
        var data = ownData = Path.Combine(Path.GetTempPath(), "ruvano push #1 100%-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(data, "_assets"));
        File.WriteAllText(Path.Combine(data, "_assets", "pushconfig.txt"), "2\tversion\r\n9:30,23:00\tpushtimeA\r\n");

        Launch(8, 0, data);
        LeaveAtClock(8, 0);

        // From 8:00, 9:30 is 90 minutes off and 23:00 is 900. The shipped times would give 240 and
        // 750, so the folder's copy was read.
        Assert.Equal(["Music 90", "Music 900"], Calls());
    }

    [Fact]
    public void A_copy_that_cannot_be_read_is_logged_and_the_shipped_one_is_used()
    {
        var data = ownData = Path.Combine(Path.GetTempPath(), "ruvano-push-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(data, "_assets"));
        // The link's target is not created, so the entry is present in the folder but reading it
        // fails.
        File.CreateSymbolicLink(Path.Combine(data, "_assets", "pushconfig.txt"), Path.Combine(data, "missing.txt"));

        Launch(8, 0, data);

        Assert.True(rig!.Boot.Log.Contains("[ERROR]本地文件出现问题", LogLevel.Warning));
        Assert.Equal("12:00,20:30", Push.pushConfig!.pushtimeA);
        Assert.False(rig.Host.HasQuit);
    }

    [Fact]
    public void Without_a_readable_configuration_nothing_is_scheduled_and_the_game_goes_on()
    {
        Launch(8, 0);
        var push = new GameObject("UnreadablePush").AddComponent<DailyPush>();
        // Set before any frame runs, so that the new component's read uses this name. The rig's
        // own DailyPush keeps its good configuration.
        push.pushconfigname = "no-such-pushconfig.txt";

        rig!.Host.RunUntil(() => rig.Boot.Log.Contains("[ERROR]本地文件出现问题", LogLevel.Warning), 5f, "the failed read logged");
        rig.Host.StepFrames(3);
        rig.Notifications.calls.Clear();
        // Called directly on the component without a configuration, so the reminders of the rig's
        // own one cannot blur the result.
        push.DailyRewardPush();

        Assert.Null(push.pushConfig);
        Assert.Empty(rig.Notifications.calls);
        Assert.False(rig.Host.HasQuit);
    }

    [Fact]
    public void A_time_that_does_not_read_skips_its_reminder_with_a_warning_and_nothing_before_the_configuration()
    {
        Launch(8, 0);
        // The first line is the version and the second the times. 24:00 is out of range and
        // skipped, while 7:45 is past at 8:00 and falls 1425 minutes later, tomorrow.
        Push.pushConfig = new PushConfig("1\n24:00,7:45");

        LeaveAtClock(8, 0);
        Assert.Equal(["cancel 6", "cancel 5", "Reward 1425 daily"], Calls());
        Assert.True(rig!.Boot.Log.Contains("reminder time \"24:00\" does not read as H:M", LogLevel.Warning));

        // With the configuration gone, leaving must schedule and cancel nothing. The focus is
        // given back first so that it can be lost again.
        Push.pushConfig = null;
        rig.Host.SetFocus(true);
        LeaveAtClock(9, 0);
        Assert.Empty(Calls());
    }

    [Fact]
    public void The_configuration_takes_each_line_s_text_before_its_tab()
    {
        // Lines fill the fields in order and text after the first tab is ignored, so "x\ty\tz"
        // gives "x". Fields without a line end up empty, not null.
        var config = new PushConfig("3\tv\n12:00,20:30\tA\n19:00\nx\ty\tz\n");

        Assert.Equal(("3", "12:00,20:30", "19:00", "x", string.Empty, string.Empty), (config.version, config.pushtimeA, config.pushtimeB, config.pushtimeC, config.PushA, config.PushC));
    }
}
