/*
 * Plays a game server inside the process, so sign-in, session restore and account updates work
 * without a network. A client from CreateClient keeps no accounts of its own: its calls go to the
 * server object that made it, so all its clients share one account table and one call record.
 * Sign-in posts to ServiceDispatcher and finishes only when that is ticked, while updates run on
 * the thread pool, which is why a lock guards the table. Restoring reads the token alone and never
 * consults the table.
 */
using System.Globalization;
using System.Text;

namespace Ruvano.Engine.Services;

/// <summary>
/// The game server's stand-in: a table of device accounts in memory. Its session tokens carry
/// the account and expiry so a session can be restored in a later launch. Device sign-in answers
/// at the next service tick on the main thread; account updates answer on a worker thread.
/// </summary>
public sealed class LocalGameServer : IGameServer
{
    /// <summary>
    /// Guards accounts, which sign-in reaches from the service tick and Update from a pool thread.
    /// </summary>
    private readonly object gate = new();
    private readonly Dictionary<string, (string UserId, string Username, string? DisplayName)> accounts = [];

    /// <summary>Every call received; the server key is recorded only by its length.</summary>
    public CallRecord calls { get; } = new();

    /// <summary>Whether device sign-in succeeds.</summary>
    public bool authenticationSucceeds { get; set; } = true;

    /// <summary>Seconds a new session lasts.</summary>
    public double sessionSeconds { get; set; } = 7200;

    /// <summary>Universal now used for session expiry; the engine clock unless set.</summary>
    public Func<DateTime> utcNow { get; set; } = static () => EngineClock.UtcNow;

    /// <summary>The display name of the account of <paramref name="deviceId"/>, or none.</summary>
    public string? DisplayNameOf(string deviceId)
    {
        lock (gate)
            return accounts.TryGetValue(deviceId, out var a) ? a.DisplayName : null;
    }

    public IGameServerClient CreateClient(string scheme, string host, int port, string serverKey)
    {
        calls.Add(nameof(CreateClient), scheme, host, port, serverKey?.Length ?? 0);
        return new Client(this);
    }

    /// <summary>
    /// Returns null for a refusal, which AuthenticateDeviceAsync turns into a faulted task. An
    /// existing account keeps its stored name; the username argument counts only when the account
    /// is created.
    /// </summary>
    private GameSession? SignIn(string deviceId, string? username, bool create)
    {
        lock (gate)
        {
            if (!authenticationSucceeds || string.IsNullOrEmpty(deviceId))
                return null;
            if (!accounts.TryGetValue(deviceId, out var account))
            {
                if (!create)
                    return null;
                // Accounts are never removed, so the count gives unused ids: the first is user-1,
                // the next user-2. A null username falls back to this id.
                string id = "user-" + (accounts.Count + 1).ToString(CultureInfo.InvariantCulture);
                account = (id, username ?? id, null);
                accounts[deviceId] = account;
            }
            var expiry = utcNow().AddSeconds(sessionSeconds);
            return new GameSession(Token(account.UserId, account.Username, expiry), account.UserId, account.Username, expiry);
        }
    }

    private void Update(string userId, string? username, string? displayName)
    {
        lock (gate)
        {
            foreach (var (device, account) in accounts)
            {
                if (account.UserId == userId)
                {
                    // Null arguments keep the stored values. Returning at once also means the loop
                    // never steps on after the table was written to.
                    accounts[device] = (userId, username ?? account.Username, displayName ?? account.DisplayName);
                    return;
                }
            }
        }
    }

    /// <summary>
    /// Base64 contains no dot, so names with dots still give exactly four parts. User user-1
    /// without a chosen name gets local.dXNlci0x.dXNlci0x. followed by the expiry ticks.
    /// </summary>
    private static string Token(string userId, string username, DateTime expiry) =>
        "local." + Convert.ToBase64String(Encoding.UTF8.GetBytes(userId)) + "." +
        Convert.ToBase64String(Encoding.UTF8.GetBytes(username)) + "." +
        expiry.Ticks.ToString(CultureInfo.InvariantCulture);

    private static GameSession? Parse(string? token)
    {
        var parts = token?.Split('.');
        // A null token leaves parts null and fails the pattern. NumberStyles.None admits digits
        // only, so ticks cannot be negative, and the upper bound keeps the DateTime constructor
        // from throwing. Expiry is not checked here; callers ask HasExpired.
        if (parts is not { Length: 4 } || parts[0] != "local"
            || !long.TryParse(parts[3], NumberStyles.None, CultureInfo.InvariantCulture, out long ticks) || ticks > DateTime.MaxValue.Ticks)
            return null;
        try
        {
            return new GameSession(token!, Encoding.UTF8.GetString(Convert.FromBase64String(parts[1])),
                Encoding.UTF8.GetString(Convert.FromBase64String(parts[2])), new DateTime(ticks, DateTimeKind.Utc));
        }
        catch (FormatException)
        {
            return null;
        }
    }

    private sealed class Client(LocalGameServer server) : IGameServerClient
    {
        public IGameServerSocket CreateSocket()
        {
            server.calls.Add(nameof(CreateSocket));
            return new Socket(server.calls);
        }

        public GameSession? RestoreSession(string? authToken)
        {
            server.calls.Add(nameof(RestoreSession));
            return Parse(authToken);
        }

        public Task<GameSession> AuthenticateDeviceAsync(string deviceId, string? username, bool create)
        {
            server.calls.Add(nameof(AuthenticateDeviceAsync), deviceId, username, create);
            var answer = new TaskCompletionSource<GameSession>();
            ServiceDispatcher.Post(() =>
            {
                // Runs at the tick, so authenticationSucceeds and the clock are read then, not
                // when the call was made.
                var session = server.SignIn(deviceId, username, create);
                if (session is null)
                    answer.SetException(new InvalidOperationException("device authentication refused"));
                else
                    answer.SetResult(session);
            });
            return answer.Task;
        }

        public Task UpdateAccountAsync(GameSession session, string? username, string? displayName)
        {
            ArgumentNullException.ThrowIfNull(session);
            server.calls.Add(nameof(UpdateAccountAsync), username, displayName);
            // A null session throws at the call itself, but an expired one faults the returned
            // task. An unknown user id changes nothing and the task still completes.
            return Task.Run(() =>
            {
                if (session.HasExpired(server.utcNow()))
                    throw new InvalidOperationException("session expired");
                server.Update(session.userId, username, displayName);
            });
        }
    }

    private sealed class Socket(CallRecord calls) : IGameServerSocket
    {
        public bool isConnected { get; private set; } = true;

        public Task CloseAsync()
        {
            calls.Add(nameof(CloseAsync));
            isConnected = false;
            return Task.CompletedTask;
        }
    }
}
