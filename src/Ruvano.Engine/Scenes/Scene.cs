namespace Ruvano.Engine;

/// <summary>A handle to a loaded (or once loaded) scene; the default value is invalid.</summary>
public readonly struct Scene : IEquatable<Scene>
{
    internal readonly SceneData? data;

    internal Scene(SceneData? data) => this.data = data;

    /// <summary>The name the scene was loaded by; empty for an invalid handle.</summary>
    public string name => data?.name ?? "";

    public bool isLoaded => data is not null && data.isLoaded;

    /// <summary>A number unique to this load of the scene.</summary>
    public int handle => data?.handle ?? 0;

    public int rootCount => data?.roots.Count ?? 0;

    public bool IsValid() => data is not null;

    public GameObject[] GetRootGameObjects() => data is null ? [] : [.. data.roots];

    /// <summary>Clears <paramref name="results"/> and fills it with the scene's root objects.</summary>
    public void GetRootGameObjects(List<GameObject> results)
    {
        results.Clear();
        if (data is not null)
            results.AddRange(data.roots);
    }

    public static bool operator ==(Scene a, Scene b) => ReferenceEquals(a.data, b.data);
    public static bool operator !=(Scene a, Scene b) => !ReferenceEquals(a.data, b.data);
    public bool Equals(Scene other) => ReferenceEquals(data, other.data);
    public override bool Equals(object? obj) => obj is Scene other && Equals(other);
    public override int GetHashCode() => handle;
    public override string ToString() => name;
}
