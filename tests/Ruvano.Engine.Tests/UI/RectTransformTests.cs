/*
 * Checks how RectTransform turns anchors, pivot, sizeDelta and anchoredPosition into a rect and a
 * local position, and back. Parent and Child build the objects, and the expected numbers follow
 * from three rules. The size is the anchor span times the parent's size, plus sizeDelta. The rect
 * starts at minus pivot times size. The local position is the point at the pivot's fraction
 * between the anchors, measured from the parent's pivot, plus anchoredPosition.
 */
using Ruvano.Engine.UI;

namespace Ruvano.Engine.Tests.UI;

public class RectTransformTests : WorldTest
{
    /// <summary>A 400 × 200 parent centred on its pivot: its rect runs from (-200, -100) to (200, 100).</summary>
    private static RectTransform Parent(string name = "parent")
    {
        var p = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        p.sizeDelta = new Vector2(400f, 200f);
        return p;
    }

    /// <summary>
    /// Sets the layout values after parenting, so the result does not depend on what joining the
    /// parent does to the defaults.
    /// </summary>
    private static RectTransform Child(RectTransform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchored)
    {
        var c = (RectTransform)new GameObject("child", typeof(RectTransform)).transform;
        c.SetParent(parent, false);
        c.anchorMin = anchorMin;
        c.anchorMax = anchorMax;
        c.pivot = pivot;
        c.sizeDelta = sizeDelta;
        c.anchoredPosition = anchored;
        return c;
    }

    /// <summary>
    /// In "top-left point" the anchor lies at (-200, 100), and adding (10, -20) gives (-190, 80).
    /// In "full stretch, top-left pivot" the size is 400 - 20 by 200 - 10, and the rect hangs below
    /// its pivot from -190 to 0. In "left half" the anchors span 0.5 × 400 = 200 units, with their
    /// middle at x -100.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect, Vector2> Layouts() => new()
    {
        // name, anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition, expected rect, expected local position
        { "centre point", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100f, 50f), new(10f, 20f), new(-50f, -25f, 100f, 50f), new(10f, 20f) },
        { "top-left point", new(0f, 1f), new(0f, 1f), new(0f, 1f), new(100f, 50f), new(10f, -20f), new(0f, -50f, 100f, 50f), new(-190f, 80f) },
        { "bottom-right point", new(1f, 0f), new(1f, 0f), new(1f, 0f), new(100f, 50f), new(-5f, 5f), new(-100f, 0f, 100f, 50f), new(195f, -95f) },
        { "full stretch", Vector2.zero, Vector2.one, new(0.5f, 0.5f), new(-20f, -10f), Vector2.zero, new(-190f, -95f, 380f, 190f), Vector2.zero },
        { "full stretch, top-left pivot", Vector2.zero, Vector2.one, new(0f, 1f), new(-20f, -10f), new(10f, -5f), new(0f, -190f, 380f, 190f), new(-190f, 95f) },
        { "top strip", new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, 85f), Vector2.zero, new(-200f, -85f, 400f, 85f), new(0f, 100f) },
        { "bottom strip", Vector2.zero, new(1f, 0f), new(0.5f, 0f), new(0f, 85f), Vector2.zero, new(-200f, 0f, 400f, 85f), new(0f, -100f) },
        { "left half", Vector2.zero, new(0.5f, 1f), new(0.5f, 0.5f), Vector2.zero, Vector2.zero, new(-100f, -100f, 200f, 200f), new(-100f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void RectFollowsAnchorsPivotAndSize(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchored, Rect rect, Vector2 local)
    {
        var c = Child(Parent(), anchorMin, anchorMax, pivot, sizeDelta, anchored);
        Assert.True(rect == c.rect, name + ": rect " + c.rect);
        Assert.True(local == (Vector2)c.localPosition, name + ": local position " + c.localPosition);
        Assert.True(anchored == c.anchoredPosition, name + ": anchored position " + c.anchoredPosition);
    }

    [Fact]
    public void OffsetsSetTheCornersFromTheAnchors()
    {
        var c = Child(Parent(), Vector2.zero, Vector2.one, new(0.5f, 0.5f), Vector2.zero, Vector2.zero);
        // Moves the bottom-left corner from (-200, -100) to (-190, -80). The next line moves the
        // top-right one from (200, 100) to (170, 60), which leaves 360 × 140 with its centre at
        // (-10, -10).
        c.offsetMin = new Vector2(10f, 20f);
        c.offsetMax = new Vector2(-30f, -40f);
        Assert.Equal(new Rect(-180f, -70f, 360f, 140f), c.rect);
        Assert.Equal(new Vector2(10f, 20f), c.offsetMin);
        Assert.Equal(new Vector2(-30f, -40f), c.offsetMax);
        Assert.Equal(new Vector2(-10f, -10f), c.anchoredPosition);
    }

    [Fact]
    public void ChildrenFollowTheirAnchorsWhenTheParentResizes()
    {
        var p = Parent();
        var stretched = Child(p, Vector2.zero, Vector2.one, new(0.5f, 0.5f), new(-20f, -20f), Vector2.zero);
        var corner = Child(p, new(0f, 1f), new(0f, 1f), new(0f, 1f), new(50f, 50f), new(10f, -10f));
        var grandchild = Child(stretched, new(1f, 1f), new(1f, 1f), new(1f, 1f), new(10f, 10f), Vector2.zero);
        // The stretched child becomes 800 - 20 by 400 - 20. The corner child keeps its offset from
        // the top-left corner, now (-400, 200). The grandchild follows through the stretched
        // child, whose top-right corner moves to (390, 190).
        p.sizeDelta = new Vector2(800f, 400f);
        Assert.Equal(new Vector2(780f, 380f), stretched.rect.size);
        Assert.Equal(new Vector2(-390f, 190f), (Vector2)corner.localPosition);
        Assert.Equal(new Vector2(10f, -10f), corner.anchoredPosition);
        Assert.Equal(new Vector2(390f, 190f), (Vector2)grandchild.localPosition);
        // The parent's rect now runs from (0, 0) to (800, 400), so its top-left corner is (0, 400)
        // and the child's offset gives (10, 390).
        p.pivot = Vector2.zero;
        Assert.Equal(new Vector2(10f, 390f), (Vector2)corner.localPosition);
    }

    [Fact]
    public void ReparentingKeepsEitherTheAnchoredLayoutOrTheWorldPlace()
    {
        var a = Parent("a");
        var b = Parent("b");
        b.sizeDelta = new Vector2(1000f, 1000f);
        b.localPosition = new Vector3(5000f, 0f, 0f);
        var top = Child(a, new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(100f, 50f), new(0f, -10f));
        // With false the anchored layout is kept: b's top edge is at 500, so 10 below it is 490.
        top.SetParent(b, false);
        Assert.Equal(new Vector2(0f, -10f), top.anchoredPosition);
        Assert.Equal(new Vector2(0f, 490f), (Vector2)top.localPosition);

        var world = top.position;
        // With true the world place (5000, 490) is kept and the anchored position is worked out
        // anew. The parent a sits at the origin, so x stays 5000.
        top.SetParent(a, true);
        Assert.Equal(world, top.position);
        // b's top edge was at y 500 in b (world 500); in a it is measured from a's top edge at 100.
        Assert.Equal(new Vector2(5000f, 390f), top.anchoredPosition);
    }

    [Fact]
    public void DirectlySetLocalPositionReadsBackAsAnchoredPosition()
    {
        var c = Child(Parent(), new(0f, 0f), new(0f, 0f), new(0.5f, 0.5f), new(10f, 10f), Vector2.zero);
        // The anchor is the parent's corner (-200, -100), so this place is (50, 50) away from it.
        // Anchors have no depth, so z passes through as it is.
        c.localPosition = new Vector3(-150f, -50f, 3f);
        Assert.Equal(new Vector2(50f, 50f), c.anchoredPosition);
        Assert.Equal(new Vector3(50f, 50f, 3f), c.anchoredPosition3D);
        // Grows the rect about its centred pivot from 10 to 70, so the local position must stay
        // put.
        c.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 70f);
        Assert.Equal(70f, c.rect.width);
        Assert.Equal(new Vector3(-150f, -50f, 3f), c.localPosition);
    }
}
