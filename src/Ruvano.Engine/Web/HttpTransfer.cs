using System.Collections.Concurrent;
using System.Globalization;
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
    private bool answered;

    /// <summary>Error text of a request redirected more often than the client follows.</summary>
    public static readonly string TooManyRedirects = "Too many redirects: more than " + WebRequestPump.MaxRedirects.ToString(CultureInfo.InvariantCulture);

    /// <summary>Error text of a connection the server dropped before it answered: reset, or ended with nothing sent.</summary>
    public const string ConnectionReset = "Connection reset before an answer";

    /// <summary>Error text of an https request whose secure connection could not be set up.</summary>
    public const string SecureConnectionFailed = "Secure connection failed";

    /// <summary>Error text of a body that came slower than the least speed allowed.</summary>
    public static string TooSlow(double speed, double least)
        => string.Create(CultureInfo.InvariantCulture, $"Too slow: {speed:0.#} bytes per second, at least {least:0.#} needed");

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

    /// <summary>
    /// Sends the request and follows its redirects up to <see cref="WebRequestPump.MaxRedirects"/>;
    /// none when the next one would pass that bound. A redirect from https to http is not followed:
    /// it is the answer, as a redirect without a place to go is.
    /// </summary>
    private static async Task<HttpResponseMessage?> Send(HttpClient client, Uri address, IReadOnlyList<KeyValuePair<string, string>> headers, CancellationToken token)
    {
        for (var redirects = 0; ; redirects++)
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, address);
            for (int i = 0; i < headers.Count; i++)
                message.Headers.TryAddWithoutValidation(headers[i].Key, headers[i].Value);
            var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            if (!WebRequestPump.IsRedirect((int)response.StatusCode) || response.Headers.Location is not { } location)
                return response;
            var next = location.IsAbsoluteUri ? location : new Uri(address, location);
            if (next.Scheme != Uri.UriSchemeHttp && next.Scheme != Uri.UriSchemeHttps
                || address.Scheme == Uri.UriSchemeHttps && next.Scheme == Uri.UriSchemeHttp)
                return response;
            response.Dispose();
            if (redirects == WebRequestPump.MaxRedirects)
                return null;
            address = next;
        }
    }

    private async Task RunHttp(HttpClient client, Uri address, IReadOnlyList<KeyValuePair<string, string>> headers)
    {
        var token = cancel.Token;
        try
        {
            using var response = await Send(client, address, headers, token).ConfigureAwait(false);
            if (response is null)
            {
                Post(TransferNotice.Failure(TooManyRedirects));
                return;
            }
            answered = true;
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
        catch (Exception e) when (e is HttpRequestException or IOException or SocketException or WebException)
        {
            Post(TransferNotice.Failure(FailureText(e, answered)));
        }
    }

    /// <summary>
    /// Why a transfer got no whole answer: the connection reset before an answer, a secure
    /// connection that could not be set up (https to a plain http port), a host name that did not
    /// resolve, an answer cut short, or no connection at all.
    /// </summary>
    private static string FailureText(Exception e, bool answered)
    {
        // A reset reaches the client as a reset, a broken pipe or an end of the stream, by when it lands.
        if (!answered && (IsReset(e) || e is HttpRequestException { HttpRequestError: HttpRequestError.ResponseEnded }))
            return ConnectionReset;
        return e switch
        {
            HttpRequestException { HttpRequestError: HttpRequestError.SecureConnectionError } => SecureConnectionFailed,
            HttpRequestException { HttpRequestError: HttpRequestError.NameResolutionError } => "Cannot resolve destination host",
            HttpRequestException { HttpRequestError: HttpRequestError.ResponseEnded or HttpRequestError.InvalidResponse } => "Receiving data failed",
            HttpRequestException => "Cannot connect to destination host",
            _ => "Receiving data failed",
        };
    }

    private static bool IsReset(Exception? e)
    {
        for (; e is not null; e = e.InnerException)
        {
            if (e is SocketException { SocketErrorCode: SocketError.ConnectionReset or SocketError.ConnectionAborted or SocketError.Shutdown })
                return true;
        }
        return false;
    }

    /// <summary>
    /// Hands the body over chunk by chunk. A body that keeps coming but averages fewer bytes per
    /// second than <see cref="WebRequestPump.minimumSpeed"/> over one of its windows (on
    /// <see cref="WebRequestPump.transferClock"/>) fails as too slow; one that stops coming
    /// altogether is left to the caller's own watchdog.
    /// </summary>
    private async Task Pump(Stream body, CancellationToken token)
    {
        var limit = WebRequestPump.minimumSpeed;
        var clock = WebRequestPump.transferClock;
        long windowStart = clock.GetTimestamp();
        long windowBytes = 0;
        while (true)
        {
            int read = await body.ReadAsync(Buffer, token).ConfigureAwait(false);
            if (read == 0)
                break;
            windowBytes += read;
            double elapsed = clock.GetElapsedTime(windowStart).TotalSeconds;
            if (elapsed >= limit.WindowSeconds)
            {
                double speed = windowBytes / elapsed;
                if (speed < limit.BytesPerSecond)
                {
                    Post(TransferNotice.Failure(TooSlow(speed, limit.BytesPerSecond)));
                    return;
                }
                windowStart = clock.GetTimestamp();
                windowBytes = 0;
            }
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
