namespace Ruvano.Engine.Services;

/// <summary>Receives a log line: its text, the stack trace (may span lines, may be empty) and its kind.</summary>
public delegate void CrashLogCallback(string message, string stackTrace, CrashLogType type);
