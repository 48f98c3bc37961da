using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano;

public sealed partial class InfiniteScroll
{
    private const int label_font_size = 24;

    private void SetUp()
    {
        if (initialized)
            return;
        _container = ((RectTransform)transform).rect;
        _scroll = GetComponent<ScrollRect>();
        if (!_scroll)
        {
            GameLog.Error("InfiniteScroll on " + name + " has no scroll view");
            return;
        }
        onValueChanged = OnScrollChanged;
        _scroll!.onValueChanged.AddListener(onValueChanged);
        var viewport = _scroll.viewRect;
        _content = viewport.childCount > 0 ? viewport.GetChild(0) as RectTransform : null;
        TopLabel = MakeLabel("TopLabel", viewport, TopPullLabel, top: true);
        BottomLabel = MakeLabel("BottomLabel", viewport, BottomPullLabel, top: false);
        initialized = true;
    }

    private void Layout(int n)
    {
        _heights.Clear();
        _positions.Clear();
        var s = 0f;
        for (var i = 0; i < n; i++)
        {
            var h = onHeight != null ? onHeight(i) : 0;
            _heights.Add(h);
            _positions.Add(-(s + TopPadding + ItemSpacing * i));
            s += h;
        }
    }

    private float ContentHeight(int n)
    {
        var s = 0f;
        for (var i = 0; i < n; i++)
            s += _heights[i];
        return n == 0 ? s + TopPadding + BottomPadding : s + TopPadding + BottomPadding + ItemSpacing * (n - 1);
    }

    // The pool is made once, at the first fill that has rows: the list's height over the average
    // row height, plus 4. Without rows or heights there is nothing to divide by yet.
    private void CreatePool(int n)
    {
        if (_views.Count > 0 || n == 0 || !Prefab)
            return;
        var sum = 0;
        for (var i = 0; i < n; i++)
            sum += _heights[i];
        var average = Math.Max(1, sum / n);
        var size = (int)MathF.Round(_container.height / average) + 4;
        for (var k = 0; k < size; k++)
        {
            var row = Instantiate(Prefab!, _content, false);
            var rt = row.transform as RectTransform;
            if (!rt)
                rt = row.AddComponent<RectTransform>();
            rt!.localScale = Vector3.one;
            rt.localPosition = Vector3.zero;
            rt.pivot = new Vector2(0.5f, 1f);
            rt.anchorMin = new Vector2(0f, 1f);
            rt.anchorMax = Vector2.one;
            rt.offsetMin = Vector2.zero;
            rt.offsetMax = Vector2.zero;
            _views.Add(row);
            _rects.Add(rt);
        }
    }

    private void OnScrollChanged(Vector2 position)
    {
        UpdateLabels(position.y);
        OnScroll(position.y);
    }

    private void UpdateLabels(float v)
    {
        if (!_content)
            return;
        var y = _content!.anchoredPosition.y;
        float b;
        if (v == 0f || v == 1f)
        {
            b = y;
        }
        else if (v < 0f)
        {
            b = y - _previousScrollPosition;
        }
        else
        {
            b = 0f;
            _previousScrollPosition = y;
        }
        if (y < -LabelOffset && IsPullTop)
        {
            Label(TopLabel, true, TopPullLabel);
            if (y < -(PullValue * LabelOffset))
            {
                Label(TopLabel, true, TopReleaseLabel);
                _isCanLoadUp = true;
            }
        }
        else
        {
            Label(TopLabel, false, null);
        }
        if (b > LabelOffset && IsPullBottom)
        {
            Label(BottomLabel, true, BottomPullLabel);
            if (b > PullValue * LabelOffset)
            {
                Label(BottomLabel, true, BottomReleaseLabel);
                _isCanLoadDown = true;
            }
        }
        else
        {
            Label(BottomLabel, false, null);
        }
    }

    private static void Label(Text? label, bool shown, string? text)
    {
        if (!label)
            return;
        if (label!.gameObject.activeSelf != shown)
            label.gameObject.SetActive(shown);
        if (text != null)
            label.text = text;
    }

    private Text MakeLabel(string labelName, RectTransform viewport, string text, bool top)
    {
        var go = new GameObject(labelName);
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(viewport, false);
        var label = go.AddComponent<Text>();
        label.fontSize = label_font_size;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        label.text = text;
        rt.localScale = Vector3.one;
        rt.pivot = new Vector2(0.5f, top ? 1f : 0f);
        rt.anchorMin = new Vector2(0f, top ? 1f : 0f);
        rt.anchorMax = new Vector2(1f, top ? 1f : 0f);
        rt.offsetMax = top ? Vector2.zero : new Vector2(0f, LabelOffset);
        rt.offsetMin = top ? new Vector2(0f, -LabelOffset) : Vector2.zero;
        go.SetActive(false);
        return label;
    }
}
