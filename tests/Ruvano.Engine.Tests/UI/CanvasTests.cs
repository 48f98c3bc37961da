/*
 * Checks how a canvas gets its rect: from the screen while it is a root, from its own anchors once
 * another canvas lies above it. A test starts its headless host before it makes objects, lets a
 * step lay them out, then compares world corners with screen pixels. The helpers build a scaled
 * canvas, stretch rects and read corners back. The last test covers sorting layer names and the
 * link from a nested canvas to its root.
 */
using Ruvano.Engine.UI;

namespace Ruvano.Engine.Tests.UI;

[Collection(WorldCollection.Name)]
public class CanvasTests
{
    /// <summary>
    /// Match 0 takes the scale from the width, 1 from the height. On a 1536 × 2048 screen, match 1
    /// gives 2048 / 1920 = 1.067 and a canvas 1440 wide, while match 0 gives 1536 / 1080 = 1.422
    /// and a canvas 1440 high.
    /// </summary>
    private static Canvas ScaledCanvas(float match)
    {
        var go = new GameObject("Canvas", typeof(RectTransform));
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080f, 1920f);
        scaler.matchWidthOrHeight = match;
        return go.AddComponent<Canvas>();
    }

    [Theory]
    [InlineData(1080, 1920, 0f, 1080f, 1920f)]
    [InlineData(1080, 2400, 0f, 1080f, 2400f)]   // narrow phone matching width: taller canvas
    [InlineData(1536, 2048, 1f, 1440f, 1920f)]   // tablet matching height: wider canvas
    [InlineData(1536, 2048, 0f, 1080f, 1440f)]
    public void ScreenSpaceCanvasIsTheScreenDividedByTheScale(int w, int h, float match, float canvasW, float canvasH)
    {
        using var host = new HeadlessHost(new HostSettings { Device = new DeviceProfile { ScreenWidth = w, ScreenHeight = h } });
        var canvas = ScaledCanvas(match);
        host.Step();
        var size = canvas.rectTransform.rect.size;
        Assert.Equal(canvasW, size.x, 2);
        Assert.Equal(canvasH, size.y, 2);

        // A full-stretch child's world corners are the screen's corners in pixels.
        var child = (RectTransform)new GameObject("Full", typeof(RectTransform)).transform;
        child.SetParent(canvas.transform, false);
        child.anchorMin = Vector2.zero;
        child.anchorMax = Vector2.one;
        child.sizeDelta = Vector2.zero;
        // The corners run bottom left, top left, top right, bottom right, so 0 and 2 fix the rect
        // while 1 and 3 confirm its height and width.
        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        Assert.Equal(0f, corners[0].x, 2);
        Assert.Equal(0f, corners[0].y, 2);
        Assert.Equal(w, corners[2].x, 2);
        Assert.Equal(h, corners[2].y, 2);
        Assert.Equal(h, corners[1].y, 2);
        Assert.Equal(w, corners[3].x, 2);
    }

    [Theory]
    [InlineData(720, 1280, 0f)]
    [InlineData(1080, 1920, 0f)]
    [InlineData(1440, 3200, 0f)]
    [InlineData(2048, 2732, 1f)]
    public void A_canvas_fitted_to_the_screen_as_a_root_lays_out_from_its_own_anchors_once_nested(int w, int h, float match)
    {
        using var host = new HeadlessHost(new HostSettings { Device = new DeviceProfile { ScreenWidth = w, ScreenHeight = h } });
        var layer = ScaledCanvas(match);
        var container = Stretched("SafeArea", layer.transform);
        // Leaving out the top twentieth tells a window that follows its parent from one that still
        // covers the screen: at 1280 high the container ends at 1216.
        container.anchorMax = new Vector2(1f, 0.95f);
        // A template never shown: its copies start from its own stretched rect.
        var template = Stretched("Window", null);
        template.gameObject.SetActive(false);
        template.gameObject.AddComponent<Canvas>();
        // No canvas lies above Inner yet, so it is a root although it has a parent; moving only
        // Holder must later make it nested.
        var holder = Stretched("Holder", null);
        var inner = Stretched("Inner", holder);
        inner.gameObject.AddComponent<Canvas>();
        host.Step();

        // A copy made with no parent is a root canvas covering the screen until it is placed.
        var window = (RectTransform)EngineObject.Instantiate(template.gameObject).transform;
        window.gameObject.SetActive(true);
        Assert.Equal(new Rect(0f, 0f, w, h), Corners(window));
        Assert.Equal(new Rect(0f, 0f, w, h), Corners(inner));
        window.SetParent(container, false);
        // Nested through a parent above it, the canvas gets its own values back as well.
        holder.SetParent(container, false);

        // Read before any further step, so the change of parent alone must restore the anchored
        // rects. The same checks after the step show that a frame does not fit them to the screen
        // again.
        var safe = Corners(container);
        Assert.Equal(new Rect(0f, 0f, w, 0.95f * h), safe);
        Assert.Equal(safe, Corners(window));
        Assert.Equal(safe, Corners(inner));
        host.Step();
        Assert.Equal(safe, Corners(window));
        Assert.Equal(safe, Corners(inner));

        // Back at the top it covers the screen again.
        window.SetParent(null, false);
        host.Step();
        Assert.Equal(new Rect(0f, 0f, w, h), Corners(window));
    }

    /// <summary>
    /// Zero offsets on full-stretch anchors make the rect equal to the parent's, whatever its size;
    /// with a null parent the object stays at the top of the hierarchy.
    /// </summary>
    private static RectTransform Stretched(string name, Transform? parent)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        if (parent != null)
            rt.SetParent(parent, false);
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.sizeDelta = Vector2.zero;
        rt.anchoredPosition = Vector2.zero;
        return rt;
    }

    /// <summary>The rect's world corners (screen pixels), rounded to a hundredth.</summary>
    private static Rect Corners(RectTransform rt)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        // Rounding removes float noise left by the canvas scale, so whole rects can be compared
        // for exact equality.
        static float R(float v) => MathF.Round(v * 100f) / 100f;
        return Rect.MinMaxRect(R(corners[0].x), R(corners[0].y), R(corners[2].x), R(corners[2].y));
    }

    [Fact]
    public void SortingLayersResolveByNameAndUnknownNamesFallBackToDefault()
    {
        using var host = new HeadlessHost();
        SortingLayer.Define("SubWindow", "Popup");
        var canvas = new GameObject("c", typeof(RectTransform)).AddComponent<Canvas>();
        canvas.sortingLayerName = "Popup";
        Assert.Equal(("Popup", 2), (canvas.sortingLayerName, canvas.sortingLayerID));
        Assert.Equal(2, SortingLayer.GetLayerValueFromName("Popup"));
        canvas.sortingLayerName = "Guild";
        Assert.Equal("Default", canvas.sortingLayerName);

        var nested = new GameObject("n", typeof(RectTransform)).AddComponent<Canvas>();
        nested.transform.SetParent(canvas.transform, false);
        Assert.False(nested.isRootCanvas);
        Assert.Same(canvas, nested.rootCanvas);
    }
}
