using Ruvano.Engine.UI;

namespace Ruvano.Engine.Tests.UI;

[Collection(WorldCollection.Name)]
public class CanvasTests
{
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
        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        Assert.Equal(0f, corners[0].x, 2);
        Assert.Equal(0f, corners[0].y, 2);
        Assert.Equal(w, corners[2].x, 2);
        Assert.Equal(h, corners[2].y, 2);
        Assert.Equal(h, corners[1].y, 2);
        Assert.Equal(w, corners[3].x, 2);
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
