using System.Text.Json;
using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.Shop;

/// <summary>One currency goods as the tiles show it: its amount and its picture.</summary>
public sealed record ShopGoodsData(string productId, int amount, string image);

/// <summary>The currency goods definitions, read once from the built-in "LocalData/ShopGoods.json"; an unreadable file is logged and defines none.</summary>
public static class ShopGoods
{
    /// <summary>The built-in resource of the definitions.</summary>
    public const string Path = "LocalData/ShopGoods";

    private static Dictionary<string, ShopGoodsData>? goods;

    static ShopGoods() => EngineReset.Register(static () => goods = null);

    /// <summary>The definition of <paramref name="productId"/>, or none.</summary>
    public static ShopGoodsData? Get(string productId) => All().GetValueOrDefault(productId);

    private static Dictionary<string, ShopGoodsData> All()
    {
        if (goods != null)
            return goods;
        goods = new Dictionary<string, ShopGoodsData>(StringComparer.Ordinal);
        var text = BuiltInText.Load(Path);
        try
        {
            foreach (var item in JsonSerializer.Deserialize(text ?? string.Empty, ShopJson.Default.ListShopGoodsData) ?? [])
            {
                if (item is { productId: not null, image: not null })
                    goods.TryAdd(item.productId, item);
            }
        }
        catch (JsonException error)
        {
            GameLog.Error("The goods definitions \"" + Path + ".json\" do not read: " + error.Message);
        }
        return goods;
    }
}
