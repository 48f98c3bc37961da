namespace Ruvano.Engine.Services;

/// <summary>What the remote-configuration service knows of its last fetch.</summary>
/// <param name="lastFetchStatus">Outcome of the last fetch.</param>
/// <param name="lastFetchFailureReason">Why it failed; none after a success.</param>
/// <param name="throttledEndTime">Universal time until which fetches are refused.</param>
/// <param name="fetchTime">Universal time of the last successful fetch.</param>
public readonly record struct RemoteFetchInfo(
    RemoteFetchStatus lastFetchStatus,
    RemoteFetchFailureReason lastFetchFailureReason,
    DateTime throttledEndTime,
    DateTime fetchTime);
