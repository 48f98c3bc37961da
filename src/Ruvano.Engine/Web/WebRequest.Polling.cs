/*
 * Moves a sent request forward on the main thread. Each poll drains the notices queued by the
 * transfer, passes body chunks to the download handler and then checks the time-out. Every ending
 * met here goes through Finish, and the true that Poll then returns makes the pump drop the
 * request.
 */
namespace Ruvano.Engine.Web;

public sealed partial class WebRequest
{
    /// <summary>Main thread: takes what the transfer reported; true once the request has ended.</summary>
    internal bool Poll(double now)
    {
        if (isDone)
            return true;
        try
        {
            TakeNotices();
        }
        catch (Exception e) when (!isDone)
        {
            // A download handler that throws ends its request; an http worker must not wait for it.
            PlatformLog.Error("Download handler of " + url + " failed: " + e);
            transfer!.Cancel();
            Finish(WebRequestResult.ConnectionError, "Download handler failed: " + e.Message);
        }
        operation!.Progress(downloadProgress);
        // Checked after the notices, so an answer already queued beats the time-out. Sent at 12.0
        // with timeout 5, the request fails at the first poll at or past 17.0.
        if (!isDone && timeout > 0 && now - startedAt >= timeout)
        {
            transfer!.Cancel();
            Finish(WebRequestResult.ConnectionError, "Request timeout");
        }
        return isDone;
    }

    private void TakeNotices()
    {
        while (!isDone && transfer!.TryTake(out var notice))
        {
            newsAt = WebRequestPump.transferClock.GetTimestamp();
            switch (notice.Kind)
            {
                case TransferNoticeKind.Headers:
                    responseCode = notice.ResponseCode;
                    reason = notice.Reason;
                    responseHeaders = notice.Headers;
                    contentLength = notice.ContentLength ?? -1;
                    if (notice.ContentLength is long length)
                        handler?.OnContentLength((ulong)length);
                    break;
                case TransferNoticeKind.Chunk:
                    downloadedBytes += (ulong)notice.Length;
                    // The handler must be through with the buffer before ChunkHandled, which lets
                    // the transfer overwrite it.
                    bool more = handler is null || handler.OnData(transfer.Buffer, notice.Length);
                    transfer.ChunkHandled(more);
                    if (!more)
                        Finish(responseCode >= 400 ? WebRequestResult.ProtocolError : WebRequestResult.ConnectionError,
                            responseCode >= 400 ? HttpErrorText(responseCode, reason) : handler?.StopReason ?? "Request aborted");
                    break;
                case TransferNoticeKind.Finished:
                    // An error answer's body still reached the handler as chunks, but OnComplete
                    // is skipped.
                    if (responseCode >= 400)
                    {
                        Finish(WebRequestResult.ProtocolError, HttpErrorText(responseCode, reason));
                    }
                    else
                    {
                        handler?.OnComplete();
                        Finish(WebRequestResult.Success, null);
                    }
                    break;
                case TransferNoticeKind.Failed:
                    Finish(WebRequestResult.ConnectionError, notice.Error);
                    break;
            }
        }
    }

    private void Finish(WebRequestResult outcome, string? text)
    {
        // The outcome is stored before Complete so that completion callbacks see the final state.
        result = outcome;
        error = text;
        isDone = true;
        operation!.Complete();
    }
}
