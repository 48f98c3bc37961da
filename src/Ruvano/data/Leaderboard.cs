using Ruvano.Engine;
using Ruvano.Engine.Services;
using Ruvano.Foundation;

namespace Ruvano.Data;

/// <summary>
/// Signs the player in to the platform leaderboard and reports the Christmas snowflake count
/// to the event's board (<see cref="ConstantData.Rank_String_Android"/>). Process-wide,
/// created by the app root at start-up.
/// </summary>
public sealed class Leaderboard : MonoSingleton<Leaderboard>
{
    /// <summary>True once a sign-in has succeeded this launch; never cleared.</summary>
    public bool m_IsLogin;

    /// <summary>A board whose scores were loaded; nothing in the game sets it.</summary>
    public PlatformLeaderboard? m_Leaderboard;

    /// <summary>
    /// Signs in unless already signed in, then calls <paramref name="callback"/> with true; a
    /// failed sign-in is logged and calls it with false. <paramref name="callback"/> may be none.
    /// </summary>
    public void DoLogin(Action<bool>? callback)
    {
        if (m_IsLogin)
        {
            callback?.Invoke(true);
            return;
        }
        var service = Platform.services.leaderboard;
        try
        {
            service.Authenticate(success => OnSignIn(service, success, callback));
        }
        catch (Exception error)
        {
            PlatformLog.Error(error.ToString());
        }
    }

    /// <summary>Signs in, then reports the current snowflake count to the event's board; <paramref name="boardId"/> is not used.</summary>
    public void DoLeaderboard(string boardId)
    {
        DoLogin(signedIn =>
        {
            if (!signedIn)
                return;
            PlatformLog.Info("Show Leaderboard");
            var christmas = DataManager.mChristmasData;
            if (christmas == null)
            {
                PlatformLog.Error("The Christmas state is not built yet; no score to report.");
                return;
            }
            try
            {
                ReportScore(christmas.SnowNum);
            }
            catch (Exception error)
            {
                PlatformLog.Error(error.ToString());
            }
        });
    }

    /// <summary>Reports <paramref name="score"/> to the board <paramref name="leaderboard"/>, only when signed in.</summary>
    public void ReportScore(string leaderboard, long score)
    {
        if (!m_IsLogin)
            return;
        Platform.services.leaderboard.ReportScore(score, leaderboard, static success =>
        {
            if (success)
                PlatformLog.Info("Report Score Successs");
        });
    }

    /// <summary>Reports <paramref name="score"/> to the event's board, only when signed in.</summary>
    public void ReportScore(long score) => ReportScore(ConstantData.Rank_String_Android, score);

    /// <summary>Kept for the cheat windows; the platform screen is not shown.</summary>
    public void ShowTotalLeaderboard()
    {
    }

    /// <summary>Writes how many scores <see cref="m_Leaderboard"/> holds, then each score, to the platform log.</summary>
    public void DidLoadLeaderboard(bool result)
    {
        var scores = m_Leaderboard?.scores ?? [];
        PlatformLog.Info("Received " + scores.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " scores");
        foreach (var score in scores)
            PlatformLog.Info(score.ToString());
    }

    private void OnSignIn(ILeaderboardService service, bool success, Action<bool>? callback)
    {
        if (!success)
        {
            PlatformLog.Info("Authentication failed");
            callback?.Invoke(false);
            return;
        }
        PlatformLog.Info("Authentication successful");
        var user = service.localUser;
        // The player's name and id stay out of the ordinary log lines.
        if (user != null)
            PlatformLog.Debug("Username: " + user.userName + "\nUser ID: " + user.id + "\nIsUnderage: " + (user.underage ? "True" : "False"));
        m_IsLogin = true;
        callback?.Invoke(true);
    }
}
