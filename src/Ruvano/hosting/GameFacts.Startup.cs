using Ruvano.App;

namespace Ruvano.Hosting;

public static partial class GameFacts
{
    /// <summary>Why the app root's start-up stopped short of <see cref="Ready"/>; none while it runs or once it is ready.</summary>
    public static StartupStopFacts? StartupStopped => MainScript.HasInstance && MainScript.Instance!.Stopped is { } stop
        ? new StartupStopFacts(stop.Step switch
        {
            StartupStep.ShippedFile => StartupStopReason.ShippedFile,
            StartupStep.Table => StartupStopReason.Table,
            _ => StartupStopReason.SavedState,
        }, stop.Subject, stop.Detail)
        : null;
}

/// <summary>Why start-up stopped: the step that failed, what it failed on (a file or table name; empty for the saved state) and the error.</summary>
public sealed record StartupStopFacts(StartupStopReason Reason, string Subject, string Detail);

/// <summary>The step of start-up that stopped it.</summary>
public enum StartupStopReason
{
    /// <summary>A file shipped with the app that lists what to load is missing or does not read, or a shipped table is missing.</summary>
    ShippedFile,

    /// <summary>A shipped content table does not read.</summary>
    Table,

    /// <summary>The saved progress cannot be built into the game's state.</summary>
    SavedState,
}
