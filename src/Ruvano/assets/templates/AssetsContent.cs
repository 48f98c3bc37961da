using System.Text.Json;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Localization;

namespace Ruvano.Assets;

/// <summary>
/// Registers the assets area's templates and data assets: the sprite service "SpriteManager"
/// built from "Sprites/SpriteGroups.json" and the font asset "Font/FontManager" built from
/// "Font/FontManager.json". The boot calls it once the host exists.
/// </summary>
public static class AssetsContent
{
    /// <summary>The sprite groups description among the built-in resources.</summary>
    public const string SpriteGroupsPath = "Sprites/SpriteGroups";

    /// <summary>Folder of the sprite images among the built-in resources.</summary>
    public const string SpriteFolder = "IconImg/";

    public static void Register()
    {
        Templates.Register(SpriteManager.TemplatePath, BuildSpriteManager);
        Resources.RegisterAsset(FontManager.AssetPath, static () => FontManager.FromJson(ContentFile(FontManager.AssetPath + ".json")) ?? new FontManager());
    }

    /// <summary>
    /// The text of a file under the content root. The font asset shares its path with its JSON
    /// file, so the file is read directly instead of through the resource lookup.
    /// </summary>
    private static string? ContentFile(string relativePath)
    {
        var root = Resources.ContentRoot;
        var file = root == null ? null : Path.Combine(root, relativePath);
        return file != null && File.Exists(file) ? File.ReadAllText(file) : null;
    }

    private static GameObject BuildSpriteManager()
    {
        var root = new GameObject(SpriteManager.TemplatePath);
        var service = root.AddComponent<SpriteManager>();
        var text = BuiltInText.Load(SpriteGroupsPath);
        if (text == null)
        {
            PlatformLog.Error("SpriteManager: " + SpriteGroupsPath + " is missing; only the default sprite is known.");
            return root;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            var top = doc.RootElement;
            if (top.TryGetProperty("DefaultSprite", out var fallback) && fallback.ValueKind == JsonValueKind.String)
                service.mDefaultSprite = Resources.Load<Sprite>(SpriteFolder + fallback.GetString());
            if (top.TryGetProperty("Groups", out var groups) && groups.ValueKind == JsonValueKind.Array)
            {
                foreach (var entry in groups.EnumerateArray())
                    service.spriteValues.Add(ReadGroup(entry));
            }
        }
        catch (JsonException error)
        {
            PlatformLog.Error("SpriteManager: " + SpriteGroupsPath + " does not read (" + error.Message + ").");
        }
        service.DeSaturatMat = new Material("DeSaturat");
        return root;
    }

    private static SpriteGroup ReadGroup(JsonElement entry)
    {
        var name = entry.TryGetProperty("GroupName", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : string.Empty;
        var group = new SpriteGroup(name);
        if (entry.TryGetProperty("Sprites", out var sprites) && sprites.ValueKind == JsonValueKind.Array)
        {
            foreach (var sprite in sprites.EnumerateArray())
                group.Sprites.Add(sprite.ValueKind == JsonValueKind.String ? Resources.Load<Sprite>(SpriteFolder + sprite.GetString()) : null);
        }
        return group;
    }
}
