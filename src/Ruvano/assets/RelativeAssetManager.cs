using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.Assets;

/// <summary>
/// The dependency data of the units: one <see cref="RelativeAsset"/> per unit id, the common
/// effects, sounds and interface pieces, and the interface modules, read by <see cref="Init"/>
/// from the built-in JSON files under "Common/". Names are stored bare; the accessors answer
/// them with their kind's prefix ("characters/", "effect/", "sounds/").
/// </summary>
public static class RelativeAssetManager
{
    /// <summary>Folder of the dependency files in the built-in resources.</summary>
    public const string Folder = "Common/";

    private static readonly Dictionary<int, RelativeAsset> assets = [];
    private static readonly Dictionary<string, List<string>> modules = new(StringComparer.Ordinal);
    private static readonly List<string> commonEffects = [];
    private static readonly List<string> commonSounds = [];
    private static readonly List<string> commonGui = [];

    static RelativeAssetManager() => EngineReset.Register(Clear);

    /// <summary>
    /// Reads "dependencies.json" (unit id → record), "common_effect.json", "common_sound.json" and
    /// "common_gui.json" (lists of names) and "gui_module.json" (module name → list of names). A
    /// file that is missing leaves its part empty; one that does not read is logged and left empty.
    /// </summary>
    public static void Init()
    {
        Clear();
        foreach (var (id, record) in Read("dependencies", AssetsJson.Default.DictionaryStringRelativeAsset) ?? [])
        {
            if (int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var key) && record is not null)
                assets[key] = record;
            else
                GameLog.Error("(RelativeAssetManager) dependency record " + id + " is not a unit id");
        }
        commonEffects.AddRange(Read("common_effect", AssetsJson.Default.ListString) ?? []);
        commonSounds.AddRange(Read("common_sound", AssetsJson.Default.ListString) ?? []);
        commonGui.AddRange(Read("common_gui", AssetsJson.Default.ListString) ?? []);
        foreach (var (name, list) in Read("gui_module", AssetsJson.Default.DictionaryStringListString) ?? [])
            modules[name] = list ?? [];
    }

    /// <summary>The record of unit <paramref name="id"/>, or none.</summary>
    public static RelativeAsset? GetRelativeAsset(int id) => assets.GetValueOrDefault(id);

    /// <summary>The characters of unit <paramref name="id"/> as "characters/" names; empty for an unknown unit.</summary>
    public static List<string> GetCharacters(int id) => Prefixed("characters/", GetRelativeAsset(id)?.characters);

    /// <summary>The effects of unit <paramref name="id"/> as "effect/" names.</summary>
    public static List<string> GetEffects(int id) => Prefixed("effect/", GetRelativeAsset(id)?.effect);

    /// <summary>The sounds of unit <paramref name="id"/> as "sounds/" names.</summary>
    public static List<string> GetSounds(int id) => Prefixed("sounds/", GetRelativeAsset(id)?.sound);

    /// <summary>The common effects as "effect/" names.</summary>
    public static List<string> GetCommonEffects() => Prefixed("effect/", commonEffects);

    /// <summary>The common sounds as "sounds/" names.</summary>
    public static List<string> GetCommonSounds() => Prefixed("sounds/", commonSounds);

    /// <summary>The common interface pieces.</summary>
    public static List<string> GetCommonGui() => [.. commonGui];

    /// <summary>The pieces of interface module <paramref name="name"/>; empty for an unknown module.</summary>
    public static List<string> GetModule(string name) => modules.TryGetValue(name, out var list) ? [.. list] : [];

    private static List<string> Prefixed(string prefix, List<string>? names)
    {
        var list = new List<string>(names?.Count ?? 0);
        if (names is not null)
        {
            foreach (var name in names)
                list.Add(prefix + name);
        }
        return list;
    }

    private static T? Read<T>(string file, JsonTypeInfo<T> shape) where T : class
    {
        var text = BuiltInText.Load(Folder + file);
        if (text is null)
            return null;
        try
        {
            return JsonSerializer.Deserialize(text, shape);
        }
        catch (JsonException error)
        {
            GameLog.Error("(RelativeAssetManager) " + Folder + file + ".json does not read: " + error.Message);
            return null;
        }
    }

    private static void Clear()
    {
        assets.Clear();
        modules.Clear();
        commonEffects.Clear();
        commonSounds.Clear();
        commonGui.Clear();
    }
}
