using BenchmarkDotNet.Running;

// A benchmark that fails (set-up, run or validation) fails the process, so a smoke run can gate a build.
var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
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
