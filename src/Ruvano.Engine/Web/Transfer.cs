using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Ruvano.Engine.Web;

/// <summary>
/// The worker side of one request: reads the answer off the main thread and hands headers and
/// body chunks over through a queue. After each chunk it waits until the main thread has given
/// the chunk to the download handler, so the receive buffer is reused without copying and a
/// handler that stops the transfer stops it before the next read.
/// </summary>
internal sealed class Transfer
{
    private const int own_buffer_bytes = 64 * 1024;

    private readonly ConcurrentQueue<TransferNotice> notices = new();
    private readonly SemaphoreSlim chunkTaken = new(0, 1);
    private readonly CancellationTokenSource cancel = new();
    private readonly Action signal;
    private volatile bool keepGoing = true;

    public Transfer(byte[]? handlerBuffer, Action signal)
    {
        Buffer = handlerBuffer ?? new byte[own_buffer_bytes];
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

    public void Start(HttpClient client, Uri address, IReadOnlyList<KeyValuePair<string, string>> headers) =>
        _ = Task.Run(() => RunHttp(client, address, headers));

    public void StartFile(string path) => _ = Task.Run(() => RunFile(path));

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
            Post(Failure(e.HttpRequestError == HttpRequestError.NameResolutionError
                ? "Cannot resolve destination host"
                : e.HttpRequestError is HttpRequestError.ResponseEnded or HttpRequestError.InvalidResponse
                    ? "Receiving data failed"
                    : "Cannot connect to destination host"));
        }
        catch (Exception e) when (e is IOException or SocketException or WebException)
        {
            Post(Failure("Receiving data failed"));
        }
    }

    private async Task RunFile(string path)
    {
        var token = cancel.Token;
        // A pipe or a device would block the read or never end: only regular files are served.
        if (IO.FileKinds.Of(path) is not (IO.FileKind.Regular or IO.FileKind.Missing))
        {
            Post(Failure("Not a regular file"));
            return;
        }
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, useAsync: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Post(Failure("Cannot connect to destination host"));
            return;
        }
        try
        {
            await using (stream.ConfigureAwait(false))
            {
                var names = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
                {
                    ["Content-Length"] = stream.Length.ToString(System.Globalization.CultureInfo.InvariantCulture),
                };
                Post(new TransferNotice(TransferNoticeKind.Headers, ResponseCode: 200, Reason: "OK", Headers: names, ContentLength: stream.Length));
                await Pump(stream, token).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
        }
        catch (IOException)
        {
            Post(Failure("Receiving data failed"));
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

    private static TransferNotice Failure(string error) => new(TransferNoticeKind.Failed, Error: error);

    private void Post(TransferNotice notice)
    {
        notices.Enqueue(notice);
        signal();
    }
}
