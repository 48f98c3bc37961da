using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Engine.UI;
using Ruvano.Foundation.Events;
using Ruvano.UI;
using Ruvano.UI.Items;

namespace Ruvano.Shop;

/// <summary>
/// A weapon card of the pre-run carousel: the weapon of one shop row with its name, icon, lock
/// cover, equipped and limited-offer marks, and the trial countdown badge while it is on trial.
/// Follows "EquipWeapon" from its creation to its destruction.
/// </summary>
public sealed class ComWeapon : Behaviour
{
    /// <summary>The card's template name.</summary>
    public const string Template = "ComWeapon";

    private const float icon_width = 222.6f;
    private static readonly Vector3 badge_position = new(111f, 43f, -100f);

    public Text? nameTxt;
    public GameObject? equipedFlag;
    public GameObject? isLimitedFlag;
    public GameObject? NotUnlock;

    [NonSerialized] private MessageHandler? onEquipWeapon;

    /// <summary>The card's shop row.</summary>
    public ShopData? shopData { get; private set; }

    /// <summary>The card's weapon.</summary>
    public WeaponData? weaponData { get; private set; }

    /// <summary>The card's icon, made at the first fill.</summary>
    public UIBaseIcon? baseIcon { get; private set; }

    /// <summary>The card's trial badge, made when first needed.</summary>
    public UITryTime? tryTimeObj { get; private set; }

    /// <summary>Fills the card from <paramref name="sData"/>; a row naming no weapon leaves the card as it is (logged).</summary>
    public void Init(ShopData sData)
    {
        var weapon = GlobalFunc.GetShopWeapon(sData);
        if (weapon == null)
            return;
        weaponData = weapon;
        shopData = sData;
        if (nameTxt)
            nameTxt.text = weapon.Name;
        UIControl.SetActive(NotUnlock, weapon.IsUnlock != 1);
        var equipped = GlobalFunc.IsInSlot(weapon.Id);
        if (equipped)
        {
            // A weapon in a slot counts as owned, but an advert trial never becomes ownership.
            if (weapon.UnlockType is not (6 or 7))
                weapon.IsUnlock = 1;
            UIControl.SetActive(NotUnlock, false);
        }
        UIControl.SetActive(equipedFlag, equipped);
        if (baseIcon == null)
        {
            baseIcon = new UIBaseIcon(gameObject);
            if (isLimitedFlag)
                isLimitedFlag.transform.SetAsLastSibling();
        }
        baseIcon.SetIconData(new RewardIconData(RewardIconType.Weapon, weapon, 1, 1), icon_width);
        if (NotUnlock)
            NotUnlock.transform.SetAsLastSibling();
        UIControl.SetActive(isLimitedFlag, weapon.UnlockType == 5);
        ShowTime();
    }

    /// <summary>Shows the trial badge while the weapon is on trial and not owned; hides it otherwise.</summary>
    public void ShowTime()
    {
        if (weaponData == null || !weaponData.IsTrying || weaponData.IsUnlock == 1)
        {
            tryTimeObj?.SetActive(false);
            return;
        }
        tryTimeObj ??= new UITryTime(gameObject);
        tryTimeObj.SetActive(true);
        tryTimeObj.SetTime(weaponData);
        var badge = tryTimeObj.rectTransform;
        if (badge)
        {
            badge.SetAsFirstSibling();
            badge.anchoredPosition3D = badge_position;
        }
    }

    protected override void Awake()
    {
        onEquipWeapon = OnEquipWeapon;
        MessageDispatcher.AddListener(EMessageType.EquipWeapon, onEquipWeapon);
    }

    protected override void OnDestroy()
    {
        if (onEquipWeapon != null)
            MessageDispatcher.RemoveListener(EMessageType.EquipWeapon, onEquipWeapon);
        baseIcon?.Close();
        tryTimeObj?.Close();
    }

    private void OnEquipWeapon(Message message)
    {
        if (weaponData == null || message.data is not int id)
            return;
        var equipped = id == weaponData.Id;
        UIControl.SetActive(equipedFlag, equipped);
        if (equipped)
            UIControl.SetActive(NotUnlock, false);
    }
}
