namespace Ruvano.Host.Phone;

/// <summary>
/// The standard input as the host reads it, with whether it is a terminal a person types at: a
/// question is asked only there. Any other reader (a test's) counts as typed at.
/// </summary>
internal sealed class HostInput(TextReader reader, bool terminal) : TextReader
{
    /// <summary>Whether a person can answer at this input; false for a pipe, a file or /dev/null.</summary>
    public bool Terminal { get; } = terminal;

    /// <summary>Whether <paramref name="input"/> can answer a question: a terminal, or a reader that is not the standard input.</summary>
    public static bool CanAnswer(TextReader input) => input is not HostInput { Terminal: false };

    public override int Peek() => reader.Peek();

    public override int Read() => reader.Read();

    public override string? ReadLine() => reader.ReadLine();
}
