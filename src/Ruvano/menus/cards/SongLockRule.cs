using Ruvano.Data;

namespace Ruvano.Menus.Cards;

/// <summary>Whether a song may be played.</summary>
public enum SongLockState
{
    /// <summary>The saved unlock flag is set.</summary>
    Unlocked,

    /// <summary>The player's progress meets the song's condition; the next display of its card saves the unlock.</summary>
    Met,

    /// <summary>Locked: the condition is not met, or only a payment or an advert opens it.</summary>
    Locked,
}

/// <summary>What opens a song, by its lock type and the Christmas event.</summary>
public enum SongLockKind
{
    /// <summary><see cref="LOCKTYPE.OPEN"/>: the player's level.</summary>
    Level,

    /// <summary><see cref="LOCKTYPE.DIAMOND"/>: diamonds or a rewarded advert.</summary>
    Diamonds,

    /// <summary><see cref="LOCKTYPE.Try"/>: one play per rewarded advert, or diamonds.</summary>
    AdvertPlay,

    /// <summary><see cref="LOCKTYPE.Activity"/> while the Christmas event runs: snowflakes (one play per advert meanwhile).</summary>
    ChristmasEvent,

    /// <summary><see cref="LOCKTYPE.Activity"/> after the event: diamonds or a rewarded advert.</summary>
    ChristmasAfter,

    /// <summary><see cref="LOCKTYPE.Crowns"/>: the player's level and total crowns.</summary>
    LevelAndCrowns,

    /// <summary>Any other lock type: nothing opens it.</summary>
    Other,
}

/// <summary>
/// A song's lock as its card shows it: the state, the kind, the lock type's code and the numbers
/// the card's condition shows: the first and second unlock numbers (the level, the crowns or the
/// price by kind) and, for a Christmas song, the snowflakes owned and needed.
/// </summary>
public readonly record struct SongLock(SongLockState State, SongLockKind Kind, int LockType, int First, int Second, int Snowflakes, int SnowflakesNeeded)
{
    /// <summary>Whether the song may be played now.</summary>
    public bool MayPlay => State != SongLockState.Locked;
}

/// <summary>
/// The one unlock rule of the songs. A song is unlocked by its saved flag; an <see cref="LOCKTYPE.OPEN"/>,
/// <see cref="LOCKTYPE.Crowns"/> or (during the event) Christmas song also when the player's level,
/// crowns or snowflakes reach its numbers. The song card's display runs <see cref="Display"/>,
/// which saves a met condition at once; anything else asks <see cref="Ask"/>, which saves nothing.
/// Diamond, advert and after-event Christmas songs open only through their card's buttons.
/// </summary>
public static class SongLockRule
{
    /// <summary>The lock of <paramref name="song"/> for the current player, without saving anything.</summary>
    public static SongLock Ask(SongData song)
    {
        var type = song.LockType;
        var kind = KindOf(type);
        var needed = kind == SongLockKind.ChristmasEvent ? song.EventUnlockNum : 0;
        var snow = kind == SongLockKind.ChristmasEvent ? Snowflakes() : 0;
        var first = kind is SongLockKind.Other or SongLockKind.ChristmasEvent ? 0 : song.GetUnlockNum(0);
        var second = kind == SongLockKind.LevelAndCrowns ? song.GetUnlockNum(1) : 0;
        var state = song.IsUnLock == 1 ? SongLockState.Unlocked
            : Meets(kind, first, second, snow, needed) ? SongLockState.Met
            : SongLockState.Locked;
        return new SongLock(state, kind, type, first, second, snow, needed);
    }

    /// <summary>
    /// What a song card's display does: asks the lock and, when the condition is met, saves the
    /// unlock. The answer keeps the state <see cref="SongLockState.Met"/> so that the card can show
    /// the unlock it has just saved.
    /// </summary>
    public static SongLock Display(SongData song)
    {
        var rule = Ask(song);
        if (rule.State == SongLockState.Met)
            song.IsUnLock = 1;
        return rule;
    }

    /// <summary>The kind of a lock type now (the Christmas kind depends on the event).</summary>
    public static SongLockKind KindOf(int lockType) => (LOCKTYPE)lockType switch
    {
        LOCKTYPE.OPEN => SongLockKind.Level,
        LOCKTYPE.DIAMOND => SongLockKind.Diamonds,
        LOCKTYPE.Try => SongLockKind.AdvertPlay,
        LOCKTYPE.Activity => GlobalFunc.DuringChristmas ? SongLockKind.ChristmasEvent : SongLockKind.ChristmasAfter,
        LOCKTYPE.Crowns => SongLockKind.LevelAndCrowns,
        _ => SongLockKind.Other,
    };

    private static bool Meets(SongLockKind kind, int first, int second, int snow, int needed) => kind switch
    {
        SongLockKind.Level => Level() >= first,
        SongLockKind.LevelAndCrowns => Level() >= first && Crowns() >= second,
        SongLockKind.ChristmasEvent => snow >= needed,
        _ => false,
    };

    private static int Level() => DataManager.mAccount?.GetUnlockStarOrCrownNum() ?? 0;

    private static int Crowns() => DataManager.mAccount?.TotalCrown ?? 0;

    private static int Snowflakes() => DataManager.mChristmasData?.SnowNum ?? 0;
}
