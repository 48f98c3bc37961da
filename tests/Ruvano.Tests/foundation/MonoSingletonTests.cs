/*
 * Follows a MonoSingleton service through its life: found in a scene, created on first use,
 * duplicated, destroyed and carried over to a new world. ProbeService counts its Init calls, so
 * each test can tell a reused instance from a newly initialised one. GameBoot supplies the world
 * and the log that the tests read.
 */
using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.Tests.foundation;

[Collection(GameCollection.Name)]
public sealed class MonoSingletonTests : IDisposable
{
    private readonly GameBoot boot = new(new DateTime(2026, 3, 2, 12, 0, 0));

    /// <summary>
    /// The count is static and outlasts both the test instance and the world, so it starts from
    /// zero for each test.
    /// </summary>
    public MonoSingletonTests() => ProbeService.InitCount = 0;

    public void Dispose() => boot.Dispose();

    public sealed class ProbeService : MonoSingleton<ProbeService>
    {
        public static int InitCount;

        public override void Init() => InitCount++;
    }

    [Fact]
    public void A_service_placed_in_a_scene_is_used_and_initialised_once()
    {
        var placed = new GameObject("Configured").AddComponent<ProbeService>();

        Assert.Same(placed, ProbeService.Instance);
        Assert.Same(placed, ProbeService.Instance);
        Assert.Equal(1, ProbeService.InitCount);
    }

    [Fact]
    public void The_first_use_creates_a_kept_object_named_after_the_type()
    {
        var service = ProbeService.Instance;

        // The trailing space is part of the name.
        Assert.Equal("ProbeService(Singleton) ", service.gameObject.name);
        Assert.Equal(1, ProbeService.InitCount);
        Assert.True(boot.Log.Contains("ProbeService(Singleton) ", LogLevel.Info));
    }

    [Fact]
    public void A_second_component_destroys_itself_and_the_first_stays()
    {
        var first = ProbeService.Instance;

        var second = new GameObject("Second").AddComponent<ProbeService>();

        // A destroyed engine object converts to false even though the C# reference is not null.
        Assert.False(second);
        Assert.Same(first, ProbeService.Instance);
        Assert.True(boot.Log.Contains("Another instance of ProbeService is already exist! Destroying self...", LogLevel.Error));
        Assert.Equal(1, ProbeService.InitCount);
    }

    [Fact]
    public void A_replacement_after_destruction_is_a_fresh_initialised_service()
    {
        var first = ProbeService.Instance;
        // Destroyed at once, so the next read of Instance cannot meet the old object again.
        EngineObject.DestroyImmediate(first.gameObject);

        var second = ProbeService.Instance;

        Assert.NotSame(first, second);
        Assert.True(second);
        Assert.Equal(2, ProbeService.InitCount);
    }

    [Fact]
    public void A_new_world_starts_without_the_old_instance_and_initialises_its_own()
    {
        var first = ProbeService.Instance;

        // Starting a second world while the first is still open drops the static instance; the
        // count of 2 shows one Init for each world.
        using var next = new GameBoot(new DateTime(2026, 3, 2, 12, 0, 0));

        Assert.NotSame(first, ProbeService.Instance);
        Assert.Equal(2, ProbeService.InitCount);
    }
}
