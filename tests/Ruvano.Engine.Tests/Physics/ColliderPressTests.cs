/*
 * Checks that a mouse press reaches the handler on the nearest collider under the pointer, once
 * for each press. Two boxes stand in line before the camera, each with a PressCounter. Input is
 * queued on the Host and takes effect when Step runs, so each assertion follows a step.
 */
namespace Ruvano.Engine.Tests.Physics;

/// <summary>Counts presses on its collider.</summary>
public sealed class PressCounter : Behaviour, IMouseDownHandler
{
    public int presses;

    public void OnMouseDown() => presses++;
}

public sealed class ColliderPressTests : WorldTest
{
    [Fact]
    public void PressReachesTheNearestColliderUnderThePointerOnce()
    {
        // The tag marks this as the main camera.
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 0f, -10f);
        var front = new GameObject("gun preview");
        front.AddComponent<BoxCollider>();
        var pressed = front.AddComponent<PressCounter>();
        var back = new GameObject("behind");
        back.transform.position = new Vector3(0f, 0f, 5f);
        back.AddComponent<BoxCollider>();
        var hidden = back.AddComponent<PressCounter>();

        // This point has to lie over both boxes, so that only their distance decides which one is
        // pressed.
        Host.Input.MouseMove(new Vector2(540f, 960f));
        Host.Input.MouseDown(0);
        Host.Step();
        // The button is still held in this second step, which must not count as another press.
        Host.Step();
        Host.Input.MouseUp(0);
        Host.Step();
        Assert.Equal(1, pressed.presses);
        Assert.Equal(0, hidden.presses);

        // Off the box: nothing is pressed.
        Host.Input.MouseMove(new Vector2(10f, 10f));
        Host.Input.MouseDown(0);
        Host.Step();
        Assert.Equal(1, pressed.presses);
    }
}
