namespace Ruvano.Engine.Web;

/// <summary>What a transfer reports to the main thread.</summary>
internal enum TransferNoticeKind
{
    Headers,
    Chunk,
    Finished,
    Failed,
}

/// <summary>One report of a transfer; only the fields of its kind are set.</summary>
internal readonly record struct TransferNotice(
    TransferNoticeKind Kind,
    int Length = 0,
    long ResponseCode = 0,
    string? Reason = null,
    Dictionary<string, string>? Headers = null,
    long? ContentLength = null,
    string? Error = null)
{
    /// <summary>The transfer ended without a complete answer, for <paramref name="error"/>.</summary>
    public static TransferNotice Failure(string error) => new(TransferNoticeKind.Failed, Error: error);
}
