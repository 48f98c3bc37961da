/*
 * Checks how the static MessageDispatcher is tied to the running world: callers share one router,
 * a new host empties it, and the frame loop delivers its delayed messages. Handlers put payloads
 * in heard, which the tests compare.
 */
using Ruvano.Engine.Messaging;

namespace Ruvano.Engine.Tests.Messaging;

public class MessageDispatcherTests : WorldTest
{
    private readonly List<object?> heard = [];

    [Fact]
    public void TheFacadeSendsThroughTheProcessWideRouter()
    {
        MessageDispatcher.AddListener("ShowInterstitialVideoSuccess", Record);
        // Adding the same handler again changes nothing, so payload 0 arrives once and a single
        // removal is enough.
        MessageDispatcher.AddListener("ShowInterstitialVideoSuccess", Record);

        MessageDispatcher.SendMessage(null, "Global", "ShowInterstitialVideoSuccess", 0);
        MessageDispatcher.RemoveListener("ShowInterstitialVideoSuccess", Record);
        MessageDispatcher.SendMessage(null, "Global", "ShowInterstitialVideoSuccess", 1);

        Assert.Equal([0], heard);
        Assert.Equal(0, MessageDispatcher.ListenerCount("ShowInterstitialVideoSuccess"));
    }

    [Fact]
    public void ANewHostDropsListenersAndDelayedMessages()
    {
        MessageDispatcher.AddListener("LevelStart", "Level", Record);
        MessageDispatcher.SendMessage(null, "Level", "LevelStart", 1, 0.5f);

        using var fresh = new HeadlessHost(new HostSettings { DataFolder = Folder });
        // Far beyond the 0.5 s delay, so a message that survived the new host would be due.
        MessageDispatcher.Tick(10.0);

        Assert.Empty(heard);
        Assert.Equal(0, MessageDispatcher.ListenerCount("LevelStart"));
    }

    [Fact]
    public void TheFrameLoopDeliversDelayedMessagesOnRealTime()
    {
        MessageDispatcher.AddListener("SetInsertEquipActive", "Level", Record);
        // Game time stands still at scale 0, so the delay can run out on unscaled time alone.
        Time.timeScale = 0f;
        MessageDispatcher.SendMessage(null, "Level", "SetInsertEquipActive", false, 0.25f);

        Host.Step(0.2f);
        Assert.Empty(heard);
        // 0.2 + 0.05 reaches the 0.25 s delay.
        Host.Step(0.05f);
        Assert.Equal([false], heard);
    }

    private void Record(Message message) => heard.Add(message.data);
}
