/*
 * Covers GemNotEnoughWnd, the window shown when diamonds do not cover a price. Each test sets the
 * account's balance, opens the window, and either fills it through InitData with a type and id or
 * asks for a rewarded advert. InitData decides the picture and the price text, while the advert
 * path credits the account and swaps the "NotEnough" view for "Succefull".
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Shop;
using Ruvano.UI;

namespace Ruvano.Tests.shop;

[Collection(GameCollection.Name)]
public sealed class ShortfallTests : IDisposable
{
    private readonly ShopWindowBoot shop = new();

    public void Dispose() => shop.Dispose();

    private static GemNotEnoughWnd Open()
    {
        GlobalFunc.OpenWnd<GemNotEnoughWnd>(null);
        return GemNotEnoughWnd.Instance;
    }

    private static GameObject Control(string name) => GemNotEnoughWnd.Instance.Control(name)!;

    [Fact]
    public void A_weapon_shows_the_balance_in_red_against_its_price_with_one_icon()
    {
        ShopWindowBoot.Account.Gem = 120;
        var window = Open();

        // The second identical call must replace the weapon icon, not add another beside it; the
        // child count of 1 below proves that.
        window.InitData(1, 4005, null);
        window.InitData(1, 4005, null);

        Assert.Equal("<Color=red>120</Color>/200", window.PriceText);
        Assert.True(Control("weaponRoot").activeSelf);
        Assert.False(Control("songCover").activeSelf);
        Assert.Equal(1, Control("weaponRoot").transform.childCount);
        Assert.Equal(ECanvasLayer.Popup, window.CanvasLayer);
        Assert.True(window.WinStyle.Contains(WindowStyle.KeepOriginal));
    }

    [Theory]
    [InlineData(0, 1002, "songCover")]
    [InlineData(2, 8958, "skinRoot")]
    public void Songs_and_skins_show_their_own_picture_and_price(int type, int id, string shown)
    {
        ShopWindowBoot.Account.Gem = 10;
        var window = Open();

        window.InitData(type, id, null);

        // The expected price comes from the same tables the window reads: the first unlock number
        // for a song, the cost column for a skin.
        var price = type == 0 ? SongDataManager.Instance.GetItem(id)!.GetUnlockNum(0) : ShopSkinDataManager.Instance.GetItem(id)!.cost;
        Assert.Equal("<Color=red>10</Color>/" + price, window.PriceText);
        Assert.True(Control(shown).activeSelf);
        Assert.False(Control("weaponRoot").activeSelf);
    }

    [Fact]
    public void An_id_naming_no_row_writes_no_price()
    {
        var window = Open();

        // Two different misses: 9999 is no weapon's id, and 7 is no known type although 4005 is a
        // real weapon. Either way the price text stays empty.
        window.InitData(1, 9999, null);
        window.InitData(7, 4005, null);

        Assert.Equal(string.Empty, window.PriceText);
    }

    [Fact]
    public void Each_watched_advert_adds_60_diamonds_that_fly_to_the_bar()
    {
        ShopWindowBoot.Account.Gem = 0;
        Open();

        // The first advert goes through the button and the second through its handler, so the
        // balance goes 0, 60, 120: the window can grant again after a reward.
        shop.WatchAdvert(() => shop.Tap(Control("BtnAdRewards")));
        Assert.Equal(60, ShopWindowBoot.Account.Gem);
        Assert.True(Control("Succefull").activeSelf);
        Assert.False(Control("NotEnough").activeSelf);
        shop.WatchAdvert(() => GemNotEnoughWnd.Instance.OnClickAdRewards());
        Assert.Equal(120, ShopWindowBoot.Account.Gem);

        // The account already holds the 120 here; the resource messages that refresh the display
        // still arrive while the diamonds fly, hence the count taken before running on.
        var before = shop.ResourceUpdates;
        shop.Host.RunFor(3f);
        Assert.True(shop.ResourceUpdates > before);
    }

    [Fact]
    public void A_failed_advert_leaves_the_window_as_it_was_and_a_stray_callback_grants_nothing()
    {
        ShopWindowBoot.Account.Gem = 0;
        var window = Open();

        shop.MissAdvert(window.OnClickAdRewards);
        // Calls the reward handler with no advert watched, so the balance must stay at 0.
        window.OnAdRewarded();

        Assert.Equal(0, ShopWindowBoot.Account.Gem);
        Assert.True(Control("NotEnough").activeSelf);
        Assert.True(HintBoxWnd.Exist);
    }

    [Fact]
    public void The_close_buttons_close_it_and_reopening_starts_before_the_reward()
    {
        Open();
        shop.WatchAdvert(() => GemNotEnoughWnd.Instance.OnClickAdRewards());
        shop.Tap(Control("BtnSure"));
        Assert.False(GemNotEnoughWnd.Exist);

        // The earlier reward left the window in its success view, so showing "NotEnough" again
        // proves that opening resets it.
        Open();
        Assert.True(Control("NotEnough").activeSelf);
        shop.Tap(Control("CloseBtn"));
        Assert.False(GemNotEnoughWnd.Exist);
    }
}
