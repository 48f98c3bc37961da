using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano.UI.Lists;

/// <summary>
/// A virtual list on a scroll view, vertical (top to bottom) or horizontal (left to right): a
/// small pool of rows made from one row template is filled through <see cref="OnFill"/> as the
/// scroll position moves from one row to the next. Rows may differ in size; animated scrolls go
/// to a position or an end; pulls past an end ask the owner for more data. The pool is checked on
/// every physics step. A horizontal list's rows are its columns.
/// </summary>
public sealed partial class InfiniteScroll : Behaviour, IDropHandler
{
    /// <summary>Height of row <paramref name="index"/>, whole units.</summary>
    public delegate int HeightItem(int index);

    /// <summary>The ends a pull can ask for more data at.</summary>
    public enum Direction
    {
        Top = 0,
        Bottom = 1,
        Left = 2,
        Right = 3,
    }

    /// <summary>Milliseconds between two accepted animated scrolls.</summary>
    public const int UPDATE_TIME_DIFF = 500;

    /// <summary>Start velocity of an animated scroll.</summary>
    public const float SCROLL_SPEED = 50f;

    /// <summary>Seconds an animated scroll takes to reach its target.</summary>
    public const float SCROLL_DURATION = 0.25f;

    /// <summary>0: a vertical list; any other value: a horizontal list.</summary>
    public int Type;

    /// <summary>The object copied for each pooled row.</summary>
    public GameObject? Prefab;

    public int TopPadding = 10;
    public int BottomPadding = 10;
    public int LeftPadding = 10;
    public int RightPadding = 10;
    public int ItemSpacing = 2;
    public bool IsPullTop = true;
    public bool IsPullBottom = true;
    public bool IsPullLeft = true;
    public bool IsPullRight = true;

    /// <summary>Pull distance at which an end's label shows; also the label's height.</summary>
    public float LabelOffset = 85f;

    /// <summary>Factor on <see cref="LabelOffset"/> beyond which a release asks for more data.</summary>
    public float PullValue = 1.5f;

    public string TopPullLabel = "Pull to refresh";
    public string BottomPullLabel = "Pull to refresh";
    public string TopReleaseLabel = "Release to load";
    public string BottomReleaseLabel = "Release to load";
    public string LeftPullLabel = "Pull to refresh";
    public string RightPullLabel = "Pull to refresh";
    public string LeftReleaseLabel = "Release to load";
    public string RightReleaseLabel = "Release to load";

    /// <summary>Puts row <c>index</c>'s data into the pooled row object.</summary>
    [NonSerialized] public Action<int, GameObject> OnFill = static (_, _) => { };

    /// <summary>The user released a pull past an end.</summary>
    [NonSerialized] public Action<Direction> OnPull = static _ => { };

    /// <summary>The scroll view moved; receives the normalized vertical position (a horizontal list: the horizontal one).</summary>
    [NonSerialized] public Action<float> OnScroll = static _ => { };

    [NonSerialized] private bool initialized;
    [NonSerialized] private ScrollRect? _scroll;
    [NonSerialized] private RectTransform? _content;
    [NonSerialized] private Rect _container;
    [NonSerialized] private readonly List<GameObject> _views = [];
    [NonSerialized] private readonly List<RectTransform> _rects = [];
    [NonSerialized] private readonly List<int> _heights = [];
    [NonSerialized] private readonly List<int> _widths = [];
    // Rows' top edges (0 or negative) in a vertical list; columns' left edges (0 or positive) in a horizontal one.
    [NonSerialized] private readonly List<float> _positions = [];
    [NonSerialized] private readonly List<string> rowNames = [];
    [NonSerialized] private int _count;
    [NonSerialized] private int _previousPosition = -1;
    [NonSerialized] private float _previousScrollPosition;
    [NonSerialized] private bool _isCanLoadUp;
    [NonSerialized] private bool _isCanLoadDown;
    [NonSerialized] private bool _isCanLoadLeft;
    [NonSerialized] private bool _isCanLoadRight;
    [NonSerialized] private Text? TopLabel;
    [NonSerialized] private Text? BottomLabel;
    [NonSerialized] private Text? LeftLabel;
    [NonSerialized] private Text? RightLabel;
    [NonSerialized] private HeightItem? onHeight;
    [NonSerialized] private HeightItem? onWidth;
    [NonSerialized] private Action<Vector2>? onValueChanged;

    /// <summary>Heights of the rows; required before the first fill.</summary>
    public event HeightItem OnHeight
    {
        add => onHeight += value;
        remove => onHeight -= value;
    }

    /// <summary>Widths of the columns of a horizontal list; required before its first fill.</summary>
    public event HeightItem OnWidth
    {
        add => onWidth += value;
        remove => onWidth -= value;
    }

    /// <summary>Whether the list runs left to right.</summary>
    public bool IsHorizontal => Type != 0;

    /// <summary>The pooled row objects.</summary>
    public IReadOnlyList<GameObject> Views => _views;

    /// <summary>The number of pooled rows; 0 before the first fill.</summary>
    public int ViewCount => _views.Count;

    public int Count
    {
        get => _count;
        set => _count = value;
    }

    /// <summary>The row the pool was last filled from (-1 before any fill).</summary>
    public int PreviousPosition => _previousPosition;

    /// <summary>The content's anchored position: y for a vertical list (0 at the top, growing as it scrolls down), x for a horizontal one.</summary>
    public float CurrentPosition => !_content ? 0f : IsHorizontal ? _content.anchoredPosition.x : _content.anchoredPosition.y;

    /// <summary>The top edge (vertical) or left edge (horizontal) of row <paramref name="index"/> in content units.</summary>
    public float PositionOf(int index) => _positions[index];

    /// <summary>Lays out <paramref name="count"/> rows and fills the pool from row 0 with the content at its start.</summary>
    public void InitData(int count)
    {
        SetUp();
        if (!_content)
            return;
        Layout(count);
        CreatePool(count);
        _previousPosition = 0;
        _count = count;
        SetContentSize();
        SetOffset(0f);
        for (var k = 0; k < _views.Count; k++)
        {
            var shown = k < count;
            _views[k].SetActive(shown);
            if (!shown)
                continue;
            Place(k, k);
            _views[k].name = RowName(k);
            OnFill(k, _views[k]);
        }
    }

    /// <summary>Sets the content's anchored position along the list to <paramref name="height"/> and refills the pool for it at once.</summary>
    public void UpdatePos(float height)
    {
        if (!_content)
            return;
        _content.anchoredPosition = IsHorizontal
            ? new Vector2(height, _content.anchoredPosition.y)
            : new Vector2(_content.anchoredPosition.x, height);
        _previousPosition = CurrentRow(Scrolled);
        Refill(_previousPosition);
    }

    /// <summary>Does nothing.</summary>
    public void UpdateVisible()
    {
    }

    /// <summary>No rows any more: the count becomes 0 and every pooled row hides.</summary>
    public void RecycleAll()
    {
        _count = 0;
        foreach (var view in _views)
            view.SetActive(false);
    }

    /// <summary>
    /// Removes row <paramref name="index"/>: one row fewer, the layout made again, the pooled row
    /// that showed it hidden and the rows after it moved up and filled again.
    /// </summary>
    public void Recycle(int index)
    {
        if (index < 0 || index >= _count)
            return;
        _count--;
        TryCalcSizesPositions();
        var name = RowName(index);
        foreach (var view in _views)
        {
            if (view.name == name)
                view.SetActive(false);
        }
        HideBeyondCount();
        _previousPosition = CurrentRow(Scrolled);
        Refill(_previousPosition);
    }

    /// <summary>Destroys the pool and builds a new one for the current rows, filled from the current row.</summary>
    public void RefreshViews()
    {
        foreach (var view in _views)
            Destroy(view);
        _views.Clear();
        _rects.Clear();
        CreatePool(_count);
        foreach (var view in _views)
            view.SetActive(false);
        _previousPosition = CurrentRow(Scrolled);
        Refill(_previousPosition);
    }

    /// <summary>
    /// Lays out again after rows were added at the <paramref name="direction"/> end (from
    /// <paramref name="count"/> to <paramref name="newCount"/> rows): a full fill when the pool
    /// holds them all, otherwise the offset moves by the rows added before the visible ones, so
    /// that those stay in place, and the pool is filled again.
    /// </summary>
    public void ApplyDataTo(int count, int newCount, Direction direction)
    {
        if (_views.Count >= newCount)
        {
            InitData(newCount);
            return;
        }
        _count = newCount;
        TryCalcSizesPositions();
        if (direction is Direction.Top or Direction.Left)
        {
            var added = Math.Max(0, newCount - count);
            var shift = 0f;
            for (var i = 0; i < added; i++)
                shift += Sizes[i] + ItemSpacing;
            SetOffset(Scrolled + shift);
        }
        _previousPosition = CurrentRow(Scrolled);
        Refill(_previousPosition);
    }

    /// <summary>Lays out the current rows again and sizes the content to them.</summary>
    public void TryCalcSizesPositions()
    {
        Layout(_count);
        SetContentSize();
    }

    /// <summary>Finds the current row again and fills the whole pool from it.</summary>
    public void UpdateVerticalForce()
    {
        _previousPosition = CurrentRow(Scrolled);
        Refill(_previousPosition);
    }

    protected override void FixedUpdate()
    {
        if (!initialized || _count == 0 || !_content)
            return;
        var offset = Scrolled;
        var d = offset - ItemSpacing;
        if (d <= 0f && _rects.Count > 0 && ShowsLaterRowFirst())
        {
            InitData(_count);
            return;
        }
        if (d < 0f)
            return;
        if (IsHorizontal)
        {
            MoveOneColumn(CurrentRow(offset));
            return;
        }
        var p = CurrentRow(offset);
        if (p == _previousPosition)
            return;
        _previousPosition = p;
        Refill(p);
    }

    /// <summary>A release over the list: asks for more data at the end that was pulled far enough.</summary>
    public void OnDrop(PointerEventData eventData)
    {
        if (IsHorizontal)
        {
            if (_isCanLoadLeft)
                OnPull(Direction.Left);
            else if (_isCanLoadRight)
                OnPull(Direction.Right);
            _isCanLoadLeft = false;
            _isCanLoadRight = false;
            return;
        }
        if (_isCanLoadUp)
            OnPull(Direction.Top);
        else if (_isCanLoadDown)
            OnPull(Direction.Bottom);
        _isCanLoadUp = false;
        _isCanLoadDown = false;
    }

    /// <summary>The row sizes in use: heights of a vertical list, widths of a horizontal one.</summary>
    private List<int> Sizes => IsHorizontal ? _widths : _heights;

    /// <summary>How far the list has scrolled from its start (negative when pulled past the start).</summary>
    private float Scrolled => !_content ? 0f : IsHorizontal ? -_content.anchoredPosition.x : _content.anchoredPosition.y;

    private void SetOffset(float scrolled) =>
        _content!.anchoredPosition = IsHorizontal
            ? new Vector2(-scrolled, _content.anchoredPosition.y)
            : new Vector2(_content.anchoredPosition.x, scrolled);

    private void SetContentSize() =>
        _content!.sizeDelta = IsHorizontal
            ? new Vector2(ContentLength(_count), _content.sizeDelta.y)
            : new Vector2(_content.sizeDelta.x, ContentLength(_count));

    // The first pooled row lies past row 0's place: it no longer shows row 0.
    private bool ShowsLaterRowFirst() => IsHorizontal
        ? _rects[0].anchoredPosition.x > LeftPadding + 10
        : _rects[0].anchoredPosition.y < -TopPadding - 10;

    private void HideBeyondCount()
    {
        for (var k = 0; k < _views.Count; k++)
        {
            if (int.TryParse(_views[k].name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var index) && index >= _count)
                _views[k].SetActive(false);
        }
    }

    /// <summary>
    /// A horizontal list's step: one pooled column moves from the end that scrolled out of view to
    /// the other end, chosen by the direction the content moves in.
    /// </summary>
    private void MoveOneColumn(int current)
    {
        var pool = _views.Count;
        if (pool == 0)
            return;
        var first = _previousPosition;
        var velocity = _scroll ? _scroll.velocity.x : 0f;
        if (velocity < 0f && current > first && first + pool < _count)
        {
            Show(first + pool);
            _previousPosition = first + 1;
        }
        else if (velocity > 0f && current < first && first > 0)
        {
            Show(first - 1);
            _previousPosition = first - 1;
        }
    }

    private void Show(int index)
    {
        var slot = index % _views.Count;
        var view = _views[slot];
        view.SetActive(true);
        view.name = RowName(index);
        OnFill(index, view);
        Place(slot, index);
    }

    /// <summary>
    /// The row one above (or left of) the first visible row, for a list scrolled by
    /// <paramref name="y"/>. An offset past the last row's far edge starts the pool so that the
    /// last rows show, rather than leaving the list blank.
    /// </summary>
    private int CurrentRow(float y)
    {
        // Far edges |start| + size grow with the index: the first one not before the view's start.
        var sizes = Sizes;
        int lo = 1, hi = _count - 1, found = -1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            if (y <= MathF.Abs(_positions[mid]) + sizes[mid])
            {
                found = mid;
                hi = mid - 1;
            }
            else
            {
                lo = mid + 1;
            }
        }
        if (found > 0)
            return found - 1;
        return _count > 1 && y > MathF.Abs(_positions[_count - 1]) + sizes[_count - 1] ? Math.Max(0, _count - _views.Count) : 0;
    }

    private void Refill(int p)
    {
        var pool = _views.Count;
        for (var k = 0; k < pool && p < _count; k++, p++)
            Show(p);
    }

    private void Place(int slot, int index)
    {
        var rt = _rects[slot];
        if (IsHorizontal)
        {
            rt.anchoredPosition = new Vector2(_positions[index], rt.anchoredPosition.y);
            rt.sizeDelta = new Vector2(_widths[index], rt.sizeDelta.y);
        }
        else
        {
            rt.anchoredPosition = new Vector2(rt.anchoredPosition.x, _positions[index]);
            rt.sizeDelta = new Vector2(rt.sizeDelta.x, _heights[index]);
        }
    }

    private string RowName(int index)
    {
        while (rowNames.Count <= index)
            rowNames.Add(rowNames.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return rowNames[index];
    }
}
