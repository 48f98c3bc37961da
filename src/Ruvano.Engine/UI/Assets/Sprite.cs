namespace Ruvano.Engine.UI;

/// <summary>A named region of a texture, with the pivot and pixels-per-unit it is shown with.</summary>
public sealed class Sprite : UIAsset
{
    private Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 100f;
        name = texture.name;
    }

    /// <summary>
    /// A sprite over <paramref name="rect"/> (pixels) of <paramref name="texture"/>, pivot as a
    /// share of the rect (0.5, 0.5 = centre), <paramref name="pixelsPerUnit"/> pixels per world unit.
    /// </summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f) =>
        new(texture, rect, pivot, pixelsPerUnit);

    /// <summary>A sprite over the whole texture, centred, named after it.</summary>
    public static Sprite Create(Texture2D texture) =>
        new(texture, new Rect(0f, 0f, texture.width, texture.height), new Vector2(0.5f, 0.5f), 100f);

    public Texture2D texture { get; }

    /// <summary>The region of the texture, in pixels.</summary>
    public Rect rect { get; }

    /// <summary>The pivot as a share of <see cref="rect"/>.</summary>
    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    /// <summary>The sprite's box in world units (rect size / pixels per unit), centred on the pivot.</summary>
    public Bounds bounds
    {
        get
        {
            var size = new Vector3(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit, 0f);
            var centre = new Vector3((0.5f - pivot.x) * size.x, (0.5f - pivot.y) * size.y, 0f);
            return new Bounds(centre, size);
        }
    }
}
