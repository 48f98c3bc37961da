using System.Globalization;
using System.Text;

namespace Ruvano.Benchmarks.Run;

/// <summary>Charts made denser from a shipped one, for the frame cost as the live blocks grow.</summary>
internal static class DenseCharts
{
    /// <summary>
    /// <paramref name="name"/> with <paramref name="factor"/> times its rows: between each row and the
    /// next, factor − 1 plain blocks at even steps of time, each a little further along the road.
    /// </summary>
    public static string Make(string name, int factor)
    {
        var lines = ShippedCharts.Text(name).Split('\n').Select(static l => l.TrimEnd('\r')).Where(static l => l.Length > 0).ToArray();
        var rows = lines.Skip(2).Select(static l => l.Split('\t')).ToArray();
        var text = new StringBuilder();
        text.Append(lines[0]).Append('\n').Append(lines[1]).Append('\n');
        var id = 0;
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            row[0] = (++id).ToString(CultureInfo.InvariantCulture);
            text.AppendJoin('\t', row).Append('\n');
            if (i + 1 == rows.Length)
                break;
            var start = Ms(row[2]);
            var gap = (Ms(rows[i + 1][2]) - start) / factor;
            if (gap <= 0)
                continue;
            var line = int.Parse(row[1], CultureInfo.InvariantCulture);
            for (var k = 1; k < factor; k++)
            {
                var at = (start + k * gap).ToString("0.0", CultureInfo.InvariantCulture);
                var position = ((line + (k * 47)) % 471).ToString(CultureInfo.InvariantCulture);
                text.Append(CultureInfo.InvariantCulture, $"{++id}\t{position}\t{at}\t0\t0\t\t\t\t1\t1.00\t0\t\n");
            }
        }
        return text.ToString();
    }

    private static double Ms(string cell) => double.Parse(cell, CultureInfo.InvariantCulture);
}
