/*
 * Pins down the text format that TableParser reads, using a small Row record with one field for
 * each kind of cell, and covers TableUtil's list splitting and the grid form as well. A table has
 * a titles line, a names line and then tab-separated rows; the Parse helper supplies the titles
 * line and joins the rest. Bad cells throw TableParseException and are logged, while a text with
 * too few lines is logged and gives no rows. The constructor attaches a log sink and Dispose
 * removes it, so each test sees just its own lines.
 */
using Ruvano.Data;
using Ruvano.Engine;

namespace Ruvano.Tests.data;

[Collection(GameCollection.Name)]
public sealed class TableParserTests : IDisposable
{
    private readonly MemoryLogSink log = new();

    public TableParserTests() => PlatformLog.AddSink(log);

    public void Dispose() => PlatformLog.RemoveSink(log);

    public enum Mode
    {
        Off = 0,
        On = 1,
    }

    /// <summary>
    /// The initial values matter: a column that is missing from a row has to leave them untouched.
    /// </summary>
    public sealed class Row
    {
        public int Id;
        public string Name = string.Empty;
        public float Speed;
        public double Rate;
        public byte Small;
        public Mode Kind;
        [NotAColumn]
        public bool Flag;
    }

    /// <summary>
    /// No newline follows the last row, so it is ended by the end of the text.
    /// </summary>
    private static Row[] Parse(string names, params string[] rows)
        => TableParser.ParseValue<Row>("titles\n" + names + "\n" + string.Join("\n", rows));

    [Fact]
    public void Blank_lines_and_crlf_are_skipped_and_wrapping_quotes_removed()
    {
        // The blank line between the two rows must not become a row with default values.
        var rows = TableParser.ParseValue<Row>("titles\r\nId\tName\r\n1\tA\r\n\r\n2\t\"B\"\r\n");

        Assert.Equal([(1, "A"), (2, "B")], rows.Select(r => (r.Id, r.Name)));
    }

    [Fact]
    public void Empty_names_are_dropped_before_columns_are_numbered()
    {
        // The names shrink to Id and Name before they are matched with cells, so the second cell,
        // x, goes to Name and y is left over.
        var rows = Parse("Id\t\tName", "5\tx\ty");

        Assert.Equal(5, rows[0].Id);
        Assert.Equal("x", rows[0].Name);
    }

    [Fact]
    public void Unknown_columns_missing_cells_and_extra_cells_leave_defaults()
    {
        // The first row has a cell for the unknown Colour and none for Name or Speed; the second
        // has two cells more than there are names. Neither is an error.
        var rows = Parse("Id\tColour\tName\tSpeed", "3\tred", "4\tblue\tB\t1.5\textra\tmore");

        Assert.Equal((3, "", 0f), (rows[0].Id, rows[0].Name, rows[0].Speed));
        Assert.Equal((4, "B", 1.5f), (rows[1].Id, rows[1].Name, rows[1].Speed));
    }

    /// <summary>
    /// The nearest whole number is taken, not the truncated one: 2.9999999 gives 3 and -2.9999999
    /// gives -3. A true fraction such as 4.5 is refused.
    /// </summary>
    [Theory]
    [InlineData(" 7 ", 7)]
    [InlineData("-12", -12)]
    [InlineData("+3", 3)]
    [InlineData("3.0", 3)]
    [InlineData("1e3", 1000)]
    [InlineData("4.0000001", 4)]
    [InlineData("2.9999999", 3)]
    [InlineData("-2.9999999", -3)]
    public void Integer_cells_accept_whole_decimals(string cell, int expected)
    {
        Assert.Equal(expected, Parse("Id", cell)[0].Id);
    }

    [Theory]
    [InlineData("4.5", "Int32")]
    [InlineData("1e10", "Int32")]
    [InlineData("12abc", "Int32")]
    public void A_cell_that_does_not_convert_fails_the_table_with_its_position(string cell, string want)
    {
        var error = Assert.Throws<TableParseException>(() => Parse("Name\tId", "a\t1", "b\t" + cell));

        // Row counts from 1 and includes the titles and names lines, so the second data row is row
        // 4. Column also counts from 1.
        var line = "ParseError: Row=4 Column=2 Name=Id Want=" + want + " Get=" + cell;
        Assert.Equal(line, error.Message);
        Assert.True(log.Contains(line, LogLevel.Error));
        Assert.True(log.Contains("表格文件行数错误：", LogLevel.Error));
    }

    /// <summary>
    /// 256 and -1 lie just outside a byte, and 1e40 is too large for a float. NaN and Infinity are
    /// refused although .NET could parse them, and on fails because enumeration names must match in
    /// case.
    /// </summary>
    [Theory]
    [InlineData("Speed", "1,5")]
    [InlineData("Speed", "1e40")]
    [InlineData("Speed", "NaN")]
    [InlineData("Rate", "Infinity")]
    [InlineData("Small", "256")]
    [InlineData("Small", "-1")]
    [InlineData("Kind", "on")]
    [InlineData("Flag", "true")]
    public void Cells_outside_their_type_fail(string field, string cell)
    {
        Assert.Throws<TableParseException>(() => Parse(field, cell));
    }

    [Fact]
    public void Floats_read_with_a_point_whatever_the_culture()
    {
        var rows = Parse("Speed\tRate\tSmall", "1.5\t-2.5e-3\t255");

        Assert.Equal((1.5f, -0.0025, (byte)255), (rows[0].Speed, rows[0].Rate, rows[0].Small));
    }

    /// <summary>
    /// The number 2 has no name in Mode and is still accepted, so code that reads an enumeration
    /// field may meet an undefined value.
    /// </summary>
    [Theory]
    [InlineData("On", Mode.On)]
    [InlineData("1", Mode.On)]
    [InlineData("2", (Mode)2)]
    public void Enumerations_read_names_and_integers(string cell, Mode expected)
    {
        Assert.Equal(expected, Parse("Kind", cell)[0].Kind);
    }

    /// <summary>
    /// A wrapping pair of quotes is removed and a doubled quote inside becomes one, so "a""b" reads
    /// as a"b. Doubled quotes are also reduced in a cell that is not wrapped, and a lone quote
    /// stays. Spaces are kept here, though integer cells ignore them.
    /// </summary>
    [Theory]
    [InlineData("\"a\"\"b\"", "a\"b")]
    [InlineData("\"\"", "")]
    [InlineData("\"\"\"\"", "\"\"")]
    [InlineData("\"x\"", "x")]
    [InlineData("say \"\"hi\"\"", "say \"hi\"")]
    [InlineData("\"", "\"")]
    [InlineData(" padded ", " padded ")]
    public void Text_cells_follow_the_quote_rule(string cell, string expected)
    {
        Assert.Equal(expected, Parse("Id\tName", "1\t" + cell)[0].Name);
    }

    [Fact]
    public void A_text_of_two_lines_yields_no_rows_and_the_line_count_error()
    {
        // The blank line at the end does not count, which leaves only the titles and the names.
        Assert.Empty(TableParser.ParseValue<Row>("titles\nId\tName\n\n"));
        Assert.True(log.Contains("表格文件行数错误，【1】属性名称【2】变量名称【3-...】值：", LogLevel.Error));
    }

    [Fact]
    public void An_empty_text_logs_and_yields_no_rows()
    {
        Assert.Empty(TableParser.ParseValue<Row>(""));
        Assert.True(log.Contains("数据为空", LogLevel.Error));
    }

    [Fact]
    public void A_missing_table_text_fails_its_load()
    {
        TableTexts.Use(static _ => null);
        try
        {
            Assert.Throws<TableParseException>(() => TableParser.Parse<Row>("Nowhere"));
            Assert.True(log.Contains("无法加载表格文件：Nowhere", LogLevel.Error));
        }
        finally
        {
            // The text source is static, so the one that returns null would otherwise stay in
            // place for later tests.
            TableTexts.Reset();
        }
    }

    /// <summary>
    /// Splitting comes first, then each part that is empty or no number turns into 0, which keeps
    /// the positions of the others. An empty text still has one part and therefore gives one 0.
    /// </summary>
    [Theory]
    [InlineData("3||x|7", new[] { 3, 0, 0, 7 })]
    [InlineData("", new[] { 0 })]
    [InlineData("12", new[] { 12 })]
    public void IntArray_reads_each_part_or_zero(string text, int[] expected)
    {
        Assert.Equal(expected, TableUtil.IntArray(text));
    }

    [Fact]
    public void StringArray_keeps_empty_parts()
    {
        Assert.Equal(["a", "", "b"], TableUtil.StringArray("a||b"));
    }

    [Fact]
    public void The_grid_form_keeps_the_names_row_and_an_empty_last_row()
    {
        var grid = TableParser.ParseGrid("titles\nKey\tEnglish\tFrench\nhello\tHello\t\"\"Salut\"\"\nbye\t\tAu revoir\n", "Languages")!;

        // The first index is the column and the second the row. Three names give a width of 4, and
        // the names row, two data rows and an empty last row give a height of 4.
        Assert.Equal((4, 4), (grid.GetLength(0), grid.GetLength(1)));
        Assert.Equal("Key English French", string.Join(" ", grid[0, 0], grid[1, 0], grid[2, 0]));
        Assert.Equal("\"Salut\"", grid[2, 1]);
        // An empty cell is null in the grid, not an empty text, so readers must check for it.
        Assert.Null(grid[1, 2]);
        Assert.Equal("Au revoir", grid[2, 2]);
        Assert.Null(grid[0, 3]);
    }

    [Fact]
    public void A_grid_line_with_cells_past_the_last_column_fails()
    {
        Assert.Throws<TableParseException>(() => TableParser.ParseGrid("t\nKey\tEnglish\na\tb\tc\td\n", "Languages"));
        // A grid with names but no data rows gives null and does not throw, so callers have to
        // tell the two failures apart.
        Assert.Null(TableParser.ParseGrid("t\nKey\n", "Languages"));
    }

    [Fact]
    public void The_shipped_language_grid_loads()
    {
        TableTexts.Reset();
        // The language grid is read straight from its own folder, not through TableTexts like the
        // other tables.
        var path = Path.Combine(AppContext.BaseDirectory, "content", "tables", "Languages.txt");
        var grid = TableParser.ParseGrid(File.ReadAllText(path), "Languages")!;

        Assert.True(grid.GetLength(0) > 2 && grid.GetLength(1) > 2);
    }
}
