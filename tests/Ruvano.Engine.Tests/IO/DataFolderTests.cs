/*
 * Checks a data folder that keeps file access below one root, replaces files whole and remembers
 * writes that failed. Every test gets its own temporary folder, with the data folder inside it and
 * room beside it for files that must stay untouched. A write goes through a side file, the
 * target's name plus a suffix, so tests make a write fail by putting a folder in that place and
 * let it succeed by removing the folder. Links are never followed, whether by reads, writes or
 * questions. Reads take a size limit, and the failed writes of a folder are kept by that folder
 * until a retry or a later write saves them.
 */
using Ruvano.Engine.IO;
using Ruvano.Engine.Tests.Support;

namespace Ruvano.Engine.Tests.IO;

public sealed class DataFolderTests : IDisposable
{
    // More than any file these tests write.
    private const long read_limit = 1024;

    /// <summary>
    /// Holds the data folder as well as the files that lie outside it.
    /// </summary>
    private readonly TempFolder temp = new();
    private readonly DataFolder folder;

    public DataFolderTests() => folder = DataFolder.Open(temp.File("data"));

    /// <summary>
    /// The data folder is closed before the temporary folder it lies in is removed.
    /// </summary>
    public void Dispose()
    {
        folder.Dispose();
        temp.Dispose();
    }

    /// <summary>
    /// The paths cover both kinds of slash, a way out through a subfolder, and an absolute path.
    /// The last one leads to a neighbour whose name begins with the root's own name, "data", so
    /// comparing the start of the text alone would let it through.
    /// </summary>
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
        Assert.Throws<PathOutsideFolderException>(() => folder.ReadAllBytes(path, read_limit));
        // A question about such a path answers false, where reads and writes throw.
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
        // A full path that starts with the root gives the same result as the relative one.
        Assert.Equal(want, folder.Resolve(folder.root + "/" + path));
    }

    [Fact]
    public void Whole_file_writes_replace_and_leave_no_temporary_file()
    {
        folder.WriteAllText("vercache/list.txt", "first");
        folder.WriteAllText("vercache/list.txt", "ü second");

        Assert.Equal("ü second", folder.ReadAllText("vercache/list.txt", read_limit));
        // These two bytes are ü in UTF-8. As they come first, the file starts without a byte order
        // mark.
        Assert.Equal([0xC3, 0xBC], folder.ReadAllBytes("vercache/list.txt", read_limit)[..2]);
        // Only the list itself is there, so the side file of each write is gone.
        Assert.Single(Directory.GetFiles(folder.Resolve("vercache")));
    }

    /// <summary>
    /// What stands at the side file's path is removed before the write, as a file left by an
    /// interrupted write would be. A folder there is not removed, and the write fails with the old
    /// content still in place.
    /// </summary>
    [Theory]
    [InlineData("link", true)]
    [InlineData("dangling link", true)]
    [InlineData("file", true)]
    [InlineData("folder", false)]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void Whatever_stands_at_the_side_file_is_removed_unfollowed_and_a_folder_there_fails_the_write_keeping_the_old_file(string what, bool saves)
    {
        folder.WriteAllText("prefs.txt", "saved");
        var side = folder.Resolve("prefs.txt" + DataFolder.WritingSuffix);
        var outside = temp.File("outside.txt");
        Place(what, side, outside);

        var write = Record.Exception(() => folder.WriteAllText("prefs.txt", "newer"));

        Assert.Equal(saves ? "newer" : "saved", folder.ReadAllText("prefs.txt", read_limit));
        // Behind a link the outside file keeps its text. Behind a dangling link it must still not
        // exist, which shows that the write did not create it through the link.
        Assert.Equal(what == "link" ? "theirs" : null, File.Exists(outside) ? File.ReadAllText(outside) : null);
        if (saves)
        {
            Assert.Null(write);
            Assert.Equal([folder.Resolve("prefs.txt")], Directory.GetFileSystemEntries(folder.root));
            return;
        }
        Assert.Equal("prefs.txt.writing is a folder, not a file", Assert.IsType<IOException>(write).Message);
        Assert.True(Directory.Exists(side), "the folder in the side file's place was removed");
    }

    /// <summary>
    /// A link at the file's own path is refused, unlike one at the side path, which is removed. The
    /// refusal names the link's target, filled in for {0}.
    /// </summary>
    [Theory]
    [InlineData("link", "prefs.txt is a link (to {0}), not a file of the folder's own")]
    [InlineData("dangling link", "prefs.txt is a link (to {0}), not a file of the folder's own")]
    [InlineData("folder", "prefs.txt is a folder, not a file")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_link_or_a_folder_in_the_files_place_is_refused_naming_it_and_left_as_it_stands(string what, string refusal)
    {
        var file = folder.Resolve("prefs.txt");
        var outside = temp.File("outside.txt");
        Place(what, file, outside);

        var write = Assert.Throws<IOException>(() => folder.WriteAllText("prefs.txt", "newer"));
        var append = Assert.Throws<IOException>(() => folder.AppendText("prefs.txt", "newer"));
        // Refused, not answered as missing: a link leading nowhere is something in the file's place.
        var read = Assert.Throws<IOException>(() => folder.TryReadAllBytes("prefs.txt", read_limit));

        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, refusal, outside), write.Message);
        Assert.Equal(write.Message, append.Message);
        Assert.Equal(write.Message, read.Message);
        Assert.Equal(what == "folder", Directory.Exists(file));
        // The link still points to the same target, so it was neither replaced nor removed.
        Assert.Equal(what != "folder", new FileInfo(file).LinkTarget == outside);
        Assert.Equal(what == "link" ? "theirs" : null, File.Exists(outside) ? File.ReadAllText(outside) : null);
        // Nothing else lies in the root: the refused calls left no side file.
        Assert.Equal([file], Directory.GetFileSystemEntries(folder.root));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_question_follows_no_link_as_a_read_or_a_write_follows_none()
    {
        var outside = temp.File("outside");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "a.txt"), "theirs");
        File.CreateSymbolicLink(folder.Resolve("prefs.txt"), Path.Combine(outside, "a.txt"));
        Directory.CreateSymbolicLink(folder.Resolve("Crashlog"), outside);

        // A link answers false to the question whether the file exists, and KindOf tells it apart
        // from a missing one.
        Assert.Equal((false, FileKind.Link), (folder.FileExists("prefs.txt"), folder.KindOf("prefs.txt")));
        Assert.Equal((false, FileKind.Link), (folder.FolderExists("Crashlog"), folder.KindOf("Crashlog")));
        // The file does exist behind the linked folder, but the path to it goes through a link, so
        // it counts as missing.
        Assert.Equal((false, FileKind.Missing), (folder.FileExists("Crashlog/a.txt"), folder.KindOf("Crashlog/a.txt")));
        Assert.Equal("prefs.txt is a link (to " + Path.Combine(outside, "a.txt") + "), not a file of the folder's own",
            Assert.Throws<IOException>(() => folder.FileLength("prefs.txt")).Message);
        Assert.Equal("Crashlog is a link (to " + outside + "), not a folder of the data folder's own", Assert.Throws<IOException>(() => folder.Names("Crashlog")).Message);
        // A listing names the links themselves. It is sorted here because the order of a directory
        // listing is not fixed.
        Assert.Equal(["Crashlog", "prefs.txt"], folder.Names("").Order(StringComparer.Ordinal));
    }

    [Fact]
    public void What_lies_below_a_missing_folder_is_missing_and_told_so_without_an_exception_on_the_way()
    {
        // The event below reports exceptions from every thread of the process, so the handler
        // keeps only those of this one; tests running beside it would otherwise add theirs.
        var thread = Environment.CurrentManagedThreadId;
        var thrown = new List<Exception>();
        void Seen(object? sender, System.Runtime.ExceptionServices.FirstChanceExceptionEventArgs e)
        {
            if (Environment.CurrentManagedThreadId == thread)
                thrown.Add(e.Exception);
        }
        // The event is raised before any catch block runs, so exceptions that the folder caught
        // and hid would be seen too.
        AppDomain.CurrentDomain.FirstChanceException += Seen;
        (FileKind, bool, bool) answers;
        (bool, bool, bool) tries;
        Exception? read;
        try
        {
            answers = (folder.KindOf("_assets/pushconfig.txt"), folder.FileExists("_assets/a/b.txt"), folder.FolderExists("_assets/a"));
            // Deleting or clearing something below a missing folder does nothing and throws
            // nothing.
            folder.DeleteFile("_assets/a/b.txt");
            folder.DeleteFolder("_assets/a");
            folder.ClearSide("_assets/b.txt.writing");
            using (var opened = folder.TryOpenToRead("_assets/pushconfig.txt"))
                tries = (opened is null, folder.TryReadAllBytes("_assets/pushconfig.txt", read_limit) is null, folder.TryReadAllBytes("absent.txt", read_limit) is null);
            read = Record.Exception(() => folder.ReadAllBytes("_assets/pushconfig.txt", read_limit));
        }
        finally
        {
            // The event belongs to the whole process, so the handler is taken off even when a call
            // above throws.
            AppDomain.CurrentDomain.FirstChanceException -= Seen;
        }

        Assert.Equal((FileKind.Missing, false, false), answers);
        Assert.Equal((true, true, true), tries);
        Assert.Equal("Could not find file '" + folder.Resolve("_assets/pushconfig.txt") + "'.", Assert.IsType<FileNotFoundException>(read).Message);
        // The read's own, and nothing before it.
        Assert.Equal([read], thrown);
        Assert.False(Directory.Exists(folder.Resolve("_assets")), "a question made the folder");
    }

    [Fact]
    public void A_failed_write_stays_unsaved_with_its_last_bytes_until_a_retry_or_a_later_write_saves_them()
    {
        var side = folder.Resolve("TestTask" + DataFolder.WritingSuffix);
        // While this folder stands in the side file's place, each write and each retry of TestTask
        // fails.
        Directory.CreateDirectory(side);

        Assert.Throws<IOException>(() => folder.WriteAllText("TestTask", "first"));
        Assert.Throws<IOException>(() => folder.WriteAllText("TestTask", "second"));
        // Taken as a value for later comparison, before the retry that is bound to fail.
        var failed = folder.unsaved;
        folder.RetryUnsaved();
        var stillFailed = folder.unsaved;
        Directory.Delete(side);
        folder.RetryUnsaved();

        // Two writes failed but there is one entry, since the later bytes replace the earlier ones
        // for the same file. The retry that failed left the entry as it was.
        Assert.Equal([new UnsavedFile(folder.Resolve("TestTask"), "TestTask.writing is a folder, not a file")], failed);
        Assert.Equal(failed, stillFailed);
        Assert.Equal("second", folder.ReadAllText("TestTask", read_limit));
        Assert.Empty(folder.unsaved);
    }

    [Fact]
    public void A_retry_leaves_out_the_file_its_writer_writes_again_itself_which_stays_unsaved_with_its_reason()
    {
        foreach (var name in new[] { "TestTask", "prefs.txt" })
        {
            // Each write fails against the folder, which is then removed, so nothing but the
            // exception given to the retry can keep a file unsaved.
            Directory.CreateDirectory(folder.Resolve(name + DataFolder.WritingSuffix));
            Assert.Throws<IOException>(() => folder.WriteAllText(name, "kept"));
            Directory.Delete(folder.Resolve(name + DataFolder.WritingSuffix));
        }

        // The file to leave out is named by its full path, the form in which unsaved files are
        // listed.
        folder.RetryUnsaved(except: folder.Resolve("prefs.txt"));

        Assert.Equal("kept", folder.ReadAllText("TestTask", read_limit));
        Assert.False(folder.FileExists("prefs.txt"), "the file left out was written");
        // The reason is still that of the failed write, although the folder it names is gone.
        Assert.Equal([new UnsavedFile(folder.Resolve("prefs.txt"), "prefs.txt.writing is a folder, not a file")], folder.unsaved);
    }

    [Fact]
    public void A_failed_write_is_kept_by_its_own_folder_alone_and_another_folders_retry_leaves_it()
    {
        using var other = DataFolder.Open(temp.File("other"));
        Directory.CreateDirectory(folder.Resolve("TestTask" + DataFolder.WritingSuffix));
        Assert.Throws<IOException>(() => folder.WriteAllText("TestTask", "kept"));
        // With the obstacle gone, a retry by the right folder would succeed, so the file stays
        // unwritten only because the other folder does not know of it.
        Directory.Delete(folder.Resolve("TestTask" + DataFolder.WritingSuffix));

        other.RetryUnsaved();

        Assert.Empty(other.unsaved);
        Assert.False(folder.FileExists("TestTask"), "another folder's retry wrote the file");
        Assert.Equal([folder.Resolve("TestTask")], folder.unsaved.Select(static f => f.File));
    }

    /// <summary>Puts <paramref name="what"/> at <paramref name="path"/>: a link to <paramref name="outside"/> (holding "theirs"), a link to it while it does not exist, a file, a folder.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void Place(string what, string path, string outside)
    {
        switch (what)
        {
            case "link":
                File.WriteAllText(outside, "theirs");
                File.CreateSymbolicLink(path, outside);
                break;
            case "dangling link":
                File.CreateSymbolicLink(path, outside);
                break;
            case "file":
                File.WriteAllText(path, "left by a crash");
                break;
            default:
                Directory.CreateDirectory(path);
                break;
        }
    }

    /// <summary>
    /// A file exactly as long as the limit is read, even an empty one with a limit of 0, and one
    /// byte more is refused. The last case is 3,221,225,472 bytes, more than a single byte array
    /// can hold, so it must be refused by its length.
    /// </summary>
    [Theory]
    [InlineData(1024, 1024, true)]
    [InlineData(1025, 1024, false)]
    [InlineData(0, 0, true)]
    [InlineData(3L << 30, 1024 * 1024, false)]
    public void A_bounded_read_takes_a_file_up_to_its_limit_and_refuses_a_larger_one_before_reading_it(long length, long limit, bool read)
    {
        // SetLength gives the file its size without writing content. The block closes it before
        // the read.
        using (var file = File.Create(folder.Resolve("big.bin")))
            file.SetLength(length);

        if (read)
        {
            Assert.Equal(length, folder.ReadAllBytes("big.bin", limit).Length);
            return;
        }
        var refused = Assert.Throws<FileTooLargeException>(() => folder.ReadAllBytes("big.bin", limit));
        Assert.Equal((length, limit), (refused.Length, refused.MaxBytes));
        // The short form in brackets is added from 1024 bytes up, which both refused cases reach.
        Assert.Equal("it is " + length + " bytes" + (length >= 1024 ? " (" + FileTooLargeException.Size(length) + ")" : "") + ", more than the "
            + FileTooLargeException.Size(limit) + " it may hold", refused.Message);
        Assert.Equal(folder.Resolve("big.bin"), refused.Path);
        Assert.IsAssignableFrom<IOException>(refused);
    }

    /// <summary>
    /// Units go up in steps of 1024, and a size equal to a unit already uses it. 2040109466 bytes
    /// divided by 1024 three times is 1.9.
    /// </summary>
    [Theory]
    [InlineData(512, "512 bytes")]
    [InlineData(64 * 1024, "64 KB")]
    [InlineData(1024 * 1024, "1 MB")]
    [InlineData(2040109466, "1.9 GB")]
    public void Sizes_are_named_in_the_largest_unit_they_reach(long bytes, string named) => Assert.Equal(named, FileTooLargeException.Size(bytes));

    [Fact]
    public void A_bounded_text_read_drops_the_byte_order_mark()
    {
        // Three bytes of mark and three letters make six, so a limit of 6 just lets the file
        // through, and the text comes back with three characters.
        File.WriteAllBytes(folder.Resolve("list.txt"), [0xEF, 0xBB, 0xBF, (byte)'V', (byte)'e', (byte)'r']);

        Assert.Equal("Ver", folder.ReadAllText("list.txt", 6));
        Assert.Equal("Ver", OutsideFiles.ReadAllText(folder.Resolve("list.txt"), 6));
    }

    [Fact]
    public void Append_stream_grows_the_file_and_move_replaces_the_target()
    {
        // The first open creates the file and the dl folder that it needs.
        using (var s = folder.OpenAppend("dl/x.bin.temp"))
            s.Write([1, 2, 3]);
        using (var s = folder.OpenAppend("dl/x.bin.temp"))
        {
            // The stream opened again starts with the three bytes already there, so the fourth is
            // added after them.
            Assert.Equal(3, s.Length);
            s.Write([4]);
        }
        folder.WriteAllBytes("dl/x.bin", [9]);
        // The read-only mark is put on the file to be moved. The move must still replace the
        // existing target and leave the result writable.
        File.SetAttributes(folder.Resolve("dl/x.bin.temp"), FileAttributes.ReadOnly);

        folder.MoveFile("dl/x.bin.temp", "dl/x.bin");

        Assert.Equal([1, 2, 3, 4], folder.ReadAllBytes("dl/x.bin", read_limit));
        Assert.False(File.GetAttributes(folder.Resolve("dl/x.bin")).HasFlag(FileAttributes.ReadOnly), "the moved file is still read-only");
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
        // The second append adds only the text given, so the file holds exactly two lines.
        folder.AppendText("Crashlog/a.txt", "line\r\n");

        Assert.True(folder.FolderExists("Crashlog"));
        Assert.Equal("line\r\nline\r\n", folder.ReadAllText("Crashlog/a.txt", read_limit));
        // ReadAllBytes throws for a missing file, where TryReadAllBytes answers null.
        Assert.Throws<FileNotFoundException>(() => folder.ReadAllBytes("missing.bin", read_limit));
    }
}
