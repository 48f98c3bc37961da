namespace Ruvano.Engine.Services;

/// <summary>Outcome of the last remote-configuration fetch.</summary>
public enum RemoteFetchStatus
{
    Success,
    Failure,
    Pending,
}
