/*
 * Drives the weapon strip of the pre-run window in a launched game and checks what each centred
 * card shows, what its buttons do to the account and which gun the level displays. A typical test
 * builds a PreRunBoot, enters song 1002, opens the strip, centres a weapon and taps a control by
 * name. Centring only previews a gun; the account changes when a button equips, buys, tries or
 * wins a weapon. Weapons, shop rows and preferences are shared state that tests alter directly,
 * and such changes must come before the step that reads them. Steps that animate need a Settle or
 * RunFor before their result is checked.
 */
using System.Globalization;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation.Events;
using Ruvano.Localization;
using Ruvano.Menus;
using Ruvano.Progression;
using Ruvano.Services;
using Ruvano.Shop;
using Ruvano.UI;

namespace Ruvano.Tests.menus;

/// <summary>The pre-run weapon carousel: padding, views by unlock kind, the actions with payment and advert stand-ins, return and the automatic opening.</summary>
[Collection(GameCollection.Name)]
public sealed class PreRunCarouselTests
{
    private const int song_id = 1002;

    /// <summary>
    /// Padding appends the page's own rows in order until there are six, so three rows appear twice
    /// and two rows three times. Pages of six or more stay as they are, and an empty page stays
    /// empty, having nothing to repeat.
    /// </summary>
    [Theory]
    [InlineData("a b c", "a b c a b c")]
    [InlineData("a b", "a b a b a b")]
    [InlineData("a", "a a a a a a")]
    [InlineData("a b c d e f", "a b c d e f")]
    [InlineData("a b c d e f g", "a b c d e f g")]
    [InlineData("", "")]
    public void A_page_of_fewer_than_six_rows_repeats_itself_up_to_six(string page, string shown)
    {
        // Dropping empty entries turns the empty page into a list of no rows; a plain split would
        // give one row with an empty id.
        var rows = page.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(id => new ShopData { productID = id }).ToList();

        PlayGameWnd.PadRows(rows);

        Assert.Equal(shown, string.Join(' ', rows.Select(row => row.productID)));
    }

    /// <summary>
    /// ShownView follows the weapon's state: 1 equipped, 3 diamonds, 4 advert, 5 snowflakes, 6
    /// trial, 8 player level. Weapon 4007 appears twice because its snowflake price holds only
    /// while the Christmas event runs; outside it the card falls back to diamonds.
    /// </summary>
    [Theory]
    [InlineData(4001, true, 1, "duigou")]
    [InlineData(4002, true, 3, "gemButton")]
    [InlineData(4003, true, 4, "adButton")]
    [InlineData(4004, true, 6, "tryButton")]
    [InlineData(4006, true, 8, "UnlockLevel")]
    [InlineData(4007, true, 5, "snowButton")]
    [InlineData(4007, false, 3, "gemButton")]
    public void The_centred_card_shows_the_buttons_of_its_weapons_state(int weaponId, bool christmas, int view, string shown)
    {
        using var boot = new PreRunBoot(christmas: christmas);
        boot.Enter(PreRunBoot.Song(song_id));
        boot.OpenStrip();

        boot.CentreOn(weaponId);

        var weapon = PreRunBoot.Weapon(weaponId);
        Assert.Equal(view, PreRunBoot.Window.ShownView);
        Assert.True(PreRunBoot.Shown(shown));
        // Checks that each remaining action control is hidden, so a button left over from the
        // previously centred card fails the test.
        foreach (var other in new[] { "duigou", "equipButton", "gemButton", "adButton", "snowButton", "tryButton", "BtnGet", "UnlockLevel" })
        {
            if (other != shown)
                Assert.False(PreRunBoot.Shown(other), other + " shows with view " + view);
        }
        Assert.Equal(UILocalization.Name(weapon.Name), Text("centerWeaponNameTxt"));
        Assert.Equal(weapon.GetUnlockNum(0).ToString(CultureInfo.InvariantCulture), Text("CostNum"));
        // Centring alone puts the weapon's model in the level, before anything is bought or
        // equipped.
        Assert.Equal("Gun_" + weapon.LeftWeaponStr + "(Clone)", PreRunBoot.LevelGun(1));
        Assert.Equal(weaponId, PreRunBoot.Window.previewGun1);
    }

    [Fact]
    public void A_weapon_sold_for_diamonds_or_trials_shows_both_buttons_apart_and_the_trials_over_its_second_number()
    {
        using var boot = new PreRunBoot();
        boot.Enter(PreRunBoot.Song(song_id));
        boot.OpenStrip();

        boot.CentreOn(4005);

        Assert.Equal(7, PreRunBoot.Window.ShownView);
        // Two buttons share the space in this view, so they move 130 units to either side of the
        // middle.
        Assert.Equal(-130f, PreRunBoot.Control("gemButton").transform.localPosition.x);
        Assert.Equal(130f, PreRunBoot.Control("tryButton").transform.localPosition.x);
        Assert.True(PreRunBoot.Shown("tryInfo"));
        Assert.Equal("0/3", Text("numText"));

        // A weapon on trial shows the equip button and the countdown.
        var trial = PreRunBoot.Weapon(4004);
        // Puts the weapon on trial by hand, without an advert: one trial counted, begun at the
        // engine's present time so that it has not run out. As it is not in a slot, the card
        // offers view 2 with the equip button.
        trial.TryTimes = 1;
        trial.LastTryDateTime = EngineClock.Now;
        boot.CentreOn(4004);
        Assert.Equal(2, PreRunBoot.Window.ShownView);
        Assert.Equal("1/3", Text("numText"));
        Assert.True(PreRunBoot.Window.ScrollView!.CellAt(PreRunBoot.Window.ScrollView.centerIndex)!.GetComponent<ComWeapon>()!.tryTimeObj is { } badge && badge.SelfObject!.activeSelf);
    }

    [Fact]
    public void The_second_page_is_built_on_its_tab_centred_on_the_later_copy_of_slot_twos_weapon()
    {
        using var boot = new PreRunBoot();
        boot.Enter(PreRunBoot.Song(song_id));
        boot.OpenStrip();
        // Page one has eight rows, above the minimum of six, so nothing is repeated here, unlike
        // on page two.
        Assert.Equal(8, PreRunBoot.Window.shopDatas.Count);

        boot.Tap("GunType2");
        boot.Settle();

        var window = PreRunBoot.Window;
        Assert.Equal(2, window.CurrenPage);
        // Four rows need only two more to reach six, so the repeat stops halfway through the
        // second copy.
        Assert.Equal("4012 4013 4014 4015 4012 4013", string.Join(' ', window.shopDatas.Select(row => row.productID)));
        // Slot two's weapon 4012 now stands at indexes 0 and 4, and the strip takes the later one.
        Assert.Equal(4, window.ScrollView!.centerIndex);
        Assert.Equal(4012, window.previewGun2);
        Assert.Equal("Gun_Uzi(Clone)", PreRunBoot.LevelGun(2));
        // Browsing page two previews in slot two only; the gun of slot one has to stay.
        Assert.Equal("Gun_Glock(Clone)", PreRunBoot.LevelGun(1));
        // The enabled Image marks the tab of the page in view.
        Assert.False(PreRunBoot.Control("GunType1").GetComponent<Image>()!.enabled);
        Assert.True(PreRunBoot.Control("GunType2").GetComponent<Image>()!.enabled);
    }

    [Fact]
    public void A_page_without_rows_shows_an_empty_strip_and_leaves_the_level_gun()
    {
        using var boot = new PreRunBoot();
        // Moves page two's rows to another type before the window opens, so its query for LianJi
        // finds none.
        foreach (var row in shopDataManager.Instance.GetShopDataByType(ShopDataType.LianJi))
            row.dataType = ShopDataType.All;
        boot.Enter(PreRunBoot.Song(song_id));
        boot.OpenStrip();

        boot.Tap("GunType2");
        boot.Settle();

        var strip = PreRunBoot.Window.ScrollView!;
        Assert.Empty(PreRunBoot.Window.shopDatas);
        Assert.Equal(0, strip.cellCount);
        // Cells may still exist for reuse, but none may be visible when the page has no rows.
        Assert.DoesNotContain(strip.cells, cell => cell.activeSelf);
        Assert.Equal("Gun_Uzi(Clone)", PreRunBoot.LevelGun(2));
        // Zero means that nothing was previewed, which is why the equipped gun still stands in the
        // level.
        Assert.Equal(0, PreRunBoot.Window.previewGun2);
    }

    [Fact]
    public void Equipping_an_owned_weapon_fills_the_pages_slot_and_tells_the_cards()
    {
        using var boot = new PreRunBoot();
        PreRunBoot.Weapon(4008).IsUnlock = 1;
        // Both listeners start before the level is entered, so the exact lists below also prove
        // that opening and centring send neither message.
        var equipped = PreRunBoot.Listen(EMessageType.EquipWeapon);
        var shop = PreRunBoot.Listen(EMessageType.UpdataShop);
        boot.Enter(PreRunBoot.Song(song_id));
        boot.OpenStrip();
        boot.CentreOn(4008);
        Assert.Equal(2, PreRunBoot.Window.ShownView);

        boot.Tap("equipButton");

        Assert.Equal(4008, PreRunBoot.Account.SelectedWeaponId);
        Assert.Equal([4008], equipped);
        // The payload names the weapon that left the slot, then the one that took it: 4001 was
        // equipped at the start.
        Assert.Equal(["4001/4008"], shop);
        Assert.True(PreRunBoot.Shown("duigou"));
        Assert.False(PreRunBoot.Shown("equipButton"));
    }

    [Fact]
    public void Diamonds_unlock_the_centred_weapon_and_equip_it_and_a_short_balance_offers_twenty_for_an_advert()
    {
        using var boot = new PreRunBoot();
        boot.Enter(PreRunBoot.Song(song_id));
        boot.OpenStrip();
        PreRunBoot.Account.Gem = 100;
        boot.CentreOn(4002);

        boot.Tap("gemButton");

        // The weapon costs 80, so 100 diamonds leave 20, and the purchase also equips it without a
        // second tap.
        Assert.Equal(20, PreRunBoot.Account.Gem);
        Assert.Equal(1, PreRunBoot.Weapon(4002).IsUnlock);
        Assert.Equal(4002, PreRunBoot.Account.SelectedWeaponId);
        Assert.True(PreRunBoot.Shown("duigou"));

        boot.CentreOn(4008);
        // Listens only from here on, so refreshes caused by the first purchase are not counted.
        var refreshed = PreRunBoot.Listen(EMessageType.UpdateResource);
        boot.Tap("gemButton");
        Assert.Equal(20, PreRunBoot.Account.Gem);
        Assert.Equal(0, PreRunBoot.Weapon(4008).IsUnlock);
        Assert.True(MessageBoxWnd1.Exist);
        // The reward kind is set while the offer is open, before an advert runs, because the
        // advert's callback depends on it.
        Assert.Equal(GlobalFunc.RewardDiamonds, GlobalFunc.adRewardType);

        // The advert adds 20 diamonds to the 20 left, giving 40; the weapon itself is not bought
        // by it.
        boot.Game.WatchNextAdvert(() => boot.Game.Tap(MessageBoxWnd1.Instance.WndObject, "BtnAdRewards"));
        Assert.Equal(40, PreRunBoot.Account.Gem);
        Assert.NotEmpty(refreshed);
    }

    [Fact]
    public void An_advert_unlocks_the_weapon_and_a_failed_one_only_shows_the_toast_both_lowering_the_mask()
    {
        using var boot = new PreRunBoot();
        boot.Enter(PreRunBoot.Song(song_id));
        boot.OpenStrip();
        boot.CentreOn(4003);
        var mask = UIRoot.Instance!.Mask!.Control("Mask")!;

        // With no rewarded advert to show, the tap takes the failure path: a toast appears, the
        // input mask comes down and the weapon stays locked.
        boot.Game.Ads.SetRewardedAvailable(false);
        boot.Tap("adButton");
        boot.Host.RunUntil(() => HintBoxWnd.Exist && HintBoxWnd.Instance.Lines.Count > 0, 10f, "the failure toast");
        Assert.False(mask.activeSelf);
        Assert.Equal(0, PreRunBoot.Weapon(4003).IsUnlock);

        boot.Game.WatchNextAdvert(() => boot.Tap("adButton"));
        Assert.False(mask.activeSelf);
        Assert.Equal(1, PreRunBoot.Weapon(4003).IsUnlock);
        Assert.Equal(4003, PreRunBoot.Account.SelectedWeaponId);
        Assert.True(PreRunBoot.Shown("duigou"));
    }

    [Fact]
    public void An_advert_callback_the_strip_did_not_ask_for_grants_nothing()
    {
        using var boot = new PreRunBoot();
        boot.Enter(PreRunBoot.Song(song_id));
        boot.OpenStrip();
        boot.CentreOn(4003);

        // Another card left its reward kind behind.
        GlobalFunc.adRewardType = GlobalFunc.RewardUnlock;
        // Calls the callback directly, with no tap on adButton before it. Having a weapon centred
        // must not be enough to earn it; the reward kind has to be one that the strip itself set.
        PreRunBoot.Window.OnAdRewarded();

        Assert.Equal(0, PreRunBoot.Weapon(4003).IsUnlock);
        Assert.NotEqual(4003, PreRunBoot.Account.SelectedWeaponId);
    }

    [Fact]
    public void An_advert_trial_counts_one_trial_and_puts_the_weapon_in_slot_one()
    {
        using var boot = new PreRunBoot();
        boot.Enter(PreRunBoot.Song(song_id));
        boot.OpenStrip();
        boot.CentreOn(4004);

        boot.Game.WatchNextAdvert(() => boot.Tap("tryButton"));
        boot.Settle();

        var weapon = PreRunBoot.Weapon(4004);
        Assert.Equal(1, weapon.TryTimes);
        Assert.True(weapon.IsTrying);
        // A trial leaves the weapon locked although it takes slot one. Being equipped, it shows
        // view 1, where a weapon on trial outside the slot shows view 2.
        Assert.Equal(0, weapon.IsUnlock);
        Assert.Equal(4004, PreRunBoot.Account.SelectedWeaponId);
        Assert.Equal("1/3", Text("numText"));
        Assert.Equal(1, PreRunBoot.Window.ShownView);
    }

    [Fact]
    public void The_random_pick_pays_five_hundred_for_a_locked_weapon_of_the_page_and_refuses_without_them()
    {
        using var boot = new PreRunBoot();
        boot.Enter(PreRunBoot.Song(song_id));
        boot.OpenStrip();

        // One diamond under the price of 500, to test the limit itself: nothing is taken and the
        // shortage window opens.
        PreRunBoot.Account.Gem = 499;
        boot.Tap("BtnRandom");
        Assert.Equal(499, PreRunBoot.Account.Gem);
        Assert.True(GemNotEnoughWnd.Exist);
        // Closes the shortage window so that it no longer covers the strip when the next tap
        // comes.
        GemNotEnoughWnd.Instance.Close();

        PreRunBoot.Account.Gem = 600;
        // Must be read before the tap, because the weapon won is unlocked by it and would be
        // missing from the list. ToList fixes the result at this moment.
        var locked = GlobalFunc.GetNotUnlockItem(1).Select(w => w.Id).ToList();
        boot.Tap("BtnRandom");
        Assert.True(GetPropsWnd.Exist);
        GetPropsWnd.Instance.Close();
        boot.Settle();

        var won = PreRunBoot.Account.SelectedWeaponId;
        Assert.Equal(100, PreRunBoot.Account.Gem);
        Assert.Contains(won, locked);
        Assert.Equal(1, PreRunBoot.Weapon(won).IsUnlock);
        Assert.Equal(won, GlobalFunc.RanDomUnlockId);
        // After the prize window closes, the strip has moved to the weapon won, so its card shows
        // it as equipped.
        Assert.Equal(won, PreRunBoot.Window._productID);
        Assert.Equal(1, PreRunBoot.Window.ShownView);
    }

    /// <summary>
    /// The first case browses a weapon that is not equipped, the second the equipped one itself,
    /// and the third does the same as the first on page two, whose slot holds the Uzi.
    /// </summary>
    [Theory]
    [InlineData(1, 4002, "Gun_Glock(Clone)")]
    [InlineData(1, 4001, "Gun_Glock(Clone)")]
    [InlineData(2, 4014, "Gun_Uzi(Clone)")]
    public void Returning_puts_the_equipped_gun_back_and_the_mode_part_comes_back(int page, int browsed, string gun)
    {
        using var boot = new PreRunBoot();
        boot.Enter(PreRunBoot.Song(song_id));
        boot.OpenStrip();
        if (page == 2)
        {
            boot.Tap("GunType2");
            boot.Settle();
        }
        boot.CentreOn(browsed);
        Assert.Equal("Gun_" + PreRunBoot.Weapon(browsed).LeftWeaponStr + "(Clone)", PreRunBoot.LevelGun(page));

        boot.Tap("UICommonReturn");
        // The strip stays visible while its leaving animation plays and is hidden only after
        // ReturnDelay; the extra 0.05 seconds carry the run past that moment.
        Assert.True(PreRunBoot.Shown("HorizontalScroll"));
        Assert.True(HorizontalState(PlayGameWnd.LeaveState));
        boot.Host.RunFor(PlayGameWnd.ReturnDelay + 0.05f);

        Assert.Equal(gun, PreRunBoot.LevelGun(page));
        Assert.False(PreRunBoot.Shown("HorizontalScroll"));
        Assert.True(PreRunBoot.Shown("Difficulty"));
        Assert.True(PreRunBoot.Shown("WeaponsBtn"));
        Assert.True(PreRunBoot.Shown("BtnBack"));
    }

    [Fact]
    public void The_trial_count_the_gift_and_the_level_buttons_do_what_their_weapons_offer()
    {
        using var boot = new PreRunBoot();
        boot.Enter(PreRunBoot.Song(song_id));
        boot.OpenStrip();

        boot.CentreOn(4004);
        boot.Tap("tryInfo");
        boot.Host.RunUntil(() => HintBoxWnd.Exist && HintBoxWnd.Instance.Lines.Count > 0, 5f, "the trial toast");
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, UILocalization.Name("try_toast"), 3, 10),
            UIFind.Get<Text>(HintBoxWnd.Instance.Lines[0], "Content")!.text);

        // Raises the stored level before 4006 is centred, so the card offers BtnGet in place of
        // the UnlockLevel control it shows to a player below the level.
        StoredPrefs.SetInt("Level", 5);
        boot.CentreOn(4006);
        Assert.True(PreRunBoot.Shown("BtnGet"));
        boot.Tap("BtnGet");
        Assert.Equal(1, PreRunBoot.Weapon(4006).IsUnlock);
        Assert.Equal(4006, PreRunBoot.Account.SelectedWeaponId);
        Assert.False(PreRunBoot.Shown("BtnGet"));

        boot.CentreOn(4007);
        boot.Tap("snowButton");
        Assert.True(XmasGiftWnd.Exist);
        // The gift window covers the pre-run window, which hides the open strip.
        Assert.False(PreRunBoot.Shown("HorizontalScroll"));
    }

    [Fact]
    public void A_card_whose_row_names_no_weapon_is_logged_and_leaves_the_view_as_it_was()
    {
        using var boot = new PreRunBoot();
        boot.Enter(PreRunBoot.Song(song_id));
        // Changed before the strip opens, so the card at index 1 is built from a row whose id
        // matches no weapon.
        shopDataManager.Instance.GetItem(2)!.productID = "9999";
        boot.OpenStrip();
        Assert.Equal(1, PreRunBoot.Window.ShownView);

        PreRunBoot.Window.ScrollView!.CenterOn(1);
        boot.Settle();

        Assert.Equal(1, PreRunBoot.Window.ShownView);
        // The last valid centre, 4001, stays the current weapon, so the buttons still act on a
        // weapon that exists.
        Assert.Equal(4001, PreRunBoot.Window._productID);
        Assert.Contains(boot.Game.Boot.Log.Lines, line => line.Message.Contains("Wrong productID:  9999", StringComparison.Ordinal));
    }

    [Fact]
    public void A_window_over_the_pre_run_hides_an_open_strip_and_its_closing_brings_it_back_only_if_it_was_open()
    {
        using var boot = new PreRunBoot();
        boot.Enter(PreRunBoot.Song(song_id));
        boot.OpenStrip();

        // First half: the strip was open when the other window came up, so closing that window has
        // to show it again.
        GemNotEnoughWnd.Instance.Open();
        Assert.False(PreRunBoot.Shown("HorizontalScroll"));
        GemNotEnoughWnd.Instance.Close();
        Assert.True(PreRunBoot.Shown("HorizontalScroll"));

        // Second half: the strip is put away first, and the same opening and closing must now
        // leave the mode part in view.
        boot.Tap("UICommonReturn");
        boot.Host.RunFor(PlayGameWnd.ReturnDelay + 0.05f);
        GemNotEnoughWnd.Instance.Open();
        GemNotEnoughWnd.Instance.Close();
        Assert.False(PreRunBoot.Shown("HorizontalScroll"));
        Assert.True(PreRunBoot.Shown("Difficulty"));
    }

    [Fact]
    public void The_third_visit_of_a_pre_run_window_opens_the_strip_once_and_never_in_the_first_song_stage()
    {
        using var boot = new PreRunBoot(needTutorial: 2);
        boot.Enter(PreRunBoot.Song(song_id));
        // A visit made while NeedTutorial is 2 is not counted, so the three visits below start
        // from zero.
        Assert.Equal(0, DataManager.NotClickWeaponBtnInPlayGameWndTimes);
        DataManager.NeedTutorial = 0;

        for (var visit = 1; visit <= 3; visit++)
        {
            boot.Enter(PreRunBoot.Song(song_id));
            // Visits one and two only count; the third opens the strip without a tap.
            Assert.Equal(visit == 3, PreRunBoot.Shown("HorizontalScroll"));
        }

        // The counter drops to -1 once the strip has opened by itself, which is why the visit
        // after this one leaves it closed.
        Assert.Equal(-1, DataManager.NotClickWeaponBtnInPlayGameWndTimes);
        // The automatic opening reports the weapons button's event, and does so a single time over
        // all these visits.
        Assert.Single(boot.Game.Events(), name => name == nameof(Event_Type.btn_gameplay_weapon));
        Assert.False(PreRunBoot.Shown("Difficulty"));
        boot.Enter(PreRunBoot.Song(song_id));
        Assert.False(PreRunBoot.Shown("HorizontalScroll"));
    }

    /// <summary>
    /// Looks at the Animator's first layer at this instant, so it has to be asked before the state
    /// has run out.
    /// </summary>
    private static bool HorizontalState(string state)
        => PreRunBoot.Control("HorizontalScroll").GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName(state);

    /// <summary>
    /// Goes through Control, so a missing name fails with a message naming it; the control must
    /// carry a Text component itself.
    /// </summary>
    private static string Text(string name) => PreRunBoot.Control(name).GetComponent<Text>()!.text;
}
