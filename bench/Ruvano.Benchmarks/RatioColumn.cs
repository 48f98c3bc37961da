/*
 * Computes a summary column on demand: for each row, GetValue looks up the baseline's case in the
 * same summary and divides the two means, keeping no state between calls.
 */
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Ruvano.Benchmarks;

/// <summary>
/// The mean time of each benchmark of <typeparamref name="T"/> over that of its method
/// <paramref name="baseline"/>; blank for every other benchmark, so it reads right in a joined summary.
/// </summary>
internal sealed class RatioColumn<T>(string baseline) : IColumn
{
    /// <summary>
    /// nameof drops the type argument, so the name of T is appended to tell apart the columns of
    /// different benchmark types.
    /// </summary>
    public string Id => nameof(RatioColumn<T>) + "." + typeof(T).Name;

    public string ColumnName => "Ratio to " + baseline;

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 1;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => "Mean over the mean of " + typeof(T).Name + "." + baseline;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
    {
        // Rows of other types, and cases that have no statistics, show a dash.
        if (benchmarkCase.Descriptor.Type != typeof(T) || summary[benchmarkCase]?.ResultStatistics is not { } mine)
            return "-";
        foreach (var other in summary.BenchmarksCases)
        {
            // The first case of the baseline method with statistics is the divisor: 150 ns over
            // 100 ns gives "1.50".
            if (other.Descriptor.Type == typeof(T) && other.Descriptor.WorkloadMethod.Name == baseline && summary[other]?.ResultStatistics is { } theirs)
                return (mine.Mean / theirs.Mean).ToString("0.00", CultureInfo.InvariantCulture);
        }
        // Reached when the summary holds no baseline result, for example when a filter left it
        // out.
        return "-";
    }

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;
}
