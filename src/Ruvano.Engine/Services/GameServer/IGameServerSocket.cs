namespace Ruvano.Engine.Services;

/// <summary>The game server's real-time socket.</summary>
public interface IGameServerSocket
{
    /// <summary>True until closed.</summary>
    bool isConnected { get; }

    /// <summary>Closes the socket; callers may leave the task unawaited.</summary>
    Task CloseAsync();
}
