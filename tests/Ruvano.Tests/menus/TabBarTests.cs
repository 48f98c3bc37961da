/*
 * Tests the bottom tab bar and the home scene on a headless game. A test first calls Boot, which
 * creates the rig and runs one frame so that the song window is open, then taps tabs by index and
 * reads the bar, the windows and the log. Index 0 is the songs tab, 1 the shop and 2 the settings.
 * The tutorial test starts a different boot, as it must see a launch that never reaches the menu.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Menus;
using Ruvano.Progression;
using Ruvano.Shop;
using Ruvano.Tests.progression;
using Ruvano.UI;

namespace Ruvano.Tests.menus;

/// <summary>The home scene and the bottom tab bar: tab switches, interstitials, the shop's red dot, the double tap and the decorations.</summary>
[Collection(GameCollection.Name)]
public sealed class TabBarTests : IDisposable
{
    private static readonly DateTime noon = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Filled by Boot and not here, because the tests differ in when the event ends. Dispose uses
    /// it without a check, so every test must have assigned it by its end.
    /// </summary>
    private ProgressionBoot rig = null!;

    public void Dispose() => rig.Dispose();

    private void Boot(string eventEnd = CardDisplayTests.after)
    {
        rig = new ProgressionBoot(noon, eventEnd);
        rig.Host.Step();
    }

    private static UIMainMenu Bar => UIRoot.Instance!.MainMenu!;

    private void TapTab(int tab) => rig.Tap(Bar.SelfObject, MenusContent.TabBarNames[tab]);

    /// <summary>
    /// Counts requests in the log since the launch, so a test compares it with a count taken
    /// beforehand.
    /// </summary>
    private int InterstitialsAsked => rig.Boot.Log.Lines.Count(l => l.Message.Contains("AdManager ShowIntersAD", StringComparison.Ordinal));

    private static void Remote(RemoteData.Key key, int value) => RemoteData.Instance!.RemoteDict[key] = RemoteValue.Of(value);

    [Fact]
    public void Home_opens_the_song_window_on_the_songs_tab_and_the_tabs_switch_it_away_and_back()
    {
        Boot();
        Assert.True(LevelWnd.Exist && LevelWnd.Instance.Visible);
        Assert.True(Bar.GetToggle(0)!.isOn);
        // The songs toggle is on from the start, yet the type stays NONE until a tab is tapped;
        // only a return to the songs tab gives LEVEL.
        Assert.Equal(TOGGLETYPE.NONE, Bar.ToggleType);

        TapTab(1);
        Assert.Equal(TOGGLETYPE.SHOP, Bar.ToggleType);
        Assert.True(ShopWnd.Exist && ShopWnd.Instance.Visible);
        Assert.True(LevelWnd.Exist && !LevelWnd.Instance.Visible, "the song window is hidden, not closed");

        TapTab(2);
        Assert.Equal(TOGGLETYPE.SETTING, Bar.ToggleType);
        Assert.True(SettingWnd.Exist && SettingWnd.Instance.Visible);
        Assert.False(ShopWnd.Instance.Visible);

        TapTab(0);
        Assert.Equal(TOGGLETYPE.LEVEL, Bar.ToggleType);
        Assert.True(LevelWnd.Instance.Visible);
        Assert.False(SettingWnd.Instance.Visible || ShopWnd.Instance.Visible);
        Assert.Contains("show_SongListWnd", rig.Events());
    }

    /// <summary>
    /// With switchTab 1 the three taps add one request each, giving 1, 2 and 3. With backMain alone
    /// the shop tap adds none, giving 1, 1 and 2. With both at 0 nothing is requested.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(0, 1, 1, 0)]
    [InlineData(1, 0, 1, 1)]
    public void Interstitials_are_asked_for_on_the_switches_remote_configuration_names(int switchTab, int backMain, int toSongsOrSettings, int toShop)
    {
        Boot();
        Remote(RemoteData.Key.Ad_Show_SwitchTab, switchTab);
        Remote(RemoteData.Key.Ad_Show_BackMain, backMain);
        var before = InterstitialsAsked;

        TapTab(2);
        Assert.Equal(before + toSongsOrSettings, InterstitialsAsked);
        TapTab(1);
        Assert.Equal(before + toSongsOrSettings + toShop, InterstitialsAsked);
        TapTab(0);
        Assert.Equal(before + 2 * toSongsOrSettings + toShop, InterstitialsAsked);
    }

    [Fact]
    public void Tapping_the_shop_tab_clears_its_red_dot_and_reports_it_once_unless_the_song_windows_button_led_there()
    {
        Boot();
        DataManager.InShopWeaponRedPointAppear = true;
        TapTab(1);

        Assert.False(DataManager.InShopWeaponRedPointAppear);
        Assert.Equal(rig.Clock.Now, SavedValue.GetDate(UIMainMenu.ShopRedPointKey, DateTime.MinValue));
        Assert.Single(rig.Events(), e => e == "btn_main_shop");

        // Reaches the shop a second time through the song window's button; the tab changes the
        // same way, but the event count must stay at one.
        TapTab(0);
        rig.Tap(LevelWnd.Instance.WndObject, "GoShopbtn");
        Assert.Equal(TOGGLETYPE.SHOP, Bar.ToggleType);
        Assert.Single(rig.Events(), e => e == "btn_main_shop");
    }

    /// <summary>
    /// Each tap is timed against the one before it. In the last case the second tap comes 0.6 s
    /// after the first, too late to pair with it, but the third follows 0.3 s later and pairs with
    /// the second.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.3f }, true)]
    [InlineData(new[] { 0.6f }, false)]
    [InlineData(new[] { 0.6f, 0.3f }, true)]
    public void A_second_tap_on_the_songs_tab_within_half_a_second_scrolls_the_list_on_show_to_its_top(float[] gaps, bool scrolled)
    {
        Boot();
        var list = LevelWnd.Instance.MainSongList!;
        list.MoveTo(900f);
        TapTab(0);
        foreach (var gap in gaps)
        {
            rig.Host.RunFor(gap - 2 * HeadlessHost.FrameTime);
            TapTab(0);
        }
        // Gives the animated scroll time to finish; without a double tap the list stays near 900.
        rig.Host.RunFor(1f);

        Assert.Equal(scrolled, list.CurrentPosition < 1f);
    }

    [Theory]
    [InlineData(CardDisplayTests.during, true)]
    [InlineData(CardDisplayTests.after, false)]
    public void The_christmas_decorations_show_only_while_the_event_runs(string eventEnd, bool shown)
    {
        Boot(eventEnd);
        foreach (var name in new[] { "hat1", "hat2", "hat3", "bottomSnow" })
            Assert.Equal(shown, UIFind.Control(Bar.SelfObject, name)!.activeSelf);
    }

    [Fact]
    public void A_first_start_owing_the_tutorial_goes_straight_into_the_tutorial_song_without_a_menu()
    {
        // Uses the plain game boot, which still owes the tutorial.
        var boot = new Ruvano.Tests.foundation.GameBoot(new DateTime(2026, 3, 2, 12, 0, 0));
        try
        {
            boot.Launch();
            boot.Host.RunUntil(() => SceneManager.GetActiveScene().name == GlobalFunc.GameScene, 10f, "the tutorial song");
            Assert.Equal(HomeScene.TutorialSongId, DataManager.PlaySong!.SongId);
            Assert.Equal(1, DataManager.PlaySong.IsUnLock);
            Assert.False(LevelWnd.Exist);
        }
        finally
        {
            // The tutorial game is ended before another is started, and the new rig exists only so
            // that Dispose has something to end, even when an assertion above has failed.
            boot.Dispose();
            rig = new ProgressionBoot(noon);
        }
    }
}
