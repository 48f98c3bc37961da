/*
 * Moves a spawned note block down each frame while the run plays and settles what happens when it
 * gets past the line: a reward, a miss or the holding of a long block. Update picks one of three
 * paths by the note's form. The long path shares its flags, head position and leave time with Hit
 * and LeaveHead; once the head stays behind, the crosshair scores ticks on it until LateUpdate
 * returns the block to the pool. Spawning clears the hold flags, so they describe one note only.
 */
using Ruvano.Engine;
using Ruvano.Foundation.Events;
using Ruvano.Services;
using VornGame.Common.EvnetSystem;

namespace Ruvano.Run;

public sealed partial class EnemyCtr
{
    private const float miss_invincible_time = 1.5f;
    private const float head_min_height = -0.3f;
    private const float hold_reach_x = 1.1f;
    private const float hold_reach_y = 0.35f;
    private const float same_place = 0.00001f;
    private const int hold_score = 10;
    private const float fade_share = 0.6f;
    private const float fade_step = 0.2f;
    private const float fade_floor = 0.3f;

    // After every update of the frame, where a delayed destroy would have removed the block.
    protected override void LateUpdate()
    {
        // LeaveHead sets both values and going back to the pool clears leaving, so a reused block
        // never acts on an old deadline. IsPlaying is not asked: the deadline runs on engine time.
        if (leaving && Time.time >= leaveAt)
            Leave();
    }

    protected override void Update()
    {
        var run = GameScene.Instance;
        if (!run || !run.IsPlaying || notePoint is null)
            return;
        var t = transform;
        var position = t.position;
        position.y -= gm.Instance.EnemySpeed * Time.deltaTime;
        t.position = position;
        // The step is taken in world space, but the limits are compared with the height under the
        // parent.
        var height = t.localPosition.y;
        if (IsCollectible)
            FallCollectible(run, height);
        else if (IsLong)
            FallLong(run, height);
        else if (height < LeaveHeight)
            FallThrough(run);
    }

    private void FallCollectible(GameScene run, float height)
    {
        if (height >= LeaveHeight)
            return;
        if (notePoint!.mType == NotePointType.Star)
        {
            // The star starts from this block's position, so it is given before the block goes
            // back to the pool.
            GiveStar(run);
            ScoreController.Instance.ModifyDiamondCount(5);
            run.MaskActive(true);
        }
        ObjectPool.Return(gameObject);
    }

    /// <summary>
    /// A star is granted even when the block counts as a miss; while invincible, the block leaves
    /// without one.
    /// </summary>
    private void FallThrough(GameScene run)
    {
        if (notePoint!.mType == NotePointType.Star)
            GiveStar(run);
        ObjectPool.Return(gameObject);
        if (!gm.Instance.Invincible)
            Miss();
    }

    private void FallLong(GameScene run, float height)
    {
        if (Zhunxing)
        {
            var cross = Zhunxing.position;
            // Until the head is left behind, KuaiPos is zero and Check fails. Afterwards a
            // crosshair that has not moved since the last accepted frame keeps the hold even when
            // Check fails.
            if (Check(cross, KuaiPos) || SamePlace(cross, LongHitZXPos))
                Hold(run, cross);
            else
                IsEnter = false;
        }
        if (BeHit)
            return;
        // Leaving the head sets KuaiPos, so an unshot block can still be held from the next frame.
        // The miss waits for the bar: with distance 4 it falls due below -8.2 - 4 + 0.1 = -12.1,
        // unless a hold has set LongCross.
        if (height < LongHeadLine && !MoveOut)
        {
            LeaveHead(true);
            run.PerfectCombo(false, true);
            MoveOut = true;
        }
        else if (height < LongHeadLine - notePoint!.distance + 0.1f && !LongCross)
        {
            if (!gm.Instance.Invincible)
                Miss();
            // Set while invincible too, so the miss is judged once per note.
            LongCross = true;
        }
    }

    private void Hold(GameScene run, Vector3 cross)
    {
        LongHitZXPos = cross;
        // Tested before the flag is set, so only the first held frame changes the gun.
        if (!LongCross)
            LogicEvnetSystem.Publish(LogicEventName.ChangeGun, LogicEventName.InGame, 1);
        LongCross = true;
        var now = Time.time;
        // Frames within DoubleHz of the last tick keep the hold but score nothing, and a hidden
        // head reappears only with a tick.
        if (now < CDTime + gm.Instance.DoubleHz)
            return;
        IsEnter = true;
        CurrenCount++;
        CDTime = now;
        PlayHitEffect(DajikuaiV2 ? DajikuaiV2.transform.position : transform.position);
        if (gm.Instance.IsPlayAudio)
            RunServices.PlayHitSound(DataManager.mAccount?.SelectedWeaponId2 ?? 0, notePoint!.SoundEffects, GetLongKuaiVolum(CurrenCount));
        run.PerfectCombo(true, false);
        ScoreController.Instance.PopJudgement(NoteBeatState.Perfect);
        LogicEvnetSystem.Publish(LogicEventName.GoPlayFireEffect, LogicEventName.InGame);
        Vibration.Vibrate(ConstantData.Vibrate_Time_Weak);
        LogicEvnetSystem.Publish(LogicEventName.PlayerAnimator, LogicEventName.InGame, "Shoot");
        LogicEvnetSystem.Publish(LogicEventName.DogAnimator, LogicEventName.InGame, "Hit");
        run.ScoreAdd(hold_score, 1);
        ZhunXingHitAnmi(true);
    }

    /// <summary>
    /// True when the crosshair at <paramref name="crosshair"/> is on the left-behind head at
    /// <paramref name="head"/>: the head is below −0.3, within 1.1 sideways and 0.35 in height
    /// of the head object's current place. Fails until the head has been left behind.
    /// </summary>
    public bool Check(Vector3 crosshair, Vector3 head)
    {
        if (!(head.y < head_min_height) || !(MathF.Abs(crosshair.x - head.x) < hold_reach_x))
            return false;
        var headY = DajikuaiV2 ? DajikuaiV2.transform.position.y : head.y;
        return MathF.Abs(crosshair.y - headY) < hold_reach_y;
    }

    /// <summary>
    /// Volume of hold tick <paramref name="tick"/>: the note's volume for the first 60 % of the
    /// expected ticks, then lowered by 0.2 per tick (kept on the note point) down to 0.3.
    /// </summary>
    public float GetLongKuaiVolum(int tick)
    {
        // With LongLength 2 and DoubleHz 0.1, Count is 12: ticks 1 to 11 keep the volume, then 1.0
        // goes to 0.8, 0.6, 0.4 and stays at 0.3.
        Count = LongLength * fade_share / gm.Instance.DoubleHz;
        if (tick < Count)
            return notePoint!.Volume;
        notePoint!.Volume = MathF.Max(fade_floor, notePoint.Volume - fade_step);
        return notePoint.Volume;
    }

    /// <summary>A counted miss: invincibility for 1.5 s, the miss text, one miss more and one life less; none left ends the run.</summary>
    private void Miss()
    {
        LogicEvnetSystem.Publish(LogicEventName.DogAnimator, LogicEventName.InGame, "Miss");
        gm.Instance.InvincibleTime(miss_invincible_time);
        var score = ScoreController.Instance;
        score.PopJudgement(NoteBeatState.Miss);
        score.MissCount++;
        if (score.LifeNumReduce(false))
            GlobalFunc.SendLevel(EMessageType.LevelGameMiss, BoxedFalse);
    }

    private void GiveStar(GameScene run)
    {
        run.CreateMoveTracker(transform.position, 1);
        ScoreController.Instance.ModifyStarCount(1);
    }

    private static bool SamePlace(Vector3 a, Vector3 b) =>
        MathF.Abs(a.x - b.x) < same_place && MathF.Abs(a.y - b.y) < same_place && MathF.Abs(a.z - b.z) < same_place;

    /// <summary>
    /// Boxed once, so sending the message allocates no new box per miss.
    /// </summary>
    private static readonly object BoxedFalse = false;
}
