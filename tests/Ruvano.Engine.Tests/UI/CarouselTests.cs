/*
 * Drives a carousel through its public calls and through simulated touches, then checks the
 * callbacks it made and where its cells ended up. The constructor builds and initialises the strip
 * without showing cells, so a test begins with a call that sets the count. Callbacks write lines
 * to one shared log, which tests clear after the setup they do not want to judge. xUnit makes a
 * new instance for each test, so strip and log start fresh.
 */
using Ruvano.Engine.UI;

namespace Ruvano.Engine.Tests.UI;

/// <summary>The auto-centring horizontal carousel: recycled cells, fill and tap callbacks, centring, drags, scale and bad input.</summary>
public class CarouselTests : UITest
{
    /// <summary>
    /// With cell c centred, cell i has its centre at x 540 + 300 × (i - c).
    /// </summary>
    private const float spacing = 300f;
    private const float view_width = 1000f;

    private readonly List<string> log = [];
    private readonly CenteringCarousel strip;

    public CarouselTests()
    {
        // A 1000-unit strip centred on the 1080-wide screen at y 600..1000: its centre is at x 540.
        var view = Box("Strip", Canvas, 40, 600, view_width, 400);
        strip = view.gameObject.AddComponent<CenteringCarousel>();
        var content = new GameObject("Content", typeof(RectTransform));
        content.transform.SetParent(view.transform, false);
        var template = Box("Card", view, 0, 0, 200, 300);
        template.gameObject.SetActive(false);
        strip.content = (RectTransform)content.transform;
        strip.cellTemplate = template.gameObject;
        strip.cellSpacing = spacing;
        strip.centerScale = 1.2f;
        strip.settleTime = 0.25f;
        // This index is 0-based, while the fill and tap callbacks below get a 1-based one: cell 5
        // logs "centred 5" but "fill 6".
        strip.onCentered = (cell, index) => log.Add("centred " + index + " " + cell.name);
        strip.Init((cell, index) => log.Add("fill " + index), (cell, index) => log.Add("tap " + index));
        Host.Step();
    }

    /// <summary>
    /// The midpoint of opposite corners does not depend on the pivot or the centre scale, so it can
    /// be compared with x 540 directly.
    /// </summary>
    private float CentreX(GameObject cell)
    {
        var corners = new Vector3[4];
        ((RectTransform)cell.transform).GetWorldCorners(corners);
        return (corners[0].x + corners[2].x) / 2f;
    }

    /// <summary>
    /// Probes indexes 0 to 9 only, enough for the largest count used here. A cell may be missing or
    /// inactive; both count as not shown.
    /// </summary>
    private List<int> Shown()
    {
        var shown = new List<int>();
        for (var i = 0; i < 10; i++)
        {
            if (strip.CellAt(i) is { } cell && cell.activeSelf)
                shown.Add(i);
        }
        return shown;
    }

    [Fact]
    public void Only_the_cells_in_view_exist_and_each_new_one_is_filled_with_its_1_based_index()
    {
        strip.ShowCells(10);

        // Cell 2 spans x 1040 to 1240, so its left edge just meets the strip's right edge at 1040
        // and it still counts as in view.
        Assert.Equal([0, 1, 2], Shown());
        Assert.Equal(["fill 1", "fill 2", "fill 3"], log);
        Assert.Equal(540f, CentreX(strip.CellAt(0)!), 0.01f);

        log.Clear();
        strip.centerIndex = 8;

        Assert.Equal([6, 7, 8, 9], Shown());
        // Seven indexes have been filled by now, yet only four cells are held: none are left over
        // from the first position.
        Assert.Equal(4, strip.cells.Count);
        Assert.Equal(["fill 7", "fill 8", "fill 9", "fill 10"], log);
        Assert.Equal(540f, CentreX(strip.CellAt(8)!), 0.01f);
    }

    [Fact]
    public void Centring_animates_on_the_real_clock_and_reports_the_last_request_once_settled()
    {
        strip.ShowCells(10);
        log.Clear();

        strip.CenterOn(2);
        // Replaces the request for cell 2 before it settles, so only cell 5 may be reported. The
        // checks fall at 0.1 s and 0.3 s, either side of the 0.25 s settle time.
        strip.CenterOn(5);
        Assert.Equal(5, strip.centerIndex);
        Host.RunFor(0.1f);
        Assert.DoesNotContain(log, line => line.StartsWith("centred", StringComparison.Ordinal));
        Host.RunFor(0.2f);

        // The log also holds fill lines from cells that came into view on the way, hence the
        // filter.
        Assert.Equal(["centred 5 " + strip.CellAt(5)!.name], log.FindAll(line => line.StartsWith("centred", StringComparison.Ordinal)));
        Assert.Equal(540f, CentreX(strip.CellAt(5)!), 0.01f);
        Assert.Equal(1.2f, strip.CellAt(5)!.transform.localScale.x, 0.001f);
        Assert.Equal(1f, strip.CellAt(4)!.transform.localScale.x, 0.001f);

        // Centring on the centred cell reports it again, on a later frame.
        log.Clear();
        strip.CenterOn(5);
        Assert.Empty(log);
        Host.Step();
        Assert.Equal(["centred 5 " + strip.CellAt(5)!.name], log);
    }

    [Fact]
    public void A_tap_on_a_cell_reports_its_1_based_index_and_a_drag_settles_on_the_nearest_cell()
    {
        strip.ShowCells(10);
        log.Clear();

        // x 840 is the centre of cell 1, which reports itself as 2.
        Tap(new Vector2(540f + spacing, 800f));
        Assert.Equal(["tap 2"], log);

        log.Clear();
        // 1.4 cells to the left brings cell 1 nearest to the centre.
        DragTouch(new Vector2(700f, 800f), new Vector2(700f - 1.4f * spacing, 800f), steps: 4);
        Host.RunFor(0.3f);

        Assert.Equal(1, strip.centerIndex);
        Assert.Contains("centred 1 " + strip.CellAt(1)!.name, log);
        Assert.DoesNotContain(log, line => line.StartsWith("tap", StringComparison.Ordinal));
        Assert.Equal(540f, CentreX(strip.CellAt(1)!), 0.01f);
    }

    [Fact]
    public void Resetting_the_centre_scale_and_setting_the_centre_index_neither_moves_nor_reports()
    {
        strip.ShowCells(4);
        Host.Step();
        Assert.Equal(1.2f, strip.CellAt(0)!.transform.localScale.x, 0.001f);

        strip.ResetCenterScale();
        // The step shows that the next frame does not enlarge the centred cell again.
        Host.Step();
        Assert.Equal(1f, strip.CellAt(0)!.transform.localScale.x, 0.001f);

        log.Clear();
        // Past the end of four cells, so it is clamped to 3. The run that follows is twice the
        // settle time, long enough for a stray report to appear.
        strip.centerIndex = 9;
        strip.initialized = false;
        Host.RunFor(0.5f);

        Assert.Equal(3, strip.centerIndex);
        Assert.False(strip.initialized);
        Assert.DoesNotContain(log, line => line.StartsWith("centred", StringComparison.Ordinal));
    }

    [Fact]
    public void Showing_fewer_cells_puts_away_every_cell_the_new_count_leaves_out()
    {
        strip.ShowCells(10);
        strip.centerIndex = 8;
        Assert.Equal(4, strip.cells.Count(cell => cell.activeSelf));

        strip.ShowCells(3);
        Assert.Equal([0, 1, 2], Shown());
        // Counts the cell objects themselves, which also catches an active one that no index leads
        // to any more.
        Assert.Equal(3, strip.cells.Count(cell => cell.activeSelf));

        strip.ShowCells(0);
        Assert.DoesNotContain(strip.cells, cell => cell.activeSelf);
    }

    [Fact]
    public void An_empty_strip_and_indexes_outside_it_are_logged_and_change_nothing()
    {
        strip.ShowCells(0);
        strip.CenterOn(0);
        Host.RunFor(0.5f);
        Assert.Empty(strip.cells);
        Assert.Empty(log);
        Assert.Contains(Log.Lines, line => line.Message.Contains("no cell 0 to centre on (0 cells)", StringComparison.Ordinal));

        strip.ShowCells(-3);
        Assert.Equal(0, strip.cellCount);
        Assert.Contains(Log.Lines, line => line.Message.Contains("-3 cells asked for", StringComparison.Ordinal));

        strip.ShowCells(3);
        log.Clear();
        // 3 and -1 lie just outside the valid range 0 to 2.
        strip.CenterOn(3);
        strip.CenterOn(-1);
        Host.RunFor(0.5f);
        Assert.Equal(0, strip.centerIndex);
        Assert.Empty(log);
    }
}
