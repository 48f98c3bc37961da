using Ruvano.Engine;

namespace Ruvano.Presentation;

/// <summary>Keeps its object's world rotation while its parents turn.</summary>
public sealed class RotationDontChange : Behaviour
{
    /// <summary>The world rotation on the first frame.</summary>
    public Quaternion originalQuaternion;

    protected override void Start() => originalQuaternion = transform.rotation;

    protected override void Update() => transform.rotation = originalQuaternion;
}
