/*
 * Supplies the fixed answers BenchmarkDotNet asks of a summary column, so a subclass provides only
 * its id, its legend and the text of one cell. Both cell overloads end in the subclass's
 * two-argument method, which makes it the one place a value is formed.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Ruvano.Benchmarks;

/// <summary>A numeric column of the custom category, always shown, whose cells the subclass computes from the summary.</summary>
internal abstract class CustomColumn(string header) : IColumn
{
    public abstract string Id { get; }

    public string ColumnName => header;

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public abstract string Legend { get; }

    public abstract string GetValue(Summary summary, BenchmarkCase benchmarkCase);

    /// <summary>
    /// The summary style is dropped here, so units and number formatting are up to the subclass's
    /// own text.
    /// </summary>
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;
}
