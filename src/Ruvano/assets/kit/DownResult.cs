using System.Text;

namespace Vesmir;

/// <summary>
/// The answer of one finished fetch, handed to every caller of that address: the data when it
/// succeeded, or the error text when it failed (an HTTP or network error, a download the watchdog
/// gave up on, a file that failed its hash check, or a fetch dropped by clearing the queue).
/// </summary>
public sealed class DownResult
{
    private string? decoded;

    /// <summary>The address fetched.</summary>
    public string url { get; }

    /// <summary>Why the fetch failed, or null when it succeeded.</summary>
    public string? error { get; }

    /// <summary>HTTP status of the last answer; 0 when none arrived (network error, file address).</summary>
    public long responseCode { get; }

    /// <summary>The fetched bytes (for a download, the verified file); empty on failure.</summary>
    public byte[] bytes { get; }

    /// <summary>Fraction of the body received when the fetch ended, 0 to 1.</summary>
    public float downloadProgress { get; }

    public DownResult(string url, string? error, long responseCode, byte[] bytes, float downloadProgress)
    {
        this.url = url;
        this.error = error;
        this.responseCode = responseCode;
        this.bytes = bytes;
        this.downloadProgress = downloadProgress;
    }

    /// <summary>A failed answer without data.</summary>
    public static DownResult Failed(string url, string error, long responseCode = 0, float progress = 0f) =>
        new(url, error, responseCode, [], progress);

    /// <summary>Whether the fetch succeeded.</summary>
    public bool ok => error is null;

    /// <summary>The bytes as UTF-8 text (decoded once); "" on failure.</summary>
    public string text => decoded ??= ok ? Encoding.UTF8.GetString(bytes) : "";
}
