using System.Net.Sockets;
using Ruvano.Engine.IO;
using Ruvano.Engine.Tests.Support;

namespace Ruvano.Engine.Tests.IO;

/// <summary>
/// A file the user names is read as the user leads to it (links followed) but only as a regular
/// file, opened once: whatever else stands at its name is refused on the handle at once, never
/// waited on, and no more than the bound is read.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class OutsideFilesTests : IDisposable
{
    private const int bound = 1024;

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData("file", FileKind.Regular)]
    [InlineData("link to a file", FileKind.Regular)]
    [InlineData("folder", FileKind.Folder)]
    [InlineData("link to a folder", FileKind.Folder)]
    [InlineData("pipe", FileKind.Special)]
    [InlineData("link to a pipe", FileKind.Special)]
    [InlineData("socket", FileKind.Special)]
    [InlineData("missing", FileKind.Missing)]
    [InlineData("dangling link", FileKind.Missing)]
    [InlineData("below a file", FileKind.Missing)]
    public async Task Only_a_regular_file_is_read_and_anything_else_is_told_at_once(string what, FileKind kind)
    {
        var file = temp.File("profile.json");
        File.WriteAllText(file, "{}");
        var path = temp.File(what);
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        switch (what)
        {
            case "file": path = file; break;
            case "link to a file": File.CreateSymbolicLink(path, file); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "link to a folder": File.CreateSymbolicLink(path, temp.Path); break;
            case "pipe": NativeCalls.Fifo(path); break;
            case "link to a pipe": NativeCalls.Fifo(temp.File("pipe")); File.CreateSymbolicLink(path, temp.File("pipe")); break;
            case "socket": socket.Bind(new UnixDomainSocketEndPoint(path)); break;
            case "dangling link": File.CreateSymbolicLink(path, temp.File("missing")); break;
            case "below a file": path = Path.Combine(file, "profile.json"); break;
        }

        // A blocking open of a pipe waits for its other end for good.
        var reading = Task.Run(() => (OutsideFiles.TryReadAllBytes(path, bound, out var found), found));
        var ended = await Task.WhenAny(reading, Task.Delay(TimeSpan.FromSeconds(10))) == reading;
        if (!ended)
            File.OpenHandle(temp.File("pipe"), FileMode.Open, FileAccess.ReadWrite).Dispose();
        var (bytes, found) = await reading;

        Assert.True(ended, "reading " + what + " blocked");
        Assert.Equal(kind, found);
        Assert.Equal(kind == FileKind.Regular ? "{}"u8.ToArray() : null, bytes);
    }

    [Theory]
    [InlineData(bound, true)]
    [InlineData(bound + 1, false)]
    [InlineData(4L << 30, false)]
    public void A_file_past_the_bound_is_refused_by_its_length(long length, bool read)
    {
        var path = temp.File("zone");
        using (var file = File.Create(path))
        {
            // Sparse: the length alone must refuse it, before anything is read.
            file.SetLength(length);
        }

        if (read)
        {
            Assert.Equal(length, OutsideFiles.TryReadAllBytes(path, bound, out _)!.LongLength);
            return;
        }
        var refused = Assert.Throws<FileTooLargeException>(() => OutsideFiles.TryReadAllBytes(path, bound, out _));
        Assert.Equal((length, bound), (refused.Length, refused.MaxBytes));
    }

    /// <summary>
    /// A file that gives no length (the system's under /proc; this process's own status, of a kilobyte
    /// or two): read whole within the bound, refused by the bytes read past it.
    /// </summary>
    [Theory]
    [InlineData(64 * 1024, true)]
    [InlineData(100, false)]
    public void A_file_that_gives_no_length_is_refused_by_the_bytes_read_past_the_bound(int limit, bool read)
    {
        const string status = "/proc/self/status";
        Assert.Equal(0, new FileInfo(status).Length);

        if (read)
        {
            Assert.StartsWith("Name:", System.Text.Encoding.UTF8.GetString(OutsideFiles.TryReadAllBytes(status, limit, out _)!), StringComparison.Ordinal);
            return;
        }
        var refused = Assert.Throws<FileTooLargeException>(() => OutsideFiles.TryReadAllBytes(status, limit, out _));
        Assert.Equal((limit + 1L, (long)limit), (refused.Length, refused.MaxBytes));
    }
}
