/*
 * Checks CSVReader from single lines up to whole grids and one named column. The boolean argument
 * picks the loose or the quoted way of splitting. Grids are indexed column first, then row.
 */
using Ruvano.Foundation;

namespace Ruvano.Tests.foundation;

public sealed class CSVReaderTests
{
    [Theory]
    [InlineData("a\tb,c", new[] { "a", "b", "c" })]
    [InlineData("a,,b", new[] { "a", "b" })]
    public void Loose_mode_cuts_at_tabs_and_commas_and_drops_empty_parts(string line, string[] expected)
    {
        Assert.Equal(expected, CSVReader.SplitCsvLine(line, false));
    }

    /// <summary>
    /// Unlike loose mode, empty parts are kept, and a doubled quote stays doubled at this level;
    /// only the grid turns it into one.
    /// </summary>
    [Theory]
    [InlineData("x,\"a,b\",y", new[] { "x", "a,b", "y" })]
    [InlineData("a,,b", new[] { "a", "", "b" })]
    [InlineData("\"say \"\"hi\"\"\",2", new[] { "say \"\"hi\"\"", "2" })]
    public void Quoted_mode_keeps_commas_inside_quotes(string line, string[] expected)
    {
        Assert.Equal(expected, CSVReader.SplitCsvLine(line, true));
    }

    [Fact]
    public void The_grid_is_one_wider_and_one_higher_than_its_text()
    {
        var grid = CSVReader.SplitCsvGrid("a,b,c\n1,2,3,4,5", false);

        // The widest row has 5 cells and there are 2 lines, which gives 6 by 3; the extra column
        // and row stay null.
        Assert.Equal((6, 3), (grid.GetLength(0), grid.GetLength(1)));
        Assert.Equal("5", grid[4, 1]);
        Assert.Null(grid[5, 1]);
        Assert.Null(grid[0, 2]);
    }

    [Fact]
    public void Carriage_returns_do_not_stick_to_the_last_cell_and_quote_pairs_become_one()
    {
        var grid = CSVReader.SplitCsvGrid("name,value\r\n\"x\"\"y\",7\r\n", true);

        Assert.Equal("value", grid[1, 0]);
        Assert.Equal("7", grid[1, 1]);
        Assert.Equal("x\"y", grid[0, 1]);
    }

    [Fact]
    public void NoteConfig_reads_the_trapType_column()
    {
        // The second row ends before the trapType column and yields 0, so the result still has one
        // entry per data row.
        Assert.Equal([3, 0, 5], CSVReader.NoteConfig("id,time,name,trapType\n1,0,a,3\n2,1,b\n3,2,c,5"));
    }
}
