/*
 * Answers HTTP requests from tests with chosen successes and failures, over plain sockets so that
 * it can break off a reply. The constructor starts listening and leaves AcceptLoop running in the
 * background; it hands each connection to its own Serve task, which reads one request, notes its
 * Range header, answers by path and closes. The list of ranges is shared by those tasks and the
 * test, so it is used under a lock. Dispose ends the loop and the requests left hanging.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Ruvano.Engine.Tests.Support;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 with a free port. Routes: "/file.bin" serves
/// <see cref="Payload"/> with byte ranges ("bytes=N-"; 416 past the end), "/drop" states the full
/// length but closes after half of it, "/close" closes with nothing sent, "/hang" never answers, "/hop/N" redirects to "/hop/N-1"
/// and "/hop/0" to "/file.bin" (relative addresses), anything else is 404.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly List<string> ranges = [];

    public LoopbackServer(byte[] payload)
    {
        Payload = payload;
        // Port 0 lets the system choose, so the real port is known only after Start, and Url reads
        // it from the listener. Connections can queue from here on, even before the loop runs.
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public byte[] Payload { get; }

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}{path}";

    /// <summary>The Range header of every request, "" when there was none.</summary>
    public IReadOnlyList<string> RangesSeen
    {
        // Returns a copy, so a test can walk through it while further requests are being added.
        get { lock (ranges) return ranges.ToArray(); }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception)
            {
                // Cancelling the token or stopping the listener makes the accept throw, which is
                // how the loop ends.
                return;
            }
            // Not awaited, so a request to "/hang" does not keep others from being accepted.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        // Closes the connection however the method ends. "/close" and "/drop" rely on it to cut
        // the client off.
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var (path, range) = await ReadRequest(stream);
            // Noted before the reply is sent, so a client that has its answer finds its request in
            // RangesSeen.
            lock (ranges)
                ranges.Add(range);
            switch (path)
            {
                case "/file.bin":
                    await ServeFile(stream, range);
                    break;
                case "/drop":
                    await Write(stream, $"HTTP/1.1 200 OK\r\nContent-Length: {Payload.Length}\r\nConnection: close\r\n\r\n", Payload[..(Payload.Length / 2)]);
                    break;
                case var hop when hop.StartsWith("/hop/", StringComparison.Ordinal):
                    // "/hop/2" leads to "/hop/1", "/hop/0" and then "/file.bin", so N gives N + 1
                    // redirects.
                    var left = int.Parse(hop[5..], CultureInfo.InvariantCulture);
                    var next = left == 0 ? "/file.bin" : "/hop/" + (left - 1).ToString(CultureInfo.InvariantCulture);
                    await Write(stream, $"HTTP/1.1 302 Found\r\nLocation: {next}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", []);
                    break;
                case "/close":
                    break;
                case "/hang":
                    // Waits until Dispose cancels the token; the exception ends in the catch below
                    // and the connection closes.
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    break;
                default:
                    await Write(stream, "HTTP/1.1 404 Not Found\r\nContent-Length: 9\r\nConnection: close\r\n\r\n", "not found"u8.ToArray());
                    break;
            }
        }
        catch (Exception)
        {
            // The client went away or the server stopped.
        }
    }

    private async Task ServeFile(NetworkStream stream, string range)
    {
        int start = 0;
        // Reads only the open form: "bytes=4-" gives 4. A range with an end, such as "bytes=0-4",
        // fails to parse and the connection closes without a reply.
        if (range.StartsWith("bytes=", StringComparison.Ordinal))
            start = int.Parse(range[6..].TrimEnd('-'), CultureInfo.InvariantCulture);
        // With 10 bytes, "bytes=10-" gets 416, while "bytes=4-" gets 206 with 6 bytes marked
        // 4-9/10. The length test lets an empty payload asked for without a range still answer
        // 200.
        if (start >= Payload.Length && range.Length > 0)
        {
            // Worded unlike the standard phrase on purpose: the client must not depend on it.
            await Write(stream, $"HTTP/1.1 416 Requested Range Not Satisfiable\r\nContent-Range: bytes */{Payload.Length}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", []);
            return;
        }
        var body = Payload[start..];
        string status = range.Length > 0 ? "206 Partial Content" : "200 OK";
        string extra = range.Length > 0 ? $"Content-Range: bytes {start}-{Payload.Length - 1}/{Payload.Length}\r\n" : "";
        await Write(stream, $"HTTP/1.1 {status}\r\n{extra}Content-Length: {body.Length}\r\nConnection: close\r\n\r\n", body);
    }

    private static async Task Write(NetworkStream stream, string head, byte[] body)
    {
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
        await stream.WriteAsync(body);
        await stream.FlushAsync();
    }

    private static async Task<(string Path, string Range)> ReadRequest(NetworkStream stream)
    {
        var text = new StringBuilder();
        var one = new byte[1];
        // Reads byte by byte up to the blank line that ends the headers, or until the client
        // closes. A body is not read. If nothing arrived, the path lookup below throws and Serve
        // drops the connection.
        while (!text.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(one) == 1)
            text.Append((char)one[0]);
        var lines = text.ToString().Split("\r\n");
        string path = lines[0].Split(' ')[1];
        string range = "";
        foreach (var line in lines)
            if (line.StartsWith("Range:", StringComparison.OrdinalIgnoreCase))
                range = line[6..].Trim();
        return (path, range);
    }
}
