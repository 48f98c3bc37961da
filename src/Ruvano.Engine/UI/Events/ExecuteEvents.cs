namespace Ruvano.Engine.UI;

/// <summary>
/// Sends an event to the handlers of one object, or of the nearest object up the hierarchy that
/// has one. Handlers are the object's components implementing the handler interface; a
/// behaviour counts only while active and enabled. Sending allocates nothing once warm.
/// </summary>
public static class ExecuteEvents
{
    /// <summary>Calls one handler with the event data.</summary>
    public delegate void EventFunction<in T>(T handler, BaseEventData eventData);

    public static EventFunction<IPointerEnterHandler> pointerEnterHandler { get; } = static (h, d) => h.OnPointerEnter((PointerEventData)d);
    public static EventFunction<IPointerExitHandler> pointerExitHandler { get; } = static (h, d) => h.OnPointerExit((PointerEventData)d);
    public static EventFunction<IPointerDownHandler> pointerDownHandler { get; } = static (h, d) => h.OnPointerDown((PointerEventData)d);
    public static EventFunction<IPointerUpHandler> pointerUpHandler { get; } = static (h, d) => h.OnPointerUp((PointerEventData)d);
    public static EventFunction<IPointerClickHandler> pointerClickHandler { get; } = static (h, d) => h.OnPointerClick((PointerEventData)d);
    public static EventFunction<IInitializePotentialDragHandler> initializePotentialDrag { get; } = static (h, d) => h.OnInitializePotentialDrag((PointerEventData)d);
    public static EventFunction<IBeginDragHandler> beginDragHandler { get; } = static (h, d) => h.OnBeginDrag((PointerEventData)d);
    public static EventFunction<IDragHandler> dragHandler { get; } = static (h, d) => h.OnDrag((PointerEventData)d);
    public static EventFunction<IEndDragHandler> endDragHandler { get; } = static (h, d) => h.OnEndDrag((PointerEventData)d);
    public static EventFunction<IDropHandler> dropHandler { get; } = static (h, d) => h.OnDrop((PointerEventData)d);
    public static EventFunction<IScrollHandler> scrollHandler { get; } = static (h, d) => h.OnScroll((PointerEventData)d);
    public static EventFunction<IUpdateSelectedHandler> updateSelectedHandler { get; } = static (h, d) => h.OnUpdateSelected(d);
    public static EventFunction<ISelectHandler> selectHandler { get; } = static (h, d) => h.OnSelect(d);
    public static EventFunction<IDeselectHandler> deselectHandler { get; } = static (h, d) => h.OnDeselect(d);
    public static EventFunction<IMoveHandler> moveHandler { get; } = static (h, d) => h.OnMove((AxisEventData)d);
    public static EventFunction<ISubmitHandler> submitHandler { get; } = static (h, d) => h.OnSubmit(d);
    public static EventFunction<ICancelHandler> cancelHandler { get; } = static (h, d) => h.OnCancel(d);

    /// <summary>Calls every handler of type T on <paramref name="target"/>; true when there was one.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        if (target == null)
            return false;
        var list = Handlers<T>.Rent();
        Collect(target, list);
        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                functor(list[i], eventData);
            }
            catch (Exception e)
            {
                PlatformLog.Error("Exception in " + typeof(T).Name + " on " + target.name + ": " + e);
            }
        }
        var any = list.Count > 0;
        Handlers<T>.Return(list);
        return any;
    }

    /// <summary>
    /// Sends the event to <paramref name="root"/> or its nearest ancestor with a handler of type
    /// T and returns the object that took it, or null when none did.
    /// </summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(root);
        if (handler == null)
            return null;
        Execute(handler, eventData, functor);
        return handler;
    }

    /// <summary>The object at or above <paramref name="root"/> that has a handler of type T, or null.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        if (root == null)
            return null;
        for (Transform? t = root.transform; t != null; t = t.parent)
        {
            if (CanHandleEvent<T>(t.gameObject))
                return t.gameObject;
        }
        return null;
    }

    /// <summary>True when <paramref name="go"/> itself has a live handler of type T.</summary>
    public static bool CanHandleEvent<T>(GameObject go) where T : class, IEventSystemHandler
    {
        var list = Handlers<T>.Rent();
        Collect(go, list);
        var any = list.Count > 0;
        Handlers<T>.Return(list);
        return any;
    }

    private static void Collect<T>(GameObject go, List<T> list) where T : class
    {
        if (!go.activeInHierarchy)
            return;
        go.GetComponents(list);
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] is Behaviour b && !b.isActiveAndEnabled)
                list.RemoveAt(i);
        }
    }

    // A handler may send further events from inside its call, so lists are rented per send.
    private static class Handlers<T> where T : class
    {
        private static readonly Stack<List<T>> free = new();

        internal static List<T> Rent() => free.Count > 0 ? free.Pop() : new List<T>();

        internal static void Return(List<T> list)
        {
            list.Clear();
            free.Push(list);
        }
    }
}
