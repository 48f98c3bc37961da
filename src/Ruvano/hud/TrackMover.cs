using Ruvano.Engine;

namespace Ruvano.Hud;

/// <summary>
/// A flying icon's homing motion: it flies along its forward direction, turns toward its target
/// at <see cref="rotateVelocity"/> degrees a second, speeds up once inside the last two thirds of
/// its first distance, slows down while it moves away, and lands (back into its pool, then
/// <see cref="destroyEvent"/>) when the next frame's step would reach the target. The speeds are
/// the template's; the defaults suit the level's world units.
/// </summary>
public sealed class TrackMover : Behaviour
{
    private const float turn_done = 0.01f;
    private const float smallest_particle = 0.01f;
    private const float trail_delay = 0.05f;
    private const int shown_layer = 0;
    private const int hidden_layer = 10;
    private static readonly Vector3 scene_lift = new(0f, 2f, 0f);

    /// <summary>The transform that moves (the icon's own unless the template says otherwise).</summary>
    public Transform? startTransform;

    /// <summary>The target.</summary>
    public Transform? endTF;

    /// <summary>The world point aimed at.</summary>
    public Vector3 endPos;

    /// <summary>Speed at the start, world units a second.</summary>
    public float moveVelocity = 30f;

    /// <summary>Highest speed.</summary>
    public float maxVelocity = 90f;

    /// <summary>Lowest speed when slowing down.</summary>
    public float minVelocity = 10f;

    /// <summary>Change of speed, units a second per second.</summary>
    public float acceleration = 200f;

    /// <summary>The speed now.</summary>
    public float currentVelocity;

    /// <summary>Turn rate, degrees a second; 0 or less turns at once.</summary>
    public float rotateVelocity = 720f;

    /// <summary>Seconds the turn still left would take.</summary>
    public float rotateTime;

    /// <summary>The direction of this frame's step.</summary>
    public Vector3 direction;

    /// <summary>What the target is; <see cref="StartMove"/> ignores its own argument for this.</summary>
    public EndType endType;

    /// <summary>The camera whose world the icon flies in.</summary>
    public Camera? mCamera;

    /// <summary>The icon is flying.</summary>
    public bool isStart;

    /// <summary>Runs once when the icon lands.</summary>
    [NonSerialized] public Action? destroyEvent;

    /// <summary>Added to the target's screen point (z: depth in front of the camera).</summary>
    public Vector3 screenDelta = new(0f, 0f, 10f);

    public float currentDistance;
    public float lastDistance;

    /// <summary>Two thirds of the first distance: closer than that the icon speeds up.</summary>
    public float changePointSizeDis;

    /// <summary>The angle between the icon's forward and its target at the start, degrees.</summary>
    public float startAngle;

    /// <summary>The largest minimum particle size the icon's particles take.</summary>
    public float maxSize = 0.2f;

    /// <summary>The icon's particle renderer, taken the first frame it is active.</summary>
    [NonSerialized] public ParticleSystemRenderer? renderer;

    /// <summary>The trail of the first child, taken the first frame the icon is active.</summary>
    [NonSerialized] public TrailRenderer? trail;

    /// <summary>The trail's length, seconds.</summary>
    public float trailTime;

    [NonSerialized] private bool trailDue;
    [NonSerialized] private float trailAt;

    protected override void Awake()
    {
        if (!startTransform)
            startTransform = transform;
    }

    protected override void OnEnable() => isStart = false;

    protected override void Start()
    {
        renderer = GetComponent<ParticleSystemRenderer>();
        trail = transform.childCount > 0 ? transform.GetChild(0).GetComponentInChildren<TrailRenderer>(true) : null;
        if (trail)
            trailTime = trail.time;
    }

    /// <summary>
    /// Starts the flight toward <paramref name="tf"/>; the icon's own <see cref="endType"/> says
    /// how to aim, not <paramref name="eType"/>. Without a target the icon lands at once.
    /// </summary>
    public void StartMove(Transform? tf, EndType eType)
    {
        endTF = tf;
        currentVelocity = moveVelocity;
        isStart = true;
        if (!tf)
        {
            Finish();
            return;
        }
        if (endType == EndType.Scene_TF)
        {
            endPos = tf.localPosition + scene_lift;
        }
        else
        {
            // The trail shows 0.05 s into the flight; an icon not yet ready has no trail to show.
            trailDue = trail;
            trailAt = Time.time + trail_delay;
            endPos = ScreenTarget(tf);
        }
        var from = startTransform!;
        var toTarget = endPos - from.position;
        lastDistance = toTarget.magnitude;
        changePointSizeDis = lastDistance / 3f * 2f;
        startAngle = Vector3.Angle(from.forward, toTarget);
    }

    protected override void Update()
    {
        if (trailDue && Time.time >= trailAt)
            ShowTrail();
        if (isStart)
            Move(Time.deltaTime);
    }

    /// <summary>One step of the flight, <paramref name="dt"/> seconds long; lands once it reaches the target.</summary>
    public void Move(float dt)
    {
        if (Advance(dt))
            Finish();
    }

    /// <summary>One step of the flight, <paramref name="dt"/> seconds long, without landing: true when the next step would reach the target.</summary>
    public bool Advance(float dt)
    {
        var mover = startTransform!;
        var position = mover.position;
        direction = mover.forward.normalized;
        var to = (endPos - position).normalized;
        var angle = Vector3.Angle(direction, to);
        rotateTime = rotateVelocity > 0f ? angle / rotateVelocity : 0f;
        if (rotateTime > turn_done)
        {
            mover.forward = Vector3.Slerp(direction, to, dt / rotateTime).normalized;
            var turned = startAngle > 0f ? Mathf.Clamp01((startAngle - angle) / startAngle) : 1f;
            SetParticleSize(smallest_particle + (maxSize - smallest_particle) * turned);
        }
        else if (to != Vector3.zero)
        {
            mover.forward = to;
        }
        position += direction * (currentVelocity * dt);
        mover.position = position;
        var near = changePointSizeDis > 0f ? Mathf.Clamp01((changePointSizeDis - lastDistance) / changePointSizeDis) : 1f;
        if (near > 0f)
            currentVelocity = MathF.Min(maxVelocity, currentVelocity + acceleration * dt);
        if (rotateTime < turn_done)
            SetParticleSize(maxSize + (smallest_particle - maxSize) * near);
        currentDistance = Vector3.Distance(position, endPos);
        if (currentDistance > lastDistance)
            currentVelocity = MathF.Max(minVelocity, currentVelocity - acceleration * dt);
        lastDistance = currentDistance;
        return currentDistance < currentVelocity * dt;
    }

    /// <summary>Lands: the trail is put away, the icon goes back to its pool, then <see cref="destroyEvent"/> runs.</summary>
    private void Finish()
    {
        isStart = false;
        trailDue = false;
        if (trail)
        {
            Util.ChangeChildrenLayer(trail.gameObject, hidden_layer);
            trail.time = 0f;
        }
        var landed = destroyEvent;
        destroyEvent = null;
        ObjectPool.Return(gameObject);
        landed?.Invoke();
    }

    /// <summary>The world point of <see cref="mCamera"/> at the target's screen point plus <see cref="screenDelta"/>.</summary>
    private Vector3 ScreenTarget(Transform tf)
    {
        var root = tf.root;
        var seen = root ? root.GetComponentInChildren<Camera>(true) : null;
        if (!seen)
            seen = Camera.main;
        var flight = mCamera ? mCamera : seen;
        if (!seen || !flight)
            return tf.position;
        return flight.ScreenToWorldPoint(seen.WorldToScreenPoint(tf.position) + screenDelta);
    }

    private void SetParticleSize(float size)
    {
        if (renderer)
            renderer.minParticleSize = size;
    }

    /// <summary>The trail shows again with its length.</summary>
    private void ShowTrail()
    {
        trailDue = false;
        if (!trail)
            return;
        Util.ChangeChildrenLayer(trail.gameObject, shown_layer);
        trail.time = trailTime;
    }
}
