using Ruvano.Data;
using Ruvano.Localization;

namespace Ruvano.Hosting;

/// <summary>What a platform head may read of the settings and the seasonal event, and the remote values it may script.</summary>
public static class ProgressionFacts
{
    /// <summary>The names of the remote-configuration values the game reads, in the game's order.</summary>
    public static IReadOnlyList<string> RemoteKeys { get; } = Enum.GetNames<RemoteData.Key>();

    /// <summary>True once the launch's remote-configuration fetch has been answered (or could not start).</summary>
    public static bool RemoteSettled => RemoteData.loaded;

    /// <summary>True while the Christmas event runs.</summary>
    public static bool ChristmasRunning => GlobalFunc.DuringChristmas;

    /// <summary>The Christmas event's end, universal time.</summary>
    public static DateTime ChristmasEnd => DataManager.XmasOverTime;

    /// <summary>The saved language's name.</summary>
    public static string Language => DataManager.Language;

    /// <summary>The names of the languages the language window offers, in its order.</summary>
    public static IReadOnlyList<string> Languages => LanguagesManager.Instance.SupportedList ?? [];
}
