using System.Globalization;
using Ruvano.Engine;
using Ruvano.Engine.Web;
using Ruvano.Foundation;

namespace Vesmir;

/// <summary>
/// One fetch in progress: its request, the streaming handler of a download, and the watchdog that
/// restarts a request that makes no progress for 5 seconds of game time (resuming from the
/// temporary file) and gives up after the third stall.
/// </summary>
public sealed class DownTaskRunner
{
    /// <summary>Error text of a fetch the watchdog gave up on.</summary>
    public const string StalledError = "no progress: given up after repeated stalls";

    private readonly ResmgrNative kit;
    private DownResult? refusal;
    private ulong lastBytes;

    /// <summary>Creates the runner and starts its request.</summary>
    public DownTaskRunner(ResmgrNative kit, DownTask task)
    {
        this.kit = kit;
        this.task = task;
        if (task.refused)
        {
            GameLog.Error("(ResmgrNative) Refused unsafe file name " + task.path);
            refusal = DownResult.Failed(task.url, ResmgrNative.UnsafePathError);
            return;
        }
        WebRequest();
    }

    /// <summary>The current request; null once aborted.</summary>
    public WebRequest? www { get; private set; }

    /// <summary>The fetch.</summary>
    public DownTask task { get; }

    /// <summary>The streaming handler of a download; null otherwise.</summary>
    public DownloadTaskHandler? handler { get; private set; }

    /// <summary>Watchdog countdown in seconds of game time.</summary>
    public float mTimer { get; private set; } = 5f;

    /// <summary>Attempts left.</summary>
    public int mCounter { get; private set; } = 3;

    /// <summary>Watchdog period in seconds.</summary>
    public float mTimerNum => 5f;

    /// <summary>Attempts in all.</summary>
    public int mCounterNum => 3;

    /// <summary>Whether the fetch has ended and can be reported.</summary>
    public bool isDone => refusal is not null || (www is not null && www.isDone);

    /// <summary>Share received, 0 to 1: the file's share for a download, the body's otherwise.</summary>
    public float progress => handler is not null ? handler.DownloadProgress : www is not null && !www.isDone ? www.downloadProgress : 0f;

    /// <summary>(Re)starts the request; a download resumes from its temporary file.</summary>
    public void WebRequest()
    {
        var request = Ruvano.Engine.Web.WebRequest.Get(task.url);
        www = request;
        lastBytes = 0;
        if (task.download)
        {
            string? final = ResPath.UnderRoot(kit.cacheurl, task.path);
            if (final is null)
            {
                refusal = DownResult.Failed(task.url, ResmgrNative.UnsafePathError);
                request.Dispose();
                www = null;
                return;
            }
            try
            {
                handler = new DownloadTaskHandler(final, request, task.expectedHash, task.expectedSize);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                GameLog.Error("(ResmgrNative) Cache file of " + task.path + " cannot be written: " + error.Message);
                refusal = DownResult.Failed(task.url, DownloadTaskHandler.CannotWrite(error));
                request.Dispose();
                www = null;
                return;
            }
            request.downloadHandler = handler;
        }
        else
        {
            request.downloadHandler = new DownloadHandlerBuffer(task.maxBytes);
        }
        request.SendWebRequest();
    }

    /// <summary>
    /// The watchdog, once per frame with the frame time: any new bytes restart its countdown;
    /// 5 seconds without new bytes abort the request and start it again, and after the third
    /// such stall the runner gives up (true).
    /// </summary>
    public bool Update(float deltaTime)
    {
        var request = www;
        if (request is null || request.isDone)
            return false;
        if (request.downloadedBytes != lastBytes)
        {
            lastBytes = request.downloadedBytes;
            mTimer = mTimerNum;
            return false;
        }
        mTimer -= deltaTime;
        if (mTimer >= 0f)
            return false;
        mTimer = mTimerNum;
        mCounter--;
        Abort();
        if (mCounter >= 1)
        {
            WebRequest();
            return false;
        }
        return true;
    }

    /// <summary>The answer of the finished fetch; releases the request.</summary>
    public DownResult Finish()
    {
        if (refusal is not null)
            return refusal;
        var request = www!;
        float done = progress;
        DownResult result;
        if (request.error is { } error)
        {
            GameLog.Debug("Download Error {0}", error);
            PlatformLog.Error("服务器上没有这个文件 url:" + ResPath.ForLog(request.url));
            if (handler is not null && (request.responseCode == 416 || error.Contains("HTTP/1.1 416 Range", StringComparison.Ordinal)))
                CleanTemp();
            // A handler that stopped the transfer gave its failure as the error; an HTTP error names its code itself.
            result = DownResult.Failed(task.url, error, request.responseCode, done);
        }
        else if (handler is { failure: { } failed })
        {
            result = DownResult.Failed(task.url, failed, request.responseCode, done);
        }
        else
        {
            byte[] bytes = handler is not null ? handler.mData : request.downloadHandler?.data ?? [];
            result = new DownResult(task.url, null, request.responseCode, bytes, 1f);
        }
        Abort();
        return result;
    }

    /// <summary>The answer after the watchdog gave up.</summary>
    public DownResult GiveUp() =>
        DownResult.Failed(task.url, StalledError + " (" + mCounterNum.ToString(CultureInfo.InvariantCulture) + " attempts)", 0, progress);

    /// <summary>Stops the request and closes the temporary file, which stays for a later resume.</summary>
    public void Abort()
    {
        if (www is { } request)
        {
            request.Abort();
            handler?.Clean();
            request.Dispose();
            www = null;
        }
        handler = null;
    }

    /// <summary>Deletes the temporary file of a download.</summary>
    public void CleanTemp() => handler?.CleanTemp();
}
