namespace Ruvano.Engine;

/// <summary>
/// The process-wide stored preferences that game code reads and writes. Until the host installs
/// its file store with <see cref="Use"/>, a memory-only store answers.
/// </summary>
public static class StoredPrefs
{
    private static PreferenceStore store = new();

    /// <summary>The installed store.</summary>
    public static PreferenceStore current => store;

    /// <summary>Installs <paramref name="preferences"/> as the store every call goes to.</summary>
    public static void Use(PreferenceStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        store = preferences;
    }

    /// <summary>Starts anew with an empty memory-only store.</summary>
    public static void Reset() => store = new PreferenceStore();

    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => store.SetInt(key, value);
    public static void SetFloat(string key, float value) => store.SetFloat(key, value);
    public static void SetString(string key, string value) => store.SetString(key, value);
    public static bool HasKey(string key) => store.HasKey(key);
    public static void DeleteKey(string key) => store.DeleteKey(key);
    public static void DeleteAll() => store.DeleteAll();

    /// <summary>Writes every pending change of the installed store now.</summary>
    public static void Save() => store.Save();
}
