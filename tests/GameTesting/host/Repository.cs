namespace Ruvano.Tests.host;

/// <summary>The checked-out repository the tests were built from: its README, docs, device profiles and scripts.</summary>
internal static class Repository
{
    /// <summary>The folder that holds Ruvano.slnx, above the tests' build output.</summary>
    public static readonly string Root = Find();

    /// <summary>The full path of <paramref name="relative"/>, a path written from the repository's root ("docs/commands.md").</summary>
    public static string PathOf(string relative) => Path.GetFullPath(Path.Combine(Root, relative));

    /// <summary>The text of the file at <paramref name="relative"/>.</summary>
    public static string Read(string relative) => File.ReadAllText(PathOf(relative));

    private static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Ruvano.slnx")))
                return folder.FullName;
        }
        throw new DirectoryNotFoundException("no Ruvano.slnx above " + AppContext.BaseDirectory);
    }
}
