using System.Text.Json;
using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano.Localization;

/// <summary>Each language's fonts, the built-in data asset "Font/FontManager".</summary>
public sealed class FontManager
{
    /// <summary>Resource path of the asset.</summary>
    public const string AssetPath = "Font/FontManager";

    private static readonly Dictionary<string, Font> fontsByName = new(StringComparer.Ordinal);

    /// <summary>The loaded asset.</summary>
    public static FontManager? mFontManager;

    /// <summary>The configured groups; the first group of a language wins.</summary>
    public List<FontGroup> FontGroups = [];

    /// <summary>Groups by language (its value), built on use.</summary>
    public Dictionary<int, FontGroup> fontGroupsDic = [];

    /// <summary>The answer when a language or style has no font.</summary>
    public Font? defaultFont;

    /// <summary>Never set.</summary>
    public bool IsInit;

    static FontManager() => EngineReset.Register(static () =>
    {
        mFontManager = null;
        fontsByName.Clear();
    });

    /// <summary>The font of <paramref name="language"/> (a system-language value) in <paramref name="style"/>.</summary>
    public static Font? GetFont(int language, int style)
    {
        Initialize();
        return mFontManager?.GetLocalFont(language, style);
    }

    /// <summary>Loads the asset when it is not loaded yet, then builds its language map.</summary>
    public static void Initialize()
    {
        mFontManager ??= Resources.Load<FontManager>(AssetPath);
        mFontManager?.Init();
    }

    /// <summary>Adds each group under its language unless the language is already there.</summary>
    public void Init()
    {
        foreach (var group in FontGroups)
            fontGroupsDic.TryAdd((int)group.Language, group);
    }

    /// <summary>The group's font for the style, else <see cref="defaultFont"/>.</summary>
    public Font? GetLocalFont(int language, int style)
    {
        Init();
        var font = fontGroupsDic.TryGetValue(language, out var group) ? group.GetFont(style) : null;
        return font ? font : defaultFont;
    }

    /// <summary>
    /// Builds the asset from its JSON form: "defaultFont" and "FontGroups" of {"Language" (a
    /// language name), "Fonts" (font names)}. A group with an unknown language is logged and
    /// skipped; text that does not read gives none.
    /// </summary>
    public static FontManager? FromJson(string? text)
    {
        if (text == null)
            return null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var top = doc.RootElement;
            var manager = new FontManager();
            if (top.TryGetProperty("defaultFont", out var fallback) && fallback.ValueKind == JsonValueKind.String)
                manager.defaultFont = Named(fallback.GetString());
            if (top.TryGetProperty("FontGroups", out var groups) && groups.ValueKind == JsonValueKind.Array)
            {
                foreach (var entry in groups.EnumerateArray())
                {
                    if (ReadGroup(entry) is { } group)
                        manager.FontGroups.Add(group);
                }
            }
            return manager;
        }
        catch (JsonException error)
        {
            PlatformLog.Error(AssetPath + " does not read: " + error.Message);
            return null;
        }
    }

    private static FontGroup? ReadGroup(JsonElement entry)
    {
        var name = entry.TryGetProperty("Language", out var l) && l.ValueKind == JsonValueKind.String ? l.GetString() : null;
        if (!Enum.TryParse(typeof(SystemLanguage), name, ignoreCase: false, out var parsed) || parsed is not SystemLanguage language)
        {
            PlatformLog.Error(AssetPath + ": font group language \"" + name + "\" is not a platform language; group skipped.");
            return null;
        }
        var group = new FontGroup { Language = language };
        if (entry.TryGetProperty("Fonts", out var fonts) && fonts.ValueKind == JsonValueKind.Array)
        {
            var i = 0;
            foreach (var font in fonts.EnumerateArray())
            {
                if (i >= group.Fonts.Length)
                    break;
                group.Fonts[i++] = font.ValueKind == JsonValueKind.String ? Named(font.GetString()) : null;
            }
        }
        return group;
    }

    /// <summary>One font object per name; an empty name is an empty slot.</summary>
    private static Font? Named(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        if (!fontsByName.TryGetValue(name, out var font))
            fontsByName[name] = font = new Font(name);
        return font;
    }
}
