using Ruvano.Engine.UI;

namespace Ruvano.Engine;

/// <summary>
/// Texture tiling and offset on a material, kept as the vector property "<texture>_ST"
/// (x, y the tiling; z, w the offset), and the main colour "_Color".
/// </summary>
public static class MaterialTextures
{
    /// <summary>The main texture's property name.</summary>
    public const string MainTexture = "_MainTex";

    /// <summary>The main colour's property name.</summary>
    public const string MainColor = "_Color";

    // "<texture>_ST" names, made once per texture name so per-frame offsets allocate nothing.
    private static readonly Dictionary<string, string> tilingNames = new(StringComparer.Ordinal);

    extension(Material material)
    {
        /// <summary>The main colour, property "_Color".</summary>
        public Color color
        {
            get => material.GetColor(MainColor);
            set => material.SetColor(MainColor, value);
        }

        /// <summary>Offset of the main texture, "_MainTex", in texture units.</summary>
        public Vector2 mainTextureOffset
        {
            get => material.GetTextureOffset(MainTexture);
            set => material.SetTextureOffset(MainTexture, value);
        }

        /// <summary>Tiling of the main texture, "_MainTex".</summary>
        public Vector2 mainTextureScale
        {
            get => material.GetTextureScale(MainTexture);
            set => material.SetTextureScale(MainTexture, value);
        }

        /// <summary>A texture's offset; zero when never set.</summary>
        public Vector2 GetTextureOffset(string texture)
        {
            var st = Tiling(material, texture);
            return new Vector2(st.z, st.w);
        }

        /// <summary>Sets a texture's offset in texture units, keeping its tiling.</summary>
        public void SetTextureOffset(string texture, Vector2 offset)
        {
            var st = Tiling(material, texture);
            material.SetVector(TilingName(texture), new Vector4(st.x, st.y, offset.x, offset.y));
        }

        /// <summary>A texture's tiling; (1, 1) when never set.</summary>
        public Vector2 GetTextureScale(string texture)
        {
            var st = Tiling(material, texture);
            return new Vector2(st.x, st.y);
        }

        /// <summary>Sets a texture's tiling, keeping its offset.</summary>
        public void SetTextureScale(string texture, Vector2 scale)
        {
            var st = Tiling(material, texture);
            material.SetVector(TilingName(texture), new Vector4(scale.x, scale.y, st.z, st.w));
        }
    }

    private static Vector4 Tiling(Material material, string texture)
    {
        string property = TilingName(texture);
        return material.HasProperty(property) ? material.GetVector(property) : new Vector4(1f, 1f, 0f, 0f);
    }

    private static string TilingName(string texture)
    {
        if (!tilingNames.TryGetValue(texture, out var property))
        {
            property = texture + "_ST";
            tilingNames.Add(texture, property);
        }
        return property;
    }
}
