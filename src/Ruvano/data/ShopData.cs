namespace Ruvano.Data;

/// <summary>One weapon offered in the shop.</summary>
public sealed partial class ShopData : ITableItem
{
    /// <summary>Shop page.</summary>
    public ShopDataType dataType;

    /// <summary>Key.</summary>
    public int id;

    /// <summary>The weapon's id in decimal.</summary>
    public string productID = string.Empty;

    public int Key() => id;
}
