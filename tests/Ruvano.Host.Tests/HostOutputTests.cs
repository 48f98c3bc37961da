/*
 * Checks how the host lays out text: tables and long lines at given terminal widths, control codes
 * in printed text, and the progress display of a live run. The first class renders to string
 * writers, strips the escape sequences and reads the drawn table back into cells, so that content
 * is compared apart from layout. The second plays a real run and replays the raw output, cursor
 * movements included, on a small terminal model, because only the final screen shows whether the
 * bar and the trace lines overwrote each other.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Ruvano.Host;
using Ruvano.Host.Output;

namespace Ruvano.Tests.host;

/// <summary>What the host's output does on a terminal of any width, and with text that is not plain.</summary>
public sealed partial class HostOutputTests
{
    /// <summary>
    /// Has to keep the same length and order as shortHeaders and the song rows, as the checks pair
    /// them by index.
    /// </summary>
    private static readonly string[] headers = ["id", "name", "artist", "hard", "stars/crowns", "best", "diamonds", "favourite", "state"];

    /// <summary>
    /// Differs from the full set in the columns at index 4, 6 and 7 only; AssertCells tells the two
    /// apart by index 4.
    /// </summary>
    private static readonly string[] shortHeaders = ["id", "name", "artist", "hard", "st/cr", "best", "diam.", "fav", "state"];

    /// <summary>Song rows as `songs` prints them, with Thai names (combining marks), Japanese (wide) and a decomposed accent.</summary>
    private static readonly string[][] songs =
    [
        ["1006", "Ink and Rain", "Sen Haru", "yes", "0/0", "0", "0/30", "no",
            "locked: reach level 3 with 2 crowns collected since the last level-up (now level 1, 0 crowns since the last level-up)"],
        ["9033", "แม่น้ำเจ้าพระยา", "Ploy Arun", "no", "0/0", "0", "0/30", "no", "locked: reach level 20 (now level 1)"],
        ["9018", "สาดน้ำสงกรานต์", "Nok Kaew", "no", "0/0", "0", "0/20", "no", "locked: watch an advert for one play, or pay 1 diamond, on its song card"],
        ["2001", "東京の夜", "桜井", "no", "3/0", "12000", "20/20", "yes", "unlocked"],
        ["2002", "Cafe\u0301 Noir", "Ame\u0301lie", "yes", "1/1", "300", "0/20", "no", "open"],
    ];

    /// <summary>
    /// Covers widths 1 to 160. A table is checked cell by cell wherever one is drawn; below 80
    /// columns the renderer may print "header: value" lines instead, but from 80 on that is a
    /// failure.
    /// </summary>
    [Fact]
    public async Task A_table_renders_at_every_width_within_it_aligned_and_with_every_cell()
    {
        // A renderer that loops on a width fails here instead of hanging the run.
        var rendered = await Task.Run(static () => Enumerable.Range(1, 160).Select(static width => (width, Render(width))).ToList())
            .WaitAsync(TimeSpan.FromMinutes(1));

        foreach (var (width, text) in rendered)
        {
            // Blank lines are dropped for the width checks only. AssertLines gets the whole text,
            // since it needs them to tell the rows apart.
            var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // A line may be too wide if it is a single character that cannot be split: 東 takes two
            // columns, even on a terminal of width 1.
            Assert.All(lines, line => Assert.True(Columns(line) <= width || Elements(line) == 1, "width " + width + ": \"" + line + "\" is too wide"));
            if (text.StartsWith('╭'))
            {
                // Borders line up only if all lines take the same number of columns, so a wide or
                // combining character measured wrongly by the renderer shows up here.
                Assert.True(lines.Select(Columns).Distinct().Count() == 1, "width " + width + ": the table's lines differ in width\n" + text);
                AssertCells(ReadTable(lines), width);
            }
            else if (width >= 80)
            {
                Assert.Fail("width " + width + ": the rows are lines, not a table\n" + text);
            }
            else
            {
                AssertLines(text, width);
            }
        }
    }

    /// <summary>
    /// A null third value means that the error output shows the same as the normal output. They
    /// differ for a line break, which a printed line or cell replaces and the error output keeps; a
    /// carriage return or tab is replaced in both.
    /// </summary>
    [Theory]
    [InlineData("plain \u001b[2J\u0007bell", "plain \uFFFD[2J\uFFFDbell", null)]
    [InlineData("tab\tand\nnew line\r", "tab\uFFFDand\uFFFDnew line\uFFFD", "tab\uFFFDand\nnew line\uFFFD")]
    [InlineData("c1 \u009b31m del \u007f", "c1 \uFFFD31m del \uFFFD", null)]
    [InlineData("order \u202Ereversed\u202C \u2066isolate\u2069", "order \uFFFDreversed\uFFFD \uFFFDisolate\uFFFD", null)]
    [InlineData("ภาษาไทย 東京 Cafe\u0301", "ภาษาไทย 東京 Cafe\u0301", null)]
    public void Every_printed_text_has_its_control_codes_replaced(string text, string shown, string? shownInErrors)
    {
        foreach (var interactive in new[] { false, true })
        {
            var (output, errors) = (new StringWriter(CultureInfo.InvariantCulture), new StringWriter(CultureInfo.InvariantCulture));
            // Wide enough that none of the samples folds, so each can be looked for in one piece.
            var view = new HostOutput(output, errors, interactive, width: 200);

            view.Line(text);
            view.Table(["name"], [[text]]);
            view.Errors.WriteLine(text);

            var printed = Ansi().Replace(output.ToString(), "");
            Assert.Contains(shown, printed, StringComparison.Ordinal);
            // The error output keeps its line breaks: a message may span lines (a fault's stack with --verbose).
            Assert.Equal((shownInErrors ?? shown) + Environment.NewLine, errors.ToString());
            // char.IsControl does not count direction marks such as U+202E, which are format
            // characters; for those the two comparisons above are the proof.
            Assert.DoesNotContain(printed + errors, static c => char.IsControl(c) && c != '\n');
        }
    }

    [Fact]
    public void At_80_columns_the_song_table_keeps_its_short_columns_whole_and_folds_the_long_ones()
    {
        var lines = Render(80).Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(shortHeaders, lines[1].Split('│')[1..^1].Select(static c => c.Trim()));
        var rows = ReadTable(lines);
        Assert.Equal(songs.Select(static s => s[0]), rows.Skip(1).Select(static r => r[0]));
        // Spaces are ignored because a folded cell is joined again with a space at each break,
        // wherever the break fell.
        Assert.Equal(songs.Select(static s => s[^1].Replace(" ", "", StringComparison.Ordinal)), rows.Skip(1).Select(static r => r[^1].Replace(" ", "", StringComparison.Ordinal)));
        // Each row's first line: every short column on it whole, the long ones folded at spaces, never inside a word.
        var first = lines.First(static l => l.StartsWith("│1006", StringComparison.Ordinal)).Split('│')[1..^1].Select(static c => c.Trim()).ToArray();
        Assert.Equal(["1006", "Ink and Rain", "Sen Haru", "yes", "0/0", "0", "0/30", "no"], first[..^1]);
        // How many words follow "locked: reach" depends on the room left, so only the beginning is
        // fixed.
        Assert.Matches(@"^locked: reach( \S+)*$", first[^1]);
        Assert.All(lines, static l => Assert.True(Columns(l) <= 80, l));
    }

    /// <summary>
    /// The text has 138 characters, so it needs at least two lines at width 80 and four at width
    /// 40.
    /// </summary>
    [Theory]
    [InlineData(40)]
    [InlineData(80)]
    public void A_line_wider_than_the_terminal_folds_at_spaces(int width)
    {
        const string player = "player: level 12, 1234 diamonds, 5 stars and 2 crowns since the last level-up, 38 runs finished before, last song loaded Starship Cooldown";
        using var output = new StringWriter(CultureInfo.InvariantCulture);

        new HostOutput(output, TextWriter.Null, interactive: true, width).Line(player);

        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length > 1, output.ToString());
        Assert.All(lines, line => Assert.True(Columns(line) <= width, line));
        // Joining with single spaces gives the text back only if each break took the place of
        // exactly one space and no word was cut.
        Assert.Equal(player, string.Join(' ', lines));
        using var piped = new StringWriter(CultureInfo.InvariantCulture);
        // Output that is not interactive must ignore the width, so that a program reading it gets
        // one record on one line.
        new HostOutput(piped, TextWriter.Null, interactive: false, width).Line(player);
        Assert.Equal(player + Environment.NewLine, piped.ToString());
    }

    private static string Render(int width)
    {
        using var output = new StringWriter(CultureInfo.InvariantCulture);
        new HostOutput(output, TextWriter.Null, interactive: true, width).Table(headers, songs, shortHeaders);
        // Carriage returns go too, so that a blank line is "\n\n" on every platform, which
        // AssertLines splits at.
        return Ansi().Replace(output.ToString(), "").Replace("\r", "", StringComparison.Ordinal);
    }

    /// <summary>
    /// The header and rows of a drawn table, each cell's lines joined: below the header, a line
    /// whose first cell is empty goes on with the row above it (a folded column).
    /// </summary>
    private static List<string[]> ReadTable(string[] lines)
    {
        // The first record collects the header. Its cells start as null, which joins like empty
        // text.
        var records = new List<string[]> { new string[headers.Length] };
        var body = false;
        foreach (var line in lines)
        {
            // Stays true from the first separator on. Before it, a filled first cell is still part
            // of the header and must not open a new record.
            body |= line.StartsWith('├');
            if (!line.StartsWith('│'))
                continue;
            var cells = line.Split('│')[1..^1].Select(static c => c.Trim()).ToArray();
            // This relies on the id standing on one line: an id folded into "10" and "06" would
            // open two records, and the row count in AssertCells would fail.
            if (body && cells[0].Length > 0)
                records.Add(new string[headers.Length]);
            for (var c = 0; c < cells.Length; c++)
                records[^1][c] = (records[^1][c] + " " + cells[c]).Trim();
        }
        return records;
    }

    /// <summary>Each row printed as "header: value" lines (a blank line between rows) matches its row, whitespace aside.</summary>
    private static void AssertLines(string text, int width)
    {
        var blocks = text.Split("\n\n");
        Assert.True(blocks.Length == songs.Length, "width " + width + ": " + blocks.Length + " rows\n" + text);
        // The first row is compared as "id:1006name:InkandRainartist:SenHaru" and so on, always
        // with the full headers.
        for (var r = 0; r < songs.Length; r++)
            Assert.Equal(Squeezed(string.Concat(headers.Select((h, c) => h + ":" + songs[r][c]))), Squeezed(blocks[r]));
    }

    /// <summary>The header (the full or the short one) and each row of a drawn table match, whitespace aside.</summary>
    private static void AssertCells(List<string[]> records, int width)
    {
        // Both sets call column 1 "name", so column 4 decides: "stars/crowns" selects the full
        // set. If either of these cells is folded, the short set is expected, so a full header
        // counts only when both stand unfolded.
        string[][] expected = [records[0][1] == headers[1] && records[0][4] == headers[4] ? headers : shortHeaders, .. songs];
        Assert.True(records.Count == expected.Length, "width " + width + ": " + records.Count + " rows");
        for (var r = 0; r < expected.Length; r++)
        {
            for (var c = 0; c < headers.Length; c++)
                Assert.Equal(Squeezed(expected[r][c]), Squeezed(records[r][c]));
        }
    }

    /// <summary>
    /// Removes all white space, because folding may drop a space or, in a narrow column, put a
    /// break inside a word.
    /// </summary>
    private static string Squeezed(string text) => Regex.Replace(text, @"\s", "");

    /// <summary>
    /// Columns a terminal gives <paramref name="text"/>, character by character: none for a
    /// combining mark or a format character, two for a wide East Asian one, else one (a Thai
    /// vowel such as SARA AM is a spacing character: one).
    /// </summary>
    private static int Columns(string text) => text.EnumerateRunes().Sum(static rune =>
        Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format ? 0
        : rune.Value is >= 0x1100 and <= 0x115F or >= 0x2E80 and <= 0xA4CF or >= 0xAC00 and <= 0xD7A3 or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFF60 ? 2
        : 1);

    /// <summary>
    /// Counts what a reader sees as characters: an e with a combining accent is one element, though
    /// two chars.
    /// </summary>
    private static int Elements(string text) => new StringInfo(text).LengthInTextElements;

    [GeneratedRegex("\u001b\\[[0-9;?]*[A-Za-z]")]
    private static partial Regex Ansi();
}

/// <summary>A run's live display on a terminal: where its bar ends, and the lines printed while it is up.</summary>
[Collection(GameCollection.Name)]
public sealed partial class HostLiveOutputTests : IDisposable
{
    private const int width = 100;

    /// <summary>
    /// Only a name is made here and the run creates the folder, so Dispose has to check that it
    /// exists.
    /// </summary>
    private readonly string data = Path.Combine(Path.GetTempPath(), "ruvano-live-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(data))
            Directory.Delete(data, true);
    }

    /// <summary>
    /// Plays until the lives run out, then compares three accounts of the same run: the "ended"
    /// line, the bar left on the screen, and the trace lines as written and as still visible.
    /// </summary>
    [Fact]
    public void A_run_out_of_lives_keeps_its_bar_where_it_ended_and_trace_lines_stand_above_the_bar()
    {
        // A first run gets the player past the tutorial, so that the second one can choose its
        // song.
        Assert.Equal(0, HostRun.Of("play", "--data", data, "--finger", "still").Code);
        using var output = new StringWriter(CultureInfo.InvariantCulture);
        using var errors = new StringWriter(CultureInfo.InvariantCulture);

        var code = HostProgram.Run(["play", "--data", data, "--song", "Neon Forest", "--finger", "still", "--trace"],
            new HostOutput(output, errors, interactive: true, width), new StringReader(""));

        Assert.True(code == 0, output + "\n" + errors);
        var screen = Terminal.Screen(output.ToString());
        var ended = Regex.Match(string.Join('\n', screen), @"ended: +out of lives at (\d+)% of the chart");
        Assert.True(ended.Success, string.Join('\n', screen));
        // The bar is redrawn many times in the stream; exactly one copy may remain on the screen,
        // or a redraw missed its place.
        var bar = Assert.Single(screen, static l => l.Contains('━'));
        Assert.Contains("Neon Forest  out of lives at " + ended.Groups[1].Value + "% ", bar, StringComparison.Ordinal);
        Assert.DoesNotContain("100%", bar, StringComparison.Ordinal);
        // The song's clock stands where the run ended, short of the song's length.
        var clock = Regex.Match(bar, @"(\d\d):(\d\d) / (\d\d):(\d\d)");
        Assert.True(clock.Success, bar);
        // Takes the index of a minutes group and reads the seconds from the group after it: 01:05
        // gives 65. Index 1 is the time played, index 3 the song's length.
        int Seconds(int at) => int.Parse(clock.Groups[at].Value, CultureInfo.InvariantCulture) * 60 + int.Parse(clock.Groups[at + 1].Value, CultureInfo.InvariantCulture);
        Assert.InRange(Seconds(1), 1, Seconds(3) - 1);
        // Sequences become line breaks here instead of vanishing, so a trace line ends where a
        // cursor control follows it and does not run on into the redrawn bar's text.
        var written = TraceLine().Matches(Ansi().Replace(output.ToString(), "\n")).Select(static m => m.Value).ToList();
        Assert.Contains("trace: open ReviveWnd", written);
        // Equal lists mean that each trace line stands on the screen from its first column, in the
        // order written, and that no redraw of the bar has covered or repeated one.
        Assert.Equal(written, screen.Where(static l => l.StartsWith("trace: ", StringComparison.Ordinal)));
    }

    [GeneratedRegex("trace: [^\r\n]*")]
    private static partial Regex TraceLine();

    [GeneratedRegex("\u001b\\[[0-9;?]*[A-Za-z]")]
    private static partial Regex Ansi();

    /// <summary>What a terminal shows after a stream of text and cursor controls: the lines left on its screen, trimmed.</summary>
    private static class Terminal
    {
        /// <summary>
        /// Keeps a grid of rows and a cursor, both counted from 0. Each char takes one cell and
        /// nothing wraps at the terminal's width, so it suits text without wide or combining
        /// characters.
        /// </summary>
        public static List<string> Screen(string stream)
        {
            var lines = new List<StringBuilder> { new() };
            var (row, column) = (0, 0);
            for (var i = 0; i < stream.Length; i++)
            {
                var c = stream[i];
                if (c == '\u001b' && i + 1 < stream.Length && stream[i + 1] == '[')
                {
                    var end = i + 2;
                    while (end < stream.Length && !char.IsAsciiLetter(stream[end]))
                        end++;
                    // Private modes such as "?25l" carry a question mark before the number. A
                    // missing argument, or several such as "1;32", does not parse and counts as 0.
                    var argument = stream[(i + 2)..end].TrimStart('?');
                    var n = int.TryParse(argument, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : 0;
                    // Letters not listed, such as m for colours, change neither the text nor the
                    // cursor and are skipped.
                    switch (stream[end])
                    {
                        // Moving by 0 or without a number means one row, and the cursor stops at
                        // the top row.
                        case 'A': row = Math.Max(0, row - Math.Max(1, n)); break;
                        case 'B': row += Math.Max(1, n); break;
                        case 'G': column = Math.Max(0, n - 1); break;
                        // Without a number the line is cut from the cursor on; with one it is
                        // emptied. J below does the same to the cursor's row and empties the rows
                        // under it.
                        case 'K': Erase(Line(lines, row), n == 0 ? column : 0); break;
                        case 'J': for (var r = row; r < lines.Count; r++) Erase(lines[r], r == row && n == 0 ? column : 0); break;
                    }
                    i = end;
                    continue;
                }
                switch (c)
                {
                    case '\r': column = 0; break;
                    case '\n': (row, column) = (row + 1, 0); break;
                    default:
                        var line = Line(lines, row);
                        // Fills the gap up to and including the cursor's cell: at column 5 an
                        // empty line grows to 6 characters, and the next statement overwrites the
                        // last of them.
                        while (line.Length <= column)
                            line.Append(' ');
                        line[column++] = c;
                        break;
                }
            }
            return [.. lines.Select(static l => l.ToString().TrimEnd())];
        }

        /// <summary>
        /// Adds rows on demand, since a line break or a move down can take the cursor below the
        /// last row so far.
        /// </summary>
        private static StringBuilder Line(List<StringBuilder> lines, int row)
        {
            while (lines.Count <= row)
                lines.Add(new StringBuilder());
            return lines[row];
        }

        /// <summary>
        /// Only ever shortens: setting a StringBuilder's Length beyond its end would pad it with
        /// null characters.
        /// </summary>
        private static void Erase(StringBuilder line, int from) => line.Length = Math.Min(line.Length, from);
    }
}
