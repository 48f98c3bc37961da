using System.Globalization;
using Ruvano.Assets;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Foundation.Timing;
using Ruvano.Services;
using Ruvano.UI;

namespace Ruvano.Shop;

/// <summary>
/// One skin card of the skin page: the skin of a goods row, bought with diamonds, tried for its
/// minutes after a rewarded advert, equipped into its position's slot or taken off.
/// </summary>
public sealed class UIShopSkinItem : UIItem, IAdRewarded
{
    /// <summary>The card's template name.</summary>
    public const string Template = "UIShopSkinItem";

    private readonly AdRewardRequest advert = new();
    private readonly TrialCountdown countdown;
    private Image? image;
    private Text? nameText;
    private Text? descText;
    private GameObject? unlockEffect;
    private GameObject? duihao;
    private GameObject? takeOffButton;
    private GameObject? equipButton;
    private GameObject? gemButton;
    private Text? costNum;
    private GameObject? adButton;
    private Text? adText;
    private GameObject? limited;
    private GameObject? tryPlayRoot;
    private Text? tryTimeLabel;

    public UIShopSkinItem(GameObject? Parent) : base(Parent)
    {
        countdown = new TrialCountdown(Remaining, ShowTime, TryTimeOver);
        Bind();
    }

    public override string PrefabName => Template;

    /// <summary>The skin's product id.</summary>
    public int _productID { get; private set; }

    /// <summary>The card's goods row.</summary>
    public ShopData? _shopdata { get; private set; }

    /// <summary>The card's skin, or none.</summary>
    public ShopSkinData? _ssd { get; private set; }

    /// <summary>The countdown's timer event while a trial is shown.</summary>
    public TimeEvent? te => countdown.Event;

    /// <summary>The view shown: 1 equipped, 2 owned or on trial, 3 buyable or tryable, 5 buyable only; 0 none.</summary>
    public int View { get; private set; }

    public string TryTimeText => tryTimeLabel ? tryTimeLabel.text : string.Empty;

    public int GetProductId() => _productID;

    public override bool OnUpdate()
    {
        if (Data is ShopData row)
            ResetData(row);
        else
            _shopdata = null;
        return true;
    }

    /// <summary>Fills the card from <paramref name="row"/>; a product id that does not parse or names no skin clears it.</summary>
    public void ResetData(ShopData row)
    {
        _shopdata = row;
        _ssd = int.TryParse(row.productID, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? ShopSkinDataManager.Instance.GetItem(id) : null;
        if (_ssd == null)
        {
            GameLog.Error("Skin goods " + row.id.ToString(CultureInfo.InvariantCulture) + " names no skin: \"" + row.productID + "\"");
            Clear();
            return;
        }
        _productID = id;
        var skin = _ssd;
        ShopUI.ShowKey(nameText, skin.Title);
        ShopUI.ShowKey(descText, skin.desc);
        if (image)
            image.sprite = SpriteManager.GetSprite(skin.imageName);
        if (costNum)
            costNum.text = skin.cost.ToString(CultureInfo.InvariantCulture);
        if (adText)
            adText.text = skin.tryTime.ToString(CultureInfo.InvariantCulture) + "min";
        UIControl.SetActive(limited, skin.islimited == 1);
        var counting = false;
        if (skin.IsTrying && skin.IsUnlock != 1)
            counting = ShowTimeRoot();
        if (Selected(skin.position) == _productID)
            ShowView(1);
        else if (skin.IsUnlock == 1 || counting)
            ShowView(2);
        else
            ShowView(skin.canTry == 1 ? 3 : 5);
        UIControl.SetActive(takeOffButton, skin.position != 0);
        var tick = duihao ? duihao.GetComponent<Image>() : null;
        if (tick)
            tick.enabled = skin.position == 0;
    }

    /// <summary>Shows view <paramref name="view"/>: 1 equipped, 2 owned, 3 and 4 buyable or tryable, 5 buyable only; another is logged.</summary>
    public void ShowView(int view)
    {
        if (view is < 1 or > 5)
        {
            GameLog.Error("wrong type view " + view.ToString(CultureInfo.InvariantCulture));
            return;
        }
        View = view;
        UIControl.SetActive(duihao, view == 1);
        UIControl.SetActive(equipButton, view == 2);
        UIControl.SetActive(gemButton, view >= 3);
        UIControl.SetActive(adButton, view is 3 or 4);
    }

    /// <summary>The equipped mark on (equip button off) or off.</summary>
    public void EquipMentUI(bool on)
    {
        UIControl.SetActive(duihao, on);
        UIControl.SetActive(equipButton, !on);
    }

    /// <summary>Selects the skin for its position and announces the change.</summary>
    public void OnClickEquip()
    {
        if (_ssd == null)
            return;
        var previous = Selected(_ssd.position);
        DataManager.mAccount?.SetSelectedSkinId(_productID, _ssd.position);
        EquipMentUI(true);
        GlobalFunc.SendUpdataShop(this, previous, _productID);
    }

    /// <summary>Takes the skin off; the body skin (position 0) stays.</summary>
    public void OnClickTakeOff()
    {
        if (_ssd == null || _ssd.position == 0)
            return;
        DataManager.mAccount?.SetSelectedSkinId(0, _ssd.position);
        EquipMentUI(false);
    }

    /// <summary>Asks for a trial advert.</summary>
    public void OnClickAd()
    {
        ShopUI.EnableMask(true);
        advert.Ask(AdType.UnlockEquip, this, GlobalFunc.RewardSkinTrial, static () => ShopUI.EnableMask(false));
    }

    /// <summary>Buys the skin for its price; a short balance opens the diamond shortfall window.</summary>
    public void OnClickGem()
    {
        if (_ssd == null || _shopdata == null)
            return;
        if (GlobalFunc.PayCost(ECostType.Gem, _ssd.cost, true, () =>
            {
                // Paid: the unlock branch of the advert callback, at once.
                GlobalFunc.adRewardType = GlobalFunc.RewardUnlock;
                ShopUI.EnableMask(false);
                Reward(GlobalFunc.RewardUnlock);
            }))
            return;
        AnalyticHelper.FireEvent(Event_Type.show_nodiamond, new Dictionary<string, object?>(StringComparer.Ordinal) { ["id"] = _shopdata.id }, false, false);
        ShopUI.OpenShortfall(2, _productID, advert, this);
    }

    /// <summary>The card's advert completed: grants what it asked for.</summary>
    public void OnAdRewarded()
    {
        if (!advert.Take(out var kind) || !self)
            return;
        ShopUI.EnableMask(false);
        Reward(kind);
    }

    /// <summary>Shows the trial's countdown; false, ending an expired trial of the selected skin, when it has run out.</summary>
    public bool ShowTimeRoot()
    {
        if (_ssd == null)
            return false;
        if (Remaining() < TimeSpan.Zero)
        {
            if (Selected(_ssd.position) == _productID && _ssd.IsUnlock != 1)
                TryTimeOver();
            return false;
        }
        UIControl.SetActive(tryPlayRoot, true);
        return countdown.Start();
    }

    /// <summary>Ends the trial: a selected skin gives its slot back to the default, then the card is filled again.</summary>
    public void TryTimeOver()
    {
        countdown.Stop();
        UIControl.SetActive(tryPlayRoot, false);
        if (_ssd != null && Selected(_ssd.position) == _productID)
        {
            DataManager.mAccount?.SetSelectedSkinId(_ssd.position == 0 ? GlobalFunc.defaultSkinId : 0, _ssd.position);
            if (ShopWnd.Exist)
                ShopWnd.Instance.ReSkin();
        }
        if (_shopdata != null)
            ResetData(_shopdata);
    }

    public override bool OnClose()
    {
        countdown.Stop();
        return base.OnClose();
    }

    private void Bind()
    {
        var root = self;
        image = UIFind.Get<Image>(root, "showImage");
        nameText = UIFind.Get<Text>(root, "titleText");
        descText = UIFind.Get<Text>(root, "descText");
        unlockEffect = Control("UnlockSongs");
        duihao = Control("duigou");
        takeOffButton = UIFind.Control(duihao, "takeOffButton");
        equipButton = Control("equipButton");
        gemButton = Control("gemButton");
        costNum = UIFind.Get<Text>(gemButton, "CostNum");
        adButton = Control("adButton");
        adText = UIFind.Get<Text>(adButton, "Text");
        limited = Control("LimitImg");
        tryPlayRoot = Control("tryTime");
        tryTimeLabel = UIFind.Get<Text>(tryPlayRoot, "timeText");
        UIControl.OnClick(equipButton, _ => OnClickEquip());
        UIControl.OnClick(takeOffButton, _ => OnClickTakeOff());
        UIControl.OnClick(Control("blockCast"), null);
        UIControl.OnClick(adButton, _ => OnClickAd());
        UIControl.OnClick(gemButton, _ => OnClickGem());
    }

    private void Reward(int kind)
    {
        var skin = _ssd;
        if (skin == null)
            return;
        var eid = new Dictionary<string, object?>(StringComparer.Ordinal) { ["eid"] = _productID };
        switch (kind)
        {
            case GlobalFunc.RewardUnlock:
                using (StoredPrefs.Batch())
                {
                    skin.IsUnlock = 1;
                    skin.IsOwn = 1;
                    GlobalFunc.PlaySound(Const.Sound_Unlock, null);
                    UIControl.SetActive(unlockEffect, true);
                    UIControl.SetActive(gemButton, false);
                    UIControl.SetActive(adButton, false);
                    AnalyticHelper.FireEvent(Event_Type.skin_diamondunlock, eid, false, false);
                    UIControl.SetActive(equipButton, true);
                    OnClickEquip();
                }
                break;
            case GlobalFunc.RewardDiamonds:
                GlobalFunc.GrantAdvertDiamonds();
                break;
            case GlobalFunc.RewardSkinTrial:
                // Only a skin that can be tried and is not owned starts a trial.
                if (skin.canTry != 1 || skin.IsUnlock == 1)
                {
                    GameLog.Error("An advert trial for skin " + _productID.ToString(CultureInfo.InvariantCulture) + ", which takes none");
                    return;
                }
                UIControl.SetActive(duihao, true);
                UIControl.SetActive(gemButton, false);
                UIControl.SetActive(adButton, false);
                using (StoredPrefs.Batch())
                {
                    OnClickEquip();
                    skin.tryPlayTime = EngineClock.Now;
                }
                AnalyticHelper.FireEvent(Event_Type.skin_adunlock, eid, false, false);
                ShowTimeRoot();
                break;
        }
    }

    private void Clear()
    {
        countdown.Stop();
        View = 0;
        if (nameText)
            nameText.text = string.Empty;
        if (descText)
            descText.text = string.Empty;
        UIControl.SetActive(tryPlayRoot, false);
        UIControl.SetActive(duihao, false);
        UIControl.SetActive(equipButton, false);
        UIControl.SetActive(gemButton, false);
        UIControl.SetActive(adButton, false);
        UIControl.SetActive(limited, false);
    }

    private static int Selected(int position)
    {
        var selected = DataManager.mAccount?.GetSelectedSkinId();
        return selected != null && position >= 0 && position < selected.Length ? selected[position] : 0;
    }

    private TimeSpan Remaining() => _ssd != null ? TrialClock.Remaining(_ssd.tryPlayTime, _ssd.tryTime) : TimeSpan.FromSeconds(-1);

    private void ShowTime(string text)
    {
        if (tryTimeLabel)
            tryTimeLabel.text = text;
    }

}
