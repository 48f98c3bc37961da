namespace Vesmir;

/// <summary>
/// What the store answered when asked for one version list: the HTTP status (0 when no answer
/// came), the fetch's error (none when the list arrived), the beginning of a text that arrived
/// but could not be used as the list (none when it was used or did not arrive), and whether that
/// text was refused because its hash is not the one the index lists for it.
/// </summary>
public sealed record ListFetch(string File, long Status, string? Error, string? Unused, bool HashMismatch = false)
{
    /// <summary>Most characters of an unusable text kept to show what it was.</summary>
    public const int KeptText = 200;

    /// <summary>Whether the list arrived and was read.</summary>
    public bool Used => Error is null && Unused is null;

    /// <summary>The answer to a fetch of <paramref name="file"/>; <paramref name="used"/> tells whether its text was read as the list.</summary>
    public static ListFetch Of(string file, DownResult result, bool used, bool hashMismatch = false)
        => new(file, result.responseCode, result.error, result.ok && !used ? result.text[..Math.Min(result.text.Length, KeptText)] : null, hashMismatch && !used);
}
