using Ruvano.Hud;

namespace Ruvano.Run;

public sealed partial class GameScene
{
    /// <summary>Opens the HUD window, or shows it when it is open; hidden it stays open under the pre-run window.</summary>
    private static void OpenHud(bool hidden)
    {
        GlobalFunc.OpenWnd<InGameWnd>(null);
        if (hidden && InGameWnd.Exist)
            InGameWnd.Instance.Hide();
    }

    /// <summary>Closes the HUD window when it is open.</summary>
    private static void CloseHud()
    {
        if (InGameWnd.Exist)
            InGameWnd.Instance.Close();
    }

    /// <summary>The open HUD window, or none.</summary>
    private static InGameWnd? Hud => InGameWnd.Exist ? InGameWnd.Instance : null;
}
