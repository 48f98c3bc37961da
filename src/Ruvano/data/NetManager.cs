using Ruvano.Engine;
using Ruvano.Engine.Services;
using Ruvano.Foundation;

namespace Ruvano.Data;

/// <summary>
/// The game-server account: signs the device in, keeps the session (its token in the stored
/// preferences, never in the log) and sets the account's display name. Lives on its own object
/// kept across scene loads; made from <see cref="Settings"/>.
/// </summary>
public sealed partial class NetManager : Behaviour
{
    /// <summary>Name of the object that carries the client.</summary>
    public const string ObjectName = "GameServerClient";

    /// <summary>Guards the creation of the single instance.</summary>
    public static readonly object Lock = new();

    private static NetManager? instance;

    static NetManager()
    {
        EngineReset.Register(static () => instance = null);
    }

    /// <summary>The game server's configuration; none until the host gives it.</summary>
    public static GameServerSettings? Settings { get; set; }

    /// <summary>URL scheme of the game server.</summary>
    public string serverTheme = string.Empty;

    /// <summary>Host of the game server.</summary>
    public string serverIp = string.Empty;
    public int serverPort;

    /// <summary>Server key handed to the client; never logged.</summary>
    public string serverKey = string.Empty;

    /// <summary>The client, none when the game server is not configured (or not reachable safely).</summary>
    public IGameServerClient? Client { get; private set; }

    /// <summary>The client's real-time socket.</summary>
    public IGameServerSocket? Socket { get; private set; }

    /// <summary>The current session request, pending or finished.</summary>
    public Task<GameSession>? Session { get; private set; }

    /// <summary>The instance: found on the client's object or created there, kept across scene loads.</summary>
    public static NetManager Instance
    {
        get
        {
            lock (Lock)
            {
                if (instance)
                    return instance;
                var holder = GameObject.Find(ObjectName);
                if (!holder)
                    holder = new GameObject(ObjectName);
                var found = holder.GetComponent<NetManager>();
                if (!found)
                    found = holder.AddComponent<NetManager>();
                DontDestroyOnLoad(holder);
                instance = found;
                return found;
            }
        }
    }

    /// <summary>Makes the client and its socket from the settings; a missing or clear-text remote configuration is logged and makes none.</summary>
    public void Initialize()
    {
        var settings = Settings;
        if (settings == null)
        {
            PlatformLog.Error("The game server is not configured; no client is made.");
            return;
        }
        serverTheme = settings.Scheme;
        serverIp = settings.Host;
        serverPort = settings.Port;
        serverKey = settings.ServerKey;
        if (!settings.IsSecure)
        {
            PlatformLog.Error("The game server's scheme \"" + serverTheme + "\" would send the sign-in in clear text to " + serverIp + "; no client is made.");
            return;
        }
        Client = Platform.services.gameServer.CreateClient(serverTheme, serverIp, serverPort, serverKey);
        Socket = Client.CreateSocket();
    }

    protected override void Awake()
    {
        lock (Lock)
        {
            if (!instance)
                instance = this;
        }
        Initialize();
        var displayName = Settings?.DisplayName ?? string.Empty;
        CheckSession(_ => RequestUpdateAccount(displayName, static () => GameLog.Debug("finish update name")));
    }

    protected override void OnApplicationQuit()
    {
        if (Socket != null)
            _ = Socket.CloseAsync();
    }

    protected override void OnDestroy()
    {
        lock (Lock)
        {
            if (ReferenceEquals(instance, this))
                instance = null;
        }
    }
}
