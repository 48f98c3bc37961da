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
/// itself. Like a real finger it makes at most one change a frame (down, a move or up): changes
/// asked for together (a lift and a press) reach the game on successive frames, and the finger
/// plays on only once they have, so each later move reaches the game on the frame it was made
/// for. <see cref="BeforeFrame"/> only queues the coming frame's touch; the caller steps the
/// host. <see cref="Step"/> and <see cref="StepUntil"/> step it too.
/// </summary>
public sealed class RunFinger
{
    /// <summary>The finger's touch id.</summary>
    public const int FingerId = 0;

    /// <summary>Fastest the auto finger moves the crosshair, world units per second.</summary>
    public const float AutoSpeed = 30f;

    /// <summary>Fastest the sloppy finger moves the crosshair, world units per second.</summary>
    public const float SloppySpeed = 12f;

    /// <summary>How far off a block's centre the auto finger aims, world units (inside the perfect band).</summary>
    public const float AimOffset = 0.15f;

    private const float rest_height = 0.2f;
    private const float long_note = 0.01f;
    private const float tap_window = 0.2f;
    private const double sloppy_late_min = 0.05;
    private const double sloppy_late_spread = 0.3;
    private const double sloppy_aim_spread = 1.0;

    private readonly HeadlessHost host;
    private readonly Random random;
    private bool down;
    private int lastChangeFrame = -1;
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
        Changed();
        down = true;
    }

    /// <summary>Lifts the finger on the next frame, if it is down.</summary>
    public void Lift()
    {
        if (!down)
            return;
        host.Input.TouchUp(FingerId, position);
        Changed();
        down = false;
    }

    /// <summary>
    /// Queues the coming frame's touch, before the frame runs: while the run plays the finger
    /// rests on the screen and drags the crosshair toward its aim; otherwise it lifts. Nothing
    /// while a change asked for earlier (a tap's lift) is still to reach the game. Does not step
    /// the host.
    /// </summary>
    public void BeforeFrame()
    {
        if (Kind == FingerKind.Still || lastChangeFrame > Time.frameCount)
            return;
        var run = GameScene.Instance;
        var crosshair = gm.HasInstance ? gm.Instance.zhunxing : null;
        if (!run || !run.IsPlaying || !crosshair || !run.mRoadPath)
        {
            Lift();
            return;
        }
        var width = ScreenWidth();
        if (!down || position.x < 0f || position.x > width)
        {
            // A finger that ran off the screen's edge lifts and rests again in the middle.
            Press();
            return;
        }
        Aim(run);
        // The coming frame lasts about as long as the last one did (paced frames vary).
        var dt = Time.deltaTime > 0f ? Time.deltaTime : HeadlessHost.FrameTime;
        var speed = Kind == FingerKind.Auto ? AutoSpeed : SloppySpeed;
        var move = Math.Clamp(aimX - crosshair.transform.position.x, -speed * dt, speed * dt);
        var sensitivity = gm.Instance.PlayerSpeed;
        if (move == 0f || sensitivity <= 0f)
            return;
        position.x += move / (PlayerCtr.MovePerWidth * sensitivity) * width;
        host.Input.TouchMove(FingerId, position);
        Changed();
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

    /// <summary>Notes a change just queued: the engine takes one per finger a frame, so it reaches the game on the frame after the one before it.</summary>
    private void Changed() => lastChangeFrame = Math.Max(lastChangeFrame, Time.frameCount) + 1;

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

    /// <summary>The crosshair x to aim at for a block at <paramref name="blockX"/>.</summary>
    private float AimAt(float blockX)
    {
        if (Kind == FingerKind.Sloppy)
            return Math.Clamp(blockX + (float)((random.NextDouble() * 2.0 - 1.0) * sloppy_aim_spread), -PlayerCtr.Bound, PlayerCtr.Bound);
        // The judgement compares distances from x = 0, so the aim stays on the block's side of 0.
        var side = blockX >= 0f ? 1f : -1f;
        var aim = Math.Abs(blockX) >= AimOffset ? blockX - side * AimOffset : blockX + side * AimOffset;
        return Math.Clamp(aim, -PlayerCtr.Bound, PlayerCtr.Bound);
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
