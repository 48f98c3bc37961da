namespace Ruvano.Engine;

/// <summary>Whether a clip's samples are decoded in memory.</summary>
public enum AudioClipLoadState
{
    Unloaded,
    Loaded,
    Failed,
}
