namespace Ruvano.Data;

/// <summary>The character skins.</summary>
public sealed class ShopSkinDataManager : TableManager<ShopSkinData, ShopSkinDataManager>
{
    public override string TableName => "ShopSkinData";

    /// <summary>The first row whose <see cref="ShopSkinData.productID"/> (not its id) equals <paramref name="key"/>, or none.</summary>
    public new ShopSkinData? GetItem(int key)
    {
        foreach (var row in GetAllItem())
        {
            if (row.productID == key)
                return row;
        }
        return null;
    }
}
