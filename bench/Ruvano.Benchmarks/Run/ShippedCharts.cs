namespace Ruvano.Benchmarks.Run;

/// <summary>The shipped chart texts of the resource group "music", read from the built-in resource folder.</summary>
internal static class ShippedCharts
{
    /// <summary>The text of chart <paramref name="name"/>.</summary>
    public static string Text(string name) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", Const.AssetDirname, Const.RES_GROUP1, "notes", name + ".txt"));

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
