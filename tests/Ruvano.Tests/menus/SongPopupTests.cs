/*
 * Checks the pop-ups about crowns, hard mode and recommended songs, together with the GlobalFunc
 * rules that decide when to unlock or offer a song. Boot starts the game on a song table made only
 * of the rows given, so each test can choose sort ids, levels and unlock amounts that separate one
 * rule from another. Rules are called directly, while windows are opened, tapped by control name
 * and then checked through their Exist flag. Flags and counters in DataManager, GlobalFunc and
 * StoredPrefs are set before the call that reads them.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Engine.UI;
using Ruvano.Foundation.Events;
using Ruvano.Hud;
using Ruvano.Localization;
using Ruvano.Menus;
using Ruvano.Tests.data;
using Ruvano.Tests.progression;
using Ruvano.UI;

namespace Ruvano.Tests.menus;

/// <summary>The song pop-ups (crowns explanation, hard-mode offer) and the song rules, on small song tables.</summary>
[Collection(GameCollection.Name)]
public sealed class SongPopupTests
{
    /// <summary>
    /// Row writes its values in exactly this order, separated by tabs; adding or moving a column
    /// here needs the same change there, or values land under the wrong name.
    /// </summary>
    private const string song_columns = "SongId\tSortId\tName\tAuthor\tRightUpTag\tCover\tCoverIndex\tCardType\tRank\tLevel\tReward\tUnlockType\tUnlockNum\tTheme\tScene\tNote\tFile\tTryStart\tTryEnd\tVolume\tVersion\tRunSpeed\tHard\tSnowflake\tEventUnlockNum\tSceneOriginalColor\tExistHardLevel\tBPM\tMVUrl\tHP\tSelfPlayAudio";

    private static readonly DateTime now = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>A song row: id, sort id, level, lock kind and unlock amounts; the rest as the first shipped song.</summary>
    private static string Row(int id, int sortId, int level, int unlockType, string unlockNum)
        => string.Join('\t', id, sortId, "Song " + id, "Band " + id, 0, "cover_1001", 1, 0, 1, level, 10, unlockType, unlockNum,
            0, 2001, "Song_FirstSteps", "bgm_FirstSteps", "10.0", "25.0", 100, 1, 30, 0, "1_3", 0, 1, 0, "100.0", "", 5, 1);

    /// <summary>
    /// The table is handed over as a callback, so the boot itself puts it in place. The rows keep
    /// the order of the arguments, which matters to rules that follow table order.
    /// </summary>
    private static ProgressionBoot Boot(params string[] rows)
        => new(now, tables: () => TableFixtures.Use(("SongData", song_columns, string.Join('\n', rows))));

    private static SongData Song(int id) => SongDataManager.Instance.GetItem(id)!;

    [Fact]
    public void The_next_unlocked_song_is_the_first_in_table_order_with_a_greater_sort_id()
    {
        // From sort id 2 the answer is 2002 with 5, although 2003 with 3 is closer, because 2002
        // stands earlier in the table. From 5, row 2003 is too low and 2004 with 9 is next. Row
        // 2005 stays locked and is never the answer.
        using var boot = Boot(Row(2001, 2, 1, 0, "0"), Row(2002, 5, 1, 0, "0"), Row(2003, 3, 1, 0, "0"), Row(2004, 9, 1, 0, "0"), Row(2005, 7, 1, 0, "0"));
        foreach (var id in new[] { 2002, 2003, 2004 })
            Song(id).IsUnLock = 1;

        Assert.Equal(2002, GlobalFunc.GetNextUnlockMusic(Song(2001))?.SongId);
        Assert.Equal(2004, GlobalFunc.GetNextUnlockMusic(Song(2002))?.SongId);
        Assert.Null(GlobalFunc.GetNextUnlockMusic(Song(2004)));
    }

    [Fact]
    public void The_level_up_rule_unlocks_the_level_songs_the_stars_reach_and_the_unlock_level_follows_the_stars()
    {
        // Each row tests one limit of the rule at 10 stars: 2004 has a threshold of 0, 2001 needs
        // 20, 2002 needs exactly 10, 2003 needs 11, and 2005 has another lock kind, so its amount
        // of 5 does not count.
        using var boot = Boot(Row(2004, 4, 9, 0, "0"), Row(2001, 1, 4, 0, "20"), Row(2002, 2, 2, 0, "10"), Row(2003, 3, 3, 0, "11"), Row(2005, 5, 5, 1, "5"));

        Assert.Equal(9, GlobalFunc.GetUnlockLevel());
        // The song list at home saves a met level as an unlock; the rule itself leaves a threshold of 0 alone.
        Song(2004).IsUnLock = 0;
        Assert.Equal([2002], GlobalFunc.IsNeedShowLevelUp(10).Select(s => s.SongId));
        // Asking which songs are due must not unlock them; that happens in ShowLevelUp, which
        // returns false at 9 stars and true at 10.
        Assert.Equal(0, Song(2002).IsUnLock);
        Assert.False(GlobalFunc.ShowLevelUp(9));

        Assert.True(GlobalFunc.ShowLevelUp(10));

        Assert.Equal(1, Song(2002).IsUnLock);
        Assert.Equal(0, Song(2003).IsUnLock);
        Assert.Equal(0, Song(2004).IsUnLock);
        Assert.Equal(0, Song(2005).IsUnLock);
        // An unlocked song is also entered among the dirty songs, in addition to the flag on its
        // row.
        Assert.Contains(2002, DataManager.dirtySongs);
        Assert.True(LevelUpWnd.Exist);
        // At 11 stars the thresholds 0, 10 and 11 are met, and the result is 3, the level of the
        // row needing 11, not 9, the highest level among the rows reached.
        StoredPrefs.SetInt("TotalStar", 11);
        Assert.Equal(3, GlobalFunc.GetUnlockLevel());
    }

    [Fact]
    public void The_unlock_level_is_1_while_the_stars_reach_no_level_songs_threshold()
    {
        // Row 2001 needs 20 stars, and row 2002 has an amount of 0 but a different lock kind, so
        // neither counts and the level falls back to 1.
        using var boot = Boot(Row(2001, 1, 4, 0, "20"), Row(2002, 2, 2, 1, "0"));

        Assert.Equal(1, GlobalFunc.GetUnlockLevel());
    }

    /// <summary>
    /// The first row meets every condition; each of the others changes a single value from it, so a
    /// wrong result points to one condition. A last offer 0 days ago means today, which is too
    /// soon.
    /// </summary>
    [Theory]
    [InlineData(0, 1, -1, true)]
    [InlineData(1, 1, -1, false)]
    [InlineData(0, 0, -1, false)]
    [InlineData(0, 1, 0, false)]
    public void The_hard_mode_offer_is_due_once_allowed_never_after_it_opened_and_at_most_once_a_day(int shown, int allowed, int lastDays, bool due)
    {
        using var boot = Boot(Row(2001, 1, 1, 0, "0"));
        DataManager.hasPopMoreHardModeTip = shown;
        DataManager.canPopMoreHardModeTip = allowed;
        DataManager.LastPopMoreHardModeTip = EngineClock.Now.AddDays(lastDays);

        Assert.Equal(due, GlobalFunc.NeedShowHardModeTip());
    }

    [Fact]
    public void The_hard_mode_offer_opens_only_on_its_channel_and_counts_as_shown()
    {
        using var boot = Boot(Row(2001, 1, 1, 0, "0"));
        DataManager.canPopMoreHardModeTip = 1;
        // Two days back satisfies the once-a-day limit, so in the first attempt below the missing
        // channel is what keeps the window shut.
        DataManager.LastPopMoreHardModeTip = EngineClock.Now.AddDays(-2);

        GlobalFunc.TryPopHardModeTip(2001, false);
        Assert.False(HardSongTipWnd.Exist);

        StoredPrefs.SetString("OtherChannel", GlobalFunc.HardModeTipChannel);
        GlobalFunc.TryPopHardModeTip(2001, false);
        Assert.True(HardSongTipWnd.Exist);
        Assert.Equal(1, DataManager.hasPopMoreHardModeTip);
        // Opening the offer marks it as shown, and that alone makes it no longer due.
        Assert.False(GlobalFunc.NeedShowHardModeTip());
        Assert.False(GlobalFunc.TryPopMoreSongs());
    }

    /// <summary>
    /// A song tried while locked adds the hint text, and the panel grows from 640 to 729 and moves
    /// up to 80 to hold it.
    /// </summary>
    [Theory]
    [InlineData(true, 80f, 729f)]
    [InlineData(false, 0f, 640f)]
    public void The_hard_mode_offer_shows_the_song_and_for_a_song_tried_while_locked_the_hint_and_the_taller_panel(bool isTry, float y, float height)
    {
        using var boot = Boot(Row(2001, 1, 1, 0, "0"));
        HardSongTipWnd.Instance.Open();

        HardSongTipWnd.Instance.InitData(2001, isTry);

        var window = HardSongTipWnd.Instance;
        Assert.Equal("Song 2001", window.Control("songName")!.GetComponent<Text>()!.text);
        Assert.Equal("Band 2001", window.Control("authorName")!.GetComponent<Text>()!.text);
        Assert.Equal(isTry, window.Control("hardTipsTxt")!.activeSelf);
        var panel = (RectTransform)window.Control("bg1")!.transform;
        Assert.Equal(y, panel.anchoredPosition.y);
        Assert.Equal(height, panel.sizeDelta.y);

        // An id without a song row must lead to a log line and not to an exception.
        HardSongTipWnd.Instance.InitData(9999, true);
        Assert.Contains(boot.Boot.Log.Lines, line => line.Message.Contains("HardSongTipWnd: no song 9999", StringComparison.Ordinal));
    }

    [Fact]
    public void Accepting_the_hard_mode_offer_closes_it_and_the_results_and_asks_for_a_hard_replay()
    {
        using var boot = Boot(Row(2001, 1, 1, 0, "0"));
        var replays = new List<object?>();
        // The listener is in place before the tap, and collecting the data in a list shows both
        // how many replays were asked for and with what value.
        MessageDispatcher.AddListener(EMessageType.LevelRePlay, MessageFilter.Level, message => replays.Add(message.data));
        Ruvano.Tests.hud.ResultsRewardTests.Open(Song(2001), 1, 0, 100);
        HardSongTipWnd.Instance.Open();
        HardSongTipWnd.Instance.InitData(2001, false);

        boot.Tap(HardSongTipWnd.Instance.WndObject, "BtnOK");

        Assert.False(HardSongTipWnd.Exist);
        Assert.False(SettlementWnd.Exist);
        // Exactly one request, carrying 1, the same value that marks hard mode in a song's IsHard.
        Assert.Equal([1], replays);
    }

    [Theory]
    [InlineData("BtnCancel")]
    [InlineData("closeBtn")]
    public void Declining_the_hard_mode_offer_sends_the_results_on_to_the_song_list(string button)
    {
        using var boot = Boot(Row(2001, 1, 1, 0, "0"));
        // The song list is closed first, so finding it open at the end proves that declining the
        // offer brought it back.
        LevelWnd.Instance.Close();
        Ruvano.Tests.hud.ResultsRewardTests.Open(Song(2001), 1, 0, 100);
        HardSongTipWnd.Instance.Open();

        boot.Tap(HardSongTipWnd.Instance.WndObject, button);
        // The results fade out before they are gone, so the test waits for the fade time plus a
        // small margin.
        boot.Host.RunFor(ConstantData.UI_Fade_Time + 0.1f);

        Assert.False(HardSongTipWnd.Exist);
        Assert.False(SettlementWnd.Exist);
        Assert.True(LevelWnd.Exist);
    }

    /// <summary>
    /// The mark {-1} works in both languages, while the form with the Arabic digit is replaced only
    /// when the language is Arabic and stays as plain text in English.
    /// </summary>
    [Theory]
    [InlineData("English", "Win crowns{-1}!", "Win crowns    !")]
    [InlineData("English", "Win crowns{١}!", "Win crowns{١}!")]
    [InlineData("Arabic", "Win crowns{١}!", "Win crowns    !")]
    [InlineData("Arabic", "Win crowns{-1}!", "Win crowns    !")]
    public void The_crowns_pop_up_turns_its_gap_mark_into_four_spaces(string language, string text, string shown)
    {
        using var boot = Boot(Row(2001, 1, 1, 0, "0"));
        HardSongDescWnd.Instance.Open();
        boot.Host.Step();
        var label = HardSongDescWnd.Instance.Control("GetText")!.GetComponent<Text>()!;
        // Opening the window has already replaced the mark once, so the label is given a fresh
        // text below before ReSetText is called.
        Assert.Equal(UILocalization.Name("hard_crowns_tip").Replace("{-1}", HardSongDescWnd.Gap, StringComparison.Ordinal), label.text);
        StoredPrefs.SetString("Language", language);
        // ReSetText works on the text the label holds at that moment and reads the stored
        // language, so both are set before the call.
        label.text = text;

        HardSongDescWnd.Instance.ReSetText(new Message());

        Assert.Equal(shown, label.text);
    }

    [Fact]
    public void The_crowns_pop_up_stops_following_language_changes_once_closed()
    {
        using var boot = Boot(Row(2001, 1, 1, 0, "0"));
        // Other windows may listen for language changes too, so the count is compared with the one
        // before opening and not with a fixed number.
        var before = MessageDispatcher.ListenerCount(EMessageType.LanguagleChangeUI);
        HardSongDescWnd.Instance.Open();
        Assert.Equal(before + 1, MessageDispatcher.ListenerCount(EMessageType.LanguagleChangeUI));

        boot.Tap(HardSongDescWnd.Instance.WndObject, "closeBtn");

        Assert.False(HardSongDescWnd.Exist);
        Assert.Equal(before, MessageDispatcher.ListenerCount(EMessageType.LanguagleChangeUI));
        // Sent after closing to show that the message no longer reaches the closed window and
        // raises no exception.
        MessageDispatcher.SendMessage(null, null, EMessageType.LanguagleChangeUI, 0);
    }

    [Fact]
    public void The_recommended_songs_advert_unlocks_each_cards_own_locked_song_once_and_closing_closes_the_cards()
    {
        using var boot = Boot(Row(2001, 1, 1, 0, "0"), Row(2002, 2, 5, 0, "30"), Row(2003, 3, 6, 0, "40"));
        // Unlocked in advance, so the advert has just one song left to unlock, and 2003 must not
        // turn up among the dirty songs.
        Song(2003).IsUnLock = 1;
        var closed = 0;
        GlobalFunc.OpenWnd<MoreHotSongsWnd>(null);
        var window = MoreHotSongsWnd.Instance;
        window.initWnd([Song(2002), Song(2003)]);
        window.SetCloseEvent(() => closed++);
        Assert.Equal([2002, 2003], window.items.Select(card => card.GetSongId()));

        // The first attempt has no advert to show: a toast must appear and the song must stay
        // locked, so the reward depends on an advert really watched.
        boot.Ads.SetRewardedAvailable(false);
        boot.Tap(window.WndObject, "btnAdAllSongs");
        boot.Host.RunUntil(() => HintBoxWnd.Exist && HintBoxWnd.Instance.Lines.Count > 0, 10f, "the failure toast");
        Assert.Equal(0, Song(2002).IsUnLock);

        boot.WatchNextAdvert(() => boot.Tap(window.WndObject, "btnAdAllSongs"));
        Assert.Equal(1, Song(2002).IsUnLock);
        // Comparing the whole filtered list also catches a song entered twice.
        Assert.Equal([2002], DataManager.dirtySongs.Where(id => id is 2002 or 2003));
        Assert.False(window.Control("btnAdAllSongs")!.activeSelf);

        // The card objects are copied out before the window closes, so that afterwards each can be
        // tested as a bool, which is false for a destroyed engine object.
        var cards = window.items.Select(card => card.SelfObject).ToList();
        boot.Tap(window.WndObject, "CloseBtn");
        Assert.False(MoreHotSongsWnd.Exist);
        Assert.Equal(1, closed);
        Assert.All(cards, card => Assert.False(card));
    }

    [Fact]
    public void The_crowns_pop_ups_button_takes_the_song_list_to_the_top_of_all_songs_and_without_it_only_closes()
    {
        using var boot = Boot(Row(2001, 1, 1, 0, "0"));
        HardSongDescWnd.Instance.Open();
        // With the song list closed, the button must only close the pop-up and must not open the
        // list.
        LevelWnd.Instance.Close();
        boot.Tap(HardSongDescWnd.Instance.WndObject, "BtnCollect");
        Assert.False(HardSongDescWnd.Exist);
        Assert.False(LevelWnd.Exist);

        GlobalFunc.OpenWnd<LevelWnd>(null);
        boot.Host.Step();
        // Another tab is chosen first, since the later check for tab 0 would prove nothing if the
        // list were already there.
        LevelWnd.Instance.TabMenus!.GetToggle(1)!.isOn = true;
        HardSongDescWnd.Instance.Open();
        boot.Tap(HardSongDescWnd.Instance.WndObject, "BtnCollect");
        Assert.Equal(0, LevelWnd.Instance.CurrentTab);
    }

    /// <summary>
    /// Runs 5 and 4 mark the limit. The last two rows use 9 runs, well past it, so the result false
    /// must come from the flag that is off.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 5, true)]
    [InlineData(true, 1, 4, false)]
    [InlineData(true, 0, 9, false)]
    [InlineData(false, 1, 9, false)]
    public void The_recommended_songs_are_due_after_a_results_window_from_the_fifth_run_while_allowed(bool fromResults, int allowed, int runs, bool due)
    {
        using var boot = Boot(Row(2001, 1, 1, 0, "0"));
        GlobalFunc.isfromSettleWnd = fromResults;
        DataManager.canPopMoreHotSongs = allowed;
        DataManager.SettlementTimes = runs;

        Assert.Equal(due, GlobalFunc.NeedShowMoreSongs());
    }
}
