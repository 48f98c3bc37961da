using System.Globalization;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Ruvano.Run;

namespace Ruvano.Benchmarks.Run;

/// <summary>
/// The blocks on the road of the benchmarks that play denser charts: counting them, keeping their
/// mean per measured frame in a file between the benchmark's processes, and the summary columns
/// computed per density from those means and the summary.
/// </summary>
internal static class LiveBlocks
{
    private static readonly HashSet<EnemyCtr> live = [];

    /// <summary>The distinct blocks of the running level that are active now.</summary>
    public static int Count()
    {
        live.Clear();
        var path = GameScene.Instance!.mRoadPath;
        if (path)
        {
            foreach (var block in path!.allCubeBoxs)
            {
                if (block && block.gameObject.activeInHierarchy)
                    live.Add(block);
            }
        }
        return live.Count;
    }

    public static void Write(Type benchmark, int density, double mean) => File.WriteAllText(PathOf(benchmark, density), mean.ToString("R", CultureInfo.InvariantCulture));

    public static double? Read(Type benchmark, int density) =>
        File.Exists(PathOf(benchmark, density)) && double.TryParse(File.ReadAllText(PathOf(benchmark, density)), NumberStyles.Float, CultureInfo.InvariantCulture, out var mean) ? mean : null;

    /// <summary>The "Density" parameter of a case.</summary>
    public static int Density(BenchmarkCase c) => c.Parameters["Density"] is int d ? d : 0;

    /// <summary>The mean time (ns) of <paramref name="benchmark"/>'s case of <paramref name="density"/>.</summary>
    public static double? Mean(Summary summary, Type benchmark, int density)
    {
        foreach (var c in summary.BenchmarksCases)
        {
            if (c.Descriptor.Type == benchmark && Density(c) == density && summary[c]?.ResultStatistics is { } s)
                return s.Mean;
        }
        return null;
    }

    private static string PathOf(Type benchmark, int density) =>
        Path.Combine(Path.GetTempPath(), "ruvano-bench-live-blocks-" + benchmark.Name + "-" + density.ToString(CultureInfo.InvariantCulture) + ".txt");

    /// <summary>A column of <paramref name="benchmark"/>'s rows computed from the summary and the row's density.</summary>
    public sealed class Column(Type benchmark, string header, Func<Summary, int, string?> value) : CustomColumn(header)
    {
        public override string Id => nameof(LiveBlocks) + "." + benchmark.Name + "." + ColumnName;

        public override string Legend => ColumnName + " (mean per measured frame)";

        public override string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
            benchmarkCase.Descriptor.Type == benchmark ? value(summary, Density(benchmarkCase)) ?? "-" : "-";
    }
}
