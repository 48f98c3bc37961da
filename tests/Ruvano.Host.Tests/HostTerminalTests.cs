using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Ruvano.Host;
using Ruvano.Host.Output;

namespace Ruvano.Tests.host;

/// <summary>The host on a real terminal (a pseudo-terminal from script(1)): its width, what decides that it draws a table, and a narrow one.</summary>
public sealed partial class HostTerminalTests : IDisposable
{
    private const string script = "/usr/bin/script";

    private readonly string data = Directory.CreateTempSubdirectory("ruvano-terminal-").FullName;

    public void Dispose() => Directory.Delete(data, true);

    /// <summary>
    /// On a terminal 200 columns wide with COLUMNS=80 and the error output sent away, songs draws
    /// its table 80 columns wide, one line a song, and what unlocks each locked song after it.
    /// </summary>
    [SkippableFact]
    public void Songs_on_a_terminal_keep_to_COLUMNS_and_one_line_a_song_whatever_the_error_output_is()
    {
        Skip.IfNot(File.Exists(script), "script(1) gives the test its terminal");

        var (code, output) = OnTerminal("stty cols 200 rows 50; COLUMNS=80 TERM=xterm exec ", " 2>/dev/null", "songs", "--data", data);

        Assert.True(code == 0, output);
        var lines = Controls().Replace(output, "").Replace("\r", "", StringComparison.Ordinal).Split('\n');
        Assert.All(lines, static l => Assert.True(TextWidth.Of(l) <= 80, TextWidth.Of(l) + " columns: " + l));
        var rows = lines.Where(static l => Regex.IsMatch(l, @"^│\d{4}\s*│")).ToList();
        Assert.Equal(17, rows.Count);
        Assert.Equal(rows.Count + 4, lines.Count(static l => l.Length > 0 && l[0] is '│' or '╭' or '├' or '╰'));
        Assert.Contains(lines, static l => l.StartsWith("City Runner (1004): pay 60 diamonds on its song card (you", StringComparison.Ordinal));
    }

    /// <summary>
    /// A run's live bar and an error line on a terminal narrower than 80 columns: each line keeps
    /// within the terminal, the song's clock stands whole beside the bar, and the error folds at spaces.
    /// </summary>
    [SkippableTheory]
    [InlineData(72)]
    [InlineData(70)]
    [InlineData(64)]
    [InlineData(60)]
    [InlineData(40)]
    public void On_a_narrow_terminal_the_bar_keeps_its_clock_on_its_line_and_an_error_folds_at_spaces(int width)
    {
        Skip.IfNot(File.Exists(script), "script(1) gives the test its terminal");
        Assert.Equal(0, HostRun.Separate("play", "--data", data, "--finger", "still").Code);
        // Every song unlocked, for one of the longest titles.
        Assert.Equal(0, HostRun.Separate("console", "--developer", "jsqbcj", "--data", data).Code);
        var terminal = "stty cols " + width.ToString(CultureInfo.InvariantCulture) + " rows 50; COLUMNS=" + width.ToString(CultureInfo.InvariantCulture) + " TERM=xterm exec ";

        var (played, run) = OnTerminal(terminal, "", "play", "--data", data, "--song", "Starship Cooldown", "--finger", "still");
        var (refused, refusal) = OnTerminal(terminal, "", "dance");

        Assert.True(played == 0, run);
        var lines = Lines(run);
        Assert.All(lines, l => Assert.True(TextWidth.Of(l) <= width, TextWidth.Of(l) + " columns: " + l));
        Assert.Contains(lines, static l => l.Contains('━') && Clock().IsMatch(l));
        Assert.All(lines.Where(static l => Time().IsMatch(l)), static l => Assert.True(l.Contains('━') && Clock().IsMatch(l), "a clock off the bar's line: " + l));
        Assert.Equal(2, refused);
        var folded = Lines(refusal).Where(static l => l.Length > 0).ToList();
        Assert.True(folded.Count > 1, refusal);
        Assert.All(folded, l => Assert.True(TextWidth.Of(l) <= width, TextWidth.Of(l) + " columns: " + l));
        Assert.Equal(HostRun.Of("dance").Errors.TrimEnd(), string.Join(' ', folded));
    }

    /// <summary>The host run with <paramref name="args"/> on a terminal set up by <paramref name="before"/>, its redirections <paramref name="after"/>; its exit code and what the terminal got.</summary>
    private static (int Code, string Terminal) OnTerminal(string before, string after, params string[] args)
    {
        var host = string.Join(' ', new[] { ChildProcess.DotnetHost(), "exec", typeof(HostProgram).Assembly.Location }.Concat(args).Select(Quoted));
        var start = new ProcessStartInfo(script) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var word in new[] { "-qec", before + host + after, "/dev/null" })
            start.ArgumentList.Add(word);
        using var child = Process.Start(start)!;
        var (code, output, errors) = ChildProcess.RunToEnd(child);
        return (code, output + errors);
    }

    /// <summary>The lines a terminal shows of <paramref name="terminal"/>, each redraw of a live display a line of its own.</summary>
    private static List<string> Lines(string terminal) => [.. Controls().Replace(terminal, "").Split('\r', '\n').Select(static l => l.TrimEnd())];

    private static string Quoted(string word) => "'" + word.Replace("'", "'\\''", StringComparison.Ordinal) + "'";

    [GeneratedRegex("\u001b(\\[[0-9;?]*[A-Za-z]|[=>])")]
    private static partial Regex Controls();

    [GeneratedRegex(@"\d\d:\d\d / \d\d:\d\d")]
    private static partial Regex Clock();

    [GeneratedRegex(@"\d\d:\d\d")]
    private static partial Regex Time();
}
