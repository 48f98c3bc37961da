/*
 * Checks which parts of a song card are visible for each lock kind, and when showing a card
 * unlocks its song. Tests boot a rig at a fixed noon, set the level, crowns or snowflakes through
 * the Cards helper, and then show a song or assign it to card.Data. Binding a song evaluates its
 * lock rule and saves a condition that is met, so progress has to be set before the card is shown.
 * SongLockRule.Ask gives the same judgement without saving.
 */
using Ruvano.Assets;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Foundation.Events;
using Ruvano.Localization;
using Ruvano.Menus.Cards;
using Ruvano.Tests.progression;

namespace Ruvano.Tests.menus;

/// <summary>The song card's display: what each lock kind shows, locked and unlocked, and what its unlock rule saves.</summary>
[Collection(GameCollection.Name)]
public sealed class CardDisplayTests : IDisposable
{
    /// <summary>
    /// This end lies after the fixed noon, so the event is running, and the other lies before it,
    /// so the event is over. Both are constants because attribute arguments must be.
    /// </summary>
    public const string during = "2099_1_1_0_0_0";
    public const string after = "2020_1_4_0_0_0";
    private static readonly DateTime noon = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Stays null until a test boots, which Dispose allows for.
    /// </summary>
    private ProgressionBoot? rig;

    public void Dispose() => rig?.Dispose();

    private void Boot(string eventEnd) => rig = new ProgressionBoot(noon, eventEnd);

    // event end, lock, unlock numbers, group, level, crowns, snowflakes (of 10), shown, background, condition text, saved unlock
    [Theory]
    [InlineData(after, LOCKTYPE.OPEN, "5", 1, 4, 0, 0, "UnlockState,UnlockState2,LockIcon", "normal", "Unlocks at level 5", 0)]
    [InlineData(after, LOCKTYPE.OPEN, "5", 1, 5, 0, 0, "BtnEnter,UnlockState2,PassInfo,UnlockSongs", "normal", "", 1)]
    [InlineData(after, LOCKTYPE.DIAMOND, "300", 1, 9, 0, 0, "BtnAdEnter,BtnCostEnter,LockIcon", "normal", "", 0)]
    [InlineData(after, LOCKTYPE.Try, "150", 1, 9, 0, 0, "BtnCostEnter,BtnTryEnter,LockIcon", "pop", "", 0)]
    [InlineData(during, LOCKTYPE.Activity, "200", 1, 9, 0, 9, "BtnTryEnter,LockIcon,snowNum", "chris", "", 0)]
    [InlineData(during, LOCKTYPE.Activity, "200", 1, 9, 0, 10, "BtnEnter,PassInfo", "chris", "", 1)]
    [InlineData(after, LOCKTYPE.Activity, "200", 1, 9, 0, 0, "BtnAdEnter,BtnCostEnter,LockIcon", "chris", "", 0)]
    [InlineData(after, LOCKTYPE.Crowns, "5|30", 1, 7, 29, 0, "UnlockState,UnlockState2,LockIcon", "normal", "Unlocks at level 5", 0)]
    [InlineData(after, LOCKTYPE.Crowns, "5|30", 1, 7, 30, 0, "BtnEnter,UnlockState2,PassInfo,UnlockSongs", "normal", "", 1)]
    [InlineData(after, LOCKTYPE.DIAMOND, "300", 11, 9, 0, 0, "BtnAdEnter,BtnCostEnter,LockIcon", "shuimo", "", 0)]
    [InlineData(after, (LOCKTYPE)4, "5", 1, 9, 0, 0, "LockIcon", "normal", "", 0)]
    public void Each_lock_kind_shows_its_buttons_and_condition_and_saves_a_met_condition(
        string eventEnd, LOCKTYPE type, string unlockNum, int group, int level, int crowns, int snow, string shown, string background, string condition, int saved)
    {
        Boot(eventEnd);
        // Progress and snowflakes are in place before the card exists, because showing it is what
        // checks the condition and saves the unlock.
        Cards.Progress(level, crowns);
        Cards.Snow(snow);
        // The event needs 10 snowflakes: 9 keep the song locked and show "9/10", while 10 unlock
        // it. For "5|30" the limits are level 5 and 30 crowns, so 29 crowns at level 7 still fail.
        var song = Cards.Song(7001, type, unlockNum, eventUnlock: 10, level: group);

        var card = Cards.Show(song);

        Assert.Equal(shown, Cards.Shown(card));
        Assert.Equal(background, Cards.Background(card));
        Assert.Equal(condition, Cards.Text(card, "UnlockStateText3"));
        Assert.Equal(saved, song.IsUnLock);
        // A condition met by progress unlocks the song but does not mark it as owned.
        Assert.Equal(0, song.IsOwn);
        if (type == LOCKTYPE.Activity && snow == 9)
            Assert.Equal("9/10", Cards.Text(card, "numText"));
        // The price text is compared only where the cost button is visible, and is formatted
        // without regard to the machine's culture.
        if (shown.Contains("BtnCostEnter", StringComparison.Ordinal))
            Assert.Equal(song.GetUnlockNum(0).ToString(System.Globalization.CultureInfo.InvariantCulture), Cards.Text(card, "CostNum"));
    }

    [Theory]
    [InlineData(LOCKTYPE.OPEN, "BtnEnter,UnlockState2,PassInfo")]
    [InlineData(LOCKTYPE.DIAMOND, "BtnEnter,PassInfo")]
    [InlineData(LOCKTYPE.Try, "BtnEnter,PassInfo")]
    [InlineData(LOCKTYPE.Activity, "BtnEnter,PassInfo")]
    [InlineData(LOCKTYPE.Crowns, "BtnEnter,UnlockState2,PassInfo")]
    public void An_unlocked_song_shows_its_play_button_without_unlock_buttons(LOCKTYPE type, string shown)
    {
        Boot(after);
        // One song serves all the kinds: the rows differ only in the lock type, and the saved
        // unlock must win over it.
        var song = Cards.Song(7002, type, "5|30", hot: 1);
        song.IsUnLock = 1;

        var card = Cards.Show(song);

        // The unlock effect is missing from the list because the song was unlocked before this
        // display.
        Assert.Equal(shown, Cards.Shown(card));
    }

    [Fact]
    public void A_condition_reached_between_two_displays_unlocks_on_the_next_once_and_the_rule_can_be_asked_without_saving()
    {
        Boot(after);
        Cards.Progress(4, 0);
        var song = Cards.Song(7003, LOCKTYPE.OPEN, "5");
        var card = Cards.Show(song);
        Assert.Equal(SongLockState.Locked, SongLockRule.Ask(song).State);

        Cards.Progress(5, 0);
        // The rule already answers Met with a required level of 5, yet the song stays locked until
        // a card displays it.
        Assert.Equal(new SongLock(SongLockState.Met, SongLockKind.Level, 0, 5, 0, 0, 0), SongLockRule.Ask(song));
        Assert.Equal(0, song.IsUnLock);
        // Binding the same song again is enough to save the unlock and show its effect.
        card.Data = song;

        Assert.Equal(1, song.IsUnLock);
        Assert.True(card.UnlockSongs!.activeSelf);
        Assert.Equal(SongLockState.Unlocked, SongLockRule.Ask(song).State);
        // A further display of the same song leaves the effect visible, although the rule now
        // answers Unlocked.
        card.Data = song;
        Assert.Equal("BtnEnter,UnlockState2,PassInfo,UnlockSongs", Cards.Shown(card));
    }

    [Fact]
    public void A_card_shown_for_another_song_drops_the_last_ones_thai_font_and_unlock_effect()
    {
        Boot(after);
        Cards.Progress(5, 0);
        var thai = SongDataManager.Instance.GetItem(9017)!;
        var card = Cards.Show(Cards.Song(7004, LOCKTYPE.OPEN, "5"));
        // The font in use before the Thai song is remembered, so the last step can tell that
        // exactly this font came back.
        var latin = card.SongName!.font;
        Assert.True(card.UnlockSongs!.activeSelf);

        card.Data = thai;
        Assert.Same(FontManager.GetFont(36, 0), card.SongName.font);
        // The effect belongs to the song just unlocked, and leaving it on would make the next song
        // look newly opened.
        Assert.False(card.UnlockSongs.activeSelf);

        card.Data = SongDataManager.Instance.GetItem(1001);
        Assert.Same(latin, card.SongName.font);
    }

    [Fact]
    public void Index_badge_hot_tag_and_favourite_follow_the_song()
    {
        Boot(after);
        var song = Cards.Song(7005, LOCKTYPE.DIAMOND, "300", hot: 1);
        // Index 0 hides the badge's parent object, and the second song brings it back on the same
        // card.
        song.CoverIndex = 0;
        song.CardType = 1;
        var card = Cards.Show(song);
        Assert.False(card.SongIndex!.transform.parent!.gameObject.activeSelf);
        Assert.True(card.CardTyte!.gameObject.activeSelf);
        Assert.True(card.HotTag!.activeSelf);
        Assert.Equal("     0/20", card.GemNum!.text);
        Assert.Same(SpriteManager.GetSprite(UISongItem.FavouriteOffSprite), card.BtnFevorite!.sprite);

        var other = Cards.Song(7006, LOCKTYPE.DIAMOND, "300");
        // Card type 1 switched the badge on and type 2 does not touch it, so it is still visible
        // from the previous song.
        other.CardType = 2;
        other.Fevorite = 1;
        card.Data = other;
        Assert.True(card.CardTyte.gameObject.activeSelf, "a card type other than 0 and 1 leaves the badge as it was");
        Assert.True(card.SongIndex.transform.parent!.gameObject.activeSelf);
        Assert.False(card.HotTag.activeSelf);
        Assert.Same(SpriteManager.GetSprite(UISongItem.FavouriteOnSprite), card.BtnFevorite.sprite);
    }

    [Fact]
    public void A_saved_lock_type_overrides_the_table_and_a_song_without_unlock_numbers_never_opens()
    {
        Boot(after);
        Cards.Progress(99, 0);
        var song = Cards.Song(7007, LOCKTYPE.DIAMOND, string.Empty);
        // Stored before the card is shown, so that display already treats the diamond song as one
        // opened by level.
        StoredPrefs.SetInt("7007_LockType", (int)LOCKTYPE.OPEN);

        var card = Cards.Show(song);

        Assert.Equal(0, song.IsUnLock);
        // Without an unlock number the required level becomes the largest int, so even level 99
        // falls short.
        Assert.Equal("Unlocks at level 2147483647", Cards.Text(card, "UnlockStateText3"));
        Assert.Contains(rig!.Boot.Log.Lines, line => line.Message.Contains("Song 7007 has no UnlockNum.", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_card_hears_a_language_change_once_however_often_it_was_bound()
    {
        Boot(after);
        // Other objects may listen as well, so the checks compare against this count instead of a
        // fixed number.
        var before = MessageDispatcher.ListenerCount(EMessageType.LanguagleChangeUI);
        var song = Cards.Song(7008, LOCKTYPE.OPEN, "5");
        var card = Cards.Show(song);
        // Five rebinds follow the first display, and a listener added on each would raise the
        // count by six instead of one.
        for (var i = 0; i < 5; i++)
            card.Data = song;
        Assert.Equal(before + 1, MessageDispatcher.ListenerCount(EMessageType.LanguagleChangeUI));
        // The text is blanked so that only the card's reaction to the message can fill it again.
        card.UnlockStateText3!.text = string.Empty;

        MessageDispatcher.SendMessage(null, null, EMessageType.LanguagleChangeUI, 0);
        Assert.Equal("Unlocks at level 5", card.UnlockStateText3.text);

        // Closing must drop the listener and the entry in GlobalFunc.Isongs, or the shared lists
        // would hold on to a closed card.
        card.Close();
        Assert.Equal(before, MessageDispatcher.ListenerCount(EMessageType.LanguagleChangeUI));
        Assert.DoesNotContain(card, GlobalFunc.Isongs);
    }

    [Fact]
    public void The_christmas_recheck_unlocks_and_owns_a_song_whose_snowflakes_are_reached()
    {
        Boot(during);
        Cards.Snow(4);
        var song = Cards.Song(7009, LOCKTYPE.Activity, "200", eventUnlock: 5);
        var card = Cards.Show(song);
        // With 4 of 5 snowflakes the recheck changes nothing, and the try button remains.
        card.RefreshDataChris();
        Assert.Equal("4/5", Cards.Text(card, "numText"));
        Assert.True(card.BtnTryEnter!.activeSelf);

        Cards.Snow(5);
        card.RefreshDataChris();

        // Unlike an ordinary display, which leaves IsOwn at 0 when the snowflakes suffice, this
        // recheck sets both flags.
        Assert.Equal((1, 1), (song.IsUnLock, song.IsOwn));
        Assert.True(card.UnlockSongs!.activeSelf);
        Assert.False(card.snowNum!.activeSelf);
    }
}
