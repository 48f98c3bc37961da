/*
 * Sends simulated touches, mouse moves and keys through the host and checks which UI objects the
 * event system hands them to. Each test lays out boxes, adds logging or control components, steps
 * frames through Tap, DragTouch or Host.Step, and reads the static EventLog.lines. The base
 * constructor empties that list, and a test that judges a later gesture on its own clears it again
 * in between. Canvas units are pixels, so box coordinates and touch positions can be compared
 * directly.
 */
using Ruvano.Engine.UI;

namespace Ruvano.Engine.Tests.UI;

public class PointerRoutingTests : UITest
{
    /// <summary>
    /// Lies inside a box of size 100 placed at (100, 100), which spans 100 to 200 on both axes, and
    /// also inside one placed at (120, 120).
    /// </summary>
    private static readonly Vector2 overlap = new(150f, 150f);

    [Fact]
    public void TheTopmostTargetTakesThePressAndClick()
    {
        Box("A", Canvas, 100, 100, 100, 100).gameObject.AddComponent<PressLog>();
        Box("B", Canvas, 120, 120, 100, 100).gameObject.AddComponent<PressLog>();
        Tap(overlap);
        Assert.Equal(["B:down", "B:up", "B:click"], EventLog.lines);
        var data = EventLog.lastData!;
        Assert.Equal(overlap, data.pressPosition);
        EventLog.lines.Clear();
        // 110 is within A, which starts at 100, but outside B, which starts at 120.
        Tap(new Vector2(110f, 110f));
        Assert.Equal(["A:down", "A:up", "A:click"], EventLog.lines);
    }

    [Fact]
    public void CanvasOrderBeatsHierarchyOrder()
    {
        var front = NewCanvas("Front", 5);
        // As first sibling this canvas would lose by hierarchy order, so its win can come only
        // from sorting order 5 against the base canvas's 0.
        front.transform.SetAsFirstSibling();
        Box("OnFront", front, 100, 100, 100, 100).gameObject.AddComponent<PressLog>();
        Box("Later", Canvas, 100, 100, 100, 100).gameObject.AddComponent<PressLog>();
        Tap(overlap);
        Assert.Equal(["OnFront:down", "OnFront:up", "OnFront:click"], EventLog.lines);
        // Now below the base canvas's 0, so the winner must flip although the hierarchy stays as
        // it was.
        front.sortingOrder = -1;
        EventLog.lines.Clear();
        Tap(overlap);
        Assert.Equal("Later:down", EventLog.lines[0]);
    }

    /// <summary>
    /// Each name must have a case in the switch below; a name without one would leave Front on top
    /// and fail the test.
    /// </summary>
    public static TheoryData<string> FrontChanges => ["moved", "parent moved", "parent turned", "resized", "put behind", "hidden", "not a target", "unmasked away"];

    // The hit found for the last tap is kept while nothing it read changed: each change here is seen at the same point.
    [Theory]
    [MemberData(nameof(FrontChanges))]
    public void A_tap_where_the_last_one_was_hits_what_is_there_now(string change)
    {
        Box("Back", Canvas, 100, 100, 100, 100).gameObject.AddComponent<PressLog>();
        var holder = Box("Holder", Canvas, 0, 0, 400, 400);
        // Holder also covers the tap point and lies in front of Back. As a target it would catch
        // the second tap once Front is out of the way.
        holder.raycastTarget = false;
        var front = Box("Front", holder, 100, 100, 100, 100);
        front.gameObject.AddComponent<PressLog>();
        // This tap makes Front the last hit, so a stale result would show up as a second press on
        // Front.
        Tap(overlap);
        Assert.Equal("Front:down", EventLog.lines[0]);

        switch (change)
        {
            case "moved":
                // Front now spans 300 to 400 on both axes, clear of the tap at 150.
                front.rectTransform.anchoredPosition = new Vector2(300f, 300f);
                break;
            case "parent moved":
                // Front's own values stay the same, but its parent carries it to x 600 to 700.
                holder.transform.localPosition += new Vector3(500f, 0f, 0f);
                break;
            case "parent turned":
                // Holder's pivot is its bottom-left corner, so a quarter turn takes (x, y) to (-y,
                // x) and Front ends up at x -200 to -100.
                holder.transform.localRotation = Quaternion.Euler(0f, 0f, 90f);
                break;
            case "resized":
                // Front keeps its bottom-left corner and now ends at 110.
                front.rectTransform.sizeDelta = new Vector2(10f, 10f);
                break;
            case "put behind":
                // Takes Front along behind Back, as children are ordered with their parent.
                holder.transform.SetAsFirstSibling();
                break;
            case "hidden":
                front.gameObject.SetActive(false);
                break;
            case "not a target":
                front.raycastTarget = false;
                break;
            case "unmasked away":
                // Front stays where it is, but the mask's rect shrinks to 0 to 50 and no longer
                // holds the tap point.
                holder.gameObject.AddComponent<RectMask2D>();
                holder.rectTransform.sizeDelta = new Vector2(50f, 50f);
                break;
        }
        EventLog.lines.Clear();
        Tap(overlap);
        Assert.Equal(["Back:down", "Back:up", "Back:click"], EventLog.lines);
    }

    [Fact]
    public void ACanvasGroupThatLetsPointersThroughSendsThemToWhatIsBehind()
    {
        Box("Back", Canvas, 100, 100, 100, 100).gameObject.AddComponent<PressLog>();
        var front = Box("Front", Canvas, 100, 100, 100, 100);
        front.gameObject.AddComponent<PressLog>();
        var group = front.gameObject.AddComponent<CanvasGroup>();
        // Front is still a raycast target here; the group alone takes it out of the hit test.
        group.blocksRaycasts = false;
        Tap(overlap);
        Assert.Equal(["Back:down", "Back:up", "Back:click"], EventLog.lines);

        // Not interactable still blocks; a switched-off raycaster catches nothing at all.
        group.blocksRaycasts = true;
        group.interactable = false;
        EventLog.lines.Clear();
        Tap(overlap);
        Assert.Equal("Front:down", EventLog.lines[0]);
        Canvas.GetComponent<GraphicRaycaster>()!.enabled = false;
        EventLog.lines.Clear();
        Tap(overlap);
        Assert.Empty(EventLog.lines);
    }

    [Fact]
    public void AGraphicThatDrawsNothingStillCatchesPointersUnlessNotATarget()
    {
        Box("Back", Canvas, 100, 100, 100, 100).gameObject.AddComponent<PressLog>();
        var hit = Box("Invisible", Canvas, 100, 100, 100, 100);
        // Alpha zero hides the image but leaves raycastTarget on, and it is that flag which
        // decides the hit.
        hit.color = Color.clear;
        hit.gameObject.AddComponent<PressLog>();
        Tap(overlap);
        Assert.Equal("Invisible:down", EventLog.lines[0]);
        hit.raycastTarget = false;
        EventLog.lines.Clear();
        Tap(overlap);
        Assert.Equal("Back:down", EventLog.lines[0]);
    }

    [Fact]
    public void DragSequenceEndsWithADropDeliveredUpTheHierarchy()
    {
        Box("Source", Canvas, 100, 100, 100, 100).gameObject.AddComponent<DragLog>();
        var target = Box("Target", Canvas, 500, 500, 200, 200);
        target.gameObject.AddComponent<DropLog>();
        // Covers 550 to 650, so the release at 600 hits Label. It has no drop handler, and the
        // drop has to climb to Target.
        Box("Label", target, 50, 50, 100, 100);
        DragTouch(overlap, new Vector2(600f, 600f));
        // Three move steps give three drags, the first in the same frame as the begin. The release
        // delivers the drop before the source's end.
        Assert.Equal(["Source:begin", "Source:drag", "Source:drag", "Source:drag", "Target:drop:Source", "Source:end"], EventLog.lines);
        Assert.Equal(overlap, EventLog.lastData!.pressPosition);
    }

    [Fact]
    public void DraggingAChildButtonHandsThePressToTheDragAndCancelsTheClick()
    {
        var list = Box("List", Canvas, 0, 0, 1000, 1000);
        list.gameObject.AddComponent<DragLog>();
        Box("Row", list, 100, 100, 100, 100).gameObject.AddComponent<PressLog>();
        // Row logs presses but no drags, so the drag goes to its parent List. Row gets its up when
        // the drag begins, not at the release, and no click follows.
        DragTouch(overlap, new Vector2(150f, 400f), steps: 2);
        Assert.Equal(["Row:down", "List:begin", "Row:up", "List:drag", "List:drag", "List:end"], EventLog.lines);

        // A move under the drag threshold is still a click.
        EventLog.lines.Clear();
        DragTouch(overlap, overlap + new Vector2(3f, 3f), steps: 1);
        Assert.Equal(["Row:down", "Row:up", "Row:click"], EventLog.lines);
    }

    [Fact]
    public void EnterAndExitFollowThePointerAcrossNestedObjects()
    {
        var outer = Box("Outer", Canvas, 100, 100, 400, 400);
        outer.gameObject.AddComponent<HoverLog>();
        Box("Inner", outer, 0, 0, 100, 100).gameObject.AddComponent<HoverLog>();
        // Within Outer, which spans 100 to 500, but outside Inner, which ends at 200.
        Host.Input.MouseMove(new Vector2(300f, 300f));
        Host.Step();
        // Inside both boxes. Going into a child does not leave the parent, so no exit of Outer is
        // expected here.
        Host.Input.MouseMove(new Vector2(150f, 150f));
        Host.Step();
        // Outside both, which ends the hover from the inside out: Inner first, then Outer.
        Host.Input.MouseMove(new Vector2(900f, 900f));
        Host.Step();
        Assert.Equal(["Outer:enter", "Inner:enter", "Inner:exit", "Outer:exit"], EventLog.lines);
    }

    [Fact]
    public void ADisabledEventSystemRoutesNothingAndIsNotCurrent()
    {
        Box("A", Canvas, 100, 100, 100, 100).gameObject.AddComponent<PressLog>();
        Assert.Same(Events, EventSystem.current);
        Events.enabled = false;
        Assert.Null(EventSystem.current);
        Tap(overlap);
        Assert.Empty(EventLog.lines);
        Events.enabled = true;
        Tap(overlap);
        // Down, up and click of the second tap; nothing from the tap made while disabled is
        // delivered late.
        Assert.Equal(3, EventLog.lines.Count);
    }

    [Fact]
    public void PressSelectsAControlAndTheSelectedObjectGetsNavigation()
    {
        var button = Box("Button", Canvas, 100, 100, 100, 100).gameObject.AddComponent<Button>();
        button.gameObject.AddComponent<SelectionLog>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        Box("Empty", Canvas, 600, 600, 100, 100);
        Tap(overlap);
        Assert.Equal(1, clicks);
        Assert.Same(button.gameObject, Events.currentSelectedGameObject);
        Assert.Equal(["Button:select", "Button:update"], EventLog.lines);

        EventLog.lines.Clear();
        // Return submits to the selected button and so raises clicks to 2, Escape cancels, and the
        // arrow moves.
        Host.Input.PressKey(KeyCode.Return);
        Host.Input.PressKey(KeyCode.Escape);
        Host.Input.PressKey(KeyCode.LeftArrow);
        Host.StepFrames(3);
        Assert.Equal(2, clicks);
        // Looks for single entries, since the selected object also logs an update as frames pass.
        Assert.Contains("Button:cancel", EventLog.lines);
        Assert.Contains("Button:move:Left", EventLog.lines);

        EventLog.lines.Clear();
        // Hits the box named Empty, which has no control on it, so the press clears the selection
        // instead of moving it.
        Tap(new Vector2(650f, 650f));
        Assert.Null(Events.currentSelectedGameObject);
        Assert.Equal("Button:deselect", EventLog.lines[^1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MasksClipPointerHitsToTheirRect(bool rectMask)
    {
        var viewport = Box("Viewport", Canvas, 100, 100, 200, 200);
        if (rectMask)
            viewport.gameObject.AddComponent<RectMask2D>();
        else
            viewport.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        // Leaves Row as the one box here that can be hit, so both taps test how Row is clipped.
        viewport.raycastTarget = false;
        // Row starts at y 250 on screen and the viewport ends at 300, so 50 units of it show. The
        // tap at 450 is above the viewport and the one at 280 is in the visible strip.
        Box("Row", viewport, 0, 150, 200, 200).gameObject.AddComponent<PressLog>();
        Tap(new Vector2(150f, 450f));
        Assert.Empty(EventLog.lines);
        Tap(new Vector2(150f, 280f));
        Assert.Equal("Row:click", EventLog.lines[^1]);
    }
}
