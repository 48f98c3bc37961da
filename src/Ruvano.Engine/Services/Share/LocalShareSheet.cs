namespace Ruvano.Engine.Services;

/// <summary>The share-sheet stand-in: records what was offered for sharing.</summary>
public sealed class LocalShareSheet : IShareSheet
{
    /// <summary>Every call received.</summary>
    public CallRecord calls { get; } = new();

    public void Open(string title, string text) => calls.Add(nameof(Open), title, text);
}
