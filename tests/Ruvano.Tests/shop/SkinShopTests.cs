/*
 * Covers the skin cards of the shop and its tab strip. Group builds cards from shop rows, Card
 * picks one by product id, and the tests call the card's click handlers or let time run. The
 * results are read from three places that must agree: the skin's table row, the account's selected
 * skins (position 0 for the body, position 1 for the extra skin) and the card's own View.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Shop;
using Ruvano.UI;

namespace Ruvano.Tests.shop;

[Collection(GameCollection.Name)]
public sealed class SkinShopTests : IDisposable
{
    private readonly ShopWindowBoot shop = new();

    public void Dispose() => shop.Dispose();

    private static Account Account => ShopWindowBoot.Account;

    private static ShopSkinData Skin(int productId) => ShopSkinDataManager.Instance.GetItem(productId)!;

    /// <summary>
    /// Rows share the id 100, so only productID tells the cards apart.
    /// </summary>
    private static ShopData Row(string productId) => new() { id = 100, dataType = ShopDataType.DanJi, productID = productId };

    private static UIShopSkinGroup Group(params string[] productIds)
        => new(UIRoot.Instance!.SafeLayer(ECanvasLayer.Guide)!.gameObject) { Data = productIds.Select(Row).ToList() };

    /// <summary>
    /// Single throws unless exactly one card carries the product id, so a missing or doubled card
    /// fails the test here.
    /// </summary>
    private static UIShopSkinItem Card(UIShopSkinGroup group, int productId) => group.Items.Single(c => c.GetProductId() == productId);

    [Fact]
    public void Cards_show_equipped_owned_tryable_or_buyable()
    {
        Skin(8959).IsUnlock = 1;

        var group = Group("8956", "8957", "8958", "8959");

        // In group order the views are 1 for the equipped 8956, 5 for the buyable 8957, 3 for the
        // tryable 8958 and 2 for 8959, which was marked as owned above.
        Assert.Equal([1, 5, 3, 2], group.Items.Select(c => c.View));
        Assert.True(group.Size.y > 4 * 220f);
    }

    [Fact]
    public void A_trial_counts_down_and_its_end_gives_position_0_back_to_the_default_skin()
    {
        var astronaut = Skin(8958);
        astronaut.tryTime = 5;
        // A trial of 5 minutes is 300 seconds; started 270 seconds ago, it has 30 left, which the
        // card shows as "00:30". After 28 seconds the skin is still worn, and after 30 position 0
        // holds 8956 again.
        astronaut.tryPlayTime = EngineClock.Now.AddSeconds(-270);
        Account.SetSelectedSkinId(8958, 0);

        var card = Card(Group("8958"), 8958);

        Assert.Equal("00:30", card.TryTimeText);
        Assert.Equal(1, card.View);
        shop.Host.RunFor(28f);
        Assert.Equal(8958, Account.GetSelectedSkinId()[0]);
        shop.Host.RunFor(2f);
        Assert.Equal(8956, Account.GetSelectedSkinId()[0]);
        Assert.Equal(3, card.View);
        Assert.Null(card.te);
    }

    [Fact]
    public void A_position_1_skin_comes_off_and_the_body_skin_stays()
    {
        Skin(8957).IsUnlock = 1;
        var group = Group("8956", "8957");
        var ninja = Card(group, 8957);

        ninja.OnClickEquip();
        Assert.Equal([8956, 8957], Account.GetSelectedSkinId());
        // The payload reads old id, slash, new id; 0 means that the position was empty.
        Assert.Contains("0/8957", shop.SlotChanges);
        ninja.OnClickTakeOff();
        // Position 0 may not be left empty, so taking off the body skin changes nothing, while the
        // 8957 taken off before it leaves 0 in position 1.
        Card(group, 8956).OnClickTakeOff();

        Assert.Equal([8956, 0], Account.GetSelectedSkinId());
    }

    [Fact]
    public void Buying_pays_the_price_owns_and_equips_and_a_short_balance_opens_the_shortfall_window()
    {
        // One diamond short of the price of 100: nothing is paid or unlocked, and the shortfall
        // window opens with both numbers.
        Account.Gem = 99;
        var ninja = Card(Group("8957"), 8957);

        ninja.OnClickGem();
        Assert.Equal((99, 0), (Account.Gem, Skin(8957).IsUnlock));
        Assert.Equal("<Color=red>99</Color>/100", GemNotEnoughWnd.Instance.PriceText);
        GemNotEnoughWnd.Instance.Close();

        Account.Gem = 100;
        ninja.OnClickGem();
        Assert.Equal((0, 1, 1), (Account.Gem, Skin(8957).IsUnlock, Skin(8957).IsOwn));
        Assert.Equal(8957, Account.GetSelectedSkinId()[1]);
        Assert.True(ninja.Control("duigou")!.activeSelf);
        Assert.False(ninja.Control("gemButton")!.activeSelf);
    }

    [Fact]
    public void An_advert_trial_starts_only_for_a_tryable_skin_not_owned()
    {
        var group = Group("8957", "8958");

        // 8957 cannot be tried, so even a fully watched advert leaves position 1 empty.
        shop.WatchAdvert(Card(group, 8957).OnClickAd);
        Assert.Equal(0, Account.GetSelectedSkinId()[1]);

        shop.WatchAdvert(Card(group, 8958).OnClickAd);
        Assert.Equal(8958, Account.GetSelectedSkinId()[0]);
        Assert.True(Skin(8958).IsTrying);
        Assert.NotNull(Card(group, 8958).te);
        Assert.False(UIRoot.Instance!.Mask!.Control("Mask")!.activeSelf);
    }

    [Fact]
    public void A_product_id_that_does_not_parse_clears_the_card()
    {
        var card = Card(Group("8957"), 8957);

        // Giving a used card new data must also drop the skin it held before, leaving a null _ssd
        // and view 0.
        card.Data = Row("ninja");

        Assert.Null(card._ssd);
        Assert.Equal(0, card.View);
        Assert.True(shop.Log.Contains("names no skin: \"ninja\"", LogLevel.Error));
    }

    [Fact]
    public void The_tab_strip_shows_the_tab_on_in_white_and_reports_a_switch()
    {
        var tabs = new UIShopTabMenus(UIRoot.Instance!.SafeLayer(ECanvasLayer.Guide)!.gameObject);
        var reported = new List<int>();
        tabs.onToggleChange = (i, _) => reported.Add(i);

        // Switching one tab on turns another off, yet only the tab switched on may be reported.
        tabs.Toggles[2].isOn = true;

        Assert.Equal([2], reported);
        Assert.Equal(Color.white, tabs.Toggles[2].GetComponentInChildren<Text>()!.color);
        Assert.True(ColorUtility.TryParseHtmlString("#9786B9", out var grey));
        Assert.Equal(grey, tabs.Toggles[0].GetComponentInChildren<Text>()!.color);
    }
}
