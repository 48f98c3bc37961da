namespace Ruvano.Engine.UI;

/// <summary>
/// Overrides the sizes layout reads from its object (values of 0 and up; -1 leaves the object's
/// own), or takes the object out of its parent's layout group.
/// </summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    private bool ignoreLayoutValue;
    private float minWidthValue = -1f;
    private float preferredWidthValue = -1f;
    private float flexibleWidthValue = -1f;
    private float minHeightValue = -1f;
    private float preferredHeightValue = -1f;
    private float flexibleHeightValue = -1f;

    /// <summary>Leaves the object out of its parent's layout group.</summary>
    public bool ignoreLayout
    {
        get => ignoreLayoutValue;
        set => UIChanges.SetLayout(ref ignoreLayoutValue, value);
    }

    public float minWidth
    {
        get => minWidthValue;
        set => UIChanges.SetLayout(ref minWidthValue, value);
    }

    public float preferredWidth
    {
        get => preferredWidthValue;
        set => UIChanges.SetLayout(ref preferredWidthValue, value);
    }

    public float flexibleWidth
    {
        get => flexibleWidthValue;
        set => UIChanges.SetLayout(ref flexibleWidthValue, value);
    }

    public float minHeight
    {
        get => minHeightValue;
        set => UIChanges.SetLayout(ref minHeightValue, value);
    }

    public float preferredHeight
    {
        get => preferredHeightValue;
        set => UIChanges.SetLayout(ref preferredHeightValue, value);
    }

    public float flexibleHeight
    {
        get => flexibleHeightValue;
        set => UIChanges.SetLayout(ref flexibleHeightValue, value);
    }
}
