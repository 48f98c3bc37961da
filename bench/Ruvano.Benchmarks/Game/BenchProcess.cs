using System.Diagnostics;
using System.Reflection;

namespace Ruvano.Benchmarks.Game;

/// <summary>
/// Programs the process benchmarks start: the benchmarks' own (a launch to the home scene) and the
/// host. Published ones where <see cref="PublishedVariable"/> names the folder they were published
/// to (in its "bench" and "host" folders); otherwise the build outputs written into this assembly
/// when it was built.
/// </summary>
internal static class BenchProcess
{
    /// <summary>The variable naming the folder of the published programs.</summary>
    public const string PublishedVariable = "RUVANO_BENCH_PUBLISHED";

    /// <summary>The benchmarks' own executable.</summary>
    public static string Benchmarks => Program("BenchOutput", "bench", "Ruvano.Benchmarks");

    /// <summary>The host's executable.</summary>
    public static string Host => Program("HostOutput", "host", "Ruvano.Host");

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

    private static string Program(string buildKey, string publishedName, string name)
    {
        var published = Environment.GetEnvironmentVariable(PublishedVariable);
        var folder = string.IsNullOrEmpty(published)
            ? typeof(BenchProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == buildKey).Value!
            : Path.Combine(published, publishedName);
        var path = Path.Combine(folder, OperatingSystem.IsWindows() ? name + ".exe" : name);
        if (!File.Exists(path))
            throw new InvalidOperationException(name + " is not in " + folder);
        return path;
    }
}
