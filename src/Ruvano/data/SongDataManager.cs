using Ruvano.Foundation;

namespace Ruvano.Data;

/// <summary>The song table, grouped by song group and by lock kind.</summary>
public sealed partial class SongDataManager : TableManager<SongData, SongDataManager>
{
    private static readonly IReadOnlyList<SongData> none = [];

    private readonly Dictionary<int, IReadOnlyList<SongData>> mSongGroups = [];
    private readonly Dictionary<int, IReadOnlyList<SongData>> mSongTypes = [];

    /// <summary>Cursor into the diamond-song list for the "you may also like" offer; in memory only.</summary>
    public int CurrenAlosLike;

    public override string TableName => "SongData";

    /// <summary>Songs by group number (<see cref="SongData.Level"/>), each list in table order. Shared: read only.</summary>
    public IReadOnlyDictionary<int, IReadOnlyList<SongData>> GetSongGroups() => mSongGroups;

    /// <summary>Songs of one lock kind in table order (shared, read only), or an empty list.</summary>
    public IReadOnlyList<SongData> GetSongsByType(int type) => mSongTypes.GetValueOrDefault(type, none);

    /// <summary>The first row named exactly <paramref name="name"/>, or none (logged).</summary>
    public SongData? GetSongByName(string name)
    {
        foreach (var song in GetAllItem())
        {
            if (string.Equals(song.Name, name, StringComparison.Ordinal))
                return song;
        }
        GameLog.Error("No such song named:   " + name);
        return null;
    }

    /// <summary>The first row with <paramref name="sortId"/>, or none (logged).</summary>
    public SongData? GetSongBySortId(int sortId)
    {
        foreach (var song in GetAllItem())
        {
            if (song.SortId == sortId)
                return song;
        }
        GameLog.Error("No such song sortId:   " + sortId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return null;
    }

    protected override void OnLoaded()
    {
        // The rows' CompareTo ranks every song after every other; a sort with it would scramble
        // the groups, so the lists keep table order without one.
        mSongGroups.Clear();
        mSongTypes.Clear();
        var groups = new Dictionary<int, List<SongData>>();
        var types = new Dictionary<int, List<SongData>>();
        foreach (var song in GetAllItem())
        {
            Append(groups, song.Level, song);
            Append(types, song.UnlockType, song);
        }
        foreach (var (key, list) in groups)
            mSongGroups[key] = list.AsReadOnly();
        foreach (var (key, list) in types)
            mSongTypes[key] = list.AsReadOnly();
    }

    private static void Append(Dictionary<int, List<SongData>> map, int key, SongData song)
    {
        if (!map.TryGetValue(key, out var list))
            map[key] = list = [];
        list.Add(song);
    }
}
