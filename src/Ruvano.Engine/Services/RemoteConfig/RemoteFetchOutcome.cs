namespace Ruvano.Engine.Services;

/// <summary>How the local remote-configuration stand-in answers the next fetch.</summary>
public enum RemoteFetchOutcome
{
    /// <summary>The server's values arrive.</summary>
    Complete,

    /// <summary>The fetch fails with an error.</summary>
    Fail,

    /// <summary>The fetch is refused until the throttle time has passed.</summary>
    Throttle,

    /// <summary>The fetch is cancelled.</summary>
    Cancel,
}
