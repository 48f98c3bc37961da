namespace Ruvano.Engine;

/// <summary>A plane: points p with dot(normal, p) + distance = 0.</summary>
public struct Plane
{
    private Vector3 normalValue;

    public Plane(Vector3 inNormal, Vector3 inPoint)
    {
        normalValue = inNormal.normalized;
        distance = -Vector3.Dot(normalValue, inPoint);
    }

    public Plane(Vector3 inNormal, float d)
    {
        normalValue = inNormal.normalized;
        distance = d;
    }

    public Vector3 normal
    {
        readonly get => normalValue;
        set => normalValue = value.normalized;
    }

    public float distance { get; set; }

    public readonly float GetDistanceToPoint(Vector3 point) => Vector3.Dot(normalValue, point) + distance;

    public readonly bool GetSide(Vector3 point) => GetDistanceToPoint(point) > 0f;

    public readonly Vector3 ClosestPointOnPlane(Vector3 point) => point - normalValue * GetDistanceToPoint(point);

    /// <summary>
    /// Where the ray meets the plane. False when it runs parallel or the plane lies behind; then
    /// <paramref name="enter"/> is 0 (parallel) or the negative distance (behind).
    /// </summary>
    public readonly bool Raycast(Ray ray, out float enter)
    {
        float along = Vector3.Dot(ray.direction, normalValue);
        float toPlane = -Vector3.Dot(ray.origin, normalValue) - distance;
        if (MathF.Abs(along) < 1e-12f)
        {
            enter = 0f;
            return false;
        }
        enter = toPlane / along;
        return enter > 0f;
    }
}
