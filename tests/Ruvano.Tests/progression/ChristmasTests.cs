/*
 * Runs the Christmas event on a manual clock and checks its windows, counts and stored state. The
 * rig boots the game at noon with a small gift table, and tests move the clock or the event's end,
 * tap controls by name and read back what is shown or paid. Windows are reached through their
 * static Instance, and the counts live in ProgressionBoot's Christmas and Account data, so a value
 * set in code can be seen at once in an open window. Tests that need a game without an event end
 * dispose the rig and put another in its place.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Engine.UI;
using Ruvano.Foundation.Events;
using Ruvano.Menus;
using Ruvano.Progression;
using Ruvano.Tests.data;
using Ruvano.UI;

namespace Ruvano.Tests.progression;

/// <summary>The Christmas event through its windows: the end on universal time, the automatic pop-up, the gifts, the ranking and the event's components.</summary>
[Collection(GameCollection.Name)]
public sealed class ChristmasTests : IDisposable
{
    /// <summary>
    /// The tests' offsets and countdowns are reckoned from this instant, so moving it changes the
    /// expected texts and day boundaries.
    /// </summary>
    private static readonly DateTime noon = new(2026, 12, 18, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Not readonly, because two tests swap in a rig without an event end. Dispose then closes
    /// whichever rig the field holds.
    /// </summary>
    private ProgressionBoot rig = new(noon, tables: Gifts);

    public void Dispose() => rig.Dispose();

    // A snowflake gift at 100, a free daily diamond gift, a weapon gift, one naming no weapon and a revive coin gift at 100.
    private static void Gifts() => TableFixtures.Use(("GiftData", "Id\tType\tWeaponId\tNum\tIsLimit\tTargetCount\tIsDailyRefresh\tImgSize",
        "1\t0\t0\t5\t0\t100\t0\t1\n2\t2\t0\t50\t1\t0\t1\t2\n3\t3\t4007\t1\t1\t80\t0\t1\n4\t3\t9999\t1\t0\t80\t0\t1\n5\t1\t0\t2\t0\t100\t0\t1"));

    private static XmasGiftWnd Open()
    {
        GlobalFunc.OpenWnd<XmasGiftWnd>(null);
        return XmasGiftWnd.Instance;
    }

    /// <summary>
    /// The index counts from zero while the table's ids count from one, so Item(3) is the gift with
    /// id 4.
    /// </summary>
    private static GameObject Item(int index) => XmasGiftWnd.Instance.Items[index].SelfObject!;

    /// <summary>
    /// Joins the names of the active controls among the four, so equality with a single name also
    /// proves the other three hidden.
    /// </summary>
    private static string Shown(GameObject item)
        => string.Join(",", new[] { "GetBtn", "DisableBtn", "GetFreeBtn", "GottonFlag" }.Where(n => UIFind.Control(item, n)!.activeSelf));

    private static string ButtonText(GameObject item, string button) => UIFind.Get<Text>(UIFind.Control(item, button), "btnText")!.text;

    /// <summary>
    /// Writes go through the game's own property, which drops them when the event is not running. A
    /// test must therefore set the count while the event is on.
    /// </summary>
    private static int Snow
    {
        get => ProgressionBoot.Christmas.SnowNum;
        set => ProgressionBoot.Christmas.SnowNum = value;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(-8)]
    public void The_event_runs_until_its_universal_end_whatever_the_time_zone_and_the_ranking_a_week_longer(int offsetHours)
    {
        // Shifts local time alone. The clock's UtcNow is set directly below, so an end read as
        // local time would fail the rows at 10 and -8 hours.
        rig.Clock.LocalOffset = TimeSpan.FromHours(offsetHours);
        ProgressionBoot.EndEventAt("2026_12_31_16_0_0");
        rig.Clock.UtcNow = new DateTime(2026, 12, 31, 15, 59, 59);
        Assert.True(GlobalFunc.DuringChristmas);

        // The end is exclusive: 15:59:59 is still inside the event and 16:00:00 is already
        // outside.
        rig.Clock.UtcNow = new DateTime(2026, 12, 31, 16, 0, 0);
        Assert.False(GlobalFunc.DuringChristmas);
        GlobalFunc.OpenWnd<ChrisRankWnd>(null);
        rig.Host.Step();
        Assert.True(UIFind.Control(ChrisRankWnd.Instance.WndObject, "ClickButton")!.activeSelf);

        // One second past seven full days after the end, when the ranking's submit button goes
        // away too.
        rig.Clock.UtcNow = new DateTime(2027, 1, 7, 16, 0, 1);
        rig.Host.Step();
        Assert.False(UIFind.Control(ChrisRankWnd.Instance.WndObject, "ClickButton")!.activeSelf);
    }

    [Fact]
    public void Without_remote_configuration_the_event_never_runs()
    {
        rig.Dispose();
        rig = new ProgressionBoot(noon, eventEnd: null);

        // With no end configured, the fallback date lies years before the rig's noon, so the event
        // counts as over and the write of 30 below leaves the count at 0.
        Assert.Equal(new DateTime(2020, 1, 4), DataManager.XmasOverTime);
        Assert.False(GlobalFunc.DuringChristmas);
        Snow = 30;
        Assert.Equal(0, Snow);
    }

    /// <summary>
    /// The wait is strict: exactly 86,400 seconds is too soon, and 86,401 is enough.
    /// </summary>
    [Theory]
    [InlineData(24 * 3600, false)]
    [InlineData(24 * 3600 + 1, true)]
    public void The_pop_up_needs_more_than_a_day_since_the_last_and_comes_once_a_launch(int secondsAgo, bool pops)
    {
        // Marks the launch's pop-up as still due, without which the call below would have nothing
        // to decide.
        GlobalFunc.IsAwakeGift = true;
        ProgressionBoot.Christmas.RecentGetGiftTime = rig.Clock.UtcNow.AddSeconds(-secondsAgo);

        GlobalFunc.PopChristmasGift();

        Assert.Equal(pops, XmasGiftWnd.Exist);
        // The day's tasks are queued only behind a pop-up that really opened, whereas the launch's
        // chance, checked next, is used up in both rows.
        Assert.Equal(pops, GlobalFunc.ShouldPopTask());
        Assert.False(GlobalFunc.ShouldPopChristmas());
        if (pops)
            Assert.Equal(rig.Clock.UtcNow, ProgressionBoot.Christmas.RecentGetGiftTime);
    }

    [Fact]
    public void An_ended_event_uses_up_the_launch_s_pop_up()
    {
        GlobalFunc.IsAwakeGift = true;
        ProgressionBoot.EndEventAt("2026_12_1_0_0_0");

        GlobalFunc.PopChristmasGift();
        // The event is running again for the second call, so the window's absence shows that the
        // first call spent the launch's chance.
        ProgressionBoot.EndEventAt("2099_1_1_0_0_0");
        GlobalFunc.PopChristmasGift();

        Assert.False(XmasGiftWnd.Exist);
        // An attempt that opens nothing leaves the time unstamped, so it does not start a new
        // day's wait.
        Assert.Equal(DateTime.MinValue, ProgressionBoot.Christmas.RecentGetGiftTime);
    }

    [Fact]
    public void The_automatic_pop_up_opens_the_gifts_and_then_the_day_s_tasks()
    {
        GlobalFunc.IsAwakeGift = true;
        GlobalFunc.PopChristmasGift();
        var gifts = XmasGiftWnd.Instance.WndObject;

        // Leaving the gift window carries on to the queued tasks, and opening them clears the
        // queue.
        rig.Tap(gifts, "BtnBack");

        Assert.False(XmasGiftWnd.Exist);
        Assert.True(DailyTaskWnd.Exist);
        Assert.False(GlobalFunc.ShouldPopTask());
        DailyTaskWnd.Instance.Close();
        // Opened by hand with nothing queued, the same window's back button leads nowhere further.
        Open();
        rig.Tap(XmasGiftWnd.Instance.WndObject, "BtnBack");
        Assert.False(DailyTaskWnd.Exist);
    }

    [Fact]
    public void Items_show_their_threshold_free_gifts_and_follow_snowflakes_gained_while_open()
    {
        // One short of the first gift's threshold of 100 but above the weapon gifts' 80, so
        // locked, free and claimable items appear together.
        Snow = 99;
        var window = Open();

        Assert.Equal("DisableBtn", Shown(Item(0)));
        Assert.Equal("99/100", ButtonText(Item(0), "DisableBtn"));
        Assert.Equal("GetFreeBtn", Shown(Item(1)));
        Assert.True(UIFind.Control(Item(1), "LimitImg")!.activeSelf);
        Assert.Equal("×50", UIFind.Get<Text>(Item(1), "GiftNum")!.text);
        // A weapon gift shows its weapon's background in place of the amount.
        Assert.True(UIFind.Control(Item(2), "weaponBg")!.activeSelf);
        Assert.False(UIFind.Control(Item(2), "GiftNum")!.activeSelf);
        Assert.Equal("99/80", ButtonText(Item(2), "GetBtn"));
        Assert.True(GlobalFunc.GiftNeedReceived());

        // Written while the window is open: the total, the button and the progress texts must
        // follow without reopening.
        Snow = 100;

        Assert.Equal("100", UIFind.Get<Text>(window.WndObject, "SnowflakeNum")!.text);
        Assert.Equal("GetBtn", Shown(Item(0)));
        Assert.Equal("100/100", ButtonText(Item(0), "GetBtn"));
        Assert.Equal("100/80", ButtonText(Item(2), "GetBtn"));
    }

    [Fact]
    public void Each_claim_pays_by_its_kind_once_and_a_weapon_gift_unlocks_the_weapon()
    {
        Snow = 100;
        var window = Open();
        var weapons = new List<object?>();
        MessageHandler listen = m => weapons.Add(m.data);
        // Records what the unlock message carries, so the test can tell that one message was sent
        // and that it named weapon 4007.
        MessageDispatcher.AddListener(EMessageType.UnlockEquipUI, listen);
        var gems = ProgressionBoot.Account.Gem;

        rig.Tap(Item(0), "GetBtn");
        rig.Tap(Item(1), "GetFreeBtn");
        rig.Tap(Item(2), "GetBtn");
        // Removed before the assertions, so that a failing one leaves no listener behind on the
        // static dispatcher.
        MessageDispatcher.RemoveListener(EMessageType.UnlockEquipUI, listen);

        // The threshold is a condition and not a price: 100 stays and the gift's 5 is added. The
        // later claims take nothing from it either.
        Assert.Equal(105, Snow);
        Assert.Equal(gems + 50, ProgressionBoot.Account.Gem);
        Assert.Equal(1, WeaponDataManager.Instance.GetItem(4007)!.IsUnlock);
        Assert.Equal([4007], weapons);
        Assert.Equal(["GottonFlag", "GottonFlag", "GottonFlag"], window.Items.Take(3).Select(i => Shown(i.SelfObject!)));
        Assert.Equal("105", UIFind.Get<Text>(window.WndObject, "SnowflakeNum")!.text);
        // The claim is stored under the gift's table id, not its index in the window.
        Assert.Equal(1, StoredPrefs.GetInt("Gift_1_IsReceived"));
    }

    /// <summary>
    /// Each row gives the counter to fill, the item's zero-based index and the button it offers.
    /// The diamond gift has its own button because it is free.
    /// </summary>
    public static TheoryData<string, int, string> NearlyFull() => new()
    {
        { "snowflakes", 0, "GetBtn" },
        { "diamonds", 1, "GetFreeBtn" },
        { "revive coins", 4, "GetBtn" },
    };

    [Theory]
    [MemberData(nameof(NearlyFull))]
    public void A_claim_onto_a_nearly_full_count_stops_at_the_largest_whole_number(string counter, int item, string button)
    {
        var account = ProgressionBoot.Account;
        // One below the limit, so a gift of 5, 50 or 2 would overflow a plain sum. The other rows
        // still need 100 snowflakes to reach the thresholds of their gifts.
        Snow = counter == "snowflakes" ? int.MaxValue - 1 : 100;
        account.Gem = counter == "diamonds" ? int.MaxValue - 1 : 0;
        account.ResCoin = counter == "revive coins" ? int.MaxValue - 1 : 0;
        Open();

        rig.Tap(Item(item), button);

        Assert.Equal("GottonFlag", Shown(Item(item)));
        var count = counter switch { "snowflakes" => Snow, "diamonds" => account.Gem, _ => account.ResCoin };
        Assert.Equal(int.MaxValue, count);
    }

    [Fact]
    public void A_weapon_gift_naming_no_weapon_row_logs_an_error_pays_nothing_and_stays_unclaimed()
    {
        Snow = 100;
        Open();

        // Gift 4 names weapon 9999, which has no row. The claim must fail before it is marked, so
        // the button stays and the stored flag remains 0.
        rig.Tap(Item(3), "GetBtn");

        Assert.Equal("GetBtn", Shown(Item(3)));
        Assert.Equal(0, StoredPrefs.GetInt("Gift_4_IsReceived"));
        Assert.True(rig.Boot.Log.Contains("names no weapon row 9999", LogLevel.Error));
    }

    [Fact]
    public void A_claim_after_the_end_is_marked_but_pays_no_snowflakes()
    {
        Snow = 100;
        Open();
        // The window was opened during the event, and the end now moves to an hour before noon.
        // The claim still goes through, but the snowflakes are not added.
        ProgressionBoot.EndEventAt("2026_12_18_11_0_0");

        rig.Tap(Item(0), "GetBtn");

        Assert.Equal("GottonFlag", Shown(Item(0)));
        Assert.Equal(100, Snow);
    }

    [Fact]
    public void A_daily_gift_is_re_armed_on_the_next_local_day_only()
    {
        // Noon UTC is 23:00 on the 18th at +11, so the gift is claimed late in that local day.
        rig.Clock.LocalOffset = TimeSpan.FromHours(11);
        Open();
        rig.Tap(Item(1), "GetFreeBtn");
        XmasGiftWnd.Instance.Close();

        // At +2 it is 14:00, still the 18th, so the change of zone alone does not re-arm the gift.
        rig.Clock.LocalOffset = TimeSpan.FromHours(2);
        Open();
        Assert.Equal("GottonFlag", Shown(Item(1)));

        // Now 21:00 UTC, or 23:00 on the 18th at +2. It would be the 19th at +11, so the current
        // offset decides the day.
        rig.Clock.Advance(TimeSpan.FromHours(9));
        rig.Host.Step();
        Assert.Equal("GottonFlag", Shown(Item(1)));

        // Midnight UTC is 02:00 on the 19th at +2. Twelve hours after the claim are enough,
        // because the date counts and not the time elapsed.
        rig.Clock.Advance(TimeSpan.FromHours(3));
        rig.Host.Step();
        Assert.Equal("GetFreeBtn", Shown(Item(1)));
    }

    [Fact]
    public void The_ranking_submits_the_count_clears_its_dot_and_gives_the_gift_window_back()
    {
        Snow = 42;
        var gifts = Open();
        // Opening the ranking hides the gift window without closing it, which is how the same
        // instance can come back at the end.
        rig.Tap(gifts.WndObject, "PressBtn");
        Assert.False(gifts.Visible);
        var ranking = ChrisRankWnd.Instance.WndObject;
        Assert.Equal(0, ProgressionBoot.Christmas.isFirstChrisRank);
        Assert.True(UIFind.Control(ranking, "imageAndroid")!.activeSelf);
        Assert.False(UIFind.Control(ranking, "imageIOS")!.activeSelf);

        rig.Tap(ranking, "ClickButton");
        // The board is read a frame after the tap.
        rig.Host.Step();
        Assert.Equal(42, rig.Board.BestScore(ConstantData.Rank_String_Android));

        rig.Tap(ranking, "closeButton");
        Assert.False(ChrisRankWnd.Exist);
        Assert.True(gifts.Visible);
    }

    [Fact]
    public void The_pop_up_window_receives_into_the_gift_window_and_stamps_the_time()
    {
        GlobalFunc.OpenWnd<ChrisPopUpWnd>(null);
        Assert.Equal("Guild", ChrisPopUpWnd.Instance.WndObject!.GetComponent<Canvas>()!.sortingLayerName);

        rig.Tap(ChrisPopUpWnd.Instance.WndObject, "receiveBtn");

        Assert.False(ChrisPopUpWnd.Exist);
        Assert.True(XmasGiftWnd.Exist);
        // This is the stamp the automatic pop-up checks, so receiving here also starts its wait of
        // a day.
        Assert.Equal(rig.Clock.UtcNow, ProgressionBoot.Christmas.RecentGetGiftTime);
        Assert.True(rig.Boot.Log.Contains("receive Gift.."));
    }

    [Fact]
    public void The_countdown_rebuilds_its_text_only_when_the_days_or_hours_change_and_then_says_ended()
    {
        // From noon on the 18th this is 2 days, 3 hours and 30 minutes, and the text leaves out
        // the minutes.
        ProgressionBoot.EndEventAt("2026_12_20_15_30_0");
        Open();
        rig.Host.RunFor(0.1f);
        var label = UIFind.Get<Text>(XmasGiftWnd.Instance.WndObject, "TimeLeft")!;
        Assert.Equal("2d 3h left", label.text);
        var text = label.text;

        rig.Host.RunFor(1f);
        // Compares references, not characters: an equal text built anew would fail. One second
        // changes neither the days nor the hours.
        Assert.Same(text, label.text);

        rig.Clock.UtcNow = new DateTime(2026, 12, 20, 15, 30, 0);
        rig.Host.RunFor(0.1f);
        Assert.Equal("The event has ended", label.text);
    }

    [Fact]
    public void The_counter_item_follows_the_count_opens_the_description_and_hides_after_the_end()
    {
        // The counter is built straight onto a holder, so it can be tested without the song
        // window.
        var holder = UIBuilderProbe();
        var counter = new UIChristmasTimeLeft(holder);
        Snow = 7;
        Assert.Equal("7", UIFind.Get<Text>(counter.SelfObject, "numText")!.text);

        rig.Tap(counter.SelfObject, "desc");
        Assert.True(ChristmasDesWnd.Exist);
        rig.Tap(ChristmasDesWnd.Instance.WndObject, "closeBtn");
        Assert.False(ChristmasDesWnd.Exist);

        // The item checks the end as frames pass, so it needs the step before it hides.
        rig.Clock.UtcNow = new DateTime(2099, 1, 1, 0, 0, 1);
        rig.Host.Step();
        Assert.False(counter.SelfObject!.activeSelf);
        counter.Close();
        // No assertion follows: the write has only to go through without throwing once the counter
        // is closed.
        Snow = 8;
    }

    // A full-screen holder for items the song list would host, on the pop-up layer above the home's song window.
    private static GameObject UIBuilderProbe()
    {
        var holder = new GameObject("Holder");
        var rt = holder.AddComponent<RectTransform>();
        rt.SetParent(UIRoot.Instance!.SafeLayer(ECanvasLayer.Popup), false);
        // Anchors at opposite corners with no size difference stretch the holder to its parent's
        // full size.
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.sizeDelta = Vector2.zero;
        return holder;
    }

    [Fact]
    public void During_the_event_the_song_window_opens_with_the_christmas_group_whose_buttons_open_the_event_s_windows()
    {
        // The song window and its group are built over several frames, so the test waits for both
        // before touching them.
        rig.Host.RunUntil(() => LevelWnd.Exist && LevelWnd.Instance.UIchrisGroup, 5f, "the song window's Christmas group");
        var group = LevelWnd.Instance.UIchrisGroup!;
        Snow = 12;

        Assert.Equal("12", UIFind.Get<Text>(group.gameObject, "numText")!.text);
        var backToTop = UIFind.Control(UIRoot.Instance!.gameObject, "UIBackToTop")!;

        // Each tap opens its window and hides the back-to-top button.
        void TapGroup(string button)
        {
            // Shown again before each tap, so finding it hidden afterwards is the work of that
            // button and not of an earlier one.
            backToTop.SetActive(true);
            rig.Tap(group.gameObject, button);
            Assert.False(backToTop.activeSelf, button + " leaves the back-to-top button shown");
        }

        TapGroup("GiftBtn");
        Assert.True(XmasGiftWnd.Exist);
        Assert.False(DailyTaskWnd.Exist);
        rig.Tap(XmasGiftWnd.Instance.WndObject, "BtnBack");
        Assert.False(DailyTaskWnd.Exist);
        TapGroup("TaskBtn");
        Assert.True(DailyTaskWnd.Exist);
        rig.Tap(DailyTaskWnd.Instance.WndObject, "BtnBack");
        TapGroup("DescBtn");
        Assert.True(ChristmasDesWnd.Exist);
        rig.Tap(ChristmasDesWnd.Instance.WndObject, "closeBtn");
        // Set to 1 first, so the 0 read below must come from opening the ranking.
        ProgressionBoot.Christmas.isFirstChrisRank = 1;
        TapGroup("RankBtn");
        Assert.True(ChrisRankWnd.Exist);
        Assert.Equal(0, ProgressionBoot.Christmas.isFirstChrisRank);
    }

    [Fact]
    public void Outside_the_event_the_song_window_has_no_christmas_group()
    {
        rig.Dispose();
        rig = new ProgressionBoot(noon, eventEnd: null);
        rig.Host.RunUntil(() => LevelWnd.Exist && LevelWnd.Instance.Visible, 5f, "the song window");
        // One more frame after the window is visible gives a group that arrives late the chance to
        // appear and fail the test.
        rig.Host.Step();

        Assert.False(LevelWnd.Instance.UIchrisGroup);
        Assert.False(XmasGiftWnd.Exist);
    }
}
