namespace Ruvano.Engine;

/// <summary>
/// A component that hears the animation events of the animator or legacy animation on its own
/// object; it tells the events apart by <see cref="AnimationEvent.functionName"/>.
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(AnimationEvent evt);
}
