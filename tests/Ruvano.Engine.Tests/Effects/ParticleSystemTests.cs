/*
 * Checks when particle effects start, stop emitting, drain and restart, and that their settings
 * read back as written. Most tests begin with the same effect, a cycle of one second with a single
 * burst whose particles live half a second, then step the world and compare its state with those
 * two times. An effect counts as playing for as long as it emits or still has living particles, so
 * the end of emission and the stop are checked separately. Settings are changed through module
 * values taken from the system, and the changes reach the system without being assigned back.
 */
namespace Ruvano.Engine.Tests.Effects;

public sealed class ParticleSystemTests : WorldTest
{
    private const float frame = 0.125f;

    /// <summary>A one-second effect whose particles live half a second, all emitted in a burst at the start.</summary>
    private static ParticleSystem Burst(string name = "hit", bool loop = false)
    {
        var go = new GameObject(name);
        // The object is inactive while the component is added and set up, so the effect starts on
        // activation with these settings already in place.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.duration = 1f;
        main.loop = loop;
        main.startLifetime = 0.5f;
        var emission = ps.emission;
        // With no steady rate, the burst of 10 at time 0 is the only source of particles.
        emission.rateOverTime = 0f;
        emission.SetBursts([new ParticleSystem.Burst(0f, 10)]);
        go.SetActive(true);
        return ps;
    }

    /// <summary>
    /// Rounds up to whole steps: 0.5 s is four steps of 0.125 s. The step is exact in binary, so
    /// the loop does not drift.
    /// </summary>
    private void Run(float seconds)
    {
        for (float t = 0f; t < seconds; t += frame)
            Host.Step(frame);
    }

    [Fact]
    public void EffectThatDoesNotLoopStopsWhenItsLastParticleHasLived()
    {
        var ps = Burst();
        Assert.True(ps.isPlaying);
        Run(0.5f);
        Assert.True(ps.isPlaying);
        // The particles' half second is over, but the cycle of one second is not, so the effect
        // still emits and plays.
        Assert.True(ps.isEmitting);
        Run(0.5f);
        Assert.False(ps.isEmitting);
        Assert.False(ps.IsAlive());
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void LateBurstKeepsTheEffectAliveBeyondItsCycle()
    {
        var ps = Burst();
        var emission = ps.emission;
        // Particles born at 0.75 s live to 1.25 s. At 1 s the cycle has ended while they are still
        // alive, and 0.25 s later the effect stops.
        emission.SetBurst(0, new ParticleSystem.Burst(0.75f, 5));
        // Clears the run that activation started, so that the moved burst is met in a cycle
        // counted from 0.
        ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        ps.Play();
        Run(1f);
        Assert.True(ps.isPlaying);
        Assert.True(ps.IsAlive());
        Assert.False(ps.isEmitting);
        Run(0.25f);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void LoopingEffectRunsUntilStoppedThenDrainsOrClears()
    {
        var ps = Burst(loop: true);
        Run(3.25f);
        Assert.True(ps.isEmitting);
        // The position is within the cycle: 3.25 s less three cycles of 1 s.
        Assert.Equal(0.25f, ps.time, 4);

        // The burst of the fourth cycle went out at 3 s and lives to 3.5 s.
        ps.Stop();
        Assert.True(ps.isPlaying);
        Run(0.125f);
        Assert.True(ps.isPlaying);
        Run(0.125f);
        Assert.True(ps.isStopped);

        ps.Play();
        Host.Step(frame);
        ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.True(ps.isStopped);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void PauseHoldsTimeAndPlayResumes()
    {
        var ps = Burst();
        Run(0.25f);
        ps.Pause();
        Assert.True(ps.isPaused);
        Assert.False(ps.isPlaying);
        // Five seconds would outlast the whole effect if the pause did not hold it.
        Run(5f);
        Assert.Equal(0.25f, ps.time);
        Assert.True(ps.IsAlive());
        ps.Play();
        // 0.25 s before the pause and 0.75 s after it complete the cycle.
        Run(0.75f);
        Assert.Equal(1f, ps.time);
        Run(0.5f);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void SimulationSpeedRunsTheEffectFaster()
    {
        var ps = Burst();
        var main = ps.main;
        main.simulationSpeed = 2f;
        // At double speed 0.75 s covers 1.5 s of the effect: the cycle of 1 s and the last life of
        // 0.5 s.
        Run(0.75f);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void ChildrenFollowUnlessToldOtherwise()
    {
        var parent = Burst("parent", loop: true);
        var child = Burst("child", loop: true);
        child.transform.SetParent(parent.transform);
        // The first argument takes the children along. Play(false) then starts the parent alone,
        // while Play and Pause without arguments reach the child too.
        parent.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.True(child.isStopped);
        parent.Play(false);
        Assert.True(parent.isPlaying);
        Assert.True(child.isStopped);
        parent.Play();
        parent.Pause();
        Assert.True(child.isPaused);
        Assert.True(parent.IsAlive());
        // Clearing removes particles without changing the paused state.
        parent.Clear();
        Assert.True(child.isPaused);
    }

    [Fact]
    public void PooledEffectPlaysAgainEachTimeItIsActivated()
    {
        var ps = Burst();
        Run(2f);
        Assert.True(ps.isStopped);
        // Turning the object off and on restarts the effect from 0 because playOnAwake is set;
        // with it cleared below, the effect stays stopped.
        ps.gameObject.SetActive(false);
        ps.gameObject.SetActive(true);
        Assert.True(ps.isPlaying);
        Assert.Equal(0f, ps.time);

        var main = ps.main;
        main.playOnAwake = false;
        ps.gameObject.SetActive(false);
        ps.gameObject.SetActive(true);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void ColourSettingsKeepTheirMode()
    {
        var ps = Burst();
        var main = ps.main;
        main.startColor = Color.red;
        Assert.Equal(ParticleSystemGradientMode.Color, main.startColor.mode);
        var range = new ParticleSystem.MinMaxGradient(Color.red, Color.blue);
        main.startColor = range;
        Assert.Equal(ParticleSystemGradientMode.TwoColors, main.startColor.mode);
        Assert.Equal(Color.blue, main.startColor.colorMax);

        var gradient = new Gradient();
        gradient.SetKeys([new GradientColorKey(Color.red, 0f), new GradientColorKey(Color.green, 1f)], [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
        var over = ps.colorOverLifetime;
        over.enabled = true;
        over.color = gradient;
        // The key array is changed and then assigned back, and the check reads it through the
        // system again, so it shows what the stored gradient holds.
        var keys = ps.colorOverLifetime.color.gradient!.colorKeys;
        keys[0] = new GradientColorKey(Color.white, keys[0].time);
        ps.colorOverLifetime.color.gradient!.colorKeys = keys;
        Assert.Equal(Color.white, ps.colorOverLifetime.color.gradient!.colorKeys[0].color);
        Assert.Equal(0f, ps.colorOverLifetime.color.gradient!.alphaKeys[1].alpha);
    }

    [Fact]
    public void BurstCountsAreSixteenBitRanges()
    {
        var ps = Burst();
        var emission = ps.emission;
        var burst = emission.GetBurst(0);
        // The burst is edited as a local value and handed back with SetBurst at the same index,
        // which replaces the entry, so the count stays 1.
        burst.minCount = 20;
        burst.maxCount = 30;
        emission.SetBurst(0, burst);
        Assert.Equal((short)20, ps.emission.GetBurst(0).minCount);
        Assert.Equal((short)30, ps.emission.GetBurst(0).maxCount);
        Assert.Equal(1, ps.emission.burstCount);
    }

    [Fact]
    public void RendererCarriesSortingAndMaterials()
    {
        var ps = Burst();
        var renderer = ps.gameObject.AddComponent<ParticleSystemRenderer>();
        renderer.sortingLayerName = "Guide";
        renderer.sortingOrder = 6;
        renderer.trailMaterial = new Material(Shader.Define("Trail"));
        renderer.minParticleSize = 0.01f;
        // Reads the layer through the object's component, not through the local variable it was
        // set on.
        Assert.Equal("Guide", ps.GetComponent<ParticleSystemRenderer>()!.sortingLayerName);
        Assert.Equal(6, renderer.sortingOrder);
    }
}
