namespace Ruvano.Engine.IO;

/// <summary>
/// How an entry's bytes become an asset of a given type, and how such an asset is released when
/// its bundle is unloaded with its objects. Each engine area registers its own kinds.
/// </summary>
public static class BundleAssetDecoders
{
    private static readonly Dictionary<Type, Func<string, string, byte[], object?>> decoders = new()
    {
        [typeof(AudioClip)] = static (name, extension, bytes) => extension.ToLowerInvariant() is ".ogg" or ".wav" ? AudioClip.FromFile(name, bytes) : null,
        [typeof(TextAsset)] = static (name, extension, bytes) => ResourceLoader.Text.Handles(extension) ? new TextAsset(name, bytes) : null,
        [typeof(byte[])] = static (_, _, bytes) => bytes,
    };

    private static readonly List<Action<object>> releasers = [static asset => EngineObject.DestroyImmediate(asset as EngineObject)];

    /// <summary>
    /// Registers how assets of <typeparamref name="T"/> are made from an entry: the decoder gets
    /// the entry's name without extension, its extension (with the dot) and its bytes, and answers
    /// none when the entry is not of that kind.
    /// </summary>
    public static void Register<T>(Func<string, string, byte[], T?> decode, Action<T>? release = null) where T : class
    {
        ArgumentNullException.ThrowIfNull(decode);
        decoders[typeof(T)] = (name, extension, bytes) => decode(name, extension, bytes);
        if (release is not null)
            releasers.Add(asset => { if (asset is T t) release(t); });
    }

    internal static object? Decode(Type type, string name, string extension, byte[] bytes) =>
        decoders.TryGetValue(type, out var decode) ? decode(name, extension, bytes) : null;

    internal static void Release(object asset)
    {
        foreach (var release in releasers)
            release(asset);
    }
}
