using Ruvano.Engine.IO;

namespace Vesmir;

/// <summary>Opens a cached file as an asset bundle: the first step starts the bundle's making, the callback comes once it is made.</summary>
public sealed class FrameTaskAssetBundle(string path, string tag, Action<AssetBundle?, string> onload) : FrameTask(path, tag)
{
    private bool started;

    /// <summary>The making of the bundle; none before the first step or when the file was not read.</summary>
    public AssetBundleCreateRequest? request { get; private set; }

    public Action<AssetBundle?, string> onload { get; } = onload;

    public override FrameState Update()
    {
        if (!started)
        {
            started = true;
            if (ReadCached() is { } bytes)
            {
                request = AssetBundle.LoadFromMemoryAsync(bytes, path);
                return FrameState.Slow;
            }
            onload(null, tag);
            return FrameState.Finish;
        }
        if (!request!.isDone)
            return FrameState.Nothing;
        onload(request.assetBundle, tag);
        return FrameState.Finish;
    }
}
