using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.Assets;

/// <summary>Character templates by name from the built-in "Characters/" folder, cached by name.</summary>
public sealed class CharacterAssetManager : Singleton<CharacterAssetManager>, IAssetManager<GameObject>
{
    private const string base_path = "characters/";
    private const string built_in_folder = "Characters/";

    /// <summary>Templates by name.</summary>
    public readonly Dictionary<string, GameObject> mLoadedAssets = new(StringComparer.Ordinal);

    public string BasePath() => base_path;

    /// <summary>Caches each named template; a missing template is logged and reported with -1.</summary>
    public void Preload(IReadOnlyList<string?> resList, Action<int>? onLoad)
    {
        for (var i = 0; i < resList.Count; i++)
        {
            var name = resList[i];
            if (string.IsNullOrEmpty(name))
            {
                onLoad?.Invoke(i);
                continue;
            }
            var (path, key) = AssetKey.Split(name, base_path);
            if (mLoadedAssets.ContainsKey(key) || LoadBuiltIn(key) != null)
            {
                onLoad?.Invoke(i);
                continue;
            }
            GameLog.Warn("Load Charactor error: <color=magenta>[{0}-{1}]</color>", path.ToLowerInvariant(), key);
            // Reported as missing so that a caller counting replies is not left waiting.
            onLoad?.Invoke(-1);
        }
    }

    public GameObject? Load(string assetName)
    {
        if (mLoadedAssets.TryGetValue(assetName, out var cached))
            return cached;
        var template = LoadBuiltIn(assetName);
        if (template == null)
            GameLog.Warn("Load Charactor error: <color=magenta>[{0}]</color>", assetName);
        return template;
    }

    public void UnloadAll() => mLoadedAssets.Clear();

    private GameObject? LoadBuiltIn(string key)
    {
        var template = Resources.Load<GameObject>(built_in_folder + key);
        if (template != null)
            mLoadedAssets[key] = template;
        return template;
    }
}
