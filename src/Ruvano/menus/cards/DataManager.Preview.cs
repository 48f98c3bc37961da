using Ruvano.Menus.Cards;

namespace Ruvano;

public static partial class DataManager
{
    /// <summary>The preview player that plays now, or none (a destroyed card's player reads as none).</summary>
    public static TryPlaySong? tryPlaySong;

    /// <summary>The card whose preview is loading, or none (a destroyed card reads as none).</summary>
    public static UISongItem? LoadTryPlaySong;

    internal static void ResetPreview()
    {
        tryPlaySong = null;
        LoadTryPlaySong = null;
    }
}
