namespace Ruvano.DevTools.Console;

/// <summary>
/// One text run by the console: the commands that took effect, in order, and, when the text
/// stopped early, the command whose argument did not read and why. Nothing done and nothing
/// failed means no command matched.
/// </summary>
public sealed record CheatRun(string Text, IReadOnlyList<string> Done, string? Failed, string? Reason);
