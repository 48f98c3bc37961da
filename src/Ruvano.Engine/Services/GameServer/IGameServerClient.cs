namespace Ruvano.Engine.Services;

/// <summary>A client of the game server. Tasks may complete on a worker thread.</summary>
public interface IGameServerClient
{
    /// <summary>Makes the client's real-time socket.</summary>
    IGameServerSocket CreateSocket();

    /// <summary>The session a stored token stands for, or none when the token is empty or unreadable.</summary>
    GameSession? RestoreSession(string? authToken);

    /// <summary>Signs in with the device's id; with <paramref name="create"/> the account is made when missing.</summary>
    Task<GameSession> AuthenticateDeviceAsync(string deviceId, string? username, bool create);

    /// <summary>Changes the account's user name and display name.</summary>
    Task UpdateAccountAsync(GameSession session, string? username, string? displayName);
}
