namespace Ruvano.Engine;

public sealed partial class Camera
{
    /// <summary>A world point as a viewport point: x and y 0..1 across the view, z the depth in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var local = Quaternion.Inverse(transform.rotation) * (position - transform.position);
        HalfExtents(local.z, out float halfWidth, out float halfHeight);
        return new Vector3(0.5f + 0.5f * local.x / halfWidth, 0.5f + 0.5f * local.y / halfHeight, local.z);
    }

    /// <summary>A viewport point (z = depth in front of the camera) as a world point.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 position)
    {
        HalfExtents(position.z, out float halfWidth, out float halfHeight);
        var local = new Vector3((position.x * 2f - 1f) * halfWidth, (position.y * 2f - 1f) * halfHeight, position.z);
        return transform.position + transform.rotation * local;
    }

    /// <summary>A world point as a screen point in pixels, z the depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 position) => ViewportToScreenPoint(WorldToViewportPoint(position));

    /// <summary>A screen point in pixels (z = depth in front of the camera) as a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 position) => ViewportToWorldPoint(ScreenToViewportPoint(position));

    /// <summary>A screen point in pixels as a viewport point (0..1 across the camera's view); z is kept.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 position)
    {
        var r = pixelRect;
        return new Vector3((position.x - r.x) / r.width, (position.y - r.y) / r.height, position.z);
    }

    /// <summary>A viewport point as a screen point in pixels; z is kept.</summary>
    public Vector3 ViewportToScreenPoint(Vector3 position)
    {
        var r = pixelRect;
        return new Vector3(r.x + position.x * r.width, r.y + position.y * r.height, position.z);
    }

    /// <summary>The ray from the near clip plane through a screen point (pixels; z is ignored).</summary>
    public Ray ScreenPointToRay(Vector3 position) => ViewportPointToRay(ScreenToViewportPoint(position));

    /// <summary>The ray from the near clip plane through a viewport point (z is ignored).</summary>
    public Ray ViewportPointToRay(Vector3 position)
    {
        var origin = ViewportToWorldPoint(new Vector3(position.x, position.y, nearClipPlane));
        var direction = orthographic ? transform.forward : (origin - transform.position).normalized;
        return new Ray(origin, direction);
    }

    /// <summary>Half the view's width and height at a depth: fixed when orthographic, growing with depth otherwise.</summary>
    private void HalfExtents(float depthAlongView, out float halfWidth, out float halfHeight)
    {
        halfHeight = orthographic ? orthographicSize : MathF.Tan(fieldOfViewValue * 0.5f * Mathf.Deg2Rad) * depthAlongView;
        halfWidth = halfHeight * aspect;
    }
}
