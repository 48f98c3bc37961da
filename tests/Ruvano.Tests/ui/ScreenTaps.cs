using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Hosting;

namespace Ruvano.Tests.ui;

/// <summary>Taps at the centre of a control's rect (screen pixels) through the input injector and the event system.</summary>
internal static class ScreenTaps
{
    /// <summary>The finger id of test taps, apart from the run's finger.</summary>
    public const int FingerId = 5;

    /// <summary>A tap at the centre of <paramref name="control"/>, then two frames.</summary>
    public static void Tap(HeadlessHost host, GameObject control, int fingerId = FingerId)
    {
        host.Input.Tap(fingerId, Centre(control));
        host.Step();
        host.Step();
    }

    /// <summary>A tap on the control named <paramref name="control"/> of the open window <paramref name="window"/> (its class name).</summary>
    public static void Tap(HeadlessHost host, string window, string control)
    {
        var target = GameWindows.Control(window, control);
        Assert.True(target, control + " of " + window + " is not there");
        Tap(host, target!);
    }

    /// <summary>The centre of <paramref name="control"/>'s rect on the screen.</summary>
    public static Vector2 Centre(GameObject control)
    {
        var corners = new Vector3[4];
        ((RectTransform)control.transform).GetWorldCorners(corners);
        return new Vector2((corners[0].x + corners[2].x) / 2f, (corners[0].y + corners[2].y) / 2f);
    }
}
