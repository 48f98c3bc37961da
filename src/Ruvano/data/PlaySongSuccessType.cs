namespace Ruvano.Data;

/// <summary>A kind of successful play; every task stores and is fed <see cref="Normal"/>.</summary>
public enum PlaySongSuccessType
{
    Normal = 0,
    Perfect = 1,
    FavoriteSong = 2,
    SpecifiedWeapon = 3,
}
