using System.Globalization;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation.Events;
using Ruvano.Foundation.Timing;
using Ruvano.Localization;
using Ruvano.Services;
using Ruvano.Shop;
using Ruvano.UI;
using Timer = Ruvano.Foundation.Timing.Timer;

namespace Ruvano.Progression;

/// <summary>
/// The daily task window: today's tasks as rows, the share of finished tasks, and the chest
/// that a rewarded advert opens once a day when every task is finished. A new local day while
/// it is open rebuilds the day and refreshes the rows once.
/// </summary>
[WindowPrefab("DailyTaskWnd")]
public sealed class DailyTaskWnd : Window<DailyTaskWnd>, IAdRewarded, IDailyRefresh
{
    private const float ad_icon_delay = 0.01f;
    private const int shine_count = 20;
    private static readonly (int Amount, string Sprite)[] chestRewards =
    [
        (50, "icon_diamond_2"),
        (3, "icon_revive-coin_2"),
        (10, "Xmas_Snowflake"),
    ];

    private readonly List<TaskItem> items = [];
    private Text? processTxt;
    private Image? process;
    private GameObject? taskParent;
    private GameObject? giftBox;
    private ShopStarsRoot? starsRoot;
    private GameObject? giftBoxOpened;
    private GameObject? processBg;
    private GameObject? giftBoxAdIcon;
    private TimeEvent? showAdIcon;

    /// <summary>True from a chest advert request until it fails; a paid chest is stopped by the day's chest flag.</summary>
    public bool watchGiftBoxAd;

    public override ECanvasLayer CanvasLayer => ECanvasLayer.MessageBox;

    public DateTime AddTime { get; set; }

    /// <summary>The rows, in list order.</summary>
    public IReadOnlyList<TaskItem> Items => items;

    protected override bool OnOpen()
    {
        WinStyle = WinStyle + WindowStyle.KeepOriginal;
        processTxt = UIFind.Get<Text>(mWndObject, "ProcessTxt");
        process = UIFind.Get<Image>(mWndObject, "Process");
        taskParent = Control("TaskParent");
        giftBox = Control("GiftBox");
        starsRoot = UIFind.Get<ShopStarsRoot>(mWndObject, "starsRoot");
        giftBoxOpened = Control("GiftBoxOpened");
        processBg = Control("ProcessBg");
        giftBoxAdIcon = Control("GiftBoxAdIcon");
        watchGiftBoxAd = false;
        var back = Control("BtnBack");
        UIControl.OnClick(back, _ => Close());
        UIControl.OnClick(giftBox, _ => OnClickGiftBox());
        SetProcess();
        RefreshItems();
        Timer.Instance.AddDailyRefreshEvent(this);
        return base.OnOpen();
    }

    protected override bool OnClose()
    {
        if (Timer.HasInstance)
        {
            Timer.Instance.RemoveDailyRefreshEvent(this);
            if (showAdIcon != null)
                Timer.Instance.RemoveTimeEvent(showAdIcon);
        }
        foreach (var item in items)
            item.Close();
        items.Clear();
        return base.OnClose();
    }

    /// <summary>After an advert this window asked for (the chest's or a task's) and after a row's share: pays a chest advert, then refreshes.</summary>
    public void OnAdRewarded()
    {
        if (!mWndObject)
            return;
        if (watchGiftBoxAd)
            GetGiftBox();
        SetProcess();
        RefreshItems();
    }

    /// <summary>A new local day while open: today's tasks are built, then shown.</summary>
    public void OnDailyRefresh()
    {
        if (!mWndObject)
            return;
        DataManager.mChristmasData?.InitDailyTask();
        SetProcess();
        RefreshItems();
    }

    private static List<TaskBase> Tasks => DataManager.mChristmasData?.taskList ?? [];

    private static int FinishedCount(List<TaskBase> tasks)
    {
        var finished = 0;
        foreach (var task in tasks)
        {
            if (task.IsFinished)
                finished++;
        }
        return finished;
    }

    // An empty day shows 0 % with no fill and offers no chest.
    private void SetProcess()
    {
        var tasks = Tasks;
        var total = tasks.Count;
        var finished = FinishedCount(tasks);
        var ratio = total > 0 ? finished / (float)total : 0f;
        var percent = total > 0 ? (int)(finished * 100f / total) : 0;
        UIText.Set(processTxt, percent.ToString(CultureInfo.InvariantCulture) + "%");
        if (process)
            process.fillAmount = ratio;
        var chestOpened = DataManager.mChristmasData?.TailyTaskChestReceived == 1;
        if (giftBoxOpened)
            giftBoxOpened.SetActive(chestOpened);
        if (giftBox)
            giftBox.SetActive(!chestOpened);
        if (processBg)
            processBg.SetActive(!chestOpened);
        if (chestOpened)
        {
            if (starsRoot)
                starsRoot.StopShine();
            return;
        }
        if (starsRoot)
            starsRoot.Shine(shine_count);
        if (total > 0 && Mathf.Approximately(ratio, 1f))
        {
            showAdIcon ??= new TimeEvent(ad_icon_delay, ShowAdIcon, 1, 0f);
            showAdIcon.times = 1;
            Timer.Instance.AddTimeEvent(showAdIcon);
        }
        else if (giftBoxAdIcon)
        {
            giftBoxAdIcon.SetActive(false);
        }
    }

    private void ShowAdIcon()
    {
        if (mWndObject && giftBoxAdIcon)
            giftBoxAdIcon.SetActive(true);
    }

    // Rows follow the list by position; a list that grew since the window opened gets its missing rows.
    private void RefreshItems()
    {
        var tasks = Tasks;
        while (items.Count < tasks.Count)
        {
            var item = new TaskItem(taskParent) { OnShareSuccess = OnAdRewarded };
            items.Add(item);
        }
        while (items.Count > tasks.Count)
        {
            items[^1].Close();
            items.RemoveAt(items.Count - 1);
        }
        for (var i = 0; i < tasks.Count; i++)
            items[i].SetData(tasks[i], OnWatchTaskAd);
    }

    private void OnWatchTaskAd()
    {
        GlobalFunc.ShowRewardAd(AdType.DailyTaskVideo, _ => HintBoxWnd.Show(UILocalization.Name("net_connection_failed")), this, true);
        AnalyticHelper.FireEvent("xmas_click_gift_watch", null, false, false);
    }

    private void OnClickGiftBox()
    {
        watchGiftBoxAd = true;
        GlobalFunc.ShowRewardAd(AdType.DailyTaskOverVideo, _ =>
        {
            watchGiftBoxAd = false;
            HintBoxWnd.Show(UILocalization.Name("net_connection_failed"));
        }, this, true);
        AnalyticHelper.FireEvent("xmas_click_giftbox", null, false, false);
    }

    /// <summary>
    /// The chest: once a day, when every task of a non-empty day is finished, one of 50
    /// diamonds, 3 revive coins or 10 snowflakes at random. The chest flag is set with the reward.
    /// </summary>
    private static void GetGiftBox()
    {
        var christmas = DataManager.mChristmasData;
        var account = DataManager.mAccount;
        if (christmas == null || account == null)
            return;
        var tasks = christmas.taskList;
        if (tasks.Count == 0 || FinishedCount(tasks) < tasks.Count || christmas.TailyTaskChestReceived != 0)
            return;
        var draw = EngineRandom.Range(0, chestRewards.Length);
        var (amount, sprite) = chestRewards[draw];
        using (StoredPrefs.Batch())
        {
            switch (draw)
            {
                case 0:
                    account.Gem = SavedCount.Add(account.Gem, amount);
                    break;
                case 1:
                    account.ResCoin = SavedCount.Add(account.ResCoin, amount);
                    break;
                default:
                    christmas.SnowNum = SavedCount.Add(christmas.SnowNum, amount);
                    break;
            }
            christmas.TailyTaskChestReceived = 1;
        }
        ReceivedTipWnd.Instance.Show("\u00D7" + amount.ToString(CultureInfo.InvariantCulture), sprite);
        GlobalFunc.SendMessage(null, MessageFilter.UI, EMessageType.UpdateResource, null);
    }
}
