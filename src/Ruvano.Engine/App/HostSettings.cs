namespace Ruvano.Engine;

/// <summary>What a <see cref="HeadlessHost"/> is built with: folders, device, clock, random seed and fixed step.</summary>
public sealed class HostSettings
{
    private string? temporaryDataPath;

    /// <summary>
    /// The app's persistent data folder (stored preferences, caches), held open: whoever builds the
    /// world opens it (the host program once it has checked and locked it) and lets it go after the
    /// world's last save. When none is given the host makes a new folder in the system's temporary
    /// folder, holds it, and removes it when it is disposed or retired (<see cref="OwnsDataFolder"/>).
    /// </summary>
    public IO.DataFolder? DataFolder { get; init; }

    /// <summary>Full path of the persistent data folder: the given folder's, else the host's own temporary one's.</summary>
    public string PersistentDataPath => DataFolder?.root ?? (temporaryDataPath ??= Path.Combine(Path.GetTempPath(), "ruvano-data-" + Guid.NewGuid().ToString("N")));

    /// <summary>Whether the data folder is the host's own temporary folder: none was given.</summary>
    internal bool OwnsDataFolder => DataFolder is null;

    /// <summary>The folder of files shipped with the app.</summary>
    public string StreamingAssetsPath { get; init; } = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    /// <summary>The root of the built-in resources (files looked up by <see cref="Resources"/>); null for none.</summary>
    public string? ContentRoot { get; init; }

    public DeviceProfile Device { get; init; } = new();

    /// <summary>The wall clock; a <see cref="ManualClock"/> moves on with each frame's real length.</summary>
    public IClock Clock { get; init; } = new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));

    /// <summary>The seed <see cref="EngineRandom"/> starts from, so a world built with one seed draws alike.</summary>
    public int Seed { get; init; } = EngineRandom.DefaultSeed;

    /// <summary>The stored-preferences file's name unless the host names another.</summary>
    public const string DefaultPreferencesFileName = "prefs.txt";

    /// <summary>Name of the stored-preferences file in <see cref="PersistentDataPath"/>.</summary>
    public string PreferencesFileName { get; init; } = DefaultPreferencesFileName;

    /// <summary>
    /// Whether each frame waits for the downloads in flight to end (a file read always ends in the
    /// first frame after it was sent), so that a run on the manual clock takes as many frames
    /// however loaded the machine is (<see cref="Web.WebRequestPump.HoldFramesForTransfers"/>).
    /// Off for real-time pacing.
    /// </summary>
    public bool HoldFramesForTransfers { get; init; }

    /// <summary>Scaled seconds per fixed step.</summary>
    public float FixedDeltaTime { get; init; } = Time.DefaultFixedDeltaTime;
}
