using Ruvano.Foundation;

namespace Vesmir;

/// <summary>The remote version lists of this launch: the remote index and the group files fetched
/// for the groups whose remote version is newer than the local list.</summary>
public sealed partial class RemoteVersion
{
    private readonly ResmgrNative kit;
    private Action<string?>? onDone;
    private int pendingGroups;

    /// <summary>Empty remote lists fetched through <paramref name="kit"/>.</summary>
    public RemoteVersion(ResmgrNative kit) => this.kit = kit;

    /// <summary>Groups the remote index lists, by name.</summary>
    public Dictionary<string, Group> groups { get; } = new(StringComparer.Ordinal);

    /// <summary>Version number of the remote index.</summary>
    public int ver { get; set; }

    /// <summary>What the store answered for the index, then for each group file asked for, in the order they ended.</summary>
    public List<ListFetch> answers { get; } = [];

    /// <summary>
    /// The remote step: fetches the remote index, then the group file of each requested group that
    /// the local lists lack or that the remote version is newer for; calls
    /// <paramref name="onload"/> with null when done, or with the failure of the index fetch.
    /// </summary>
    public void BeginInit(Action<string?> onload, List<string> requested)
    {
        onDone = onload;
        kit.LoadFromRemote(Const.FILE_VERSION, "", (result, _) => OnIndex(result, requested), null, false);
    }

    /// <summary>Reads the remote index text; false (logged) when it is malformed.</summary>
    public bool ReadVerAll(string text)
    {
        if (!VersionText.TryReadIndex(text, "remote index", out int indexVer, out var entries))
            return false;
        ver = indexVer;
        foreach (var entry in entries)
            groups[entry.group] = new Group(entry.group, entry.hash, entry.count);
        return true;
    }

    private void OnIndex(DownResult result, List<string> requested)
    {
        if (!result.ok)
        {
            answers.Add(ListFetch.Of(Const.FILE_VERSION, result, used: false));
            Finish(result.error);
            return;
        }
        // A malformed remote index is treated as an empty one: no group is fetched.
        var read = result.text.Length > 0 && ReadVerAll(VersionText.StripBom(result.text));
        if (!read)
            groups.Clear();
        answers.Add(ListFetch.Of(Const.FILE_VERSION, result, read));
        var local = kit.verLocal;
        var wanted = new List<string>();
        foreach (string group in requested)
        {
            if (!groups.ContainsKey(group))
                GameLog.Warn("(ver)指定的group:" + group + " 在资源服务器上不存在");
            else if (local is null || !local.groups.TryGetValue(group, out var info) || ver > info.listverid)
                wanted.Add(group);
            else
                GameLog.Info("(ver)group未改变:" + group);
        }
        pendingGroups = wanted.Count;
        if (pendingGroups == 0)
        {
            Finish(null);
            return;
        }
        foreach (string group in wanted)
            kit.LoadFromRemote(group + LocalVersion.GroupFileSuffix, group, OnGroupFile, null, false);
    }

    private void OnGroupFile(DownResult result, string group)
    {
        if (!result.ok)
            GameLog.Warn("下载" + ResPath.ForLog(result.url) + "错误");
        else if (result.text.Length > 0)
            groups[group].Read(VersionText.StripBom(result.text), result.bytes, ver);
        answers.Add(ListFetch.Of(group + LocalVersion.GroupFileSuffix, result, groups[group].received, groups[group].hashMismatch));
        if (--pendingGroups == 0)
            Finish(null);
    }

    private void Finish(string? error)
    {
        var done = onDone;
        onDone = null;
        done?.Invoke(error);
    }
}
