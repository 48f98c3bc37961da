/*
 * Covers the smaller platform services: the registry, device bridge, dispatcher, crash reporter,
 * notifications, game server and leaderboard. The tests mostly call a local service, advance
 * ServiceDispatcher where the answer is delayed, then compare results or the service's call
 * record. The registry and the dispatcher queue are process-wide, so the constructor and Dispose
 * both reset them, and the collection keeps these tests from overlapping others that share them.
 */
using Ruvano.Engine.Services;

namespace Ruvano.Engine.Tests.Services;

[Collection(ServicesTestCollection.Name)]
public sealed class OtherServicesTests : IDisposable
{
    public OtherServicesTests() => Platform.Reset();

    public void Dispose() => Platform.Reset();

    [Fact]
    public void Services_are_installed_once_per_boot()
    {
        var bridge = new LocalDeviceBridge { notch = true };
        Platform.Install(new PlatformServices { device = bridge });

        Assert.True(Platform.services.device.HasNotch());
        // A second Install throws until Reset ends the boot; after Reset the registry answers from
        // a default bridge, which has no notch.
        Assert.Throws<InvalidOperationException>(() => Platform.Install(new PlatformServices()));
        Platform.Reset();
        Assert.False(Platform.services.device.HasNotch());
    }

    [Fact]
    public void The_bridge_answers_from_its_profile_and_records_the_vibrator()
    {
        var bridge = new LocalDeviceBridge { simCountry = true };
        var vibrator = bridge.OpenVibrator();

        vibrator.Vibrate(23);
        vibrator.Vibrate(45);
        vibrator.Vibrate([0, 100, 50, 100], -1);
        vibrator.Cancel();
        bridge.CreateShortcut();

        // These two questions are themselves recorded, so they must be asked before the call list
        // is compared below, where they come last.
        Assert.True(bridge.HaveSimToGetIP());
        Assert.False(bridge.DeviceToGetIP());
        // Timed vibrations go into counters: 23 and 45 give a count of 2, a sum of 68 and a last
        // value of 45. They are absent from the call list, whereas the pattern vibration is listed
        // and leaves the counters alone.
        Assert.Equal((2, 68L, 45L), (bridge.timedVibrations, bridge.vibratedMilliseconds, bridge.lastVibrationMilliseconds));
        Assert.Equal(["OpenVibrator()", "Vibrate([0, 100, 50, 100], -1)", "Cancel()", "CreateShortcut()", "HaveSimToGetIP()", "DeviceToGetIP()"],
            bridge.calls.Select(c => c.ToString()));
        Assert.Equal(1, bridge.shortcuts);
    }

    [Fact]
    public void Dispatcher_runs_answers_in_due_then_posting_order_and_later_posts_wait()
    {
        var order = new List<int>();
        // Posted first but due at 2, so it runs after the two that are due at once; those two keep
        // their posting order.
        ServiceDispatcher.Post(() => order.Add(3), 2);
        ServiceDispatcher.Post(() => order.Add(1));
        ServiceDispatcher.Post(() => { order.Add(2); ServiceDispatcher.Post(() => order.Add(4)); });

        ServiceDispatcher.Tick(2);
        Assert.Equal([1, 2, 3], order);
        // The action posted from inside the first tick waits for this one, although the time is
        // the same. That rule stops an action that posts again from keeping a tick running
        // forever.
        ServiceDispatcher.Tick(2);
        Assert.Equal([1, 2, 3, 4], order);
    }

    [Fact]
    public void Crash_reporter_forwards_log_lines_and_exceptions_while_registered()
    {
        var reporter = new LocalCrashReporter();
        var seen = new List<(string, CrashLogType)>();
        // The log is process-wide, so the prefix filter keeps lines written by other code out of
        // the exact comparison below.
        CrashLogCallback callback = (m, _, t) => { if (m.StartsWith("crash-test", StringComparison.Ordinal)) seen.Add((m, t)); };
        reporter.RegisterLogCallback(callback);
        // Registering the same callback twice must not deliver a line twice, and the single
        // unregister below must be enough to silence it.
        reporter.RegisterLogCallback(callback);

        PlatformLog.Error("crash-test error");
        PlatformLog.Warning("crash-test warning");
        reporter.Report("crash-test assert", "at here", CrashLogType.Assert);
        reporter.UnregisterLogCallback(callback);
        PlatformLog.Error("crash-test after");

        Assert.Equal([("crash-test error", CrashLogType.Error), ("crash-test warning", CrashLogType.Warning),
            ("crash-test assert", CrashLogType.Assert)], seen);
    }

    [Fact]
    public void Notifications_replace_by_id_and_cancel()
    {
        var notes = new LocalNotifications();
        LocalNotification Note(int id, string ev) => new() { id = id, title = "t", text = "x", delay = TimeSpan.FromHours(1), eventName = ev };

        notes.Schedule(Note(6, "Music"));
        notes.Schedule(Note(5, "Music"));
        // Id 6 is already scheduled, so this replaces the first note instead of adding a third.
        notes.Schedule(Note(6, "Reward") with { repeatInterval = TimeSpan.FromDays(1) });
        notes.Cancel(5);
        // No note has id 2; cancelling an unknown id changes nothing and does not throw.
        notes.Cancel(2);

        var left = Assert.Single(notes.scheduled);
        Assert.Equal(("Reward", TimeSpan.FromDays(1)), (left.eventName, left.repeatInterval));
    }

    [Fact]
    public async Task Game_server_sessions_restore_from_their_token_and_expire()
    {
        var now = new DateTime(2026, 12, 18, 0, 0, 0, DateTimeKind.Utc);
        var server = new LocalGameServer { utcNow = () => now, sessionSeconds = 3600 };
        var client = server.CreateClient("http", "game.example", 7351, "0123456789");

        var login = client.AuthenticateDeviceAsync("device-1234567", null, create: true);
        Assert.False(login.IsCompleted);
        ServiceDispatcher.Tick(0);
        var session = await login;

        var restored = client.RestoreSession(session.authToken);
        // The token alone carries enough to rebuild an equal session, so a stored token can stand
        // for the login.
        Assert.Equal(session, restored);
        Assert.False(restored!.HasExpired(now.AddMinutes(59)));
        // With 3600 seconds of life the session is valid at 59 minutes and already expired at
        // exactly 60, so the end itself counts as expired.
        Assert.True(restored.HasExpired(now.AddHours(1)));
        Assert.Null(client.RestoreSession("garbage"));
        Assert.Null(client.RestoreSession(null));
        // The session's text form leaves the token out, and the call record below holds the server
        // key only as its length, 10, so neither ends up in a log.
        Assert.DoesNotContain(session.authToken, session.ToString());
        Assert.Equal("10", server.calls.Of("CreateClient")[0].Arguments[3]);

        // The test does not tick after this call, so the update must finish without one; the time
        // limit turns a hang into a failure.
        await client.UpdateAccountAsync(session, session.username, "Ruvano fan").WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal("Ruvano fan", server.DisplayNameOf("device-1234567"));
    }

    [Fact]
    public void A_refused_device_login_faults_its_task()
    {
        var server = new LocalGameServer { authenticationSucceeds = false };
        var login = server.CreateClient("http", "h", 1, "k").AuthenticateDeviceAsync("device-1234567", null, true);

        // The refusal arrives through the task at the tick, not as an exception from the login
        // call.
        ServiceDispatcher.Tick(0);

        Assert.True(login.IsFaulted);
    }

    [Fact]
    public void Leaderboard_reports_only_after_sign_in()
    {
        var board = new LocalLeaderboard();
        var answers = new List<string>();
        // Reported before the sign-in call, so it is answered with false. The three answers come
        // in call order from the single tick below.
        board.ReportScore(10, "snow", ok => answers.Add("report " + ok));
        board.Authenticate(ok => answers.Add("login " + ok));
        board.ReportScore(12, "snow", ok => answers.Add("report " + ok));
        ServiceDispatcher.Tick(0);

        Assert.Equal(["report False", "login True", "report True"], answers);
        Assert.Equal(12, board.BestScore("snow"));
        Assert.Equal("Player", board.localUser!.userName);
    }
}
