using System.Diagnostics;
using System.Reflection;

namespace Ruvano.Tests.host;

/// <summary>How a child process is started: its working folder, environment variables set or removed, and whether as the unprivileged user.</summary>
internal sealed record ChildStart
{
    /// <summary>The working folder; the test process's own when none.</summary>
    public string? WorkingDirectory { get; init; }

    /// <summary>Variables to set (a null value removes the variable).</summary>
    public IReadOnlyDictionary<string, string?> Environment { get; init; } = new Dictionary<string, string?>();

    /// <summary>Whether the child runs as <see cref="UnprivilegedUser"/>, with only a bare environment.</summary>
    public bool Unprivileged { get; init; }

    /// <summary>Whether the child starts with its standard output closed, as a shell's ">&amp;-" leaves it (through /bin/sh).</summary>
    public bool OutputClosed { get; init; }
}

/// <summary>Starts a built program of the solution in a process of its own, through the .NET host.</summary>
internal static class ChildProcess
{
    /// <summary>Runs <paramref name="program"/>'s entry assembly with <paramref name="args"/>, its output redirected.</summary>
    public static Process Start(Assembly program, params string[] args) => Start(program, new ChildStart(), args);

    /// <summary>Runs <paramref name="program"/>'s entry assembly with <paramref name="args"/> as <paramref name="how"/> says, its output redirected.</summary>
    public static Process Start(Assembly program, ChildStart how, params string[] args) => Start(program.Location, how, args);

    /// <summary>Runs the program whose entry assembly is the file <paramref name="program"/> with <paramref name="args"/> as <paramref name="how"/> says, its output redirected.</summary>
    public static Process Start(string program, ChildStart how, params string[] args)
    {
        var start = new ProcessStartInfo(how.Unprivileged ? UnprivilegedUser.Setpriv : how.OutputClosed ? "/bin/sh" : DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = how.WorkingDirectory ?? "",
        };
        if (how.Unprivileged)
            UnprivilegedUser.Wrap(start, DotnetHost());
        if (how.OutputClosed)
        {
            foreach (var word in new[] { "-c", "exec \"$@\" >&-", "sh", DotnetHost() })
                start.ArgumentList.Add(word);
        }
        foreach (var (name, value) in how.Environment)
        {
            if (value is null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(program);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        return Process.Start(start) ?? throw new InvalidOperationException(Path.GetFileName(program) + " did not start");
    }

    /// <summary>Reads what <paramref name="child"/> prints until it ends; its exit code and both outputs.</summary>
    public static (int Code, string Output, string Errors) RunToEnd(Process child)
    {
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEnd();
        child.WaitForExit();
        return (child.ExitCode, output.GetAwaiter().GetResult(), errors);
    }

    // The SDK names its own host for the processes it starts; outside it, the one on the path.
    internal static string DotnetHost()
    {
        var host = System.Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host))
            return host;
        var own = System.Environment.ProcessPath;
        return own is not null && Path.GetFileNameWithoutExtension(own) == "dotnet" ? own : "dotnet";
    }
}
