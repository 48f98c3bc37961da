namespace Ruvano.Engine;

/// <summary>
/// Ray casts against the live box and sphere colliders, as they stand when the cast is made.
/// Layer masks select objects by layer bit; a collider the ray starts inside is not hit.
/// </summary>
public static class Physics
{
    /// <summary>Mask bit of layer 2, which the default mask leaves out.</summary>
    public const int IgnoreRaycastLayer = 1 << 2;

    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    /// <summary>Every layer.</summary>
    public const int AllLayers = -1;

    private static readonly DistanceOrder byDistance = new();

    static Physics() => EngineReset.Register(static () => queriesHitTriggers = true);

    /// <summary>Whether ray casts hit trigger colliders.</summary>
    public static bool queriesHitTriggers { get; set; } = true;

    /// <summary>Whether the ray from <paramref name="origin"/> hits a collider within <paramref name="maxDistance"/> world units.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>The nearest hit along the ray from <paramref name="origin"/> within <paramref name="maxDistance"/> world units.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hitInfo = default;
        if (direction.sqrMagnitude <= 0f || maxDistance < 0f || float.IsNaN(maxDistance))
            return false;
        return Nearest(new Ray(origin, direction), maxDistance, layerMask, out hitInfo);
    }

    /// <inheritdoc cref="Raycast(Vector3, Vector3, float, int)"/>
    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(ray.origin, ray.direction, out _, maxDistance, layerMask);

    /// <inheritdoc cref="Raycast(Vector3, Vector3, out RaycastHit, float, int)"/>
    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask);

    /// <summary>Every hit along the ray, nearest first; allocates the result.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var results = new RaycastHit[Math.Max(1, Collider.Live.Count)];
        int n = RaycastNonAlloc(ray, results, maxDistance, layerMask);
        Array.Resize(ref results, n);
        return results;
    }

    /// <inheritdoc cref="RaycastAll(Ray, float, int)"/>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        RaycastAll(new Ray(origin, direction), maxDistance, layerMask);

    /// <summary>Fills <paramref name="results"/> with hits, nearest first, as many as fit; answers how many.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (ray.direction.sqrMagnitude <= 0f || maxDistance < 0f || float.IsNaN(maxDistance))
            return 0;
        int count = 0;
        var live = Collider.Live;
        for (int i = 0; i < live.Count; i++)
        {
            if (!Accepts(live[i], layerMask) || !live[i].MayHit(ray, maxDistance) || !live[i].Intersect(ray, maxDistance, out var hit))
                continue;
            if (count < results.Length)
            {
                results[count++] = hit;
            }
            else
            {
                // Full: keep the nearest ones by replacing the farthest kept.
                int farthest = 0;
                for (int k = 1; k < count; k++)
                {
                    if (results[k].distance > results[farthest].distance)
                        farthest = k;
                }
                if (count > 0 && hit.distance < results[farthest].distance)
                    results[farthest] = hit;
            }
        }
        Array.Sort(results, 0, count, byDistance);
        return count;
    }

    private static bool Nearest(Ray ray, float maxDistance, int layerMask, out RaycastHit nearest)
    {
        nearest = default;
        bool found = false;
        var live = Collider.Live;
        for (int i = 0; i < live.Count; i++)
        {
            if (!Accepts(live[i], layerMask) || !live[i].MayHit(ray, maxDistance) || !live[i].Intersect(ray, maxDistance, out var hit))
                continue;
            if (!found || hit.distance < nearest.distance)
            {
                nearest = hit;
                found = true;
            }
        }
        return found;
    }

    private static bool Accepts(Collider collider, int layerMask) =>
        (layerMask & (1 << collider.gameObject.layer)) != 0 && (queriesHitTriggers || !collider.isTrigger);

    private sealed class DistanceOrder : IComparer<RaycastHit>
    {
        public int Compare(RaycastHit a, RaycastHit b) => a.distance.CompareTo(b.distance);
    }
}
