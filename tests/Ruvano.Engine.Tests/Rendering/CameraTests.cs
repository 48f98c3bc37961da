/*
 * Checks the camera's conversions between world, screen and viewport space, and the rules for
 * which camera is main and what a renderer is visible to. MakeCamera builds a posed, tagged camera
 * and Near compares vectors within a tolerance, since projection and its inverse round. Expected
 * pixels follow from a 1080 by 1920 screen with y growing upwards.
 */
namespace Ruvano.Engine.Tests.Rendering;

public sealed class CameraTests : WorldTest
{
    /// <summary>
    /// The tag defaults to the main camera's, so a test that needs a camera Camera.main ignores
    /// must pass another one.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 euler, string tag = Camera.MainCameraTag)
    {
        var go = new GameObject("Camera") { tag = tag };
        go.transform.position = position;
        go.transform.eulerAngles = euler;
        return go.AddComponent<Camera>();
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True((expected - actual).magnitude < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WorldPointsSurviveTheTripThroughScreenAndViewport(bool orthographic)
    {
        var camera = MakeCamera(new Vector3(1f, 2f, -10f), new Vector3(10f, 20f, 5f));
        camera.orthographic = orthographic;
        // The view covers x from 270 to 810 and y from 192 to 1728, so screen and viewport
        // positions differ by an offset as well as a scale, and a conversion that ignored the
        // rectangle's origin would show.
        camera.rect = new Rect(0.25f, 0.1f, 0.5f, 0.8f);
        Vector3[] points = [new(0f, 0f, 0f), new(3f, -1f, 4f), new(-2f, 5f, 20f), new(1f, 2f, -9f)];
        foreach (var p in points)
        {
            // The projected point keeps its depth in z, which is what lets the inverse find the
            // same world point again.
            Near(p, camera.ScreenToWorldPoint(camera.WorldToScreenPoint(p)));
            Near(p, camera.ViewportToWorldPoint(camera.WorldToViewportPoint(p)));
        }
    }

    [Fact]
    public void PerspectiveUsesTheVerticalFieldOfViewAndTheScreenAspect()
    {
        // 1080 x 1920 portrait screen; a 90 degree view spans 10 units up at depth 10.
        var camera = MakeCamera(Vector3.zero, Vector3.zero);
        camera.fieldOfView = 90f;
        Assert.Equal(1080f / 1920f, camera.aspect, 5);
        Near(new Vector3(540f, 960f, 10f), camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f)));
        Near(new Vector3(540f, 1920f, 10f), camera.WorldToScreenPoint(new Vector3(0f, 10f, 10f)));
        // Half the width at depth 10 is 10 × 0.5625 = 5.625 units, so this point falls on the
        // right edge.
        Near(new Vector3(1080f, 960f, 10f), camera.WorldToScreenPoint(new Vector3(10f * 1080f / 1920f, 0f, 10f)));
        // Screen point z is the depth along the view, not the distance to the point.
        Near(new Vector3(0f, 0f, 4f), camera.ScreenToWorldPoint(new Vector3(540f, 960f, 4f)));
    }

    [Fact]
    public void OrthographicViewKeepsItsSizeAtEveryDepth()
    {
        var camera = MakeCamera(Vector3.zero, Vector3.zero);
        camera.orthographic = true;
        // The size is half the view's height, so y = 5 lies on the top edge, pixel 1920, at depth
        // 1 and at depth 100 alike.
        camera.orthographicSize = 5f;
        Assert.Equal(1920f, camera.WorldToScreenPoint(new Vector3(0f, 5f, 1f)).y, 2);
        Assert.Equal(1920f, camera.WorldToScreenPoint(new Vector3(0f, 5f, 100f)).y, 2);
    }

    [Fact]
    public void AspectFollowsTheTargetTextureUnlessSet()
    {
        var camera = MakeCamera(Vector3.zero, Vector3.zero);
        camera.targetTexture = new RenderTexture(512, 256, 0);
        Assert.Equal(512, camera.pixelWidth);
        // The texture gives 512 / 256 = 2 until an explicit aspect overrides it; ResetAspect goes
        // back to deriving the value from the current target.
        Assert.Equal(2f, camera.aspect, 5);
        camera.aspect = 1f;
        Assert.Equal(1f, camera.aspect);
        camera.ResetAspect();
        camera.targetTexture = null;
        Assert.Equal(1080f / 1920f, camera.aspect, 5);
    }

    [Fact]
    public void ScreenRayStartsOnTheNearPlaneAndPassesThroughThePoint()
    {
        var camera = MakeCamera(new Vector3(0f, 1f, -5f), new Vector3(0f, 30f, 0f));
        var screen = new Vector3(200f, 1500f, 0f);
        var ray = camera.ScreenPointToRay(screen);
        Near(camera.ScreenToWorldPoint(new Vector3(screen.x, screen.y, camera.nearClipPlane)), ray.origin);
        // Takes the same pixel at depth 50. The distance passed to GetPoint is measured from the
        // ray's origin, because off the view's axis it is longer than the difference in depth. The
        // wider tolerance allows for rounding over that length.
        var far = camera.ScreenToWorldPoint(new Vector3(screen.x, screen.y, 50f));
        Near(far, ray.GetPoint((far - ray.origin).magnitude), 1e-2f);

        var centre = camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
        Near(camera.transform.forward, centre.direction);
    }

    [Fact]
    public void MainCameraIsTheFirstLiveCameraTaggedMainCamera()
    {
        // Created first but not tagged as main, so it must be passed over even when it is the only
        // camera.
        var ui = MakeCamera(Vector3.zero, Vector3.zero, "Untagged");
        Assert.True(Camera.main == null);
        var first = MakeCamera(Vector3.zero, Vector3.zero);
        var second = MakeCamera(Vector3.zero, Vector3.zero);
        Assert.Same(first, Camera.main);
        first.enabled = false;
        Assert.Same(second, Camera.main);
        // The first camera is still disabled, so no main camera remains and the count of 1 is the
        // untagged one alone.
        EngineObject.Destroy(second.gameObject);
        Assert.True(Camera.main == null);
        Assert.Equal(1, Camera.allCamerasCount);
        Assert.True(ui.isActiveAndEnabled);
    }

    [Fact]
    public void RendererIsVisibleOnlyToCamerasThatDrawItsLayerAndHaveItInView()
    {
        var camera = MakeCamera(Vector3.zero, Vector3.zero);
        var block = new GameObject("block") { layer = 11 };
        block.transform.position = new Vector3(0f, 0f, 10f);
        var renderer = block.AddComponent<MeshRenderer>();
        Assert.True(renderer.isVisible);

        // Clears bit 11 only, so every layer except the block's is drawn.
        camera.cullingMask = ~(1 << 11);
        Assert.False(renderer.isVisible);
        // Each condition is restored before the next is broken, so one cause at a time hides the
        // block: first the mask, then a position behind the camera, then the disabled renderer.
        camera.cullingMask = 1 << 11;
        block.transform.position = new Vector3(0f, 0f, -10f);
        Assert.False(renderer.isVisible);
        block.transform.position = new Vector3(0f, 0f, 10f);
        renderer.enabled = false;
        Assert.False(renderer.isVisible);
    }
}
