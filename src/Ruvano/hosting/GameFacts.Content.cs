using Vesmir;

namespace Ruvano.Hosting;

public static partial class GameFacts
{
    /// <summary>
    /// What the content store answered for its version lists in this launch's update: the index
    /// first, then each group list asked for; none while the index has not been answered (or
    /// without a store).
    /// </summary>
    public static IReadOnlyList<ContentListFacts> ContentAnswers
        => ResmgrNative.Existing?.verRemote is { } remote
            ? [.. remote.answers.Select(static a => new ContentListFacts(a.File, a.Status, a.Error, a.Unused, a.HashMismatch))]
            : [];

    /// <summary>Whether a content file in use is a copy an earlier launch's update downloaded (kept in the download cache), not the shipped one.</summary>
    public static bool ContentFromEarlierUpdates
        => ResmgrNative.Existing?.verLocal is { } local
            && local.groups.Values.Any(static g => g.listfiles.Values.Any(static f => f.state == ResState.ResState_UseDownloaded));
}

/// <summary>
/// The store's answer for one version list: the HTTP status (0 when no answer came), the fetch's
/// error (none when the list arrived), the beginning of a text that arrived but was not a list
/// the game could use (none when it was used), and whether that text was refused for a hash
/// other than the one the index lists.
/// </summary>
public sealed record ContentListFacts(string File, long Status, string? Error, string? Unused, bool HashMismatch)
{
    /// <summary>Whether the list arrived and was used.</summary>
    public bool Used => Error is null && Unused is null;
}
