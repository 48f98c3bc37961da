/*
 * Runs the game's start-up on a host that the tests step by hand, and checks where it ends: on the
 * home scene, in the tutorial song, or held on the loading window when a table or the account
 * defaults do not read. A test builds a GameBoot at a fixed time, writes the preferences and saved
 * values it needs, and only then launches, because start-up acts on them. It steps the host and
 * reads the outcome from static state such as DataManager and MainScript, and from the captured
 * log. That state is shared across tests, so the class belongs to an xUnit collection, whose tests
 * do not run in parallel.
 */
using Ruvano.App;
using Ruvano.Audio;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.Localization;
using Ruvano.Menus;
using Ruvano.Tests.foundation;
using Vesmir;

namespace Ruvano.Tests.app;

[Collection(GameCollection.Name)]
public sealed class StartupTests
{
    private static readonly DateTime midday = new(2026, 3, 2, 12, 0, 0);

    /// <summary>
    /// Zero lets start-up go on to the home scene. A test that leaves this call out gets the
    /// tutorial song instead, so it has to come before the launch.
    /// </summary>
    private static void SkipTutorial() => StoredPrefs.SetInt("NeedTutorial", 0);

    [Fact]
    public void Start_up_raises_ready_after_the_tables_and_saved_state_then_moves_home()
    {
        using var boot = new GameBoot(midday);
        SkipTutorial();
        boot.Launch();

        // Frame by frame: the tables are parsed once the resource update has finished, the saved
        // state follows after a wait, and the ready flag only on a later frame.
        var tablesAt = -1;
        // In all three counters, -1 means not seen yet.
        var accountAt = -1;
        var readyAt = -1;
        // The cap of 600 frames ends the loop if ready never comes; readyAt then stays -1 and the
        // order check below fails with the frame numbers in its message.
        for (var frame = 0; frame < 600 && readyAt < 0; frame++)
        {
            boot.Host.Step();
            if (tablesAt < 0 && boot.Log.Contains("WeaponDataManager  loaded.", LogLevel.Info))
                tablesAt = frame;
            if (accountAt < 0 && DataManager.mAccount != null)
                accountAt = frame;
            // The early frames may have no MainScript yet, so HasInstance is tested before the
            // instance is read.
            if (MainScript.HasInstance && MainScript.Instance!.Ready)
                readyAt = frame;
            Assert.True(GameBoot.LoadingShown);
        }
        // The account may appear in the same frame as the tables, but ready must be strictly
        // later: 10, 10, 11 passes and 10, 12, 12 fails. An event that was never seen keeps its -1
        // and fails too.
        Assert.True(tablesAt >= 0 && accountAt >= tablesAt && readyAt > accountAt, $"tables {tablesAt}, account {accountAt}, ready {readyAt}");
        Assert.True(boot.Log.Contains("[INFO]--(ver)onInitLocal"));
        var root = MainScript.Instance!;

        // Ready is raised while the loading window is still up, so a second wait is needed before
        // the window can be expected to be gone.
        boot.Host.RunUntil(() => root.mScene is HomeScene, 5f, "home scene set-up");
        Assert.False(GameBoot.LoadingShown);
        Assert.NotNull(LanguagesManager.Instance.localizedText);
        var kit = ResmgrNative.Instance;
        Assert.Equal(["game-003", "music"], kit.verLocal!.mGroups);
        Assert.Equal(5, kit.taskMaxCount);
        Assert.True(boot.Log.Contains("No remote address set"), "the update was asked to go online");
        Assert.True(LevelWnd.Exist, "the home scene opened the song window");
        Assert.Equal(1, UpdatesBegun(boot));
        Assert.True(boot.Log.Contains("[DEBUG]--Preload Config Files Count 0"));
        Assert.True(boot.Log.Contains("(Level) SetupLevel "));
        Assert.Equal(60, Application.targetFrameRate);
        Assert.Equal(SleepTimeout.NeverSleep, Screen.sleepTimeout);
    }

    [Fact]
    public void A_pending_tutorial_keeps_the_loading_window_and_starts_the_tutorial_song()
    {
        // SkipTutorial is left out on purpose, so the tutorial is still pending at launch.
        using var boot = new GameBoot(midday);
        var gameLoaded = false;
        // The registered builder only sets a flag: it shows that the scene was asked for without
        // building the real game scene.
        SceneManager.Register(GlobalFunc.GameScene, _ => gameLoaded = true);
        boot.Launch();

        boot.Host.RunUntil(() => gameLoaded, 5f, "the tutorial song's scene");

        Assert.True(GameBoot.LoadingShown);
        Assert.Equal(1001, DataManager.PlaySong!.SongId);
        Assert.Equal(1, DataManager.PlaySong.IsUnLock);
    }

    [Fact]
    public void The_first_launch_is_detected_once_and_the_next_launch_is_not_first()
    {
        // A using variable cannot be reassigned, and Relaunch replaces this one, so the using
        // block below wraps the second boot instead.
        var boot = new GameBoot(midday);
        SkipTutorial();
        boot.LaunchToHome();
        Assert.False(MainScript.Instance!.IsNoFirstGame);
        Assert.Equal(61, StoredPrefs.GetInt("is_first_game"));

        // The stored first-game mark has to outlive the relaunch; that is what turns IsNoFirstGame
        // from false to true.
        boot = boot.Relaunch(midday.AddDays(1));
        using (boot)
        {
            boot.LaunchToHome();
            Assert.True(MainScript.Instance!.IsNoFirstGame);
        }
    }

    [Fact]
    public void The_day_reset_runs_on_a_new_day_key_across_a_leap_year_end()
    {
        var boot = new GameBoot(new DateTime(2025, 1, 1, 0, 5, 0));
        SkipTutorial();
        // The day key is the year times 1000 plus the day of the year: 2024366 for the last day of
        // leap year 2024, and 2025001 for the launch on 1 January 2025. The keys differ, so both
        // counters go back to zero.
        DataManager.GameDayofYear = 2024 * 1000 + 366;
        DataManager.OpenRateUsCount = 3;
        DataManager.DayAchieveThreeStarCount = 2;
        boot.LaunchToHome();
        Assert.Equal((0, 0, 2025001), (DataManager.OpenRateUsCount, DataManager.DayAchieveThreeStarCount, DataManager.GameDayofYear));

        DataManager.OpenRateUsCount = 5;
        DataManager.DayAchieveThreeStarCount = 4;
        // This is later on the same day, so the key is still 2025001 and the counts 5 and 4 must
        // survive.
        boot = boot.Relaunch(new DateTime(2025, 1, 1, 23, 0, 0));
        using (boot)
        {
            boot.LaunchToHome();
            Assert.Equal((5, 4, 2025001), (DataManager.OpenRateUsCount, DataManager.DayAchieveThreeStarCount, DataManager.GameDayofYear));
        }
    }

    /// <summary>
    /// Song 9999 has no row and is replaced by 0, 1002 has one and is kept, and 0, meaning no song,
    /// stays as it is.
    /// </summary>
    [Theory]
    [InlineData(9999, 0)]
    [InlineData(1002, 1002)]
    [InlineData(0, 0)]
    public void The_last_played_song_is_forgotten_when_its_row_is_gone(int saved, int expected)
    {
        using var boot = new GameBoot(midday);
        SkipTutorial();
        DataManager.LastPlaySongId = saved;
        boot.Launch();
        // Read at the end of start-up: the home scene's song window then asks for the menu song,
        // which stores 1001 in place of none.
        boot.Host.RunUntil(() => MainScript.HasInstance && MainScript.Instance!.Ready, 10f, "start-up");

        Assert.Equal(expected, DataManager.LastPlaySongId);
    }

    /// <summary>
    /// A saved 0 counts as not set and gives Debug, while 3 is taken over as Warn.
    /// </summary>
    [Theory]
    [InlineData(0, EDebugLevel.Debug)]
    [InlineData(3, EDebugLevel.Warn)]
    public void The_log_level_comes_from_the_saved_level_when_set(int saved, EDebugLevel expected)
    {
        using var boot = new GameBoot(midday);
        SkipTutorial();
        DataManager.DebugLevel = saved;
        boot.LaunchToHome();

        Assert.Equal(expected, GameLog.DebugLevel);
    }

    [Fact]
    public void The_shipped_hit_sound_default_applies_until_the_player_touches_the_switch()
    {
        using var boot = new GameBoot(midday);
        SkipTutorial();
        DataManager.IsHitSoundOn = 0;
        boot.Launch();
        boot.Host.RunUntil(() => SoundManager.HasInstance, 1f, "the audio service");
        // The volume is silenced once the service exists but before the home scene is set up, so
        // the 1 expected at the end can only come from start-up applying the default.
        SoundManager.Instance.SetHitSound(0f);
        boot.Host.RunUntil(() => MainScript.Instance!.mScene is HomeScene, 10f, "home scene set-up");
        Assert.Equal(1, DataManager.IsHitSoundOn);
        Assert.Equal(1f, SoundManager.Instance.hitSoundVolume);
    }

    [Fact]
    public void A_table_cell_that_does_not_parse_keeps_start_up_on_the_loading_window()
    {
        using var boot = new GameBoot(midday);
        SkipTutorial();
        // Only ExpLevelData is replaced; other tables keep their shipped text. Rows are counted
        // from 1 with both heading lines included, so the 4.5 under Exp is row 4, column 2, and it
        // fails because that column wants an Int32.
        TableTexts.Use(name => name == "ExpLevelData"
            ? "level\texp\nLevel\tExp\tStarToExp\tCrownToExp\n1\t30\t10.0\t20.0\n2\t4.5\t10.0\t20.0\n"
            : BuiltIn(name));
        boot.Launch();

        // The point is that ready does not come, so the test runs a fixed stretch of game time
        // instead of waiting for a condition.
        boot.Host.RunFor(3f);

        Assert.False(MainScript.Instance!.Ready);
        Assert.True(GameBoot.LoadingShown);
        Assert.True(boot.Log.Contains("ParseError: Row=4 Column=2 Name=Exp Want=Int32 Get=4.5", LogLevel.Error));
        Assert.True(boot.Log.Contains("Start-up stopped: table manager ExpLevelDataManager did not load", LogLevel.Error));
        Assert.Equal(new StartupStop(StartupStep.Table, "ExpLevelData", "ParseError: Row=4 Column=2 Name=Exp Want=Int32 Get=4.5"), MainScript.Instance.Stopped);
        Assert.False(LevelWnd.Exist, "the song window opened without the tables");
    }

    [Fact]
    public void Unreadable_account_defaults_keep_start_up_on_the_loading_window()
    {
        using var boot = new GameBoot(midday);
        SkipTutorial();
        // The text has no closing brace, so it cannot be read as JSON.
        Resources.RegisterAsset(Account.DefaultsPath, static () => new TextAsset("{\"Level\": \"one\""));
        boot.Launch();

        boot.Host.RunFor(3f);

        Assert.False(MainScript.Instance!.Ready);
        Assert.True(GameBoot.LoadingShown);
        Assert.True(boot.Log.Contains("Start-up stopped: the saved state cannot be built (The account defaults do not read", LogLevel.Error));
        Assert.Equal(StartupStep.SavedState, MainScript.Instance.Stopped?.Step);
    }

    [Fact]
    public void A_second_scene_only_shows_the_loading_window_again()
    {
        using var boot = new GameBoot(midday);
        SkipTutorial();
        boot.LaunchToHome();
        var root = MainScript.Instance!;

        SceneManager.LoadScene(HomeScene.Scene);
        // The window is checked after a single frame, because within the next second it is hidden
        // again.
        boot.Host.Step();
        Assert.True(GameBoot.LoadingShown);
        boot.Host.RunFor(1f);

        Assert.Same(root, MainScript.Instance);
        Assert.False(GameBoot.LoadingShown);
        // The count is still the one from the first launch: loading the scene again keeps the same
        // MainScript and does not restart the update.
        Assert.Equal(1, UpdatesBegun(boot));
    }

    /// <summary>How many times the resource kit was started on its update.</summary>
    private static int UpdatesBegun(GameBoot boot) => boot.Log.Lines.Count(l => l.Message.Contains("Resmgr Native Remote Url", StringComparison.Ordinal));

    private sealed class SlowScene : BaseScene
    {
        public override string SceneName => "SlowScene";

        public override System.Collections.IEnumerator StartSetup()
        {
            yield return new WaitForSeconds(1.5f);
            // The base set-up is yielded inside this one, so it runs after the wait and the scene
            // still completes its normal set-up.
            yield return base.StartSetup();
        }
    }

    [Fact]
    public void The_set_up_time_of_a_scene_is_logged_in_milliseconds()
    {
        using var boot = new GameBoot(midday);
        SkipTutorial();
        boot.LaunchToHome();
        SceneManager.Register("Slow", static _ => new GameObject("Slow").AddComponent<SlowScene>());
        SceneManager.LoadScene("Slow");
        boot.Host.Step(0.5f);
        // Reaching home has already logged a SetupLevel line; clearing the log leaves only the
        // slow scene's line to match.
        boot.Log.Clear();

        // Four steps of 0.5 s advance the clock by 2 s, enough to pass the 1.5 s wait that should
        // be logged as 1500ms.
        for (var i = 0; i < 4; i++)
            boot.Host.Step(0.5f);

        Assert.True(boot.Log.Contains("(Level) SetupLevel 1500ms", LogLevel.Info), string.Join("\n", boot.Log.Lines.Select(l => l.Message)));
    }

    /// <summary>
    /// Reads the shipped table from the test's output folder. A missing file throws instead of
    /// giving null.
    /// </summary>
    private static string? BuiltIn(string name)
        => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "StreamingAssets", Const.RES_GROUP, "tables", name + ".txt"));
}
