/*
 * Runs the host's commands through HostRun against a temporary data folder and checks their exit
 * codes, output and errors, with the settings command at the centre. The Settings helper plays the
 * first song when the folder does not exist yet, so tests about a new player call HostRun.Of
 * directly. What one command stores in the folder is what the next one reads, so the order of the
 * commands within a test matters. The last test also looks inside a run: it plants two behaviours
 * as the run starts, which leave their measurements in static fields for the test to compare after
 * the run has ended.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Host.Commands;
using Ruvano.Run;
using Ruvano.Run.Gun;

namespace Ruvano.Tests.host;

/// <summary>The host's settings command: the tab reached by taps, each option set through the windows and kept, bad values refused.</summary>
[Collection(GameCollection.Name)]
public sealed class HostSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the Guid gives each case its
    /// own player. Only the path is made here: the folder must stay missing until a command creates
    /// it, because Settings takes a missing folder for a new player.
    /// </summary>
    private readonly string data = Path.Combine(Path.GetTempPath(), "ruvano-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, which would fail a test that left none
        // behind.
        if (Directory.Exists(data))
            Directory.Delete(data, true);
    }

    // A new player's first launch goes into the first song; after it the home screen shows.
    private HostRun Settings(params string[] options)
    {
        // The folder's existence is the sole sign that the first song was played. A test that has
        // already run a command creating the folder gets no play here and has to bring the player
        // past the first song itself.
        if (!Directory.Exists(data))
            Assert.Equal(0, HostRun.Of("play", "--data", data, "--finger", "still").Code);
        return HostRun.Of(["settings", "--data", data, .. options]);
    }

    [Theory]
    [InlineData]
    [InlineData("--language", "Arabic")]
    public void A_new_player_is_sent_to_the_first_song_before_the_settings(params string[] options)
    {
        // Goes round the Settings helper, which would play the first song and so end the very
        // state under test.
        var fresh = HostRun.Of(["settings", "--data", data, .. options]);

        Assert.True(fresh.Code == 4, fresh.Describe());
        Assert.Contains("play it (`ruvano play --data " + data + "`) before opening the settings", fresh.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_new_player_asking_for_the_language_in_use_is_told_so_and_after_the_first_song_the_tab_shows_the_first_start_values()
    {
        // The language in use needs no tab: nothing changes, so a new player is told so.
        var inUse = HostRun.Of("settings", "--data", data, "--language", "english");
        Assert.True(inUse.Code == 0, inUse.Describe());
        Assert.Equal("the language is English already; nothing to change", inUse.Output.Trim());
        // The command above left a data folder without a played song. Unless it is removed,
        // Settings would find it, skip the first song, and the tab would be refused with code 4.
        Directory.Delete(data, true);

        var run = Settings("--trace");

        Assert.True(run.Code == 0, run.Describe());
        var shown = run.Values();
        Assert.Equal(("on", "off", "on", "on", "on"), (shown["music"], shown["visual effects"], shown["sound"], shown["hit sound"], shown["vibration"]));
        Assert.Equal(("English", "medium (2.1)", "-300 ms (-0.30s)", "1.0.0"), (shown["language"], shown["sensitivity"], shown["latency"], shown["version"]));
        Assert.Contains("trace: tap UIRoot SettingToggle", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void Each_option_is_set_through_the_windows_and_shown_the_next_time()
    {
        // Each value differs from the one the first start shows (music on, effects off, English,
        // medium, -300 ms and so on), so an option that was dropped on the way would show its old
        // value below.
        var set = Settings("--music", "off", "--sound", "off", "--hit-sound", "off", "--vibration", "off", "--effects", "on",
            "--language", "Arabic", "--sensitivity", "high", "--latency", "-120");
        Assert.True(set.Code == 0, set.Describe());

        // No options this time: a new launch on the same folder can show the new values only if
        // the launch before stored them.
        var again = Settings();

        var shown = again.Values();
        Assert.Equal(("off", "on", "off", "off", "off"), (shown["music"], shown["visual effects"], shown["sound"], shown["hit sound"], shown["vibration"]));
        Assert.Equal(("Arabic", "high (3)", "-120 ms (-0.12s)"), (shown["language"], shown["sensitivity"], shown["latency"]));

        // 2.5 matches no named level, so it shows as custom, where high showed as 3. 9990 is a
        // step of 10 just below the refused 10000, and its 9.99 seconds carry a plus sign. Effects
        // go back to off, so that switch is tried in both directions.
        var custom = Settings("--sensitivity", "2.5", "--latency", "9990", "--effects", "off");
        Assert.Equal(("custom (2.5)", "9990 ms (+9.99s)", "off"), (custom.Values()["sensitivity"], custom.Values()["latency"], custom.Values()["visual effects"]));
    }

    /// <summary>The language asked for after <paramref name="before"/> was set (none: the first start's, English); none in use when the tab changes it.</summary>
    [Theory]
    [InlineData(null, "english", "English")]
    [InlineData(null, "Arabic", null)]
    [InlineData("Arabic", "ARABIC", "Arabic")]
    public void Asking_for_the_language_in_use_changes_nothing_and_ends_0_saying_so(string? before, string asked, string? inUse)
    {
        // With a language to set first, this call also plays the first song; with null, the call
        // below does.
        if (before is not null)
            Assert.Equal(0, Settings("--language", before).Code);

        var run = Settings("--language", asked, "--trace");

        Assert.True(run.Code == 0, run.Describe());
        // The two checks are opposites: either the language is in use, and the message appears
        // without a tap on the languages row, or it is not, and the row is tapped without the
        // message. For "ARABIC" after "Arabic" the message is expected and the tap is not; for
        // "Arabic" on a first start it is the other way round.
        Assert.Equal(inUse is not null, run.Output.Contains("the language is " + inUse + " already; nothing to change", StringComparison.Ordinal));
        Assert.Equal(inUse is null, run.Output.Contains("trace: tap SettingWnd Languages", StringComparison.Ordinal));
        // The shown name has the game's own spelling: "english" comes back as "English". Where
        // inUse is null, the asked name stands in, so such a row must spell the language exactly
        // as the game shows it.
        Assert.Equal(inUse ?? asked, run.Values()["language"]);
    }

    /// <summary>
    /// The reason comes first in each row so that the params array can take however many options
    /// follow. 15 fails the latency rule by its step; 10000 is a multiple of 10 and fails by its
    /// size, with the same message.
    /// </summary>
    [Theory]
    [InlineData("--latency is a whole number of milliseconds in steps of 10", "--latency", "15")]
    [InlineData("--latency is a whole number of milliseconds in steps of 10", "--latency", "10000")]
    [InlineData("--sensitivity 7 is not offered: the slider runs from 1 to 4", "--sensitivity", "7")]
    [InlineData("--sensitivity is low, medium, high or a number", "--sensitivity", "fast")]
    [InlineData("--music is on or off, not \"loud\"", "--music", "loud")]
    [InlineData("--language is one of English, Arabic, Thai, not \"Klingon\"", "--language", "Klingon")]
    [InlineData("--rate is a whole number of stars from 1 to 5, not \"0\"", "--rate", "0")]
    [InlineData("--rate is a whole number of stars from 1 to 5, not \"6\"", "--rate", "6")]
    [InlineData("--tutorial goes alone: the tutorial's row leaves the settings for the tutorial's song", "--tutorial", "--music", "off")]
    public void A_value_the_settings_do_not_offer_ends_2(string reason, params string[] options)
    {
        // The helper plays the first song beforehand, as a new player's settings command can end 4
        // instead of the 2 expected here.
        var run = Settings(options);

        Assert.True(run.Code == 2, run.Describe());
        Assert.Contains(reason, run.Errors, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(3, "rating: 3 stars sent")]
    [InlineData(5, "rating: 5 stars sent; five stars open the game's store page")]
    public void A_rating_is_sent_by_its_star_and_the_send_button_and_the_share_row_opens_the_share_sheet(int stars, string said)
    {
        var run = Settings("--rate", stars.ToString(System.Globalization.CultureInfo.InvariantCulture), "--share", "--trace");

        Assert.True(run.Code == 0, run.Describe());
        // Whole lines are kept, without a carriage return, because the searches below compare
        // complete list entries and not parts of them.
        var taps = run.Output.Split('\n').Select(static l => l.TrimEnd('\r')).Where(static l => l.StartsWith("trace: tap ", StringComparison.Ordinal)).ToList();
        // The stars are numbered from 0 in the window: 3 stars tap star_2 and 5 stars tap star_4.
        var star = "trace: tap RateUsWnd star_" + (stars - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(taps.IndexOf("trace: tap SettingWnd Ratingus") < taps.IndexOf(star) && taps.IndexOf(star) < taps.IndexOf("trace: tap RateUsWnd BtnSure"), run.Output);
        Assert.Contains("trace: tap SettingWnd Share", taps);
        // The share line must follow the rating line directly. Carriage returns are removed so
        // that the joined text matches whatever line ending the platform writes.
        Assert.Contains(said + "\n" + "share: the game's share sheet opened\n", run.Output.Replace("\r", "", StringComparison.Ordinal), StringComparison.Ordinal);
        Assert.True(run.Values().ContainsKey("latency"), run.Output);
    }

    [Fact]
    public void The_tutorial_row_plays_the_tutorial_again_and_the_quit_of_its_end_dialog_takes_the_player_home_with_it_done()
    {
        var replay = Settings("--tutorial", "--trace");

        Assert.True(replay.Code == 0, replay.Describe());
        Assert.Contains("trace: tap SettingWnd Tutorial", replay.Output, StringComparison.Ordinal);
        Assert.Contains("tutorial: to be played again: the phone went into its song, First Steps (1001), which `ruvano play --data " + data + "` plays", replay.Output, StringComparison.Ordinal);
        // The row only marks the tutorial as pending; it stays so until a play has gone through
        // it, which the state at the end of the test shows as done.
        Assert.Equal("pending", HostRun.Of("state", "--data", data).Values()["tutorial"]);
        var refused = HostRun.Of("settings", "--data", data);
        Assert.True(refused.Code == 4, refused.Describe());
        Assert.Equal("ruvano: the tutorial was asked for again in the settings, so the launch goes straight into its song; play it (`ruvano play --data " + data + "`) before opening the settings",
            refused.Errors.TrimEnd());

        // The tutorial's end shows its dialog, not the results window: no share button to tap, so nothing is played.
        var saved = File.ReadAllBytes(Path.Combine(data, "prefs.txt"));
        var share = HostRun.Of("play", "--data", data, "--share", "--trace");
        Assert.True(share.Code == 4, share.Describe());
        Assert.Equal("ruvano: the tutorial asked for again in the settings ends in its end dialog, not the results window, so it has no share button to tap; play it first (`ruvano play --data " + data + "`)",
            share.Errors.TrimEnd());
        Assert.DoesNotContain("trace: tap", share.Output, StringComparison.Ordinal);
        // Byte for byte the same prefs: the refused play stored nothing, so the replay is still
        // pending for the play that follows.
        Assert.Equal(saved, File.ReadAllBytes(Path.Combine(data, "prefs.txt")));

        var run = HostRun.Of("play", "--data", data, "--trace");

        Assert.True(run.Code == 0, run.Describe());
        Assert.Contains("the tutorial is played again: its song is First Steps", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("open SettlementWnd", run.Output, StringComparison.Ordinal);
        var quit = run.Output.IndexOf("trace: tap MessageBoxWnd BtnCancel", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing text, so the quit is first required to be there. After
        // that, a missing later line fails as well, since -1 is not greater than the quit's place.
        Assert.True(quit >= 0 && quit < run.Output.IndexOf("tutorial: quit, and the tutorial is done", StringComparison.Ordinal)
            && quit < run.Output.IndexOf("back at the song list", StringComparison.Ordinal), run.Output);
        Assert.Equal("done", HostRun.Of("state", "--data", data).Values()["tutorial"]);
    }

    [Fact]
    public void A_player_who_left_the_first_tutorial_without_a_run_and_asks_for_it_again_is_told_it_was_asked_for_again()
    {
        var fresh = HostRun.Of("weapons", "--data", data);
        Assert.True(fresh.Code == 4, fresh.Describe());
        Assert.Equal("ruvano: a new player's launch goes straight into the first song until it is played; play it (`ruvano play --data " + data + "`) before opening the shop", fresh.Errors.TrimEnd());
        // The first tutorial's skip, or its quit from the pause: done, and no run finished.
        using (new Ruvano.Tests.foundation.GameBoot(new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Local), data))
        {
            // The prefs are written directly, with no song played, so the play further down can
            // still report 0 finished runs.
            StoredPrefs.SetInt("NeedTutorial", 0);
            StoredPrefs.SetInt("FirstTutorial", 0);
        }
        Assert.Equal(0, HostRun.Of("settings", "--data", data, "--tutorial").Code);

        // The shop is asked for before the play, while the replay is still pending.
        var shop = HostRun.Of("weapons", "--data", data);
        var run = HostRun.Of("play", "--data", data, "--finger", "still");

        Assert.True(shop.Code == 4, shop.Describe());
        // No run is finished here, just as for a new player, yet the message is the one for a
        // replay: the count of finished runs alone does not decide the wording.
        Assert.Equal("ruvano: the tutorial was asked for again in the settings, so the launch goes straight into its song; play it (`ruvano play --data " + data + "`) before opening the shop",
            shop.Errors.TrimEnd());
        Assert.True(run.Code == 0, run.Describe());
        Assert.Contains("0 runs finished before", run.Output, StringComparison.Ordinal);
        Assert.Contains("the tutorial is played again: its song is First Steps", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_tablet_shows_no_vibration_row_and_refuses_the_vibration_option()
    {
        var tablet = Path.Combine(Path.GetTempPath(), "ruvano-tablet-" + Guid.NewGuid().ToString("N") + ".json");
        // The diagonal of 1536 x 2048 is 2560 pixels, which at 264 dpi makes 9.7 inches.
        File.WriteAllText(tablet, """{ "screenWidth": 1536, "screenHeight": 2048, "dpi": 264 }""");
        try
        {
            // Played by hand because the Settings helper starts its first play without the device
            // profile.
            Assert.Equal(0, HostRun.Of("play", "--data", data, "--device", tablet, "--finger", "still").Code);
            var shown = HostRun.Of("settings", "--data", data, "--device", tablet);
            var refused = HostRun.Of("settings", "--data", data, "--device", tablet, "--vibration", "on");

            Assert.True(shown.Code == 0, shown.Describe());
            Assert.False(shown.Values().ContainsKey("vibration"));
            Assert.True(refused.Code == 2, refused.Describe());
            Assert.Contains("this phone is a tablet: its settings have no vibration", refused.Errors, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(tablet);
        }
    }

    /// <summary>Samples the run once its clock has run a second: clock, music position, delay and what was saved.</summary>
    public sealed class RunSampler : Behaviour
    {
        /// <summary>
        /// Static because the component is created inside the run, out of the test's reach. Once
        /// set it blocks further samples, so it must be null before a run starts.
        /// </summary>
        public static (float Clock, float Music, float Delay, float Expected, int Saved)? Sample;

        protected override void Update()
        {
            var run = GameScene.Instance;
            if (Sample != null || !run || !run!.IsPlaying || run.mPassedTime < 1f || !RunServices.IsMusicPlaying)
                return;
            var scene = SceneDataManager.Instance.GetItem(DataManager.PlaySong!.Scene);
            // Expected is worked out here apart from GetDelayTime: the scene's delay plus the
            // player's, in milliseconds, turned into seconds. A saved -120 with a scene delay of
            // 0, or with no scene found, gives -0.12.
            Sample = (run.mPassedTime, RunServices.MusicPosition, run.GetDelayTime(), ((scene?.SceneDelay ?? 0) + DataManager.MusicDelayTime) / 1000f, DataManager.MusicDelayTime);
        }
    }

    /// <summary>
    /// Once the run has played a second, puts a finger on the screen, drags it a tenth of the
    /// screen's width toward the middle of the road on the next frame and lifts it, measuring how
    /// far the crosshair moved on the drag's frame.
    /// </summary>
    public sealed class RunDrag : Behaviour
    {
        private const float drag_share = 0.1f;

        public static (float Drag, float Width, float Moved)? Measured;

        private readonly InputInjector input = new();
        /// <summary>
        /// Counts the frames that pass the guard in LateUpdate: touch down on 0, drag on 1, measure
        /// and lift on 2.
        /// </summary>
        private int stage;
        private float fromX;
        private float drag;
        private Vector2 finger;

        // After every update of the frame, so the crosshair has taken the frame's drag.
        protected override void LateUpdate()
        {
            var run = GameScene.Instance;
            var crosshair = gm.HasInstance ? gm.Instance.zhunxing : null;
            if (Measured != null || !run || !run!.IsPlaying || run.mPassedTime < 1f || !crosshair)
                return;
            // Read before the switch, so on the drag's frame it is the place before the move is
            // injected, and one frame later the place after the crosshair has taken it.
            var x = crosshair!.transform.position.x;
            switch (stage++)
            {
                case 0:
                    finger = new Vector2(Screen.width / 2f, Screen.height * 0.2f);
                    input.TouchDown(0, finger);
                    break;
                case 1:
                    fromX = x;
                    // The sign leads toward x = 0: on a screen 1080 wide, a crosshair right of the
                    // middle gets -108 pixels, and one at or left of it +108.
                    drag = (x > 0f ? -drag_share : drag_share) * Screen.width;
                    finger.x += drag;
                    input.TouchMove(0, finger);
                    break;
                default:
                    // Setting this closes the guard above, so the finger is lifted once and
                    // nothing more is injected.
                    Measured = (drag, Screen.width, x - fromX);
                    input.TouchUp(0, finger);
                    break;
            }
        }
    }

    [Fact]
    public void After_the_latency_and_a_custom_sensitivity_the_run_places_its_music_by_the_delay_and_moves_the_crosshair_by_the_drag_times_the_speed()
    {
        Assert.Equal(0, Settings("--latency", "-120", "--sensitivity", "2.5").Code);
        // Values left from an earlier run would stop both behaviours from measuring this one.
        RunSampler.Sample = null;
        RunDrag.Measured = null;
        static void Watch()
        {
            new GameObject("RunSampler").AddComponent<RunSampler>();
            new GameObject("RunDrag").AddComponent<RunDrag>();
        }
        PlayCommand.RunStarting += Watch;
        try
        {
            Assert.Equal(0, HostRun.Of("play", "--data", data, "--finger", "still").Code);
        }
        finally
        {
            // The event outlives the test; a handler left on it would plant the behaviours in
            // later plays too.
            PlayCommand.RunStarting -= Watch;
        }

        var (clock, music, delay, expected, saved) = Assert.NotNull(RunSampler.Sample);
        Assert.Equal(-120, saved);
        Assert.Equal(expected, delay);
        // A negative delay puts the music ahead of the clock: at clock 1.0 with a delay of -0.12
        // it stands at 1.12. One decimal is compared.
        Assert.Equal(clock - delay, music, 1);
        var (drag, width, moved) = Assert.NotNull(RunDrag.Measured);
        // A drag of zero would let the next check pass with a crosshair that never moved.
        Assert.NotEqual(0f, drag);
        // The drag counts as a share of the width, so the result does not depend on the
        // resolution: a tenth of the width at speed 2.5 moves the crosshair by a quarter of
        // MovePerWidth, in the drag's direction.
        Assert.Equal(drag / width * PlayerCtr.MovePerWidth * 2.5f, moved, 4);
    }
}
