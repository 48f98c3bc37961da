/*
 * Checks the shop's currency tiles and the advert counters behind them, using a booted shop
 * window. A click on a tile goes through shop.WatchAdvert, which plays the advert out; the counter
 * then goes up, and the goods are granted once it reaches its need. Counters live in DataManager
 * and are stored as JSON in the preferences, so a test can damage the stored text or read it back
 * through a new ShopInChina. Balances are static account data, compared with values taken before
 * the click or set by the test.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Shop;
using Ruvano.UI;

namespace Ruvano.Tests.shop;

[Collection(GameCollection.Name)]
public sealed class CurrencyTileTests : IDisposable
{
    private readonly ShopWindowBoot shop = new();

    public void Dispose() => shop.Dispose();

    private static Account Account => ShopWindowBoot.Account;

    /// <summary>
    /// Read afresh at each use and never null-checked, so the boot must have filled the static
    /// field first.
    /// </summary>
    private static ShopInChina Counters => DataManager.mshopInChina!;

    /// <summary>
    /// Builds the tile on the existing Guide layer object, so the interface root must be up. The
    /// product ID selects the goods and its counter.
    /// </summary>
    private static UIDiamAndCoinItem Tile(string productId, ShopDataType type = ShopDataType.All)
        => new(UIRoot.Instance!.SafeLayer(ECanvasLayer.Guide)!.gameObject) { Data = new ShopData { id = 1, dataType = type, productID = productId } };

    [Fact]
    public void A_first_start_stores_the_six_default_counters()
    {
        Assert.Equal(["diamond1", "diamond2", "diamond3", "revivecoin1", "revivecoin2", "revivecoin3"], Counters.shopAdDatas.Select(r => r.productId));
        Assert.StartsWith("[{\"productId\":\"diamond1\",\"shoptype\":3,\"playerAdTimes\":0,\"NeedAdTimes\":1}", StoredPrefs.GetString(ShopInChina.Key), StringComparison.Ordinal);
        // Three forms of the text: progress over need when several adverts are needed, plain "1"
        // when one is enough, and "0" for unknown goods.
        Assert.Equal(("0/4", "1", "0"), (Counters.GetAdTimes("diamond3"), Counters.GetAdTimes("diamond1"), Counters.GetAdTimes("gold")));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("[null]")]
    [InlineData("{\"productId\":\"diamond1\"}")]
    public void A_damaged_or_empty_stored_list_gives_the_defaults(string stored)
    {
        // Covers text that does not parse, an empty list, a null, a list holding a null, and an
        // object where a list belongs. They share one outcome: six fresh counters and a logged
        // error.
        StoredPrefs.SetString(ShopInChina.Key, stored);
        var counters = new ShopInChina();

        counters.Init();

        Assert.Equal(6, counters.shopAdDatas.Count);
        Assert.All(counters.shopAdDatas, r => Assert.Equal(0, r.playerAdTimes));
        Assert.True(shop.Log.Contains("catch shopchina error  use defualt data", LogLevel.Error));
    }

    [Fact]
    public void Four_adverts_on_a_four_advert_goods_grant_once_and_start_again()
    {
        Account.Gem = 0;
        var total = Account.TotalGem;
        var tile = Tile("diamond3");

        for (var i = 0; i < 3; i++)
            shop.WatchAdvert(tile.OnClickAdButton);
        // Three of four adverts move the counter but grant nothing yet.
        Assert.Equal((0, "3/4"), (Account.Gem, tile.AdTimesText));
        shop.WatchAdvert(tile.OnClickAdButton);

        Assert.Equal((200, "0/4", "+200"), (Account.Gem, tile.AdTimesText, tile.CountText));
        // The 200 gems raise the balance but not TotalGem, so an advert grant is kept out of that
        // total.
        Assert.Equal(total, Account.TotalGem);
        // A new instance loads from the preferences, which proves that the restart at 0/4 was
        // saved and not just held in memory.
        var saved = new ShopInChina();
        saved.Init();
        Assert.Equal("0/4", saved.GetAdTimes("diamond3"));
    }

    [Fact]
    public void A_goods_tile_grants_the_currency_of_its_own_goods_kind()
    {
        var before = (Account.Gem, Account.ResCoin);

        // The type is All, the same as for the diamond tile above, so the coin granted must follow
        // from the product ID.
        shop.WatchAdvert(Tile("revivecoin1", ShopDataType.All).OnClickAdButton);

        Assert.Equal((before.Gem, before.ResCoin + 1), (Account.Gem, Account.ResCoin));
    }

    [Fact]
    public void A_need_below_one_advert_counts_as_one_and_an_unknown_goods_never_grants()
    {
        // Index 1 is diamond2 in the default order. Its need of 0 is read as 1, so the text is "1"
        // and the first advert completes it.
        Counters.shopAdDatas[1].NeedAdTimes = 0;

        Assert.Equal("1", Counters.GetAdTimes("diamond2"));
        Assert.True(Counters.AddAdTimes("diamond2"));
        Assert.False(Counters.AddAdTimes("gold"));
    }

    [Fact]
    public void The_promotion_tiles_grant_their_amounts_for_one_advert()
    {
        var group = new UIDiamAndCoinGroup(UIRoot.Instance!.SafeLayer(ECanvasLayer.Guide)!.gameObject);
        var before = (Account.Gem, Account.ResCoin);

        shop.WatchAdvert(group.diamProm.OnClickBtn);
        shop.WatchAdvert(group.resProm.OnClickBtn);

        // One advert per tile: 20 gems from the first and 2 revive coins from the second, with
        // neither touching the other balance.
        Assert.Equal((before.Gem + 20, before.ResCoin + 2), (Account.Gem, Account.ResCoin));
    }

    [Theory]
    [InlineData(ShopDataType.All, "Revive_Coin")]
    [InlineData(ShopDataType.DanJi, "Diamond")]
    [InlineData(ShopDataType.LianJi, "")]
    public void The_currency_group_is_titled_by_its_type(ShopDataType type, string title)
    {
        var group = new UIDiamAndCoinGroup(UIRoot.Instance!.SafeLayer(ECanvasLayer.Guide)!.gameObject);

        group.SetShopType(type);

        Assert.Equal(title, group.titleStr);
        // Compares both ways: the error must be logged for LianJi, which has no title, and must be
        // absent for the other two types.
        Assert.Equal(type == ShopDataType.LianJi, shop.Log.Contains("Error ShopType:  LianJi", LogLevel.Error));
    }
}
