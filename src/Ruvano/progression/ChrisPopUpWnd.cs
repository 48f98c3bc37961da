using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano;

/// <summary>The Christmas gift pop-up: closes, or opens the gift window and stamps the pop-up time.</summary>
[WindowPrefab("ChrisPopUpWnd")]
public sealed class ChrisPopUpWnd : Window<ChrisPopUpWnd>
{
    /// <summary>The sorting layer of the pop-up's canvas.</summary>
    public const string SortingLayerName = "Guild";

    public override ECanvasLayer CanvasLayer => ECanvasLayer.Guide;

    protected override bool OnOpen()
    {
        WinStyle = WinStyle + (WindowStyle.ShowResources | WindowStyle.MainMenu);
        var canvas = mWndObject!.GetComponent<Canvas>();
        if (canvas)
            canvas!.sortingLayerName = SortingLayerName;
        SetAsLastSibling();
        var close = Control("closeBtn");
        if (close)
            EventTriggerListener.Get(close!).onPointerClick = _ => OnClickClose();
        var receive = Control("receiveBtn");
        if (receive)
            EventTriggerListener.Get(receive!).onPointerClick = _ => OnClickReceive();
        return base.OnOpen();
    }

    private void OnClickClose()
    {
        GameLog.Debug("close P1G1Wnd..");
        Close();
    }

    private void OnClickReceive()
    {
        GameLog.Debug("receive Gift..");
        Close();
        GlobalFunc.OpenWnd<XmasGiftWnd>(null);
        if (DataManager.mChristmasData is { } christmas)
            christmas.RecentGetGiftTime = EngineClock.UtcNow;
        AnalyticHelper.FireEvent("xmas_click_popup1_receive", null, false, false);
    }
}
