using System.Diagnostics;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Ruvano.Testing;

/// <summary>Starts a built program of the solution in a process of its own, through the .NET host, and waits for it within a bound.</summary>
internal static partial class ChildProcess
{
    /// <summary>Runs <paramref name="program"/>'s entry assembly with <paramref name="args"/>, its output redirected; it inherits this process's environment.</summary>
    public static Process Start(Assembly program, params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        OpenNoDiagnostics(start);
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(program.Location);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        return Process.Start(start) ?? throw new InvalidOperationException(program.GetName().Name + " did not start");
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

    /// <summary>
    /// <see cref="RunToEnd"/> without holding a thread while the child runs, for a test that waits
    /// on many children at once: a blocked pool thread each would starve the test process's other
    /// work (a loopback server's answers among it).
    /// </summary>
    public static async Task<(int Code, string Output, string Errors)> RunToEndAsync(Process child, TimeSpan? limit = null)
    {
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        using var bound = new CancellationTokenSource(limit ?? Bound);
        var ended = true;
        try
        {
            await child.WaitForExitAsync(bound.Token);
        }
        catch (OperationCanceledException)
        {
            ended = false;
            child.Kill(entireProcessTree: true);
        }
        // Waited for again, unbounded: the outputs are read to their end.
        await child.WaitForExitAsync();
        if (!ended)
            Assert.Fail("the child did not end within " + (limit ?? Bound).TotalSeconds + " s and was killed; it printed:\n" + await output + await errors);
        return (child.ExitCode, await output, await errors);
    }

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

    /// <summary>
    /// Runs <paramref name="lane"/> for each number below <paramref name="count"/> at once, each on a
    /// thread of its own, and rethrows the first failure once every lane has ended. Lanes block while
    /// their children run: on pool threads, many of them would hold the pool until it grew past them,
    /// starving the test process's other work meanwhile (a loopback server's answers, a client's reads,
    /// an accept) for tens of seconds.
    /// </summary>
    public static void RunLanes(int count, Action<int> lane)
    {
        ExceptionDispatchInfo? failed = null;
        var threads = new Thread[count];
        for (var i = 0; i < count; i++)
        {
            var number = i;
            threads[i] = new Thread(() =>
            {
                try
                {
                    lane(number);
                }
                catch (Exception e)
                {
                    Interlocked.CompareExchange(ref failed, ExceptionDispatchInfo.Capture(e), null);
                }
            })
            { IsBackground = true };
            threads[i].Start();
        }
        foreach (var thread in threads)
            thread.Join();
        failed?.Throw();
    }

    /// <summary>
    /// Has the child's runtime open no debugger pipes and no diagnostic socket: they are files in
    /// the temporary folder, which a child a test kills would leave there.
    /// </summary>
    internal static void OpenNoDiagnostics(ProcessStartInfo start) => start.Environment["DOTNET_EnableDiagnostics"] = "0";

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
