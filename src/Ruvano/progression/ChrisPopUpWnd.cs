/*
 * Offers the gift with two ways out: the close button only closes, while the receive button
 * closes, opens XmasGiftWnd and stamps RecentGetGiftTime. GlobalFunc.ShouldPopChristmas reads that
 * same stamp, so receiving here also holds back the automatic gift pop-up until more than 24 hours
 * have passed.
 */
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Services;
using Ruvano.UI;

namespace Ruvano.Progression;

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
            canvas.sortingLayerName = SortingLayerName;
        SetAsLastSibling();
        var close = Control("closeBtn");
        UIControl.OnClick(close, _ => OnClickClose());
        var receive = Control("receiveBtn");
        UIControl.OnClick(receive, _ => OnClickReceive());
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
        // Stamped in universal time because ShouldPopChristmas subtracts it from
        // EngineClock.UtcNow; without event data the gift window still opens and nothing is
        // stamped.
        if (DataManager.mChristmasData is { } christmas)
            christmas.RecentGetGiftTime = EngineClock.UtcNow;
        AnalyticHelper.FireEvent("xmas_click_popup1_receive", null, false, false);
    }
}
