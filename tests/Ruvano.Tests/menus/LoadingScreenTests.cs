/*
 * Launches a headless game at a fixed time and checks the loading screen through the state
 * LoadingWnd exposes: start panel, tip, bar, return button, and the analytics events of an
 * opening. The tests of the window and the play day keep a ProgressionBoot in rig and drive it
 * with GlobalFunc.ShowLoading, UpdateProgress or Relaunch; Dispose ends whichever rig came last.
 * The two tests of the way home use a GameBoot of their own, enter a level and time the return
 * button from the moment loading begins. Preferences have to be written before the launch or the
 * showing that reads them.
 */
using System.Globalization;
using System.Text;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Localization;
using Ruvano.Menus;
using Ruvano.Run;
using Ruvano.Tests.assets;
using Ruvano.Tests.data;
using Ruvano.Tests.foundation;
using Ruvano.Tests.progression;
using Ruvano.UI;

namespace Ruvano.Tests.menus;

/// <summary>The loading screen: start panel or tip, the bar and its filler, the way home when a song's music is late, and the first play day.</summary>
[Collection(GameCollection.Name)]
public sealed class LoadingScreenTests : IDisposable
{
    /// <summary>
    /// Noon leaves room on both sides of midnight: one day later is 3 March, and two hours after
    /// that is still 3 March.
    /// </summary>
    private static readonly DateTime march2 = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);
    private ProgressionBoot? rig;
    private string? store;

    /// <summary>
    /// xUnit builds a new instance for each test, so this runs after each one. Both fields may be
    /// null, as a test sets only what it needs. The store folder goes last, after the test's own
    /// using declarations have ended the server that reads it.
    /// </summary>
    public void Dispose()
    {
        rig?.Dispose();
        if (store is not null)
            Directory.Delete(store, true);
    }

    private static LoadingWnd Loading => LoadingWnd.Instance;

    /// <summary>
    /// Gives one entry per recorded event of that name, holding its second argument, or an empty
    /// string when the event carried only a name, so the list's length is the number of events. It
    /// reads the current rig, so after a Relaunch it answers for the newest launch.
    /// </summary>
    private List<string> Events(string name) => [.. rig!.Analytics.calls.Of("Event").Where(e => e.Arguments[0] == name).Select(e => e.Arguments.Count > 1 ? e.Arguments[1] : "")];

    [Fact]
    public void The_first_loading_screens_of_a_launch_show_the_start_panel_later_ones_a_tip()
    {
        rig = new ProgressionBoot(march2);
        Assert.False(UIRoot.Instance!.isFirstLoading, "the home scene's loading screen showed the start panel");
        rig.Host.RunFor(1.5f);
        Assert.Equal(140f, Loading.Curren);
        // With isFirstLoading already false, the stored FirstTutorial decides: 0 gives a tip here,
        // and 1 further down brings the start panel back.
        StoredPrefs.SetInt("FirstTutorial", 0);

        GlobalFunc.ShowLoading(true);

        Assert.False(Loading.StartPanelShown);
        Assert.Contains(Loading.Tip, TipsDataManager.Instance.GetAllItem().Select(row => UILocalization.Name(row.Tip)));
        // activeInHierarchy also turns false when a parent is hidden, so this catches a tip left
        // under a panel that the earlier hiding switched off.
        Assert.True(UIFind.Control(Loading.WndObject, "Tips")!.activeInHierarchy, "the tip is hidden after the loading screen once hid");
        GlobalFunc.ShowLoading(false);
        StoredPrefs.SetInt("FirstTutorial", 1);
        GlobalFunc.ShowLoading(true);
        Assert.True(Loading.StartPanelShown);
    }

    [Fact]
    public void Every_tip_row_can_be_drawn()
    {
        rig = new ProgressionBoot(march2, tables: static () => TableFixtures.Use(("Tips", "ID\tTip",
            string.Join("\n", Enumerable.Range(1, 12).Select(i => i.ToString(CultureInfo.InvariantCulture) + "\ttip_" + i.ToString(CultureInfo.InvariantCulture))))));
        StoredPrefs.SetInt("FirstTutorial", 0);
        var drawn = new HashSet<string>();
        // If the twelve rows are equally likely, the chance that 400 draws miss a given one is
        // (11/12)^400, below one in a trillion. A draw whose range is one short would miss the
        // first or last row for good and fail the set comparison.
        for (var i = 0; i < 400; i++)
        {
            GlobalFunc.ShowLoading(false);
            GlobalFunc.ShowLoading(true);
            drawn.Add(Loading.Tip);
        }
        Assert.Equal(Enumerable.Range(1, 12).Select(i => "tip " + i.ToString(CultureInfo.InvariantCulture)).ToHashSet(), drawn);
    }

    [Fact]
    public void An_empty_tips_table_shows_no_tip()
    {
        rig = new ProgressionBoot(march2, tables: static () => TableFixtures.Use(("Tips", "ID\tTip", "")));
        StoredPrefs.SetInt("FirstTutorial", 0);
        Assert.Equal(0, TipsDataManager.Instance.GetAllCount());
        GlobalFunc.ShowLoading(true);
        // Plants text in the label, so the next showing has something to clear instead of passing
        // on a label that was empty anyway.
        UIFind.Get<Text>(Loading.WndObject, "Tips")!.text = "an earlier tip";
        GlobalFunc.ShowLoading(false);

        GlobalFunc.ShowLoading(true);

        Assert.Equal(string.Empty, Loading.Tip);
        // An empty table must be noticed before a row is drawn, not end as a failed lookup in the
        // log.
        Assert.False(rig.Boot.Log.Contains("has no row for the tip drawn"));
    }

    [Theory]
    [InlineData(0, 15f, false)]
    [InlineData(50, 347.5f, false)]
    [InlineData(80, 547f, true)]
    [InlineData(130, 680f, true)]
    public void The_bar_grows_from_15_to_680_units_and_the_bullet_shows_from_80_percent(int percent, float width, bool bullet)
    {
        rig = new ProgressionBoot(march2);
        GlobalFunc.ShowLoading(true);

        Loading.UpdateProgress(percent);

        // The width is 15 + 6.65 per percent: 50 gives 15 + 332.5 = 347.5 and 80 gives 547. A
        // report of 130 is held at 100, hence 680.
        Assert.Equal(new Vector2(width, LoadingWnd.BarHeight), Loading.BarSize);
        Assert.Equal(bullet, Loading.BulletShown);
    }

    [Fact]
    public void The_fillers_keep_their_own_counts_and_the_bar_never_drops_below_what_loading_reported()
    {
        rig = new ProgressionBoot(march2);
        GlobalFunc.ShowLoading(true);
        Loading.UpdateProgress(15);
        var drawn = new List<float>();

        // Sets the scene filler going, passes a star progress of 0 and shows a first-launch
        // loading screen, all on top of the reported 15. None of these may pull the bar back under
        // 15.
        Loading.StarCoutrineScence();
        Loading.UpdateStarProgress(0f);
        UIRoot.Instance!.isFirstLoading = true;
        GlobalFunc.ShowLoading(true);
        for (var i = 0; i < 20; i++)
        {
            rig.Host.Step();
            drawn.Add(Loading.CurrenProgress);
        }
        Loading.UpdateProgress(100);
        rig.Host.RunFor(1.5f);

        Assert.All(drawn, p => Assert.True(p >= 15f, "the bar showed " + p));
        // Comparing the samples with their sorted copy proves that the bar did not step back
        // between any two frames.
        Assert.Equal(drawn.OrderBy(p => p), drawn);
        Assert.Equal(100f, Loading.CurrenProgress);
        // Curren is the filler's own count and runs on to 140, while the progress drawn on the bar
        // ends at 100.
        Assert.Equal(140f, Loading.Curren);
    }

    [Fact]
    public void The_first_play_day_reports_the_second_days_opening_once_and_every_opening()
    {
        rig = new ProgressionBoot(march2);
        Assert.Equal("2026-03-02", StoredPrefs.GetString(LoadingWnd.FirstPlayTimeKey, ""));
        Assert.Empty(Events("gt_open"));

        rig = rig.Relaunch(TimeSpan.FromDays(1));
        Assert.Contains("user_new=False", Assert.Single(Events("get_open_2nd")), StringComparison.Ordinal);
        Assert.Contains("user_new=False", Assert.Single(Events("gt_open")), StringComparison.Ordinal);
        Assert.Equal(1, DataManager.IsNewUser);
        // Once the second day is reported, the key holds this fixed day instead of the real one,
        // so the launch two hours later finds no match and sends only gt_open.
        Assert.Equal("2000-01-01", StoredPrefs.GetString(LoadingWnd.FirstPlayTimeKey, ""));

        rig = rig.Relaunch(TimeSpan.FromHours(2));
        Assert.Empty(Events("get_open_2nd"));
        Assert.Single(Events("gt_open"));

        // Subtracting the rig's clock lands the launch on noon of 2 January 2027, whatever the
        // earlier relaunches added. The event is expected again there: 2 January follows the
        // stored 1 January by month and day, though the years differ.
        rig = rig.Relaunch(new DateTime(2027, 1, 2, 12, 0, 0, DateTimeKind.Utc) - rig.Clock.UtcNow);
        Assert.Single(Events("get_open_2nd"));
    }

    [Fact]
    public void An_unreadable_first_play_day_is_not_the_day_after_and_the_opening_is_still_reported()
    {
        rig = new ProgressionBoot(march2);
        StoredPrefs.SetString(LoadingWnd.FirstPlayTimeKey, "not a date");

        rig = rig.Relaunch(TimeSpan.FromDays(1));

        Assert.Empty(Events("get_open_2nd"));
        Assert.Single(Events("gt_open"));
    }

    [Fact]
    public void The_way_home_is_offered_five_seconds_after_fetching_began_even_when_the_song_has_arrived()
    {
        using var boot = new GameBoot(march2);
        StoredPrefs.SetInt("NeedTutorial", 0);
        boot.LaunchToHome();
        DataManager.PlaySong = SongDataManager.Instance.GetItem(1002);
        GlobalFunc.LoadScene(GlobalFunc.GameScene);
        boot.Host.RunUntil(() => LevelScene.mInstance && LevelScene.mInstance!.IsLoading, 10f, "the level's loading");
        // Taken as soon as loading is seen to begin, because the five seconds count from there and
        // not from the level being ready.
        var started = Time.time;
        boot.Host.RunUntil(() => GameScene.Instance, 10f, "the level");
        // Guards the next check: had building taken longer than the delay, a visible button would
        // say nothing about when it is offered.
        Assert.True(Time.time - started < LevelScene.ReturnButtonDelay, "the level took five seconds to build");
        Assert.False(Loading.ReturnShown);

        boot.Host.RunUntil(() => Loading.ReturnShown, 10f, "the return button");

        // The margins allow for whole frames, since RunUntil can only notice the button between
        // steps.
        Assert.InRange(Time.time - started, LevelScene.ReturnButtonDelay - 0.1f, LevelScene.ReturnButtonDelay + 0.2f);
        GlobalFunc.ShowLoading(true);
        Assert.False(Loading.ReturnShown, "the next loading screen starts without the return button");
    }

    [Fact]
    public void A_song_whose_music_stops_halfway_holds_the_bar_at_half_and_offers_the_way_home_after_five_seconds()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content", Const.AssetDirname);
        store = Directory.CreateTempSubdirectory("ruvano-store-").FullName;
        var remote = ContentSet.FromShipped(shipped, Const.RES_GROUP, Const.RES_GROUP1);
        remote.Ver++;
        // The file has 4096 bytes and the server stalls after 2048, so the download stands at 50
        // percent, the middle of the 40 to 60 accepted for the bar below.
        remote.Set(Const.RES_GROUP1, "sounds/Track_Late", Encoding.UTF8.GetBytes(new string('x', 4096)));
        remote.WriteRemote(store);
        using var server = new LoopbackContentServer(store)
        {
            Faults = static r => r.ObjectPath.EndsWith("sounds/Track_Late", StringComparison.OrdinalIgnoreCase) ? ServerFault.Stall(2048) : ServerFault.None,
        };
        using var boot = new GameBoot(march2, contentUrl: server.Template);
        // The hold is static and would outlive this test, so the last line clears it with null.
        LoopbackContentServer.HoldFrames(server);
        StoredPrefs.SetInt("NeedTutorial", 0);
        boot.LaunchToHome();
        var song = Cards.Song(7401, LOCKTYPE.OPEN, "1");
        song.File = "Track_Late";
        DataManager.PlaySong = song;
        GlobalFunc.LoadScene(GlobalFunc.GameScene);
        boot.Host.RunUntil(() => LevelScene.mInstance && LevelScene.mInstance!.IsLoading, 10f, "the level's loading");
        var started = Time.time;

        boot.Host.RunUntil(() => Loading.ReturnShown, 10f, "the return button");
        Assert.InRange(Time.time - started, LevelScene.ReturnButtonDelay - 0.1f, LevelScene.ReturnButtonDelay + 0.2f);
        Assert.True(GameBoot.LoadingShown);
        Assert.InRange(Loading.CurrenProgress, 40f, 60f);
        // Ties the drawn width to the progress actually shown, so the check holds wherever between
        // 40 and 60 the bar stopped.
        Assert.Equal(LoadingWnd.BarStart + Loading.CurrenProgress * LoadingWnd.BarLength * 0.01f, Loading.BarSize.x, 0.01f);

        Ruvano.Tests.ui.ScreenTaps.Tap(boot.Host, nameof(LoadingWnd), "ReturnBtn");
        boot.Host.RunUntil(() => SceneManager.GetActiveScene().name == HomeScene.Scene && LevelWnd.Exist, 10f, "home");
        Assert.False(Loading.ReturnShown);
        // Lets the stalled response go before the server is disposed at the end of the method.
        server.ReleaseStalls();
        LoopbackContentServer.HoldFrames(null);
    }
}
