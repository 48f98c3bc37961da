/*
 * Runs the weapon shop window against a booted game and checks cards, previews, slots, gems and
 * windows after each action. A test usually prepares the account, weapon data or stored prefs,
 * calls Open, then acts by tapping controls, calling card handlers, sending messages or playing
 * adverts through the boot object. Results are read back from the same singletons the shop writes
 * to, such as ShopWnd.Instance and Account. Setup that decides a card's first view has to come
 * before Open; tests that change a weapon after Open do so to see which cards get refreshed.
 */
using Ruvano.Assets;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;
using Ruvano.Hud;
using Ruvano.Localization;
using Ruvano.Presentation;
using Ruvano.Progression;
using Ruvano.Shop;
using Ruvano.UI;

namespace Ruvano.Tests.shop;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which these need because they all work on
/// the same static windows, account and dispatcher.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class WeaponShopTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test boots its own shop and
    /// Dispose takes it down again.
    /// </summary>
    private readonly ShopWindowBoot shop = new();

    public void Dispose() => shop.Dispose();

    private static Account Account => ShopWindowBoot.Account;

    private static WeaponData Weapon(int id) => ShopWindowBoot.Weapon(id);

    private static ShopWnd Open()
    {
        GlobalFunc.OpenWnd<ShopWnd>(null);
        return ShopWnd.Instance;
    }

    /// <summary>
    /// Searches both pages, so a card is found whichever page is showing. Single throws when the id
    /// is missing or appears twice, and the shop must already be open.
    /// </summary>
    private static UIEquItem Card(int id)
        => ShopWnd.Instance.elem1!.Items.Concat(ShopWnd.Instance.elem2!.Items).Single(c => c.productID == id);

    private static string Preview() => ShopWnd.Instance.weaponObj ? ShopWnd.Instance.weaponObj!.name : "none";

    /// <summary>
    /// Gives the prefab's name. An instantiated copy carries the suffix "(Clone)", so callers
    /// append it before comparing with Preview.
    /// </summary>
    private static string Model(int id) => WeaponManager.Instance.GetModel(Weapon(id))!.name;

    /// <summary>
    /// Reads the order on screen: it walks the grid's children by index and matches each to its
    /// card by reference. A child without a card makes Single throw, so stray objects in the grid
    /// also fail the test.
    /// </summary>
    private static List<int> GridOrder(UIEquGroup group)
    {
        var grid = group.ItemList!.transform;
        var order = new List<int>();
        for (var i = 0; i < grid.childCount; i++)
            order.Add(group.Items.Single(c => ReferenceEquals(c.SelfObject!.transform, grid.GetChild(i))).productID);
        return order;
    }

    [Fact]
    public void The_shop_opens_on_page_1_at_the_top_with_slot_1_in_the_preview_and_the_arrows_switch_pages()
    {
        var window = Open();

        Assert.Equal(1, window.CurrenPage);
        Assert.Equal(0f, window.Content!.localPosition.y);
        Assert.Equal(Model(4001) + "(Clone)", Preview());
        Assert.True(window.elem1!.SelfObject!.activeSelf);
        Assert.False(window.elem2!.SelfObject!.activeSelf);
        Assert.Equal(8, window.elem1.Items.Count);
        Assert.Equal(4, window.elem2.Items.Count);

        shop.Tap(window.Control("RigBtn")!);
        Assert.Equal((2, Model(4012) + "(Clone)"), (window.CurrenPage, Preview()));
        // Scrolls page 1 to 150 and then goes right and left again. The offset must be back at 0,
        // so a page switch starts at the top rather than where the page was left.
        window.ChangeBtnStay(1, false);
        window.Content!.localPosition = new Vector3(0f, 150f, 0f);
        shop.Tap(window.Control("RigBtn")!);
        shop.Tap(window.Control("LefBtn")!);
        Assert.Equal((1, 0f), (window.CurrenPage, window.Content.localPosition.y));
        shop.Tap(window.Control("GunType2")!);
        Assert.Equal(2, window.CurrenPage);
    }

    [Fact]
    public void Free_weapons_are_saved_as_owned_and_locked_cards_sort_behind_the_first()
    {
        // 4008 is owned and stands third in the rows, yet ends last: the locked 4002 and 4005 go
        // directly behind the first card in their given order and push it back.
        Weapon(4008).IsUnlock = 1;
        var rows = new[] { 4001, 4002, 4008, 4005 }.Select(id => shopDataManager.Instance.GetShopDataByProductId(id.ToString(System.Globalization.CultureInfo.InvariantCulture))!).ToList();
        var parent = new GameObject("groups");

        var group = new UIEquGroup(parent) { Data = rows };

        // Filling the group is enough to save the free 4001 as owned; nothing was tapped or
        // bought.
        Assert.Equal(1, Weapon(4001).IsUnlock);
        Assert.Equal([4001, 4002, 4005, 4008], GridOrder(group));
        // Four cards take two rows, hence twice itemY less 120. An empty list must give 0, not the
        // -120 the same formula would yield for no rows.
        Assert.Equal(group.itemY * 2 - 120f, group.Size.y);
        Assert.Equal(0f, new UIEquGroup(parent) { Data = new List<ShopData>() }.Size.y);
    }

    [Fact]
    public void Cards_show_the_view_their_weapon_state_and_kind_allow()
    {
        Account.SelectedWeaponId2 = 4013;
        Weapon(4013).IsUnlock = 1;
        // Level 4 is one short of the 5 that weapon 4006 asks for, so its card shows the level
        // hint and no get button.
        StoredPrefs.SetInt("Level", 4);
        Open();

        // View numbers as these tests show them: 1 equipped, 2 usable but not equipped, 3 gem
        // price, 4 advert, 5 event gift, 6 trial count, 7 price plus trial count, 8 level needed.
        Assert.Equal(1, Card(4001).View);
        Assert.Equal(1, Card(4013).View);
        Assert.Equal(3, Card(4002).View);
        Assert.Equal("80", Card(4002).CostText);
        Assert.Equal(4, Card(4003).View);
        Assert.Equal(6, Card(4004).View);
        Assert.Equal("0/3", Card(4004).TryRecordsText);
        Assert.Equal(7, Card(4005).View);
        Assert.Equal(("200", "0/3"), (Card(4005).CostText, Card(4005).TryRecordsText));
        Assert.Equal(8, Card(4006).View);
        Assert.False(Card(4006).SelfObject!.transform.Find("BtnGet")!.gameObject.activeSelf);
        Assert.Equal(UILocalization.Name("unlock_with", [5]), Card(4006).UnlockText);
        Assert.Equal(3, Card(4007).View);
        Assert.Equal("150", Card(4007).CostText);
    }

    [Fact]
    public void A_level_weapon_is_free_to_get_once_its_level_is_reached()
    {
        StoredPrefs.SetInt("Level", 5);
        var gets = 0;
        // Counts the announcements, so the final check also proves that one tap on the get button
        // reports the new weapon once.
        MessageDispatcher.AddListener(EMessageType.GetInsertEquip, _ => gets++);
        Open();
        var card = Card(4006);
        var get = card.SelfObject!.transform.Find("BtnGet")!.gameObject;
        Assert.True(get.activeSelf);

        shop.Tap(get);

        Assert.Equal((1, 4006, 1), (Weapon(4006).IsUnlock, Account.SelectedWeaponId, gets));
        Assert.Equal(1, card.View);
    }

    [Fact]
    public void During_the_event_a_gift_weapon_sends_to_the_gift_list_and_its_new_dot_clears()
    {
        // The clock is set before Open because the card's view depends on the date: without this,
        // the same 4007 shows view 3 with a price of 150.
        shop.SetNow(new DateTime(2019, 12, 20, 12, 0, 0));
        Open();
        var card = Card(4007);
        Assert.Equal(5, card.View);
        var snow = card.SelfObject!.transform.Find("snowButton")!.gameObject;
        Assert.True(snow.transform.Find("New")!.gameObject.activeSelf);

        card.onclickChrisButton();

        Assert.True(XmasGiftWnd.Exist);
        Assert.False(snow.transform.Find("New")!.gameObject.activeSelf);
        // The click is stored under the product id as text, and 0 is the value left once the gift
        // button has been used.
        Assert.Equal(0, DataManager.mChristmasData!.GetClickequip("4007"));
    }

    [Fact]
    public void A_card_of_an_unknown_kind_logs_and_keeps_its_look()
    {
        // No view belongs to this unlock type on 4008, so View stays 0 and an error is logged. The
        // two spaces in the expected message are part of the match.
        Weapon(4008).UnlockType = 4;
        Open();

        Assert.Equal(0, Card(4008).View);
        Assert.True(shop.Log.Contains("Wrong productID:  4008", LogLevel.Error));
    }

    [Fact]
    public void Buying_takes_exactly_the_price_owns_and_equips_in_the_page_slot()
    {
        Account.Gem = 100;
        var window = Open();
        // Cleared after Open so that the list holds only what the purchase causes. Entries read
        // old/new, so 4001/4002 means 4002 replaced 4001.
        shop.SlotChanges.Clear();

        shop.Tap(Card(4002).SelfObject!.transform.Find("gemButton")!.gameObject);

        // 100 gems less the price of 80 leaves 20. The bought weapon goes straight into slot 1,
        // and the 4001 card drops to view 2.
        Assert.Equal((20, 1, 4002), (Account.Gem, Weapon(4002).IsUnlock, Account.SelectedWeaponId));
        Assert.Equal(["4001/4002"], shop.SlotChanges);
        Assert.Equal(1, Card(4002).View);
        Assert.Equal(2, Card(4001).View);
        Assert.Equal(Model(4002) + "(Clone)", Preview());
        Assert.False(GemNotEnoughWnd.Exist);
        Assert.Same(window, ShopWnd.Instance);
    }

    [Fact]
    public void A_short_balance_opens_the_shortfall_window_and_pays_nothing()
    {
        // One gem below the price of 80, the closest balance that must still be refused.
        Account.Gem = 79;
        Open();

        Card(4002).OnClickCostButton();

        Assert.Equal((79, 0, 4001), (Account.Gem, Weapon(4002).IsUnlock, Account.SelectedWeaponId));
        Assert.True(GemNotEnoughWnd.Exist);
        Assert.Equal("<Color=red>79</Color>/80", GemNotEnoughWnd.Instance.PriceText);
    }

    [Fact]
    public void An_advert_unlocks_the_advert_weapon_and_a_failed_one_lowers_the_mask()
    {
        Open();
        var card = Card(4003);

        // The failed advert comes first, so the second half also shows that the same card can be
        // tried again. The mask has to be down after both outcomes, or it would stay over the
        // screen.
        shop.MissAdvert(card.onclickAdsButton);
        Assert.Equal(0, Weapon(4003).IsUnlock);
        Assert.False(UIRoot.Instance!.Mask!.Control("Mask")!.activeSelf);

        shop.WatchAdvert(card.onclickAdsButton);
        Assert.Equal((1, 4003), (Weapon(4003).IsUnlock, Account.SelectedWeaponId));
        Assert.False(UIRoot.Instance!.Mask!.Control("Mask")!.activeSelf);
    }

    [Fact]
    public void The_reward_kind_travels_with_the_request()
    {
        Open();
        var card = Card(4003);

        // A reward callback with no advert requested before it must not unlock anything, whatever
        // the global reward type says.
        GlobalFunc.adRewardType = GlobalFunc.RewardWeaponTrial;
        card.OnAdRewarded();
        Assert.Equal(0, Weapon(4003).IsUnlock);

        // The global type is changed after the request but before the advert ends. The weapon is
        // still unlocked and TryTimes stays 0, so the kind is fixed when the request is made.
        shop.WatchAdvert(() =>
        {
            card.onclickAdsButton();
            GlobalFunc.adRewardType = GlobalFunc.RewardWeaponTrial;
        });
        Assert.Equal((1, 0), (Weapon(4003).IsUnlock, Weapon(4003).TryTimes));
    }

    [Fact]
    public void Trial_adverts_count_toward_the_kind_7_target_then_own_it_in_slot_1()
    {
        // Starts one short of the target of 3, so a single trial advert raises the count to 3,
        // saves the weapon as owned and equips it.
        Weapon(4005).TryTimes = 2;
        Open();
        var card = Card(4005);
        Assert.Equal("2/3", card.TryRecordsText);

        shop.WatchAdvert(card.OnClickTryButton);

        Assert.Equal((3, 1, 4005), (Weapon(4005).TryTimes, Weapon(4005).IsUnlock, Account.SelectedWeaponId));
        Assert.Equal("3/3", card.TryRecordsText);
        Assert.Equal(1, card.View);
    }

    [Fact]
    public void The_trial_row_hint_names_the_kind_s_target_and_a_wording_that_does_not_fit_shows_nothing()
    {
        Open();
        var cast = UIFind.Control(Card(4005).SelfObject, "cast")!;
        shop.Tap(cast);
        shop.Host.Step();
        var toast = UIFind.Get<Text>(HintBoxWnd.Instance.Lines.Single(), "Content")!.text;
        Assert.Equal(UILocalization.Name("try_toast", [3, Weapon(4005).TryDuration]), toast);

        // The hint is formatted with two arguments, indexes 0 and 1, so {2} cannot be filled. The
        // failure must end in a log entry and no hint line.
        LanguagesManager.Instance.localizedText!["try_toast"] = "{0} of {2}";
        // Lets the first hint disappear; otherwise its line would still be listed and the empty
        // check below could not hold.
        shop.Host.RunFor(3f);
        shop.Tap(cast);
        shop.Host.Step();
        Assert.Empty(HintBoxWnd.Instance.Lines);
        Assert.True(shop.Log.Contains("format error:   {0} of {2}", LogLevel.Error));
    }

    [Fact]
    public void A_weapon_on_trial_shows_owned_with_its_countdown_and_equips_into_the_page_slot()
    {
        // The trial lasts ten minutes, so a start five minutes ago leaves 05:00. The card counts
        // as usable, view 2, although the weapon is not owned.
        Weapon(4004).LastTryDateTime = EngineClock.Now.AddMinutes(-5);
        Open();
        var card = Card(4004);

        Assert.Equal(2, card.View);
        Assert.NotNull(card.te);
        Assert.Equal("05:00", card.TryTimeText);
        card.onClickEquipButton();
        Assert.Equal(4004, Account.SelectedWeaponId);
        Assert.Equal(1, card.View);
    }

    [Fact]
    public void An_expired_trial_still_in_slot_1_gives_the_slot_back_when_the_shop_refreshes()
    {
        // 9.9 of the ten minutes are used, which leaves six seconds. The weapon is therefore still
        // in slot 1 right after Open and loses it only while the host runs.
        Weapon(4004).LastTryDateTime = EngineClock.Now.AddMinutes(-9.9);
        Account.SelectedWeaponId = 4004;
        Open();
        Assert.Equal(4004, Account.SelectedWeaponId);
        shop.Host.RunFor(6f);

        Assert.Equal(4001, Account.SelectedWeaponId);
        Assert.Contains("4004/4001", shop.SlotChanges);
        Assert.Equal(1, Card(4001).View);
        Assert.Equal(6, Card(4004).View);
    }

    [Fact]
    public void An_expired_trial_weapon_in_slot_2_ends_its_trial_once_per_refresh()
    {
        Weapon(4014).LastTryDateTime = EngineClock.Now.AddHours(-1);
        Account.SelectedWeaponId2 = 4014;
        var window = Open();
        window.ChangeBtnStay(2, true);
        shop.SlotChanges.Clear();

        // The first expected entry is this message itself and the second is the trial end it
        // triggers, announced once. That announcement names 4001 but leaves slot 2 holding 4014.
        GlobalFunc.SendUpdataShop(null, 4013, 4014);

        Assert.Equal(["4013/4014", "4014/4001"], shop.SlotChanges);
        Assert.Equal(4014, Account.SelectedWeaponId2);
    }

    [Fact]
    public void A_slot_2_change_while_page_1_shows_refreshes_only_group_1_and_previews_slot_1()
    {
        var window = Open();
        // Unlocked after Open, so the card already has view 3. It keeps that view after the slot
        // change, which shows that group 2 was not refreshed while page 1 is up.
        Weapon(4013).IsUnlock = 1;

        GlobalFunc.SetSlotWeapon(null, 2, 4013);

        Assert.Equal(Model(4001) + "(Clone)", Preview());
        Assert.Equal(3, window.elem2!.Items.Single(c => c.productID == 4013).View);
    }

    [Fact]
    public void A_gift_weapon_goes_into_its_own_family_slot()
    {
        Open();
        Weapon(4015).IsUnlock = 1;

        // Page 1 is showing, yet 4015 lands in slot 2: the weapon's family picks the slot, not the
        // visible page.
        GlobalFunc.SendMessage(null, null, EMessageType.UnlockEquipUI, 4015);

        Assert.Equal((4001, 4015), (Account.SelectedWeaponId, Account.SelectedWeaponId2));
    }

    [Fact]
    public void The_random_unlock_wins_the_only_locked_weapon_of_the_page_charged_once()
    {
        // Leaves 4015 as the only locked weapon on page 2, which makes the random draw
        // predictable.
        foreach (var id in new[] { 4013, 4014 })
            Weapon(id).IsUnlock = 1;
        Account.Gem = 600;
        var window = Open();
        window.ChangeBtnStay(2, true);

        shop.Tap(window.Control("BtnRandom")!);

        // 600 less one charge of 500 leaves 100; a second charge would show up here.
        Assert.Equal((100, 1, 4015), (Account.Gem, Weapon(4015).IsUnlock, Account.SelectedWeaponId2));
        Assert.Equal(4001, Account.SelectedWeaponId);
        Assert.Equal(2, window.CurrenPage);
        Assert.True(GetPropsWnd.Exist);
        var reveal = GetPropsWnd.Instance.weaponObj!;
        Assert.Equal(Model(4015) + "(Clone)", reveal.name);
        Assert.False(reveal.GetComponent<Rotator>()!.enabled);
        Assert.False(reveal.GetComponent<SlefRotate>()!.enabled);
        Assert.Equal(1, window.elem2!.Items.Single(c => c.productID == 4015).View);
        // The won weapon is in slot 2 without any slot change to 4015 having been announced.
        Assert.DoesNotContain(shop.SlotChanges, c => c.EndsWith("/4015", StringComparison.Ordinal));

        GetPropsWnd.Instance.Close();
        window.OnRandomClick();
        Assert.Equal(100, Account.Gem);
    }

    [Fact]
    public void The_random_unlock_keeps_the_page_where_it_was_scrolled()
    {
        // Owns everything locked on page 1 except 4008, so the draw can only give that one. The
        // balance of exactly 500 is enough and ends at 0.
        foreach (var weapon in GlobalFunc.GetNotUnlockItem(1).Where(w => w.Id != 4008))
            weapon.IsUnlock = 1;
        Account.Gem = 500;
        var window = Open();
        window.Content!.localPosition = new Vector3(0f, 120f, 0f);

        window.OnRandomClick();

        Assert.Equal((0, 4008, 1), (Account.Gem, Account.SelectedWeaponId, window.CurrenPage));
        // A page switch would have put the offset back to 0, so 120 shows that the win refreshed
        // the cards without resetting the scroll.
        Assert.Equal(120f, window.Content.localPosition.y);
    }

    [Fact]
    public void The_random_unlock_short_of_500_pays_nothing_and_unlocks_nothing()
    {
        Account.Gem = 499;
        var window = Open();

        window.OnRandomClick();

        Assert.Equal(499, Account.Gem);
        Assert.True(GemNotEnoughWnd.Exist);
        // Unlike a refused card purchase, this one opens the shortfall window with no price text.
        Assert.Equal(string.Empty, GemNotEnoughWnd.Instance.PriceText);
        Assert.All(GlobalFunc.GetNotUnlockItem(1), w => Assert.Equal(0, w.IsUnlock));
        Assert.False(GetPropsWnd.Exist);
    }

    [Fact]
    public void The_free_diamonds_advert_adds_60()
    {
        Account.Gem = 0;
        var window = Open();

        // The tap is made inside the callback so that the boot object can play the advert it asks
        // for. From 0 gems, the balance equals the reward.
        shop.WatchAdvert(() => shop.Tap(window.Control("GetGoldBtn")!));

        Assert.Equal(60, Account.Gem);
    }

    [Fact]
    public void The_scroll_position_is_kept_across_a_hide_and_a_closed_shop_is_left_alone()
    {
        var window = Open();
        window.Content!.localPosition = new Vector3(0f, 150f, 0f);
        window.Hide();
        // Zeroed while hidden, so the 150 seen later can only come from the value saved by Hide.
        // Show alone leaves 0; the offset returns one frame later.
        window.Content.localPosition = Vector3.zero;

        window.Show();
        Assert.Equal(0f, window.Content.localPosition.y);
        shop.Host.Step();
        Assert.Equal(150f, window.Content.localPosition.y);

        // Closes the shop while that delayed restore is still due, then runs past its frame. It
        // must not touch the closed window or log an exception.
        window.Hide();
        window.Show();
        window.OnReturnClick();
        shop.Host.StepFrames(2);
        Assert.False(ShopWnd.Exist);
        Assert.False(shop.Log.Contains("Exception", LogLevel.Error));
    }

    [Fact]
    public void The_revive_coin_add_button_opens_the_shop_on_the_tab_bar_s_shop_tab()
    {
        var window = Open();
        window.Hide();
        GlobalFunc.OpenWnd<GemNotEnoughWnd>(null);
        var bar = UIRoot.Instance!.ResourceBar!;
        // Puts the tab bar on its first tab, so the check below proves that the button moved it to
        // the second.
        UIRoot.Instance!.MainMenu!.SetToggle(0, true);

        shop.Tap(UIFind.Control(bar.Control("ResCoinRoot"), "btnAdd")!);

        Assert.True(window.Visible);
        var toggles = UIRoot.Instance!.MainMenu!.SelfObject!.GetComponentsInChildren<Ruvano.Engine.UI.Toggle>(true);
        Assert.Equal([false, true, false], toggles.Select(t => t.isOn));
    }

    /// <summary>
    /// The tab bar and the profile go together, and the return button is their opposite, so exactly
    /// one way of leaving is offered.
    /// </summary>
    private static void AssertMenuMode(bool menus)
    {
        var root = UIRoot.Instance!.gameObject;
        Assert.Equal(menus, UIFind.Control(root, "UIMainMenu")!.activeSelf);
        Assert.Equal(menus, UIFind.Control(root, "PlayerProfile")!.activeSelf);
        Assert.Equal(!menus, UIFind.Control(root, "UICommonReturn")!.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_the_menus_the_shop_shows_the_tab_bar_and_the_profile_slot_and_off_them_the_return_button(bool turn)
    {
        var window = Open();

        // Switches to the opposite mode first, so the call under test has to make a real change
        // and cannot pass on the state Open left.
        window.showMainMenu(!turn);
        window.showMainMenu(turn);

        AssertMenuMode(turn);
    }

    [Fact]
    public void Over_the_results_the_revive_coin_add_button_opens_the_shop_off_the_menus()
    {
        GlobalFunc.OpenWnd<SettlementWnd>(null);
        shop.Host.Step();
        var bar = UIRoot.Instance!.ResourceBar!;

        shop.Tap(UIFind.Control(bar.Control("ResCoinRoot"), "btnAdd")!);

        Assert.True(ShopWnd.Exist);
        AssertMenuMode(false);
    }

    [Fact]
    public void An_unknown_weapon_shows_no_preview()
    {
        var window = Open();

        // Open had put a model in the preview, so null here means an unknown id also removes the
        // old one, besides logging the error.
        window.SetShowGun(0);

        Assert.Null(window.weaponObj);
        Assert.True(shop.Log.Contains("No weapon 0 to preview", LogLevel.Error));
    }
}
