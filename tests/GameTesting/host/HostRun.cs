using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Ruvano.Host;
using Ruvano.Host.Output;

namespace Ruvano.Tests.host;

/// <summary>One in-process run of the host's command line, with what it printed.</summary>
internal sealed record HostRun(int Code, string Output, string Errors)
{
    public static HostRun Of(params string[] args) => Of(args, "");

    /// <summary>A run of the host in this process with <paramref name="input"/> as its input, printing to <paramref name="output"/> (none: a writer of its own).</summary>
    public static HostRun Of(string[] args, string input, StringWriter? output = null)
    {
        using var own = new StringWriter(CultureInfo.InvariantCulture);
        var writer = output ?? own;
        using var errors = new StringWriter(CultureInfo.InvariantCulture);
        var code = HostProgram.Run(args, writer, errors, new StringReader(input), interactive: false);
        return new HostRun(code, writer.ToString(), errors.ToString());
    }

    /// <summary>A run of the host in a process of its own, waited for.</summary>
    public static HostRun Separate(params string[] args) => Waited(Start(args));

    /// <summary>A run of the host in a process of its own started as <paramref name="how"/> says, waited for.</summary>
    public static HostRun Separate(ChildStart how, params string[] args) => Waited(ChildProcess.Start(typeof(HostProgram).Assembly, how, args));

    /// <summary>A command line run as it is written in a POSIX shell started as <paramref name="how"/> says, where the host's name runs the host, waited for.</summary>
    public static HostRun InShell(ChildStart how, string line) => Waited(ChildProcess.StartShell(typeof(HostProgram).Assembly, Words.ProgramName, how, line));

    private static HostRun Waited(Process process)
    {
        using (process)
        {
            var (code, output, errors) = ChildProcess.RunToEnd(process);
            return new HostRun(code, output, errors);
        }
    }

    /// <summary>Starts the host in a process of its own with <paramref name="args"/>, its output redirected.</summary>
    public static Process Start(params string[] args) => ChildProcess.Start(typeof(HostProgram).Assembly, args);

    /// <summary>The "name: value" lines printed, by name.</summary>
    public Dictionary<string, string> Values()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in Output.Split('\n'))
        {
            var cut = line.IndexOf(": ", StringComparison.Ordinal);
            if (cut > 0)
                values[line[..cut]] = line[(cut + 2)..].TrimStart(' ').TrimEnd('\r');
        }
        return values;
    }

    /// <summary>A loopback port nothing listens on.</summary>
    public static int ClosedPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    public string Describe() => "exit " + Code.ToString(CultureInfo.InvariantCulture) + "\n" + Output + "\n" + Errors;
}
