using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.UI;

namespace Ruvano.DevTools;

/// <summary>A sample window of the window framework with three buttons.</summary>
[WindowPrefab("InGameMainWnd")]
public sealed class InGameMainWnd : Window<InGameMainWnd>
{
    protected override bool OnOpen()
    {
        WinStyle = WinStyle + WindowStyle.ShowResources + WindowStyle.Background + WindowStyle.MainMenu;
        InitView();
        return base.OnOpen();
    }

    /// <summary>Binds the three buttons.</summary>
    public void InitView()
    {
        UIControl.OnClick(Control("MessageBox"), OnMessageBox);
        UIControl.OnClick(Control("RankButton"), OnRankButton);
        UIControl.OnClick(Control("MusicButton"), OnMusicButton);
    }

    /// <summary>Opens the common message box with a filled sample text.</summary>
    public void OnMessageBox(PointerEventData eventData)
    {
        GameLog.Debug("On Message Box ");
        MessageBox(MessageBoxWnd.Style.OK_CANCLE, "Hello World ...{0} {1}", "Do Game", "222");
    }

    public void OnRankButton(PointerEventData eventData) => GameLog.Debug("On Rank Button");

    public void OnMusicButton(PointerEventData eventData) => GameLog.Debug("On Music Box ");
}
