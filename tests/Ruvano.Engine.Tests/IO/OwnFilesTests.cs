/*
 * Runs the file layer against real pipes, links and folders built under a temporary folder. In the
 * theories a word names the case, and a switch turns it into the entry to build or the one call to
 * make. Calls expected to fail go through Record.Exception, so a test can compare the exact
 * message and then look at the disk for side effects. The two tests that could block on a pipe run
 * the call on a task with a ten-second limit. Swapped prepares the tests in which the data
 * folder's name changes its meaning after the folder is opened.
 */
using Ruvano.Engine.IO;
using Ruvano.Engine.Tests.Support;

namespace Ruvano.Engine.Tests.IO;

/// <summary>
/// What the file layer opens is what it looks at: a pipe at a file's name is refused on the handle
/// the moment it is opened, whoever opens it, a link in a folder's place below the data folder
/// leads nothing out of it, and the data folder once opened is the one every call reaches, whatever
/// its name leads to later.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class OwnFilesTests : IDisposable
{
    // More than any file these tests write.
    private const long read_limit = 1024;

    /// <summary>
    /// xUnit builds a new instance of the class for each case, so each row works in its own
    /// TempFolder and no entry is left over from another row.
    /// </summary>
    private readonly TempFolder temp = new();

    /// <summary>
    /// Only a path: each test creates the folder itself, directly or through Swapped. After Swapped
    /// the same path is a link to the outside folder, so checks on the opened folder must go
    /// through the kept path instead.
    /// </summary>
    private string Data => temp.File("data");

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Each word picks one way to open the pipe in the Open helper below. All of them must end in
    /// the same message, which gives the bare name prefs.txt even where the call was handed the
    /// full path.
    /// </summary>
    [Theory]
    [InlineData("read")]
    [InlineData("bounded read")]
    [InlineData("read outside the data folder")]
    [InlineData("append")]
    [InlineData("lock")]
    [InlineData("create or open")]
    public async Task A_pipe_is_refused_at_once_on_the_handle_its_open_gave_and_left_as_it_stands(string how)
    {
        Directory.CreateDirectory(Data);
        var pipe = Path.Combine(Data, "prefs.txt");
        NativeCalls.Fifo(pipe);

        // With no check before it, the open alone must not block: a blocking open of a pipe waits for its other end for good.
        var opening = Task.Run(() => Record.Exception(() => Open(how, pipe)));
        // WhenAny returns the task that finished first, so ended is false only if the ten-second
        // delay won. The assertion on it waits until a blocked open has been released, otherwise a
        // failing test would leave a thread hanging on the pipe.
        var ended = await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(10))) == opening;
        if (!ended)
        {
            // The other end, opened for both (which never blocks), lets a blocked open go, so that nothing stays behind.
            File.OpenHandle(pipe, FileMode.Open, FileAccess.ReadWrite).Dispose();
        }
        var refused = await opening;

        // Checked before the message, so that a blocked open is reported as such and not as a
        // wrong or missing exception.
        Assert.True(ended, how + " of a pipe blocked");
        // IsType wants exactly IOException: a derived type such as FileNotFoundException fails
        // here.
        Assert.Equal("prefs.txt is not a regular file (a pipe, a device or a socket)", Assert.IsType<IOException>(refused).Message);
        // The pipe must still stand there, even after the cases that open with OpenOrCreate or for
        // appending.
        Assert.Equal(FileKind.Special, FileKinds.Of(pipe));
    }

    /// <summary>
    /// A dangling link is tried with the calls that could make something at its target; a link to a
    /// real folder is tried with those that could read, change or remove what is already there.
    /// Creating and whole-file writing are tried with both.
    /// </summary>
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
        // A symbolic link on Unix does not record whether it leads to a file or a folder, so this
        // call serves for a folder, and also for a target that does not exist.
        File.CreateSymbolicLink(Path.Combine(Data, "vercache", "game-003"), outside);
        using var folder = DataFolder.Open(Data);

        var refused = Record.Exception(() =>
        {
            switch (how)
            {
                case "create": folder.OpenFile("vercache/game-003/list.txt", FileMode.CreateNew, FileAccess.Write).Dispose(); break;
                case "whole-file write": folder.WriteAllText("vercache/game-003/list.txt", "ours"); break;
                case "append": folder.AppendText("vercache/game-003/tables/list.txt", "ours"); break;
                case "folder": folder.CreateFolder("vercache/game-003/tables"); break;
                case "clear side": folder.ClearSide("vercache/game-003/list.txt"); break;
                case "move": folder.MoveFile("vercache/game-003/list.txt", "vercache/game-003/list.txt.damaged"); break;
                case "delete": folder.DeleteFile("vercache/game-003/list.txt"); break;
                case "delete folder": folder.DeleteFolder("vercache/game-003/tables"); break;
                default: folder.ReadAllBytes("vercache/game-003/list.txt", read_limit); break;
            }
        });

        // The message names the link itself, relative to the data folder, and not the longer path
        // that was asked for. That shows the walk stopped at game-003 and did not fail further
        // down.
        Assert.Equal("vercache/game-003 is a link (to " + outside + "), not a folder of the data folder's own", Assert.IsType<IOException>(refused).Message);
        if (dangling)
            Assert.False(Path.Exists(outside), "the link's target was made");
        else
            Assert.Equal(("list.txt", "theirs"), (Path.GetFileName(Assert.Single(Directory.GetFileSystemEntries(outside))), File.ReadAllText(Path.Combine(outside, "list.txt"))));
        // The link must survive too: deleting it or putting a real folder in its place would also
        // keep the outside untouched, but would fail here.
        Assert.Equal(outside, new FileInfo(Path.Combine(Data, "vercache", "game-003")).LinkTarget);
    }

    /// <summary>
    /// A null refusal means that no exception is expected. With nothing at the source, the move
    /// just returns false and the target keeps its text.
    /// </summary>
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
        // The target exists beforehand so that both outcomes show: a successful move replaces this
        // text with "the last", a refused one leaves it.
        File.WriteAllText(to, "the one before");
        switch (what)
        {
            case "file": File.WriteAllText(from, "the last"); break;
            case "pipe": NativeCalls.Fifo(from); break;
            case "folder": Directory.CreateDirectory(from); break;
            case "link": File.CreateSymbolicLink(from, outside); break;
        }
        // Taken before the move, to compare with afterwards. The link case is dangling, since
        // outside.txt is never written, but EntryKind looks at the link's own target text and so
        // still reports a link.
        var kind = EntryKind(from);
        using var folder = DataFolder.Open(Data);

        var moved = false;
        // If the call throws, the assignment does not happen and moved stays false, so one check
        // below covers both a refusal and an empty source.
        var refused = Record.Exception(() => moved = folder.MoveFile(from, to, fileOnly: true));

        Assert.Equal(refusal?.Replace("{outside}", outside, StringComparison.Ordinal), refused?.Message);
        Assert.Equal(what == "file", moved);
        Assert.Equal(what == "file" ? "the last" : "the one before", File.ReadAllText(to));
        Assert.Equal(what is "file" or "nothing" ? FileKind.Missing : kind, EntryKind(from));
    }

    /// <summary>What stands at <paramref name="path"/>, a link at its name not followed.</summary>
    private static FileKind EntryKind(string path) => new FileInfo(path).LinkTarget is not null ? FileKind.Link : FileKinds.Of(path);

    /// <summary>
    /// After the call, held lists the top level of the opened folder, sorted, with a slash after
    /// folders; list is the text of its list.txt, or null once that is gone.
    /// </summary>
    [Theory]
    [InlineData("write", "list.txt", "newer")]
    [InlineData("append", "list.txt", "ours, more")]
    [InlineData("read", "list.txt", "ours")]
    [InlineData("folder", "list.txt vercache/", "ours")]
    [InlineData("move", "list.txt.damaged", null)]
    [InlineData("delete", "", null)]
    [InlineData("questions", "list.txt", "ours")]
    public void A_data_folder_swapped_for_a_link_once_opened_is_the_one_every_call_reaches_and_nothing_goes_through_the_link(string how, string held, string? list)
    {
        var (folder, kept, outside) = Swapped();
        using (folder)
        {
            switch (how)
            {
                case "write": folder.WriteAllText("list.txt", "newer"); break;
                // A full path under the data folder's old name, which by now leads through the
                // link. The text must still land in the opened folder, giving "ours, more" there.
                case "append": folder.AppendText(Path.Combine(Data, "list.txt"), ", more"); break;
                case "read": Assert.Equal("ours", folder.ReadAllText("list.txt", read_limit)); break;
                case "folder": folder.CreateFolder("vercache/game-003"); break;
                case "move": folder.MoveFile("list.txt", "list.txt.damaged"); break;
                case "delete": folder.DeleteFile("list.txt"); break;
                default:
                    // The answers tell the two folders apart: theirs.txt exists only behind the
                    // link, and list.txt is 4 bytes long here ("ours") but 6 there ("theirs").
                    Assert.Equal((true, FileKind.Missing, 4L), (folder.FileExists("list.txt"), folder.KindOf("theirs.txt"), folder.FileLength("list.txt")));
                    Assert.Equal(["list.txt"], folder.Names(""));
                    break;
            }
        }

        Assert.Equal(held, string.Join(' ', Directory.GetFileSystemEntries(kept).Select(e => Path.GetFileName(e) + (Directory.Exists(e) ? "/" : "")).Order(StringComparer.Ordinal)));
        Assert.Equal(list, File.Exists(Path.Combine(kept, "list.txt")) ? File.ReadAllText(Path.Combine(kept, "list.txt")) : null);
        // Both outside files must keep their text and no third may appear, whichever call was
        // made.
        Assert.Equal(["list.txt=theirs", "theirs.txt=theirs"], Directory.GetFiles(outside).Select(f => Path.GetFileName(f) + "=" + File.ReadAllText(f)).Order(StringComparer.Ordinal));
    }

    [Fact]
    public async Task The_kind_of_an_opened_file_is_read_on_its_handle_not_where_its_name_leads_by_then()
    {
        // A pipe in the folder opened, a regular file where the folder's name leads once swapped:
        // only a look at the opened handle sees the pipe.
        Directory.CreateDirectory(Data);
        // Made before Swapped runs, whose CreateDirectory leaves an existing folder and its
        // contents alone, so the pipe moves along to the kept folder.
        NativeCalls.Fifo(Path.Combine(Data, "prefs.txt"));
        var (folder, kept, _) = Swapped();
        using (folder)
        {
            // Bounded: a blocking open of the pipe waits for its other end for good.
            var reading = Task.Run(() => Record.Exception(() => folder.ReadAllBytes("prefs.txt", read_limit)));
            var ended = await Task.WhenAny(reading, Task.Delay(TimeSpan.FromSeconds(10))) == reading;
            // The pipe has to be released through kept, as the data folder's name no longer leads
            // to it.
            if (!ended)
                File.OpenHandle(Path.Combine(kept, "prefs.txt"), FileMode.Open, FileAccess.ReadWrite).Dispose();
            var refused = await reading;

            Assert.True(ended, "reading the pipe blocked");
            Assert.Equal("prefs.txt is not a regular file (a pipe, a device or a socket)", Assert.IsType<IOException>(refused).Message);
        }
    }

    /// <summary>
    /// The data folder (holding list.txt, "ours") opened, then renamed to a folder beside it and
    /// its name made a link to another folder (list.txt and theirs.txt, "theirs").
    /// </summary>
    private (DataFolder Folder, string Kept, string Outside) Swapped()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, "list.txt"), "ours");
        var outside = temp.File("outside");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "list.txt"), "theirs");
        File.WriteAllText(Path.Combine(outside, "theirs.txt"), "theirs");
        // The order matters: the folder is opened while its name is still its own, then renamed,
        // which also frees the name for the link. The caller owns the returned DataFolder and must
        // dispose it.
        var folder = DataFolder.Open(Data);
        var kept = temp.File("kept");
        Directory.Move(Data, kept);
        Directory.CreateSymbolicLink(Data, outside);
        return (folder, kept, outside);
    }

    private static void Open(string how, string path)
    {
        if (how == "read outside the data folder")
        {
            OutsideFiles.ReadAllBytes(path, read_limit);
            return;
        }
        // Opened anew for each case from the path's parent, as DataFolder calls take the name
        // within it. Handles are disposed at once, so an open that wrongly succeeds leaves none
        // behind.
        using var folder = DataFolder.Open(Path.GetDirectoryName(path)!);
        var name = Path.GetFileName(path);
        switch (how)
        {
            case "read":
                folder.OpenFile(name, FileMode.Open, FileAccess.Read).Dispose();
                break;
            case "bounded read":
                folder.ReadAllBytes(name, read_limit);
                break;
            case "append":
                folder.OpenAppend(name).Dispose();
                break;
            case "lock":
                // Opening a pipe for both directions does not wait for another end, so this case
                // tests the refusal by kind more than the time limit.
                folder.OpenFile(name, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None).Dispose();
                break;
            default:
                folder.OpenFile(name, FileMode.OpenOrCreate, FileAccess.Write).Dispose();
                break;
        }
    }
}
