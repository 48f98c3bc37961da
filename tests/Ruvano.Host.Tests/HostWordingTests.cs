/*
 * Checks the wording a player reads, mostly by running host commands through HostRun on a
 * temporary data folder and comparing printed lines. Two tests call the output code directly,
 * PlayCommand.Columns and ConsoleLogSink, and one starts a copied host as a child process to see
 * it fail at start-up. Where a test needs a state that play does not reach quickly, it opens a
 * GameBoot on the same folder, writes StoredPrefs, and closes it before the next run reads them.
 */
using System.Globalization;
using Ruvano.Engine;
using Ruvano.Host;
using Ruvano.Host.Commands;
using Ruvano.Host.Output;

namespace Ruvano.Tests.host;

/// <summary>The words a player meets: the results in columns, the game's log lines on the console, the tutorial's song and names in Arabic.</summary>
[Collection(GameCollection.Name)]
public sealed class HostWordingTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("ruvano-wording-").FullName;

    public void Dispose() => Directory.Delete(data, true);

    [Fact]
    public void The_results_stand_in_one_column_within_80_columns_and_say_nothing_per_line()
    {
        var run = HostRun.Of("play", "--data", data, "--finger", "still");

        Assert.True(run.Code == 0, run.Describe());
        var lines = run.Output.Split('\n').Select(static l => l.TrimEnd('\r')).ToList();
        // Cuts out the block of results: from the line that starts with "score:" up to, and
        // without, the line that returns to the song list.
        var results = lines.SkipWhile(static l => !l.StartsWith("score:", StringComparison.Ordinal)).TakeWhile(static l => l != "back at the song list").ToList();
        Assert.Equal(["score", "perfect", "good", "miss", "best combo", "lives left", "stars", "diamonds", "progress", "best", "ended"],
            results.Select(static l => l[..l.IndexOf(':', StringComparison.Ordinal)]));
        // "best combo" is the longest label, so its 10 letters, colon and space put the values at
        // column 12. A line passes if character 11 is a space and character 12 is not, which
        // catches values both too far left and too far right.
        var column = "best combo: ".Length;
        Assert.All(results, l => Assert.True(l.Length <= 80 && l[..column].EndsWith(' ') && l[column] != ' ', "not in the column: " + l));
        Assert.DoesNotContain("tick", run.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// "next song offered: " takes 19 columns, so a width of 40 leaves 21 for the value. "a name
    /// far too long" is 19 long and " to" would make it 22, so the fold comes there, and each
    /// further line is indented by 19 spaces.
    /// </summary>
    [Theory]
    [InlineData(80, "next song offered: Tundra Drive")]
    [InlineData(40, "next song offered: a name far too long\n                   to stand on one line\n                   of forty columns")]
    public void A_results_value_longer_than_its_room_folds_into_its_column(int width, string expected)
    {
        var value = width == 80 ? "Tundra Drive" : "a name far too long to stand on one line of forty columns";

        var lines = PlayCommand.Columns([("score", "5900"), ("next song offered", value)], width).ToList();

        // The short label is padded to the longest one's column: 6 characters and 13 spaces make
        // 19.
        Assert.Equal("score:             5900", lines[0]);
        Assert.Equal(expected, string.Join('\n', lines.Skip(1)));
        // Folded parts must come back as separate lines; one string holding line breaks would be
        // longer than the width.
        Assert.All(lines, l => Assert.True(l.Length <= width, l));
    }

    [Fact]
    public void A_missing_shipped_table_is_named_by_the_file_looked_for()
    {
        // A copy of the host whose shipped song table is gone.
        var app = Path.Combine(data, "app");
        // The host is copied because the test deletes one of its shipped files, which other tests
        // running the real folder need.
        CopyFolder(Path.GetDirectoryName(typeof(HostProgram).Assembly.Location)!, app);
        var table = Path.Combine(app, "content", "StreamingAssets", "game-003", "tables", "SongData.txt");
        File.Delete(table);

        // A child process is needed for the copy to run from its own folder and look for its
        // tables there. Its data goes to "phone", apart from the copied program.
        using var process = ChildProcess.Start(Path.Combine(app, Path.GetFileName(typeof(HostProgram).Assembly.Location)), new ChildStart(), "state", "--data", Path.Combine(data, "phone"));
        var (code, _, errors) = ChildProcess.RunToEnd(process);

        Assert.True(code == 1, errors);
        Assert.Equal("ruvano: the game's start-up stopped: the shipped file " + table + " is missing", errors.Split('\n')[0].TrimEnd('\r'));
        // The range covers the common Chinese characters. The game's own message is Chinese and
        // belongs in the log, which the next check reads, and not in what the player sees.
        Assert.DoesNotContain(errors, static c => c is >= '\u4E00' and <= '\u9FFF');
        Assert.Contains("无法加载表格文件：SongData", File.ReadAllText(Path.Combine(data, "phone", "logs", "game.log")), StringComparison.Ordinal);
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        // Folders are made first because File.Copy does not create a missing one. The search is
        // recursive, and the relative path puts each entry in the same place under the target.
        foreach (var folder in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    /// <summary>
    /// A leading [WARN]-- or [ERROR]-- gives way to the level's word, so the level is not said
    /// twice. A line without a tag just gains the word, and [EXCEPTION]-- stays because it says
    /// more than the level does.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Warning, "[WARN]--(AnalyticHelper) Init shakeoff", "warning: (AnalyticHelper) Init shakeoff")]
    [InlineData(LogLevel.Error, "[ERROR]--(ResmgrNative) Refused", "error: (ResmgrNative) Refused")]
    [InlineData(LogLevel.Warning, "Saved value \"x\" does not read", "warning: Saved value \"x\" does not read")]
    [InlineData(LogLevel.Error, "[EXCEPTION]--System.IO.IOException: gone", "error: [EXCEPTION]--System.IO.IOException: gone")]
    public void A_verbose_log_line_says_its_level_once(LogLevel level, string message, string shown)
    {
        using var writer = new StringWriter(CultureInfo.InvariantCulture);

        new ConsoleLogSink(writer, verbose: true).Write(level, message);

        Assert.Equal(shown, writer.ToString().TrimEnd());
    }

    [Fact]
    public void A_weapon_asked_for_on_the_tutorial_s_own_song_is_left_out_saying_why()
    {
        Assert.Equal(0, HostRun.Of("play", "--data", data, "--finger", "still").Code);
        // The boot is opened on the test's data folder so that the value lands in the settings the
        // next run reads, and it is disposed before that run starts. The value makes the next play
        // the tutorial's again.
        using (new Ruvano.Tests.foundation.GameBoot(new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Local), data))
            StoredPrefs.SetInt("NeedTutorial", 1);

        // The weapon request is dropped with an explanation and is not an error, so the run still
        // ends 0.
        var run = HostRun.Of("play", "--data", data, "--finger", "still", "--weapon", "4001");

        Assert.True(run.Code == 0, run.Describe());
        Assert.DoesNotContain("the first song after the tutorial", run.Output, StringComparison.Ordinal);
        Assert.Contains("the tutorial's song has no weapon choice; Pocket Pistol can be equipped from the next song", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void Experience_is_a_fraction_where_the_level_s_rate_is()
    {
        Assert.Equal(0, HostRun.Of("play", "--data", data, "--finger", "still").Code);
        using (new Ruvano.Tests.foundation.GameBoot(new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Local), data))
        {
            StoredPrefs.SetInt("Level", 10);
            // The stars start from zero, so the experience read below comes from the single play
            // that follows.
            StoredPrefs.SetInt("TotalStar", 0);
        }

        var run = HostRun.Of("play", "--data", data, "--finger", "auto");
        var state = HostRun.Of("state", "--data", data);

        // The three stars are checked first, because the expected experience holds for no other
        // count.
        Assert.True(run.Code == 0 && run.Values()["stars"] == "3", run.Describe());
        // Three stars at level 10's 8.5 a star.
        Assert.Equal("25.5 of 165", state.Values()["experience"]);
    }

    [Fact]
    public void The_featured_trial_pop_up_names_its_weapon_in_arabic_as_it_is_written()
    {
        var device = Path.Combine(data, "arabic.json");
        // With adverts set to skip, the trial is offered but not taken, which brings up the
        // sentence that names the weapon.
        File.WriteAllText(device, "{ \"language\": \"Arabic\", \"adverts\": \"skip\" }");
        // Both runs are given a fixed --now, one day apart, because the pop-up belongs to a new
        // day.
        Assert.Equal(0, HostRun.Of("play", "--data", data, "--device", device, "--finger", "still", "--now", "2026-03-02T12:00").Code);

        // The next day's song window pops the day's featured trial.
        var run = HostRun.Of("weapons", "--data", data, "--device", device, "--trial-popup", "advert", "--now", "2026-03-03T12:00");

        Assert.True(run.Code == 0, run.Describe());
        Assert.Equal("the advert closed before its reward (the device profile's adverts: skip), so no trial of كاربين الإيقاع (4004) was taken", run.Values()["trial pop-up"]);
    }

    /// <summary>In Arabic the screen shows names and tasks shaped for its display; the host prints them as they are written (the language table's own words).</summary>
    [Theory]
    [InlineData("weapons", "4008\tمقلاة\t1\t120 diamonds\t\t")]
    [InlineData("tasks", "task 1: شارك اللعبة 1 مرة, 0/1, reward ×5 snowflakes: to do (share: ruvano tasks --share --data {data} --device {data}/arabic.json --remote Xmas_Over_Time=2030_1_4_0_0_0)")]
    [InlineData("tasks", "gift 4: سيف الماس: locked (0/80)")]
    public void Arabic_names_and_tasks_print_as_they_are_written(string command, string line)
    {
        var device = Path.Combine(data, "arabic.json");
        File.WriteAllText(device, "{ \"language\": \"Arabic\" }");
        Assert.Equal(0, HostRun.Of("play", "--data", data, "--device", device, "--finger", "still").Code);

        // The command suggested for task 1 repeats the --device and --remote given here, so the
        // expected line has to contain both.
        var run = HostRun.Of(command, "--data", data, "--device", device, "--remote", "Xmas_Over_Time=2030_1_4_0_0_0");

        Assert.True(run.Code == 0, run.Describe());
        // Contains works on the list of lines here, so a line must match in full, tabs included,
        // and not just hold the expected text.
        Assert.Contains(line.Replace("{data}", data, StringComparison.Ordinal), run.Output.Split('\n').Select(static l => l.TrimEnd('\r')));
    }
}
