using System.Diagnostics;
using System.Text.RegularExpressions;
using Ruvano.Host;
using Ruvano.Host.Output;

namespace Ruvano.Tests.host;

/// <summary>The host on a real terminal (a pseudo-terminal from script(1)): its width, and what decides that it draws a table.</summary>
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
        var host = string.Join(' ', new[] { ChildProcess.DotnetHost(), "exec", typeof(HostProgram).Assembly.Location, "songs", "--data", data }.Select(Quoted));
        var start = new ProcessStartInfo(script) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var word in new[] { "-qec", "stty cols 200 rows 50; COLUMNS=80 TERM=xterm exec " + host + " 2>/dev/null", "/dev/null" })
            start.ArgumentList.Add(word);

        using var child = Process.Start(start)!;
        var (code, output, errors) = ChildProcess.RunToEnd(child);

        Assert.True(code == 0, output + errors);
        var lines = Controls().Replace(output, "").Replace("\r", "", StringComparison.Ordinal).Split('\n');
        Assert.All(lines, static l => Assert.True(TextWidth.Of(l) <= 80, TextWidth.Of(l) + " columns: " + l));
        var rows = lines.Where(static l => Regex.IsMatch(l, @"^│\d{4}\s*│")).ToList();
        Assert.Equal(17, rows.Count);
        Assert.Equal(rows.Count + 4, lines.Count(static l => l.Length > 0 && l[0] is '│' or '╭' or '├' or '╰'));
        Assert.Contains(lines, static l => l.StartsWith("City Runner (1004): pay 60 diamonds on its song card (you", StringComparison.Ordinal));
    }

    private static string Quoted(string word) => "'" + word.Replace("'", "'\\''", StringComparison.Ordinal) + "'";

    [GeneratedRegex("\u001b(\\[[0-9;?]*[A-Za-z]|[=>])")]
    private static partial Regex Controls();
}
