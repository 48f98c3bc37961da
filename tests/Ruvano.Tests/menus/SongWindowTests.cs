/*
 * Drives the song window inside a whole headless game. The test framework builds a new instance
 * for each test case, so the field rig boots a fresh game whose clock moves only as the test tells
 * it; tests then tap controls, run frames and read LevelWnd's state along with the static values
 * in DataManager and ConstantData. Opening happens in two stages: the call itself resets state,
 * and the next frame fills the lists, so a test that reads a list steps the host first. Tests that
 * need the Christmas event replace the rig with one booted while it runs.
 */
using Ruvano.Assets;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Foundation.Events;
using Ruvano.Menus;
using Ruvano.Menus.Lists;
using Ruvano.Shop;
using Ruvano.Tests.progression;
using Ruvano.UI;

namespace Ruvano.Tests.menus;

/// <summary>The song window: its hooks in order, tab and scroll memory, the gun preview and its side jobs.</summary>
[Collection(GameCollection.Name)]
public sealed class SongWindowTests : IDisposable
{
    /// <summary>
    /// Midday leaves twelve hours to the next date, which the new-day test uses to cross midnight
    /// in one jump.
    /// </summary>
    private static readonly DateTime noon = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Not readonly, because some tests relaunch the game or boot it with another event end; the
    /// field must then hold the newest rig, since Dispose ends whichever one is stored here.
    /// </summary>
    private ProgressionBoot rig = new(noon, CardDisplayTests.after);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Reads Instance anew on each use, so a test that still needs the window after closing it has
    /// to keep its own reference first.
    /// </summary>
    private static LevelWnd Window => LevelWnd.Instance;

    private static bool MaskUp => UIFind.Control(UIRoot.Instance!.Mask!.SelfObject, "Mask")!.activeSelf;

    /// <summary>Closes and opens the song window again; the day's featured trial pop-up is taken as shown already.</summary>
    private static void Reopen()
    {
        // Must come before the opening: with today recorded as the last showing, the trial pop-up
        // stays away and cannot cover the window under test.
        GlobalFunc.LastPopTryWeaponTime = EngineClock.Now;
        Window.Close();
        GlobalFunc.OpenWnd<LevelWnd>(null);
    }

    [Fact]
    public void Opening_resets_the_preview_and_the_first_frame_fills_the_lists_lowers_the_mask_and_plays_the_menu_music()
    {
        // Lets the opening made by the boot finish and then closes it, so that what follows is
        // measured on a second, separate opening.
        rig.Host.Step();
        Window.Close();
        rig.Host.Step();
        var inserts = new List<object?>();
        void Heard(Message message) => inserts.Add(message.data);
        MessageDispatcher.AddListener(EMessageType.SetInsertEquipActive, MessageFilter.Level, Heard);
        // Each of these values is set to the opposite of what the opening should leave (an
        // audition id, the first-song flag, silent music, a raised mask), so the assertions cannot
        // pass on leftovers.
        DataManager.mAuditionId = 1002;
        DataManager.IsFirstSong = true;
        GlobalFunc.StopBackMusic();
        UIRoot.Instance!.Mask!.EnableMask(true);

        GlobalFunc.OpenWnd<LevelWnd>(null);

        // Checked before any frame has run: the preview id is already reset, but there are no
        // lists yet and the mask is still up.
        Assert.Equal(-1, DataManager.mAuditionId);
        Assert.Null(Window.MainSongList);
        Assert.Equal([true], inserts);
        Assert.Equal(60, Application.targetFrameRate);
        Assert.True(Window.WinStyle.Contains(WindowStyle.ShowResources) && Window.WinStyle.Contains(WindowStyle.MainMenu));
        Assert.True(MaskUp);

        rig.Host.Step();

        Assert.NotNull(Window.MainSongList);
        Assert.NotEmpty(Window.MainSongList!.Songs);
        Assert.NotNull(Window.HotSongList);
        Assert.NotNull(Window.FavoriteSongList);
        Assert.False(MaskUp);
        Assert.False(DataManager.IsFirstSong);
        Assert.True(GlobalFunc.IsPlayBackMusic);
        Assert.Same(Window, UIRoot.Instance.MainMenu!.ActivityWindow);
        // The same single message as before the frame, which shows that filling the lists does not
        // announce the displays a second time.
        Assert.Equal([true], inserts);
        // The dispatcher is static, so the handler is taken off explicitly and not left to the end
        // of the test.
        MessageDispatcher.RemoveListener(EMessageType.SetInsertEquipActive, MessageFilter.Level, Heard);
    }

    [Theory]
    [InlineData(UISongList.AllTab)]
    [InlineData(UISongList.HotTab)]
    [InlineData(UISongList.FavouriteTab)]
    public void The_tab_and_scroll_position_a_card_records_come_back_at_the_next_opening(int tab)
    {
        // Favourites are marked before the reopening so that the favourites list has rows when the
        // next frame builds it; it needs them to hold a scroll position of 40.
        foreach (var id in new[] { 1001, 1002, 1003, 1004, 1005, 1007, 1008, 1009 })
            SongDataManager.Instance.GetItem(id)!.Fevorite = 1;
        Reopen();
        rig.Host.Step();
        // Switching the toggle on is what changes the tab; CurrentTab follows from it, as asserted
        // below.
        Window.TabMenus!.GetToggle(tab)!.isOn = true;
        var list = tab switch { UISongList.HotTab => Window.HotSongList!, UISongList.FavouriteTab => Window.FavoriteSongList!, _ => Window.MainSongList! };
        list.MoveTo(40f);
        Assert.Equal(tab, Window.CurrentTab);

        // Writes the tab and the position of its list to ConstantData, which outlives the window
        // and is what the next opening restores from.
        Window.SetPositionRecord();
        Reopen();
        rig.Host.Step();

        Assert.Equal((tab, 40f), (ConstantData.currentTab, ConstantData.contentPosition));
        Assert.Equal(tab, Window.CurrentTab);
        Assert.True(Window.TabMenus!.GetToggle(tab)!.isOn);
        // Fetched again because the opening starts without lists and the frame after it builds
        // them; the earlier reference belongs to the previous opening.
        list = tab switch { UISongList.HotTab => Window.HotSongList!, UISongList.FavouriteTab => Window.FavoriteSongList!, _ => Window.MainSongList! };
        Assert.Equal(40f, list.CurrentPosition);
        // For the favourites tab both comparisons expect false, so the main and hot views must
        // both be hidden.
        Assert.Equal(tab == UISongList.AllTab, UIFind.Control(Window.WndObject, "MainView")!.activeSelf);
        Assert.Equal(tab == UISongList.HotTab, UIFind.Control(Window.WndObject, "HotView")!.activeSelf);
    }

    [Fact]
    public void The_gun_preview_swaps_the_two_slots_every_twenty_seconds_and_on_each_arrow()
    {
        Reopen();
        var account = DataManager.mAccount!;
        // With the same gun in both slots a swap could not be seen, and the checks below would
        // prove nothing.
        Assert.NotEqual(account.SelectedWeaponId, account.SelectedWeaponId2);
        Assert.Equal(account.SelectedWeaponId, Window.ShownGun);
        Assert.True(Window.WeaponObject && Window.WeaponObject!.transform.parent == Window.ModeRoot);
        Assert.Equal(LevelWnd.GunLayer, Window.WeaponObject.layer);

        // The first swap comes almost at once, and the twenty seconds count from there: at 0.2 s
        // the second slot shows, at 19.2 s it still does, and by 20.4 s the first slot is back.
        rig.Host.RunFor(0.2f);
        Assert.Equal(account.SelectedWeaponId2, Window.ShownGun);
        rig.Host.RunFor(19f);
        Assert.Equal(account.SelectedWeaponId2, Window.ShownGun);
        rig.Host.RunFor(1.2f);
        Assert.Equal(account.SelectedWeaponId, Window.ShownGun);

        // With only two slots either arrow leads to the other one, so right and then left ends on
        // the gun it started from.
        rig.Tap(Window.WndObject, "RigBtn");
        Assert.Equal(account.SelectedWeaponId2, Window.ShownGun);
        rig.Tap(Window.WndObject, "LefBtn");
        Assert.Equal(account.SelectedWeaponId, Window.ShownGun);
    }

    [Fact]
    public void A_slot_weapon_not_in_the_table_shows_no_gun_with_a_log_line_and_the_window_opens()
    {
        // An id without a row in the weapon table. The lookup fails while the preview is built,
        // and the lists must be filled all the same.
        DataManager.mAccount!.SelectedWeaponId = 4999;
        Reopen();
        rig.Host.Step();

        Assert.True(Window.MainSongList is { Songs.Count: > 0 });
        Assert.False(Window.WeaponObject);
        Assert.True(rig.Boot.Log.Contains("(LevelWnd) no weapon row 4999 to show", LogLevel.Error));
    }

    [Fact]
    public void A_slot_weapon_without_a_model_shows_no_gun_with_a_log_line_and_the_window_opens()
    {
        var weapon = WeaponDataManager.Instance.GetItem(DataManager.mAccount!.SelectedWeaponId)!;
        // Here the weapon row stays and only its model entry goes, so the lookup succeeds and the
        // preview fails one step later, with a different log line.
        WeaponManager.Instance.weaponDic.Remove(weapon.LeftWeaponStr);
        Reopen();
        rig.Host.Step();

        Assert.True(Window.MainSongList is { Songs.Count: > 0 });
        Assert.False(Window.WeaponObject);
        Assert.True(rig.Boot.Log.Contains("(LevelWnd) weapon " + weapon.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " has no model", LogLevel.Error));
    }

    [Fact]
    public void The_shop_button_opens_the_page_of_the_gun_on_show_and_the_weapon_displays_hide_a_frame_after_the_window_steps_back()
    {
        Reopen();
        rig.Host.Step();
        var heard = new List<object?>();
        void Heard(Message message) => heard.Add(message.data);
        MessageDispatcher.AddListener(EMessageType.SetInsertEquipActive, MessageFilter.Level, Heard);
        // Moves the preview on to the second slot, so the shop has to open on page 2; a button
        // that ignored the preview would be caught here.
        rig.Host.RunFor(0.2f);
        Assert.Equal(DataManager.mAccount!.SelectedWeaponId2, Window.ShownGun);

        rig.Tap(Window.WndObject, "GoShopbtn");
        // The hide message is sent a frame after the window steps back, so without this step
        // nothing would have been heard yet.
        rig.Host.Step();

        Assert.True(ShopWnd.Exist && ShopWnd.Instance.Visible);
        Assert.Equal(2, ShopWnd.Instance.CurrenPage);
        Assert.Equal(TOGGLETYPE.SHOP, UIRoot.Instance!.MainMenu!.ToggleType);
        Assert.Contains(rig.Analytics.calls.Of("Event"), e => e.Arguments[0] == "btn_main_weapon" && e.Arguments[1].Contains("user_new=True", StringComparison.Ordinal));
        Assert.Equal([false], heard);

        rig.Tap(UIRoot.Instance.MainMenu.SelfObject, MenusContent.TabBarNames[0]);
        rig.Host.Step();
        Assert.Equal([false, true], heard);
        // Coming back starts the preview at the first slot again, which is why the same button now
        // leads to page 1.
        Assert.Equal(DataManager.mAccount.SelectedWeaponId, Window.ShownGun);
        rig.Tap(Window.WndObject, "GoShopbtn");
        Assert.Equal(1, ShopWnd.Instance.CurrenPage);
        MessageDispatcher.RemoveListener(EMessageType.SetInsertEquipActive, MessageFilter.Level, Heard);
    }

    [Fact]
    public void The_first_opening_of_a_launch_leaves_the_rate_us_counters_and_later_ones_count_a_day_of_three_star_runs_once()
    {
        // Set before the relaunch, so the values have to survive it and meet the first opening of
        // the new launch.
        DataManager.DayAchieveThreeStarCount = 2;
        DataManager.OpenRateUsCount = 1;
        // Relaunch hands back the rig to go on with; storing it in the field lets Dispose end the
        // right one.
        rig = rig.Relaunch(TimeSpan.FromMinutes(1));
        rig.Host.Step();
        Assert.Equal((1, 2), (DataManager.OpenRateUsCount, DataManager.DayAchieveThreeStarCount));

        Reopen();
        rig.Host.Step();
        // The second opening of the launch counts the day: the counter goes from 1 to 2 and the
        // two runs are cleared to 0.
        Assert.Equal((2, 0), (DataManager.OpenRateUsCount, DataManager.DayAchieveThreeStarCount));

        DataManager.DayAchieveThreeStarCount = 3;
        Reopen();
        rig.Host.Step();
        // The day has been counted already, so three further runs stay at 3 and the counter stays
        // at 2.
        Assert.Equal((2, 3), (DataManager.OpenRateUsCount, DataManager.DayAchieveThreeStarCount));
    }

    [Fact]
    public void A_new_day_rebuilds_the_daily_tasks_and_the_christmas_dots_keep_their_rules()
    {
        // The boot made with the field has the event already over, so it is ended before one with
        // the event running takes its place.
        rig.Dispose();
        rig = new ProgressionBoot(noon, CardDisplayTests.during);
        rig.Host.Step();
        var group = Window.UIchrisGroup!;
        Assert.True(group.RankNew!.activeSelf, "the ranking not yet seen shows its dot");
        var day = ProgressionBoot.Christmas.LastDailyTaskCreateTime.Date;

        // The jump reaches midnight, and the 61 seconds of frames after it give the open window
        // time to notice the new date.
        rig.Clock.Advance(TimeSpan.FromHours(12));
        rig.Host.RunFor(61f);

        Assert.Equal(day.AddDays(1), ProgressionBoot.Christmas.LastDailyTaskCreateTime.Date);
        Assert.True(group.RankNew.activeSelf, "a new day hid the ranking's dot");
        // The gift and task dots are compared with the rules themselves, since whether anything is
        // waiting depends on the rebuilt tasks.
        Assert.Equal(GlobalFunc.GiftNeedReceived(), group.GiftNew!.activeSelf);
        Assert.Equal(GlobalFunc.TaskDailyNeedReceived(), group.TaskNew!.activeSelf);
    }

    [Fact]
    public void Back_to_top_does_nothing_while_the_window_is_closed_and_scrolls_the_tab_on_show()
    {
        rig.Host.Step();
        var list = Window.MainSongList!;
        list.MoveTo(900f);
        rig.Host.RunFor(1f);

        Window.SetBackToTop(false);
        // The scroll is animated, so it gets a second of frames and the result a tolerance of one
        // unit.
        rig.Host.RunFor(1f);
        Assert.InRange(list.CurrentPosition, -1f, 1f);

        // Kept in a local because the call has to reach the closed window; the last check shows
        // that it did not bring the window back.
        var closed = Window;
        closed.Close();
        closed.SetBackToTop(true);
        Assert.False(LevelWnd.Exist);
    }

    /// <summary>
    /// 480 is below 500 and passes unchanged, 12345 is cut down to 12300 and not rounded to the
    /// nearest hundred, and 55555 would give 55500 but meets the ceiling of 40000.
    /// </summary>
    [Theory]
    [InlineData(480, 480)]
    [InlineData(12345, 12300)]
    [InlineData(55555, 40000)]
    public void The_snowflake_count_is_reported_in_whole_hundreds_above_500_and_at_most_40000(int count, int reported)
        => Assert.Equal(reported, LevelWnd.SnowflakesReported(count));

    [Fact]
    public void Refreshing_every_song_rebinds_only_song_rows_and_the_bars_a_card_faded_are_opaque_again()
    {
        rig.Host.Step();
        // The favourites list's first visible row has its song item switched off. Binding a song
        // to it would switch the item on, so the check after UpdateAllSong shows that such rows
        // are skipped.
        var hint = Window.FavoriteSongList!.Scroller!.Views.First(v => v.activeSelf).GetComponent<UISongContainer>()!;
        Assert.False(hint.songItem!.gameObject.activeSelf);
        var root = UIRoot.Instance!;
        // Stands in for a card that faded both bars out; the next opening has to restore them.
        root.ResourceBar!._CanvasGroup!.alpha = 0f;
        root.MainMenu!._CanvasGroup!.alpha = 0f;

        Window.UpdateAllSong();
        Assert.False(hint.songItem.gameObject.activeSelf);

        Reopen();
        rig.Host.Step();
        Assert.Equal(1f, root.ResourceBar._CanvasGroup!.alpha);
        Assert.Equal(1f, root.MainMenu._CanvasGroup!.alpha);
    }

    [Fact]
    public void The_featured_trial_pops_up_never_at_the_first_showing_ever_and_once_a_day_after()
    {
        rig.Host.Step();
        Assert.True(Window.IsFirstOpen);
        Assert.False(TryWeaponTipsWnd.Exist);

        // Closed and opened by hand, as Reopen would record today's pop-up as shown and hide the
        // very thing being tested.
        Window.Close();
        GlobalFunc.OpenWnd<LevelWnd>(null);
        rig.Host.Step();
        Assert.True(TryWeaponTipsWnd.Exist);
        Assert.Equal(GlobalFunc.GetTryWeaponId(), TryWeaponTipsWnd.Instance.mWeaponId);
        // Closed so that the next check on Exist can only see a pop-up made by the third opening.
        TryWeaponTipsWnd.Instance.Close();

        Window.Close();
        GlobalFunc.OpenWnd<LevelWnd>(null);
        rig.Host.Step();
        Assert.False(TryWeaponTipsWnd.Exist);

        rig.Clock.UtcNow += TimeSpan.FromDays(1);
        Window.Close();
        GlobalFunc.OpenWnd<LevelWnd>(null);
        rig.Host.Step();
        Assert.True(TryWeaponTipsWnd.Exist);
    }

    [Fact]
    public void During_the_event_the_back_to_top_button_follows_the_main_lists_height_and_brings_the_all_songs_tab_to_its_top()
    {
        rig.Dispose();
        rig = new ProgressionBoot(noon, CardDisplayTests.during);
        // Another name for the same rig, so Dispose still ends it through the field.
        var christmas = rig;
        christmas.Host.Step();
        var button = Window.BackToTop!;
        Assert.Same(UIRoot.Instance!.SafeLayer(ECanvasLayer.Guide)!.gameObject, button.SelfObject!.transform.parent!.gameObject);
        // First among its siblings, so the layer's other children are drawn after it.
        Assert.Equal(0, button.SelfObject.transform.GetSiblingIndex());
        var list = Window.MainSongList!;
        // The hot tab is on show while the main list is moved, which proves that the button
        // follows the main list and not the visible one.
        Window.TabMenus!.GetToggle(UISongList.HotTab)!.isOn = true;

        list.MoveTo(10f);
        Window.OnScroll(0.9f);
        Assert.False(button.SelfObject.activeSelf);
        list.MoveTo(600f);
        Window.OnScroll(0.5f);
        Assert.True(button.SelfObject.activeSelf);

        // The tap has to do two things from the hot tab: switch to all songs and scroll that list
        // from 600 back to the top.
        christmas.Tap(button.SelfObject, "Image");
        christmas.Host.RunFor(1f);
        Assert.Equal(UISongList.AllTab, Window.CurrentTab);
        Assert.InRange(list.CurrentPosition, -1f, 1f);
        GlobalFunc.ChrisBowlView(false);
        Assert.False(button.SelfObject.activeSelf);
    }

    [Fact]
    public void Outside_the_event_there_is_no_back_to_top_button()
    {
        rig.Host.Step();
        Assert.Null(Window.BackToTop);
    }
}
