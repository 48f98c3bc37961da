using Ruvano.Engine;

namespace Ruvano.Presentation;

/// <summary>
/// A follow camera: each late frame it glides toward <see cref="MoveTo"/> plus its two offsets,
/// looks at <see cref="LookAt"/> and rolls toward <see cref="RollTo"/>. Any target may be empty;
/// the owner sets the targets, <see cref="ChaseTime"/> and the offsets.
/// </summary>
public sealed class ChaseCam : Behaviour
{
    /// <summary>The transform looked at.</summary>
    public Transform? LookAt;

    /// <summary>The transform followed.</summary>
    public Transform? MoveTo;

    /// <summary>The transform whose up and rotation the camera rolls toward.</summary>
    public Transform? RollTo;

    /// <summary>Smoothing time of the glide and the roll, seconds.</summary>
    public float ChaseTime = 0.5f;

    /// <summary>Velocity kept by the position smoothing.</summary>
    public Vector3 mVelocity;

    /// <summary>Velocity kept by the up-vector smoothing.</summary>
    public Vector3 mRollVelocity;

    /// <summary>The camera's rotation on its first frame, where a roll starts.</summary>
    public Quaternion startQ;

    /// <summary>The roll target's rotation, where a roll ends.</summary>
    public Quaternion endQ;

    /// <summary>Game time (seconds) at which the running roll began.</summary>
    public float startRoll;

    /// <summary>Offset added to the followed position by the camera moves, world units.</summary>
    public Vector3 currentCameraOffset;

    /// <summary>Second offset added to the followed position (the perfect-hit move), world units.</summary>
    public Vector3 shakeOffset;

    protected override void Start() => startQ = transform.rotation;

    protected override void LateUpdate()
    {
        var self = transform;
        if (MoveTo)
            self.position = Vector3.SmoothDamp(self.position, MoveTo.position + currentCameraOffset + shakeOffset, ref mVelocity, ChaseTime);
        else
            mVelocity = Vector3.zero;
        if (LookAt)
        {
            if (RollTo)
                self.LookAt(LookAt.position, Vector3.SmoothDamp(self.up, RollTo.up, ref mRollVelocity, ChaseTime));
            else
                self.LookAt(LookAt.position);
        }
        if (RollTo)
        {
            endQ = RollTo.rotation;
            self.rotation = Quaternion.Slerp(startQ, endQ, RollFraction(Time.time - startRoll));
        }
        else
        {
            startRoll = Time.time;
        }
    }

    /// <summary>
    /// How far the roll has come after <paramref name="elapsed"/> seconds: half a pass per
    /// <see cref="ChaseTime"/>. A chase time of 0 or less rolls at once instead of dividing by it.
    /// </summary>
    private float RollFraction(float elapsed) => ChaseTime > 0f ? elapsed / ChaseTime * 0.5f : 1f;
}
