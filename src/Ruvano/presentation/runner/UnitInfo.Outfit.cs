using Ruvano.Assets;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.Presentation.Runner;

/// <summary>The character's weapons in its hands and its head ornament.</summary>
public sealed partial class UnitInfo
{
    /// <summary>Bone path of the left hand; the weapon row's postfix is appended.</summary>
    public const string LeftHandBone = "mixamorig:LeftJian.002";

    /// <summary>Bone path of the right hand; the weapon row's postfix is appended.</summary>
    public const string RightHandBone = "mixamorig:LeftJian.004";

    /// <summary>Bone the head ornament goes under.</summary>
    public const string HeadBone = "mixamorig:Head";

    /// <summary>Folder of the ornament templates among the built-in resources.</summary>
    public const string OrnamentFolder = "Character/";

    /// <summary>Animator state a weapon model plays in the hand.</summary>
    public const string HandState = "Armature|hand";

    /// <summary>Name of the weapon that never shows its particle effect.</summary>
    public const string PanName = "equipment_title_pan";

    /// <summary>Puts the weapon of <paramref name="wData"/> in the left hand, mirrored; the pan and low-quality devices lose the weapons' first particle effect.</summary>
    public void SetWeapons(WeaponData? wData)
    {
        if (wData is null)
            return;
        SetWeapon(true, wData.LeftWeaponStr, wData.PositionPostfix);
        if (lWeaponObj)
            lWeaponObj.transform.localScale = new Vector3(1f, 1f, -1f);
        if (wData.Name != PanName && !DataManager.IsLowLevel)
            return;
        HideFirstParticles(lWeaponObj);
        HideFirstParticles(rWeaponObj);
    }

    /// <summary>
    /// Puts the weapon model <paramref name="weaponName"/> in one hand, the old one going back to
    /// the pool: under the hand bone (its path plus <paramref name="postfix"/>), playing its hand
    /// pose, its spin stopped, on layer 0. A weapon name missing from the registry, or a missing
    /// bone, leaves that hand empty.
    /// </summary>
    public void SetWeapon(bool isLeft, string weaponName, string postfix)
    {
        var old = isLeft ? lWeaponObj : rWeaponObj;
        if (old)
            ObjectPool.Return(old);
        GameObject? weapon = null;
        var bone = Model ? Model.Find((isLeft ? LeftHandBone : RightHandBone) + postfix) : null;
        var weapons = WeaponManager.Instance.weaponDic;
        if (bone && weapons.TryGetValue(weaponName, out var template) && template)
        {
            weapon = ObjectPool.Spawn(template, bone);
            PlayWeaponAniamtion(weapon);
            var first = weapon.transform.childCount > 0 ? weapon.transform.GetChild(0).GetComponent<Rotator>() : null;
            if (first)
                first.enabled = false;
            Util.ChangeChildrenLayer(weapon, 0);
        }
        if (isLeft)
            lWeaponObj = weapon;
        else
            rWeaponObj = weapon;
    }

    /// <summary>Plays the hand pose at once when the weapon has an animator among its descendants.</summary>
    public void PlayWeaponAniamtion(GameObject? obj)
    {
        var animator = obj ? obj.GetComponentInChildren<Animator>() : null;
        if (animator)
            animator.Play(HandState, 0, 0f);
    }

    /// <summary>
    /// Puts the ornament of the skin in selection slot 1 on the head when it is unlocked or on
    /// trial; a selection that is neither is cleared. Slot 0 is never dressed.
    /// </summary>
    public void SetOrnament()
    {
        var account = DataManager.mAccount;
        if (account is null)
            return;
        var id = account.GetSelectedSkinId()[1];
        if (id == 0)
            return;
        var skin = ShopSkinDataManager.Instance.GetItem(id);
        if (skin is null)
            return;
        if (skin.IsUnlock != 1 && !skin.IsTrying)
        {
            account.SetSelectedSkinId(0, 1);
            return;
        }
        var head = Model ? Model.Find(HeadBone) : null;
        var template = head && ContentName.IsSafe(skin.prefabName) ? Resources.Load<GameObject>(OrnamentFolder + skin.prefabName) : null;
        if (template)
            ObjectPool.Spawn(template, head);
    }

    private static void HideFirstParticles(GameObject? weapon)
    {
        var particles = weapon ? weapon.GetComponentInChildren<ParticleSystem>() : null;
        if (particles)
            particles.gameObject.SetActive(false);
    }
}
