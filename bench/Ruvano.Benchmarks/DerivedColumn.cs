using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Ruvano.Benchmarks;

/// <summary>
/// A summary column computed from the mean time of the benchmarks of <typeparamref name="T"/>
/// (nanoseconds per operation); blank for every other benchmark in a joined summary.
/// </summary>
internal sealed class DerivedColumn<T>(string header, Func<double, string> fromMeanNs) : CustomColumn(header)
{
    public override string Id => nameof(DerivedColumn<T>) + "." + typeof(T).Name + "." + ColumnName;

    public override string Legend => ColumnName + ", from the mean";

    public override string GetValue(Summary summary, BenchmarkCase benchmarkCase)
    {
        if (benchmarkCase.Descriptor.Type != typeof(T) || summary[benchmarkCase]?.ResultStatistics is not { } statistics)
            return "-";
        return fromMeanNs(statistics.Mean);
    }
}
