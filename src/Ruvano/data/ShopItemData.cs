namespace Ruvano.Data;

/// <summary>One goods entry of the advert-paid goods store.</summary>
public sealed class ShopItemData
{
    public string productId { get; set; } = string.Empty;

    public int shoptype { get; set; }

    /// <summary>Adverts watched toward the goods.</summary>
    public int playerAdTimes { get; set; }

    /// <summary>Adverts needed.</summary>
    public int NeedAdTimes { get; set; }
}
