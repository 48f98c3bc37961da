namespace Ruvano.Tests.host;

/// <summary>Copies of a data folder for launches that must each start from the same saved state.</summary>
internal static class FolderCopy
{
    /// <summary>Copies the files of <paramref name="from"/> (not its folders: the game makes those again) into <paramref name="to"/>, made when missing.</summary>
    public static void Files(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }
}
