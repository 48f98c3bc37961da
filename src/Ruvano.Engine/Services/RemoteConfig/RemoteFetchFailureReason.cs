namespace Ruvano.Engine.Services;

/// <summary>Why the last remote-configuration fetch failed.</summary>
public enum RemoteFetchFailureReason
{
    None,
    Throttled,
    Error,
}
