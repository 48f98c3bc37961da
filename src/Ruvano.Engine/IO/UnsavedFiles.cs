namespace Ruvano.Engine.IO;

/// <summary>A file whose last whole-file write failed, and why.</summary>
public sealed record UnsavedFile(string File, string Reason);

/// <summary>
/// The files of one data folder whose last whole-file write (<see cref="DataFolder.WriteAllBytes"/>,
/// <see cref="DataFolder.Save"/>) failed: a full disk, a lost folder, something in the way. Each
/// keeps the bytes it was last asked to hold and how they are written; a later write of the file
/// replaces them, and <see cref="Retry"/> (at the next save) writes them again, so one failed save
/// loses nothing a later one can write. A file leaves the list once a write of it succeeds. Each
/// data folder keeps its own, so no two folders (two worlds, two tests) write each other's files.
/// </summary>
internal sealed class UnsavedFiles(DataFolder folder)
{
    private readonly object gate = new();
    private readonly Dictionary<string, (byte[] Bytes, string Side, bool ClearPlace, string Reason)> pending = new(StringComparer.Ordinal);

    /// <summary>The files not saved yet, in no particular order.</summary>
    public IReadOnlyList<UnsavedFile> Pending
    {
        get
        {
            lock (gate)
                return [.. pending.Select(static p => new UnsavedFile(p.Key, p.Value.Reason))];
        }
    }

    /// <summary>
    /// Writes each file not saved yet again with the bytes it was last asked to hold, but
    /// <paramref name="except"/> (the full path of a file whose writer writes it again itself, with
    /// its newest bytes): that one stays listed, with its reason, until its writer saves it.
    /// </summary>
    public void Retry(string? except)
    {
        KeyValuePair<string, (byte[] Bytes, string Side, bool ClearPlace, string Reason)>[] due;
        lock (gate)
        {
            if (pending.Count == 0)
                return;
            due = [.. pending];
        }
        foreach (var (path, (bytes, side, clearPlace, _)) in due)
        {
            if (path == except)
                continue;
            try
            {
                folder.Save(path, side, bytes, clearPlace);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // Still pending, with the new reason.
            }
        }
    }

    /// <summary>Keeps the write of <paramref name="bytes"/> to the full path <paramref name="path"/> that failed for <paramref name="reason"/>.</summary>
    public void Failed(string path, string side, bool clearPlace, ReadOnlySpan<byte> bytes, string reason)
    {
        var kept = bytes.ToArray();
        lock (gate)
            pending[path] = (kept, side, clearPlace, reason);
    }

    /// <summary>Forgets the file at the full path <paramref name="path"/>: a write of it succeeded.</summary>
    public void Saved(string path)
    {
        lock (gate)
            pending.Remove(path);
    }

    /// <summary>Forgets every file: a new world starts from what the folder holds.</summary>
    public void Clear()
    {
        lock (gate)
            pending.Clear();
    }
}
