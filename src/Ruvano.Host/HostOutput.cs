using Spectre.Console;

namespace Ruvano.Host;

/// <summary>
/// Where the host prints: a terminal gets Spectre.Console's tables and live progress, anything
/// else (a pipe, a file, CI) plain lines.
/// </summary>
internal sealed class HostOutput
{
    public HostOutput(TextWriter writer, TextWriter errors, bool interactive)
    {
        Writer = writer;
        Errors = errors;
        Interactive = interactive;
        Console = AnsiConsole.Create(new AnsiConsoleSettings
        {
            Out = new AnsiConsoleOutput(writer),
            Ansi = interactive ? AnsiSupport.Detect : AnsiSupport.No,
            ColorSystem = interactive ? ColorSystemSupport.Detect : ColorSystemSupport.NoColors,
            Interactive = interactive ? InteractionSupport.Yes : InteractionSupport.No,
        });
    }

    /// <summary>The normal output.</summary>
    public TextWriter Writer { get; }

    /// <summary>The error output.</summary>
    public TextWriter Errors { get; }

    /// <summary>Whether the output is a terminal that shows live displays.</summary>
    public bool Interactive { get; }

    /// <summary>The Spectre.Console view of <see cref="Writer"/>.</summary>
    public IAnsiConsole Console { get; }

    public void Line(string text) => Writer.WriteLine(text);

    /// <summary>Prints rows under headers: a table on a terminal, tab-separated lines otherwise.</summary>
    public void Table(string[] headers, IEnumerable<string[]> rows)
    {
        if (!Interactive)
        {
            Line(string.Join('\t', headers));
            foreach (var row in rows)
                Line(string.Join('\t', row));
            return;
        }
        var table = new Table().Border(TableBorder.Rounded);
        foreach (var header in headers)
            table.AddColumn(Markup.Escape(header));
        foreach (var row in rows)
            table.AddRow(Array.ConvertAll(row, Markup.Escape));
        Console.Write(table);
    }
}
