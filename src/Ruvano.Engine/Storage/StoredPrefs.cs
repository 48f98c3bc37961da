namespace Ruvano.Engine;

/// <summary>
/// The process-wide stored preferences that game code reads and writes. Until the host installs
/// its file store with <see cref="Use"/>, a memory-only store answers. Every call goes to the installed store.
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

    /// <inheritdoc cref="PreferenceStore.GetInt"/>
    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);
    /// <inheritdoc cref="PreferenceStore.GetFloat"/>
    public static float GetFloat(string key, float defaultValue = 0f) => store.GetFloat(key, defaultValue);
    /// <inheritdoc cref="PreferenceStore.GetString"/>
    public static string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);
    /// <inheritdoc cref="PreferenceStore.SetInt"/>
    public static void SetInt(string key, int value) => store.SetInt(key, value);
    /// <inheritdoc cref="PreferenceStore.SetFloat"/>
    public static void SetFloat(string key, float value) => store.SetFloat(key, value);
    /// <inheritdoc cref="PreferenceStore.SetString"/>
    public static void SetString(string key, string value) => store.SetString(key, value);
    /// <inheritdoc cref="PreferenceStore.HasKey"/>
    public static bool HasKey(string key) => store.HasKey(key);
    /// <inheritdoc cref="PreferenceStore.DeleteKey"/>
    public static void DeleteKey(string key) => store.DeleteKey(key);
    /// <inheritdoc cref="PreferenceStore.DeleteAll"/>
    public static void DeleteAll() => store.DeleteAll();

    /// <summary>Removes every entry, writes the empty store at once and takes no change afterwards (see <see cref="PreferenceStore.Wipe"/>).</summary>
    public static void Wipe() => store.Wipe();

    /// <inheritdoc cref="PreferenceStore.Batch"/>
    public static PreferenceBatch Batch() => store.Batch();

    /// <inheritdoc cref="PreferenceStore.WriteAfter"/>
    public static void WriteAfter(string file, Action write) => store.WriteAfter(file, write);

    /// <summary>Writes every pending change of the installed store now.</summary>
    public static void Save() => store.Save();
}
