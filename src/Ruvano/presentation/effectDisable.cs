using Ruvano.Engine;

namespace Ruvano.Presentation;

/// <summary>Hides its object one second after its first frame.</summary>
public sealed class effectDisable : Behaviour
{
    /// <summary>Name of the delayed call that hides the object.</summary>
    public const string DisappearCall = nameof(disapper);

    protected override void Start() => Invoke(DisappearCall, 1f);

    /// <summary>Deactivates the object.</summary>
    public void disapper() => gameObject.SetActive(false);
}
