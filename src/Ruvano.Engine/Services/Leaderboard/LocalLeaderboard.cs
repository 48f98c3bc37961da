namespace Ruvano.Engine.Services;

/// <summary>
/// The leaderboard stand-in: sign-in and reports succeed or fail as scripted, answered at the
/// next service tick; accepted scores are kept per board (the best one).
/// </summary>
public sealed class LocalLeaderboard : ILeaderboardService
{
    private readonly Dictionary<string, long> best = [];

    /// <summary>Every call received.</summary>
    public CallRecord calls { get; } = new();

    /// <summary>Whether sign-in succeeds.</summary>
    public bool signInSucceeds { get; set; } = true;

    /// <summary>Whether score reports succeed (they also need a signed-in player).</summary>
    public bool reportSucceeds { get; set; } = true;

    /// <summary>The player who signs in.</summary>
    public LeaderboardUser player { get; set; } = new("Player", "local-player", false);

    public LeaderboardUser? localUser { get; private set; }

    /// <summary>The best accepted score of a board, or none.</summary>
    public long? BestScore(string boardId) => best.TryGetValue(boardId, out var s) ? s : null;

    public void Authenticate(Action<bool> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        calls.Add(nameof(Authenticate));
        ServiceDispatcher.Post(() =>
        {
            if (signInSucceeds)
                localUser = player;
            onResult(signInSucceeds);
        });
    }

    public void ReportScore(long score, string boardId, Action<bool> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        calls.Add(nameof(ReportScore), score, boardId);
        ServiceDispatcher.Post(() =>
        {
            bool ok = reportSucceeds && localUser is not null;
            if (ok)
                best[boardId] = Math.Max(score, best.GetValueOrDefault(boardId, long.MinValue));
            onResult(ok);
        });
    }

    public void ShowLeaderboard() => calls.Add(nameof(ShowLeaderboard));
}
