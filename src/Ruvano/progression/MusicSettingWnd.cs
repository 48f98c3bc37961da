using Ruvano.UI;

namespace Ruvano.Progression;

/// <summary>A settings window whose template defines what it shows; nothing opens it.</summary>
[WindowPrefab("MusicSettingWnd")]
public sealed class MusicSettingWnd : Window<MusicSettingWnd>
{
    protected override bool OnOpen()
    {
        WinStyle = WinStyle + (WindowStyle.ShowResources | WindowStyle.Background | WindowStyle.MainMenu);
        return base.OnOpen();
    }
}
