/*
 * Subscribes to the target graphic at start, resizes its own rect from the target's rect plus
 * margins on each callback, and unsubscribes on destroy.
 */
using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano.UI.Widgets;

/// <summary>Wraps a graphic with margins: its own rect follows the target's size on every vertices change.</summary>
public sealed class UISizeAutoChange : Behaviour
{
    public Graphic? target;
    public float top;
    public float bottom;
    public float left;
    public float right;

    [NonSerialized] private Action? onVertices;

    protected override void Start()
    {
        if (!target)
            return;
        onVertices = Fit;
        target.RegisterDirtyVerticesCallback(onVertices);
    }

    protected override void OnDestroy()
    {
        // Null when Start found no target, so nothing was registered.
        if (onVertices != null && target)
            target.UnregisterDirtyVerticesCallback(onVertices);
    }

    /// <summary>
    /// A 100 by 40 target with left and right 10, top and bottom 5 gives 120 by 50.
    /// </summary>
    private void Fit()
    {
        var size = target!.rectTransform.rect.size;
        ((RectTransform)transform).sizeDelta = new Vector2(size.x + left + right, size.y + bottom + top);
    }
}
