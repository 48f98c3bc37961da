/*
 * Checks that subscriptions made through MonoEventManager end with the game object that owns them.
 * Events are published through LogicEvnetSystem, before or after an owner is destroyed, and the
 * list of calls shows which callbacks were still registered. The world from GameBoot supplies the
 * objects and the frame step that a delayed destruction needs.
 */
using Ruvano.Engine;
using Ruvano.Foundation.Events;
using VornGame.Common.EvnetSystem;

namespace Ruvano.Tests.foundation;

[Collection(GameCollection.Name)]
public sealed class MonoEventManagerTests : IDisposable
{
    private readonly GameBoot boot = new(new DateTime(2026, 3, 2, 12, 0, 0));
    private readonly List<string> calls = [];

    public void Dispose() => boot.Dispose();

    [Fact]
    public void Destroying_the_owner_removes_all_its_subscriptions()
    {
        var grid = new GameObject("Grid");
        MonoEventManager.Subscribe(grid, LogicEventName.ShakeWangge, LogicEventName.InGame, () => calls.Add("wangge"));
        MonoEventManager.Subscribe(grid, LogicEventName.Shake, LogicEventName.InGame, (int n) => calls.Add("shake " + n));
        MonoEventManager.Subscribe(grid, LogicEventType.TestEvent, (type, args) => calls.Add("typed"));
        // Three subscriptions share one manager component on the owner.
        Assert.Single(grid.GetComponents<MonoEventManager>());

        // Delivered while the owner lives, which proves that the later silence comes from the
        // destruction.
        LogicEvnetSystem.Publish(LogicEventName.ShakeWangge, LogicEventName.InGame);
        EngineObject.DestroyImmediate(grid);
        LogicEvnetSystem.Publish(LogicEventName.ShakeWangge, LogicEventName.InGame);
        LogicEvnetSystem.Publish(LogicEventName.Shake, LogicEventName.InGame, 2);
        LogicEvnetSystem.Publish(LogicEventType.TestEvent);

        Assert.Equal(["wangge"], calls);
    }

    [Fact]
    public void Destroying_one_owner_leaves_another_owner_of_the_same_key_subscribed()
    {
        var gun = new GameObject("Gun");
        var crosshair = new GameObject("Crosshair");
        MonoEventManager.Subscribe(gun, LogicEventName.PlayerAnimator, LogicEventName.InGame, (string t) => calls.Add("gun " + t));
        MonoEventManager.Subscribe(crosshair, LogicEventName.PlayerAnimator, LogicEventName.InGame, (string t) => calls.Add("crosshair " + t));

        EngineObject.Destroy(gun);
        // Destroy does not act at once as DestroyImmediate does; the step lets it complete before
        // the publish.
        boot.Host.Step();
        LogicEvnetSystem.Publish(LogicEventName.PlayerAnimator, LogicEventName.InGame, "Magazine");

        Assert.Equal(["crosshair Magazine"], calls);
    }
}
