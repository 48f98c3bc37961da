using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Hud;
using Ruvano.Run;
using Ruvano.Run.Gun;

namespace Ruvano.Hosting;

/// <summary>
/// The finger's view of the reward icons in flight. A collected block sends an icon homing on the
/// companion, and the icon keeps the block's collider on the gun's layer: the gun's ray shoots it
/// again where it crosses the crosshair once another block was shot meanwhile, and it hides what
/// lies behind it. The icon starts where the UI camera maps the block's place to the screen and
/// back, which moves it by a few ten-thousandths of a unit, differently at every screen size. So
/// each flight is flown again here, on an inactive object of its own that neither the ray nor the
/// engine's frames touch, by the icon's own homing step from the exact place of what was shot (a
/// block, or an icon as flown here): its poses are the same on every screen and lie that little
/// from the icon's.
/// <see cref="Decided"/> tells whether the ray at a crosshair x shoots the same thing, judged
/// alike, wherever each icon lies within <see cref="Margin"/> of its flown pose.
/// </summary>
internal sealed class RewardFlights
{
    /// <summary>How far an icon may lie from its flown pose, and its hit from a band's edge or the hit zone's top, for the ray's outcome to be decided, world units.</summary>
    public const float Margin = 0.005f;

    // Farther than this from its icon, a flight is not the icon's.
    private const float stray = Margin / 4f;

    private readonly List<Flight> flights = [];
    private readonly Stack<Flight> spare = new();
    private readonly List<(GameObject Source, Vector3 Place)> places = [];
    private readonly RaycastHit[] hits = new RaycastHit[16];
    private GameScene? run;
    private int trackedFrame = -1;
    private string? hitName;

    /// <summary>One icon in flight and the object it is flown again on.</summary>
    private sealed class Flight
    {
        public GameObject? Icon;
        public BoxCollider? Box;
        public GameObject? Shadow;
        public TrackMover? Mover;
        public BoxCollider? ShadowBox;

        /// <summary>The flight is flown here; otherwise (it was under way before the finger saw it start) the icon's own pose stands in.</summary>
        public bool Flown;

        public Transform Pose => Flown ? Shadow!.transform : Icon!.transform;
    }

    /// <summary>Whether an icon is in flight.</summary>
    public bool Any => flights.Count > 0;

    /// <summary>
    /// Follows the icons over the frame just run, once a frame before the next one: each flight
    /// steps on; one that the last frame's shot started (a collected block's, or a shot icon's
    /// again) is flown from the place the shot object had. Frames run without a look (or another
    /// run) leave only the icons' own poses to go by.
    /// </summary>
    public void Track(GameScene scene, hit1 gun, List<EnemyCtr> blocks)
    {
        var frame = Time.frameCount;
        if (frame == trackedFrame)
            return;
        var continued = ReferenceEquals(scene, run) && frame == trackedFrame + 1;
        run = scene;
        trackedFrame = frame;
        var shot = continued && gun.HitName is { } name && name != hitName && gun.isCillider && gun.hitinfo.collider ? gun.hitinfo.collider.gameObject : null;
        hitName = gun.HitName;
        // A shot collectible (a block or an icon) goes back to its pool and sends a new icon from where it was.
        var collected = shot && shot!.GetComponent<EnemyCtr>() is { IsCollectible: true };
        var from = collected && PlaceOf(shot!) is { } place ? place : (Vector3?)null;
        for (var i = flights.Count - 1; i >= 0; i--)
        {
            var flight = flights[i];
            if (!continued || !Shootable(flight.Icon))
            {
                flights.RemoveAt(i);
                spare.Push(flight);
            }
            else if (collected && ReferenceEquals(flight.Icon, shot))
            {
                Start(flight, from);
                from = null;
            }
            else if (flight.Flown)
            {
                // A flight that lands here first, or strays from its icon (flown otherwise than
                // here), leaves the icon's own pose to go by.
                flight.Flown = !flight.Mover!.Advance(Time.deltaTime)
                    && (flight.Shadow!.transform.position - flight.Icon!.transform.position).sqrMagnitude < stray * stray;
            }
        }
        var icons = ResourceTrackMoverManager.HasInstance ? ResourceTrackMoverManager.Instance.allTrackObj : null;
        for (var i = 0; icons is not null && i < icons.Count; i++)
        {
            var icon = icons[i];
            if (!Shootable(icon) || Follows(icon))
                continue;
            var flight = spare.Count > 0 ? spare.Pop() : new Flight();
            flight.Icon = icon;
            flight.Box = icon.GetComponent<BoxCollider>();
            flights.Add(flight);
            Start(flight, from);
            from = null;
        }
        places.Clear();
        for (var i = 0; i < blocks.Count; i++)
        {
            var block = blocks[i];
            if (block && block.IsCollectible && block.gameObject.activeInHierarchy)
                places.Add((block.gameObject, block.transform.position));
        }
        for (var i = 0; i < flights.Count; i++)
            places.Add((flights[i].Icon!, flights[i].Pose.position));
    }

    /// <summary>
    /// Whether the gun's ray, with the crosshair at <paramref name="x"/>, meets the same first
    /// object with every icon anywhere within <see cref="Margin"/> of its flown pose, and so
    /// shoots the same thing judged alike, or nothing alike.
    /// </summary>
    public bool Decided(hit1 gun, Transform crosshair, float x)
    {
        var muzzle = gun.transform;
        var origin = muzzle.position;
        origin.x = x + (origin.x - crosshair.position.x);
        var ray = new Ray(origin, muzzle.forward);
        // The nearest that the ray surely meets, and how far at the most.
        var sure = float.PositiveInfinity;
        var count = Physics.RaycastNonAlloc(ray, hits, hit1.Reach, hit1.BlockMask);
        for (var i = 0; i < count; i++)
        {
            if (!Follows(hits[i].collider!.gameObject))
                sure = MathF.Min(sure, hits[i].distance);
        }
        for (var i = 0; i < flights.Count; i++)
        {
            if (Meets(flights[i], ray, -Margin, out var inner))
                sure = MathF.Min(sure, inner.distance);
        }
        // Every object the ray may meet first must give the same outcome: a block it surely meets
        // and every icon that may lie nearer. With none surely met, meeting nothing may be the outcome too.
        Outcome? decided = float.IsPositiveInfinity(sure) ? Outcome.None : null;
        for (var i = 0; i < count; i++)
        {
            var target = hits[i].collider!.gameObject;
            if (Follows(target) || hits[i].distance > sure)
                continue;
            var blockX = target.transform.position.x;
            var outcome = target.transform.localPosition.y < hit1.ZoneTop && target.name != gun.HitName
                ? new Outcome(target, Perfect(hits[i].point.x, blockX))
                : Outcome.None;
            if (!Same(ref decided, outcome))
                return false;
        }
        for (var i = 0; i < flights.Count; i++)
        {
            var flight = flights[i];
            if (!Meets(flight, ray, Margin, out var outer) || outer.distance > sure)
                continue;
            var pose = flight.Pose.position;
            var hitX = outer.point.x;
            var distance = HitJudge.Distance(hitX, pose.x);
            var inZone = pose.y < hit1.ZoneTop;
            Outcome outcome;
            if (flight.Icon!.name == gun.HitName)
                outcome = Outcome.None;
            else if (MathF.Abs(pose.y - hit1.ZoneTop) < Margin || Near(distance, HitJudge.PerfectLower) || Near(distance, HitJudge.PerfectUpper))
                return false;
            else
                outcome = inZone ? new Outcome(flight.Icon, Perfect(hitX, pose.x)) : Outcome.None;
            if (!Same(ref decided, outcome))
                return false;
        }
        return true;
    }

    /// <summary>What a frame's ray does: shoots one object, judged perfect or good, or nothing.</summary>
    private readonly record struct Outcome(GameObject? Target, bool Perfect)
    {
        public static readonly Outcome None = new(null, false);
    }

    /// <summary>Takes <paramref name="outcome"/> as the outcome, or answers whether it is the one taken already.</summary>
    private static bool Same(ref Outcome? decided, Outcome outcome)
    {
        decided ??= outcome;
        return ReferenceEquals(decided.Value.Target, outcome.Target) && decided.Value.Perfect == outcome.Perfect;
    }

    private static bool Perfect(float hitX, float blockX) =>
        HitJudge.IsPerfect(hitX, blockX, HitJudge.PerfectUpper, HitJudge.PerfectLower) || GoldFingerManager.Instance.isCheatInGame;

    private static bool Near(float distance, float edge) => MathF.Abs(distance - edge) < Margin;

    /// <summary>Whether the ray meets the flight's icon with each face of its box moved out by <paramref name="grow"/> (in by a negative one).</summary>
    private static bool Meets(Flight flight, Ray ray, float grow, out RaycastHit hit)
    {
        var pose = flight.Pose;
        var box = flight.ShadowBox!;
        var scale = pose.lossyScale;
        box.center = flight.Box!.center;
        var size = flight.Box.size;
        box.size = new Vector3(Grown(size.x, scale.x, grow), Grown(size.y, scale.y, grow), Grown(size.z, scale.z, grow));
        if (flight.Flown)
            return box.Raycast(ray, out hit, hit1.Reach);
        // The icon's own pose: the shadow takes it for the query.
        flight.Shadow!.transform.SetPositionAndRotation(pose.position, pose.rotation);
        flight.Shadow.transform.localScale = pose.localScale;
        return box.Raycast(ray, out hit, hit1.Reach);
    }

    private static float Grown(float size, float scale, float grow) =>
        MathF.Max(0f, MathF.Abs(size) + 2f * grow / MathF.Max(MathF.Abs(scale), 1e-6f));

    /// <summary>
    /// Flies <paramref name="flight"/> from <paramref name="from"/> (none: from the icon's own
    /// place) as its icon flies: the same speeds, turn, target and starting direction.
    /// </summary>
    private static void Start(Flight flight, Vector3? from)
    {
        var icon = flight.Icon!;
        if (!flight.Shadow)
        {
            // Inactive, so it is never live to the ray nor updated by the engine.
            flight.Shadow = new GameObject(nameof(RewardFlights));
            flight.Shadow.SetActive(false);
            flight.Mover = flight.Shadow.AddComponent<TrackMover>();
            flight.Mover.startTransform = flight.Shadow.transform;
            flight.ShadowBox = flight.Shadow.AddComponent<BoxCollider>();
        }
        var own = icon.GetComponent<TrackMover>();
        var shadow = flight.Shadow!.transform;
        shadow.SetPositionAndRotation(from ?? icon.transform.position, icon.transform.rotation);
        shadow.localScale = icon.transform.localScale;
        flight.Flown = from is not null && own is not null && own && own.isStart && own.endTF;
        if (!flight.Flown || own is null)
            return;
        var mover = flight.Mover!;
        mover.moveVelocity = own.moveVelocity;
        mover.maxVelocity = own.maxVelocity;
        mover.minVelocity = own.minVelocity;
        mover.acceleration = own.acceleration;
        mover.rotateVelocity = own.rotateVelocity;
        mover.screenDelta = own.screenDelta;
        mover.endType = own.endType;
        mover.mCamera = own.mCamera;
        mover.StartMove(own.endTF, own.endType);
    }

    /// <summary>An icon the ray can shoot: live, with its box on the gun's layer.</summary>
    private static bool Shootable(GameObject? icon) =>
        icon && icon.activeInHierarchy && (hit1.BlockMask & (1 << icon.layer)) != 0 && icon.GetComponent<BoxCollider>() is { enabled: true };

    private bool Follows(GameObject icon)
    {
        for (var i = 0; i < flights.Count; i++)
        {
            if (ReferenceEquals(flights[i].Icon, icon))
                return true;
        }
        return false;
    }

    private Vector3? PlaceOf(GameObject source)
    {
        for (var i = 0; i < places.Count; i++)
        {
            if (ReferenceEquals(places[i].Source, source))
                return places[i].Place;
        }
        return null;
    }
}
