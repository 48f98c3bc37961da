using System.Security.Cryptography;
using System.Text;
using Ruvano.Foundation;
using Vesmir;

namespace Ruvano.Tests.assets;

/// <summary>
/// The files of some resource groups, written either as the copy shipped with the app (version
/// files in the root beside the group folders) or as the remote store's "Public" folder that
/// <see cref="LoopbackContentServer"/> serves.
/// </summary>
internal sealed class ContentSet
{
    public const string Game = "game-003";
    public const string Music = "music";

    private readonly SortedDictionary<string, SortedDictionary<string, byte[]>> groups = new(StringComparer.Ordinal);

    /// <summary>The content hash the version files list, computed independently of the kit.</summary>
    public static string Hash(byte[] data) => Convert.ToBase64String(SHA1.HashData(data));

    /// <summary>Index and list version written into the version files.</summary>
    public int Ver { get; set; } = 1;

    public ContentSet Set(string group, string name, byte[] data)
    {
        if (!groups.TryGetValue(group, out var files))
            groups[group] = files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        files[name] = data;
        return this;
    }

    public ContentSet Set(string group, string name, string text) => Set(group, name, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Writes into <paramref name="store"/> a store publishing the content shipped beside the tests
    /// at the next version, its song table changed by <paramref name="songs"/>; answers the folder.
    /// </summary>
    public static string PublishShipped(string store, Func<string, string> songs)
    {
        NextShipped(songs).WriteRemote(store);
        return store;
    }

    /// <summary>The content shipped beside the tests at the next version, its song table changed by <paramref name="songs"/>.</summary>
    public static ContentSet NextShipped(Func<string, string> songs)
    {
        var content = FromShipped(Path.Combine(AppContext.BaseDirectory, "content", Const.AssetDirname), Game, Music);
        content.Ver++;
        content.Set(Game, "tables/SongData.txt", songs(Encoding.UTF8.GetString(content.Get(Game, "tables/SongData.txt"))));
        return content;
    }

    /// <summary>The groups of a shipped copy as it lies in <paramref name="folder"/>, at the index's version.</summary>
    public static ContentSet FromShipped(string folder, params string[] groupNames)
    {
        string index = File.ReadAllText(Path.Combine(folder, Const.FILE_VERSION));
        Assert.True(VersionText.TryIndexHeader(VersionText.Lines(index)[0], out int ver));
        var set = new ContentSet { Ver = ver };
        foreach (string group in groupNames)
        {
            string root = Path.Combine(folder, group);
            foreach (string file in Directory.GetFiles(root, "*", SearchOption.AllDirectories))
                set.Set(group, Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/'), File.ReadAllBytes(file));
        }
        return set;
    }

    public ContentSet Copy()
    {
        var copy = new ContentSet { Ver = Ver };
        foreach (var (group, files) in groups)
            foreach (var (name, data) in files)
                copy.Set(group, name, data);
        return copy;
    }

    public byte[] Get(string group, string name) => groups[group][name];

    /// <summary>The group file text "Ver:…|FileCount:…" then name|hash|size per file.</summary>
    public string GroupFile(string group)
    {
        var files = groups[group];
        var text = new StringBuilder(VersionText.GroupHeader(Ver, files.Count));
        foreach (var (name, data) in files)
            text.Append(name).Append('|').Append(ContentSet.Hash(data)).Append('|').Append(data.Length).Append('\n');
        return text.ToString();
    }

    /// <summary>The index text naming every group with its group file's hash.</summary>
    public string Index()
    {
        var text = new StringBuilder(VersionText.IndexHeader(Ver));
        foreach (var (group, files) in groups)
            text.Append(VersionText.IndexLine(group, ContentSet.Hash(Encoding.UTF8.GetBytes(GroupFile(group))), files.Count));
        return text.ToString();
    }

    /// <summary>Writes the shipped layout into <paramref name="folder"/>.</summary>
    public void WriteShipped(string folder) => Write(folder, remote: false);

    /// <summary>Writes the store's objects under <paramref name="root"/>/Public (replacing what was there).</summary>
    public void WriteRemote(string root)
    {
        string publicFolder = Path.Combine(root, "Public");
        if (Directory.Exists(publicFolder))
            Directory.Delete(publicFolder, true);
        Write(publicFolder, remote: true);
    }

    private void Write(string folder, bool remote)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, Const.FILE_VERSION), Index());
        foreach (var (group, files) in groups)
        {
            File.WriteAllText(Path.Combine(folder, group + LocalVersion.GroupFileSuffix), GroupFile(group));
            foreach (var (name, data) in files)
            {
                string key = group + "/" + name;
                string path = Path.Combine(folder, remote ? Uri.UnescapeDataString(ResPath.RemoteObject(key)) : key);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllBytes(path, data);
            }
        }
    }
}
