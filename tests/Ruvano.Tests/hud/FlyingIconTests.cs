/*
 * Tests the icons that fly to a counter on two levels. The batch tests start flights through
 * ResourceTrackMoverManager and let the headless host step whole frames, with Watch recording each
 * launch. The motion tests build a single TrackMover with Mover and call Move with time steps of
 * their own, so speed and landing can be followed step by step. Both need a booted UI, which each
 * test creates with Boot and disposes at its end.
 */
using Ruvano.Engine;
using Ruvano.Hud;
using Ruvano.Tests.ui;
using Ruvano.UI;

namespace Ruvano.Tests.hud;

/// <summary>
/// The manager, the UI root, the object pool and the game clock are reached through static members,
/// so these tests must not run beside others that use them; xUnit runs the tests of one collection
/// one after another.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class FlyingIconTests
{
    private static readonly Vector3 centre = new(540f, 960f, 0f);

    /// <summary>
    /// The caller owns the returned boot and has to dispose it.
    /// </summary>
    private static UIBoot Boot()
    {
        var boot = new UIBoot();
        boot.Root.CreateCommonComponent();
        boot.Host.Step();
        return boot;
    }

    /// <summary>Steps until <paramref name="done"/>, noting the game time of each new icon in flight with its forward.</summary>
    private static List<(float Time, Vector3 Forward)> Watch(UIBoot boot, Func<bool> done, float limit = 5f)
    {
        var manager = ResourceTrackMoverManager.Instance;
        // An icon stays in allTrackObj for many frames; the set lets it count once, by identity
        // and not by whatever equality GameObject defines.
        var seen = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        var launches = new List<(float, Vector3)>();
        // The limit is in game time, which advances with the steps, so a slow machine does not
        // cause a failure.
        var end = Time.time + limit;
        void Note()
        {
            foreach (var icon in manager.allTrackObj)
            {
                if (seen.Add(icon))
                    launches.Add((Time.time, icon.transform.forward));
            }
        }
        // Icons launched inside the call that began the batch are already in the list and have to
        // be noted before the first step moves the clock.
        Note();
        while (!done())
        {
            Assert.True(Time.time < end, "the flights did not end");
            boot.Host.Step();
            Note();
        }
        return launches;
    }

    [Fact]
    public void Four_diamonds_launch_a_step_apart_each_upward_and_report_once_after_the_last_landing()
    {
        using var boot = Boot();
        var manager = ResourceTrackMoverManager.Instance;
        var target = UIRoot.Instance!.ResourceBar!.GetDiamondTF()!;
        var calls = 0;
        var start = Time.time;
        manager.CreateDiamondOrReviveCoinTrackMover(0, 4, centre, () => calls++, 270f);
        var launches = Watch(boot, () => calls > 0);

        Assert.Equal(4, launches.Count);
        for (var i = 0; i < 4; i++)
        {
            // Launches happen on frames, so icon i may come up to one frame after its due time but
            // not before it: icon 2 is due two intervals after the start. The 0.001 absorbs float
            // rounding.
            Assert.InRange(launches[i].Time - start, i * ResourceTrackMoverManager.LaunchInterval - 0.001f, i * ResourceTrackMoverManager.LaunchInterval + HeadlessHost.FrameTime + 0.001f);
            // A pitch of 200 to 330 degrees points the icon up, at least 20 degrees over the horizon.
            Assert.True(launches[i].Forward.y >= MathF.Sin(20f * Mathf.Deg2Rad) - 0.001f, "icon " + i + " starts pointing " + launches[i].Forward);
        }
        // Four different directions show that each icon gets a heading of its own.
        Assert.Equal(4, launches.Select(l => l.Forward).Distinct().Count());
        // By the time the callback comes, the landed icons must have left the manager's list and
        // gone back to the pool.
        Assert.Empty(manager.allTrackObj);
        Assert.Equal(0, ObjectPool.CountSpawned(manager.diamondObj!));
        Assert.True(manager.diamondOverEffect, "the arrival burst");
        Assert.Equal(target.position.x, manager.diamondOverEffect!.transform.position.x, 2);
        // Another second of frames would expose a second callback.
        boot.Host.RunFor(1f);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Without an icon to fly the batch still has to call back, or a caller waiting for it would
    /// hang.
    /// </summary>
    [Theory]
    [InlineData(ResourceTrackMoverManager.NoIconKind)]
    [InlineData(9)]
    public void A_kind_with_no_icon_or_no_target_completes_after_its_steps(int kind)
    {
        using var boot = Boot();
        var manager = ResourceTrackMoverManager.Instance;
        var start = Time.time;
        var done = -1f;
        manager.CreateDiamondOrReviveCoinTrackMover(kind, 4, centre, () => done = Time.time, 270f);
        var launches = Watch(boot, () => done >= 0f);

        Assert.Empty(launches);
        // Each of the four steps can overrun by up to a frame, so the upper bound allows four
        // frames on top of the four intervals.
        Assert.InRange(done - start, 4 * ResourceTrackMoverManager.LaunchInterval - 0.001f, 4 * ResourceTrackMoverManager.LaunchInterval + 4 * HeadlessHost.FrameTime);
    }

    [Fact]
    public void A_snowflake_flies_to_the_diamond_counter_while_the_results_are_closed()
    {
        using var boot = Boot();
        var manager = ResourceTrackMoverManager.Instance;
        manager.CreateDiamondOrReviveCoinTrackMover(ResourceTrackMoverManager.SnowflakeKind, 1, centre, null, 270f);

        // The first icon is launched within the call itself, so it can be inspected before any
        // frame is stepped.
        var icon = Assert.Single(manager.allTrackObj);
        Assert.StartsWith("ReceivedSnowflakeFX", icon.name, StringComparison.Ordinal);
        Assert.Same(UIRoot.Instance!.ResourceBar!.GetDiamondTF(), icon.GetComponent<TrackMover>()!.endTF);
        Watch(boot, () => manager.allTrackObj.Count == 0);
    }

    [Fact]
    public void Clearing_mid_batch_removes_the_icons_stops_launching_and_still_reports()
    {
        using var boot = Boot();
        var manager = ResourceTrackMoverManager.Instance;
        var calls = 0;
        manager.CreateDiamondOrReviveCoinTrackMover(0, 4, centre, () => calls++, 270f);
        // Two of four icons are in flight at this point, so two launches are still pending when
        // the batch is cleared.
        boot.Host.RunUntil(() => manager.allTrackObj.Count == 2, 1f, "two icons in flight");
        // A copy is needed, because clearing empties the manager's own list.
        var flying = manager.allTrackObj.ToArray();

        manager.ClearAllTrackMover();
        var launches = Watch(boot, () => calls > 0);

        // Watch looks at the list before its first step, so an empty result shows both that the
        // flying icons were removed at once and that the pending two did not launch.
        Assert.Empty(launches);
        // A destroyed engine object converts to false, although the reference itself is not null.
        Assert.All(flying, icon => Assert.False(icon));
        boot.Host.RunFor(1f);
        Assert.Equal(1, calls);
        // The pool never hands out a destroyed icon.
        var next = ObjectPool.Spawn(manager.diamondObj!);
        Assert.True(next);
        Assert.DoesNotContain(next, flying);
    }

    /// <summary>
    /// Builds one icon and starts its flight without the manager, so nothing moves it until the
    /// test calls Move. Callers give the target a y of -2 to put the point aimed at level with the
    /// icon.
    /// </summary>
    private static TrackMover Mover(Vector3 position, Vector3 forward, Vector3 targetLocal, float moveVelocity = 10f, float rotateVelocity = 540f)
    {
        var target = new GameObject("target").transform;
        target.localPosition = targetLocal;
        var icon = new GameObject("icon");
        icon.transform.position = position;
        icon.transform.forward = forward;
        var mover = icon.AddComponent<TrackMover>()!;
        mover.endType = EndType.Scene_TF;
        mover.moveVelocity = moveVelocity;
        mover.minVelocity = 5f;
        mover.maxVelocity = 40f;
        mover.acceleration = 60f;
        mover.rotateVelocity = rotateVelocity;
        mover.StartMove(target, EndType.UI_TF);
        return mover;
    }

    [Fact]
    public void An_icon_speeds_up_only_inside_two_thirds_of_its_first_distance()
    {
        using var boot = Boot();
        // Aimed at (0, 0, 30): a scene target is its local position 2 units up.
        var mover = Mover(Vector3.zero, Vector3.forward, new Vector3(0f, -2f, 30f));
        // The first distance is 30, and two thirds of it is 20.
        Assert.Equal(20f, mover.changePointSizeDis, 3);
        // At a speed of 10 a step of 0.1 covers one unit, so it takes about ten steps to come
        // inside 20, and the speed must stay unchanged until then.
        while (mover.lastDistance >= 20f)
        {
            Assert.Equal(10f, mover.currentVelocity);
            mover.Move(0.1f);
        }
        // The loop ends on the step that crossed the boundary; the next one starts inside it and
        // must be faster.
        mover.Move(0.1f);
        Assert.True(mover.currentVelocity > 10f);
        var landed = false;
        mover.destroyEvent = () => landed = true;
        // The bound turns a flight that never lands into a failed check instead of an endless
        // loop.
        for (var i = 0; i < 100 && !landed; i++)
            mover.Move(0.1f);
        Assert.True(landed);
        Assert.False(mover.isStart);
    }

    [Fact]
    public void An_icon_moving_away_slows_down_but_never_below_its_least_speed()
    {
        using var boot = Boot();
        // The icon faces away from its target, and a rotateVelocity of 1 against the usual 540
        // hardly turns it, so it keeps moving away through all 20 steps.
        var mover = Mover(Vector3.zero, Vector3.back, new Vector3(0f, -2f, 10f), moveVelocity: 10f, rotateVelocity: 1f);
        for (var i = 0; i < 20; i++)
        {
            mover.Move(0.02f);
            Assert.True(mover.currentVelocity >= mover.minVelocity);
        }
        Assert.Equal(mover.minVelocity, mover.currentVelocity);
    }

    // An icon placed on its target flies off and circles it (its turn rate bounds it): only no NaN is asked there.
    [Theory]
    [InlineData(0f, 0f, 540f, false)]
    [InlineData(0f, 5f, 540f, true)]
    [InlineData(3f, 5f, 0f, true)]
    public void No_turn_no_distance_or_no_turn_rate_writes_no_NaN(float side, float ahead, float rotateVelocity, bool lands)
    {
        using var boot = Boot();
        var mover = Mover(Vector3.zero, Vector3.forward, new Vector3(side, -2f, ahead), rotateVelocity: rotateVelocity);
        var particles = mover.gameObject.AddComponent<ParticleSystemRenderer>()!;
        // With a renderer attached, the particle size can be checked for NaN along with the
        // position and the speed.
        mover.renderer = particles;
        // Mover has already called StartMove, before a destroyEvent could be attached, so a
        // landing during that call shows only in isStart.
        var landed = mover.isStart == false;
        mover.destroyEvent = () => landed = true;
        // 200 steps of a sixtieth of a second give about 3.3 seconds of flight; the row that
        // expects no landing must still be flying after them.
        for (var i = 0; i < 200 && !landed; i++)
        {
            mover.Move(1f / 60f);
            Assert.False(float.IsNaN(particles.minParticleSize) || float.IsNaN(mover.transform.position.x) || float.IsNaN(mover.currentVelocity));
        }
        Assert.Equal(lands, landed);
    }

    [Fact]
    public void A_screen_target_without_a_transform_lands_at_once()
    {
        using var boot = Boot();
        var icon = new GameObject("icon");
        var mover = icon.AddComponent<TrackMover>()!;
        var landed = 0;
        // The handler has to be attached before StartMove, because the landing happens inside that
        // call. Counting, where a flag would do for a single landing, also catches a second one.
        mover.destroyEvent = () => landed++;
        mover.StartMove(null, EndType.UI_TF);
        Assert.Equal(1, landed);
        Assert.False(mover.isStart);
    }
}
