/*
 * Turns the frame's touch and mouse input into pointer events for UI objects. ProcessPointers
 * fetches one PointerEventData per pointer id through Pointer, which refreshes it with a new
 * raycast, and hands it to Route. Route runs Press, then either Release or a hover update followed
 * by Drag. The data objects are kept between frames, so press position, drag target and hovered
 * objects carry over from Press to the later steps. ReleaseAll ends this state when the system is
 * disabled.
 */
namespace Ruvano.Engine.UI;

public sealed partial class EventSystem
{
    private const int mouse_pointer_id = -1;
    private const float double_click_seconds = 0.3f;

    private readonly Dictionary<int, PointerEventData> pointers = [];
    private Vector2 lastMousePosition;

    private void ProcessPointers()
    {
        var touches = Input.touchCount;
        if (touches > 0)
        {
            for (var i = 0; i < touches; i++)
            {
                var touch = Input.GetTouch(i);
                var pressed = touch.phase == TouchPhase.Began;
                var released = touch.phase is TouchPhase.Ended or TouchPhase.Canceled;
                var data = Pointer(touch.fingerId, touch.position, pressed);
                Route(data, pressed, released, isTouch: true);
            }
            // Keeps the stored mouse position current during touches, so the first frame without
            // touches does not take an old difference for mouse movement.
            lastMousePosition = Input.mousePosition;
            return;
        }
        // The mouse counts only when it is used, so a resting pointer at the corner does not hover.
        var mouse = (Vector2)Input.mousePosition;
        var down = Input.GetMouseButtonDown(0);
        var up = Input.GetMouseButtonUp(0);
        var moved = mouse != lastMousePosition;
        lastMousePosition = mouse;
        var scroll = Input.mouseScrollDelta;
        var scrolled = scroll.x != 0f || scroll.y != 0f;
        // A held button goes on being routed without movement, which keeps the raycast and the
        // hover up to date when the UI moves under the pointer.
        if (!down && !up && !moved && !scrolled && !Input.GetMouseButton(0))
            return;
        var m = Pointer(mouse_pointer_id, mouse, down);
        Route(m, down, up, isTouch: false);
        if (scrolled)
        {
            // Set only while the scroll handlers run and cleared afterwards, because the same data
            // object serves later events.
            m.scrollDelta = scroll;
            ExecuteEvents.ExecuteHierarchy(m.pointerCurrentRaycast.gameObject, m, ExecuteEvents.scrollHandler);
            m.scrollDelta = Vector2.zero;
        }
    }

    private PointerEventData Pointer(int id, Vector2 position, bool pressed)
    {
        // An entry outlives its press and stays until ReleaseAll, so a finger id that comes back
        // finds the values of its earlier touch.
        if (!pointers.TryGetValue(id, out var data))
        {
            data = new PointerEventData(this) { pointerId = id, position = position };
            pointers.Add(id, data);
        }
        data.Reset();
        // Must be computed before position is overwritten. A press gets zero, since the stored
        // position may belong to an earlier touch elsewhere on the screen.
        data.delta = pressed ? Vector2.zero : position - data.position;
        data.position = position;
        data.button = PointerEventData.InputButton.Left;
        data.pointerCurrentRaycast = UIRaycast.Top(position);
        return data;
    }

    private void Route(PointerEventData data, bool pressed, bool released, bool isTouch)
    {
        var over = data.pointerCurrentRaycast.gameObject;
        if (pressed)
            Press(data, over);
        // A press and a release in the same frame both run, in that order. The release returns
        // before Drag, so movement in that last frame sends no drag event. A lifted finger also
        // leaves what it hovered, while the mouse keeps its hover.
        if (released)
        {
            Release(data, over);
            if (isTouch)
                EnterAndExit(data, null);
            return;
        }
        EnterAndExit(data, over);
        Drag(data);
    }

    private void Press(PointerEventData data, GameObject? over)
    {
        data.eligibleForClick = true;
        data.delta = Vector2.zero;
        data.dragging = false;
        // Restored at each press because a drag handler may turn it off, as Slider does when
        // initializePotentialDrag reaches it at the end of this method.
        data.useDragThreshold = true;
        data.pressPosition = data.position;
        data.pointerPressRaycast = data.pointerCurrentRaycast;
        // A press elsewhere than the selected object's handler clears the selection.
        if (ExecuteEvents.GetEventHandler<ISelectHandler>(over) != selected)
            SetSelectedGameObject(null, data);
        EnterAndExit(data, over);
        // The object that handles the down event owns the press. If none does, the nearest click
        // handler takes it, so an object that handles only clicks can still match in Release.
        var pressedObject = ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.pointerDownHandler);
        if (pressedObject == null)
            pressedObject = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        var now = Time.realtimeSinceStartup;
        if (pressedObject != null && pressedObject == data.pointerPress && now - data.clickTime < double_click_seconds)
            data.clickCount++;
        else
            data.clickCount = 1;
        data.clickTime = now;
        data.pointerPress = pressedObject;
        data.rawPointerPress = over;
        // Chosen once per press: drag events keep going to this object even after the pointer has
        // left it.
        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (data.pointerDrag != null)
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.initializePotentialDrag);
    }

    // Up goes to the pressed object; a click when the press ends on the object that took it;
    // otherwise, after a drag, a drop to the handler at or above what is under the pointer.
    private void Release(PointerEventData data, GameObject? over)
    {
        // Runs before pointerPress is cleared below. If Drag already took the press away,
        // pointerPress is null here and the former owner gets no second up event.
        ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (data.pointerPress != null && data.pointerPress == clickHandler && data.eligibleForClick)
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerClickHandler);
        else if (data.pointerDrag != null && data.dragging)
            ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.dropHandler);
        data.eligibleForClick = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        // End drag follows any click or drop, and dragging still reads true while its handler
        // runs.
        if (data.pointerDrag != null && data.dragging)
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
        data.dragging = false;
        data.pointerDrag = null;
    }

    private void Drag(PointerEventData data)
    {
        if (data.pointerDrag == null || !data.IsPointerMoving())
            return;
        if (!data.dragging)
        {
            // Squared lengths avoid a root. With a threshold of 10 the limit is 100: a move of (6,
            // 7) gives 85 and waits, while (6, 8) gives 100 and starts the drag.
            var moved = (data.position - data.pressPosition).sqrMagnitude;
            var threshold = pixelDragThreshold;
            if (data.useDragThreshold && moved < threshold * threshold)
                return;
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDragHandler);
            data.dragging = true;
        }
        // Once dragging, the press no longer ends in a click.
        if (data.pointerPress != data.pointerDrag)
        {
            // Reached when another object owns the drag, such as a scroll view around a pressed
            // toggle: the toggle gets its up event now and no click later. If one object owns
            // both, the press is kept and can still end in a click.
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
            data.eligibleForClick = false;
            data.pointerPress = null;
            data.rawPointerPress = null;
        }
        ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.dragHandler);
    }

    // Exit goes to the old object and its ancestors up to the one shared with the new object,
    // then enter to the new object and its ancestors up to that shared one.
    private static void EnterAndExit(PointerEventData data, GameObject? target)
    {
        var hovered = data.hovered;
        if (target == null || data.pointerEnter == null)
        {
            for (var i = hovered.Count - 1; i >= 0; i--)
                ExecuteEvents.Execute(hovered[i], data, ExecuteEvents.pointerExitHandler);
            hovered.Clear();
            if (target == null)
            {
                data.pointerEnter = null;
                return;
            }
        }
        if (data.pointerEnter == target)
            return;
        // Moving between two children of one panel finds the panel: the first child exits, the
        // second enters, and the panel gets neither event. With no previous object this is null,
        // and the enter loop runs up to the root.
        var common = CommonRoot(data.pointerEnter, target);
        if (data.pointerEnter != null)
        {
            for (Transform? t = data.pointerEnter.transform; t != null && t != common; t = t.parent)
            {
                ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerExitHandler);
                hovered.Remove(t.gameObject);
            }
        }
        data.pointerEnter = target;
        for (Transform? t = target.transform; t != null && t != common; t = t.parent)
        {
            ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerEnterHandler);
            hovered.Add(t.gameObject);
        }
    }

    private static Transform? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a == null || b == null)
            return null;
        // Climbs from a, so the first match is the deepest shared transform, which may be a or b
        // itself.
        for (Transform? ta = a.transform; ta != null; ta = ta.parent)
        {
            if (b.transform == ta || b.transform.IsChildOf(ta))
                return ta;
        }
        return null;
    }

    // A system switched off forgets its pointers (hovered objects get exit; a press under way
    // gets no up or click) and its selection.
    private void ReleaseAll()
    {
        foreach (var data in pointers.Values)
            EnterAndExit(data, null);
        pointers.Clear();
        SetSelectedGameObject(null);
    }
}
