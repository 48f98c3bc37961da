/*
 * Checks that a message sent with a filter reaches the listeners of that filter and those added
 * without one, but not those of another filter.
 */
using Ruvano.Engine.Messaging;
using Ruvano.Foundation.Events;

namespace Ruvano.Tests.foundation;

[Collection(GameCollection.Name)]
public sealed class MessageTests : IDisposable
{
    private readonly GameBoot boot = new(new DateTime(2026, 3, 2, 12, 0, 0));
    private readonly List<string> calls = [];

    public void Dispose() => boot.Dispose();

    [Fact]
    public void A_message_reaches_listeners_of_its_filter_and_those_without_one_before_the_send_returns()
    {
        MessageDispatcher.AddListener(EMessageType.LevelStart, MessageFilter.Level, m => calls.Add("level"));
        MessageDispatcher.AddListener(EMessageType.LevelStart, MessageFilter.UI, m => calls.Add("ui"));
        MessageDispatcher.AddListener(EMessageType.LevelStart, m => calls.Add("any " + m.data));

        GlobalFunc.SendMessage(this, MessageFilter.Level, EMessageType.LevelStart, 1);

        // No frame is stepped after the send, so both calls must have happened inside it. The
        // order between the two is left open.
        Assert.Equal(2, calls.Count);
        Assert.Contains("level", calls);
        Assert.Contains("any 1", calls);
    }
}
