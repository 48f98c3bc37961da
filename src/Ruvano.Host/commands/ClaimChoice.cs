using System.CommandLine.Parsing;
using System.Globalization;
using static Ruvano.Host.Output.Words;

namespace Ruvano.Host.Commands;

/// <summary>What --claim names: everything claimable now (no kind), one gift or task by its number, or the chest.</summary>
internal sealed record ClaimChoice(string? Kind, int Number)
{
    public const string Gift = "gift";
    public const string Task = "task";
    public const string Chest = "chest";

    /// <summary>What the option's help shows it takes.</summary>
    public const string Shape = "[gift N|task N|chest]";

    /// <summary>Everything claimable now.</summary>
    public static readonly ClaimChoice Everything = new(null, 0);

    /// <summary>The choice the option's words make: none, "gift N", "task N" or "chest" (any letter case); an error naming the shape otherwise.</summary>
    public static ClaimChoice Parse(ArgumentResult result)
    {
        var words = result.Tokens.Select(static t => t.Value).ToArray();
        if (words.Length == 0)
            return Everything;
        var kind = Named([Gift, Task, Chest], words[0]);
        if (kind == Chest && words.Length == 1)
            return new(kind, 0);
        if (kind is Gift or Task && words.Length == 2 && int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            && number > 0)
        {
            return new(kind, number);
        }
        result.AddError("--claim takes nothing (everything claimable), gift N, task N or chest, not " + Quote(string.Join(" ", words)));
        return Everything;
    }
}
