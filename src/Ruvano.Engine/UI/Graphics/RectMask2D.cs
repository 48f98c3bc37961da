namespace Ruvano.Engine.UI;

/// <summary>Clips the maskable graphics below its object to its own rect, no graphic needed.</summary>
public sealed class RectMask2D : Behaviour
{
    /// <summary>The mask's rect transform.</summary>
    public RectTransform rectTransform => UIObjects.RectOf(this);

    protected override void Awake() => UIObjects.RectOf(this);

    protected override void OnEnable() => UIClipping.Add(this);

    protected override void OnDisable() => UIClipping.Remove(this);
}
