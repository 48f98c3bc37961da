using System.Diagnostics;
using System.Reflection;
using Ruvano.Tests.host;

namespace Ruvano.Testing;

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

/// <summary>Children started as a <see cref="ChildStart"/> says.</summary>
internal static partial class ChildProcess
{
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
        SetEnvironment(start, how);
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(program);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        return Process.Start(start) ?? throw new InvalidOperationException(Path.GetFileName(program) + " did not start");
    }

    /// <summary>
    /// Runs <paramref name="line"/> in a POSIX shell as <paramref name="how"/> says (its folder and
    /// variables), where the command <paramref name="name"/> runs <paramref name="program"/>'s entry
    /// assembly with the words that follow it; its output redirected.
    /// </summary>
    public static Process StartShell(Assembly program, string name, ChildStart how, string line)
    {
        var start = new ProcessStartInfo(shell)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = how.WorkingDirectory ?? "",
        };
        SetEnvironment(start, how);
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add("dotnet=\"$0\" program=\"$1\"; " + name + "() { \"$dotnet\" exec \"$program\" \"$@\"; }; " + line);
        start.ArgumentList.Add(DotnetHost());
        start.ArgumentList.Add(program.Location);
        return Process.Start(start) ?? throw new InvalidOperationException(shell + " did not start");
    }

    private static void SetEnvironment(ProcessStartInfo start, ChildStart how)
    {
        OpenNoDiagnostics(start);
        foreach (var (name, value) in how.Environment)
        {
            if (value is null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }
    }

    private const string shell = "/bin/sh";
}
