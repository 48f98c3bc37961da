using System.Globalization;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Ruvano.Run;

namespace Ruvano.Benchmarks.Run;

/// <summary>
/// The blocks on the road of the benchmarks that play denser charts: counting them, keeping their
/// mean per measured frame (and other figures of a case) in a file between the benchmark's
/// processes, and the summary columns computed per density from those figures and the summary.
/// </summary>
internal static class LiveBlocks
{
    /// <summary>The figure name of the mean live blocks per measured frame.</summary>
    public const string LiveFigure = "live-blocks";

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

    /// <summary>Keeps a figure of <paramref name="benchmark"/>'s case of <paramref name="density"/> (by default the mean live blocks) for the summary's columns.</summary>
    public static void Write(Type benchmark, int density, double value, string figure = LiveFigure) =>
        File.WriteAllText(PathOf(benchmark, density, figure), value.ToString("R", CultureInfo.InvariantCulture));

    /// <summary>Forgets every figure kept for <paramref name="benchmark"/>'s case of <paramref name="density"/>, so that a case that fails shows none from an earlier run.</summary>
    public static void Forget(Type benchmark, int density)
    {
        foreach (var file in Directory.EnumerateFiles(Path.GetTempPath(), FileName(benchmark, density, "*")))
            File.Delete(file);
    }

    /// <summary>Forgets every figure kept, once the summaries that show them are printed: the temporary folder keeps none.</summary>
    public static void ForgetAll()
    {
        foreach (var file in Directory.EnumerateFiles(Path.GetTempPath(), FileName("*", "*")))
            File.Delete(file);
    }

    public static double? Read(Type benchmark, int density, string figure = LiveFigure) =>
        File.Exists(PathOf(benchmark, density, figure)) && double.TryParse(File.ReadAllText(PathOf(benchmark, density, figure)), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : null;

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

    private static string PathOf(Type benchmark, int density, string figure) => Path.Combine(Path.GetTempPath(), FileName(benchmark, density, figure));

    private static string FileName(Type benchmark, int density, string figure) => FileName(figure, benchmark.Name + "-" + density.ToString(CultureInfo.InvariantCulture));

    private static string FileName(string figure, string benchmarkCase) => "ruvano-bench-" + figure + "-" + benchmarkCase + ".txt";

    /// <summary>A column of <paramref name="benchmark"/>'s rows computed from the summary and the row's density.</summary>
    public sealed class Column(Type benchmark, string header, Func<Summary, int, string?> value, string legend = "mean per measured frame") : CustomColumn(header)
    {
        public override string Id => nameof(LiveBlocks) + "." + benchmark.Name + "." + ColumnName;

        public override string Legend => ColumnName + " (" + legend + ")";

        public override string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
            benchmarkCase.Descriptor.Type == benchmark ? value(summary, Density(benchmarkCase)) ?? "-" : "-";
    }
}
