using Ruvano.Engine.UI;

namespace Ruvano.UI.Widgets;

/// <summary>A slider that reports presses: its own handling first, then <see cref="pointerDownEvent"/>.</summary>
public sealed class ZemSlider : Slider
{
    /// <summary>Called on each press, after the slider moved.</summary>
    public Action<PointerEventData>? pointerDownEvent;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        pointerDownEvent?.Invoke(eventData);
    }
}
