using System.Collections;
using System.Globalization;
using Ruvano.Data;
using Ruvano.DevTools.Console;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;
using Ruvano.Hud;
using Ruvano.Menus;
using Ruvano.Progression;
using Ruvano.Services;
using Ruvano.Shop;

namespace Ruvano.UI;

/// <summary>
/// The strip at the top of the menus: the player's level and diamond balance with an experience
/// bar, refreshed by "UpdateResource"; a short "EXP+" note after experience was gained; the
/// target of flying reward icons.
/// </summary>
public sealed class UIResourceBar : UIItem
{
    /// <summary>The bar's template name.</summary>
    public const string Template = "UIResourceBar";

    /// <summary>Key of the level counter.</summary>
    public const int StarKey = 2;

    /// <summary>Key of the diamond counter.</summary>
    public const int GemKey = 4;

    /// <summary>Key of the revive-coin counter.</summary>
    public const int ResCoinKey = 8;

    private const float bar_width = 242f;
    private const float bar_min_width = 10f;
    private const float bar_height = 54.27f;
    private const float exp_note_seconds = 5f;
    private const int cheat_taps = 7;

    private readonly Dictionary<int, UIResourceItem> resources = [];
    private readonly MessageHandler onUpdateResource;
    private readonly MessageHandler onShowExpText;
    private int cheatNum;
    private GameObject? mMainMenu;
    private GameObject? Exp;
    private Text? ExpText;
    private RectTransform? JingYan;
    private float ratio;

    public UIResourceBar(GameObject? Parent) : base(Parent)
    {
        onUpdateResource = OnUpdateResource;
        onShowExpText = ShowExpText;
        SetUp();
    }

    public UIResourceBar(GameObject? in_self, GameObject? Parent) : base(in_self, Parent)
    {
        onUpdateResource = OnUpdateResource;
        onShowExpText = ShowExpText;
        SetUp();
    }

    public override string PrefabName => Template;

    /// <summary>The last integer payload of "UpdateResource".</summary>
    public int Style { get; private set; }

    /// <summary>The profile item slot; nothing sets it.</summary>
    public UIProfile? Profile { get; set; }

    /// <summary>The counters by key.</summary>
    public IReadOnlyDictionary<int, UIResourceItem> Resources => resources;

    /// <summary>Experience progress, 0 to 1.</summary>
    public float Ratio => ratio;

    /// <summary>The main menu object beside the bar, when it existed at set-up.</summary>
    public GameObject? MainMenuObject => mMainMenu;

    /// <summary>Registers the refresh and the experience note for their messages (filter "UI", immediate).</summary>
    public void AddMessageListener()
    {
        MessageDispatcher.AddListener(EMessageType.UpdateResource, MessageFilter.UI, onUpdateResource);
        MessageDispatcher.AddListener(EMessageType.ShowExpText, MessageFilter.UI, onShowExpText);
    }

    public override bool OnClose()
    {
        MessageDispatcher.RemoveListener(EMessageType.UpdateResource, MessageFilter.UI, onUpdateResource);
        MessageDispatcher.RemoveListener(EMessageType.ShowExpText, MessageFilter.UI, onShowExpText);
        return true;
    }

    /// <summary>The refresh: payload, experience bar, every counter; the developer tap count starts again.</summary>
    public override bool OnUpdate()
    {
        base.OnUpdate();
        if (Data is int option)
            Style = option;
        DrawExpBar();
        foreach (var item in resources.Values)
            item.Update();
        cheatNum = 0;
        return true;
    }

    /// <summary>The target of flying diamond icons.</summary>
    public Transform? GetDiamondTF() => Icon("GemRoot");

    public Transform? GetStarTF() => Icon("StarRoot");

    public Transform? GetReviveTF() => Icon("ResCoinRoot");

    /// <summary>Does nothing.</summary>
    public void ShowProfile(bool show)
    {
    }

    /// <summary>Does nothing.</summary>
    public void SetHardModel()
    {
    }

    /// <summary>Does nothing.</summary>
    public void SetNormalModel()
    {
    }

    public void AddValueChangeListener(MessageHandler handler) => UIResourceItem.AddValueChangeListener(handler);

    public void RemoveValueChangeListener(MessageHandler handler) => UIResourceItem.RemoveValueChangeListener(handler);

    /// <summary>
    /// A tap on the level counter; the eighth without a refresh in between opens the developer
    /// window, only while the developer switches allow it.
    /// </summary>
    public void OnCheatClick(PointerEventData eventData)
    {
        cheatNum++;
        if (cheatNum <= cheat_taps)
            return;
        cheatNum = 0;
        if (GoldFingerManager.DeveloperAccess)
            GlobalFunc.OpenWnd<CheatWnd2>(null);
    }

    /// <summary>The diamond add button: opens the diamond shortfall window.</summary>
    public void OnAddGemClick(PointerEventData eventData)
    {
        GameLog.Debug("OnAddGemClick  ");
        AnalyticHelper.FireEvent("btn_topdiamond", null, false, false);
        GlobalFunc.OpenWnd<GemNotEnoughWnd>(null);
    }

    /// <summary>
    /// The revive-coin add button: opens the shop at its currency section; over the revive offer or
    /// the results it hides the tab bar, else it turns the tab bar's shop tab on.
    /// </summary>
    public void OnAddResCoinClick(PointerEventData eventData)
    {
        GlobalFunc.OpenWnd<ShopWnd>(null);
        var shop = ShopWnd.Instance;
        shop.SetScrollPosition(2);
        if (ReviveWnd.Exist || SettlementWnd.Exist)
        {
            shop.showMainMenu(false);
            return;
        }
        // The tab bar's shop tab is its second.
        var menu = UIRoot.Instance ? UIRoot.Instance.MainMenu : null;
        for (var i = 0; i < UIMainMenu.TabCount; i++)
            menu?.SetToggle(i, i == 1);
    }

    /// <summary>The player icon: opens the profile.</summary>
    public void OnClickPlayerIcon(PointerEventData eventData)
    {
        GameLog.Debug("open profile");
        AnalyticHelper.FireEvent(Event_Type.btn_profile, null, false, false);
        GlobalFunc.OpenWnd<ProfileWnd>(null);
    }

    /// <summary>Does nothing.</summary>
    public void OnAddStarClick(PointerEventData eventData)
    {
    }

    /// <summary>Does nothing.</summary>
    public void OnAddCrwonClick(PointerEventData eventData)
    {
    }

    private static int Level() => DataManager.mAccount?.Level ?? 0;

    private static int Gem() => DataManager.mAccount?.Gem ?? 0;

    /// <summary>The revive-coin balance.</summary>
    public static int ResCoin => DataManager.mAccount?.ResCoin ?? 0;

    /// <summary>The crowns collected toward the next level (the bar has no counter for them).</summary>
    public static int Crown => DataManager.mAccount?.TotalCrown ?? 0;

    private void SetUp()
    {
        if (!self)
            return;
        var star = Control("StarRoot");
        if (star)
        {
            var counter = new UIResourceItem(star, StarKey, Level) { onAddClick = OnAddStarClick };
            resources[StarKey] = counter;
            EventTriggerListener.Get(star).onPointerClick = OnCheatClick;
        }
        var gem = Control("GemRoot");
        if (gem)
            resources[GemKey] = new UIResourceItem(gem, GemKey, Gem) { onAddClick = OnAddGemClick };
        var coin = Control("ResCoinRoot");
        if (coin)
            resources[ResCoinKey] = new UIResourceItem(coin, ResCoinKey, static () => ResCoin) { onAddClick = OnAddResCoinClick };
        var player = Control("PlayerIcon");
        UIControl.OnClick(player, OnClickPlayerIcon);
        var bar = Control("Jingyan");
        JingYan = bar ? bar.transform as RectTransform : null;
        Exp = Control("Exp");
        ExpText = UIFind.Get<Text>(self, "ExpText");
        var parent = self.transform.parent;
        mMainMenu = parent ? UIFind.Control(parent.gameObject, "UIMainMenu") : null;
    }

    private void OnUpdateResource(Message message)
    {
        GameLog.Warn("OnUpdateResource Data");
        Data = message.data;
    }

    private void ShowExpText(Message message)
    {
        DrawExpBar();
        var account = DataManager.mAccount;
        if (account == null || account.AddExp == 0f)
            return;
        if (Exp)
            Exp.SetActive(true);
        if (ExpText)
            ExpText.text = "EXP+" + account.AddExp.ToString("G7", CultureInfo.InvariantCulture);
        var root = UIRoot.Instance;
        if (root)
            root.StartCoroutine(HideExpNote());
        account.AddExp = 0f;
    }

    private IEnumerator HideExpNote()
    {
        yield return new WaitForSeconds(exp_note_seconds);
        if (Exp)
            Exp.SetActive(false);
    }

    // An experience need of 0 draws an empty bar rather than a NaN width.
    private void DrawExpBar()
    {
        var account = DataManager.mAccount;
        var need = account?.NeedUpExp ?? 0;
        ratio = need > 0 ? MathF.Min(account!.Exp / need, 1f) : 0f;
        if (JingYan)
            JingYan.sizeDelta = new Vector2(ratio * bar_width + bar_min_width, bar_height);
    }

    private Transform? Icon(string rootName)
    {
        var icon = UIFind.Control(Control(rootName), "icon");
        return icon ? icon.transform : null;
    }
}
