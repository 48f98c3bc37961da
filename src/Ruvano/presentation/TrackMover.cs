using Ruvano.Engine;

namespace Ruvano;

/// <summary>
/// A reward trail's homing flight: moves from where it was placed toward its target in
/// <see cref="flightTime"/> seconds of game time, then runs <see cref="destroyEvent"/> and goes
/// back to its pool (a made icon is destroyed). Without a target it arrives at once.
/// </summary>
public sealed class TrackMover : Behaviour
{
    private Transform? target;
    private Vector3 start;
    private float elapsed;
    private bool moving;

    /// <summary>Runs once on arrival.</summary>
    public Action? destroyEvent;

    /// <summary>The camera that places UI targets.</summary>
    public Camera? mCamera;

    /// <summary>Seconds of a flight.</summary>
    public float flightTime = 0.6f;

    /// <summary>
    /// Sends a flying icon named after <paramref name="name"/> from <paramref name="from"/> to
    /// <paramref name="to"/>; <paramref name="onArrive"/> runs when it lands.
    /// </summary>
    public static void Fly(string name, Vector3 from, Transform? to, Action? onArrive)
    {
        var icon = new GameObject(name + "Icon");
        icon.transform.position = from;
        var mover = icon.AddComponent<TrackMover>()!;
        mover.destroyEvent = onArrive;
        mover.StartMove(to, 9);
    }

    /// <summary>Starts the flight toward <paramref name="to"/>; the target mode is the mover's own.</summary>
    public void StartMove(Transform? to, int endType)
    {
        target = to;
        start = transform.position;
        elapsed = 0f;
        moving = true;
        if (!target)
            Arrive();
    }

    protected override void Update()
    {
        if (!moving)
            return;
        if (!target)
        {
            Arrive();
            return;
        }
        elapsed += Time.deltaTime;
        var t = Math.Min(1f, elapsed / flightTime);
        transform.position = Vector3.Lerp(start, target!.position, t);
        if (t >= 1f)
            Arrive();
    }

    private void Arrive()
    {
        moving = false;
        var callback = destroyEvent;
        destroyEvent = null;
        callback?.Invoke();
        if (ObjectPool.IsSpawned(gameObject))
            ObjectPool.Return(gameObject);
        else
            Destroy(gameObject);
    }
}
