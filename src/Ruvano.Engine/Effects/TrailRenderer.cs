namespace Ruvano.Engine;

/// <summary>
/// A trail as timed state: while emitting it records its object's world position once a frame
/// (after the behaviours' late update) when the object has moved at least
/// <see cref="minVertexDistance"/>, and drops points older than <see cref="time"/> seconds of
/// scaled game time. Nothing is drawn.
/// </summary>
public sealed class TrailRenderer : Renderer, IStepped
{
    private const int max_points = 256;

    private static readonly TrailStepper stepper = new();

    private float timeValue = 5f;
    [NonSerialized] private readonly Vector3[] points = new Vector3[max_points];
    [NonSerialized] private readonly float[] stamps = new float[max_points];
    [NonSerialized] private int first;
    [NonSerialized] private int count;
    [NonSerialized] private int slot = -1;

    int IStepped.stepSlot { get => slot; set => slot = value; }

    /// <summary>Seconds a recorded point stays in the trail; 0 keeps none.</summary>
    public float time
    {
        get => timeValue;
        set => timeValue = MathF.Max(0f, value);
    }

    /// <summary>Whether new points are recorded.</summary>
    public bool emitting { get; set; } = true;

    /// <summary>World distance the object must move before another point is recorded.</summary>
    public float minVertexDistance { get; set; } = 0.1f;

    /// <summary>Points in the trail now, oldest first.</summary>
    public int positionCount => count;

    /// <summary>Point <paramref name="index"/> of the trail, oldest first, in world space.</summary>
    public Vector3 GetPosition(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, count);
        return points[(first + index) % max_points];
    }

    /// <summary>Removes every point.</summary>
    public void Clear()
    {
        first = 0;
        count = 0;
    }

    protected override void OnEnable() => stepper.Add(this);

    protected override void OnDisable()
    {
        stepper.Remove(this);
        Clear();
    }

    private void Advance(float now)
    {
        while (count > 0 && now - stamps[first] > timeValue)
        {
            first = (first + 1) % max_points;
            count--;
        }
        if (!emitting || timeValue <= 0f)
            return;
        var here = transform.position;
        if (count > 0)
        {
            var last = points[(first + count - 1) % max_points];
            if ((here - last).sqrMagnitude < minVertexDistance * minVertexDistance)
                return;
        }
        if (count == max_points)
        {
            first = (first + 1) % max_points;
            count--;
        }
        int at = (first + count) % max_points;
        points[at] = here;
        stamps[at] = now;
        count++;
    }

    private sealed class TrailStepper() : ComponentStepper<TrailRenderer>(EnginePhase.LateUpdate)
    {
        protected override void Step(TrailRenderer item) => item.Advance(Time.time);
    }
}
