namespace Ruvano.Engine.Services;

/// <summary>The install-attribution service.</summary>
public interface IInstallAttribution
{
    /// <summary>The developer key (a setting).</summary>
    void SetDeveloperKey(string key);

    /// <summary>The app's id in the store (a setting).</summary>
    void SetAppId(string appId);

    /// <summary>Starts tracking the install and sessions.</summary>
    void Start();

    /// <summary>An in-app event with text values.</summary>
    void TrackEvent(string name, IReadOnlyDictionary<string, string> values);
}
