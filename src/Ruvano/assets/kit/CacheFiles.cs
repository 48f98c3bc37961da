using Ruvano.Engine.IO;
using Ruvano.Foundation;

namespace Vesmir;

/// <summary>
/// What the kit makes in its cache folder, told from the version lists alone (no world needed):
/// the stored index and group lists with their side files, and every file a stored or shipped
/// list names with its download and damaged side files, and the folders those lie in.
/// </summary>
public static class CacheFiles
{
    /// <summary>
    /// The files and folders the kit makes in <paramref name="cacheFolder"/> of the data folder
    /// <paramref name="dataFolder"/> given the shipped lists in <paramref name="shippedFolder"/>, as
    /// paths relative to the cache folder with "/" between names.
    /// </summary>
    public static (HashSet<string> Files, HashSet<string> Folders) Made(DataFolder dataFolder, string cacheFolder, string shippedFolder)
    {
        var files = new HashSet<string>(StringComparer.Ordinal);
        var folders = new HashSet<string>(StringComparer.Ordinal);
        AddWritten(files, LocalVersion.StoredIndexName);
        var groups = new HashSet<string>(StringComparer.Ordinal);
        AddGroups(groups, ReadList(() => dataFolder.ReadAllText(Path.Combine(cacheFolder, LocalVersion.StoredIndexName), ResmgrNative.ListLimitBytes)), "stored index");
        AddGroups(groups, ReadList(() => OutsideFiles.ReadAllText(Path.Combine(shippedFolder, Const.FILE_VERSION), ResmgrNative.ListLimitBytes)), "shipped index");
        foreach (var group in groups)
        {
            AddWritten(files, group + LocalVersion.GroupFileSuffix);
            var names = new HashSet<string>(StringComparer.Ordinal);
            var stored = new VerInfo(group, "", 0);
            if (stored.ReadLocal(dataFolder, Path.Combine(cacheFolder, group + LocalVersion.GroupFileSuffix)))
                names.UnionWith(stored.listfiles.Keys);
            if (ReadList(() => OutsideFiles.ReadAllText(Path.Combine(shippedFolder, group + LocalVersion.GroupFileSuffix), ResmgrNative.ListLimitBytes)) is { } text
                && VersionText.TryReadGroup(VersionText.StripBom(text), "shipped " + group, out _, out _, out var shipped))
            {
                foreach (var file in shipped)
                    names.Add(file.name);
            }
            foreach (var name in names)
            {
                var key = group + "/" + name;
                files.Add(key);
                files.Add(key + DownloadTaskHandler.TempSuffix);
                files.Add(key + ResmgrNative.DamagedSuffix);
                for (var cut = key.LastIndexOf('/'); cut > 0; cut = key.LastIndexOf('/', cut - 1))
                    folders.Add(key[..cut]);
            }
        }
        return (files, folders);
    }

    /// <summary>A list, the side file of its atomic write and its damaged copy set aside.</summary>
    private static void AddWritten(HashSet<string> files, string name)
    {
        files.Add(name);
        files.Add(name + VersionFiles.SavingSuffix);
        files.Add(name + ResmgrNative.DamagedSuffix);
    }

    private static void AddGroups(HashSet<string> groups, string? text, string what)
    {
        if (text is null || !VersionText.TryReadIndex(VersionText.StripBom(text), what, out _, out var entries))
            return;
        foreach (var entry in entries)
        {
            if (ResPath.IsSafe(entry.group))
                groups.Add(entry.group);
        }
    }

    /// <summary>The text of a version list <paramref name="read"/> reads, or none when it is missing, not a regular file, unreadable or larger than a list may be.</summary>
    private static string? ReadList(Func<string> read)
    {
        try
        {
            return read();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
