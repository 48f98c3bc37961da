namespace Ruvano.Data;

/// <summary>Where the game server is and how the game signs in to it; configuration the host gives before boot.</summary>
public sealed record GameServerSettings
{
    /// <summary>URL scheme: "https", or "http" for a server on this device only.</summary>
    public required string Scheme { get; init; }

    public required string Host { get; init; }

    public required int Port { get; init; }

    /// <summary>Server key handed to the client; a credential, never logged.</summary>
    public required string ServerKey { get; init; }

    /// <summary>Display name set on the account after sign-in.</summary>
    public required string DisplayName { get; init; }

    /// <summary>True when the scheme keeps the sign-in and the session token off the network in clear text.</summary>
    public bool IsSecure
        => string.Equals(Scheme, "https", StringComparison.OrdinalIgnoreCase)
        || (string.Equals(Scheme, "http", StringComparison.OrdinalIgnoreCase) && IsLoopback(Host));

    private static bool IsLoopback(string host)
        => string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase)
        || (System.Net.IPAddress.TryParse(host, out var address) && System.Net.IPAddress.IsLoopback(address));
}
