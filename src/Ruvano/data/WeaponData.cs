namespace Ruvano.Data;

/// <summary>One weapon row; its ownership and trial state live in per-weapon saved values.</summary>
public sealed partial class WeaponData : ITableItem
{
    /// <summary>Key; 4001 and 4012 are the default weapons of the two slots.</summary>
    public int Id;
    public string Name = string.Empty;

    /// <summary>Model key: the weapon template is "Weapons/" + this name.</summary>
    public string LeftWeaponStr = string.Empty;
    public string IconStr = string.Empty;
    public string Info = string.Empty;

    /// <summary>Unlock kind: 0 open, 1 diamonds, 2 advert, 5 Christmas gift, 6 advert trials, 7 diamonds or trials, 8 level.</summary>
    public int UnlockType;

    /// <summary>Unlock amounts joined by "|".</summary>
    public string UnlockNum = string.Empty;
    public string PositionPostfix = string.Empty;
    public int ShowType;

    /// <summary>Buff ids joined by ",".</summary>
    public string BuffList = string.Empty;
    public int IsNew;
    public int IsNeedShowTryTips;

    /// <summary>Length of one advert trial, minutes.</summary>
    public int TryDuration;

    /// <summary>Hit-sound names joined by "|".</summary>
    public string HitSounds = string.Empty;

    /// <summary>Weapon slot: 0 first, 1 second.</summary>
    public int GunType;
    public int Weight;

    /// <summary>Not a column (a table cannot fill a truth value); always false.</summary>
    [NotAColumn]
    public bool isTest;

    private string[]? sounds;

    public int Key() => Id;

    /// <summary>Entry <paramref name="i"/> of <see cref="UnlockNum"/>, or int.MaxValue when the list is shorter.</summary>
    public int GetUnlockNum(int i) => UnlockAmounts.Entry(UnlockNum, i);

    /// <summary>The hit-sound names, split on first use and cached.</summary>
    public string[] GetHitSounds => sounds ??= TableUtil.StringArray(HitSounds);

    /// <summary>Whether the weapon carries buffs.</summary>
    public bool ExistBuff() => !string.IsNullOrEmpty(BuffList);
}
