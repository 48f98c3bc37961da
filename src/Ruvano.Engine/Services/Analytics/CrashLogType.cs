namespace Ruvano.Engine.Services;

/// <summary>Kind of a log line seen by the crash reporter.</summary>
public enum CrashLogType
{
    Error,
    Assert,
    Warning,
    Log,
    Exception,
}
