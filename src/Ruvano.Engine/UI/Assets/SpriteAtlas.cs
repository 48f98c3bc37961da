namespace Ruvano.Engine.UI;

/// <summary>A named set of sprites looked up by sprite name.</summary>
public sealed class SpriteAtlas : UIAsset
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public SpriteAtlas(string name, params Sprite[] sprites)
    {
        this.name = name;
        foreach (var s in sprites)
            this.sprites.TryAdd(s.name, s);
    }

    /// <summary>The number of sprites.</summary>
    public int spriteCount => sprites.Count;

    /// <summary>The sprite named <paramref name="spriteName"/> (exact case), or null when the atlas has none.</summary>
    public Sprite? GetSprite(string spriteName) =>
        sprites.TryGetValue(spriteName, out var s) && s ? s : null;

    /// <summary>Fills <paramref name="into"/> with the atlas's sprites and returns how many there are.</summary>
    public int GetSprites(List<Sprite> into)
    {
        into.Clear();
        into.AddRange(sprites.Values);
        return into.Count;
    }
}
