namespace Ruvano.Engine.Tests;

public class InputTests : WorldTest
{
    [Fact]
    public void TouchGoesThroughItsPhasesOneChangePerFrame()
    {
        Host.Input.TouchDown(0, new Vector2(100, 200));
        Host.Input.TouchMove(0, new Vector2(130, 200));
        Host.Input.TouchUp(0, new Vector2(130, 210));
        var seen = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            Host.Step();
            seen.Add(Input.touchCount == 0 ? "none" : Input.GetTouch(0).phase + "@" + Input.GetTouch(0).deltaPosition.x);
        }
        Assert.Equal(["Began@0", "Moved@30", "Ended@0", "none", "none"], seen);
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
        Host.Input.TouchCancel(3);
        Host.Step();
        Assert.Equal(TouchPhase.Canceled, Input.GetTouch(0).phase);
        Host.Step();
        Assert.Equal(1, Input.touchCount);
        Assert.Equal(7, Input.GetTouch(0).fingerId);
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(1));
    }

    [Fact]
    public void KeysAreDownHeldAndUpOnTheirFrames()
    {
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
        Host.Input.TouchMove(0, new Vector2(70, 60));
        Host.Input.TouchUp(0, new Vector2(70, 60));
        Host.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.Equal(new Vector3(50, 60, 0), Input.mousePosition);
        Host.Step();
        Assert.True(Input.GetMouseButton(0));
        Assert.Equal(70f, Input.mousePosition.x);
        Host.Step();
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.False(Input.GetMouseButton(0));
    }

    [Fact]
    public void MouseButtonsAndPositionWithoutTouches()
    {
        Host.Input.MouseMove(new Vector2(5, 6));
        Host.Input.MouseDown(1);
        Host.Step();
        Assert.True(Input.GetMouseButtonDown(1));
        Assert.Equal(new Vector3(5, 6, 0), Input.mousePosition);
        Assert.True(Input.anyKeyDown);
        Host.Input.MouseUp(1);
        Host.Step();
        Assert.True(Input.GetMouseButtonUp(1));
        Assert.Equal(0, Host.Input.Pending);
    }
}
