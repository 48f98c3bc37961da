/*
 * Checks the timing of the results window's presentation, its skip and where its buttons lead. The
 * presentation tests open the window directly through ResultsRewardTests.Open and let the host run
 * its frames; the replay, back and next-song tests first play a run with PlayToResults, so that
 * there is a level to restart or leave. A listener counts the resource updates the window sends,
 * and openings counts windows opened, so that a step run twice shows up. A tap during the
 * presentation skips it, which is why the back button is tapped once more before it leaves.
 */
using Ruvano.Assets;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Engine.Services;
using Ruvano.Foundation.Events;
using Ruvano.Hosting;
using Ruvano.Hud;
using Ruvano.Menus;
using Ruvano.Run;
using Ruvano.Tests.run;
using Ruvano.Tests.ui;

namespace Ruvano.Tests.hud;

/// <summary>The results window's presentation, its skip and its buttons.</summary>
[Collection(GameCollection.Name)]
public sealed class ResultsWindowTests : IDisposable
{
    private readonly RunBoot boot = new();
    private readonly WindowOpenings openings = new();
    /// <summary>
    /// Held in a field so that Dispose removes the same delegate the constructor added.
    /// </summary>
    private readonly MessageHandler onResource;
    private int windowResourceUpdates;

    public ResultsWindowTests()
    {
        onResource = m =>
        {
            // Updates from other senders are left out, so the count tells whether the window's own
            // chain reported its end.
            if (m.sender is SettlementWnd)
                windowResourceUpdates++;
        };
        MessageDispatcher.AddListener(EMessageType.UpdateResource, MessageFilter.UI, onResource);
    }

    public void Dispose()
    {
        // The dispatcher is static and outlives the test, so a listener left behind would go on
        // receiving messages during later tests.
        MessageDispatcher.RemoveListener(EMessageType.UpdateResource, MessageFilter.UI, onResource);
        openings.Dispose();
        boot.Dispose();
    }

    private HeadlessHost Host => boot.Host;

    private static SongData Song => SongDataManager.Instance.GetItem(1002)!;

    /// <summary>
    /// Reads the animator on the star's first child, not on the star itself; a state other than
    /// StarState counts as dim.
    /// </summary>
    private static string StarState(int i) => SettlementWnd.Instance.mStars[i]!.transform.GetChild(0).GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName(SettlementWnd.StarState) ? "lit" : "dim";

    private void Tap(string control) => ScreenTaps.Tap(Host, nameof(SettlementWnd), control);

    [Fact]
    public void Three_stars_and_a_new_best_light_the_stars_a_step_apart_then_the_diamonds_fly_and_the_end_step_runs_once()
    {
        var song = Song;
        song.IsUnLock = 1;
        // A stored 0 makes 900 a new best, which brings that step's 2 s into the presentation
        // timed below.
        song.ScoreNum = 0;
        var occurrences = DataManager.SettlementOccurCount;
        var start = Time.time;
        var window = ResultsRewardTests.Open(song, 3, 5, 900);
        var lit = new float[3];
        // -1 marks that no flight was seen yet. The expected moment is 1.5 s to the first star,
        // three steps of 0.3 s, then 2, 0.8 and 1 s: 6.2 s in all.
        var flightsAt = -1f;
        Host.RunUntil(() =>
        {
            for (var i = 0; i < 3; i++)
            {
                // Keeps the first frame at which each star is lit; 0 can stand for "not yet"
                // because the first star is due only after 1.5 s.
                if (lit[i] == 0f && StarState(i) == "lit")
                    lit[i] = Time.time - start;
            }
            if (flightsAt < 0f && ResourceTrackMoverManager.Instance.allTrackObj.Count > 0)
                flightsAt = Time.time - start;
            return window.isAnimationOver;
        }, 12f, "the end of the presentation");

        // 0.5 s, the advert check's frame, 1 s, then a star every 0.3 s (each seen a frame after its play).
        for (var i = 0; i < 3; i++)
            Assert.InRange(lit[i], 1.5f + i * 0.3f, 1.5f + i * 0.3f + 3f * HeadlessHost.FrameTime);
        // Then 2 s for the new best, 0.8 s and 1 s for the cheer.
        Assert.InRange(flightsAt, 6.2f, 6.2f + 4f * HeadlessHost.FrameTime);
        Assert.Equal(1, windowResourceUpdates);
        Assert.Equal(occurrences + 1, DataManager.SettlementOccurCount);
        Assert.True(GameWindows.Control(nameof(SettlementWnd), "CheerEffect")!.activeSelf);
    }

    [Fact]
    public void A_skip_before_the_flights_flies_nothing_sends_no_resource_update_and_runs_the_end_step_once()
    {
        var occurrences = DataManager.SettlementOccurCount;
        var window = ResultsRewardTests.Open(Song, 2, 5, 100);
        // At 1 s the first star, due at 1.5 s, is still dark, so the two stars found lit at the
        // end show that a skip does not lose them.
        Host.RunFor(1f);
        Tap("BackMask");
        Assert.True(window.isAnimationOver);
        Host.RunFor(1.2f);
        // A second tap on the finished window must not run the end step again. The 8 s that follow
        // are longer than the presentation, so a step left running would show up in the counts.
        Tap("BackMask");
        Host.RunFor(8f);

        Assert.Empty(ResourceTrackMoverManager.Instance.allTrackObj);
        Assert.Equal(0, windowResourceUpdates);
        Assert.Equal(occurrences + 1, DataManager.SettlementOccurCount);
        Assert.Equal(["lit", "lit", "dim"], Enumerable.Range(0, 3).Select(StarState));
    }

    [Fact]
    public void A_skip_during_the_flight_clears_the_icons_and_the_chain_still_reports_its_end()
    {
        var occurrences = DataManager.SettlementOccurCount;
        var window = ResultsRewardTests.Open(Song, 1, 5, 100);
        // Waits until icons are in the air. From here on a skip has something to clear and the
        // resource update is still sent: one in this test, none when the skip comes before the
        // flights.
        Host.RunUntil(() => ResourceTrackMoverManager.Instance.allTrackObj.Count > 0, 8f, "the diamond flight");
        Tap("BackMask");
        Assert.Empty(ResourceTrackMoverManager.Instance.allTrackObj);
        Host.RunFor(2f);

        Assert.Equal(1, windowResourceUpdates);
        Assert.Equal(occurrences + 1, DataManager.SettlementOccurCount);
        Assert.True(window.isTryReward);
    }

    [Fact]
    public void No_star_plays_the_failure_state_and_favourite_first_skips_then_toggles()
    {
        var song = Song;
        song.Fevorite = 0;
        var window = ResultsRewardTests.Open(song, 0, 0, 0);
        Host.Step();
        Assert.True(window.WndObject!.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName(SettlementWnd.DeadState));

        // This tap falls within the presentation and is used up by the skip, so the favourite
        // stays 0; the next two take it to 1 and back to 0.
        Tap("BtnFevorite");
        Assert.Equal(0, song.Fevorite);
        Assert.True(window.isAnimationOver);
        Tap("BtnFevorite");
        Assert.Equal(1, song.Fevorite);
        Assert.Same(window.favouOn, window.mFevorite!.sprite);
        Tap("BtnFevorite");
        Assert.Equal(0, song.Fevorite);
        Assert.Same(window.favouOff, window.mFevorite.sprite);
    }

    [Fact]
    public void The_weapon_shows_on_its_stand_and_one_without_a_model_shows_none()
    {
        var weapon = WeaponDataManager.Instance.GetItem(DataManager.mAccount!.SelectedWeaponId)!;
        var window = ResultsRewardTests.Open(Song, 1, 0, 10);
        Assert.True(window.weaponObj, "the equipped weapon's model");
        Assert.Same(GameWindows.Control(nameof(SettlementWnd), "GunShow")!.transform, window.weaponObj!.transform.parent);
        window.Close();

        var models = WeaponManager.Instance.weaponDic;
        var template = models[weapon.LeftWeaponStr];
        // The model is missing just while the second window opens and is put back before the
        // assertion, so a failure does not leave the dictionary one entry short.
        models.Remove(weapon.LeftWeaponStr);
        window = ResultsRewardTests.Open(Song, 1, 0, 10);
        models[weapon.LeftWeaponStr] = template;
        Assert.False(window.weaponObj);
    }

    /// <summary>Plays a one-note chart of a copy of song 1002 through to its results.</summary>
    private RunFinger PlayToResults(string? chart = null)
    {
        // Without a chart the song gets a single note at 2000 ms. The finger is returned so that
        // the replay test can play the second run with the same one.
        var finger = new RunFinger(Host);
        finger.EnterLevel(RunBoot.SongWithCharts(1002, chart ?? RunBoot.Chart((235, 2000, 0, ""))));
        finger.PlayToEnd(20f);
        Host.RunUntil(() => SettlementWnd.Exist, 5f, "the results");
        return finger;
    }

    [Fact]
    public void Replay_restarts_the_run_and_the_second_run_pays_too()
    {
        var finger = PlayToResults();
        var account = DataManager.mAccount!;
        // Read after the first run was paid, so the differences below belong to the second run
        // alone.
        var runs = DataManager.SettlementTimes;
        var stars = account.TotalStar + account.TotalCrown;
        var (gem, level, totalStar) = (account.Gem, account.Level, account.TotalStar);
        Tap("BtnRestart");
        Assert.False(SettlementWnd.Exist);
        Host.RunUntil(() => RunEntry.AtPreRun, 5f, "the pre-run window");

        finger.Lift();
        finger.PlayToEnd(20f);
        Assert.Equal(2, openings.Of<SettlementWnd>());
        Assert.Equal(runs + 1, DataManager.SettlementTimes);
        Assert.True(account.TotalStar + account.TotalCrown >= stars);
        // The second run's own diamonds and stars are paid in: stars toward the level, or a level-up that empties the totals.
        var keeper = ScoreController.Instance;
        // By now ScoreController holds the second run's counters. With 2 stars and no level-up the
        // star total rises by 2; after a level-up it is 0.
        Assert.Equal(gem + keeper.DiamondGainCount, account.Gem);
        Assert.Equal(account.Level == level ? totalStar + keeper.StarCount : 0, account.TotalStar);
    }

    [Fact]
    public void Back_first_skips_then_fades_once_to_the_song_list_over_the_game_scene()
    {
        PlayToResults();
        Tap("BtnHomeMenu");
        Assert.True(SettlementWnd.Exist);
        // The earlier tap was used up by the skip. The button is looked up once and tapped twice
        // without a wait: the first tap starts the fade, and the second must not open the song
        // list again.
        var home = GameWindows.Control(nameof(SettlementWnd), "BtnHomeMenu")!;
        ScreenTaps.Tap(Host, home);
        ScreenTaps.Tap(Host, home);
        Host.RunUntil(() => LevelWnd.Exist, 3f, "the song list");
        // One more second gives a repeated opening time to happen before the openings are counted.
        Host.RunFor(1f);

        Assert.False(SettlementWnd.Exist);
        Assert.Equal(1, openings.Of<LevelWnd>());
        Assert.True(GameScene.Instance, "the level lies under the song list");
        Assert.False(GameObject.Find(PlayScene.LightName));
        // The camera object stays in the scene and is merely switched off, whereas the light can
        // no longer be found.
        Assert.False(GameObject.Find(PlayScene.CameraName)!.GetComponent<Camera>()!.enabled);
    }

    [Fact]
    public void Back_asks_the_phone_bridge_for_the_home_screen_shortcut_once_per_install()
    {
        var device = (LocalDeviceBridge)Platform.services.device;
        // The flag starts at 1 and the first return sets it to 0. The second pass of the loop
        // finds it 0, so the bridge's count stays at 1.
        Assert.Equal(1, DataManager.CreatShortScr);
        for (var run = 1; run <= 2; run++)
        {
            PlayToResults();
            var home = GameWindows.Control(nameof(SettlementWnd), "BtnHomeMenu")!;
            // The first tap ends the presentation, the second one goes back.
            ScreenTaps.Tap(Host, home);
            ScreenTaps.Tap(Host, home);
            Host.RunUntil(() => LevelWnd.Exist, 3f, "the song list");
            Assert.Equal((0, 1), (DataManager.CreatShortScr, device.shortcuts));
        }
    }

    [Fact]
    public void After_three_stars_next_song_loads_the_next_unlocked_song()
    {
        // Unlocks the whole table, so that the next-song button has a song to offer after the one
        // played.
        foreach (var song in SongDataManager.Instance.GetAllItem())
            song.IsUnLock = 1;
        var chart = RunBoot.ChartHeader;
        var id = 1;
        // Builds the chart text row by row with ids 1 to 4 and notes 1.5 s apart; the first row
        // differs from the others in two columns. The three stars this run must earn are asserted
        // below, since the button depends on them.
        foreach (var ms in new[] { 1000, 2500, 4000, 5500 })
            chart += $"{id++}\t235\t{ms}\t0\t0\t{(ms == 1000 ? "" : "S")}\t\t\t0\t1\t{(ms == 1000 ? 0 : 2)}\t\n";
        PlayToResults(chart);
        Assert.Equal(3, ScoreController.Instance.StarCount);
        var window = SettlementWnd.Instance;
        // Kept before the tap, so that the song loaded later can be compared with the one the
        // window chose.
        var next = window.nextSong!;
        Assert.Same(GlobalFunc.GetNextUnlockMusic(window.mSongData!), next);

        Tap("BtnNextLevel");
        // The tap changes the chosen song at once. The level may take up to 20 s and counts as
        // loaded when the scene itself holds the new song.
        Assert.Same(next, DataManager.PlaySong);
        Host.RunUntil(() => RunEntry.AtPreRun && GameScene.Instance!.mSongData == next, 20f, "the next song's level");
    }
}
