/*
 * Runs WebRequest against a loopback server and local files, with the test itself polling
 * WebRequestPump. A test creates a request, may attach a handler, sends it, and either lets Drive
 * poll until it is done or polls by hand where the number or time of polls matters. The pump is
 * static, so it is reset before and after each test. The tests of held frames replace its transfer
 * clock with a HandClock and poll on another thread, so that a poll that does not return can be
 * seen from outside.
 */
using Ruvano.Engine.IO;
using Ruvano.Engine.Tests.Support;
using Ruvano.Engine.Web;

namespace Ruvano.Engine.Tests.Web;

/// <summary>
/// xUnit runs the tests of one collection one after another, which keeps classes of this collection
/// from using the static pump at the same time.
/// </summary>
[Collection(WebTestCollection.Name)]
public sealed class WebRequestTests : IDisposable
{
    /// <summary>
    /// A fixed seed gives the same bytes in each run, so a failure can be repeated.
    /// </summary>
    private static readonly byte[] payload = MakePayload(500_000);
    private readonly LoopbackServer server = new(payload);
    private readonly TempFolder temp = new();
    private readonly DataFolder folder;

    public WebRequestTests()
    {
        WebRequestPump.Reset();
        folder = DataFolder.Open(temp.File("data"));
        // File addresses are read only inside an allowed folder; without this the file tests would
        // be refused.
        WebRequestPump.AllowFileRoot(folder.root);
    }

    public void Dispose()
    {
        // Stops requests that are still running before the server and folder they use are taken
        // away.
        WebRequestPump.Reset();
        server.Dispose();
        folder.Dispose();
        temp.Dispose();
    }

    [Fact]
    public void Get_keeps_the_body_in_memory_and_completes_on_the_polling_thread()
    {
        using var request = WebRequest.Get(server.Url("/file.bin"));
        int completions = 0, thread = -1;
        // The callback can be attached after sending because the request does not finish inside
        // SendWebRequest. -1 is no real thread id, so a callback that never ran fails the last
        // check as well.
        request.SendWebRequest().completed += _ => { completions++; thread = Environment.CurrentManagedThreadId; };

        Assert.False(request.isDone);
        Drive(request);

        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.Equal(200, request.responseCode);
        Assert.Null(request.error);
        Assert.False(request.isHttpError || request.isNetworkError);
        Assert.Equal("500000", request.GetResponseHeader("content-length"));
        Assert.Equal(payload, request.downloadHandler!.data);
        Assert.Equal(1f, request.downloadProgress);
        Assert.Equal(1, completions);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void Dropped_download_keeps_its_part_and_a_ranged_request_resumes_it()
    {
        // The first request is disposed before the file is measured and opened again by the second
        // handler.
        using (var dropped = WebRequest.Get(server.Url("/drop")))
        {
            var handler = new FileAppendHandler(folder, "vercache/x.bin.temp", dropped);
            dropped.SendWebRequest();
            Drive(dropped);

            Assert.True(dropped.isNetworkError);
            Assert.Equal("Receiving data failed", dropped.error);
            Assert.False(handler.Completed);
        }
        long part = folder.FileLength("vercache/x.bin.temp");
        // The server breaks off half way, so 250,000 of the 500,000 bytes must be on disk although
        // the request failed.
        Assert.Equal(payload.Length / 2, part);

        using var resume = WebRequest.Get(server.Url("/file.bin"));
        var second = new FileAppendHandler(folder, "vercache/x.bin.temp", resume);
        resume.SendWebRequest();
        Drive(resume);

        Assert.Equal(206, resume.responseCode);
        // The last range seen belongs to the resumed request and starts at the first missing byte,
        // 250000.
        Assert.Equal($"bytes={part}-", server.RangesSeen[^1]);
        // The length announced is that of the remaining half and not of the whole file.
        Assert.Equal((ulong)(payload.Length - part), second.ContentLength);
        Assert.True(second.Completed);
        Assert.True(second.BuffersSeen.Count == 1, "every chunk arrives in the one preallocated buffer");
        Assert.Equal(payload, folder.ReadAllBytes("vercache/x.bin.temp", payload.Length));
    }

    [Fact]
    public void Range_past_the_end_is_an_http_error_carrying_the_416_range_text()
    {
        // The file is already complete, so the handler asks for bytes from 500000 on, one past the
        // last index of 499999.
        folder.WriteAllBytes("x.temp", payload);
        using var request = WebRequest.Get(server.Url("/file.bin"));
        var handler = new FileAppendHandler(folder, "x.temp", request);
        request.SendWebRequest();
        Drive(request);

        Assert.True(request.isHttpError);
        Assert.Equal(416, request.responseCode);
        Assert.Contains("HTTP/1.1 416 Range", request.error);
        Assert.False(handler.Completed);
    }

    [Fact]
    public void Not_found_writes_nothing_and_does_not_complete_the_handler()
    {
        using var request = WebRequest.Get(server.Url("/nothing"));
        var handler = new FileAppendHandler(folder, "y.temp", request);
        request.SendWebRequest();
        Drive(request);

        Assert.True(request.isHttpError);
        Assert.False(request.isNetworkError);
        Assert.Equal("HTTP/1.1 404 Not Found", request.error);
        Assert.False(handler.Completed);
        // Closes the file before it is measured, so that bytes still waiting in the stream would
        // count too.
        handler.Dispose();
        Assert.Equal(0, folder.FileLength("y.temp"));
    }

    [Fact]
    public void Abort_ends_a_running_request_at_once()
    {
        using var request = WebRequest.Get(server.Url("/hang"));
        bool completed = false;
        request.SendWebRequest().completed += _ => completed = true;
        // Gives the request one poll to get under way, so the abort meets a running transfer.
        WebRequestPump.Poll(0);

        request.Abort();

        // Checked before the next poll: Abort itself must end the request and run the callback.
        Assert.True(request.isDone && completed);
        Assert.True(request.isNetworkError);
        Assert.Equal("Request aborted", request.error);
        WebRequestPump.Poll(0);
        Assert.Equal(0, WebRequestPump.activeCount);
    }

    [Fact]
    public void Reset_stops_running_requests_without_their_callbacks()
    {
        using var request = WebRequest.Get(server.Url("/hang"));
        bool called = false;
        request.SendWebRequest().completed += _ => called = true;

        // Unlike Abort, this ends the request without its callback, and the count is zero with no
        // further poll.
        WebRequestPump.Reset();

        Assert.True(request.isDone && request.isNetworkError);
        Assert.False(called);
        Assert.Equal(0, WebRequestPump.activeCount);
    }

    [Fact]
    public void Time_out_counts_the_real_time_given_to_the_polls()
    {
        using var request = WebRequest.Get(server.Url("/hang"));
        request.timeout = 2;
        // Sets the pump's time to 10 before sending, so the timeout runs from there. At 11.9 the
        // request is 1.9 s old and goes on; at 12 it reaches its 2 s and fails.
        WebRequestPump.Poll(10);
        request.SendWebRequest();

        WebRequestPump.Poll(11.9);
        Assert.False(request.isDone);
        WebRequestPump.Poll(12);

        Assert.True(request.isNetworkError);
        Assert.Equal("Request timeout", request.error);
    }

    /// <summary>
    /// Hop n takes n + 1 redirects to reach the file. Hop 0 makes two requests, hop MaxRedirects -
    /// 1 uses up the allowed redirects, and hop MaxRedirects needs one more, so it stops after
    /// MaxRedirects + 1 requests.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(WebRequestPump.MaxRedirects - 1, true)]
    [InlineData(WebRequestPump.MaxRedirects, false)]
    public void Redirects_are_followed_up_to_the_bound_keeping_the_range_and_the_next_fails_the_request(int hop, bool followed)
    {
        using var request = WebRequest.Get(server.Url("/hop/" + hop));
        request.SetRequestHeader("Range", "bytes=400000-");
        request.SendWebRequest();
        Drive(request);

        if (followed)
        {
            Assert.Equal(206, request.responseCode);
            // The range survived the redirects: the last 100,000 bytes arrive and not the whole
            // payload.
            Assert.Equal(payload[400_000..], request.downloadHandler!.data);
        }
        else
        {
            Assert.True(request.isNetworkError);
            Assert.Equal("Too many redirects: more than " + WebRequestPump.MaxRedirects, request.error);
        }
        // Every hop is asked with the range; a request past the bound is not made.
        Assert.Equal(followed ? hop + 2 : hop + 1, server.RangesSeen.Count(static r => r == "bytes=400000-"));
    }

    [Fact]
    public void A_connection_the_server_ends_before_it_answers_is_named_as_dropped_before_an_answer()
    {
        using var request = WebRequest.Get(server.Url("/close"));
        request.SendWebRequest();
        Drive(request);

        Assert.True(request.isNetworkError);
        Assert.Equal("Connection reset before an answer", request.error);
    }

    [Fact]
    public void Closed_port_is_a_network_error()
    {
        // Port 0 lets the system pick a free port. Stopping the listener leaves a port number on
        // which nothing answers.
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        int port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();

        using var request = WebRequest.Get($"http://127.0.0.1:{port}/x");
        request.SendWebRequest();
        Drive(request);

        Assert.True(request.isNetworkError);
        Assert.Equal("Cannot connect to destination host", request.error);
    }

    [Theory]
    [InlineData("file://")]
    [InlineData("file:///")]
    [InlineData("")]
    public void File_addresses_inside_an_allowed_folder_are_read(string prefix)
    {
        // The text starts with a byte order mark, which the handler's text must leave out.
        folder.WriteAllText("vercache/game-003.ver.txt", "\uFEFFVer:3");
        using var request = WebRequest.Get(prefix + folder.Resolve("vercache/game-003.ver.txt"));
        request.SendWebRequest();
        Drive(request);

        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.Equal("Ver:3", request.downloadHandler!.text);
    }

    [Fact]
    public void File_addresses_outside_the_allowed_folders_or_missing_files_fail()
    {
        using var log = new LogCapture();
        // The address begins with the allowed root but climbs out of it through "..", so comparing
        // the start of the string would not be enough to refuse it.
        using var outside = WebRequest.Get("file://" + folder.root + "/../secret.txt");
        outside.SendWebRequest();
        using var missing = WebRequest.Get("file://" + folder.Resolve("none.txt"));
        missing.SendWebRequest();
        // Drives the missing file alone; the refused request must have ended by then too.
        Drive(missing);

        Assert.True(outside.isDone && outside.isNetworkError);
        Assert.True(log.Has(LogLevel.Error, "outside the app's folders"));
        Assert.True(missing.isNetworkError);
        Assert.Equal("Cannot connect to destination host", missing.error);
    }

    /// <summary>
    /// "Ver:3" is 5 bytes, so a limit of 5 lets it through and 4 does not. The last row names a
    /// folder, which exists because a file is written below it.
    /// </summary>
    [Theory]
    [InlineData("ver.txt", 5, WebRequestResult.Success, null, "Ver:3")]
    [InlineData("none.txt", 5, WebRequestResult.ConnectionError, "Cannot connect to destination host", "")]
    [InlineData("ver.txt", 4, WebRequestResult.ConnectionError, "Body larger than the limit of 4 bytes", "")]
    [InlineData("vercache", 5, WebRequestResult.ConnectionError, "Not a regular file", "")]
    public void A_file_request_ends_in_the_first_poll_after_it_was_sent(string name, long maxBytes, WebRequestResult result, string? error, string text)
    {
        folder.WriteAllText("ver.txt", "Ver:3");
        folder.WriteAllText("vercache/game.ver.txt", "Ver:3");
        using var request = WebRequest.Get("file://" + folder.Resolve(name));
        request.downloadHandler = new DownloadHandlerBuffer(maxBytes);
        int completions = 0;
        request.SendWebRequest().completed += _ => completions++;
        // Sending does not finish even a local file; its result and callback wait for the poll.
        Assert.False(request.isDone);

        WebRequestPump.Poll(0);

        Assert.Equal((true, 1, result, error, text), (request.isDone, completions, request.result, request.error, request.downloadHandler.text));
        Assert.Equal(0, WebRequestPump.activeCount);
    }

    [Fact]
    public void A_throwing_download_handler_ends_its_request_with_an_error()
    {
        using var log = new LogCapture();
        using var request = WebRequest.Get(server.Url("/file.bin"));
        request.downloadHandler = new ThrowingHandler();
        request.SendWebRequest();
        // The handler's exception must end up in the request's error; if it escaped from Poll,
        // this call would throw.
        Drive(request);

        Assert.True(request.isNetworkError);
        Assert.StartsWith("Download handler failed", request.error);
        Assert.True(log.Has(LogLevel.Error, "Download handler of"));
        WebRequestPump.Poll(0);
        Assert.Equal(0, WebRequestPump.activeCount);
    }

    [Fact]
    public void Held_frames_end_every_request_in_the_first_poll_after_it_was_sent()
    {
        var file = folder.root + "/shipped.bin";
        File.WriteAllBytes(file, payload);
        // From here on a poll waits for running transfers instead of returning between them.
        WebRequestPump.HoldFramesForTransfers();
        using var remote = WebRequest.Get(server.Url("/file.bin"));
        using var local = WebRequest.Get("file://" + file);
        remote.SendWebRequest();
        local.SendWebRequest();

        // One poll in place of Drive: both the remote and the local request must be finished when
        // it returns.
        WebRequestPump.Poll(0);

        Assert.Equal(WebRequestResult.Success, remote.result);
        Assert.Equal(payload, remote.downloadHandler!.data);
        Assert.Equal(payload, local.downloadHandler!.data);
        Assert.Equal(0, WebRequestPump.activeCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_held_request_that_hangs_lets_the_frames_go_on_after_its_limit_or_when_told_not_to_wait(bool exempt)
    {
        var clock = new HandClock();
        // Set before the hold and the send, so the times that are compared come from the same
        // clock.
        WebRequestPump.transferClock = clock;
        using var hanging = WebRequest.Get(server.Url("/hang"));
        Task? polls = null;
        try
        {
            // The predicate says which requests to wait for. In the exempt case it is false for
            // the hanging one, so the 0.2 s limit is never needed.
            WebRequestPump.HoldFramesForTransfers(exempt ? request => request != hanging : null, limitSeconds: 0.2);
            hanging.SendWebRequest();

            // Past the limit before each frame; a request exempt from the hold lets them go with the clock still.
            var skip = exempt ? 0 : 0.3;
            // Runs on another thread, so a poll that stays held fails the assertion below instead
            // of blocking the test.
            polls = Task.Run(() =>
            {
                clock.Skip(skip);
                WebRequestPump.Poll(0);
                // Moves past the limit again, as the second frame must be let go as well as the
                // first.
                clock.Skip(skip);
                WebRequestPump.Poll(0);
            });

            Assert.True(await Ends(polls), exempt ? "two frames were held by a request the hold exempts"
                : "two frames were still held by a request that hangs, each 0.3 s on the transfer clock past its last news, past its 0.2 s limit");
            // Letting the frames go on does not end the request, which stays active in the pump.
            Assert.False(hanging.isDone);
            Assert.Equal(1, WebRequestPump.activeCount);
        }
        finally
        {
            // Real time is far past the hand clock's: a poll still held lets the frame go.
            WebRequestPump.transferClock = TimeProvider.System;
            // Waits for the polling thread to leave the pump before the request is aborted here
            // and the pump is reset in Dispose.
            if (polls is not null)
                await Ends(polls);
            hanging.Abort();
        }
    }

    [Fact]
    public async Task A_held_request_holds_the_frame_until_it_has_gone_its_limit_without_news_on_the_transfer_clock()
    {
        var clock = new HandClock();
        WebRequestPump.transferClock = clock;
        using var hanging = WebRequest.Get(server.Url("/hang"));
        Task? poll = null;
        try
        {
            WebRequestPump.HoldFramesForTransfers(limitSeconds: 10);
            hanging.SendWebRequest();
            // The request has had no news since it was sent at clock time 0, so it is now 0.1 s
            // short of its limit.
            clock.Skip(9.9);
            // Taken before the poll starts, so that the reads counted from here on come from the
            // poll.
            var looked = clock.Reads;
            poll = Task.Run(static () => WebRequestPump.Poll(0));

            // A second look at the clock while the poll still runs: the first one held the frame.
            Assert.True(SpinWait.SpinUntil(() => clock.Reads >= looked + 2 || poll.IsCompleted, hold_bound), "the poll never looked at the transfer clock");
            Assert.False(poll.IsCompleted, "the frame was let go 9.9 s after the request's last news, within its 10 s limit");
            // Brings the time without news to 10.1 s while the poll is still running; it has to
            // notice the change by itself.
            clock.Skip(0.2);
            Assert.True(await Ends(poll), "the frame was still held 10.1 s after the request's last news, past its 10 s limit");
            Assert.False(hanging.isDone);
        }
        finally
        {
            // Real time is far past the hand clock's: a poll still held lets the frame go.
            WebRequestPump.transferClock = TimeProvider.System;
            if (poll is not null)
                await Ends(poll);
            hanging.Abort();
        }
    }

    /// <summary>How long a test waits for a held poll to let its frame go before it fails: a hold without its limit does not hang the run.</summary>
    private static readonly TimeSpan hold_bound = TimeSpan.FromSeconds(30);

    /// <summary>Whether <paramref name="polls"/> ended within <see cref="hold_bound"/>.</summary>
    private static async Task<bool> Ends(Task polls) => await Task.WhenAny(polls, Task.Delay(hold_bound)) == polls;

    /// <summary>A transfer clock that moves only when told, counting how often it is read.</summary>
    private sealed class HandClock : TimeProvider
    {
        private long now;
        private int reads;

        /// <summary>
        /// Read by the test thread while the polling thread counts up, hence the volatile read here
        /// and the interlocked updates below.
        /// </summary>
        public int Reads => Volatile.Read(ref reads);

        /// <summary>
        /// One unit is a 100 ns tick, so Skip(0.3) moves the clock by 3,000,000.
        /// </summary>
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp()
        {
            Interlocked.Increment(ref reads);
            return Interlocked.Read(ref now);
        }

        public void Skip(double seconds) => Interlocked.Add(ref now, (long)(seconds * TimestampFrequency));
    }

    private sealed class ThrowingHandler : DownloadHandler
    {
        /// <summary>
        /// Fails on the first chunk, before any of the body is taken in.
        /// </summary>
        protected override bool ReceiveData(byte[] data, int dataLength) => throw new IOException("disk full");
    }

    /// <summary>
    /// Polls until the request is done, waiting up to 5 s for activity between polls. The time
    /// given to the polls stays 0, so it does not bring a request's timeout nearer.
    /// </summary>
    private static void Drive(WebRequest request)
    {
        int quiet = 0;
        while (!request.isDone)
        {
            WebRequestPump.Poll(0);
            // A wait without activity counts as quiet, and the third one fails the test. The count
            // is not set back by activity, so it covers the whole request.
            if (!request.isDone && !WebRequestPump.WaitForActivity(TimeSpan.FromSeconds(5)))
                Assert.True(++quiet < 3, "the request made no progress");
        }
    }

    private static byte[] MakePayload(int length)
    {
        var bytes = new byte[length];
        new System.Random(7).NextBytes(bytes);
        return bytes;
    }
}
