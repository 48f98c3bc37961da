/*
 * Drives small scene components through a headless engine host: a test builds game objects, adds
 * the component under test, advances time with Step or RunFor, and reads the resulting transform,
 * particle, renderer or material state. Components react during frames or on activation, so the
 * order of setup, activation and stepping is part of what is checked. The quality tests also write
 * static DataManager fields, which outlive a single test. The pause test steps a TapRig host
 * instead of the class's own, because it needs a run to pause.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Presentation;
using Ruvano.Run;
using Ruvano.Tests.run;

namespace Ruvano.Tests.presentation;

/// <summary>
/// xUnit runs classes of one collection one after another, which matters here because DataManager
/// and ObjectPool are static state.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class EffectComponentTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new class instance per test, so a test starts with its own host and Dispose
    /// ends it.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_kept_rotation_stays_while_the_parent_turns()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform, false);
        // World rotation is set before the component is added, and one frame passes before the
        // parent turns, so 30 degrees about y is the pose to hold. Without the component, the
        // parent's 80 degrees about z would be combined into the child's world rotation.
        child.transform.rotation = Quaternion.Euler(0f, 30f, 0f);
        child.AddComponent<RotationDontChange>();
        host.Step();
        parent.transform.rotation = Quaternion.Euler(0f, 0f, 80f);
        host.Step();
        Assert.True(child.transform.rotation == Quaternion.Euler(0f, 30f, 0f));
    }

    [Fact]
    public void A_finished_effect_goes_back_to_its_pool_once_every_system_stopped()
    {
        var template = EffectTemplates.CollectEffect("fx");
        var child = new GameObject("child").AddComponent<ParticleSystem>()!;
        child.transform.SetParent(template.transform, false);
        // The child emits for 1 s and its particles live up to 1 s, so it can stay alive for about
        // 2 s. The check at 0.5 s falls inside that span and the one at 2.5 s falls after it.
        var longer = child.main;
        longer.loop = false;
        longer.duration = 1f;
        longer.startLifetime = 1f;
        var effect = ObjectPool.Spawn(template, Vector3.zero, Quaternion.identity);
        host.RunFor(0.5f);
        Assert.True(ObjectPool.IsSpawned(effect));
        host.RunFor(2f);
        Assert.False(ObjectPool.IsSpawned(effect));
        Assert.Equal(1, ObjectPool.CountIdle(template));
        // The count of 2 shows that the child system added to the template is watched along with
        // one other, so the slower child holds back the return to the pool.
        Assert.Equal(2, effect.GetComponent<ParticleAutoDestruction>()!.particleSystems.Length);
    }

    [Fact]
    public void Particles_pause_with_the_run_and_play_again_when_it_runs()
    {
        using var rig = new TapRig();
        var system = new GameObject("fx").AddComponent<ParticleSystem>()!;
        system.gameObject.AddComponent<ParticleStopWhenGameStop>();
        // The flag alone starts the particles here and resumes them after PauseGame below; the
        // component picks the change up during the following step.
        rig.Run.IsPlaying = true;
        rig.Host.Step();
        Assert.True(system.isPlaying);
        rig.Run.PauseGame();
        rig.Host.Step();
        Assert.True(system.isPaused);
        rig.Run.IsPlaying = true;
        rig.Host.Step();
        Assert.True(system.isPlaying);
    }

    [Fact]
    public void Particles_sort_by_their_layer_or_just_above_their_canvas()
    {
        var fixedOne = new GameObject("fixed");
        // The object stays inactive while layer and order are filled in. The assert follows
        // activation with no step between, so the values must be applied during SetActive(true).
        fixedOne.SetActive(false);
        var renderer = fixedOne.AddComponent<ParticleSystemRenderer>()!;
        var depth = fixedOne.AddComponent<ParticleSystemDepth>()!;
        depth.layer = ESortingLayer.Popup;
        depth.sortingOrder = 7;
        fixedOne.SetActive(true);
        Assert.Equal(("Popup", 7), (renderer.sortingLayerName, renderer.sortingOrder));

        var canvas = new GameObject("canvas").AddComponent<Canvas>()!;
        canvas.sortingOrder = 40;
        var holder = new GameObject("holder");
        holder.transform.SetParent(canvas.transform, false);
        holder.AddComponent<ParticleSystemDepthAuto>();
        var inner = new GameObject("inner");
        inner.transform.SetParent(holder.transform, false);
        inner.AddComponent<ParticleSystem>();
        var innerRenderer = inner.AddComponent<ParticleSystemRenderer>()!;
        // The renderer joins the holder after ParticleSystemDepthAuto was added, and is checked
        // after a frame has passed.
        host.Step();
        // The canvas is above the component and the renderer below it; the renderer takes the
        // canvas's layer name and its order plus one, 40 + 1 = 41.
        Assert.Equal((canvas.sortingLayerName, 41), (innerRenderer.sortingLayerName, innerRenderer.sortingOrder));
    }

    /// <summary>
    /// The expected angle is dx times -0.5: -200 pixels give +100 degrees, and 120 pixels give -60.
    /// </summary>
    [Theory]
    [InlineData(-200f, 100f)]
    [InlineData(120f, -60f)]
    public void A_drag_turns_the_model_half_a_degree_per_pixel_about_its_up_axis(float dx, float expected)
    {
        // The press must land on the box collider at the origin, so the scene needs a tagged main
        // camera looking at it from z = -10.
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>()!;
        camera.transform.position = new Vector3(0f, 0f, -10f);
        var model = new GameObject("model");
        model.AddComponent<BoxCollider>();
        model.AddComponent<SlefRotate>();
        host.Input.MouseMove(new Vector2(540f, 960f));
        host.Input.MouseDown(0);
        host.Step();
        // The drag is split over two frames, so the turns have to add up: for dx = -200 that is 50
        // degrees and then another 50.
        host.Input.MouseMove(new Vector2(540f + dx / 2f, 960f));
        host.Step();
        host.Input.MouseMove(new Vector2(540f + dx, 960f));
        host.Step();
        host.Input.MouseUp(0);
        host.Step();
        // Moving back to the start after the release must change nothing; if the drag were still
        // active, this move would turn the model back to zero.
        host.Input.MouseMove(new Vector2(540f, 960f));
        host.Step();
        Assert.True(model.transform.rotation == Quaternion.Euler(0f, expected, 0f), "turned to " + model.transform.eulerAngles);
    }

    [Fact]
    public void An_effect_hides_itself_one_second_after_its_first_frame()
    {
        var effect = new GameObject("fx");
        effect.AddComponent<effectDisable>();
        // The two checks, at about 0.9 s and 1.1 s, enclose the one-second limit with room for
        // frame length.
        host.RunFor(0.9f);
        Assert.True(effect.activeSelf);
        host.RunFor(0.2f);
        Assert.False(effect.activeSelf);
    }

    /// <summary>
    /// Low quality hides the part at its first activation but not when it is enabled again, as the
    /// last row shows (false, then true). Hard mode hides it at both moments, so with hard = 1 both
    /// expectations are false.
    /// </summary>
    [Theory]
    [InlineData(true, 1, false, false)]
    [InlineData(false, 1, false, false)]
    [InlineData(false, 0, true, true)]
    [InlineData(true, 0, false, true)]
    public void Quality_and_hard_mode_switch_level_parts_off(bool low, int hard, bool shownAtCreation, bool shownAfterEnable)
    {
        DataManager.IsLowLevel = low;
        DataManager.PlaySong = new SongData { SongId = 77001 };
        DataManager.PlaySong.IsHard = hard;
        var part = new GameObject("part");
        // The part is inactive while needHardDisable is set, so the rule meets its final settings
        // on first activation.
        part.SetActive(false);
        var rule = part.AddComponent<LowLevelAutoDisable>()!;
        rule.needHardDisable = true;
        part.SetActive(true);
        Assert.Equal(shownAtCreation, part.activeSelf);
        // Shown again from outside: hard mode hides it, a normal run leaves it.
        part.SetActive(true);
        Assert.Equal(shownAfterEnable, part.activeSelf);
        // PlaySong is static, so it is cleared before another test can read it.
        DataManager.PlaySong = null;
    }

    [Fact]
    public void On_low_quality_an_always_rule_keeps_the_part_off_and_the_first_burst_is_trimmed()
    {
        DataManager.IsLowLevel = false;
        var part = new GameObject("part");
        part.AddComponent<LowLevelAutoDisable>()!.needAlwaysExcute = true;
        var system = new GameObject("fx").AddComponent<ParticleSystem>()!;
        var trim = system.gameObject.AddComponent<LowLevelParticleSystemModifyer>()!;
        trim.burstMin = 3;
        trim.burstMax = 5;
        host.Step();
        // At normal quality the trim settings of 3 and 5 are ignored and no burst is added.
        Assert.Equal(0, system.emission.burstCount);

        // Quality drops after the part already went through a frame, so the part can be hidden
        // here only if the rule is checked again later.
        DataManager.IsLowLevel = true;
        host.Step();
        Assert.False(part.activeSelf);
        // A second system is made after the switch, so that its first frame runs at low quality.
        var low = new GameObject("fx low").AddComponent<ParticleSystem>()!;
        var lowTrim = low.gameObject.AddComponent<LowLevelParticleSystemModifyer>()!;
        lowTrim.burstMin = 3;
        lowTrim.burstMax = 5;
        host.Step();
        var burst = low.emission.GetBurst(0);
        // Burst counts are shorts, hence the casts that make the two tuples the same type.
        Assert.Equal((0f, (short)3, (short)5), (burst.time, burst.minCount, burst.maxCount));
    }

    [Fact]
    public void An_object_fades_in_once_when_first_seen_and_five_steps_reach_half_its_alpha()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>()!;
        camera.transform.position = new Vector3(0f, 0f, -10f);
        var material = new Material("fade");
        material.SetColor("_TintColor", new Color(1f, 0.5f, 0.25f, 0.8f));
        var thing = new GameObject("thing");
        thing.transform.position = new Vector3(500f, 0f, 0f);
        thing.AddComponent<MeshRenderer>()!.sharedMaterial = material;
        var fade = thing.AddComponent<IntoCameraAlphaChanger>()!;
        fade.colorProperty = "_TintColor";
        // The component must write to the shared material, because the test reads that same object
        // back.
        fade.isSharedMaterial = true;
        fade.times = 5;
        host.Step();
        // Out of view, the first frame sets alpha to 0 and keeps red, green and blue; the next
        // half second leaves it there.
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0f), material.GetColor("_TintColor"));
        host.RunFor(0.5f);
        Assert.Equal(0f, material.GetColor("_TintColor").a);

        thing.transform.position = Vector3.zero;
        host.RunFor(0.5f);
        // The material's starting alpha was 0.8, so five steps end at half of it, 0.4.
        Assert.Equal(0.4f, material.GetColor("_TintColor").a, 5);
        // Leaving and re-entering the view must neither restart the fade from 0 nor continue it
        // past 0.4.
        thing.transform.position = new Vector3(500f, 0f, 0f);
        host.Step();
        thing.transform.position = Vector3.zero;
        host.RunFor(0.5f);
        Assert.Equal(0.4f, material.GetColor("_TintColor").a, 5);
    }
}
