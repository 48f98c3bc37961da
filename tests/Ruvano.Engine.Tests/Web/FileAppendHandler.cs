/*
 * Appends received chunks to a partial file and requests the bytes that follow what is already
 * there. The constructor takes the file's length, puts it in the Range header and attaches itself
 * to the request, so it must run before the request is sent.
 */
using Ruvano.Engine.IO;
using Ruvano.Engine.Web;

namespace Ruvano.Engine.Tests.Web;

/// <summary>A resumable download as the game's downloader builds it: appends chunks to a partial file.</summary>
internal sealed class FileAppendHandler : DownloadHandler
{
    private readonly WebRequest request;
    private readonly FileStream file;

    public FileAppendHandler(DataFolder folder, string path, WebRequest request) : base(new byte[204800])
    {
        this.request = request;
        file = folder.OpenAppend(path);
        AlreadyThere = file.Length;
        request.SetRequestHeader("Range", $"bytes={AlreadyThere}-");
        request.downloadHandler = this;
    }

    public long AlreadyThere { get; }
    public ulong? ContentLength { get; private set; }
    public bool Completed { get; private set; }
    /// <summary>
    /// Compares by reference, so the count is of distinct arrays, whatever they hold.
    /// </summary>
    public HashSet<byte[]> BuffersSeen { get; } = new(ReferenceEqualityComparer.Instance);

    protected override bool ReceiveData(byte[] data, int dataLength)
    {
        BuffersSeen.Add(data);
        // Returning before the write keeps an error page out of the partial file.
        if (request.responseCode > 400)
            return false;
        file.Write(data, 0, dataLength);
        return true;
    }

    protected override void ReceiveContentLength(ulong contentLength) => ContentLength = contentLength;

    protected override void CompleteContent()
    {
        Completed = true;
        file.Dispose();
    }

    public override void Dispose()
    {
        file.Dispose();
        base.Dispose();
    }
}
