namespace Vesmir;

/// <summary>The outcome of one start-up update: the files it downloaded and verified, and those it could not.</summary>
public sealed class UpdateReport
{
    /// <summary>Keys of the files downloaded and verified, in the order they finished.</summary>
    public List<string> Updated { get; } = [];

    /// <summary>The files that could not be fetched or failed their check, each key with its reason.</summary>
    public List<RejectedFile> Rejected { get; } = [];

    /// <summary>True once every download the update started has ended.</summary>
    public bool Settled { get; internal set; }
}

/// <summary>A file an update could not fetch or use: its key and why.</summary>
public sealed record RejectedFile(string Key, string Reason);
