namespace Ruvano.Foundation;

/// <summary>Levels of <see cref="GameLog"/>; a message is written when the configured level is at or below its own.</summary>
public enum EDebugLevel
{
    Debug = 1,
    Info = 2,
    Warn = 3,
    Error = 4,
    Exception = 5,
}
