using System.Globalization;
using System.Text;
using Microsoft.Win32.SafeHandles;
using Spectre.Console;

namespace Ruvano.Host.Output;

/// <summary>
/// Where the host prints: a terminal gets Spectre.Console's tables and live progress, anything
/// else (a pipe, a file, CI) plain lines. Every text passes <see cref="TextWidth.Printable"/> on
/// its way out. Output that can no longer be written (a full disk, a closed pipe or stream) ends the
/// command with <see cref="HostError.GameStalled"/>; errors that cannot be written are dropped, so
/// the command still ends with its own exit code. An error line wider than a terminal it goes to is
/// folded at spaces, so that the terminal's own wrapping splits no word.
/// </summary>
internal sealed class HostOutput
{
    /// <summary>Columns assumed when a terminal does not tell its width.</summary>
    public const int DefaultWidth = 80;

    /// <param name="writer">The normal output.</param>
    /// <param name="errors">The error output.</param>
    /// <param name="interactive">Whether the normal output is a terminal that shows live displays (the error output's kind does not matter).</param>
    /// <param name="width">The terminal's width in columns; none: asked of the terminal.</param>
    /// <param name="errorsOnTerminal">Whether the error output is a terminal (of <paramref name="width"/>, or as wide as it says).</param>
    public HostOutput(TextWriter writer, TextWriter errors, bool interactive, int? width = null, bool errorsOnTerminal = false)
    {
        Writer = new OutputWriter(writer, this);
        Errors = new ErrorWriter(errors, errorsOnTerminal ? width ?? TerminalWidth() : null);
        Interactive = interactive;
        Console = AnsiConsole.Create(new AnsiConsoleSettings
        {
            Out = new AnsiConsoleOutput(Writer),
            Ansi = interactive ? (width is null ? AnsiSupport.Detect : AnsiSupport.Yes) : AnsiSupport.No,
            ColorSystem = interactive ? ColorSystemSupport.Detect : ColorSystemSupport.NoColors,
            Interactive = interactive ? InteractionSupport.Yes : InteractionSupport.No,
        });
        // The console sees a wrapped writer, not the terminal, so it is told the terminal's width.
        Console.Profile.Width = width ?? (interactive ? TerminalWidth() : DefaultWidth);
    }

    /// <summary>The normal output.</summary>
    public TextWriter Writer { get; }

    /// <summary>The error output.</summary>
    public TextWriter Errors { get; }

    /// <summary>Whether the output is a terminal that shows live displays.</summary>
    public bool Interactive { get; }

    /// <summary>The Spectre.Console view of <see cref="Writer"/>.</summary>
    public IAnsiConsole Console { get; }

    /// <summary>The terminal's width in columns.</summary>
    public int Width => Console.Profile.Width;

    /// <summary>Set while a live display is up: lines then go through it, above the display, instead of into it.</summary>
    public bool Live { get; set; }

    /// <summary>Set once the command has launched the game: only then does an output that cannot be written say that what the game saved is kept.</summary>
    public bool GameLaunched { get; set; }

    /// <summary>Why the output could not be written, once it could not; none before.</summary>
    public HostError? Failure => ((OutputWriter)Writer).Failure;

    /// <summary>Prints a line; on a terminal, one wider than it is folded at spaces so that no word is split by the terminal's own wrapping.</summary>
    public void Line(string text)
    {
        var shown = TextWidth.Printable(text);
        var lines = Interactive && TextWidth.Of(shown) > Width ? TextWidth.Fold(shown, Width) : [shown];
        foreach (var line in lines)
        {
            if (Live)
                Console.WriteLine(line);
            else
                Writer.WriteLine(line);
        }
    }

    /// <summary>
    /// Prints rows under headers: a table on a terminal, laid out to its width (<see cref="TableLayout"/>,
    /// with <paramref name="shortHeaders"/>, one per header, once its columns must fold), tab-separated
    /// lines under the full headers otherwise.
    /// </summary>
    public void Table(string[] headers, IEnumerable<string[]> rows, string[]? shortHeaders = null)
    {
        var heads = Shown(headers);
        var cells = rows.Select(Shown).ToList();
        if (!Interactive)
        {
            Writer.WriteLine(string.Join('\t', heads));
            foreach (var row in cells)
                Writer.WriteLine(string.Join('\t', row));
            return;
        }
        var layout = Layout(heads, cells, shortHeaders);
        if (layout.AsLines)
        {
            for (var r = 0; r < cells.Count; r++)
            {
                if (r > 0)
                    Writer.WriteLine();
                foreach (var line in layout.Lines(cells[r]))
                    Writer.WriteLine(line);
            }
            return;
        }
        var table = new Table().Border(TableBorder.Rounded);
        var padding = layout.Padded ? new Padding(1, 0, 1, 0) : new Padding(0, 0, 0, 0);
        for (var c = 0; c < layout.Headers.Length; c++)
            table.AddColumn(new TableColumn(Markup.Escape(layout.Cell(c, layout.Headers[c]))) { Padding = padding });
        foreach (var row in cells)
            table.AddRow([.. layout.Headers.Select((_, c) => Markup.Escape(layout.Cell(c, c < row.Length ? row[c] : "")))]);
        Console.Write(table);
    }

    /// <summary>Whether <see cref="Table"/> prints each of <paramref name="rows"/> on one line: always as tab-separated lines, on a terminal when the table fits so.</summary>
    public bool OneLineARow(string[] headers, IEnumerable<string[]> rows, string[]? shortHeaders = null)
    {
        if (!Interactive)
            return true;
        var cells = rows.Select(Shown).ToList();
        return Layout(Shown(headers), cells, shortHeaders).OneLineARow(cells);
    }

    /// <summary>The layout of a table of these printable headers and cells on this terminal.</summary>
    private TableLayout Layout(string[] heads, IReadOnlyList<string[]> cells, string[]? shortHeaders)
        => TableLayout.Choose(heads, shortHeaders is null ? heads : Shown(shortHeaders), cells, Width);

    private static string[] Shown(string[] texts) => Array.ConvertAll(texts, static t => TextWidth.Printable(t));

    /// <summary>
    /// The process's standard output as a writer whose failed writes throw: the console's own
    /// writer drops a write to a closed pipe without a word. A file (which the console's writer
    /// reports failing, and where a stream of its own would write at its own position, not the
    /// file's) keeps the console's writer, and so does an output the host was not given (its stand-in,
    /// <see cref="StandardStreams.Claim"/>).
    /// </summary>
    public static TextWriter StandardOutput()
    {
        if (!StandardStreams.Given(1))
            return System.Console.Out;
        try
        {
            var stream = new FileStream(new SafeFileHandle(1, ownsHandle: false), FileAccess.Write, bufferSize: 0);
            if (!stream.CanSeek)
                return new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
            stream.Dispose();
            return System.Console.Out;
        }
        catch (Exception error) when (error is IOException or ArgumentException or UnauthorizedAccessException)
        {
            // No standard output to open (it was closed): the console's writer stands in.
            return System.Console.Out;
        }
    }

    /// <summary>The terminal's width: $COLUMNS when it holds one (set to narrow the output of a wider terminal), else what the terminal says.</summary>
    private static int TerminalWidth()
    {
        if (int.TryParse(Environment.GetEnvironmentVariable("COLUMNS"), NumberStyles.None, CultureInfo.InvariantCulture, out var columns) && columns > 0)
            return columns;
        try
        {
            var width = System.Console.WindowWidth;
            return width > 0 ? width : DefaultWidth;
        }
        catch (IOException)
        {
            return DefaultWidth;
        }
    }

    /// <summary>The normal output: a write that fails ends the command, naming why.</summary>
    private sealed class OutputWriter(TextWriter inner, HostOutput output) : TextWriter(CultureInfo.InvariantCulture)
    {
        public HostError? Failure { get; private set; }

        public override Encoding Encoding => inner.Encoding;

        public override void Write(char value) => Guard(() => inner.Write(value));

        public override void Write(string? value) => Guard(() => inner.Write(value));

        public override void Write(char[] buffer, int index, int count) => Guard(() => inner.Write(buffer, index, count));

        public override void WriteLine(string? value) => Guard(() => inner.WriteLine(value));

        public override void WriteLine() => Guard(inner.WriteLine);

        public override void Flush() => Guard(inner.Flush);

        private void Guard(Action write)
        {
            if (Failure is not null)
                throw Failure;
            try
            {
                write();
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // A write to a descriptor that is closed, or open only for reading, is refused as access denied.
                var why = error is UnauthorizedAccessException ? "standard output is closed, or open only for reading" : error.Message.TrimEnd('.');
                Failure = new HostError(HostError.GameStalled, "the output cannot be written (" + why + ")" + (output.GameLaunched ? "; what the game saved is kept" : ""),
                    explainedByGame: false);
                throw Failure;
            }
        }
    }

    /// <summary>
    /// The error output: only printable text reaches it, a line wider than a terminal of
    /// <paramref name="width"/> columns (none: not a terminal) is folded at spaces, and a write
    /// that fails is dropped (there is nowhere left to say so).
    /// </summary>
    private sealed class ErrorWriter(TextWriter inner, int? width) : TextWriter(CultureInfo.InvariantCulture)
    {
        public override Encoding Encoding => inner.Encoding;

        public override void Write(char value) => Guard(() => inner.Write(TextWidth.Printable(value.ToString(), keepLineBreaks: true)));

        public override void Write(string? value) => Guard(() => inner.Write(TextWidth.Printable(value ?? "", keepLineBreaks: true)));

        public override void Write(char[] buffer, int index, int count) => Write(new string(buffer, index, count));

        public override void WriteLine(string? value) => Guard(() =>
        {
            foreach (var line in Folded(TextWidth.Printable(value ?? "", keepLineBreaks: true)))
                inner.WriteLine(line);
        });

        private IEnumerable<string> Folded(string text)
            => width is not { } columns ? [text] : text.Split('\n').SelectMany(line => TextWidth.Of(line) > columns ? TextWidth.Fold(line, columns) : [line]);

        public override void WriteLine() => Guard(inner.WriteLine);

        public override void Flush() => Guard(inner.Flush);

        private static void Guard(Action write)
        {
            try
            {
                write();
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // The error output itself is gone (full, a closed pipe, closed outright): nothing more can be reported.
            }
        }
    }
}
