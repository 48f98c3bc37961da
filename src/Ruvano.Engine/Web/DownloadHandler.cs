using System.Text;

namespace Ruvano.Engine.Web;

/// <summary>
/// Receives the body of a web request. Subclasses override the receive steps to stream the body
/// somewhere; every step runs on the main thread while the frame loop polls the request, in this
/// order: content length (when the answer gives one), data chunks, completion (only when the
/// whole body arrived with a code below 400).
/// </summary>
public abstract class DownloadHandler : IDisposable
{
    /// <summary>A handler whose chunks arrive in a buffer owned by the request.</summary>
    protected DownloadHandler()
    {
    }

    /// <summary>A handler whose chunks arrive in <paramref name="preallocatedBuffer"/>, reused for every chunk.</summary>
    protected DownloadHandler(byte[] preallocatedBuffer)
    {
        ArgumentNullException.ThrowIfNull(preallocatedBuffer);
        if (preallocatedBuffer.Length == 0)
            throw new ArgumentException("receive buffer is empty", nameof(preallocatedBuffer));
        receiveBuffer = preallocatedBuffer;
    }

    internal byte[]? receiveBuffer { get; }

    /// <summary>The body received, as the handler keeps it; none when it keeps none.</summary>
    public byte[]? data => GetData();

    /// <summary>The body as text, as the handler decodes it; none when it keeps none.</summary>
    public string? text => GetText();

    /// <summary>True once the whole body has been received and completed.</summary>
    public bool isDone { get; private set; }

    /// <summary>The body kept so far.</summary>
    protected virtual byte[]? GetData() => null;

    /// <summary>The body as UTF-8 text (a leading byte-order mark removed).</summary>
    protected virtual string? GetText()
    {
        var bytes = GetData();
        if (bytes is null)
            return null;
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble))
            span = span[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(span);
    }

    /// <summary>One chunk of the body in <paramref name="data"/>[0..<paramref name="dataLength"/>); answer false to stop the transfer.</summary>
    protected virtual bool ReceiveData(byte[] data, int dataLength) => true;

    /// <summary>The length in bytes of the body about to arrive, when the answer states it.</summary>
    protected virtual void ReceiveContentLength(ulong contentLength)
    {
    }

    /// <summary>The whole body has arrived.</summary>
    protected virtual void CompleteContent()
    {
    }

    /// <summary>Why the handler stopped the transfer, for the request's error; none for a plain abort.</summary>
    protected virtual string? GetStopReason() => null;

    /// <summary>Share of the body received, 0 to 1, as the handler counts it.</summary>
    protected virtual float GetProgress() => 0f;

    /// <summary>Releases what the handler holds (open files and the like).</summary>
    public virtual void Dispose() => GC.SuppressFinalize(this);

    internal bool OnData(byte[] buffer, int length) => ReceiveData(buffer, length);

    internal string? StopReason => GetStopReason();

    internal void OnContentLength(ulong length) => ReceiveContentLength(length);

    internal void OnComplete()
    {
        CompleteContent();
        isDone = true;
    }
}
