namespace Ruvano.Engine.Services;

/// <summary>Makes game-server clients.</summary>
public interface IGameServer
{
    /// <summary>A client of the server at scheme://host:port using the server key (host and key are settings).</summary>
    IGameServerClient CreateClient(string scheme, string host, int port, string serverKey);
}
