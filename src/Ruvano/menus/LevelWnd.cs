using System.Collections;
using System.Globalization;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Engine.UI;
using Ruvano.Foundation.Events;
using Ruvano.Foundation.Timing;
using Ruvano.Menus.Lists;
using Ruvano.Services;
using Ruvano.Shop;
using Ruvano.UI;
using Ruvano.UI.Items;
using Ruvano.UI.Lists;
using Ruvano.UI.Widgets;
using Timer = Ruvano.Foundation.Timing.Timer;

namespace Ruvano.Menus;

/// <summary>
/// The song window: three tabs of song lists (all, hot, favourites) behind a tab strip, a 3D
/// preview of the two equipped guns with arrows and the way into the weapon shop, and, during the
/// Christmas event, the back-to-top button. The lists fill on the window's first frame and come
/// back at the tab and scroll position remembered when a card last entered a run.
/// </summary>
[WindowPrefab("LevelWnd")]
public sealed partial class LevelWnd : Window<LevelWnd>, IDailyRefresh
{
    /// <summary>Seconds before the first gun swap.</summary>
    public const float GunSwapDelay = 0.1f;

    /// <summary>Seconds between two gun swaps.</summary>
    public const float GunSwapInterval = 20f;

    /// <summary>The resource bar refresh the window asks for on its first frame.</summary>
    public const int ResourceOption = 14;

    /// <summary>The main content's anchored y from which the back-to-top button shows.</summary>
    public const float BackToTopThreshold = 20f;

    private const int snowflakes_rounded_above = 500;
    private const int snowflakes_cap = 40000;

    private GameObject? mMainView;
    private GameObject? mHotSongView;
    private GameObject? mFavoriteSongView;
    private GameObject? mMainContent;
    private GameObject? mHotSongContent;
    private GameObject? mFavoriteSongContent;
    private RectTransform? mMainRectContent;
    private GameObject? mTabsRoot;
    private UITabMenus? mTabMenus;
    private UISongList? mMainSongList;
    private UISongList? mHotSongList;
    private UISongList? mFaoriteSongList;
    private InfiniteScroll? songScroller;
    private int mCurrentTab;
    private int mCurrentGroup = -1;
    private bool isFirstOpen;
    private bool IsOnActiveDid;
    private GameObject? EffFangkuai;
    private UIBackToTop? backtotop;
    private UIBaseIcon? tryWeapon;
    private UITryTime? tryTimeObj;
    private int tryWeaponId = -1;
    private MessageHandler? onFavorite;
    private MessageHandler? onInsertEquip;
    private MessageHandler? onUnlock;
    private MessageHandler? onInsertActive;

    /// <summary>True while the insert weapon is locked; the grouped lists place their weapon card by it.</summary>
    public bool needInsertCard;

    /// <summary>The date-time the timer stamped when the window registered for the daily refresh.</summary>
    public DateTime AddTime { get; set; }

    /// <summary>The tab on show: 0 all, 1 hot, 2 favourites.</summary>
    public int CurrentTab => mCurrentTab;

    /// <summary>The theme page last applied.</summary>
    public int CurrentGroup => mCurrentGroup;

    /// <summary>This opening is the first showing of the window ever.</summary>
    public bool IsFirstOpen => isFirstOpen;

    /// <summary>The all-songs list, none before the first frame.</summary>
    public UISongList? MainSongList => mMainSongList;

    /// <summary>The hot list, none before the first frame.</summary>
    public UISongList? HotSongList => mHotSongList;

    /// <summary>The favourites list, none before the first frame.</summary>
    public UISongList? FavoriteSongList => mFaoriteSongList;

    /// <summary>The main list's recycling list.</summary>
    public InfiniteScroll? SongScroller => songScroller;

    /// <summary>The tab strip.</summary>
    public UITabMenus? TabMenus => mTabMenus;

    /// <summary>The Christmas back-to-top button, or none.</summary>
    public UIBackToTop? BackToTop => backtotop;

    /// <summary>The featured trial weapon kept for the try icon, or -1.</summary>
    public int TryWeaponId => tryWeaponId;

    protected override bool OnOpen()
    {
        DataManager.mAuditionId = -1;
        var hook = mWndObject ? mWndObject.GetComponent<MonoEvent>() : null;
        if (hook)
            hook.onStart = OnHandleStart;
        GlobalFunc.InitInGameWeaponRedPoint();
        Application.targetFrameRate = ConstantData.Frame_Setting;
        WinStyle = WinStyle + (WindowStyle.ShowResources | WindowStyle.Background | WindowStyle.MainMenu);
        BindControls();
        mTabsRoot = Control("TabMenus");
        if (mTabsRoot)
        {
            mTabMenus = new UITabMenus(mTabsRoot, mWndObject);
            mTabMenus.onToggleChange = OnToggleChange;
            mTabMenus.Initialize();
        }
        mMainView = Control("MainView");
        EffFangkuai = Control("EffFangkuai");
        if (EffFangkuai)
            EffFangkuai.SetActive(!DataManager.IsLowLevel);
        songScroller = mMainView ? mMainView.GetComponentInChildren<InfiniteScroll>(true) : null;
        if (songScroller)
        {
            songScroller.OnHeight += OnHeightItem;
            songScroller.OnFill += OnScrollFillItem;
            songScroller.OnPull += OnScrollPullItem;
            songScroller.OnScroll += OnScroll;
        }
        mHotSongView = Control("HotView");
        mFavoriteSongView = Control("FavouriteView");
        FindMainContent();
        var canvas = mMainView ? mMainView.GetComponent<Canvas>() : null;
        if (canvas)
            canvas.sortingLayerName = nameof(ECanvasLayer.SubWindow);
        if (GlobalFunc.DuringChristmas)
            MakeBackToTop();
        AddListeners();
        AnalyticHelper.FireEvent(Event_Type.xmax_snowflakes_count, new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            [nameof(Event_Type.xmax_snowflakes_count)] = SnowflakesReported(DataManager.mChristmasData?.SnowNum ?? 0),
        }, true, false);
        if (IsFirstShow == 1)
            isFirstOpen = true;
        processEvent = new TimeEvent(GunSwapDelay, OnShowNextGun, -1, GunSwapInterval);
        Timer.Instance.AddTimeEvent(processEvent);
        return base.OnOpen();
    }

    /// <summary>The window object's first frame: the lists fill, the position comes back, the menu music plays.</summary>
    public void OnHandleStart()
    {
        var root = UIRoot.Instance;
        if (root)
            root.UpdateResource(ResourceOption);
        UIRoot.SetMainActivityWindow(this);
        Timer.Instance.AddDailyRefreshEvent(this);
        FadeShow();
        InitLevelData(true);
        InitHotSongView();
        InitFavouriteSongView();
        SetScrollPosition();
        if (!IsOnActiveDid && root)
            root.StartCoroutine(DelaySendMessage());
        var trial = GlobalFunc.GetTryWeaponId();
        ShowTryWeapon(trial);
        OnHandleActive();
        PopTryWeapon(trial);
        GlobalFunc.TryPopMoreSongs();
        if (DataManager.IsFirstSong)
            DataManager.IsFirstSong = false;
        GlobalFunc.PlayBackMusic();
        GlobalFunc.ChangeMusicNotes();
    }

    /// <summary>The active part of the first frame: the mask down, the theme, the Christmas gift, changed songs and the rate-us counters.</summary>
    private void OnHandleActive()
    {
        var root = UIRoot.Instance;
        if (root && root.Mask != null)
            root.Mask.EnableMask(false);
        if (GlobalFunc.DuringChristmas && backtotop != null)
            backtotop.SetActive(true);
        RefreshChristmasDots();
        GlobalFunc.StartBackgroudLoad();
        OnScroll(0f);
        GlobalFunc.PopChristmasGift();
        if (DataManager.dirtySongs.Count > 0)
        {
            foreach (var group in mSongGroupList)
                group.UpdateDirtySongs();
            mHotSongList?.UpdateDirtySongs();
            mFaoriteSongList?.UpdateDirtySongs();
            DataManager.dirtySongs.Clear();
        }
        if (DataManager.IsFirstOpenShowRateUs)
        {
            DataManager.IsFirstOpenShowRateUs = false;
            return;
        }
        if (DataManager.DayAchieveThreeStarCount > 1 && DataManager.OpenRateUsCount <= 1)
        {
            DataManager.OpenRateUsCount = SavedCount.Add(DataManager.OpenRateUsCount, 1);
            DataManager.DayAchieveThreeStarCount = 0;
        }
    }

    /// <summary>The once-a-day featured trial pop-up, never during the first showing of the window ever.</summary>
    private void PopTryWeapon(int weaponId)
    {
        if (isFirstOpen || !GlobalFunc.NeedShowTryWeaponTipsWnd())
            return;
        TryWeaponTipsWnd.Show(weaponId);
        GlobalFunc.LastPopTryWeaponTime = EngineClock.Now;
    }

    /// <summary>One frame later, tells the weapon displays to hide.</summary>
    private static IEnumerator DelaySendMessage()
    {
        yield return null;
        GlobalFunc.SendMessage(null, MessageFilter.Level, EMessageType.SetInsertEquipActive, false);
    }

    protected override void OnActive()
    {
        ShowGunIndex = Slot1();
        IsOnActiveDid = true;
        tryWeapon?.Show();
        GlobalFunc.SendMessage(null, MessageFilter.Level, EMessageType.SetInsertEquipActive, true);
        var clip = mMainContent ? mMainContent.GetComponent<ScrollViewModelAndEffectClip>() : null;
        if (clip)
            clip.GetArea(true);
        RestoreCommonBars();
        base.OnActive();
    }

    protected override void OnDeactive()
    {
        tryWeapon?.Hide();
        backtotop?.Hide();
        var root = UIRoot.Instance;
        if (root)
            root.StartCoroutine(DelaySendMessage());
        base.OnDeactive();
    }

    protected override bool OnClose()
    {
        if (processEvent != null)
            Timer.Instance.RemoveTimeEvent(processEvent);
        IsOnActiveDid = false;
        Timer.Instance.RemoveDailyRefreshEvent(this);
        RemoveListeners();
        mMainSongList?.Close();
        mHotSongList?.Close();
        mFaoriteSongList?.Close();
        backtotop?.Close();
        foreach (var group in mSongGroupList)
            group.Close();
        if (UIchrisGroup)
            UIchrisGroup.Close();
        tryWeapon?.Close();
        tryTimeObj?.Close();
        return base.OnClose();
    }

    /// <summary>Every song in table order on the all-songs tab (its list made once).</summary>
    public void InitLevelData(bool show)
    {
        var songs = new List<SongData>(SongDataManager.Instance.GetAllItem());
        mMainSongList ??= MakeList(mMainView);
        if (mMainSongList != null)
        {
            mMainSongList.TabMenuIndex = UISongList.AllTab;
            mMainSongList.Data = songs;
        }
        FindMainContent();
        ShowChristmasGroup();
    }

    /// <summary>The hot songs of the current language, in the hot list's order.</summary>
    public void InitHotSongView()
    {
        mHotSongList ??= MakeList(mHotSongView);
        if (mHotSongList != null)
        {
            mHotSongList.TabMenuIndex = UISongList.HotTab;
            mHotSongList.Data = SongDataManager.Instance.GetTabSongs(SONGTYPE.HOT);
        }
        mHotSongContent = mHotSongView ? Control("Content", mHotSongView) : null;
    }

    /// <summary>The favourites (the list orders them newest first).</summary>
    public void InitFavouriteSongView()
    {
        mFaoriteSongList ??= MakeList(mFavoriteSongView);
        if (mFaoriteSongList != null)
        {
            mFaoriteSongList.TabMenuIndex = UISongList.FavouriteTab;
            mFaoriteSongList.Data = SongDataManager.Instance.GetTabSongs(SONGTYPE.FAVORITE);
        }
        mFavoriteSongContent = mFavoriteSongView ? Control("Content", mFavoriteSongView) : null;
    }

    /// <summary>Remembers the tab on show and how far its list is scrolled, for the next opening.</summary>
    public void SetPositionRecord()
    {
        ConstantData.currentTab = mCurrentTab;
        ConstantData.contentPosition = mCurrentTab switch
        {
            UISongList.FavouriteTab => mFaoriteSongList?.CurrentPosition ?? 0f,
            UISongList.HotTab => mHotSongList?.CurrentPosition ?? 0f,
            _ => songScroller ? songScroller.CurrentPosition : 0f,
        };
    }

    /// <summary>Brings back the remembered tab and scroll position; nothing until one was recorded.</summary>
    public void SetScrollPosition()
    {
        var tab = ConstantData.currentTab;
        if (tab == -1)
            return;
        var toggle = mTabMenus?.GetToggle(tab);
        if (toggle)
            toggle.isOn = true;
        var position = ConstantData.contentPosition;
        switch (tab)
        {
            case UISongList.HotTab:
                mHotSongList?.MoveTo(position);
                break;
            case UISongList.FavouriteTab:
                mFaoriteSongList?.MoveTo(position);
                break;
            default:
                if (songScroller)
                    songScroller.UpdatePos(position);
                break;
        }
    }

    /// <summary>The tab strip turned tab <paramref name="index"/> on: its page shows, the others hide and keep their lists.</summary>
    public void OnToggleChange(int index, Toggle toggle)
    {
        mCurrentTab = index;
        switch (index)
        {
            case UISongList.AllTab:
                ShowPages(true, false, false);
                AnalyticHelper.FireEvent(Event_Type.btn_topmain, null, true, false);
                break;
            case UISongList.HotTab:
                ShowPages(false, true, false);
                AnalyticHelper.FireEvent(Event_Type.btn_hot, null, true, false);
                break;
            case UISongList.FavouriteTab:
                ShowPages(false, false, true);
                AnalyticHelper.FireEvent(Event_Type.btn_favorite, null, true, false);
                break;
        }
    }

    /// <summary>
    /// The tab bar on songs; with <paramref name="tag"/> the all-songs tab at its top, else the tab
    /// on show scrolled to its top. Nothing while the window is closed.
    /// </summary>
    public void SetBackToTop(bool tag)
    {
        if (!mWndObject)
            return;
        var menu = UIRoot.Instance ? UIRoot.Instance.MainMenu : null;
        menu?.SetToggle(0, true);
        menu?.SetToggle(1, false);
        menu?.SetToggle(2, false);
        if (tag)
        {
            var all = mTabMenus?.GetToggle(UISongList.AllTab);
            if (all)
                all.isOn = true;
            if (songScroller)
                songScroller.MoveToSide(InfiniteScroll.Direction.Top);
            return;
        }
        var scroller = mCurrentTab switch
        {
            UISongList.HotTab => mHotSongView ? mHotSongView.GetComponentInChildren<InfiniteScroll>(true) : null,
            UISongList.FavouriteTab => mFavoriteSongView ? mFavoriteSongView.GetComponentInChildren<InfiniteScroll>(true) : null,
            _ => songScroller,
        };
        if (scroller)
            scroller.MoveToSide(InfiniteScroll.Direction.Top);
    }

    /// <summary>A Christmas song unlocked: the all-songs tab, its first theme page and the theme repainted.</summary>
    public void SetChrismasUnlockPosition(int chrisIndex)
    {
        var all = mTabMenus?.GetToggle(UISongList.AllTab);
        if (all)
            all.isOn = true;
        OnScroll(0f);
        GlobalFunc.SetInitBackGround(0);
        ThemeManager.Instance.ChangeTheme();
    }

    /// <summary>The theme page of the scroll position, and the back-to-top button by the main content's height.</summary>
    public void OnScroll(float pos)
    {
        var page = Math.Max(0, (int)MathF.Ceiling((1f - pos) * itemDatas.Count) - 1);
        if (page != mCurrentGroup)
        {
            mCurrentGroup = page;
            DataManager.SelectedTheme = page;
            if (page < GlobalFunc.GroupSort.Count && GlobalFunc.GroupSort[page] != 0
                && GroupThemeDataManager.Instance.GetItem(GlobalFunc.GroupSort[page]) is { } theme)
                GlobalFunc.currentTheme = theme.ThemeId;
            GlobalFunc.ChangeBackground(page);
            ThemeManager.Instance.ChangeTheme();
        }
        if (backtotop == null || !mMainRectContent)
            return;
        if (mMainRectContent.anchoredPosition.y < BackToTopThreshold)
            backtotop.SetActive(false);
        else if (GlobalFunc.DuringChristmas)
            backtotop.SetActive(true);
    }

    /// <summary>After unlocks made elsewhere: the song rows of every list refresh, and the try-weapon icon follows its weapon.</summary>
    public void UpdateAllSong()
    {
        if (!Exist || !ReferenceEquals(Instance, this))
            return;
        var insert = WeaponDataManager.Instance.GetInsertWeapon();
        needInsertCard = insert != null && insert.IsUnlock != 1;
        RefreshSongRows(mMainSongList);
        RefreshSongRows(mHotSongList);
        RefreshSongRows(mFaoriteSongList);
        var trial = GlobalFunc.GetTryWeaponId();
        var weapon = trial < 0 ? null : WeaponDataManager.Instance.GetItem(trial);
        if (weapon == null)
            return;
        if (weapon.IsUnlock != 1)
        {
            if (tryWeapon != null)
                tryWeapon.Show();
            else
                ShowTryWeapon(trial);
            return;
        }
        tryWeapon?.Close();
        tryWeapon = null;
        tryTimeObj = null;
    }

    /// <summary>The song groups under the main content (the lists of this window carry none).</summary>
    public List<UISongGroup> GetSongList()
    {
        var groups = new List<UISongGroup>();
        if (mMainContent)
            mMainContent.GetComponentsInChildren(true, groups);
        return groups;
    }

    /// <summary>"UnlockSongUI": the song's cards in all three lists show it unlocked.</summary>
    public void UnlockSongsUI(Message message)
    {
        if (message.data is not string name)
            return;
        mMainSongList?.UnlockSongsUI(name);
        mHotSongList?.UnlockSongsUI(name);
        mFaoriteSongList?.UnlockSongsUI(name);
    }

    /// <summary>"FavoriteDisplay": the main, favourites and hot lists follow the toggle.</summary>
    public void UpdataFavoriteState(Message message)
    {
        if (mCurrentTab is < 0 or > 2 || message.data is not string name)
            return;
        mMainSongList?.UpdataFavoriteState(name);
        mFaoriteSongList?.UpdataFavoriteState(name);
        mHotSongList?.UpdataFavoriteState(name);
    }

    /// <summary>"GetInsertEquip": the insert card of the group under the main content's child "0" shows it as equipped.</summary>
    public void GetInsertEquip(Message message)
    {
        _ = int.TryParse(message.data?.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out _);
        if (!mMainContent)
            return;
        var content = mMainContent.transform;
        for (var i = 0; i < content.childCount; i++)
        {
            var child = content.GetChild(i);
            if (child.name != "0")
                continue;
            var group = child.GetComponent<UISongGroup>();
            if (group)
                group.GetInsertEquip();
        }
    }

    /// <summary>"SetInsertEquipActive": shows or hides the try-weapon icon.</summary>
    public void TryWeaponSetActive(Message message)
    {
        if (tryWeapon != null && message.data is bool shown)
            tryWeapon.SetActive(shown);
    }

    /// <summary>Keeps the featured trial weapon for the try icon's tap; nothing is shown.</summary>
    public void ShowTryWeapon(int weaponId) => tryWeaponId = weaponId;

    /// <summary>Closes the try-weapon icon when it exists.</summary>
    public void CloseTryWeapon() => tryWeapon?.Close();

    /// <summary>Refreshes the Christmas group's red dots when that group exists.</summary>
    public void LevelOnAdRewarded() => RefreshChristmasDots();

    /// <summary>A new day: the daily tasks are made for it, then the Christmas group's red dots refresh.</summary>
    public void OnDailyRefresh()
    {
        DataManager.mChristmasData?.InitDailyTask();
        LevelOnAdRewarded();
    }

    /// <summary>The snowflake count as reported: whole hundreds above 500, at most 40000.</summary>
    public static int SnowflakesReported(int count) => count > snowflakes_rounded_above ? Math.Min(count / 100 * 100, snowflakes_cap) : count;

    private void BindControls()
    {
        var shop = Control("GoShopbtn");
        var right = Control("RigBtn");
        var left = Control("LefBtn");
        ModeRoot = Control("ModeRoot") is { } mode ? mode.transform : null;
        UIControl.OnClick(right, _ => OnShowNextGun());
        UIControl.OnClick(left, _ => OnShowUpGun());
        UIControl.OnClick(shop, _ => GoShop());
        GoShopbtn = shop ? shop.GetComponent<Button>() : null;
        RigBtn = right ? right.GetComponent<Button>() : null;
        LefBtn = left ? left.GetComponent<Button>() : null;
    }

    private void FindMainContent()
    {
        mMainContent = mMainView ? Control("Content", mMainView) : null;
        mMainRectContent = mMainContent ? mMainContent.transform as RectTransform : null;
    }

    private UISongList? MakeList(GameObject? page)
    {
        var list = page ? Control(UISongList.Template, page) : null;
        return list ? new UISongList(list, page) : null;
    }

    private void ShowPages(bool main, bool hot, bool favourite)
    {
        if (mMainContent)
            mMainContent.SetActive(main);
        if (mMainView)
            mMainView.SetActive(main);
        if (mHotSongView)
            mHotSongView.SetActive(hot);
        if (mFavoriteSongView)
            mFavoriteSongView.SetActive(favourite);
    }

    private void MakeBackToTop()
    {
        var root = UIRoot.Instance;
        var area = root ? root.SafeLayer(ECanvasLayer.Guide) : null;
        if (!area)
            return;
        backtotop = new UIBackToTop(area.gameObject);
        backtotop.SelfObject?.transform.SetAsFirstSibling();
    }

    private static void RefreshSongRows(UISongList? list)
    {
        var scroller = list?.Scroller;
        if (!scroller)
            return;
        var views = scroller.Views;
        for (var i = 0; i < views.Count; i++)
        {
            var row = views[i].GetComponent<UISongContainer>();
            var card = row ? row.songItem : null;
            if (views[i].activeSelf && card && card.gameObject.activeSelf)
                card.OnUpdate();
        }
    }

    /// <summary>The resource bar and the tab bar a card faded out on its way into a run are opaque again.</summary>
    private static void RestoreCommonBars()
    {
        var root = UIRoot.Instance;
        if (!root)
            return;
        if (root.ResourceBar?._CanvasGroup is { } bar)
            bar.alpha = 1f;
        if (root.MainMenu?._CanvasGroup is { } menu)
            menu.alpha = 1f;
    }

    private void AddListeners()
    {
        onFavorite = UpdataFavoriteState;
        onInsertEquip = GetInsertEquip;
        onUnlock = UnlockSongsUI;
        onInsertActive = TryWeaponSetActive;
        MessageDispatcher.AddListener(EMessageType.FavoriteDisplay, onFavorite);
        MessageDispatcher.AddListener(EMessageType.GetInsertEquip, onInsertEquip);
        MessageDispatcher.AddListener(EMessageType.UnlockSongUI, onUnlock);
        MessageDispatcher.AddListener(EMessageType.SetInsertEquipActive, onInsertActive);
    }

    private void RemoveListeners()
    {
        if (onFavorite != null)
            MessageDispatcher.RemoveListener(EMessageType.FavoriteDisplay, onFavorite);
        if (onInsertEquip != null)
            MessageDispatcher.RemoveListener(EMessageType.GetInsertEquip, onInsertEquip);
        if (onUnlock != null)
            MessageDispatcher.RemoveListener(EMessageType.UnlockSongUI, onUnlock);
        if (onInsertActive != null)
            MessageDispatcher.RemoveListener(EMessageType.SetInsertEquipActive, onInsertActive);
    }
}
