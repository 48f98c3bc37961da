using Ruvano.Engine;
using Ruvano.Foundation;

namespace Vesmir;

public sealed partial class ResmgrNative
{
    /// <summary>One-step-per-frame loads of cached files, in the order they were asked for.</summary>
    private readonly List<FrameTask> frametask = [];

    /// <summary>Number of frame loads waiting or running.</summary>
    public int frameTaskCount => frametask.Count;

    /// <summary>Points the download cache at <paramref name="url"/>.</summary>
    public void SetCacheUrl(string url) => cacheurl = url;

    /// <summary>
    /// Writes <paramref name="data"/> as the cached file of <paramref name="path"/>, creating its
    /// folder and replacing the file whole. A refused path is logged and nothing is written.
    /// </summary>
    public void SaveToCache(string path, byte[] data)
    {
        if (ResPath.UnderRoot(cacheurl, path) is not { } file)
        {
            GameLog.Error("(ResmgrNative) Refused cache path " + path);
            return;
        }
        VersionFiles.WriteAtomic(Application.dataFolder, file, data);
    }

    /// <summary>Whether the cache holds the file <paramref name="path"/> of <paramref name="group"/>.</summary>
    public bool CheckFileExistCache(string group, string path) =>
        ResPath.UnderRoot(cacheurl, group + "/" + path) is { } file && Application.dataFolder.FileExists(file);

    /// <summary>Queues a frame load that opens the cached file of <paramref name="path"/> as an asset bundle.</summary>
    public void LoadAssetBundleFromCache(string path, string tag, Action<Ruvano.Engine.IO.AssetBundle?, string> onLoad) =>
        AddFrameTask(new FrameTaskAssetBundle(path, tag, onLoad));

    /// <summary>Queues a frame load that reads the cached file of <paramref name="path"/>.</summary>
    public void LoadBytesFromCache(string path, string tag, Action<byte[]?, string> onLoad) =>
        AddFrameTask(new FrameTaskBytes(path, tag, onLoad));

    private void AddFrameTask(FrameTask load)
    {
        frametask.Add(load);
        taskState.taskcount++;
    }

    /// <summary>
    /// The frame loads' share of the pump: each takes its step in order until one starts a slow
    /// step or finishes (a finished load leaves the list and counts as done).
    /// </summary>
    private void UpdateFrameTasks()
    {
        for (int i = 0; i < frametask.Count; i++)
        {
            FrameState state;
            try
            {
                state = frametask[i].Update();
            }
            catch (Exception error)
            {
                GameLog.Error("(ResmgrNative) Frame load of " + frametask[i].path + " failed: " + error);
                state = FrameState.Finish;
            }
            if (state == FrameState.Slow)
                return;
            if (state == FrameState.Finish)
            {
                frametask.RemoveAt(i);
                taskState.downloadcount++;
                return;
            }
        }
    }
}
