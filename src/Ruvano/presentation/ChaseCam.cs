using Ruvano.Engine;

namespace Ruvano;

/// <summary>
/// The chase camera: keeps its object at the followed transform's position plus its rest offset
/// and the extra <see cref="offset"/> that camera moves tween.
/// </summary>
public sealed class ChaseCam : Behaviour
{
    private Vector3 restOffset;
    private bool hasRest;

    /// <summary>The transform followed; none keeps the camera where it is.</summary>
    public Transform? MoveTo;

    /// <summary>Seconds the camera takes to catch up; 0 follows at once.</summary>
    public float ChaseTime;

    /// <summary>Extra offset from the rest place, world units.</summary>
    public Vector3 offset;

    protected override void LateUpdate()
    {
        if (!MoveTo)
            return;
        if (!hasRest)
        {
            restOffset = transform.position - MoveTo!.position;
            hasRest = true;
        }
        var target = MoveTo!.position + restOffset + offset;
        transform.position = ChaseTime > 0f ? Vector3.Lerp(transform.position, target, Time.deltaTime / ChaseTime) : target;
    }
}
