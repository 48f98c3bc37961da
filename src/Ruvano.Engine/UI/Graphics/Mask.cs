namespace Ruvano.Engine.UI;

/// <summary>
/// Clips the maskable graphics at and below its object to the rect of its object's graphic
/// (drawing and pointer hits). The mask's own graphic is drawn only when <see cref="showMaskGraphic"/>.
/// </summary>
public sealed class Mask : Behaviour
{
    /// <summary>Whether the graphic that defines the mask is drawn too.</summary>
    public bool showMaskGraphic { get; set; } = true;

    /// <summary>The graphic on this object, or null.</summary>
    public Graphic? graphic => GetComponent<Graphic>();

    /// <summary>The mask's rect transform.</summary>
    public RectTransform rectTransform => UIObjects.RectOf(this);

    protected override void Awake() => UIObjects.RectOf(this);

    protected override void OnEnable() => UIClipping.Add(this);

    protected override void OnDisable() => UIClipping.Remove(this);
}
