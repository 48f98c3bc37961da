namespace Ruvano.Engine;

/// <summary>
/// A shape that ray casts can hit, placed by its object's transform (position, rotation and
/// scale, read when the ray is cast). Only live colliders take part, filtered by their object's layer.
/// </summary>
public abstract class Collider : Behaviour
{
    private static readonly List<Collider> liveColliders = [];

    static Collider() => EngineReset.Register(static () => liveColliders.Clear());

    /// <summary>The colliders ray casts test now, in the order they went live.</summary>
    internal static List<Collider> Live => liveColliders;

    /// <summary>A trigger volume; ray casts hit it only while <see cref="Physics.queriesHitTriggers"/> is set.</summary>
    public bool isTrigger { get; set; }

    /// <summary>
    /// The first point where <paramref name="ray"/> enters this shape within <paramref name="maxDistance"/>
    /// world units; a ray that starts inside does not hit it.
    /// </summary>
    internal abstract bool Intersect(Ray ray, float maxDistance, out RaycastHit hit);

    /// <summary>
    /// Whether <paramref name="ray"/> enters this shape within <paramref name="maxDistance"/> world
    /// units, as a ray cast would find it, whether or not the collider is live and whatever its layer.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance) => Intersect(ray, maxDistance, out hitInfo);

    /// <summary>False only when the ray surely misses (a cheap bound checked before <see cref="Intersect"/>).</summary>
    internal virtual bool MayHit(Ray ray, float maxDistance) => true;

    /// <summary>Whether the ray (its direction of unit length) passes within <paramref name="radius"/> of <paramref name="centre"/> within <paramref name="maxDistance"/>.</summary>
    internal static bool NearRay(Ray ray, float maxDistance, Vector3 centre, float radius)
    {
        // Widened a little, so that rounding never turns a grazing hit away.
        var r = radius * 1.001f + 1e-4f;
        var toCentre = centre - ray.origin;
        var along = Vector3.Dot(toCentre, ray.direction);
        if (along < -r || along - r > maxDistance)
            return false;
        return !(toCentre.sqrMagnitude - along * along > r * r);
    }

    protected override void OnEnable()
    {
        if (!liveColliders.Contains(this))
            liveColliders.Add(this);
        ColliderPress.Listen();
    }

    protected override void OnDisable() => liveColliders.Remove(this);
}
