using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Menus.Lists;
using Ruvano.UI;

namespace Ruvano.Menus;

public sealed partial class LevelWnd
{
    /// <summary>
    /// While the Christmas event runs, the all-songs page opens with the Christmas group's header
    /// (gift, tasks, description and ranking buttons with their dots, the snowflake counter) above
    /// its list, which starts below it; the event's songs stay in the list.
    /// </summary>
    private void ShowChristmasGroup()
    {
        if (mInit || !mMainView || !GlobalFunc.DuringChristmas)
            return;
        mInit = true;
        var group = UIMonoItem.Create<UISongGroupChris>(mMainView, UISongGroupChris.Template, UISongGroupChris.Template);
        if (!group || !group.UIChristmasActivity)
            return;
        UIchrisGroup = group;
        group.Data = chrisGroup;
        mChritmasActivityRoot = group.UIChristmasActivity;
        mTimeLeftRoot = group.topList;
        mTimeLeft = group.TimeLeft;
        var header = (RectTransform)group.UIChristmasActivity.transform;
        var height = header.rect.height;
        foreach (var part in (ReadOnlySpan<GameObject?>)[group.LevelTitle, group.background])
        {
            if (part)
                part.SetActive(false);
        }
        var rt = group.rectTransform;
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = Vector2.one;
        rt.pivot = new Vector2(0.5f, 1f);
        rt.sizeDelta = new Vector2(0f, height);
        rt.anchoredPosition = Vector2.zero;
        header.anchorMin = header.anchorMax = header.pivot = new Vector2(0.5f, 1f);
        header.anchoredPosition = Vector2.zero;
        var list = Control(UISongList.Template, mMainView)?.transform as RectTransform;
        if (list)
            list.offsetMax = new Vector2(list.offsetMax.x, list.offsetMax.y - height);
        RefreshChristmasDots();
    }

    /// <summary>The Christmas group's dots: a gift to collect, a task to claim, the ranking not yet seen.</summary>
    private void RefreshChristmasDots()
    {
        if (UIchrisGroup)
            UIchrisGroup.RedPointView(GlobalFunc.GiftNeedReceived(), GlobalFunc.TaskDailyNeedReceived(), DataManager.mChristmasData?.isFirstChrisRank == 1);
    }
}
