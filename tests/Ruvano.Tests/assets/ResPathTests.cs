/*
 * Checks the rules that turn content names into store addresses, cache paths, file URLs and log
 * text, and the refusal of names that could point elsewhere.
 */
using Vesmir;

namespace Ruvano.Tests.assets;

public class ResPathTests
{
    /// <summary>
    /// The extension is looked for in the last segment: "a.b/Track" is lower-cased although its
    /// folder has a dot, while "Song_A.txt" keeps its case.
    /// </summary>
    [Theory]
    [InlineData("music/Sounds/Track01", "music%2Fsounds%2Ftrack01")]
    [InlineData("game-003/notes/Song_A.txt", "game-003%2Fnotes%2FSong_A.txt")]
    [InlineData("allver-003.ver.txt", "allver-003.ver.txt")]
    [InlineData("music/a.b/Track", "music%2Fa.b%2Ftrack")]
    public void RemoteObjectLowerCasesOnlyNamesWithoutExtension(string key, string expected) =>
        Assert.Equal(expected, ResPath.RemoteObject(key));

    /// <summary>
    /// A stray {1} must survive, whereas string.Format would throw for the missing argument.
    /// </summary>
    [Fact]
    public void RemoteAddressFillsTheTemplateWithoutFormatting() =>
        Assert.Equal("http://h/b/o/Public%2Fgame-003%2Fx.txt?alt=media&k={1}",
            ResPath.RemoteAddress("http://h/b/o/Public%2F{0}?alt=media&k={1}", "game-003/x.txt"));

    [Theory]
    [InlineData("../x.txt")]
    [InlineData("tables/../../x.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/x.txt")]
    [InlineData("c:x.txt")]
    [InlineData("tables\\x.txt")]
    [InlineData("tables//x.txt")]
    [InlineData("tables/./x.txt")]
    [InlineData("tables/x.txt/")]
    [InlineData("")]
    [InlineData("tab\u0001les/x.txt")]
    [InlineData("x.txt?alt=evil")]
    [InlineData("x%2F..%2Fy")]
    public void UnsafeNamesAreRefused(string name)
    {
        Assert.NotNull(ResPath.Refusal(name));
        // The group prefix matters: "game-003/../x.txt" would still lie inside the cache but
        // outside its group, and is refused too.
        Assert.Null(ResPath.UnderRoot("/tmp/cache", "game-003/" + name));
    }

    /// <summary>
    /// Two dots are refused as a whole segment, not as the start of a longer name such as
    /// "..hidden".
    /// </summary>
    [Theory]
    [InlineData("tables/SongData.txt")]
    [InlineData("sounds/Track01")]
    [InlineData("notes/..hidden/a.txt")]
    [InlineData("a")]
    public void SafeNamesStayUnderTheRoot(string name)
    {
        Assert.Null(ResPath.Refusal(name));
        string root = Path.Combine(Path.GetTempPath(), "vercache");
        Assert.Equal(Path.Combine(root, "game-003", name), ResPath.UnderRoot(root, "game-003/" + name));
    }

    [Fact]
    public void LogFormHidesTheQuery()
    {
        // Everything after the question mark is dropped, so a token does not reach the log.
        Assert.Equal("https://h/o/Public%2Fx?…", ResPath.ForLog("https://h/o/Public%2Fx?alt=media&token=secret"));
        Assert.Equal("file:///a/b", ResPath.ForLog("file:///a/b"));
    }

    /// <summary>
    /// The framework's Uri class supplies the expected escaping, and the root "/" checks that no
    /// slash is doubled.
    /// </summary>
    [Theory]
    [InlineData("/content", "game-003/notes/Song_A.txt")]
    [InlineData("/data/a-b_c", "x.y/z")]
    [InlineData("/data/with space", "a b.txt")]
    [InlineData("/data/.hidden", "x.txt")]
    [InlineData("/data/..three", "...x")]
    [InlineData("/data/é", "ü&+=;@!$'(),~.txt")]
    [InlineData("/data/a[b]", "c{d}^`|\"<>.txt")]
    [InlineData("/", "x")]
    public void FileAddressesAreTheUriForms(string root, string key) =>
        Assert.Equal(new Uri(ResPath.UnderRoot(root, key)!).AbsoluteUri, ResPath.FileUrl(root, key));
}
