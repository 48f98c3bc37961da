/*
 * Times two parsers over the same texts, which Setup loads once and holds in memory. Setup also
 * runs both parsers on each table and throws on a mismatch, so no timing starts from results that
 * disagree in size or, for the grid, in content.
 */
using BenchmarkDotNet.Attributes;

namespace Ruvano.Benchmarks;

/// <summary>Parses every shipped table with the game's parser and with a Sep-based reader filling the same records.</summary>
[MemoryDiagnoser]
public class TableParseBenchmarks
{
    private ShippedTables.Table[] tables = [];

    [GlobalSetup]
    public void Setup()
    {
        tables = ShippedTables.Load();
        // Both readers must agree on every table before they are timed.
        foreach (var table in tables)
        {
            var game = table.Game(table.Text);
            var sep = table.Sep(table.Text);
            if (game.Length != sep.Length)
                throw new InvalidOperationException(table.Name + ": " + game.Length + " rows against " + sep.Length);
            if (game is string?[,] grid && !SameCells(grid, (string?[,])sep))
                throw new InvalidOperationException(table.Name + ": the grids differ");
        }
    }

    /// <summary>
    /// Relies on the caller having found equal total lengths: once the first dimensions match too,
    /// the second must, so b is never indexed out of range. Grids of 3 by 4 and 4 by 3 both hold 12
    /// cells and are told apart here.
    /// </summary>
    private static bool SameCells(string?[,] a, string?[,] b)
    {
        if (a.GetLength(0) != b.GetLength(0))
            return false;
        for (var c = 0; c < a.GetLength(0); c++)
        {
            for (var r = 0; r < a.GetLength(1); r++)
            {
                if (!string.Equals(a[c, r], b[c, r], StringComparison.Ordinal))
                    return false;
            }
        }
        return true;
    }

    [Benchmark(Baseline = true)]
    public int Sep()
    {
        var rows = 0;
        // Returning the sum keeps the parsing from being discarded as unused work.
        foreach (var table in tables)
            rows += table.Sep(table.Text).Length;
        return rows;
    }

    [Benchmark]
    public int TableParser()
    {
        var rows = 0;
        foreach (var table in tables)
            rows += table.Game(table.Text).Length;
        return rows;
    }
}
