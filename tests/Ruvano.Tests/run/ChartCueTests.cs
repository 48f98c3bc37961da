/*
 * Checks how the Action cells of a chart become timed colour, camera and visibility cues, and how
 * the hard chart is prepared. The cue tests enter a level, remove the music delay, start play and
 * then set the run's clock by hand, so that single frames land just before, on or after a cue. The
 * hard mode test switches the song's flag and calls ChooseDifficulty again to see which note lists
 * change.
 */
using Ruvano.Foundation.Events;
using Ruvano.Run;
using VornGame.Common.EvnetSystem;

namespace Ruvano.Tests.run;

[Collection(GameCollection.Name)]
public sealed class ChartCueTests
{
    [Fact]
    public void Colour_cues_due_in_one_frame_apply_in_order_and_a_cue_at_the_clock_waits()
    {
        using var boot = new RunBoot();
        var song = RunBoot.SongWithCharts(1002, RunBoot.Chart(
            (100, 500, 0, "C2"), (150, 1000, 0, "C3"), (200, 1100, 0, "C1"), (250, 5000, 0, "")));
        boot.EnterLevel(song);
        var run = RunBoot.Run;
        var applied = new List<int>();
        // Records the colour in force when each change is announced, so the list shows the order
        // of the changes and also that the colour is set before the event goes out.
        LogicEvnetSystem.Subscribe(LogicEventName.ChangeAnima, LogicEventName.InGame, () => applied.Add(run.mColorController!.currentColorId));
        // Song data and chart cells count colours from 1, the controller from 0: C2 is colour 1
        // and C1 is colour 0.
        Assert.Equal(song.SceneOriginalColor - 1, run.mColorController!.currentColorId);
        // Set before play starts, so that the clock is running within the one second allowed.
        DataManager.MusicDelayTime = 0;
        RunBoot.Play();
        boot.Host.RunUntil(() => run.IsPlaying, 1f, "clock running");

        // Clock values that are exact in binary: 0.25, then 0.5 (the first cue's time).
        run.mPassedTime = 0.25f;
        boot.Host.Step(0.25f);
        // The clock now equals the first cue's time and nothing has fired; the cue applies in the
        // next frame, at 0.75.
        Assert.Equal(0.5f, run.mPassedTime);
        Assert.Empty(applied);
        boot.Host.Step(0.25f);
        Assert.Equal([1], applied);

        // 0.75 → 1.25: the cues at 1.0 and 1.1 fire in the same frame, in list order.
        boot.Host.Step(0.5f);
        Assert.Equal([1, 2, 0], applied);
        Assert.All(run.colorTimeList, cue => Assert.True(cue.bValue));
        // The bValue mark keeps a used cue from firing again, so a further frame adds nothing.
        boot.Host.Step(0.5f);
        Assert.Equal(3, applied.Count);
    }

    [Fact]
    public void Bare_colour_cues_cycle_and_object_cues_set_the_visibility_state()
    {
        using var boot = new RunBoot();
        boot.EnterLevel(RunBoot.SongWithCharts(1002, RunBoot.Chart(
            (100, 500, 0, "C"), (100, 600, 0, "C"), (100, 700, 0, "C"), (100, 800, 0, " C "),
            (100, 900, 0, "C3"), (100, 1000, 0, "C"), (100, 1100, 0, "G"), (100, 1200, 0, "S0"), (100, 1300, 0, "S7"))));
        var run = RunBoot.Run;
        // Bare cells step through 1, 2, 0 and round to 1; C3 then names colour 2, and the next
        // bare cell follows with 0. Spaces around the letter do not matter.
        Assert.Equal([1, 2, 0, 1, 2, 0], run.colorTimeList.ConvertAll(c => c.index));
        Assert.Equal(0, Assert.Single(run.cameraObjTimeList).index);
        // S0 means visible and the other number used here, 7, means hidden.
        Assert.Equal([true, false], run.ObjectActiveTimeList.ConvertAll(c => c.isAcitve));

        DataManager.MusicDelayTime = 0;
        RunBoot.Play();
        boot.Host.RunUntil(() => run.IsPlaying, 1f, "clock running");
        // Puts the clock between S0 at 1.2 s and S7 at 1.3 s. The short step to 1.26 applies only
        // the first, and the next, to 1.36, applies the second.
        run.mPassedTime = 1.25f;
        boot.Host.Step(0.01f);
        Assert.True(run.ObjcetActiveBoolean);
        boot.Host.Step(0.1f);
        Assert.False(run.ObjcetActiveBoolean);
    }

    [Fact]
    public void Hard_mode_mirrors_the_hard_chart_once_and_leaves_the_normal_chart()
    {
        using var boot = new RunBoot();
        var song = RunBoot.SongWithCharts(1002, RunBoot.Chart((120, 3000, 0, "")), RunBoot.Chart((120, 3000, 0, "")));
        song.IsHard = 1;
        boot.EnterLevel(song);
        var run = RunBoot.Run;
        Assert.Equal(13f, gm.Instance.EnemySpeed);
        // Mirroring turns position 120 into 500 − 120 = 380.
        Assert.Equal(380, run.hardNoteData[0].Line);

        song.IsHard = 0;
        // Changing IsHard does nothing to the lists by itself; ChooseDifficulty rebuilds the
        // points and resets the block speed.
        run.ChooseDifficulty();
        Assert.Equal(120, run.normalNoteData[0].Line);
        Assert.Equal(120, run.mNotePointList[0].line);
        Assert.Equal(8f, gm.Instance.EnemySpeed);

        song.IsHard = 1;
        run.ChooseDifficulty();
        // Preparing the same list again must not mirror it again, which would bring 380 back to
        // 120.
        run.InitNoteData(run.hardNoteData);
        Assert.Equal(380, run.hardNoteData[0].Line);
        Assert.Equal(120, run.normalNoteData[0].Line);

        RunBoot.Play();
        boot.Host.RunUntil(() => run.mRoadPath!.allCubeBoxs.Count > 0, 5f, "the hard block spawns");
        // Position codes are hundredths of a unit, so the mirrored 380 puts the block at x = 3.8.
        Assert.Equal(3.8f, run.mRoadPath!.allCubeBoxs[0].transform.localPosition.x, 0.0001f);
    }
}
