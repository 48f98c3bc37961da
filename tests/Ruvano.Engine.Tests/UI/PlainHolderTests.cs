using Ruvano.Engine.UI;

namespace Ruvano.Engine.Tests.UI;

/// <summary>
/// UI hung below a plain object (no rect transform, as a falling block's root): changes to the
/// plain object reach the canvas, the pointer and the layout like changes to a rect would, while
/// plain objects with no UI below them toggling and moving every frame leave the UI alone.
/// </summary>
public sealed class PlainHolderTests : UITest
{
    private readonly GameObject plain;
    private readonly Canvas inner;
    private readonly Image target;

    public PlainHolderTests()
    {
        Box("Back", Canvas, 0, 0, 1080, 1920).gameObject.AddComponent<PressLog>();
        plain = new GameObject("Plain");
        inner = NewCanvas("Inner", 5);
        inner.transform.SetParent(plain.transform, false);
        target = Box("Target", inner, 100, 100, 200, 200);
        target.gameObject.AddComponent<PressLog>();
        Host.StepFrames(3);
    }

    [Fact]
    public void A_tap_follows_the_plain_holder_going_inactive_and_back()
    {
        var at = new Vector2(150f, 150f);
        Tap(at);
        Assert.Equal("Target:down", EventLog.lines[0]);

        plain.SetActive(false);
        EventLog.lines.Clear();
        Tap(at);
        Assert.Equal("Back:down", EventLog.lines[0]);

        plain.SetActive(true);
        EventLog.lines.Clear();
        Tap(at);
        Assert.Equal("Target:down", EventLog.lines[0]);
    }

    [Fact]
    public void A_graphic_sees_the_canvas_above_the_plain_holders_it_moves_between()
    {
        var underOuter = new GameObject("UnderOuter");
        underOuter.transform.SetParent(Canvas.transform, false);
        var underInner = new GameObject("UnderInner");
        underInner.transform.SetParent(inner.transform, false);
        var loose = new GameObject("Loose");
        var image = Box("Image", loose.transform, 0, 0, 10, 10);
        Assert.Null(image.canvas);

        loose.transform.SetParent(underOuter.transform, false);
        Assert.Same(Canvas, image.canvas);

        loose.transform.SetParent(underInner.transform, false);
        Assert.Same(inner, image.canvas);

        loose.transform.SetParent(null, false);
        Assert.Null(image.canvas);
    }

    [Fact]
    public void A_layout_group_rests_while_plain_objects_come_and_go_below_it_and_follows_a_resize()
    {
        var column = Box("Column", Canvas, 0, 0, 300, 600);
        var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
        group.childControlWidth = true;
        group.childForceExpandWidth = true;
        var item = Box("Item", Canvas, 0, 0, 10, 10).rectTransform;
        item.SetParent(column.transform, false);
        var reads = item.gameObject.AddComponent<LayoutReads>();
        var holder = new GameObject("Holder");
        holder.transform.SetParent(column.transform, false);
        Host.StepFrames(3);
        Assert.Equal(300f, item.rect.width);

        // Plain objects coming and going below the group (under a plain holder) and elsewhere,
        // every frame: the group does not lay its item out again.
        var blocks = new GameObject[4];
        for (var i = 0; i < blocks.Length; i++)
            blocks[i] = new GameObject("Block" + i);
        reads.count = 0;
        for (var frame = 0; frame < 6; frame++)
        {
            foreach (var block in blocks)
            {
                block.SetActive(frame % 2 == 0);
                block.transform.SetParent(frame % 3 == 0 ? holder.transform : null, false);
            }
            Host.Step();
            Assert.Equal(300f, item.rect.width);
        }
        Assert.Equal(0, reads.count);

        column.rectTransform.sizeDelta = new Vector2(200f, 600f);
        Host.Step();
        Assert.Equal(200f, item.rect.width);
        Assert.NotEqual(0, reads.count);
    }

    /// <summary>Counts how often a layout group reads its object's preferred width, leaving out the checking mode's full runs of a skipped pass.</summary>
    private sealed class LayoutReads : Behaviour, ILayoutElement
    {
        public int count;

        public float minWidth => 0f;
        public float preferredWidth
        {
            get
            {
                if (!CacheCheck.Checking)
                    count++;
                return 0f;
            }
        }
        public float flexibleWidth => -1f;
        public float minHeight => 0f;
        public float preferredHeight => 0f;
        public float flexibleHeight => -1f;
    }
}
