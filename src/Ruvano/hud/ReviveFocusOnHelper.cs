using Ruvano.Engine;

namespace Ruvano.Hud;

/// <summary>On the revive offer's template: whenever the application gains or loses focus, the offer's focus routine runs here.</summary>
public sealed class ReviveFocusOnHelper : Behaviour
{
    protected override void OnApplicationFocus(bool focused)
    {
        if (ReviveWnd.Exist)
            StartCoroutine(ReviveWnd.Instance.TryFocusOn());
    }
}
