namespace Ruvano.Assets;

/// <summary>The contract of the typed asset managers: a key prefix, preloading, loading and a cache.</summary>
public interface IAssetManager<T>
    where T : class
{
    /// <summary>The managers' key prefix inside the resource groups (for example "sounds/").</summary>
    string BasePath();

    /// <summary>Makes each named asset available; <paramref name="onLoad"/> gets the name's position when it is ready (-1 where it cannot be had).</summary>
    void Preload(IReadOnlyList<string?> resList, Action<int>? onLoad);

    /// <summary>The asset, from the cache or loaded at once from the built-in resources; none when missing.</summary>
    T? Load(string assetName);

    /// <summary>Forgets the cache.</summary>
    void UnloadAll();
}
