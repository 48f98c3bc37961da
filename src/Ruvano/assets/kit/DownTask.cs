namespace Vesmir;

/// <summary>
/// One requested fetch, queued and then run. Requests for the same address merge into one task,
/// and every caller keeps its own callbacks, so each gets exactly one answer.
/// </summary>
public sealed class DownTask
{
    /// <summary>Resource key; also the cache file path of a download.</summary>
    public readonly string path;

    /// <summary>Address fetched; the merge key.</summary>
    public readonly string url;

    /// <summary>Stream the body into the cache file of <see cref="path"/>.</summary>
    public readonly bool download;

    /// <summary>For a download: the listed content hash the file must have; empty when none is listed.</summary>
    public readonly string expectedHash;

    /// <summary>For a download: the listed size the file must have; 0 when none is listed.</summary>
    public readonly int expectedSize;

    /// <summary>Everyone waiting on this fetch, in request order.</summary>
    public readonly List<DownCaller> callers = new(1);

    /// <summary>The file name was refused: the fetch fails without a request.</summary>
    public readonly bool refused;

    /// <summary>For a fetch kept in memory: the most bytes its body may have.</summary>
    public readonly long maxBytes;

    public DownTask(string url, string path, bool download, string expectedHash, int expectedSize, bool refused, long maxBytes)
    {
        this.maxBytes = maxBytes;
        this.refused = refused;
        this.url = url;
        this.path = path;
        this.download = download;
        this.expectedHash = expectedHash;
        this.expectedSize = expectedSize;
    }
}
