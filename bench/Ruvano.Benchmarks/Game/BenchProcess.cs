using System.Diagnostics;
using System.Reflection;

namespace Ruvano.Benchmarks.Game;

/// <summary>
/// Programs the process benchmarks start: the benchmarks' own build (a launch to the home scene)
/// and the host's, found through the output folders written into this assembly when it was built.
/// </summary>
internal static class BenchProcess
{
    /// <summary>The benchmarks' own executable in their build output (compiled as the build made it).</summary>
    public static string Benchmarks => Program("BenchOutput", "Ruvano.Benchmarks");

    /// <summary>The host's executable in its build output.</summary>
    public static string Host => Program("HostOutput", "Ruvano.Host");

    /// <summary>Runs <paramref name="program"/> with <paramref name="arguments"/> to its end; throws unless it ends with 0.</summary>
    public static void Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException(program + " did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException(Path.GetFileName(program) + " ended with " + process.ExitCode + ": " + errors.Result + output.Result);
    }

    private static string Program(string folderKey, string name)
    {
        var folder = typeof(BenchProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == folderKey).Value!;
        var path = Path.Combine(folder, OperatingSystem.IsWindows() ? name + ".exe" : name);
        if (!File.Exists(path))
            throw new InvalidOperationException(name + " is not built in " + folder);
        return path;
    }
}
