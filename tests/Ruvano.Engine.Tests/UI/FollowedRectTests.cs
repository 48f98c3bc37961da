/*
 * Checks that rects, meshes, hit tests and layout follow a size that changes higher up in the
 * hierarchy. The constructor builds the chain holder, child, grandchild with both lower rects
 * stretched, so they share the holder's 400 by 400 size, and steps three frames to settle it. Each
 * test then shrinks the holder or moves the child under a smaller one, and reads the result
 * directly or after one more step.
 */
using Ruvano.Engine.UI;

namespace Ruvano.Engine.Tests.UI;

/// <summary>
/// A bare holder (no graphic, layout or mask of its own) shrinks; what lies below it and
/// stretches with it is seen with its new rect by every reader, at once or on the next frame.
/// </summary>
public sealed class FollowedRectTests : UITest
{
    private readonly RectTransform holder;
    private readonly Image child;
    private readonly RectTransform grandchild;

    public FollowedRectTests()
    {
        // Covers 300 to 350 on both axes: under the child while the holder is 400 wide, clear of
        // it at 200. It is created first, so the child lies over it and takes the tap.
        Box("Back", Canvas, 300, 300, 50, 50).gameObject.AddComponent<PressLog>();
        holder = Holder("Holder", 400f);
        child = Box("Child", holder, 0, 0, 0, 0);
        Stretch(child.rectTransform);
        child.gameObject.AddComponent<PressLog>();
        grandchild = Box("Grandchild", child, 0, 0, 0, 0).rectTransform;
        Stretch(grandchild);
        // The grandchild covers the child exactly; leaving it out of hit tests makes the child
        // itself the hit.
        grandchild.GetComponent<Image>()!.raycastTarget = false;
        Host.StepFrames(3);
    }

    [Fact]
    public void A_rect_below_is_read_with_the_new_size_at_once()
    {
        // Reads the rect at the old size first, so the checks below meet a value already worked
        // out for 400.
        _ = grandchild.rect;
        holder.sizeDelta = new Vector2(200f, 200f);
        Assert.Equal(new Vector2(200f, 200f), grandchild.rect.size);
        Assert.Equal(new Vector2(200f, 200f), child.rectTransform.rect.size);
    }

    [Fact]
    public void A_graphic_below_rebuilds_its_mesh_in_the_frame()
    {
        var changes = 0;
        grandchild.GetComponent<Image>()!.RegisterDirtyVerticesCallback(() => changes++);
        holder.sizeDelta = new Vector2(200f, 200f);
        Host.Step();
        Assert.Equal(1, changes);
    }

    [Fact]
    public void A_tap_where_the_last_one_was_misses_a_target_that_shrank_away()
    {
        var at = new Vector2(320f, 320f);
        // The first tap resolves this position to the child; 320 is inside 400 but outside 200, so
        // the second must not reuse that answer.
        Tap(at);
        Assert.Equal("Child:down", EventLog.lines[0]);
        holder.sizeDelta = new Vector2(200f, 200f);
        EventLog.lines.Clear();
        Tap(at);
        Assert.Equal(["Back:down", "Back:up", "Back:click"], EventLog.lines);
    }

    [Fact]
    public void A_settled_layout_group_below_lays_its_children_out_again()
    {
        var group = grandchild.gameObject.AddComponent<VerticalLayoutGroup>();
        group.childControlWidth = true;
        group.childForceExpandWidth = true;
        var item = Box("Item", grandchild.GetComponent<Image>()!, 0, 0, 10, 10).rectTransform;
        Host.StepFrames(3);
        Assert.Equal(400f, item.rect.width);

        holder.sizeDelta = new Vector2(200f, 200f);
        Host.Step();
        Assert.Equal(200f, item.rect.width);
    }

    [Fact]
    public void A_rect_moved_under_a_smaller_holder_is_seen_with_its_new_size_by_every_reader()
    {
        var small = Holder("Small", 200f);
        _ = grandchild.rect;
        var changes = 0;
        grandchild.GetComponent<Image>()!.RegisterDirtyVerticesCallback(() => changes++);
        // Without keeping the world position, the anchors and zero size delta stay as they are, so
        // the stretched child takes its new parent's 200.
        child.rectTransform.SetParent(small, false);
        Assert.Equal(new Vector2(200f, 200f), grandchild.rect.size);
        Host.Step();
        Assert.Equal(1, changes);
    }

    private RectTransform Holder(string name, float size)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rt.SetParent(Canvas.transform, false);
        // With both anchors on one point the size delta is the size itself; the zero pivot and
        // position make the holder cover 0 to size from the canvas's lower left corner.
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.zero;
        rt.pivot = Vector2.zero;
        rt.sizeDelta = new Vector2(size, size);
        rt.anchoredPosition = Vector2.zero;
        return rt;
    }

    private static void Stretch(RectTransform rt)
    {
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        // Between anchors 0 and 1 the size is the parent's size plus this delta, so zero gives 400
        // under a 400 holder and 200 under a 200 one.
        rt.sizeDelta = Vector2.zero;
        rt.anchoredPosition = Vector2.zero;
    }
}
