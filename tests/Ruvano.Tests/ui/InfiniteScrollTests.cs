using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano.Tests.ui;

[Collection(GameCollection.Name)]
public sealed class InfiniteScrollTests
{
    private sealed class ListBoot : IDisposable
    {
        public ListBoot(int rows)
        {
            Boot = new UIBoot();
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
            rt.sizeDelta = new Vector2(800f, 1000f);
            var viewport = new GameObject("Viewport").AddComponent<RectTransform>();
            viewport.SetParent(rt, false);
            viewport.anchorMin = Vector2.zero;
            viewport.anchorMax = Vector2.one;
            viewport.sizeDelta = Vector2.zero;
            viewport.gameObject.AddComponent<Image>();
            var content = new GameObject("Content").AddComponent<RectTransform>();
            content.SetParent(viewport, false);
            content.pivot = new Vector2(0.5f, 1f);
            content.anchorMin = new Vector2(0f, 1f);
            content.anchorMax = Vector2.one;
            content.sizeDelta = Vector2.zero;
            content.anchoredPosition = Vector2.zero;
            Scroll = list.AddComponent<ScrollRect>();
            Scroll.viewport = viewport;
            Scroll.content = content;
            Scroll.horizontal = false;
            Content = content;
            List = list.AddComponent<InfiniteScroll>();
            List.Prefab = Resources.Load<GameObject>("TestRow");
            List.OnHeight += static _ => 100;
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

        public Vector2 Centre => new(1080f / 2f, 1920f / 2f);

        /// <summary>A finger pressed at the list's centre, moved by <paramref name="dy"/> pixels in steps, then (optionally) lifted.</summary>
        public void Drag(float dy, bool release = true)
        {
            var host = Boot.Host;
            host.Input.TouchDown(0, Centre);
            host.Step();
            const int steps = 20;
            for (var i = 1; i <= steps; i++)
            {
                host.Input.TouchMove(0, Centre + new Vector2(0f, dy * i / steps));
                host.Step();
            }
            if (!release)
                return;
            host.Input.TouchUp(0, Centre + new Vector2(0f, dy));
            host.Step();
        }

        public void Dispose() => Boot.Dispose();
    }

    [Fact]
    public void The_pool_covers_the_list_height_and_rows_hang_from_their_top_edges()
    {
        using var list = new ListBoot(100);
        Assert.Equal(14, list.List.ViewCount);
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
        Assert.Equal(4, list.List.PreviousPosition);
        Assert.Equal(Enumerable.Range(4, 14), list.Filled);
        Assert.Equal("4", list.List.Views[4].name);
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
        Assert.True(y > -list.List.PositionOf(p + 1) - 2 - 100 && y <= -list.List.PositionOf(p + 1) + 100, $"offset {y}, pool from row {p}");
        Assert.Contains(p + 13, list.Filled);
        Assert.Equal((p + 13).ToString(System.Globalization.CultureInfo.InvariantCulture), list.List.Views[(p + 13) % 14].name);
    }

    [Fact]
    public void A_pull_past_the_top_far_enough_asks_for_more_and_a_small_one_does_not()
    {
        using var list = new ListBoot(100);
        list.Drag(-150f);
        list.Boot.Host.RunFor(1f);
        Assert.Empty(list.Pulls);

        list.Drag(-500f, release: false);
        var label = UIFind.Get<Text>(list.Scroll.gameObject, "TopLabel")!;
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
        list.List.UpdatePos(10218f - 1000f);
        list.Boot.Host.Step();
        var label = UIFind.Get<Text>(list.Scroll.gameObject, "BottomLabel")!;
        Assert.True(label.gameObject.activeSelf);
        Assert.Equal("Release to load", label.text);
        list.Drag(40f);
        Assert.Equal([InfiniteScroll.Direction.Bottom], list.Pulls);
    }

    [Fact]
    public void Fewer_rows_than_the_pool_hide_the_rest_and_an_offset_past_the_end_shows_the_last_rows()
    {
        using var list = new ListBoot(100);
        list.List.InitData(5);
        Assert.Equal(14, list.List.ViewCount);
        Assert.Equal(5, list.List.Views.Count(v => v.activeSelf));

        list.List.InitData(30);
        list.List.UpdatePos(50000f);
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
        list.List.MoveToSide(InfiniteScroll.Direction.Bottom);
        list.Boot.Host.RunFor(0.2f);
        Assert.True(list.Scroll.verticalNormalizedPosition > 0.95f);
        list.Boot.Host.RunFor(0.15f);
        list.List.MoveToSide(InfiniteScroll.Direction.Bottom);
        list.Boot.Host.RunFor(1f);
        Assert.True(list.Scroll.verticalNormalizedPosition < 0.05f);
    }
}
