namespace Ruvano.Engine.UI;

/// <summary>A component that sets rects in the layout pass (fitters size themselves, groups place children).</summary>
internal interface ILayoutController
{
    /// <summary>Runs before controllers of higher order on the same object (fitters 0, groups 1).</summary>
    int order { get; }

    Transform transform { get; }

    void ApplyLayout();
}
