using System.CommandLine.Parsing;
using System.Globalization;
using static Ruvano.Host.Output.Words;

namespace Ruvano.Host.Walks;

/// <summary>
/// What --claim names: everything claimable now (no kind), one gift or task by its number as
/// given (any whole number: one that is no row's is refused naming the rows there are), or the chest.
/// </summary>
internal sealed record ClaimChoice(string? Kind, string Number)
{
    public const string Gift = "gift";
    public const string Task = "task";
    public const string Chest = "chest";

    /// <summary>What the option's help shows it takes.</summary>
    public const string Shape = "[gift N|task N|chest]";

    /// <summary>Everything claimable now.</summary>
    public static readonly ClaimChoice Everything = new(null, "");

    /// <summary>The number as a row's number may be, or none (a number no row has, such as 0 or one past the whole numbers).</summary>
    public int? Row => int.TryParse(Number, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var row) && row > 0 ? row : null;

    /// <summary>The choice the option's words make: none, "gift N", "task N" or "chest" (any letter case); an error naming the shape otherwise.</summary>
    public static ClaimChoice Parse(ArgumentResult result)
    {
        var words = result.Tokens.Select(static t => t.Value).ToArray();
        if (words.Length == 0)
            return Everything;
        var kind = Named([Gift, Task, Chest], words[0]);
        if (kind == Chest && words.Length == 1)
            return new(kind, "");
        if (kind is Gift or Task && words.Length == 2 && IsWholeNumber(words[1]))
            return new(kind, words[1]);
        if (words is [var one] && one.Split(' ', StringSplitOptions.RemoveEmptyEntries) is [var first, var second]
            && Named([Gift, Task], first) is { } named && IsWholeNumber(second))
        {
            result.AddError("--claim " + Quote(one) + " is one word; N is a word of its own: --claim " + named + " " + Echo(second));
            return Everything;
        }
        result.AddError("--claim takes nothing (everything claimable), gift N, task N or chest, not " + Quote(string.Join(" ", words)));
        return Everything;
    }

    /// <summary>Digits, with a sign before them or none.</summary>
    private static bool IsWholeNumber(string word)
    {
        var digits = word.Length > 1 && word[0] is '-' or '+' ? word[1..] : word;
        return digits.Length > 0 && digits.All(char.IsAsciiDigit);
    }
}
