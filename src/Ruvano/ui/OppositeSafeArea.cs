using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano.UI;

/// <summary>Stretches an element inside a safe-area container back out over the unsafe margins, once when it starts.</summary>
public sealed class OppositeSafeArea : Behaviour
{
    private CanvasScaler? sc;

    protected override void Start()
    {
        sc = GetComponentInParent<CanvasScaler>();
        if (!sc)
            return;
        if (sc.transform.Find(UIRoot.SafeAreaName) is not RectTransform safe || !safe)
            return;
        var min = safe.anchorMin.y;
        var max = safe.anchorMax.y;
        if (max <= 0f)
            return;
        var own = (RectTransform)transform;
        own.anchorMin = new Vector2(0f, -min);
        own.anchorMax = new Vector2(1f, 1f / max);
    }
}
