/*
 * Checks the song window's main, hot and favourite lists and the separate song group, from the
 * song rows they hold down to the cards on screen. A list's Songs is its full content, while its
 * Scroller keeps a small pool of views that it refills while scrolling, so the tests look at both.
 * The constructor boots the game and runs one step before each test, and Dispose ends that boot.
 * Favourites are set either straight on the table row, followed by InitFavouriteSongView to
 * rebuild the list, or by a tap handler on a card, which updates the lists live.
 */
using Ruvano.Assets;
using Ruvano.Data;
using Ruvano.Engine.Messaging;
using Ruvano.Foundation.Events;
using Ruvano.Menus;
using Ruvano.Menus.Cards;
using Ruvano.Menus.Lists;
using Ruvano.Tests.progression;
using Ruvano.UI;

namespace Ruvano.Tests.menus;

/// <summary>The song window's three lists: their rows, the favourites' order and live changes, unlock messages and row recycling.</summary>
[Collection(GameCollection.Name)]
public sealed class SongListTests : IDisposable
{
    private static readonly DateTime noon = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);
    private readonly ProgressionBoot rig;

    public SongListTests()
    {
        rig = new ProgressionBoot(noon, CardDisplayTests.after);
        rig.Host.Step();
    }

    public void Dispose() => rig.Dispose();

    private static LevelWnd Window => LevelWnd.Instance;

    private static SongData Row(int id) => SongDataManager.Instance.GetItem(id)!;

    /// <summary>The cards of the pooled rows that show a song, in row order.</summary>
    private static List<UISongItem> Cards(UISongList list)
    {
        // A view is named after the row it shows, and the names are sorted as numbers so that row
        // 10 follows row 9 and not row 1. Inactive views are spare pool entries and are skipped.
        var rows = list.Scroller!.Views.Where(v => v.activeSelf).OrderBy(v => int.Parse(v.name, System.Globalization.CultureInfo.InvariantCulture));
        // The hint row is an active view whose song card is hidden, so this second filter drops
        // it.
        return [.. rows.Select(v => v.GetComponent<UISongContainer>()!.songItem!).Where(c => c.gameObject.activeSelf)];
    }

    /// <summary>
    /// The minute decides the place among the favourites, a later one coming first. The change is
    /// made on the row alone, so the caller must rebuild the list afterwards.
    /// </summary>
    private static void Favourite(int id, int minute)
    {
        var song = Row(id);
        song.Fevorite = 1;
        song.CollectTime = new DateTime(2026, 3, 2, 10, minute, 0);
    }

    [Fact]
    public void The_tabs_hold_every_song_the_hot_list_and_the_favourites_newest_first_with_the_hint_row()
    {
        // Added out of time order on purpose: minutes 0, 10 and 5 must come out as 1003, 1002,
        // 1001.
        Favourite(1001, 0);
        Favourite(1003, 10);
        Favourite(1002, 5);
        Window.InitFavouriteSongView();

        Assert.Equal(SongDataManager.Instance.GetAllItem().Select(s => s.SongId), Window.MainSongList!.Songs.Select(s => s.SongId));
        // The hot list may name a song twice, as 1004 here, so a song id does not identify a
        // single row in it.
        Assert.Equal([1004, 1007, 9017, 1002, 1011, 1004], Window.HotSongList!.Songs.Select(s => s.SongId));
        var favourites = Window.FavoriteSongList!;
        Assert.Equal([1003, 1002, 1001], favourites.Songs.Select(s => s.SongId));
        // Type 0 is a song row and type 1 the hint row, which comes last and is not counted in
        // Songs.
        Assert.Equal([0, 0, 0, 1], favourites.RowTypes);
        // Positions run downwards as negative numbers: row 3 lies below the top padding and three
        // rows, each with its spacing.
        Assert.Equal(-(favourites.Scroller!.TopPadding + 3 * (UISongList.RowHeight + favourites.Scroller.ItemSpacing)), favourites.Scroller.PositionOf(3));
        Window.TabMenus!.GetToggle(UISongList.FavouriteTab)!.isOn = true;
        var hint = favourites.Scroller.Views.First(v => v.name == "3").GetComponent<UISongContainer>()!;
        Assert.True(hint.songStayUp!.gameObject.activeSelf && !hint.songItem!.gameObject.activeSelf);
        Assert.Equal("Tap the heart", hint.songStayUp.left!.text);
        Assert.Equal("to add it to favourites", hint.songStayUp.right!.text);
    }

    [Fact]
    public void A_favourite_toggled_on_a_card_goes_on_top_of_the_favourites_and_leaves_them_again()
    {
        // With no favourites the list still has one row, the hint.
        Assert.Equal([1], Window.FavoriteSongList!.RowTypes);
        var card = Cards(Window.MainSongList!).First(c => c.GetSongId() == 1003);

        card.OnClickFevorite(null);
        Assert.Equal([1003], Window.FavoriteSongList.Songs.Select(s => s.SongId));
        Assert.Equal([0, 1], Window.FavoriteSongList.RowTypes);
        var shown = Cards(Window.FavoriteSongList).Single();
        Assert.Equal(1003, shown.GetSongId());
        Assert.Same(SpriteManager.GetSprite(UISongItem.FavouriteOnSprite), shown.BtnFevorite!.sprite);

        // The second tap is made on the favourites' own card, yet the main list's card must lose
        // its heart too, so the state has to spread between lists.
        shown.OnClickFevorite(null);
        Assert.Empty(Window.FavoriteSongList.Songs);
        Assert.Same(SpriteManager.GetSprite(UISongItem.FavouriteOffSprite), card.BtnFevorite!.sprite);
    }

    [Fact]
    public void One_unlock_message_reaches_the_songs_card_in_every_list()
    {
        Favourite(1002, 0);
        Window.InitFavouriteSongView();
        rig.Host.Step();

        // The message carries the song's name, not its id, and is sent once for all three lists.
        MessageDispatcher.SendMessage(null, null, EMessageType.UnlockSongUI, Row(1002).Name);

        foreach (var list in new[] { Window.MainSongList!, Window.HotSongList!, Window.FavoriteSongList! })
        {
            var card = Cards(list).FirstOrDefault(c => c.GetSongId() == 1002);
            Assert.True(card, "tab " + list.TabMenuIndex + " shows " + string.Join(",", Cards(list).Select(c => c.GetSongId())));
            Assert.True(card!.UnlockSongs!.activeSelf && card.BtnEnter!.activeSelf, "tab " + list.TabMenuIndex);
        }
        // Guards against cards that react to any unlock message without comparing the name.
        Assert.False(Cards(Window.MainSongList!).First(c => c.GetSongId() == 1004).UnlockSongs!.activeSelf, "another song's card heard it");
    }

    [Fact]
    public void A_row_filled_again_with_the_song_it_shows_is_left_as_it_is_and_a_new_song_rebuilds_it()
    {
        var list = Window.MainSongList!;
        var row = list.Scroller!.Views.First(v => v.name == "0");
        var card = row.GetComponent<UISongContainer>()!.songItem!;
        // A marker text: if filling the row with the same song rebuilt the card, the real name
        // would overwrite it.
        card.SongName!.text = "untouched";

        list.OnScrollFillItem(0, row);
        Assert.Equal("untouched", card.SongName.text);

        list.OnScrollFillItem(1, row);
        Assert.Equal(list.Songs[1].Name, card.SongName.text);
        // Index 99 is past the end of the list, and the row must keep the song it had.
        list.OnScrollFillItem(99, row);
        Assert.Equal(list.Songs[1].Name, card.SongName.text);
        // A row type other than song or hint must leave the card showing.
        row.GetComponent<UISongContainer>()!.SetType(3);
        Assert.True(card.gameObject.activeSelf);
    }

    [Fact]
    public void Scrolling_recycles_the_pooled_rows_over_every_song()
    {
        var list = Window.MainSongList!;
        var seen = new HashSet<int>();
        for (var row = 0; row < list.Songs.Count; row++)
        {
            // PositionOf is negative going down while MoveTo expects a positive offset, hence the
            // sign change.
            list.MoveTo(-list.Scroller!.PositionOf(row));
            foreach (var card in Cards(list))
                seen.Add(card.GetSongId());
        }

        Assert.Equal(list.Songs.Select(s => s.SongId).ToHashSet(), seen);
        // Having fewer views than songs proves that the full set collected above could only be
        // seen by reusing rows.
        Assert.True(list.Scroller!.ViewCount < list.Songs.Count, "the list pools " + list.Scroller.ViewCount + " rows for " + list.Songs.Count + " songs");
    }

    [Fact]
    public void A_group_shows_its_songs_in_order_hides_the_rest_and_finds_a_songs_card()
    {
        var group = UIMonoItem.Create<UISongGroup>(UIRoot.Instance!.SafeLayer(ECanvasLayer.Popup)!.gameObject, UISongGroup.Template)!;
        group.GroupId = 2;
        var songs = SongDataManager.Instance.GetAllItem().Take(8).ToList();

        // Assigning Data fills the rows. Eight songs are fewer than the group's maximum, so rows 8
        // and 9 are left over and must be hidden.
        group.Data = songs;

        Assert.Equal(UISongGroup.mMaxSongItem, group.mItemContainerList.Count);
        Assert.Equal(songs.Select(s => s.SongId), group.mItemContainerList.Take(8).Select(r => r.songItem!.GetSongId()));
        Assert.True(group.mItemContainerList.Take(8).All(r => r.gameObject.activeSelf));
        Assert.False(group.mItemContainerList[8].gameObject.activeSelf || group.mItemContainerList[9].gameObject.activeSelf);
        Assert.Same(group.mItemContainerList[3].songItem, group.FindSongPos(songs[3].SongId));
        Assert.Null(group.FindSongPos(4242));

        MessageDispatcher.SendMessage(null, null, EMessageType.UnlockSongUI, songs[2].Name);
        Assert.True(group.mItemContainerList[2].songItem!.UnlockSongs!.activeSelf);
        group.Close();
    }
}
