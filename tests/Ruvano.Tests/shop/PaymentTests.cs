/*
 * Checks GlobalFunc.PayCost: whether it pays, what it leaves in the account, how often the grant
 * callback and the resource update run, and which costs are reported. Balances are static account
 * data behind a shop boot that is made anew for a test and disposed after it. The last test looks
 * at the preferences file itself, because a deduction and its grant must not be saved apart.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Foundation.Events;

namespace Ruvano.Tests.shop;

[Collection(GameCollection.Name)]
public sealed class PaymentTests : IDisposable
{
    private readonly ShopBoot shop = new(new DateTime(2026, 3, 2, 12, 0, 0));
    /// <summary>
    /// Counts grant callbacks. The test framework makes a new instance per case, so it starts at
    /// zero.
    /// </summary>
    private int granted;

    public void Dispose() => shop.Dispose();

    private static Account Account => ShopBoot.Account;

    [Theory]
    [InlineData(ECostType.Gem, 300, 300, true, 0)]
    [InlineData(ECostType.Gem, 299, 300, false, 299)]
    [InlineData(ECostType.ResCoin, 1, 1, true, 0)]
    [InlineData(ECostType.ResCoin, 0, 1, false, 0)]
    public void A_balance_pays_only_what_it_covers_and_the_cost_is_reported_either_way(ECostType type, int balance, int price, bool paid, int left)
    {
        SetBalance(type, balance);

        // An exact balance pays: 300 for 300 leaves 0. With 299 the call returns false, takes
        // nothing and runs neither callback nor refresh.
        Assert.Equal(paid, GlobalFunc.PayCost(type, price, true, () => granted++));

        Assert.Equal(left, Balance(type));
        Assert.Equal(paid ? 1 : 0, granted);
        Assert.Equal(paid ? 1 : 0, shop.ResourceUpdates);
        var item = type == ECostType.Gem ? "cost_item_gem" : "cost_item_rescoin";
        // The cost is reported once even when payment is refused, with the price as text.
        Assert.Equal((item, price.ToString(System.Globalization.CultureInfo.InvariantCulture)), Assert.Single(ShopBoot.Costs));
    }

    [Theory]
    [InlineData(ECostType.Free)]
    [InlineData(ECostType.Star)]
    [InlineData(ECostType.Crown)]
    public void Uncounted_currencies_pay_at_once_and_change_nothing(ECostType type)
    {
        var before = (Account.Gem, Account.ResCoin, Account.TotalStar, Account.TotalCrown);

        // These types have no balance to check, so payment succeeds at once; the grant and the
        // refresh still run once, but no cost is reported.
        Assert.True(GlobalFunc.PayCost(type, 5, true, () => granted++));

        Assert.Equal(before, (Account.Gem, Account.ResCoin, Account.TotalStar, Account.TotalCrown));
        Assert.Equal((1, 1), (granted, shop.ResourceUpdates));
        Assert.Empty(ShopBoot.Costs);
    }

    [Fact]
    public void A_negative_price_is_refused_and_logged()
    {
        Assert.False(GlobalFunc.PayCost(ECostType.Gem, -100, true, () => granted++));

        // 50 is the gem balance the boot starts with; a negative price must not raise it.
        Assert.Equal((50, 0, 0), (Account.Gem, granted, shop.ResourceUpdates));
        Assert.True(shop.Log.Contains("negative count", LogLevel.Error));
    }

    [Fact]
    public void The_deduction_and_the_grant_reach_the_disk_together()
    {
        var path = shop.Boot.Host.Preferences.filePath!;
        // Writes the starting balance first, so the file has a known state to compare with during
        // the payment.
        StoredPrefs.Save();
        // A listener of the balance refresh asks for a save between the deduction and the grant.
        MessageDispatcher.AddListener(EMessageType.UpdateResource, MessageFilter.UI, _ => StoredPrefs.Save());

        GlobalFunc.PayCost(ECostType.Gem, 50, true, () =>
        {
            // Runs inside the grant, after the listener has asked for a save. The file must still
            // show 50, or a crash here would lose the gems without giving the weapon.
            Assert.Equal(50, StoredPreferences.At(path).GetInt("Gem", 50));
            ShopBoot.Weapon(4002).IsUnlock = 1;
        });

        var saved = StoredPreferences.At(path);
        // The default of -1 keeps a missing key from passing as a balance of 0. Both changes must
        // be in the file once PayCost has returned.
        Assert.Equal((0, 1), (saved.GetInt("Gem", -1), saved.GetInt("Weapon_4002_isUnlock")));
    }

    private static void SetBalance(ECostType type, int value)
    {
        // Any type other than Gem goes to ResCoin, so this and Balance suit just the two counted
        // currencies.
        if (type == ECostType.Gem)
            Account.Gem = value;
        else
            Account.ResCoin = value;
    }

    private static int Balance(ECostType type) => type == ECostType.Gem ? Account.Gem : Account.ResCoin;
}
