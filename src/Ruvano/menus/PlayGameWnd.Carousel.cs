using System.Collections;
using System.Globalization;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;
using Ruvano.Localization;
using Ruvano.Progression;
using Ruvano.Run;
using Ruvano.Services;
using Ruvano.Shop;
using Ruvano.UI;

namespace Ruvano.Menus;

/// <summary>
/// The weapon carousel of the pre-run window: a strip of weapon cards for page 1 (shop rows of
/// the first family, slot 1) or page 2 (the second family, slot 2), padded to six by repeating.
/// The centred card puts its weapon into the level and shows the buttons of its state: equip,
/// diamonds, advert, trial, Christmas gift or level; a random locked weapon of the page costs 500
/// diamonds. Returning puts the equipped guns back and the mode part comes back 0.2 s later.
/// </summary>
public sealed partial class PlayGameWnd
{
    /// <summary>Cells the strip is filled up to by repeating its rows.</summary>
    public const int PaddedCount = 6;

    /// <summary>Seconds the strip's leave animation is given before the mode part returns.</summary>
    public const float ReturnDelay = 0.2f;

    /// <summary>The strip's animator states.</summary>
    public const string EnterState = "Relady";
    public const string LeaveState = "ReladyOut";

    /// <summary>Diamonds an advert of the shortfall box grants.</summary>
    public const int FreeDiamonds = 20;

    private const string red_point_stamp_key = "InGameWeaponRedPointAppearTime";

    private static readonly Color buff_info_color = new(1f, 0.8f, 0f, 1f);
    private static readonly Color plain_info_color = new(1f, 1f, 1f, 0.5019608f);

    private readonly AdRewardRequest advert = new();
    private CenteringCarousel? mScrollView;
    private GameObject? HorizontalScroll;
    private Text? centerWeaponNameTxt;
    private Text? centerWeaponInfoTxt;
    private Text? unlockText;
    private GameObject? unlockLevelGroup;
    private GameObject? duihao;
    private GameObject? equipButton;
    private GameObject? gemButton;
    private GameObject? adButton;
    private GameObject? chrisButton;
    private GameObject? tryButton;
    private GameObject? BtnGet;
    private GameObject? tryInfo;
    private Text? tryRecordText;
    private GameObject? mTryTips;
    private Button? GunType1;
    private Button? GunType2;
    private Image? GunType1BG;
    private Image? GunType2BG;
    private Button? BtnRandom;
    private GameObject? returnBtn;
    private bool stripOpen;

    /// <summary>The rows of the page on show, filled up to six.</summary>
    public List<ShopData> shopDatas { get; private set; } = [];

    /// <summary>The page on show: 1 (first family, slot 1) or 2 (second family, slot 2).</summary>
    public int CurrenPage { get; private set; } = 1;

    /// <summary>The strip was built once during this opening.</summary>
    public bool exist { get; private set; }

    /// <summary>A card was centred at least once.</summary>
    public bool IsChangeGun { get; private set; }

    /// <summary>The last weapon centred on page 1 (0 for none).</summary>
    public int previewGun1 { get; private set; }

    /// <summary>The last weapon centred on page 2 (0 for none); not read.</summary>
    public int previewGun2 { get; private set; }

    /// <summary>The centred weapon's id.</summary>
    public int _productID { get; private set; }

    /// <summary>The centred card's shop row.</summary>
    public ShopData? _shopdata { get; private set; }

    /// <summary>Where the two buttons of the diamonds-or-trial view go: at minus and plus this.</summary>
    public Vector3 doubleBtnOffset { get; } = new(130f, 0f, 0f);

    /// <summary>The strip's list.</summary>
    public CenteringCarousel? ScrollView => mScrollView;

    /// <summary>The view the centred card shows (1 equipped … 8 level), 0 before any.</summary>
    public int ShownView { get; private set; }

    /// <summary>
    /// The weapons button (also the automatic opening, without event data): the strip opens on the
    /// current page, the mode part gives way and the red dot is cleared for today.
    /// </summary>
    public void OnClickWeapons(PointerEventData? eventData)
    {
        if (eventData is null)
            AnalyticHelper.ZemFireEvent(Event_Type.btn_gameplay_weapon, UserNewParameter(), true, false);
        AnalyticHelper.ZemFireEvent(Event_Type.show_gameplay_weapon, UserNewParameter(), true, false);
        DataManager.NotClickWeaponBtnInPlayGameWndTimes = -1;
        if (DataManager.InGameWeaponRedPointAppear)
        {
            SavedValue.SetDate(red_point_stamp_key, EngineClock.Now);
            DataManager.InGameWeaponRedPointAppear = false;
            ShopUI.SetActive(weaponRedPoint, false);
        }
        DifficultyLevelActive(false);
        ShowGunPageByType(CurrenPage);
    }

    /// <summary>Shows the strip with the rows of page <paramref name="Page"/> (other values keep the rows on show).</summary>
    public void ShowGunPageByType(int Page)
    {
        if (Page is 1 or 2)
            shopDatas = shopDataManager.Instance.GetShopDataByType(Page == 1 ? ShopDataType.DanJi : ShopDataType.LianJi);
        PadRows(shopDatas);
        ShopUI.SetActive(mBtnWeapons, false);
        ShopUI.SetActive(pawImg, false);
        ShopUI.SetActive(HorizontalScroll, true);
        stripOpen = true;
        PlayStrip(EnterState);
        ShowResourceBar(true);
        if (!exist)
        {
            exist = true;
            RefreshSV();
        }
        else if (Page == CurrenPage)
        {
            CenterOnEquipped();
        }
        else
        {
            RefreshSV();
        }
    }

    /// <summary>
    /// Fills a page of 1 to 5 rows up to six by appending the rows at positions 0, 1, … of the
    /// growing list (a, b, c → a, b, c, a, b, c); an empty page stays empty.
    /// </summary>
    public static void PadRows(List<ShopData> rows)
    {
        var n = rows.Count;
        if (n == 0 || n >= PaddedCount)
            return;
        for (var i = 0; i <= PaddedCount - 1 - n; i++)
            rows.Add(rows[i]);
    }

    /// <summary>A page tab: its tab lit and the other's background, the strip on that page; other pages do nothing.</summary>
    public void ChangeBtnStay(int page, bool Stick)
    {
        if (page is not (1 or 2))
            return;
        var first = page == 1;
        SetEnabled(GunType1 ? GunType1.GetComponent<Image>() : null, first);
        SetEnabled(GunType2BG, first);
        SetEnabled(GunType2 ? GunType2.GetComponent<Image>() : null, !first);
        SetEnabled(GunType1BG, !first);
        ShowGunPageByType(page);
        CurrenPage = page;
    }

    /// <summary>Rebuilds the strip from the rows on show and centres it on the equipped weapons' cards.</summary>
    public void RefreshSV()
    {
        if (!mScrollView)
            return;
        mScrollView.ResetCenterScale();
        mScrollView.centerIndex = 0;
        mScrollView.initialized = false;
        mScrollView.onCentered = AutoCentered;
        mScrollView.Init(CellInit, CellClick);
        mScrollView.ShowCells(shopDatas.Count);
        CenterOnEquipped();
    }

    /// <summary>Fills a cell (1-based index) with its row's weapon card.</summary>
    public void CellInit(GameObject cell, int index)
    {
        if (index >= 1 && index <= shopDatas.Count && cell.GetComponent<ComWeapon>() is { } card)
            card.Init(shopDatas[index - 1]);
    }

    /// <summary>A tap on a cell (1-based index) centres it.</summary>
    public void CellClick(GameObject cell, int index) => CenterOn(index - 1);

    /// <summary>The return button: the browsed guns give way to the equipped ones, the strip leaves and the mode part comes back.</summary>
    public void OnReturnClick(PointerEventData? pData)
    {
        if (IsChangeGun)
        {
            if (CurrenPage == 2)
                SceneController.ChangeGameGun(GlobalFunc.GetSlotWeapon(2), 2, true);
            var slot1 = GlobalFunc.GetSlotWeapon(1);
            if (previewGun1 != 0 && previewGun1 != slot1)
                SceneController.ChangeGameGun(slot1, 1, true);
        }
        PlayStrip(LeaveState);
        if (UIRoot.Instance)
            UIRoot.Instance.StartCoroutine(IEactive());
    }

    /// <summary>After the leave animation: the mode part, the weapons button and the paw come back, the strip hides.</summary>
    public IEnumerator IEactive()
    {
        yield return new WaitForSeconds(ReturnDelay);
        if (!WndObject)
            yield break;
        stripOpen = false;
        DifficultyLevelActive(true);
        ShopUI.SetActive(mBtnWeapons, true);
        ShopUI.SetActive(pawImg, true);
        ShopUI.SetActive(HorizontalScroll, false);
    }

    /// <summary>
    /// A card settled in the centre: its texts, its view by the weapon's state, its trial count, its
    /// price, its gun in the level and its unlock label. A row that names no weapon is logged and
    /// leaves the previous view.
    /// </summary>
    public void AutoCentered(GameObject cell, int index)
    {
        IsChangeGun = true;
        var card = cell.GetComponent<ComWeapon>();
        var row = index >= 0 && index < shopDatas.Count ? shopDatas[index] : card?.shopData;
        if (row is null)
            return;
        _shopdata = row;
        if (!int.TryParse(row.productID, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
            || WeaponDataManager.Instance.GetItem(id) is not { } weapon)
        {
            GameLog.Error("Wrong productID:  " + row.productID);
            return;
        }
        _productID = id;
        if (centerWeaponInfoTxt)
        {
            centerWeaponInfoTxt.text = UILocalization.Name(weapon.Info);
            centerWeaponInfoTxt.color = weapon.ExistBuff() ? buff_info_color : plain_info_color;
        }
        if (centerWeaponNameTxt)
            centerWeaponNameTxt.text = UILocalization.Name(weapon.Name);
        var view = ViewOf(weapon);
        if (view == 0)
        {
            GameLog.Error("Wrong productID:  " + row.productID);
            return;
        }
        ShowView(view);
        if (weapon.IsUnlock != 1 && weapon.UnlockType is 6 or 7)
        {
            ShopUI.SetActive(tryInfo, true);
            SetText(tryRecordText, weapon.TryTimes.ToString(CultureInfo.InvariantCulture) + "/" + GlobalFunc.TryTarget(weapon).ToString(CultureInfo.InvariantCulture));
            if (weapon.IsTrying)
                card?.ShowTime();
        }
        if (gemButton && Control("CostNum", gemButton) is { } cost)
            SetText(cost.GetComponent<Text>(), weapon.GetUnlockNum(0).ToString(CultureInfo.InvariantCulture));
        SceneController.ChangeGameGun(id, CurrenPage, false);
        if (CurrenPage == 1)
            previewGun1 = id;
        else
            previewGun2 = id;
        SetUnlockText(weapon);
    }

    /// <summary>
    /// The buttons of a view: 1 equipped (check mark), 2 equip, 3 diamonds, 4 advert, 5 Christmas
    /// gift, 6 trial, 7 diamonds and trial side by side, 8 level (Get once the level is reached,
    /// else the unlock label); any other number shows nothing and is logged.
    /// </summary>
    public void ShowView(int type)
    {
        ShopUI.SetActive(duihao, false);
        ShopUI.SetActive(equipButton, false);
        ShopUI.SetActive(gemButton, false);
        ShopUI.SetActive(adButton, false);
        ShopUI.SetActive(chrisButton, false);
        ShopUI.SetActive(tryButton, false);
        ShopUI.SetActive(tryInfo, false);
        ShopUI.SetActive(unlockLevelGroup, false);
        ShopUI.SetActive(BtnGet, false);
        PlaceAt(tryButton, Vector3.zero);
        PlaceAt(gemButton, Vector3.zero);
        ShownView = type;
        switch (type)
        {
            case 1:
                ShopUI.SetActive(duihao, true);
                break;
            case 2:
                ShopUI.SetActive(equipButton, true);
                break;
            case 3:
                ShopUI.SetActive(gemButton, true);
                break;
            case 4:
                ShopUI.SetActive(adButton, true);
                break;
            case 5:
                ShopUI.SetActive(chrisButton, true);
                break;
            case 6:
                ShopUI.SetActive(tryButton, true);
                break;
            case 7:
                PlaceAt(gemButton, -doubleBtnOffset);
                PlaceAt(tryButton, doubleBtnOffset);
                ShopUI.SetActive(gemButton, true);
                ShopUI.SetActive(tryButton, true);
                break;
            case 8:
                var weapon = WeaponDataManager.Instance.GetItem(_productID);
                var reached = weapon is not null && DataManager.mAccount is { } account && account.GetUnlockStarOrCrownNum() >= weapon.GetUnlockNum(0);
                ShopUI.SetActive(reached ? BtnGet : unlockLevelGroup, true);
                break;
            default:
                GameLog.Error("wrong type view " + type.ToString(CultureInfo.InvariantCulture));
                break;
        }
    }

    /// <summary>Equips the centred weapon into the page's slot, marks it equipped and tells the cards.</summary>
    public void onClickEquipButton(PointerEventData? data)
    {
        GlobalFunc.SetSlotWeapon(this, CurrenPage == 1 ? 1 : 2, _productID);
        EquipMentUI(true);
        GlobalFunc.SendMessage(this, null, EMessageType.EquipWeapon, _productID);
    }

    /// <summary>The check mark when <paramref name="turn"/>, else the equip button.</summary>
    public void EquipMentUI(bool turn)
    {
        ShopUI.SetActive(equipButton, !turn);
        ShopUI.SetActive(duihao, turn);
        if (_shopdata is not null && turn)
            AnalyticHelper.EquipEvent(Event_Type.btn_gamebegin_equip, _shopdata.productID);
    }

    /// <summary>
    /// The diamonds button: pays the centred weapon's price and unlocks and equips it; short of
    /// diamonds, offers twenty for an advert.
    /// </summary>
    public void OnClickCostButton(PointerEventData? data1)
    {
        if (WeaponDataManager.Instance.GetItem(_productID) is not { } weapon)
            return;
        var paid = GlobalFunc.PayCost(ECostType.Gem, weapon.GetUnlockNum(0), true, () =>
        {
            GlobalFunc.adRewardType = GlobalFunc.RewardUnlock;
            Rewarded(GlobalFunc.RewardUnlock);
        });
        if (paid)
        {
            AnalyticHelper.EquipEvent(Event_Type.btn_gamebegin_diamondunlock, _productID.ToString(CultureInfo.InvariantCulture));
            return;
        }
        GameLog.Debug("Gem Not Enough");
        AnalyticHelper.FireEvent(Event_Type.show_nodiamond,
            new Dictionary<string, object?>(StringComparer.Ordinal) { ["id"] = _shopdata?.id ?? 0 }, true, false);
        GlobalFunc.adRewardType = GlobalFunc.RewardDiamonds;
        MessageBoxWnd1.Instance.Show(UILocalization.Name("not_enough_diamond"), UILocalization.Name("freediamonds_popup"),
            UILocalization.Name("watch_video"), UILocalization.Name("no_thanks"), _ =>
            {
                advert.Ask(AdType.FreeDiamonds, this, GlobalFunc.RewardDiamonds, static () => ShopUI.EnableMask(false));
                AnalyticHelper.FireEvent(Event_Type.ADV_btn,
                    new Dictionary<string, object?>(StringComparer.Ordinal) { ["type"] = "btn_main_freediamond" }, true, false);
            }, null);
    }

    /// <summary>The advert button: an advert unlocks the centred weapon.</summary>
    public void onclickAdsButton(PointerEventData? data)
    {
        AskAdvert(GlobalFunc.RewardUnlock);
        if (_shopdata is not null)
            AnalyticHelper.ZemEquipEvent(Event_Type.btn_gameplay_adunlock, _productID.ToString(CultureInfo.InvariantCulture), UserNewParameter(), false);
    }

    /// <summary>The trial button: an advert grants one timed trial of the centred weapon.</summary>
    public void OnClickTryButton(PointerEventData? data)
    {
        AskAdvert(GlobalFunc.RewardWeaponTrial);
        if (_shopdata is not null)
            AnalyticHelper.EquipEvent(Event_Type.btn_gamebegin_adunlock, _shopdata.productID);
    }

    /// <summary>The trial count: a toast with the trials needed and a trial's minutes.</summary>
    public void OnClickTryInfo(PointerEventData? data)
    {
        if (WeaponDataManager.Instance.GetItem(_productID) is { } weapon)
            GlobalFunc.ShowTrialHint(weapon);
    }

    /// <summary>The Christmas button: the gift window opens over the strip.</summary>
    public void onclickChrisButton(PointerEventData? data)
    {
        GlobalFunc.OpenWnd<XmasGiftWnd>(null);
        ShopUI.SetActive(HorizontalScroll, false);
        AnalyticHelper.FireEvent("xmas_btn_taptostart_skin_" + _productID.ToString(CultureInfo.InvariantCulture), null, true, false);
    }

    /// <summary>The level "Get": the centred weapon, whose level is reached, becomes owned and is equipped.</summary>
    public void OnClickGetButton(PointerEventData? data)
    {
        if (WeaponDataManager.Instance.GetItem(_productID) is not { } weapon)
            return;
        using (StoredPrefs.Batch())
        {
            weapon.IsUnlock = 1;
            onClickEquipButton(null);
        }
        ShopUI.SetActive(BtnGet, false);
        AnalyticHelper.FireEvent(Event_Type.btn_gamebegin_future, null, true, false);
    }

    /// <summary>
    /// The random button: a locked weapon of the page, picked by weight, for 500 diamonds; it is
    /// owned, revealed, put into its slot and centred. No locked weapon left or too few diamonds:
    /// nothing is paid.
    /// </summary>
    public void OnRandomClick()
    {
        var page = CurrenPage;
        var weapon = GlobalFunc.GetWeaponIdByIndex(GlobalFunc.GetRandomUnlockIdZem(page), page);
        if (weapon is null)
            return;
        // The payment, the ownership and the slot reach the disk together.
        if (!GlobalFunc.PayCost(ECostType.Gem, GlobalFunc.RandomUnlockPrice, true, () =>
            {
                weapon.IsUnlock = 1;
                GlobalFunc.SetSlotWeapon(this, GlobalFunc.FamilySlot(weapon), weapon.Id);
            }))
        {
            GlobalFunc.OpenWnd<GemNotEnoughWnd>(null);
            return;
        }
        GameLog.Error("解锁了" + weapon.Name);
        GlobalFunc.RanDomUnlockId = weapon.Id;
        _productID = weapon.Id;
        AnalyticHelper.ZemEquipEvent(Event_Type.btn_gameplay_random, weapon.Id.ToString(CultureInfo.InvariantCulture), UserNewParameter(), false);
        GlobalFunc.OpenWnd<GetPropsWnd>(null);
        CenterOnWeapon(weapon.Id);
        GlobalFunc.PlaySound(Const.Sound_Unlock, null);
        ShopUI.SetActive(adButton, false);
        onClickEquipButton(null);
    }

    /// <summary>
    /// After a rewarded advert of this window (the input mask comes down first): what the advert
    /// was asked for, once: 3 one trial of the centred weapon in slot 1, 1 twenty diamonds, 0 the
    /// centred weapon unlocked and equipped.
    /// </summary>
    public void OnAdRewarded()
    {
        if (advert.Take(out var kind))
            Rewarded(kind);
    }

    private void Rewarded(int kind)
    {
        ShopUI.EnableMask(false);
        var weapon = WeaponDataManager.Instance.GetItem(_productID);
        switch (kind)
        {
            case GlobalFunc.RewardWeaponTrial when weapon is not null:
                AnalyticHelper.FireEvent(Event_Type.btn_taptostart_diamondsword, null, true, false);
                var target = GlobalFunc.TryTarget(weapon);
                if (GlobalFunc.StartWeaponTrial(this, weapon, target))
                    AnalyticHelper.FireEvent(Event_Type.unlock_diamondsword, null, true, false);
                SetText(tryRecordText, weapon.TryTimes.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture));
                if (mScrollView)
                    CenterOn(mScrollView.centerIndex);
                break;
            case GlobalFunc.RewardDiamonds when DataManager.mAccount is { } account:
                account.Gem = SavedCount.Add(account.Gem, FreeDiamonds);
                GlobalFunc.SendMessage(this, MessageFilter.UI, EMessageType.UpdateResource, null);
                break;
            case GlobalFunc.RewardUnlock when weapon is not null:
                using (StoredPrefs.Batch())
                {
                    weapon.IsUnlock = 1;
                    GlobalFunc.PlaySound(Const.Sound_Unlock, null);
                    ShopUI.SetActive(gemButton, false);
                    ShopUI.SetActive(adButton, false);
                    ShopUI.SetActive(equipButton, true);
                    onClickEquipButton(null);
                }
                AnalyticHelper.ZemEquipEvent(Event_Type.btn_gameplay_adunlock_success, _productID.ToString(CultureInfo.InvariantCulture), UserNewParameter(), false);
                break;
        }
    }

    /// <summary>Finds the carousel's controls and binds its buttons (the window's initialisation calls it).</summary>
    private void InitCarousel()
    {
        mScrollView = Control("ScrollView")?.GetComponent<CenteringCarousel>();
        HorizontalScroll = Control("HorizontalScroll");
        centerWeaponNameTxt = Control("centerWeaponNameTxt")?.GetComponent<Text>();
        centerWeaponInfoTxt = Control("centerWeaponInfoTxt")?.GetComponent<Text>();
        unlockText = Control("unlockText")?.GetComponent<Text>();
        unlockLevelGroup = unlockText ? unlockText.transform.parent?.parent?.gameObject : null;
        duihao = Control("duigou");
        equipButton = Control("equipButton");
        gemButton = Control("gemButton");
        adButton = Control("adButton");
        chrisButton = Control("snowButton");
        tryButton = Control("tryButton");
        BtnGet = Control("BtnGet");
        tryInfo = Control("tryInfo");
        tryRecordText = tryInfo ? Control("numText", tryInfo)?.GetComponent<Text>() : null;
        mTryTips = Control("TryTip");
        GunType1 = Control("GunType1")?.GetComponent<Button>();
        GunType2 = Control("GunType2")?.GetComponent<Button>();
        GunType1BG = Control("GunType1BG")?.GetComponent<Image>();
        GunType2BG = Control("GunType2BG")?.GetComponent<Image>();
        BtnRandom = Control("BtnRandom")?.GetComponent<Button>();
        returnBtn = Control("UICommonReturn");
        ShopUI.OnClick(tryInfo, OnClickTryInfo);
        ShopUI.OnClick(equipButton, onClickEquipButton);
        ShopUI.OnClick(gemButton, OnClickCostButton);
        ShopUI.OnClick(adButton, onclickAdsButton);
        ShopUI.OnClick(tryButton, OnClickTryButton);
        ShopUI.OnClick(chrisButton, onclickChrisButton);
        ShopUI.OnClick(BtnGet, OnClickGetButton);
        ShopUI.OnClick(returnBtn, OnReturnClick);
        GunType1?.onClick.AddListener(() =>
        {
            ChangeBtnStay(1, false);
            AnalyticHelper.ZemFireEvent(Event_Type.btn_gameplay_weapontab_left, UserNewParameter(), true, false);
        });
        GunType2?.onClick.AddListener(() =>
        {
            ChangeBtnStay(2, false);
            AnalyticHelper.ZemFireEvent(Event_Type.btn_gameplay_weapontab_right, UserNewParameter(), true, false);
        });
        BtnRandom?.onClick.AddListener(OnRandomClick);
    }

    /// <summary>
    /// On activation: the trial tip hides; a strip that was open comes back centred on the centred
    /// weapon; then the automatic opening counts the visit, and opens the strip on the third
    /// (never once it was opened, and not in the tutorial or the first song after it).
    /// </summary>
    private void ActivateCarousel()
    {
        ShopUI.SetActive(mTryTips, false);
        if (mScrollView && mScrollView.initialized && stripOpen)
        {
            ShopUI.SetActive(HorizontalScroll, true);
            ShowResourceBar(true);
            CenterOnWeapon(_productID);
        }
        if (DataManager.NeedTutorial != 0)
            return;
        var visits = DataManager.NotClickWeaponBtnInPlayGameWndTimes;
        if (visits > 1)
            OnClickWeapons(null);
        else if (visits >= 0)
            DataManager.NotClickWeaponBtnInPlayGameWndTimes = visits + 1;
    }

    private void DeactivateCarousel()
    {
        if (mScrollView && mScrollView.initialized)
            ShopUI.SetActive(HorizontalScroll, false);
    }

    /// <summary>Centres on every row whose weapon sits in slot 1 or 2; the last such row wins.</summary>
    private void CenterOnEquipped()
    {
        var slot1 = GlobalFunc.GetSlotWeapon(1);
        var slot2 = GlobalFunc.GetSlotWeapon(2);
        for (var i = 0; i < shopDatas.Count; i++)
        {
            var id = RowWeaponId(shopDatas[i]);
            if (id != 0 && (id == slot1 || id == slot2))
                CenterOn(i);
        }
    }

    /// <summary>Centres on every row of <paramref name="weaponId"/>; the last such row wins.</summary>
    private void CenterOnWeapon(int weaponId)
    {
        for (var i = 0; i < shopDatas.Count; i++)
        {
            if (RowWeaponId(shopDatas[i]) == weaponId)
                CenterOn(i);
        }
    }

    private void CenterOn(int index)
    {
        if (mScrollView)
            mScrollView.CenterOn(index);
    }

    /// <summary>The view the centred weapon's state asks for (1 equipped, 2 equip, 3 to 8 the ways to get it), or 0 for an unlock kind that has none.</summary>
    internal static int ViewOf(WeaponData weapon)
        => GlobalFunc.IsInSlot(weapon.Id) ? 1 : weapon.IsUnlock == 1 ? 2 : GlobalFunc.LockedWeaponView(weapon);

    /// <summary>"unlock_with" filled with the weapon's first unlock number; a format the number does not fit is logged and the label kept.</summary>
    private void SetUnlockText(WeaponData weapon)
    {
        if (unlockText && GlobalFunc.UnlockWithText(weapon, out var text))
            unlockText.text = text;
    }

    /// <summary>Raises the input mask and asks for a rewarded advert of purpose UnlockEquip granting <paramref name="rewardType"/>; one that does not come lowers the mask.</summary>
    private void AskAdvert(int rewardType)
    {
        ShopUI.EnableMask(true);
        advert.Ask(AdType.UnlockEquip, this, rewardType, static () => ShopUI.EnableMask(false));
    }

    private static void ShowResourceBar(bool show)
    {
        var bar = UIRoot.Instance ? UIRoot.Instance.ResourceBar : null;
        if (show)
            bar?.Show();
        else
            bar?.Hide();
    }

    private void PlayStrip(string state)
    {
        if (HorizontalScroll && HorizontalScroll.GetComponent<Animator>() is { } animator)
            animator.Play(state);
    }

    private static int RowWeaponId(ShopData row)
        => int.TryParse(row.productID, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0;

    private static Dictionary<string, object?> UserNewParameter() => new(StringComparer.Ordinal) { ["user_new"] = UserNew };

    private static void PlaceAt(GameObject? go, Vector3 local)
    {
        if (go)
            go.transform.localPosition = local;
    }

    private static void SetEnabled(Behaviour? component, bool enabled)
    {
        if (component)
            component.enabled = enabled;
    }

    private static void SetText(Text? text, string value)
    {
        if (text)
            text.text = value;
    }
}
