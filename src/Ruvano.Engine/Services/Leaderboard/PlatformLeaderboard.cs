using System.Globalization;

namespace Ruvano.Engine.Services;

/// <summary>One score on a board of the platform leaderboard.</summary>
/// <param name="userID">The player's platform id.</param>
/// <param name="value">The score.</param>
/// <param name="rank">Place on the board, from 1.</param>
public sealed record LeaderboardScore(string userID, long value, int rank)
{
    /// <summary>"rank. user: value".</summary>
    public override string ToString() =>
        rank.ToString(CultureInfo.InvariantCulture) + ". " + userID + ": " + value.ToString(CultureInfo.InvariantCulture);
}

/// <summary>A board of the platform leaderboard with the scores last loaded for it.</summary>
public sealed class PlatformLeaderboard
{
    /// <summary>The board's id.</summary>
    public string id { get; set; } = string.Empty;

    /// <summary>The scores last loaded, best first.</summary>
    public IReadOnlyList<LeaderboardScore> scores { get; set; } = [];
}
