using System.Globalization;
using Ruvano.Host.Phone;
using Ruvano.Hosting;
using Spectre.Console;
using Spectre.Console.Rendering;

namespace Ruvano.Host.Output;

/// <summary>
/// Shows how far the run has got while it plays: a live progress bar with the score, the lives and
/// the song's clock (the run's place in its chart of <paramref name="chartSeconds"/>, on the game's
/// time, however fast the host plays) on a terminal, otherwise one plain line at each tenth of the
/// song. The bar ends full only for a run that finished the chart; one that ran out of lives stays
/// where it ended, in red.
/// </summary>
internal sealed class RunProgress(HostOutput output, GameSession session, string title, float chartSeconds)
{
    private readonly string shownTitle = Markup.Escape(TextWidth.Printable(title));
    private ProgressTask? bar;
    private int lastTenth = -1;

    /// <summary>Runs <paramref name="play"/> with the display up; it calls <see cref="Show"/> as the run moves.</summary>
    public void During(Action play)
    {
        if (!output.Interactive)
        {
            play();
            return;
        }
        session.HoldConsoleLog(true);
        try
        {
            Live(play);
        }
        finally
        {
            session.HoldConsoleLog(false);
        }
    }

    private void Live(Action play)
    {
        output.Console.Progress()
            .AutoClear(false)
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new SongClockColumn(chartSeconds))
            .Start(context =>
            {
                bar = context.AddTask(shownTitle, maxValue: 100);
                // Drawn at once, so whatever is printed during the run goes above a bar already shown.
                context.Refresh();
                output.Live = true;
                try
                {
                    play();
                }
                finally
                {
                    output.Live = false;
                }
                End(bar, GameFacts.Outcome);
            });
    }

    /// <summary>The bar's last state: full for a finished chart, else at the share played (as the results count it) in red.</summary>
    private void End(ProgressTask ended, RunOutcome outcome)
    {
        if (outcome.Finished)
        {
            ended.Value = ended.MaxValue;
        }
        else
        {
            ended.Value = Math.Clamp(outcome.Progress, 0f, 1f) * 100f;
            var percent = (int)ended.Value;
            ended.Description = "[red]" + shownTitle + "  out of lives at " + percent.ToString(CultureInfo.InvariantCulture) + "%[/]";
        }
        ended.StopTask();
    }

    /// <summary>The run is at <paramref name="progress"/> (0 to 1) with this score and lives text.</summary>
    public void Show(float progress, int score, string lives)
    {
        var percent = Math.Clamp(progress, 0f, 1f) * 100f;
        if (bar is not null)
        {
            bar.Value = percent;
            bar.Description = shownTitle + Markup.Escape("  score " + score.ToString(CultureInfo.InvariantCulture) + "  lives " + lives);
            return;
        }
        if (output.Interactive)
            return;
        var tenth = (int)(percent / 10f);
        if (tenth <= lastTenth)
            return;
        lastTenth = tenth;
        output.Line("progress " + (tenth * 10).ToString(CultureInfo.InvariantCulture) + "%  score " + score.ToString(CultureInfo.InvariantCulture) + "  lives " + lives);
    }

    /// <summary>"01:23 / 02:10": the run's place in the song and the song's length, by the bar's share of the chart.</summary>
    private sealed class SongClockColumn(float chartSeconds) : ProgressColumn
    {
        public override IRenderable Render(RenderOptions options, ProgressTask task, TimeSpan deltaTime)
            => new Text(Clock(task.Percentage / 100.0 * chartSeconds) + " / " + Clock(chartSeconds));

        private static string Clock(double seconds) => TimeSpan.FromSeconds(Math.Max(0, Math.Floor(seconds))).ToString(@"mm\:ss", CultureInfo.InvariantCulture);
    }
}
