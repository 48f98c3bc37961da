using System.Globalization;
using Ruvano.Engine.IO;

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
    /// Moves the unreadable file at <paramref name="path"/> of <paramref name="folder"/> to
    /// "&lt;path&gt;.corrupt-&lt;n&gt;" (the first n nothing stands at, a dangling link included) and
    /// records it with <paramref name="reason"/>; answers the copy's full path, or none when the file
    /// could not be moved (it then stays where it is).
    /// </summary>
    public static string? SetAside(DataFolder folder, string path, string reason)
    {
        try
        {
            path = folder.Resolve(path);
            for (var n = 1; ; n++)
            {
                var copy = path + ".corrupt-" + n.ToString(CultureInfo.InvariantCulture);
                if (folder.KindOf(copy) != FileKind.Missing)
                    continue;
                folder.MoveFile(path, copy);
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
