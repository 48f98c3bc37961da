/*
 * Turns side presses and judgements into calls on CameraMotionManager and the scene's
 * HexagonScale. Each press hook passes its own side's ClickInfo first and the opposite one second,
 * so the same helpers serve both sides. A press records its note's begin time, and a later press
 * on the other side compares against it to tell a two-sided move from a single one.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Presentation;

namespace Ruvano.Run.Buffs;

/// <summary>
/// Camera moves of a play scene: holds and taps on the screen sides move the chase camera's
/// offset, judged notes pulse the background, and the end of play puts the camera back.
/// </summary>
public sealed class CameraMoveBuff : Buff
{
    private const float side_return_time = 0.2f;

    /// <summary>The left side's state.</summary>
    public ClickInfo leftInfo = new();

    /// <summary>The right side's state.</summary>
    public ClickInfo rightInfo = new();

    public CameraMoveBuff(BuffData row) : base(row) => CameraMotionManager.Instance.Init();

    public override void OnLeftAreaLongPressDown(NotePoint notePoint) => LongPressDown(leftInfo, rightInfo, notePoint, true);

    public override void OnRightAreaLongPressDown(NotePoint notePoint) => LongPressDown(rightInfo, leftInfo, notePoint, false);

    public override void OnLeftAreaLongPressUp() => LongPressUp(leftInfo, rightInfo);

    public override void OnRightAreaLongPressUp() => LongPressUp(rightInfo, leftInfo);

    public override void OnLeftAreaDown(NotePoint notePoint) => TapDown(leftInfo, rightInfo, notePoint);

    public override void OnRightAreaDown(NotePoint notePoint) => TapDown(rightInfo, leftInfo, notePoint);

    public override void OnJudgeBeatState(NotePoint notePoint)
    {
        if (notePoint.tempState is not (NoteBeatState.Good or NoteBeatState.Perfect))
            return;
        HexagonScale(false, false);
        if (!ScoreController.Instance.IsInFever)
            return;
        var motion = CameraMotionManager.Instance;
        motion.MoveCamera2(motion.perfectClickVector, motion.perfectClickTime, true, motion.perfectClickBackTime);
    }

    public override void OnGameOver()
    {
        HexagonScale(true, false);
        var motion = CameraMotionManager.Instance;
        motion.ResetCameraOffset(motion.sideBackTime);
    }

    /// <summary>
    /// The first of two paired holds asks for its own side's move; the second, finding an equal
    /// begin time, asks for the two-sides move instead. With both notes at 12.5 s, left then right
    /// gives leftSideVector, then twoSidesVector.
    /// </summary>
    private static void LongPressDown(ClickInfo side, ClickInfo other, NotePoint notePoint, bool left)
    {
        side.isDown = true;
        side.isLongPress = true;
        side.downTime = notePoint.beginTime;
        var motion = CameraMotionManager.Instance;
        if (other.isDown && other.isLongPress && Mathf.Approximately(side.downTime, other.downTime))
            motion.MoveCamera(motion.twoSidesVector, motion.twoSidesTime, false, side_return_time);
        else if (left)
            motion.MoveCamera(motion.leftSideVector, motion.leftSideTime, false, side_return_time);
        else
            motion.MoveCamera(motion.rightSideVector, motion.rightSideTime, false, side_return_time);
        HexagonScale(false, true);
    }

    private static void LongPressUp(ClickInfo side, ClickInfo other)
    {
        // While the opposite side is still held, the offset and the looping scale stay; the last
        // release ends both. A tap on the other side does not count as a hold.
        if (!(other.isDown && other.isLongPress))
        {
            CameraMotionManager.Instance.ResetCameraOffset(CameraMotionManager.Instance.sideBackTime);
            HexagonScale(true, false);
        }
        // Clearing isDown is enough, as isLongPress is only read together with it.
        side.isDown = false;
    }

    private static void TapDown(ClickInfo side, ClickInfo other, NotePoint notePoint)
    {
        side.isDown = true;
        side.isLongPress = false;
        side.downTime = notePoint.beginTime;
        // A tap has no release hook here, so isDown can linger from an old tap; the matching begin
        // times are what make two taps a double.
        if (!other.isDown || other.isLongPress || !Mathf.Approximately(side.downTime, other.downTime))
            return;
        var motion = CameraMotionManager.Instance;
        motion.MoveCamera(motion.doubleClickVector, motion.doubleClickTime, true, motion.doubleClickBackTime);
    }

    private static void HexagonScale(bool isStop, bool loop)
    {
        var run = GameScene.Instance;
        if (run)
            run.HexagonScale(isStop, loop);
    }
}
