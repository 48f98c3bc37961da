using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Host.Walks;
using Ruvano.Host.Phone;
using Ruvano.Host.Output;
using Ruvano.Hosting;
using Ruvano.Hud;
using Ruvano.Menus;
using Ruvano.Progression;
using Ruvano.Shop;
using Ruvano.Tests.foundation;
using Ruvano.UI;

namespace Ruvano.Tests.host;

/// <summary>
/// The pop-ups that open by themselves over the song list: the host answers each of them, and no
/// other, by the taps this test expects, which leave the song list free, and none has a control
/// further from the middle than <see cref="GameLayout.SideControls"/> allows; and every command that goes home gets past
/// those of the first launch of a day while the Christmas event runs, and of the day after.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class HostPopUpTests : IDisposable
{
    private const string running = "Xmas_Over_Time=2099_1_4_0_0_0";
    private readonly string data = Path.Combine(Path.GetTempPath(), "ruvano-popups-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(data))
            Directory.Delete(data, true);
    }

    /// <summary>
    /// A pop-up that opens by itself over the song list: how the game opens it, and the taps that
    /// answer it in order (an answer may open the next), after which the song list is free.
    /// </summary>
    private sealed record PopUp(string Window, Action Open, string[] Taps);

    private static readonly PopUp[] popUps =
    [
        new(nameof(XmasGiftWnd), static () =>
        {
            GlobalFunc.IsAwakeGift = true;
            DataManager.mChristmasData!.RecentGetGiftTime = DateTime.MinValue;
            GlobalFunc.PopChristmasGift();
        }, ["XmasGiftWnd BtnBack", "DailyTaskWnd BtnBack"]),
        new(nameof(DailyTaskWnd), static () => GlobalFunc.OpenWnd<DailyTaskWnd>(static () => DailyTaskWnd.Instance.FadeShow()), ["DailyTaskWnd BtnBack"]),
        new(nameof(TryWeaponTipsWnd), static () => TryWeaponTipsWnd.Show(GlobalFunc.GetTryWeaponId()), ["TryWeaponTipsWnd BtnBack"]),
        new(nameof(HardSongTipWnd), static () =>
        {
            GlobalFunc.OpenWnd<HardSongTipWnd>(null);
            HardSongTipWnd.Instance.InitData(1002, false);
        }, ["HardSongTipWnd BtnCancel"]),
        new(nameof(MoreHotSongsWnd), static () => GlobalFunc.OpenWnd<MoreHotSongsWnd>(null), ["MoreHotSongsWnd CloseBtn"]),
        new(nameof(RateUsWnd), static () => GlobalFunc.OpenWnd<RateUsWnd>(null), ["RateUsWnd BtnCancel"]),
        new(nameof(ChrisPopUpWnd), static () => GlobalFunc.OpenWnd<ChrisPopUpWnd>(null), ["ChrisPopUpWnd closeBtn"]),
        new(nameof(ChrisRankWnd), static () => GlobalFunc.OpenWnd<ChrisRankWnd>(null), ["ChrisRankWnd closeButton"]),
        new(nameof(ReceivedTipWnd), static () => ReceivedTipWnd.Instance.Show("\u00D750", "icon_diamond_2"), ["ReceivedTipWnd CloseBtn"]),
        new(nameof(OriginalRewardWnd), static () => OriginalRewardWnd.Instance.ShowWnd(false), ["OriginalRewardWnd CloseBtn"]),
        new(nameof(GemNotEnoughWnd), static () => GlobalFunc.OpenWnd<GemNotEnoughWnd>(null), ["GemNotEnoughWnd CloseBtn"]),
        new(nameof(GuideWnd), static () => GlobalFunc.OpenWnd<GuideWnd>(null), ["GuideWnd BtnOk"]),
        // The level-up has no plain close: its continue button takes its diamonds.
        new(nameof(LevelUpWnd), static () => Assert.True(GlobalFunc.ShowLevelUp(1000)), ["LevelUpWnd CloseBtn"]),
    ];

    public static TheoryData<string> PopUps() => [.. popUps.Select(static p => p.Window)];

    [Fact]
    public void The_host_answers_the_pop_ups_of_this_test_and_no_other()
        => Assert.Equal(popUps.Select(static p => p.Window).Order(StringComparer.Ordinal), HomePopUps.Table.Select(static p => p.Window).Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(PopUps))]
    public void Each_pop_up_over_the_song_list_is_answered_by_its_control_and_leaves_the_song_list_free(string window)
    {
        var popUp = popUps.Single(p => p.Window == window);
        var output = new StringWriter();
        var view = new HostOutput(output, output, interactive: false);
        using var folder = Engine.IO.DataFolder.Open(data);
        using var session = new GameSession(folder, DeviceFile.Load(null), null, realtime: false, developer: false, new ConsoleLogSink(output, false), new HostTrace(view),
            static words => string.Join(' ', words), [new("Xmas_Over_Time", "2099_1_4_0_0_0")]);
        StoredPrefs.SetInt("NeedTutorial", 0);
        session.LaunchToReady();
        Assert.True(MenuWalk.Home(session));
        var before = output.ToString().Length;

        popUp.Open();
        session.Frames(2);
        Assert.NotNull(GameWindows.Find(window));
        var reach = new SideReach();
        void Measure(string touched, GameObject _) => reach.Measure(touched);
        Touchscreen.Touching += Measure;
        try
        {
            HomePopUps.Answer(session);
        }
        finally
        {
            Touchscreen.Touching -= Measure;
        }

        Assert.False(HomePopUps.AnyOpen);
        reach.CheckFound();
        Assert.True(reach.Problems.Count == 0, string.Join('\n', reach.Problems));
        Assert.Equal(nameof(LevelWnd), GameWindows.NameOf(GameWindows.Active!));
        var taps = output.ToString()[before..].Split('\n').Where(static line => line.StartsWith("trace: tap ", StringComparison.Ordinal));
        Assert.Equal(popUp.Taps, taps.Select(static line => line["trace: tap ".Length..].TrimEnd('\r')));
    }

    /// <summary>The commands that go home, with what they need of the player: past the first song, 1000 diamonds.</summary>
    public static TheoryData<string[]> HomeCommands() => new()
    {
        new[] { "play", "--finger", "still" },
        new[] { "weapons" },
        new[] { "buy", "4002" },
        new[] { "buy", "random" },
        new[] { "equip", "4001" },
        new[] { "settings" },
        new[] { "tasks" },
        new[] { "console", "--developer", "zs@10" },
    };

    [Theory]
    [MemberData(nameof(HomeCommands))]
    public void Every_command_gets_past_the_pop_ups_of_the_first_launch_of_a_day_while_the_event_runs_and_of_the_day_after(string[] command)
    {
        // The first song played: the song list has shown once, so the day's weapon trial pops too.
        Assert.Equal(0, HostRun.Of("play", "--data", data, "--finger", "still").Code);
        Store(static () => StoredPrefs.SetInt("Gem", 1000));

        var first = HostRun.Of([.. command, "--data", data, "--remote", running, "--trace"]);
        // The next day: the gift and the trial were last shown yesterday.
        Store(static () =>
        {
            SavedValue.SetDate("ChristmasGriftTime", DateTime.UtcNow.AddHours(-25));
            GlobalFunc.LastPopTryWeaponTime = DateTime.Now.AddDays(-1);
        });
        var next = HostRun.Of([.. command, "--data", data, "--trace"]);

        foreach (var run in new[] { first, next })
        {
            Assert.True(run.Code == 0, string.Join(' ', command) + ": " + run.Describe());
            Assert.Contains("trace: open XmasGiftWnd", run.Output, StringComparison.Ordinal);
            Assert.Contains("trace: tap XmasGiftWnd BtnBack", run.Output, StringComparison.Ordinal);
            Assert.Contains("trace: tap TryWeaponTipsWnd BtnBack", run.Output, StringComparison.Ordinal);
            // The tasks command reads the task window the gift's back button opens; the others close it.
            if (command[0] != "tasks")
                Assert.Contains("trace: tap DailyTaskWnd BtnBack", run.Output, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_gift_pop_up_after_a_new_player_s_first_song_is_answered_on_the_way_back_to_the_song_list()
    {
        var run = HostRun.Of("play", "--data", data, "--finger", "still", "--remote", running, "--trace");

        Assert.True(run.Code == 0, run.Describe());
        var results = run.Output.IndexOf("trace: tap SettlementWnd BtnHomeMenu", StringComparison.Ordinal);
        var gift = run.Output.IndexOf("trace: tap XmasGiftWnd BtnBack", StringComparison.Ordinal);
        var tasks = run.Output.IndexOf("trace: tap DailyTaskWnd BtnBack", StringComparison.Ordinal);
        var back = run.Output.IndexOf("back at the song list", StringComparison.Ordinal);
        Assert.True(results >= 0 && results < gift && gift < tasks && tasks < back, run.Output);
    }

    /// <summary>Changes the saved values of the phone between launches.</summary>
    private void Store(Action change)
    {
        using var boot = new GameBoot(DateTime.Now, data);
        change();
    }
}
