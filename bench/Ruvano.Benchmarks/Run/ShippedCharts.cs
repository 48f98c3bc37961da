using System.Globalization;
using Ruvano.Foundation;

namespace Ruvano.Benchmarks.Run;

/// <summary>The shipped chart texts of the resource group "music", read from the built-in resource folder.</summary>
internal static class ShippedCharts
{
    /// <summary>The text of chart <paramref name="name"/>.</summary>
    public static string Text(string name) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", Const.AssetDirname, Const.RES_GROUP1, "notes", name + ".txt"));

    /// <summary>The end of the chart, seconds: the latest row end (or start, where the end is 0).</summary>
    public static double EndSeconds(string name)
    {
        var end = 0d;
        var line = 0;
        foreach (var text in Text(name).AsSpan().EnumerateLines())
        {
            if (text.IsWhiteSpace() || ++line <= 2)
                continue;
            var cells = text.ToString().Split('\t');
            var start = double.Parse(cells[2], CultureInfo.InvariantCulture);
            var stop = cells[3].Length == 0 ? 0d : double.Parse(cells[3], CultureInfo.InvariantCulture);
            end = Math.Max(end, Math.Max(start, stop) / 1000d);
        }
        return end;
    }

    /// <summary>The chart's rows: its non-blank lines after the two header lines.</summary>
    public static int RowCount(string name)
    {
        var rows = -2;
        foreach (var line in Text(name).AsSpan().EnumerateLines())
        {
            if (!line.IsWhiteSpace())
                rows++;
        }
        return rows;
    }
}
