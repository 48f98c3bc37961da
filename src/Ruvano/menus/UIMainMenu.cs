using Ruvano.Data;
using Ruvano.DevTools;
using Ruvano.Engine;
using Ruvano.Engine.Tweening;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Progression;
using Ruvano.Services;
using Ruvano.Shop;
using Ruvano.UI;

namespace Ruvano.Menus;

/// <summary>The tabs of the bottom tab bar.</summary>
public enum TOGGLETYPE
{
    LEVEL = 0,
    SHOP = 1,
    SETTING = 2,
    NONE = 3,
}

/// <summary>
/// The bottom tab bar: three toggles (songs, shop, settings) that show one of the song window,
/// the weapon shop and the settings window and hide the other two, each switch possibly followed
/// by an interstitial as remote configuration decides; the shop tab's red dot, a double tap on
/// the songs tab that scrolls the song list to its top, and the Christmas decorations.
/// </summary>
public sealed class UIMainMenu : UIItem
{
    /// <summary>The bar's template name.</summary>
    public const string Template = "UIMainMenu";

    /// <summary>The number of tabs.</summary>
    public const int TabCount = 3;

    /// <summary>Seconds of real time within which a second tap on the songs tab is a double tap.</summary>
    public const float timeInteval = 0.5f;

    /// <summary>Seconds each tab's state fade takes.</summary>
    public const float StateFadeTime = 0.3f;

    /// <summary>The saved date-time when the shop tab's red dot was last cleared.</summary>
    public const string ShopRedPointKey = "InShopWeaponRedPointAppearTime";

    private readonly Toggle?[] mToggles = new Toggle?[TabCount];
    private TOGGLETYPE mToggleType = TOGGLETYPE.NONE;
    private ToggleGroup? mToggleGroup;
    private GameObject? shopRedPoint;
    private GameObject? hat1;
    private GameObject? hat2;
    private GameObject? hat3;
    private GameObject? bottomSnow;
    private IWindow? mActivityWindow;
    private bool _isMenu;
    private int count;
    private float lastTimeClick;

    public UIMainMenu(GameObject? Parent) : base(Parent)
    {
    }

    public UIMainMenu(GameObject? in_self, GameObject? Parent) : base(in_self, Parent)
    {
    }

    public override string PrefabName => Template;

    /// <summary>The window the bar treats as the current activity.</summary>
    public IWindow? ActivityWindow => mActivityWindow;

    /// <summary>The tab last switched to.</summary>
    public TOGGLETYPE ToggleType => mToggleType;

    /// <summary>The toggle of tab <paramref name="index"/>, or none.</summary>
    public Toggle? GetToggle(int index) => index is >= 0 and < TabCount ? mToggles[index] : null;

    public override bool Initialize()
    {
        GlobalFunc.InitInShopWeaponRedPoint();
        mToggleGroup = self ? self.GetComponent<ToggleGroup>() : null;
        var bar = self ? self.transform : null;
        for (var i = 0; i < TabCount && bar && i < bar.childCount; i++)
        {
            var child = bar.GetChild(i);
            var toggle = child.GetComponent<Toggle>();
            if (!toggle)
                continue;
            mToggles[child.GetSiblingIndex()] = toggle;
            toggle.onValueChanged.AddListener(onToggleChanged);
            toggle.group = mToggleGroup;
            if (i == (int)TOGGLETYPE.SHOP)
            {
                shopRedPoint = Control("shopRedPoint", child.gameObject);
                if (shopRedPoint)
                    shopRedPoint.SetActive(DataManager.InShopWeaponRedPointAppear);
            }
            var index = i;
            EventTriggerListener.Get(child.gameObject).onPointerClick = _ => OnTabTap(index);
        }
        if (mToggles[0])
            EventTriggerListener.Get(mToggles[0]!.gameObject).onPointerClick = OnSongsTap;
        hat1 = Control("hat1");
        hat2 = Control("hat2");
        hat3 = Control("hat3");
        bottomSnow = Control("bottomSnow");
        var christmas = GlobalFunc.DuringChristmas;
        foreach (var decoration in (ReadOnlySpan<GameObject?>)[hat1, hat2, hat3, bottomSnow])
        {
            if (decoration)
                decoration.SetActive(christmas);
        }
        mActivityWindow = null;
        return base.Initialize();
    }

    /// <summary>Home set-up: the songs tab on, the others off.</summary>
    public void SetInitData()
    {
        SetToggle(0, true);
        SetToggle(1, false);
        SetToggle(2, false);
        UpdateState(mToggles[0]);
    }

    /// <summary>The song window's weapon button: the shop tab on, remembering that it came from the song window.</summary>
    public void SetShopData(bool isMenu)
    {
        _isMenu = isMenu;
        SetToggle(1, true);
        SetToggle(0, false);
        SetToggle(2, false);
        UpdateState(mToggles[1]);
    }

    /// <summary>Turns toggle <paramref name="i"/> on or off; indices of 3 or more are ignored.</summary>
    public void SetToggle(int i, bool turn)
    {
        if (i is < 0 or >= TabCount || !mToggles[i])
            return;
        mToggles[i]!.isOn = turn;
    }

    /// <summary>Stores the window the bar treats as the current activity.</summary>
    public void SetActivityWindow(IWindow? window) => mActivityWindow = window;

    /// <summary>Switches to the shop tab's window.</summary>
    public void SetShopState() => SetInitToggle((int)TOGGLETYPE.SHOP);

    /// <summary>Shows or hides the bar.</summary>
    public void StayActive(bool turn) => SetActive(turn);

    /// <summary>Does nothing.</summary>
    public void OnDoubleClick(PointerEventData? data)
    {
    }

    // The model switches (nothing calls them): log, close the activity window, open the tab's window and take the active one as the activity.

    public void UpdateSongModel() => SwitchModel("Song Model", static () => GlobalFunc.OpenWnd<LevelWnd>(null));

    public void UpdateHomeModel() => SwitchModel("Home Model", static () => GlobalFunc.OpenWnd<InGameMainWnd>(null));

    public void UpdateShopModel() => SwitchModel("Shop Model", static () => GlobalFunc.OpenWnd<ShopWnd>(null));

    public void UpdateSettingModel() => SwitchModel("Setting Model", static () => GlobalFunc.OpenWnd<SettingWnd>(null));

    /// <summary>
    /// Shows the window of tab <paramref name="toggle"/> (opening it when needed) and hides the
    /// other two, then asks for an interstitial when remote configuration wants one on that switch.
    /// Nothing when the tab is the one last switched to.
    /// </summary>
    public void SetInitToggle(int toggle)
    {
        if (toggle == (int)mToggleType || toggle is < 0 or > (int)TOGGLETYPE.NONE)
            return;
        mToggleType = (TOGGLETYPE)toggle;
        var switchTab = DataManager.ShowAdOnSwitchTab > 0;
        var backMain = DataManager.ShowAdOnBackMain > 0;
        switch (mToggleType)
        {
            case TOGGLETYPE.LEVEL:
                AnalyticHelper.ZemFireEvent(Event_Type.show_SongListWnd, LevelWnd.NewUser(), true, false);
                GlobalFunc.OpenWnd<LevelWnd>(null);
                HideIfOpen<SettingWnd>();
                HideIfOpen<ShopWnd>();
                if (switchTab || backMain)
                    GlobalFunc.ShowIntersAd(false);
                break;
            case TOGGLETYPE.SHOP:
                GlobalFunc.OpenWnd<ShopWnd>(null);
                HideIfOpen<LevelWnd>();
                HideIfOpen<SettingWnd>();
                if (switchTab)
                    GlobalFunc.ShowIntersAd(false);
                break;
            case TOGGLETYPE.SETTING:
                GlobalFunc.OpenWnd<SettingWnd>(null);
                HideIfOpen<LevelWnd>();
                HideIfOpen<ShopWnd>();
                if (switchTab || backMain)
                    GlobalFunc.ShowIntersAd(false);
                break;
        }
    }

    /// <summary>Fades a tab's "StateEnable" in and "StateDisabled" out when it is on, the other way when it is off.</summary>
    public void UpdateState(Toggle? toggle)
    {
        if (!toggle)
            return;
        var on = toggle.isOn;
        FadeActive(Control("StateEnable", toggle.gameObject), on);
        FadeActive(Control("StateDisabled", toggle.gameObject), !on);
    }

    /// <summary>Any toggle changed: every tab's state, then the window of the highest tab that is on.</summary>
    private void onToggleChanged(bool isOn)
    {
        var selected = 0;
        for (var i = 0; i < TabCount; i++)
        {
            var toggle = mToggles[i];
            if (!toggle)
                continue;
            UpdateState(toggle);
            if (toggle.isOn)
                selected = i;
        }
        SetInitToggle(selected);
        if (selected != (int)TOGGLETYPE.SHOP || isOn)
            return;
        if (shopRedPoint)
            shopRedPoint.SetActive(DataManager.InShopWeaponRedPointAppear);
        if (!_isMenu)
            AnalyticHelper.ZemFireEvent(Event_Type.btn_main_shop, LevelWnd.NewUser(), true, false);
        _isMenu = false;
    }

    /// <summary>A tap on the shop or settings tab: its analytics; the shop's red dot is cleared and its time stored.</summary>
    private void OnTabTap(int index)
    {
        switch ((TOGGLETYPE)index)
        {
            case TOGGLETYPE.LEVEL:
                AnalyticHelper.FireEvent(Event_Type.btn_tab_main, null, true, false);
                break;
            case TOGGLETYPE.SHOP:
                AnalyticHelper.FireEvent(Event_Type.btn_tab_shop, null, true, false);
                if (!DataManager.InShopWeaponRedPointAppear)
                    break;
                SavedValue.SetDate(ShopRedPointKey, EngineClock.Now);
                DataManager.InShopWeaponRedPointAppear = false;
                if (shopRedPoint)
                    shopRedPoint.SetActive(false);
                break;
            case TOGGLETYPE.SETTING:
                AnalyticHelper.FireEvent(Event_Type.btn_tab_setting, null, true, false);
                break;
        }
    }

    /// <summary>A tap on the songs tab: the second within half a second of real time scrolls the song list on show to its top.</summary>
    private void OnSongsTap(PointerEventData? data)
    {
        var now = Time.realtimeSinceStartup;
        if (count == 1 && now - lastTimeClick < timeInteval)
        {
            if (LevelWnd.Exist)
                LevelWnd.Instance.SetBackToTop(false);
            count = 0;
        }
        else if (count != 1)
        {
            count++;
        }
        lastTimeClick = now;
    }

    private void SwitchModel(string line, Action open)
    {
        GameLog.Debug(line);
        mActivityWindow?.Close();
        open();
        mActivityWindow = WindowManager.ActiveWindow;
    }

    private static void HideIfOpen<T>() where T : Window<T>, new()
    {
        if (Window<T>.Exist)
            Window<T>.Instance.Hide();
    }

    private static void FadeActive(GameObject? state, bool on)
    {
        var group = state ? state.GetComponent<CanvasGroup>() : null;
        if (group)
            group.DOFade(on ? 1f : 0f, StateFadeTime);
    }
}
