using System.Collections;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation.Events;
using Ruvano.Hud;
using Ruvano.Services;
using Ruvano.Shop;
using Ruvano.UI;
using Ruvano.UI.Items;

namespace Ruvano.Progression;

/// <summary>
/// One tile of the reward panel: its reward's icon, title and amount, and the buttons to take
/// it and then equip the weapon or play the song. A tile is taken once; filling it again
/// replaces its handlers, so nothing is granted or reported twice.
/// </summary>
public sealed class UIRewardIcon : UIItem
{
    /// <summary>The tile's template name.</summary>
    public const string Template = "RewardIcon";

    private const float icon_width = 196f;
    private const int flying_icons = 4;
    private const float start_angle = 270f;
    private const float quick_event_wait = 1f;
    private static readonly Color takenTitle = new(144f / 255f, 77f / 255f, 12f / 255f, 1f);

    public Image? mBackground;
    public GameObject? mIconPos;
    public Text? mTitle;
    public Text? mInfo;
    public Text? mQuickEventTxt;
    public Image? mQuickEventBtn;
    public GameObject? mGetBtn;
    public GameObject? mEquipped;
    public Image? mGetFlag;
    public GameObject? mSelectBg;
    public GameObject? mDisableMask;
    public UIBaseIcon? mUIBaseIcon;
    public RewardIconData? mRewardIconData;
    public Action? mClickIconHandler;
    public Action? mQuickEventHandler;

    public UIRewardIcon(GameObject? Parent) : base(Parent)
    {
    }

    public override string PrefabName => Template;

    public override bool Initialize()
    {
        base.Initialize();
        mBackground = UIFind.Get<Image>(self, "Background");
        mIconPos = Control("IconPos");
        mTitle = UIFind.Get<Text>(self, "Title");
        mInfo = UIFind.Get<Text>(self, "Info");
        mQuickEventTxt = UIFind.Get<Text>(self, "QuickEventTxt");
        mQuickEventBtn = UIFind.Get<Image>(self, "QuickEventBtn");
        mGetBtn = Control("GetBtn");
        mEquipped = Control("Equipped");
        mGetFlag = UIFind.Get<Image>(self, "GetFlag");
        mSelectBg = Control("SelectBg");
        mDisableMask = Control("DisableMask");
        mUIBaseIcon ??= new UIBaseIcon(mIconPos);
        UIControl.OnClick(mGetBtn, _ => OnClickIcon());
        if (mQuickEventBtn)
            EventTriggerListener.Get(mQuickEventBtn.gameObject).onPointerClick = _ => OnQuickEventBtn();
        return true;
    }

    /// <summary>Shows <paramref name="data"/> and sets the tile's grant and follow-up by its kind, then adds <paramref name="callback"/> to the grant.</summary>
    public void SetIconData(RewardIconData data, Action? callback)
    {
        mRewardIconData = data;
        ShopUI.ShowKey(mTitle, data.mName ?? string.Empty);
        ShopUI.ShowKey(mInfo, data.mInfo ?? string.Empty);
        mUIBaseIcon?.SetIconData(data, icon_width);
        var (click, quick, quickKey) = data.mIconType switch
        {
            RewardIconType.Diamond => (GrantDiamonds, (Action?)null, "Receive"),
            RewardIconType.ReviveCoin => (GrantReviveCoins, null, "Receive"),
            RewardIconType.Weapon => (UnlockWeapon, Equip, "Equip"),
            RewardIconType.Song => (UnlockSong, Play, "Play"),
            _ => ((Action?)null, (Action?)null, "Receive"),
        };
        mClickIconHandler = click;
        mQuickEventHandler = quick;
        ShopUI.ShowKey(mQuickEventTxt, quickKey);
        SetClickIconHandler(callback);
    }

    /// <summary>Adds <paramref name="callback"/> to the take handler.</summary>
    public void SetClickIconHandler(Action? callback) => mClickIconHandler += callback;

    /// <summary>Adds <paramref name="callback"/> to the follow-up handler.</summary>
    public void SetQuickEventHandler(Action? callback) => mQuickEventHandler += callback;

    /// <summary>Takes the tile once: grants its reward and runs the panel's pick step.</summary>
    public void OnClickIcon()
    {
        if (UIControl.IsShown(mGetFlag ? mGetFlag.gameObject : null) || UIControl.IsShown(mEquipped) || UIControl.IsShown(mQuickEventBtn ? mQuickEventBtn.gameObject : null))
            return;
        UIControl.SetActive(mGetBtn, false);
        if (mClickIconHandler == null)
            return;
        var select = mSelectBg ? mSelectBg.GetComponent<Image>() : null;
        if (select)
            select.enabled = true;
        UIControl.SetActive(mQuickEventBtn ? mQuickEventBtn.gameObject : null, true);
        if (mRewardIconData?.mIconType is RewardIconType.Diamond or RewardIconType.ReviveCoin)
        {
            UIControl.SetActive(mGetFlag ? mGetFlag.gameObject : null, true);
            UIControl.SetActive(mQuickEventBtn ? mQuickEventBtn.gameObject : null, false);
        }
        if (mTitle)
            mTitle.color = takenTitle;
        mClickIconHandler();
    }

    /// <summary>The follow-up button: equip the weapon or play the song.</summary>
    public void OnQuickEventBtn() => mQuickEventHandler?.Invoke();

    /// <summary>Greys the tile out: the mask shows and the take button hides.</summary>
    public void DisableIcon()
    {
        UIControl.SetActive(mDisableMask, true);
        UIControl.SetActive(mGetBtn, false);
    }

    /// <summary>Takes the grey mask away.</summary>
    public void AbleIcon() => UIControl.SetActive(mDisableMask, false);

    /// <summary>Waits <paramref name="seconds"/>, then runs <paramref name="callback"/> when there is one.</summary>
    public static IEnumerator DelayFunc(float seconds, Action? callback)
    {
        yield return new WaitForSeconds(seconds);
        callback?.Invoke();
    }

    private void GrantDiamonds()
    {
        if (DataManager.mAccount is { } account && mRewardIconData != null)
            account.Gem = SavedCount.Add(account.Gem, mRewardIconData.mNum);
        Fly();
    }

    private void GrantReviveCoins()
    {
        if (DataManager.mAccount is { } account && mRewardIconData != null)
            account.ResCoin = SavedCount.Add(account.ResCoin, mRewardIconData.mNum);
        Fly();
    }

    // The icons fly from the tile; a second after they land the follow-up (if any) runs, on the UI root so it outlives the panel.
    private void Fly()
    {
        GlobalFunc.SendMessage(null, MessageFilter.UI, EMessageType.UpdateResource, null);
        var from = mIconPos ? mIconPos.transform.position : Vector3.zero;
        var kind = (int)(mRewardIconData?.mIconType ?? RewardIconType.Diamond);
        ResourceTrackMoverManager.Instance.CreateDiamondOrReviveCoinTrackMover(kind, flying_icons, from, () =>
        {
            var root = UIRoot.Instance;
            if (root)
                root.StartCoroutine(DelayFunc(quick_event_wait, mQuickEventHandler));
        }, start_angle);
    }

    private void UnlockWeapon()
    {
        if (mRewardIconData?.mTableData is WeaponData weapon)
            weapon.IsUnlock = 1;
    }

    private void UnlockSong()
    {
        if (mRewardIconData?.mTableData is SongData song)
            song.IsUnLock = 1;
    }

    // Into the slot of the weapon's family.
    private void Equip()
    {
        if (mRewardIconData?.mTableData is not WeaponData weapon)
            return;
        GlobalFunc.SetSlotWeapon(this, GlobalFunc.FamilySlot(weapon), weapon.Id);
        UIControl.SetActive(mQuickEventBtn ? mQuickEventBtn.gameObject : null, false);
        UIControl.SetActive(mEquipped, true);
        AnalyticHelper.FireEvent("btn_originalreward_equip", new Dictionary<string, object?>(StringComparer.Ordinal) { ["type"] = "weapon" }, false, false);
    }

    private void Play()
    {
        if (mRewardIconData?.mTableData is not SongData song)
            return;
        if (OriginalRewardWnd.Exist)
            OriginalRewardWnd.Instance.SetCloseEvent(null);
        Util.QuickPlay(song.SongId);
        AnalyticHelper.FireEvent("btn_originalreward_play", null, false, false);
        var active = WindowManager.ActiveWindow;
        AnalyticHelper.FireEvent("gt_button_play", new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["btn_position"] = active?.PrefabName ?? string.Empty,
            ["btn_position_type"] = "originalreward_play",
        }, false, false);
    }
}
