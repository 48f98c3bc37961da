/*
 * Runs the tap judgement for normal, diamond, bomb and boss notes, once with a runner in the scene
 * and once without. The constructor lays a road under the tap rig's run, and each test then calls
 * InitPlayer, which looks for a registered player. Notes get a position and a road box through
 * Note, the rig's clock is moved with At, and the hit goes through IsTouchNote and HitNote or the
 * note's own methods. With a runner the results appear as effects on it; without one the same
 * calls must still work and score.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Presentation;
using Ruvano.Presentation.Runner;
using Ruvano.Run;
using Ruvano.Run.Buffs;
using Ruvano.Tests.run;

namespace Ruvano.Tests.presentation;

[Collection(GameCollection.Name)]
public sealed class RunnerJudgementTests : IDisposable
{
    private readonly TapRig rig = new();
    private readonly Transform root;

    /// <summary>
    /// The root node is kept because a boss box leaves it during the boss stretch and must be back
    /// under it afterwards.
    /// </summary>
    public RunnerJudgementTests() => root = RunnerRig.LayRoad(rig);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void With_a_runner_and_boxes_the_tap_judgement_shows_each_hit_on_the_runner()
    {
        // The runner has to exist before InitPlayer, which otherwise leaves mPlayer null and logs
        // an error, as the second test shows.
        var runner = EngineObject.Instantiate(Resources.Load<GameObject>(RunnerTemplates.Path)!).GetComponent<UnitInfo>()!;
        var effect = runner.playerEffect!;
        rig.Run.InitPlayer();
        Assert.Same(runner.mUnit, rig.Run.mPlayer);
        Assert.Equal(10f, ((Player)runner.mUnit!).Runner.RunSpeed);

        var good = Note(10f, NotePointType.Normal, new Vector3(-1f, 0f, 30f));
        // The tap comes 0.2 s after the note's begin time of 10 and is judged Good; the later
        // note, tapped exactly at 20, is judged Perfect.
        rig.At(10.2f).Run.IsTouchNote(TapRig.Began(), 1);
        Assert.Equal(NoteBeatState.Good, good.beatState);
        // HitNote takes the note's index in the order of creation: 0 here and 1 for the next note.
        // A Good hit reveals panel entry 1, a Perfect one entry 3.
        rig.Run.HitNote(0);
        Assert.Equal(0, effect.clickPanelEffect[1]!.layer);
        Assert.True(Playing(effect.clickPanelEffect[1]!.transform.GetChild(0)));
        Assert.Equal(PlayerEffect.HiddenLayer, effect.clickPanelEffect[3]!.layer);
        Assert.True(effect.beatEffect[0].position == good.GetNormalPointPos(10f));
        Assert.True(Playing(effect.beatEffect[0]));

        var perfect = Note(20f, NotePointType.Normal, new Vector3(-1f, 0f, 60f));
        rig.At(20f).Run.IsTouchNote(TapRig.Began(), 1);
        Assert.Equal(NoteBeatState.Perfect, perfect.beatState);
        rig.Run.HitNote(1);
        Assert.Equal(0, effect.clickPanelEffect[3]!.layer);

        Note(30f, NotePointType.Diamond, new Vector3(0f, 0f, 90f)).SetHit(true);
        Assert.True(effect.diamondBeatTF!.position.z == 90f && Playing(effect.diamondBeatTF));
        Note(40f, NotePointType.Bomb, new Vector3(0f, 0f, 120f)).BombExplode();
        Assert.True(effect.bombTransform!.position.z == 120f && Playing(effect.bombTransform));

        var boss = Note(50f, NotePointType.Boss, new Vector3(0f, 0f, 150f), 52f);
        // With two targets, the single tap at 50.5 does not use up the boss before BossOver ends
        // it at 52.5.
        boss.bossTargetNum = 2;
        var box = boss.boxCtlr!;
        box.Init(boss.position, boss.position + new Vector3(0f, 0f, 30f), 1, NotePointType.Boss);
        boss.BossMove(true, 50f);
        // During the boss stretch the box hangs under the runner's model and so travels with it;
        // BossOver puts it back under the road root.
        Assert.Same(runner.Model, box.transform.parent);
        Assert.True(((Player)runner.mUnit).isBossing);
        rig.At(50.5f).Run.IsTouchNote(TapRig.Began(), 1);
        // Explosion 0 answers a hit, at the box model's position, and explosion 1 marks the boss's
        // end.
        Assert.True(Playing(effect.bossExplodeEffect[0]));
        Assert.True(effect.bossExplodeEffect[0].position == box.model!.position);
        boss.BossOver(52.5f);
        Assert.Same(root, box.transform.parent);
        Assert.False(((Player)runner.mUnit).isBossing);
        Assert.True(Playing(effect.bossExplodeEffect[1]));

        var fever = new FeverInvincibleBuff(new BuffData { Id = 2, LifeType = BuffLifeType.Duration, LifeCount = 1000 });
        fever.OnFeverStart(null);
        Assert.True(runner.buffEffectObjs[UnitInfo.InvincibleEffect].activeSelf);
        fever.OnFeverEnd(null);
        Assert.False(runner.buffEffectObjs[UnitInfo.InvincibleEffect].activeSelf);
    }

    /// <summary>
    /// Repeats the main calls with no character spawned, so each place that would show something on
    /// the runner has to cope with its absence.
    /// </summary>
    [Fact]
    public void Without_a_runner_the_same_judgement_runs_and_only_the_player_set_up_logs()
    {
        rig.Run.InitPlayer();
        Assert.True(rig.Boot.Log.Contains("Player Is Null....", LogLevel.Error));
        Assert.Null(rig.Run.mPlayer);

        Note(10f, NotePointType.Normal, Vector3.zero);
        rig.At(10f).Run.IsTouchNote(TapRig.Began(), 1);
        rig.Run.HitNote(0);
        Note(20f, NotePointType.Diamond, Vector3.zero).SetHit(true);
        Note(30f, NotePointType.Star, Vector3.zero).SetHit(true);
        Note(40f, NotePointType.Bomb, Vector3.zero).BombExplode();
        var boss = Note(50f, NotePointType.Boss, Vector3.zero, 52f);
        boss.BossMove(true, 50f);
        rig.At(50.5f).Run.IsTouchNote(TapRig.Began(), 1);
        boss.BossOver(52.5f);
        var fever = new FeverInvincibleBuff(new BuffData { Id = 2, LifeType = BuffLifeType.Duration, LifeCount = 1000 });
        fever.OnFeverStart(null);
        fever.OnFeverEnd(null);
        // The diamond still counts, so the missing runner suppresses the display and not the
        // scoring.
        Assert.Equal(1, rig.Score.DiamondGainCount);
        // Assert.Single fails on a second error line, so none of the calls after InitPlayer may
        // log one.
        Assert.Single(rig.Boot.Log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>A note on the left side at <paramref name="position"/> with a road box of its own.</summary>
    private NotePoint Note(float begin, NotePointType type, Vector3 position, float? end = null)
    {
        // Passing no end leaves that choice to the tap rig; the boss notes give 52, two seconds
        // after their begin.
        var note = rig.Note(begin, end, type);
        note.position = position;
        // Start and end position are the same, so the note has no length along the road unless a
        // test sets one.
        note.endPosition = position;
        var box = EngineObject.Instantiate(Resources.Load<GameObject>(RoadBoxTemplates.Path)!);
        note.SetObject(box);
        return note;
    }

    /// <summary>
    /// Looks for the particle system on the holder itself, not its children, which is why the panel
    /// entry is passed as its first child.
    /// </summary>
    private static bool Playing(Component holder) => holder.GetComponent<ParticleSystem>()!.isPlaying;
}
