/*
 * Checks how a tap by name behaves on a real game session held at the pre-run window. The
 * constructor launches the game past its tutorial, waits for home and enters a level, so each test
 * starts with PlayGameWnd active and its controls in place. The tests then tap through
 * session.Touch and judge the result by the game's state and by the trace text, which is collected
 * in one string writer. A tap either lands, possibly after waiting, or ends in a HostError once
 * the limit has passed.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation.Timing;
using Ruvano.Host.Output;
using Ruvano.Host.Phone;
using Ruvano.Hosting;
using Ruvano.Menus;
using Ruvano.Tests.run;
using Ruvano.UI;
using Timer = Ruvano.Foundation.Timing.Timer;

namespace Ruvano.Tests.host;

/// <summary>The host's one checked tap: it taps a control that a touch reaches, and stops naming window and control when none can.</summary>
[Collection(GameCollection.Name)]
public sealed class TouchscreenTests : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "ruvano-touch-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Takes normal output, error output and trace lines together, so tests can compare the order
    /// of events by position in the text.
    /// </summary>
    private readonly StringWriter output = new();
    private readonly HostOutput view;
    private readonly Engine.IO.DataFolder folder;
    private readonly GameSession session;

    public TouchscreenTests()
    {
        view = new HostOutput(output, output, interactive: false);
        folder = Engine.IO.DataFolder.Open(data);
        session = new GameSession(folder, DeviceFile.Load(null), null, realtime: false, developer: false, new ConsoleLogSink(output, false), new HostTrace(view),
            static words => string.Join(' ', words));
        // Stored before the launch, so that the launch finds the tutorial done and the wait for
        // home can end.
        StoredPrefs.SetInt("NeedTutorial", 0);
        session.LaunchToReady();
        session.RunUntil(static () => GameFacts.AtHome, 30f, "home", null);
        RunEntry.EnterLevel(session.Host, SongDataManager.Instance.GetItem(1002)!);
        // Entering the level does not show the window at once, so the session runs on until it is
        // active, for 5 seconds at most.
        session.RunUntil(static () => WindowManager.ActiveWindow is PlayGameWnd, 5f, "the pre-run window", null);
    }

    public void Dispose()
    {
        // The session goes first because it works on the folder, and the directory is deleted only
        // after both are released.
        session.Dispose();
        folder.Dispose();
        if (Directory.Exists(data))
            Directory.Delete(data, true);
    }

    [Fact]
    public void A_tap_reaches_the_control_through_the_event_system_and_is_traced()
    {
        session.Touch.Tap(nameof(PlayGameWnd), "BtnPlay");

        Assert.False(PlayGameWnd.Exist);
        var trace = output.ToString();
        var tap = trace.IndexOf("trace: tap PlayGameWnd BtnPlay", StringComparison.Ordinal);
        Assert.True(tap >= 0, trace);
        // The search starts at the tap's position, so only a close traced after the tap counts.
        Assert.True(trace.IndexOf("trace: close PlayGameWnd", tap, StringComparison.Ordinal) > tap, trace);
    }

    [Fact]
    public void A_control_that_becomes_tappable_within_the_limit_is_waited_for()
    {
        var toggle = PlayGameWnd.Instance.Control("hardToggle")!;
        toggle.SetActive(false);
        // The toggle returns after 2 seconds of game time, so the tap succeeds only if it keeps
        // the game running while it waits and tries again.
        Timer.Instance.AddTimeEvent(new TimeEvent(2f, () => toggle.SetActive(true), 1, 0f));

        session.Touch.Tap(nameof(PlayGameWnd), "hardToggle");

        // The toggle's effect on the song's data proves that the tap arrived.
        Assert.Equal(1, SongDataManager.Instance.GetItem(1002)!.IsHard);
    }

    public static TheoryData<string, string, string> Blocked => new()
    {
        { "covered", "BtnPlay", "it is covered by Mask in UIMask" },
        { "inactive", "equipButton", "it is inactive" },
        { "not interactable", "SettingBtn", "it is not interactable" },
        { "missing", "BtnNowhere", "PlayGameWnd has no control named BtnNowhere" },
        { "closed", "BtnPlay", "PlayGameWnd is not open" },
    };

    [Theory]
    [MemberData(nameof(Blocked))]
    public void A_control_no_touch_can_reach_stops_the_host_naming_window_and_control(string how, string control, string why)
    {
        var window = PlayGameWnd.Instance;
        // "inactive" and "missing" need no preparation: equipButton is already inactive in this
        // window, and no control is named BtnNowhere.
        switch (how)
        {
            case "covered":
                // The input mask a song card raises, left up.
                UIRoot.Instance!.Mask!.EnableMask(true);
                break;
            case "not interactable":
                window.Control(control)!.GetComponent<Button>()!.interactable = false;
                break;
            case "closed":
                window.Close();
                break;
        }
        var started = Time.realtimeSinceStartup;

        var error = Assert.Throws<HostError>(() => session.Touch.Tap(nameof(PlayGameWnd), control));

        Assert.Equal(8, error.ExitCode);
        Assert.StartsWith("could not tap " + control + " in PlayGameWnd: " + why, error.Message, StringComparison.Ordinal);
        // The tap must use up the whole limit before giving up, since a control may still become
        // reachable, and may overrun it by 0.1 seconds at most.
        Assert.InRange(Time.realtimeSinceStartup - started, Touchscreen.Limit, Touchscreen.Limit + 0.1f);
        // A tap that failed must leave no trace line claiming it happened.
        Assert.DoesNotContain("trace: tap", output.ToString(), StringComparison.Ordinal);
    }
}
