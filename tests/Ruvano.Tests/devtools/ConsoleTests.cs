/*
 * Types texts into the hidden console and checks which table rows ran, which one failed, and what
 * changed in the switches, balances and windows. Each test gets its own launch from the
 * constructor. The static helpers tap the console open and run a text through it, and the other
 * console test classes use them too. A run reports its finished rows in Done and the row that
 * stopped it in Failed. Commands may hide or close the console, so Type opens it again whenever it
 * is not shown.
 */
using Ruvano.Data;
using Ruvano.DevTools;
using Ruvano.DevTools.Console;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Localization;
using Ruvano.Menus;
using Ruvano.Progression;
using Ruvano.Run;
using Ruvano.Shop;
using Ruvano.Tests.foundation;
using Ruvano.UI;

namespace Ruvano.Tests.devtools;

/// <summary>The hidden console: its access, the command table's match rules, arguments, window effects and stop rule, and "clear".</summary>
[Collection(GameCollection.Name)]
public sealed class ConsoleTests : IDisposable
{
    private static readonly DateTime launch = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Local);
    private readonly GameBoot boot;

    public ConsoleTests() : this(developer: true)
    {
    }

    /// <summary>
    /// The public constructor, which xUnit calls, passes true. The variant without access serves
    /// the test that builds a second instance by hand.
    /// </summary>
    private ConsoleTests(bool developer)
    {
        boot = new GameBoot(launch, developer: developer);
        StoredPrefs.SetInt("NeedTutorial", 0);
        boot.LaunchToHome();
    }

    public void Dispose() => boot.Dispose();

    private static Account Player => DataManager.mAccount!;

    [Fact]
    public void The_table_holds_the_thirty_two_rows_and_the_older_console_its_eighteen()
    {
        Assert.Equal(32, CheatCommands.All.Length);
        Assert.Equal(18, CheatCommands.Older.Length);
        // The order is part of the check, because a text runs its matching rows in table order.
        // Moving a row can change what has already taken effect when a later one fails.
        Assert.Equal(["cheatGUI", "cheat", "kai", "guan", "revive_test", "zs@", "fhb@", "adtest", "logshow", "logclose", "hmu@", "jl@1", "jl@2", "ne@", "jsqbcj", "sj@",
            "mhs", "fever@", "fps", "fps@", "LogErrorTest", "xh@", "leadboard", "speed@", "clear", "rateus", "guide", "lag", "testbomb", "zd@", "shake", "hits@"],
            CheatCommands.All.Select(row => row.Command));
    }

    /// <summary>Eight taps on the resource bar's level counter, as a tester does.</summary>
    internal static void TapLevelCounterEightTimes()
    {
        // The clicks go straight to the listener with no frame between them. The resource bar must
        // already exist, so this works only after the launch has reached the home screen.
        var listener = UIRoot.Instance!.ResourceBar!.Control("StarRoot")!.GetComponent<EventTriggerListener>()!;
        var tap = new PointerEventData(EventSystem.current);
        for (var i = 0; i < 8; i++)
            listener.OnPointerClick(tap);
    }

    /// <summary>Types <paramref name="text"/> into the open console and presses its run button.</summary>
    internal static CheatRun Type(string text)
    {
        if (!CheatWnd2.Exist || !CheatWnd2.Instance.Visible)
            TapLevelCounterEightTimes();
        var console = CheatWnd2.Instance;
        console.mInputField!.text = text;
        console.mButton!.onClick.Invoke();
        // Read from the class and not from the window, because a command such as rateus closes the
        // console during the click.
        return CheatWnd2.LastRun!;
    }

    [Fact]
    public void Off_by_default_eight_taps_open_nothing_the_cycler_stays_hidden_and_the_test_scenes_are_unknown()
    {
        // The constructor has already booted a launch with access, and the assertions below
        // concern this second one, booted without it.
        using var plain = new ConsoleTests(developer: false);
        TapLevelCounterEightTimes();
        Assert.False(CheatWnd2.Exist);
        Assert.False(UIRoot.Instance!.Quib!.SelfObject!.activeSelf);
        Assert.False(SceneManager.IsRegistered(TestScenes.LevelCreator) || SceneManager.IsRegistered(TestScenes.Start) || SceneManager.IsRegistered(TestScenes.Scaffold));
    }

    [Fact]
    public void With_developer_access_eight_taps_open_the_console_and_a_hidden_console_shows_again_keeping_its_text()
    {
        TapLevelCounterEightTimes();
        Assert.True(CheatWnd2.Exist && CheatWnd2.Instance.Visible);
        Assert.True(CheatWnd2.Instance.WinStyle.Contains(WindowStyle.IgnoreBlur));
        Type("cheat");
        Assert.False(CheatWnd2.Instance.Visible);
        // The "cheat" command hid the window without destroying it, so the taps show the same
        // window, with its text still in the field.
        TapLevelCounterEightTimes();
        Assert.True(CheatWnd2.Instance.Visible);
        Assert.Equal("cheat", CheatWnd2.Instance.mInputField!.text);
    }

    /// <summary>
    /// Rows are found inside the text, ignoring case, so adtestguide runs two of them. The table's
    /// order decides and not the text's: "shake testbomb" runs testbomb first. The shorter rows
    /// cheat and fps do not take effect on cheatGUI and fps@30.
    /// </summary>
    public static TheoryData<string, string[], bool> Matches => new()
    {
        // text, commands that take effect, console still shown
        { "cheat", ["cheat"], false },
        { "cheatGUI", ["cheatGUI"], true },
        { "fps@30", ["fps@"], true },
        { "TESTBOMB", ["testbomb"], false },
        { "shake testbomb", ["testbomb", "shake"], false },
        { "adtestguide", ["adtest", "guide"], false },
        { "nothing here", [], true },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void Each_text_runs_every_row_it_matches_in_table_order(string text, string[] done, bool shown)
    {
        var run = Type(text);
        Assert.Equal(done, run.Done);
        Assert.Null(run.Failed);
        Assert.Equal(shown, CheatWnd2.Exist && CheatWnd2.Instance.Visible);
    }

    [Fact]
    public void The_switch_commands_set_their_switches()
    {
        var switches = GoldFingerManager.Instance;
        // With an argument the command sets and saves the threshold but leaves the overlay off;
        // the plain "fps" below turns it on.
        Type("fps@30");
        Assert.Equal((30, 30, false), (switches.fpsMin, StoredPrefs.GetInt("FPSMin"), switches.showFps));
        Type("fps");
        Assert.True(switches.showFps && UIRoot.Instance!.Fps!.SelfObject!.activeSelf);
        Type("speed@45");
        Type("fever@98");
        Type("lag@7");
        Type("zd@0.75");
        Type("hits@shot_2-b");
        Type("revive_test");
        Type("guan");
        // Checked after the whole batch, which also shows that no later command undid an earlier
        // one.
        Assert.Equal((45f, 98, 7, 0.75f, "shot_2-b", true), (switches.playerSpeed, switches.feverLevel, switches.NeedLag, switches.vibrateInterval, switches.hitSoundName, switches.testReviveAdvertisementBug));
        Assert.True(DataManager.IsLowLevel);
        Assert.False(gm.Instance.WanggeShow);
        Type("logshow");
        Assert.Equal((EDebugLevel.Debug, 1), (GameLog.DebugLevel, DataManager.DebugLevel));
        Type("logclose");
        Assert.Equal((EDebugLevel.Info, 2), (GameLog.DebugLevel, DataManager.DebugLevel));
    }

    [Theory]
    [InlineData("jl@1", "newbies_reward")]
    [InlineData("jl@2", "welldone_reward")]
    public void The_reward_panel_commands_open_the_panel_of_their_edition(string command, string title)
    {
        Type(command);
        Assert.True(OriginalRewardWnd.Exist);
        // Both commands open the same window class, so the title is what tells the two editions
        // apart.
        Assert.Equal(UILocalization.Name(title), UIFind.Get<Text>(OriginalRewardWnd.Instance.WndObject, "Title")!.text);
    }

    [Fact]
    public void The_window_commands_open_their_windows()
    {
        Type("jl@2");
        Assert.True(OriginalRewardWnd.Exist);
        Type("ne@3");
        Assert.True(GemNotEnoughWnd.Exist);
        Type("rateus");
        Assert.True(RateUsWnd.Exist);
        // Here the console is closed and not merely hidden, so the next Type has to create it
        // again through the taps.
        Assert.False(CheatWnd2.Exist);
        Type("guide");
        Assert.True(GuideWnd.Exist);
        Type("hmu@1002");
        Assert.True(HardSongTipWnd.Exist);
        var tip = HardSongTipWnd.Instance.WndObject;
        Assert.Equal(SongDataManager.Instance.GetItem(1002)!.Name, UIFind.Get<Text>(tip, "songName")!.text);
        Assert.False(UIFind.Control(tip, "hardTipsTxt")!.activeSelf);
        Type("mhs");
        Assert.True(MoreHotSongsWnd.Exist);
        Assert.False(CheatWnd2.Exist);
    }

    [Fact]
    public void A_song_id_naming_no_row_is_refused_with_a_toast_and_a_missing_group_changes_nothing()
    {
        var run = Type("hmu@9999");
        Assert.Equal("hmu@", run.Failed);
        Assert.False(HardSongTipWnd.Exist);
        Assert.True(HintBoxWnd.Exist);

        // A missing group does not count as a failure: the row is reported done and the console
        // hides. The number of unlocked songs, taken beforehand, is what shows that nothing
        // changed.
        var unlocked = SongDataManager.Instance.GetAllItem().Count(song => song.IsUnLock == 1);
        Assert.Equal(["sj@"], Type("sj@77").Done);
        Assert.False(CheatWnd2.Instance.Visible);
        Assert.Equal(unlocked, SongDataManager.Instance.GetAllItem().Count(song => song.IsUnLock == 1));

        Type("sj@2");
        // The check covers the group's songs of unlock type 0 and leaves the others open.
        Assert.All(SongDataManager.Instance.GetSongGroups()[2].Where(song => song.UnlockType == 0), song => Assert.Equal(1, song.IsUnLock));
    }

    [Fact]
    public void Currency_commands_add_to_the_balance_and_its_total_and_never_wrap_or_go_below_zero()
    {
        var (gem, total) = (Player.Gem, Player.TotalGem);
        Type("zs@100");
        Assert.Equal((gem + 100, total + 100), (Player.Gem, Player.TotalGem));
        Type("zs@-30");
        Assert.Equal((gem + 70, total + 70), (Player.Gem, Player.TotalGem));
        // Both balances stand at their starting value plus 70, so adding the smallest int would go
        // far below zero. They stop at 0 instead.
        Type("zs@-2147483648");
        Assert.Equal((0, 0), (Player.Gem, Player.TotalGem));
        Type("fhb@2147483647");
        // The second addition would pass the int limit, so the balance and its total must stay at
        // int.MaxValue and not turn negative.
        Type("fhb@2147483647");
        Assert.Equal((int.MaxValue, int.MaxValue), (Player.ResCoin, Player.TotalResCoin));
        Type("jsqbcj");
        Assert.All(SongDataManager.Instance.GetAllItem(), song => Assert.Equal(1, song.IsUnLock));
    }

    [Fact]
    public void An_argument_that_does_not_read_stops_the_text_there_with_the_rows_before_done()
    {
        // By table order adtest runs first, then fever@ fails on its argument, so guide, which
        // stands later in the table, is not reached.
        var run = Type("adtest fever@ guide");
        Assert.Equal(["adtest"], run.Done);
        Assert.Equal("fever@", run.Failed);
        Assert.False(GuideWnd.Exist);

        // "lag" alone closes the console first, then its argument fails.
        run = Type("lag");
        Assert.Equal("lag", run.Failed);
        Assert.False(CheatWnd2.Exist);
        Assert.Equal(0, GoldFingerManager.Instance.NeedLag);

        // The removal of "zd@" is case-sensitive, so capitals fail.
        Assert.Equal("zd@", Type("ZD@5").Failed);

        // A failing row that would hide leaves the console shown.
        Assert.Equal("zs@", Type("zs@many").Failed);
        Assert.True(CheatWnd2.Instance.Visible);
        // A name shaped like a path is refused, while shot_2-b is accepted in the switch test. The
        // default 233 therefore stays.
        Assert.Equal("hits@", Type("hits@../../prefs").Failed);
        Assert.Equal("233", GoldFingerManager.Instance.hitSoundName);
    }

    [Fact]
    public void The_older_console_runs_only_its_subset_and_its_back_button_hides_it()
    {
        // Opened directly, because the eight taps lead to the other console.
        CheatWnd.Instance.Open();
        var older = CheatWnd.Instance;
        var gem = Player.Gem;
        older.mInputField!.text = "zs@5";
        older.mButton!.onClick.Invoke();
        Assert.Equal(gem + 5, Player.Gem);
        Assert.False(older.Visible);
        // The accepted command hid the window, so it is shown again before the next text.
        older.Show();
        older.mInputField.text = "testbomb";
        older.mButton.onClick.Invoke();
        // The full table has a testbomb row and this console's subset does not, so the switch
        // stays off.
        Assert.False(GoldFingerManager.Instance.TestBomb);
        older.mButton1!.onClick.Invoke();
        Assert.True(CheatWnd.Exist && !older.Visible);
    }

    [Fact]
    public void Clear_wipes_the_stored_preferences_and_ends_the_launch_with_nothing_written_after()
    {
        Type("zs@10");
        // Saved first so that the file holds entries; otherwise the zero count after "clear" would
        // prove nothing.
        boot.Host.Preferences.Save();
        var file = boot.Host.Preferences.filePath!;
        Assert.True(StoredPreferences.At(file).count > 0);

        Type("clear");
        boot.Host.Step();
        Assert.True(boot.Host.HasQuit);
        Assert.Equal(0, StoredPreferences.At(file).count);
        // A value set after the quit, followed by an explicit save, must not reach the file, or
        // the wiped preferences would come back.
        StoredPrefs.SetInt("Gem", 5);
        boot.Host.Preferences.Save();
        Assert.Equal(0, StoredPreferences.At(file).count);
    }

    [Fact]
    public void The_language_cycler_steps_through_the_supported_languages_and_wraps()
    {
        // Run only so that the console exists. The command hides it again, and SwitchLang still
        // works on the hidden window.
        Type("cheat");
        CheatWnd2.Instance.SwitchLang();
        var cycler = UIRoot.Instance!.Quib!;
        Assert.True(cycler.SelfObject!.activeSelf);
        var languages = LanguagesManager.Instance.SupportedList!;
        Assert.Equal(3, languages.Count);
        // Starting at index 1 of three, down gives 2 and then wraps to 0, and up from 0 wraps back
        // to 2.
        DataManager.Language = languages[1];
        var down = cycler.buttonDown!.GetComponent<EventTriggerListener>()!;
        var up = cycler.buttonUp!.GetComponent<EventTriggerListener>()!;
        var tap = new PointerEventData(EventSystem.current);
        down.OnPointerClick(tap);
        Assert.Equal((languages[2], languages[2]), (DataManager.Language, cycler.text!.text));
        down.OnPointerClick(tap);
        Assert.Equal(languages[0], DataManager.Language);
        up.OnPointerClick(tap);
        Assert.Equal(languages[2], DataManager.Language);

        // With an empty list there is nothing to step to, so the press must leave the language as
        // it was.
        LanguagesManager.Instance.supportedList = [];
        up.OnPointerClick(tap);
        Assert.Equal(languages[2], DataManager.Language);
        CheatWnd2.Instance.SwitchLang();
        Assert.False(cycler.SelfObject.activeSelf);
    }
}
