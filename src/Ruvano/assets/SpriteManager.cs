using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano.Assets;

/// <summary>
/// Every sprite shown by name: the atlases in order, then the loose sprites of the groups by
/// name (letter case ignored), else the default sprite. Made once from the template
/// "SpriteManager" and kept across scene loads.
/// </summary>
public sealed class SpriteManager : Behaviour
{
    /// <summary>Resource path of the service's template.</summary>
    public const string TemplatePath = "SpriteManager";

    private static readonly object syncRoot = new();
    private static SpriteManager? mInstance;

    /// <summary>The answer for empty or missing names.</summary>
    public Sprite? mDefaultSprite;

    /// <summary>The grey-out material.</summary>
    public Material? DeSaturatMat;

    /// <summary>The loose sprites, by group.</summary>
    public List<SpriteGroup?> spriteValues = [];

    /// <summary>The atlases; an entry may be missing.</summary>
    public List<SpriteAtlas?> spriteAtlas = [];

    /// <summary>The present entries of <see cref="spriteAtlas"/>, in order.</summary>
    public static readonly List<SpriteAtlas> SpriteAtlasList = [];

    /// <summary>Loose sprites by name, letter case ignored; the first of a name wins.</summary>
    public static readonly Dictionary<string, Sprite> SpritesMap = new(StringComparer.OrdinalIgnoreCase);

    static SpriteManager() => EngineReset.Register(static () =>
    {
        lock (syncRoot)
            mInstance = null;
        SpritesMap.Clear();
        SpriteAtlasList.Clear();
    });

    /// <summary>The one instance, made from the template on first use; none when the template lacks the component.</summary>
    public static SpriteManager? Instance
    {
        get
        {
            if (mInstance)
                return mInstance;
            lock (syncRoot)
            {
                if (!mInstance)
                {
                    var template = Resources.Load<GameObject>(TemplatePath);
                    var made = template ? Instantiate(template) : null;
                    mInstance = made ? made.GetComponent<SpriteManager>() : null;
                    if (!mInstance)
                    {
                        PlatformLog.Error("SpriteManager: no instance could be made from the template " + TemplatePath);
                        if (made)
                            Destroy(made);
                    }
                }
                return mInstance;
            }
        }
    }

    /// <summary>The default sprite.</summary>
    public static Sprite? DefaultSprite => GetDefaultSprite();

    /// <summary>The default sprite, or none without a service.</summary>
    public static Sprite? GetDefaultSprite()
    {
        var service = Instance;
        return service ? service.mDefaultSprite : null;
    }

    /// <summary>The sprite named <paramref name="name"/>; empty and missing names answer the default sprite.</summary>
    public static Sprite? GetSprite(string? name)
    {
        var service = Instance;
        var fallback = service ? service.mDefaultSprite : null;
        if (string.IsNullOrEmpty(name))
            return fallback;
        for (var i = 0; i < SpriteAtlasList.Count; i++)
        {
            var found = SpriteAtlasList[i].GetSprite(name);
            if (found)
                return found;
        }
        if (SpritesMap.TryGetValue(name, out var loose))
            return loose;
        PlatformLog.Info("Missing Sprite : <color=magenta>[" + name + "]</color>");
        return fallback;
    }

    /// <summary>Greys an image: the grey material and a red channel of 0.</summary>
    public void SetGray(Image image)
    {
        image.material = DeSaturatMat;
        var color = image.color;
        image.color = new Color(0f, color.g, color.b, color.a);
    }

    /// <summary>Rebuilds the name map and the atlas list from the template's groups and atlases.</summary>
    public void ResetSpriteKey()
    {
        SpritesMap.Clear();
        for (var i = 0; i < spriteValues.Count; i++)
        {
            var group = spriteValues[i];
            if (group == null)
                continue;
            for (var j = 0; j < group.Sprites.Count; j++)
            {
                var sprite = group.Sprites[j];
                if (sprite == null)
                    PlatformLog.Error("Empty sprite, i " + i + ", j " + j);
                else
                    SpritesMap.TryAdd(sprite.name, sprite);
            }
        }
        SpriteAtlasList.Clear();
        foreach (var atlas in spriteAtlas)
        {
            if (atlas != null)
                SpriteAtlasList.Add(atlas);
        }
    }

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        ResetSpriteKey();
    }
}
