using Ruvano.Engine;

namespace Ruvano.Host;

/// <summary>
/// The player's finger on the phone's screen. While the run plays it rests on the screen and
/// drags sideways so that the crosshair goes where the next block will cross the hit line: the
/// block that reaches the line first among those not yet shot (a long block until its end). It
/// moves the crosshair no faster than a finger can and never past the crosshair's range; blocks
/// are aimed just off their centre line, inside the perfect band. The sloppy finger switches to
/// each new block late and aims off-centre by seeded random amounts, and moves slower.
/// </summary>
internal sealed class Finger
{
    /// <summary>Fastest the auto finger moves the crosshair, world units per second.</summary>
    public const float AutoSpeed = 30f;

    /// <summary>Fastest the sloppy finger moves the crosshair, world units per second.</summary>
    public const float SloppySpeed = 12f;

    /// <summary>How far off a block's centre the auto finger aims, world units (inside the perfect band).</summary>
    public const float AimOffset = 0.15f;

    private const int finger_id = 0;
    private const float rest_height = 0.2f;
    private const float long_note = 0.01f;

    private readonly FingerKind kind;
    private readonly Random random;
    private readonly InputInjector input;
    private bool down;
    private Vector2 position;
    private NotePoint? target;
    private float aimX;
    private float nextAimX;
    private float switchAt;

    public Finger(FingerKind kind, int seed, InputInjector input)
    {
        this.kind = kind;
        this.input = input;
        random = new Random(seed);
    }

    /// <summary>Queues this frame's touch, before the frame runs.</summary>
    public void BeforeFrame()
    {
        if (kind == FingerKind.Still)
            return;
        var run = GameScene.Instance;
        var crosshair = gm.HasInstance ? gm.Instance.zhunxing : null;
        if (!run || !run!.IsPlaying || !crosshair || !run.mRoadPath)
        {
            Lift();
            return;
        }
        if (!down || position.x < 0f || position.x > Screen.width)
        {
            // A finger that ran off the screen's edge lifts and rests again in the middle.
            Lift();
            position = new Vector2(Screen.width / 2f, Screen.height * rest_height);
            input.TouchDown(finger_id, position);
            down = true;
            return;
        }
        Aim(run);
        // The coming frame lasts about as long as the last one did (paced frames vary).
        var dt = Time.deltaTime > 0f ? Time.deltaTime : HeadlessHost.FrameTime;
        var speed = kind == FingerKind.Auto ? AutoSpeed : SloppySpeed;
        var move = Math.Clamp(aimX - crosshair!.transform.position.x, -speed * dt, speed * dt);
        var sensitivity = gm.Instance.PlayerSpeed;
        if (move == 0f || sensitivity <= 0f)
            return;
        position.x += move / (PlayerCtr.MovePerWidth * sensitivity) * Screen.width;
        input.TouchMove(finger_id, position);
    }

    private void Lift()
    {
        if (!down)
            return;
        input.TouchUp(finger_id, position);
        down = false;
    }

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
            switchAt = kind == FingerKind.Sloppy ? clock + (float)(0.05 + random.NextDouble() * 0.3) : clock;
        }
        if (clock >= switchAt)
            aimX = nextAimX;
    }

    /// <summary>The crosshair x to aim at for a block at <paramref name="blockX"/>.</summary>
    private float AimAt(float blockX)
    {
        if (kind == FingerKind.Sloppy)
            return Math.Clamp(blockX + (float)((random.NextDouble() * 2.0 - 1.0) * 1.0), -PlayerCtr.Bound, PlayerCtr.Bound);
        // The judgement compares distances from x = 0, so the aim stays on the block's side of 0.
        var side = blockX >= 0f ? 1f : -1f;
        var aim = Math.Abs(blockX) >= AimOffset ? blockX - side * AimOffset : blockX + side * AimOffset;
        return Math.Clamp(aim, -PlayerCtr.Bound, PlayerCtr.Bound);
    }

    /// <summary>The note of the block that needs the crosshair next, or none; its block's x in <paramref name="blockX"/>.</summary>
    private static NotePoint? NextBlock(List<EnemyCtr> blocks, float clock, out float blockX)
    {
        NotePoint? best = null;
        blockX = 0f;
        for (var i = 0; i < blocks.Count; i++)
        {
            var block = blocks[i];
            var note = block ? block.notePoint : null;
            if (note is null || !block.gameObject.activeInHierarchy)
                continue;
            var isLong = note.endTime > note.beginTime + long_note;
            var done = isLong ? clock > note.endTime || block.MoveOut : block.isHit;
            if (done || (!isLong && clock > note.beginTime + 0.2f))
                continue;
            if (best is null || note.beginTime < best.beginTime)
            {
                best = note;
                blockX = block.transform.position.x;
            }
        }
        return best;
    }
}
