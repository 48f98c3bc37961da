/*
 * Checks how ProcessMusicError keeps the run's clock and the music together by changing
 * Time.timeScale. The tests start a run, overwrite mPassedTime to produce a chosen error and call
 * the method directly, so each result follows from one known drift.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Run;

namespace Ruvano.Tests.run;

[Collection(GameCollection.Name)]
public sealed class MusicDriftTests
{
    /// <summary>
    /// The second note at 30 s keeps the run from finishing while the clock is moved about.
    /// </summary>
    private static readonly string chart = RunBoot.Chart((100, 2000, 0, ""), (200, 30000, 0, ""));

    //  error = clock − music position − delay
    //  ... −0.5 ... −0.2 ... −0.05 ... +0.05 ...
    //   1.3    1.2    1.1      1        0.9
    private static readonly (float Error, float Scale)[] corrections =
    [
        (-0.3f, 1.2f), (0.01f, 1f), (0.08f, 0.9f), (-0.1f, 1.1f), (-0.19f, 1.1f), (-0.21f, 1.2f), (-0.49f, 1.2f), (-0.51f, 1.3f), (-0.04f, 1f),
    ];

    [Fact]
    public void The_drift_correction_sets_the_time_scale_by_how_far_the_clock_is_from_the_music()
    {
        using var boot = new RunBoot();
        boot.EnterLevel(RunBoot.SongWithCharts(1002, chart));
        RunBoot.Play();
        boot.Host.RunUntil(() => RunBoot.Run.IsPlaying && RunServices.IsMusicPlaying, 2f, "clock and music running");
        boot.Host.RunFor(2f);
        var run = RunBoot.Run;

        foreach (var (error, scale) in corrections)
        {
            // Solves the error formula for the clock: music position plus delay plus error. For
            // -0.3 the clock lags the music, so time must run at 1.2 to catch up.
            run.mPassedTime = RunServices.MusicPosition + run.delayTime + error;
            run.ProcessMusicError();
            // An exact comparison: the scale has to be set to the step's value at once, not
            // approached gradually.
            Assert.True(scale == Time.timeScale, $"error {error}: scale {Time.timeScale}, expected {scale}");
        }

        GoldFingerManager.Instance.isSpeedModify = true;
        Time.timeScale = 10f;
        // An error of 0.3 would give 0.9, so a scale still at 10 shows that isSpeedModify switches
        // the correction off.
        run.mPassedTime = RunServices.MusicPosition + run.delayTime + 0.3f;
        run.ProcessMusicError();
        Assert.Equal(10f, Time.timeScale);
    }

    [Fact]
    public void The_drift_correction_waits_a_second_after_the_music_starts_and_leaves_a_stopped_song_alone()
    {
        using var boot = new RunBoot();
        boot.EnterLevel(RunBoot.SongWithCharts(1002, chart));
        RunBoot.Play();
        boot.Host.RunUntil(() => RunBoot.Run.IsPlaying && RunServices.IsMusicPlaying, 2f, "clock and music running");
        var run = RunBoot.Run;

        // The music has only just begun, so the clock is about 0.5 s ahead, which would give 0.9
        // after the first second.
        run.mPassedTime = run.delayTime + 0.5f;
        run.ProcessMusicError();
        Assert.Equal(1f, Time.timeScale);

        boot.Host.RunFor(2f);
        RunServices.StopMusic();
        // Even 5 s of drift must leave the scale at 1 when no music is playing to compare with.
        run.mPassedTime += 5f;
        run.ProcessMusicError();
        Assert.Equal(1f, Time.timeScale);
    }
}
