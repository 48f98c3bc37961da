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
        Assert.Equal(["枚举通知", "无参数name通知", "name传参2传参通知"], boot.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));

        button.onClick.Invoke();
        LogicEvnetSystem.Publish(LogicEventType.TestEvent);
        Assert.Equal(3, boot.Log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void The_status_label_turns_yellow_and_has_all_but_faded_a_second_later_in_its_rectangle()
    {
        using var boot = Scaffold();
        new PlainTestCaller().Test();
        boot.Host.Step();
        var label = Assert.Single(GUI.labels);
        Assert.Equal(("Hello World!", new Rect(Screen.width - 190f, 95f, 400f, 50f)), (label.Text, label.Position));
        Assert.True(label.Color.b < 0.1f && label.Color.a > 0.9f);

        boot.Host.RunFor(1f);
        Assert.InRange(GUI.labels[0].Color.a, 0.01f, 0.1f);
    }

    [Fact]
    public void The_caller_logs_a_missing_status_object()
    {
        using var boot = new GameBoot(new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Local));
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
