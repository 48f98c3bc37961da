namespace Ruvano.Data;

/// <summary>The weapon shop's listing.</summary>
public sealed class shopDataManager : TableManager<ShopData, shopDataManager>
{
    private readonly Dictionary<int, ShopData> mshopGroups = [];

    public override string TableName => "ShopData";

    /// <summary>A new list of the rows of one page in table order, or of every row for <see cref="ShopDataType.All"/>.</summary>
    public List<ShopData> GetShopDataByType(ShopDataType type)
    {
        var result = new List<ShopData>();
        foreach (var row in GetAllItem())
        {
            if (type == ShopDataType.All || row.dataType == type)
                result.Add(row);
        }
        return result;
    }

    /// <summary>The first row whose product id equals <paramref name="productId"/> exactly, or none.</summary>
    public ShopData? GetShopDataByProductId(string productId)
    {
        foreach (var row in GetAllItem())
        {
            if (string.Equals(row.productID, productId, StringComparison.Ordinal))
                return row;
        }
        return null;
    }

    protected override void OnLoaded()
    {
        mshopGroups.Clear();
        foreach (var row in GetAllItem())
            mshopGroups.TryAdd(row.id, row);
    }
}
