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
        set => LayoutInputs.Set(ref ignoreLayoutValue, value);
    }

    public float minWidth
    {
        get => minWidthValue;
        set => LayoutInputs.Set(ref minWidthValue, value);
    }

    public float preferredWidth
    {
        get => preferredWidthValue;
        set => LayoutInputs.Set(ref preferredWidthValue, value);
    }

    public float flexibleWidth
    {
        get => flexibleWidthValue;
        set => LayoutInputs.Set(ref flexibleWidthValue, value);
    }

    public float minHeight
    {
        get => minHeightValue;
        set => LayoutInputs.Set(ref minHeightValue, value);
    }

    public float preferredHeight
    {
        get => preferredHeightValue;
        set => LayoutInputs.Set(ref preferredHeightValue, value);
    }

    public float flexibleHeight
    {
        get => flexibleHeightValue;
        set => LayoutInputs.Set(ref flexibleHeightValue, value);
    }
}
