namespace Ruvano.Engine.UI;

/// <summary>
/// Shows a sprite (or a plain rect in its colour without one). A filled image shows only
/// <see cref="fillAmount"/> of itself; its preferred size is the sprite's size in canvas units.
/// </summary>
public partial class Image : MaskableGraphic, ILayoutElement
{
    private Sprite? spriteValue;
    private float fillAmountValue = 1f;
    private Type typeValue;
    private FillMethod fillMethodValue = FillMethod.Radial360;
    private bool preserveAspectValue;
    private int fillOriginValue;

    /// <summary>How the sprite fills the rect.</summary>
    public enum Type
    {
        Simple,
        Sliced,
        Tiled,
        Filled,
    }

    /// <summary>The direction a filled image fills in.</summary>
    public enum FillMethod
    {
        Horizontal,
        Vertical,
        Radial90,
        Radial180,
        Radial360,
    }

    public Sprite? sprite
    {
        get => spriteValue;
        set
        {
            if (ReferenceEquals(spriteValue, value))
                return;
            spriteValue = value;
            SetAllDirty();
        }
    }

    public Type type
    {
        get => typeValue;
        set => Set(ref typeValue, value);
    }

    /// <summary>The shown share of a filled image, kept within 0..1.</summary>
    public float fillAmount
    {
        get => fillAmountValue;
        set
        {
            var v = Mathf.Clamp01(value);
            if (v == fillAmountValue)
                return;
            fillAmountValue = v;
            SetVerticesDirty();
        }
    }

    public FillMethod fillMethod
    {
        get => fillMethodValue;
        set => Set(ref fillMethodValue, value);
    }

    /// <summary>Where the fill starts: 0 = left or bottom (or the first corner of a radial fill).</summary>
    public int fillOrigin
    {
        get => fillOriginValue;
        set => Set(ref fillOriginValue, value);
    }

    /// <summary>Keeps the sprite's aspect ratio inside the rect (a simple or filled image is letterboxed).</summary>
    public bool preserveAspect
    {
        get => preserveAspectValue;
        set => Set(ref preserveAspectValue, value);
    }

    /// <summary>The sprite's texture, or null.</summary>
    public Texture? mainTexture => spriteValue != null ? spriteValue.texture : null;

    /// <summary>Canvas units per sprite pixel: the canvas's reference pixels per unit over the sprite's.</summary>
    private float UnitsPerPixel
    {
        get
        {
            var c = canvas;
            var reference = c != null ? c.referencePixelsPerUnit : 100f;
            return spriteValue != null ? reference / spriteValue.pixelsPerUnit : 1f;
        }
    }

    /// <summary>Resizes the rect to the sprite's size in canvas units (anchors collapse onto the min anchor).</summary>
    public void SetNativeSize()
    {
        if (spriteValue == null)
            return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = spriteValue.rect.size * UnitsPerPixel;
        SetAllDirty();
    }

    public float minWidth => 0f;
    public float preferredWidth => spriteValue != null ? spriteValue.rect.width * UnitsPerPixel : 0f;
    public float flexibleWidth => -1f;
    public float minHeight => 0f;
    public float preferredHeight => spriteValue != null ? spriteValue.rect.height * UnitsPerPixel : 0f;
    public float flexibleHeight => -1f;

    private void Set<T>(ref T field, T value) where T : struct
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        SetVerticesDirty();
    }
}
