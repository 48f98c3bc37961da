/*
 * Tests the static event system, in which a callback is registered either under a pair of name and
 * group or under an event type. Subscriptions outlive a test instance, so the constructor and
 * Dispose both clear them. Callbacks write to one list, and each test compares that list with the
 * exact sequence of deliveries it expects. Where reports matter, a log sink is added for the test
 * and removed in a finally block, so a failed assertion cannot leave it behind.
 */
using Ruvano.Engine;
using Ruvano.Foundation.Events;
using VornGame.Common.EvnetSystem;

namespace Ruvano.Tests.foundation;

[Collection(GameCollection.Name)]
public sealed class LogicEvnetSystemTests : IDisposable
{
    private readonly List<string> calls = [];

    public LogicEvnetSystemTests() => LogicEvnetSystem.Clear();

    public void Dispose() => LogicEvnetSystem.Clear();

    private void Record(string text) => calls.Add(text);

    [Fact]
    public void An_absent_argument_delivers_nothing()
    {
        LogicEvnetSystem.Subscribe<string>(LogicEventName.DogAnimator, LogicEventName.InGame, Record);

        // The null argument is dropped before it reaches the listener; only the later "Hit" is
        // recorded.
        LogicEvnetSystem.Publish<string?>(LogicEventName.DogAnimator, LogicEventName.InGame, null);
        LogicEvnetSystem.Publish(LogicEventName.DogAnimator, LogicEventName.InGame, "Hit");

        Assert.Equal(["Hit"], calls);
    }

    [Fact]
    public void Publishing_to_nobody_does_nothing()
    {
        // Listeners of the same names in the other group hear nothing of these.
        LogicEvnetSystem.Subscribe<int>(LogicEventName.Shake, LogicEventName.InHome, n => calls.Add("shake " + n));
        LogicEvnetSystem.Subscribe<float>(LogicEventName.GameOver, LogicEventName.InGame, t => calls.Add("game over " + t));
        var log = new MemoryLogSink();
        PlatformLog.AddSink(log);
        try
        {
            LogicEvnetSystem.Publish(LogicEventName.Shake, LogicEventName.InGame, 3);
            LogicEvnetSystem.Publish(LogicEventName.GameOver, LogicEventName.InHome, 1.5f);
            // This route has no subscriber at all, and it too must stay silent in the log.
            LogicEvnetSystem.Publish(LogicEventType.TestEvent);
        }
        finally
        {
            PlatformLog.RemoveSink(log);
        }

        Assert.Empty(calls);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_callback_subscribed_twice_runs_twice_and_one_removal_removes_one()
    {
        // Kept in a variable so that the removals below pass the very delegate that was
        // subscribed.
        MyAction<string> callback = Record;
        LogicEvnetSystem.Subscribe(LogicEventName.PlayerAnimator, LogicEventName.InGame, callback);
        LogicEvnetSystem.Subscribe(LogicEventName.PlayerAnimator, LogicEventName.InGame, callback);

        LogicEvnetSystem.Publish(LogicEventName.PlayerAnimator, LogicEventName.InGame, "a");
        // Takes off one of the two registrations, so "a" was heard twice and "b" is heard once.
        LogicEvnetSystem.DeSubscribe(LogicEventName.PlayerAnimator, LogicEventName.InGame, callback);
        LogicEvnetSystem.Publish(LogicEventName.PlayerAnimator, LogicEventName.InGame, "b");
        // The other removal method takes off the remaining registration, which leaves nobody to
        // hear "c".
        LogicEvnetSystem.DeSubscribeWithDelegate(LogicEventName.PlayerAnimator, LogicEventName.InGame, callback);
        LogicEvnetSystem.Publish(LogicEventName.PlayerAnimator, LogicEventName.InGame, "c");

        Assert.Equal(["a", "a", "b"], calls);
    }

    [Fact]
    public void Groups_keep_events_apart_and_callbacks_run_in_registration_order()
    {
        LogicEvnetSystem.Subscribe(LogicEventName.Shake, LogicEventName.InGame, (int n) => Record("first " + n));
        LogicEvnetSystem.Subscribe(LogicEventName.Shake, LogicEventName.InGame, (int n) => Record("second " + n));
        LogicEvnetSystem.Subscribe(LogicEventName.Shake, LogicEventName.InHome, (int n) => Record("home " + n));
        // Names that would collide if the key were one joined text.
        LogicEvnetSystem.Subscribe("A:B", "C", () => Record("A:B/C"));

        LogicEvnetSystem.Publish(LogicEventName.Shake, LogicEventName.InGame, 2);
        // Joined with a colon, this pair and the one subscribed above would both read A:B:C. The
        // two stay separate, so nothing is recorded.
        LogicEvnetSystem.Publish("A", "B:C");

        Assert.Equal(["first 2", "second 2"], calls);
    }

    [Fact]
    public void A_callback_that_unsubscribes_itself_during_a_publish_lets_the_others_run()
    {
        // Declared before the lambda because the lambda refers to itself through this variable
        // when it unsubscribes.
        MyAction? self = null;
        self = () =>
        {
            Record("self");
            LogicEvnetSystem.DeSubscribe(LogicEventName.ShakeWangge, LogicEventName.InGame, self!);
        };
        LogicEvnetSystem.Subscribe(LogicEventName.ShakeWangge, LogicEventName.InGame, self);
        LogicEvnetSystem.Subscribe(LogicEventName.ShakeWangge, LogicEventName.InGame, () => Record("other"));

        // The first publish runs both callbacks although the first one removes itself midway; the
        // second publish finds only the other.
        LogicEvnetSystem.Publish(LogicEventName.ShakeWangge, LogicEventName.InGame);
        LogicEvnetSystem.Publish(LogicEventName.ShakeWangge, LogicEventName.InGame);

        Assert.Equal(["self", "other", "other"], calls);
    }

    [Fact]
    public void Arguments_of_another_shape_are_reported_and_not_delivered()
    {
        var log = new MemoryLogSink();
        PlatformLog.AddSink(log);
        try
        {
            LogicEvnetSystem.Subscribe<int>(LogicEventName.ChangeGun, LogicEventName.InGame, n => Record("gun"));

            // The listener takes an int, so the string "1" is not converted or delivered.
            LogicEvnetSystem.Publish(LogicEventName.ChangeGun, LogicEventName.InGame, "1");
            // Subscribing with another argument type under a key already in use must not replace
            // the int listener: the publish of 1 below still reaches it, which gives the single
            // "gun".
            LogicEvnetSystem.Subscribe<string>(LogicEventName.ChangeGun, LogicEventName.InGame, Record);
            LogicEvnetSystem.Publish(LogicEventName.ChangeGun, LogicEventName.InGame, 1);

            Assert.Equal(["gun"], calls);
            // The error names the key as name and group joined by a colon.
            Assert.True(log.Contains("ChangeGun:InGame", LogLevel.Error));
        }
        finally
        {
            PlatformLog.RemoveSink(log);
        }
    }

    [Fact]
    public void The_event_type_route_passes_type_and_arguments()
    {
        LogicEventAction action = (type, args) => Record(type + ":" + string.Join(",", args));
        LogicEvnetSystem.AddSubScribe(LogicEventType.TestEvent, action);

        // The arguments arrive together as one sequence, joined here to "1,x"; after the removal
        // the publish of 2 leaves no trace.
        LogicEvnetSystem.Publish(LogicEventType.TestEvent, 1, "x");
        LogicEvnetSystem.RemoveSubScribe(LogicEventType.TestEvent, action);
        LogicEvnetSystem.Publish(LogicEventType.TestEvent, 2);

        Assert.Equal(["TestEvent:1,x"], calls);
    }
}
