namespace Ruvano.Engine.Splines;

/// <summary>
/// Moves its object along a <see cref="Spline"/> at <see cref="speed"/> world units per second of
/// scaled game time while playing, placing and turning it to face along the path. Passing a
/// control point calls <see cref="OnControlPointReached"/>; reaching the end calls
/// <see cref="OnEndReached"/> and stops there.
/// </summary>
public class SplineFollower : Behaviour, IStepped
{
    private static readonly FollowerStepper stepper = new();

    private bool playing;
    private float distanceValue;
    [NonSerialized] private int slot = -1;

    int IStepped.stepSlot { get => slot; set => slot = value; }

    /// <summary>The path followed.</summary>
    public Spline? spline { get; set; }

    /// <summary>World units per second along the path; negative runs back toward the start.</summary>
    public float speed { get; set; }

    /// <summary>Whether the follower moves each frame.</summary>
    public bool isPlaying => playing;

    /// <summary>World units from the path's start; setting it places the object there.</summary>
    public float distance
    {
        get => distanceValue;
        set
        {
            distanceValue = Math.Max(0f, value);
            Place();
        }
    }

    /// <summary>How far along the path, 0..1 by length.</summary>
    public float percent
    {
        get
        {
            var path = spline;
            return path && path!.length > 0f ? distanceValue / path.length : 0f;
        }
        set
        {
            var path = spline;
            distance = path ? Mathf.Clamp01(value) * path!.length : 0f;
        }
    }

    /// <summary>Starts moving from where the follower is.</summary>
    public void Play()
    {
        playing = true;
        if (isActiveAndEnabled)
            stepper.Add(this);
    }

    /// <summary>Stops where the follower is.</summary>
    public void Stop()
    {
        playing = false;
        stepper.Remove(this);
    }

    /// <summary>The follower passed control point <paramref name="index"/> (the first point is not reported).</summary>
    protected virtual void OnControlPointReached(int index) { }

    /// <summary>The follower arrived at the path's end.</summary>
    protected virtual void OnEndReached() { }

    protected override void OnEnable()
    {
        if (playing)
            stepper.Add(this);
    }

    protected override void OnDisable() => stepper.Remove(this);

    private void Advance(float deltaTime)
    {
        var path = spline;
        if (!playing || !path)
        {
            stepper.Remove(this);
            return;
        }
        float total = path!.length;
        float before = distanceValue;
        float after = Math.Clamp(before + speed * deltaTime, 0f, total);
        distanceValue = after;
        Place();
        if (after > before)
        {
            for (int i = 1; i < path.controlPointCount && live; i++)
            {
                float at = path.ControlPointDistance(i);
                if (at > before && at <= after)
                    OnControlPointReached(i);
            }
        }
        if (live && after >= total && speed > 0f && before < total)
        {
            Stop();
            OnEndReached();
        }
    }

    private void Place()
    {
        var path = spline;
        if (!path)
            return;
        var sample = path!.EvaluateAtDistance(distanceValue);
        transform.SetPositionAndRotation(sample.position, sample.rotation);
    }

    private sealed class FollowerStepper() : ComponentStepper<SplineFollower>(EnginePhase.Update)
    {
        protected override void Step(SplineFollower item) => item.Advance(Time.deltaTime);
    }
}
