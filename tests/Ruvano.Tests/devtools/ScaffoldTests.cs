/*
 * Loads the scaffold scene in a headless developer boot and drives its objects as a player or
 * caller would, by clicking buttons, calling Test and stepping frames. Results are read from the
 * boot's log and from the labels drawn in the last frame. Two tests do without the scene: one
 * needs the status object to be absent, the other opens the sample window in a UIBoot.
 */
using Ruvano.DevTools;
using Ruvano.Engine;
using Ruvano.Tests.foundation;
using Ruvano.Tests.ui;
using Ruvano.UI;
using VornGame.Common.EvnetSystem;

namespace Ruvano.Tests.devtools;

/// <summary>The test scaffolding: the event-bus test's order, the fading status label, its caller and the sample window.</summary>
[Collection(GameCollection.Name)]
public sealed class ScaffoldTests
{
    /// <summary>
    /// The caller owns the returned boot and must dispose it; the two frames let the loaded scene's
    /// objects wake and start before a test looks for them.
    /// </summary>
    private static GameBoot Scaffold()
    {
        var boot = new GameBoot(new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Local), developer: true);
        SceneManager.LoadScene(TestScenes.Scaffold);
        boot.Host.StepFrames(2);
        return boot;
    }

    [Fact]
    public void The_event_bus_test_writes_its_three_notices_in_order_once_and_nothing_on_a_second_press()
    {
        using var boot = Scaffold();
        var button = EngineObject.FindObjectOfType<VornEventTest>()!.btn!;
        button.onClick.Invoke();
        // The notices are logged at error level, so filtering on that level leaves out ordinary
        // log lines, and any stray error would fail the comparison too.
        Assert.Equal(["枚举通知", "无参数name通知", "name传参2传参通知"], boot.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));

        button.onClick.Invoke();
        // Publishing directly, without the button, shows that no listener that logs is left on the
        // event: the count stays at 3.
        LogicEvnetSystem.Publish(LogicEventType.TestEvent);
        Assert.Equal(3, boot.Log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void The_status_label_turns_yellow_and_fades_toward_clear_white_each_frame_in_its_rectangle()
    {
        using var boot = Scaffold();
        new PlainTestCaller().Test();

        // Each frame blends the colour toward (1, 1, 1, 0) by the frame time × 2.75, from the yellow (1, 0.9215686, 0.015686275, 1).
        void AssertBlended(Color shown, int frames)
        {
            // Each blend leaves (1 - frame time × 2.75) of the distance to the target, so after n
            // frames that factor to the power n remains. Red starts on its target and stays 1;
            // alpha runs from 1 to 0 and so equals the factor itself.
            var keep = Math.Pow(1.0 - HeadlessHost.FrameTime * 2.75, frames);
            Assert.Equal(1.0, shown.r, 5);
            Assert.Equal(1.0 - (1.0 - 0.9215686) * keep, shown.g, 5);
            Assert.Equal(1.0 - (1.0 - 0.015686275) * keep, shown.b, 5);
            Assert.Equal(keep, shown.a, 5);
        }

        boot.Host.Step();
        var label = Assert.Single(GUI.labels);
        // The rectangle starts 190 from the right edge and is 400 wide, so it reaches 210 past the
        // screen.
        Assert.Equal(("Hello World!", new Rect(Screen.width - 190f, 95f, 400f, 50f)), (label.Text, label.Position));
        AssertBlended(label.Color, 1);

        boot.Host.StepFrames(60);
        // One frame above plus these 60 makes 61 blends; a single label shows that the list does
        // not pile up over frames.
        AssertBlended(Assert.Single(GUI.labels).Color, 61);
    }

    [Fact]
    public void The_caller_logs_a_missing_status_object()
    {
        using var boot = new GameBoot(new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Local));
        // No scene is loaded here, so the caller finds no status object and must log that instead
        // of throwing.
        new PlainTestCaller().Test();
        Assert.True(boot.Log.Contains("(PlainTestCaller) no TestComponent", LogLevel.Error));
    }

    [Fact]
    public void The_sample_window_adds_its_styles_and_its_message_box_reads_the_filled_text()
    {
        using var boot = new UIBoot();
        InGameMainWnd.Instance.Open();
        var style = InGameMainWnd.Instance.WinStyle;
        Assert.True(style.Contains(WindowStyle.ShowResources) && style.Contains(WindowStyle.Background) && style.Contains(WindowStyle.MainMenu));
        InGameMainWnd.Instance.OnMessageBox(null!);
        Assert.True(MessageBoxWnd.Exist);
        Assert.Equal("Hello World ...Do Game 222", MessageBoxWnd.Instance.Content);
        MessageBoxWnd.Instance.Close();
        boot.Tap(InGameMainWnd.Instance.Control("RankButton")!);
        Assert.True(boot.Log.Contains("On Rank Button"));
    }
}
