namespace Ruvano.Data;

/// <summary>What a daily task counts.</summary>
public enum TaskType
{
    Share = 0,
    UnlockWeapon = 1,
    PlaySongSuccess = 2,
    ThreeStarSong = 3,
    Online = 4,
    UseReviveCoin = 5,
    WatchAd = 6,
}
