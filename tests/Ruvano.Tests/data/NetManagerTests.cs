/*
 * Drives NetManager through its launch chain against the rig's scripted game server: client
 * creation, session restore or device sign-in, then the display name update. Reading
 * NetManager.Instance creates the object and starts that chain, so the constructor puts the static
 * settings in place first, and a test that needs others replaces them before that read. Start
 * waits for the name update to be logged; tests whose chain stops early step the frames for a
 * second instead. Results are read from the server's recorded calls, the log and the stored
 * preferences.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Services;

namespace Ruvano.Tests.data;

/// <summary>
/// Settings, stored preferences and the instance are static, and xUnit does not run tests of one
/// collection in parallel, so they cannot disturb each other's state.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class NetManagerTests : IDisposable
{
    private const string server_key = "k3yK3yk3yK";
    private static readonly DateTime launch = new(2026, 12, 18, 9, 0, 0);
    private readonly OnlineRig rig = new(launch);

    public NetManagerTests()
    {
        NetManager.Settings = Settings("https", "play.example.net");
        // The reuse theory counts its hours back from these three days, so a change here must be
        // made there too.
        rig.Server.sessionSeconds = TimeSpan.FromDays(3).TotalSeconds;
    }

    public void Dispose()
    {
        NetManager.Settings = null;
        rig.Dispose();
    }

    private static GameServerSettings Settings(string scheme, string host)
        => new() { Scheme = scheme, Host = host, Port = 7351, ServerKey = server_key, DisplayName = "Snow Tester" };

    /// <summary>
    /// The count covers the whole log since launch, so a caller that waits for one more update has
    /// to compare with an earlier count.
    /// </summary>
    private int Updates => rig.Boot.Log.Lines.Count(l => l.Message.Contains("finish update name", StringComparison.Ordinal));

    private int SignIns => rig.Server.calls.Of("AuthenticateDeviceAsync").Count;

    private static GameSession Finished(NetManager net)
    {
        // Checking completion first turns an unfinished request into a failed assertion, where
        // GetResult would block the thread that steps the frames.
        Assert.True(net.Session is { IsCompletedSuccessfully: true }, "the session request has not finished");
        return net.Session!.GetAwaiter().GetResult();
    }

    /// <summary>Creates the account object, as a launch would, and lets its name update finish.</summary>
    private NetManager Start()
    {
        // Taken before Instance is read, so a second Start in one test waits for its own update
        // and is not satisfied by the first one's log line.
        var before = Updates;
        var net = NetManager.Instance;
        rig.Boot.Host.RunUntil(() => Updates > before, 5f, "the display name update");
        return net;
    }

    [Fact]
    public void A_new_device_signs_in_keeps_its_session_and_sets_its_display_name()
    {
        var net = Start();

        var token = StoredPrefs.GetString(NetManager.SessionTokenKey);
        var device = StoredPrefs.GetString(NetManager.DeviceIdKey);
        Assert.Equal(SystemInfo.deviceUniqueIdentifier, device);
        // The recorded last argument is 10, the length of server_key, and not the key's text.
        Assert.Equal(["https", "play.example.net", "7351", "10"], rig.Server.calls.Of("CreateClient").Single().Arguments);
        Assert.Equal([device, "Null", "True"], rig.Server.calls.Of("AuthenticateDeviceAsync").Single().Arguments);
        Assert.Equal(token, Finished(net).authToken);
        Assert.Equal("Snow Tester", rig.Server.DisplayNameOf(device));
        Assert.True(rig.Boot.Log.Contains("Finish Update Account Snow Tester"));
        // Neither the session token nor the server key may appear in any log line.
        Assert.DoesNotContain(rig.Boot.Log.Lines, l => l.Message.Contains(token, StringComparison.Ordinal) || l.Message.Contains(server_key, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(25, 1)]
    [InlineData(24.01, 1)]
    [InlineData(23.99, 2)]
    [InlineData(1, 2)]
    [InlineData(-12, 2)]
    [InlineData(-48, 2)]
    public void A_cached_session_is_reused_only_while_it_holds_for_another_day(double hoursLeft, int signIns)
    {
        // With 25 hours left the clock moves 72 - 25 = 47 hours, the stored session outlasts the
        // next day and the one sign-in is enough. With 23.99 left it would end within the day, so
        // a second sign-in follows. At -12 the clock moves 84 hours and the session has already
        // run out.
        var first = Start();
        var firstToken = StoredPrefs.GetString(NetManager.SessionTokenKey);
        // The first object has to be gone, or the next read of Instance would not begin a new
        // chain.
        EngineObject.DestroyImmediate(first.gameObject);
        rig.Boot.Clock.Advance(TimeSpan.FromDays(3) - TimeSpan.FromHours(hoursLeft));

        var next = Start();

        Assert.Equal(signIns, SignIns);
        Assert.False(Finished(next).HasExpired(EngineClock.UtcNow.AddDays(1)));
        Assert.Equal(signIns == 1, firstToken == StoredPrefs.GetString(NetManager.SessionTokenKey));
        // Four restores across the two starts, whether or not the session was reused.
        Assert.Equal(4, rig.Server.calls.Of("RestoreSession").Count);
    }

    [Fact]
    public void A_refused_sign_in_is_logged_and_ends_the_chain()
    {
        rig.Server.authenticationSucceeds = false;

        // ToString only serves to read Instance. Start cannot be used, because the name update it
        // waits for never comes after a refused sign-in.
        NetManager.Instance.ToString();
        rig.Boot.Host.RunFor(1f);

        Assert.True(rig.Boot.Log.Contains("Game-server device sign-in failed: device authentication refused", LogLevel.Warning));
        Assert.False(StoredPrefs.HasKey(NetManager.SessionTokenKey));
        Assert.Empty(rig.Server.calls.Of("UpdateAccountAsync"));
        Assert.Equal(0, Updates);
    }

    [Theory]
    [InlineData("http", "play.example.net", false)]
    [InlineData("ws", "play.example.net", false)]
    [InlineData("http", "127.0.0.1", true)]
    [InlineData("http", "localhost", true)]
    [InlineData("HTTPS", "play.example.net", true)]
    public void Clear_text_is_used_only_for_a_server_on_this_device(string scheme, string host, bool made)
    {
        // HTTPS in capitals passes, so the scheme is compared without regard to case; http passes
        // only for the two loopback hosts, and ws to a remote host is refused like http.
        NetManager.Settings = Settings(scheme, host);

        var net = NetManager.Instance;
        rig.Boot.Host.RunFor(1f);

        Assert.Equal(made, net.Client != null);
        Assert.Equal(made ? 1 : 0, rig.Server.calls.Of("CreateClient").Count);
        Assert.Equal(made ? 1 : 0, Updates);
        Assert.Equal(!made, rig.Boot.Log.Contains("would send the sign-in in clear text", LogLevel.Error));
    }

    [Fact]
    public void Without_settings_no_client_is_made_and_nothing_throws()
    {
        NetManager.Settings = null;

        var net = NetManager.Instance;
        rig.Boot.Host.RunFor(1f);

        Assert.Null(net.Client);
        Assert.Empty(rig.Server.calls);
        Assert.True(rig.Boot.Log.Contains("The game server is not configured", LogLevel.Error));
    }

    [Fact]
    public void Quitting_closes_the_socket()
    {
        // The whole chain is finished before quitting, so a socket exists for the quit to close.
        var net = Start();

        rig.Boot.Host.Quit();

        Assert.False(net.Socket!.isConnected);
        Assert.Single(rig.Server.calls.Of("CloseAsync"));
    }
}
