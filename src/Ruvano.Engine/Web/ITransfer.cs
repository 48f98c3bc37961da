namespace Ruvano.Engine.Web;

/// <summary>
/// Where a request's answer comes from: the main thread takes its notices one by one while the
/// frame loop polls the request and hands each body chunk, lying in <see cref="Buffer"/>, to the
/// download handler before it takes the next.
/// </summary>
internal interface ITransfer
{
    /// <summary>The buffer the current chunk lies in.</summary>
    byte[] Buffer { get; }

    bool TryTake(out TransferNotice notice);

    /// <summary>The last chunk was handled; <paramref name="more"/> false stops the transfer.</summary>
    void ChunkHandled(bool more);

    /// <summary>Stop at once; nothing more is reported.</summary>
    void Cancel();

    /// <summary>The download handler's own buffer, or one of 64 KiB when it brings none.</summary>
    static byte[] BufferFor(byte[]? handlerBuffer) => handlerBuffer ?? new byte[64 * 1024];
}
