using System.Globalization;
using Ruvano.UI;

namespace Ruvano.DevTools.Console;

/// <summary>How a console command is matched against the typed text.</summary>
public enum CheatMatch
{
    /// <summary>The whole text equals the command (case-sensitive).</summary>
    Exact,

    /// <summary>The text contains the command anywhere (case-sensitive).</summary>
    Contains,

    /// <summary>The lower-cased text contains the command.</summary>
    LowerContains,
}

/// <summary>What a console command does to the console around its effect.</summary>
public enum CheatWindow
{
    /// <summary>The console is hidden after the effect.</summary>
    Hide,

    /// <summary>The console is closed before the effect.</summary>
    CloseFirst,

    /// <summary>The console stays shown.</summary>
    Stays,
}

/// <summary>
/// One row of the console's command table: the command, its match rule, what it does to the
/// console and its effect, which answers false (with the reason) when its argument does not read.
/// </summary>
public sealed class CheatCommand(string command, CheatMatch match, CheatWindow window, CheatCommand.Effect run)
{
    /// <summary>A command's effect on the typed text; false, with the reason, when its argument does not read.</summary>
    public delegate bool Effect(string text, out string? refusal);

    public string Command { get; } = command;

    public CheatMatch Match { get; } = match;

    public CheatWindow Window { get; } = window;

    /// <summary>Whether <paramref name="text"/> triggers this row.</summary>
    public bool Matches(string text) => Match switch
    {
        CheatMatch.Exact => text == Command,
        CheatMatch.Contains => text.Contains(Command, StringComparison.Ordinal),
        _ => text.ToLowerInvariant().Contains(Command, StringComparison.Ordinal),
    };

    /// <summary>Runs the effect on <paramref name="text"/>.</summary>
    public bool Run(string text, out string? refusal) => run(text, out refusal);

    /// <summary>The whole number left of <paramref name="text"/> once every <paramref name="prefix"/> is removed (invariant culture).</summary>
    public static bool WholeNumber(string text, string prefix, out int value, out string? refusal)
        => WholeNumber(text.Replace(prefix, "", StringComparison.Ordinal), out value, out refusal);

    /// <summary>The whole number <paramref name="text"/> reads as (invariant culture).</summary>
    public static bool WholeNumber(string text, out int value, out string? refusal)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
        {
            refusal = null;
            return true;
        }
        refusal = "\"" + text + "\" is not a whole number";
        return false;
    }

    /// <summary>Refuses an argument with <paramref name="reason"/>, shown to the tester as a toast.</summary>
    public static bool Refuse(string reason, out string? refusal)
    {
        HintBoxWnd.Show(reason);
        refusal = reason;
        return false;
    }

    /// <summary>The finite decimal number <paramref name="text"/> reads as (invariant culture).</summary>
    public static bool Decimal(string text, out float value, out string? refusal)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value))
        {
            refusal = null;
            return true;
        }
        refusal = "\"" + text + "\" is not a decimal number";
        return false;
    }
}
