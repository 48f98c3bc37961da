using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Ruvano.Engine.Web;

/// <summary>
/// The worker side of an http or https request: reads the answer off the main thread and hands
/// headers and body chunks over through a queue. After each chunk it waits until the main thread
/// has given the chunk to the download handler, so the receive buffer is reused without copying
/// and a handler that stops the transfer stops it before the next read.
/// </summary>
internal sealed class HttpTransfer : ITransfer
{
    private readonly ConcurrentQueue<TransferNotice> notices = new();
    private readonly SemaphoreSlim chunkTaken = new(0, 1);
    private readonly CancellationTokenSource cancel = new();
    private readonly Action signal;
    private volatile bool keepGoing = true;

    public HttpTransfer(byte[]? handlerBuffer, Action signal)
    {
        Buffer = ITransfer.BufferFor(handlerBuffer);
        this.signal = signal;
    }

    /// <summary>The buffer the current chunk lies in.</summary>
    public byte[] Buffer { get; }

    public bool TryTake(out TransferNotice notice) => notices.TryDequeue(out notice);

    /// <summary>Main thread: the last chunk was handled; <paramref name="more"/> false stops the transfer.</summary>
    public void ChunkHandled(bool more)
    {
        keepGoing = more;
        if (!more)
            cancel.Cancel();
        chunkTaken.Release();
    }

    /// <summary>Main thread: stop at once; nothing more is reported.</summary>
    public void Cancel() => cancel.Cancel();

    /// <summary>Main thread: starts the worker on the pump's client.</summary>
    public void Start(Uri address, IReadOnlyList<KeyValuePair<string, string>> headers)
    {
        var client = WebRequestPump.client;
        _ = Task.Run(() => RunHttp(client, address, headers));
    }

    private async Task RunHttp(HttpClient client, Uri address, IReadOnlyList<KeyValuePair<string, string>> headers)
    {
        var token = cancel.Token;
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, address);
            for (int i = 0; i < headers.Count; i++)
                message.Headers.TryAddWithoutValidation(headers[i].Key, headers[i].Value);
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var names = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var h in response.Headers)
                names[h.Key] = string.Join(", ", h.Value);
            foreach (var h in response.Content.Headers)
                names[h.Key] = string.Join(", ", h.Value);
            Post(new TransferNotice(TransferNoticeKind.Headers, ResponseCode: (int)response.StatusCode,
                Reason: response.ReasonPhrase, Headers: names, ContentLength: response.Content.Headers.ContentLength));
            await using var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            await Pump(body, token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            // Aborted, timed out or stopped by the handler: the main thread has already ended the request.
        }
        catch (HttpRequestException e)
        {
            Post(TransferNotice.Failure(e.HttpRequestError == HttpRequestError.NameResolutionError
                ? "Cannot resolve destination host"
                : e.HttpRequestError is HttpRequestError.ResponseEnded or HttpRequestError.InvalidResponse
                    ? "Receiving data failed"
                    : "Cannot connect to destination host"));
        }
        catch (Exception e) when (e is IOException or SocketException or WebException)
        {
            Post(TransferNotice.Failure("Receiving data failed"));
        }
    }

    private async Task Pump(Stream body, CancellationToken token)
    {
        while (true)
        {
            int read = await body.ReadAsync(Buffer, token).ConfigureAwait(false);
            if (read == 0)
                break;
            Post(new TransferNotice(TransferNoticeKind.Chunk, Length: read));
            await chunkTaken.WaitAsync(token).ConfigureAwait(false);
            if (!keepGoing)
                return;
        }
        Post(new TransferNotice(TransferNoticeKind.Finished));
    }

    private void Post(TransferNotice notice)
    {
        notices.Enqueue(notice);
        signal();
    }
}
