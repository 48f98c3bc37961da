using Ruvano.Engine;
using Ruvano.Tests.foundation;

namespace Ruvano.Tests.host;

/// <summary>
/// A data folder of a test's own whose player is past the tutorial, the host run on it in-process,
/// and device profiles that differ in their rewarded adverts; the folder goes on dispose.
/// </summary>
internal sealed class PastTutorialPhone(string name) : IDisposable
{
    /// <summary>The data folder.</summary>
    public string Data { get; } = Path.Combine(Path.GetTempPath(), "ruvano-" + name + "-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(Data))
            Directory.Delete(Data, true);
    }

    /// <summary>Stores a player past the tutorial holding <paramref name="diamonds"/>.</summary>
    public void Store(int diamonds)
    {
        using var boot = new GameBoot(new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Local), Data);
        StoredPrefs.SetInt("NeedTutorial", 0);
        StoredPrefs.SetInt("Gem", diamonds);
    }

    /// <summary>A device profile whose rewarded adverts are <paramref name="adverts"/>.</summary>
    public string Device(string adverts)
    {
        var path = Path.Combine(Data, "device-" + adverts + ".json");
        File.WriteAllText(path, "{ \"adverts\": \"" + adverts + "\" }");
        return path;
    }

    /// <summary>A run of the host in this process on the data folder.</summary>
    public HostRun Host(params string[] args) => HostRun.Of([.. args, "--data", Data]);
}
