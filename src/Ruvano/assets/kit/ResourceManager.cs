using Ruvano.Engine.IO;
using Ruvano.Foundation;

namespace Vesmir;

/// <summary>
/// A static cache of asset bundles of the group "game-003" by lower-cased path: each bundle is
/// loaded once through the kit, kept until unloaded, and bundles marked to stay survive
/// <see cref="UnloadAllAssetBunblde"/>. Main thread only.
/// </summary>
public static class ResourceManager
{
    /// <summary>Bundle paths being loaded.</summary>
    public static readonly List<string> mLoadingAssetBundles = [];

    /// <summary>Bundles kept through <see cref="UnloadAllAssetBunblde"/>.</summary>
    public static readonly Dictionary<string, AssetBundle> mDontUnloadAssetBundles = new(StringComparer.Ordinal);

    /// <summary>Loaded bundles by lower-cased path.</summary>
    public static readonly Dictionary<string, AssetBundle> mLoadedAssetBundles = new(StringComparer.Ordinal);

    /// <summary>Lock object of the cache; the cache is used on the main thread only, so it is never taken.</summary>
    public static readonly object syncRoot = new();

    /// <summary>Dependency lists by path; nothing fills them.</summary>
    public static readonly Dictionary<string, string[]> mDependencies = new(StringComparer.Ordinal);

    static ResourceManager() => Ruvano.Engine.EngineReset.Register(static () =>
    {
        mLoadingAssetBundles.Clear();
        mDontUnloadAssetBundles.Clear();
        mLoadedAssetBundles.Clear();
        mDependencies.Clear();
    });

    public static void LoadAssetBundle(string assetBundlePath, Action<AssetBundle?>? onLoad) =>
        LoadAssetBundleAsync(assetBundlePath, onLoad, null, false);

    public static void LoadAssetBundle(string assetBundlePath, Action<AssetBundle?>? onLoad, bool dontUnload) =>
        LoadAssetBundleAsync(assetBundlePath, onLoad, null, dontUnload);

    public static void LoadAssetBundleAsync(string assetBundlePath, Action<AssetBundle?>? onLoad, Action<float>? onProgress) =>
        LoadAssetBundleAsync(assetBundlePath, onLoad, onProgress, false);

    /// <summary>
    /// Answers a loaded bundle at once, null while the same bundle is still loading, else loads it
    /// from "game-003" (kept through unload-all when <paramref name="dontUnload"/>).
    /// </summary>
    public static void LoadAssetBundleAsync(string assetBundlePath, Action<AssetBundle?>? onLoad, Action<float>? onProgress, bool dontUnload)
    {
        string path = assetBundlePath.ToLowerInvariant();
        if (mLoadedAssetBundles.TryGetValue(path, out var loaded))
        {
            onLoad?.Invoke(loaded);
            return;
        }
        if (mLoadingAssetBundles.Contains(path))
        {
            onLoad?.Invoke(null);
            return;
        }
        mLoadingAssetBundles.Add(path);
        ResmgrNative.Instance.LoadAssetBundleAsync(Const.RES_GROUP, path, path, (bundle, tag) =>
        {
            mLoadingAssetBundles.Remove(path);
            if (bundle is not null)
            {
                string key = tag.ToLowerInvariant();
                mLoadedAssetBundles[key] = bundle;
                if (dontUnload)
                    mDontUnloadAssetBundles[key] = bundle;
            }
            onLoad?.Invoke(bundle);
        }, onProgress);
    }

    /// <summary>Loads the bundle <paramref name="path"/> of <paramref name="group"/> through the kit, without caching it here.</summary>
    public static void LoadAssetAsync(string group, string path, string resName, Action<AssetBundle?>? onLoad, Action<float>? onProgress)
    {
        ResmgrNative.Instance.LoadAssetBundleAsync(group, path, resName, (bundle, _) =>
        {
            onLoad?.Invoke(bundle);
            GameLog.Debug("(ResmgrNative)加载资源 {0} 完成", path);
        }, onProgress);
    }

    /// <summary>Loads the bundle as <see cref="LoadAssetBundleAsync(string, Action{AssetBundle?}, Action{float}?, bool)"/> and answers its asset <paramref name="assetName"/> of <paramref name="type"/>.</summary>
    public static void LoadAssetAsync(string assetBundlePath, string assetName, Type type, Action<object?>? onLoad)
    {
        LoadAssetBundleAsync(assetBundlePath, bundle =>
        {
            if (onLoad is not null && bundle is not null)
                onLoad(bundle.LoadAsset(assetName, type));
        }, null, false);
    }

    /// <summary>The loaded bundle of <paramref name="path"/>; none is logged.</summary>
    public static AssetBundle? GetLoadedAssetBundle(string path)
    {
        if (mLoadedAssetBundles.TryGetValue(path.ToLowerInvariant(), out var bundle))
            return bundle;
        GameLog.Error("Fail to load bundle, {0}", path);
        return null;
    }

    /// <summary>The loaded bundle of <paramref name="path"/> as given, or none.</summary>
    public static AssetBundle? GetAssetBundleInfo(string path) => mLoadedAssetBundles.GetValueOrDefault(path);

    /// <summary>The asset <paramref name="assetName"/> from the loaded bundle of <paramref name="abPath"/>; no bundle is logged.</summary>
    public static T? LoadAsset<T>(string abPath, string assetName) where T : class
    {
        if (mLoadedAssetBundles.TryGetValue(abPath.ToLowerInvariant(), out var bundle))
            return bundle.LoadAsset<T>(assetName);
        GameLog.Error("Fail to load asset from resouse manager, {0}-{1}", abPath, assetName);
        return null;
    }

    /// <summary>Unloads, with the objects loaded from them, every loaded bundle not marked to stay.</summary>
    public static void UnloadAllAssetBunblde()
    {
        foreach (var (path, bundle) in mLoadedAssetBundles.ToArray())
        {
            if (mDontUnloadAssetBundles.ContainsKey(path))
                continue;
            bundle.Unload(true);
            mLoadedAssetBundles.Remove(path);
        }
    }

    /// <summary>Unloads the loaded bundle of <paramref name="path"/>, with its objects when <paramref name="unloadAllLoadedObjects"/>.</summary>
    public static void UnloadAssetBundle(string path, bool unloadAllLoadedObjects)
    {
        string key = path.ToLowerInvariant();
        if (!mLoadedAssetBundles.Remove(key, out var bundle))
            return;
        bundle.Unload(unloadAllLoadedObjects);
        mDontUnloadAssetBundles.Remove(key);
        GameLog.Debug("AssetBundle [" + key + "] has been unloaded successfully，unloadAllLoadedObjects = " + (unloadAllLoadedObjects ? "True" : "False"));
    }

    /// <summary>Writes <paramref name="data"/> as the cached file of <paramref name="path"/> (the kit's own write).</summary>
    public static void SaveToCache(string path, byte[] data) => ResmgrNative.Instance.SaveToCache(path, data);
}
