using System.Globalization;
using Ruvano.Data;
using Ruvano.Engine;

namespace Ruvano.Tests.run;

/// <summary>
/// What a chart is worth when every block and collectible is shot perfectly and every long block
/// is held until it goes, by the game's rules: 100 and one combo per shot, 10 and one combo per
/// hold tick (one tick every 0.07 s, on the frame grid), a star per star row, diamonds per
/// collectible (5 for a star collectible, else 1). Read from the chart text itself.
/// </summary>
internal readonly record struct ChartRules(int Shots, int HoldTicks, int Stars, int Diamonds)
{
    private const float double_gap = 0.3f;
    private const float hold_tick = 0.07f;

    public int Score => Shots * 100 + HoldTicks * 10;

    public int Combo => Shots + HoldTicks;

    /// <summary>The rules' totals for the chart text <paramref name="chart"/> played at <paramref name="frameRate"/>.</summary>
    public static ChartRules Of(string chart, float frameRate)
    {
        var rows = new List<(float Start, float End, string Item, int IsHit)>();
        foreach (var line in chart.Split('\n').Skip(2))
        {
            var cells = line.TrimEnd('\r').Split('\t');
            if (cells.Length < 11)
                continue;
            var start = float.Parse(cells[2], CultureInfo.InvariantCulture) / 1000f;
            var end = float.Parse(cells[3], CultureInfo.InvariantCulture) / 1000f;
            rows.Add((start, end > 0f ? end : start, cells[5], int.Parse(cells[10], CultureInfo.InvariantCulture)));
        }
        var dt = 1f / frameRate;
        var period = MathF.Ceiling(hold_tick / dt - 0.0001f) * dt;
        int ticks = 0, stars = 0, diamonds = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            var (start, end, item, isHit) = rows[i];
            if (item == "S")
                stars++;
            if (isHit == 2)
                diamonds += item == "S" ? 5 : 1;
            // A double: closer than 0.3 s to the row before or after; a long row is a double only by the row after.
            var isLong = end != start && item.Length == 0 && isHit != 2;
            var isDouble = i > 0 && start - rows[i - 1].Start < double_gap;
            if (i + 1 < rows.Count)
            {
                if (rows[i + 1].Start - start < double_gap)
                    isDouble = true;
                else if (isLong)
                    isDouble = false;
            }
            if (isLong && !isDouble)
                ticks += (int)MathF.Floor((end - start) / period + 0.001f) + 1;
        }
        return new ChartRules(rows.Count, ticks, stars, diamonds);
    }

    /// <summary>The shipped normal chart of song <paramref name="songId"/>.</summary>
    public static string ShippedChart(int songId)
    {
        var note = SongDataManager.Instance.GetItem(songId)!.Note;
        return File.ReadAllText(Path.Combine(Application.streamingAssetsPath, "music", "notes", note + ".txt"));
    }
}
