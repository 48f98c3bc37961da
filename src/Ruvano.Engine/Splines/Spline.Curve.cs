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
        int samples = n < 2 ? 0 : (n - 1) * SamplesPerSegment + 1;
        if (samplePositions.Length != samples)
        {
            samplePositions = new Vector3[samples];
            sampleDistances = new float[samples];
        }
        totalLength = 0f;
        for (int i = 0; i < samples; i++)
        {
            int segment = Math.Min(i / SamplesPerSegment, n - 2);
            float t = (i - segment * SamplesPerSegment) / (float)SamplesPerSegment;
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
        Corners(segment, out var p0, out var p1, out var p2, out var p3);
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    private Vector3 Tangent(int segment, float t)
    {
        Corners(segment, out var p0, out var p1, out var p2, out var p3);
        return 0.5f * ((p2 - p0) + 2f * t * (2f * p0 - 5f * p1 + 4f * p2 - p3) + 3f * t * t * (3f * p1 - p0 - 3f * p2 + p3));
    }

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
