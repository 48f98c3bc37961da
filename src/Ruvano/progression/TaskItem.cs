using System.Globalization;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;
using Ruvano.Foundation.Timing;
using Ruvano.Localization;
using Ruvano.Services;
using Ruvano.UI;
using Timer = Ruvano.Foundation.Timing.Timer;

namespace Ruvano.Progression;

/// <summary>
/// One row of the daily task window: the reward, the description with its target, the
/// progress while unclaimed and one of five state objects (claim, not yet, watch an advert,
/// share, claimed).
/// </summary>
public sealed class TaskItem : UIItem
{
    /// <summary>The row's template name.</summary>
    public const string Template = "TaskItem";

    private const string times = "\u00D7";
    private const float share_refill_seconds = 1f;

    private readonly MessageHandler onLanguageChanged;
    private TaskBase? task;
    private Action? onWatchAd;
    private TimeEvent? shareRefill;
    private bool closed;
    private Image? snowFlake;
    private Text? snowFlakeNum;
    private Text? taskName;
    private LocalizationText? taskNameKey;
    private Text? taskProcess;
    private GameObject? getBtn;
    private GameObject? disableBtn;
    private GameObject? adBtn;
    private GameObject? shareBtn;
    private GameObject? duigou;

    public TaskItem(GameObject? Parent) : base(Parent)
    {
        onLanguageChanged = _ => ReSetText();
        MessageDispatcher.AddListener(EMessageType.LanguagleChangeUI, onLanguageChanged);
    }

    public override string PrefabName => Template;

    /// <summary>The bound task.</summary>
    public TaskBase? Task => task;

    /// <summary>Run one second after the row's share, once the row is filled again (the window's refresh).</summary>
    public Action? OnShareSuccess { get; set; }

    public override bool Initialize()
    {
        base.Initialize();
        snowFlake = UIFind.Get<Image>(self, "SnowFlake");
        snowFlakeNum = UIFind.Get<Text>(self, "SnowFlakeNum");
        taskName = UIFind.Get<Text>(self, "TaskName");
        taskNameKey = UIFind.Get<LocalizationText>(self, "TaskName");
        taskProcess = UIFind.Get<Text>(self, "TaskProcess");
        getBtn = Control("GetBtn");
        disableBtn = Control("DisableBtn");
        adBtn = Control("AdBtn");
        shareBtn = Control("ShareBtn");
        duigou = Control("Duigou");
        return true;
    }

    /// <summary>Binds <paramref name="taskBase"/> with the window's watch-advert callback and fills the row.</summary>
    public void SetData(TaskBase taskBase, Action? watchAd)
    {
        task = taskBase;
        onWatchAd = watchAd;
        Fill();
    }

    /// <summary>Shows <paramref name="state"/> and hides the other four state objects.</summary>
    public void SetBtnState(GameObject? state)
    {
        foreach (var button in (ReadOnlySpan<GameObject?>)[getBtn, disableBtn, adBtn, shareBtn, duigou])
        {
            if (button)
                button.SetActive(button == state);
        }
    }

    /// <summary>Writes the description again in the current language.</summary>
    public void ReSetText()
    {
        if (task == null)
            return;
        if (taskNameKey)
            taskNameKey.key = task.Info;
        UIText.Set(taskName, UILocalization.Name(task.Info, [task.FinishCount]));
    }

    public override bool OnClose()
    {
        closed = true;
        MessageDispatcher.RemoveListener(EMessageType.LanguagleChangeUI, onLanguageChanged);
        if (shareRefill != null && Timer.HasInstance)
            Timer.Instance.RemoveTimeEvent(shareRefill);
        return base.OnClose();
    }

    private void Fill()
    {
        if (task == null)
            return;
        if (task.RewardType == 0 && snowFlake)
            ImageUtil.SetImage("Xmas_Snowflake", snowFlake);
        UIText.Set(snowFlakeNum, times + task.RewardNum.ToString(CultureInfo.InvariantCulture));
        ReSetText();
        UIText.Set(taskProcess, task.NowCount.ToString(CultureInfo.InvariantCulture) + "/" + task.FinishCount.ToString(CultureInfo.InvariantCulture));
        if (taskProcess)
            taskProcess.gameObject.SetActive(!task.RewardReceived);
        SetBtnState(StateObject(task));
        UIControl.OnClick(getBtn, OnClickGet);
        UIControl.OnClick(shareBtn, OnClickShare);
        UIControl.OnClick(adBtn, OnClickAd);
    }

    private GameObject? StateObject(TaskBase t) => t switch
    {
        { IsFinished: true, RewardReceived: true } => duigou,
        { IsFinished: true } => getBtn,
        { Type: TaskType.WatchAd } => adBtn,
        { Type: TaskType.Share } => shareBtn,
        _ => disableBtn,
    };

    private void OnClickGet(PointerEventData eventData)
    {
        if (task == null)
            return;
        // The claim mark and its snowflakes reach the stored preferences together.
        using (StoredPrefs.Batch())
            task.Receive();
        Fill();
        var finished = task.Type switch
        {
            TaskType.Share => "xmas_finish_share",
            TaskType.PlaySongSuccess => "xmas_finish_3songs",
            TaskType.WatchAd => "xmas_finish_5videos",
            _ => null,
        };
        if (finished != null)
            AnalyticHelper.FireEvent(finished, null, false, false);
    }

    private void OnClickShare(PointerEventData eventData)
    {
        GlobalFunc.DoShareAppStore(UILocalization.Name("share"));
        shareRefill ??= new TimeEvent(share_refill_seconds, AfterShare, 1, 0f);
        shareRefill.times = 1;
        Timer.Instance.AddTimeEvent(shareRefill);
        AnalyticHelper.FireEvent("xmas_click_gift_share", null, false, false);
    }

    // A row closed within the second (its window closed) is left alone.
    private void AfterShare()
    {
        if (closed || !self)
            return;
        Fill();
        OnShareSuccess?.Invoke();
    }

    private void OnClickAd(PointerEventData eventData) => onWatchAd?.Invoke();
}
