using System.Text.Json;
using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.Data;

/// <summary>A callback run when the theme changes.</summary>
public delegate void ThemeChangeHandler();

/// <summary>
/// The theme palettes of the home screens, loaded from the built-in configuration
/// "Theme/ThemeManager": background, top-bar and back gradients indexed by theme number, and
/// the callbacks of the themed widgets told of every theme change.
/// </summary>
public sealed class ThemeManager
{
    /// <summary>Resource path of the theme configuration.</summary>
    public const string ConfigPath = "Theme/ThemeManager";

    private static ThemeManager? instance;

    static ThemeManager()
    {
        EngineReset.Register(static () => instance = null);
    }

    /// <summary>Background gradients by theme number.</summary>
    public List<ThemeData> ThemeList = [];

    /// <summary>Top-bar gradients by theme number.</summary>
    public List<ThemeData> TopList = [];

    /// <summary>Back gradients by theme number.</summary>
    public List<ThemeData> BackList = [];

    /// <summary>
    /// Called on every theme change. Widgets add themselves when created and remove themselves
    /// when destroyed; a callback removed during a change still runs in that change.
    /// </summary>
    public event ThemeChangeHandler? OnThemeChangeHandler;

    /// <summary>The configuration, loaded on first use.</summary>
    public static ThemeManager Instance => instance ??= Initialize();

    /// <summary>Entry <paramref name="style"/> of the background list, or none.</summary>
    public ThemeData? GetTheme(int style) => Entry(ThemeList, style);

    /// <summary>Entry <paramref name="style"/> of the top-bar list, or none.</summary>
    public ThemeData? GetTopTheme(int style) => Entry(TopList, style);

    /// <summary>Entry <paramref name="style"/> of the back list, or none.</summary>
    public ThemeData? GetBackTheme(int style) => Entry(BackList, style);

    /// <summary>Tells every registered widget that the theme changed.</summary>
    public void ChangeTheme() => OnThemeChangeHandler?.Invoke();

    private static ThemeData? Entry(List<ThemeData> list, int style)
        => style >= 0 && style < list.Count ? list[style] : null;

    /// <summary>Reads the configuration; a missing or unreadable one gives empty lists (logged).</summary>
    private static ThemeManager Initialize()
    {
        var manager = new ThemeManager();
        var text = BuiltInText.Load(ConfigPath);
        if (text == null)
        {
            PlatformLog.Error("The theme configuration \"" + ConfigPath + "\" is missing; no theme has a gradient.");
            return manager;
        }
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            manager.ThemeList = ReadList(root, nameof(ThemeList));
            manager.TopList = ReadList(root, nameof(TopList));
            manager.BackList = ReadList(root, nameof(BackList));
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or FormatException or KeyNotFoundException)
        {
            PlatformLog.Error("The theme configuration \"" + ConfigPath + "\" cannot be read (" + error.Message + "); no theme has a gradient.");
            return new ThemeManager();
        }
        return manager;
    }

    private static List<ThemeData> ReadList(JsonElement root, string name)
    {
        var list = new List<ThemeData>();
        if (!root.TryGetProperty(name, out var entries))
            return list;
        foreach (var entry in entries.EnumerateArray())
        {
            var colorKeys = entry.GetProperty("colorKeys");
            var colors = new GradientColorKey[colorKeys.GetArrayLength()];
            int c = 0;
            foreach (var key in colorKeys.EnumerateArray())
                colors[c++] = new GradientColorKey(Utils.HexToColor(key.GetProperty("color").GetString() ?? string.Empty), key.GetProperty("time").GetSingle());
            var alphaKeys = entry.GetProperty("alphaKeys");
            var alphas = new GradientAlphaKey[alphaKeys.GetArrayLength()];
            int a = 0;
            foreach (var key in alphaKeys.EnumerateArray())
                alphas[a++] = new GradientAlphaKey(key.GetProperty("alpha").GetSingle(), key.GetProperty("time").GetSingle());
            var gradient = new Gradient();
            gradient.SetKeys(colors, alphas);
            list.Add(new ThemeData { index = list.Count, gradient = gradient });
        }
        return list;
    }
}
