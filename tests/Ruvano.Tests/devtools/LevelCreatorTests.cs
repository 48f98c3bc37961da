/*
 * Runs the level-creator driver on small charts and checks the notes and colour cues it reads,
 * then the clock that the G key starts. Open puts the chart among the loaded assets before loading
 * the test scene, and the last test builds a driver by hand with no scene. Notes end up in the
 * driver, while the cues, the clock and the travel time live in the shared gm instance.
 */
using Ruvano.DevTools;
using Ruvano.Engine;
using Ruvano.Presentation;
using Ruvano.Run;
using Ruvano.Tests.foundation;
using Ruvano.Tests.run;

namespace Ruvano.Tests.devtools;

/// <summary>The level-creator driver in its test scene: chart reading and cues, the G key, colour cues and block spawn times.</summary>
[Collection(GameCollection.Name)]
public sealed class LevelCreatorTests : IDisposable
{
    private readonly GameBoot boot;

    public LevelCreatorTests()
    {
        boot = new GameBoot(new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Local), developer: true);
        StoredPrefs.SetInt("NeedTutorial", 0);
        boot.LaunchToHome();
    }

    public void Dispose() => boot.Dispose();

    private static ZemCreat Driver => EngineObject.FindObjectOfType<ZemCreat>()!;

    /// <summary>
    /// The chart must be stored before the scene loads, because the driver reads it as it starts.
    /// The two frames give it time to do so.
    /// </summary>
    private void Open(string chart)
    {
        NoteAssetManager.Instance.mLoadedAssets[ZemCreat.ChartName + ".txt"] = chart;
        SceneManager.LoadScene(TestScenes.LevelCreator);
        boot.Host.StepFrames(2);
    }

    [Fact]
    public void The_chart_is_read_in_order_with_its_cues_after_the_earlier_cues_are_cleared()
    {
        // A leftover cue, absent from the expected list below, which shows that reading a chart
        // clears earlier cues.
        gm.Instance.colorTimeList.Add(new Time_Boolean(0.5f, 3) { bValue = true });
        // Times are in milliseconds, so 1000 reads as 1 s and 6500 as the end time 6.5 s. The note
        // at 2000 is out of order and keeps its place. The spaces around C2 are ignored, and its
        // number 2 becomes index 1.
        Open(RunBoot.Chart((100, 1000, 0, "C"), (100, 3000, 0, "C"), (100, 2000, 0, ""), (100, 4000, 0, "C"), (100, 5000, 6500, " C2 ")));

        Assert.Equal([1f, 3f, 2f, 4f, 5f], Driver.data.ConvertAll(n => n.StartTime));
        Assert.Equal(6.5f, gm.Instance.EndTime);
        // Bare cues cycle the numbers 2, 3, 1; the cue index counts from 0.
        Assert.Equal([(1f, 1), (3f, 2), (4f, 0), (5f, 1)], gm.Instance.colorTimeList.ConvertAll(c => (c.time, c.index)));
        Assert.True(boot.Log.Contains("error time note!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!", LogLevel.Error));
        Assert.Equal(1, ObjectPool.CountIdle(Driver._move2!.gameObject));
    }

    [Fact]
    public void A_colour_cue_that_is_not_a_number_ends_the_reading_with_no_notes_and_keeps_the_cues_before_it()
    {
        // The first cue is already stored when Cx fails, so it remains, while the first note is
        // dropped with the rest.
        Open(RunBoot.Chart((100, 1000, 0, "C"), (100, 2000, 0, "Cx"), (100, 3000, 0, "C")));
        Assert.Empty(Driver.data);
        Assert.Single(gm.Instance.colorTimeList);
        Assert.True(boot.Log.Contains("not a number", LogLevel.Error));
    }

    [Fact]
    public void Holding_G_runs_the_clock_applies_due_cues_and_spawns_each_block_its_travel_time_ahead()
    {
        Open(RunBoot.Chart((100, 1000, 0, "C"), (100, 10000, 0, "C3")));
        var run = gm.Instance;
        // The travel time is what moves the spawn: with 2 s, the note at 10 s is due at 8 s.
        run.EnemyMoveTIme = 2f;
        boot.Host.StepFrames(10);
        Assert.Equal(0f, run.RunTime);

        boot.Host.Input.KeyDown(KeyCode.G);
        boot.Host.RunUntil(() => run.RunTime > 1f, 5f, "the first cue");
        Assert.True(run.IsPalying && Driver.Go);
        boot.Host.Step();
        Assert.Equal(0, Driver.ColorIndex);
        Assert.True(run.colorTimeList[0].bValue);
        // A first bare C stands for number 2, which is colour index 1.
        Assert.Equal(1, ColorController.Instance!.currentColorId);

        boot.Host.RunUntil(() => Driver.loadedObstascleId == 1, 10f, "the second note's spawn");
        // The note at 10 s spawned on the first frame whose clock reached 8 s.
        Assert.NotNull(Driver.root!.Find("1"));
        Assert.InRange(run.RunTime, 8f, 8f + HeadlessHost.FrameTime);
        // Released, the driver keeps running: there is no pause key.
        boot.Host.Input.KeyUp(KeyCode.G);
        // The clock has reached 8 s, so another second with the key up must carry it past 9 s.
        boot.Host.RunFor(1f);
        Assert.True(run.RunTime > 9f);
    }

    [Fact]
    public void Without_a_colour_controller_or_audio_source_the_driver_logs_and_still_spawns()
    {
        NoteAssetManager.Instance.mLoadedAssets[ZemCreat.ChartName + ".txt"] = RunBoot.Chart((100, 500, 0, "C"));
        gm.Instance.audio = null;
        var driver = new GameObject("driver").AddComponent<ZemCreat>()!;
        driver.root = new GameObject("root").transform;
        boot.Host.Step();
        Assert.True(boot.Log.Contains("no colour controller", LogLevel.Error));
        Assert.True(boot.Log.Contains("no audio source", LogLevel.Error));
        // With a travel time of 1 s, the note at 0.5 s was due before the clock began, so it
        // spawns within the first frames.
        gm.Instance.EnemyMoveTIme = 1f;
        boot.Host.Input.KeyDown(KeyCode.G);
        boot.Host.StepFrames(3);
        Assert.NotNull(driver.root!.Find("0"));
        Assert.False(gm.Instance.colorTimeList[0].bValue);
    }
}
