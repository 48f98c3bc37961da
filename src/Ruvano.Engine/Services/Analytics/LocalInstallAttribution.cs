namespace Ruvano.Engine.Services;

/// <summary>The install-attribution stand-in: records every call.</summary>
public sealed class LocalInstallAttribution : IInstallAttribution
{
    /// <summary>Every call received; the developer key is recorded only by its length, being a credential.</summary>
    public CallRecord calls { get; } = new();

    /// <summary>True after <see cref="Start"/>.</summary>
    public bool started { get; private set; }

    public void SetDeveloperKey(string key) => calls.Add(nameof(SetDeveloperKey), key?.Length ?? 0);
    public void SetAppId(string appId) => calls.Add(nameof(SetAppId), appId);

    public void Start()
    {
        started = true;
        calls.Add(nameof(Start));
    }

    public void TrackEvent(string name, IReadOnlyDictionary<string, string> values) => calls.Add(nameof(TrackEvent), name, values);
}
