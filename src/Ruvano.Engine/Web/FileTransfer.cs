using System.Globalization;
using Microsoft.Win32.SafeHandles;

namespace Ruvano.Engine.Web;

/// <summary>
/// A request for a file of the app's folders, read on the main thread: nothing is read when the
/// request is sent, and each notice is read as the poll asks for it, so the first poll after the
/// send takes in the whole file (headers, every chunk, the end) and the request ends there.
/// </summary>
internal sealed class FileTransfer(string path, byte[]? handlerBuffer) : ITransfer
{
    private SafeFileHandle? handle;
    private long offset;
    private bool ended;

    public byte[] Buffer { get; } = ITransfer.BufferFor(handlerBuffer);

    public bool TryTake(out TransferNotice notice)
    {
        if (ended)
        {
            notice = default;
            return false;
        }
        notice = handle is null ? Open() : Read();
        if (notice.Kind is TransferNoticeKind.Finished or TransferNoticeKind.Failed)
            Cancel();
        return true;
    }

    public void ChunkHandled(bool more)
    {
        if (!more)
            Cancel();
    }

    public void Cancel()
    {
        ended = true;
        handle?.Dispose();
        handle = null;
    }

    private TransferNotice Open()
    {
        // A pipe or a device would block the read or never end: only regular files are served, as
        // the open finds them (a link or a pipe swapped in after this check is refused on the handle).
        // A file of the data folder is reached through the folder the world holds, no link in it followed.
        var data = Application.heldDataFolder is { } held && held.Holds(path) ? held : null;
        if ((data is null ? IO.FileKinds.Of(path) : data.KindOf(path)) is not (IO.FileKind.Regular or IO.FileKind.Missing))
            return TransferNotice.Failure("Not a regular file");
        try
        {
            handle = data is null ? IO.OutsideFiles.OpenToRead(path) : data.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return TransferNotice.Failure("Cannot connect to destination host");
        }
        try
        {
            long length = RandomAccess.GetLength(handle);
            var names = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
            {
                ["Content-Length"] = length.ToString(CultureInfo.InvariantCulture),
            };
            return new TransferNotice(TransferNoticeKind.Headers, ResponseCode: 200, Reason: "OK", Headers: names, ContentLength: length);
        }
        catch (IOException)
        {
            return TransferNotice.Failure("Receiving data failed");
        }
    }

    private TransferNotice Read()
    {
        int read;
        try
        {
            read = RandomAccess.Read(handle!, Buffer, offset);
        }
        catch (IOException)
        {
            return TransferNotice.Failure("Receiving data failed");
        }
        if (read == 0)
            return new TransferNotice(TransferNoticeKind.Finished);
        offset += read;
        return new TransferNotice(TransferNoticeKind.Chunk, Length: read);
    }
}
