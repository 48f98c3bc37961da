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

    /// <summary>Standard streams the child starts with closed (1, 2), as a shell's "2&gt;&amp;-" leaves them; not with <see cref="Unprivileged"/>.</summary>
    public IReadOnlyList<int> Closed { get; init; } = [];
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
        var start = new ProcessStartInfo(how.Unprivileged ? UnprivilegedUser.Setpriv : how.Closed.Count > 0 ? shell : DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = how.WorkingDirectory ?? "",
        };
        if (how.Unprivileged)
            UnprivilegedUser.Wrap(start, DotnetHost());
        if (how.Closed.Count > 0)
        {
            // The shell closes the streams and runs the program in its own place: the child is the program.
            start.ArgumentList.Add("-c");
            start.ArgumentList.Add("exec \"$0\" \"$@\"" + string.Concat(how.Closed.Select(static fd => " " + fd.ToString(System.Globalization.CultureInfo.InvariantCulture) + ">&-")));
            start.ArgumentList.Add(DotnetHost());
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

    /// <summary>How long a child may run before the test that started it kills it and fails: no child blocks the run.</summary>
    public static readonly TimeSpan Bound = TimeSpan.FromMinutes(3);

    /// <summary>
    /// Reads what <paramref name="child"/> prints until it ends; its exit code and both outputs. A
    /// child still running after <paramref name="limit"/> (<see cref="Bound"/> when none) is killed
    /// and the test fails, with what the child printed.
    /// </summary>
    public static (int Code, string Output, string Errors) RunToEnd(Process child, TimeSpan? limit = null)
    {
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        var ended = child.WaitForExit(limit ?? Bound);
        if (!ended)
            child.Kill(entireProcessTree: true);
        // Waited for again, unbounded: the outputs are read to their end.
        child.WaitForExit();
        if (!ended)
        {
            Assert.Fail("the child did not end within " + (limit ?? Bound).TotalSeconds + " s and was killed; it printed:\n" + output.GetAwaiter().GetResult()
                + errors.GetAwaiter().GetResult());
        }
        return (child.ExitCode, output.GetAwaiter().GetResult(), errors.GetAwaiter().GetResult());
    }

    private const string shell = "/bin/sh";

    /// <summary>
    /// <see cref="RunToEnd"/> of each of <paramref name="children"/>, which run at once; when one
    /// fails (it did not end in time), every one still running is killed before the test goes on.
    /// </summary>
    public static List<(int Code, string Output, string Errors)> RunAllToEnd(IReadOnlyList<Process> children, TimeSpan? limit = null)
    {
        try
        {
            return [.. children.Select(child => RunToEnd(child, limit))];
        }
        finally
        {
            foreach (var child in children)
            {
                if (!child.HasExited)
                    child.Kill(entireProcessTree: true);
                child.Dispose();
            }
        }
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
