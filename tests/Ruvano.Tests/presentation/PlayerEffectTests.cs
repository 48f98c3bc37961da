/*
 * Spawns a runner and examines the effects it carries: click panel sizes and looks, beat bursts,
 * fades, scene-specific materials and effects made on demand. Scene-dependent choices are made
 * while spawning, so tests set the song and scene row before RunnerRig.Spawn. Looks sit in one
 * flat array, indexed by side times clickPanelStateNum plus state. The small helpers at the end
 * dig out the particle system that a look or beat holds.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Presentation.Runner;

namespace Ruvano.Tests.presentation;

[Collection(GameCollection.Name)]
public sealed class PlayerEffectTests : IDisposable
{
    private readonly RunnerRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_scene_row_sizes_and_places_the_panels_and_a_negative_view_rate_keeps_the_authored_sizes()
    {
        var scene = SceneDataManager.Instance.GetItem(2001)!;
        // This edits the row held by the shared scene manager, so the spawn below reads these
        // values. The view rate is in thousandths: 500 turns the authored size of 1 into 0.5.
        scene.PerfectAreaX = 300;
        scene.PerfectAreaRateView = 500;
        DataManager.PlaySong = new SongData { SongId = 77002, Scene = 2001 };
        var effect = RunnerRig.Spawn().playerEffect!;
        Assert.Equal(-0.2f, effect.clickPanel[0].transform.localPosition.x, 5);
        Assert.Equal(0.3f, effect.clickPanel[1].transform.localPosition.x, 5);
        Assert.Equal(-1f, effect.clickPanel[0].transform.localPosition.y);
        Assert.Equal([0.5f, 0.5f], effect.orignalClickPanelSize);
        Assert.Equal(0.5f, IdleSize(effect, 0));

        // Expanding multiplies the stored size by this static rate, 0.5 * 2 = 1. The reset goes
        // back to the stored 0.5 although the rate is still 2.
        ConstantData.perfectAreaSizeRate = 2f;
        effect.ExpandClickPanel();
        Assert.Equal(1f, IdleSize(effect, 1));
        effect.ResetClickPanelSize();
        Assert.Equal(0.5f, IdleSize(effect, 1));
        // The rate is static and would otherwise carry over into the next spawn.
        ConstantData.perfectAreaSizeRate = 1f;

        // Minus one switches off the row's values, so the next runner keeps size 1 and panel 0
        // stays at x = -0.5.
        scene.PerfectAreaX = -1;
        scene.PerfectAreaRateView = -1;
        var authored = RunnerRig.Spawn().playerEffect!;
        Assert.Equal([1f, 1f], authored.orignalClickPanelSize);
        Assert.Equal(-0.5f, authored.clickPanel[0].transform.localPosition.x);
    }

    [Fact]
    public void The_beat_boss_and_perfect_looks_register_their_colours_and_leave_them_when_destroyed()
    {
        var effect = RunnerRig.Spawn().playerEffect!;
        var colors = rig.Colors;
        Assert.Equal(6, colors.partycleList.Count);
        // Indices 3 and 7 are state 3 of either side: 0 * 4 + 3 and 1 * 4 + 3.
        Assert.Equal([First(effect.clickPanelEffect[3]!), First(effect.clickPanelEffect[7]!)], colors.testList);
        // No frame runs between Destroy and the checks, so the looks must leave the lists during
        // the destruction itself.
        EngineObject.Destroy(effect.transform.parent!.gameObject);
        Assert.Empty(colors.partycleList);
        Assert.Empty(colors.testList);
    }

    [Fact]
    public void Panel_looks_show_on_layer_zero_and_are_put_away_on_layer_ten()
    {
        var effect = RunnerRig.Spawn().playerEffect!;
        effect.ClickPanelSetState(0, 1);
        // Repeating the current state must leave the look shown and playing.
        effect.ClickPanelSetState(0, 1);
        Assert.Equal(0, effect.clickPanelEffect[1]!.layer);
        Assert.True(First(effect.clickPanelEffect[1]!).isPlaying);
        // State 1 is shown together with the idle look, which stays on layer 0.
        Assert.Equal(0, effect.clickPanelEffect[0]!.layer);

        effect.ClickPanelSetState(1, 2);
        // State 2 of side 1 puts away both the idle look (index 4) and the look at its own index,
        // 4 + 2 = 6.
        Assert.Equal(PlayerEffect.HiddenLayer, effect.clickPanelEffect[4]!.layer);
        Assert.Equal(PlayerEffect.HiddenLayer, effect.clickPanelEffect[6]!.layer);
        effect.ClickPanelSetState(1, 0);
        Assert.Equal(0, effect.clickPanelEffect[4]!.layer);
        // The layer change has to reach the children, since the particle system sits on a child of
        // the look.
        Assert.Equal(0, effect.clickPanelEffect[4]!.transform.GetChild(0).gameObject.layer);
        effect.ClickPanelSetState(1, 3);
        Assert.Equal(0, effect.clickPanelEffect[7]!.layer);
        effect.ClickPanelSetState(1, 0);
        // Returning to idle does not put the state 3 look away.
        Assert.Equal(0, effect.clickPanelEffect[7]!.layer);
    }

    [Fact]
    public void A_looping_beat_is_left_alone_and_burst_counts_follow_the_judgement_halved_in_hard_mode()
    {
        var effect = RunnerRig.Spawn().playerEffect!;
        var beat = effect.beatEffect[0];
        effect.SetBeatEffectLoop(0, true, false);
        Assert.True(First(beat.gameObject, self: true).isPlaying);
        // The beat is moved to a marker position. A second start while it loops must leave the
        // marker; a stop followed by a start must bring back the stored position.
        beat.localPosition = new Vector3(5f, 5f, 5f);
        effect.SetBeatEffectLoop(0, true, false);
        Assert.True(beat.localPosition == new Vector3(5f, 5f, 5f));
        effect.SetBeatEffectLoop(0, false, true);
        effect.SetBeatEffectLoop(0, true, true);
        Assert.True(beat.localPosition == effect.beatEffectOriginalPos[0]);
        // With the last argument true, effect 2 is placed at beat 0's stored position as well.
        Assert.True(effect.beatEffect[2].position == effect.beatEffectOriginalPos[0]);

        effect.ModifyBeatEffectNum(0, false, false);
        Assert.Equal(((short)40, (short)60), Burst(beat));
        effect.ModifyBeatEffectNum(0, true, true);
        // The counts fall to two fifths of the plain 40 to 60, giving 16 to 24.
        Assert.Equal(((short)16, (short)24), Burst(beat));
        effect.ModifyBeatEffectNum(0, true, false);
        // This combination empties beat 0's own burst, and effect 2 plays.
        Assert.Equal(((short)0, (short)0), Burst(beat));
        Assert.True(First(effect.beatEffect[2].gameObject, self: true).isPlaying);

        var song = new SongData { SongId = 77003 };
        song.IsHard = 1;
        // The song is set after spawning, so hard mode must be read when the counts are changed:
        // 40 to 60 becomes 20 to 30.
        DataManager.PlaySong = song;
        effect.ModifyBeatEffectNum(0, false, false);
        Assert.Equal(((short)20, (short)30), Burst(beat));
    }

    [Fact]
    public void The_ink_wash_scene_gives_the_runner_its_materials_and_replacement_looks()
    {
        // The scene must be known before the spawn, because materials and replacement looks are
        // picked there.
        DataManager.PlaySong = new SongData { SongId = 77004, Scene = PlayerEffect.InkWashScene };
        var effect = RunnerRig.Spawn().playerEffect!;
        var idle = effect.clickPanelEffect[0]!.transform.GetChild(0);
        Assert.True(idle.localScale == new Vector3(3f, 3f, 3f));
        Assert.Equal("shuimoquan", idle.GetComponent<ParticleSystemRenderer>()!.sharedMaterial!.name);
        Assert.Equal(PlayerEffect.InkWashSpin, idle.GetComponent<ParticleSystem>()!.rotationOverLifetime.z.constant);
        Assert.Equal("CubeMuti", effect.beatEffect[1].GetComponent<ParticleSystemRenderer>()!.sharedMaterial!.name);
        // In this scene the array entries point at other children of the panels, so code using the
        // indices needs no special case.
        Assert.Same(effect.clickPanel[0].transform.GetChild(4).gameObject, effect.clickPanelEffect[1]);
        Assert.Same(effect.clickPanel[1].transform.GetChild(5).gameObject, effect.clickPanelEffect[7]);
        Assert.Equal("Slash10", effect.hitBladeEffect[5].GetComponent<ParticleSystemRenderer>()!.sharedMaterial!.name);
        Assert.All(effect.hitBladeEffect[6].GetComponentsInChildren<ParticleSystemRenderer>(), r => Assert.Equal("Attack4_BW", r.sharedMaterial!.name));
        Assert.Equal("SlashDust01_shuimo", effect.whirlWeaponEffect[1].transform.GetChild(0).GetComponent<ParticleSystemRenderer>()!.sharedMaterial!.name);
    }

    [Fact]
    public void The_idle_panels_fade_in_steps_and_a_fade_out_stops_a_running_fade_in()
    {
        var runner = RunnerRig.Spawn();
        var effect = runner.playerEffect!;
        runner.ClickPanelFadeInOut(true);
        var material = effect.clickPanelEffect[0]!.transform.GetChild(0).GetComponent<ParticleSystemRenderer>()!.sharedMaterial!;
        // The first step of the fade is taken inside the call, before any frame runs.
        Assert.Equal(0.05f, material.GetColor(PlayerEffect.TintProperty).a, 5);
        rig.Host.RunFor(0.35f);
        var risen = material.GetColor(PlayerEffect.TintProperty).a;
        // A range is used because the number of 0.05 steps within 0.35 s depends on where frames
        // fall.
        Assert.InRange(risen, 0.15f, 0.25f);
        runner.ClickPanelFadeInOut(false);
        Assert.True(effect.isClickPanelFadeOut);
        // The fade out starts from a fixed level, not from the alpha reached so far, so its first
        // step gives 0.45 even though the fade in was near 0.2.
        Assert.Equal(0.45f, material.GetColor(PlayerEffect.TintProperty).a, 5);
        // A repeated request while fading out must not take an extra step.
        runner.ClickPanelFadeInOut(false);
        Assert.Equal(0.45f, material.GetColor(PlayerEffect.TintProperty).a, 5);
        rig.Host.RunFor(1.5f);
        // Reaching zero also proves that the fade in was stopped; the small tolerance covers
        // rounding from repeated steps.
        Assert.True(material.GetColor(PlayerEffect.TintProperty).a <= 0.0001f);

        runner.ClickPanelFadeInOut(true);
        rig.Host.RunFor(1.5f);
        Assert.Equal(PlayerEffect.PanelAlpha, material.GetColor(PlayerEffect.TintProperty).a, 4);
    }

    [Fact]
    public void The_revive_effect_is_made_once_detached_and_plays_at_the_character()
    {
        var runner = RunnerRig.Spawn();
        // The runner is moved off the origin, so an effect left at its default position would fail
        // the check.
        runner.transform.position = new Vector3(2f, 0f, 7f);
        runner.PlayReviveEffect();
        var revive = runner.playerEffect!.reviveEffect!;
        // Without a parent the effect stays where it was played and does not follow the runner.
        Assert.Null(revive.transform.parent);
        Assert.True(revive.transform.position == runner.Model!.position);
        runner.PlayReviveEffect();
        Assert.Same(revive, runner.playerEffect.reviveEffect);

        runner.ShowDiamondBeatEffect(new Vector3(1f, 2f, 3f));
        Assert.True(runner.playerEffect.diamondBeatTF!.position == new Vector3(1f, 2f, 3f));
        runner.ShowBossExplodeEffect(new Vector3(0f, 1f, 9f), 1);
        Assert.True(First(runner.playerEffect.bossExplodeEffect[1].gameObject, self: true).isPlaying);
        runner.ShowMissEffect(true);
        Assert.True(runner.playerEffect.missEffect!.activeSelf);
    }

    /// <summary>
    /// The idle look is state 0, so a side's first index is the side times the number of states.
    /// </summary>
    private static float IdleSize(PlayerEffect effect, int side) =>
        First(effect.clickPanelEffect[side * effect.clickPanelStateNum]!).main.startSize.constant;

    /// <summary>
    /// Panel looks wrap their particle system in a first child, while beat and explosion effects
    /// carry it themselves; self selects the second form.
    /// </summary>
    private static ParticleSystem First(GameObject look, bool self = false) =>
        (self ? look : look.transform.GetChild(0).gameObject).GetComponent<ParticleSystem>()!;

    private static (short, short) Burst(Transform beat)
    {
        var burst = beat.GetComponent<ParticleSystem>()!.emission.GetBurst(0);
        return (burst.minCount, burst.maxCount);
    }
}
