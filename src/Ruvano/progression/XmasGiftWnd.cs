/*
 * Lists the gifts under a snowflake total. OnOpen builds one XmasGiftItem per row of the gift
 * table and subscribes to the count; the items follow that count themselves, so a change here only
 * redraws the total. OnClose undoes both. The back button closes the window, while the press
 * button merely hides it behind the ranking.
 */
using System.Globalization;
using Ruvano.Data;
using Ruvano.Engine.UI;
using Ruvano.Services;
using Ruvano.UI;

namespace Ruvano.Progression;

/// <summary>The Christmas gift window: the snowflake count and one item per gift, with the way to the ranking.</summary>
[WindowPrefab("XmasGiftWnd")]
public sealed class XmasGiftWnd : Window<XmasGiftWnd>, ISnowflakeNumChange
{
    private readonly List<XmasGiftItem> items = [];
    private Text? snowflakeNum;

    public override ECanvasLayer CanvasLayer => ECanvasLayer.MessageBox;

    /// <summary>The gift items, in table order.</summary>
    public IReadOnlyList<XmasGiftItem> Items => items;

    public void OnSnowflakeNumChange() => ShowCount();

    protected override bool OnOpen()
    {
        WinStyle = WinStyle + WindowStyle.KeepOriginal;
        snowflakeNum = UIFind.Get<Text>(mWndObject, "SnowflakeNum");
        ShowCount();
        var back = Control("BtnBack");
        UIControl.OnClick(back, _ => OnClickBack());
        var press = Control("PressBtn");
        UIControl.OnClick(press, _ => OnClickPress());
        var parent = Control("TaskParent");
        foreach (var gift in GiftDataManager.Instance.GetAllItem())
        {
            var item = new XmasGiftItem(parent);
            items.Add(item);
            item.SetData(gift);
        }
        DataManager.mChristmasData?.AddSnowflakeNumListener(this);
        return base.OnOpen();
    }

    protected override bool OnClose()
    {
        DataManager.mChristmasData?.RemoveSnowflakeNumListener(this);
        // Each item registered itself with the timer and the count when constructed, and its own
        // Close is what releases those registrations.
        foreach (var item in items)
            item.Close();
        items.Clear();
        return base.OnClose();
    }

    private void ShowCount() => UIText.Set(snowflakeNum, (DataManager.mChristmasData?.SnowNum ?? 0).ToString(CultureInfo.InvariantCulture));

    // After the automatic pop-up the day's tasks follow.
    private void OnClickBack()
    {
        Close();
        // The window is closed either way; only the daily task window depends on this answer.
        if (!GlobalFunc.ShouldPopTask())
            return;
        GlobalFunc.ShouldPopUpTask = false;
        GlobalFunc.OpenWnd<DailyTaskWnd>(null);
        DailyTaskWnd.Instance.FadeShow();
    }

    private void OnClickPress()
    {
        GlobalFunc.OpenWnd<ChrisRankWnd>(null);
        // Set after OpenWnd, once the ranking's instance is there to take it. This window is
        // hidden, not closed, so its items survive, and it is shown again only if it still exists
        // when the ranking closes.
        ChrisRankWnd.Instance.CloseEvent = () =>
        {
            if (Exist)
                Instance.Show();
        };
        Hide();
        AnalyticHelper.FireEvent("xmas_btn_gift_press", null, false, false);
    }
}
