using System.Globalization;
using Ruvano.Engine;
using Ruvano.Localization;

namespace Ruvano.Menus.Cards;

/// <summary>
/// The texts a song card writes, each made once and then reused: a card filled again while the
/// list scrolls writes texts it already had, without making new ones.
/// </summary>
internal static class CardTexts
{
    private static readonly Dictionary<int, string> numbers = [];
    // Pairs of numbers are keyed by both in one long, and formats hold their levels' texts: maps
    // over tuples would have their code made at run time.
    private static readonly Dictionary<long, string> diamonds = [];
    private static readonly Dictionary<long, string> snowflakes = [];
    private static readonly Dictionary<string, Dictionary<int, string>> levels = new(StringComparer.Ordinal);

    static CardTexts() => EngineReset.Register(static () =>
    {
        numbers.Clear();
        diamonds.Clear();
        snowflakes.Clear();
        levels.Clear();
    });

    /// <summary>A whole number in invariant digits.</summary>
    public static string Number(int value)
    {
        if (!numbers.TryGetValue(value, out var text))
            numbers[value] = text = value.ToString(CultureInfo.InvariantCulture);
        return text;
    }

    /// <summary>The diamonds collected of the song's most: "     {0}/{1}".</summary>
    public static string Diamonds(int collected, int reward)
    {
        long key = Pair(collected, reward);
        if (!diamonds.TryGetValue(key, out var text))
            diamonds[key] = text = string.Format(CultureInfo.InvariantCulture, "     {0}/{1}", collected, reward);
        return text;
    }

    /// <summary>The snowflakes owned and needed, joined by "/".</summary>
    public static string Snowflakes(int owned, int needed)
    {
        long key = Pair(owned, needed);
        if (!snowflakes.TryGetValue(key, out var text))
            snowflakes[key] = text = Number(owned) + "/" + Number(needed);
        return text;
    }

    /// <summary>The localized level condition "unlock_at" with <paramref name="level"/> in the current language.</summary>
    public static string UnlockAt(int level)
    {
        var format = UILocalization.Name(UISongItem.UnlockAtKey);
        if (!levels.TryGetValue(format, out var texts))
            levels[format] = texts = [];
        if (!texts.TryGetValue(level, out var text))
            texts[level] = text = UILocalization.Name(UISongItem.UnlockAtKey, [level]);
        return text;
    }

    /// <summary>The analytics event of a Christmas song unlocked by its snowflakes.</summary>
    public static string ChristmasUnlockEvent(int songId) => "xmas_unlock_" + Number(songId);

    /// <summary>The analytics event of a Christmas song played once for an advert.</summary>
    public static string ChristmasTryEvent(int songId) => "xmas_click_try_" + Number(songId);

    private static long Pair(int first, int second) => ((long)first << 32) | (uint)second;
}

/// <summary>The names of a song card's backgrounds, the children of "cardBackGround".</summary>
public static class CardBackground
{
    public const string Normal = "normal";
    public const string Pop = "pop";
    public const string Christmas = "chris";
    public const string InkWash = "shuimo";
}
