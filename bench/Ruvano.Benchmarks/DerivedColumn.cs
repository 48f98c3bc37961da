using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Ruvano.Benchmarks;

/// <summary>
/// A summary column computed from the mean time of the benchmarks of <typeparamref name="T"/>
/// (nanoseconds per operation); blank for every other benchmark in a joined summary.
/// </summary>
internal sealed class DerivedColumn<T>(string header, Func<double, string> fromMeanNs) : IColumn
{
    public string Id => nameof(DerivedColumn<T>) + "." + typeof(T).Name + "." + header;

    public string ColumnName => header;

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => header + ", from the mean";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
    {
        if (benchmarkCase.Descriptor.Type != typeof(T) || summary[benchmarkCase]?.ResultStatistics is not { } statistics)
            return "-";
        return fromMeanNs(statistics.Mean);
    }

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;
}
