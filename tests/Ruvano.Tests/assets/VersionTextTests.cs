/*
 * Pins the VersionText helpers under the version lists: splitting lines, stripping the byte order
 * mark, and parsing and formatting headers. The tests pass literal strings to static methods, so
 * they need no folder, host or log.
 */
using Vesmir;

namespace Ruvano.Tests.assets;

public class VersionTextTests
{
    [Fact]
    public void LinesSplitAtEveryLineEndAndDropEmptyLines() =>
        Assert.Equal(["Ver:3", "a|b|1", "c|d|2", "e"], VersionText.Lines("Ver:3\r\na|b|1\n\n\rc|d|2\re\n"));

    [Fact]
    public void OneLeadingByteOrderMarkIsRemoved()
    {
        Assert.Equal("Ver:1", VersionText.StripBom("\uFEFFVer:1"));
        Assert.Equal("\uFEFFVer:1", VersionText.StripBom("\uFEFF\uFEFFVer:1"));
        Assert.Equal("", VersionText.StripBom(""));
    }

    /// <summary>
    /// The numbers are compared only for accepted headers. 99999999999 is beyond the int range, so
    /// that header is refused instead of wrapping round.
    /// </summary>
    [Theory]
    [InlineData("Ver:7|FileCount:12", true, 7, 12)]
    [InlineData("Ver:7|FileCount:", false, 0, 0)]
    [InlineData("Ver:x|FileCount:3", false, 0, 0)]
    [InlineData("Ver:1|FileCount:99999999999", false, 1, 0)]
    public void GroupHeaders(string line, bool ok, int ver, int count)
    {
        Assert.Equal(ok, VersionText.TryGroupHeader(line, out int v, out int c));
        if (ok)
            Assert.Equal((ver, count), (v, c));
    }

    [Fact]
    public void HeadersRoundTrip()
    {
        // The line end is trimmed because the parsers take a bare line, as Lines returns it.
        Assert.True(VersionText.TryGroupHeader(VersionText.GroupHeader(4, 9).TrimEnd('\n'), out int v, out int c));
        Assert.Equal((4, 9), (v, c));
        Assert.True(VersionText.TryIndexHeader(VersionText.IndexHeader(-2).TrimEnd('\n'), out int iv));
        Assert.Equal(-2, iv);
    }
}
