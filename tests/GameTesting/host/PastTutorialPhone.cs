using Ruvano.Engine;
using Ruvano.Tests.foundation;

namespace Ruvano.Tests.host;

/// <summary>
/// A data folder of a test's own whose player is past the tutorial, the host run on it in-process,
/// and device profiles that differ in their rewarded adverts. The data folder is in a folder of the
/// phone's own, which also holds what a test puts beside it; that folder goes on dispose.
/// </summary>
internal sealed class PastTutorialPhone(string name) : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("ruvano-" + name + "-").FullName;

    /// <summary>The data folder.</summary>
    public string Data => Path.Combine(root, "phone");

    /// <summary>The folder <paramref name="folder"/> beside the data folder (not made), removed with it.</summary>
    public string Beside(string folder) => Path.Combine(root, folder);

    public void Dispose() => Directory.Delete(root, true);

    /// <summary>Stores a player past the tutorial holding <paramref name="diamonds"/>, in English, and the values <paramref name="more"/> (whole numbers or texts).</summary>
    public void Store(int diamonds, params (string Key, object Value)[] more) => Store(diamonds, "English", more);

    /// <summary>Stores a player past the tutorial holding <paramref name="diamonds"/>, in <paramref name="language"/>, and the values <paramref name="more"/> (whole numbers or texts).</summary>
    public void Store(int diamonds, string language, params (string Key, object Value)[] more)
    {
        using var boot = new GameBoot(new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Local), Data);
        StoredPrefs.SetInt("NeedTutorial", 0);
        StoredPrefs.SetInt("Gem", diamonds);
        StoredPrefs.SetString("Language", language);
        foreach (var (key, value) in more)
        {
            if (value is int number)
                StoredPrefs.SetInt(key, number);
            else
                StoredPrefs.SetString(key, (string)value);
        }
    }

    /// <summary>A device profile whose rewarded adverts are <paramref name="adverts"/>.</summary>
    public string Device(string adverts)
    {
        var path = Path.Combine(Data, "device-" + adverts + ".json");
        File.WriteAllText(path, "{ \"adverts\": \"" + adverts + "\" }");
        return path;
    }

    /// <summary>What a command the host prints for a launch on this phone ends with: " --data" and the data folder, then " --device" and <paramref name="device"/> where the launch was given one.</summary>
    public string Hinted(string? device = null) => " --data " + Data + (device is null ? "" : " --device " + device);

    /// <summary>A run of the host in this process on the data folder.</summary>
    public HostRun Host(params string[] args) => HostRun.Of([.. args, "--data", Data]);
}
