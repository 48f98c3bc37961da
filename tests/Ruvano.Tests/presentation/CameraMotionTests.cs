/*
 * Tests camera movement frame by frame on a bare headless host with one main camera.
 * CameraMotionManager runs the moves and writes offsets to a ChaseCam, which adds them to the
 * position of its target as it follows. MoveCamera works on currentCameraOffset and MoveCamera2 on
 * shakeOffset, so both can be in effect at once. The tests add the ChaseCam themselves, since its
 * absence is a case of its own, and the last one covers the separate CameraShake.
 */
using Ruvano.Engine;
using Ruvano.Presentation;

namespace Ruvano.Tests.presentation;

[Collection(GameCollection.Name)]
public sealed class CameraMotionTests : IDisposable
{
    private const float dt = 1f / 60f;

    /// <summary>
    /// A field initialiser runs before the constructor body, so the host is there when the camera
    /// object is created.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly Camera camera;

    public CameraMotionTests()
    {
        camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>()!;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Without_a_follow_camera_no_move_starts()
    {
        // Only the plain camera exists here, so each call has to return without starting a
        // routine, leaving both routine fields null.
        var motion = CameraMotionManager.Instance;
        motion.MoveCamera(motion.leftSideVector, motion.leftSideTime, true, 0.2f);
        motion.MoveCamera2(motion.perfectClickVector, motion.perfectClickTime, true, 0.05f);
        motion.ResetCameraOffset(0.2f);
        Assert.Null(motion.mMoveRoutine);
        Assert.Null(motion.mShakeRoutine);
    }

    [Fact]
    public void A_move_reaches_its_preset_exactly_and_a_return_shrinks_by_dt_over_time_each_frame_then_snaps_to_zero()
    {
        var chase = camera.gameObject.AddComponent<ChaseCam>()!;
        var motion = CameraMotionManager.Instance;
        Assert.Same(chase, motion.chaseCam);
        Assert.Equal(new Vector3(0f, 0.75f, -1.5f), motion.doubleClickVector);

        // The false asks the move to stay at its target; with true, as in the MoveCamera2 call
        // below, it holds for the last argument's time and then returns.
        motion.MoveCamera(motion.leftSideVector, motion.leftSideTime, false, 0.2f);
        host.RunFor(0.6f);
        Assert.True(chase.currentCameraOffset.Equals(new Vector3(-1f, -1f, 0f)));

        motion.MoveCamera2(new Vector3(0f, 0f, -1f), 0.1f, true, 0.05f);
        var depths = new List<float>();
        // Twenty frames are a third of a second, enough for 0.1 s out, 0.05 s of hold and 0.1 s
        // back, with some frames left at zero.
        for (var frame = 0; frame < 20; frame++)
        {
            host.Step(dt);
            depths.Add(chase.shakeOffset.z);
        }
        // The return starts from exactly the target and loses dt / time of itself each frame.
        var back = 1;
        // Depth falls to -1 and stays there during the hold, so the first frame with a higher
        // value than the one before is the first frame of the return.
        while (depths[back] <= depths[back - 1])
            back++;
        // One frame is a sixth of the 0.1 s, so the return goes from -1 to about -0.833, then to
        // -0.694, and so on. Such shrinking never reaches zero by itself, hence the snap that the
        // loop below waits for.
        Assert.Equal(-1f * (1f - dt / 0.1f), depths[back], 5);
        for (var i = back + 1; depths[i] != 0f; i++)
            Assert.Equal(depths[i - 1] * (1f - dt / 0.1f), depths[i], 5);
        Assert.Equal(0f, depths[^1]);
        // The shake offset went out and back without disturbing the side offset set by the first
        // move.
        Assert.True(chase.currentCameraOffset == new Vector3(-1f, -1f, 0f));

        // A new move of the same offset stops the running one and goes on from where it stood.
        motion.MoveCamera(motion.rightSideVector, 0.5f, false, 0.2f);
        host.RunFor(0.25f);
        var halfway = chase.currentCameraOffset;
        // Half the time has passed on the way from x = -1 to the right side, so x must be near 0;
        // a move that restarted from zero would already be well to the right.
        Assert.InRange(halfway.x, -0.2f, 0.2f);
        motion.ResetCameraOffset(motion.sideBackTime);
        host.RunFor(0.3f);
        Assert.True(chase.currentCameraOffset.Equals(Vector3.zero));
    }

    [Fact]
    public void A_move_time_or_chase_time_of_zero_jumps_without_nan()
    {
        var chase = camera.gameObject.AddComponent<ChaseCam>()!;
        var follow = new GameObject("follow");
        var look = new GameObject("look");
        look.transform.position = new Vector3(0f, 0f, 10f);
        var roll = new GameObject("roll");
        roll.transform.rotation = Quaternion.Euler(0f, 0f, 30f);
        chase.MoveTo = follow.transform;
        chase.LookAt = look.transform;
        chase.RollTo = roll.transform;
        // Zero would be a divisor in the smoothing, so the camera has to jump to its target
        // instead.
        chase.ChaseTime = 0f;
        var motion = CameraMotionManager.Instance;

        motion.MoveCamera(new Vector3(1f, 2f, 3f), 0f, true, 0.2f);
        // A move of no length that also returns is over at once, so the offset is back at zero
        // before any frame has run.
        Assert.True(chase.currentCameraOffset.Equals(Vector3.zero));
        motion.MoveCamera(new Vector3(1f, 2f, 3f), 0f, false, 0.2f);
        host.StepFrames(3);
        Assert.True(chase.currentCameraOffset.Equals(new Vector3(1f, 2f, 3f)));
        // The follow target stands at the origin, so the camera's position equals the offset
        // alone.
        Assert.True(camera.transform.position == new Vector3(1f, 2f, 3f));
        Assert.True(roll.transform.rotation == camera.transform.rotation);
        var q = camera.transform.rotation;
        // Tested apart from the equality above, because a division by zero would show up here as
        // NaN or infinity.
        Assert.True(float.IsFinite(q.x) && float.IsFinite(q.w));
    }

    [Fact]
    public void The_follow_camera_glides_to_its_target_and_offsets_and_rolls_over_twice_its_chase_time()
    {
        var chase = camera.gameObject.AddComponent<ChaseCam>()!;
        var follow = new GameObject("follow");
        follow.transform.position = new Vector3(0f, 0f, 10f);
        chase.MoveTo = follow.transform;
        chase.currentCameraOffset = new Vector3(1f, 0f, 0f);
        chase.shakeOffset = new Vector3(0f, 1f, 0f);
        host.Step();
        var p = camera.transform.position;
        // After a single frame the camera has to be under way but not there yet, which rules out
        // both a jump and standing still.
        Assert.InRange(p.z, 0.01f, 9.99f);
        host.RunFor(5f);
        // Target and both offsets add up: (0, 0, 10) plus (1, 0, 0) plus (0, 1, 0).
        Assert.True(camera.transform.position == new Vector3(1f, 1f, 10f));

        var roll = new GameObject("roll");
        roll.transform.rotation = Quaternion.Euler(0f, 0f, 90f);
        chase.RollTo = roll.transform;
        host.RunFor(0.5f);
        var midway = Quaternion.Angle(Quaternion.identity, camera.transform.rotation);
        // Half a second is the middle of a roll that takes about one, so the angle should be near
        // 45 of the 90 degrees; the next 0.6 s carry it past the end.
        Assert.InRange(midway, 40f, 50f);
        host.RunFor(0.6f);
        Assert.True(roll.transform.rotation == camera.transform.rotation);
    }

    [Fact]
    public void A_shake_of_no_length_leaves_an_enabled_camera_still()
    {
        camera.transform.localPosition = new Vector3(1f, 2f, 3f);
        var shake = camera.gameObject.AddComponent<CameraShake>()!;
        shake.shakeAmount = 1f;
        // No shake time has been set at this point, so even with an amount of 1 the camera must
        // keep its local position.
        shake.Shake(1);
        host.StepFrames(3);
        Assert.True(camera.transform.localPosition == new Vector3(1f, 2f, 3f));

        shake.ShakeType = 3;
        shake.shakeTimeValue = 0.2f;
        // The key press starts the shake through the component's own input handling, and type 3
        // has to choose the forward axis.
        host.Input.PressKey(KeyCode.P);
        host.Step();
        Assert.True(shake.shakeVector3 == Vector3.forward);
    }
}
