/*
 * Draws one gift row and pays it out when claimed. SetData binds the row and Fill derives the
 * whole display from it and the current snowflake count, so Fill can be run again at any time, as
 * the count and daily callbacks do. A press on either claim button leads to ReceivedEvent, which
 * marks the row, pays through Pay and switches the display to the claimed mark. The constructor
 * registers the item with the timer and the snowflake count, so every item created must also be
 * closed.
 */
using System.Globalization;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;
using Ruvano.Foundation.Timing;
using Ruvano.Services;
using Ruvano.UI;
using Ruvano.UI.Items;
using Timer = Ruvano.Foundation.Timing.Timer;

namespace Ruvano.Progression;

/// <summary>
/// One Christmas gift: its reward icon and count, and one of the locked button (with the
/// progress toward its threshold), the claim button, the free claim button or the claimed
/// mark. It follows the snowflake count and re-arms a daily gift at the next local day.
/// </summary>
public sealed class XmasGiftItem : UIItem, ISnowflakeNumChange, IDailyRefresh
{
    /// <summary>The item's template name.</summary>
    public const string Template = "XmasGiftItem";

    private const string times = "\u00D7";
    private static readonly Vector2 iconPosition = new(0f, 76f);
    private static readonly Vector2 weaponIconPosition = new(0f, 45f);

    private GiftData? gift;
    private UIBaseIcon? icon;
    /// <summary>
    /// Label of the button that Show activated last, which is where ShowProgress writes. It is null
    /// while the gift is displayed as claimed.
    /// </summary>
    private Text? btnText;
    private Text? giftNum;
    private GameObject? limitImg;
    private GameObject? getBtn;
    private GameObject? disableBtn;
    private GameObject? getFreeBtn;
    private GameObject? gottonFlag;
    private GameObject? weaponBg;

    public XmasGiftItem(GameObject? Parent) : base(Parent)
    {
        // Both registrations precede SetData; a callback arriving before a gift is bound does
        // nothing, because the handlers return on a null gift.
        Timer.Instance.AddDailyRefreshEvent(this);
        DataManager.mChristmasData?.AddSnowflakeNumListener(this);
    }

    public override string PrefabName => Template;

    public DateTime AddTime { get; set; }

    /// <summary>The gift row shown.</summary>
    public GiftData? Gift => gift;

    public override bool Initialize()
    {
        base.Initialize();
        giftNum = UIFind.Get<Text>(self, "GiftNum");
        limitImg = Control("LimitImg");
        getBtn = Control("GetBtn");
        disableBtn = Control("DisableBtn");
        getFreeBtn = Control("GetFreeBtn");
        gottonFlag = Control("GottonFlag");
        weaponBg = Control("weaponBg");
        return true;
    }

    /// <summary>Shows <paramref name="data"/>.</summary>
    public void SetData(GiftData data)
    {
        gift = data;
        Fill();
    }

    /// <summary>
    /// Below the target only the label is rewritten; from the target on the item is filled again so
    /// that the button changes too. With a target of 50, a count of 49 just writes "49/50", while
    /// 50 brings up the claim button.
    /// </summary>
    public void OnSnowflakeNumChange()
    {
        if (gift == null)
            return;
        var snow = SnowNum;
        ShowProgress(snow);
        if (snow >= gift.TargetCount)
            Fill();
    }

    /// <summary>
    /// Fill reads IsReceived again, so a gift whose mark is no longer 1 gets its button back here.
    /// </summary>
    public void OnDailyRefresh() => Fill();

    public override bool OnClose()
    {
        // The timer is only touched while an instance exists, since closing may happen after it is
        // gone.
        if (Timer.HasInstance)
            Timer.Instance.RemoveDailyRefreshEvent(this);
        DataManager.mChristmasData?.RemoveSnowflakeNumListener(this);
        return base.OnClose();
    }

    private static int SnowNum => DataManager.mChristmasData?.SnowNum ?? 0;

    private void Fill()
    {
        if (gift == null)
            return;
        if (limitImg)
            limitImg.SetActive(gift.IsLimit == 1);
        UIText.Set(giftNum, times + gift.Num.ToString(CultureInfo.InvariantCulture));
        // Shown before FillIcon runs, because the weapon case there hides it again; the reverse
        // order would leave the number visible on weapons.
        if (giftNum)
            giftNum.gameObject.SetActive(true);
        FillIcon(gift);
        foreach (var button in (ReadOnlySpan<GameObject?>)[disableBtn, getBtn, getFreeBtn, gottonFlag])
        {
            if (button)
                button.SetActive(false);
        }
        // Dropped with the buttons just hidden; Show sets it again for the button it activates.
        btnText = null;
        if (gift.IsReceived == 1)
        {
            if (gottonFlag)
                gottonFlag.SetActive(true);
            return;
        }
        var snow = SnowNum;
        // Chooses the button by count against target. Target 10 with 4 snowflakes gives the locked
        // button and "4/10", with 10 the claim button and "10/10"; target 0 with 0 snowflakes
        // falls through to the free button.
        if (snow < gift.TargetCount)
        {
            Show(disableBtn, null);
        }
        else if (gift.TargetCount <= 0)
        {
            Show(getFreeBtn, _ => ReceivedEvent());
            return;
        }
        else
        {
            Show(getBtn, _ => ReceivedEvent());
        }
        ShowProgress(snow);
    }

    private void FillIcon(GiftData data)
    {
        // The icon is created once and reused by later fills, so its position is reset each time
        // before the weapon case may move it.
        icon ??= new UIBaseIcon(self);
        var iconRect = icon.rectTransform;
        if (iconRect)
            iconRect.anchoredPosition = iconPosition;
        if (weaponBg)
            weaponBg.SetActive(data.Type == 3);
        // These type numbers must keep the same meaning in Pay, or the item would show one reward
        // and grant another.
        switch (data.Type)
        {
            case 0:
                icon.SetIconData(new RewardIconData(RewardIconType.Snowflake, null, data.Num, 1), 92f);
                break;
            case 1:
                icon.SetIconData(new RewardIconData(RewardIconType.ReviveCoin, null, data.Num, data.ImgSize), -1f);
                break;
            case 2:
                icon.SetIconData(new RewardIconData(RewardIconType.Diamond, null, data.Num, data.ImgSize), -1f);
                break;
            case 3:
                icon.SetIconData(new RewardIconData(RewardIconType.Weapon, WeaponDataManager.Instance.GetItem(data.WeaponId), data.Num, data.ImgSize), 196f);
                if (iconRect)
                    iconRect.anchoredPosition = weaponIconPosition;
                if (giftNum)
                    giftNum.gameObject.SetActive(false);
                break;
        }
        icon.HideFrame();
    }

    /// <summary>
    /// A null handler, as for the locked button, leaves the click untouched. Otherwise the handler
    /// is assigned rather than added, so repeated fills do not stack claims on one press.
    /// </summary>
    private void Show(GameObject? button, EventTriggerListener.PointDelegate? onClick)
    {
        if (!button)
            return;
        button.SetActive(true);
        btnText = UIFind.Get<Text>(button, "btnText");
        if (onClick != null)
            EventTriggerListener.Get(button).onPointerClick = onClick;
    }

    private void ShowProgress(int snow)
    {
        if (gift != null)
            UIText.Set(btnText, snow.ToString(CultureInfo.InvariantCulture) + "/" + gift.TargetCount.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The claim: the received mark and the payment are saved together. A weapon gift that
    /// names no weapon row pays nothing and stays unclaimed.
    /// </summary>
    public void ReceivedEvent()
    {
        // A second press after the claim stops here, so the reward is not paid twice.
        if (gift == null || gift.IsReceived == 1)
            return;
        WeaponData? weapon = null;
        // The weapon is looked up before anything is written, so a missing row leaves the gift
        // unmarked.
        if (gift.Type == 3 && (weapon = WeaponDataManager.Instance.GetItem(gift.WeaponId)) == null)
        {
            GameLog.Error("Gift " + gift.Id.ToString(CultureInfo.InvariantCulture) + " names no weapon row " + gift.WeaponId.ToString(CultureInfo.InvariantCulture) + "; nothing is paid.");
            return;
        }
        using (StoredPrefs.Batch())
        {
            // Marked before paying: a snowflake reward changes the count this item listens to, and
            // any refill that causes must already find the gift claimed.
            gift.IsReceived = 1;
            gift.ReceivedTime = EngineClock.Now;
            Pay(gift, weapon);
        }
        foreach (var button in (ReadOnlySpan<GameObject?>)[disableBtn, getBtn, getFreeBtn])
        {
            if (button)
                button.SetActive(false);
        }
        btnText = null;
        if (gottonFlag)
            gottonFlag.SetActive(true);
        // Sent only for a weapon gift, after the batch has ended and the unlock is written.
        if (weapon != null)
            GlobalFunc.SendMessage(this, null, EMessageType.UnlockEquipUI, weapon.Id);
        GlobalFunc.SendMessage(null, MessageFilter.UI, EMessageType.UpdateResource, null);
        AnalyticHelper.FireEvent("xmas_btn_gift_" + gift.Id.ToString(CultureInfo.InvariantCulture), null, false, false);
    }

    private static void Pay(GiftData data, WeaponData? weapon)
    {
        switch (data.Type)
        {
            case 0 when DataManager.mChristmasData is { } christmas:
                christmas.SnowNum = SavedCount.Add(christmas.SnowNum, data.Num);
                break;
            case 1 when DataManager.mAccount is { } account:
                account.ResCoin = SavedCount.Add(account.ResCoin, data.Num);
                break;
            case 2 when DataManager.mAccount is { } account:
                account.Gem = SavedCount.Add(account.Gem, data.Num);
                break;
            // A weapon is unlocked rather than counted, so the row's Num plays no part.
            case 3 when weapon != null:
                weapon.IsUnlock = 1;
                break;
        }
    }
}
