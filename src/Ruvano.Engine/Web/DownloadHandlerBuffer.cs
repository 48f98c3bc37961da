using System.Globalization;

namespace Ruvano.Engine.Web;

/// <summary>
/// The default handler: keeps the whole body in memory, up to a size limit. A body that states
/// or reaches more than the limit stops the transfer, which then ends as a failure.
/// </summary>
public sealed class DownloadHandlerBuffer : DownloadHandler
{
    /// <summary>The limit of a handler made without one.</summary>
    public const long DefaultMaxBytes = 64L * 1024 * 1024;

    // A stated length is only a hint: never reserve more than this up front.
    private const int max_reserve = 16 * 1024 * 1024;
    private readonly MemoryStream body = new();
    private ulong expected;
    private bool tooLarge;

    /// <summary>A handler that keeps at most <see cref="DefaultMaxBytes"/>.</summary>
    public DownloadHandlerBuffer()
        : this(DefaultMaxBytes)
    {
    }

    /// <summary>A handler that keeps at most <paramref name="maxBytes"/> bytes.</summary>
    public DownloadHandlerBuffer(long maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        this.maxBytes = maxBytes;
    }

    /// <summary>The most bytes the body may have.</summary>
    public long maxBytes { get; }

    protected override byte[] GetData() => body.ToArray();

    protected override bool ReceiveData(byte[] data, int dataLength)
    {
        if (tooLarge || body.Length + dataLength > maxBytes)
        {
            tooLarge = true;
            return false;
        }
        body.Write(data, 0, dataLength);
        return true;
    }

    protected override void ReceiveContentLength(ulong contentLength)
    {
        expected = contentLength;
        if (contentLength > (ulong)maxBytes)
        {
            tooLarge = true;
            return;
        }
        body.Capacity = Math.Max(body.Capacity, (int)Math.Min(contentLength, max_reserve));
    }

    protected override string? GetStopReason() =>
        tooLarge ? "Body larger than the limit of " + maxBytes.ToString(CultureInfo.InvariantCulture) + " bytes" : null;

    protected override float GetProgress() => isDone ? 1f : expected == 0 ? 0f : (float)((double)body.Length / expected);
}
