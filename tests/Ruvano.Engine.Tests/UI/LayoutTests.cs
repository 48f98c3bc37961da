/*
 * Checks where the vertical, horizontal and grid groups put their children and how large a fitted
 * list becomes. Item makes bare rects of a given size, and FromTopLeft turns their placement into
 * distances from the parent's top left corner, so expected values can be added up from padding,
 * sizes and spacing. Layout normally runs in Host.Step; the grid test forces it without a frame.
 * The last test lets a list settle, makes one change and expects the next frame to follow it.
 */
using Ruvano.Engine.UI;

namespace Ruvano.Engine.Tests.UI;

public class LayoutTests : UITest
{
    private static RectTransform Item(Component parent, string name, float w, float h)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rt.SetParent(parent.transform, false);
        rt.sizeDelta = new Vector2(w, h);
        return rt;
    }

    /// <summary>The child's rect in its parent's space measured from the parent's top-left corner (y grows down).</summary>
    private static Rect FromTopLeft(RectTransform child)
    {
        var parent = (RectTransform)child.parent!;
        var pr = parent.rect;
        var r = child.rect;
        var lp = child.localPosition;
        // Local position and rect are both relative to the child's pivot, so their sum gives its
        // edges whatever the pivot is. For a 60 high child with a centred pivot at local y 0 in a
        // 220 high centred parent: 110 - (0 + 30) = 80 from the top. Rotation and scale are not
        // taken into account.
        return new Rect(lp.x + r.xMin - pr.xMin, pr.yMax - (lp.y + r.yMax), r.width, r.height);
    }

    [Fact]
    public void VerticalGroupStacksWithSpacingAndPaddingAndAFitterTakesItsHeight()
    {
        var list = Box("List", Canvas, 0, 0, 300, 10);
        var group = list.gameObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = 10f;
        group.padding = new RectOffset(5, 5, 20, 30);
        group.childForceExpandHeight = false;
        group.childForceExpandWidth = false;
        var fitter = list.gameObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var a = Item(list, "a", 100, 50);
        var b = Item(list, "b", 120, 60);
        // The hidden and the ignored item are 500 high, so counting either would plainly show in
        // the list's height, and in the position of c.
        var hidden = Item(list, "hidden", 100, 500);
        hidden.gameObject.SetActive(false);
        var ignored = Item(list, "ignored", 100, 500);
        ignored.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        var c = Item(list, "c", 80, 40);
        Host.Step();
        Assert.Equal(new Rect(5f, 20f, 100f, 50f), FromTopLeft(a));
        Assert.Equal(new Rect(5f, 80f, 120f, 60f), FromTopLeft(b));
        // b starts at 20 + 50 + 10 = 80, and c at 80 + 60 + 10 = 150: the two skipped items add
        // neither height nor spacing.
        Assert.Equal(new Rect(5f, 150f, 80f, 40f), FromTopLeft(c));
        // Comes to 220, replacing the height of 10 the box was made with.
        Assert.Equal(20f + 50f + 60f + 40f + 2 * 10f + 30f, list.rectTransform.rect.height, 3);
        Assert.Equal(10f, group.spacing);
    }

    [Fact]
    public void ControlledChildrenTakeTheirPreferredSizesAndHorizontalExpansionSharesSpace()
    {
        var row = Box("Row", Canvas, 0, 0, 400, 100);
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.childControlWidth = true;
        group.childControlHeight = true;
        group.childForceExpandHeight = true;
        group.childForceExpandWidth = false;
        group.childAlignment = TextAnchor.MiddleCenter;
        var a = Item(row, "a", 10, 10);
        a.gameObject.AddComponent<LayoutElement>().preferredWidth = 100f;
        var label = Item(row, "label", 10, 10).gameObject.AddComponent<Ruvano.Engine.UI.Text>();
        label.fontSize = 20;
        label.text = "abcdefghij";
        Host.Step();
        // Both prefer a width of 100, the label through ten letters at size 20. That leaves 200 of
        // the 400 free, and centring puts half of it in front, so the first child starts at 100.
        Assert.Equal(new Rect(100f, 0f, 100f, 100f), FromTopLeft(a));
        Assert.Equal(new Rect(200f, 0f, 100f, 100f), FromTopLeft(label.rectTransform));
        Assert.Equal(200f, group.preferredWidth);

        group.childForceExpandWidth = true;
        Host.Step();
        // The free 200 is now shared equally, 100 to each child, which makes both 200 wide and
        // leaves nothing to centre.
        Assert.Equal(new Rect(0f, 0f, 200f, 100f), FromTopLeft(a));
        Assert.Equal(new Rect(200f, 0f, 200f, 100f), FromTopLeft(label.rectTransform));
    }

    [Fact]
    public void GridFillsRowsOfTheFixedColumnCount()
    {
        var grid = Box("ItemList", Canvas, 0, 0, 1000, 1000).gameObject.AddComponent<GridLayoutGroup>();
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 3;
        grid.cellSize = new Vector2(100f, 80f);
        grid.spacing = new Vector2(10f, 20f);
        grid.padding = new RectOffset(7, 0, 3, 0);
        var items = new RectTransform[5];
        for (var i = 0; i < items.Length; i++)
            items[i] = Item(grid, "i" + i, 1, 1);
        LayoutRebuilder.ForceRebuildLayoutImmediate(grid.rectTransform);
        Assert.Equal(new Rect(7f, 3f, 100f, 80f), FromTopLeft(items[0]));
        Assert.Equal(new Rect(227f, 3f, 100f, 80f), FromTopLeft(items[2]));
        // Columns repeat every 100 + 10 and rows every 80 + 20. Index 4 is the second column of
        // the second row: 7 + 110 = 117 and 3 + 100 = 103.
        Assert.Equal(new Rect(117f, 103f, 100f, 80f), FromTopLeft(items[4]));
        Assert.Equal(7f + 3 * 100f + 2 * 10f, grid.preferredWidth);
        // Five items in three columns take two rows, with one gap between them.
        Assert.Equal(3f + 2 * 80f + 20f, grid.preferredHeight);
    }

    /// <summary>
    /// Each name needs its own case in the switch of the test below; a name without one would
    /// change nothing and only check the settled list.
    /// </summary>
    public static TheoryData<string> SettledChanges => ["child moved", "child hidden", "siblings reordered", "padding", "child resized", "text longer"];

    // Once the pass has nothing left to change it rests; each change it reads wakes it on the next frame.
    [Theory]
    [MemberData(nameof(SettledChanges))]
    public void A_settled_layout_follows_the_next_change_it_reads(string change)
    {
        var list = Box("List", Canvas, 0, 0, 300, 1000).rectTransform;
        var group = list.gameObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = 5f;
        group.childForceExpandHeight = false;
        group.childForceExpandWidth = false;
        var first = Item(list, "first", 100, 50);
        var label = Item(list, "label", 100, 10).gameObject.AddComponent<Ruvano.Engine.UI.Text>();
        label.fontSize = 20;
        label.text = "x";
        label.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var last = Item(list, "last", 100, 40);
        Host.StepFrames(5);

        switch (change)
        {
            case "child moved":
                last.anchoredPosition = new Vector2(500f, 500f);
                break;
            case "child hidden":
                first.gameObject.SetActive(false);
                break;
            case "siblings reordered":
                last.SetAsFirstSibling();
                break;
            case "padding":
                // Writes into the offset object in place, without going through the group's
                // padding setter, so the pass has to notice the new value itself.
                group.padding.top = 7;
                break;
            case "child resized":
                first.sizeDelta = new Vector2(100f, 80f);
                break;
            case "text longer":
                // The taller text has to pass through the fitter to the label's height and on to
                // the items after it, within one step.
                label.text = "x\nx\nx";
                break;
        }
        Host.Step();

        // Walks the children in their present order and rebuilds the expected stack: it starts at
        // the top padding, adds each height plus spacing, and skips inactive children. With the
        // first child resized to 80, the label is expected at 80 + 5 = 85.
        var top = (float)group.padding.top;
        for (var i = 0; i < list.childCount; i++)
        {
            var child = (RectTransform)list.GetChild(i);
            if (!child.gameObject.activeSelf)
                continue;
            Assert.Equal(new Rect(0f, top, 100f, child.rect.height), FromTopLeft(child));
            top += child.rect.height + group.spacing;
        }
        Assert.Equal(label.preferredHeight, label.rectTransform.rect.height);
    }
}
