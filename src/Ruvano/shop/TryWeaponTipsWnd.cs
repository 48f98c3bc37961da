using System.Globalization;
using Ruvano.Assets;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;
using Ruvano.Foundation.Timing;
using Ruvano.Menus;
using Ruvano.Services;
using Ruvano.UI;
using Ruvano.UI.Items;

namespace Ruvano.Shop;

/// <summary>
/// The featured trial pop-up: the featured weapon's 3D model with its trial progress, a timed
/// trial for a rewarded advert, and its countdown while a trial runs. Enough trials make the
/// weapon owned and close the pop-up. It never becomes the active window.
/// </summary>
[WindowPrefab("TryWeaponTipsWnd")]
public sealed class TryWeaponTipsWnd : Window<TryWeaponTipsWnd>, IAdRewarded
{
    private const float model_size = 60f;
    private const float spin_degrees = 0.75f;
    private static readonly Vector3 model_position = new(0f, 0f, -50f);

    private readonly AdRewardRequest advert = new();
    private readonly TrialCountdown countdown;
    private MessageHandler? onLanguage;
    private UI3DItem? modelItem;
    private Text? freeTaril;
    private Text? inTryText;
    private Text? processTxt;
    private GameObject? tryTimeRoot;
    private Text? tryTimeLabel;
    private GameObject? tryBtn;

    public TryWeaponTipsWnd() => countdown = new TrialCountdown(Remaining, ShowTime, TryTimeOver);

    public override ECanvasLayer CanvasLayer => ECanvasLayer.MessageBox;

    public override bool CanBeActiveWindow => false;

    /// <summary>The weapon offered.</summary>
    public int mWeaponId { get; private set; }

    public WeaponData? weaponData { get; private set; }

    /// <summary>The countdown's timer event while a trial is shown.</summary>
    public TimeEvent? te => countdown.Event;

    /// <summary>Run when the pop-up closes; <see cref="Show(int)"/> clears it.</summary>
    public Action? CloseEvent { get; set; }

    /// <summary>The model shown.</summary>
    public GameObject? Model => modelItem?.Model;

    /// <summary>The progress text.</summary>
    public string ProgressText => processTxt ? processTxt.text : string.Empty;

    public string TryTimeText => tryTimeLabel ? tryTimeLabel.text : string.Empty;

    /// <summary>Whether the countdown row shows (a trial runs) and whether the try button does.</summary>
    public bool CountdownShown => UIControl.IsShown(tryTimeRoot);

    public bool TryShown => UIControl.IsShown(tryBtn);

    /// <summary>The trials that make the weapon owned: its first unlock number, whatever its kind.</summary>
    public int Target => weaponData?.GetUnlockNum(0) ?? 0;

    /// <summary>Opens the pop-up for weapon <paramref name="weaponId"/>.</summary>
    public static void Show(int weaponId)
    {
        var window = Instance;
        window.mWeaponId = weaponId;
        window.weaponData = WeaponDataManager.Instance.GetItem(weaponId);
        window.CloseEvent = null;
        window.Open();
    }

    /// <summary>Asks for a trial advert.</summary>
    public void OnClickTry()
    {
        AnalyticHelper.FireEvent(Event_Type.btn_diamondsword_try, null, false, false);
        advert.Ask(AdType.UnlockEquip, this, GlobalFunc.RewardWeaponTrial);
    }

    /// <summary>A trial advert completed: one more trial, in slot 1; at the target the weapon is owned and the pop-up closes.</summary>
    public void OnAdRewarded()
    {
        if (!advert.Take(out _) || !WndObject || weaponData == null)
            return;
        if (!GlobalFunc.CanTryWeapon(weaponData))
        {
            GameLog.Error("An advert trial for weapon " + mWeaponId.ToString(CultureInfo.InvariantCulture) + ", which takes none");
            return;
        }
        AnalyticHelper.FireEvent(Event_Type.btn_diamondsword_try_success, null, false, false);
        var owned = GlobalFunc.StartWeaponTrial(this, weaponData, Target);
        ReSetText();
        if (!owned)
        {
            ShowTimeRoot();
            return;
        }
        AnalyticHelper.FireEvent(Event_Type.unlock_diamondsword, null, false, false);
        Close();
    }

    /// <summary>Rewrites the progress: the trials used against the first unlock number, then the hint.</summary>
    public void ReSetText()
    {
        if (weaponData == null || !processTxt)
            return;
        var target = Target;
        GlobalFunc.TryFillText("try_weapon_tips", out var hint, target);
        processTxt.text = "(" + weaponData.TryTimes.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture) + ")" + hint;
    }

    /// <summary>Shows the countdown of a running trial in place of the try button; an ended trial shows the button.</summary>
    public void ShowTimeRoot()
    {
        if (!countdown.Start())
        {
            TryTimeOver();
            return;
        }
        UIControl.SetActive(tryBtn, false);
        UIControl.SetActive(tryTimeRoot, true);
    }

    /// <summary>The trial ended: the try button again (the slots are left alone).</summary>
    public void TryTimeOver()
    {
        countdown.Stop();
        UIControl.SetActive(tryTimeRoot, false);
        UIControl.SetActive(tryBtn, true);
    }

    protected override bool OnOpen()
    {
        var opened = base.OnOpen();
        AnalyticHelper.FireEvent(Event_Type.show_diamondsword, null, false, false);
        var root = WndObject;
        ShowModel(Control("WeaponPos"));
        onLanguage = _ => ReSetText();
        MessageDispatcher.AddListener(EMessageType.LanguagleChangeUI, onLanguage);
        freeTaril = UIFind.Get<Text>(root, "Continue");
        ShopUI.ShowKey(freeTaril, "free_trial");
        tryTimeRoot = Control("tryTime");
        tryTimeLabel = UIFind.Get<Text>(tryTimeRoot, "timeText");
        inTryText = UIFind.Get<Text>(tryTimeRoot, "text");
        ShopUI.ShowKey(inTryText, "in_trial");
        UIControl.OnClick(Control("BtnBack"), _ => Close());
        ShopUI.ShowKey(UIFind.Get<Text>(root, "TitleText"), weaponData?.Name ?? string.Empty);
        ShopUI.ShowKey(UIFind.Get<Text>(root, "infoText"), "equipment_des_zuanshijian");
        processTxt = UIFind.Get<Text>(root, "tipsText");
        ReSetText();
        tryBtn = Control("BtnContinue");
        UIControl.OnClick(tryBtn, _ => OnClickTry());
        ShowTimeRoot();
        return opened;
    }

    protected override bool OnClose()
    {
        countdown.Stop();
        if (weaponData != null && LevelWnd.Exist)
        {
            if (weaponData.TryTimes >= Target || weaponData.IsUnlock == 1)
                LevelWnd.Instance.CloseTryWeapon();
            if (weaponData.IsTrying)
                LevelWnd.Instance.ShowTryWeapon(mWeaponId);
        }
        CloseEvent?.Invoke();
        if (onLanguage != null)
            MessageDispatcher.RemoveListener(EMessageType.LanguagleChangeUI, onLanguage);
        modelItem?.Close();
        modelItem = null;
        return base.OnClose();
    }

    private void ShowModel(GameObject? parent)
    {
        if (weaponData == null || !parent)
            return;
        var pair = weaponData.ShowType == 2;
        var template = WeaponManager.Instance.GetModel(weaponData, pair);
        if (!template)
            return;
        modelItem = new UI3DItem(parent);
        ObjectPool.CreatePool(template, WeaponPreview.PoolSize);
        var model = ObjectPool.Spawn(template, modelItem.SelfObject ? modelItem.SelfObject.transform : null, model_position,
            Quaternion.Euler(0f, 0f, pair ? 0f : -45f));
        if (weaponData.ShowType == 1 && model.transform.childCount > 0)
            model.transform.GetChild(0).gameObject.GetOrAddComponent<Rotator>().y = spin_degrees;
        modelItem.SetObject(model, model_size);
    }

    private TimeSpan Remaining() => weaponData != null ? TrialClock.Remaining(weaponData.LastTryDateTime, weaponData.TryDuration) : TimeSpan.FromSeconds(-1);

    private void ShowTime(string text)
    {
        if (tryTimeLabel)
            tryTimeLabel.text = text;
    }
}
