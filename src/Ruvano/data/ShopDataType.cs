namespace Ruvano.Data;

/// <summary>Weapon shop pages; <see cref="All"/> is a query value only.</summary>
public enum ShopDataType
{
    DanJi = 0,
    LianJi = 1,
    All = 2,
}
