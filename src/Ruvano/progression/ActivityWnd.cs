using Ruvano.UI;

namespace Ruvano.Progression;

/// <summary>An activity window whose template defines what it shows; nothing opens it.</summary>
[WindowPrefab("ActivityWnd")]
public sealed class ActivityWnd : Window<ActivityWnd>
{
    protected override bool OnOpen()
    {
        WinStyle = WinStyle + (WindowStyle.ShowResources | WindowStyle.Background | WindowStyle.MainMenu);
        return base.OnOpen();
    }
}
