using Ruvano.App;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Text;
using Ruvano.Hud;
using Ruvano.Localization;
using Ruvano.Menus;
using Ruvano.Menus.Cards;
using Ruvano.Run;
using Ruvano.Run.Tutorial;
using Vesmir;

namespace Ruvano.Hosting;

/// <summary>
/// What the game shows of itself to a platform head that plays it: whether it is ready and where,
/// the saved player, the songs and what opens them, the run in progress and how it ended. Every
/// value is read from the game's own state and rules; nothing here changes the game.
/// </summary>
public static partial class GameFacts
{
    /// <summary>The app root has finished start-up.</summary>
    public static bool Ready => MainScript.HasInstance && MainScript.Instance!.Ready;

    /// <summary>The home scene is up and its set-up has run: the song window shows its filled lists.</summary>
    public static bool AtHome => Ready && SceneManager.GetActiveScene().name == HomeScene.Scene && MainScript.Instance!.mScene is HomeScene
        && LevelWnd.Exist && LevelWnd.Instance.MainSongList != null;

    /// <summary>
    /// The song window has run its start (its lists are filled and the pop-ups it opens by itself
    /// have opened) and, in the home scene, the scene's set-up has ended (its gift pop-up has had
    /// its chance): nothing more opens by itself over the song list.
    /// </summary>
    public static bool SongListSettled => LevelWnd.Exist && LevelWnd.Instance.MainSongList != null && HomeScene.Instance is not { SetUp: false };

    /// <summary>
    /// What the start-up update did with the content store: the files it downloaded and verified,
    /// those it could not fetch or verify, and whether it has ended.
    /// </summary>
    public static ContentUpdateFacts ContentUpdate
    {
        get
        {
            var update = UpdateHelper.HasInstance ? UpdateHelper.Instance.LastUpdate : null;
            return new ContentUpdateFacts(update?.Updated.ToArray() ?? [], update?.Rejected.Select(static r => new RejectedFileFacts(r.Key, r.Reason)).ToArray() ?? [],
                update is not { Settled: false });
        }
    }

    /// <summary>A content address as it may be shown or logged: without user name, password or query.</summary>
    public static string ShownAddress(string address) => ResPath.ForLog(address);

    /// <summary>The saved player.</summary>
    public static PlayerFacts Player
    {
        get
        {
            var account = DataManager.mAccount!;
            return new PlayerFacts(account.Level, account.Exp, account.NeedUpExp, account.Gem, account.ResCoin, account.TotalStar,
                account.TotalCrown, DataManager.SettlementTimes, Weapon(account.SelectedWeaponId), Weapon(account.SelectedWeaponId2),
                DataManager.NeedTutorial switch
                {
                    0 => TutorialStage.Done,
                    2 => TutorialStage.FirstSong,
                    1 when DataManager.FirstTutorial == 0 => TutorialStage.Again,
                    _ => TutorialStage.Pending,
                },
                Song(DataManager.LastPlaySongId), DataManager.mChristmasData?.SnowNum ?? 0, account.TotalGem, account.TotalResCoin);
        }
    }

    /// <summary>Every song in the song table's order.</summary>
    public static IReadOnlyList<SongFacts> Songs => [.. SongDataManager.Instance.GetAllItem().Select(Describe)];

    /// <summary>The song <paramref name="id"/>, or none.</summary>
    public static SongFacts? Song(int id) => SongDataManager.Instance.GetItem(id) is { } song ? Describe(song) : null;

    /// <summary>The song chosen for the run (the one a card or the tutorial entered), or none.</summary>
    public static SongFacts? ChosenSong => DataManager.PlaySong is { } song ? Describe(song) : null;

    /// <summary>Whether the chosen song is set to its hard mode.</summary>
    public static bool ChosenSongHard => DataManager.PlaySong is { IsHard: 1 };

    /// <summary>The run in progress: how far it is through the chart, its score and lives.</summary>
    public static RunProgressFacts RunProgress
    {
        get
        {
            var score = ScoreController.Instance;
            return new RunProgressFacts(score.GetGameProgress(), score.Score, score.lifeNum, score.TotalLifeNum);
        }
    }

    /// <summary>Seconds of run clock the level's chart lasts, or 0 outside a level.</summary>
    public static float ChartLength => GameScene.Instance ? GameScene.Instance.GetEndPointTime() : 0f;

    /// <summary>The run has ended and its results (or the tutorial's end) are shown.</summary>
    public static bool ResultsOpen => SettlementWnd.Exist || TutorialEndWnd.Instance;

    /// <summary>How the last run ended: what the results show and the judgements shown during it.</summary>
    public static RunOutcome Outcome
    {
        get
        {
            var keeper = ScoreController.Instance;
            var result = keeper.GetResult();
            var judged = keeper.Judgements;
            return new RunOutcome(result.Score, judged.Perfect, judged.Good, judged.Miss, judged.BestCombo, keeper.lifeNum, keeper.TotalLifeNum,
                result.StarCount, result.DiamondGainCount, result.GameProgress, result.Success);
        }
    }

    /// <summary>The weapons the pre-run window's carousel offers, page 1 then page 2, each once, in shop order.</summary>
    public static IReadOnlyList<CarouselWeaponFacts> CarouselWeapons
    {
        get
        {
            var weapons = new List<CarouselWeaponFacts>();
            for (var page = 1; page <= 2; page++)
            {
                foreach (var row in shopDataManager.Instance.GetShopDataByType(page == 1 ? ShopDataType.DanJi : ShopDataType.LianJi))
                {
                    if (!int.TryParse(row.productID, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id)
                        || WeaponDataManager.Instance.GetItem(id) is not { } weapon || weapons.Exists(w => w.Id == id))
                        continue;
                    weapons.Add(new CarouselWeaponFacts(id, WrittenName(weapon.Name), weapon.Name, page,
                        ShopFacts.StateOf(PlayGameWnd.ViewOf(weapon)), weapon.GetUnlockNum(0), weapon.TryTimes, GlobalFunc.TryTarget(weapon),
                        (DataManager.mAccount?.GetUnlockStarOrCrownNum() ?? 0) >= weapon.GetUnlockNum(0)));
                }
            }
            return weapons;
        }
    }

    private static WeaponFacts Weapon(int id)
        => new(id, WeaponDataManager.Instance.GetItem(id) is { } weapon ? WrittenName(weapon.Name) : null);

    /// <summary>
    /// <paramref name="shown"/>, a text as the screen shows it, as it is written and read: the
    /// screen shows Arabic shaped for its display (joined forms, right to left), the reader gets the text.
    /// </summary>
    public static string Written(string shown) => ArabicShaper.Logical(shown);

    /// <summary>The text of <paramref name="key"/> in the current language, as it is written (<see cref="Written"/>).</summary>
    internal static string WrittenName(string key) => Written(LanguagesManager.Instance.Name(key));

    private static SongFacts Describe(SongData song)
    {
        var rule = SongLockRule.Ask(song);
        var state = rule.State switch
        {
            SongLockState.Unlocked => SongState.Unlocked,
            SongLockState.Met => SongState.Open,
            _ => SongState.Locked,
        };
        var unlock = rule.Kind switch
        {
            SongLockKind.Level => SongUnlock.Level,
            SongLockKind.Diamonds => SongUnlock.Diamonds,
            SongLockKind.AdvertPlay => SongUnlock.AdvertPlay,
            SongLockKind.ChristmasEvent => SongUnlock.ChristmasEvent,
            SongLockKind.ChristmasAfter => SongUnlock.ChristmasAfter,
            SongLockKind.LevelAndCrowns => SongUnlock.LevelAndCrowns,
            _ => SongUnlock.Other,
        };
        return new SongFacts(song.SongId, song.Name, song.Author, song.ExistHardLevel == 1, song.StarNum, song.CrownNum, song.ScoreNum,
            new SongLockFacts(state, unlock, rule.LockType, rule.First, rule.Second, rule.Snowflakes, rule.SnowflakesNeeded))
        {
            Diamonds = song.GemNum,
            MostDiamonds = song.Reward,
            Favourite = song.Fevorite > 0,
        };
    }
}

/// <summary>The start-up update: the store answered, the file keys updated, the files refused, all downloads ended.</summary>
public sealed record ContentUpdateFacts(IReadOnlyList<string> Updated, IReadOnlyList<RejectedFileFacts> Rejected, bool Settled);

/// <summary>A listed file the update could not fetch or use: its key (as the store names it) and why.</summary>
public sealed record RejectedFileFacts(string Key, string Reason);

/// <summary>
/// The saved player; <paramref name="LastLoadedSong"/> is the song the level loader last loaded into a run (a card's play button
/// loads it, whether the run is then played or not), whose music the menus play (they store the first song there until one is
/// loaded); <paramref name="TotalDiamonds"/> and
/// <paramref name="TotalReviveCoins"/> are all those ever got.
/// </summary>
public sealed record PlayerFacts(
    int Level, float Exp, int NeedUpExp, int Diamonds, int ReviveCoins, int Stars, int Crowns, int FinishedRuns,
    WeaponFacts Weapon1, WeaponFacts Weapon2, TutorialStage Tutorial, SongFacts? LastLoadedSong, int Snowflakes, int TotalDiamonds, int TotalReviveCoins);

/// <summary>A weapon by id and its name in the current language (none when no row has the id).</summary>
public sealed record WeaponFacts(int Id, string? Name);

/// <summary>
/// A weapon of the pre-run carousel: its name in the current language and its name key, its page
/// (1: slot 1's family, 2: slot 2's), what its centred card offers (the carousel's own rule), its
/// first unlock number (the price or the level by state), the trials it has had and the trials
/// that make it owned, and whether the player's level has reached its level.
/// </summary>
public sealed record CarouselWeaponFacts(int Id, string Name, string Key, int Page, ShopCardState State, int First, int Trials, int TrialTarget, bool LevelReached)
{
    /// <summary>Whether it may be equipped now: equipped already, or owned, free or on trial.</summary>
    public bool MayEquip => State is ShopCardState.Equipped or ShopCardState.Owned;
}

/// <summary>How far the player is through the tutorial.</summary>
public enum TutorialStage
{
    /// <summary>The first tutorial is owed: a new player's.</summary>
    Pending,

    /// <summary>The first song after the first tutorial is being played.</summary>
    FirstSong,

    /// <summary>Played, skipped or quit.</summary>
    Done,

    /// <summary>Asked for again in the settings once the first was played or left: the launch goes into its song, and no first song follows.</summary>
    Again,
}

/// <summary>A song of the song table with the player's records and its lock as the game's unlock rule gives it.</summary>
public sealed record SongFacts(int Id, string Name, string Author, bool HasHard, int Stars, int Crowns, int BestScore, SongLockFacts Lock)
{
    /// <summary>The song's diamond record.</summary>
    public int Diamonds { get; init; }

    /// <summary>The diamonds the song holds at most.</summary>
    public int MostDiamonds { get; init; }

    /// <summary>Whether the player marked the song a favourite.</summary>
    public bool Favourite { get; init; }

    /// <summary>Whether the player may play it now.</summary>
    public bool MayPlay => Lock.State != SongState.Locked;
}

/// <summary>
/// A song's lock as its card shows it: the state, what opens it (with the table's lock code), the
/// first and second unlock numbers (the level, the crowns or the price by kind) and the
/// snowflakes owned and needed by a Christmas song during the event.
/// </summary>
public readonly record struct SongLockFacts(SongState State, SongUnlock Kind, int KindCode, int First, int Second, int Snowflakes, int SnowflakesNeeded);

/// <summary>Whether a song may be played: unlocked (saved), open (its condition is met; its card saves the unlock when shown) or locked.</summary>
public enum SongState
{
    Unlocked,
    Open,
    Locked,
}

/// <summary>What opens a song.</summary>
public enum SongUnlock
{
    Level,
    Diamonds,
    AdvertPlay,
    ChristmasEvent,
    ChristmasAfter,
    LevelAndCrowns,
    Other,
}

/// <summary>The run in progress.</summary>
public readonly record struct RunProgressFacts(float Progress, int Score, int Lives, int TotalLives);

/// <summary>How a run ended: its results and the judgements shown during it (each tick of a held long block a perfect).</summary>
public readonly record struct RunOutcome(
    int Score, int Perfect, int Good, int Miss, int BestCombo, int LivesLeft, int TotalLives, int Stars, int Diamonds, float Progress, bool Finished);
