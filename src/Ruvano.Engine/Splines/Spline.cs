namespace Ruvano.Engine.Splines;

/// <summary>
/// A smooth path through control points (centripetal Catmull-Rom, ends extended straight), the points in the
/// object's local space. Evaluation is by length: percent 0 is the first point, 1 the last, 0.5
/// halfway along the path. A length table is rebuilt after the points or the object's transform
/// change, so evaluating an unchanged spline allocates nothing.
/// </summary>
public sealed partial class Spline : Behaviour
{
    /// <summary>Length-table samples per segment between two control points.</summary>
    private const int samples_per_segment = 16;

    private readonly List<SplineControlPoint> points = [];
    [NonSerialized] private bool built;
    [NonSerialized] private Matrix4x4 builtMatrix;
    [NonSerialized] private Vector3[] worldPoints = [];
    [NonSerialized] private Vector3[] worldUps = [];
    [NonSerialized] private Vector3[] samplePositions = [];
    [NonSerialized] private float[] sampleDistances = [];
    [NonSerialized] private float totalLength;

    public int controlPointCount => points.Count;

    /// <summary>World length of the path in units.</summary>
    public float length
    {
        get
        {
            EnsureBuilt();
            return totalLength;
        }
    }

    /// <summary>Control point <paramref name="index"/>, in local space.</summary>
    public SplineControlPoint GetControlPoint(int index) => points[index];

    /// <summary>Appends a control point at a local position, with the object's up.</summary>
    public void AddControlPoint(Vector3 localPosition) => AddControlPoint(localPosition, Vector3.up);

    /// <summary>Appends a control point at a local position with a local up direction.</summary>
    public void AddControlPoint(Vector3 localPosition, Vector3 localUp)
    {
        points.Add(new SplineControlPoint(localPosition, localUp));
        built = false;
    }

    /// <summary>Puts a control point before point <paramref name="index"/>.</summary>
    public void InsertControlPoint(int index, Vector3 localPosition, Vector3 localUp)
    {
        points.Insert(index, new SplineControlPoint(localPosition, localUp));
        built = false;
    }

    /// <summary>Moves control point <paramref name="index"/>.</summary>
    public void SetControlPoint(int index, Vector3 localPosition, Vector3 localUp)
    {
        points[index] = new SplineControlPoint(localPosition, localUp);
        built = false;
    }

    /// <summary>Removes <paramref name="count"/> control points from <paramref name="index"/> on.</summary>
    public void RemoveControlPoints(int index, int count)
    {
        points.RemoveRange(index, count);
        built = false;
    }

    /// <summary>Removes every control point.</summary>
    public void Clear()
    {
        points.Clear();
        built = false;
    }

    /// <summary>Rebuilds the length table now rather than at the next evaluation.</summary>
    public void Refresh()
    {
        built = false;
        EnsureBuilt();
    }

    /// <summary>The point at <paramref name="percent"/> of the length (clamped to 0..1).</summary>
    public SplineSample Evaluate(float percent)
    {
        EnsureBuilt();
        return EvaluateAtDistance(Mathf.Clamp01(percent) * totalLength);
    }

    /// <summary>The point <paramref name="distance"/> world units from the start (clamped to the path).</summary>
    public SplineSample EvaluateAtDistance(float distance)
    {
        EnsureBuilt();
        if (worldPoints.Length < 2)
            return Degenerate();
        float d = Math.Clamp(distance, 0f, totalLength);
        int i = SampleBefore(d);
        float span = sampleDistances[i + 1] - sampleDistances[i];
        float f = span > 0f ? (d - sampleDistances[i]) / span : 0f;
        float u = (i + f) / samples_per_segment;
        int segment = Math.Min((int)u, worldPoints.Length - 2);
        return SampleAt(segment, u - segment, d);
    }

    /// <summary>The point of the path nearest to <paramref name="worldPoint"/>.</summary>
    public SplineSample Project(Vector3 worldPoint)
    {
        EnsureBuilt();
        if (worldPoints.Length < 2)
            return Degenerate();
        float best = float.PositiveInfinity;
        float bestDistance = 0f;
        for (int i = 0; i + 1 < samplePositions.Length; i++)
        {
            var a = samplePositions[i];
            var ab = samplePositions[i + 1] - a;
            float lengthSquared = ab.sqrMagnitude;
            float s = lengthSquared > 0f ? Mathf.Clamp01(Vector3.Dot(worldPoint - a, ab) / lengthSquared) : 0f;
            float gap = (a + ab * s - worldPoint).sqrMagnitude;
            if (gap < best)
            {
                best = gap;
                bestDistance = sampleDistances[i] + s * (sampleDistances[i + 1] - sampleDistances[i]);
            }
        }
        return EvaluateAtDistance(bestDistance);
    }

    /// <summary>World units from the start to control point <paramref name="index"/>.</summary>
    public float ControlPointDistance(int index)
    {
        EnsureBuilt();
        if (index <= 0 || sampleDistances.Length == 0)
            return 0f;
        return sampleDistances[Math.Min(index * samples_per_segment, sampleDistances.Length - 1)];
    }
}
