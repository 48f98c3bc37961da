using System.Diagnostics;
using System.Globalization;
using System.Text;
using Ruvano.Host.Output;

namespace Ruvano.Host.Phone;

/// <summary>
/// One launch at a time per data folder: "ruvano.lock" in the folder is held open, shared with no
/// one, for as long as a launch uses the folder. The system drops the hold when the process ends,
/// however it ends (a kill included), so no stale lock is ever left. The lock file itself is never
/// deleted: a launch that opened it just before would hold a lock nobody else sees. Since a held
/// file cannot be read by another launch, "ruvano.lock.owner" beside it names the holder (process
/// id and command) for the message of whoever waits. Both are reached through the data folder as
/// the launch opened it, and neither is followed out of it: a link, a folder or a pipe in their
/// place is refused, naming it.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    /// <summary>Name of the lock file in the data folder.</summary>
    public const string FileName = "ruvano.lock";

    /// <summary>Name of the file naming the launch that holds the lock.</summary>
    public const string OwnerFileName = FileName + ".owner";

    /// <summary>How long a launch waits for another one to end before it gives up (exit 5).</summary>
    public static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    /// <summary>How long a launch waits quietly before it says what it waits for.</summary>
    public static readonly TimeSpan QuietWait = TimeSpan.FromSeconds(1);

    /// <summary>Suffix of the owner file while it is written.</summary>
    public const string WritingSuffix = Engine.IO.DataFolder.WritingSuffix;

    private static readonly TimeSpan poll = TimeSpan.FromMilliseconds(100);
    private const int owner_max_bytes = 512;

    private readonly FileStream held;
    private readonly Engine.IO.DataFolder folder;
    private bool ownerWritten;

    private DataFolderLock(FileStream held, Engine.IO.DataFolder folder)
    {
        this.held = held;
        this.folder = folder;
    }

    /// <summary>
    /// Takes the lock of the opened <paramref name="folder"/> for <paramref name="command"/>,
    /// waiting up to <paramref name="wait"/> of machine time while another launch holds it;
    /// <paramref name="notice"/> is told once what the launch waits for. A <see cref="HostError"/>
    /// (exit 5) names the folder and the other launch when the wait ends first, or what keeps the
    /// lock file from being opened.
    /// </summary>
    public static DataFolderLock Acquire(Engine.IO.DataFolder folder, string command, TimeSpan wait, Action<string> notice)
    {
        var waited = Stopwatch.StartNew();
        var told = false;
        while (true)
        {
            if (TryHold(folder) is { } held)
            {
                var taken = new DataFolderLock(held, folder);
                try
                {
                    DataFolder.Use(folder.root, () => taken.WriteOwner(command));
                }
                catch (HostError)
                {
                    taken.Dispose();
                    throw;
                }
                return taken;
            }
            // Told before giving up, so a wait past the quiet time always says it waited.
            var elapsed = waited.Elapsed;
            if (!told && elapsed >= QuietWait)
            {
                notice("waiting for the other launch using " + Words.Echo(folder.root) + " to end" + Holder(folder));
                told = true;
            }
            if (elapsed >= wait)
            {
                throw new HostError(HostError.DataFolder, "the data folder " + Words.Echo(folder.root) + " is in use by another launch" + Holder(folder)
                    + "; try again once it has ended", explainedByGame: false);
            }
            Thread.Sleep(poll);
        }
    }

    /// <summary>The lock file held without sharing, or none while another launch holds it.</summary>
    private static FileStream? TryHold(Engine.IO.DataFolder folder)
    {
        FileStream? held = null;
        DataFolder.Use(folder.root, () =>
        {
            try
            {
                // A link, a folder or a pipe there is refused on what the open finds, never followed or held.
                held = folder.OpenFile(FileName, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException error) when (HeldElsewhere(error))
            {
                held = null;
            }
        });
        return held;
    }

    // A file held without sharing: the lock's "would block" on Linux (11) and macOS (35), a sharing violation on Windows.
    private static bool HeldElsewhere(IOException error)
        => OperatingSystem.IsWindows() ? error.HResult == unchecked((int)0x80070020) : error.HResult is 11 or 35;

    /// <summary>
    /// " (pid 1234, ruvano buy)" from the owner file, or nothing when it cannot be read. It is read
    /// as its holder writes it: a file of the folder's own of a few bytes, so a link, a pipe or a
    /// large file in its place is refused on what the open finds and the wait keeps its bound.
    /// </summary>
    private static string Holder(Engine.IO.DataFolder folder)
    {
        try
        {
            var text = Encoding.UTF8.GetString(folder.ReadAllBytes(OwnerFileName, owner_max_bytes)).Trim();
            var space = text.IndexOf(' ', StringComparison.Ordinal);
            if (space <= 0 || !int.TryParse(text.AsSpan(0, space), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) || !Alive(pid))
                return "";
            return " (pid " + pid.ToString(CultureInfo.InvariantCulture) + ", " + Words.ProgramName + " " + text[(space + 1)..] + ")";
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    /// <summary>Whether process <paramref name="pid"/> runs: a holder that is gone is not named (another launch holds the lock now).</summary>
    private static bool Alive(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception error) when (error is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>
    /// Names this launch in the owner file, replaced whole (<see cref="Engine.IO.DataFolder.WriteAllBytes"/>):
    /// a link, a folder or a pipe in its place is refused naming it and left as it is.
    /// </summary>
    private void WriteOwner(string command)
    {
        folder.WriteAllBytes(OwnerFileName, Encoding.UTF8.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + " " + command + "\n"));
        ownerWritten = true;
    }

    /// <summary>Releases the folder: the owner file this launch wrote goes while the lock is still held, then the lock.</summary>
    public void Dispose()
    {
        try
        {
            if (ownerWritten)
                folder.DeleteFile(OwnerFileName);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The next holder names itself over it.
        }
        held.Dispose();
    }
}
