using Ruvano.Engine;

namespace Ruvano.UI.Widgets;

/// <summary>A temporary input blocker: each time it is enabled it hides its object <see cref="MaxDelayTime"/> seconds later.</summary>
public sealed class UIClickMask : Behaviour
{
    /// <summary>Seconds of game time before the blocker hides itself.</summary>
    public float MaxDelayTime = 6f;

    protected override void OnEnable()
    {
        // A hide scheduled by an earlier use would cut this use short.
        CancelInvoke(HideSelf);
        Invoke(HideSelf, MaxDelayTime);
    }

    private void HideSelf() => gameObject.SetActive(false);
}
