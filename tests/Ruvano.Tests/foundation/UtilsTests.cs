/*
 * Checks text helpers on plain values, without a game world: colour parsing, file extensions and
 * numbers written as sprite tags.
 */
using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.Tests.foundation;

public sealed class UtilsTests
{
    /// <summary>
    /// Short forms double each digit, so "0f08" gives 00, ff, 00, 88, the last being alpha 136.
    /// With seven digits the odd last one is ignored and alpha is 255. Other lengths and bad digits
    /// give all zeros.
    /// </summary>
    [Theory]
    [InlineData("#FF5353", 255, 83, 83, 255)]
    [InlineData("0f08", 0, 255, 0, 136)]
    [InlineData("#abc", 170, 187, 204, 255)]
    [InlineData("11223344", 17, 34, 51, 68)]
    [InlineData("#GG0000", 0, 0, 0, 0)]
    [InlineData("#12345", 0, 0, 0, 0)]
    [InlineData("#1234567", 17, 34, 51, 255)]
    [InlineData("##abc", 0, 0, 0, 0)]
    [InlineData("#", 0, 0, 0, 0)]
    [InlineData("123456789", 0, 0, 0, 0)]
    public void HexToColor_reads_long_and_short_forms(string text, byte r, byte g, byte b, byte a)
    {
        Assert.Equal(new Color32(r, g, b, a), Utils.HexToColor(text));
    }

    /// <summary>
    /// A leading dot starts a name, and a dot in a folder is no extension.
    /// </summary>
    [Theory]
    [InlineData(".hidden", ".hidden")]
    [InlineData("music/song.v2.ogg", "music/song.v2")]
    [InlineData("dir.v2/file", "dir.v2/file")]
    [InlineData("noext", "noext")]
    [InlineData("a/b.txt", "a/b")]
    public void RemoveExtension_cuts_the_file_name_only(string path, string expected)
    {
        Assert.Equal(expected, Utils.RemoveExtension(path));
    }

    [Fact]
    public void AddExtension_replaces_the_extension()
    {
        Assert.Equal("notes/song.txt", Utils.AddExtension("notes/song.bytes", "txt"));
    }

    /// <summary>
    /// Digits are written one by one inside a colour tag; zero gets a bare sprite, and a negative
    /// number leaves the tag empty.
    /// </summary>
    [Theory]
    [InlineData(105, "<color=#ffffff><sprite=1><sprite=0><sprite=5></color>")]
    [InlineData(0, "<sprite=0>")]
    [InlineData(-7, "<color=#ffffff></color>")]
    public void ConvertNumber_writes_sprite_tags(int n, string expected)
    {
        Assert.Equal(expected, GlobalFunc.ConvertNumber(n));
    }
}
