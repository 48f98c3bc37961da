/*
 * Tests InfiniteScroll, a list that shows many rows through a small pool of reused views. ListBoot
 * builds the scroll hierarchy, wires the size, fill and pull callbacks and records filled indexes
 * and pulls, so a test can scroll or drag and compare the record with the pool. The expected
 * numbers follow one layout: 10 of padding at both ends and a gap of 2, so rows of 100 start 102
 * apart. Row i sits in view slot i modulo the pool size.
 */
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.UI;
using Ruvano.UI.Lists;

namespace Ruvano.Tests.ui;

[Collection(GameCollection.Name)]
public sealed class InfiniteScrollTests
{
    /// <summary>
    /// Owns the UIBoot and ends it on Dispose. The constructor finishes with one frame, so a test
    /// starts with a laid-out list whose first fill is already in Filled; tests interested in later
    /// fills clear that record first.
    /// </summary>
    private sealed class ListBoot : IDisposable
    {
        public ListBoot(int rows, bool horizontal = false)
        {
            Boot = new UIBoot();
            // Must be registered before Resources.Load asks for the template by this name below.
            Templates.Register("TestRow", static () =>
            {
                var row = new GameObject("TestRow");
                row.AddComponent<RectTransform>();
                row.AddComponent<Image>();
                return row;
            });
            var list = new GameObject("List");
            var rt = list.AddComponent<RectTransform>();
            rt.SetParent(Boot.Root.SafeLayer(ECanvasLayer.SubWindow), false);
            // Pool sizes depend on these numbers: with rows of 100, a height of 1000 gives 14
            // views and a width of 800 gives 12.
            rt.sizeDelta = new Vector2(800f, 1000f);
            var viewport = new GameObject("Viewport").AddComponent<RectTransform>();
            viewport.SetParent(rt, false);
            viewport.anchorMin = Vector2.zero;
            viewport.anchorMax = Vector2.one;
            viewport.sizeDelta = Vector2.zero;
            viewport.gameObject.AddComponent<Image>();
            var content = new GameObject("Content").AddComponent<RectTransform>();
            content.SetParent(viewport, false);
            // Pivot and anchors pin the content to the edge where row 0 lies, the top for a
            // vertical list and the left for a horizontal one, and stretch it across the other
            // axis.
            content.pivot = horizontal ? new Vector2(0f, 0.5f) : new Vector2(0.5f, 1f);
            content.anchorMin = horizontal ? Vector2.zero : new Vector2(0f, 1f);
            content.anchorMax = horizontal ? new Vector2(0f, 1f) : Vector2.one;
            content.sizeDelta = Vector2.zero;
            content.anchoredPosition = Vector2.zero;
            Scroll = list.AddComponent<ScrollRect>();
            Scroll.viewport = viewport;
            Scroll.content = content;
            Scroll.horizontal = horizontal;
            Scroll.vertical = !horizontal;
            Content = content;
            List = list.AddComponent<InfiniteScroll>();
            List.Type = horizontal ? 1 : 0;
            List.Prefab = Resources.Load<GameObject>("TestRow");
            // The lambdas read Size when called, so a test can change it and have the list measure
            // again. The handlers are attached before InitData so that the first fill is recorded.
            List.OnHeight += _ => Size;
            List.OnWidth += _ => Size;
            List.OnFill += (i, _) => Filled.Add(i);
            List.OnPull += d => Pulls.Add(d);
            List.InitData(rows);
            Boot.Host.Step();
        }

        public UIBoot Boot { get; }
        public InfiniteScroll List { get; }
        public ScrollRect Scroll { get; }
        public RectTransform Content { get; }
        public List<int> Filled { get; } = [];
        public List<InfiniteScroll.Direction> Pulls { get; } = [];

        /// <summary>The size every row is measured at.</summary>
        public int Size { get; set; } = 100;

        /// <summary>
        /// Half of a 1080 by 1920 screen, which is (540, 960).
        /// </summary>
        public Vector2 Centre => new(1080f / 2f, 1920f / 2f);

        /// <summary>A finger pressed at the list's centre, moved by <paramref name="dy"/> pixels in steps, then (optionally) lifted.</summary>
        public void Drag(float dy, bool release = true) => Drag(new Vector2(0f, dy), release);

        /// <summary>A finger pressed at the list's centre, moved by <paramref name="by"/> in steps, then (optionally) lifted.</summary>
        public void Drag(Vector2 by, bool release = true)
        {
            var host = Boot.Host;
            host.Input.TouchDown(0, Centre);
            host.Step();
            const int steps = 20;
            for (var i = 1; i <= steps; i++)
            {
                // One move per frame: 700 pixels become 20 moves of 35, so the list sees a gradual
                // drag and not a single jump.
                host.Input.TouchMove(0, Centre + by * ((float)i / steps));
                host.Step();
            }
            // With the finger left down a test can inspect the state in mid-drag; it sends TouchUp
            // itself if it needs the release.
            if (!release)
                return;
            host.Input.TouchUp(0, Centre + by);
            host.Step();
        }

        public void Dispose() => Boot.Dispose();
    }

    [Fact]
    public void The_pool_covers_the_list_height_and_rows_hang_from_their_top_edges()
    {
        using var list = new ListBoot(100);
        // Ten rows of 100 fill the height of 1000, and the pool holds four more.
        Assert.Equal(14, list.List.ViewCount);
        // 100 rows * 100 + 99 gaps * 2 + 2 * 10 padding = 10218.
        Assert.Equal(10218f, list.Content.sizeDelta.y);
        Assert.Equal(-10f, list.List.PositionOf(0));
        Assert.Equal(-112f, list.List.PositionOf(1));
        Assert.Equal(-214f, list.List.PositionOf(2));
        Assert.Equal(Enumerable.Range(0, 14), list.Filled);
        var row2 = (RectTransform)list.List.Views[2].transform;
        Assert.Equal("2", row2.name);
        Assert.Equal(-214f, row2.anchoredPosition.y);
        Assert.Equal(100f, row2.rect.height);
    }

    [Fact]
    public void Scrolling_recycles_the_pool_from_one_row_above_the_first_visible_row()
    {
        using var list = new ListBoot(100);
        list.Filled.Clear();
        list.List.UpdatePos(550f);
        // Row 5 spans offsets 520 to 620, so 550 falls inside it and the pool starts one row
        // earlier, at 4.
        Assert.Equal(4, list.List.PreviousPosition);
        Assert.Equal(Enumerable.Range(4, 14), list.Filled);
        Assert.Equal("4", list.List.Views[4].name);
        // The pool now holds rows 4 to 17. Since 14 modulo 14 is 0, slot 0 has moved down to row
        // 14, while slot 4 still shows row 4.
        Assert.Equal("14", list.List.Views[0].name);
        Assert.Equal(list.List.PositionOf(14), ((RectTransform)list.List.Views[0].transform).anchoredPosition.y);

        // A finger drag up moves the content and the physics step refills as the current row changes.
        list.List.UpdatePos(0f);
        list.Boot.Host.Step();
        list.Filled.Clear();
        list.Drag(700f, release: false);
        var p = list.List.PreviousPosition;
        Assert.True(p >= 4, $"pool starts at row {p} after a 700 pixel drag");
        var y = list.List.CurrentPosition;
        // Row p + 1 should be the first visible one, so the offset must lie near its top edge;
        // about one row of slack is allowed on both sides.
        Assert.True(y > -list.List.PositionOf(p + 1) - 2 - 100 && y <= -list.List.PositionOf(p + 1) + 100, $"offset {y}, pool from row {p}");
        Assert.Contains(p + 13, list.Filled);
        Assert.Equal((p + 13).ToString(System.Globalization.CultureInfo.InvariantCulture), list.List.Views[(p + 13) % 14].name);
    }

    [Fact]
    public void A_pull_past_the_top_far_enough_asks_for_more_and_a_small_one_does_not()
    {
        using var list = new ListBoot(100);
        // A negative y drags downward. 150 pixels must not trigger a pull even when released, and
        // the second that follows lets the list settle before the next drag.
        list.Drag(-150f);
        list.Boot.Host.RunFor(1f);
        Assert.Empty(list.Pulls);

        list.Drag(-500f, release: false);
        var label = UIFind.Get<Text>(list.Scroll.gameObject, "TopLabel")!;
        // The label is already up while the finger is down; the pull is checked after the release
        // and must be recorded exactly once.
        Assert.True(label.gameObject.activeSelf);
        Assert.Equal("Release to load", label.text);
        list.Boot.Host.Input.TouchUp(0, list.Centre + new Vector2(0f, -500f));
        list.Boot.Host.Step();
        Assert.Equal([InfiniteScroll.Direction.Top], list.Pulls);
        list.Boot.Host.RunFor(1f);
        Assert.False(label.gameObject.activeSelf);
    }

    [Fact]
    public void Resting_at_the_bottom_arms_the_bottom_pull()
    {
        using var list = new ListBoot(100);
        // Content of 10218 less the visible 1000 gives 9218, the offset at which the last row
        // rests at the bottom.
        list.List.UpdatePos(10218f - 1000f);
        list.Boot.Host.Step();
        var label = UIFind.Get<Text>(list.Scroll.gameObject, "BottomLabel")!;
        Assert.True(label.gameObject.activeSelf);
        Assert.Equal("Release to load", label.text);
        // The list is already armed here, so 40 pixels are enough, whereas 150 did nothing at the
        // top.
        list.Drag(40f);
        Assert.Equal([InfiniteScroll.Direction.Bottom], list.Pulls);
    }

    [Fact]
    public void Fewer_rows_than_the_pool_hide_the_rest_and_an_offset_past_the_end_shows_the_last_rows()
    {
        using var list = new ListBoot(100);
        list.List.InitData(5);
        Assert.Equal(14, list.List.ViewCount);
        // The pool keeps its 14 views and switches nine of them off.
        Assert.Equal(5, list.List.Views.Count(v => v.activeSelf));

        list.List.InitData(30);
        list.List.UpdatePos(50000f);
        // The pool start is held at 30 - 14 = 16, so its last view shows row 29, the final one.
        Assert.Equal(16, list.List.PreviousPosition);
        Assert.Contains(list.List.Views, v => v.name == "29");
    }

    [Fact]
    public void Animated_scrolls_are_at_least_half_a_second_apart()
    {
        using var list = new ListBoot(100);
        list.List.UpdatePos(4000f);
        list.List.MoveToSide(InfiniteScroll.Direction.Top);
        list.Boot.Host.RunFor(0.3f);
        // Only 0.3 s after the first call, so this one is ignored and the list still ends up at
        // the top.
        list.List.MoveToSide(InfiniteScroll.Direction.Bottom);
        list.Boot.Host.RunFor(0.2f);
        Assert.True(list.Scroll.verticalNormalizedPosition > 0.95f);
        list.Boot.Host.RunFor(0.15f);
        // This is 0.65 s after the accepted call but just 0.35 s after the ignored one, so an
        // ignored call does not restart the wait.
        list.List.MoveToSide(InfiniteScroll.Direction.Bottom);
        list.Boot.Host.RunFor(1f);
        Assert.True(list.Scroll.verticalNormalizedPosition < 0.05f);
    }

    [Fact]
    public void A_horizontal_list_lays_its_columns_out_from_the_left_and_pools_for_its_width()
    {
        using var list = new ListBoot(100, horizontal: true);

        Assert.Equal(12, list.List.ViewCount);
        Assert.Equal(10218f, list.Content.sizeDelta.x);
        // Columns run along positive x, whereas rows run along negative y.
        Assert.Equal([10f, 112f, 214f], new[] { 0, 1, 2 }.Select(list.List.PositionOf));
        Assert.Equal(Enumerable.Range(0, 12), list.Filled);
        var column2 = (RectTransform)list.List.Views[2].transform;
        Assert.Equal(214f, column2.anchoredPosition.x);
        Assert.Equal(100f, column2.rect.width);
        Assert.Equal(1000f, column2.rect.height);
        // Pull labels exist for the axis the list scrolls on: a left one here and no top one.
        Assert.NotNull(UIFind.Get<Text>(list.Scroll.gameObject, "LeftLabel"));
        Assert.Null(UIFind.Get<Text>(list.Scroll.gameObject, "TopLabel"));
    }

    [Fact]
    public void Dragging_a_horizontal_list_moves_one_column_a_step_from_the_end_that_left_the_view()
    {
        using var list = new ListBoot(100, horizontal: true);
        list.Filled.Clear();

        list.Drag(new Vector2(-600f, 0f), release: false);

        var first = list.List.PreviousPosition;
        Assert.True(first >= 2, $"pool starts at column {first} after a 600 pixel drag");
        // Columns 0 to 11 were filled at the start, so moving the pool to first fills just columns
        // 12 to first + 11, once each and in order. With first = 3 that is 12, 13, 14; refilling
        // the whole pool at a step would add repeats.
        Assert.Equal(Enumerable.Range(12, first), list.Filled);
        Assert.Equal((first + 11).ToString(System.Globalization.CultureInfo.InvariantCulture), list.List.Views[(first + 11) % 12].name);
        Assert.Equal(list.List.PositionOf(first + 11), ((RectTransform)list.List.Views[(first + 11) % 12].transform).anchoredPosition.x);
    }

    [Fact]
    public void A_pull_past_the_left_end_far_enough_asks_for_more_on_the_left()
    {
        using var list = new ListBoot(100, horizontal: true);

        list.Drag(new Vector2(500f, 0f), release: false);
        var label = UIFind.Get<Text>(list.Scroll.gameObject, "LeftLabel")!;
        Assert.True(label.gameObject.activeSelf);
        Assert.Equal("Release to load", label.text);
        list.Boot.Host.Input.TouchUp(0, list.Centre + new Vector2(500f, 0f));
        list.Boot.Host.Step();

        Assert.Equal([InfiniteScroll.Direction.Left], list.Pulls);
    }

    [Fact]
    public void Rows_can_be_recycled_removed_rebuilt_added_and_laid_out_again()
    {
        using var list = new ListBoot(100);
        list.List.UpdatePos(550f);
        list.Filled.Clear();

        // Losing a row takes its 100 and one gap of 2 off the content. The pool start stays, so
        // rows 4 to 17 are filled again with the shifted data.
        list.List.Recycle(3);
        Assert.Equal(99, list.List.Count);
        Assert.Equal(10218f - 102f, list.Content.sizeDelta.y);
        Assert.Equal(Enumerable.Range(4, 14), list.Filled);

        // Copied before the rebuild, because afterwards the list must hold none of these objects.
        var before = list.List.Views.ToArray();
        list.List.RefreshViews();
        Assert.Equal(14, list.List.ViewCount);
        Assert.DoesNotContain(list.List.Views, before.Contains);

        // Ten rows are added above, so the offset grows by 10 * 102 to 1570 and the same rows stay
        // in view; the pool start moves from 4 to 14.
        list.List.ApplyDataTo(99, 109, InfiniteScroll.Direction.Top);
        Assert.Equal(550f + 10 * 102f, list.List.CurrentPosition);
        Assert.Equal(14, list.List.PreviousPosition);

        // The new size counts once positions are recalculated: row 1 then starts at 10 + 50 + 2 =
        // 62. The forced update afterwards refills from the pool start.
        list.Size = 50;
        list.List.TryCalcSizesPositions();
        Assert.Equal(-62f, list.List.PositionOf(1));
        list.Filled.Clear();
        list.List.UpdateVerticalForce();
        Assert.Equal(list.List.PreviousPosition, list.Filled[0]);

        // Eight rows of 50 need 8 * 50 + 7 * 2 + 20 = 434, less than the visible 1000, so nothing
        // is left to scroll and the offset drops to 0.
        list.List.ApplyDataTo(109, 8, InfiniteScroll.Direction.Bottom);
        Assert.Equal(0f, list.List.CurrentPosition);
        list.List.RecycleAll();
        Assert.Equal(0, list.List.Count);
        Assert.DoesNotContain(list.List.Views, v => v.activeSelf);
    }
}

