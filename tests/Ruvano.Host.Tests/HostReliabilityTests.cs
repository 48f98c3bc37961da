using System.Globalization;
using Ruvano.Host.Commands;
using Ruvano.Host.Output;
using Ruvano.Tests.assets;
using Vesmir;

namespace Ruvano.Tests.host;

/// <summary>
/// The host attacked as a careless or hostile user would: damaged caches, unwritable and full
/// disks, pipes and dangling links, hostile stores and addresses.
/// Each runs the host in-process on a temporary folder and, where needed, the loopback store.
/// </summary>
[Collection(GameCollection.Name)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class HostReliabilityTests : IDisposable
{
    private const string song_table = "game-003/tables/SongData.txt";

    private readonly string root = Directory.CreateTempSubdirectory("ruvano-reliab-").FullName;

    private string Phone => Path.Combine(root, "phone");

    private string CachedTable => Path.Combine(Phone, ResmgrNative.CacheFolderName, song_table);

    public void Dispose()
    {
        foreach (var folder in Directory.EnumerateDirectories(root, "*", SearchOption.AllDirectories))
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(root, true);
    }

    [Theory]
    [InlineData("random")]
    [InlineData("truncated")]
    [InlineData("pipe")]
    public void A_damaged_cached_download_is_set_aside_the_shipped_copy_used_and_the_next_update_fetches_it_again(string damage)
    {
        using var server = PublishedStore(songs => songs.Replace("First Steps\tRuvano Band", "First Steps\tRuvano Band Live", StringComparison.Ordinal));
        Assert.True(HostRun.Of("state", "--data", Phone, "--content-url", server.Template).Code == 0);
        var good = File.ReadAllBytes(CachedTable);
        File.Delete(CachedTable);
        switch (damage)
        {
            case "random": File.WriteAllBytes(CachedTable, RandomBytes(good.Length)); break;
            case "truncated": File.WriteAllBytes(CachedTable, good[..(good.Length / 2)]); break;
            default: NativeCalls.Fifo(CachedTable); break;
        }

        // In a child of its own, bounded: a pipe opened would block the launch for good.
        var offline = HostRun.Separate("songs", "--data", Phone);
        var log = File.ReadAllText(Path.Combine(Phone, "logs", "game.log"));
        var again = HostRun.Of("songs", "--data", Phone, "--content-url", server.Template);

        Assert.True(offline.Code == 0, offline.Describe());
        Assert.Contains("\tFirst Steps\tRuvano Band\t", offline.Output, StringComparison.Ordinal);
        Assert.Equal(1, Occurrences(log, "is damaged"));
        Assert.True(File.Exists(CachedTable + ResmgrNative.DamagedSuffix) || damage == "pipe", "the damaged copy was not kept aside");
        Assert.True(again.Code == 0, again.Describe());
        Assert.Contains("\tFirst Steps\tRuvano Band Live\t", again.Output, StringComparison.Ordinal);
        Assert.Equal(good, File.ReadAllBytes(CachedTable));
    }

    [Fact]
    public void A_correctly_listed_table_the_game_cannot_read_is_set_aside_reported_and_the_shipped_copy_used()
    {
        using var server = PublishedStore(songs => songs.Replace("\n1002\t2\tNeon Forest", "\n10x2\t2\tNeon Forest", StringComparison.Ordinal));

        var fetched = HostRun.Of("state", "--data", Phone, "--content-url", server.Template);
        var offline = new[] { HostRun.Of("play", "--data", Phone, "--finger", "still"), HostRun.Of("songs", "--data", Phone), HostRun.Of("state", "--data", Phone) };

        Assert.True(fetched.Code == 6, fetched.Describe());
        Assert.Contains(song_table + " (it does not read: ParseError: Row=4 Column=1 Name=SongId Want=Int32 Get=10x2; kept as " + CachedTable + ResmgrNative.DamagedSuffix
            + ", the shipped copy is used)", fetched.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("start-up", fetched.Errors, StringComparison.Ordinal);
        Assert.Contains("\n10x2\t", File.ReadAllText(CachedTable + ResmgrNative.DamagedSuffix), StringComparison.Ordinal);
        Assert.All(offline, run => Assert.True(run.Code == 0, run.Describe()));
        Assert.Contains("\tNeon Forest\t", offline[1].Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_folder_whose_log_folder_is_a_file_is_refused_before_the_game_boots()
    {
        Directory.CreateDirectory(Phone);
        File.WriteAllText(Path.Combine(Phone, "logs"), "");

        var run = HostRun.Of("state", "--data", Phone);

        Assert.True(run.Code == 5, run.Describe());
        Assert.Contains("cannot be used: logs is not a folder", run.Errors, StringComparison.Ordinal);
    }

    [SkippableTheory]
    [InlineData("logs")]
    [InlineData("Crashlog")]
    [InlineData("vercache")]
    public void A_read_only_folder_the_game_writes_is_refused_with_its_name(string name)
    {
        Skip.If(UnprivilegedUser.Unavailable is not null, UnprivilegedUser.Unavailable);
        Directory.CreateDirectory(Path.Combine(Phone, name));
        UnprivilegedUser.Own(root, Phone);
        File.SetUnixFileMode(Path.Combine(Phone, name), UnixFileMode.UserRead | UnixFileMode.UserExecute);

        var run = UnprivilegedUser.RunHost("state", "--data", Phone);

        Assert.True(run.Code == 5, run.Describe());
        Assert.Contains(name + " cannot be written", run.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.Errors, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(300)]
    public void A_log_that_cannot_be_opened_or_written_is_reported_once_and_logging_goes_on_without_it(int failAfterBytes)
    {
        using var folder = Ruvano.Engine.IO.DataFolder.Open(Phone);
        var reports = new List<string>();
        using (var sink = new FileLogSink(folder, reports.Add, (_, _) => failAfterBytes < 0 ? throw new IOException("Read-only file system") : new FullDisk(failAfterBytes)))
        {
            for (var i = 0; i < 100; i++)
                sink.Write(Ruvano.Engine.LogLevel.Warning, "line " + i.ToString(CultureInfo.InvariantCulture));
        }

        var report = Assert.Single(reports);
        Assert.Contains(failAfterBytes < 0 ? "cannot be opened (Read-only file system)" : "cannot be written (No space left on device)", report, StringComparison.Ordinal);
        Assert.EndsWith("the game goes on without it", report, StringComparison.Ordinal);
    }

    [Fact]
    public void A_full_disk_fails_the_data_folder_check_without_leaving_its_probe_file()
    {
        using var folder = Ruvano.Engine.IO.DataFolder.Open(Phone);

        var error = Assert.Throws<HostError>(() => Host.Phone.DataFolder.Check(folder, path => new FullDiskFile(path)));

        Assert.Equal(5, error.ExitCode);
        Assert.Contains("cannot be written (No space left on device)", error.Message, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(Phone, Host.Phone.DataFolder.ProbeName, SearchOption.AllDirectories));
    }

    /// <summary>
    /// A run on a disk that fills as it starts: the results, then one line naming what could not be
    /// saved. A run won counts toward today's tasks, whose list is written only after the saved
    /// progress that holds the run: it is named too, held back.
    /// </summary>
    [SkippableTheory]
    [InlineData("still", "")]
    [InlineData("auto", " and today's task list {0}/TestTask (held back until the saved progress is written)")]
    public void A_disk_that_fills_during_a_run_prints_the_results_then_one_failure_and_leaves_no_temporary_file(string finger, string heldBack)
    {
        using var disk = SmallDisk.Mount(Path.Combine(root, "disk"));
        Skip.If(disk.Unavailable is not null, disk.Unavailable);
        var phone = Path.Combine(disk.Folder, "phone");
        Assert.Equal(0, HostRun.Of("play", "--data", phone, "--finger", "still").Code);
        var run = PlayFillingTheDisk(disk, phone, finger);

        Assert.True(run.Code == 5, run.Describe());
        Assert.Single(run.Output.Split('\n'), static l => l.StartsWith("score: ", StringComparison.Ordinal));
        Assert.Contains("ended: ", run.Output, StringComparison.Ordinal);
        var errors = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var failure = Assert.Single(errors, static l => l.Contains("could not be saved", StringComparison.Ordinal));
        Assert.Equal("ruvano: the run's results were printed but could not be saved: the saved progress in " + Path.Combine(phone, "prefs.txt") + " (No space left on device)"
            + string.Format(CultureInfo.InvariantCulture, heldBack, phone), failure);
        // The log could not be written either: the line does not send the player there.
        Assert.DoesNotContain("; see ", failure, StringComparison.Ordinal);
        Assert.Equal(failure, errors[^1]);
        Assert.Empty(Directory.GetFiles(phone, "*.writing", SearchOption.AllDirectories));
    }

    [SkippableFact]
    public void A_disk_that_fills_as_the_content_updates_names_every_download_list_it_kept_from_being_saved()
    {
        using var disk = SmallDisk.Mount(Path.Combine(root, "disk"));
        Skip.If(disk.Unavailable is not null, disk.Unavailable);
        var phone = Path.Combine(disk.Folder, "phone");
        Assert.Equal(0, HostRun.Of("state", "--data", phone).Code);
        using var server = PublishedStore(songs => songs.Replace("First Steps\tRuvano Band", "First Steps\tRuvano Band Live", StringComparison.Ordinal));
        // Full once the store is asked for its index: the lists the update then saves find no room.
        server.Faults = request =>
        {
            if (request.ObjectPath.EndsWith("allver-003.ver.txt", StringComparison.Ordinal))
                disk.Fill();
            return ServerFault.None;
        };

        var run = HostRun.Of("state", "--data", phone, "--content-url", server.Template);

        Assert.True(run.Code == 5, run.Describe());
        string Full(string list) => Path.Combine(phone, ResmgrNative.CacheFolderName, list) + " (No space left on device)";
        var named = Full("game-003.ver.txt") + ", " + Full("music.ver.txt") + " and " + Full(LocalVersion.StoredIndexName);
        var failure = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), static l => l.Contains("could not be saved", StringComparison.Ordinal));
        // The log could not be written either: the line does not send the player there.
        Assert.Equal("ruvano: the download lists " + named + " could not be saved", failure);
        Assert.Empty(Directory.GetFiles(phone, "*" + VersionFiles.SavingSuffix, SearchOption.AllDirectories));
    }

    /// <summary>
    /// The results window's offers on a disk that fills as the run starts: each line says what the
    /// offer did in the game, the phone goes back to the song list, and the last line names what
    /// was printed before it could be saved: the failure while the disk stays full, or, once it has
    /// room again (after the line named), that all is saved now.
    /// </summary>
    [SkippableTheory]
    [InlineData(null, 5, "the run's results, the favourite mark and the x3 reward were printed but could not be saved: ")]
    [InlineData("favourite: ", 0, "the run's results and the favourite mark could not be saved when they were printed: ")]
    public void The_results_windows_offers_on_a_full_disk_say_what_they_did_and_what_could_not_be_saved(string? freedAfter, int code, string said)
    {
        using var disk = SmallDisk.Mount(Path.Combine(root, "disk"));
        Skip.If(disk.Unavailable is not null, disk.Unavailable);
        var phone = Path.Combine(disk.Folder, "phone");
        var adverts = Path.Combine(root, "adverts.json");
        File.WriteAllText(adverts, "{\"adverts\":\"reward\"}");
        Assert.Equal(0, HostRun.Of("play", "--data", phone, "--finger", "still").Code);
        using var output = new FreedOnLine(disk, freedAfter);
        var run = PlayFillingTheDisk(disk, phone, "auto", output, "--song", "1001", "--favourite", "on", "--triple", "--device", adverts);

        Assert.True(run.Code == code, run.Describe());
        Assert.Contains("\nfavourite: First Steps (1001) is now a favourite\n", run.Output, StringComparison.Ordinal);
        Assert.Matches("\nx3 advert: added [1-9][0-9]* diamonds\n", run.Output);
        Assert.EndsWith("\nback at the song list\n", run.Output, StringComparison.Ordinal);
        var last = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
        Assert.StartsWith("ruvano: " + said + "the saved progress in " + Path.Combine(phone, "prefs.txt") + " (No space left on device", last, StringComparison.Ordinal);
        if (code == 0)
        {
            Assert.EndsWith("; they are saved now", last, StringComparison.Ordinal);
            var song = HostRun.Of("songs", "--data", phone).Output.Split('\n').Single(static l => l.StartsWith("1001\t", StringComparison.Ordinal)).Split('\t');
            Assert.Equal("yes", song[7]);
        }
    }

    [SkippableFact]
    public void After_a_save_that_failed_at_the_results_the_next_one_writes_everything_the_run_changed()
    {
        using var disk = SmallDisk.Mount(Path.Combine(root, "disk"));
        Skip.If(disk.Unavailable is not null, disk.Unavailable);
        var phone = Path.Combine(disk.Folder, "phone");
        Assert.Equal(0, HostRun.Of("play", "--data", phone, "--finger", "auto").Code);
        var tasks = File.ReadAllBytes(Path.Combine(phone, "TestTask"));
        using var output = new FreedOnLine(disk, "score: ");
        var run = PlayFillingTheDisk(disk, phone, "auto", output);

        Assert.True(run.Code == 0, run.Describe());
        Assert.Contains("\nback at the song list", run.Output, StringComparison.Ordinal);
        Assert.StartsWith("ruvano: the run's results could not be saved when they were printed: the saved progress in " + Path.Combine(phone, "prefs.txt") + " (No space left on device",
            run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1], StringComparison.Ordinal);
        Assert.EndsWith("; they are saved now", run.Errors.TrimEnd(), StringComparison.Ordinal);
        // What the way back to the song list changes after the results, as on any run (a second three-star run opens the rating offer).
        var saved = StoredPreferences.At(Path.Combine(phone, "prefs.txt"));
        Assert.Equal((2, 1, 0), (saved.GetInt("SettlementTimes"), saved.GetInt("OpenRateUsCount"), saved.GetInt("DayAchieveThreeStarCount", -1)));
        Assert.NotEqual(tasks, File.ReadAllBytes(Path.Combine(phone, "TestTask")));
        Assert.Empty(Directory.GetFiles(phone, "*.writing", SearchOption.AllDirectories));
    }

    /// <summary>
    /// A save that fails outside `play` (a folder in the place of the side file prefs.txt is written
    /// through) ends the command with exit 5 and the line naming the file, after what the command
    /// said: from the launch on (the launch stores a remote value, so it has a change to save);
    /// after a refusal, whose code it keeps; and when only the game's last save, as it quits after
    /// the command's own save, fails (a change made as the game quits, the folder put in the way then).
    /// </summary>
    [Theory]
    [InlineData(false, 5, null, "state")]
    [InlineData(false, 5, null, "songs")]
    [InlineData(false, 4, "the default phone shows no adverts (its adverts: none; a device profile holding {\"adverts\":\"reward\"} watches every advert to its reward), so City Runner (1004) cannot be unlocked by one", "unlock", "1004", "--by", "advert")]
    [InlineData(false, 4, "the Christmas event is not running", "tasks")]
    [InlineData(false, 5, null, "tasks", "--remote", "Xmas_Over_Time=2099_1_4_0_0_0")]
    [InlineData(true, 5, null, "state")]
    [InlineData(true, 5, null, "songs")]
    [InlineData(true, 5, "unlocked: City Runner (1004)", "unlock", "1004", "--by", "price")]
    [InlineData(true, 5, "task 1: ", "tasks", "--remote", "Xmas_Over_Time=2099_1_4_0_0_0")]
    public void A_save_that_fails_outside_play_ends_the_command_5_naming_the_file(bool atQuit, int code, string? said, params string[] args)
    {
        Assert.Equal(0, HostRun.Of("play", "--data", Phone, "--finger", "still").Code);
        Assert.Equal(0, HostRun.Of("console", "--developer", "zs@100", "--data", Phone).Code);
        var side = Path.Combine(Phone, "prefs.txt.writing");
        void Block() => Directory.CreateDirectory(side);
        void ChangeAndBlock()
        {
            Engine.StoredPrefs.SetInt("ChangedAsItQuits", 1);
            Block();
        }
        // The world's quit handlers are its own: armed once it has opened a window.
        void Arm(Ruvano.UI.IWindow _)
        {
            Engine.Application.quitting -= ChangeAndBlock;
            Engine.Application.quitting += ChangeAndBlock;
        }
        if (atQuit)
            Hosting.GameWindows.Opened += Arm;
        else
            Block();
        HostRun run;
        try
        {
            run = HostRun.Of([.. args, "--remote", "Ad_Show_PlayTime=77", "--data", Phone]);
        }
        finally
        {
            Hosting.GameWindows.Opened -= Arm;
        }

        Assert.True(run.Code == code, run.Describe());
        var errors = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // A refusal comes first; what a command saved before the failure is printed.
        var refused = code != 5;
        Assert.Equal(refused ? 2 : 1, errors.Length);
        if (said is not null)
            Assert.Contains(refused ? "ruvano: " + said : said, refused ? errors[0] : run.Output, StringComparison.Ordinal);
        Assert.Equal("ruvano: the saved progress in " + Path.Combine(Phone, "prefs.txt") + " (prefs.txt.writing is a folder, not a file) could not be saved; see "
            + Path.Combine(Phone, "logs", "game.log"), errors[^1]);
    }

    [Fact]
    public void The_preferences_path_taken_by_a_folder_stops_the_host_with_one_line()
    {
        Directory.CreateDirectory(Path.Combine(Phone, "prefs.txt"));

        var run = HostRun.Of("state", "--data", Phone);

        Assert.True(run.Code == 5, run.Describe());
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("prefs.txt is a folder, not a file", line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("inbox", "pipe", 0)]
    [InlineData("old-save", "dangling link", 0)]
    [InlineData("vercache/vercache.ver.txt", "pipe", 0)]
    [InlineData("prefs.txt", "pipe", 5)]
    [InlineData("TestTask", "pipe", 5)]
    public void Pipes_and_dangling_links_in_the_data_folder_are_never_opened(string name, string kind, int code)
    {
        var path = Path.Combine(Phone, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (kind == "pipe")
            NativeCalls.Fifo(path);
        else
            File.CreateSymbolicLink(path, Path.Combine(root, "gone"));

        // In a child of its own, bounded: a pipe opened would block the launch for good.
        var run = HostRun.Separate("state", "--data", Phone);

        Assert.True(run.Code == code, run.Describe());
        if (code != 0)
            Assert.Contains(Path.GetFileName(name) + " is not a regular file", run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void An_endless_version_list_is_cut_at_its_limit_and_counted_as_a_store_not_reached()
    {
        using var server = PublishedStore(static songs => songs);
        server.Faults = static r => r.ObjectPath.EndsWith("allver-003.ver.txt", StringComparison.Ordinal) ? ServerFault.Endless : ServerFault.None;

        var run = HostRun.Of("state", "--data", Phone, "--content-url", server.Template);

        Assert.True(run.Code == 6, run.Describe());
        Assert.True(server.EndlessSent < 8 * ResmgrNative.ListLimitBytes, "the client took " + server.EndlessSent + " bytes of an endless list");
        Assert.Contains("Body larger than the limit", File.ReadAllText(Path.Combine(Phone, "logs", "game.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_rejected_download_is_reported_exits_6_and_leaves_no_retry_or_temporary_file_for_offline_launches()
    {
        using var server = PublishedStore(songs => songs.Replace("First Steps\tRuvano Band", "First Steps\tRuvano Band Live", StringComparison.Ordinal));
        server.Faults = static r => r.ObjectPath.EndsWith(song_table, StringComparison.Ordinal) ? ServerFault.Corrupt : ServerFault.None;

        var rejected = HostRun.Of("play", "--data", Phone, "--content-url", server.Template, "--finger", "still");
        var offline = HostRun.Of("state", "--data", Phone);

        Assert.True(rejected.Code == 6, rejected.Describe());
        Assert.Contains("content: 0 files updated from http://127.0.0.1:" + server.Port.ToString(CultureInfo.InvariantCulture)
            + "/o/Public%2F{0}?…; 1 file rejected: " + song_table, rejected.Output, StringComparison.Ordinal);
        Assert.Contains("1 listed file from", rejected.Errors, StringComparison.Ordinal);
        Assert.Contains("could not be fetched or verified", rejected.Errors, StringComparison.Ordinal);
        Assert.True(offline.Code == 0, offline.Describe());
        var log = File.ReadAllText(Path.Combine(Phone, "logs", "game.log"));
        Assert.DoesNotContain("Unsupported protocol", log, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(Path.Combine(Phone, ResmgrNative.CacheFolderName), "*" + DownloadTaskHandler.TempSuffix, SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData("songs")]
    [InlineData("state")]
    public void Songs_and_state_exit_6_when_the_content_store_cannot_be_reached(string command)
    {
        var url = "http://127.0.0.1:" + HostRun.ClosedPort().ToString(CultureInfo.InvariantCulture) + "/o/Public%2F{0}?alt=media";

        var run = HostRun.Of(command, "--data", Phone, "--content-url", url);

        Assert.True(run.Code == 6, run.Describe());
        Assert.Contains("could not be reached", run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void Credentials_in_the_content_address_are_never_printed_or_logged()
    {
        using var server = PublishedStore(static songs => songs);
        var url = server.Template.Replace("http://", "http://player:hunter2@", StringComparison.Ordinal);

        var run = HostRun.Of("play", "--data", Phone, "--content-url", url, "--finger", "still", "--verbose");

        Assert.True(run.Code == 0, run.Describe());
        Assert.Contains("content: up to date with http://127.0.0.1:", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("hunter2", run.Output + run.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("hunter2", File.ReadAllText(Path.Combine(Phone, "logs", "game.log")), StringComparison.Ordinal);
    }

    /// <summary>A store publishing the shipped content at the next version, its song table changed by <paramref name="songs"/>.</summary>
    private LoopbackContentServer PublishedStore(Func<string, string> songs) => new(ContentSet.PublishShipped(Path.Combine(root, "store"), songs));

    private static byte[] RandomBytes(int length)
    {
        var bytes = new byte[length];
        new Random(29).NextBytes(bytes);
        return bytes;
    }

    private static int Occurrences(string text, string part)
    {
        var count = 0;
        for (var at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal))
            count++;
        return count;
    }

    /// <summary>A stream on a disk with <paramref name="room"/> bytes free: writes past them fail as a full disk does.</summary>
    private class FullDisk(long room) : MemoryStream
    {
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

        public override void Write(byte[] buffer, int offset, int count)
        {
            if (Length + count > room)
                throw new IOException("No space left on device");
            base.Write(buffer, offset, count);
        }
    }

    /// <summary>A file created on a full disk: it exists, and every write to it fails.</summary>
    private sealed class FullDiskFile : FullDisk
    {
        public FullDiskFile(string path)
            : base(0) => File.WriteAllBytes(path, []);
    }

    /// <summary>`play` on <paramref name="phone"/> with the disk filled as the run starts.</summary>
    private static HostRun PlayFillingTheDisk(SmallDisk disk, string phone, string finger, StringWriter? output = null, params string[] more)
    {
        PlayCommand.RunStarting += disk.Fill;
        try
        {
            return HostRun.Of(["play", "--data", phone, "--finger", finger, .. more], "", output);
        }
        finally
        {
            PlayCommand.RunStarting -= disk.Fill;
        }
    }

    /// <summary>The normal output of a run on <paramref name="disk"/>, which makes room again on it as soon as a line beginning <paramref name="start"/> is printed (none: never).</summary>
    private sealed class FreedOnLine(SmallDisk disk, string? start) : StringWriter(CultureInfo.InvariantCulture)
    {
        public override void WriteLine(string? value)
        {
            if (start is not null && value?.StartsWith(start, StringComparison.Ordinal) == true)
                disk.Empty();
            base.WriteLine(value);
        }
    }

    /// <summary>A small memory-backed file system mounted on a temporary folder, which <see cref="Fill"/> fills to the last byte and <see cref="Empty"/> empties again.</summary>
    private sealed class SmallDisk : IDisposable
    {
        private SmallDisk(string folder, string? unavailable)
        {
            Folder = folder;
            Unavailable = unavailable;
        }

        public string Folder { get; }

        /// <summary>Why the disk could not be mounted (not root, no mount permission), or none.</summary>
        public string? Unavailable { get; }

        public static SmallDisk Mount(string folder)
        {
            Directory.CreateDirectory(folder);
            if (!Environment.IsPrivilegedProcess)
                return new SmallDisk(folder, "mounting a small disk needs root");
            var (code, errors) = Command("mount", "-t", "tmpfs", "-o", "size=8m", "tmpfs", folder);
            return new SmallDisk(folder, code == 0 ? null : "tmpfs cannot be mounted: " + errors.Trim());
        }

        /// <summary>Writes a filler file until the disk has no room left.</summary>
        public void Fill()
        {
            var chunk = new byte[64 * 1024];
            using var filler = new FileStream(Path.Combine(Folder, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
            try
            {
                // Bounded: the disk holds 8 MB.
                for (var i = 0; i < 1024; i++)
                    filler.Write(chunk);
            }
            catch (IOException)
            {
                // Full.
            }
            try
            {
                for (var i = 0; i < chunk.Length; i++)
                    filler.Write(chunk, 0, 1);
            }
            catch (IOException)
            {
                // Full to the last byte.
            }
        }

        /// <summary>Removes what <see cref="Fill"/> wrote.</summary>
        public void Empty() => File.Delete(Path.Combine(Folder, "filler"));

        public void Dispose()
        {
            if (Unavailable is null)
                Command("umount", "-l", Folder);
        }

        private static (int Code, string Errors) Command(string program, params string[] args)
        {
            var start = new System.Diagnostics.ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var arg in args)
                start.ArgumentList.Add(arg);
            using var process = System.Diagnostics.Process.Start(start)!;
            var errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, errors);
        }
    }
}
