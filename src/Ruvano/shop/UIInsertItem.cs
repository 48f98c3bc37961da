using System.Globalization;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;
using Ruvano.Hud;
using Ruvano.Services;
using Ruvano.UI;
using Ruvano.UI.Items;

namespace Ruvano.Shop;

/// <summary>
/// The weapon offer card a song group can place among its song rows: the insert weapon with its
/// level requirement, given away once the player's level reaches the weapon's first unlock number.
/// </summary>
public sealed class UIInsertItem : UIMonoItem
{
    /// <summary>The card's template name.</summary>
    public const string Template = "UIInsertItem";

    private const float icon_width = 224f;

    [NonSerialized] private MessageHandler? onLanguage;
    [NonSerialized] private MessageHandler? onInsertActive;
    [NonSerialized] private bool listening;
    [NonSerialized] private UIBaseIcon? baseIcon;
    [NonSerialized] private GameObject? clickButton;
    [NonSerialized] private Text? BtnText;

    public override string PrefabName => Template;

    /// <summary>The card's weapon (its data).</summary>
    public WeaponData? Weapon => mData as WeaponData;

    /// <summary>The take button's text.</summary>
    public string ButtonText => BtnText ? BtnText.text : string.Empty;

    /// <summary>Makes a card under <paramref name="parent"/>, prepared and opened.</summary>
    public static UIInsertItem? Create(GameObject? parent)
    {
        var card = Create<UIInsertItem>(parent, Template);
        if (card)
        {
            card.Initialize();
            card.OnOpen();
        }
        return card;
    }

    public override bool Initialize()
    {
        base.Initialize();
        var cover = UIFind.Get<Image>(gameObject, "Cover");
        if (cover && baseIcon == null)
            baseIcon = new UIBaseIcon(cover.gameObject);
        clickButton = UIFind.Control(gameObject, "ClickButton");
        BtnText = clickButton ? clickButton.GetComponentInChildren<Text>(true) : null;
        UIControl.OnClick(clickButton, _ => OnClickTake());
        return true;
    }

    public override bool OnUpdate()
    {
        if (Data is WeaponData weapon)
            ResetData(weapon);
        return true;
    }

    /// <summary>Fills the card from <paramref name="wd"/>.</summary>
    public void ResetData(WeaponData wd)
    {
        mData = wd;
        baseIcon?.SetIconData(new RewardIconData(RewardIconType.Weapon, wd, 1, 1), icon_width);
        baseIcon?.SetWeaponScrollViewClipShader();
        var cover = UIFind.Get<Image>(gameObject, "Cover");
        if (cover)
            cover.enabled = false;
        ShopUI.ShowKey(UIFind.Get<Text>(gameObject, "WeaponName"), wd.Name);
        ShopUI.ShowKey(UIFind.Get<Text>(gameObject, "WeaponDesc"), wd.Info);
        var reached = (DataManager.mAccount?.GetUnlockStarOrCrownNum() ?? 0) >= wd.GetUnlockNum(0) || wd.IsUnlock == 1;
        UIControl.SetActive(clickButton, reached);
        UIControl.SetActive(UIFind.Control(gameObject, "UnlockState2"), !reached);
        ReSetText();
        if (listening)
            return;
        listening = true;
        onLanguage = _ => ReSetText();
        onInsertActive = m => SetWeaponActive(m.data is true);
        MessageDispatcher.AddListener(EMessageType.LanguagleChangeUI, onLanguage);
        MessageDispatcher.AddListener(EMessageType.SetInsertEquipActive, MessageFilter.Level, onInsertActive);
    }

    /// <summary>The take button reads "Equipped".</summary>
    public void ChangUI() => ShopUI.ShowKey(BtnText, "Equipped");

    /// <summary>The icon's weapon model object.</summary>
    public GameObject? GetWeaponObj() => baseIcon?.weaponObj;

    /// <summary>Shows or hides the card's icon.</summary>
    public void SetWeaponActive(bool flag)
    {
        if (baseIcon?.SelfObject is { } icon)
            icon.SetActive(flag);
    }

    /// <summary>
    /// Writes the requirement from "unlock_with_crowns": the part up to "{0}" filled with the
    /// level, the part up to "{1}" without it, and the rest. A wording without "{0}" before
    /// "{1}" shows whole, filled, in the first text.
    /// </summary>
    public void ReSetText()
    {
        if (Weapon is not { } weapon)
            return;
        var format = GlobalFunc.LocalizedFormat("unlock_with_crowns");
        var level = weapon.GetUnlockNum(0).ToString(CultureInfo.InvariantCulture);
        var first = format.IndexOf("{0}", StringComparison.Ordinal);
        var second = format.IndexOf("{1}", StringComparison.Ordinal);
        string[] parts;
        if (first < 0 || second < first)
        {
            GameLog.Error("The wording of unlock_with_crowns lacks {0} before {1}: " + format);
            parts = [format.Replace("{0}", level, StringComparison.Ordinal), string.Empty, string.Empty];
        }
        else
        {
            parts =
            [
                format[..(first + 3)].Replace("{0}", level, StringComparison.Ordinal) + " ",
                format[(first + 3)..second],
                format[(second + 3)..],
            ];
        }
        for (var i = 0; i < parts.Length; i++)
        {
            var text = UIFind.Get<Text>(gameObject, "UnlockStateText" + (i + 1).ToString(CultureInfo.InvariantCulture));
            if (text)
                text.text = parts[i];
        }
    }

    public override bool OnClose()
    {
        if (listening)
        {
            MessageDispatcher.RemoveListener(EMessageType.LanguagleChangeUI, onLanguage!);
            MessageDispatcher.RemoveListener(EMessageType.SetInsertEquipActive, MessageFilter.Level, onInsertActive!);
            listening = false;
        }
        baseIcon?.Close();
        return base.OnClose();
    }

    private void OnClickTake()
    {
        if (Weapon is not { } weapon)
            return;
        using (StoredPrefs.Batch())
        {
            weapon.IsUnlock = 1;
            ChangUI();
            GlobalFunc.SetSlotWeapon(this, 1, weapon.Id);
        }
        var levelUp = LevelUpWnd.Exist && LevelUpWnd.Instance.Visible;
        AnalyticHelper.FireEvent(levelUp ? Event_Type.btn_levelup_future : Event_Type.btn_main_future, null, false, false);
    }
}
