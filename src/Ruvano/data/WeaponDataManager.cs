namespace Ruvano.Data;

/// <summary>The weapon table.</summary>
public sealed class WeaponDataManager : TableManager<WeaponData, WeaponDataManager>
{
    public override string TableName => "WeaponData";

    /// <summary>The first weapon in table order whose unlock kind is diamonds (1), or none.</summary>
    public WeaponData? GetInsertWeapon()
    {
        foreach (var weapon in GetAllItem())
        {
            if (weapon.UnlockType == 1)
                return weapon;
        }
        return null;
    }
}
