using System.Globalization;
using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.Assets;

/// <summary>Effect templates by name from the built-in "Effect/" folder, cached by name.</summary>
public sealed class EffectAssetManager : Singleton<EffectAssetManager>, IAssetManager<GameObject>
{
    /// <summary>Prefix of the unit name of a dependency record's effects.</summary>
    public const string SFXPrefix = "sfx_";

    private const string base_path = "effect/";
    private const string built_in_folder = "Effect/";

    /// <summary>Templates by name.</summary>
    public readonly Dictionary<string, GameObject> mLoadedAssets = new(StringComparer.Ordinal);

    /// <summary>Names of the loaded units.</summary>
    public readonly List<string> mLoadedUnitAssets = [];

    public string BasePath() => base_path;

    /// <summary>
    /// Caches each named template and reports every position. A name that reads as an integer
    /// names a unit of the dependency data: its effects are cached and the unit is listed as
    /// "sfx_" + the number; a unit without effects only reports its position.
    /// </summary>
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
            if (int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var unit))
            {
                var effects = RelativeAssetManager.GetRelativeAsset(unit)?.effect;
                if (effects is { Count: > 0 })
                {
                    foreach (var effect in effects)
                        Cache(effect);
                    mLoadedUnitAssets.Add(SFXPrefix + unit.ToString(CultureInfo.InvariantCulture));
                }
            }
            else
            {
                Cache(AssetKey.Split(name, base_path).Key);
            }
            onLoad?.Invoke(i);
        }
    }

    /// <summary>Caches every common effect of the dependency data, then calls <paramref name="onLoad"/> once.</summary>
    public void PreloadCommon(Action? onLoad)
    {
        foreach (var name in RelativeAssetManager.GetCommonEffects())
            Cache(AssetKey.Split(name, base_path).Key);
        onLoad?.Invoke();
    }

    public GameObject? Load(string assetName)
    {
        if (mLoadedAssets.TryGetValue(assetName, out var cached))
            return cached;
        var template = LoadBuiltIn(assetName);
        if (template == null)
            GameLog.Warn("Load Effect error: <color=magenta>[{0}]</color>", assetName);
        return template;
    }

    public void UnloadAll()
    {
        mLoadedAssets.Clear();
        mLoadedUnitAssets.Clear();
    }

    private void Cache(string key)
    {
        if (!mLoadedAssets.ContainsKey(key))
            LoadBuiltIn(key);
    }

    private GameObject? LoadBuiltIn(string key)
    {
        var template = Resources.Load<GameObject>(built_in_folder + key);
        if (template != null)
            mLoadedAssets[key] = template;
        return template;
    }
}
