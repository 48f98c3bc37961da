using System.Globalization;
using Ruvano.Hosting;
using Spectre.Console;
using Spectre.Console.Rendering;

namespace Ruvano.Host.Output;

/// <summary>
/// Shows how far the run has got while it plays: a live progress bar with the score, the lives and
/// the song's clock (the run's place in its chart of <paramref name="chartSeconds"/>, on the game's
/// time, however fast the host plays) on a terminal, otherwise one plain line at each tenth of the
/// song. The bar ends full only for a run that finished the chart; one that ran out of lives stays
/// where it ended, in red. The bar's row keeps within the terminal's width: the percentage and the
/// clock whole, the bar narrower (down to a few columns), and the description folded at spaces.
/// The game's console lines (<paramref name="consoleLog"/>) are held while the bar is up.
/// </summary>
internal sealed class RunProgress(HostOutput output, ConsoleLogSink consoleLog, string title, float chartSeconds)
{
    private const int percent_width = 4;
    private const int clock_width = 13;
    // The three spaces between the four columns, and the terminal's last column left free, so no row reaches its edge.
    private const int spaces = 4;
    private const int min_bar = 6;
    private const int max_bar = 40;

    // The widest the description gets beside the title: the score and the lives.
    private const string widest_tail = "  score 000000  lives 00/00";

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
        consoleLog.Hold(true);
        try
        {
            Live(play);
        }
        finally
        {
            consoleLog.Hold(false);
        }
    }

    private void Live(Action play)
    {
        var (descriptionWidth, barWidth) = Widths(output.Width, TextWidth.Of(TextWidth.Printable(title)) + widest_tail.Length);
        output.Console.Progress()
            .AutoClear(false)
            .Columns(new DescriptionColumn(descriptionWidth), new ProgressBarColumn { Width = barWidth }, new PercentageColumn(), new SongClockColumn(chartSeconds))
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

    /// <summary>
    /// The columns of the description and the bar on a terminal <paramref name="width"/> columns
    /// wide, for a description <paramref name="described"/> columns wide at most: the bar takes
    /// what the whole description leaves, from <see cref="min_bar"/> to <see cref="max_bar"/>
    /// columns, and the description the rest.
    /// </summary>
    private static (int Description, int Bar) Widths(int width, int described)
    {
        var room = width - percent_width - clock_width - spaces;
        var bar = Math.Clamp(room - described, min_bar, max_bar);
        return (Math.Clamp(room - bar, 1, described), bar);
    }

    /// <summary>The task's description in a column of its own width, folded at spaces when it is wider.</summary>
    private sealed class DescriptionColumn(int width) : ProgressColumn
    {
        public override int? GetColumnWidth(RenderOptions options) => width;

        public override IRenderable Render(RenderOptions options, ProgressTask task, TimeSpan deltaTime) => new Markup(task.Description);
    }

    /// <summary>"01:23 / 02:10": the run's place in the song and the song's length, by the bar's share of the chart; never folded.</summary>
    private sealed class SongClockColumn(float chartSeconds) : ProgressColumn
    {
        protected override bool NoWrap => true;

        public override int? GetColumnWidth(RenderOptions options) => clock_width;

        public override IRenderable Render(RenderOptions options, ProgressTask task, TimeSpan deltaTime)
            => new Text(Clock(task.Percentage / 100.0 * chartSeconds) + " / " + Clock(chartSeconds));

        private static string Clock(double seconds) => TimeSpan.FromSeconds(Math.Max(0, Math.Floor(seconds))).ToString(@"mm\:ss", CultureInfo.InvariantCulture);
    }
}
