using System.Globalization;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Menus.Lists;
using Ruvano.Progression;
using Ruvano.UI.Lists;

namespace Ruvano.Menus;

public sealed partial class LevelWnd
{
    /// <summary>The height of a song group's title, units.</summary>
    public const float groupTitleHeight = 340f;

    // The grouped song list: the window keeps what its callbacks read, and nothing fills it.
    private readonly List<KeyValuePair<int, List<SongData>>> itemDatas = [];
    private readonly List<float> itemHeights = [];
    private readonly List<UISongGroup> mSongGroupList = [];
    private readonly List<float> mSongGroupPos = [];
    private readonly List<Vector2> mSongGroupPosRect = [];

    /// <summary>The Christmas song group: its header over the all-songs page while the event runs, else none.</summary>
    public UISongGroupChris? UIchrisGroup { get; private set; }

    /// <summary>The songs given to the Christmas group (its header shows no cards; the event's songs stay in the list).</summary>
    public List<SongData> chrisGroup { get; } = [];

    /// <summary>The Christmas group's header was set up for this opening.</summary>
    public bool mInit { get; private set; }

    /// <summary>The Christmas group's header ("UIChristmasActivity"), or none.</summary>
    public GameObject? mChritmasActivityRoot { get; private set; }

    /// <summary>The holder of the snowflake counter ("topList"), or none.</summary>
    public GameObject? mTimeLeftRoot { get; private set; }

    /// <summary>The snowflake counter of the Christmas group, or none.</summary>
    public UIChristmasTimeLeft? mTimeLeft { get; private set; }

    /// <summary>The grouped list's group positions; nothing fills them.</summary>
    public IReadOnlyList<float> SongGroupPos => mSongGroupPos;

    /// <summary>The grouped list's group rectangles' positions; nothing fills them.</summary>
    public IReadOnlyList<Vector2> SongGroupPosRect => mSongGroupPosRect;

    /// <summary>The grouped list's groups (group key, songs); nothing fills them.</summary>
    public IReadOnlyList<KeyValuePair<int, List<SongData>>> ItemDatas => itemDatas;

    /// <summary>The grouped list's made groups; none.</summary>
    public IReadOnlyList<UISongGroup> SongGroups => mSongGroupList;

    /// <summary>The grouped list's fill: a row's group shows the group of its index unless it already does.</summary>
    public void OnScrollFillItem(int index, GameObject item)
    {
        if (index < 0 || index >= itemDatas.Count)
            return;
        var group = item.GetComponent<UISongGroup>();
        if (!group)
            return;
        var (key, songs) = itemDatas[index];
        if (group.GroupId == key && ReferenceEquals(group.Data, songs))
            return;
        group.GroupId = key;
        group.Data = songs;
        group.SetTitle(key.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The grouped list's row height: the group's height cut to whole units, 0 outside the list.</summary>
    public int OnHeightItem(int index) => index >= 0 && index < itemHeights.Count ? (int)itemHeights[index] : 0;

    /// <summary>The grouped list's pull: nothing.</summary>
    public void OnScrollPullItem(InfiniteScroll.Direction direction)
    {
    }
}
