using Ruvano.Engine;
using Ruvano.Foundation;

namespace Vesmir;

/// <summary>
/// The device's version lists, rebuilt at every start: the lists shipped with the app, merged with
/// the lists stored after earlier launches in the download cache folder.
/// </summary>
public sealed partial class LocalVersion
{
    /// <summary>Name of the stored index in the cache folder.</summary>
    public const string StoredIndexName = "vercache.ver.txt";

    /// <summary>Suffix of every group file.</summary>
    public const string GroupFileSuffix = ".ver.txt";

    private readonly ResmgrNative kit;
    private Action? onInitLocal;
    private int pendingGroups;

    /// <summary>Empty lists served by <paramref name="kit"/>.</summary>
    public LocalVersion(ResmgrNative kit) => this.kit = kit;

    /// <summary>Version number of the index; after a successful sync the remote index's number.</summary>
    public int ver { get; set; }

    /// <summary>The groups requested at <see cref="BeginInit"/>.</summary>
    public List<string> mGroups { get; private set; } = [];

    /// <summary>One record per known group.</summary>
    public Dictionary<string, VerInfo> groups { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// The local step: reads the shipped index and the shipped group files of
    /// <paramref name="requested"/>, merges the stored lists, then calls <paramref name="onInit"/>.
    /// </summary>
    public void BeginInit(Action onInit, List<string> requested)
    {
        mGroups = requested;
        onInitLocal = onInit;
        kit.LoadFromBuiltIn(Const.FILE_VERSION, "", OnShippedIndex);
    }

    /// <summary>Fetches the shipped group file of each requested group the index lists.</summary>
    public void InitEmbedVer(List<string> requested, Action onInitEmbed)
    {
        pendingGroups = 0;
        foreach (string group in requested)
        {
            if (groups.ContainsKey(group))
                pendingGroups++;
        }
        // An index that lists none of the requested groups ends the shipped part at once
        // instead of leaving start-up waiting for group files that are never asked for.
        if (pendingGroups == 0)
        {
            onInitEmbed();
            return;
        }
        foreach (string group in requested)
        {
            if (!groups.ContainsKey(group))
                continue;
            kit.LoadFromBuiltIn(group + GroupFileSuffix, group, (result, tag) =>
            {
                OnShippedGroup(result, tag);
                if (--pendingGroups == 0)
                {
                    GameLog.Info("(ver)InitEmbedVer LoadFinish.");
                    onInitEmbed();
                }
            });
        }
    }

    /// <summary>Reads an index text: the header sets <see cref="ver"/>, each group line sets a new
    /// empty group record. A bad header or line is logged and the text is not used.</summary>
    public bool InitGroups(string text)
    {
        if (!VersionText.TryReadIndex(text, "shipped index", out int indexVer, out var lines))
            return false;
        ver = indexVer;
        foreach (var line in lines)
            groups[line.group] = new VerInfo(line.group, line.hash, line.count);
        return true;
    }

    /// <summary>Reads a shipped group file into the record of <paramref name="group"/>.</summary>
    public void InitGroupOne(string text, string group)
    {
        var info = groups[group];
        if (!VersionText.TryReadGroup(text, "shipped " + group, out int listVer, out int count, out var files))
            return;
        info.listverid = listVer;
        if (listVer != ver)
            GameLog.Info("版本不匹配:" + group);
        if (count != info.groupfilecount)
            GameLog.Info("文件数量不匹配:" + group);
        foreach (var file in files)
            info.listfiles[file.name] = new ResInfo(group, file.name, file.hash, file.length);
    }

    /// <summary>
    /// The records under <paramref name="path"/>: its first element names the group, the rest a
    /// folder inside it (every record of the group when there is none). A group the lists do not
    /// know is logged ("path err") and gives an empty list.
    /// </summary>
    public List<ResInfo> GetResInfoList(string path)
    {
        var elements = ResInfo.GetPathList(path.TrimEnd('/', '\\'));
        var found = new List<ResInfo>();
        if (!groups.TryGetValue(elements[0], out var info))
        {
            GameLog.Info("path err" + path);
            return found;
        }
        foreach (var record in info.listfiles.Values)
        {
            if (StartsWith(record.PathList, elements))
                found.Add(record);
        }
        return found;
    }

    private static bool StartsWith(string[] recordPath, string[] elements)
    {
        if (recordPath.Length < elements.Length - 1)
            return false;
        for (int i = 1; i < elements.Length; i++)
        {
            if (!string.Equals(recordPath[i - 1], elements[i], StringComparison.Ordinal))
                return false;
        }
        return true;
    }

    /// <summary>Writes the stored index and the group files of the requested groups.</summary>
    public void Save() => Save(mGroups);

    /// <summary>The stored lists' folder (the download cache folder).</summary>
    public string Folder => kit.cacheurl;

    /// <summary>Writes the stored index and the group files of <paramref name="saved"/>.</summary>
    public void Save(List<string> saved) =>
        SaveLocalVer(Folder, Path.Combine(Folder, StoredIndexName), saved);

    /// <summary>Writes the stored group file of <paramref name="group"/>.</summary>
    public void SaveGroup(string group)
    {
        if (groups.TryGetValue(group, out var info) && ResPath.IsSafe(group))
            info.SaveLocal(Path.Combine(Folder, group + GroupFileSuffix));
    }

    private void OnShippedIndex(DownResult result, string tag)
    {
        if (result.ok && InitGroups(VersionText.StripBom(result.text)))
            InitEmbedVer(mGroups, FinishLocal);
        else
            FinishLocal();
    }

    private void OnShippedGroup(DownResult result, string group)
    {
        string text = result.text.Length > 0 ? VersionText.StripBom(result.text) : result.text;
        if (ResmgrNative.Instance.Hash(result.bytes) != groups[group].grouphash)
            PlatformLog.Info("(Ver)hash 不匹配:" + group);
        InitGroupOne(text, group);
    }

    private void FinishLocal()
    {
        MergeLocalVer(Folder, Path.Combine(Folder, StoredIndexName), mGroups);
        var done = onInitLocal;
        onInitLocal = null;
        done?.Invoke();
    }
}
