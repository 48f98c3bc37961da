using System.Globalization;
using Ruvano.Engine.IO;

namespace Ruvano.Tests.host;

/// <summary>
/// What stands in the place of a file the game writes: a pipe, a link (leading out of the data
/// folder or nowhere) or a folder is removed from a side file, refused in a saved file's or the
/// log's place and left as it stands, never written through; whatever the game could not save ends
/// the command naming it.
/// </summary>
[Collection(GameCollection.Name)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class HostOwnFilesTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("ruvano-own-").FullName;

    private string Outside => Path.Combine(root, "outside.txt");

    public void Dispose() => Directory.Delete(root, true);

    private static readonly (string Side, string What)[] side_files =
    [
        ("prefs.txt.writing", "pipe"),
        ("prefs.txt.writing", "link"),
        ("prefs.txt.writing", "dangling link"),
        ("prefs.txt.writing", "folder"),
        ("TestTask.writing", "pipe"),
        ("TestTask.writing", "link"),
        ("TestTask.writing", "folder"),
    ];

    [Fact]
    public void Whatever_stands_at_a_side_file_is_removed_and_a_folder_there_ends_the_run_naming_the_file_it_kept_from_being_saved()
    {
        // Each case in a child of its own, all at once: a pipe opened for writing would block its launch for good.
        var runs = side_files.Select((c, i) =>
        {
            var phone = Path.Combine(root, "phone-" + i.ToString(CultureInfo.InvariantCulture));
            var outside = Path.Combine(root, "outside-" + i.ToString(CultureInfo.InvariantCulture));
            Directory.CreateDirectory(phone);
            Place(c.What, Path.Combine(phone, c.Side), outside);
            return (c.Side, c.What, Phone: phone, Outside: outside, Child: HostRun.Start("play", "--finger", "still", "--data", phone));
        }).ToList();
        var ends = ChildProcess.RunAllToEnd([.. runs.Select(static r => r.Child)]);

        foreach (var (run, (code, output, errors)) in runs.Zip(ends))
        {
            var what = run.Side + " as a " + run.What + ": exit " + code + "\n" + output + errors;
            var side = Path.Combine(run.Phone, run.Side);
            var saved = run.Side[..^".writing".Length];
            var other = Path.Combine(run.Phone, saved == "prefs.txt" ? "TestTask" : "prefs.txt");
            Assert.True(File.Exists(other), what);
            Assert.Equal(run.What == "link" ? "theirs" : null, File.Exists(run.Outside) ? File.ReadAllText(run.Outside) : null);
            if (run.What != "folder")
            {
                Assert.True(code == 0 && errors.Length == 0, what);
                Assert.False(Path.Exists(side) || new FileInfo(side).LinkTarget is not null, what);
                continue;
            }
            // Only that file was kept from being saved: the other one holds the run.
            Assert.True(code == 5, what);
            Assert.Equal("ruvano: the run's results were printed but could not be saved: " + (saved == "prefs.txt" ? "the saved progress in " : "today's task list ")
                + Path.Combine(run.Phone, saved) + " (" + run.Side + " is a folder, not a file); see "
                + Path.Combine(run.Phone, "logs", "game.log"), Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
            Assert.True(Directory.Exists(side), what);
            if (saved == "TestTask")
                Assert.Equal(1, StoredPreferences.At(other).GetInt("SettlementTimes"));
        }
    }

    [Theory]
    [InlineData("prefs.txt", "dangling link")]
    [InlineData("TestTask", "dangling link")]
    [InlineData("prefs.txt", "link")]
    public void A_link_in_a_saved_files_place_is_refused_naming_it_and_never_replaced(string name, string what)
    {
        var phone = Path.Combine(root, "phone");
        Directory.CreateDirectory(phone);
        var file = Path.Combine(phone, name);
        Place(what, file, Outside);

        var run = HostRun.Of("play", "--finger", "still", "--data", phone);

        Assert.True(run.Code == 5, run.Describe());
        Assert.Equal("ruvano: the data folder " + phone + " cannot be used: " + name + " is a link (to " + Outside + "), not a file of the folder's own; choose another with --data FOLDER",
            Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal(Outside, new FileInfo(file).LinkTarget);
        Assert.Equal(what == "link" ? "theirs" : null, File.Exists(Outside) ? File.ReadAllText(Outside) : null);
    }

    /// <summary>
    /// Anything but a regular file as the log is neither written through nor kept as the previous
    /// log: it is named, left as it stands, and the previous launch's log stays as it was.
    /// </summary>
    [Theory]
    [InlineData("dangling link", "a link (to {outside}), not a file of the folder's own")]
    [InlineData("link", "a link (to {outside}), not a file of the folder's own")]
    [InlineData("pipe", "not a regular file (a pipe, a device or a socket)")]
    [InlineData("folder", "a folder, not a file")]
    public void Anything_but_a_file_as_the_log_is_named_left_as_it_stands_and_the_game_goes_on_without_its_log(string what, string refusal)
    {
        var phone = Path.Combine(root, "phone");
        var log = Path.Combine(phone, "logs", "game.log");
        var previous = Path.Combine(phone, "logs", "game.1.log");
        Directory.CreateDirectory(Path.GetDirectoryName(log)!);
        File.WriteAllText(previous, "the launch before");
        Place(what, log, Outside);

        // In a child of its own, bounded: a pipe opened would block the launch for good.
        var run = HostRun.Separate("state", "--data", phone);

        Assert.True(run.Code == 0, run.Describe());
        Assert.Equal("ruvano: the game's log " + log + " cannot be opened (game.log is " + refusal.Replace("{outside}", Outside, StringComparison.Ordinal) + "); the game goes on without it",
            Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        var link = what.EndsWith("link", StringComparison.Ordinal);
        Assert.Equal(link ? Outside : null, new FileInfo(log).LinkTarget);
        Assert.True(link || FileKinds.Of(log) == (what == "pipe" ? FileKind.Special : FileKind.Folder), what + " was not left as it stands");
        Assert.Equal("the launch before", File.ReadAllText(previous));
        Assert.Equal(what == "link" ? "theirs" : null, File.Exists(Outside) ? File.ReadAllText(Outside) : null);
        Assert.Equal(what == "link" ? ["outside.txt", "phone"] : ["phone"], Directory.GetFileSystemEntries(root).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public async Task Launches_that_meet_a_pipe_swapped_in_for_a_saved_file_between_any_check_and_its_open_end_within_their_bound()
    {
        // Saved files swapped for a pipe and back without a pause while the launches check and read them:
        // whenever one meets the pipe, it meets it on what it opened, and ends.
        var phones = Enumerable.Range(0, 8).Select(i => Path.Combine(root, "phone-" + i.ToString(CultureInfo.InvariantCulture))).ToList();
        foreach (var phone in phones)
            Assert.True(HostRun.Of("state", "--data", phone).Code == 0);
        using var stop = new CancellationTokenSource();
        var swapping = Task.Run(() => SwapForPipes(phones, stop.Token));
        List<(int Code, string Output, string Errors)> ends;
        try
        {
            ends = ChildProcess.RunAllToEnd([.. phones.Select(static phone => HostRun.Start("state", "--data", phone))]);
        }
        finally
        {
            await stop.CancelAsync();
            await swapping;
        }

        Assert.All(ends, static end => Assert.True(end.Code is 0 or 5, "exit " + end.Code + "\n" + end.Output + end.Errors));
    }

    /// <summary>
    /// Swaps prefs.txt and TestTask of each folder for a pipe in one round and back in the next,
    /// until stopped, so that each stands there half the time; a swap a launch got in the way of
    /// (it saved or set aside the file meanwhile) is left for a later round.
    /// </summary>
    private static void SwapForPipes(List<string> phones, CancellationToken stop)
    {
        string[] names = ["prefs.txt", "TestTask"];
        while (!stop.IsCancellationRequested)
        {
            foreach (var phone in phones)
            {
                foreach (var name in names)
                {
                    var file = Path.Combine(phone, name);
                    var kept = file + ".kept";
                    var pipe = file + ".pipe";
                    try
                    {
                        if (!Path.Exists(pipe) && !Path.Exists(kept))
                            NativeCalls.Fifo(pipe);
                        if (Path.Exists(kept))
                        {
                            File.Move(file, pipe);
                            File.Move(kept, file);
                        }
                        else
                        {
                            File.Move(file, kept);
                            File.Move(pipe, file);
                        }
                    }
                    catch (IOException)
                    {
                        // The launch saved or set aside the file meanwhile.
                    }
                }
            }
        }
    }

    /// <summary>Puts <paramref name="what"/> at <paramref name="path"/>: a pipe, a folder, a link to <paramref name="outside"/> (a file holding "theirs"), or a link to it while it does not exist.</summary>
    internal static void Place(string what, string path, string outside)
    {
        switch (what)
        {
            case "pipe":
                NativeCalls.Fifo(path);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "link":
                File.WriteAllText(outside, "theirs");
                File.CreateSymbolicLink(path, outside);
                break;
            default:
                File.CreateSymbolicLink(path, outside);
                break;
        }
    }
}
