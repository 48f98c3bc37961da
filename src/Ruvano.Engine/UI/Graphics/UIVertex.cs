namespace Ruvano.Engine.UI;

/// <summary>One vertex of a UI mesh, in the graphic's local space.</summary>
public struct UIVertex
{
    public Vector3 position;
    public Vector3 normal;
    public Vector4 tangent;
    /// <summary>Colour, 8 bits per channel.</summary>
    public Color32 color;
    public Vector2 uv0;

    /// <summary>A white vertex at the origin facing the viewer.</summary>
    public static UIVertex simpleVert => new()
    {
        normal = new Vector3(0f, 0f, -1f),
        tangent = new Vector4(1f, 0f, 0f, -1f),
        color = new Color32(255, 255, 255, 255),
    };
}
