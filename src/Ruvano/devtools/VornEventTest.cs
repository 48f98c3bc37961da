using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation.Events;
using VornGame.Common.EvnetSystem;

namespace Ruvano.DevTools;

/// <summary>
/// A test of the logic event bus from a button: a subscription by event type and one by name
/// with one argument, both bound to this object, and one by name without arguments made on the
/// bus itself; the button publishes each and removes them, so only its first press writes.
/// </summary>
public sealed class VornEventTest : Behaviour
{
    /// <summary>The button that runs the test.</summary>
    public Button? btn;

    protected override void Start()
    {
        MonoEventManager.Subscribe(gameObject, LogicEventType.TestEvent, UIMaxLayer_Change);
        MonoEventManager.Subscribe<string>(gameObject, LogicEventName.test2, LogicEventName.test, UIMaxLayer_Change2);
        LogicEvnetSystem.Subscribe(LogicEventName.Guide, LogicEventName.test, UIMaxLayer_Change3);
        if (btn)
            btn.onClick.AddListener(OnTest);
    }

    /// <summary>The event-type route's callback.</summary>
    public void UIMaxLayer_Change(LogicEventType type, object[] args) => PlatformLog.Error("枚举通知");

    /// <summary>The named route's callback with its one text argument.</summary>
    public void UIMaxLayer_Change2(string text) => PlatformLog.Error("name传参" + text);

    /// <summary>The named route's callback without arguments.</summary>
    public void UIMaxLayer_Change3() => PlatformLog.Error("无参数name通知");

    private void OnTest()
    {
        LogicEvnetSystem.Publish(LogicEventType.TestEvent);
        LogicEvnetSystem.RemoveSubScribe(LogicEventType.TestEvent, UIMaxLayer_Change);
        LogicEvnetSystem.Publish(LogicEventName.Guide, LogicEventName.test);
        LogicEvnetSystem.Publish(LogicEventName.test2, LogicEventName.test, "2传参通知");
        LogicEvnetSystem.DeSubscribe(LogicEventName.Guide, LogicEventName.test, (MyAction)UIMaxLayer_Change3);
        LogicEvnetSystem.DeSubscribe(LogicEventName.test2, LogicEventName.test, (MyAction<string>)UIMaxLayer_Change2);
    }
}
