namespace Ruvano.Engine.UI;

/// <summary>Shows a texture (an image or a render target) over its rect.</summary>
public class RawImage : MaskableGraphic
{
    private Texture? textureValue;
    private Rect uvRectValue = new(0f, 0f, 1f, 1f);

    public Texture? texture
    {
        get => textureValue;
        set
        {
            if (ReferenceEquals(textureValue, value))
                return;
            textureValue = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The part of the texture shown, in texture shares (0..1).</summary>
    public Rect uvRect
    {
        get => uvRectValue;
        set
        {
            uvRectValue = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Resizes the rect to the shown part of the texture in pixels.</summary>
    public void SetNativeSize()
    {
        if (textureValue == null)
            return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(textureValue.width * uvRectValue.width, textureValue.height * uvRectValue.height);
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        AddQuad(vh, rectTransform.rect, uvRectValue.min, uvRectValue.max);
    }
}
