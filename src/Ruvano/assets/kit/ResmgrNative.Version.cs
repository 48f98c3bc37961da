using Ruvano.Engine;
using Ruvano.Foundation;

namespace Vesmir;

public sealed partial class ResmgrNative
{
    /// <summary>Seconds of game time the version step waits for the remote lists before it
    /// reports the local lists as ready.</summary>
    public const float RemoteWaitSeconds = 3f;

    private Action<string?>? onInitVersion;
    private bool waitRemote;
    private float remoteWaitLeft = -1f;

    /// <summary>
    /// Starts the version step for <paramref name="groups"/>: the local lists, then (with
    /// <paramref name="checkRemote"/>) the remote lists and the sync that marks what to download.
    /// <paramref name="onInit"/> gets null when the lists are ready, or the remote failure; it is
    /// called a second time when the remote step fails or answers after the 3-second wait.
    /// </summary>
    public void BeginInit(string remoteURL, Action<string?> onInit, List<string> groups, int taskMaxCount, bool checkRemote)
    {
        GameLog.Info("Resmgr Native Remote Url \n {0} \nTaskMaxCount {1}  CheckRemote {2}", ResPath.ForLog(remoteURL), taskMaxCount, checkRemote);
        remoteurl = remoteURL;
        this.taskMaxCount = taskMaxCount;
        verLocal = new LocalVersion(this);
        this.checkRemote = checkRemote;
        waitRemote = false;
        remoteWaitLeft = -1f;
        onInitVersion = onInit;
        var local = verLocal;
        local.BeginInit(() => OnInitLocal(local, groups), groups);
    }

    private void OnInitLocal(LocalVersion local, List<string> groups)
    {
        GameLog.Info("(ver)onInitLocal");
        if (!checkRemote)
        {
            CallInit(null);
            return;
        }
        GameLog.Info("(ver)initRemote");
        waitRemote = true;
        remoteWaitLeft = RemoteWaitSeconds;
        var remote = new RemoteVersion(this);
        verRemote = remote;
        remote.BeginInit(error =>
        {
            if (error is not null)
            {
                CallInit(error);
                return;
            }
            waitRemote = false;
            local.ver = remote.ver;
            Sync(local, remote, groups);
            local.Save(groups);
            CallInit(null);
        }, groups);
    }

    /// <summary>The 3-second fallback, counted in game time by the pump.</summary>
    private void TickRemoteWait()
    {
        if (remoteWaitLeft < 0f)
            return;
        remoteWaitLeft -= Time.deltaTime;
        if (remoteWaitLeft > 0f)
            return;
        remoteWaitLeft = -1f;
        if (waitRemote)
            CallInit(null);
    }

    private void CallInit(string? error)
    {
        try
        {
            onInitVersion?.Invoke(error);
        }
        catch (Exception failure)
        {
            GameLog.Error("(ver)Version step listener failed: " + failure);
        }
    }

    /// <summary>Marks for update every local record whose remote copy differs, and adds records for
    /// files known only remotely. A group whose remote group file did not arrive keeps its local
    /// version, so the next launch asks for that group file again.</summary>
    private static void Sync(LocalVersion local, RemoteVersion remote, List<string> groups)
    {
        int added = 0, updated = 0;
        foreach (string group in groups)
        {
            bool listedRemotely = remote.groups.TryGetValue(group, out var remoteGroup);
            if (!local.groups.TryGetValue(group, out var info))
            {
                if (!listedRemotely)
                {
                    GameLog.Warn("group:" + group + " 在服务器和本地均不存在");
                    continue;
                }
                info = new VerInfo(group, "", 0);
                local.groups[group] = info;
            }
            if (remoteGroup is null)
                continue;
            if (remote.ver < info.listverid)
            {
                GameLog.Info("(ResmgrNative) Local version > Remote version " + group);
                continue;
            }
            if (!remoteGroup.received && remote.ver > info.listverid)
                continue;
            info.grouphash = remoteGroup.hash;
            info.listverid = remote.ver;
            foreach (var file in remoteGroup.files.Values)
            {
                if (info.listfiles.TryGetValue(file.name, out var record))
                {
                    if (record.hash != file.hash || record.size != file.length)
                    {
                        record.Expect(file.hash, file.length);
                        updated++;
                    }
                    continue;
                }
                info.listfiles[file.name] = new ResInfo(group, file.name, file.hash, file.length)
                {
                    state = ResState.ResState_UseRemote,
                    needupdate = true,
                };
                info.groupfilecount++;
                added++;
            }
        }
        GameLog.Info("(ver)Addcount:" + added + ",Updatecount:" + updated);
    }
}
