using Ruvano.Engine;
using Ruvano.Engine.Services;
using Ruvano.Foundation;

namespace Ruvano.Data;

public sealed partial class NetManager
{
    /// <summary>Stored-preference key of the device id used for device sign-in.</summary>
    public const string DeviceIdKey = "deviceid";

    /// <summary>Stored-preference key of the last session's token.</summary>
    public const string SessionTokenKey = "gameserver_session";

    /// <summary>How long before its expiry a cached session is renewed rather than reused.</summary>
    private static readonly TimeSpan renew_margin = TimeSpan.FromDays(1);

    /// <summary>
    /// Signs the device in: the stored device id (the device's unique identifier the first time,
    /// stored back), no user name, the account made when missing.
    /// </summary>
    public Task<GameSession> AuthenticateAsync()
    {
        var deviceId = StoredPrefs.GetString(DeviceIdKey, SystemInfo.deviceUniqueIdentifier);
        StoredPrefs.SetString(DeviceIdKey, deviceId);
        return Client!.AuthenticateDeviceAsync(deviceId, null, true);
    }

    /// <summary>
    /// Makes sure a valid session exists, then calls <paramref name="finish"/> with it on the
    /// main thread. The cached session is reused while it stays valid for at least another day;
    /// otherwise the device signs in again and the new token is stored. A failed sign-in is
    /// logged and ends the chain.
    /// </summary>
    public void CheckSession(Action<GameSession> finish)
    {
        var client = Client;
        if (client == null)
        {
            PlatformLog.Warning("No game-server client; the session check does not run.");
            return;
        }
        var token = StoredPrefs.GetString(SessionTokenKey, string.Empty);
        var cached = client.RestoreSession(token.Length > 0 ? token : null);
        // A session about to lapse is renewed now, so no request goes out with an expired token.
        if (cached != null && !cached.HasExpired(EngineClock.UtcNow + renew_margin))
        {
            Session = Task.FromResult(cached);
            finish(cached);
            return;
        }
        var signIn = AuthenticateAsync();
        Session = signIn;
        signIn.ContinueWith(done =>
        {
            if (!done.IsCompletedSuccessfully)
            {
                PlatformLog.Warning("Game-server device sign-in failed: " + Reason(done));
                return;
            }
            StoredPrefs.SetString(SessionTokenKey, done.Result.authToken);
            finish(done.Result);
        }, CancellationToken.None, TaskContinuationOptions.None, ServiceDispatcher.mainThread);
    }

    /// <summary>
    /// Sets the account's display name to <paramref name="userName"/> (its user name stays the
    /// session's), then calls <paramref name="finish"/> on the main thread whatever the answer; a
    /// refused update is logged.
    /// </summary>
    public void RequestUpdateAccount(string userName, Action finish)
    {
        CheckSession(session =>
        {
            GameLog.Debug("Update Account {0} Session  {1}", userName, session.username);
            var update = Client!.UpdateAccountAsync(session, session.username, userName);
            update.ContinueWith(done =>
            {
                if (!done.IsCompletedSuccessfully)
                    PlatformLog.Warning("Game-server account update failed: " + Reason(done));
                GameLog.Debug("Finish Update Account {0}", userName);
                finish();
            }, CancellationToken.None, TaskContinuationOptions.None, ServiceDispatcher.mainThread);
        });
    }

    private static string Reason(Task done)
        => done.IsCanceled ? "cancelled" : done.Exception?.GetBaseException().Message ?? "unknown";
}
