namespace Ruvano.Engine.Services;

/// <summary>The platform leaderboard service. Answers arrive on the main thread.</summary>
public interface ILeaderboardService
{
    /// <summary>Signs the local player in; <paramref name="onResult"/> gets the success flag.</summary>
    void Authenticate(Action<bool> onResult);

    /// <summary>The signed-in player, or none before a successful sign-in.</summary>
    LeaderboardUser? localUser { get; }

    /// <summary>Reports <paramref name="score"/> to the board <paramref name="boardId"/>; <paramref name="onResult"/> gets the success flag.</summary>
    void ReportScore(long score, string boardId, Action<bool> onResult);

    /// <summary>Shows the platform's leaderboard screen.</summary>
    void ShowLeaderboard();
}
