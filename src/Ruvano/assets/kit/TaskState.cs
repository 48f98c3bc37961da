using System.Globalization;

namespace Vesmir;

/// <summary>Load counters of the kit's fetch queue.</summary>
public sealed class TaskState
{
    /// <summary>Fetches and frame loads requested.</summary>
    public int taskcount;

    /// <summary>Fetches and frame loads finished.</summary>
    public int downloadcount;

    /// <summary>"finished/requested".</summary>
    public override string ToString() =>
        downloadcount.ToString(CultureInfo.InvariantCulture) + "/" + taskcount.ToString(CultureInfo.InvariantCulture);

    /// <summary>Share of the requested loads that finished; 0 while none was requested.</summary>
    public float per() => taskcount == 0 ? 0f : (float)downloadcount / taskcount;

    /// <summary>Starts the counts again from the kit's queue: every queued or running fetch requested, the running ones done.</summary>
    public void Clear()
    {
        var kit = ResmgrNative.Existing;
        taskcount = kit is null ? 0 : kit.taskCount + kit.runnerCount;
        downloadcount = kit?.runnerCount ?? 0;
    }
}
