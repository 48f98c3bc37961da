using System.Globalization;
using System.Runtime.InteropServices;

namespace Ruvano.Testing;

/// <summary>The C library's calls the tests make where .NET has no method of its own: named pipes, owners, signals and writes that do not wait.</summary>
internal static partial class NativeCalls
{
    // The C library by the name both glibc and musl answer to at once.
    private const string libc = "libc.so.6";

    /// <summary>Makes a named pipe at <paramref name="path"/>, open to its owner.</summary>
    public static void Fifo(string path)
    {
        if (mkfifo(path, Convert.ToUInt32("600", 8)) != 0)
            throw new IOException("mkfifo " + path + " failed: " + Marshal.GetLastPInvokeError().ToString(CultureInfo.InvariantCulture));
    }

    [LibraryImport(libc, SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int lchown(string path, int owner, int group);

    [LibraryImport(libc, SetLastError = true)]
    public static partial int kill(int pid, int sig);

    [LibraryImport(libc, SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int open(string pathname, int flags);

    [LibraryImport(libc, SetLastError = true)]
    public static partial nint write(int fd, byte[] buffer, nint count);

    [LibraryImport(libc)]
    public static partial int close(int fd);

    [LibraryImport(libc, SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int mkfifo(string pathname, uint mode);
}
