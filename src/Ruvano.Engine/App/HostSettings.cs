namespace Ruvano.Engine;

/// <summary>What a <see cref="HeadlessHost"/> is built with: folders, device, clock, random seed and fixed step.</summary>
public sealed class HostSettings
{
    private readonly string? givenDataPath;
    private string? temporaryDataPath;

    /// <summary>
    /// The app's persistent data folder (stored preferences, caches). Created when the host starts;
    /// when none is given, a new folder in the system's temporary folder, which the host removes
    /// when it is disposed or retired (<see cref="OwnsDataFolder"/>).
    /// </summary>
    public string PersistentDataPath
    {
        get => givenDataPath ?? (temporaryDataPath ??= Path.Combine(Path.GetTempPath(), "ruvano-data-" + Guid.NewGuid().ToString("N")));
        init => givenDataPath = value;
    }

    /// <summary>Whether <see cref="PersistentDataPath"/> is the host's own temporary folder: none was given.</summary>
    internal bool OwnsDataFolder => givenDataPath is null;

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
