/*
 * Checks how the host chooses, locks, uses and clears its data folder, with real files, links,
 * pipes and processes. Most tests launch the host on Phone and then inspect the disk; those on
 * system folders and the real root mostly call DataFolder.Choose directly, so that nothing is
 * opened there. Child processes serve where a launch must be killed, kept waiting, or given an
 * environment or user of its own. Links usually lead to a sibling named "outside", which is
 * inspected afterwards for writes. Here exit 2 means a bad folder argument, 5 a folder that cannot
 * be used, and 9 a reset that was not confirmed.
 */
using System.Globalization;
using Ruvano.Host;
using Ruvano.Host.Output;
using Ruvano.Host.Phone;
using Ruvano.Tests.assets;

namespace Ruvano.Tests.host;

/// <summary>
/// The phone's data folder as the host owns it: one launch at a time, a reset that clears only
/// what the game made, and names that cannot be a data folder refused before anything is touched.
/// </summary>
[Collection(GameCollection.Name)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class HostDataFolderTests : IDisposable
{
    /// <summary>
    /// A name the reset counts as a crash log. The match covers the whole name: the same name with
    /// .bak after it is kept as foreign.
    /// </summary>
    private const string crash_log = "Crashlog/2030_01_02-03_04_05.txt";
    private const string cached_table = "vercache/game-003/tables/SongData.txt";

    /// <summary>
    /// This folder exists from the start, but Phone below it does not: the first launch makes it,
    /// or a test that has to place something there beforehand.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("ruvano-folder-").FullName;

    private string Phone => Path.Combine(root, "phone");

    public void Dispose() => Directory.Delete(root, true);

    [Fact]
    public void Reset_deletes_only_what_the_game_made_names_what_it_kept_and_keeps_the_damaged_copies()
    {
        Assert.True(HostRun.Of("state", "--data", Phone).Code == 0);
        // The files written below include no log of the game's, so the "2 logs" in the report come
        // from these two launches.
        Assert.True(HostRun.Of("state", "--data", Phone).Code == 0);
        // What the game makes in its folders besides the lists a launch writes: a crash log, a
        // cached download with its transfer's side file, a transfer's side file alone.
        string[] made = [crash_log, cached_table, cached_table + ".temp", "vercache/music/notes/Song_CityRunner.txt.temp", "prefs.txt.writing"];
        // The damaged copies the game set aside: of its saved files, of a cached download and of a version list.
        string[] damaged = ["TestTask.corrupt-1", "prefs.txt.corrupt-1", cached_table + ".damaged", "vercache/game-003.ver.txt.damaged"];
        // What the game did not make, in its folders and beside them; some named as the game's files with more after them.
        string[] foreign = ["Crashlog/keep.txt", "Crashlog/2030_01_02-03_04_05.txt.bak", "logs/notes.txt", "mine.txt", "prefs.txt.bak", "TestTask.old",
            "vercache/game-003/tables/Mine.txt", "vercache/game-003/mine/a.txt", "vercache/mystuff/a", "vercache/notes.ver.txt"];
        // Each file holds its own name as text, so the last check can tell that what was kept is
        // also unchanged.
        foreach (var name in made.Concat(damaged).Concat(foreign))
            Write(name, name);

        var reset = HostRun.Of("reset", "--data", Phone, "--yes");

        Assert.True(reset.Code == 0, reset.Describe());
        var lines = reset.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(3, lines.Length);
        // The number of cached files is left open, because the launches add lists of their own to
        // the files written here.
        Assert.Matches("^cleared " + Phone + ": the stored preferences, the task list, 2 logs, 1 crash log and [0-9]+ files of the download cache$", lines[0]);
        // A folder with nothing of the game's in it is named once with a slash, as
        // vercache/mystuff/; in a mixed folder the foreign file itself is named, as
        // tables/Mine.txt.
        Assert.Equal("kept what the game did not make: Crashlog/2030_01_02-03_04_05.txt.bak, Crashlog/keep.txt, TestTask.old, logs/notes.txt, mine.txt, "
            + "prefs.txt.bak, vercache/game-003/mine/, vercache/game-003/tables/Mine.txt, vercache/mystuff/, vercache/notes.ver.txt", lines[1]);
        // The order is not plain ordinal: '.' sorts before '/', yet the copy inside game-003 is
        // named before game-003.ver.txt.damaged.
        Assert.Equal("kept the damaged copies the game set aside: TestTask.corrupt-1, prefs.txt.corrupt-1, vercache/game-003/tables/SongData.txt.damaged, "
            + "vercache/game-003.ver.txt.damaged (delete them yourself once they are not needed)", lines[2]);
        var left = Directory.GetFiles(Phone, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(Phone, f)).Order(StringComparer.Ordinal);
        // The lock file outlives the reset, so it is expected beside the foreign and the damaged
        // files.
        Assert.Equal(foreign.Concat(damaged).Append(DataFolderLock.FileName).Order(StringComparer.Ordinal), left);
        Assert.All(foreign.Concat(damaged), name => Assert.Equal(name, File.ReadAllText(Path.Combine(Phone, name))));
        // Folders the game made go once empty; the music group's held only the game's files.
        Assert.False(Directory.Exists(Path.Combine(Phone, "vercache", "music")), "an emptied folder of the cache was left");
    }

    [Fact]
    public void Reset_refuses_a_folder_that_is_not_the_games_removes_a_link_without_following_it_and_calls_an_empty_folder_empty()
    {
        var foreign = Path.Combine(root, "n");
        Directory.CreateDirectory(foreign);
        File.WriteAllText(Path.Combine(foreign, "a"), "keep");
        var outside = Path.Combine(root, "outside");
        Directory.CreateDirectory(outside);
        // The file behind the link bears a crash log's name, so a reset that followed the link
        // would take it for one and delete it.
        File.WriteAllText(Path.Combine(outside, "2030_01_02-03_04_05.txt"), "keep");

        var refused = HostRun.Of("reset", "--data", foreign, "--yes");
        Assert.True(HostRun.Of("state", "--data", Phone).Code == 0);
        // The real folder has to go first, as a link cannot be created where an entry already
        // stands.
        Directory.Delete(Path.Combine(Phone, "Crashlog"), true);
        File.CreateSymbolicLink(Path.Combine(Phone, "Crashlog"), outside);
        var cleared = HostRun.Of("reset", "--data", Phone, "--yes");
        var again = HostRun.Of("reset", "--data", Phone, "--yes");
        var none = HostRun.Of("reset", "--data", Path.Combine(root, "none"), "--yes");

        Assert.True(refused.Code == 5, refused.Describe());
        Assert.Contains("does not look like the game's data folder", refused.Errors, StringComparison.Ordinal);
        Assert.Equal(["a"], Directory.GetFileSystemEntries(foreign).Select(Path.GetFileName));
        Assert.True(cleared.Code == 0, cleared.Describe());
        Assert.DoesNotContain("kept", cleared.Output, StringComparison.Ordinal);
        // The link itself is gone and the lock file is all that is left. The second reset calls
        // this state empty, so the lock file does not count as content.
        Assert.Equal([DataFolderLock.FileName], Directory.GetFileSystemEntries(Phone).Select(Path.GetFileName));
        Assert.Equal("keep", File.ReadAllText(Path.Combine(outside, "2030_01_02-03_04_05.txt")));
        Assert.True(again.Code == 0 && again.Output.Contains("is already empty", StringComparison.Ordinal), again.Describe());
        Assert.True(none.Code == 0 && none.Output.Contains("is already empty", StringComparison.Ordinal), none.Describe());
        Assert.False(Directory.Exists(Path.Combine(root, "none")), "a reset made the folder it was to clear");
    }

    /// <summary>
    /// A reset where the process may not write (the crash logs' folder, read-only to the user the
    /// host runs as) stops at the first file it cannot delete, naming it, and claims nothing cleared.
    /// </summary>
    [SkippableFact]
    public void A_reset_that_may_not_delete_a_file_of_the_games_stops_naming_it_and_keeps_it()
    {
        // The test needs a user bound by file permissions; root may delete in a read-only folder,
        // and the refusal would not come.
        Skip.If(UnprivilegedUser.Unavailable is not null, UnprivilegedUser.Unavailable);
        Assert.True(HostRun.Of("state", "--data", Phone).Code == 0);
        Write(crash_log, crash_log);
        var crashLogs = Path.Combine(Phone, "Crashlog");
        // Sorted, because the message must name the first of these files, kept[0], as the one
        // where the reset stopped.
        var kept = Directory.GetFiles(crashLogs).Order(StringComparer.Ordinal).ToList();
        UnprivilegedUser.Own(root, Phone);
        // Deleting a file needs write permission on its folder, not on the file. With read and
        // execute left, the reset can still list the logs and so reaches the delete that fails.
        File.SetUnixFileMode(crashLogs, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        HostRun run;
        try
        {
            run = UnprivilegedUser.RunHost("reset", "--data", Phone, "--yes");
        }
        finally
        {
            // Write permission comes back even if the run throws, as Dispose has to delete this
            // folder too.
            File.SetUnixFileMode(crashLogs, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        Assert.True(run.Code == 5, run.Describe());
        // The crash logs' folder comes first; nothing was cleared before it.
        Assert.Equal("ruvano: the data folder " + Phone + " cannot be cleared: Access to the path '" + kept[0] + "' is denied.\n", run.Errors);
        Assert.Equal(kept, Directory.GetFiles(crashLogs).Order(StringComparer.Ordinal));
        Assert.True(File.Exists(Path.Combine(Phone, "prefs.txt")), "the stored preferences went");
    }

    /// <summary>
    /// The second value says whether the input counts as a terminal. A "y" that is piped in is
    /// refused like empty input, and at a terminal empty input means no. The refusal is the start
    /// of the message, with {0} for the folder.
    /// </summary>
    [Theory]
    [InlineData("", false, false, "reset asks before clearing, and the input is not a terminal: nothing cleared in {0}; add --yes to clear without asking")]
    [InlineData("y\n", false, false, "reset asks before clearing, and the input is not a terminal")]
    [InlineData("", true, false, "not confirmed; nothing cleared in {0}")]
    [InlineData("yes\n", true, true, "")]
    public void Reset_asks_only_at_a_terminal_and_clears_only_on_yes(string typed, bool terminal, bool clears, string refusal)
    {
        Assert.True(HostRun.Of("state", "--data", Phone).Code == 0);
        using var output = new StringWriter(CultureInfo.InvariantCulture);
        using var errors = new StringWriter(CultureInfo.InvariantCulture);

        // The host is called in this process, so the test can supply the typed text and say
        // whether it comes from a terminal.
        var code = HostProgram.Run(["reset", "--data", Phone], output, errors, new HostInput(new StringReader(typed), terminal), interactive: false);

        // The preferences stand for the whole folder: they must be there exactly when nothing was
        // to be cleared.
        Assert.Equal(File.Exists(Path.Combine(Phone, "prefs.txt")), !clears);
        // The question is printed at a terminal and left out otherwise, whatever the answer turns
        // out to be.
        Assert.Equal(terminal, output.ToString().Contains("[y/N]", StringComparison.Ordinal));
        if (clears)
        {
            Assert.Equal(0, code);
            return;
        }
        Assert.Equal(9, code);
        Assert.StartsWith("ruvano: " + string.Format(CultureInfo.InvariantCulture, refusal, Phone), errors.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// A null profile gives the name by --data; the other rows write a device file whose dataFolder
    /// is empty or a tab. Blank names count as empty too.
    /// </summary>
    [Theory]
    [InlineData(null, "--data needs a folder name, not an empty one (an unset variable?)", "state", "--data", "")]
    [InlineData(null, "--data needs a folder name, not an empty one (an unset variable?)", "reset", "--data", " ", "--yes")]
    [InlineData("{\"dataFolder\":\"\"}", ": dataFolder needs a folder name, not an empty one (an unset variable?)", "state")]
    [InlineData("{\"dataFolder\":\"\\t\"}", ": dataFolder needs a folder name, not an empty one (an unset variable?)", "reset", "--yes")]
    public void An_empty_data_folder_name_is_refused_before_anything_is_touched(string? profile, string message, params string[] args)
    {
        // A child whose default data folder, home and working folder all lie in the test's folder: nothing may appear there.
        var home = Path.Combine(root, "home");
        Directory.CreateDirectory(home);
        string[] device = [];
        if (profile is not null)
        {
            device = ["--device", Path.Combine(root, "phone.json")];
            File.WriteAllText(device[1], profile);
        }
        // A real child is needed, as the working folder and the variables must hold for it alone
        // and not for the test process.
        using var child = ChildProcess.Start(typeof(HostProgram).Assembly, new ChildStart
        {
            WorkingDirectory = home,
            Environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = Path.Combine(home, "share") },
        }, [.. args, .. device]);
        var (code, output, errors) = ChildProcess.RunToEnd(child);

        Assert.True(code == 2, "exit " + code + "\n" + output + errors);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Just the end is compared, because for a profile the message has text before ":
        // dataFolder".
        Assert.EndsWith(message, line, StringComparison.Ordinal);
        // An empty name taken as a relative path would lead to the working folder, and one taken
        // as "not given" to the default below XDG_DATA_HOME; both lie in home, so either would
        // show here.
        Assert.Empty(Directory.GetFileSystemEntries(home));
    }

    /// <summary>
    /// "/tmp/.." and "//" are also the root once the path is resolved, yet the message repeats the
    /// name as it was given.
    /// </summary>
    [Theory]
    [InlineData("/", "--data / is the root of the file system: the game would make logs/, Crashlog/ and vercache/ there; give it a folder of its own")]
    [InlineData("/tmp/..", "--data /tmp/.. is the root of the file system")]
    [InlineData("//", "--data // is the root of the file system")]
    public void The_root_of_the_file_system_is_refused_as_a_data_folder(string given, string message)
    {
        // Through the choice alone: a launch must never be tried on the root.
        var refused = Assert.Throws<HostError>(() => Host.Phone.DataFolder.Choose(given, DeviceFile.Load(null)));

        Assert.Equal(2, refused.ExitCode);
        Assert.StartsWith(message, refused.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("logs", "folder")]
    [InlineData("logs", "dangling link")]
    [InlineData("Crashlog", "folder")]
    [InlineData("Crashlog", "dangling link")]
    [InlineData("vercache", "folder")]
    [InlineData("vercache", "dangling link")]
    public void A_game_folder_that_is_a_link_is_refused_naming_it_and_nothing_is_written_where_it_leads(string name, string what)
    {
        // The first launch builds a complete data folder, so that the one game folder swapped for
        // a link below is the sole thing wrong with it.
        Assert.True(HostRun.Of("state", "--data", Phone).Code == 0);
        var outside = Path.Combine(root, "outside");
        // For a dangling link the target is not made, which lets the last checks see whether the
        // host created it through the link.
        if (what == "folder")
            Directory.CreateDirectory(outside);
        Directory.Delete(Path.Combine(Phone, name), recursive: true);
        File.CreateSymbolicLink(Path.Combine(Phone, name), outside);

        var run = HostRun.Of("play", "--data", Phone, "--finger", "still");

        Assert.True(run.Code == 5, run.Describe());
        Assert.Equal("ruvano: the data folder " + Phone + " cannot be used: " + name + " is a link (to " + outside + "), not a folder of the data folder's own; "
            + "choose another with --data FOLDER", Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        // An existing target must still be empty, and a missing one must still be missing, which
        // is what null stands for.
        Assert.Equal(what == "folder" ? [] : null, Directory.Exists(outside) ? Directory.GetFileSystemEntries(outside) : null);
        // The refused link is left in place and still leads to the same target.
        Assert.Equal(outside, new FileInfo(Path.Combine(Phone, name)).LinkTarget);
    }

    [Theory]
    [InlineData("/dev", "it is /dev, the system's folder of devices, not a folder for files")]
    [InlineData("/dev/shm/ruvano", "it lies in /dev, the system's folder of devices, not a folder for files")]
    [InlineData("/proc/1/root", "it lies in /proc, the system's folder of processes, not a folder for files")]
    [InlineData("/proc/self/cwd/phone", "it lies in /proc, the system's folder of processes, not a folder for files")]
    [InlineData("/sys/kernel", "it lies in /sys, the system's folder of the kernel's settings, not a folder for files")]
    [InlineData("link to /dev/shm", "it leads by a link to /dev/shm, which lies in /dev, the system's folder of devices, not a folder for files")]
    public void A_system_folder_is_refused_as_the_data_folder_by_the_choice_before_anything_is_opened(string given, string why)
    {
        // The choice alone, which opens nothing: whatever it answers, nothing is written there.
        if (given.StartsWith("link", StringComparison.Ordinal))
        {
            // The row's text after "link to " is the target. The variable given then becomes the
            // link's own path, since that is the name the message must show.
            var link = Path.Combine(root, "phone-link");
            File.CreateSymbolicLink(link, given["link to ".Length..]);
            given = link;
        }

        // Record.Exception returns null if nothing is thrown, and the IsType check then fails. The
        // wording tells three cases apart: the folder is /dev, lies in it, or leads there by a
        // link.
        var refused = Record.Exception(() => Host.Phone.DataFolder.Choose(given, DeviceFile.Load(null)));

        Assert.Equal(5, Assert.IsType<HostError>(refused).ExitCode);
        Assert.Equal("the data folder " + given + " cannot be used: " + why + "; choose another with --data FOLDER", refused.Message);
    }

    /// <summary>
    /// A path that does not exist is judged by what exists above it: /dev/pts/no-such-folder/below
    /// still gives devpts, and a path below a file in /proc gives proc. Rows without a leading
    /// slash are joined to the test's own folder, where null is expected; the empty row is that
    /// folder itself.
    /// </summary>
    [Theory]
    [InlineData("/proc/self", "proc")]
    [InlineData("/sys/kernel", "sysfs")]
    [InlineData("/dev/pts", "devpts")]
    [InlineData("/proc/self/no-such-folder", "proc")]
    [InlineData("/dev/pts/no-such-folder/below", "devpts")]
    [InlineData("/proc/self/status/below-a-file", "proc")]
    [InlineData("", null)]
    [InlineData("no-such-folder/below", null)]
    public void A_folder_on_one_of_the_kernels_own_file_systems_is_told_by_its_file_system_wherever_it_is_mounted(string folder, string? fileSystem)
        => Assert.Equal(fileSystem, SystemFolders.KernelFileSystem(folder.StartsWith('/') ? folder : Path.Combine(root, folder)));

    [SkippableFact]
    public void A_launch_on_the_device_folder_is_refused_in_the_hosts_words_and_writes_nothing_there()
    {
        // As the unprivileged user, who cannot write in /dev: were the refusal lost, nothing would be written there all the same.
        Skip.If(UnprivilegedUser.Unavailable is not null, UnprivilegedUser.Unavailable);
        // The names a launch would leave in its folder: the game's folders and files, the lock and
        // the write check's probe. Finding any of them in /dev would mean that the launch got past
        // the refusal.
        string[] game = [.. GameFiles.Folders, .. GameFiles.Files, DataFolderLock.FileName, Host.Phone.DataFolder.ProbeName];

        var run = UnprivilegedUser.RunHost("state", "--data", "/dev");

        Assert.True(run.Code == 5, run.Describe());
        Assert.Equal("ruvano: the data folder /dev cannot be used: it is /dev, the system's folder of devices, not a folder for files; choose another with --data FOLDER",
            Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.DoesNotContain(game, name => Path.Exists(Path.Combine("/dev", name)));
    }

    /// <summary>
    /// The first value is the folder holding the probe, with "" for the data folder itself; the
    /// second is what stands in the probe's place before the launch.
    /// </summary>
    [Theory]
    [InlineData("", "dangling link")]
    [InlineData("logs", "dangling link")]
    [InlineData("Crashlog", "dangling link")]
    [InlineData("vercache", "dangling link")]
    [InlineData("", "pipe")]
    [InlineData("logs", "pipe")]
    [InlineData("vercache", "link")]
    [InlineData("Crashlog", "file")]
    public void Whatever_stands_at_a_write_check_but_a_folder_is_removed_and_the_launch_goes_on(string folder, string what)
    {
        var probe = Path.Combine(Phone, folder, Host.Phone.DataFolder.ProbeName);
        // No launch has run yet, so the probe's folder has to be made here.
        Directory.CreateDirectory(Path.GetDirectoryName(probe)!);
        var outside = Path.Combine(root, "outside");
        if (what == "file")
            File.WriteAllText(probe, "left by a crash");
        else
            HostOwnFilesTests.Place(what, probe, outside);

        // The first launch has to clear the probe's place without a word on the error stream; the
        // second shows that the folder stays usable.
        var run = HostRun.Separate("state", "--data", Phone);
        var again = HostRun.Of("state", "--data", Phone);

        Assert.True(run.Code == 0 && run.Errors.Length == 0, run.Describe());
        // LinkTarget is asked as well, so a link counts as left behind whether or not its target
        // exists.
        Assert.False(Path.Exists(probe) || new FileInfo(probe).LinkTarget is not null, "the " + what + " at " + probe + " stayed");
        // A linked file must keep its text. For the other kinds null is expected: a probe written
        // through a dangling link would have created this file.
        Assert.Equal(what == "link" ? "theirs" : null, File.Exists(outside) ? File.ReadAllText(outside) : null);
        Assert.True(again.Code == 0, again.Describe());
    }

    [Fact]
    public void A_launch_holds_its_folder_against_others_until_it_ends_and_a_killed_one_leaves_no_lock()
    {
        using var child = HostRun.Start("play", "--realtime", "--data", Phone);
        string? line;
        // The first progress line shows that the run is under way, so its launch holds the lock by
        // then. A null line means the output ended before that.
        while ((line = child.StandardOutput.ReadLine()) is not null && !line.StartsWith("progress", StringComparison.Ordinal))
        {
        }
        Assert.NotNull(line);
        var notices = new List<string>();
        using var folder = Engine.IO.DataFolder.Open(Phone);

        // Waiting 200 ms past QuietWait is enough for the one notice to appear, and it keeps the
        // test short.
        var held = Assert.Throws<HostError>(() => DataFolderLock.Acquire(folder, "state", DataFolderLock.QuietWait + TimeSpan.FromMilliseconds(200), notices.Add));
        child.Kill();
        // The system releases the lock when the process is gone, so the exit is awaited before the
        // next attempt.
        child.WaitForExit();
        // With no waiting time allowed, this succeeds just if the killed launch left the lock
        // free. While it is held, the owner file reads as the process id, a space and the command.
        using (DataFolderLock.Acquire(folder, "state", TimeSpan.Zero, notices.Add))
            Assert.Equal(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + " state\n", File.ReadAllText(Path.Combine(Phone, DataFolderLock.OwnerFileName)));
        var after = HostRun.Of("state", "--data", Phone);

        // The refusal and the notice must both name the child by its process id and command, as
        // read from the owner file.
        var holder = " (pid " + child.Id.ToString(CultureInfo.InvariantCulture) + ", ruvano play)";
        Assert.Equal(5, held.ExitCode);
        Assert.Equal("the data folder " + Phone + " is in use by another launch" + holder + "; try again once it has ended", held.Message);
        Assert.Equal(["waiting for the other launch using " + Phone + " to end" + holder], notices);
        Assert.True(after.Code == 0, after.Describe());
        // The launch above ended by itself and so removed its owner file, while the lock file may
        // stay.
        Assert.False(File.Exists(Path.Combine(Phone, DataFolderLock.OwnerFileName)), "a launch that ended left its name as the lock's holder");
    }

    /// <summary>
    /// In the messages {0} is the link and {1} its target. A link to the root is a bad argument,
    /// code 2; a link to nothing is a folder that cannot be used, code 5.
    /// </summary>
    [Theory]
    [InlineData("root", 2, "--data {0} leads by a link to the root of the file system: the game would make logs/, Crashlog/ and vercache/ there")]
    [InlineData("dangling", 5, "the data folder {0} cannot be used: {0} is a link to {1}, which does not exist; choose another with --data FOLDER")]
    public void A_link_as_the_data_folder_is_followed_before_it_is_checked(string link, int code, string message)
    {
        // A folder of the test's own stands for the root: were the link not followed, the game would boot there and nowhere else.
        var stand = Path.Combine(root, "root");
        Directory.CreateDirectory(stand);
        var phone = Path.Combine(root, "phone-link");
        var target = link == "root" ? stand : Path.Combine(root, "gone");
        File.CreateSymbolicLink(phone, target);

        // Roots is static, and the launch in this process sees it. The finally block sets it back
        // to null, so that later tests do not take this folder for a root.
        Host.Phone.DataFolder.Roots = [stand];
        HostRun run;
        try
        {
            run = HostRun.Of("state", "--data", phone);
        }
        finally
        {
            Host.Phone.DataFolder.Roots = null;
        }

        Assert.True(run.Code == code, run.Describe());
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("ruvano: " + string.Format(CultureInfo.InvariantCulture, message, phone, target), line, StringComparison.Ordinal);
        // The missing target "gone" must not have been created, and the folder standing for the
        // root must still be empty.
        Assert.Equal(["phone-link", "root"], Directory.GetFileSystemEntries(root).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Empty(Directory.GetFileSystemEntries(stand));
    }

    /// <summary>
    /// The data folder renamed and a link to another folder put in its place while the launch waits
    /// for a store that holds its first answer: the launch goes on in the folder it opened and
    /// locked, saves its run there, and writes nothing where the link leads.
    /// </summary>
    [Fact]
    public async Task A_data_folder_swapped_for_a_link_while_a_launch_runs_gets_its_run_and_nothing_goes_through_the_link()
    {
        var outside = Path.Combine(root, "outside");
        var locked = Path.Combine(root, "phone.locked");
        Directory.CreateDirectory(outside);
        using var server = new LoopbackContentServer(ContentSet.PublishShipped(Path.Combine(root, "store"), static songs => songs));
        // The continuation runs apart from the server's thread, so completing the task does not
        // carry on with the test inside the request being answered.
        var asked = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // TrySetResult returns true for the first request and false afterwards, so just the first
        // answer is stalled and later ones are served as published.
        server.Faults = _ => asked.TrySetResult() ? ServerFault.Stall(0) : ServerFault.None;
        using var child = HostRun.Start("play", "--song", "1002", "--finger", "still", "--content-url", server.Template, "--data", Phone);
        var ending = ChildProcess.RunToEndAsync(child);

        // If the child ends before it asks the store for anything, ending completes first and the
        // check fails, instead of the test waiting for a request that will not come.
        Assert.Same(asked.Task, await Task.WhenAny(asked.Task, ending));
        // The swap is made while the first answer is held back: by then the launch has opened and
        // locked its folder, but has not yet played the run it must save.
        Directory.Move(Phone, locked);
        Directory.CreateSymbolicLink(Phone, outside);
        server.ReleaseStalls();
        var (code, output, errors) = await ending;

        var what = "exit " + code.ToString(CultureInfo.InvariantCulture) + "\n" + output + errors;
        Assert.Empty(Directory.GetFileSystemEntries(outside));
        // The held answer costs the launch its store, hence this code and not 0; the song is
        // played and saved all the same.
        Assert.True(code == HostError.ContentUnreachable, what);
        Assert.Contains("\nback at the song list", output, StringComparison.Ordinal);
        // The finished run is read from the renamed folder, which shows that the launch kept to
        // the folder it had opened and did not look its path up again.
        Assert.Equal(1, StoredPreferences.At(Path.Combine(locked, "prefs.txt")).GetInt("SettlementTimes"));
        Assert.True(File.Exists(Path.Combine(locked, "TestTask")) && File.Exists(Path.Combine(locked, "logs", "game.log")), what);
    }

    [Fact]
    public void The_default_data_folder_of_a_test_lies_in_a_temporary_folder_of_the_tests_own()
    {
        // A test that leaves out --data (or whose --data is lost to a regression) must not reach the real home.
        var chosen = Host.Phone.DataFolder.Choose(null, DeviceFile.Load(null));

        Assert.StartsWith(Path.Combine(Path.GetTempPath(), "ruvano-user-"), chosen, StringComparison.Ordinal);
        Assert.EndsWith(Path.Combine("xdg_data_home", "ruvano"), chosen, StringComparison.Ordinal);
    }

    [Fact]
    public void A_link_to_the_real_root_is_refused_by_the_choice_of_the_folder_before_anything_is_opened()
    {
        // The choice alone, which opens nothing: whatever it answers, nothing is written through the link.
        var phone = Path.Combine(root, "phone-link");
        // Unlike the test that sets Roots, this one leads to the real "/", so it checks the root
        // the host finds for itself.
        File.CreateSymbolicLink(phone, "/");

        var refused = Record.Exception(() => Host.Phone.DataFolder.Choose(phone, DeviceFile.Load(null)));

        Assert.Equal(2, Assert.IsType<HostError>(refused).ExitCode);
        Assert.StartsWith("--data " + phone + " leads by a link to the root of the file system", refused.Message, StringComparison.Ordinal);
        Assert.Equal(["phone-link"], Directory.GetFileSystemEntries(root).Select(Path.GetFileName));
    }

    /// <summary>
    /// Both the lock file and its owner file are covered; {0} in a message is the link's target.
    /// The lock and its owner have to be regular files within the folder, so even a link to an
    /// existing file is refused.
    /// </summary>
    [Theory]
    [InlineData(DataFolderLock.FileName, "folder", "ruvano.lock is a folder, not a file")]
    [InlineData(DataFolderLock.FileName, "dangling link", "ruvano.lock is a link (to {0}), not a file of the folder's own")]
    [InlineData(DataFolderLock.FileName, "pipe", "ruvano.lock is not a regular file (a pipe, a device or a socket)")]
    [InlineData(DataFolderLock.OwnerFileName, "folder", "ruvano.lock.owner is a folder, not a file")]
    [InlineData(DataFolderLock.OwnerFileName, "dangling link", "ruvano.lock.owner is a link (to {0}), not a file of the folder's own")]
    [InlineData(DataFolderLock.OwnerFileName, "link", "ruvano.lock.owner is a link (to {0}), not a file of the folder's own")]
    [InlineData(DataFolderLock.OwnerFileName, "pipe", "ruvano.lock.owner is not a regular file (a pipe, a device or a socket)")]
    public void A_lock_entry_that_is_no_file_of_the_folders_own_is_refused_naming_it_never_followed_and_left_as_it_stands(string name, string kind, string why)
    {
        Directory.CreateDirectory(Phone);
        var path = Path.Combine(Phone, name);
        var outside = Path.Combine(root, "outside");
        // For the kind "link" the outside file exists and holds the text "theirs", which the
        // checks below expect to find unchanged.
        HostOwnFilesTests.Place(kind, path, outside);

        var run = HostRun.Separate("state", "--data", Phone);

        Assert.True(run.Code == 5, run.Describe());
        Assert.Equal("ruvano: the data folder " + Phone + " cannot be used: " + string.Format(CultureInfo.InvariantCulture, why, outside) + "; choose another with --data FOLDER",
            Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal(kind == "link" ? "theirs" : null, File.Exists(outside) ? File.ReadAllText(outside) : null);
        // The owner's name is written under a name with WritingSuffix; a refused launch must not
        // leave such a file behind.
        Assert.Empty(Directory.GetFileSystemEntries(Phone, "*" + DataFolderLock.WritingSuffix));
        // Both kinds of link end in "link", so both must still lead to the outside path; for a
        // folder or a pipe LinkTarget is null.
        Assert.Equal(kind.EndsWith("link", StringComparison.Ordinal) ? outside : null, new FileInfo(path).LinkTarget);
        Assert.Equal(kind == "folder", Directory.Exists(path));
        Assert.True(Path.Exists(path) || kind == "dangling link", "the refused " + kind + " was removed");
    }

    [Fact]
    public void A_launch_waiting_for_the_lock_reads_the_owner_file_only_as_its_holder_writes_it_and_gives_up_within_its_bound()
    {
        // A pipe (which would block the reader), a link to a file outside naming a running process, a file far past an owner's few bytes.
        string[] kinds = ["pipe", "link", "large"];
        // The process named is this one, which is running, so a host that believed such an owner
        // file would name it as the holder. The messages expected below name none.
        var self = Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + " play\n";
        var runs = kinds.Select(kind =>
        {
            var phone = Path.Combine(root, kind);
            Directory.CreateDirectory(phone);
            var owner = Path.Combine(phone, DataFolderLock.OwnerFileName);
            switch (kind)
            {
                case "pipe": NativeCalls.Fifo(owner); break;
                case "link": File.WriteAllText(Path.Combine(root, "outside"), self); File.CreateSymbolicLink(owner, Path.Combine(root, "outside")); break;
                // The file begins as a proper owner's line and goes on for 4096 characters more,
                // so its length is what gives it away.
                default: File.WriteAllText(owner, self + new string('x', 4096)); break;
            }
            // The open stream with FileShare.None plays the other launch. It is taken before the
            // child starts, so the child finds the folder in use from the beginning.
            var held = new FileStream(Path.Combine(phone, DataFolderLock.FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return (Kind: kind, Phone: phone, Held: held, Child: HostRun.Start("state", "--data", phone));
        }).ToList();
        List<(int Code, string Output, string Errors)> ends;
        try
        {
            // The children wait side by side, and three times the lock's own waiting time bounds
            // them all, so one blocked on the pipe fails the test instead of hanging it.
            ends = ChildProcess.RunAllToEnd([.. runs.Select(static r => r.Child)], DataFolderLock.Wait * 3);
        }
        finally
        {
            foreach (var run in runs)
                run.Held.Dispose();
        }

        // Zip pairs the results with the kinds by position, so the order of the children passed
        // above matters.
        foreach (var (run, (code, output, errors)) in runs.Zip(ends))
        {

            var what = run.Kind + ": exit " + code + "\n" + output + errors;
            Assert.True(code == 5, what);
            Assert.Equal(["ruvano: waiting for the other launch using " + run.Phone + " to end",
                "ruvano: the data folder " + run.Phone + " is in use by another launch; try again once it has ended"], errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        // The file behind the link must be as it was: the waiting launch did not write through it.
        Assert.Equal(self, File.ReadAllText(Path.Combine(root, "outside")));
    }

    [Fact]
    public void The_wait_names_the_holder_only_while_it_runs()
    {
        Directory.CreateDirectory(Phone);
        // A launch that prints its version and ends supplies a process id that was real and is no
        // longer running.
        using var ended = HostRun.Start("--version");
        ended.WaitForExit();
        File.WriteAllText(Path.Combine(Phone, DataFolderLock.OwnerFileName), ended.Id.ToString(CultureInfo.InvariantCulture) + " play\n");
        var notices = new List<string>();
        using var folder = Engine.IO.DataFolder.Open(Phone);

        // Something other than a launch holds the lock; the owner file still names a launch that is gone.
        using (new FileStream(Path.Combine(Phone, DataFolderLock.FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            // The wait passes QuietWait by 200 ms, so the notice is given too; neither it nor the
            // refusal may carry the "(pid ...)" part, because the process named has ended.
            var held = Assert.Throws<HostError>(() => DataFolderLock.Acquire(folder, "state", DataFolderLock.QuietWait + TimeSpan.FromMilliseconds(200), notices.Add));

            Assert.Equal("the data folder " + Phone + " is in use by another launch; try again once it has ended", held.Message);
        }
        Assert.Equal(["waiting for the other launch using " + Phone + " to end"], notices);
    }

    private void Write(string name, string text)
    {
        // Missing folders on the way are made, and an existing file is overwritten. The name is
        // relative to Phone, with '/' between its parts.
        var path = Path.Combine(Phone, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
