using Ruvano.Engine;
using Ruvano.Engine.Tweening;

namespace Ruvano;

/// <summary>
/// Moves the chase camera's offset for the camera-move buff: to a target over a time and,
/// when asked, back to zero. Without a chase camera every move does nothing.
/// </summary>
public sealed class CameraMotionManager : MonoSingleton<CameraMotionManager>
{
    private ChaseCam? chase;
    private Sequence move;

    // Camera offsets (world units) and move times (seconds) of the camera-move buff: both sides
    // held, one side held, the return, a double tap and a perfect hit in fever.
    public Vector3 twoSidesVector = new(0f, 0.5f, -1f);
    public float twoSidesTime = 0.3f;
    public Vector3 leftSideVector = new(-0.6f, 0f, 0f);
    public float leftSideTime = 0.3f;
    public Vector3 rightSideVector = new(0.6f, 0f, 0f);
    public float rightSideTime = 0.3f;
    public float sideBackTime = 0.3f;
    public Vector3 doubleClickVector = new(0f, 0f, 0.5f);
    public float doubleClickTime = 0.1f;
    public float doubleClickBackTime = 0.2f;
    public Vector3 perfectClickVector = new(0f, 0f, 0.3f);
    public float perfectClickTime = 0.05f;
    public float perfectClickBackTime = 0.15f;

    /// <summary>Takes the main camera's chase camera (none: moves do nothing).</summary>
    public override void Init()
    {
        var camera = Camera.main;
        chase = camera ? camera!.GetComponent<ChaseCam>() : null;
    }

    /// <summary>Moves the offset to <paramref name="target"/> over <paramref name="time"/> s and, with <paramref name="needBack"/>, back over <paramref name="backTime"/> s.</summary>
    public void MoveCamera(Vector3 target, float time, bool needBack, float backTime)
    {
        if (!chase)
            return;
        move.Kill();
        var camera = chase!;
        move = Tweens.Sequence().Append(Tweens.To(() => camera.offset, v => camera.offset = v, target, time));
        if (needBack)
            move.Append(Tweens.To(() => camera.offset, v => camera.offset = v, Vector3.zero, backTime));
    }

    /// <summary>The same move as <see cref="MoveCamera"/> (the perfect-hit move in fever).</summary>
    public void MoveCamera2(Vector3 target, float time, bool needBack, float backTime) => MoveCamera(target, time, needBack, backTime);

    /// <summary>Moves the offset back to zero over <paramref name="time"/> s.</summary>
    public void ResetCameraOffset(float time) => MoveCamera(Vector3.zero, time, false, 0f);

    /// <summary>The chase camera's current offset (zero without one).</summary>
    public Vector3 CurrentOffset => chase ? chase!.offset : Vector3.zero;
}
