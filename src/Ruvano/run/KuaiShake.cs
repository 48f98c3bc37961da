using Ruvano.Data;
using Ruvano.Engine;

namespace Ruvano.Run;

/// <summary>Shakes a long block's head for a moment when it is shot (or when P is pressed).</summary>
public sealed class KuaiShake : Behaviour
{
    /// <summary>The transform shaken; its own when not set.</summary>
    public Transform? camTransform;

    /// <summary>Seconds of shake left.</summary>
    public float shake;

    /// <summary>Length of a shake, seconds.</summary>
    public float shakeTimeValue = 0.2f;

    /// <summary>Shake amplitude, world units.</summary>
    public float shakeAmount = 0.1f;

    /// <summary>Angular factor of the shake's swing.</summary>
    public float decreaseFactor = 15f;

    /// <summary>Rest position, local.</summary>
    public Vector3 originalPos;

    protected override void Awake()
    {
        if (!camTransform)
            camTransform = transform;
    }

    /// <summary>Starts a shake from the current place.</summary>
    public void Shake()
    {
        originalPos = camTransform!.localPosition;
        shake = shakeTimeValue;
    }

    protected override void Update()
    {
        // A development aid: P shakes every head.
        if (GoldFingerManager.KeyDown(KeyCode.P))
            Shake();
    }

    protected override void LateUpdate()
    {
        if (shake <= 0f)
        {
            shake = 0f;
            return;
        }
        var offset = EngineRandom.insideUnitSphere * (MathF.Sin(decreaseFactor * shake) * shakeAmount);
        camTransform!.localPosition = new Vector3(originalPos.x + offset.x, originalPos.y + offset.y, camTransform.localPosition.z + offset.z);
        shake -= Time.deltaTime;
    }
}
