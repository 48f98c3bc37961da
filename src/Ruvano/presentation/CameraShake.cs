using Ruvano.Engine;
using VornGame.Common.EvnetSystem;

namespace Ruvano;

/// <summary>
/// Shakes the camera it sits on: a shake moves the camera around its rest position by a random
/// offset of <see cref="shakeAmount"/> that dies away over <see cref="shakeTimeValue"/> seconds.
/// It listens itself to the logic event <c>Shake</c> (group <c>InGame</c>).
/// </summary>
public sealed class CameraShake : Behaviour
{
    private const float decrease_factor = 15f;

    private Transform? followTransform;
    private Vector3 originalPos;
    private float shake;

    /// <summary>Amplitude of a shake, world units.</summary>
    public float shakeAmount;

    /// <summary>Duration of a shake, seconds.</summary>
    public float shakeTimeValue = 0.2f;

    /// <summary>Kind of the last shake asked for.</summary>
    public int ShakeType;

    /// <summary>Direction weights of the offset (zero: every direction).</summary>
    public Vector3 shakeVector3;

    /// <summary>The object the camera follows.</summary>
    public Transform? FollowTransform => followTransform;

    /// <summary>Sets the object the camera follows.</summary>
    public void SetFollowTransform(Transform? target) => followTransform = target;

    /// <summary>Starts a shake of kind <paramref name="type"/>.</summary>
    public void Shake(int type)
    {
        ShakeType = type;
        if (shake <= 0f)
            originalPos = transform.localPosition;
        shake = shakeTimeValue;
        enabled = true;
    }

    protected override void Awake() =>
        MonoEventManager.Subscribe<int>(gameObject, LogicEventName.Shake, LogicEventName.InGame, Shake);

    protected override void LateUpdate()
    {
        if (shake <= 0f)
            return;
        shake -= Time.deltaTime;
        if (shake <= 0f)
        {
            shake = 0f;
            transform.localPosition = originalPos;
            return;
        }
        var offset = EngineRandom.insideUnitSphere;
        if (shakeVector3 != Vector3.zero)
            offset = Vector3.Scale(offset, shakeVector3);
        transform.localPosition = originalPos + offset * (shakeAmount * MathF.Sin(decrease_factor * shake));
    }
}
