using Ruvano.Engine;
using Ruvano.Run;
using Ruvano.Run.Gun;

namespace Ruvano.Hosting;

/// <summary>
/// The player's finger on the phone's screen, injected into a host. While the run plays it rests
/// on the screen and drags sideways so that the crosshair goes where the next block will cross
/// the hit line: the block that reaches the line first among those not yet shot (a long block
/// until its end). It moves the crosshair no faster than a finger can and never past the
/// crosshair's range; blocks are aimed just off their centre line, inside the perfect band. The
/// sloppy finger switches to each new block late and aims off-centre by seeded random amounts
/// (the same seed plays the same run), and moves slower; the still finger never touches by
/// itself. Once it has dragged the crosshair, a finger leaves it only half-way between two points
/// of the chart's grid (a line code's hundredth of a world unit), where no block's centre or side
/// and no band's edge lies: its aims are such points and it moves in whole steps of the grid, so
/// however a screen's width rounds the drag's pixels, each of its hits is judged alike. While
/// reward icons fly (a collected block's, which the ray shoots too where one crosses it), it leaves
/// the crosshair only where what the ray shoots is decided alike on every screen
/// (<see cref="RewardFlights"/>), a few grid steps aside where need be. A finger
/// makes one edge (down or up) a frame: a lift and a press asked for together reach the game on
/// successive frames, and the finger moves again only once its press has (a move before it would
/// be merged into the press). <see cref="BeforeFrame"/> only queues the coming frame's touch; the caller
/// steps the host. <see cref="Step"/> and <see cref="StepUntil"/> step it too.
/// </summary>
public sealed class RunFinger
{
    /// <summary>The finger's touch id.</summary>
    public const int FingerId = 0;

    /// <summary>Fastest the auto finger moves the crosshair, world units per second.</summary>
    public const float AutoSpeed = 30f;

    /// <summary>Fastest the sloppy finger moves the crosshair, world units per second.</summary>
    public const float SloppySpeed = 12f;

    /// <summary>How far off a block's centre the auto finger aims, world units: inside the perfect band, half-way between two grid points.</summary>
    public const float AimOffset = 0.155f;

    private const float rest_height = 0.2f;
    private const float long_note = 0.01f;
    private const float tap_window = 0.2f;
    private const double sloppy_late_min = 0.05;
    private const double sloppy_late_spread = 0.3;
    private const double sloppy_aim_spread = 1.0;

    // The chart's grid: block centres, block sides and band edges are whole numbers of its steps from x = 0.
    private static readonly float grid = RunPathController.LineToX(1);

    private readonly HeadlessHost host;
    private readonly Random random;
    private readonly RewardFlights flights = new();
    private hit1? gun;
    private bool down;
    private int lastEdgeFrame = -1;
    private Vector2 position;
    private NotePoint? target;
    private float aimX;
    private float nextAimX;
    private float switchAt;

    /// <summary>A finger playing as <paramref name="kind"/>; <paramref name="seed"/> drives the sloppy finger's lateness and aim.</summary>
    public RunFinger(HeadlessHost host, FingerKind kind = FingerKind.Auto, int seed = 0)
    {
        this.host = host;
        Kind = kind;
        random = new Random(seed);
    }

    /// <summary>The host the finger touches.</summary>
    public HeadlessHost Host => host;

    /// <summary>How the finger plays from the next frame on.</summary>
    public FingerKind Kind { get; set; }

    /// <summary>Puts the finger down afresh at its resting point on the next frame (a tap that also resumes a revived run).</summary>
    public void Press()
    {
        Lift();
        position = RestPoint();
        host.Input.TouchDown(FingerId, position);
        Edge();
        down = true;
    }

    /// <summary>Lifts the finger on the next frame, if it is down.</summary>
    public void Lift()
    {
        if (!down)
            return;
        host.Input.TouchUp(FingerId, position);
        Edge();
        down = false;
    }

    /// <summary>
    /// Queues the coming frame's touch, before the frame runs: while the run plays the finger
    /// rests on the screen and drags the crosshair toward its aim; otherwise it lifts. Nothing
    /// while an edge asked for earlier (a tap's press) is still to reach the game. Does not step
    /// the host.
    /// </summary>
    public void BeforeFrame()
    {
        if (Kind == FingerKind.Still)
            return;
        var run = GameScene.Instance;
        var crosshair = gm.HasInstance ? gm.Instance.zhunxing : null;
        if (!run || !run.IsPlaying || !crosshair || !run.mRoadPath)
        {
            if (lastEdgeFrame <= Time.frameCount)
                Lift();
            return;
        }
        flights.Track(run, Gun(crosshair), run.mRoadPath.allCubeBoxs);
        if (lastEdgeFrame > Time.frameCount)
            return;
        var width = ScreenWidth();
        var sensitivity = gm.Instance.PlayerSpeed;
        if (!down || AtSide(width, sensitivity))
        {
            // A finger that reached the screen's side lifts and rests again in the middle.
            Press();
            return;
        }
        Aim(run);
        // The coming frame lasts about as long as the last one did (paced frames vary).
        var dt = Time.deltaTime > 0f ? Time.deltaTime : HeadlessHost.FrameTime;
        var x = crosshair.transform.position.x;
        var reach = Reach(Kind == FingerKind.Auto ? AutoSpeed : SloppySpeed, dt);
        var goal = OffGrid(x + Math.Clamp(aimX - x, -reach, reach));
        if (flights.Any)
            goal = Clear(crosshair, x, goal, reach);
        var move = goal - x;
        if (move == 0f || sensitivity <= 0f)
            return;
        position.x += move / (PlayerCtr.MovePerWidth * sensitivity) * width;
        host.Input.TouchMove(FingerId, position);
    }

    /// <summary>One frame: the finger's touch, then the host steps.</summary>
    public void Step()
    {
        BeforeFrame();
        host.Step();
    }

    /// <summary>Steps until <paramref name="done"/> holds; throws naming <paramref name="what"/> after <paramref name="limitSeconds"/> of frame time.</summary>
    public void StepUntil(Func<bool> done, float limitSeconds, string what)
    {
        var limit = Time.unscaledTime + limitSeconds;
        while (!done())
        {
            if (Time.unscaledTime > limit)
                throw new TimeoutException("Gave up waiting for " + what + " after " + limitSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s");
            Step();
        }
    }

    /// <summary>Notes an edge just queued: the engine takes one per finger a frame, so it reaches the game on the frame after the one before it.</summary>
    private void Edge() => lastEdgeFrame = Math.Max(lastEdgeFrame, Time.frameCount) + 1;

    /// <summary>
    /// Where within reach of <paramref name="x"/> the crosshair goes instead of
    /// <paramref name="goal"/> while reward icons fly: the nearest point half-way between two grid
    /// points to it (first toward the aim) where what the ray shoots is decided whatever the
    /// icons' screen rounding, or the goal itself where none is.
    /// </summary>
    private float Clear(GameObject crosshair, float x, float goal, float reach)
    {
        var muzzle = Gun(crosshair);
        var at = crosshair.transform;
        if (flights.Decided(muzzle, at, goal))
            return goal;
        var from = OffGrid(x);
        var steps = (int)MathF.Round(reach / grid);
        // The outermost points a finger leaves the crosshair at lie half a step inside its range.
        var range = PlayerCtr.Bound - grid / 4f;
        var toward = aimX >= goal ? 1f : -1f;
        for (var k = 1; k <= 2 * steps; k++)
        {
            for (var side = 0; side < 2; side++)
            {
                var other = OffGrid(goal + (side == 0 ? toward : -toward) * k * grid);
                if (MathF.Abs(other - from) < reach + grid / 2f && MathF.Abs(other) < range && flights.Decided(muzzle, at, other))
                    return other;
            }
        }
        return goal;
    }

    /// <summary>The gun's muzzle under <paramref name="crosshair"/>, looked up once a run.</summary>
    private hit1 Gun(GameObject crosshair)
    {
        if (!gun || gun.transform.parent != crosshair.transform)
            gun = crosshair.GetComponentInChildren<hit1>(true)!;
        return gun;
    }

    /// <summary>How far a finger of <paramref name="speed"/> moves the crosshair in a frame of <paramref name="dt"/> seconds: whole steps of the grid, at least one.</summary>
    private static float Reach(float speed, float dt) => MathF.Max(1f, MathF.Round(speed * dt / grid)) * grid;

    /// <summary>
    /// A point half-way between two grid points near <paramref name="x"/>. Where the answer jumps
    /// lies a quarter of a step from every grid point and every half-way point, so a position that
    /// a drag's rounding moved off one of those by far less snaps to the same point.
    /// </summary>
    private static float OffGrid(float x) => (MathF.Floor(x / grid + 0.75f) - 0.5f) * grid;

    /// <summary>
    /// Whether the finger has reached the screen's side. Its travel from the middle, in the
    /// crosshair's units, is a whole number of half grid steps (from one place a finger leaves the
    /// crosshair to another), so the side is taken half-way between two such numbers, just inside
    /// the screen's edge: the same drag reaches it at every width.
    /// </summary>
    private bool AtSide(float width, float sensitivity)
    {
        var step = grid / 2f;
        var travel = MathF.Abs(position.x / width - 0.5f) * PlayerCtr.MovePerWidth * sensitivity;
        var side = (MathF.Floor(PlayerCtr.MovePerWidth / 2f * sensitivity / step) - 0.5f) * step;
        return sensitivity > 0f && travel > side;
    }

    private static float ScreenWidth() => Screen.width > 0 ? Screen.width : ConstantData.Width;

    private static Vector2 RestPoint() => new(ScreenWidth() / 2f, Screen.height * rest_height);

    private void Aim(GameScene run)
    {
        var clock = run.mPassedTime;
        var next = NextBlock(run.mRoadPath!.allCubeBoxs, clock, out var blockX);
        if (next is null)
            return;
        if (!ReferenceEquals(next, target))
        {
            target = next;
            nextAimX = AimAt(blockX);
            switchAt = Kind == FingerKind.Sloppy ? clock + (float)(sloppy_late_min + random.NextDouble() * sloppy_late_spread) : clock;
        }
        if (clock >= switchAt)
            aimX = nextAimX;
    }

    /// <summary>The crosshair x to aim at for a block at <paramref name="blockX"/>: half-way between two grid points, inside the crosshair's range.</summary>
    private float AimAt(float blockX)
    {
        float aim;
        if (Kind == FingerKind.Sloppy)
            aim = blockX + (float)((random.NextDouble() * 2.0 - 1.0) * sloppy_aim_spread);
        else
        {
            // The judgement compares distances from x = 0, so the aim stays on the block's side of 0.
            var side = blockX >= 0f ? 1f : -1f;
            aim = Math.Abs(blockX) >= AimOffset ? blockX - side * AimOffset : blockX + side * AimOffset;
        }
        var edge = PlayerCtr.Bound - grid / 2f;
        return OffGrid(Math.Clamp(aim, -edge, edge));
    }

    /// <summary>The note of the block that needs the crosshair next, or none; its block's x in <paramref name="blockX"/>.</summary>
    private static NotePoint? NextBlock(List<EnemyCtr> blocks, float clock, out float blockX)
    {
        EnemyCtr? best = null;
        for (var i = 0; i < blocks.Count; i++)
        {
            var block = blocks[i];
            var note = block ? block.notePoint : null;
            if (note is null || !block.gameObject.activeInHierarchy)
                continue;
            var isLong = note.endTime > note.beginTime + long_note;
            var done = isLong ? clock > note.endTime || block.MoveOut : block.isHit;
            if (done || (!isLong && clock > note.beginTime + tap_window))
                continue;
            if (best is null || note.beginTime < best.notePoint!.beginTime)
                best = block;
        }
        // Only the chosen block's world place is worked out.
        blockX = best is null ? 0f : best.transform.position.x;
        return best?.notePoint;
    }
}
