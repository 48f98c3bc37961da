using System.Globalization;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;
using Ruvano.Foundation.Timing;
using Ruvano.Menus;
using Ruvano.Progression;
using Ruvano.Services;
using Ruvano.UI;
using Ruvano.UI.Items;

namespace Ruvano.Shop;

/// <summary>
/// One weapon card of the weapon shop: the weapon of a shop row with its icon, name and
/// description, shown as equipped, owned or locked with the way its unlock kind allows to get it
/// (equip, diamonds, an advert, the seasonal gift list, advert trials, or free at a player level),
/// and its trial countdown. The card belongs to its group and is refreshed in place.
/// </summary>
public sealed class UIEquItem : UIScrollViewItem, IAdRewarded
{
    /// <summary>The card's template name.</summary>
    public const string Template = "UIEquItem";

    private const float icon_width = 266f;
    private static readonly Vector3 icon_position = new(0f, 0f, -20f);

    private readonly AdRewardRequest advert = new();
    private readonly TrialCountdown countdown;
    private readonly MessageHandler onLanguage;
    private readonly MessageHandler onUnlockEquip;
    private bool endingTrial;

    private GameObject? image;
    private Text? nameText;
    private Text? descText;
    private Image? background;
    private Image? Tittle;
    private GameObject? unlockEffect;
    private GameObject? duihao;
    private GameObject? equipButton;
    private GameObject? gemButton;
    private Text? costNum;
    private GameObject? adButton;
    private GameObject? chrisButton;
    private GameObject? newPoint;
    private GameObject? tryButton;
    private GameObject? Mode;
    private GameObject? limited;
    private GameObject? blockCast;
    private Text? unlockText;
    private GameObject? mBtnGet;
    private GameObject? tryInfo;
    private Text? tryRecords;
    private GameObject? Equiped;
    private GameObject? Notunlock;
    private GameObject? tryPlayRoot;
    private Text? tryTimeLabel;

    public UIEquItem(GameObject? Parent, string name = "") : base(Parent, name)
    {
        countdown = new TrialCountdown(Remaining, ShowTime, TryTimeOver);
        onLanguage = _ => ResetText();
        onUnlockEquip = DelayShowUnlock;
        Bind();
        MessageDispatcher.AddListener(EMessageType.LanguagleChangeUI, onLanguage);
        MessageDispatcher.AddListener(EMessageType.UnlockEquipUI, onUnlockEquip);
    }

    public override string PrefabName => Template;

    /// <summary>The card's shop row, or none.</summary>
    public ShopData? shopdata { get; private set; }

    /// <summary>The weapon id of the row.</summary>
    public int productID { get; private set; }

    /// <summary>The card's weapon, or none.</summary>
    public WeaponData? wd { get; private set; }

    /// <summary>The weapon icon under "Mode".</summary>
    public UIBaseIcon? baseIcon { get; private set; }

    /// <summary>The countdown's timer event while a trial is shown.</summary>
    public TimeEvent? te => countdown.Event;

    /// <summary>The view shown: 1 equipped, 2 owned, 3 diamonds, 4 advert, 5 seasonal gift, 6 advert trials, 7 diamonds or trials, 8 level; 0 none yet.</summary>
    public int View { get; private set; }

    /// <summary>The title band's tint.</summary>
    public Color nowColor { get; private set; }

    /// <summary>The texts of the name, the price, the trial count, the level row and the countdown.</summary>
    public string NameText => nameText ? nameText.text : string.Empty;

    public string CostText => costNum ? costNum.text : string.Empty;

    public string TryRecordsText => tryRecords ? tryRecords.text : string.Empty;

    public string UnlockText => unlockText ? unlockText.text : string.Empty;

    public string TryTimeText => tryTimeLabel ? tryTimeLabel.text : string.Empty;

    /// <summary>Whether the trial row, the countdown and the level's get button show.</summary>
    public bool TrialsShown => UIControl.IsShown(tryInfo);

    public bool CountdownShown => UIControl.IsShown(tryPlayRoot);

    public bool GetShown => UIControl.IsShown(mBtnGet);

    /// <summary>The weapon of slot 1, whatever page is shown.</summary>
    public static int GetCurrenPageSelectedWeaponId() => GlobalFunc.GetSlotWeapon(1);

    /// <summary>The weapon of slot 2, whatever page is shown.</summary>
    public static int GetCurrenPageSelectedWeaponId2() => GlobalFunc.GetSlotWeapon(2);

    public int GetProductId() => productID;

    public int GetUnlockType() => wd?.UnlockType ?? -1;

    public override bool OnUpdate()
    {
        if (Data is ShopData row)
            ResetData(row);
        else
            shopdata = null;
        return true;
    }

    /// <summary>Refreshes the card from <paramref name="row"/>.</summary>
    public void ResetData(ShopData row)
    {
        shopdata = row;
        ShowDataView();
        if (wd == null)
            return;
        baseIcon?.SetIconData(new RewardIconData(RewardIconType.Weapon, wd, 1, 1), icon_width);
        if (baseIcon?.rectTransform is { } iconRect)
            iconRect.anchoredPosition3D = icon_position;
        baseIcon?.HideFrame();
        ShopUI.ShowKey(nameText, wd.Name);
        ShopUI.ShowKey(descText, wd.Info);
        if (wd.UnlockType != 6 && costNum)
            costNum.text = wd.GetUnlockNum(0).ToString(CultureInfo.InvariantCulture);
        if (wd.UnlockType is not (6 or 7) || wd.IsUnlock == 1)
            return;
        UIControl.SetActive(tryInfo, true);
        WriteTryRecords();
    }

    /// <summary>Recomputes the view from the weapon's state; an expired trial weapon still equipped ends its trial (once per refresh).</summary>
    public void ShowDataView()
    {
        if (shopdata == null)
            return;
        if (!int.TryParse(shopdata.productID, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
        {
            GameLog.Error("Wrong productID:  " + shopdata.productID);
            return;
        }
        productID = id;
        wd = GlobalFunc.GetShopWeapon(shopdata);
        if (wd == null)
            return;
        var trial = wd.UnlockType is 6 or 7;
        var trying = wd.IsTrying;
        var owned = wd.IsUnlock == 1;
        if (GlobalFunc.IsInSlot(id))
        {
            if (!trial || trying || owned)
                ShowView(1);
            else if (!endingTrial)
                TryTimeOver();
        }
        else if (owned)
        {
            ShowView(2);
        }
        else
        {
            var view = GlobalFunc.LockedWeaponView(wd);
            if (view == 0)
                GameLog.Error("Wrong productID:  " + shopdata.productID);
            else
                ShowView(view);
        }
        if (trial && trying && !owned)
            ShowTimeRoot(wd);
    }

    /// <summary>Shows view <paramref name="view"/> (1 to 8); another number is logged.</summary>
    public void ShowView(int view)
    {
        if (view is < 1 or > 8)
        {
            GameLog.Error("wrong type view " + view.ToString(CultureInfo.InvariantCulture));
            return;
        }
        View = view;
        UIControl.SetActive(tryInfo, false);
        UIControl.SetActive(Equiped, view == 1);
        UIControl.SetActive(Notunlock, view > 2);
        UIControl.SetActive(chrisButton, view == 5);
        UIControl.SetActive(duihao, view == 1);
        UIControl.SetActive(equipButton, view == 2);
        UIControl.SetActive(gemButton, view is 3 or 7);
        UIControl.SetActive(adButton, view == 4);
        UIControl.SetActive(tryButton, view is 6 or 7);
        UIControl.SetActive(tryInfo, view is 6 or 7);
        var row = unlockText ? unlockText.transform.parent : null;
        UIControl.SetActive(row ? row.gameObject : null, false);
        UIControl.SetActive(mBtnGet, false);
        switch (view)
        {
            case 1:
                ChangeBGStage(1);
                break;
            case 2:
                ChangeBGStage(2);
                break;
            case 3:
                if (gemButton && adButton)
                    gemButton.transform.localPosition = adButton.transform.localPosition;
                ChangeBGStage(3);
                break;
            case 5:
                UIControl.SetActive(newPoint, DataManager.mChristmasData?.GetClickequip(productID.ToString(CultureInfo.InvariantCulture)) == 1);
                break;
            case 6:
                WriteTryRecords();
                ChangeBGStage(3);
                break;
            case 8:
                ShowLevelRow(row ? row.gameObject : null);
                ChangeBGStage(3);
                break;
            default:
                ChangeBGStage(3);
                break;
        }
    }

    /// <summary>Tints the card for stage 1 (equipped), 2 (owned) or 3 (locked); other stages change nothing.</summary>
    public void ChangeBGStage(int stage)
    {
        var (backgroundAlpha, tint, tintAlpha) = stage switch
        {
            1 => (1f, "#ffc55f", 1f),
            2 => (1f, "#ffffff", 0.7f),
            3 => (0.5f, "#ffffff", 0.4f),
            _ => (-1f, string.Empty, 0f),
        };
        if (backgroundAlpha < 0f)
            return;
        if (background)
            background.SetAlpha(backgroundAlpha);
        if (ColorUtility.TryParseHtmlString(tint, out var color))
        {
            color.a = tintAlpha;
            nowColor = color;
            if (Tittle)
                Tittle.color = color;
        }
    }

    /// <summary>Turns the equipped marks on or off.</summary>
    public void EquipMentUI(bool turn)
    {
        UIControl.SetActive(equipButton, !turn);
        UIControl.SetActive(Equiped, turn);
        UIControl.SetActive(duihao, turn);
        if (turn && shopdata != null)
            AnalyticHelper.EquipEvent(Event_Type.btn_shop_equip, productID.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Equips the weapon into the slot of the shop's page and announces the change.</summary>
    public void onClickEquipButton()
    {
        var page = ShopWnd.Exist ? ShopWnd.Instance.CurrenPage : 0;
        if (page is 1 or 2)
            GlobalFunc.SetSlotWeapon(this, page, productID);
        else
            GlobalFunc.SendUpdataShop(this, 0, productID);
    }

    /// <summary>Buys the weapon for its price; a short balance opens the diamond shortfall window instead.</summary>
    public void OnClickCostButton()
    {
        if (wd == null)
            return;
        if (GlobalFunc.PayCost(ECostType.Gem, wd.GetUnlockNum(0), true, () =>
            {
                // Paid: the unlock branch of the advert callback, at once.
                GlobalFunc.adRewardType = GlobalFunc.RewardUnlock;
                Rewarded(GlobalFunc.RewardUnlock);
            }))
        {
            AnalyticHelper.EquipEvent(Event_Type.btn_shop_diamondunlock, productID.ToString(CultureInfo.InvariantCulture));
            return;
        }
        ShopUI.OpenShortfall(1, productID, advert, this);
    }

    /// <summary>Unlocks the weapon for an advert.</summary>
    public void onclickAdsButton() => AskUnlockAdvert(GlobalFunc.RewardUnlock);

    /// <summary>Starts an advert trial.</summary>
    public void OnClickTryButton() => AskUnlockAdvert(GlobalFunc.RewardWeaponTrial);

    /// <summary>The trial row's hint: how many trials make the weapon owned and how long one lasts.</summary>
    public void OnClickTryHint()
    {
        if (wd != null)
            GlobalFunc.ShowTrialHint(wd);
    }

    /// <summary>Opens the seasonal gift list and clears the card's new-item dot.</summary>
    public void onclickChrisButton()
    {
        GlobalFunc.OpenWnd<XmasGiftWnd>(null);
        if (UIControl.IsShown(newPoint))
        {
            DataManager.mChristmasData?.Clickequip(productID.ToString(CultureInfo.InvariantCulture));
            UIControl.SetActive(newPoint, false);
        }
        AnalyticHelper.FireEvent("xmas_btn_shop_skin_" + productID.ToString(CultureInfo.InvariantCulture), null, false, false);
    }

    /// <summary>Shows the weapon's model in the shop's preview.</summary>
    public void OnClickBlockCast()
    {
        if (ShopWnd.Exist)
            ShopWnd.Instance.SetShowGun(productID);
    }

    /// <summary>The level kind's free get: the weapon is owned and equipped.</summary>
    public void OnClickGet()
    {
        if (wd == null)
            return;
        using (StoredPrefs.Batch())
        {
            wd.IsUnlock = 1;
            onClickEquipButton();
        }
        GlobalFunc.SendMessage(this, null, EMessageType.GetInsertEquip, null);
    }

    /// <summary>The card's advert completed: grants what it asked for.</summary>
    public void OnAdRewarded()
    {
        if (advert.Take(out var kind) && self)
            Rewarded(kind);
    }

    /// <summary>Shows the trial's countdown; an expired trial still in slot 1 ends at once.</summary>
    public void ShowTimeRoot(WeaponData weapon)
    {
        if (Remaining() < TimeSpan.Zero)
        {
            if (GlobalFunc.GetSlotWeapon(1) == weapon.Id && weapon.IsUnlock != 1)
                TryTimeOver();
            return;
        }
        UIControl.SetActive(tryPlayRoot, true);
        countdown.Start();
    }

    /// <summary>Ends the trial: slot 1 goes back to the fallback weapon when it holds this one, the countdown stops and the change is announced.</summary>
    public void TryTimeOver()
    {
        endingTrial = true;
        try
        {
            countdown.Stop();
            UIControl.SetActive(tryPlayRoot, false);
            GlobalFunc.EndWeaponTrial(this, productID);
        }
        finally
        {
            endingTrial = false;
        }
    }

    public override void Show()
    {
        base.Show();
        UIControl.SetActive(image, true);
        UIControl.SetActive(limited, wd?.UnlockType == 5);
    }

    public override void Hide()
    {
        UIControl.SetActive(image, false);
        base.Hide();
    }

    public override bool OnClose()
    {
        MessageDispatcher.RemoveListener(EMessageType.LanguagleChangeUI, onLanguage);
        MessageDispatcher.RemoveListener(EMessageType.UnlockEquipUI, onUnlockEquip);
        countdown.Stop();
        baseIcon?.Close();
        return base.OnClose();
    }

    private void Bind()
    {
        var root = self;
        image = Control("Image");
        nameText = UIFind.Get<Text>(root, "titleText");
        descText = UIFind.Get<Text>(root, "descText");
        background = UIFind.Get<Image>(root, "background");
        Tittle = UIFind.Get<Image>(root, "Tittle");
        unlockEffect = Control("UnlockSongs");
        duihao = Control("duigou");
        equipButton = Control("equipButton");
        gemButton = Control("gemButton");
        costNum = UIFind.Get<Text>(gemButton, "CostNum");
        adButton = Control("adButton");
        chrisButton = Control("snowButton");
        newPoint = UIFind.Control(chrisButton, "New");
        tryButton = Control("tryButton");
        Mode = Control("Mode");
        limited = Control("LimitImg");
        blockCast = Control("blockCast");
        unlockText = UIFind.Get<Text>(root, "unlockText");
        mBtnGet = Control("BtnGet");
        tryInfo = Control("tryInfo");
        tryRecords = UIFind.Get<Text>(tryInfo, "tryRecords");
        Equiped = Control("EquipedBtn");
        Notunlock = Control("Notunlock");
        tryPlayRoot = Control("tryTime");
        tryTimeLabel = UIFind.Get<Text>(tryPlayRoot, "timeText");
        if (Mode)
            baseIcon = new UIBaseIcon(Mode);
        UIControl.OnClick(equipButton, _ => onClickEquipButton());
        UIControl.OnClick(gemButton, _ => OnClickCostButton());
        UIControl.OnClick(adButton, _ => onclickAdsButton());
        UIControl.OnClick(chrisButton, _ => onclickChrisButton());
        UIControl.OnClick(tryButton, _ => OnClickTryButton());
        UIControl.OnClick(UIFind.Control(tryInfo, "cast"), _ => OnClickTryHint());
        UIControl.OnClick(blockCast, _ => OnClickBlockCast());
        UIControl.OnClick(mBtnGet, _ => OnClickGet());
    }

    private void Rewarded(int kind)
    {
        AnalyticHelper.ZemEquipEvent(Event_Type.btn_shop_adunlock_success, productID.ToString(CultureInfo.InvariantCulture), UserNew(), false);
        ShopUI.EnableMask(false);
        Reward(kind);
    }

    private void Reward(int kind)
    {
        if (wd == null)
            return;
        switch (kind)
        {
            case GlobalFunc.RewardUnlock:
                using (StoredPrefs.Batch())
                {
                    wd.IsUnlock = 1;
                    GlobalFunc.PlaySound(Const.Sound_Unlock, null);
                    UIControl.SetActive(unlockEffect, true);
                    UIControl.SetActive(gemButton, false);
                    UIControl.SetActive(adButton, false);
                    UIControl.SetActive(equipButton, true);
                    onClickEquipButton();
                    UIControl.SetActive(tryInfo, false);
                }
                break;
            case GlobalFunc.RewardDiamonds:
                GlobalFunc.GrantAdvertDiamonds();
                break;
            case GlobalFunc.RewardWeaponTrial:
                RewardTrial();
                break;
        }
    }

    private void RewardTrial()
    {
        if (!GlobalFunc.CanTryWeapon(wd!))
        {
            GameLog.Error("An advert trial for weapon " + productID.ToString(CultureInfo.InvariantCulture) + ", which takes none");
            return;
        }
        AnalyticHelper.FireEvent(Event_Type.btn_shop_diamondsword, null, false, false);
        var owned = GlobalFunc.StartWeaponTrial(this, wd!, GlobalFunc.TryTarget(wd!));
        WriteTryRecords();
        if (owned)
        {
            GlobalFunc.PlaySound(Const.Sound_Unlock, null);
            UIControl.SetActive(unlockEffect, true);
            AnalyticHelper.FireEvent(Event_Type.unlock_diamondsword, null, false, false);
            UIControl.SetActive(tryInfo, false);
        }
        if (wd!.IsNeedShowTryTips == 1 && LevelWnd.Exist)
            LevelWnd.Instance.ShowTryWeapon(productID);
    }

    private void AskUnlockAdvert(int kind)
    {
        ShopUI.EnableMask(true);
        advert.Ask(AdType.UnlockEquip, this, kind, static () => ShopUI.EnableMask(false));
        AnalyticHelper.ZemEquipEvent(Event_Type.btn_shop_adunlock, productID.ToString(CultureInfo.InvariantCulture), UserNew(), false);
        var type = new Dictionary<string, object?>(StringComparer.Ordinal) { ["type"] = "btn_shop_adunlock" };
        AnalyticHelper.FireEvent(Event_Type.AD, type, false, false);
        AnalyticHelper.FireEvent(Event_Type.ADV_btn, type, false, false);
    }

    private void ShowLevelRow(GameObject? row)
    {
        if (wd == null)
            return;
        var reached = (DataManager.mAccount?.GetUnlockStarOrCrownNum() ?? 0) >= wd.GetUnlockNum(0);
        UIControl.SetActive(row, !reached);
        UIControl.SetActive(mBtnGet, reached);
        if (!reached)
            ResetText();
    }

    private void ResetText()
    {
        if (wd != null && unlockText && GlobalFunc.UnlockWithText(wd, out var text))
            unlockText.text = text;
    }

    private void DelayShowUnlock(Message message)
    {
        if (message.data is not int id || id != productID || wd == null)
            return;
        UIControl.SetActive(unlockEffect, true);
        // A gift weapon goes into its own family's slot, whatever page is shown.
        GlobalFunc.SetSlotWeapon(this, GlobalFunc.FamilySlot(wd), productID);
    }

    private void WriteTryRecords()
    {
        if (wd != null && tryRecords)
            tryRecords.text = wd.TryTimes.ToString(CultureInfo.InvariantCulture) + "/" + GlobalFunc.TryTarget(wd).ToString(CultureInfo.InvariantCulture);
    }

    private TimeSpan Remaining() => wd != null ? TrialClock.Remaining(wd.LastTryDateTime, wd.TryDuration) : TimeSpan.FromSeconds(-1);

    private void ShowTime(string text)
    {
        if (tryTimeLabel)
            tryTimeLabel.text = text;
    }

    private static Dictionary<string, object?> UserNew()
        => new(StringComparer.Ordinal) { ["user_new"] = DataManager.IsNewUser == 0 };
}
