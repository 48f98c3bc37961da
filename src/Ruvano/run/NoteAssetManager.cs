using Ruvano.Engine;
using Ruvano.Foundation;
using Vesmir;

namespace Ruvano.Run;

/// <summary>
/// The chart text cache: chart texts found among the built-in resources ("Notes/&lt;name&gt;") or
/// delivered from the resource group "music" ("notes/&lt;name&gt;.txt"), kept for the life of the
/// process under "&lt;name&gt;.txt". Only plain file names are looked up (<see cref="ContentName"/>).
/// </summary>
public sealed class NoteAssetManager : Singleton<NoteAssetManager>
{
    private const string base_path = "notes/";
    private const string built_in_folder = "Notes/";
    private const string extension = ".txt";
    private static readonly Action<int> ignore_load = static _ => { };

    /// <summary>Loaded chart texts by cache key (chart name + ".txt").</summary>
    public readonly Dictionary<string, string> mLoadedAssets = new(StringComparer.Ordinal);

    /// <summary>Preloads every named chart; see the three-argument form.</summary>
    public void Preload(IReadOnlyList<string> names, Action<int> onLoad) => Preload(names, onLoad, null);

    /// <summary>
    /// Preloads every named chart in order. <paramref name="onLoad"/> is called once per entry
    /// with its index, or with -1 when no text could be had for it (also for an empty entry and a
    /// name that is not a plain file name).
    /// </summary>
    public void Preload(IReadOnlyList<string> names, Action<int> onLoad, Action<float>? onProgress)
    {
        for (var i = 0; i < names.Count; i++)
        {
            var key = Key(names[i]);
            if (key is null)
            {
                GameLog.Error("Load Notes error: refused chart name [{0}]", names[i]);
                onLoad(-1);
                continue;
            }
            PreloadInternal(base_path + key, key, i, onLoad, onProgress);
        }
    }

    /// <summary>Loads one chart into the cache: the cache, then the built-in text asset, then the resource group.</summary>
    public void PreloadInternal(string path, string key, int index, Action<int> onLoad, Action<float>? onProgress)
    {
        if (mLoadedAssets.ContainsKey(key))
        {
            onLoad(index);
            return;
        }
        var asset = Resources.Load<TextAsset>(built_in_folder + key[..^extension.Length]);
        if (asset)
        {
            mLoadedAssets[key] = asset.text;
            onLoad(index);
            return;
        }
        RunServices.LoadMusicText(path, text =>
        {
            if (!string.IsNullOrEmpty(text))
            {
                mLoadedAssets[key] = text;
                onLoad(index);
                return;
            }
            PlatformLog.Warning("Load Notes error: Not Found Note in bundle: <color=magenta>[" + path + "-" + key + "]</color>");
            onLoad(-1);
        }, onProgress);
    }

    /// <summary>
    /// Background fetch of chart <paramref name="name"/> (the song pre-download): nothing when the
    /// game group already has the file, else a preload without callbacks.
    /// </summary>
    public void Predown(string name)
    {
        var key = Key(name);
        if (key is null || (ResmgrNative.Existing is { } kit && kit.CheckFileExist(Const.RES_GROUP, base_path + key)))
            return;
        PreloadInternal(base_path + key, key, 0, ignore_load, null);
    }

    /// <summary>The cached text of chart <paramref name="name"/> (".txt" optional), or none with a warning.</summary>
    public string? Load(string name)
    {
        var key = name.EndsWith(extension, StringComparison.Ordinal) ? name : name + extension;
        if (mLoadedAssets.TryGetValue(key, out var text))
            return text;
        PlatformLog.Warning("Load Notes error: Not Found Text: <color=magenta>[" + key + "]</color>");
        return null;
    }

    /// <summary>The cache key of a chart name ("notes/" and ".txt" optional), or null for an unsafe name.</summary>
    private static string? Key(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        var key = name.StartsWith(base_path, StringComparison.Ordinal) ? name[base_path.Length..] : name;
        if (!key.EndsWith(extension, StringComparison.Ordinal))
            key += extension;
        return ContentName.IsSafe(key) ? key : null;
    }
}
