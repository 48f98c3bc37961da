using Ruvano.Foundation;

namespace Vesmir;

/// <summary>What a frame load's step answers.</summary>
public enum FrameState
{
    /// <summary>Not finished; the next frame load may take its step this frame.</summary>
    Nothing = 0,

    /// <summary>A slow step was started; no more frame loads this frame.</summary>
    Slow = 1,

    /// <summary>Done.</summary>
    Finish = 2,
}

/// <summary>A load of a cached file done step by step across frames by the kit's pump.</summary>
public abstract class FrameTask
{
    protected FrameTask(string path, string tag)
    {
        this.path = path;
        this.tag = tag;
    }

    /// <summary>The cached file's resource key.</summary>
    public string path { get; }

    /// <summary>The caller's label, handed back to its callback.</summary>
    public string tag { get; }

    /// <summary>Takes this frame's step.</summary>
    public abstract FrameState Update();

    /// <summary>The cached file's bytes, or null after a logged error (missing, unreadable or refused).</summary>
    protected byte[]? ReadCached()
    {
        try
        {
            return ResmgrNative.Instance.LoadFromCacheDirect(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            GameLog.Error("(ResmgrNative) Cached file " + path + " not read: " + error.Message);
            return null;
        }
    }
}
