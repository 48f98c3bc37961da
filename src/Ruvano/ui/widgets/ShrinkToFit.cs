using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano.UI.Widgets;

/// <summary>
/// Keeps a dialog panel clear of the bars: where its parent is shorter than the panel's height
/// with <see cref="margin"/> above and below, the panel is scaled down as a whole to fit; elsewhere
/// it keeps its design size. Fitted as it starts and again each frame, so a screen that changes
/// while the panel is open (a turned phone, a resized window) fits it too.
/// </summary>
public sealed class ShrinkToFit : Behaviour
{
    /// <summary>Units kept free above and below the panel.</summary>
    public float margin;

    protected override void Start() => Fit();

    // A scale set to what it holds changes nothing, so a frame on an unchanged screen moves nothing.
    protected override void Update() => Fit();

    private void Fit()
    {
        var rt = (RectTransform)transform;
        if (rt.parent is not RectTransform parent)
            return;
        var room = parent.rect.height - 2f * margin;
        var height = rt.rect.height;
        var scale = height > room && room > 0f ? room / height : 1f;
        rt.localScale = new Vector3(scale, scale, 1f);
    }
}
