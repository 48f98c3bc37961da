using System.Collections;
using System.Globalization;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.Run;
using Ruvano.Services;

namespace Ruvano.Hud;

public sealed partial class SettlementWnd
{
    private const int full_stars = 3;
    private const int snowflake_stars = 2;
    private const int seasonal_level = -1;

    /// <summary>The snowflakes this run earned; 0 unless the snowflake rule gave some.</summary>
    public int snowflakeNum;

    /// <summary>The end-of-presentation step has run.</summary>
    public bool isTryReward;

    /// <summary>The presentation has finished or was skipped.</summary>
    public bool isAnimationOver;

    /// <summary>Stars (crowns in hard mode) of the run, 0 to 3.</summary>
    public int starCount;

    /// <summary>Diamonds the run collected, read when the window opened.</summary>
    public int gemCount;

    /// <summary>The run's score is the song's new best.</summary>
    public bool isHighestScore;

    private bool advertPaid;

    /// <summary>
    /// The reward computation, with the display between its steps: tutorial flags, the run's
    /// outcome, the daily three-star count, snowflakes, stars or crowns and their totals (which
    /// run the account's level rule), diamonds, the song's diamond record and best score, the
    /// snowflake store, the presentation, then the reports. Per-song values change only for an
    /// unlocked song; without a song nothing per song is stored.
    /// </summary>
    public void Initialize()
    {
        if (DataManager.FirstTutorial == 2)
        {
            DataManager.FirstTutorial = 0;
            DataManager.NeedTutorial = 0;
        }
        var keeper = ScoreController.Instance;
        var s = starCount = keeper.StarCount;
        var g = gemCount = keeper.DiamondGainCount;
        var score = keeper.Score;
        var progress = keeper.GameProgress;
        var song = mSongData;
        if (song is null)
            GameLog.Error("(SettlementWnd) the results opened without a song: nothing per song is stored");
        ShowSong(song);
        if (song is not null)
            DataManager.dirtySongs.Add(song.SongId);
        if (s == full_stars)
            DataManager.DayAchieveThreeStarCount = SavedCount.Add(DataManager.DayAchieveThreeStarCount, 1);
        var unlocked = song is { IsUnLock: 1 };
        var christmas = GlobalFunc.DuringChristmas;
        snowflakeNum = christmas && s >= snowflake_stars && unlocked ? song!.SnowflakeNum : 0;
        var christmasData = DataManager.mChristmasData;
        ShowSnowflakes(christmas, s, g, christmasData?.SnowNum ?? 0);
        var hard = song is { IsHard: 1 };
        StoreStars(song, s, hard, unlocked);
        ShowMode(hard);
        var account = DataManager.mAccount;
        if (account is not null)
        {
            account.Gem = SavedCount.Add(account.Gem, g);
            account.TotalGem = SavedCount.Add(account.TotalGem, g);
        }
        if (unlocked && g >= song!.GemNum)
            song.GemNum = Math.Min(song.Reward, g);
        var best = song?.ScoreNum ?? 0;
        isHighestScore = unlocked && best < score;
        if (isHighestScore)
            song!.ScoreNum = score;
        if (christmasData is not null)
            christmasData.SnowNum = SavedCount.Add(christmasData.SnowNum, snowflakeNum);
        ShowOutcome(s, g, score, progress, best);
        Report(song, s);
    }

    /// <summary>
    /// The x3 advert paid out: twice the run's diamonds again and, when remote configuration
    /// allows it, twice its snowflakes, once per opening. The song's diamond record rises to the
    /// run's diamonds (at most the song's reward) and is never lowered; a locked song keeps none.
    /// </summary>
    public void OnAdRewarded()
    {
        if (!mWndObject || advertPaid)
        {
            GameLog.Warn("(SettlementWnd) a second or late advert reward pays nothing");
            return;
        }
        advertPaid = true;
        var g = gemCount;
        var account = DataManager.mAccount;
        if (account is not null)
        {
            account.Gem = SavedCount.Add(account.Gem, 2 * g);
            account.TotalGem = SavedCount.Add(account.TotalGem, 2 * g);
        }
        var extra = DataManager.IsXmasTripleSnowflakesget ? 2 * snowflakeNum : 0;
        var christmas = DataManager.mChristmasData;
        if (christmas is not null)
            christmas.SnowNum = SavedCount.Add(christmas.SnowNum, extra);
        if (mSongData is { IsUnLock: 1 } song && Math.Min(song.Reward, g) > song.GemNum)
            song.GemNum = Math.Min(song.Reward, g);
        AnalyticHelper.FireEvent(Event_Type.btn_result_triple, null, true, false);
        AnalyticHelper.FireEvent(Event_Type.AD, null, true, false);
        AnalyticHelper.FireEvent(Event_Type.ADV_btn, null, true, false);
        var from = adRewardBtn ? adRewardBtn.transform.position : Vector3.zero;
        PlayFlyingEffect(g, extra, from, from, AdvertFlown);
    }

    /// <summary>The end of the presentation, once per opening: the occurrence count, then the presentation is over.</summary>
    public IEnumerator TryGetWelldoneOrNewbiesReward()
    {
        isTryReward = true;
        DataManager.SettlementOccurCount = SavedCount.Add(DataManager.SettlementOccurCount, 1);
        isAnimationOver = true;
        yield return null;
    }

    private void StoreStars(SongData? song, int s, bool hard, bool unlocked)
    {
        var account = DataManager.mAccount;
        if (hard)
        {
            if (unlocked && s - song!.CrownNum >= 1)
                song.CrownNum = s;
            else if (song is not null && !unlocked)
                song.IsHard = 0;
            if (account is null)
                return;
            account.TotalCrown = SavedCount.Add(account.TotalCrown, s);
            account.AddExp = s * (account.expData?.CrownToExp ?? 0f);
            return;
        }
        if (unlocked && s - song!.StarNum >= 1)
            song.StarNum = s;
        if (account is null)
            return;
        account.TotalStar = SavedCount.Add(account.TotalStar, s);
        account.AddExp = s * (account.expData?.StarToExp ?? 0f);
    }

    private void Report(SongData? song, int s)
    {
        if (song is null)
            return;
        DataManager.IsNewUser = 0;
        var id = song.SongId;
        var percent = (int)(ScoreController.Instance.GetGameProgress() * 100f);
        AnalyticHelper.ZemSongEvent(Event_Type.show_SettlementWnd, id, new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["user_new"] = 0,
            ["scene_id"] = song.Scene,
            ["percentage"] = percent,
            ["stars"] = s,
        }, false);
        var level = id.ToString(CultureInfo.InvariantCulture);
        if (s >= snowflake_stars)
            AnalyticHelper.FinishLevel(level);
        else
            AnalyticHelper.FailLevel(level);
        AnalyticHelper.FireEvent(Event_Type.show_settlementwnd_new, null, true, false);
        if (DataManager.SettlementTimes == 1)
            AnalyticHelper.FireEvent(Event_Type.show_settlementwnd_first_new, null, true, false);
        if (song.IsHard == 1)
            AnalyticHelper.SongEvent(Event_Type.show_settlement_hard, id, null, false);
        if (s == full_stars)
            AnalyticHelper.SongEvent(Event_Type.finish, id, null, false);
        if (DataManager.IsFirstSong)
        {
            AnalyticHelper.FireEvent(Event_Type.show_firstsong_result, null, true, false);
            AnalyticHelper.FireEvent(Event_Type.miss_firstsong, null, true, false);
        }
        if (song.Level == seasonal_level)
            AnalyticHelper.FireEvent("xmas_show_settlement_" + level, null, true, false);
        if (s == full_stars)
            DataManager.mChristmasData?.TryFinishDailyTask(TaskType.PlaySongSuccess);
    }
}
