namespace Ruvano.Engine.Web;

/// <summary>The default handler: keeps the whole body in memory.</summary>
public sealed class DownloadHandlerBuffer : DownloadHandler
{
    // A stated length is only a hint: never reserve more than this up front.
    private const int max_reserve = 16 * 1024 * 1024;
    private readonly MemoryStream body = new();
    private ulong expected;

    protected override byte[] GetData() => body.ToArray();

    protected override bool ReceiveData(byte[] data, int dataLength)
    {
        body.Write(data, 0, dataLength);
        return true;
    }

    protected override void ReceiveContentLength(ulong contentLength)
    {
        expected = contentLength;
        body.Capacity = Math.Max(body.Capacity, (int)Math.Min(contentLength, max_reserve));
    }

    protected override float GetProgress() => isDone ? 1f : expected == 0 ? 0f : (float)((double)body.Length / expected);
}
