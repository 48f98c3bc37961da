namespace Ruvano.Engine.Splines;

public sealed partial class Spline
{
    private void EnsureBuilt()
    {
        var matrix = transform.localToWorldMatrix;
        if (built && matrix == builtMatrix)
            return;
        builtMatrix = matrix;
        built = true;
        int n = points.Count;
        if (worldPoints.Length != n)
        {
            worldPoints = new Vector3[n];
            worldUps = new Vector3[n];
        }
        for (int i = 0; i < n; i++)
        {
            worldPoints[i] = matrix.MultiplyPoint3x4(points[i].position);
            worldUps[i] = matrix.MultiplyVector(points[i].up).normalized;
        }
        int samples = n < 2 ? 0 : (n - 1) * samples_per_segment + 1;
        if (samplePositions.Length != samples)
        {
            samplePositions = new Vector3[samples];
            sampleDistances = new float[samples];
        }
        totalLength = 0f;
        for (int i = 0; i < samples; i++)
        {
            int segment = Math.Min(i / samples_per_segment, n - 2);
            float t = (i - segment * samples_per_segment) / (float)samples_per_segment;
            samplePositions[i] = Position(segment, t);
            if (i > 0)
                totalLength += (samplePositions[i] - samplePositions[i - 1]).magnitude;
            sampleDistances[i] = totalLength;
        }
    }

    /// <summary>Index of the last table sample at or before distance <paramref name="d"/>, below the last sample.</summary>
    private int SampleBefore(float d)
    {
        int lo = 0;
        int hi = sampleDistances.Length - 2;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (sampleDistances[mid] <= d)
                lo = mid;
            else
                hi = mid - 1;
        }
        return lo;
    }

    private SplineSample SampleAt(int segment, float t, float distance)
    {
        var position = Position(segment, t);
        var direction = Tangent(segment, t);
        if (direction.sqrMagnitude < 1e-12f)
            direction = worldPoints[segment + 1] - worldPoints[segment];
        direction = direction.sqrMagnitude > 0f ? direction.normalized : transform.forward;
        var up = Vector3.LerpUnclamped(worldUps[segment], worldUps[segment + 1], t);
        up = Square(up, direction);
        float percent = totalLength > 0f ? distance / totalLength : 0f;
        return new SplineSample(percent, distance, position, direction, up);
    }

    /// <summary>A path of fewer than two points: its one point (or the object's position), facing the object's forward.</summary>
    private SplineSample Degenerate()
    {
        var t = transform;
        var position = worldPoints.Length == 1 ? worldPoints[0] : t.position;
        return new SplineSample(0f, 0f, position, t.forward, Square(t.up, t.forward));
    }

    /// <summary><paramref name="up"/> made square to <paramref name="direction"/> and unit length; any square direction when they are parallel.</summary>
    private static Vector3 Square(Vector3 up, Vector3 direction)
    {
        var squared = up - direction * Vector3.Dot(up, direction);
        if (squared.sqrMagnitude < 1e-10f)
            squared = Vector3.Cross(direction, MathF.Abs(direction.x) < 0.9f ? Vector3.right : Vector3.forward);
        return squared.normalized;
    }

    private Vector3 Position(int segment, float t)
    {
        Hermite(segment, out var p1, out var p2, out var m1, out var m2);
        float t2 = t * t;
        float t3 = t2 * t;
        return (2f * t3 - 3f * t2 + 1f) * p1 + (t3 - 2f * t2 + t) * m1 + (3f * t2 - 2f * t3) * p2 + (t3 - t2) * m2;
    }

    private Vector3 Tangent(int segment, float t)
    {
        Hermite(segment, out var p1, out var p2, out var m1, out var m2);
        float t2 = t * t;
        return (6f * t2 - 6f * t) * p1 + (3f * t2 - 4f * t + 1f) * m1 + (6f * t - 6f * t2) * p2 + (3f * t2 - 2f * t) * m2;
    }

    /// <summary>
    /// A segment as a cubic between its two points with end tangents of the centripetal form
    /// (knots spaced by the square root of the point distances), which neither overshoots nor loops
    /// where the points are unevenly spaced.
    /// </summary>
    private void Hermite(int segment, out Vector3 p1, out Vector3 p2, out Vector3 m1, out Vector3 m2)
    {
        Corners(segment, out var p0, out p1, out p2, out var p3);
        float d01 = Knot(p0, p1);
        float d12 = Knot(p1, p2);
        float d23 = Knot(p2, p3);
        m1 = ((p1 - p0) / d01 - (p2 - p0) / (d01 + d12) + (p2 - p1) / d12) * d12;
        m2 = ((p2 - p1) / d12 - (p3 - p1) / (d12 + d23) + (p3 - p2) / d23) * d12;
    }

    private static float Knot(Vector3 a, Vector3 b) => MathF.Max(MathF.Sqrt((b - a).magnitude), 1e-4f);

    /// <summary>The four points that shape a segment; past the ends the path is extended straight.</summary>
    private void Corners(int segment, out Vector3 p0, out Vector3 p1, out Vector3 p2, out Vector3 p3)
    {
        int last = worldPoints.Length - 1;
        p1 = worldPoints[segment];
        p2 = worldPoints[segment + 1];
        p0 = segment > 0 ? worldPoints[segment - 1] : 2f * p1 - p2;
        p3 = segment + 2 <= last ? worldPoints[segment + 2] : 2f * p2 - p1;
    }
}
