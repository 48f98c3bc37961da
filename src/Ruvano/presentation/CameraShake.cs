using Ruvano.Engine;
using Ruvano.Foundation.Events;

namespace Ruvano.Presentation;

/// <summary>
/// Shakes the camera it sits on along one direction with a sine: a shake lasts
/// <see cref="shakeTimeValue"/> seconds and moves the camera by <see cref="shakeVector3"/> ×
/// sin(<see cref="decreaseFactor"/> × remaining time). It listens itself to the logic event
/// <c>Shake</c> (group <c>InGame</c>) and to the key P; while disabled it takes the request but never moves.
/// </summary>
public sealed class CameraShake : Behaviour
{
    /// <summary>The shaken transform; the component's own when not set.</summary>
    public Transform? camTransform;

    /// <summary>The object the camera follows (remembered only).</summary>
    public Transform? followTransform;

    /// <summary>The followed object's local position when it was set.</summary>
    public Vector3 originalFollowPos;

    /// <summary>Remaining shake time, seconds.</summary>
    public float shake;

    /// <summary>Duration of a shake, seconds.</summary>
    public float shakeTimeValue;

    /// <summary>Amplitude of a shake, world units.</summary>
    public float shakeAmount;

    /// <summary>Angular rate of the sine, radians per second.</summary>
    public float decreaseFactor = 15f;

    /// <summary>Direction of the shake: 0 random, 1 up, 2 left, 3 forward; any other keeps <see cref="shakeVector3"/>.</summary>
    public int ShakeType = 1;

    /// <summary>Offset of a full swing: the direction × <see cref="shakeAmount"/>.</summary>
    public Vector3 shakeVector3;

    /// <summary>The rest position of the shaken transform.</summary>
    public Vector3 originalPos;

    /// <summary>Sets the object the camera follows.</summary>
    public void SetFollowTransform(Transform? target)
    {
        followTransform = target;
        if (target)
            originalFollowPos = target.localPosition;
    }

    /// <summary>Starts a shake; the argument is not used (the direction comes from <see cref="ShakeType"/>).</summary>
    public void Shake(int type)
    {
        shake = shakeTimeValue;
        originalPos.z = Shaken().localPosition.z;
        shakeVector3 = ShakeType switch
        {
            0 => EngineRandom.insideUnitSphere * shakeAmount,
            1 => Vector3.up * shakeAmount,
            2 => Vector3.left * shakeAmount,
            3 => Vector3.forward * shakeAmount,
            _ => shakeVector3,
        };
    }

    protected override void Awake()
    {
        if (!camTransform)
            camTransform = transform;
        ShakeType = 1;
        MonoEventManager.Subscribe<int>(gameObject, LogicEventName.Shake, LogicEventName.InGame, Shake);
    }

    protected override void OnEnable() => originalPos = Shaken().localPosition;

    protected override void LateUpdate()
    {
        if (Input.GetKeyDown(KeyCode.P))
            Shake(ShakeType);
        if (shake > 0f)
        {
            var t = Shaken();
            t.localPosition = new Vector3(originalPos.x, originalPos.y, t.localPosition.z) + shakeVector3 * MathF.Sin(decreaseFactor * shake);
            shake -= Time.deltaTime;
        }
        else
        {
            shake = 0f;
        }
    }

    private Transform Shaken() => camTransform ? camTransform : transform;
}
