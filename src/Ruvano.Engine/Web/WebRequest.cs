using System.Globalization;

namespace Ruvano.Engine.Web;

/// <summary>
/// A GET of an http, https or file address. An http transfer runs off the main thread; a file of
/// the app's folders is read whole by the first poll after the send. The state (done flag, code,
/// headers, progress, body) changes only when the frame loop polls (<see cref="WebRequestPump.Poll"/>),
/// and the download handler and completion callbacks run there, on the main thread.
/// </summary>
public sealed partial class WebRequest : IDisposable
{
    private readonly List<KeyValuePair<string, string>> requestHeaders = [];
    private Dictionary<string, string>? responseHeaders;
    private DownloadHandler? handler;
    private ITransfer? transfer;
    private WebRequestAsyncOperation? operation;
    private double startedAt;

    /// <summary>When news of this request last came (or it was sent), on <see cref="WebRequestPump.transferClock"/>.</summary>
    private long newsAt;
    private long contentLength = -1;
    private string? reason;

    private WebRequest(string url) => this.url = url;

    /// <summary>A GET of <paramref name="url"/> that keeps the body in memory.</summary>
    public static WebRequest Get(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        return new WebRequest(url) { handler = new DownloadHandlerBuffer() };
    }

    /// <summary>The address asked for.</summary>
    public string url { get; }

    /// <summary>Receives the body; set it before <see cref="SendWebRequest"/>.</summary>
    public DownloadHandler? downloadHandler
    {
        get => handler;
        set
        {
            EnsureNotSent();
            handler = value;
        }
    }

    /// <summary>Whether <see cref="Dispose"/> also disposes the download handler (true by default).</summary>
    public bool disposeDownloadHandlerOnDispose { get; set; } = true;

    /// <summary>Whether the body may come in chunked transfer coding; the client accepts it either way.</summary>
    public bool chunkedTransfer { get; set; }

    /// <summary>Seconds of real time after which a request that has not finished fails; 0 waits for ever.</summary>
    public int timeout { get; set; }

    /// <summary>True once the request has ended, whatever the outcome.</summary>
    public bool isDone { get; private set; }

    /// <summary>How the request ended; <see cref="WebRequestResult.InProgress"/> until then.</summary>
    public WebRequestResult result { get; private set; }

    /// <summary>True when the server answered with a code of 400 or above.</summary>
    public bool isHttpError => result == WebRequestResult.ProtocolError;

    /// <summary>True when no complete answer came (unreachable host, dropped connection, abort, time-out).</summary>
    public bool isNetworkError => result == WebRequestResult.ConnectionError;

    /// <summary>
    /// What went wrong, or none. An HTTP error reads "HTTP/1.1 " + code + " " + the standard reason
    /// ("HTTP/1.1 416 Range Not Satisfiable", "HTTP/1.1 404 Not Found").
    /// </summary>
    public string? error { get; private set; }

    /// <summary>The answer's status code; 0 before it arrives.</summary>
    public long responseCode { get; private set; }

    /// <summary>Body bytes received so far.</summary>
    public ulong downloadedBytes { get; private set; }

    /// <summary>Share of the body received, 0 to 1 (0 while the length is unknown); 1 once done.</summary>
    public float downloadProgress =>
        isDone ? 1f : contentLength > 0 ? (float)Math.Min(1.0, (double)downloadedBytes / contentLength) : 0f;

    /// <summary>Sets a request header (for instance "Range" to "bytes=100-").</summary>
    public void SetRequestHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(value);
        EnsureNotSent();
        requestHeaders.RemoveAll(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase));
        requestHeaders.Add(new(name, value));
    }

    /// <summary>A request header set earlier, or none.</summary>
    public string? GetRequestHeader(string name)
    {
        foreach (var h in requestHeaders)
            if (string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase))
                return h.Value;
        return null;
    }

    /// <summary>A header of the answer (case-insensitive name), or none.</summary>
    public string? GetResponseHeader(string name) =>
        responseHeaders is not null && responseHeaders.TryGetValue(name, out var v) ? v : null;

    /// <summary>Every header of the answer, or none before it arrives.</summary>
    public IReadOnlyDictionary<string, string>? GetResponseHeaders() => responseHeaders;

    /// <summary>Starts the request; answers the operation that completes with it.</summary>
    public WebRequestAsyncOperation SendWebRequest()
    {
        EnsureNotSent();
        operation = new WebRequestAsyncOperation(this);
        startedAt = WebRequestPump.now;
        newsAt = WebRequestPump.transferClock.GetTimestamp();
        if (!WebRequestAddress.TryParse(url, out var address, out var file, out var problem))
        {
            Finish(WebRequestResult.ConnectionError, problem);
            return operation;
        }
        WebRequestPump.Add(this);
        if (file is not null)
        {
            transfer = new FileTransfer(file, handler?.receiveBuffer);
        }
        else
        {
            var http = new HttpTransfer(handler?.receiveBuffer, WebRequestPump.Signal);
            transfer = http;
            http.Start(address!, requestHeaders);
        }
        return operation;
    }

    /// <summary>Stops a running request; it ends at once as a network error "Request aborted".</summary>
    public void Abort()
    {
        if (transfer is null || isDone)
            return;
        transfer.Cancel();
        Finish(WebRequestResult.ConnectionError, "Request aborted");
    }

    /// <summary>
    /// Stops a running request of a world that is being torn down: it ends aborted, but no
    /// callback of the old world runs.
    /// </summary>
    internal void Abandon()
    {
        if (transfer is null || isDone)
            return;
        transfer.Cancel();
        result = WebRequestResult.ConnectionError;
        error = "Request aborted";
        isDone = true;
    }

    /// <summary>Aborts a running request and, when asked to, disposes the download handler.</summary>
    public void Dispose()
    {
        Abort();
        if (disposeDownloadHandlerOnDispose)
            handler?.Dispose();
    }

    private void EnsureNotSent()
    {
        if (operation is not null)
            throw new InvalidOperationException("the request has already been sent");
    }

    /// <summary>Seconds of <see cref="WebRequestPump.transferClock"/> since news of this request last came, or since it was sent.</summary>
    internal double secondsWithoutNews => WebRequestPump.transferClock.GetElapsedTime(newsAt).TotalSeconds;

    private static string HttpErrorText(long code, string? reason) =>
        "HTTP/1.1 " + code.ToString(CultureInfo.InvariantCulture) + " " + (StatusReasons.Of(code) ?? reason ?? "Error");
}
