namespace Ruvano.Engine.Services;

/// <summary>The link-opener stand-in: records each link it was asked to open (links may carry access tokens, so they go to no log).</summary>
public sealed class LocalLinkOpener : ILinkOpener
{
    /// <summary>Every call received.</summary>
    public CallRecord calls { get; } = new();

    public void Open(string url) => calls.Add(nameof(Open), url);
}
