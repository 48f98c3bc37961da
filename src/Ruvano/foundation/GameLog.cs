using System.Globalization;
using Ruvano.Engine;

namespace Ruvano.Foundation;

/// <summary>
/// The game's levelled logger over the platform log. A message is written when
/// <see cref="DebugLevel"/> is at or below the message's level; the format forms format only
/// then, so a disabled call costs no string building.
/// </summary>
public static class GameLog
{
    /// <summary>The configured level; 0 (every message written) until start-up sets it.</summary>
    public static EDebugLevel DebugLevel { get; set; }

    public static void Debug(string message) => Write(EDebugLevel.Debug, LogLevel.Info, "[DEBUG]--", message);

    public static void Debug(string format, params object?[] args) => WriteFormat(EDebugLevel.Debug, LogLevel.Info, "[DEBUG]--", format, args);

    public static void Info(string message) => Write(EDebugLevel.Info, LogLevel.Info, "[INFO]--", message);

    public static void Info(string format, params object?[] args) => WriteFormat(EDebugLevel.Info, LogLevel.Info, "[INFO]--", format, args);

    /// <summary>The tags before a warning's and an error's text.</summary>
    public const string WarnTag = "[WARN]--";
    public const string ErrorTag = "[ERROR]--";

    public static void Warn(string message) => Write(EDebugLevel.Warn, LogLevel.Warning, WarnTag, message);

    public static void Warn(string format, params object?[] args) => WriteFormat(EDebugLevel.Warn, LogLevel.Warning, WarnTag, format, args);

    public static void Error(string message) => Write(EDebugLevel.Error, LogLevel.Error, ErrorTag, message);

    public static void Error(string format, params object?[] args) => WriteFormat(EDebugLevel.Error, LogLevel.Error, ErrorTag, format, args);

    /// <summary>
    /// Writes a caught exception to the error channel unless the level is above
    /// <see cref="EDebugLevel.Exception"/>, so no reported failure is lost.
    /// </summary>
    public static void Exception(Exception error)
    {
        if (IsEnabled(EDebugLevel.Exception))
            PlatformLog.Error("[EXCEPTION]--" + error);
    }

    /// <summary>Whether a message of <paramref name="level"/> is written at the configured level.</summary>
    public static bool IsEnabled(EDebugLevel level) => DebugLevel <= level;

    internal static void ResetLevel() => DebugLevel = 0;

    private static void Write(EDebugLevel level, LogLevel channel, string prefix, string message)
    {
        if (IsEnabled(level))
            PlatformLog.Write(channel, LogLines.Join(prefix, message));
    }

    private static void WriteFormat(EDebugLevel level, LogLevel channel, string prefix, string format, object?[] args)
    {
        if (!IsEnabled(level))
            return;
        string message;
        try
        {
            message = string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            // A bad format text must not break the caller: write it as it stands.
            message = format + " (unformatted: " + args.Length.ToString(CultureInfo.InvariantCulture) + " arguments)";
        }
        PlatformLog.Write(channel, LogLines.Join(prefix, message));
    }
}
