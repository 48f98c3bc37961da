using Ruvano.Engine;

namespace Vesmir;

/// <summary>Reads a cached file's bytes in one step; a file that cannot be read gives null.</summary>
public sealed class FrameTaskBytes(string path, string tag, Action<byte[]?, string> onload) : FrameTask(path, tag)
{
    public Action<byte[]?, string> onload { get; } = onload;

    public override FrameState Update()
    {
        PlatformLog.Info("FrameTaskBytes Update: " + path);
        onload(ReadCached(), tag);
        return FrameState.Finish;
    }
}
