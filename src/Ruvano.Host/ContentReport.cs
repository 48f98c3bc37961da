using Ruvano.Hosting;
using static Ruvano.Host.Words;

namespace Ruvano.Host;

/// <summary>
/// What the start-up update did with the content store of --content-url: whether the store
/// answered, the files it updated and the listed files it could not fetch or verify. Addresses
/// are shown without credentials or query.
/// </summary>
internal sealed record ContentReport(string Address, bool Reached, IReadOnlyList<string> Updated, IReadOnlyList<string> Rejected)
{
    /// <summary>The report of this launch against <paramref name="contentUrl"/>.</summary>
    public static ContentReport Take(string contentUrl)
    {
        var update = GameFacts.ContentUpdate;
        return new ContentReport(GameFacts.ShownAddress(contentUrl), update.Reached, update.Updated, update.Rejected);
    }

    /// <summary>One line for the player: what came from the store and what was refused.</summary>
    public string Line()
    {
        if (!Reached)
            return "content: store not reached, playing the shipped copy";
        var line = Updated.Count == 0 && Rejected.Count == 0
            ? "content: up to date with " + Address
            : "content: " + Count(Updated.Count, "file") + " updated from " + Address;
        if (Rejected.Count > 0)
            line += "; " + Count(Rejected.Count, "file") + " rejected: " + string.Join(", ", Rejected);
        return line;
    }

    /// <summary>Why the command ends with <see cref="HostError.ContentUnreachable"/>, or none.</summary>
    public string? Failure()
    {
        if (!Reached)
            return "the content address " + Address + " could not be reached; the game ran on its shipped content";
        if (Rejected.Count > 0)
            return Count(Rejected.Count, "listed file") + " from " + Address + " could not be fetched or verified ("
                + string.Join(", ", Rejected) + "); the game ran on its earlier copies";
        return null;
    }
}
