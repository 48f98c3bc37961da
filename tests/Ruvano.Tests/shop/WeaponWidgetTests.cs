/*
 * Checks a single weapon card, ComWeapon, outside the shop window: its equipped, locked and
 * limited marks and its trial badge. ShopBoot starts the clock at a fixed noon, Trying back-dates
 * a trial against that time, and Card then builds the widget, which reads this state in Init.
 * Account and trial setup must therefore come before Card. Countdown tests advance the host and
 * compare the badge, slot 1 and the recorded slot changes.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Foundation.Events;
using Ruvano.Shop;

namespace Ruvano.Tests.shop;

[Collection(GameCollection.Name)]
public sealed class WeaponWidgetTests : IDisposable
{
    private static readonly DateTime noon = new(2026, 3, 2, 12, 0, 0);
    private readonly ShopBoot shop = new(noon);

    public void Dispose() => shop.Dispose();

    private static ComWeapon Card(int weaponId)
    {
        var card = EngineObject.Instantiate(Resources.Load<GameObject>(ComWeapon.Template)!);
        card.SetActive(true);
        var weapon = card.GetComponent<ComWeapon>()!;
        weapon.Init(shopDataManager.Instance.GetShopDataByProductId(weaponId.ToString(System.Globalization.CultureInfo.InvariantCulture))!);
        return weapon;
    }

    /// <summary>Starts a trial of <paramref name="id"/> that has <paramref name="left"/> to run.</summary>
    private static WeaponData Trying(int id, TimeSpan left)
    {
        var weapon = ShopBoot.Weapon(id);
        // The start is placed so that the end falls at noon plus left. With a duration of 90 and
        // 75 minutes left it is 11:45, ending at 13:15; a negative left gives a trial that is
        // already over.
        weapon.LastTryDateTime = noon - TimeSpan.FromMinutes(weapon.TryDuration) + left;
        return weapon;
    }

    [Fact]
    public void A_locked_weapon_in_slot_2_is_saved_as_owned_and_shows_equipped()
    {
        ShopBoot.Account.SelectedWeaponId2 = 4013;

        // Building the card is what saves the weapon: one found in a slot without a trial is taken
        // as owned.
        var card = Card(4013);

        Assert.Equal(1, ShopBoot.Weapon(4013).IsUnlock);
        Assert.True(card.equipedFlag!.activeSelf);
        Assert.False(card.NotUnlock!.activeSelf);
        Assert.Equal("equipment_title_g36c", card.nameTxt!.text);
    }

    [Fact]
    public void A_trial_weapon_in_a_slot_is_never_saved_as_owned()
    {
        Trying(4004, TimeSpan.FromMinutes(5));
        ShopBoot.Account.SelectedWeaponId = 4004;

        var card = Card(4004);

        // Saving it as owned here would turn a running trial into a permanent weapon.
        Assert.Equal(0, ShopBoot.Weapon(4004).IsUnlock);
        Assert.True(card.equipedFlag!.activeSelf);
        Assert.True(card.tryTimeObj!.SelfObject!.activeSelf);
    }

    [Fact]
    public void The_badge_shows_minutes_and_seconds_without_hours()
    {
        var ump = ShopBoot.Weapon(4014);
        // Has to be set before Trying, which reads the duration to work out the start. The 75
        // minutes left then show as 15:00 because the hour is dropped.
        ump.TryDuration = 90;
        Trying(4014, TimeSpan.FromMinutes(75));

        var card = Card(4014);

        Assert.Equal("15:00", card.tryTimeObj!.TimeText);
        // The first tick, a frame later, shows the time left less one second.
        shop.Boot.Host.Step();
        // After one frame slightly less than 75:00 is left; minus one second that is just under
        // 74:59, which is cut to 74:58 and shown without the hour.
        Assert.Equal("14:58", card.tryTimeObj.TimeText);
    }

    [Fact]
    public void A_countdown_passing_below_one_second_restores_slot_1_once_and_hides_the_badge()
    {
        // Ticks come about a second apart and show the time left less one: 3.2 gives 00:02, 2.2
        // gives 00:01, 1.2 gives 00:00. The next tick finds 0.2, less than a second, and ends the
        // trial.
        Trying(4004, TimeSpan.FromSeconds(3.2));
        ShopBoot.Account.SelectedWeaponId = 4004;
        var card = Card(4004);

        shop.Boot.Host.RunFor(1.5f);
        Assert.Equal("00:01", card.tryTimeObj!.TimeText);
        shop.Boot.Host.RunFor(1f);
        Assert.Equal(4004, ShopBoot.Account.SelectedWeaponId);
        Assert.Equal("00:00", card.tryTimeObj!.TimeText);
        shop.Boot.Host.RunFor(1f);

        Assert.Equal(4001, ShopBoot.Account.SelectedWeaponId);
        Assert.Equal(["4004/4001"], shop.SlotChanges);
        Assert.False(card.tryTimeObj.SelfObject!.activeSelf);
        Assert.Null(card.tryTimeObj.te);
        // Three more seconds must add no second slot change, so the countdown has really stopped.
        shop.Boot.Host.RunFor(3f);
        Assert.Single(shop.SlotChanges);
    }

    [Fact]
    public void A_trial_ending_outside_slot_1_keeps_the_slot_but_is_still_announced()
    {
        Trying(4014, TimeSpan.FromSeconds(1.5));
        var card = Card(4014);

        shop.Boot.Host.RunFor(1.1f);

        Assert.Equal(4001, ShopBoot.Account.SelectedWeaponId);
        // Slot 1 held 4001 all along, so the entry is only the announcement that 4014's trial is
        // over.
        Assert.Equal(["4014/4001"], shop.SlotChanges);
        Assert.False(card.tryTimeObj!.SelfObject!.activeSelf);
    }

    [Fact]
    public void An_expired_trial_shows_no_badge()
    {
        Trying(4004, TimeSpan.FromSeconds(-5));

        var card = Card(4004);

        // With the trial already over the badge is not even created, and no trial end is
        // announced.
        Assert.Null(card.tryTimeObj);
        Assert.Empty(shop.SlotChanges);
    }

    [Fact]
    public void Equipping_another_weapon_takes_the_mark_off_and_keeps_the_lock_cover()
    {
        var deagle = Card(4002);
        var glock = Card(4001);

        // Only the message is sent, so the account and IsUnlock stay as they were; the cards take
        // the mark from the id in the message.
        MessageDispatcher.SendMessage(null, null, EMessageType.EquipWeapon, 4002);

        Assert.True(deagle.equipedFlag!.activeSelf);
        Assert.False(deagle.NotUnlock!.activeSelf);
        Assert.False(glock.equipedFlag!.activeSelf);
        Assert.False(glock.NotUnlock!.activeSelf);
        Assert.Equal(0, ShopBoot.Weapon(4002).IsUnlock);
    }

    [Fact]
    public void Only_a_seasonal_gift_weapon_shows_the_limited_mark_and_a_destroyed_card_stops_listening()
    {
        var gift = Card(4007);
        Assert.True(gift.isLimitedFlag!.activeSelf);
        Assert.False(Card(4002).isLimitedFlag!.activeSelf);
        // Taken while both cards exist, so the drop by exactly one shows that the destroyed card
        // removed its own listener and left the other's alone.
        var listeners = MessageDispatcher.ListenerCount(EMessageType.EquipWeapon);

        EngineObject.Destroy(gift.gameObject);

        Assert.Equal(listeners - 1, MessageDispatcher.ListenerCount(EMessageType.EquipWeapon));
    }
}
