namespace Ruvano.Menus.Cards;

/// <summary>
/// The unlock controls a song card switches on when it is shown: a set of flag bits. Adding or
/// removing bits gives a new style; the old one is left as it was. A value, so a card's fresh
/// style on every bind costs no allocation.
/// </summary>
public struct SongStyle
{
    /// <summary>"BtnAdEnter": unlock by advert.</summary>
    public const int adUnlock = 1;

    /// <summary>"BtnCostEnter": unlock by diamonds, its price in "CostNum".</summary>
    public const int gemUnlock = 2;

    /// <summary>"BtnTryEnter": one play by advert.</summary>
    public const int tryPlayUnlock = 4;

    /// <summary>"UnlockState" and "UnlockState2": the level condition.</summary>
    public const int starsUnlock = 8;

    /// <summary>"BtnTryEnter" for a Christmas song.</summary>
    public const int snowUnlock = 16;

    /// <summary>No control reacts.</summary>
    public const int hideIndex = 32;

    /// <summary>No control reacts.</summary>
    public const int hideDiamonds = 64;

    /// <summary>"UnlockState" and "UnlockState2": the level and crowns condition.</summary>
    public const int crownsUnlock = 128;

    private const int all_bits = 268435455;

    public SongStyle(int option) => this.option = option;

    /// <summary>The flag bits.</summary>
    public int option { get; private set; }

    /// <summary>No bit is set.</summary>
    public bool IsEmpty => option == 0;

    /// <summary>Whether any of <paramref name="bits"/> is set.</summary>
    public bool Contains(int bits) => (option & bits) != 0;

    /// <summary>Clears every bit.</summary>
    public void Clear() => option = 0;

    /// <summary>A new style with <paramref name="bits"/> added.</summary>
    public static SongStyle operator +(SongStyle style, int bits) => new(style.option | bits);

    /// <summary>A new style with <paramref name="bits"/> removed (within the low 28 bits).</summary>
    public static SongStyle operator -(SongStyle style, int bits) => new(style.option & (all_bits - bits));
}
