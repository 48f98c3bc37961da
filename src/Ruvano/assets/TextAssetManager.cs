using Ruvano.Engine;
using Ruvano.Foundation;
using Vesmir;

namespace Ruvano.Assets;

/// <summary>
/// Table texts by name: the built-in "Tables/&lt;name&gt;" first, then the kit's copy of
/// "tables/&lt;name&gt;.txt" in the group "game-003"; cached under the name with ".txt".
/// </summary>
public sealed class TextAssetManager : Singleton<TextAssetManager>, IAssetManager<TextAsset>
{
    private const string base_path = "tables/";
    private const string built_in_folder = "Tables/";
    private const string extension = ".txt";

    /// <summary>Texts by cache key (name with ".txt").</summary>
    public readonly Dictionary<string, TextAsset> mLoadedAssets = new(StringComparer.Ordinal);

    public string BasePath() => base_path;

    public void Preload(IReadOnlyList<string?> resList, Action<int>? onLoad) => Preload(resList, onLoad, null);

    /// <summary>Preloads each name in order; every name is reported, -1 when no text was found.</summary>
    public void Preload(IReadOnlyList<string?> resList, Action<int>? onLoad, Action<float>? onProgress)
    {
        for (var i = 0; i < resList.Count; i++)
        {
            var name = resList[i];
            if (string.IsNullOrEmpty(name))
            {
                onLoad?.Invoke(i);
                continue;
            }
            var (path, key) = AssetKey.Split(WithExtension(name), base_path);
            PreloadOne(path, key, i, onLoad);
        }
    }

    public TextAsset? Load(string assetName)
    {
        var key = WithExtension(assetName);
        if (mLoadedAssets.TryGetValue(key, out var cached))
            return cached;
        var asset = LoadBuiltIn(key);
        if (asset == null)
        {
            GameLog.Warn("Load Notes error: Not Found Text: <color=magenta>[{0}]</color>", key);
            return null;
        }
        mLoadedAssets[key] = asset;
        return asset;
    }

    public void UnloadAll() => mLoadedAssets.Clear();

    /// <summary>Queues a download of each named table text of "game-003" into the kit's cache.</summary>
    public void UpdateFiles(IReadOnlyList<string?> resList)
    {
        foreach (var name in resList)
        {
            if (string.IsNullOrEmpty(name))
                continue;
            var (path, _) = AssetKey.Split(WithExtension(name), base_path);
            PlatformLog.Error("Down Load Files  " + path);
            ResmgrNative.Instance.Download(Const.RES_GROUP, path, null, null);
        }
    }

    private void PreloadOne(string path, string key, int index, Action<int>? onLoad)
    {
        if (mLoadedAssets.ContainsKey(key))
        {
            onLoad?.Invoke(index);
            return;
        }
        var asset = LoadBuiltIn(key);
        if (asset != null)
        {
            mLoadedAssets[key] = asset;
            onLoad?.Invoke(index);
            return;
        }
        ResmgrNative.Instance.LoadTextAsset(Const.RES_GROUP, path, key, (text, _) =>
        {
            if (!string.IsNullOrEmpty(text))
            {
                mLoadedAssets[key] = new TextAsset(text) { name = key };
                onLoad?.Invoke(index);
                return;
            }
            GameLog.Warn("Load Notes error: Not Found Note in bundle: <color=magenta>[{0}-{1}]</color>", path, key);
            onLoad?.Invoke(-1);
        });
    }

    /// <summary>The built-in text of a cache key: "Tables/" and the key without ".txt".</summary>
    private static TextAsset? LoadBuiltIn(string key) => Resources.Load<TextAsset>(built_in_folder + key[..^extension.Length]);

    private static string WithExtension(string name)
        => name.EndsWith(extension, StringComparison.Ordinal) ? name : name + extension;
}
