using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Menus.Cards;
using Ruvano.UI;
using Ruvano.UI.Lists;

namespace Ruvano.Menus.Lists;

/// <summary>
/// One tab of the song window: a recycling list of song rows over the list object "UISongList".
/// The all-songs and hot tabs show the songs they are given in that order; the favourites tab
/// shows its songs newest favourite first, then the hint row, and follows favourite toggles in
/// place. Every row is 244 units high; a row already showing a song is not bound again.
/// </summary>
public sealed class UISongList : UIItem
{
    /// <summary>The list's template name.</summary>
    public const string Template = "UISongList";

    /// <summary>Height of every row, units.</summary>
    public const int RowHeight = 244;

    /// <summary>The all-songs tab.</summary>
    public const int AllTab = 0;

    /// <summary>The hot tab.</summary>
    public const int HotTab = 1;

    /// <summary>The favourites tab.</summary>
    public const int FavouriteTab = 2;

    private readonly List<DateTime> sortTimes = [];
    private readonly List<int> sortOrder = [];
    private List<SongData> allSongDatas = [];
    private readonly List<int> allSongTypes = [];
    private InfiniteScroll? songScroller;
    private ScrollRect? scrollView;
    private GameObject? content;
    private GameObject? stayUp;

    /// <summary>Adopts the list object <paramref name="in_self"/> under <paramref name="Parent"/> and hooks its recycling list.</summary>
    public UISongList(GameObject? in_self, GameObject? Parent) : base(in_self, Parent)
    {
    }

    /// <summary>Makes the list from its template under <paramref name="Parent"/>.</summary>
    public UISongList(GameObject? Parent) : base(Parent)
    {
    }

    public override string PrefabName => Template;

    /// <summary>0 all songs, 1 hot songs, 2 favourites; set before the data.</summary>
    public int TabMenuIndex { get; set; }

    /// <summary>The list's recycling list.</summary>
    public InfiniteScroll? Scroller => songScroller;

    /// <summary>The songs behind the song rows, in row order.</summary>
    public IReadOnlyList<SongData> Songs => allSongDatas;

    /// <summary>The row types (0 song, 1 hint, 2 insert), one per row.</summary>
    public IReadOnlyList<int> RowTypes => allSongTypes;

    /// <summary>The list's content object.</summary>
    public GameObject? Content => content;

    /// <summary>The list's scroll view.</summary>
    public ScrollRect? ScrollView => scrollView;

    /// <summary>The list's "UISongStayUp" object.</summary>
    public GameObject? StayUp => stayUp;

    /// <summary>The scroller's content position; writing starts an animated scroll to it.</summary>
    public float CurrentPosition
    {
        get => songScroller ? songScroller.CurrentPosition : 0f;
        set
        {
            if (songScroller)
                songScroller.MoveToTarget(value);
        }
    }

    public override bool Initialize()
    {
        if (self)
        {
            scrollView = self.GetComponentInChildren<ScrollRect>(true);
            content = Control("Content");
            stayUp = Control(nameof(UISongStayUp));
            songScroller = self.GetComponentInChildren<InfiniteScroll>(true);
        }
        if (songScroller)
        {
            songScroller.OnHeight += static _ => RowHeight;
            songScroller.OnFill += OnScrollFillItem;
            songScroller.OnPull += static _ => { };
        }
        return base.Initialize();
    }

    /// <summary>Builds the tab's rows from the given songs and lays them out from the top.</summary>
    public override bool OnUpdate()
    {
        allSongTypes.Clear();
        if (mData is not List<SongData> songs)
            return true;
        if (TabMenuIndex == FavouriteTab)
        {
            allSongDatas = NewestFirst(songs);
            for (var i = 0; i < allSongDatas.Count; i++)
                allSongTypes.Add(UISongContainer.SongRow);
            allSongTypes.Add(UISongContainer.HintRow);
        }
        else
        {
            allSongDatas = songs;
            for (var i = 0; i < songs.Count; i++)
                allSongTypes.Add(UISongContainer.SongRow);
        }
        if (songScroller)
            songScroller.InitData(allSongTypes.Count);
        return true;
    }

    /// <summary>Fills pooled row <paramref name="rowObject"/> with row <paramref name="index"/>; rows outside the list and objects without a row holder are ignored.</summary>
    public void OnScrollFillItem(int index, GameObject rowObject)
    {
        if (index < 0 || index >= allSongTypes.Count)
            return;
        var row = rowObject.GetComponent<UISongContainer>();
        if (!row)
            return;
        var type = allSongTypes[index];
        if (type == UISongContainer.SongRow && index < allSongDatas.Count && row.songItem)
        {
            var song = allSongDatas[index];
            if (!ReferenceEquals(row.songItem.Data, song))
                row.songItem.Data = song;
        }
        row.SetType(type);
    }

    /// <summary>
    /// Follows a favourite toggle of the song named <paramref name="songName"/>: the favourites tab
    /// puts it on top or takes its row out; the other tabs refresh the mark on the cards showing it.
    /// </summary>
    public void UpdataFavoriteState(string songName)
    {
        if (TabMenuIndex != FavouriteTab)
        {
            ForEachCard(songName, static card => card.DisplayFevorite());
            return;
        }
        var song = SongDataManager.Instance.GetSongByName(songName);
        if (song == null)
            return;
        if (song.Fevorite <= 0)
        {
            var at = allSongDatas.FindIndex(s => s.SongId == song.SongId);
            if (at < 0)
                return;
            allSongDatas.RemoveAt(at);
            allSongTypes.RemoveAt(at);
        }
        else
        {
            allSongDatas.Insert(0, song);
            allSongTypes.Insert(0, UISongContainer.SongRow);
        }
        if (songScroller)
            songScroller.InitData(allSongTypes.Count);
    }

    /// <summary>The cards showing the song named <paramref name="songName"/> show it as unlocked.</summary>
    public void UnlockSongsUI(string songName)
    {
        ForEachCard(songName, static card => card.UnLockSongUI());
        if (songScroller)
            songScroller.UpdateVisible();
    }

    /// <summary>Asks the recycling list to refresh its visible rows.</summary>
    public void UpdateDirtySongs()
    {
        if (songScroller)
            songScroller.UpdateVisible();
    }

    /// <summary>Jumps to content position <paramref name="position"/> and refills the rows.</summary>
    public void MoveTo(float position)
    {
        if (songScroller)
            songScroller.UpdatePos(position);
    }

    /// <summary>Destroys the list object with its rows and cards.</summary>
    public override bool OnClose()
    {
        if (self)
            EngineObject.Destroy(self);
        return base.OnClose();
    }

    /// <summary>The card of every pooled row showing a song named <paramref name="songName"/>.</summary>
    private void ForEachCard(string songName, Action<UISongItem> action)
    {
        if (!songScroller)
            return;
        var views = songScroller.Views;
        for (var i = 0; i < views.Count; i++)
        {
            var row = views[i] ? views[i].GetComponent<UISongContainer>() : null;
            var card = row ? row.songItem : null;
            if (card && string.Equals(card.GetSongName(), songName, StringComparison.Ordinal))
                action(card);
        }
    }

    /// <summary>The favourites ordered by the time each became one, newest first; equal times keep the given order.</summary>
    private List<SongData> NewestFirst(List<SongData> songs)
    {
        sortTimes.Clear();
        sortOrder.Clear();
        for (var i = 0; i < songs.Count; i++)
        {
            sortTimes.Add(songs[i].CollectTime);
            sortOrder.Add(i);
        }
        sortOrder.Sort((a, b) =>
        {
            var byTime = sortTimes[b].CompareTo(sortTimes[a]);
            return byTime != 0 ? byTime : a.CompareTo(b);
        });
        var sorted = new List<SongData>(songs.Count);
        for (var i = 0; i < sortOrder.Count; i++)
            sorted.Add(songs[sortOrder[i]]);
        return sorted;
    }
}
