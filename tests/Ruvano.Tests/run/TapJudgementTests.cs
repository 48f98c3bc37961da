/*
 * Checks how taps, releases and the passing of time judge the notes of a run, and what each
 * judgement does to score, combo, lives, messages, buff hooks and vibration. A test adds notes to
 * the rig, sets the run clock with At, and sends a touch for one side or calls the note's or run's
 * method directly. Results are read from the note itself and from the recorders on the rig.
 * Because the clock is set by hand, taps can be placed right beside the edges of the time windows.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation.Events;
using Ruvano.Presentation;
using Ruvano.Presentation.Runner;
using Ruvano.Run;

namespace Ruvano.Tests.run;

[Collection(GameCollection.Name)]
public sealed class TapJudgementTests : IDisposable
{
    private readonly TapRig rig = new();

    public void Dispose() => rig.Dispose();

    //  note at 10.0 s, windows 0.3 s each side, run speed 10, perfect window 1.5 units (0.15 s)
    //  9.7 ........ 9.85 ........ 10.0 ........ 10.15 ........ 10.3
    //   | good       | perfect      |    perfect   |     good     |
    [Theory]
    [InlineData(9.69f, NoteBeatState.None, 0)]
    [InlineData(9.71f, NoteBeatState.Good, 10)]
    [InlineData(9.84f, NoteBeatState.Good, 10)]
    [InlineData(9.86f, NoteBeatState.Perfect, 30)]
    [InlineData(9.9f, NoteBeatState.Perfect, 30)]
    [InlineData(10.1f, NoteBeatState.Perfect, 30)]
    [InlineData(10.14f, NoteBeatState.Perfect, 30)]
    [InlineData(10.16f, NoteBeatState.Good, 10)]
    [InlineData(10.2f, NoteBeatState.Good, 10)]
    [InlineData(10.29f, NoteBeatState.Good, 10)]
    [InlineData(10.31f, NoteBeatState.None, 0)]
    public void A_tap_is_judged_by_its_distance_from_the_note_and_ignored_outside_the_near_window(float clock, NoteBeatState judged, int score)
    {
        var note = rig.Note(10f);

        // At returns the rig after setting the clock, so time and tap fit in one chain. A tap at
        // 9.84 is 0.16 s or 1.6 units off and only Good; at 9.86 it is 1.4 units off and Perfect.
        rig.At(clock).Run.IsTouchNote(TapRig.Began(), 1);

        Assert.Equal(judged, note.beatState);
        Assert.Equal(judged == NoteBeatState.None ? INBOXTYPE.NONE : INBOXTYPE.TOUCH, note.mState);
        Assert.Equal(score, rig.Score.Score);
        // Only a perfect judgement raises the note's count of perfects; a good one scores but
        // leaves it at zero.
        Assert.Equal(judged == NoteBeatState.Perfect ? 1 : 0, note.perfectNum);
    }

    //  b = 10, e = 11, windows f = g = 0.3
    [Theory]
    [InlineData(9.69f, false, false, false, false, false)]
    [InlineData(9.71f, true, true, false, false, false)]
    [InlineData(10.29f, true, true, false, false, false)]
    [InlineData(10.31f, false, true, false, false, true)]
    [InlineData(10.71f, false, true, true, false, true)]
    [InlineData(11.29f, false, true, true, false, true)]
    [InlineData(11.31f, false, false, false, true, true)]
    public void The_windows_of_a_long_note_open_and_close_strictly_at_their_edges(
        float t, bool near, bool enter, bool exitEnd, bool passed, bool missBegin)
    {
        var note = rig.Note(10f, 11f);

        // Near is 9.7 to 10.3 around the start, exit is 10.7 to 11.3 around the end, and enter
        // spans 9.7 to 11.3. Passed begins after 11.3, and a missed start after 10.3, where it
        // then stays true.
        Assert.Equal((near, enter, exitEnd, passed, missBegin), (note.IsNear(t), note.IsEnter(t), note.IsExitEnd(t), note.IsPassed(t), note.IsMissBegin(t)));
        // The second argument shifts the end: 11 - 0.5 gives 10.5 as the moment after which the
        // note is over.
        Assert.Equal(t > 10.5f, note.IsOver(t, -0.5f));
    }

    [Fact]
    public void A_star_past_its_end_starts_its_effect_once_and_a_checkpoint_records_the_checkpoint_time()
    {
        var star = rig.Note(10f, type: NotePointType.Star);
        var check = rig.Note(20f, type: NotePointType.CheckPoint);

        // The end itself does not count as past, so the star is still inactive at exactly 10.
        Assert.False(star.IsActiveStar(10f));
        Assert.True(star.IsActiveStar(10.1f));
        // A star that is already active keeps answering true.
        Assert.True(star.IsActiveStar(10.2f));
        Assert.Equal(NoteBeatState.ActiveSpecially, star.beatState);
        Assert.False(check.IsActiveStar(30f));

        Assert.True(check.IsActiveCheckPoint(20.1f));

        // The note's own time of 20 is recorded, not the clock of 20.1 at which it was passed.
        Assert.Equal(20f, rig.Run.CheckPointTime);
        Assert.True(check.mIsHit);
        Assert.False(check.IsBeatPoint());
        Assert.Equal(NoteBeatState.InvinciblePass, check.JudgeBeatState(20f, true));
    }

    [Fact]
    public void A_judged_tap_shows_the_combo_and_word_and_runs_the_tap_buffs_of_its_side()
    {
        var left = rig.Note(10f, line: 1);
        var right = rig.Note(12f, line: 0);

        // This tap is 0.5 units off its note and Perfect; the next one is 0.2 s early, 2 units,
        // and Good.
        rig.At(10.05f).Run.IsTouchNote(TapRig.Began(), 1);
        rig.At(11.8f).Run.IsTouchNote(TapRig.Began(), 0);

        Assert.Equal(["1_PERFECT", "1_GOOD"], rig.Texts(EMessageType.LevelPopText));
        Assert.Equal(
            [BuffTriggerType.Judge_Normal, BuffTriggerType.Perfect_Collect, BuffTriggerType.LeftAreaDown,
             BuffTriggerType.Judge_Normal, BuffTriggerType.RightAreaDown],
            rig.Buffs.Hooks);
        Assert.Equal(NoteBeatState.Perfect, left.beatState);
        Assert.Equal(NoteBeatState.Good, right.beatState);
    }

    [Fact]
    public void A_release_at_the_notes_end_inside_the_perfect_window_hits_it_and_a_late_one_does_not()
    {
        var held = rig.Note(10f, 11f);
        var late = rig.Note(20f, 21f);
        rig.At(10f).Run.IsTouchNote(TapRig.Began(), 1);
        rig.At(20f).Run.IsTouchNote(TapRig.Began(), 1);

        // Releasing 0.05 s after the end is 0.5 units off and hits. The other release is 0.25 s
        // late, 2.5 units, beyond the 1.5 unit perfect window; it still moves the note to UP but
        // does not hit it.
        rig.At(11.05f).Run.IsTouchNote(TapRig.Ended(), 1);
        rig.At(21.25f).Run.IsTouchNote(TapRig.Ended(), 1);

        Assert.True(held.mIsHit);
        Assert.Equal(INBOXTYPE.UP, held.mState);
        Assert.False(late.mIsHit);
        Assert.Equal(INBOXTYPE.UP, late.mState);
        Assert.True(held.IsLongPress);
    }

    [Fact]
    public void A_short_notes_release_hits_it_without_counting_a_second_perfect_and_a_long_notes_release_counts()
    {
        var tap = rig.Note(10f);
        var held = rig.Note(20f, 21f);

        rig.At(10f).Run.IsTouchNote(TapRig.Began(), 1);
        rig.At(10.05f).Run.IsTouchNote(TapRig.Ended(), 1);
        rig.At(20f).Run.IsTouchNote(TapRig.Began(), 1);
        rig.At(21f).Run.IsTouchNote(TapRig.Ended(), 1);

        Assert.True(tap.mIsHit);
        // Each tuple pair checks two values at once: here the perfects counted and the beats the
        // note is worth are both 1, and on the next line both are 2, for press and release.
        Assert.Equal((1, tap.GetBeatNum()), (tap.perfectNum, 1));
        Assert.Equal((2, held.GetBeatNum()), (held.perfectNum, 2));
        // One perfect from the short note and two from the long one.
        Assert.Equal(3, rig.Score.PerfectCombo);
        Assert.Equal(["1_PERFECT", "2_PERFECT", "3_PERFECT"], rig.Texts(EMessageType.LevelPopText));
    }

    [Fact]
    public void In_hard_mode_one_tap_stops_at_the_first_note_it_judged_and_in_normal_mode_reaches_the_next()
    {
        var first = rig.Note(10f);
        var second = rig.Note(10.1f);
        rig.Run.mSongData = new SongData { IsHard = 1 };

        // The clock lies 0.05 s from both notes, so either could be judged by this tap.
        rig.At(10.05f).Run.IsTouchNote(TapRig.Began(), 1);

        Assert.Equal(INBOXTYPE.TOUCH, first.mState);
        Assert.Equal(INBOXTYPE.NONE, second.mState);

        rig.Run.mSongData = new SongData { IsHard = 0 };
        // Only the first note needs a reset, as the second was not touched. The clock stays at
        // 10.05 for the repeated tap.
        first.Reset(false);
        rig.Run.IsTouchNote(TapRig.Began(), 1);

        Assert.Equal(INBOXTYPE.TOUCH, first.mState);
        Assert.Equal(INBOXTYPE.TOUCH, second.mState);
    }

    [Fact]
    public void A_boss_counts_every_tap_on_any_side_and_passes_once_it_took_a_hit()
    {
        var boss = rig.Note(10f, 12f, NotePointType.Boss, line: 7);
        boss.bossTargetNum = 3;

        // Taps at 10.5, 10.7 and 10.9 s on sides 0, 1 and 0, each worth 10 points.
        for (var i = 0; i < 3; i++)
            rig.At(10.5f + i * 0.2f).Run.IsTouchNote(TapRig.Began(), i % 2);

        Assert.Equal(3, boss.bossHitNum);
        Assert.Equal(30, boss.bossScore);
        Assert.Equal(30, rig.Score.Score);
        Assert.Equal(3, boss.buffAddScoreType);
        Assert.Equal(["1", "2", "3"], rig.Texts(EMessageType.LevelPopBossSurplusText));
        // Three hits against a target of three judge as Perfect, but leaving then sets the state
        // to InvinciblePass, so this must be asserted before BossOver.
        Assert.Equal(NoteBeatState.Perfect, boss.JudgeBeatState(12f, false));

        boss.BossOver(12.3f);

        Assert.Equal("3s", rig.Texts(EMessageType.LevelPopBossSurplusText)[^1]);
        Assert.Equal(NoteBeatState.InvinciblePass, boss.beatState);
        Assert.True(boss.mIsHit);
    }

    [Fact]
    public void A_hit_boss_box_grows_with_the_share_of_hits_and_goes_back_under_the_block_parent_when_it_leaves()
    {
        var root = LevelTemplate.Child(rig.Level, RunPathController.RootNodeName);
        var path = LevelTemplate.Child(rig.Level, LevelTemplate.PathName).AddComponent<RunPathController>()!;
        // The path has to be initialised and handed to the run before the boss leaves, because the
        // box goes back under the path's root node. The content is likewise registered before the
        // box template is loaded.
        path.Initialize();
        rig.Run.mRoadPath = path;
        PresentationContent.Register();
        RoadBoxTemplates.LoadProps(rig.Run.prefabDic);
        var box = EngineObject.Instantiate(Resources.Load<GameObject>(RoadBoxTemplates.Path)!);
        var controller = box.GetComponent<BoxController>()!;
        controller.Init(new Vector3(1f, 0f, 10f), new Vector3(1f, 0f, 30f), 1, NotePointType.Boss);
        // The scale is applied to the parent of the animated boss, not to the box itself.
        var holder = controller.bossAni!.transform.parent!;
        var boss = rig.Note(10f, 12f, NotePointType.Boss);
        boss.bossTargetNum = 2;
        boss.SetObject(box);

        rig.At(10.5f).Run.IsTouchNote(TapRig.Began(), 1);
        Assert.Equal(new Vector3(2.5f, 2.5f, 2.5f), holder.localScale);
        rig.At(10.6f).Run.IsTouchNote(TapRig.Began(), 1);
        // One hit of two gave 2.5 and the second gives 3; this third hit is beyond the target and
        // must not make the box grow further.
        rig.At(10.7f).Run.IsTouchNote(TapRig.Began(), 1);
        Assert.Equal(new Vector3(3f, 3f, 3f), holder.localScale);

        boss.BossOver(12.3f);

        Assert.Same(root.transform, box.transform.parent);
        // The note lets go of its box once the box has gone back.
        Assert.Null(boss.mObject);
    }

    [Fact]
    public void A_boss_that_leaves_without_a_hit_is_a_miss_that_costs_a_life()
    {
        rig.Score.AddTotalLife(2);
        var boss = rig.Note(10f, 12f, NotePointType.Boss);
        var lives = rig.Score.lifeNum;

        boss.BossMove(true, 12.3f);
        // The second call is there to show that a boss already missed does not cost another life.
        boss.BossMove(true, 12.4f);

        Assert.Equal(NoteBeatState.Miss, boss.beatState);
        Assert.True(boss.mIsMiss);
        Assert.Equal(lives - 1, rig.Score.lifeNum);
        Assert.Equal("0_MISS", rig.Texts(EMessageType.LevelPopText)[^1]);
        Assert.Contains(BuffTriggerType.Miss, rig.Buffs.Hooks);
    }

    [Fact]
    public void A_tapped_bomb_scores_nothing_and_its_explosion_takes_every_life()
    {
        rig.Score.AddTotalLife(2);
        var bomb = rig.Note(10f, type: NotePointType.Bomb);

        rig.At(10f).Run.IsTouchNote(TapRig.Began(), 1);

        // The tap alone marks the bomb as passed, without points or a miss message. The lives are
        // lost only when HitNote is called for it.
        Assert.Equal(NoteBeatState.InvinciblePass, bomb.beatState);
        Assert.Equal(0, rig.Score.Score);
        Assert.Empty(rig.Texts(EMessageType.LevelGameMiss));

        // The argument is the note's index; the bomb is the only note, so it is 0.
        rig.Run.HitNote(0);

        Assert.True(bomb.mIsHit);
        Assert.Equal(0, rig.Score.lifeNum);
        Assert.Equal(["True"], rig.Texts(EMessageType.LevelGameMiss));
        Assert.Contains(BuffTriggerType.Bomb_Explode, rig.Buffs.Hooks);
    }

    [Fact]
    public void A_reset_with_score_removal_takes_back_the_notes_score_and_its_perfects_from_the_combo()
    {
        var note = rig.Note(10f);
        rig.At(10f).Run.IsTouchNote(TapRig.Began(), 1);
        Assert.Equal(30, rig.Score.Score);
        Assert.Equal(1, rig.Score.PerfectCombo);

        // Passing true takes the note's 30 points and its one perfect back out of the totals,
        // besides clearing the note's own state.
        note.Reset(true);

        Assert.Equal(0, rig.Score.Score);
        Assert.Equal(0, rig.Score.PerfectCombo);
        Assert.Equal(INBOXTYPE.NONE, note.mState);
        Assert.Equal(NoteBeatState.None, note.beatState);
        Assert.False(note.HasJudgement);
    }

    [Fact]
    public void A_held_long_note_scores_one_tick_of_five_per_tenth_of_a_second()
    {
        var note = rig.Note(10f, 11f);

        // Steps of 0.05 s call the note twice per tick, so points must follow the time held and
        // not the number of calls. Half a second makes five ticks of 5, or 25 points.
        for (var t = 10f; t < 10.55f; t += 0.05f)
            note.TransformIt(t);

        Assert.Equal(25, note.longPressScore);
        Assert.Equal(25, rig.Score.Score);
    }

    [Fact]
    public void A_double_taps_first_note_waits_and_a_tap_inside_the_wait_vibrates_strongly()
    {
        // The first tap of a double only starts the wait and does not vibrate. No time passes
        // before the next call, so that one falls inside the wait.
        rig.Run.Vibrate(true, false);

        Assert.Equal(0, rig.Device.timedVibrations);
        Assert.Equal(ConstantData.Double_Click_Vibrate_WaitTime, rig.Run.waitVibrate);

        rig.Run.Vibrate(true, false);

        Assert.Equal(1, rig.Device.timedVibrations);
        Assert.Equal(ConstantData.Vibrate_Time_Fierce, rig.Device.lastVibrationMilliseconds);

        rig.Run.Vibrate(false, false);

        Assert.Equal(ConstantData.Vibrate_Time_Weak, rig.Device.lastVibrationMilliseconds);
    }

    [Fact]
    public void Boss_hit_vibrations_closer_than_the_developer_interval_are_dropped()
    {
        // Moves the clock off zero before the first request. The three requests come at about 1.0,
        // 1.1 and 1.25 s, and the one only 0.1 s after its predecessor is dropped.
        rig.Host.RunFor(1f);
        rig.Run.Vibrate(false, true);
        rig.Host.RunFor(0.1f);
        rig.Run.Vibrate(false, true);
        rig.Host.RunFor(0.15f);
        rig.Run.Vibrate(false, true);

        Assert.Equal(2, rig.Device.timedVibrations);
    }

    //  120 bpm: one event per half second, counted from the last one
    [Fact]
    public void A_tempo_event_fires_once_more_than_a_beat_has_passed_since_the_last()
    {
        rig.Run.bpm = 120f;
        rig.Run.lastBpmEventTime = 0f;

        // Exactly one beat of 0.5 s is not enough, as more than a beat has to pass.
        rig.At(0.5f).Run.ProcessBpm();
        Assert.DoesNotContain(BuffTriggerType.BpmEvent, rig.Buffs.Hooks);

        // 0.51 fires, 0.9 is only 0.39 s later and does not, and 1.02 is 0.51 s later and fires
        // again.
        rig.At(0.51f).Run.ProcessBpm();
        rig.At(0.9f).Run.ProcessBpm();
        rig.At(1.02f).Run.ProcessBpm();

        Assert.Equal([BuffTriggerType.BpmEvent, BuffTriggerType.BpmEvent], rig.Buffs.Hooks);
        // The clock of the event is stored, not the beat at 1.0, so the next beat is counted from
        // 1.02.
        Assert.Equal(1.02f, rig.Run.lastBpmEventTime);
    }

    [Fact]
    public void Touches_are_recorded_by_screen_half_and_moves_are_not()
    {
        var injector = new InputInjector();
        // The two touches are one pixel apart: the last column before the middle belongs to the
        // left half, and the middle column itself to the right.
        injector.TouchDown(3, new Vector2(Screen.width / 2 - 1, 100));
        injector.TouchDown(4, new Vector2(Screen.width / 2, 100));
        rig.Host.Step(1f / 60f);

        rig.Run.ProcessTouch();

        Assert.Equal((3, TouchPhase.Began), (rig.Run.mTouchInfos[GameScene.Left].fingerId, rig.Run.mTouchInfos[GameScene.Left].phase));
        Assert.Equal((4, TouchPhase.Began), (rig.Run.mTouchInfos[GameScene.Right].fingerId, rig.Run.mTouchInfos[GameScene.Right].phase));

        injector.TouchMove(3, new Vector2(10, 100));
        rig.Host.Step(1f / 60f);
        rig.Run.ProcessTouch();
        // InitTouch comes last, so the assert sees the left entry after it was cleared: Canceled
        // and no longer down, although the finger was moved and not lifted.
        rig.Run.InitTouch();

        Assert.True(rig.Run.mTouchInfos[GameScene.Left].phase == TouchPhase.Canceled && !rig.Run.mTouchInfos[GameScene.Left].IsDown);
    }
}
