using System.Globalization;
using System.Runtime.InteropServices;

namespace Ruvano.Host.Output;

/// <summary>
/// The standard streams (descriptors 0, 1 and 2) as the host was given them. The runtime opens
/// descriptors of its own before the host runs, at the lowest free numbers: a stream that was
/// closed (a shell's "2&gt;&amp;-") then holds one end of the runtime's own pipe, which the host's
/// lines would be written into, and whose copy (the runtime keeps one of each standard stream)
/// keeps the runtime waiting a second at its end for the pipe to close. A descriptor given across
/// the start of the process never carries close-on-exec, and every one the runtime opens does, so
/// that tells them apart.
/// </summary>
internal static partial class StandardStreams
{
    private const int get_descriptor_flags = 1;
    private const int get_status_flags = 3;
    private const int close_on_exec = 1;
    private const int access_mode = 3;
    private const int read_only = 0;
    private const int open_close_on_exec = 0x80000;

    private static readonly bool[] given = [true, true, true];

    /// <summary>
    /// Run first, before anything opens a file. A missing descriptor 0, 1 or 2 gets /dev/null, open
    /// for reading only, in its place, so no file opened later takes its number; one the runtime
    /// took is left to it, and its copies get /dev/null instead, so its pipe closes when the runtime
    /// ends. Each stream the host was not given is replaced for the console: no input, an output
    /// whose every write is refused as a closed stream's is, an error output that drops its lines.
    /// </summary>
    public static void Claim()
    {
        if (!OperatingSystem.IsLinux())
            return;
        for (var descriptor = 0; descriptor < given.Length; descriptor++)
        {
            var flags = fcntl(descriptor, get_descriptor_flags);
            given[descriptor] = flags >= 0 && (flags & close_on_exec) == 0;
            if (flags < 0)
                NullOver(descriptor);
            else if (!given[descriptor])
                NullOverCopies(descriptor);
        }
        if (!given[0])
            Console.SetIn(TextReader.Null);
        // /dev/null open for reading only, written to: each write is refused, as a closed descriptor's is.
        if (!given[1])
            Console.SetOut(new StreamWriter(new FileStream(File.OpenHandle("/dev/null"), FileAccess.Write, bufferSize: 0)) { AutoFlush = true });
        if (!given[2])
            Console.SetError(TextWriter.Null);
    }

    /// <summary>Whether descriptor <paramref name="descriptor"/> (0 to 2) is the stream the host was given (always, before <see cref="Claim"/>).</summary>
    public static bool Given(int descriptor) => given[descriptor];

    /// <summary>
    /// Puts /dev/null, open for reading only, at <paramref name="descriptor"/>; above 2 it carries
    /// close-on-exec, as the runtime's own descriptor there did, so no child process is handed it.
    /// </summary>
    private static void NullOver(int descriptor)
    {
        var opened = open("/dev/null", read_only);
        if (opened < 0 || opened == descriptor)
            return;
        dup3(opened, descriptor, descriptor > 2 ? open_close_on_exec : 0);
        close(opened);
    }

    /// <summary>
    /// Puts /dev/null over every other descriptor open on the same end of the same pipe as
    /// <paramref name="descriptor"/>. Only a pipe's name ("pipe:[inode]") tells one apart: the names of
    /// other kinds (a file, "anon_inode:[eventfd]") are shared by descriptors that are no copies.
    /// </summary>
    private static void NullOverCopies(int descriptor)
    {
        const string open_descriptors = "/proc/self/fd/";
        var target = LinkOf(open_descriptors + descriptor.ToString(CultureInfo.InvariantCulture));
        if (target is null || !target.StartsWith("pipe:", StringComparison.Ordinal))
            return;
        var mode = fcntl(descriptor, get_status_flags) & access_mode;
        foreach (var entry in Directory.GetFiles(open_descriptors))
        {
            if (int.TryParse(Path.GetFileName(entry), NumberStyles.None, CultureInfo.InvariantCulture, out var other) && other > 2
                && LinkOf(entry) == target && (fcntl(other, get_status_flags) & access_mode) == mode)
                NullOver(other);
        }
    }

    /// <summary>What the descriptor's entry <paramref name="entry"/> names; none once another thread of the runtime has closed it.</summary>
    private static string? LinkOf(string entry)
    {
        try
        {
            return new FileInfo(entry).LinkTarget;
        }
        catch (IOException)
        {
            return null;
        }
    }

    // The C library by the name both glibc and musl answer to at once (see LinuxFiles in the engine).
    private const string libc = "libc.so.6";

    [LibraryImport(libc)]
    private static partial int fcntl(int fd, int cmd);

    [LibraryImport(libc, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string pathname, int flags);

    [LibraryImport(libc)]
    private static partial int dup3(int oldfd, int newfd, int flags);

    [LibraryImport(libc)]
    private static partial int close(int fd);
}
