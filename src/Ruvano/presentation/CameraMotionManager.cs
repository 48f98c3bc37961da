using System.Collections;
using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.Presentation;

/// <summary>
/// Moves the follow camera's two offsets toward preset vectors over a time and, when asked, back
/// to zero: the camera moves of the camera-move buff. Without a <see cref="ChaseCam"/> on the
/// camera every move does nothing.
/// </summary>
public sealed class CameraMotionManager : MonoSingleton<CameraMotionManager>
{
    /// <summary>The camera whose follow camera is moved.</summary>
    public Camera? mCamera;

    /// <summary>The follow camera of <see cref="mCamera"/>, or none.</summary>
    public ChaseCam? chaseCam;

    /// <summary>The running move of <see cref="ChaseCam.currentCameraOffset"/>.</summary>
    public Coroutine? mMoveRoutine;

    /// <summary>The running move of <see cref="ChaseCam.shakeOffset"/>.</summary>
    public Coroutine? mShakeRoutine;

    // Presets: offsets in world units, times in seconds. A held side's back time is the separate
    // move back to zero at its release; a tap's is the length of its return phase.
    public Vector3 twoSidesVector = new(0f, -1f, 0f);
    public float twoSidesTime = 0.5f;
    public float sideBackTime = 0.2f;
    public Vector3 leftSideVector = new(-1f, -1f, 0f);
    public float leftSideTime = 0.5f;
    public Vector3 rightSideVector = new(1f, -1f, 0f);
    public float rightSideTime = 0.5f;
    public Vector3 doubleClickVector = new Vector3(0f, 0.5f, -1f) * 1.5f;
    public float doubleClickTime = 0.1f;
    public float doubleClickBackTime = 0.05f;
    public Vector3 perfectClickVector = new Vector3(0f, 0.5f, -1f) * 1.5f;
    public float perfectClickTime = 0.1f;
    public float perfectClickBackTime = 0.05f;

    private enum Offset
    {
        Camera,
        Shake,
    }

    /// <summary>Takes the main camera and its follow camera (none: moves do nothing).</summary>
    public override void Init() => SetCamera(Camera.main);

    /// <summary>Takes <paramref name="cam"/> and its follow camera.</summary>
    public void SetCamera(Camera? cam)
    {
        mCamera = cam;
        chaseCam = cam ? cam.GetComponent<ChaseCam>() : null;
    }

    /// <summary>
    /// Moves <see cref="ChaseCam.currentCameraOffset"/> to <paramref name="target"/> over
    /// <paramref name="time"/> seconds and, with <paramref name="needBack"/>, back to zero over
    /// <paramref name="backTime"/> seconds; a running move of that offset stops first.
    /// </summary>
    public void MoveCamera(Vector3 target, float time, bool needBack, float backTime)
    {
        if (!chaseCam)
            return;
        if (mMoveRoutine is not null)
            StopCoroutine(mMoveRoutine);
        mMoveRoutine = StartCoroutine(MoveOffset(Offset.Camera, target, time, needBack, backTime));
    }

    /// <summary>The same move on <see cref="ChaseCam.shakeOffset"/>.</summary>
    public void MoveCamera2(Vector3 target, float time, bool needBack, float backTime)
    {
        if (!chaseCam)
            return;
        if (mShakeRoutine is not null)
            StopCoroutine(mShakeRoutine);
        mShakeRoutine = StartCoroutine(MoveOffset(Offset.Shake, target, time, needBack, backTime));
    }

    /// <summary>Moves <see cref="ChaseCam.currentCameraOffset"/> back to zero over <paramref name="time"/> seconds.</summary>
    public void ResetCameraOffset(float time)
    {
        if (chaseCam)
            MoveCamera(Vector3.zero, time, false, 0.2f);
    }

    /// <summary>
    /// The offset routine: equal steps of the way each frame for <paramref name="time"/> seconds,
    /// then exactly the target; with a return, each frame the offset loses dt / time of itself for
    /// <paramref name="backTime"/> seconds, then it is zero. A time of 0 or less jumps at once
    /// (and returns at once), so no step divides by it.
    /// </summary>
    private IEnumerator MoveOffset(Offset which, Vector3 target, float time, bool needBack, float backTime)
    {
        var change = target - Read(which);
        var elapsed = 0f;
        while (time > 0f && elapsed <= time)
        {
            var dt = Time.deltaTime;
            elapsed += dt;
            if (!Write(which, Read(which) + change * (dt / time)))
                yield break;
            yield return null;
        }
        if (!Write(which, target) || !needBack)
            yield break;
        elapsed = 0f;
        while (time > 0f && elapsed <= backTime)
        {
            var dt = Time.deltaTime;
            elapsed += dt;
            var current = Read(which);
            if (!Write(which, current - current * (dt / time)))
                yield break;
            yield return null;
        }
        Write(which, Vector3.zero);
    }

    private Vector3 Read(Offset which)
    {
        if (!chaseCam)
            return Vector3.zero;
        return which == Offset.Camera ? chaseCam.currentCameraOffset : chaseCam.shakeOffset;
    }

    /// <summary>Writes the offset; false when the follow camera is gone.</summary>
    private bool Write(Offset which, Vector3 value)
    {
        if (!chaseCam)
            return false;
        if (which == Offset.Camera)
            chaseCam.currentCameraOffset = value;
        else
            chaseCam.shakeOffset = value;
        return true;
    }
}
