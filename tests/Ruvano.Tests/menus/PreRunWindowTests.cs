/*
 * Opens the window shown before a run and checks what it displays, what it stores and which chart
 * the run is built from. A test edits its song row first and then calls Enter, because the window
 * takes stars, crowns and stored mode from the row as it opens. Taps go to controls by name, and
 * results are read from shared static state such as StoredPrefs, RunSpeedChoice, DataManager and
 * RunBoot.Run. That shared state is why the class joins the game collection, whose tests xUnit
 * does not run in parallel, and why each test disposes its own boot.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation.Events;
using Ruvano.Hud;
using Ruvano.Localization;
using Ruvano.Menus;
using Ruvano.Progression;
using Ruvano.Run;
using Ruvano.Tests.run;
using Ruvano.UI;

namespace Ruvano.Tests.menus;

/// <summary>The pre-run window's mode part: marks, stored mode, toggles rebuilding the run, Play on press and the tutorial variants.</summary>
[Collection(GameCollection.Name)]
public sealed class PreRunWindowTests
{
    /// <summary>
    /// This row must have a hard chart, since the mode tests switch the run to hardNoteData; the
    /// test for a missing hard chart uses row 1001 instead.
    /// </summary>
    private const int song_id = 1002;

    /// <summary>
    /// Stars and crowns vary separately, so a mix-up of the two rows of marks would show: 2 stars
    /// with 0 crowns must read "11." beside "...", and 0 stars with 1 crown "..." beside "1..".
    /// </summary>
    [Theory]
    [InlineData(0, 2, "11.", "...")]
    [InlineData(3, 3, "111", "111")]
    [InlineData(1, 0, "...", "1..")]
    public void The_best_stars_and_crowns_are_shown_and_a_song_without_crowns_shows_the_hard_toggle(int crowns, int stars, string starMarks, string crownMarks)
    {
        using var boot = new PreRunBoot();
        var song = PreRunBoot.Song(song_id);
        song.CrownNum = crowns;
        song.StarNum = stars;
        song.ScoreNum = 4321;

        boot.Enter(song);

        var window = PreRunBoot.Window;
        Assert.Equal(starMarks, Marks(window.StarMarks));
        Assert.Equal(crownMarks, Marks(window.CrownMarksOn));
        // The "off" marks complement the "on" marks: with 1 crown, two of them stay active, so the
        // two sets add up to three.
        Assert.Equal(3 - crownMarks.Count(c => c == '1'), window.CrownMarksOff.Count(m => m.activeSelf));
        Assert.True(PreRunBoot.Shown("hardToggle"));
        Assert.Equal(UILocalization.Name("Best") + ": 4321", PreRunBoot.Control("BestScore").GetComponent<Text>()!.text);
        Assert.Equal(song.Name, PreRunBoot.Control("MusicName").GetComponent<Text>()!.text);
    }

    /// <summary>
    /// Writes one character per mark in list order, so a gap shows as well as a wrong count: on,
    /// on, off gives "11.".
    /// </summary>
    private static string Marks(IReadOnlyList<GameObject> marks) => string.Concat(marks.Select(m => m.activeSelf ? '1' : '.'));

    [Fact]
    public void A_song_stored_in_hard_mode_opens_with_the_hard_toggle_on_and_the_run_built_from_its_hard_chart()
    {
        using var boot = new PreRunBoot();
        var song = PreRunBoot.Song(song_id);
        song.IsHard = 1;
        song.CrownNum = 2;

        boot.Enter(song);

        Assert.True(PreRunBoot.Control("hardToggle").GetComponent<Toggle>()!.isOn);
        Assert.False(PreRunBoot.Control("normalToggle").GetComponent<Toggle>()!.isOn);
        // Compares references, not contents: the run must hold the hard list itself, so an equal
        // copy would fail.
        Assert.Same(RunBoot.Run.hardNoteData, RunBoot.Run.mNoteDataList);
        Assert.Equal(RunSpeedChoice.HardSpeed, RunSpeedChoice.EnemySpeed);
        Assert.True(PreRunBoot.Shown("OrangeHardTxt"));
        Assert.False(PreRunBoot.Shown("OrangeNormalTxt"));
    }

    [Fact]
    public void A_song_stored_in_hard_mode_without_a_hard_chart_opens_in_normal_mode_on_its_normal_chart()
    {
        using var boot = new PreRunBoot();
        var song = PreRunBoot.Song(1001);
        Assert.Equal(0, song.ExistHardLevel);
        song.IsHard = 1;

        boot.Enter(song);

        Assert.True(PreRunBoot.Control("normalToggle").GetComponent<Toggle>()!.isOn);
        Assert.False(PreRunBoot.Control("hardToggle").GetComponent<Toggle>()!.isOn);
        Assert.False(PreRunBoot.Shown("Difficulty"));
        // The fallback of 1 is the opposite of the expected value, so the check passes only if
        // opening the window really stored 0 over the song's hard mode.
        Assert.Equal(0, StoredPrefs.GetInt("1001_Hard", 1));
        Assert.Same(RunBoot.Run.normalNoteData, RunBoot.Run.mNoteDataList);
        Assert.NotEmpty(RunBoot.Run.mNoteDataList);
        Assert.Equal(RunSpeedChoice.NormalSpeed, RunSpeedChoice.EnemySpeed);
    }

    [Fact]
    public void Each_mode_toggle_tapped_stores_the_mode_sets_the_block_speed_and_rebuilds_the_run()
    {
        using var boot = new PreRunBoot();
        var song = PreRunBoot.Song(song_id);
        boot.Enter(song);
        Assert.Same(RunBoot.Run.normalNoteData, RunBoot.Run.mNoteDataList);

        // Normal mode is confirmed before this tap, so the hard chart, speed and stored value
        // below come from the toggle. The later tap on normalToggle proves the way back.
        boot.Tap("hardToggle");
        Assert.Equal(1, StoredPrefs.GetInt(song_id + "_Hard", 0));
        Assert.Equal(RunSpeedChoice.HardSpeed, RunSpeedChoice.EnemySpeed);
        Assert.Same(RunBoot.Run.hardNoteData, RunBoot.Run.mNoteDataList);
        // Equal counts show that the note points were rebuilt for the hard chart and not left over
        // from the normal one.
        Assert.Equal(RunBoot.Run.hardNoteData.Count, RunBoot.Run.mNotePointList.Count);

        boot.Tap("normalToggle");
        Assert.Equal(0, StoredPrefs.GetInt(song_id + "_Hard", 1));
        Assert.Equal(RunSpeedChoice.NormalSpeed, RunSpeedChoice.EnemySpeed);
        Assert.Same(RunBoot.Run.normalNoteData, RunBoot.Run.mNoteDataList);
        Assert.False(PreRunBoot.Shown("NomalDi"));
        Assert.True(PreRunBoot.Shown("hardDi"));
    }

    [Fact]
    public void Play_starts_the_run_on_the_press_and_a_hard_play_clears_the_hard_mode_offers()
    {
        using var boot = new PreRunBoot();
        var song = PreRunBoot.Song(song_id);
        song.IsHard = 1;
        song.hasHardModeToPlay = 1;
        DataManager.canPopMoreHardModeTip = 1;
        // Listening starts before Enter, so a LevelStart sent too early, while the window opens,
        // would also be counted and break the check for a single message.
        var started = PreRunBoot.Listen(EMessageType.LevelStart);
        boot.Enter(song);
        // Set to true beforehand so that the false read after the press must come from starting
        // the run.
        gm.Instance.IsPauseBtn = true;

        // Corners 0 and 2 are diagonal opposites, so half their sum is the centre of the button.
        var corners = new Vector3[4];
        ((RectTransform)PreRunBoot.Control("BtnPlay").transform).GetWorldCorners(corners);
        // The touch is never lifted here: the run has to start on the press, without waiting for a
        // release.
        boot.Host.Input.TouchDown(0, (corners[0] + corners[2]) * 0.5f);
        boot.Host.Step();

        Assert.False(PlayGameWnd.Exist);
        Assert.Single(started);
        Assert.False(gm.Instance.IsPauseBtn);
        Assert.Equal(0, DataManager.canPopMoreHardModeTip);
        Assert.Equal(0, song.hasHardModeToPlay);
        boot.Host.RunUntil(() => RunBoot.Run.IsPlaying, 5f, "the run");
    }

    [Fact]
    public void Back_closes_the_window_and_the_hud_and_opens_the_song_list_over_the_loaded_level()
    {
        using var boot = new PreRunBoot();
        boot.Enter(PreRunBoot.Song(song_id));
        // Held from before the tap, so that the check below looks at the very camera that served
        // the pre-run and finds it switched off, while the level scene stays loaded.
        var camera = Camera.main!;

        boot.Tap("BtnBack");

        Assert.False(PlayGameWnd.Exist);
        Assert.False(InGameWnd.Exist);
        Assert.True(LevelWnd.Exist && LevelWnd.Instance.Visible);
        Assert.True(GameScene.Instance);
        Assert.True(SceneManager.GetSceneByName(GlobalFunc.GameScene).isLoaded);
        Assert.False(camera.enabled);
        Assert.Null(GameObject.Find(PlayScene.LightName));
    }

    [Fact]
    public void The_control_speed_button_opens_the_control_speed_window()
    {
        using var boot = new PreRunBoot();
        boot.Enter(PreRunBoot.Song(song_id));

        boot.Tap("SettingBtn");

        Assert.True(SensitiveWnd.Exist);
        Assert.True(PlayGameWnd.Exist);
    }

    [Fact]
    public void The_first_song_after_the_tutorial_has_no_mode_weapons_or_back_and_shows_the_guide()
    {
        using var boot = new PreRunBoot(needTutorial: 2);

        boot.Enter(PreRunBoot.Song(song_id));

        Assert.False(PreRunBoot.Shown("Difficulty"));
        Assert.False(PreRunBoot.Shown("WeaponsBtn"));
        Assert.False(PreRunBoot.Shown("BtnBack"));
        Assert.True(PreRunBoot.Shown("BtnPlay"));
        Assert.True(GuideWnd.Exist);
    }

    [Fact]
    public void The_tutorial_pre_run_hides_the_mode_toggles_the_weapons_and_the_song_texts()
    {
        using var boot = new PreRunBoot(needTutorial: 1, firstTutorial: 0);
        // Enter is not called in this variant: the boot reaches the tutorial's pre-run by itself,
        // and the test waits for it with a limit of 20.
        boot.Host.RunUntil(static () => RunEntry.AtPreRun, 20f, "the tutorial's pre-run");

        Assert.False(PreRunBoot.Shown("ModeToggles"));
        Assert.False(PreRunBoot.Shown("WeaponsBtn"));
        Assert.False(PreRunBoot.Shown("splitLine"));
        Assert.False(PreRunBoot.Shown("MusicName"));
        Assert.False(PreRunBoot.Shown("BestScore"));
        Assert.True(PreRunBoot.Shown("BtnBack"));
        Assert.False(GuideWnd.Exist);
    }
}
