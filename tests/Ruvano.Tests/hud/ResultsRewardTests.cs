/*
 * Checks what the results window pays and stores on opening, and what its x3 advert adds
 * afterwards. A test prepares the song row, account and remote values, calls Open, then compares
 * the same objects with values read earlier. Opening already pays the run, so a test that measures
 * the advert's diamonds reads the account after Open and expects just the advert's share on top.
 * The constructor boots the game with the ads mediator the class keeps, through which a test
 * scripts whether a rewarded advert is available and how its show ends.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Services;
using Ruvano.Engine.UI;
using Ruvano.Hosting;
using Ruvano.Hud;
using Ruvano.Run;
using Ruvano.Tests.run;
using Ruvano.Tests.ui;
using Ruvano.UI;

namespace Ruvano.Tests.hud;

/// <summary>The results window opened at home over a run's counters set by hand: what it stores, shows and pays for the advert.</summary>
[Collection(GameCollection.Name)]
public sealed class ResultsRewardTests : IDisposable
{
    private const int song_id = 1002;

    /// <summary>
    /// Handed to the boot as the platform's advert service, so a test changes the answers the game
    /// gets by changing this object.
    /// </summary>
    private readonly LocalAdMediator ads = new();
    private readonly RunBoot boot;

    public ResultsRewardTests() => boot = new RunBoot(services: new PlatformServices { ads = ads });

    public void Dispose() => boot.Dispose();

    private static SongData Song => SongDataManager.Instance.GetItem(song_id)!;

    /// <summary>Opens the results for a run of <paramref name="song"/> with these counters.</summary>
    internal static SettlementWnd Open(SongData? song, int stars, int gems, int score, float progress = 1f)
    {
        // The song goes in before the window opens, because opening stores the results at once;
        // null is let through for the run that has no song.
        DataManager.PlaySong = song;
        var keeper = ScoreController.Instance;
        // ModifyStarCount and ModifyScore take a change, not a value, so the present count is
        // subtracted: with 1 star held and 3 wanted, 2 is passed. This gives the wanted counters
        // whatever an earlier Open left in them.
        keeper.ModifyStarCount(stars - keeper.StarCount);
        keeper.DiamondGainCount = gems;
        keeper.ModifyScore(score - keeper.Score, 0);
        keeper.SetGameProgress(progress);
        GlobalFunc.OpenWnd<SettlementWnd>(null);
        return SettlementWnd.Instance;
    }

    private static string Shown(string control) => UIFind.Get<Text>(SettlementWnd.Instance.WndObject, control)!.text;

    private static bool Active(string control) => GameWindows.Control(nameof(SettlementWnd), control)!.activeSelf;

    /// <summary>
    /// The columns are mode, lock, the run's stars, diamonds and score, then the song's values
    /// before. In the last row 25 diamonds store 20, the song's reward, while the account still
    /// gets 25, and a score of 500 against 500 is no new best. In the third row 2 crowns do not
    /// replace 2, and 3 diamonds leave the stored 5.
    /// </summary>
    [Theory]
    [InlineData(false, true, 3, 7, 1200, 1, 0, 2, 1000)]
    [InlineData(false, false, 2, 4, 900, 1, 0, 2, 1000)]
    [InlineData(true, true, 2, 3, 800, 0, 2, 5, 500)]
    [InlineData(true, true, 3, 3, 800, 0, 2, 0, 900)]
    [InlineData(true, false, 1, 0, 100, 0, 0, 0, 0)]
    [InlineData(false, true, 0, 0, 0, 0, 0, 3, 0)]
    [InlineData(false, true, 1, 25, 500, 0, 0, 0, 500)]
    public void Opening_stores_what_the_rules_give_from_the_run_and_the_values_before(
        bool hard, bool unlocked, int s, int g, int score, int starBefore, int crownBefore, int gemBefore, int scoreBefore)
    {
        var song = Song;
        song.IsUnLock = unlocked ? 1 : 0;
        song.IsHard = hard ? 1 : 0;
        song.StarNum = starBefore;
        song.CrownNum = crownBefore;
        song.GemNum = gemBefore;
        song.ScoreNum = scoreBefore;
        var account = DataManager.mAccount!;
        // Taken before Open, since the account is changed in place and the run is paid during the
        // opening.
        var before = (Gem: account.Gem, TotalGem: account.TotalGem, Star: account.TotalStar, Crown: account.TotalCrown, Level: account.Level,
            Runs: DataManager.SettlementTimes, Plays: DataManager.PlayCount, ThreeStars: DataManager.DayAchieveThreeStarCount);
        DataManager.IsNewUser = 1;
        // The run's blocks fell at the speed of its mode.
        gm.Instance.EnemySpeed1 = hard ? 13f : 8f;

        Open(song, s, g, score);

        // Stars move in normal mode and crowns in hard mode, neither for a locked song, and the
        // run's count must be strictly higher.
        Assert.Equal(!hard && unlocked && s > starBefore ? s : starBefore, song.StarNum);
        Assert.Equal(hard && unlocked && s > crownBefore ? s : crownBefore, song.CrownNum);
        Assert.Equal(hard && unlocked ? 1 : 0, song.IsHard);
        // A locked song leaving hard mode takes the run tunables back to the normal speed.
        Assert.Equal(hard && unlocked ? 13f : 8f, gm.Instance.EnemySpeed1);
        // The move time is the distance divided by the speed, so it has to be renewed together
        // with the speed when the mode is dropped.
        Assert.Equal(gm.Instance.MoveDistance / gm.Instance.EnemySpeed1, gm.Instance.EnemyMoveTIme1);
        // Diamonds replace the record when equal or higher and are cut to the song's reward; fewer
        // leave it alone, as 0 against 3 does in the sixth row.
        Assert.Equal(unlocked && g >= gemBefore ? Math.Min(song.Reward, g) : gemBefore, song.GemNum);
        var best = unlocked && score > scoreBefore;
        Assert.Equal(best ? score : scoreBefore, song.ScoreNum);
        // The account is paid in full, with no cap and no regard to the lock: the second row's
        // locked song still brings 4 diamonds.
        Assert.Equal(before.Gem + g, account.Gem);
        Assert.Equal(before.TotalGem + g, account.TotalGem);
        // The level rule: level 1 needs 30 experience, 10 a star and 20 a crown; a level-up empties both totals.
        var stars = before.Star + (hard ? 0 : s);
        var crowns = before.Crown + (hard ? s : 0);
        var row = ExpLevelDataManager.Instance.GetItem(before.Level)!;
        // Starting from empty totals at level 1, 3 stars make 30 experience and reach the 30
        // needed, while 2 stars make 20 and do not.
        var up = row.StarToExp * stars + row.CrownToExp * crowns >= row.Exp;
        Assert.Equal(before.Level + (up ? 1 : 0), account.Level);
        Assert.Equal(up ? 0 : stars, account.TotalStar);
        Assert.Equal(up ? 0 : crowns, account.TotalCrown);
        // The resource bar shows the gain, at the rate of the level after the store, and clears it.
        var rate = ExpLevelDataManager.Instance.GetItem(account.Level)!;
        // The rate comes from the new level's row, because a level-up in this same opening may
        // change it. A run without stars gains 0, and the note's text is then left unchecked.
        var gained = s * (hard ? rate.CrownToExp : rate.StarToExp);
        var note = UIFind.Get<Text>(UIRoot.Instance!.ResourceBar!.SelfObject, "ExpText")!;
        if (gained > 0f)
            Assert.Equal("EXP+" + gained.ToString(System.Globalization.CultureInfo.InvariantCulture), note.text);
        Assert.Equal(0f, account.AddExp);
        Assert.Equal(before.Runs + 1, DataManager.SettlementTimes);
        Assert.Equal(before.Plays + 1, DataManager.PlayCount);
        Assert.Equal(before.ThreeStars + (s == 3 ? 1 : 0), DataManager.DayAchieveThreeStarCount);
        Assert.Equal(0, DataManager.IsNewUser);
        Assert.Contains(song_id, DataManager.dirtySongs);
        Assert.True(GlobalFunc.isfromSettleWnd);

        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), Shown("TextScore"));
        Assert.Equal("+" + g, Shown("AddGemNum"));
        // The run itself was already paid once, so the offer reads twice its diamonds: 7 collected
        // show +7 and +14, together three times 7.
        Assert.Equal("+" + 2 * g, UIFind.Get<Text>(GameWindows.Control(nameof(SettlementWnd), "GemIcon"), "NumText")!.text);
        Assert.Equal(best, Active("NewBestImg"));
        Assert.Equal(!best, Active("NewBestText"));
        Assert.Equal(!hard, Active("StarList"));
        Assert.Equal(hard, Active("CrownList"));
        // A next song is looked for after three stars and must be unlocked and later by SortId;
        // with none, the restart button shows instead.
        var next = s == 3 ? SongDataManager.Instance.GetAllItem().FirstOrDefault(x => x.SortId > song.SortId && x.IsUnLock == 1) : null;
        Assert.Equal(next is not null, Active("BtnNextLevel"));
        Assert.Equal(next is null, Active("BtnRestart"));
    }

    [Fact]
    public void Without_a_song_an_error_is_logged_and_only_the_account_changes()
    {
        var account = DataManager.mAccount!;
        var gem = account.Gem;
        var song = Song;
        var record = song.ScoreNum;

        Open(null, 2, 4, 700);

        // A missing song stops neither the window nor its presentation: the diamonds are paid, and
        // 8 s later the animation has ended.
        Assert.True(SettlementWnd.Exist);
        Assert.True(boot.Log.Contains("without a song", LogLevel.Error));
        Assert.Equal(gem + 4, account.Gem);
        Assert.Equal(record, song.ScoreNum);
        boot.Host.RunFor(8f);
        Assert.True(SettlementWnd.Instance.isAnimationOver);
    }

    [Fact]
    public void The_first_song_s_results_end_the_tutorial()
    {
        DataManager.FirstTutorial = 2;
        DataManager.NeedTutorial = 2;
        Open(Song, 1, 0, 10);
        Assert.Equal(0, DataManager.FirstTutorial);
        Assert.Equal(0, DataManager.NeedTutorial);
    }

    [Fact]
    public void The_x3_advert_pays_twice_the_run_s_diamonds_once_and_never_lowers_the_record()
    {
        ads.SetRewardedAvailable(true);
        var song = Song;
        song.IsUnLock = 1;
        song.GemNum = 15;
        var account = DataManager.mAccount!;
        var window = Open(song, 1, 6, 300);
        // Read after Open, so the run's own 6 diamonds are already in and the advert alone must
        // bring 2 * 6 = 12.
        var gem = account.Gem;
        boot.Host.RunUntil(() => window.isAnimationOver, 10f, "the presentation");

        ScreenTaps.Tap(boot.Host, nameof(SettlementWnd), "BtnAdRewards");
        boot.Host.RunUntil(() => !Active("BtnAdRewards"), 10f, "the advert's icons");

        Assert.Equal(gem + 12, account.Gem);
        Assert.Equal(15, song.GemNum);
        // A second reward for the same window is ignored, so the balance stays at 12 above the one
        // read after opening.
        window.OnAdRewarded();
        Assert.Equal(gem + 12, account.Gem);
    }

    /// <summary>
    /// The record is compared with the run's own diamonds, not the tripled sum: 4 over 1 gives 4.
    /// 30 over 2 is cut to 20, a stored 25 stays although it is above that cap, 3 does not replace
    /// 9, and a locked song keeps 0.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 4, 4)]
    [InlineData(true, 2, 30, 20)]
    [InlineData(true, 25, 30, 25)]
    [InlineData(true, 9, 3, 9)]
    [InlineData(false, 0, 4, 0)]
    public void The_x3_advert_raises_an_unlocked_song_s_record_to_at_most_its_reward_and_never_lowers_it(bool unlocked, int before, int g, int after)
    {
        var song = Song;
        // The expected values count on a cap of 20, so a change in the song table fails here
        // first, with a clear cause.
        Assert.Equal(20, song.Reward);
        song.IsUnLock = unlocked ? 1 : 0;
        // Opening can store a record itself, so the starting record is set after it; otherwise the
        // opening could do the raising that the advert is tested for.
        var window = Open(song, 1, g, 300);
        // A record stored under an older table may stand above the song's reward now.
        song.GemNum = before;

        // Calls the reward handler directly, with no advert shown, to test the record rule alone.
        window.OnAdRewarded();

        Assert.Equal(after, song.GemNum);
    }

    [Fact]
    public void A_failed_x3_advert_stores_nothing_and_keeps_the_button()
    {
        var account = DataManager.mAccount!;
        var window = Open(Song, 1, 6, 300);
        var gem = account.Gem;
        ScreenTaps.Tap(boot.Host, nameof(SettlementWnd), "BtnAdRewards");
        boot.Host.RunUntil(() => HintBoxWnd.Exist, 6f, "the toast");
        // Two more seconds give a late payment time to show itself before the balance is compared.
        boot.Host.RunFor(2f);

        Assert.Equal(gem, account.Gem);
        Assert.True(Active("BtnAdRewards"));
        Assert.True(window.isAnimationOver);
    }

    [Fact]
    public void An_x3_advert_whose_show_fails_shows_the_toast_stores_nothing_and_keeps_the_button()
    {
        ads.SetRewardedAvailable(true);
        // The advert is available but its show fails, so the request gets as far as one recorded
        // show call and the failure has to be handled after it.
        ads.rewardedShow = RewardedShowScript.Fail;
        var song = Song;
        song.IsUnLock = 1;
        var account = DataManager.mAccount!;
        var window = Open(song, 1, 6, 300);
        var (gem, total, record) = (account.Gem, account.TotalGem, song.GemNum);
        ScreenTaps.Tap(boot.Host, nameof(SettlementWnd), "BtnAdRewards");
        boot.Host.RunUntil(() => HintBoxWnd.Exist, 2f, "the toast");
        boot.Host.RunFor(2f);

        Assert.Equal(1, ads.calls.Of("ShowRewardedVideo").Count);
        Assert.Equal((gem, total, record), (account.Gem, account.TotalGem, song.GemNum));
        Assert.True(Active("BtnAdRewards"));
        Assert.True(window.isAnimationOver);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void During_christmas_two_stars_earn_snowflakes_within_the_song_s_bounds_and_the_advert_triples_them_when_allowed(bool triple)
    {
        ads.SetRewardedAvailable(true);
        var remote = RemoteData.Instance!.RemoteDict;
        // The season's end is set far ahead so the test does not depend on the day it runs. Both
        // values go in before Open, because the snowflakes are given on opening.
        remote[RemoteData.Key.Xmas_Over_Time] = RemoteValue.Of("2099_1_1_0_0_0");
        remote[RemoteData.Key.Xmas_Triple_Snowflake] = RemoteValue.Of(triple ? 1 : 0);
        Assert.True(GlobalFunc.DuringChristmas);
        var song = Song;
        song.IsUnLock = 1;
        var christmas = DataManager.mChristmasData!;
        var before = christmas.SnowNum;

        var window = Open(song, 2, 3, 400);
        // Read from the window, since the amount may be 1, 2 or 3 and the sums below must follow
        // it.
        var n = window.snowflakeNum;

        Assert.InRange(n, 1, 3);
        Assert.Equal(before + n, christmas.SnowNum);
        Assert.True(Active("SnowflakeContainer"));
        Assert.Equal("+" + n, Shown("AddSnowflakeNum"));
        // The snowflakes are already paid, yet the total on screen keeps the old number until the
        // presentation ends.
        Assert.Equal(before.ToString(System.Globalization.CultureInfo.InvariantCulture), Shown("AllSnowflakes"));
        Assert.Equal(triple, Active("Xmas"));
        boot.Host.RunUntil(() => window.isAnimationOver, 10f, "the presentation");
        Assert.Equal((before + n).ToString(System.Globalization.CultureInfo.InvariantCulture), Shown("AllSnowflakes"));

        ScreenTaps.Tap(boot.Host, nameof(SettlementWnd), "BtnAdRewards");
        boot.Host.RunUntil(() => !Active("BtnAdRewards"), 10f, "the advert's icons");
        // With the triple allowed the advert adds twice the amount, so 2 snowflakes end as 6;
        // without it the advert adds none.
        Assert.Equal(before + n + (triple ? 2 * n : 0), christmas.SnowNum);
    }

    [Fact]
    public void Payments_to_counts_at_the_largest_whole_number_keep_them_there()
    {
        var remote = RemoteData.Instance!.RemoteDict;
        remote[RemoteData.Key.Xmas_Over_Time] = RemoteValue.Of("2099_1_1_0_0_0");
        remote[RemoteData.Key.Xmas_Triple_Snowflake] = RemoteValue.Of(1);
        var song = Song;
        song.IsUnLock = 1;
        var account = DataManager.mAccount!;
        var christmas = DataManager.mChristmasData!;
        (account.Gem, account.TotalGem, christmas.SnowNum) = (int.MaxValue - 1, int.MaxValue - 2, int.MaxValue - 1);
        (DataManager.SettlementTimes, DataManager.PlayCount, DataManager.TotalPlayCount, DataManager.DayAchieveThreeStarCount) = (int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue);

        // The 4 diamonds would carry Gem, which starts 1 below the limit, past it and into
        // negative numbers if the sum wrapped. Three stars are used so that the day's three-star
        // count is due to rise as well.
        var window = Open(song, 3, 4, 400);
        Assert.True(window.snowflakeNum > 0);
        // Kept apart from the end values, so that the opening and the advert are each shown to
        // stop at the limit.
        var paid = (account.Gem, account.TotalGem, christmas.SnowNum);
        window.OnAdRewarded();

        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue), paid);
        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue), (account.Gem, account.TotalGem, christmas.SnowNum));
        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue),
            (DataManager.SettlementTimes, DataManager.PlayCount, DataManager.TotalPlayCount, DataManager.DayAchieveThreeStarCount));
    }
}
