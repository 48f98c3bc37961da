/*
 * Drives the console through its own fields, buttons and row methods, and checks what they write
 * to the game state. The constructor boots a developer launch and opens the console, and xUnit
 * builds a new instance for each test, so a test starts with the console shown and fresh rows.
 * Tests tap it open again after an action that hides it. That repeated showing has effects of its
 * own: the rows are added a second time, while the save button keeps a single binding.
 */
using Ruvano.Data;
using Ruvano.DevTools.Console;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Run;
using Ruvano.Tests.foundation;
using Ruvano.UI;

namespace Ruvano.Tests.devtools;

/// <summary>The console's tuning panel, camera-shake editor and progress rows.</summary>
[Collection(GameCollection.Name)]
public sealed class ConsolePanelTests : IDisposable
{
    private readonly GameBoot boot;

    public ConsolePanelTests()
    {
        boot = new GameBoot(new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Local), developer: true);
        StoredPrefs.SetInt("NeedTutorial", 0);
        boot.LaunchToHome();
        ConsoleTests.TapLevelCounterEightTimes();
    }

    public void Dispose() => boot.Dispose();

    /// <summary>
    /// Looks the window up on each use, so a test does not hold on to one that was closed and
    /// created again in between.
    /// </summary>
    private static CheatWnd2 Console => CheatWnd2.Instance;

    /// <summary>
    /// Presses the button without opening the console, so the caller taps it open again after a
    /// value that was accepted and hid it.
    /// </summary>
    private static void Tune(string input, string button, string text)
    {
        UIFind.Get<InputField>(Console.WndObject, input)!.text = text;
        UIFind.Get<Button>(Console.WndObject, button)!.onClick.Invoke();
    }

    [Fact]
    public void Each_tuning_button_writes_its_value_and_hides_the_console_and_refuses_what_does_not_read()
    {
        Tune("MorgeInput", "MorgeBtn", "0.45");
        Assert.Equal(0.45f, gm.Instance.MorgeTime);
        Assert.False(Console.Visible);
        ConsoleTests.TapLevelCounterEightTimes();
        Tune("ZemInput", "speedBtn", "1");
        Assert.True(gm.Instance.Invincible);
        ConsoleTests.TapLevelCounterEightTimes();
        // This value is converted and not stored as typed: 16.26 comes out as 0.5, compared to
        // four decimals because of float rounding.
        Tune("ZemInputmove", "MoveBtn", "16.26");
        Assert.Equal(0.5f, gm.Instance.EnemyMoveTIme, 4);
        ConsoleTests.TapLevelCounterEightTimes();
        Tune("CDBoltInp", "CDBoltBtn", "4005");
        Assert.Equal(4005, DataManager.mAccount!.SelectedWeaponId);

        // One opening serves the whole loop, because refused values leave the console shown. In
        // the tuple below, 0.5 is still the result of the earlier 16.26, so the refused 0 did not
        // replace it.
        ConsoleTests.TapLevelCounterEightTimes();
        foreach (var (input, button, text) in new[] { ("ZXInput", "ZXBtn", ""), ("ZXInput", "ZXBtn", "1,5"), ("ZemInputmove", "MoveBtn", "0"), ("BGMVuleInp", "BGMVuleBtn", "9999") })
            Tune(input, button, text);
        Assert.True(Console.Visible);
        Assert.Equal((0.07f, 0.5f, 4012), (gm.Instance.DoubleHz, MathF.Round(gm.Instance.EnemyMoveTIme, 4), DataManager.mAccount.SelectedWeaponId2));
        Assert.True(HintBoxWnd.Exist);
    }

    [Fact]
    public void The_shake_editor_saves_its_fields_in_order_and_stops_at_the_first_that_does_not_read()
    {
        ConsoleTests.Type("shake");
        var view = Console.mShakeView!;
        Assert.True(view.activeSelf);
        Assert.Equal("0.1", Console.mShakeTimeIF!.text);
        // Saving untouched fields must give back the defaults, which shows that filling the fields
        // and reading them agree. A complete save also closes the editor.
        Console.mShakeSaveBtn!.onClick.Invoke();
        Assert.False(view.activeSelf);
        var switches = GoldFingerManager.Instance;
        Assert.Equal((0.1f, 0.3f, 4, 30f, new Vector3(0f, 0.25f, 0.1f)), (switches.shakeTime, switches.shakeAmount, switches.shakeType, switches.shakeDecreaseFactor, switches.shakeVector3));

        ConsoleTests.Type("shake");
        Console.mShakeTimeIF.text = "0.5";
        Console.mShakeAmountIF!.text = "0.7";
        // The type is read as a whole number, so 2.5 fails. The 0.5 and 0.7 before it are kept,
        // the type stays 4, and the 9 after it is never reached, leaving the factor at 30 and the
        // editor open.
        Console.mShakeTypeIF!.text = "2.5";
        Console.decreaseFactorIF!.text = "9";
        Console.mShakeSaveBtn.onClick.Invoke();
        Assert.Equal((0.5f, 0.7f, 4, 30f), (switches.shakeTime, switches.shakeAmount, switches.shakeType, switches.shakeDecreaseFactor));
        Assert.True(view.activeSelf);

        // Filling again leaves one binding on the save button.
        ConsoleTests.TapLevelCounterEightTimes();
        Assert.Equal(1, Console.mShakeSaveBtn.onClick.listenerCount);
    }

    [Fact]
    public void Song_rows_add_up_to_three_stars_and_crowns_each_showing_adds_a_second_set_and_back_removes_them()
    {
        var songs = SongDataManager.Instance.GetAllItem();
        Assert.Equal(songs.Length, Console.songList.Count);
        ConsoleTests.Type("cheatGUI");
        Assert.True(Console.mScrollView!.activeSelf && Console.mBtnView!.gameObject.activeSelf);
        Assert.Equal(1, StoredPrefs.GetInt(CheatWnd2.OpenGuiKey));

        var stars = DataManager.mAccount!.TotalStar;
        var level = DataManager.mAccount.Level;
        var first = Console.songList[0];
        // The fourth press goes past the limit of three, so the song and its row must both stay at
        // 3.
        for (var i = 0; i < 4; i++)
            first.DoAddStar();
        Assert.Equal((3, 3), (songs[0].StarNum, first.starNum));
        Assert.Equal("3", first.starNumText!.text);
        // A level-up is accepted as an alternative, since the star total need not be the old one
        // plus three once the level has risen.
        Assert.True(DataManager.mAccount.TotalStar == stars + 3 || DataManager.mAccount.Level > level);

        var locked = Console.songList.First(row => !row.isUnlock);
        locked.DoUnLock();
        Assert.Equal(1, SongDataManager.Instance.GetSongByName(locked.songName)!.IsUnLock);
        Assert.False(locked.Unlock!.gameObject.activeSelf);

        Console.Hide();
        ConsoleTests.TapLevelCounterEightTimes();
        Assert.Equal(2 * songs.Length, Console.songList.Count);
        // Each song has two rows by now, and the presses must still leave exactly 3 crowns per
        // song.
        for (var i = 0; i < 3; i++)
            Console.AddCrownsAll!.onClick.Invoke();
        Assert.All(songs, song => Assert.Equal(3, song.CrownNum));

        // Taken before the back button empties the list. The last assertion relies on a destroyed
        // engine object converting to false.
        var row = Console.songList[0].songGO;
        Console.mButton1!.onClick.Invoke();
        Assert.False(Console.Visible);
        Assert.Empty(Console.songList);
        Assert.Empty(Console.equipList);
        Assert.False(row);
    }

    [Fact]
    public void Weapon_rows_stop_one_record_short_of_the_unlock_and_leave_a_running_trial_ten_seconds()
    {
        var rows = Console.equipList;
        Assert.Equal([4004, 4005, 4014], rows.ConvertAll(r => r._wd.Id));
        var m4 = rows[0];
        Assert.Equal(3, m4.recordNumAll);
        // Three records are needed, so the four presses test the limit: the count stops at 2, the
        // text reads 2/3, and the button that adds records disappears.
        for (var i = 0; i < 4; i++)
            m4.DoAddRecord();
        Assert.Equal((2, "2/3"), (m4._wd.TryTimes, m4.recordNumText!.text));
        Assert.False(m4.addTime!.gameObject.activeSelf);
        Assert.Equal(3, rows[1].recordNumAll);

        // Stamping the current engine time starts the trial by hand, because DoTime needs a
        // running one to shorten. The remaining time is then compared in whole seconds.
        m4._wd.LastTryDateTime = EngineClock.Now;
        Assert.True(m4._wd.IsTrying);
        m4.DoTime();
        Assert.Equal(10.0, TrialClock.Remaining(m4._wd.LastTryDateTime, m4._wd.TryDuration).TotalSeconds, 0);

        // The view button swaps the song list with its bulk buttons and the weapon list.
        Console.DoView();
        Assert.Equal((false, false, true), (Console.songRoot!.gameObject.activeSelf, Console.SongAll!.activeSelf, Console.equipRoot!.gameObject.activeSelf));
    }
}
