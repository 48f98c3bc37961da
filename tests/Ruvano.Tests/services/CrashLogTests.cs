/*
 * Checks the crash-log handler from outside, by sending reports through an installed reporter and
 * then reading the files in the Crashlog folder under the boot's data path. Field initialisers
 * make the boot and the reporter first; the constructor then installs the reporter, adds the
 * handler component and runs a frame, so a test starts with the handler in place. File names are
 * the engine clock's time down to the second, so a test controls them by advancing the clock or
 * leaving it alone. Dispose ends the boot and resets the static platform, which would otherwise
 * carry this reporter into the next test.
 */
using Ruvano.Engine;
using Ruvano.Engine.Services;
using Ruvano.Services;
using Ruvano.Tests.foundation;

namespace Ruvano.Tests.services;

/// <summary>The crash-log files: what is written, where, and the bounds on the folder.</summary>
[Collection(GameCollection.Name)]
public sealed class CrashLogTests : IDisposable
{
    private readonly GameBoot boot = new(new DateTime(2026, 3, 2, 12, 0, 5));
    private readonly LocalCrashReporter reporter = new();
    private readonly ExceptionHandler handler;

    public CrashLogTests()
    {
        // The reporter goes in before the component is added, so a handler that looks up the
        // platform while starting finds this one.
        Platform.Install(new PlatformServices { crashReporter = reporter });
        handler = new GameObject("Crash").AddComponent<ExceptionHandler>();
        boot.Host.Step(0.02f);
    }

    public void Dispose()
    {
        boot.Dispose();
        Platform.Reset();
    }

    /// <summary>
    /// Returns full paths and skips subfolders. GetFiles throws when the folder is missing, so the
    /// folder must exist before the call.
    /// </summary>
    private string[] Files() => Directory.GetFiles(Path.Combine(boot.DataPath, "Crashlog"));

    [Fact]
    public void Two_errors_in_one_second_make_one_file_of_two_four_line_blocks_and_warnings_are_ignored()
    {
        reporter.Report("first", "at A\nat B", CrashLogType.Error);
        reporter.Report("just a warning", "", CrashLogType.Warning);
        reporter.Report("second", "at C", CrashLogType.Exception);

        var file = Assert.Single(Files());
        Assert.EndsWith(EngineClock.Now.ToString("yyyy_MM_dd-HH_mm_ss", System.Globalization.CultureInfo.InvariantCulture) + ".txt", file, StringComparison.Ordinal);
        var text = File.ReadAllText(file);
        // Splitting gives one piece more than there are markers, so two blocks give three pieces
        // and 3 - 1 = 2.
        Assert.Equal(2, text.Split("[time]:").Length - 1);
        // The handler's own lines end in CRLF, while the line break inside the stack trace stays
        // the bare LF it was reported with.
        Assert.Contains("[type]:Error\r\n[exception message]:first\r\n[stack trace]:at A\nat B\r\n", text, StringComparison.Ordinal);
        Assert.Contains("[type]:Exception\r\n[exception message]:second\r\n", text, StringComparison.Ordinal);
        Assert.DoesNotContain("warning", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Errors_every_second_keep_only_the_newest_files_and_never_touch_files_the_handler_did_not_name()
    {
        // Near misses for the name pattern: no stamp, leading digits, a valid stamp with a suffix,
        // and the right shape with month 13 and hour 99. The second and third also sort before the
        // new logs, so trimming by name order alone would delete them.
        string[] foreign = ["notes.txt", "0000_readme.txt", "2026_03_02-12_00_04 (copy).txt", "2026_13_40-99_00_00.txt"];
        foreach (var name in foreign)
            File.WriteAllText(Path.Combine(boot.DataPath, "Crashlog", name), "mine");
        var first = EngineClock.Now;
        for (var i = 0; i < ExceptionHandler.MaxFiles + 5; i++)
        {
            reporter.Report("repeated", "", CrashLogType.Error);
            // Reports within one second share a file, so without this step the loop would never
            // exceed the limit.
            boot.Clock.Advance(TimeSpan.FromSeconds(1));
        }

        // The stamps are zero-padded from year down to second, so ordinal order is also time order
        // and logs[0] is the oldest.
        var logs = Files().Select(Path.GetFileName).Where(name => Array.IndexOf(foreign, name) < 0).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(ExceptionHandler.MaxFiles, logs.Length);
        // Reports land at seconds 0 to MaxFiles + 4; dropping the five oldest leaves second 5 as
        // the first.
        Assert.Equal(first.AddSeconds(5).ToString("yyyy_MM_dd-HH_mm_ss", System.Globalization.CultureInfo.InvariantCulture) + ".txt", logs[0]);
        Assert.All(foreign, name => Assert.Equal("mine", File.ReadAllText(Path.Combine(boot.DataPath, "Crashlog", name))));
    }

    [Fact]
    public void A_link_put_in_the_folders_place_while_the_game_runs_is_not_followed_to_trim_or_write()
    {
        var outside = Directory.CreateTempSubdirectory("ruvano-outside-").FullName;
        try
        {
            // Exactly MaxFiles well-formed names, so one more log written through the link would
            // also give the trim a file to delete.
            var theirs = Enumerable.Range(0, ExceptionHandler.MaxFiles)
                .Select(i => new DateTime(2020, 1, 1).AddSeconds(i).ToString("yyyy_MM_dd-HH_mm_ss", System.Globalization.CultureInfo.InvariantCulture) + ".txt").ToArray();
            foreach (var name in theirs)
                File.WriteAllText(Path.Combine(outside, name), "theirs");
            var folder = Path.Combine(boot.DataPath, "Crashlog");
            // The non-recursive delete throws unless the folder is empty, so nothing may be
            // reported before this point.
            Directory.Delete(folder);
            Directory.CreateSymbolicLink(folder, outside);

            reporter.Report("after the swap", "", CrashLogType.Error);

            Assert.Equal(theirs, Directory.GetFiles(outside).Select(Path.GetFileName).Order(StringComparer.Ordinal));
            Assert.All(theirs, name => Assert.Equal("theirs", File.ReadAllText(Path.Combine(outside, name))));
            Assert.Single(boot.Log.Lines, l => l.Message.StartsWith("crash log not written: Crashlog is a link (to " + outside + ")", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    [Fact]
    public void A_report_that_cannot_be_written_is_logged_as_a_warning_without_looping_back()
    {
        var name = EngineClock.Now.ToString("yyyy_MM_dd-HH_mm_ss", System.Globalization.CultureInfo.InvariantCulture) + ".txt";
        // A directory already holding the exact name makes the write fail. The name stays right
        // because the clock is not advanced before the report.
        Directory.CreateDirectory(Path.Combine(boot.DataPath, "Crashlog", name));

        reporter.Report("cannot land", "", CrashLogType.Error);

        // One line exactly: a warning fed back into the handler would fail to write again and log
        // a second one.
        Assert.Single(boot.Log.Lines, l => l.Message.StartsWith("crash log not written", StringComparison.Ordinal));
    }
}
