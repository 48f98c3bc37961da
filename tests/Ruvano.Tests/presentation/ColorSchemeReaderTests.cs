/*
 * Covers how ColorController turns a tab-separated table into rows. ColorRig.Read puts a header
 * before the given lines, registers the text and calls Init; the tests then look at colorReaderDic
 * and at the captured log. They separate errors that cost only part of a row, a repeated name that
 * ends the read, and names or tables that leave the previous scheme in place.
 */
using Ruvano.Engine;
using Ruvano.Presentation;

namespace Ruvano.Tests.presentation;

[Collection(GameCollection.Name)]
public sealed class ColorSchemeReaderTests : IDisposable
{
    private readonly ColorRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_header_only_table_gets_the_default_row_and_a_table_that_names_it_keeps_its_own()
    {
        // With no rows the text is the header and a blank line, so the one row found is the
        // default.
        rig.Read("empty");
        var row = Assert.Single(rig.Colors.colorReaderDic.Values);
        Assert.Equal(("diamond_all", "_TintColor", 3), (row.name, row.property, row.type));
        Assert.Equal([ColorRig.Hex(0x0D, 0x69, 0xFF), ColorRig.Hex(0x0D, 0x69, 0xFF), ColorRig.Hex(0x0D, 0x69, 0xFF)], row.colorList);

        rig.Read("own", "diamond_all\t_Color\t6\t000000\tFFFFFF\t808080");
        // A new Init replaces the earlier scheme, and a table row named diamond_all stops the
        // default from being added over it.
        row = Assert.Single(rig.Colors.colorReaderDic.Values);
        Assert.Equal(("_Color", 6), (row.property, row.type));
    }

    /// <summary>
    /// Six hex digits at the start are enough, so trailing characters such as zz or a carriage
    /// return are ignored. The A- form is found even after a leading x, and 80 becomes 128.
    /// </summary>
    [Theory]
    [InlineData("0d69ff", 0x0D, 0x69, 0xFF, 255)]
    [InlineData("0D69FFzz", 0x0D, 0x69, 0xFF, 255)]
    [InlineData("A-00", 0, 0, 0, 0)]
    [InlineData("A-FF", 0, 0, 0, 255)]
    [InlineData("xA-80", 0, 0, 0, 128)]
    [InlineData("102030\r", 0x10, 0x20, 0x30, 255)]
    public void Colour_cells_read_in_either_case_as_rgb_or_alpha_only_black(string cell, int r, int g, int b, int a) =>
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, a / 255f), ColorController.ChangeStrToColor(cell));

    /// <summary>
    /// Extra characters are tolerated only after the digits: a leading #, too few digits, a non-hex
    /// letter or an A- without digits throws.
    /// </summary>
    [Theory]
    [InlineData("#0D69FF")]
    [InlineData("0D69")]
    [InlineData("GG0000")]
    [InlineData("A-")]
    public void Colour_cells_that_are_neither_form_are_errors(string cell) =>
        Assert.Throws<FormatException>(() => ColorController.ChangeStrToColor(cell));

    [Fact]
    public void Bad_cells_are_logged_by_line_and_their_rows_keep_what_was_read()
    {
        rig.Read("bad",
            "camera\t-\t0\t102030\t\t405060\r",
            "broken\t-\tx\t000000\t000000\t000000",
            "onecell",
            "fog\t-\t1\t0011\t000000\t000000",
            "",
            "light\t-\t2\t112233\t445566\t778899\r");

        var rows = rig.Colors.colorReaderDic;
        // Rows keep file order with the default last, and the blank line adds none.
        Assert.Equal(["camera", "broken", "onecell", "fog", "light", "diamond_all"], rows.Keys);
        // The empty cell is dropped: the third colour becomes slot 1 and slot 2 is missing.
        Assert.Equal([ColorRig.Hex(0x10, 0x20, 0x30), ColorRig.Hex(0x40, 0x50, 0x60)], rows["camera"].colorList);
        // The unreadable type leaves 0 and ends the row there, so its valid colours are not read
        // either.
        Assert.Equal((0, 0), (rows["broken"].type, rows["broken"].colorList.Count));
        Assert.Equal(string.Empty, rows["onecell"].property);
        Assert.Empty(rows["fog"].colorList);
        Assert.Equal(ColorRig.Hex(0x77, 0x88, 0x99), rows["light"].colorList[2]);
        // The number counts data lines from 1 after the header: empty cell, bad type, missing
        // cells and short colour, each logged once.
        Assert.Equal(1, rig.Errors("1 Note Data Error"));
        Assert.Equal(1, rig.Errors("2 Note Data Error"));
        Assert.Equal(1, rig.Errors("3 Note Data Error"));
        Assert.Equal(1, rig.Errors("4 Note Data Error"));

        // Slot 2 skips the rows that lack it; the others still apply.
        rig.Colors.SetOriginalColor(2);
        Assert.Equal(ColorRig.Hex(0x77, 0x88, 0x99), rig.Colors.mLight!.color);
    }

    [Fact]
    public void A_repeated_name_stops_the_read_there_without_the_default_row()
    {
        rig.Read("twice", "camera\t-\t0\t102030\t102030\t102030", "camera\t-\t1\t000000\t000000\t000000", "fog\t-\t1\t000000\t000000\t000000");
        // The first camera row stays, while the second, the fog row after it and the default are
        // all missing.
        var row = Assert.Single(rig.Colors.colorReaderDic.Values);
        Assert.Equal(0, row.type);
        Assert.Equal(1, rig.Errors("repeated element name camera"));
    }

    [Theory]
    [InlineData("../tables/SongData")]
    [InlineData("a/b")]
    [InlineData("")]
    public void A_scheme_name_that_is_not_a_plain_name_is_logged_and_not_read(string name)
    {
        rig.Read("kept", "fog\t-\t1\t000000\t000000\t000000");
        rig.Colors.Init(name);
        // The rejected name leaves the scheme read before it untouched, default row included.
        Assert.Equal(["fog", "diamond_all"], rig.Colors.colorReaderDic.Keys);
        Assert.Equal(1, rig.Errors("not a plain name"));
    }

    [Fact]
    public void A_missing_table_keeps_the_scheme_silently_and_the_shipped_tables_read_cleanly()
    {
        rig.Read("kept", "fog\t-\t1\t000000\t000000\t000000");
        rig.Colors.Init("no_such_scene");
        // The two rows are fog and the default, both from the earlier read; a missing table logs
        // no error.
        Assert.Equal(2, rig.Colors.colorReaderDic.Count);
        Assert.DoesNotContain(rig.Log.Lines, l => l.Level == LogLevel.Error);

        foreach (var scene in new[] { "Oldruvano", "dianzisenlin", "shuimo" })
        {
            rig.Colors.Init(scene);
            Assert.Equal(14, rig.Colors.colorReaderDic.Count);
            // Three colours in each row mean that no slot is skipped for any element of these
            // scenes.
            Assert.All(rig.Colors.colorReaderDic.Values, r => Assert.Equal(3, r.colorList.Count));
        }
        Assert.DoesNotContain(rig.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
