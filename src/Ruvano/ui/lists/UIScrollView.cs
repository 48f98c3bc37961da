/*
 * Wraps a scroll view object whose child "ItemsList" holds the items. Every constructor ends in
 * SetUp, which finds the scroll rect, the list, its layout group and its size fitter, and settles
 * the style that the other methods rely on. Items then enter through the AddItem overloads, which
 * record them in mItemList or, in map mode, in mItemMap. The setters for size, spacing and padding
 * act on the layout group found or added by SetUp, and do nothing when there is none.
 */
using Ruvano.Engine;
using Ruvano.Engine.Tweening;
using Ruvano.Engine.UI;

namespace Ruvano.UI.Lists;

/// <summary>
/// A scroll view whose content "ItemsList" holds items of one type, laid out by a vertical,
/// horizontal or grid layout group; items are kept in order, or by object name in map mode.
/// </summary>
public sealed partial class UIScrollView<T> : UIItem where T : UIItem
{
    /// <summary>The scroll view's template name.</summary>
    public const string Template = "UIScrollView";

    /// <summary>
    /// Initializers run before any constructor body, so the constructors without a style argument
    /// reach SetUp with vertical as the fallback.
    /// </summary>
    private eUIScrollViewStyle style = eUIScrollViewStyle.vertical;
    private ScrollRect? mScrollRect;
    private GameObject? mItems;
    private RectTransform? mItemsRectTransform;
    private LayoutGroup? mItemsLayout;
    private ContentSizeFitter? mItemsFitter;
    /// <summary>
    /// Zero means that no size was set; the adding code then leaves an item's own size alone.
    /// </summary>
    private Vector2 mElementSize;
    private readonly List<T> mItemList = [];
    /// <summary>
    /// Ordinal keys make names case-sensitive here, while Remove by name ignores case for listed
    /// items.
    /// </summary>
    private readonly Dictionary<string, T> mItemMap = new(StringComparer.Ordinal);

    public UIScrollView(GameObject? Parent) : base(Parent) => SetUp();

    public UIScrollView(GameObject? Parent, eUIScrollViewStyle style) : base(Parent)
    {
        // Must come before SetUp, which reads the style to choose the layout group it adds.
        this.style = style;
        SetUp();
    }

    public UIScrollView(GameObject? in_self, GameObject? Parent) : base(in_self, Parent) => SetUp();

    public override string PrefabName => Template;

    /// <summary>Map mode: items kept by their object's name instead of in order.</summary>
    public bool bUseKey { get; set; }

    public eUIScrollViewStyle Style => style;

    public ScrollRect? ScrollRect => mScrollRect;

    public LayoutGroup? Layout => mItemsLayout;

    /// <summary>
    /// Only the current mode's collection is counted, and changing bUseKey moves nothing between
    /// the two, so choose the mode before adding the first item.
    /// </summary>
    public int ItemCount => bUseKey ? mItemMap.Count : mItemList.Count;

    /// <summary>
    /// Builds a new array on each read, so a caller may remove items while looping over it.
    /// </summary>
    public T[] Items => bUseKey ? [.. mItemMap.Values] : [.. mItemList];

    public override bool IsWaitingRequestReturn
    {
        get
        {
            foreach (var item in mItemList)
            {
                if (item.IsWaitingRequestReturn)
                    return true;
            }
            return false;
        }
    }

    public void BeginUpdate()
    {
        // With the fitter off, a batch of added items does not resize the content each time. Calls
        // are not counted: a single EndUpdate turns the fitter on again after any number of
        // BeginUpdate calls.
        if (mItemsFitter)
            mItemsFitter.enabled = false;
    }

    public void EndUpdate()
    {
        if (mItemsFitter)
            mItemsFitter.enabled = true;
    }

    public void SetAnchoredPos(Vector2 pos)
    {
        if (mItemsRectTransform)
            mItemsRectTransform.anchoredPosition = pos;
    }

    /// <summary>Gives every listed item (and a grid's cells) the size <paramref name="size"/>.</summary>
    public void SetElementSize(Vector2 size)
    {
        if (!mItemsLayout)
            return;
        // Kept so that items added later through AddItem(T, object) get the same size as those
        // resized here.
        mElementSize = size;
        foreach (var item in mItemList)
            item.Size = size;
        // A grid group sizes its children from cellSize, so setting the items' own sizes would not
        // be enough.
        if (mItemsLayout is GridLayoutGroup grid)
            grid.cellSize = size;
    }

    public void SetElementSpacing(Vector2 space)
    {
        // A grid takes both axes, the others just their own: (10, 4) gives 10 between columns of a
        // horizontal list and 4 between rows of a vertical one.
        switch (mItemsLayout)
        {
            case GridLayoutGroup grid:
                grid.spacing = space;
                break;
            case HorizontalLayoutGroup h:
                h.spacing = space.x;
                break;
            case VerticalLayoutGroup v:
                v.spacing = space.y;
                break;
        }
    }

    /// <summary>Left, right, top and bottom insets from x, y, z and w (whole units).</summary>
    public void SetPadding(Vector4 v)
    {
        // The casts drop fractions, so an inset of 7.9 becomes 7.
        if (mItemsLayout)
            mItemsLayout.padding = new RectOffset((int)v.x, (int)v.y, (int)v.z, (int)v.w);
    }

    public void SetConstraint(GridLayoutGroup.Constraint constraint, int count)
    {
        if (mItemsLayout is not GridLayoutGroup grid)
            return;
        grid.constraint = constraint;
        grid.constraintCount = count;
    }

    /// <summary>Tweens the normalized vertical position to <paramref name="pos"/> over <paramref name="duration"/> seconds.</summary>
    public void Roll(float pos, float duration, Action? onComplete)
    {
        // Without a scroll rect no tween starts and onComplete is not called, so a caller cannot
        // wait on it in that case.
        if (!mScrollRect)
            return;
        var roll = mScrollRect.DOVerticalNormalizedPos(pos, duration);
        if (onComplete != null)
            roll.OnComplete(onComplete);
    }

    private void SetUp()
    {
        mItems = Control("ItemsList");
        mScrollRect = UIFind.Get<ScrollRect>(self, "ScrollRect");
        // Without "ItemsList" the layout, fitter and rect fields stay null, and the methods that
        // use them return without effect.
        if (!mItems)
            return;
        mItemsRectTransform = mItems.transform as RectTransform;
        mItemsLayout = mItems.GetComponent<LayoutGroup>();
        // A layout group already on the object wins over the requested style: asking for a grid on
        // an object with a VerticalLayoutGroup gives a vertical list.
        switch (mItemsLayout)
        {
            case VerticalLayoutGroup:
                style = eUIScrollViewStyle.vertical;
                break;
            case HorizontalLayoutGroup:
                style = eUIScrollViewStyle.horizontal;
                break;
            case GridLayoutGroup:
                style = eUIScrollViewStyle.grid;
                break;
            // Reached when there is no layout group, or one of another kind; here the style
            // decides which group is added.
            default:
                mItemsLayout = style switch
                {
                    eUIScrollViewStyle.horizontal => mItems.AddComponent<HorizontalLayoutGroup>(),
                    eUIScrollViewStyle.grid => mItems.AddComponent<GridLayoutGroup>(),
                    _ => mItems.AddComponent<VerticalLayoutGroup>(),
                };
                break;
        }
        // Runs after the switch because the style may have changed there. A grid keeps the axes
        // already set on its scroll rect.
        if (mScrollRect && style != eUIScrollViewStyle.grid)
        {
            mScrollRect.horizontal = style == eUIScrollViewStyle.horizontal;
            mScrollRect.vertical = style == eUIScrollViewStyle.vertical;
        }
        mItemsFitter = mItems.GetComponent<ContentSizeFitter>();
        if (mItemsFitter)
        {
            // Preferred size on both axes lets the content grow with its items, which gives the
            // scroll rect its range.
            mItemsFitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
            mItemsFitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        }
        if (mItemsRectTransform)
            mItemsRectTransform.anchoredPosition = Vector2.zero;
    }
}
