/*
 * Drives the simulated input through Host.Input and reads it back through the static Input class,
 * as game code would. Changes are only queued when they are made; Host.Step runs one frame, which
 * takes in as many of them as that frame may show, and the assertions after it read that frame's
 * state. Changes that have to wait stay in Pending for later frames.
 */
namespace Ruvano.Engine.Tests;

public class InputTests : WorldTest
{
    // Frames apart by "|", each with the changes queued before it; what finger 0 shows on each: phase, x, delta x.
    [Theory]
    [InlineData("down 100, move 130, move 160, move 150 | move 170, move 200 | up 210 |", "Began 150 0 | Moved 200 50 | Ended 210 10 | none")]
    [InlineData("down 100, move 120, up 130, down 300, move 310, move 330, up 340 | | | |", "Began 120 0 | Ended 130 10 | Began 330 0 | Ended 340 10 | none")]
    [InlineData("down 100 | move 140, move 100 | | move 90", "Began 100 0 | Stationary 100 0 | Stationary 100 0 | Moved 90 -10")]
    [InlineData("down 100 | move 110 | up 110, down 500 | move 520 | move 540, move 560 | move 580", "Began 100 0 | Moved 110 10 | Ended 110 0 | Began 520 0 | Moved 560 40 | Moved 580 20")]
    [InlineData("move 50 | down 100 | move 150, cancel | move 200 | up 220", "none | Began 100 0 | Canceled 150 50 | none | none")]
    [InlineData("down 100 | move 120, up 120, move 130 | down 200 |", "Began 100 0 | Ended 120 20 | Began 200 0 | Stationary 200 0")]
    public void A_finger_shows_one_edge_a_frame_and_its_moves_merged_at_the_latest_position(string queued, string shown)
    {
        // In the second row seven changes are queued before the first frame. It shows the press
        // with its move merged (120), the next the release at 130, then the second press merged to
        // 330 and its release at 340, and the fifth is empty. In the third row the finger moves to
        // 140 and back to 100 within one frame, which counts as stationary because the net change
        // is 0.
        var seen = new List<string>();
        // Blank parts count as frames too, including the one after a trailing bar: they queue
        // nothing but still step, which lets waiting changes come out.
        foreach (var frame in queued.Split('|'))
        {
            foreach (var change in frame.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var parts = change.Split(' ');
                // A cancel carries no position, so x falls back to 0 and is not used; the finger
                // is shown as canceled where it last was.
                var at = new Vector2(parts.Length > 1 ? float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : 0f, 400f);
                switch (parts[0])
                {
                    case "down": Host.Input.TouchDown(0, at); break;
                    case "move": Host.Input.TouchMove(0, at); break;
                    case "up": Host.Input.TouchUp(0, at); break;
                    default: Host.Input.TouchCancel(0); break;
                }
            }
            Host.Step();
            seen.Add(Input.touchCount == 0 ? "none" : FormattableString.Invariant($"{Input.GetTouch(0).phase} {Input.GetTouch(0).position.x} {Input.GetTouch(0).deltaPosition.x}"));
        }
        Assert.Equal(shown.Split(" | "), seen);
        // Each row must have enough frames to drain its queue; a change still waiting fails here.
        Assert.Equal(0, Host.Input.Pending);
    }

    [Fact]
    public void HeldFingerIsStationaryAndSeveralFingersAreKeptApart()
    {
        Host.Input.TouchDown(3, new Vector2(1, 1));
        Host.Input.TouchDown(7, new Vector2(9, 9));
        Host.Step();
        Assert.Equal(2, Input.touchCount);
        Host.Step();
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).phase);
        // The edge finger 3 must wait for holds back none of finger 7's changes.
        Host.Input.TouchUp(3, new Vector2(1, 1));
        // Finger 3 goes up and down again before one step. Only its release shows on that frame,
        // while finger 7's move, queued last, shows at once.
        Host.Input.TouchDown(3, new Vector2(2, 2));
        Host.Input.TouchMove(7, new Vector2(9, 19));
        Host.Step();
        Assert.Equal((TouchPhase.Ended, TouchPhase.Moved), (Input.GetTouch(0).phase, Input.GetTouch(1).phase));
        Host.Step();
        // A finger that comes down again is a new touch placed after those still held, so finger 7
        // is now at index 0 and finger 3 at index 1.
        Assert.Equal((7, 3, TouchPhase.Began), (Input.GetTouch(0).fingerId, Input.GetTouch(1).fingerId, Input.GetTouch(1).phase));
        Host.Input.TouchCancel(3);
        Host.Step();
        Assert.Equal(TouchPhase.Canceled, Input.GetTouch(1).phase);
        // An ended or canceled touch is listed for one frame only; this step removes it, and index
        // 1 is out of range again.
        Host.Step();
        Assert.Equal(1, Input.touchCount);
        Assert.Equal(7, Input.GetTouch(0).fingerId);
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(1));
    }

    [Fact]
    public void KeysAreDownHeldAndUpOnTheirFrames()
    {
        // One PressKey covers the whole press: down and held on the first frame, up and no longer
        // held on the second, with no release call.
        Host.Input.PressKey(KeyCode.G);
        Host.Step();
        Assert.True(Input.GetKeyDown(KeyCode.G));
        Assert.True(Input.GetKey(KeyCode.G));
        Host.Step();
        Assert.False(Input.GetKeyDown(KeyCode.G));
        Assert.True(Input.GetKeyUp(KeyCode.G));
        Assert.False(Input.GetKey(KeyCode.G));
        Host.Step();
        Assert.False(Input.GetKeyUp(KeyCode.G));
    }

    [Fact]
    public void FirstFingerDrivesThePrimaryMouseButton()
    {
        Host.Input.TouchDown(0, new Vector2(50, 60));
        Host.Input.TouchMove(0, new Vector2(60, 60));
        Host.Input.TouchMove(0, new Vector2(70, 60));
        Host.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        // The press and both moves fall into one frame, so the mouse is already at the last
        // position, 70, when the button goes down.
        Assert.Equal(new Vector3(70, 60, 0), Input.mousePosition);
        Host.Input.TouchMove(0, new Vector2(75, 60));
        Host.Step();
        Assert.True(Input.GetMouseButton(0));
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.Equal(75f, Input.mousePosition.x);
        Host.Input.TouchMove(0, new Vector2(80, 60));
        Host.Input.TouchUp(0, new Vector2(80, 60));
        Host.Step();
        // On the release frame the button counts as up and no longer as held, and the move queued
        // before the release still sets the position.
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.False(Input.GetMouseButton(0));
        Assert.Equal(80f, Input.mousePosition.x);
    }

    [Fact]
    public void MouseButtonsAndPositionWithoutTouches()
    {
        Host.Input.MouseMove(new Vector2(1, 2));
        Host.Input.MouseMove(new Vector2(5, 6));
        Host.Input.Scroll(new Vector2(0, 3));
        Host.Input.Scroll(new Vector2(0, -1));
        Host.Input.MouseDown(1);
        Host.Step();
        Assert.True(Input.GetMouseButtonDown(1));
        Assert.Equal(new Vector3(5, 6, 0), Input.mousePosition);
        // Within a frame scrolling adds up, 3 - 1 = 2, whereas of several mouse moves only the
        // last position counts.
        Assert.Equal(new Vector2(0, 2), Input.mouseScrollDelta);
        // A mouse button counts as a key here; no keyboard key was pressed.
        Assert.True(Input.anyKeyDown);
        Host.Input.MouseUp(1);
        Host.Step();
        Assert.True(Input.GetMouseButtonUp(1));
        Assert.Equal(0, Host.Input.Pending);
    }
}
