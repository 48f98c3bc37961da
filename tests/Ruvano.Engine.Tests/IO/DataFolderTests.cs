using Ruvano.Engine.IO;
using Ruvano.Engine.Tests.Support;

namespace Ruvano.Engine.Tests.IO;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly DataFolder folder;

    public DataFolderTests() => folder = new DataFolder(temp.File("data"));

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData("../escape.txt")]
    [InlineData("vercache/../../escape.txt")]
    [InlineData("..\\escape.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("../data-other/file")]
    public void A_path_that_leaves_the_folder_is_refused(string path)
    {
        using var log = new LogCapture();

        Assert.Throws<PathOutsideFolderException>(() => folder.WriteAllText(path, "x"));
        Assert.Throws<PathOutsideFolderException>(() => folder.ReadAllBytes(path));
        Assert.False(folder.FileExists(path));
        Assert.True(log.Has(LogLevel.Error, "leads outside the folder"));
        Assert.False(File.Exists(temp.File("escape.txt")));
    }

    [Theory]
    [InlineData("a/b/../c.txt", "a/c.txt")]
    [InlineData("vercache\\game-003\\x.txt", "vercache/game-003/x.txt")]
    public void Paths_inside_the_folder_resolve_relative_or_full(string path, string expected)
    {
        string want = Path.Combine(folder.root, expected.Replace('/', Path.DirectorySeparatorChar));

        Assert.Equal(want, folder.Resolve(path));
        Assert.Equal(want, folder.Resolve(folder.root + "/" + path));
    }

    [Fact]
    public void Whole_file_writes_replace_and_leave_no_temporary_file()
    {
        folder.WriteAllText("vercache/list.txt", "first");
        folder.WriteAllText("vercache/list.txt", "ü second");

        Assert.Equal("ü second", folder.ReadAllText("vercache/list.txt"));
        Assert.Equal([0xC3, 0xBC], folder.ReadAllBytes("vercache/list.txt")[..2]);
        Assert.Single(Directory.GetFiles(folder.Resolve("vercache")));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_whole_file_write_that_fails_keeps_the_old_file_and_leaves_no_temporary_file()
    {
        folder.WriteAllText("prefs.txt", "saved");
        // The temporary file lands on a full device: its write fails as on a full disk.
        File.CreateSymbolicLink(folder.Resolve("prefs.txt.writing"), "/dev/full");

        var error = Assert.Throws<IOException>(() => folder.WriteAllText("prefs.txt", "newer"));

        Assert.Contains("No space left on device", error.Message, StringComparison.Ordinal);
        Assert.Equal("saved", folder.ReadAllText("prefs.txt"));
        Assert.Equal([folder.Resolve("prefs.txt")], Directory.GetFileSystemEntries(folder.root));
    }

    [Theory]
    [InlineData(1024, 1024, true)]
    [InlineData(1025, 1024, false)]
    [InlineData(0, 0, true)]
    [InlineData(3L << 30, 1024 * 1024, false)]
    public void A_bounded_read_takes_a_file_up_to_its_limit_and_refuses_a_larger_one_before_reading_it(long length, long limit, bool read)
    {
        using (var file = File.Create(folder.Resolve("big.bin")))
            file.SetLength(length);

        if (read)
        {
            Assert.Equal(length, folder.ReadAllBytes("big.bin", limit).Length);
            return;
        }
        var refused = Assert.Throws<FileTooLargeException>(() => folder.ReadAllBytes("big.bin", limit));
        Assert.Equal((length, limit), (refused.Length, refused.MaxBytes));
        Assert.Equal("it is " + length + " bytes" + (length >= 1024 ? " (" + FileTooLargeException.Size(length) + ")" : "") + ", more than the "
            + FileTooLargeException.Size(limit) + " it may hold", refused.Message);
        Assert.Equal(folder.Resolve("big.bin"), refused.Path);
        Assert.IsAssignableFrom<IOException>(refused);
    }

    [Theory]
    [InlineData(512, "512 bytes")]
    [InlineData(64 * 1024, "64 KB")]
    [InlineData(1024 * 1024, "1 MB")]
    [InlineData(2040109466, "1.9 GB")]
    public void Sizes_are_named_in_the_largest_unit_they_reach(long bytes, string named) => Assert.Equal(named, FileTooLargeException.Size(bytes));

    [Fact]
    public void A_bounded_text_read_drops_the_byte_order_mark()
    {
        File.WriteAllBytes(folder.Resolve("list.txt"), [0xEF, 0xBB, 0xBF, (byte)'V', (byte)'e', (byte)'r']);

        Assert.Equal("Ver", BoundedFile.ReadAllText(folder.Resolve("list.txt"), 6));
    }

    [Fact]
    public void Append_stream_grows_the_file_and_move_replaces_the_target()
    {
        using (var s = folder.OpenAppend("dl/x.bin.temp"))
            s.Write([1, 2, 3]);
        using (var s = folder.OpenAppend("dl/x.bin.temp"))
        {
            Assert.Equal(3, s.Length);
            s.Write([4]);
        }
        folder.WriteAllBytes("dl/x.bin", [9]);

        folder.MoveFile("dl/x.bin.temp", "dl/x.bin");

        Assert.Equal([1, 2, 3, 4], folder.ReadAllBytes("dl/x.bin"));
        Assert.False(folder.FileExists("dl/x.bin.temp"));
        folder.DeleteFile("dl/x.bin");
        Assert.False(folder.FileExists("dl/x.bin"));
    }

    [Fact]
    public void Folders_are_created_and_found()
    {
        Assert.False(folder.FolderExists("Crashlog"));
        folder.CreateFolder("Crashlog");
        folder.AppendText("Crashlog/a.txt", "line\r\n");
        folder.AppendText("Crashlog/a.txt", "line\r\n");

        Assert.True(folder.FolderExists("Crashlog"));
        Assert.Equal("line\r\nline\r\n", folder.ReadAllText("Crashlog/a.txt"));
        Assert.Throws<FileNotFoundException>(() => folder.ReadAllBytes("missing.bin"));
    }
}
