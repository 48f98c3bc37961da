using Ruvano.Engine.Services;

namespace Ruvano.Tests.data;

/// <summary>
/// The game-server stand-in with its account updates settled before they are handed back, so
/// their worker-thread answers cannot race the manually stepped frames.
/// </summary>
internal sealed class SettledGameServer(LocalGameServer inner) : IGameServer
{
    public IGameServerClient CreateClient(string scheme, string host, int port, string serverKey)
        => new Client(inner.CreateClient(scheme, host, port, serverKey));

    private sealed class Client(IGameServerClient inner) : IGameServerClient
    {
        public IGameServerSocket CreateSocket() => inner.CreateSocket();

        public GameSession? RestoreSession(string? authToken) => inner.RestoreSession(authToken);

        public Task<GameSession> AuthenticateDeviceAsync(string deviceId, string? username, bool create)
            => inner.AuthenticateDeviceAsync(deviceId, username, create);

        public Task UpdateAccountAsync(GameSession session, string? username, string? displayName)
        {
            var update = inner.UpdateAccountAsync(session, username, displayName);
            ((IAsyncResult)update).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(10));
            return update;
        }
    }
}
