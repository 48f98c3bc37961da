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
}
