using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Ruvano.Engine.Web;
using WebRequest = Ruvano.Engine.Web.WebRequest;

namespace Ruvano.Tests.assets;

/// <summary>
/// A misbehaving object store on 127.0.0.1 and a free port. It serves the files under
/// <see cref="Root"/> at "/o/&lt;escaped object path&gt;" (so "/o/Public%2Fgame-003%2Fx.txt" is the
/// file Root/Public/game-003/x.txt), honours "Range: bytes=N-" with 206 or 416, and answers each
/// request as <see cref="Faults"/> decides: error codes, a connection dropped part-way, wrong
/// bytes, a stall, or a range ignored. Every request is recorded.
/// </summary>
internal sealed class LoopbackContentServer : IDisposable
{
    /// <summary>Body of every error answer; it must never reach a cache file.</summary>
    public const string ErrorPage = "<html>error page</html>";

    /// <summary>Body of a <see cref="ServerFaultKind.Page"/> answer: a network's sign-in page.</summary>
    public const string SignInPage = "<!DOCTYPE html>\n<html><head><title>Sign in</title></head><body>Sign in to use this network</body></html>";

    private readonly HttpListener listener;
    private readonly CancellationTokenSource closing = new();
    private readonly object gate = new();
    private readonly List<ServedRequest> requests = [];
    private readonly Dictionary<string, int> attempts = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Path, string? Range), AnswerState> answers = new();
    private TaskCompletionSource releaseStalls = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int stalled;

    public LoopbackContentServer(string root)
    {
        Root = Path.GetFullPath(root);
        (listener, Port) = Listen();
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>Folder whose files are the store's objects.</summary>
    public string Root { get; }

    public int Port { get; }

    /// <summary>The download address template of the store's "Public" folder.</summary>
    public string Template => "http://127.0.0.1:" + Port.ToString(CultureInfo.InvariantCulture) + "/o/Public%2F{0}?alt=media";

    /// <summary>The clock its steady answers skip on; a test sets it as the transfer clock to have them measured as slow.</summary>
    public StoreClock Clock { get; } = new();

    /// <summary>Decides how each request is answered (called on the server's threads).</summary>
    public Func<ServedRequest, ServerFault> Faults { get; set; } = static _ => ServerFault.None;

    /// <summary>Requests answered so far, in arrival order.</summary>
    public ServedRequest[] Requests
    {
        get { lock (gate) return requests.ToArray(); }
    }

    /// <summary>Answers held open by a stall.</summary>
    public int Stalled => Volatile.Read(ref stalled);

    /// <summary>
    /// Whether a client request has got all the server will send for now for its address and
    /// range: its answer is stalled and the body bytes it received
    /// cover what was sent before the stall. Any other request still has news coming; a steady
    /// answer learns here what its client has received, and sends on once it has all.
    /// </summary>
    public bool IsSettled(WebRequest request) => IsSettled(request.url, request.GetRequestHeader("Range"), request.downloadedBytes);

    /// <summary>
    /// Makes every frame of the current world wait for the requests in flight to end, except
    /// those this server is deliberately stalling (<paramref name="store"/> may be none).
    /// </summary>
    public static void HoldFrames(LoopbackContentServer? store) =>
        WebRequestPump.HoldFramesForTransfers(store is null ? null : request => !store.IsSettled(request));

    /// <summary>The same check by address, range header and bytes received.</summary>
    public bool IsSettled(string url, string? range, ulong received)
    {
        int at = url.IndexOf("/o/", StringComparison.Ordinal);
        string? path = at < 0 ? null : ObjectPath(url[at..]);
        lock (gate)
        {
            if (path is null || !answers.TryGetValue((path, range), out var answer))
                return false;
            answer.Received((long)received);
            return answer.Stalled && received >= (ulong)answer.Sent;
        }
    }

    /// <summary>The requests for one object path ("Public/…").</summary>
    public ServedRequest[] RequestsFor(string objectPath) =>
        Array.FindAll(Requests, r => r.ObjectPath == objectPath);

    /// <summary>Ends every stalled answer by resetting its connection.</summary>
    public void ReleaseStalls()
    {
        TaskCompletionSource old;
        lock (gate)
        {
            old = releaseStalls;
            releaseStalls = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            // Released answers have news coming (the reset) from now on, not once their thread runs.
            foreach (var answer in answers.Values)
                answer.Stalled = false;
        }
        old.TrySetResult();
    }

    public void Dispose()
    {
        if (closing.IsCancellationRequested)
            return;
        closing.Cancel();
        ReleaseStalls();
        listener.Close();
    }

    private static (HttpListener Listener, int Port) Listen()
    {
        for (int attempt = 0; ; attempt++)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            // A listener whose start failed is closed with it, so each attempt takes a new one.
            var listener = new HttpListener();
            listener.Prefixes.Add("http://127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture) + "/");
            try
            {
                listener.Start();
                return (listener, port);
            }
            catch (HttpListenerException) when (attempt < 20)
            {
                // Another process took the port between the probe and the start: pick again.
                listener.Close();
            }
        }
    }

    private async Task AcceptLoop()
    {
        while (!closing.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception) when (closing.IsCancellationRequested)
            {
                return;
            }
            catch (HttpListenerException)
            {
                return;
            }
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        var response = context.Response;
        var answer = new AnswerState();
        try
        {
            string? objectPath = ObjectPath(context.Request.RawUrl ?? "");
            string? range = context.Request.Headers["Range"];
            ServedRequest served;
            lock (gate)
            {
                string key = objectPath ?? "";
                attempts.TryGetValue(key, out int attempt);
                attempts[key] = attempt + 1;
                served = new ServedRequest(key, range, attempt);
                requests.Add(served);
                answers[(key, range)] = answer;
            }
            ServerFault fault = Faults(served);
            string? file = objectPath is null ? null : Path.GetFullPath(Path.Combine(Root, objectPath));
            if (fault.Kind == ServerFaultKind.Status)
            {
                WriteError(response, fault.Value);
                return;
            }
            if (fault.Kind == ServerFaultKind.Page)
            {
                WritePage(response, 200, SignInPage);
                return;
            }
            if (fault.Kind is ServerFaultKind.Redirect or ServerFaultKind.RedirectAway)
            {
                response.StatusCode = 302;
                response.RedirectLocation = fault.Kind == ServerFaultKind.Redirect ? context.Request.Url!.AbsoluteUri : "ftp://127.0.0.1/" + objectPath;
                response.ContentLength64 = 0;
                response.Close();
                return;
            }
            if (fault.Kind == ServerFaultKind.Reset)
            {
                response.Abort();
                return;
            }
            if (fault.Kind == ServerFaultKind.Endless)
            {
                await SendEndless(response).ConfigureAwait(false);
                return;
            }
            if (file is null || !file.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(file))
            {
                WriteError(response, 404);
                return;
            }
            byte[] data = await File.ReadAllBytesAsync(file).ConfigureAwait(false);
            int start = fault.Ranges ? RangeStart(range) : 0;
            if (start > 0 && start >= data.Length)
            {
                response.Headers["Content-Range"] = "bytes */" + data.Length.ToString(CultureInfo.InvariantCulture);
                WriteError(response, 416);
                return;
            }
            if (range is not null && (fault.Ranges || fault.Kind == ServerFaultKind.WrongRange))
            {
                response.StatusCode = 206;
                response.Headers["Content-Range"] = "bytes " + start.ToString(CultureInfo.InvariantCulture) + "-"
                    + (data.Length - 1).ToString(CultureInfo.InvariantCulture) + "/" + data.Length.ToString(CultureInfo.InvariantCulture);
            }
            else
            {
                response.StatusCode = 200;
            }
            byte[] body = data.AsSpan(start).ToArray();
            if (fault.Kind == ServerFaultKind.Corrupt)
            {
                for (int i = 0; i < body.Length; i++)
                    body[i] ^= 0x5A;
            }
            response.ContentLength64 = body.Length;
            var output = response.OutputStream;
            if (fault.Kind == ServerFaultKind.Drip)
            {
                // Until the client hangs up or the server closes (the client's speed limit ends it first).
                for (int i = 0; i < body.Length && !closing.IsCancellationRequested; i++)
                {
                    await output.WriteAsync(body.AsMemory(i, 1)).ConfigureAwait(false);
                    await output.FlushAsync().ConfigureAwait(false);
                    await Task.Delay(fault.Value, closing.Token).ConfigureAwait(false);
                }
                response.Abort();
                return;
            }
            if (fault.Kind == ServerFaultKind.Steady)
            {
                await SendSteady(output, body, fault.Value, answer).ConfigureAwait(false);
                response.Close();
                return;
            }
            if (fault.Kind is ServerFaultKind.Drop or ServerFaultKind.Stall)
            {
                int sent = Math.Min(fault.Value, body.Length);
                await output.WriteAsync(body.AsMemory(0, sent)).ConfigureAwait(false);
                await output.FlushAsync().ConfigureAwait(false);
                if (fault.Kind == ServerFaultKind.Stall)
                {
                    Task release;
                    lock (gate)
                    {
                        release = releaseStalls.Task;
                        answer.Sent = sent;
                        answer.Stalled = true;
                    }
                    Interlocked.Increment(ref stalled);
                    await release.ConfigureAwait(false);
                    Interlocked.Decrement(ref stalled);
                }
                response.Abort();
                return;
            }
            await output.WriteAsync(body).ConfigureAwait(false);
            response.Close();
        }
        catch (Exception) when (closing.IsCancellationRequested)
        {
            response.Abort();
        }
        catch (Exception error) when (error is HttpListenerException or IOException or ObjectDisposedException)
        {
            // The client went away first (an aborted download): nothing more to answer.
            response.Abort();
        }
    }

    /// <summary>Body bytes sent by endless answers so far.</summary>
    public long EndlessSent => Interlocked.Read(ref endlessSent);

    private long endlessSent;

    private async Task SendEndless(HttpListenerResponse response)
    {
        const long limit = 256L * 1024 * 1024;
        var filler = new byte[64 * 1024];
        response.StatusCode = 200;
        response.ContentLength64 = 1L << 40;
        var output = response.OutputStream;
        try
        {
            for (long sent = 0; sent < limit && !closing.IsCancellationRequested; sent += filler.Length)
            {
                await output.WriteAsync(filler).ConfigureAwait(false);
                Interlocked.Add(ref endlessSent, filler.Length);
            }
        }
        catch (Exception error) when (error is HttpListenerException or IOException or ObjectDisposedException)
        {
            // The client hung up: what it took is counted.
        }
        response.Abort();
    }

    /// <summary>Sends <paramref name="body"/> a second's bytes at a time, each once the client has taken all sent before, the clock skipping a second first.</summary>
    private async Task SendSteady(Stream output, byte[] body, int bytesPerSecond, AnswerState answer)
    {
        for (int at = 0; at < body.Length; at += bytesPerSecond)
        {
            await answer.Taken(at).WaitAsync(closing.Token).ConfigureAwait(false);
            Clock.Skip(1);
            int length = Math.Min(bytesPerSecond, body.Length - at);
            lock (gate)
                answer.Sent = at + length;
            await output.WriteAsync(body.AsMemory(at, length)).ConfigureAwait(false);
            await output.FlushAsync().ConfigureAwait(false);
        }
    }

    /// <summary>What the server has sent for one request, and what its client said it received (under the server's lock).</summary>
    private sealed class AnswerState
    {
        private readonly Lock sync = new();
        private long received;
        private (long Bytes, TaskCompletionSource Done)? waiting;

        public int Sent;
        public bool Stalled;

        /// <summary>Completes once the client has received <paramref name="bytes"/> body bytes.</summary>
        public Task Taken(long bytes)
        {
            lock (sync)
            {
                if (received >= bytes)
                    return Task.CompletedTask;
                waiting = (bytes, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
                return waiting.Value.Done.Task;
            }
        }

        public void Received(long bytes)
        {
            lock (sync)
            {
                received = Math.Max(received, bytes);
                if (waiting is { } wait && received >= wait.Bytes)
                {
                    waiting = null;
                    wait.Done.TrySetResult();
                }
            }
        }
    }

    private static void WriteError(HttpListenerResponse response, int code) => WritePage(response, code, ErrorPage);

    private static void WritePage(HttpListenerResponse response, int code, string text)
    {
        byte[] page = Encoding.UTF8.GetBytes(text);
        response.StatusCode = code;
        response.ContentLength64 = page.Length;
        response.OutputStream.Write(page);
        response.Close();
    }

    /// <summary>"Public/…" for "/o/Public%2F…?query", or null for another address.</summary>
    private static string? ObjectPath(string rawUrl)
    {
        const string prefix = "/o/";
        if (!rawUrl.StartsWith(prefix, StringComparison.Ordinal))
            return null;
        int query = rawUrl.IndexOf('?', StringComparison.Ordinal);
        string escaped = query < 0 ? rawUrl[prefix.Length..] : rawUrl[prefix.Length..query];
        return Uri.UnescapeDataString(escaped);
    }

    private static int RangeStart(string? range)
    {
        const string prefix = "bytes=";
        if (range is null || !range.StartsWith(prefix, StringComparison.Ordinal) || !range.EndsWith('-'))
            return 0;
        return int.TryParse(range.AsSpan(prefix.Length, range.Length - prefix.Length - 1), NumberStyles.None, CultureInfo.InvariantCulture, out int start) ? start : 0;
    }
}
