using System.Diagnostics;
using System.Reflection;

namespace Ruvano.Engine.Tests.Support;

/// <summary>Starts a built program of the solution in a process of its own, through the .NET host; it inherits this process's environment.</summary>
internal static class ChildProcess
{
    /// <summary>Runs <paramref name="program"/>'s entry assembly with <paramref name="args"/>, its output redirected.</summary>
    public static Process Start(Assembly program, params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(program.Location);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        return Process.Start(start) ?? throw new InvalidOperationException(program.GetName().Name + " did not start");
    }

    // The SDK names its own host for the processes it starts; outside it, the one on the path.
    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host))
            return host;
        var own = Environment.ProcessPath;
        return own is not null && Path.GetFileNameWithoutExtension(own) == "dotnet" ? own : "dotnet";
    }
}
