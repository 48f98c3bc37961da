namespace Ruvano.Engine.UI;

/// <summary>
/// A horizontal strip of cells that always comes to rest with one cell in its centre. Cells are
/// copies of <see cref="cellTemplate"/> under <see cref="content"/>, <see cref="cellSpacing"/>
/// apart, and only those in view exist: a cell that leaves the view is used again for the next
/// one coming in, and the fill callback (cell, 1-based index) gives it its data. A tap on a cell
/// reports it to the tap callback (cell, 1-based index); a drag moves the strip and, released,
/// it settles on the nearest cell. <see cref="CenterOn"/> animates a cell (0-based index) into
/// the centre over <see cref="settleTime"/> seconds of real time; once it is there
/// <see cref="onCentered"/> runs with the cell and its 0-based index, on a later frame and once
/// for the last request. Cells are placed and scaled about their centres; the one nearest the
/// strip's centre grows toward <see cref="centerScale"/>.
/// </summary>
public sealed class CenteringCarousel : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    [NonSerialized] private readonly List<GameObject> pool = [];
    [NonSerialized] private readonly List<int> shownIndex = [];
    [NonSerialized] private Action<GameObject, int>? fill;
    [NonSerialized] private Action<GameObject, int>? tap;
    [NonSerialized] private Action<GameObject, int>? centered;
    private int count;
    private int center;
    private float position;
    private bool dragging;
    private float dragStartLocal;
    private float dragStartPosition;
    private bool settling;
    private int settleIndex;
    private float settleFrom;
    private float settleElapsed;
    private bool scaleDirty;

    /// <summary>The moving row the cells live under; its x runs from the first cell's centre (0) to the right.</summary>
    public RectTransform? content { get; set; }

    /// <summary>What each cell is a copy of (kept inactive; usually an inactive child of the strip).</summary>
    public GameObject? cellTemplate { get; set; }

    /// <summary>Distance between two cells' centres, in canvas units.</summary>
    public float cellSpacing { get; set; } = 300f;

    /// <summary>Scale of the cell right in the centre; cells a spacing or more away keep scale 1.</summary>
    public float centerScale { get; set; } = 1f;

    /// <summary>Seconds of real time a cell takes to move into the centre.</summary>
    public float settleTime { get; set; } = 0.25f;

    /// <summary>Runs once a cell has settled in the centre, with the cell and its 0-based index.</summary>
    public Action<GameObject, int>? onCentered
    {
        get => centered;
        set => centered = value;
    }

    /// <summary>Whether <see cref="Init"/> has given the strip its callbacks (settable, e.g. cleared before a rebuild).</summary>
    public bool initialized { get; set; }

    /// <summary>How many cells the strip holds.</summary>
    public int cellCount => count;

    /// <summary>
    /// The 0-based index of the cell in the centre, or the one the strip is settling on. Setting it
    /// puts that cell in the centre at once (clamped to the cells there are), without the callback.
    /// </summary>
    public int centerIndex
    {
        get => settling ? settleIndex : center;
        set
        {
            settling = false;
            center = Math.Clamp(value, 0, Math.Max(0, count - 1));
            MoveTo(center * cellSpacing);
        }
    }

    /// <summary>The cells in view, in no particular order.</summary>
    public IReadOnlyList<GameObject> cells => pool;

    /// <summary>The rect the strip is seen through: its own.</summary>
    public RectTransform viewRect => UIObjects.RectOf(this);

    /// <summary>Gives the strip its cell-fill and cell-tap callbacks (1-based indexes) and marks it initialised.</summary>
    public void Init(Action<GameObject, int> fillCell, Action<GameObject, int> tapCell)
    {
        fill = fillCell;
        tap = tapCell;
        initialized = true;
    }

    /// <summary>
    /// Shows <paramref name="cellCount"/> cells (none for 0 or less): the centre index is clamped
    /// to them, a settle in progress is dropped, every cell is put away and those in view are
    /// filled again.
    /// </summary>
    public void ShowCells(int cellCount)
    {
        if (cellCount < 0)
            PlatformLog.Warning("CenteringCarousel " + name + ": " + cellCount + " cells asked for; showing none");
        count = Math.Max(0, cellCount);
        settling = false;
        center = Math.Clamp(center, 0, Math.Max(0, count - 1));
        if (content != null)
        {
            // The content's left edge is the first cell's centre; it sits at the strip's centre at x = 0.
            content.anchorMin = content.anchorMax = new Vector2(0.5f, 0.5f);
            content.pivot = new Vector2(0f, 0.5f);
            content.sizeDelta = new Vector2(Math.Max(0, count - 1) * cellSpacing, content.sizeDelta.y);
        }
        for (var i = 0; i < shownIndex.Count; i++)
            Free(i);
        MoveTo(center * cellSpacing);
    }

    /// <summary>
    /// Moves cell <paramref name="index"/> (0-based) into the centre; <see cref="onCentered"/> runs
    /// when it is there. An index outside the cells is logged and ignored.
    /// </summary>
    public void CenterOn(int index)
    {
        if (index < 0 || index >= count)
        {
            PlatformLog.Warning("CenteringCarousel " + name + ": no cell " + index + " to centre on (" + count + " cells)");
            return;
        }
        settling = true;
        settleIndex = index;
        settleFrom = position;
        settleElapsed = 0f;
    }

    /// <summary>Puts every cell back to scale 1; the centre scale comes back when the strip next moves.</summary>
    public void ResetCenterScale()
    {
        for (var i = 0; i < pool.Count; i++)
            pool[i].transform.localScale = Vector3.one;
        scaleDirty = false;
    }

    /// <summary>The cell in view showing <paramref name="index"/> (0-based), or none.</summary>
    public GameObject? CellAt(int index)
    {
        for (var i = 0; i < pool.Count; i++)
        {
            if (shownIndex[i] == index && index >= 0)
                return pool[i];
        }
        return null;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => settling = false;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || count == 0)
            return;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, out var local);
        dragStartLocal = local.x;
        dragStartPosition = position;
        dragging = true;
        settling = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, out var local))
            return;
        // Half a cell past either end at most.
        var limit = cellSpacing / 2f;
        MoveTo(Math.Clamp(dragStartPosition - (local.x - dragStartLocal), -limit, (count - 1) * cellSpacing + limit));
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!dragging)
            return;
        dragging = false;
        CenterOn(Nearest());
    }

    /// <summary>A tap on one of the strip's cells (its <see cref="CarouselCell"/> reports it).</summary>
    internal void Tapped(GameObject cell)
    {
        var slot = pool.IndexOf(cell);
        if (slot >= 0 && shownIndex[slot] >= 0)
            tap?.Invoke(cell, shownIndex[slot] + 1);
    }

    protected override void LateUpdate()
    {
        if (settling)
            Settle(Time.unscaledDeltaTime);
        if (scaleDirty)
            ApplyScale();
    }

    private void Settle(float dt)
    {
        settleElapsed += dt;
        var target = settleIndex * cellSpacing;
        // A cell already in the centre settles at once.
        var share = settleTime > 0f && MathF.Abs(target - settleFrom) > 0.01f ? Math.Min(1f, settleElapsed / settleTime) : 1f;
        // Eases out: quick at first, slow into the centre.
        var eased = 1f - (1f - share) * (1f - share);
        MoveTo(settleFrom + (target - settleFrom) * eased);
        if (share < 1f)
            return;
        settling = false;
        center = settleIndex;
        var cell = CellAt(center);
        if (cell != null)
            centered?.Invoke(cell, center);
    }

    private int Nearest() => count == 0 ? 0 : Math.Clamp((int)MathF.Round(position / cellSpacing), 0, count - 1);

    /// <summary>Puts the strip at <paramref name="x"/> (the content x in the centre) and brings the cells in view up to date.</summary>
    private void MoveTo(float x)
    {
        position = x;
        if (content != null)
            content.anchoredPosition = new Vector2(-x, content.anchoredPosition.y);
        Recycle();
        scaleDirty = true;
    }

    // Frees the cells that left the view, then gives each index in view without a cell a free one.
    private void Recycle()
    {
        var half = viewRect.rect.width / 2f;
        var first = count == 0 ? 0 : Math.Max(0, (int)MathF.Floor((position - half) / cellSpacing));
        var last = count == 0 ? -1 : Math.Min(count - 1, (int)MathF.Ceiling((position + half) / cellSpacing));
        for (var i = 0; i < pool.Count; i++)
        {
            if (shownIndex[i] >= 0 && (shownIndex[i] < first || shownIndex[i] > last))
                Free(i);
        }
        for (var index = first; index <= last; index++)
        {
            if (CellAt(index) == null)
                Show(index);
        }
    }

    private void Free(int slot)
    {
        shownIndex[slot] = -1;
        pool[slot].SetActive(false);
    }

    private void Show(int index)
    {
        var slot = shownIndex.IndexOf(-1);
        if (slot < 0)
        {
            if (cellTemplate == null || content == null)
                return;
            var made = Instantiate(cellTemplate, content);
            made.name = cellTemplate.name + "_" + pool.Count;
            made.GetOrAddComponent<CarouselCell>().strip = this;
            pool.Add(made);
            shownIndex.Add(-1);
            slot = pool.Count - 1;
        }
        var cell = pool[slot];
        shownIndex[slot] = index;
        if (cell.transform is RectTransform rt)
        {
            rt.anchorMin = rt.anchorMax = new Vector2(0f, 0.5f);
            rt.pivot = new Vector2(0.5f, 0.5f);
            rt.anchoredPosition = new Vector2(index * cellSpacing, 0f);
        }
        cell.SetActive(true);
        fill?.Invoke(cell, index + 1);
    }

    private void ApplyScale()
    {
        scaleDirty = false;
        if (centerScale == 1f)
            return;
        for (var i = 0; i < pool.Count; i++)
        {
            if (shownIndex[i] < 0)
                continue;
            var away = MathF.Abs(shownIndex[i] * cellSpacing - position) / cellSpacing;
            var s = 1f + (centerScale - 1f) * Math.Max(0f, 1f - away);
            pool[i].transform.localScale = new Vector3(s, s, 1f);
        }
    }
}
