using Ruvano.Engine;

namespace Ruvano.Data;

/// <summary>
/// Typed reads and writes of single stored-preference entries. A stored entry that does not
/// read as the wanted kind (another type, or a date text that cannot be read) falls back to the
/// default with a logged warning; the entry itself is left as it stands.
/// </summary>
public static class SavedValue
{
    public static int GetInt(string key, int defaultValue)
    {
        var value = StoredPrefs.GetInt(key, defaultValue);
        if (value == defaultValue && StoredPrefs.HasKey(key) && StoredPrefs.GetInt(key, ~defaultValue) == ~defaultValue)
            Unreadable(key, "an integer");
        return value;
    }

    public static void SetInt(string key, int value) => StoredPrefs.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue)
    {
        var value = StoredPrefs.GetFloat(key, defaultValue);
        if (value.Equals(defaultValue) && StoredPrefs.HasKey(key) && StoredPrefs.GetFloat(key, defaultValue + 1f).Equals(defaultValue + 1f))
            Unreadable(key, "a number");
        return value;
    }

    public static void SetFloat(string key, float value) => StoredPrefs.SetFloat(key, value);

    public static string GetString(string key, string defaultValue)
    {
        var value = StoredPrefs.GetString(key, defaultValue);
        if (ReferenceEquals(value, defaultValue) && StoredPrefs.HasKey(key) && StoredPrefs.GetString(key, "\0") == "\0")
            Unreadable(key, "a text");
        return value;
    }

    public static void SetString(string key, string value) => StoredPrefs.SetString(key, value);

    /// <summary>A saved date and time; a missing or unreadable text gives <paramref name="defaultValue"/>.</summary>
    public static DateTime GetDate(string key, DateTime defaultValue)
    {
        var text = GetString(key, string.Empty);
        if (text.Length == 0)
            return defaultValue;
        if (SavedDateText.TryRead(text, out var value))
            return value;
        Unreadable(key, "a date");
        return defaultValue;
    }

    /// <summary>Stores a date and time in the fixed text form.</summary>
    public static void SetDate(string key, DateTime value) => StoredPrefs.SetString(key, SavedDateText.Write(value));

    /// <summary>Stores a day in the fixed short text form.</summary>
    public static void SetShortDate(string key, DateTime value) => StoredPrefs.SetString(key, SavedDateText.WriteDate(value));

    private static void Unreadable(string key, string kind)
        => PlatformLog.Warning("Saved value \"" + key + "\" does not read as " + kind + "; using its default.");
}
