/*
 * Prepares a scroll list that runs along one axis, works out where its rows go, makes the row pool
 * and drives the pull labels at both ends. SetUp comes first, as it finds the scroll view and
 * content and makes the labels. Layout fills Sizes, which ContentLength and CreatePool then read,
 * so it has to run before them with at least the same row count. After that each scroll event goes
 * through OnScrollChanged to OnScroll and to UpdateLabels, which shows or hides the labels and
 * raises the _isCanLoad flags. IsHorizontal chooses the axis at each step, from the paddings to
 * the labels.
 */
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;

namespace Ruvano.UI.Lists;

public sealed partial class InfiniteScroll
{
    private const int label_font_size = 24;

    /// <summary>
    /// Runs its body once. Without a scroll view it logs and returns with initialized still false,
    /// so a later call tries again.
    /// </summary>
    private void SetUp()
    {
        if (initialized)
            return;
        // CreatePool sizes the pool from this copy of the rect, not from the live one.
        _container = ((RectTransform)transform).rect;
        _scroll = GetComponent<ScrollRect>();
        if (!_scroll)
        {
            GameLog.Error("InfiniteScroll on " + name + " has no scroll view");
            return;
        }
        onValueChanged = OnScrollChanged;
        _scroll.onValueChanged.AddListener(onValueChanged);
        var viewport = _scroll.viewRect;
        // The content is the viewport's first child, so it is looked up before the labels are
        // added as further children.
        _content = viewport.childCount > 0 ? viewport.GetChild(0) as RectTransform : null;
        if (IsHorizontal)
        {
            LeftLabel = MakeLabel("LeftLabel", viewport, LeftPullLabel, Direction.Left);
            RightLabel = MakeLabel("RightLabel", viewport, RightPullLabel, Direction.Right);
        }
        else
        {
            TopLabel = MakeLabel("TopLabel", viewport, TopPullLabel, Direction.Top);
            BottomLabel = MakeLabel("BottomLabel", viewport, BottomPullLabel, Direction.Bottom);
        }
        initialized = true;
    }

    // Vertical: rows' top edges at -(s + top padding + spacing × i), downwards. Horizontal:
    // columns' left edges at s + left padding + spacing × i, rightwards.
    private void Layout(int n)
    {
        var sizes = Sizes;
        var measure = IsHorizontal ? onWidth : onHeight;
        var start = IsHorizontal ? LeftPadding : TopPadding;
        var sign = IsHorizontal ? 1f : -1f;
        sizes.Clear();
        _positions.Clear();
        var s = 0f;
        for (var i = 0; i < n; i++)
        {
            // Without a measuring callback each row counts as size 0, and only padding and spacing
            // separate the positions.
            var size = measure != null ? measure(i) : 0;
            sizes.Add(size);
            // Here s holds the sizes of the rows before i. Vertical with top padding 10, spacing 5
            // and heights 100, 50, 20 gives -10, -115 and -170.
            _positions.Add(sign * (s + start + ItemSpacing * i));
            s += size;
        }
    }

    private float ContentLength(int n)
    {
        var sizes = Sizes;
        var s = 0f;
        for (var i = 0; i < n; i++)
            s += sizes[i];
        var paddings = IsHorizontal ? LeftPadding + RightPadding : TopPadding + BottomPadding;
        // Spacing lies only between rows, so n rows have n - 1 gaps. Sizes 100 and 50 with
        // paddings 10 + 10 and spacing 5 make 175; an empty list is just its paddings.
        return n == 0 ? s + paddings : s + paddings + ItemSpacing * (n - 1);
    }

    // The pool is made at the first fill that has rows: the list's length over the average row
    // size, plus 4. Without rows or sizes there is nothing to divide by yet.
    private void CreatePool(int n)
    {
        if (_views.Count > 0 || n == 0 || !Prefab)
            return;
        var sizes = Sizes;
        var sum = 0;
        for (var i = 0; i < n; i++)
            sum += sizes[i];
        // Integer average, held at 1 or more so that rows all measuring 0 do not cause a division
        // by zero below.
        var average = Math.Max(1, sum / n);
        var length = IsHorizontal ? _container.width : _container.height;
        // Sizes 100 and 50 average 75, so a list 600 long gets 8 + 4 = 12 rows.
        var size = (int)MathF.Round(length / average) + 4;
        for (var k = 0; k < size; k++)
        {
            var row = Instantiate(Prefab, _content, false);
            var rt = row.transform as RectTransform;
            if (!rt)
                rt = row.AddComponent<RectTransform>();
            rt.localScale = Vector3.one;
            rt.localPosition = Vector3.zero;
            // Vertical: full content width, hanging from the top. Horizontal: full content height, from the left.
            rt.pivot = IsHorizontal ? new Vector2(0f, 0.5f) : new Vector2(0.5f, 1f);
            rt.anchorMin = IsHorizontal ? Vector2.zero : new Vector2(0f, 1f);
            rt.anchorMax = IsHorizontal ? new Vector2(0f, 1f) : Vector2.one;
            // Zero offsets stretch the row across the list but leave it no length along it,
            // because both anchors meet on that axis.
            rt.offsetMin = Vector2.zero;
            rt.offsetMax = Vector2.zero;
            // _views and _rects grow together, so one index names the same row in both.
            _views.Add(row);
            _rects.Add(rt);
        }
    }

    /// <summary>
    /// UpdateLabels runs before OnScroll in a vertical list and after it in a horizontal one, so
    /// only vertically does OnScroll follow this event's flag changes.
    /// </summary>
    private void OnScrollChanged(Vector2 position)
    {
        if (IsHorizontal)
        {
            OnScroll(position.x);
            UpdateLabels(position.x);
            return;
        }
        UpdateLabels(position.y);
        OnScroll(position.y);
    }

    // v is the normalized position along the list, read so that the list's far end (bottom or
    // right) is where it leaves 0..1 towards the far pull.
    private void UpdateLabels(float v)
    {
        if (!_content)
            return;
        var y = Scrolled;
        var horizontal = IsHorizontal;
        var pastFarEnd = horizontal ? v > 1f : v < 0f;
        float b;
        if (v == 0f || v == 1f)
        {
            b = y;
        }
        else if (pastFarEnd)
        {
            // The far pull is the distance moved since the last position inside the range: 400
            // stored and 470 now give 70.
            b = y - _previousScrollPosition;
        }
        else
        {
            b = 0f;
            _previousScrollPosition = y;
        }
        var nearLabel = horizontal ? LeftLabel : TopLabel;
        var farLabel = horizontal ? RightLabel : BottomLabel;
        if (y < -LabelOffset && (horizontal ? IsPullLeft : IsPullTop))
        {
            Label(nearLabel, true, horizontal ? LeftPullLabel : TopPullLabel);
            // The release limit is PullValue times the label's own. With LabelOffset 40 and
            // PullValue 1.5, the label shows beyond 40 and changes to the release text beyond 60.
            // The flag is only raised here; easing back hides the label but does not clear it.
            if (y < -(PullValue * LabelOffset))
            {
                Label(nearLabel, true, horizontal ? LeftReleaseLabel : TopReleaseLabel);
                if (horizontal)
                    _isCanLoadLeft = true;
                else
                    _isCanLoadUp = true;
            }
        }
        else
        {
            Label(nearLabel, false, null);
        }
        if (b > LabelOffset && (horizontal ? IsPullRight : IsPullBottom))
        {
            Label(farLabel, true, horizontal ? RightPullLabel : BottomPullLabel);
            if (b > PullValue * LabelOffset)
            {
                Label(farLabel, true, horizontal ? RightReleaseLabel : BottomReleaseLabel);
                if (horizontal)
                    _isCanLoadRight = true;
                else
                    _isCanLoadDown = true;
            }
        }
        else
        {
            Label(farLabel, false, null);
        }
    }

    /// <summary>
    /// A null text keeps the wording the label already has, which is how hiding works.
    /// </summary>
    private static void Label(Text? label, bool shown, string? text)
    {
        if (!label)
            return;
        if (label.gameObject.activeSelf != shown)
            label.gameObject.SetActive(shown);
        if (text != null)
            label.text = text;
    }

    // A band LabelOffset deep along the list's edge at that end of the viewport.
    private Text MakeLabel(string labelName, RectTransform viewport, string text, Direction end)
    {
        var go = new GameObject(labelName);
        var rt = go.AddComponent<RectTransform>();
        // Parented to the viewport, not the content, so the label stays at the edge while the rows
        // move.
        rt.SetParent(viewport, false);
        var label = go.AddComponent<Text>();
        label.fontSize = label_font_size;
        label.alignment = TextAnchor.MiddleCenter;
        // Keeps the label from taking pointer events meant for the list.
        label.raycastTarget = false;
        label.text = text;
        rt.localScale = Vector3.one;
        switch (end)
        {
            case Direction.Top:
                Band(rt, new Vector2(0.5f, 1f), new Vector2(0f, 1f), Vector2.one, new Vector2(0f, -LabelOffset), Vector2.zero);
                break;
            case Direction.Bottom:
                Band(rt, new Vector2(0.5f, 0f), Vector2.zero, new Vector2(1f, 0f), Vector2.zero, new Vector2(0f, LabelOffset));
                break;
            case Direction.Left:
                Band(rt, new Vector2(0f, 0.5f), Vector2.zero, new Vector2(0f, 1f), Vector2.zero, new Vector2(LabelOffset, 0f));
                break;
            default:
                Band(rt, new Vector2(1f, 0.5f), new Vector2(1f, 0f), Vector2.one, new Vector2(-LabelOffset, 0f), Vector2.zero);
                break;
        }
        go.SetActive(false);
        return label;
    }

    /// <summary>
    /// Offsets are measured from the anchors, so the anchors are set first; moving them afterwards
    /// would shift the band.
    /// </summary>
    private static void Band(RectTransform rt, Vector2 pivot, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        rt.pivot = pivot;
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.offsetMax = offsetMax;
        rt.offsetMin = offsetMin;
    }
}
