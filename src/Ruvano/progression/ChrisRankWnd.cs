using Ruvano.Data;
using Ruvano.Services;
using Ruvano.UI;

namespace Ruvano.Progression;

/// <summary>The snowflake ranking: submits the count to the event leaderboard; its first opening clears the ranking's red dot.</summary>
[WindowPrefab("ChrisRankWnd")]
public sealed class ChrisRankWnd : Window<ChrisRankWnd>
{
    /// <summary>Run after the window has closed.</summary>
    public Action? CloseEvent;

    public override ECanvasLayer CanvasLayer => ECanvasLayer.MessageBox;

    public override void Close()
    {
        base.Close();
        CloseEvent?.Invoke();
    }

    /// <summary>The ranking button: signs in to the leaderboard when needed and submits the snowflake count.</summary>
    public void OnClickViewBtn()
    {
        Leaderboard.Instance.DoLeaderboard(ConstantData.Rank_String_Android);
        AnalyticHelper.FireEvent("xmas_click_ranking_gamecenter", null, false, false);
    }

    protected override bool OnOpen()
    {
        WinStyle = WinStyle + (WindowStyle.ShowResources | WindowStyle.MainMenu);
        var close = Control("closeButton");
        UIControl.OnClick(close, _ => Close());
        var view = Control("ClickButton");
        UIControl.OnClick(view, _ => OnClickViewBtn());
        if (DataManager.mChristmasData is { } christmas)
            christmas.isFirstChrisRank = 0;
        Control("imageAndroid")?.SetActive(true);
        Control("imageIOS")?.SetActive(false);
        return base.OnOpen();
    }
}
