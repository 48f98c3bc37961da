/*
 * Checks the phases of a run that unfold over time: fever, the end camera, the finale, the tap
 * shake, the scenery set-up, the start of play and the background pulse. Each test fills in the
 * scene references its phase reads on the rig's run object, triggers the phase, and steps the host
 * so that coroutines and animators advance. Timed phases are checked just before and just after
 * the expected moment, so a wrong duration fails on one side or the other. The private helpers at
 * the end build the finale's scene data and figure and report when a routine has finished.
 */
using Ruvano.Audio;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Presentation;
using Ruvano.Run;

namespace Ruvano.Tests.run;

[Collection(GameCollection.Name)]
public sealed class RunPhasesTests : IDisposable
{
    /// <summary>
    /// One step at 60 frames a second, for tests that must advance by single frames.
    /// </summary>
    private const float frame = 1f / 60f;
    private readonly TapRig rig = new();

    public void Dispose() => rig.Dispose();

    //  energy 20 → fever ─── 8 s of playing time (a stop of 2 s is not counted) ───→ over, energy 0
    [Fact]
    public void Full_fever_energy_starts_fever_for_eight_seconds_of_play_and_then_empties_the_energy()
    {
        var parent = LevelTemplate.Child(rig.Level, "FeverParent");
        rig.Run.feverParent = parent;
        rig.Run.feverEffect = new GameObject("FeverFX");
        rig.Run.IsPlaying = true;

        // Handing over the full energy in one call starts fever at once: the asserts on the
        // effect's parent and pose follow without a host step.
        rig.Score.ModifyPerfectNum(ConstantData.Fever_Need_Perfect_Num);

        Assert.True(rig.Score.IsInFever);
        Assert.Same(parent.transform, rig.Run.feverEffect.transform.parent);
        Assert.Equal(new Vector3(11.7f, -2.3f, -54.9f), rig.Run.feverEffect.transform.localPosition);
        Assert.Equal(69.1f, rig.Run.feverEffect.transform.localEulerAngles.x, 0.01f);

        // Play time adds up to 4 + 3.5 = 7.5 s although 9.5 s have gone by, so fever would already
        // be over if the stop counted. The last 0.6 s brings it to 8.1 s.
        rig.Host.RunFor(4f);
        rig.Run.IsPlaying = false;
        rig.Host.RunFor(2f);
        rig.Run.IsPlaying = true;
        rig.Host.RunFor(3.5f);
        Assert.True(rig.Score.IsInFever);

        rig.Host.RunFor(0.6f);
        Assert.False(rig.Score.IsInFever);
        Assert.Equal(0, rig.Score.PerfectNumToActiveFever);
    }

    [Fact]
    public void Fever_ends_early_when_play_ends_and_never_starts_after_the_end()
    {
        rig.Run.IsPlaying = true;
        rig.Score.ModifyPerfectNum(ConstantData.Fever_Need_Perfect_Num);
        rig.Host.RunFor(1f);

        // Only 1 s of the eight has been played, so the fever seen to be over two frames later was
        // cut short and did not run out.
        rig.Run.FeverClose();
        rig.Host.Step(frame);
        rig.Host.Step(frame);

        Assert.False(rig.Score.IsInFever);
        Assert.Equal(0, rig.Score.PerfectNumToActiveFever);

        // With isEnd set, both ways in are tried: the routine started by hand and the energy
        // filled up. The energy staying full shows that fever neither ran nor drained it.
        rig.Run.isEnd = true;
        rig.Run.StartCoroutine(rig.Run.DoFever());
        rig.Score.ModifyPerfectNum(ConstantData.Fever_Need_Perfect_Num);
        rig.Host.RunFor(0.1f);
        Assert.Equal(ConstantData.Fever_Need_Perfect_Num, rig.Score.PerfectNumToActiveFever);
    }

    //  camera at (1, 2, 3): target (1, 3.1, 43); the routine ends 3 s after the camera comes within 2 units
    [Fact]
    public void The_end_camera_target_is_placed_ahead_of_the_camera_and_the_routine_waits_for_the_camera_there()
    {
        var background = new GameObject("Background");
        // Parented to the camera first, so that the null parent below proves the routine detached
        // it.
        background.transform.SetParent(rig.Camera.transform, false);
        rig.Run.backgroundTF = background.transform;
        rig.Camera.transform.position = new Vector3(1f, 2f, 3f);
        var done = false;
        // The routine runs up to its first yield inside StartCoroutine, which is why the detached
        // background and the target can be asserted before any step.
        rig.Run.StartCoroutine(Track(rig.Run.EndPointCameraAnimation(), () => done = true));

        Assert.Null(background.transform.parent);
        // The target is the camera position plus (0, 1.1, 40).
        Assert.Equal(new Vector3(1f, 3.1f, 43f), rig.Run.endTarget!.transform.position);
        // Longer than the 3 s wait, yet the camera is still some 40 units away, so the wait must
        // not have begun.
        rig.Host.RunFor(5f);
        Assert.False(done);

        // This is 0.1 below and 1.5 short of the target, about 1.5 units away and so inside the 2
        // unit limit. The checks at 2.9 s and 3.1 s then bracket the 3 s wait.
        rig.Camera.transform.position = new Vector3(1f, 3f, 41.5f);
        rig.Host.RunFor(2.9f);
        Assert.False(done);
        rig.Host.RunFor(0.2f);
        Assert.True(done);
    }

    [Fact]
    public void The_finale_shows_the_fireworks_sizes_the_road_and_plays_the_ending_with_its_firework_sound_later()
    {
        new GameObject("Camera").AddComponent<AudioListener>();
        var scene = FinaleScene(minMs: 1000, maxMs: 1500, roadWidth: 3000);
        var (fx, spark, animator) = FinaleFigure();
        var road = LevelTemplate.Child(rig.Level, "Road");
        // The three axes differ so that the later assert can tell that only x is changed.
        road.transform.localScale = new Vector3(1f, 4f, 5f);
        rig.Level.transform.localScale = new Vector3(2f, 1f, 1f);
        rig.Run.roadObj = road;

        var shown = rig.Run.MusicNoteAniamtion(true);

        Assert.Same(fx, shown);
        Assert.True(fx.gameObject.activeSelf);
        // The scene gives its limits in milliseconds, 1000 to 1500, while the particle lifetime is
        // in seconds; the value is checked as a range, not as one number.
        Assert.InRange(spark.main.startLifetime.constant, 1f, 1.5f);
        // Road width 3000 becomes 3, and dividing by the level's own x scale of 2 gives 1.5, so
        // the road is 3 wide in the world. The y and z scales are kept.
        Assert.Equal(new Vector3(1.5f, 4f, 5f), road.transform.localScale);
        Assert.Contains("Ending", animator.recentTriggers);
        var effects = SoundManager.Instance.CurrentAudioSource!;
        // The sound has to start between 2.2 s and 2.4 s after the finale is shown.
        rig.Host.RunFor(2.2f);
        Assert.False(effects.isPlaying);
        rig.Host.RunFor(0.2f);
        Assert.True(effects.isPlaying);

        rig.Run.MusicNoteAniamtion(false);

        Assert.False(fx.gameObject.activeSelf);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.NotNull(scene);
    }

    [Theory]
    [InlineData("Shakeon", 0.1f, 0.3f)]
    [InlineData("shakeoff", 0f, 0f)]
    public void A_taps_camera_shake_uses_the_developer_tuning_only_on_the_shake_channel(string channel, float time, float amount)
    {
        StoredPrefs.SetString("OtherChannel", channel);
        rig.Run.mCameraShake = rig.Camera.gameObject.AddComponent<CameraShake>();
        // Switched off first, so that finding it enabled afterwards proves the tap did it.
        rig.Run.mCameraShake!.enabled = false;
        GoldFingerManager.Instance.shakeType = 4;
        GoldFingerManager.Instance.shakeVector3 = Vector3.up;

        rig.Run.ShakeCamera();

        Assert.True(rig.Run.mCameraShake.enabled);
        // Off the shake channel the component is still enabled, and type and direction are still
        // copied; only time and amount fall to zero.
        Assert.Equal((time, amount), (rig.Run.mCameraShake.shakeTimeValue, rig.Run.mCameraShake.shakeAmount));
        Assert.Equal((4, Vector3.up), (rig.Run.mCameraShake.ShakeType, rig.Run.mCameraShake.shakeVector3));
    }

    [Fact]
    public void The_scenery_maker_is_made_once_and_set_up_on_the_ground_across_frames()
    {
        var ground = LevelTemplate.Child(rig.Level, "Ground").transform;
        rig.Run.mSceneName = "dianzisenlin";

        rig.Run.InitSceneObjectMaker(ground);
        var maker = rig.Run.mSceneObjectMaker;
        // The set-up preloads one template a frame: five for this scene.
        Assert.Single(maker!.prefabDic);
        // The second call comes while the set-up is under way with one template loaded, and it
        // must keep the same maker. Four templates are left, so the six frames below are enough.
        rig.Run.InitSceneObjectMaker(ground);

        Assert.Same(maker, rig.Run.mSceneObjectMaker);
        rig.Host.StepFrames(6);
        Assert.Same(ground, maker.sideParent);
        Assert.Equal(5, maker.prefabDic.Count);
        Assert.Equal(["ElectricMiddle_CircleLightDoor", "ElectricMiddle_SquareLightDoor"], maker.middleNameList);
        Assert.Equal(10f, maker.mSpeed);
    }

    [Fact]
    public void A_revive_start_takes_the_music_delay_anew_and_keeps_the_judged_note_count()
    {
        rig.Note(10f);
        // Seven differs on purpose from the single note in the chart: a revive keeps the 7, while
        // the plain start further down counts again and gets 1.
        rig.Score.AllBeatNoteNum = 7;
        rig.Run.isEnd = true;

        rig.Run.PlayGame(0f, true);
        rig.Host.RunFor(0.5f);

        Assert.Equal(7, rig.Score.AllBeatNoteNum);
        Assert.True(rig.Boot.Log.Contains("$$$$$", LogLevel.Error));
        Assert.Equal(rig.Run.GetDelayTime(), rig.Run.delayTime);
        Assert.False(rig.Run.isEnd);
        Assert.True(rig.Run.IsPlaying);

        rig.Run.PlayGame(0f, false);
        Assert.Equal(1, rig.Score.AllBeatNoteNum);
    }

    /// <summary>
    /// Changes the scene item of song 1002 in place and writes nothing back, so it relies on
    /// GetItem returning the very object the run reads. It has to be called before the finale is
    /// triggered.
    /// </summary>
    private SceneData FinaleScene(int minMs, int maxMs, int roadWidth)
    {
        var song = SongDataManager.Instance.GetItem(1002)!;
        var scene = SceneDataManager.Instance.GetItem(song.Scene)!;
        scene.MinFireworkTime = minMs;
        scene.MaxFireworkTime = maxMs;
        scene.RoadWidth = roadWidth;
        rig.Run.mSongData = song;
        return scene;
    }

    //  loop → one pulse (ignored while looping) → stop → one pulse
    [Theory]
    [InlineData(true, true, new[] { "YaoGun3", "YaoGun3", "YaoGun2", "YaoGun1" })]
    [InlineData(true, false, new[] { "Idle", "Idle", "Idle", "Idle" })]
    [InlineData(false, true, new[] { "Idle", "Idle", "Idle", "Idle" })]
    public void The_background_pulses_through_its_animator_when_the_template_gives_both(bool background, bool animator, string[] states)
    {
        string[] names = ["Idle", "YaoGun1", "YaoGun2", "YaoGun3"];
        var controller = new AnimatorController("hexagon");
        foreach (var name in names)
            controller.baseMachine.AddState(name);
        var pulse = LevelTemplate.Child(rig.Level, "hexagon").AddComponent<Animator>()!;
        pulse.runtimeAnimatorController = controller;
        // One reference is left out in two of the cases; the animator itself still exists, so its
        // state can be read and must stay Idle.
        rig.Run.hexagonBg = background ? pulse.transform : null;
        rig.Run.hexagonAnimator = animator ? pulse : null;

        var seen = new List<string>();
        // Each pair is (isStop, loop). With both references set, the loop enters YaoGun3, the
        // single pulse leaves it there, the stop moves to YaoGun2, and the next pulse reaches
        // YaoGun1.
        foreach (var (isStop, loop) in (ReadOnlySpan<(bool, bool)>)[(false, true), (false, false), (true, false), (false, false)])
        {
            rig.Run.HexagonScale(isStop, loop);
            rig.Host.Step(frame);
            seen.Add(names.First(pulse.GetCurrentAnimatorStateInfo(0).IsName));
        }

        Assert.Equal(states, seen);
    }

    /// <summary>
    /// Builds the finale figure with its effect, spark and animator as descendants. Only the root
    /// is handed to the run, so the run has to find the rest below it, and the object names matter.
    /// </summary>
    private (ParticleSystem Fx, ParticleSystem Spark, Animator Animator) FinaleFigure()
    {
        var figure = LevelTemplate.Child(rig.Level, "yinfuani");
        var fxObject = LevelTemplate.Child(figure, "yinfuFX");
        var fx = fxObject.AddComponent<ParticleSystem>()!;
        var spark = LevelTemplate.Child(fxObject, "spark").AddComponent<ParticleSystem>()!;
        var controller = new AnimatorController("yinfu");
        controller.AddParameter("Ending", AnimatorControllerParameterType.Trigger);
        controller.baseMachine.AddState("Idle");
        controller.baseMachine.AddState("End");
        var animator = LevelTemplate.Child(figure, "yinfu").AddComponent<Animator>()!;
        animator.runtimeAnimatorController = controller;
        // Hidden at the start, so that seeing it active later shows that the finale turned it on.
        fxObject.SetActive(false);
        rig.Run.yinfuani = figure.transform;
        return (fx, spark, animator);
    }

    /// <summary>
    /// Waits for the inner routine by yielding it, then calls onDone, which gives a test a flag for
    /// the moment the routine ends.
    /// </summary>
    private static System.Collections.IEnumerator Track(System.Collections.IEnumerator routine, Action onDone)
    {
        yield return routine;
        onDone();
    }
}
