using System.Globalization;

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

    /// <summary>Everything claimable now.</summary>
    public static readonly ClaimChoice Everything = new(null, "");

    /// <summary>The number as a row's number may be, or none (a number no row has, such as 0 or one past the whole numbers).</summary>
    public int? Row => int.TryParse(Number, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var row) && row > 0 ? row : null;
}
