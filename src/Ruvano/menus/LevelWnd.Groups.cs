using System.Globalization;
using Ruvano.Engine;

namespace Ruvano;

public sealed partial class LevelWnd
{
    // The grouped song list: the window keeps what its callbacks read, and nothing fills it.
    private readonly List<KeyValuePair<int, List<SongData>>> itemDatas = [];
    private readonly List<float> itemHeights = [];
    private readonly List<UISongGroup> mSongGroupList = [];

    /// <summary>The Christmas song group of the grouped list; nothing makes it.</summary>
    public UISongGroupChris? UIchrisGroup { get; private set; }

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
        if (group!.GroupId == key && ReferenceEquals(group.Data, songs))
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
