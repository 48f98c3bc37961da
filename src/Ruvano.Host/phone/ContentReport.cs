using Ruvano.Engine.Web;
using Ruvano.Host.Output;
using Ruvano.Hosting;
using static Ruvano.Host.Output.Words;

namespace Ruvano.Host.Phone;

/// <summary>
/// What the start-up update did with the content store of --content-url: what the store answered
/// for its version lists, the files it updated, the listed files it could not fetch or verify,
/// and whether the game uses files an earlier launch's update brought. Addresses are shown without
/// credentials or query, and cut as every echoed value is.
/// </summary>
internal sealed record ContentReport(string Address, IReadOnlyList<ContentListFacts> Answers, IReadOnlyList<string> Updated, IReadOnlyList<RejectedFileFacts> Rejected,
    bool EarlierUpdates)
{
    /// <summary>The report of this launch against <paramref name="contentUrl"/>.</summary>
    public static ContentReport Take(string contentUrl)
    {
        var update = GameFacts.ContentUpdate;
        return new ContentReport(Echo(GameFacts.ShownAddress(contentUrl)), GameFacts.ContentAnswers, update.Updated, update.Rejected, GameFacts.ContentFromEarlierUpdates);
    }

    /// <summary>Whether the store answered the index with a version list the game read.</summary>
    public bool Reached => Answers is [{ Used: true }, ..];

    /// <summary>One line for the player: what came from the store and what was refused.</summary>
    public string Line()
    {
        if (!Reached)
            return "content: no version list from the store, playing " + (EarlierUpdates ? "the shipped copy and the updates downloaded before" : "the shipped copy");
        var line = Updated.Count == 0 && Rejected.Count == 0
            ? "content: up to date with " + Address
            : "content: " + Count(Updated.Count, "file") + " updated from " + Address;
        if (Rejected.Count > 0)
            line += "; " + Count(Rejected.Count, "file") + " rejected: " + RejectedFiles();
        return line;
    }

    /// <summary>Why the command ends with <see cref="HostError.ContentUnreachable"/>, or none.</summary>
    public string? Failure()
    {
        if (!Reached)
            return Answered(Answers.Count > 0 ? Answers[0] : null) + "; the game ran on its shipped content" + (EarlierUpdates ? " and the updates it downloaded before" : "");
        if (Answers.FirstOrDefault(static a => !a.Used) is { } list)
            return Answered(list) + "; the game ran on its shipped or earlier content";
        if (Rejected.Count > 0)
            return Count(Rejected.Count, "listed file") + " from " + Address + " could not be fetched or verified ("
                + RejectedFiles() + "); the game ran on its earlier copies";
        return null;
    }

    /// <summary>Each refused file with why, its name (which the store chose) cut as an echoed value is.</summary>
    private string RejectedFiles() => string.Join(", ", Rejected.Select(static r => Echo(r.Key) + " (" + r.Reason + ")"));

    /// <summary>What the store did with a version list it did not give (none: it never answered).</summary>
    private string Answered(ContentListFacts? list)
    {
        if (list is null)
            return "the content address " + Address + " could not be reached (no answer in time)";
        if (WebRequestPump.UnfollowedRedirect(list.Status) is { } redirect)
            return "the content store at " + Address + " answered " + list.File + " with " + redirect;
        if (list.HashMismatch)
        {
            return "the content store at " + Address + " answered " + list.File + " with a list that does not match its hash in " + Answers[0].File
                + " (the store may be in the middle of an update)";
        }
        if (list.Unused is { } text)
            return "the content store at " + Address + " answered " + list.File + " with " + WhatItWas(text) + ", not a version list";
        if (list.Status >= 400)
            return "the content store at " + Address + " answered " + Status(list) + " for " + list.File;
        if (list.Status > 0)
            return "the content store at " + Address + " did not send " + list.File + " whole (" + list.Error + ")";
        return "the content address " + Address + " could not be reached (" + list.Error + ")";
    }

    /// <summary>"404 Not Found": the status line of an HTTP error without its protocol.</summary>
    private static string Status(ContentListFacts list)
    {
        const string protocol = "HTTP/1.1 ";
        return list.Error is { } error && error.StartsWith(protocol, StringComparison.Ordinal) ? error[protocol.Length..] : Num((int)list.Status);
    }

    /// <summary>What an answer that is not a list looks like: empty, an HTML page (a network's sign-in page, or a wrong address), or its first line.</summary>
    private static string WhatItWas(string text)
    {
        var start = text.TrimStart('\uFEFF', ' ', '\t', '\r', '\n');
        if (start.Length == 0)
            return "an empty answer";
        if (start.StartsWith('<'))
            return "an HTML page (a network's sign-in page, or a wrong address?)";
        var first = start.Split('\n')[0].TrimEnd('\r');
        return "text that begins \"" + (first.Length > 40 ? first[..40] + "…" : first) + "\"";
    }
}
