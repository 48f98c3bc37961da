using Ruvano.Engine;

namespace Ruvano.Hud;

/// <summary>
/// A pooled HUD text in flight (a score pop, a life-loss number, a boss counter): when its rise
/// ends it leaves the panel's list of texts in flight and goes back to its pool. Its landing
/// callback is made once, so a warm run sends texts without new delegates.
/// </summary>
public sealed class FloatingText : Behaviour
{
    [NonSerialized] private Action? landed;

    /// <summary>The panel's list of texts in flight this one is on.</summary>
    [NonSerialized] public List<GameObject>? flight;

    /// <summary>The landing callback for the rise tween.</summary>
    public Action Landed => landed!;

    protected override void Awake() => landed = Land;

    private void Land()
    {
        flight?.Remove(gameObject);
        flight = null;
        ObjectPool.Return(gameObject);
    }
}
