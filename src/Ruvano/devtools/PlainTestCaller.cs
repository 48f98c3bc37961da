using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.DevTools;

/// <summary>A plain object that sets the test scene's status label.</summary>
public sealed class PlainTestCaller
{
    /// <summary>The name of the test scene's status object.</summary>
    public const string StatusObjectName = "TestStatus";

    /// <summary>Shows "Hello World!" on the status object's <see cref="TestComponent"/>; a missing object or component is logged.</summary>
    public void Test()
    {
        var status = GameObject.Find(StatusObjectName);
        if (status?.GetComponent(nameof(TestComponent)) is not TestComponent label)
        {
            GameLog.Error("(PlainTestCaller) no " + nameof(TestComponent) + " on an object named " + StatusObjectName);
            return;
        }
        label.Test("Hello World!");
    }
}
