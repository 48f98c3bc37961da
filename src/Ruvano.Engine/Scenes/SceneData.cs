namespace Ruvano.Engine;

/// <summary>The state behind a <see cref="Scene"/> handle.</summary>
internal sealed class SceneData(string name, int handle)
{
    public readonly string name = name;
    public readonly int handle = handle;
    public readonly List<GameObject> roots = [];
    /// <summary>Objects in the scene take part in the frame loop (false while its builder runs).</summary>
    public bool isLive;
    public bool isLoaded;
}
