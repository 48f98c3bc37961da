namespace Ruvano.App;

/// <summary>Why the app root's start-up stopped before it was ready: the step that failed, what it failed on, and the error.</summary>
public sealed record StartupStop(StartupStep Step, string Subject, string Detail);
