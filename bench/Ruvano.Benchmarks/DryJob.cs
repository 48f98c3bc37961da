namespace Ruvano.Benchmarks;

/// <summary>
/// The dry job only proves that each benchmark still runs: a set-up that warms for long, or a
/// benchmark over many cases, then does the least that still runs it.
/// </summary>
internal static class DryJob
{
    // Set for the dry job's processes, the benchmarks' own included when they run out of process.
    private const string variable = "RUVANO_BENCH_DRY";

    /// <summary>Whether this process runs the dry job.</summary>
    public static bool Active => Environment.GetEnvironmentVariable(variable) == "1";

    /// <summary>Marks the process (and those it starts) as the dry job's when the command line asks for it.</summary>
    public static void Notice(string[] args)
    {
        var job = Array.IndexOf(args, "--job");
        if ((job >= 0 && job + 1 < args.Length && args[job + 1] == "dry") || args.Contains("--job=dry"))
            Environment.SetEnvironmentVariable(variable, "1");
    }
}
