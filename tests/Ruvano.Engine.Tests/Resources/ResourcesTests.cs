/*
 * Checks how Resources.Load turns a path and a requested type into an asset from registered
 * templates, registered data assets or content files. WriteContent puts a real file under the
 * content folder before the load that should find it. The type matters as much as the path: one
 * path can answer for one type and give null for another.
 */
namespace Ruvano.Engine.Tests;


public class ResourcesTests : WorldTest
{
    private sealed class ThemeList
    {
        public string name = "";
    }

    private sealed class Picture(string name)
    {
        public string Name { get; } = name;
    }

    /// <summary>
    /// Creates the missing folders first, since WriteAllText does not.
    /// </summary>
    private void WriteContent(string relative, string text)
    {
        string file = Path.Combine(ContentFolder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    [Theory]
    [InlineData("tables/Languages")]
    [InlineData("Tables/languages")]
    [InlineData("TABLES/LANGUAGES")]
    [InlineData("/Tables/Languages")]
    public void TextFilesAreFoundWithoutExtensionIgnoringCase(string path)
    {
        WriteContent("Tables/Languages.csv", "\uFEFFkey,en\nhello,Hello\n");
        var asset = Resources.Load<TextAsset>(path);
        Assert.NotNull(asset);
        Assert.Equal("key,en\nhello,Hello\n", asset.text);
        // The name takes its case from the file, not from the path asked for.
        Assert.Equal("Languages", asset.name);
        Assert.Equal(0xEF, asset.bytes[0]);
    }

    [Fact]
    public void A_destroyed_file_asset_is_read_again()
    {
        WriteContent("Notes/song.txt", "1,2,3");
        var first = Resources.Load<TextAsset>("Notes/song");
        Assert.Same(first, Resources.Load<TextAsset>("Notes/song"));

        // Until now both loads gave one cached object; a destroyed one must not be served again,
        // so the file is read anew.
        EngineObject.Destroy(first!);
        var again = Resources.Load<TextAsset>("Notes/song");

        Assert.True(again);
        Assert.NotSame(first, again);
        Assert.Equal("1,2,3", again!.text);
    }

    [Fact]
    public void TemplatesComeFirstThenDataAssetsThenFiles()
    {
        WriteContent("Theme/ThemeManager.json", "{}");
        Resources.RegisterAsset("Theme/ThemeManager", static () => new ThemeList { name = "themes" });
        Assert.Equal("themes", Resources.Load<ThemeList>("theme/thememanager")!.name);
        // The factory makes a new ThemeList per call, so getting the same object twice shows its
        // result is kept.
        Assert.Same(Resources.Load<ThemeList>("Theme/ThemeManager"), Resources.Load<ThemeList>("Theme/ThemeManager"));
        // The same path still reaches the JSON file when text is asked for.
        Assert.NotNull(Resources.Load<TextAsset>("Theme/ThemeManager"));
        // A data asset of another type answers none.
        Assert.Null(Resources.Load<Picture>("Theme/ThemeManager"));

        Templates.Register("MainScript", static () => new GameObject("MainScript"));
        Assert.Equal("MainScript", Resources.Load<GameObject>("mainscript")!.name);
        Assert.Null(Resources.Load<TextAsset>("MainScript"));
    }

    [Fact]
    public void RegisteredLoadersReadOtherKinds()
    {
        WriteContent("IconImg/star.png", "not really a png");
        // The loader is tied to both the extension and the type, so a text request for the same
        // file finds nothing. It receives the name as the file spells it, "star".
        Resources.RegisterLoader<Picture>([".png"], static (file, name) => new Picture(name));
        Assert.Equal("star", Resources.Load<Picture>("IconImg/Star")!.Name);
        Assert.Null(Resources.Load<TextAsset>("IconImg/star"));
    }

    [Fact]
    public void AsyncLoadCompletesInTheFrameLoadPhase()
    {
        WriteContent("Notes/song.txt", "1,2,3");
        var request = Resources.LoadAsync<TextAsset>("Notes/song");
        Assert.False(request.isDone);
        Host.Step();
        Assert.True(request.isDone);
        Assert.Equal("1,2,3", ((TextAsset)request.asset!).text);
        // A text file exists at this path but no template does; the request must still finish,
        // with a null asset, rather than stay pending.
        var missing = Resources.LoadAsync<GameObject>("Notes/song");
        Host.Step();
        Assert.True(missing.isDone);
        Assert.Null(missing.asset);
    }
}
