namespace Ruvano.Engine.Services;

/// <summary>A signed-in session with the game server.</summary>
/// <param name="authToken">The session's credential; keep it in protected storage, never in logs.</param>
/// <param name="userId">The server's account id.</param>
/// <param name="username">The account's user name.</param>
/// <param name="expireTime">Universal time at which the session stops being accepted.</param>
public sealed record GameSession(string authToken, string userId, string username, DateTime expireTime)
{
    /// <summary>True when the session has expired at universal time <paramref name="utcTime"/>.</summary>
    public bool HasExpired(DateTime utcTime) => utcTime >= expireTime;

    /// <summary>Shows who the session is for, never the token.</summary>
    public override string ToString() => $"GameSession({username}, expires {expireTime:O})";
}
