namespace Ruvano.Engine.UI;

/// <summary>Insets of a rect on its four sides, in whole canvas units.</summary>
[Serializable]
public sealed class RectOffset
{
    public RectOffset()
    {
    }

    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    private int leftValue;
    private int rightValue;
    private int topValue;
    private int bottomValue;

    // A group's padding is read by the layout pass: a change makes the next pass run.
    public int left
    {
        get => leftValue;
        set => UIChanges.SetLayout(ref leftValue, value);
    }

    public int right
    {
        get => rightValue;
        set => UIChanges.SetLayout(ref rightValue, value);
    }

    public int top
    {
        get => topValue;
        set => UIChanges.SetLayout(ref topValue, value);
    }

    public int bottom
    {
        get => bottomValue;
        set => UIChanges.SetLayout(ref bottomValue, value);
    }

    /// <summary>left + right.</summary>
    public int horizontal => left + right;

    /// <summary>top + bottom.</summary>
    public int vertical => top + bottom;
}
