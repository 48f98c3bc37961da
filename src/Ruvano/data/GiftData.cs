namespace Ruvano.Data;

/// <summary>One Christmas gift, received at a snowflake threshold.</summary>
public sealed partial class GiftData : ITableItem
{
    public int Id;

    /// <summary>0 snowflakes, 1 revive coins, 2 diamonds, 3 a weapon.</summary>
    public int Type;
    public int WeaponId;
    public int Num;
    public int IsLimit;

    /// <summary>Snowflakes the player must hold to receive the gift.</summary>
    public int TargetCount;

    /// <summary>1: the gift can be received again on each new day.</summary>
    public int IsDailyRefresh;
    public int ImgSize;

    public int Key() => Id;
}
