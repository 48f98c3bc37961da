/*
 * Saved files are prepared or damaged in a temporary folder, the host is run on them, and its exit
 * code, its texts and the files it leaves are checked. The damage and start-up tests go through
 * HostRun.Of and look at the folder once the run has ended. The last test calls HostProgram.Run
 * directly with a SnapshotWriter as its output, which copies the preferences while the host is
 * still inside the write of a chosen line. The temporary folder belongs to the test instance and
 * goes with it in Dispose.
 */
using System.Globalization;
using System.Text;
using Ruvano.Engine;
using Ruvano.Host;
using Ruvano.ShopCrashChild;

namespace Ruvano.Tests.host;

/// <summary>
/// The phone's saved data as the host meets it: damaged or oversized files are set aside whole and
/// told once, a start-up stopped by saved data says why, and each command has saved what it
/// prints before it prints it.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class HostSavedDataTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("ruvano-saved-").FullName;

    private string Phone => Path.Combine(root, "phone");

    private string Prefs => Path.Combine(Phone, "prefs.txt");

    public void Dispose() => Directory.Delete(root, true);

    /// <summary>
    /// The told texts for truncated and random files stop at the opening bracket, leaving the
    /// reason free; the oversized cases also fix the byte count.
    /// </summary>
    [Theory]
    [InlineData("prefs.txt", "truncated", "the saved progress in {0} could not be read (", "the game started as a new player")]
    [InlineData("prefs.txt", "random", "the saved progress in {0} could not be read (", "the game started as a new player")]
    [InlineData("prefs.txt", "too large", "the saved progress in {0} could not be read (it is 1048577 bytes (1 MB), more than the 1 MB it may hold)", "the game started as a new player")]
    [InlineData("TestTask", "truncated", "today's task list {0} could not be read (", "today's tasks start again")]
    [InlineData("TestTask", "too large", "today's task list {0} could not be read (it is 65537 bytes (64 KB), more than the 64 KB it may hold)", "today's tasks start again")]
    public void A_damaged_or_oversized_saved_file_is_kept_aside_whole_and_told_once(string name, string damage, string told, string after)
    {
        // This first run makes the host write the good file that is damaged below.
        Assert.True(HostRun.Of("state", "--data", Phone).Code == 0);
        var file = Path.Combine(Phone, name);
        var good = File.ReadAllBytes(file);
        // The two limits in bytes, 1048576 and 65536; the oversized cases go one byte over, which
        // gives the 1048577 and 65537 in the expected texts.
        var limit = name == "prefs.txt" ? 1024 * 1024 : 64 * 1024;
        // An oversized file keeps the good bytes in front and is filled up with zeros. A good file
        // of 300 bytes under the 65536 limit gets 65237 of them, 65537 in all.
        byte[] bad = damage switch
        {
            "truncated" => good[..(good.Length / 2)],
            "random" => RandomBytes(good.Length),
            _ => [.. good, .. new byte[limit + 1 - good.Length]],
        };
        File.WriteAllBytes(file, bad);

        // Two runs on the same folder: the first has to report the damage, the second has to be
        // silent and leave no second copy aside.
        var damaged = HostRun.Of("state", "--data", Phone);
        var next = HostRun.Of("state", "--data", Phone);

        Assert.True(damaged.Code == 0, damaged.Describe());
        // Single fails on a second line of errors as well as on none, so the notice must be the
        // whole of what is told.
        var notice = Assert.Single(damaged.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("ruvano: " + string.Format(CultureInfo.InvariantCulture, told, file), notice, StringComparison.Ordinal);
        Assert.EndsWith("kept as " + file + ".corrupt-1 and " + after, notice.TrimEnd(), StringComparison.Ordinal);
        Assert.Equal(bad, File.ReadAllBytes(file + ".corrupt-1"));
        Assert.True(next.Code == 0 && next.Errors.Length == 0, next.Describe());
        Assert.False(File.Exists(file + ".corrupt-2"), "the file the game wrote in its place was set aside again");
    }

    [Theory]
    [InlineData("vercache/game-003.ver.txt")]
    [InlineData("vercache/vercache.ver.txt")]
    public void An_oversized_version_list_is_set_aside_without_being_read_and_the_shipped_list_is_used(string name)
    {
        Assert.True(HostRun.Of("state", "--data", Phone).Code == 0);
        var file = Path.Combine(Phone, name);
        // OpenWrite keeps the existing text and SetLength extends it to 3221225472 bytes, more
        // than one byte array can hold. The handle is closed before the host starts.
        using (var grown = File.OpenWrite(file))
            grown.SetLength(3L << 30);

        var run = HostRun.Of("songs", "--data", Phone);

        Assert.True(run.Code == 0, run.Describe());
        Assert.Contains("\tFirst Steps\t", run.Output, StringComparison.Ordinal);
        Assert.Equal(3L << 30, new FileInfo(file + ".damaged").Length);
        // The host may leave no file here or write a small new one; both pass.
        Assert.True(!File.Exists(file) || new FileInfo(file).Length < 64 * 1024, "the oversized list was left in place");
    }

    /// <summary>
    /// The level 0 text has no {1}, and Format ignores the spare argument. Only the start of the
    /// errors is compared, so a text may stop early.
    /// </summary>
    [Theory]
    [InlineData(-5, "the game's start-up stopped: the saved progress in {0} cannot be used (No experience row for level -5); restore an earlier copy of it or start again with `ruvano reset --data {1}`")]
    [InlineData(0, "the game's start-up stopped: the saved progress in {0} cannot be used (No experience row for level 0)")]
    public void Saved_progress_the_game_cannot_build_on_stops_start_up_saying_why(int level, string message)
    {
        Directory.CreateDirectory(Phone);
        var store = StoredPreferences.At(Prefs);
        store.SetInt("Level", level);
        store.Save();

        var run = HostRun.Of("state", "--data", Phone);

        Assert.True(run.Code == 1, run.Describe());
        Assert.StartsWith("ruvano: " + string.Format(CultureInfo.InvariantCulture, message, Prefs, Phone), run.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("within 30 s", run.Errors, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("latency: 200 ms", "MusicDelayTime", "200", "settings", "--latency", "200")]
    [InlineData("bought: ", "Weapon_4008_isUnlock", "1", "buy", "4008")]
    [InlineData("won: ", "Gem", "9500", "buy", "random")]
    [InlineData("console: ", "Gem", "10100", "console", "--developer", "zs@100")]
    [InlineData("score: ", "SettlementTimes", "1", "play", "--finger", "still")]
    [InlineData("task 1: ", "Ruvano_Xmas_Over_Time", "2031_1_4_0_0_0", "tasks", "--remote", "Xmas_Over_Time=2031_1_4_0_0_0")]
    public void Every_command_has_saved_what_it_prints_before_it_prints_it(string line, string key, string saved, params string[] args)
    {
        Directory.CreateDirectory(Phone);
        // The gem counts expected above, 9500 and 10100, depend on what this leaves in the
        // preferences before the command runs.
        ShopLedger.Prepare(Prefs);
        var seen = new SnapshotWriter(line, Prefs);

        using var errors = new StringWriter(CultureInfo.InvariantCulture);
        // Run in this process so that the writer can look at the disk in the middle of the
        // command; the empty reader gives the host no input.
        var code = HostProgram.Run([.. args, "--data", Phone], seen, errors, new StringReader(""), interactive: false);

        Assert.True(code == 0, "exit " + code + "\n" + seen + errors);
        Assert.True(seen.Store is not null, "no line starts with \"" + line + "\":\n" + seen);
        var store = seen.Store;
        // The whole number serves as the fallback for the text, so one comparison covers both
        // "9500" and "2031_1_4_0_0_0"; a missing key gives null and is reported as "nothing".
        var value = store.HasKey(key) ? store.GetString(key, store.GetInt(key).ToString(CultureInfo.InvariantCulture)) : null;
        Assert.True(value == saved, "when \"" + line + "\" was printed the file held " + key + " = " + (value ?? "nothing") + ", not " + saved);
    }

    private static byte[] RandomBytes(int length)
    {
        var bytes = new byte[length];
        // A fixed seed gives the same bytes on every run, so a failure can be repeated.
        new Random(36).NextBytes(bytes);
        return bytes;
    }

    /// <summary>Output that reads the stored preferences back from disk the moment a line starting with <paramref name="line"/> is written.</summary>
    private sealed class SnapshotWriter(string line, string prefs) : StringWriter(CultureInfo.InvariantCulture)
    {
        /// <summary>
        /// The characters of the current line so far, without its newline.
        /// </summary>
        private readonly StringBuilder pending = new();

        /// <summary>The file as it stood when the line was printed; none before.</summary>
        public PreferenceStore? Store { get; private set; }

        /// <summary>
        /// The check waits for the newline, when the line is complete. The host cannot go on until
        /// this returns, so a save it makes after printing is not in the copy.
        /// </summary>
        public override void Write(char value)
        {
            base.Write(value);
            if (value != '\n')
            {
                pending.Append(value);
                return;
            }
            // The first matching line wins; later ones leave Store as it is.
            if (Store is null && pending.ToString().StartsWith(line, StringComparison.Ordinal))
            {
                // The store is opened on a copy, so what the host saves to the preferences
                // afterwards does not reach it.
                var copy = prefs + ".seen";
                File.Copy(prefs, copy, overwrite: true);
                Store = StoredPreferences.At(copy);
            }
            // Cleared after every line, matched or not, so that the prefix is compared with the
            // start of a line.
            pending.Clear();
        }

        /// <summary>
        /// Sent through Write(char) one character at a time, because the base method would add the
        /// text without passing the newline check.
        /// </summary>
        public override void Write(string? value)
        {
            foreach (var c in value ?? "")
                Write(c);
        }

        public override void WriteLine(string? value)
        {
            Write(value);
            // The line end goes the same way: its '\n' is what sets off the check.
            foreach (var c in CoreNewLine)
                Write(c);
        }
    }
}
