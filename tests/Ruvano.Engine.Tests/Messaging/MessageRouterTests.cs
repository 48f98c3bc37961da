/*
 * Checks MessageRouter on its own, without a host: who hears a message, what happens when
 * listeners change during a send, and when delayed messages arrive. The tests pass the time to
 * Tick themselves, so delays need no clock. Listeners write to heard, and comparing that list
 * shows both what was delivered and in which order.
 */
using Ruvano.Engine.Messaging;

namespace Ruvano.Engine.Tests.Messaging;

public class MessageRouterTests
{
    private readonly MessageRouter router = new();
    private readonly List<string> heard = [];

    /// <summary>
    /// A listener with a null or empty filter hears the message whatever its filter. A named filter
    /// needs an exact, case-sensitive match, so it misses messages sent without one.
    /// </summary>
    [Theory]
    [InlineData(null, null, true)]
    [InlineData(null, "Level", true)]
    [InlineData("", "UI", true)]
    [InlineData("Level", "Level", true)]
    [InlineData("Level", null, false)]
    [InlineData("Level", "", false)]
    [InlineData("UI", "Level", false)]
    [InlineData("UI", "ui", false)]
    public void AMessageReachesItsFilterAndTheUnfiltered(string? listenFilter, string? sendFilter, bool reached)
    {
        router.AddListener("LevelStart", listenFilter, Record);
        router.Send(null, sendFilter, "LevelStart", null, 0f);

        Assert.Equal(reached ? ["LevelStart"] : [], heard);
    }

    [Fact]
    public void TheListenerReadsNameFilterSenderAndPayload()
    {
        var sender = new object();
        Message received = default;
        router.AddListener("UpdateResource", "UI", m => received = m);

        router.Send(sender, "UI", "UpdateResource", 14, 0f);

        Assert.Equal("UpdateResource", received.name);
        Assert.Equal("UI", received.filter);
        Assert.Same(sender, received.sender);
        Assert.Equal(14, received.data);
    }

    [Fact]
    public void OtherNamesAreNotDelivered()
    {
        router.AddListener("ShowExpText", "UI", Record);
        router.Send(null, "UI", "UpdateResource", null, 0f);
        Assert.Empty(heard);
    }

    [Fact]
    public void AddingTheSameHandlerTwiceKeepsOneRegistration()
    {
        router.AddListener("UpdateResource", "UI", Record);
        router.AddListener("UpdateResource", "UI", Record);
        router.Send(null, "UI", "UpdateResource", null, 0f);
        Assert.Single(heard);

        // One removal is enough, because the second AddListener did not add another entry.
        router.RemoveListener("UpdateResource", "UI", Record);
        router.Send(null, "UI", "UpdateResource", null, 0f);
        Assert.Single(heard);
        Assert.Equal(0, router.ListenerCount("UpdateResource"));
    }

    [Fact]
    public void TheSameHandlerUnderAnotherFilterIsAnotherRegistration()
    {
        router.AddListener("SetInsertEquipActive", "Level", Record);
        router.AddListener("SetInsertEquipActive", null, Record);
        router.Send(null, "Level", "SetInsertEquipActive", false, 0f);
        // One send reaches both registrations. After the "Level" one is removed, the next send
        // adds a single line, making 3.
        Assert.Equal(2, heard.Count);

        router.RemoveListener("SetInsertEquipActive", "Level", Record);
        router.Send(null, "Level", "SetInsertEquipActive", false, 0f);
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void RemovingWhatWasNeverAddedDoesNothing()
    {
        router.AddListener("LevelStart", "Level", Record);
        // These three calls differ from the registration in name, filter and handler in turn; a
        // removal has to match on all three.
        router.RemoveListener("OnResume_DownTouch", "Level", Record);
        router.RemoveListener("LevelStart", "UI", Record);
        router.RemoveListener("LevelStart", "Level", Other);

        router.Send(null, "Level", "LevelStart", null, 0f);
        Assert.Single(heard);
    }

    [Fact]
    public void AListenerRemovedDuringASendIsNotCalledAfterItsRemoval()
    {
        // Declared ahead of its value because the first listener captures the variable. It is
        // assigned before Send, so the removal sees the real handler.
        MessageHandler? second = null;
        router.AddListener("LevelGameOverDirectly", "Level", _ =>
        {
            heard.Add("first");
            router.RemoveListener("LevelGameOverDirectly", "Level", second!);
        });
        second = _ => heard.Add("second");
        router.AddListener("LevelGameOverDirectly", "Level", second);

        router.Send(null, "Level", "LevelGameOverDirectly", null, 0f);

        // The removal takes effect within the send already under way, although second was
        // registered when that send began.
        Assert.Equal(["first"], heard);
    }

    [Fact]
    public void ListenersRemovingThemselvesDoNotMakeOthersBeSkipped()
    {
        MessageHandler? closing = null;
        // Declared first and assigned separately so that the lambda can refer to itself when it
        // unregisters.
        closing = _ =>
        {
            heard.Add("closing");
            router.RemoveListener("LanguagleChangeUI", null, closing!);
        };
        router.AddListener("LanguagleChangeUI", null, closing);
        router.AddListener("LanguagleChangeUI", null, _ => heard.Add("staying"));

        router.Send(null, null, "LanguagleChangeUI", 0, 0f);
        router.Send(null, null, "LanguagleChangeUI", 0, 0f);

        // The first send reaches both even though closing leaves the list before staying has had
        // its turn; the second finds staying alone.
        Assert.Equal(["closing", "staying", "staying"], heard);
    }

    [Fact]
    public void AListenerAddedDuringASendHearsTheNextOne()
    {
        router.AddListener("LevelStart", "Level", _ =>
        {
            heard.Add("opener");
            // Runs again on the second send, where Record is already registered and is not added
            // twice.
            router.AddListener("LevelStart", "Level", Record);
        });

        router.Send(null, "Level", "LevelStart", null, 0f);
        Assert.Equal(["opener"], heard);

        router.Send(null, "Level", "LevelStart", null, 0f);
        // Record misses the send that added it and hears the second one once.
        Assert.Equal(["opener", "opener", "LevelStart"], heard);
    }

    [Fact]
    public void ASendInsideAListenerIsDeliveredAtOnce()
    {
        router.AddListener("LevelRevive", "Level", _ =>
        {
            heard.Add("revive");
            router.Send(null, "Level", "PauseEvent_UpTouch", null, 0f);
            heard.Add("revive done");
        });
        router.AddListener("PauseEvent_UpTouch", "Level", Record);

        router.Send(null, "Level", "LevelRevive", null, 0f);

        // The inner message falls between the two outer lines, so a nested Send finishes before
        // the outer listener goes on.
        Assert.Equal(["revive", "PauseEvent_UpTouch", "revive done"], heard);
    }

    [Fact]
    public void AFailingListenerIsLoggedAndTheOthersStillHear()
    {
        var log = new MemoryLogSink();
        PlatformLog.AddSink(log);
        try
        {
            // Registered ahead of Record, so an exception that escaped would keep Record from
            // hearing the message.
            router.AddListener("UpdataShop", null, _ => throw new InvalidCastException("payload"));
            router.AddListener("UpdataShop", null, Record);

            router.Send(null, null, "UpdataShop", 4001, 0f);

            Assert.Equal(["UpdataShop"], heard);
            Assert.True(log.Contains("Listener of message \"UpdataShop\" failed", LogLevel.Error));
        }
        finally
        {
            // PlatformLog is shared by the process, so the sink has to be removed even when an
            // assertion fails.
            PlatformLog.RemoveSink(log);
        }
    }

    [Fact]
    public void DelayedMessagesArriveWhenDueEarliestFirstThenInSendOrder()
    {
        router.AddListener("m", null, m => heard.Add((string)m.data!));
        // Sets the router's time before the sends, so the delays count from 10.0 and fall due at
        // about 10.5, 10.2 and 10.2.
        router.Tick(10.0);
        router.Send(null, null, "m", "late", 0.5f);
        router.Send(null, null, "m", "early", 0.2f);
        router.Send(null, null, "m", "early too", 0.2f);
        // A delay of 0 delivers inside Send, without waiting for a Tick.
        router.Send(null, null, "m", "now", 0f);
        Assert.Equal(["now"], heard);

        router.Tick(10.1);
        Assert.Equal(["now"], heard);

        router.Tick(10.2);
        // Equal due times keep the order of sending.
        Assert.Equal(["now", "early", "early too"], heard);

        router.Tick(11.0);
        Assert.Equal(["now", "early", "early too", "late"], heard);
    }

    [Fact]
    public void AMessageDelayedFromADelayedDeliveryWaitsForALaterTick()
    {
        router.AddListener("first", null, _ =>
        {
            heard.Add("first");
            // Sent while Tick(5.0) is delivering, so it falls due at 5.1 and is not picked up by
            // the same Tick.
            router.Send(null, null, "second", null, 0.1f);
        });
        router.AddListener("second", null, Record);
        router.Send(null, null, "first", null, 0.1f);

        router.Tick(5.0);
        Assert.Equal(["first"], heard);

        router.Tick(5.1);
        Assert.Equal(["first", "second"], heard);
    }

    [Fact]
    public void ClearDropsListenersAndDelayedMessages()
    {
        router.AddListener("m", null, Record);
        router.Send(null, null, "m", null, 1f);
        router.Clear();
        router.AddListener("other", null, Record);

        // Past the one-second delay, so the message would be due if Clear had kept it.
        router.Tick(2.0);
        router.Send(null, null, "m", null, 0f);

        Assert.Empty(heard);
        Assert.Equal(0, router.ListenerCount("m"));
    }

    /// <summary>
    /// Naming the method creates a new delegate at each use. Delegates with the same target and
    /// method are equal, which is how the router can match a later add or removal to the first
    /// registration.
    /// </summary>
    private void Record(Message message) => heard.Add(message.name);

    private void Other(Message message) => heard.Add("other");
}
