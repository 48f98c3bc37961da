using System.Globalization;
using System.Security.Cryptography;
using Ruvano.Engine;
using Ruvano.Engine.IO;
using Ruvano.Engine.Web;
using Ruvano.Foundation;

namespace Vesmir;

/// <summary>
/// Streams a download into the temporary file final path + ".temp", resuming from what an earlier
/// attempt left there, and moves it over the cached copy only once it has the listed size and
/// hash. A resumed request accepts only a 206 answer for the range it asked for; a 200 answer
/// restarts the file from byte 0; an error answer's body is never written. Runs on the main thread.
/// </summary>
public sealed class DownloadTaskHandler : DownloadHandler
{
    /// <summary>Bytes of the receive buffer, allocated once per handler.</summary>
    public const int BufferBytes = 204800;

    /// <summary>Suffix of the temporary file.</summary>
    public const string TempSuffix = ".temp";

    /// <summary>Why a download that is a web page (a network's sign-in page, an error page sent as the file) is refused.</summary>
    public const string PageInstead = "an HTML page, not the listed file";

    /// <summary>
    /// Why a download failed whose temporary or cached file could not be written: "cache file cannot
    /// be written: " and the reason, which names the file; a name too long to be a file's (the store
    /// chose it) is not repeated.
    /// </summary>
    public static string CannotWrite(Exception error) =>
        "cache file cannot be written: " + (error is PathTooLongException ? "its name is too long for the file system" : error.Message.TrimEnd('.'));

    private readonly DataFolder folder = Application.dataFolder;
    private readonly string expectedHash;
    private readonly int expectedSize;
    private readonly byte[] answerStart = new byte[64];
    private IncrementalHash digest = IncrementalHash.CreateHash(HashAlgorithmName.SHA1);
    private bool answerChecked;
    private int answerStartLength;

    /// <summary>Raised when the answer's length is known.</summary>
    public event Action? StartDownloadEvent;

    /// <summary>The complete verified file after completion; empty before and on failure.</summary>
    public byte[] mData { get; private set; } = [];

    /// <summary>Final file path (the cache file of the key).</summary>
    public string mPath { get; }

    /// <summary>The temporary file, open for writing at its end; null once closed.</summary>
    public FileStream? mFileStream { get; private set; }

    /// <summary>The request this handler serves.</summary>
    public WebRequest www { get; }

    /// <summary>Bytes already in the temporary file when the request started (the range asked for).</summary>
    public long mLocalFileSize { get; private set; }

    /// <summary>Expected final size: bytes already present plus the answer's length.</summary>
    public long TotalFileSize { get; private set; }

    /// <summary>Bytes in the temporary file now.</summary>
    public long CurFileSize { get; private set; }

    /// <summary>Real time in seconds of the last speed sample.</summary>
    public float LastTime { get; private set; }

    /// <summary><see cref="CurFileSize"/> at the last speed sample.</summary>
    public float LastDataSize { get; private set; }

    /// <summary>Last measured speed in bytes per second.</summary>
    public float DownloadSpeed { get; private set; }

    /// <summary>Why the download failed although the request succeeded (a refused answer, a file
    /// that failed its check); null otherwise.</summary>
    public string? failure { get; private set; }

    /// <summary>
    /// Opens (or creates) the temporary file of <paramref name="path"/>, hashes what it holds and
    /// asks <paramref name="request"/> for the rest with "Range: bytes=N-". A temporary file longer
    /// than the listed size cannot be a prefix of the file and is started again.
    /// </summary>
    public DownloadTaskHandler(string path, WebRequest request, string expectedHash, int expectedSize)
        : base(new byte[BufferBytes])
    {
        mPath = path;
        www = request;
        this.expectedHash = expectedHash;
        this.expectedSize = expectedSize;
        // A link or a pipe in its place goes (the transfer starts from byte 0); a folder is refused.
        // Its folders are made by the open, never through a link.
        folder.ClearSide(TempPath, keepFile: true);
        var stream = folder.OpenFile(TempPath, FileMode.OpenOrCreate, FileAccess.ReadWrite);
        mFileStream = stream;
        if (expectedSize > 0 && stream.Length > expectedSize)
            stream.SetLength(0);
        HashExisting(stream);
        mLocalFileSize = CurFileSize = stream.Length;
        request.SetRequestHeader("Range", "bytes=" + mLocalFileSize.ToString(CultureInfo.InvariantCulture) + "-");
        request.chunkedTransfer = true;
        request.disposeDownloadHandlerOnDispose = true;
    }

    /// <summary>The temporary file's path.</summary>
    public string TempPath => mPath + TempSuffix;

    /// <summary>Speed in kilobytes per second, cut to two decimals.</summary>
    public float Speed => MathF.Truncate(DownloadSpeed / 1024f * 100f) / 100f;

    /// <summary>Expected final size in bytes.</summary>
    public long FileSize => TotalFileSize;

    /// <summary>Share of the file present, 0 to 1.</summary>
    public float DownloadProgress => GetProgress();

    protected override byte[] GetData() => mData;

    protected override string? GetText() => null;

    protected override void ReceiveContentLength(ulong contentLength)
    {
        if (!CheckAnswer())
            return;
        string? header = www.GetResponseHeader("Content-Length");
        TotalFileSize = long.TryParse(header, NumberStyles.None, CultureInfo.InvariantCulture, out long stated) ? stated : (long)contentLength;
        GameLog.Debug("(ResmgrNative)Total File Size  {0}  {1} {2}", TotalFileSize, mLocalFileSize, contentLength);
        TotalFileSize += mLocalFileSize;
        LastTime = Time.realtimeSinceStartup;
        LastDataSize = CurFileSize;
        StartDownloadEvent?.Invoke();
    }

    protected override bool ReceiveData(byte[] data, int dataLength)
    {
        if (data is null || dataLength == 0 || !CheckAnswer() || mFileStream is null)
            return false;
        long limit = expectedSize > 0 ? expectedSize : ResmgrNative.DownloadLimitBytes;
        if (CurFileSize + dataLength > limit)
        {
            KeepAnswerStart(data, dataLength);
            Fail(AnswerIsPage() ? PageInstead : (expectedSize > 0 ? "longer than the listed " : "longer than the limit of ") + limit.ToString(CultureInfo.InvariantCulture) + " bytes");
            CleanTemp();
            return false;
        }
        try
        {
            mFileStream.Write(data, 0, dataLength);
        }
        catch (IOException error)
        {
            GameLog.Error("(DownTaskHandler) Writing " + TempPath + " failed: " + error.Message);
            Fail(CannotWrite(error));
            Clean();
            return false;
        }
        KeepAnswerStart(data, dataLength);
        digest.AppendData(data, 0, dataLength);
        CurFileSize += dataLength;
        float now = Time.realtimeSinceStartup;
        if (now - LastTime >= 1f)
        {
            DownloadSpeed = (CurFileSize - LastDataSize) / (now - LastTime);
            LastTime = now;
            LastDataSize = CurFileSize;
        }
        return true;
    }

    protected override void CompleteContent()
    {
        if (!CheckAnswer())
        {
            Clean();
            return;
        }
        Clean();
        SaveTemp();
    }

    protected override float GetProgress() => TotalFileSize <= 0 ? 0f : (float)CurFileSize / TotalFileSize;

    /// <summary>Closes the temporary file; the bytes received so far stay for a later resume, and an empty file is removed.</summary>
    public void Clean()
    {
        DownloadSpeed = 0f;
        if (mFileStream is null)
            return;
        mFileStream.Dispose();
        mFileStream = null;
        if (CurFileSize == 0)
            CleanTemp();
    }

    /// <summary>Closes and deletes the temporary file, so the next attempt starts from byte 0.</summary>
    public void CleanTemp()
    {
        Clean();
        try
        {
            folder.DeleteFile(TempPath);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            GameLog.Error("(DownTaskHandler) Temporary file " + TempPath + " cannot be deleted: " + error.Message);
        }
    }

    /// <summary>
    /// Checks the finished temporary file against the listed size and hash. A match replaces the
    /// cached copy in one rename and loads the file into <see cref="mData"/>; a mismatch deletes
    /// the temporary file and fails the download, leaving the cached copy as it was, and so does a
    /// temporary file that went meanwhile (nothing to rename). An empty body
    /// leaves <see cref="mData"/> empty without failing the request (the caller reports the size
    /// of 0) and never replaces the cached copy.
    /// </summary>
    public void SaveTemp()
    {
        if (CurFileSize == 0)
        {
            GameLog.Debug("(DownTaskHandler) Download Failure " + TempPath);
            return;
        }
        string hash = Convert.ToBase64String(digest.GetHashAndReset());
        if ((expectedSize > 0 && CurFileSize != expectedSize) || (expectedHash.Length > 0 && hash != expectedHash))
        {
            GameLog.Error("(DownTaskHandler) Downloaded file does not match its listed hash and size, discarded: " + mPath);
            Fail(AnswerIsPage() ? PageInstead : "hash mismatch");
            CleanTemp();
            return;
        }
        var moved = false;
        try
        {
            // Normal attributes first, then one rename in the cache's folder, never through a link in a folder's place.
            folder.MoveFile(TempPath, mPath);
            moved = true;
            mData = folder.ReadAllBytes(mPath, ResmgrNative.DownloadLimitBytes);
        }
        catch (FileNotFoundException) when (!moved)
        {
            // The temporary file went meanwhile: there is nothing to keep.
            GameLog.Debug("(DownTaskHandler) Download Failure " + TempPath);
            Fail("no temporary file");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Error(string.Format(CultureInfo.InvariantCulture, "SafeRenameFile failed! path = {0} with err: {1}", mPath, error.Message));
            Fail(CannotWrite(error));
        }
    }

    public override void Dispose()
    {
        Clean();
        digest.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Decides once, from the answer's code, whether its body belongs in the temporary file: a 206
    /// whose Content-Range starts where the file ends is appended; a 200 (the whole file) restarts
    /// the file from byte 0; anything else (an error page, a range other than the one asked for)
    /// is refused and nothing is written.
    /// </summary>
    private bool CheckAnswer()
    {
        if (answerChecked)
            return failure is null;
        answerChecked = true;
        long code = www.responseCode;
        if (code == 206 && RangeStart(www.GetResponseHeader("Content-Range")) == mLocalFileSize)
            return true;
        if (code == 200)
        {
            if (mLocalFileSize > 0 && mFileStream is not null)
            {
                mFileStream.SetLength(0);
                mFileStream.Position = 0;
                digest.Dispose();
                digest = IncrementalHash.CreateHash(HashAlgorithmName.SHA1);
                mLocalFileSize = CurFileSize = 0;
            }
            return true;
        }
        Fail(code == 206 ? "answer for another range" : WebRequestPump.UnfollowedRedirect(code) ?? "answer " + code.ToString(CultureInfo.InvariantCulture));
        return false;
    }

    /// <summary>Why the handler stopped the transfer: its failure, which becomes the request's error.</summary>
    protected override string? GetStopReason() => failure;

    /// <summary>Keeps the first bytes of this answer's body, enough to tell a web page from a file.</summary>
    private void KeepAnswerStart(byte[] data, int dataLength)
    {
        int take = Math.Min(dataLength, answerStart.Length - answerStartLength);
        data.AsSpan(0, take).CopyTo(answerStart.AsSpan(answerStartLength));
        answerStartLength += take;
    }

    /// <summary>Whether this answer's body begins as a web page does (a network's sign-in page, an error page sent as the file).</summary>
    private bool AnswerIsPage()
    {
        var text = answerStart.AsSpan(0, answerStartLength);
        if (text.StartsWith("\uFEFF"u8))
            text = text[3..];
        text = text.TrimStart(" \t\r\n"u8);
        return text.Length > 0 && text[0] == (byte)'<';
    }

    private void HashExisting(FileStream stream)
    {
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
            digest.AppendData(chunk, 0, read);
    }

    private static long RangeStart(string? contentRange)
    {
        const string unit = "bytes ";
        if (contentRange is null || !contentRange.StartsWith(unit, StringComparison.OrdinalIgnoreCase))
            return -1;
        int dash = contentRange.IndexOf('-', unit.Length);
        return dash > unit.Length && long.TryParse(contentRange.AsSpan(unit.Length, dash - unit.Length), NumberStyles.None, CultureInfo.InvariantCulture, out long start)
            ? start
            : -1;
    }

    private void Fail(string why) => failure ??= why;
}
