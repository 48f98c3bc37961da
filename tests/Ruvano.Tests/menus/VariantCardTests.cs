/*
 * Tests the song card variants one at a time, outside any list. Make builds a card from its
 * template and takes it through the opening calls, and setting Data binds the song and evaluates
 * its lock. The tests then change progress, snowflakes or the unlock state, refresh the card and
 * compare the names of the parts it shows. Songs get ids of their own, from 7201 up.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Foundation.Events;
using Ruvano.Menus;
using Ruvano.Menus.Cards;
using Ruvano.Tests.progression;
using Ruvano.UI;

namespace Ruvano.Tests.menus;

/// <summary>The six variant cards, each on a card template that carries it in place of the plain card.</summary>
[Collection(GameCollection.Name)]
public sealed class VariantCardTests : IDisposable
{
    private static readonly DateTime noon = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);
    private readonly ProgressionBoot rig = new(noon, CardDisplayTests.after);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Puts a card through its life cycle in order: parent, Initialize, OnOpen, InitializeVariant,
    /// and Data last, because binding writes to controls that the earlier calls set up.
    /// </summary>
    private static T Make<T>(SongData song) where T : UISongItemVariant, new()
    {
        var card = CardTemplates.Card<T>().GetComponent<T>()!;
        card.transform.SetParent(UIRoot.Instance!.SafeLayer(ECanvasLayer.Popup), false);
        card.Initialize();
        card.OnOpen();
        card.InitializeVariant();
        card.Data = song;
        return card;
    }

    private static string Text(UISongItem card, string name) => UIFind.Get<Ruvano.Engine.UI.Text>(card.gameObject, name)!.text;

    [Fact]
    public void The_level_variants_write_their_condition_and_open_a_song_whose_numbers_are_reached()
    {
        // Both songs stay locked: 7 is short of the 9 that the first asks for, and the second,
        // which needs 5 and 30, has its level but is one crown short at 29.
        Cards.Progress(7, 29);
        var stars = Make<UISongItemStars>(Cards.Song(7201, LOCKTYPE.OPEN, "9"));
        var crowns = Make<UISongItemCrowns>(Cards.Song(7202, LOCKTYPE.Crowns, "5|30"));

        Assert.Equal("Unlock with 9", Text(stars, "UnlockStateText"));
        Assert.Equal(("Level 5", " and 30", " crowns"), crowns.ConditionTexts);
        Assert.Equal(" crowns", Text(crowns, "UnlockStateText3"));
        Assert.True(stars.Style.Contains(SongStyle.starsUnlock) && crowns.Style.Contains(SongStyle.crownsUnlock));

        Cards.Progress(9, 30);
        // Assigning the same song again makes the card evaluate its condition against the new
        // progress; changing the progress alone does not touch the card.
        stars.Data = stars.Data;
        crowns.Data = crowns.Data;
        Assert.Equal((1, 1), (((SongData)stars.Data!).IsUnLock, ((SongData)crowns.Data!).IsUnLock));
        Assert.False(stars.UnlockState!.activeSelf || crowns.UnlockState!.activeSelf);
        Assert.True(stars.UnlockSongs!.activeSelf && crowns.BtnEnter!.activeSelf);

        var before = MessageDispatcher.ListenerCount(EMessageType.LanguagleChangeUI);
        stars.Close();
        crowns.Close();
        // The two cards hold four language listeners between them, and closing must release them
        // all, or the static dispatcher would go on calling closed cards.
        Assert.Equal(before - 4, MessageDispatcher.ListenerCount(EMessageType.LanguagleChangeUI));
    }

    [Theory]
    [InlineData(typeof(UISongItemCost), "normal", "BtnAdEnter,BtnCostEnter")]
    [InlineData(typeof(UISongChrisAfter), "chris", "BtnAdEnter,BtnCostEnter")]
    [InlineData(typeof(UISongItemPop), "pop", "BtnCostEnter,BtnTryEnter")]
    public void The_payment_variants_show_their_background_and_hide_their_buttons_once_unlocked(Type variant, string background, string buttons)
    {
        // A song of a lock type the plain rule shows nothing for, so what shows is the variant's.
        var song = Cards.Song(7203, (LOCKTYPE)4, "120");
        // Make needs its type at compile time, so the type given by the test data is turned into a
        // generic call by hand.
        UISongItemVariant card = variant == typeof(UISongItemCost) ? Make<UISongItemCost>(song)
            : variant == typeof(UISongChrisAfter) ? Make<UISongChrisAfter>(song) : Make<UISongItemPop>(song);
        card.Data = song;
        Assert.Equal(background, Cards.Background(card));
        // The expected text lists the visible parts by name, joined with commas: the variant's two
        // buttons and then the lock.
        Assert.Equal(buttons + ",LockIcon", Cards.Shown(card));

        card.UnLockSongUI();

        Assert.Equal("BtnEnter,PassInfo,UnlockSongs", Cards.Shown(card));
    }

    [Fact]
    public void The_christmas_variant_counts_snowflakes_whatever_the_date_and_unlocks_without_owning()
    {
        // Makes sure the event is over, so the snowflake counter below shows because of the
        // variant and not because of the date.
        Assert.False(GlobalFunc.DuringChristmas);
        var song = Cards.Song(7204, (LOCKTYPE)4, "200", eventUnlock: 5);
        var card = Make<UISongItemChristmas>(song);
        card.Data = song;
        Assert.Equal("0/5", Text(card, "numText"));
        Assert.True(card.snowNum!.activeSelf);
        Assert.Equal("chris", Cards.Background(card));

        StoredPrefs.SetInt("7204_IsUnLock", 0);
        // Puts the event's end far ahead before the snowflakes are added, so the refresh finds the
        // event running and the count at 5 of 5.
        ProgressionBoot.EndEventAt("2099_1_1_0_0_0");
        Cards.Snow(5);
        card.RefreshChristmas();

        // Unlocked but not owned: reaching the snowflake count sets only the first of the two
        // flags.
        Assert.Equal((1, 0), (song.IsUnLock, song.IsOwn));
        Assert.False(card.snowNum.activeSelf || card.BtnTryEnter!.activeSelf);
    }

    [Fact]
    public void The_cost_variants_advert_unlocks_the_song_and_tells_the_lists()
    {
        var heard = new List<string>();
        void Heard(Message message) => heard.Add((string)message.data!);
        MessageDispatcher.AddListener(EMessageType.UnlockSongUI, Heard);
        var song = Cards.Song(7205, (LOCKTYPE)4, "120");
        var card = Make<UISongItemCost>(song);

        // The tap runs inside WatchNextAdvert, so the advert it asks for is watched to its end and
        // the reward is given.
        rig.WatchNextAdvert(() => rig.Tap(card.gameObject, "blockCast"));

        Assert.Equal(1, song.IsUnLock);
        // One message only, carrying the song's name, which tells the lists which song to refresh.
        Assert.Equal([song.Name], heard);
        MessageDispatcher.RemoveListener(EMessageType.UnlockSongUI, Heard);
    }
}
