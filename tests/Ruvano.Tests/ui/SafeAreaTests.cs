/*
 * Checks how the UI root fits its safe-area containers to a screen, how windows fill those
 * containers, and which canvas belongs to which layer. Each test builds its own world through
 * UIBoot, whose constructor activates the root and runs one frame, so the first fit is done before
 * anything is asserted. Later screen changes go in through Host.SetScreen and take effect on the
 * next Step. Results are read either as anchors, which are fractions of the screen, or through
 * OnScreen as whole pixels.
 */
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.UI;
using Vesmir;

namespace Ruvano.Tests.ui;

[Collection(GameCollection.Name)]
public sealed class SafeAreaTests
{
    /// <summary>
    /// The last two columns are the expected bottom and top anchors as fractions of the height.
    /// With an inset of 50 and a height of 2300 the top is 50 + 2300 + 10 = 2360; with a height of
    /// 2350 the sum is 2410, which is cut to 2400 and gives 1.
    /// </summary>
    public static TheoryData<int, int, Rect?, bool, float, float> Areas => new()
    {
        // Full screen: the whole canvas.
        { 1080, 1920, null, false, 0f, 1f },
        // A notch: from the bottom to 60 pixels below the top, whatever the reported area.
        { 1080, 2340, new Rect(0f, 80f, 1080f, 2200f), true, 0f, 2280f / 2340f },
        // A bottom inset gets 10 more pixels of height.
        { 1080, 2400, new Rect(0f, 50f, 1080f, 2300f), false, 50f / 2400f, 2360f / 2400f },
        // ... but never past the top of the screen.
        { 1080, 2400, new Rect(0f, 50f, 1080f, 2350f), false, 50f / 2400f, 1f },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void Every_layer_fits_its_safe_area_container_to_the_screen(int width, int height, Rect? safe, bool notch, float minY, float maxY)
    {
        using var boot = new UIBoot(width, height, safe, notch);
        foreach (ECanvasLayer layer in new[] { ECanvasLayer.Main, ECanvasLayer.SubWindow, ECanvasLayer.Common, ECanvasLayer.Guide })
        {
            var area = boot.Root.SafeLayer(layer)!;
            // Compared to four decimals, since the anchors come from float divisions such as 2280
            // / 2340.
            Assert.Equal(minY, area.anchorMin.y, 4);
            Assert.Equal(maxY, area.anchorMax.y, 4);
            Assert.Equal(0f, area.anchorMin.x);
            Assert.Equal(1f, area.anchorMax.x);
        }
        Assert.True(boot.Log.Contains("hasNotch=False"));
    }

    public static TheoryData<int, int, bool> Screens => new()
    {
        { 480, 800, true }, { 480, 800, false },
        { 720, 1280, true }, { 720, 1280, false },
        { 1080, 1920, true }, { 1080, 1920, false },
        { 1440, 3200, true }, { 1440, 3200, false },
        { 2048, 2732, true }, { 2048, 2732, false },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void An_opened_window_fills_its_layers_safe_area_container_and_one_in_the_root_layer_the_screen(int width, int height, bool notch)
    {
        // A notch band of 96 pixels at the top, as a phone with a notch reports it; or the whole screen.
        var safe = notch ? new Rect(0f, 0f, width, height - 96f) : new Rect(0f, 0f, width, height);
        using var boot = new UIBoot(width, height, safe, notch);
        FullWnd.Instance.Open();
        PopWnd.Instance.Open();
        HiddenResWnd.Instance.Open();
        boot.Host.Step();

        var screen = new Rect(0f, 0f, width, height);
        // The notch rule ignores the reported band of 96: at 480 x 800 the container is 740 high,
        // not 704.
        var container = notch ? new Rect(0f, 0f, width, height - 60f) : screen;
        Assert.Equal(container, OnScreen(boot.Root.SafeLayer(ECanvasLayer.SubWindow)!));
        Assert.Equal(container, OnScreen(FullWnd.Instance.WndObject!));
        Assert.Equal(container, OnScreen(PopWnd.Instance.WndObject!));
        // This window's style has InRootLayer, so it ignores the notch and covers all of the
        // screen.
        Assert.Equal(screen, OnScreen(HiddenResWnd.Instance.WndObject!));
        // The dim backdrop under the pop-up covers its container too.
        var backdrop = BackgroundExtWnd.ExtBackground!;
        // With the same parent, the backdrop and the pop-up are laid out against the same
        // container.
        Assert.Same(PopWnd.Instance.WndObject!.transform.parent, backdrop.transform.parent);
        Assert.Equal(container, OnScreen(backdrop));
    }

    /// <summary>Where a rect lies on the screen, in whole pixels.</summary>
    private static Rect OnScreen(Component c) => OnScreen(c.gameObject);

    private static Rect OnScreen(GameObject go)
    {
        // GetWorldCorners fills the array clockwise from the bottom left, so entries 0 and 2 are
        // opposite corners and enough for the rect. Rounding removes the float error of canvas
        // scaling, which lets callers compare rects exactly.
        var corners = new Vector3[4];
        ((RectTransform)go.transform).GetWorldCorners(corners);
        return Rect.MinMaxRect(MathF.Round(corners[0].x), MathF.Round(corners[0].y), MathF.Round(corners[2].x), MathF.Round(corners[2].y));
    }

    [Fact]
    public void An_unchanged_safe_area_is_not_applied_again_and_a_change_is()
    {
        using var boot = new UIBoot(1080, 2400, new Rect(0f, 0f, 1080f, 2300f));
        var area = boot.Root.SafeLayer(ECanvasLayer.SubWindow)!;
        // A wrong value planted by hand acts as a marker: it survives the next frame only if the
        // fit is skipped, and a fit that runs puts x back to 0.
        area.anchorMin = new Vector2(0.1f, 0.1f);
        boot.Host.Step();
        Assert.Equal(0.1f, area.anchorMin.x);

        boot.Host.SetScreen(1080, 2400, new Rect(0f, 100f, 1080f, 2200f));
        boot.Host.Step();
        Assert.Equal(0f, area.anchorMin.x);
        Assert.Equal(100f / 2400f, area.anchorMin.y, 4);
    }

    [Fact]
    public void A_stale_safe_area_fails_the_checking_mode_each_frame_naming_the_fit()
    {
        // The checking mode is static and outlives this world, so the old value is put back in the
        // finally block even when an assertion fails.
        var processMode = CacheCheck.on;
        CacheCheck.on = true;
        try
        {
            using var boot = new UIBoot(1080, 2400, new Rect(0f, 50f, 1080f, 2300f));
            var bounds = boot.Root.RootLayer(ECanvasLayer.Main)!.GetComponent<SetCanvasBounds>()!;
            // The remembered area now disagrees with the device's, which runs from 50 to 2350.
            bounds.lastSafeArea = new Rect(0f, 0f, 1080f, 2400f);
            // The second round shows that the failed check does not repair the fit: the next frame
            // throws again.
            for (var i = 0; i < 2; i++)
            {
                var e = Assert.Throws<StaleCacheException>(boot.Host.Step);
                Assert.StartsWith("Stale cache: the safe-area fit of \"MainCanvas\" (SetCanvasBounds) was skipped but a full pass changes it: ", e.Message, StringComparison.Ordinal);
            }
        }
        finally
        {
            CacheCheck.on = processMode;
        }
    }

    [Theory]
    [InlineData(1080, 2400, 0f)]
    [InlineData(1536, 2048, 1f)]
    public void A_screen_wider_than_nine_by_sixteen_matches_the_height(int width, int height, float match)
    {
        // Nine by sixteen is 0.5625. 1080 / 2400 = 0.45 is narrower and matches the width (0);
        // 1536 / 2048 = 0.75 is wider and matches the height (1).
        using var boot = new UIBoot(width, height);
        foreach (var layer in UIBoot.CanvasLayers)
            Assert.Equal(match, boot.Root.RootLayer(layer)!.GetComponent<CanvasScaler>()!.matchWidthOrHeight);
    }

    [Fact]
    public void The_layer_map_names_each_layers_canvas_in_layer_order_and_no_canvas_for_unknown()
    {
        using var boot = new UIBoot();
        var map = boot.Root.AllUICanvas;

        // Compares as sequences, so the order of the keys counts as well as their presence.
        Assert.Equal(UIBoot.CanvasLayers.Order(), map.Keys);
        Assert.Equal(UIBoot.CanvasLayers.Length, map.Count);
        Assert.All(UIBoot.CanvasLayers, layer => Assert.Same(boot.Root.RootLayer(layer), map[layer]));
        Assert.Same(boot.Root.MainCanvas, map[ECanvasLayer.Main]);
        // No two layers may share a canvas, which the key count alone would not reveal.
        Assert.Equal(UIBoot.CanvasLayers.Length, map.Values.Distinct().Count());
        Assert.False(map.ContainsKey(ECanvasLayer.unknown));
        Assert.Throws<KeyNotFoundException>(() => map[ECanvasLayer.unknown]);
    }

    [Fact]
    public void A_second_ui_root_destroys_itself()
    {
        using var boot = new UIBoot();
        var second = EngineObject.Instantiate(Resources.Load<GameObject>(UIRootTemplate.Name)!);
        second.SetActive(true);
        // The variable still holds a reference; the engine object's conversion to bool is what
        // reports it destroyed. No frame runs in between, so the destruction must show at once.
        Assert.False(second);
        Assert.Same(boot.Root, UIRoot.Instance);
        Assert.True(boot.Log.Contains("WindowsRoot has exist! Destorying self"));
    }
}
