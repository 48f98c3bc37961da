using System.Globalization;

namespace Ruvano.Engine;

/// <summary>A stored file that could not be read and was set aside: the file, where its damaged copy is kept and why it did not read.</summary>
public sealed record SetAsideFile(string File, string Copy, string Reason);

/// <summary>
/// The stored files of this world that could not be read and were set aside under another name
/// ("&lt;file&gt;.corrupt-&lt;n&gt;"), so that nothing of them is lost and a platform head can tell the
/// player once. Cleared when a world is built.
/// </summary>
public static class SetAsideFiles
{
    private static readonly object gate = new();
    private static readonly List<SetAsideFile> files = [];

    /// <summary>
    /// Moves the unreadable file at <paramref name="path"/> to "&lt;path&gt;.corrupt-&lt;n&gt;" (the first
    /// free n) and records it with <paramref name="reason"/>; answers the copy's path, or none
    /// when the file could not be moved (it then stays where it is).
    /// </summary>
    public static string? SetAside(string path, string reason)
    {
        try
        {
            for (var n = 1; ; n++)
            {
                var copy = path + ".corrupt-" + n.ToString(CultureInfo.InvariantCulture);
                if (Taken(copy))
                    continue;
                File.Move(path, copy);
                lock (gate)
                    files.Add(new SetAsideFile(path, copy, reason));
                return copy;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // Any entry at the name, a dangling link included.
    private static bool Taken(string path) => new FileInfo(path) is not { Exists: false, LinkTarget: null } || Directory.Exists(path);

    /// <summary>The files set aside since the world was built, and forgets them, so each is told once.</summary>
    public static IReadOnlyList<SetAsideFile> Take()
    {
        lock (gate)
        {
            var taken = files.ToArray();
            files.Clear();
            return taken;
        }
    }

    internal static void Reset()
    {
        lock (gate)
            files.Clear();
    }
}
