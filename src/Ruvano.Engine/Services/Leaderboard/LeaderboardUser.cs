namespace Ruvano.Engine.Services;

/// <summary>The signed-in player of the platform leaderboard.</summary>
/// <param name="userName">Display name.</param>
/// <param name="id">The platform's player id.</param>
/// <param name="underage">True when the platform marks the player as under age.</param>
public sealed record LeaderboardUser(string userName, string id, bool underage);
