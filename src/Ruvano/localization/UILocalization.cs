namespace Ruvano.Localization;

/// <summary>Shortcuts of the UI to the language service.</summary>
public static class UILocalization
{
    /// <summary>The text for <paramref name="key"/> in the current language.</summary>
    public static string Name(string key) => LanguagesManager.Instance.Name(key);

    /// <summary>The text for <paramref name="key"/> filled with <paramref name="data"/>.</summary>
    public static string Name(string key, object?[]? data) => LanguagesManager.Instance.Name(key, data);
}
