/*
 * Taps one button and records its callbacks, to pin down the order in which EventTriggerListener
 * reports a press, a release and a click.
 */
using Ruvano.UI;

namespace Ruvano.Tests.ui;

[Collection(GameCollection.Name)]
public sealed class ClickListenerTests
{
    [Fact]
    public void A_press_reports_press_before_down_and_release_before_up_and_the_last_binding_wins()
    {
        using var boot = new UIBoot();
        PlainWnd.Instance.Open();
        var button = PlainWnd.Instance.Control("Btn")!;
        var calls = new List<string>();
        var listener = EventTriggerListener.Get(button);
        // Get returns the listener already on the object, so later bindings reach the same one;
        // the second click handler replaces the first.
        Assert.Same(listener, EventTriggerListener.Get(button));
        listener.onPress = pressed => calls.Add("press " + pressed);
        listener.onPointerDown = _ => calls.Add("down");
        listener.onPointerUp = _ => calls.Add("up");
        listener.onPointerClick = _ => calls.Add("first click");
        listener.onPointerClick = _ => calls.Add("click");

        boot.Tap(button);

        Assert.Equal(["press True", "down", "press False", "up", "click"], calls);
    }
}
