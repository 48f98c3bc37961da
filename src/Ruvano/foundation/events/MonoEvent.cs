using Ruvano.Engine;

namespace Ruvano.Foundation.Events;

/// <summary>Calls <see cref="onAwake"/> when the component is created and <see cref="onStart"/> on its first frame, when set.</summary>
public sealed class MonoEvent : Behaviour
{
    public Action? onAwake;
    public Action? onStart;

    protected override void Awake() => onAwake?.Invoke();

    protected override void Start() => onStart?.Invoke();
}
