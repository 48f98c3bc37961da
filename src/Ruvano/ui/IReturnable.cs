namespace Ruvano.UI;

/// <summary>A window that handles the common return button while it is the active window.</summary>
public interface IReturnable
{
    /// <summary>Called when the return button is pressed.</summary>
    void OnReturnClick();
}
