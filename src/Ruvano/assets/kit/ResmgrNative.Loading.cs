using Ruvano.Engine.IO;
using Ruvano.Foundation;

namespace Vesmir;

public sealed partial class ResmgrNative
{
    /// <summary>Whether the local lists know <paramref name="group"/>.</summary>
    public bool CheckGroupExist(string group) => verLocal is { } lists && lists.groups.ContainsKey(group);

    /// <summary>Whether the local lists have a record <paramref name="path"/> in <paramref name="group"/>.</summary>
    public bool CheckResInfoExist(string group, string path) => GetResInfo(group, path) is not null;

    /// <summary>Whether the record exists and has a local copy (a file known only remotely does not exist yet).</summary>
    public bool CheckFileExist(string group, string path) =>
        GetResInfo(group, path) is { } info && info.state != ResState.ResState_UseRemote;

    /// <summary>The record <paramref name="path"/> of <paramref name="group"/>, or null.</summary>
    public ResInfo? GetResInfo(string group, string path) =>
        verLocal is { } lists && lists.groups.TryGetValue(group, out var info) && info.listfiles.TryGetValue(path, out var record)
            ? record
            : null;

    /// <summary>The records marked for update, group by group in list order; never "Thumbs.db".</summary>
    public List<ResInfo> GetNeedDownloadRes(List<string> groups)
    {
        var marked = new List<ResInfo>();
        foreach (string group in groups)
        {
            if (verLocal is null || !verLocal.groups.TryGetValue(group, out var info))
            {
                GameLog.Warn("指定的Group:" + group + " 不存在于版本库中");
                continue;
            }
            foreach (var record in info.listfiles.Values)
            {
                if (record.FileName is "Thumbs.db" or "thumbs.db")
                    continue;
                GameLog.Debug("{0} File State=={1}===>{2} Needupdate  ===>{3}", record.FileName, (int)record.state,
                    (int)record.state & (int)ResState.ResState_NeedUpdate, record.needupdate);
                if (record.needupdate)
                    marked.Add(record);
            }
        }
        return marked;
    }

    /// <summary>Loads a file that exists locally as text; any other file is answered at once with "".</summary>
    public void LoadTextAsset(string group, string path, string tag, Action<string, string> onLoad)
    {
        if (CheckFileExist(group, path))
            GetResInfo(group, path)!.BeginLoadTextAsset(tag, onLoad);
        else
            onLoad("", tag);
    }

    /// <summary>Loads a file that exists locally as an asset bundle; any other file is answered at once with null.</summary>
    public void LoadAssetBundle(string group, string path, string tag, Action<AssetBundle?, string> onLoad)
    {
        if (CheckFileExist(group, path))
            GetResInfo(group, path)!.BeginLoadAssetBundle(tag, onLoad);
        else
            onLoad(null, tag);
    }

    /// <summary>Loads a file that exists locally as bytes; any other file is answered at once with null.</summary>
    public void LoadAssetData(string group, string path, string tag, Action<byte[]?, string> onLoad)
    {
        if (CheckFileExist(group, path))
            GetResInfo(group, path)!.BeginLoadAssetData(tag, onLoad);
        else
            onLoad(null, tag);
    }

    /// <summary>
    /// Loads a file as bytes, downloading it into the cache first when it does not exist locally.
    /// A group the lists lack, or a download that failed, is answered with null.
    /// </summary>
    public void LoadAssetDataAsync(string group, string path, string tag, Action<byte[]?, string> onLoad, Action<float>? onProgress) =>
        LoadAsync(group, path, tag, onLoad, onProgress, mainGroupFallback: false, static (record, label, answer) => record.BeginLoadAssetData(label, answer));

    /// <summary>
    /// Loads a file as text, downloading it into the cache first when it does not exist locally.
    /// A group the lists lack, or a download that failed, is answered with null.
    /// </summary>
    public void LoadAssetTextAsync(string group, string path, string tag, Action<string?, string> onLoad, Action<float>? onProgress) =>
        LoadAsync(group, path, tag, onLoad, onProgress, mainGroupFallback: false, static (record, label, answer) => record.BeginLoadTextAsset(label, answer));

    /// <summary>
    /// Loads a file as an asset bundle, downloading it into the cache first when it does not exist
    /// locally; a bundle that "game-003" has locally is used when <paramref name="group"/> lacks it.
    /// A group the lists lack, or a download that failed, is answered with null.
    /// </summary>
    public void LoadAssetBundleAsync(string group, string path, string tag, Action<AssetBundle?, string> onLoad, Action<float>? onProgress) =>
        LoadAsync(group, path, tag, onLoad, onProgress, mainGroupFallback: true, static (record, label, answer) => record.BeginLoadAssetBundle(label, answer));

    private void LoadAsync<T>(string group, string path, string tag, Action<T?, string> onLoad, Action<float>? onProgress, bool mainGroupFallback,
        Action<ResInfo, string, Action<T?, string>> begin)
        where T : class
    {
        if (!CheckGroupExist(group))
        {
            onLoad(null, tag);
            return;
        }
        if (CheckFileExist(group, path))
        {
            begin(GetResInfo(group, path)!, tag, onLoad);
            return;
        }
        if (mainGroupFallback && CheckFileExist(Const.RES_GROUP, path))
        {
            begin(GetResInfo(Const.RES_GROUP, path)!, tag, onLoad);
            return;
        }
        Download(group, path, (record, error) =>
        {
            if (error is not null)
                onLoad(null, tag);
            else
                begin(record, tag, onLoad);
        }, onProgress);
    }

    /// <summary>
    /// Downloads one file of a known group into the cache, adding its record (known only remotely)
    /// when the lists lack it; the stored lists are saved after a verified download. A file name
    /// that would leave the cache folder is refused at once with an error.
    /// </summary>
    public void Download(string group, string path, Action<ResInfo, string?>? onDown, Action<float>? onProgress)
    {
        GameLog.Debug("(ResmgrNative )  Add ResInfo  {0} Path {1} ", group, path);
        if (verLocal is null || !verLocal.groups.TryGetValue(group, out var info))
            throw new InvalidOperationException("(ResmgrNative) Unknown resource group " + group);
        if (ResPath.Refusal(path) is { } why)
        {
            GameLog.Error("(ResmgrNative) Refused file name " + group + "/" + path + " (" + why + ")");
            onDown?.Invoke(new ResInfo(group, path, "", 0) { state = ResState.ResState_Error }, UnsafePathError);
            return;
        }
        if (!info.listfiles.TryGetValue(path, out var record))
        {
            record = new ResInfo(group, path, "", 0) { state = ResState.ResState_UseRemote };
            info.listfiles[path] = record;
            info.groupfilecount++;
        }
        record.Download(onDown, onProgress, UpdateVerInfo: true);
    }
}
