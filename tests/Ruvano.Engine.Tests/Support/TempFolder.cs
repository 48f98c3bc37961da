using Ruvano.Engine.IO;

namespace Ruvano.Engine.Tests.Support;

/// <summary>A fresh folder under the system temp folder, deleted with everything in it on dispose.</summary>
internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("ruvano-tests-").FullName;

    public string File(string relative) => System.IO.Path.Combine(Path, relative);

    public void Dispose()
    {
        // The writes left failed in this folder go with it: a later save's retry would make the folder again.
        foreach (var unsaved in UnsavedFiles.Pending)
        {
            if (unsaved.File.StartsWith(Path + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal))
                UnsavedFiles.Saved(unsaved.File);
        }
        if (Directory.Exists(Path))
            Directory.Delete(Path, recursive: true);
    }
}
