namespace Ruvano.Engine.UI;

/// <summary>
/// Routes input to the UI once a frame, right after input is read: each touch (or, without
/// touches, the mouse) goes to the topmost raycast target under it — canvases by sorting layer
/// and order, then hierarchy order — and each event to the handler on that object or the
/// nearest ancestor with one. Keeps the selected object and sends it update-selected each frame
/// and the navigation keys (arrows: move, return: submit, escape: cancel). Only the
/// <see cref="current"/> system routes; a disabled system routes nothing and is not current.
/// </summary>
public sealed partial class EventSystem : Behaviour
{
    private static readonly List<EventSystem> systems = [];

    private GameObject? selected;
    [NonSerialized] private BaseEventData? baseData;
    [NonSerialized] private AxisEventData? axisData;

    /// <summary>The routing system: the first enabled one, or null when none is enabled.</summary>
    public static EventSystem? current
    {
        get => systems.Count > 0 ? systems[0] : null;
        set
        {
            if (value == null || !systems.Contains(value))
                return;
            systems.Remove(value);
            systems.Insert(0, value);
        }
    }

    /// <summary>Screen pixels a press must move before it counts as a drag.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    /// <summary>The selected object, or null.</summary>
    public GameObject? currentSelectedGameObject => selected;

    /// <summary>True while a selection change is being sent.</summary>
    public bool alreadySelecting { get; private set; }

    protected override void OnEnable()
    {
        if (!systems.Contains(this))
            systems.Add(this);
    }

    protected override void OnDisable()
    {
        systems.Remove(this);
        ReleaseAll();
    }

    /// <summary>
    /// Makes <paramref name="go"/> (or nothing) the selected object: the old one gets deselect,
    /// then the new one select. A change asked for while one is being sent is refused with an error line.
    /// </summary>
    public void SetSelectedGameObject(GameObject? go, BaseEventData? pointer = null)
    {
        if (alreadySelecting)
        {
            PlatformLog.Error("Attempting to select " + (go != null ? go.name : "nothing") + " while already selecting an object.");
            return;
        }
        if (go == selected)
            return;
        alreadySelecting = true;
        var data = pointer ?? BaseData();
        ExecuteEvents.Execute(selected, data, ExecuteEvents.deselectHandler);
        selected = go;
        ExecuteEvents.Execute(selected, data, ExecuteEvents.selectHandler);
        alreadySelecting = false;
    }

    /// <summary>All graphics under <paramref name="screenPoint"/> (pixels), topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results) => UIRaycast.RaycastAll(screenPoint, results);

    private BaseEventData BaseData()
    {
        baseData ??= new BaseEventData(this);
        baseData.Reset();
        return baseData;
    }

    private AxisEventData AxisData(Vector2 move)
    {
        axisData ??= new AxisEventData(this);
        axisData.Reset();
        axisData.moveVector = move;
        axisData.moveDir = MathF.Abs(move.x) > MathF.Abs(move.y)
            ? move.x > 0f ? MoveDirection.Right : MoveDirection.Left
            : move.y > 0f ? MoveDirection.Up : move.y < 0f ? MoveDirection.Down : MoveDirection.None;
        return axisData;
    }

    /// <summary>One frame of routing (the UI's input step calls it on the current system).</summary>
    internal void Process()
    {
        if (!selected)
            selected = null;
        if (selected != null)
            ExecuteEvents.Execute(selected, BaseData(), ExecuteEvents.updateSelectedHandler);
        ProcessPointers();
        ProcessNavigation();
    }

    private void ProcessNavigation()
    {
        if (selected == null)
            return;
        var move = Vector2.zero;
        if (Input.GetKeyDown(KeyCode.LeftArrow))
            move.x -= 1f;
        if (Input.GetKeyDown(KeyCode.RightArrow))
            move.x += 1f;
        if (Input.GetKeyDown(KeyCode.UpArrow))
            move.y += 1f;
        if (Input.GetKeyDown(KeyCode.DownArrow))
            move.y -= 1f;
        if (move.x != 0f || move.y != 0f)
            ExecuteEvents.Execute(selected, AxisData(move), ExecuteEvents.moveHandler);
        if (Input.GetKeyDown(KeyCode.Return))
            ExecuteEvents.Execute(selected, BaseData(), ExecuteEvents.submitHandler);
        if (Input.GetKeyDown(KeyCode.Escape))
            ExecuteEvents.Execute(selected, BaseData(), ExecuteEvents.cancelHandler);
    }

    internal static void ResetAll() => systems.Clear();
}
