using Ruvano.Engine;
using Ruvano.Engine.IO;

namespace Ruvano.Testing;

/// <summary>The stored preferences of a file, read and written through its folder opened as a data folder of its own.</summary>
internal static class StoredPreferences
{
    /// <summary>The store backed by <paramref name="file"/>, loaded now; its folder stays open as long as the store is used.</summary>
    public static PreferenceStore At(string file)
    {
        var full = Path.GetFullPath(file);
        return new PreferenceStore(DataFolder.Open(Path.GetDirectoryName(full)!), Path.GetFileName(full));
    }
}
