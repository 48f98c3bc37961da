using System.Collections;
using System.Globalization;
using Ruvano.App;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;
using Ruvano.Hud;
using Ruvano.Services;
using Ruvano.UI;
using Ruvano.UI.Widgets;

namespace Ruvano.Shop;

/// <summary>
/// The weapon shop: two pages of weapon cards, one per weapon family and slot, a 3D preview of
/// the page's equipped weapon, 60 free diamonds for an advert and the random unlock of a locked
/// weapon of the page for 500 diamonds. The tab bar hides and shows it without closing it; its
/// scroll position is kept across activations.
/// </summary>
[WindowPrefab("ShopWnd")]
public sealed class ShopWnd : Window<ShopWnd>, IReturnable, IAdRewarded
{
    /// <summary>Diamonds the free-diamonds advert grants.</summary>
    public const int FreeDiamonds = 60;

    private const int fly_icons = 4;

    private readonly AdRewardRequest advert = new();
    private readonly List<string> deferredSlotChanges = [];
    private MessageHandler? onUpdataShop;
    private int building;

    private GameObject? backToTop;
    private GameObject? GroupsRoot;
    private GameObject? mScrollView;
    private RectTransform? mContent;
    private GameObject? LefBtn;
    private GameObject? RigBtn;
    private GameObject? GetGoldBtn;
    private Image? GunType1;
    private Image? GunType2;
    private GameObject? GunType1BG;
    private GameObject? GunType2BG;
    private GameObject? BtnRandom;
    private Transform? ModeRoot;
    private Transform? ts;
    private GameObject? uiMainMenu;
    private GameObject? uiCommonReturn;
    private GameObject? uiPlayerProfile;

    /// <summary>The page shown: 1 the first weapon family (slot 1), 2 the second (slot 2).</summary>
    public int CurrenPage { get; private set; } = 1;

    /// <summary>The groups of page 1 and page 2, made when first shown.</summary>
    public UIEquGroup? elem1 { get; private set; }
    public UIEquGroup? elem2 { get; private set; }

    /// <summary>The preview model.</summary>
    public GameObject? weaponObj { get; private set; }

    /// <summary>The scroll position saved at the last deactivation.</summary>
    public float contentY { get; private set; }

    /// <summary>Section heights for <see cref="SetScrollPosition"/>; nothing sets them.</summary>
    public float height3 { get; private set; }
    public float height4 { get; private set; }

    /// <summary>The scrolled content.</summary>
    public RectTransform? Content => mContent;

    /// <summary>The group of the page shown.</summary>
    public UIEquGroup? CurrentGroup => CurrenPage == 2 ? elem2 : elem1;

    /// <summary>Shows page <paramref name="page"/> (1 or 2; another page changes nothing) with its slot's weapon; <paramref name="Stick"/> scrolls to the top.</summary>
    public void ChangeBtnStay(int page, bool Stick)
    {
        if (page is not (1 or 2))
            return;
        CurrenPage = page;
        SetImage(GunType1, page == 1);
        SetImage(GunType2, page == 2);
        UIControl.SetActive(GunType1BG, page == 2);
        UIControl.SetActive(GunType2BG, page == 1);
        UIEquGroup shown;
        if (page == 2)
            shown = elem2 ??= BuildGroup(ShopDataType.LianJi);
        else
            shown = elem1 ??= BuildGroup(ShopDataType.DanJi);
        shown.Show();
        (page == 2 ? elem1 : elem2)?.Hide();
        SetShowGun(GlobalFunc.GetSlotWeapon(page));
        if (Stick)
            SetContentY(0f);
    }

    /// <summary>Switches to the other page, scrolled to the top.</summary>
    public void OnShowNextGun() => ChangeBtnStay(CurrenPage == 1 ? 2 : 1, true);

    /// <summary>Shows weapon <paramref name="GunId"/>'s model in the preview; an unknown weapon shows none.</summary>
    public void SetShowGun(int GunId)
    {
        WeaponPreview.Return(weaponObj);
        weaponObj = WeaponPreview.Show(GunId, ModeRoot, spin: true);
    }

    /// <summary>Asks for the free-diamonds advert.</summary>
    public void OnGetGoldClick()
    {
        advert.Ask(AdType.FreeDiamonds, this, GlobalFunc.RewardDiamonds);
        AnalyticHelper.ZemFireEvent(Event_Type.btn_shop_freecoins, UserNew(), true, false);
    }

    /// <summary>The free-diamonds advert completed: 60 diamonds fly to the bar.</summary>
    public void OnAdRewarded()
    {
        if (!advert.Take(out _) || !WndObject)
            return;
        if (DataManager.mAccount is { } account)
            account.Gem = SavedCount.Add(account.Gem, FreeDiamonds);
        BuySuccessProm(0);
        AnalyticHelper.ZemFireEvent(Event_Type.btn_shop_freecoins_success, UserNew(), true, false);
    }

    /// <summary>Flies 4 icons of kind <paramref name="type"/> (0 diamonds, 1 revive coins) from the gold button to the bar, which refreshes when they land.</summary>
    public void BuySuccessProm(int type)
    {
        if (type is 0 or 1)
            ts = GetGoldBtn ? GetGoldBtn.transform : null;
        var from = ts ? ts.position : Vector3.zero;
        ShopUI.FlyToBar(type, fly_icons, from);
    }

    /// <summary>
    /// Wins a random locked weapon of the page for 500 diamonds: owned and equipped in its family's
    /// slot in the same step as the payment, then revealed. No locked weapon: nothing is paid; a
    /// short balance opens the diamond shortfall window.
    /// </summary>
    public void OnRandomClick()
    {
        var page = CurrenPage;
        var weapon = GlobalFunc.GetWeaponIdByIndex(GlobalFunc.GetRandomUnlockIdZem(page), page);
        if (weapon == null)
            return;
        var slot = GlobalFunc.FamilySlot(weapon);
        var previous = GlobalFunc.GetSlotWeapon(slot);
        var paid = GlobalFunc.PayCost(ECostType.Gem, GlobalFunc.RandomUnlockPrice, true, () =>
        {
            weapon.IsUnlock = 1;
            GlobalFunc.RanDomUnlockId = weapon.Id;
            var account = DataManager.mAccount!;
            if (slot == 2)
                account.SelectedWeaponId2 = weapon.Id;
            else
                account.SelectedWeaponId = weapon.Id;
        });
        if (!paid)
        {
            GlobalFunc.OpenWnd<GemNotEnoughWnd>(null);
            return;
        }
        AnalyticHelper.ZemEquipEvent(Event_Type.btn_shop_random, weapon.Id.ToString(CultureInfo.InvariantCulture), UserNew(), false);
        GlobalFunc.OpenWnd<GetPropsWnd>(null);
        GlobalFunc.PlaySound(Const.Sound_Unlock, null);
        var group = slot == 2 ? elem2 : elem1;
        group?.Refresh(previous, weapon.Id);
        ChangeBtnStay(slot, false);
        SetShowGun(weapon.Id);
    }

    /// <summary>A slot changed ("UpdataShop", "previous/new"): the page's group refreshes both cards and the preview shows the page's slot. Changes sent while a group is being built are handled after it.</summary>
    public void RefreshShop(Message message)
    {
        if (message.data is not string payload)
            return;
        if (building > 0)
        {
            deferredSlotChanges.Add(payload);
            return;
        }
        var parts = payload.Split('/');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var previous)
            || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var current))
            return;
        CurrentGroup?.Refresh(previous, current);
        SetShowGun(GlobalFunc.GetSlotWeapon(CurrenPage));
    }

    /// <summary>The common return button: the groups and the window close.</summary>
    public void OnReturnClick()
    {
        CloseGroups();
        Close();
        AnalyticHelper.FireEvent(Event_Type.btn_shop_back, null, false, false);
    }

    /// <summary>Shows the tab bar and the profile (or, off the menus, the common return button instead).</summary>
    public void showMainMenu(bool turn)
    {
        FindRootChildren();
        UIControl.SetActive(uiMainMenu, turn);
        UIControl.SetActive(uiPlayerProfile, turn);
        UIControl.SetActive(uiCommonReturn, !turn);
    }

    /// <summary>Scrolls to a section: 1 and 2 go to their section heights (the top); other indexes do nothing.</summary>
    public void SetScrollPosition(int index)
    {
        var y = index switch
        {
            1 => height3,
            2 => height4,
            _ => float.NaN,
        };
        if (float.IsNaN(y))
            return;
        SetContentY(y);
        GameLog.Error("SetScrollPosition " + y.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Does nothing.</summary>
    public void RestartShine(bool on)
    {
    }

    /// <summary>Does nothing (the skin cards call it after a skin trial).</summary>
    public void ReSkin()
    {
    }

    /// <summary>The shop's own copy of the weighted pick (<see cref="GlobalFunc.GetRandomUnlockIdZem"/>).</summary>
    public static int GetRandomUnlockIdZem(int page) => GlobalFunc.GetRandomUnlockIdZem(page);

    protected override bool OnOpen()
    {
        WinStyle = WinStyle + WindowStyle.ShowResources + WindowStyle.Background + WindowStyle.MainMenu;
        Bind();
        onUpdataShop = RefreshShop;
        MessageDispatcher.AddListener(EMessageType.UpdataShop, onUpdataShop);
        UIControl.OnClick(RigBtn, _ => Clicked(OnShowNextGun, Event_Type.btn_shop_weapontab_right));
        UIControl.OnClick(LefBtn, _ => Clicked(OnShowNextGun, Event_Type.btn_shop_weapontab_left));
        UIControl.OnClick(GunType1 ? GunType1.gameObject : null, _ => Clicked(() => ChangeBtnStay(1, true), Event_Type.btn_shop_weapontab_left));
        UIControl.OnClick(GunType2 ? GunType2.gameObject : null, _ => Clicked(() => ChangeBtnStay(2, true), Event_Type.btn_shop_weapontab_right));
        UIControl.OnClick(GetGoldBtn, _ => OnGetGoldClick());
        UIControl.OnClick(BtnRandom, _ => OnRandomClick());
        ChangeBtnStay(1, true);
        if (elem2 == null)
        {
            elem2 = BuildGroup(ShopDataType.LianJi);
            elem2.Show();
            elem2.Hide();
        }
        return base.OnOpen();
    }

    protected override void OnActive()
    {
        base.OnActive();
        AnalyticHelper.ZemFireEvent(Event_Type.show_ShopWnd, UserNew(), true, false);
        UIControl.SetActive(WndObject, true);
        if (BtnRandom && BtnRandom.transform is RectTransform random)
            LayoutRebuilder.ForceRebuildLayoutImmediate(random);
        var menuMode = !ReviveWnd.Exist && !SettlementWnd.Exist;
        showMainMenu(menuMode);
        if (backToTop && menuMode && GlobalFunc.DuringChristmas)
            backToTop.SetActive(true);
        if (MainScript.Instance is { } app && app)
            app.StartCoroutine(RestoreScroll(contentY));
        var clip = mContent ? mContent.GetComponent<ScrollViewModelAndEffectClip>() : null;
        if (clip)
            clip.GetArea(true);
    }

    protected override void OnDeactive()
    {
        if (mContent)
            contentY = mContent.localPosition.y;
        base.OnDeactive();
        UIControl.SetActive(backToTop, false);
    }

    protected override bool OnClose()
    {
        if (onUpdataShop != null)
            MessageDispatcher.RemoveListener(EMessageType.UpdataShop, onUpdataShop);
        CloseGroups();
        WeaponPreview.Return(weaponObj);
        weaponObj = null;
        return base.OnClose();
    }

    private void Bind()
    {
        var root = UIRoot.Instance;
        backToTop = root ? UIFind.Control(root.gameObject, "UIBackToTop") : null;
        mScrollView = Control("ScrollView");
        var content = UIFind.Control(mScrollView, "Content");
        GroupsRoot = content;
        mContent = content ? content.transform as RectTransform : null;
        LefBtn = Control("LefBtn");
        RigBtn = Control("RigBtn");
        GetGoldBtn = Control("GetGoldBtn");
        GunType1 = UIFind.Get<Image>(WndObject, "GunType1");
        GunType2 = UIFind.Get<Image>(WndObject, "GunType2");
        GunType1BG = Control("GunType1BG");
        GunType2BG = Control("GunType2BG");
        BtnRandom = Control("BtnRandom");
        var mode = Control("ModeRoot");
        ModeRoot = mode ? mode.transform : null;
    }

    private UIEquGroup BuildGroup(ShopDataType type)
    {
        building++;
        UIEquGroup group;
        try
        {
            group = new UIEquGroup(GroupsRoot);
            group.Data = shopDataManager.Instance.GetShopDataByType(type);
        }
        finally
        {
            building--;
        }
        if (building == 0 && deferredSlotChanges.Count > 0)
        {
            var changes = deferredSlotChanges.ToArray();
            deferredSlotChanges.Clear();
            foreach (var change in changes)
                RefreshShop(new Message(EMessageType.UpdataShop, string.Empty, null, change));
        }
        return group;
    }

    private void CloseGroups()
    {
        elem1?.Close();
        elem1 = null;
        elem2?.Close();
        elem2 = null;
    }

    private void FindRootChildren()
    {
        var root = UIRoot.Instance;
        if (!root)
            return;
        var go = root.gameObject;
        uiMainMenu = UIFind.Control(go, "UIMainMenu");
        uiCommonReturn = UIFind.Control(go, "UICommonReturn");
        uiPlayerProfile = UIFind.Control(go, UIRoot.PlayerProfileName);
    }

    private void SetContentY(float y)
    {
        if (!mContent)
            return;
        var p = mContent.localPosition;
        mContent.localPosition = new Vector3(p.x, y, p.z);
    }

    // Restored a frame later, once the layout has settled; a shop closed meanwhile is left alone.
    private IEnumerator RestoreScroll(float y)
    {
        yield return null;
        if (WndObject)
            SetContentY(y);
    }

    private static void Clicked(Action action, Event_Type analytics)
    {
        action();
        AnalyticHelper.ZemFireEvent(analytics, UserNew(), true, false);
    }

    private static void SetImage(Image? image, bool on)
    {
        if (image)
            image.enabled = on;
    }

    private static Dictionary<string, object?> UserNew()
        => new(StringComparer.Ordinal) { ["user_new"] = DataManager.IsNewUser == 0 };
}
