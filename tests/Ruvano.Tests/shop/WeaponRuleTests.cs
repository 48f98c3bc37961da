/*
 * Covers the weapon rules in GlobalFunc and WeaponData: which weapon is advertised or featured,
 * the weighted random pick, trials, red dots and filled-in texts. Each test starts on the shipped
 * tables with the clock at a fixed noon, then edits rows directly to reach the case it needs.
 * Results show up as return values, changed rows, the selected weapon and the recorded slot
 * messages. Rules about days and trial lengths depend on the manual clock, so tests move it with
 * SetNow or Advance.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Localization;

namespace Ruvano.Tests.shop;

[Collection(GameCollection.Name)]
public sealed class WeaponRuleTests : IDisposable
{
    /// <summary>
    /// Midday leaves room on both sides for stamps that fall on the same local day.
    /// </summary>
    private static readonly DateTime noon = new(2026, 3, 2, 12, 0, 0);
    private readonly ShopBoot shop = new(noon);

    public void Dispose() => shop.Dispose();

    private static WeaponData Weapon(int id) => ShopBoot.Weapon(id);

    private static void Own(params int[] ids)
    {
        // Sets the unlock flag alone: nothing is paid, no weapon is equipped and no slot message
        // is sent.
        foreach (var id in ids)
            Weapon(id).IsUnlock = 1;
    }

    private static void OwnAll()
    {
        foreach (var weapon in WeaponDataManager.Instance.GetAllItem())
            weapon.IsUnlock = 1;
    }

    [Fact]
    public void The_advertised_weapon_is_the_locked_one_with_the_smallest_new_order()
    {
        Assert.Equal(4002, GlobalFunc.GetUnlockWeaponId());
        Own(4002);
        Assert.Equal(4004, GlobalFunc.GetUnlockWeaponId());
        // With order 2, 4013 still waits behind 4004 and is advertised only once 4004 is owned.
        Weapon(4013).IsNew = 2;
        Assert.Equal(4004, GlobalFunc.GetUnlockWeaponId());
        Own(4004);
        Assert.Equal(4013, GlobalFunc.GetUnlockWeaponId());
    }

    [Fact]
    public void Without_new_orders_a_random_locked_weapon_is_advertised_and_none_when_all_are_owned()
    {
        // Owning these three leaves no locked weapon with a new order, so the choice turns random.
        // Twenty draws check that it never lands on an owned weapon.
        Own(4002, 4004, 4013);
        for (var i = 0; i < 20; i++)
            Assert.Equal(0, Weapon(GlobalFunc.GetUnlockWeaponId()).IsUnlock);

        OwnAll();
        Assert.Equal(-1, GlobalFunc.GetUnlockWeaponId());
        // With nothing left to advertise, the red dot must stay off too.
        GlobalFunc.InitInShopWeaponRedPoint();
        Assert.False(DataManager.InShopWeaponRedPointAppear);
    }

    [Fact]
    public void A_red_dot_shows_once_the_day_of_its_stamp_is_past()
    {
        // The shop stamp is 11:00 of the same day, so no dot shows; the in-game stamp is from the
        // day before, so its dot does.
        SavedValue.SetDate("InShopWeaponRedPointAppearTime", noon.AddHours(-1));
        SavedValue.SetDate("InGameWeaponRedPointAppearTime", noon.AddDays(-1));

        GlobalFunc.InitInShopWeaponRedPoint();
        GlobalFunc.InitInGameWeaponRedPoint();

        Assert.False(DataManager.InShopWeaponRedPointAppear);
        Assert.True(DataManager.InGameWeaponRedPointAppear);
    }

    [Fact]
    public void A_shop_row_naming_no_weapon_is_skipped_with_an_error()
    {
        // This row carried the first choice, 4002. With an id that names no weapon it is passed
        // over and the answer moves on to 4004.
        shopDataManager.Instance.GetItem(2)!.productID = "9999";

        Assert.Equal(4004, GlobalFunc.GetUnlockWeaponId());
        Assert.True(shop.Log.Contains("names no weapon: \"9999\"", LogLevel.Error));
    }

    [Fact]
    public void Locked_weapons_of_a_page_come_in_table_order_with_running_weight_sums()
    {
        Own(4001, 4003);

        Assert.Equal([4002, 4004, 4005, 4006, 4007, 4008], GlobalFunc.GetNotUnlockItem(1).Select(w => w.Id));
        // Each entry is the sum of the weights so far, so the weights are 20, 15, 15, 10, 5 and
        // 10. Positions match the item list above, which lets a picked index name its weapon.
        Assert.Equal([20, 35, 50, 60, 65, 75], GlobalFunc.GetNotUnlockArea(1));
        Assert.Equal([4012, 4013, 4014, 4015], GlobalFunc.GetNotUnlockItem(2).Select(w => w.Id));
        // The index counts locked weapons of the page from 0; with four of them, -1 and 4 are out
        // of range and give null.
        Assert.Equal(4013, GlobalFunc.GetWeaponIdByIndex(1, 2)!.Id);
        Assert.Null(GlobalFunc.GetWeaponIdByIndex(-1, 2));
        Assert.Null(GlobalFunc.GetWeaponIdByIndex(4, 2));
    }

    /// <summary>
    /// The pick is the first index whose sum is at least the draw. In 0, 5, 10 a draw of 5 gives
    /// index 1, 6 gives 2, and 11 lies past the last sum and gives -1. In 10, 10, 15 the second
    /// weapon adds nothing, so 11 skips to index 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 5, 10 }, 0, 0)]
    [InlineData(new[] { 0, 5, 10 }, 1, 1)]
    [InlineData(new[] { 0, 5, 10 }, 5, 1)]
    [InlineData(new[] { 0, 5, 10 }, 6, 2)]
    [InlineData(new[] { 0, 5, 10 }, 10, 2)]
    [InlineData(new[] { 0, 5, 10 }, 11, -1)]
    [InlineData(new[] { 10, 10, 15 }, 10, 0)]
    [InlineData(new[] { 10, 10, 15 }, 11, 2)]
    [InlineData(new[] { 0 }, 0, 0)]
    public void The_weighted_pick_gives_the_first_weapon_the_draw_0_and_skips_weights_of_0(int[] sums, int draw, int index)
        => Assert.Equal(index, GlobalFunc.WeightedIndex(sums, draw));

    [Fact]
    public void Negative_weights_count_as_0_and_the_sums_never_overflow()
    {
        OwnAll();
        Weapon(4012).IsUnlock = 0;
        Weapon(4013).IsUnlock = 0;
        Weapon(4014).IsUnlock = 0;
        Weapon(4012).Weight = -50;
        Weapon(4013).Weight = int.MaxValue;
        Weapon(4014).Weight = int.MaxValue;

        // The weight -50 adds 0, and the third sum stays at int.MaxValue instead of wrapping
        // round. As it equals the second sum, index 2 can never be drawn, hence the range 0 to 1
        // below.
        Assert.Equal([0, int.MaxValue, int.MaxValue], GlobalFunc.GetNotUnlockArea(2));
        for (var i = 0; i < 20; i++)
            Assert.InRange(GlobalFunc.GetRandomUnlockIdZem(2), 0, 1);
    }

    [Fact]
    public void A_page_without_locked_weapons_picks_nothing()
    {
        OwnAll();

        Assert.Equal(-1, GlobalFunc.GetRandomUnlockIdZem(1));
        Assert.Equal(-1, GlobalFunc.GetRandomUnlockIdZem(2));
    }

    [Fact]
    public void A_single_locked_weapon_of_weight_0_is_always_picked()
    {
        OwnAll();
        Weapon(4015).IsUnlock = 0;
        Weapon(4015).Weight = 0;

        // The only sum is 0, so the draw is 0 and still finds index 0.
        Assert.Equal(4015, GlobalFunc.GetWeaponIdByIndex(GlobalFunc.GetRandomUnlockIdZem(2), 2)!.Id);
    }

    [Theory]
    [InlineData(-3, true)]
    [InlineData(-2, true)]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    public void A_trial_runs_while_more_than_one_second_is_left(int secondsToEnd, bool trying)
    {
        var m4 = Weapon(4004);
        m4.LastTryDateTime = noon;
        // Places the clock relative to the trial's end: at -2 two seconds are left and the trial
        // runs, at -1 exactly one is left and it is over.
        shop.SetNow(noon.AddMinutes(m4.TryDuration).AddSeconds(secondsToEnd));

        Assert.Equal(trying, m4.IsTrying);
    }

    [Fact]
    public void A_clock_set_back_before_the_trial_start_ends_the_trial()
    {
        // A start in the future would otherwise leave more time than the trial lasts; the
        // remaining time is negative instead.
        Weapon(4004).LastTryDateTime = noon.AddHours(1);

        Assert.False(Weapon(4004).IsTrying);
        Assert.True(TrialClock.Remaining(noon.AddHours(1), 10) < TimeSpan.Zero);
    }

    [Fact]
    public void Trial_targets_follow_the_kind_and_a_missing_second_number_is_never_reached()
    {
        Assert.Equal(3, GlobalFunc.TryTarget(Weapon(4004)));
        Assert.Equal(3, GlobalFunc.TryTarget(Weapon(4005)));
        // The target of 4005 is the second number of UnlockNum. With only "100" left, the first
        // number still reads 100 and the target becomes int.MaxValue, which no trial count reaches
        // in practice.
        Weapon(4005).UnlockNum = "100";
        Assert.Equal((100, int.MaxValue), (Weapon(4005).GetUnlockNum(0), GlobalFunc.TryTarget(Weapon(4005))));
    }

    [Fact]
    public void A_trial_counts_from_now_goes_into_slot_1_and_owns_the_weapon_at_its_target()
    {
        var vector = Weapon(4005);
        vector.TryTimes = 1;

        // Returns true only when the trial reaches the target: the count goes from 1 to 2, then to
        // 3, which unlocks the weapon.
        Assert.False(GlobalFunc.StartWeaponTrial(null, vector, 3));
        Assert.Equal((2, noon, 4005, 0), (vector.TryTimes, vector.LastTryDateTime, ShopBoot.Account.SelectedWeaponId, vector.IsUnlock));
        Assert.True(GlobalFunc.StartWeaponTrial(null, vector, 3));
        Assert.Equal(1, vector.IsUnlock);
        // The second trial sends a message too, with the same id on both sides because the weapon
        // was already in the slot.
        Assert.Equal(["4001/4005", "4005/4005"], shop.SlotChanges);

        // An owned weapon and one that cannot be tried are both refused, and their counts stay as
        // they were.
        Assert.False(GlobalFunc.StartWeaponTrial(null, vector, 3));
        Assert.False(GlobalFunc.StartWeaponTrial(null, Weapon(4002), 3));
        Assert.Equal((3, 0), (vector.TryTimes, Weapon(4002).TryTimes));
    }

    [Fact]
    public void A_finished_trial_still_in_slot_1_gives_the_slot_back_to_4001_at_play_time()
    {
        var m4 = Weapon(4004);
        GlobalFunc.StartWeaponTrial(null, m4, 3);
        shop.SlotChanges.Clear();

        // While the trial runs this call changes nothing; it takes effect only after the clock has
        // passed the full duration.
        GlobalFunc.TryWeaponOver(null, m4);
        Assert.Equal(4004, ShopBoot.Account.SelectedWeaponId);
        shop.Clock.Advance(TimeSpan.FromMinutes(m4.TryDuration));
        GlobalFunc.TryWeaponOver(null, m4);

        Assert.Equal(4001, ShopBoot.Account.SelectedWeaponId);
        Assert.Equal(["4004/4001"], shop.SlotChanges);
        // The slot no longer holds the tried weapon, so a repeated call sends no second message.
        GlobalFunc.TryWeaponOver(null, m4);
        Assert.Single(shop.SlotChanges);
    }

    [Fact]
    public void The_featured_weapon_is_the_last_marked_row()
    {
        Assert.Equal(4004, GlobalFunc.GetTryWeaponId());
        // Both 4004 and 4014 are marked now, and the later row wins. With no row marked the id is
        // -1 and the pop-up stays shut.
        Weapon(4014).IsNeedShowTryTips = 1;
        Assert.Equal(4014, GlobalFunc.GetTryWeaponId());
        Weapon(4004).IsNeedShowTryTips = 0;
        Weapon(4014).IsNeedShowTryTips = 0;
        Assert.Equal(-1, GlobalFunc.GetTryWeaponId());
        Assert.False(GlobalFunc.NeedShowTryWeaponTipsWnd());
    }

    [Fact]
    public void The_featured_pop_up_may_open_once_per_local_day_while_trials_are_left()
    {
        Assert.True(GlobalFunc.NeedShowTryWeaponTipsWnd());
        GlobalFunc.LastPopTryWeaponTime = noon;
        // One second before midnight is still the same day as the stamp; midnight itself allows
        // the pop-up again, though only twelve hours have passed.
        shop.SetNow(noon.Date.AddDays(1).AddSeconds(-1));
        Assert.False(GlobalFunc.NeedShowTryWeaponTipsWnd());
        shop.SetNow(noon.Date.AddDays(1));
        Assert.True(GlobalFunc.NeedShowTryWeaponTipsWnd());

        // Reaching the target of 3 stops the pop-up. The count then goes back to 0 so that the
        // last check depends on ownership alone.
        Weapon(4004).TryTimes = 3;
        Assert.False(GlobalFunc.NeedShowTryWeaponTipsWnd());
        Weapon(4004).TryTimes = 0;
        Own(4004);
        Assert.False(GlobalFunc.NeedShowTryWeaponTipsWnd());
    }

    [Fact]
    public void An_unreadable_pop_up_stamp_is_logged_and_replaced_by_now_so_the_pop_up_returns_the_next_day()
    {
        StoredPrefs.SetString("lastPopTryWeaponTime", "not a date");

        // This call also overwrites the bad stamp with the current time, which is why it refuses
        // today and allows the pop-up a day later.
        Assert.False(GlobalFunc.NeedShowTryWeaponTipsWnd());
        Assert.True(shop.Log.Contains("LastPopTryWeaponTime  format error:  not a date", LogLevel.Error));
        shop.SetNow(noon.AddDays(1));
        Assert.True(GlobalFunc.NeedShowTryWeaponTipsWnd());
    }

    [Theory]
    [InlineData("English", "{0} trials of {1} minutes", "3 trials of 30 minutes", true)]
    [InlineData("Arabic", "{٠} / {١}", "3 / 30", true)]
    [InlineData("English", "{0} trials of {2} minutes", "{0} trials of {2} minutes", false)]
    public void A_weapon_wording_reads_arabic_placeholders_and_one_that_does_not_fit_is_logged_and_left_unfilled(
        string language, string wording, string shown, bool fits)
    {
        // The language is set first because the second case writes its placeholders with Arabic
        // digits. In the third case {2} has no matching argument, as only 3 and 30 are passed, so
        // the wording comes back unfilled and is logged.
        DataManager.Language = language;
        LanguagesManager.Instance.localizedText = new(StringComparer.Ordinal) { ["try_toast"] = wording };

        Assert.Equal(fits, GlobalFunc.TryFillText("try_toast", out var text, 3, 30));

        Assert.Equal(shown, text);
        Assert.Equal(!fits, shop.Log.Contains("format error:   " + wording, LogLevel.Error));
    }
}
