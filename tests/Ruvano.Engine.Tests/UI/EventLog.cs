/*
 * Recorders for UI event tests: each behaviour implements a few pointer, drag, drop, hover or
 * selection interfaces and forwards its calls to one shared static log. The component's name goes
 * in front of the event word, so one recorder type can sit on several objects and a test can still
 * tell who was called, and in which order. Add only appends, so a test that indexes from the first
 * line, or compares the whole list, needs it cleared beforehand.
 */
using Ruvano.Engine.UI;

namespace Ruvano.Engine.Tests.UI;

/// <summary>What UI handlers were told, as "object:event" lines in order.</summary>
internal static class EventLog
{
    internal static readonly List<string> lines = [];
    internal static PointerEventData? lastData;

    internal static void Add(Component c, string what, PointerEventData? data = null)
    {
        lines.Add(c.name + ":" + what);
        // Hover and selection recorders pass no data, so lastData keeps the event data of the
        // latest press, drag or drop.
        if (data != null)
            lastData = data;
    }
}

internal sealed class PressLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public void OnPointerDown(PointerEventData eventData) => EventLog.Add(this, "down", eventData);
    public void OnPointerUp(PointerEventData eventData) => EventLog.Add(this, "up", eventData);
    public void OnPointerClick(PointerEventData eventData) => EventLog.Add(this, "click", eventData);
}

internal sealed class DragLog : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public void OnBeginDrag(PointerEventData eventData) => EventLog.Add(this, "begin", eventData);
    public void OnDrag(PointerEventData eventData) => EventLog.Add(this, "drag", eventData);
    public void OnEndDrag(PointerEventData eventData) => EventLog.Add(this, "end", eventData);
}

internal sealed class DropLog : Behaviour, IDropHandler
{
    /// <summary>
    /// The line names both ends, e.g. "Slot:drop:Icon" for Icon dropped on Slot; pointerDrag must
    /// still be set when the drop is delivered.
    /// </summary>
    public void OnDrop(PointerEventData eventData) => EventLog.Add(this, "drop:" + eventData.pointerDrag!.name, eventData);
}

internal sealed class HoverLog : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public void OnPointerEnter(PointerEventData eventData) => EventLog.Add(this, "enter");
    public void OnPointerExit(PointerEventData eventData) => EventLog.Add(this, "exit");
}

internal sealed class SelectionLog : Behaviour, ISelectHandler, IDeselectHandler, IUpdateSelectedHandler, ICancelHandler, IMoveHandler
{
    public void OnSelect(BaseEventData eventData) => EventLog.Add(this, "select");
    public void OnDeselect(BaseEventData eventData) => EventLog.Add(this, "deselect");
    public void OnUpdateSelected(BaseEventData eventData) => EventLog.Add(this, "update");
    public void OnCancel(BaseEventData eventData) => EventLog.Add(this, "cancel");
    public void OnMove(AxisEventData eventData) => EventLog.Add(this, "move:" + eventData.moveDir);
}
