// "launch-to-home": the child process of the fresh-process launch benchmark boots a world to the home scene and ends.
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Ruvano.Benchmarks;
using Ruvano.Benchmarks.Game;
using Ruvano.Benchmarks.Run;

if (args is [LaunchProcessBenchmark.ChildCommand])
    return LaunchProcessBenchmark.RunChild();
return Benchmarks.Run(args);

/// <summary>The benchmark switcher.</summary>
internal static class Benchmarks
{
    // A benchmark that fails (set-up, run or validation) fails the process, so a smoke run can gate a build.
    // The summaries print a figure of zero ("0 B" allocated) rather than a dash.
    public static int Run(string[] args)
    {
        DryJob.Notice(args);
        var config = DefaultConfig.Instance.WithSummaryStyle(SummaryStyle.Default.WithZeroMetricValuesInContent());
        IEnumerable<Summary> summaries;
        try
        {
            summaries = BenchmarkSwitcher.FromAssembly(typeof(Benchmarks).Assembly).Run(args, config);
        }
        finally
        {
            LiveBlocks.ForgetAll();
        }
        foreach (var summary in summaries)
        {
            if (summary.HasCriticalValidationErrors)
                return 1;
            foreach (var report in summary.Reports)
            {
                if (!report.Success)
                    return 1;
            }
        }
        return 0;
    }
}
