namespace Ruvano.Engine.UI;

/// <summary>
/// Overrides the sizes layout reads from its object (values of 0 and up; -1 leaves the object's
/// own), or takes the object out of its parent's layout group.
/// </summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    /// <summary>Leaves the object out of its parent's layout group.</summary>
    public bool ignoreLayout { get; set; }

    public float minWidth { get; set; } = -1f;
    public float preferredWidth { get; set; } = -1f;
    public float flexibleWidth { get; set; } = -1f;
    public float minHeight { get; set; } = -1f;
    public float preferredHeight { get; set; } = -1f;
    public float flexibleHeight { get; set; } = -1f;
}
