namespace Ruvano.Data;

/// <summary>Per-language song lists: the hot tab and one daily song per day index.</summary>
public sealed class SongConfig : ITableItem
{
    /// <summary>Language name the row serves, e.g. "English".</summary>
    public string Region = string.Empty;

    /// <summary>Song ids joined by "|", one per day index.</summary>
    public string DailyList = string.Empty;

    /// <summary>Song ids of the hot tab joined by "|", in display order.</summary>
    public string HotList = string.Empty;

    /// <summary>Always 0: rows are found by <see cref="Region"/>.</summary>
    public int Key() => 0;

    public int[] GetHotList() => TableUtil.IntArray(HotList);

    public int[] GetDailyList() => TableUtil.IntArray(DailyList);

    /// <summary>The daily song of day index <paramref name="day"/>, or 0 outside the list.</summary>
    public int GetDailySong(int day)
    {
        var list = GetDailyList();
        return day >= 0 && day < list.Length ? list[day] : 0;
    }
}
