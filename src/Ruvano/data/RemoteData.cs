using System.Globalization;
using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.Data;

/// <summary>
/// The remote-configuration values: each key with its built-in default, restored from the
/// stored cache ("Ruvano_" + the key's name) when the component is created, refreshed once per
/// launch from the remote-configuration service and saved back. Lives on the app root. Readers
/// use the static getters; before the component exists they answer the built-in defaults.
/// </summary>
public sealed partial class RemoteData : Behaviour
{
    /// <summary>The remote-configuration keys; the type of each default decides its kind.</summary>
    public enum Key
    {
        Ad_Show_PlayTime = 0,
        Ad_Show_PlayCount = 1,
        Ad_Show_SwitchTab = 2,
        Ad_Show_BackMain = 3,
        Ad_Show_FirstAdiCount = 4,
        Xmas_Triple_Snowflake = 5,
        Xmas_Over_Time = 6,
        Revive_Text = 7,
    }

    /// <summary>Prefix of the stored cache entries.</summary>
    public const string prefix = "Ruvano_";

    private static readonly Key[] keys = (Key[])Enum.GetValues(typeof(Key));
    private static readonly string[] keyNames = KeyNames();
    private static readonly RemoteValues defaults = BuiltIn();
    private static volatile bool loadedFlag;

    static RemoteData()
    {
        EngineReset.Register(static () =>
        {
            Instance = null;
            loadedFlag = false;
        });
    }

    /// <summary>The component, set when it is created.</summary>
    public static RemoteData? Instance { get; private set; }

    /// <summary>Set once the fetch has been answered or the service could not start.</summary>
    public static bool loaded => loadedFlag;

    /// <summary>The current value of every key.</summary>
    public RemoteValues RemoteDict { get; } = BuiltIn();

    /// <summary>The built-in default of every key.</summary>
    public static RemoteValues BuiltIn() => new(
    [
        RemoteValue.Of(90), // Ad_Show_PlayTime
        RemoteValue.Of(4), // Ad_Show_PlayCount
        RemoteValue.Of(0), // Ad_Show_SwitchTab
        RemoteValue.Of(0), // Ad_Show_BackMain
        RemoteValue.Of(4), // Ad_Show_FirstAdiCount
        RemoteValue.Of(0), // Xmas_Triple_Snowflake
        RemoteValue.Of("2020_1_4_0_0_0"), // Xmas_Over_Time
        RemoteValue.Of("revive_last_checkpoint"), // Revive_Text
    ]);

    /// <summary>The int value of an int key; a key of another kind is logged and reads 0.</summary>
    public static int GetInt(Key key)
    {
        var value = Current(key);
        if (value.Kind == RemoteValueKind.Int)
            return value.Int;
        WrongKind(key, "an int");
        return 0;
    }

    /// <summary>The float value of a float key; a key of another kind is logged and reads 0.</summary>
    public static float GetFloat(Key key)
    {
        var value = Current(key);
        if (value.Kind == RemoteValueKind.Float)
            return value.Float;
        WrongKind(key, "a float");
        return 0f;
    }

    /// <summary>The text value of a text key; none for a key of another kind.</summary>
    public static string? GetString(Key key) => Current(key).Text;

    /// <summary>True when the int value of the key is 1.</summary>
    public static bool GetBool(Key key) => GetInt(key) == 1;

    /// <summary>
    /// The first two "|"-separated integers of a text key as floats; two zeros when the text is
    /// missing, has fewer than two pieces or a piece is not an integer.
    /// </summary>
    public static float[] GetFloatArray(Key key)
    {
        var pieces = GetString(key)?.Split('|');
        if (pieces is { Length: >= 2 }
            && int.TryParse(pieces[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var first)
            && int.TryParse(pieces[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var second))
            return [first, second];
        return [0f, 0f];
    }

    /// <summary>Restores every key from its cache entry, the current value serving as default.</summary>
    public void LoadFromPrefs()
    {
        foreach (var key in keys)
        {
            var name = prefix + key.ToString();
            var current = RemoteDict[key];
            var restored = current.Kind switch
            {
                RemoteValueKind.Text => RemoteValue.Of(SavedValue.GetString(name, current.Text!)),
                RemoteValueKind.Float => RemoteValue.Of(SavedValue.GetFloat(name, current.Float)),
                _ => RemoteValue.Of(SavedValue.GetInt(name, current.Int)),
            };
            if (Acceptable(key, restored, "cached"))
                RemoteDict[key] = restored;
            else
                StoredPrefs.DeleteKey(name);
        }
    }

    /// <summary>The same as <see cref="LoadFromPrefs"/>.</summary>
    public void InitRemoteConfig() => LoadFromPrefs();

    /// <summary>Stores every key's value under its cache name and flushes the stored preferences.</summary>
    public void SaveToPrefs()
    {
        foreach (var key in keys)
        {
            var value = RemoteDict[key];
            var name = prefix + key.ToString();
            switch (value.Kind)
            {
                case RemoteValueKind.Text:
                    StoredPrefs.SetString(name, value.Text!);
                    break;
                case RemoteValueKind.Float:
                    StoredPrefs.SetFloat(name, value.Float);
                    break;
                default:
                    StoredPrefs.SetInt(name, value.Int);
                    break;
            }
        }
        StoredPrefs.Save();
    }

    protected override void Awake()
    {
        Instance = this;
        LoadFromPrefs();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
            Instance = null;
    }

    private static RemoteValue Current(Key key)
    {
        var owner = Instance;
        return owner ? owner.RemoteDict[key] : defaults[key];
    }

    /// <summary>
    /// Whether a restored or fetched value may be used: the event's end must read as a date (a
    /// bad one would stop every screen that asks whether the event runs, launch after launch).
    /// </summary>
    private static bool Acceptable(Key key, RemoteValue value, string source)
    {
        if (key != Key.Xmas_Over_Time || XmasEndText.TryParse(value.Text, out _))
            return true;
        GameLog.Warn("(RemoteData)The " + source + " " + key.ToString() + " \"" + value.Text + "\" is not a date; the built-in end is used.");
        return false;
    }

    private static string[] KeyNames()
    {
        var names = new string[keys.Length];
        for (int i = 0; i < keys.Length; i++)
            names[i] = keys[i].ToString();
        return names;
    }

    private static void WrongKind(Key key, string kind)
        => GameLog.Error("(RemoteData)" + key.ToString() + " is not " + kind + " value; reading 0.");
}
