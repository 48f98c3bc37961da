using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano;

/// <summary>
/// A virtual vertical list on a scroll view: a small pool of rows made from one row template is
/// filled through <see cref="OnFill"/> as the scroll position moves from one row to the next.
/// Rows may differ in height; animated scrolls go to a position or an end; pulls past an end
/// ask the owner for more data. The pool is checked on every physics step.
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

    /// <summary>The object copied for each pooled row.</summary>
    public GameObject? Prefab;

    public int TopPadding = 10;
    public int BottomPadding = 10;
    public int ItemSpacing = 2;
    public bool IsPullTop = true;
    public bool IsPullBottom = true;

    /// <summary>Pull distance at which an end's label shows; also the label's height.</summary>
    public float LabelOffset = 85f;

    /// <summary>Factor on <see cref="LabelOffset"/> beyond which a release asks for more data.</summary>
    public float PullValue = 1.5f;

    public string TopPullLabel = "Pull to refresh";
    public string BottomPullLabel = "Pull to refresh";
    public string TopReleaseLabel = "Release to load";
    public string BottomReleaseLabel = "Release to load";

    /// <summary>Puts row <c>index</c>'s data into the pooled row object.</summary>
    [NonSerialized] public Action<int, GameObject> OnFill = static (_, _) => { };

    /// <summary>The user released a pull past an end.</summary>
    [NonSerialized] public Action<Direction> OnPull = static _ => { };

    /// <summary>The scroll view moved; receives the normalized vertical position.</summary>
    [NonSerialized] public Action<float> OnScroll = static _ => { };

    [NonSerialized] private bool initialized;
    [NonSerialized] private ScrollRect? _scroll;
    [NonSerialized] private RectTransform? _content;
    [NonSerialized] private Rect _container;
    [NonSerialized] private readonly List<GameObject> _views = [];
    [NonSerialized] private readonly List<RectTransform> _rects = [];
    [NonSerialized] private readonly List<int> _heights = [];
    [NonSerialized] private readonly List<float> _positions = [];
    [NonSerialized] private readonly List<string> rowNames = [];
    [NonSerialized] private int _count;
    [NonSerialized] private int _previousPosition = -1;
    [NonSerialized] private float _previousScrollPosition;
    [NonSerialized] private bool _isCanLoadUp;
    [NonSerialized] private bool _isCanLoadDown;
    [NonSerialized] private Text? TopLabel;
    [NonSerialized] private Text? BottomLabel;
    [NonSerialized] private HeightItem? onHeight;
    [NonSerialized] private Action<Vector2>? onValueChanged;

    /// <summary>Heights of the rows; required before the first fill.</summary>
    public event HeightItem OnHeight
    {
        add => onHeight += value;
        remove => onHeight -= value;
    }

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

    /// <summary>The content's vertical offset (0 at the top, growing as the list scrolls down).</summary>
    public float CurrentPosition => _content ? _content!.anchoredPosition.y : 0f;

    /// <summary>The top edge of row <paramref name="index"/> in content units (0 or negative).</summary>
    public float PositionOf(int index) => _positions[index];

    /// <summary>Lays out <paramref name="count"/> rows and fills the pool from row 0 with the content at the top.</summary>
    public void InitData(int count)
    {
        SetUp();
        if (!_content)
            return;
        Layout(count);
        CreatePool(count);
        _previousPosition = 0;
        _count = count;
        _content!.sizeDelta = new Vector2(_content.sizeDelta.x, ContentHeight(count));
        _content.anchoredPosition = new Vector2(_content.anchoredPosition.x, 0f);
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

    /// <summary>Sets the content offset to <paramref name="height"/> and refills the pool for it at once.</summary>
    public void UpdatePos(float height)
    {
        if (!_content)
            return;
        _content!.anchoredPosition = new Vector2(_content.anchoredPosition.x, height);
        _previousPosition = CurrentRow(height);
        Refill(_previousPosition);
    }

    /// <summary>Does nothing.</summary>
    public void UpdateVisible()
    {
    }

    protected override void FixedUpdate()
    {
        if (!initialized || _count == 0 || !_content)
            return;
        var y = _content!.anchoredPosition.y;
        var d = y - ItemSpacing;
        if (d <= 0f && _rects.Count > 0 && _rects[0].anchoredPosition.y < -TopPadding - 10)
        {
            InitData(_count);
            return;
        }
        if (d < 0f)
            return;
        var p = CurrentRow(y);
        if (p == _previousPosition)
            return;
        _previousPosition = p;
        Refill(p);
    }

    /// <summary>A release over the list: asks for more data at the end that was pulled far enough.</summary>
    public void OnDrop(PointerEventData eventData)
    {
        if (_isCanLoadUp)
            OnPull(Direction.Top);
        else if (_isCanLoadDown)
            OnPull(Direction.Bottom);
        _isCanLoadUp = false;
        _isCanLoadDown = false;
    }

    /// <summary>
    /// The row one above the first visible row. An offset past the last row's bottom starts the
    /// pool so that the last rows show, rather than leaving the list blank.
    /// </summary>
    private int CurrentRow(float y)
    {
        // Bottom edges |top| + height grow with the index: the first one not above the view's top.
        int lo = 1, hi = _count - 1, found = -1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            if (y <= -_positions[mid] + _heights[mid])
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
        return _count > 1 && y > -_positions[_count - 1] + _heights[_count - 1] ? Math.Max(0, _count - _views.Count) : 0;
    }

    private void Refill(int p)
    {
        var pool = _views.Count;
        for (var k = 0; k < pool && p < _count; k++, p++)
        {
            var slot = p % pool;
            var row = _views[slot];
            row.SetActive(true);
            row.name = RowName(p);
            OnFill(p, row);
            Place(slot, p);
        }
    }

    private void Place(int slot, int index)
    {
        var rt = _rects[slot];
        rt.anchoredPosition = new Vector2(rt.anchoredPosition.x, _positions[index]);
        rt.sizeDelta = new Vector2(rt.sizeDelta.x, _heights[index]);
    }

    private string RowName(int index)
    {
        while (rowNames.Count <= index)
            rowNames.Add(rowNames.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return rowNames[index];
    }
}
