using Ruvano.App;
using Ruvano.Engine;
using Ruvano.Foundation;
using Vesmir;

namespace Ruvano.Assets;

/// <summary>
/// Audio clips by name: the built-in sound folders first, then the clip of the same name in the
/// bundle "sounds/&lt;name&gt;" of the resource group "music"; kept in a cache keyed by name.
/// </summary>
public sealed class SoundAssetManager : Singleton<SoundAssetManager>, IAssetManager<AudioClip>
{
    private const string base_path = "sounds/";
    private static readonly string[] preload_folders = ["Sounds/SoundFX/", "Sounds/SoundUI/", "Sounds/Songs/"];
    private static readonly string[] load_folders = ["Sounds/SoundFX/", "Sounds/Songs/", "Sounds/SoundUI/", "Music/"];

    /// <summary>Clips by name; a name that was looked for and not found is kept as none.</summary>
    public readonly Dictionary<string, AudioClip?> mLoadedClips = new(StringComparer.Ordinal);

    /// <summary>Names of unit assets; nothing fills it.</summary>
    public readonly List<string> mLoadedUnitAssets = [];

    public string BasePath() => base_path;

    public void Preload(IReadOnlyList<string?> resList, Action<int>? onLoad) => Preload(resList, onLoad, null);

    /// <summary>Preloads each name in order; a bundle fetch reports <paramref name="onProgress"/> (0 to 1).</summary>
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
            var (path, key) = AssetKey.Split(name, base_path);
            PreloadOne(path, key, i, onLoad, onProgress);
        }
    }

    public AudioClip? Load(string assetName)
    {
        if (mLoadedClips.TryGetValue(assetName, out var cached))
            return cached;
        foreach (var folder in load_folders)
        {
            var clip = Resources.Load<AudioClip>(folder + assetName);
            mLoadedClips[assetName] = clip;
            if (clip != null)
                return clip;
        }
        GameLog.Warn("Load Sound error: Not Found clip: <color=orange>[{0}]</color>", assetName);
        return null;
    }

    /// <summary>Releases every cached clip except those whose names begin with "bgm", then clears the cache.</summary>
    public void UnloadAll()
    {
        foreach (var (name, clip) in mLoadedClips)
        {
            if (clip != null && !name.StartsWith("bgm", StringComparison.Ordinal))
                clip.UnloadAudioData();
        }
        mLoadedClips.Clear();
        mLoadedUnitAssets.Clear();
    }

    /// <summary>True when the music file is shipped with the app or listed in the kit's "music" or "game-003" groups.</summary>
    public bool CheckFileExist(string path)
    {
        var (full, key) = AssetKey.Split(path, base_path);
        if (MainScript.HasInstance && MainScript.Instance!.FileExistLocal(key))
            return true;
        var kit = ResmgrNative.Instance;
        if (kit.CheckFileExist(Const.RES_GROUP1, full) || kit.CheckFileExist(Const.RES_GROUP, full))
            return true;
        GameLog.Debug("(ResmgrNative) File {0} Exist {1}", full, false);
        return false;
    }

    /// <summary>Starts the download of a music bundle that is not in the kit's cache yet.</summary>
    public void Predown(string path)
    {
        var (full, _) = AssetKey.Split(path, base_path);
        if (ResmgrNative.Instance.CheckFileExist(Const.RES_GROUP1, full))
        {
            GameLog.Debug("(ResmgrNative) File {0} Exist True", full);
            return;
        }
        GameLog.Debug("(ResmgrNative) File {0} Exist False", full);
        Preload([full], null);
    }

    private void PreloadOne(string path, string key, int index, Action<int>? onLoad, Action<float>? onProgress)
    {
        if (mLoadedClips.TryGetValue(key, out var cached) && cached != null || mLoadedUnitAssets.Contains(key))
        {
            onLoad?.Invoke(index);
            return;
        }
        foreach (var folder in preload_folders)
        {
            var clip = Resources.Load<AudioClip>(folder + key);
            if (clip)
            {
                mLoadedClips[key] = clip;
                onLoad?.Invoke(index);
                return;
            }
        }
        ResmgrNative.Instance.LoadAssetBundleAsync(Const.RES_GROUP1, path, key, (bundle, _) =>
        {
            if (bundle is null)
            {
                GameLog.Warn("Load Sound error: Not Found bundle: <color=magenta>[{0}-{1}]</color>", path, key);
                onLoad?.Invoke(-1);
                return;
            }
            var clip = bundle.LoadAsset<AudioClip>(key);
            if (clip == null)
            {
                GameLog.Warn("Load Sound error: Not Found in bundle: <color=magenta>[{0}-{1}]</color>", path, key);
            }
            else
            {
                GameLog.Debug("Load Sound Success: bundle: <color=magenta>[{0}-{1}]</color>", path, key);
                mLoadedClips[key] = clip;
            }
            bundle.Unload(false);
            onLoad?.Invoke(index);
        }, onProgress);
    }
}
