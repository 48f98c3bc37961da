using Ruvano.Engine.Messaging;

namespace Ruvano.Engine.Tests.Messaging;

public class MessageDispatcherTests
{
    [Fact]
    public void TheFacadeSendsThroughTheProcessWideRouter()
    {
        var heard = new List<object?>();
        MessageHandler handler = m => heard.Add(m.data);
        const string name = "dispatcher facade test";
        MessageDispatcher.AddListener(name, handler);
        MessageDispatcher.AddListener(name, handler);

        MessageDispatcher.SendMessage(null, "Global", name, 0);
        MessageDispatcher.RemoveListener(name, handler);
        MessageDispatcher.SendMessage(null, "Global", name, 1);

        Assert.Equal([0], heard);
        Assert.Equal(0, MessageDispatcher.ListenerCount(name));
    }
}
