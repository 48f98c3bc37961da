using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Ruvano.Tests.assets;

/// <summary>A port on 127.0.0.1 that accepts every connection and resets it at once, before any answer.</summary>
internal sealed class ResettingServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private int accepted;

    public ResettingServer()
    {
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>The download address template of a store on this port.</summary>
    public string Template => "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port.ToString(CultureInfo.InvariantCulture) + "/o/Public%2F{0}?alt=media";

    /// <summary>Connections reset so far.</summary>
    public int Accepted => Volatile.Read(ref accepted);

    public void Dispose() => listener.Stop();

    private async Task AcceptLoop()
    {
        while (true)
        {
            Socket socket;
            try
            {
                socket = await listener.AcceptSocketAsync().ConfigureAwait(false);
            }
            catch (Exception error) when (error is SocketException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            Interlocked.Increment(ref accepted);
            // A zero linger makes the close a reset.
            socket.LingerState = new LingerOption(true, 0);
            socket.Close();
        }
    }
}
