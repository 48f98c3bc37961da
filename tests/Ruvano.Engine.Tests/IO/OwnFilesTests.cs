using System.Globalization;
using System.Runtime.InteropServices;
using Ruvano.Engine.IO;
using Ruvano.Engine.Tests.Support;

namespace Ruvano.Engine.Tests.IO;

/// <summary>
/// What the file layer opens is what it looks at: a pipe at a file's name is refused on the handle
/// the moment it is opened, whoever opens it, and a link in a folder's place below the data folder
/// leads nothing out of it.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class OwnFilesTests : IDisposable
{
    // More than any file these tests write.
    private const long read_limit = 1024;

    private readonly TempFolder temp = new();

    private string Data => temp.File("data");

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData("read")]
    [InlineData("bounded read")]
    [InlineData("data folder read")]
    [InlineData("append")]
    [InlineData("lock")]
    [InlineData("create or open")]
    public async Task A_pipe_is_refused_at_once_on_the_handle_its_open_gave_and_left_as_it_stands(string how)
    {
        Directory.CreateDirectory(Data);
        var pipe = Path.Combine(Data, "prefs.txt");
        Fifo(pipe);

        // With no check before it, the open alone must not block: a blocking open of a pipe waits for its other end for good.
        var opening = Task.Run(() => Record.Exception(() => Open(how, pipe)));
        var ended = await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(10))) == opening;
        if (!ended)
        {
            // The other end, opened for both (which never blocks), lets a blocked open go, so that nothing stays behind.
            File.OpenHandle(pipe, FileMode.Open, FileAccess.ReadWrite).Dispose();
        }
        var refused = await opening;

        Assert.True(ended, how + " of a pipe blocked");
        Assert.Equal("prefs.txt is not a regular file (a pipe, a device or a socket)", Assert.IsType<IOException>(refused).Message);
        Assert.Equal(FileKind.Special, FileKinds.Of(pipe));
    }

    [Theory]
    [InlineData("create", false)]
    [InlineData("create", true)]
    [InlineData("whole-file write", false)]
    [InlineData("whole-file write", true)]
    [InlineData("append", true)]
    [InlineData("folder", true)]
    [InlineData("clear side", false)]
    [InlineData("move", false)]
    [InlineData("delete", false)]
    [InlineData("delete folder", false)]
    [InlineData("read", false)]
    public void A_link_in_a_folders_place_below_the_data_folder_is_refused_naming_it_and_nothing_is_made_where_it_leads(string how, bool dangling)
    {
        var outside = temp.File("outside");
        if (!dangling)
        {
            Directory.CreateDirectory(outside);
            File.WriteAllText(Path.Combine(outside, "list.txt"), "theirs");
        }
        Directory.CreateDirectory(Path.Combine(Data, "vercache"));
        File.CreateSymbolicLink(Path.Combine(Data, "vercache", "game-003"), outside);
        var folder = new DataFolder(Data);

        var refused = Record.Exception(() =>
        {
            switch (how)
            {
                case "create": OwnFiles.Open(Path.Combine(Data, "vercache", "game-003", "list.txt"), FileMode.CreateNew, FileAccess.Write, within: Data).Dispose(); break;
                case "whole-file write": folder.WriteAllText("vercache/game-003/list.txt", "ours"); break;
                case "append": folder.AppendText("vercache/game-003/tables/list.txt", "ours"); break;
                case "folder": folder.CreateFolder("vercache/game-003/tables"); break;
                case "clear side": OwnFiles.ClearSide(Path.Combine(Data, "vercache", "game-003", "list.txt"), within: Data); break;
                case "move": folder.MoveFile("vercache/game-003/list.txt", "vercache/game-003/list.txt.damaged"); break;
                case "delete": folder.DeleteFile("vercache/game-003/list.txt"); break;
                case "delete folder": OwnFiles.DeleteFolder(Path.Combine(Data, "vercache", "game-003", "tables"), Data); break;
                default: folder.ReadAllBytes("vercache/game-003/list.txt", read_limit); break;
            }
        });

        Assert.Equal("vercache/game-003 is a link (to " + outside + "), not a folder of the data folder's own", Assert.IsType<IOException>(refused).Message);
        if (dangling)
            Assert.False(Path.Exists(outside), "the link's target was made");
        else
            Assert.Equal(("list.txt", "theirs"), (Path.GetFileName(Assert.Single(Directory.GetFileSystemEntries(outside))), File.ReadAllText(Path.Combine(outside, "list.txt"))));
        Assert.Equal(outside, new FileInfo(Path.Combine(Data, "vercache", "game-003")).LinkTarget);
    }

    [Theory]
    [InlineData("file", null)]
    [InlineData("nothing", null)]
    [InlineData("pipe", "game.log is not a regular file (a pipe, a device or a socket)")]
    [InlineData("folder", "game.log is a folder, not a file")]
    [InlineData("link", "game.log is a link (to {outside}), not a file of the folder's own")]
    public void A_move_of_a_file_only_renames_a_regular_file_and_refuses_anything_else_leaving_both_names_as_they_stand(string what, string? refusal)
    {
        var outside = temp.File("outside.txt");
        var from = Path.Combine(Data, "logs", "game.log");
        var to = Path.Combine(Data, "logs", "game.1.log");
        Directory.CreateDirectory(Path.GetDirectoryName(from)!);
        File.WriteAllText(to, "the one before");
        switch (what)
        {
            case "file": File.WriteAllText(from, "the last"); break;
            case "pipe": Fifo(from); break;
            case "folder": Directory.CreateDirectory(from); break;
            case "link": File.CreateSymbolicLink(from, outside); break;
        }
        var kind = EntryKind(from);

        var moved = false;
        var refused = Record.Exception(() => moved = OwnFiles.Move(from, to, Data, fileOnly: true));

        Assert.Equal(refusal?.Replace("{outside}", outside, StringComparison.Ordinal), refused?.Message);
        Assert.Equal(what == "file", moved);
        Assert.Equal(what == "file" ? "the last" : "the one before", File.ReadAllText(to));
        Assert.Equal(what is "file" or "nothing" ? FileKind.Missing : kind, EntryKind(from));
    }

    /// <summary>What stands at <paramref name="path"/>, a link at its name not followed.</summary>
    private static FileKind EntryKind(string path) => new FileInfo(path).LinkTarget is not null ? FileKind.Link : FileKinds.Of(path);

    private static void Open(string how, string path)
    {
        switch (how)
        {
            case "read":
                OwnFiles.Open(path, FileMode.Open, FileAccess.Read).Dispose();
                break;
            case "bounded read":
                BoundedFile.ReadAllBytes(path, 1024);
                break;
            case "data folder read":
                new DataFolder(Path.GetDirectoryName(path)!).ReadAllBytes(Path.GetFileName(path), read_limit);
                break;
            case "append":
                OwnFiles.Open(path, FileMode.Append, FileAccess.Write).Dispose();
                break;
            case "lock":
                OwnFiles.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None).Dispose();
                break;
            default:
                OwnFiles.Open(path, FileMode.OpenOrCreate, FileAccess.Write).Dispose();
                break;
        }
    }

    /// <summary>Makes a named pipe at <paramref name="path"/>.</summary>
    internal static void Fifo(string path)
    {
        if (mkfifo(path, Convert.ToUInt32("600", 8)) != 0)
            throw new IOException("mkfifo " + path + " failed: " + Marshal.GetLastPInvokeError().ToString(CultureInfo.InvariantCulture));
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string pathname, uint mode);
}
