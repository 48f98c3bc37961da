using System.Collections;
using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano.UI;

/// <summary>
/// Binds handlers to a control: receives the toolkit's pointer and selection events for its
/// object and forwards each to one handler slot (assigning a slot replaces its handler). It adds
/// nothing of its own to a click: no sound, no repeat guard, no delay.
/// </summary>
public sealed class EventTriggerListener : Behaviour,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IScrollHandler, IUpdateSelectedHandler, ISelectHandler, IDeselectHandler, IMoveHandler, ISubmitHandler, ICancelHandler
{
    /// <summary>Called with the control's object.</summary>
    public delegate void VoidDelegate(GameObject go);

    /// <summary>Called with the toolkit's basic event data.</summary>
    public delegate void BaseDelegate(BaseEventData eventData);

    /// <summary>Called with the toolkit's pointer event data.</summary>
    public delegate void PointDelegate(PointerEventData eventData);

    /// <summary>Called with the toolkit's navigation-axis event data.</summary>
    public delegate void AxisDelegate(AxisEventData eventData);

    /// <summary>Called with whether a press is under way.</summary>
    public delegate void BoolDelegate(bool isPressed);

    private const float delayed_click_seconds = 0.125f;

    public VoidDelegate? onEnable;
    public BaseDelegate? onCancel;
    public BaseDelegate? onDeselect;
    public PointDelegate? onDrag;
    public PointDelegate? onInitializePotentialDrag;
    public AxisDelegate? onMove;
    public PointDelegate? onPointerClick;
    public PointDelegate? onPointerDown;
    public PointDelegate? onPointerEnter;
    public PointDelegate? onPointerExit;
    public PointDelegate? onPointerUp;
    public PointDelegate? onScroll;
    public BaseDelegate? onSelect;
    public BaseDelegate? onSubmit;
    public BaseDelegate? onUpdateSelected;
    public BoolDelegate? onPress;

    /// <summary>The listener on <paramref name="control"/>'s object, added when missing.</summary>
    public static EventTriggerListener Get(GameObject control) => control.GetOrAddComponent<EventTriggerListener>();

    /// <summary>The listener on <paramref name="control"/>'s object, added when missing.</summary>
    public static EventTriggerListener Get(Component control) => Get(control.gameObject);

    protected override void OnEnable() => onEnable?.Invoke(gameObject);

    public void OnPointerEnter(PointerEventData eventData) => onPointerEnter?.Invoke(eventData);

    public void OnPointerExit(PointerEventData eventData) => onPointerExit?.Invoke(eventData);

    public void OnPointerDown(PointerEventData eventData)
    {
        onPress?.Invoke(true);
        onPointerDown?.Invoke(eventData);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        onPress?.Invoke(false);
        onPointerUp?.Invoke(eventData);
    }

    public void OnPointerClick(PointerEventData eventData) => onPointerClick?.Invoke(eventData);

    public void OnScroll(PointerEventData eventData) => onScroll?.Invoke(eventData);

    public void OnUpdateSelected(BaseEventData eventData) => onUpdateSelected?.Invoke(eventData);

    public void OnSelect(BaseEventData eventData) => onSelect?.Invoke(eventData);

    public void OnDeselect(BaseEventData eventData) => onDeselect?.Invoke(eventData);

    public void OnMove(AxisEventData eventData) => onMove?.Invoke(eventData);

    public void OnSubmit(BaseEventData eventData) => onSubmit?.Invoke(eventData);

    public void OnCancel(BaseEventData eventData) => onCancel?.Invoke(eventData);

    /// <summary>A routine that raises the click with <paramref name="eventData"/> 0.125 s later.</summary>
    public IEnumerator DelayTriggerPointClick(PointerEventData eventData)
    {
        yield return new WaitForSeconds(delayed_click_seconds);
        onPointerClick?.Invoke(eventData);
    }
}
