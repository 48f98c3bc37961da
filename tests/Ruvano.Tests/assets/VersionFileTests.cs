/*
 * Runs VerInfo and VersionText on files in a fresh temp folder and on literal strings. The
 * constructor opens the folder, gives it to a headless host and adds a memory sink to the static
 * PlatformLog, so that tests can read back logged errors; Dispose undoes these steps in reverse.
 * VerInfo.ReadLocal refuses a whole stored file for one bad line, while VersionText.TryReadGroup
 * drops bad lines one by one and keeps the rest.
 */
using Ruvano.Engine;
using Vesmir;

namespace Ruvano.Tests.assets;

/// <summary>The stored group file round-trips, and hostile or malformed lists are refused with a
/// logged error instead of becoming records; the lists lie in the data folder of a world.</summary>
[Collection(GameCollection.Name)]
public sealed class VersionFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ruvano-ver-").FullName;
    private readonly MemoryLogSink log = new();
    private readonly Engine.IO.DataFolder data;
    private readonly HeadlessHost host;

    public VersionFileTests()
    {
        data = Engine.IO.DataFolder.Open(folder);
        host = new HeadlessHost(new HostSettings { DataFolder = data });
        PlatformLog.AddSink(log);
    }

    private string Write(string name, string text)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void StoredGroupFileRoundTripsStatesAndUpdateMarks()
    {
        var saved = new VerInfo("music", "gh", 2) { listverid = 7 };
        saved.listfiles["sounds/a"] = new ResInfo("music", "sounds/a", "h1=", 10) { state = ResState.ResState_UseDownloaded, needupdate = true };
        saved.listfiles["notes/b.txt"] = new ResInfo("music", "notes/b.txt", "h2=", 20);
        string file = Path.Combine(folder, "music.ver.txt");
        saved.SaveLocal(file);
        // The last column packs the state and the update mark into one number: UseDownloaded with
        // the mark is written as 18, and the entry left at its defaults as 1, which reads back as
        // UseLocal without the mark.
        Assert.Equal("Ver:7|FileCount:2\nsounds/a|h1=|10|18\nnotes/b.txt|h2=|20|1\n", File.ReadAllText(file));

        // The count starts at 0 here, so the 2 checked below can only come from the file's header.
        var read = new VerInfo("music", "gh", 0);
        Assert.True(read.ReadLocal(file));
        Assert.Equal((7, 2), (read.listverid, read.groupfilecount));
        var a = read.listfiles["sounds/a"];
        Assert.Equal((ResState.ResState_UseDownloaded, true, 10, "h1="), (a.state, a.needupdate, a.size, a.hash));
        Assert.Equal((ResState.ResState_UseLocal, false), (read.listfiles["notes/b.txt"].state, read.listfiles["notes/b.txt"].needupdate));
    }

    /// <summary>
    /// Each case breaks one thing: a path that climbs out of the folder, a missing fourth column, a
    /// size and then a version that are not numbers, and a header with no file lines after it.
    /// </summary>
    [Theory]
    [InlineData("Ver:1|FileCount:1\n../../evil.txt|h|3|2\n")]
    [InlineData("Ver:1|FileCount:1\nok.txt|h|3\n")]
    [InlineData("Ver:1|FileCount:1\nok.txt|h|x|2\n")]
    [InlineData("Ver:one|FileCount:1\nok.txt|h|3|2\n")]
    [InlineData("Ver:1|FileCount:0\n")]
    public void StoredGroupFileWithAnyBadLineIsNotUsed(string text)
    {
        // Version 4 is set beforehand to show that a refused file leaves the object as it was.
        var info = new VerInfo("g", "", 0) { listverid = 4 };
        Assert.False(info.ReadLocal(Write("g.ver.txt", text)));
        Assert.Empty(info.listfiles);
        Assert.Equal(4, info.listverid);
    }

    [Fact]
    public void HostileGroupFileLinesAreSkippedWithAnError()
    {
        // Seven lines follow a header that says 6, and the reader hands back the declared 6
        // without matching it to the lines. Four names are refused as unsafe, one line has a bad
        // size, and two entries survive. Fields may also be split by @, and a fourth field is
        // ignored.
        string text = "\uFEFFVer:3|FileCount:6\r\n"
            + "tables/ok.txt|h1|5\n"
            + "../../../etc/passwd|h2|5\n"
            + "/abs/path|h3|5\n"
            + "C:\\win\\x.dll|h4|5\n"
            + "tables\\back.txt|h5|5\n"
            + "notes/at.txt@h6@7@extra\n"
            + "notes/badsize.txt|h7|lots\n";
        Assert.True(VersionText.TryReadGroup(VersionText.StripBom(text), "remote g", out int ver, out int count, out var files));
        Assert.Equal((3, 6), (ver, count));
        Assert.Equal([new ListedFile("tables/ok.txt", "h1", 5), new ListedFile("notes/at.txt", "h6", 7)], files);
        Assert.Equal(4, log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("unsafe file name refused")));
        Assert.True(log.Contains("bad file line skipped: notes/badsize.txt", LogLevel.Error));
    }

    [Theory]
    [InlineData("Ver:x\ngame-003|h|3\n")]
    [InlineData("Ver:2\ngame-003|h\n")]
    [InlineData("Ver:2\ngame-003|h|many\n")]
    public void MalformedIndexIsTreatedAsAbsent(string text)
    {
        Assert.False(VersionText.TryReadIndex(text, "remote index", out _, out _));
        Assert.True(log.Contains("remote index not used", LogLevel.Error));
    }

    public void Dispose()
    {
        // The sink list is static and outlives this object, so the sink has to be taken out here.
        // The folder is deleted last, after the host and the data folder that use it are disposed.
        PlatformLog.RemoveSink(log);
        host.Dispose();
        data.Dispose();
        Directory.Delete(folder, true);
    }
}
