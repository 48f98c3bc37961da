namespace Ruvano.Engine;

/// <summary>
/// Owns the world and its frame loop. Frames are stepped explicitly on a manual clock (tests, fast
/// runs) or paced in real time. Building a host starts a fresh world (see <see cref="EngineReset"/>);
/// only one host is current at a time, and building another retires the previous one.
/// </summary>
public sealed partial class HeadlessHost : IDisposable
{
    private static HeadlessHost? current;
    private bool retired;
    private bool firstFrameDone;
    private readonly IO.DataFolder? ownFolder;
    private readonly IO.DataFolder folder;

    public HeadlessHost(HostSettings? settings = null)
    {
        if (current is { } previous)
        {
            previous.Retire();
            previous.RemoveOwnDataFolder();
        }
        Settings = settings ?? new HostSettings();
        ownFolder = Settings.OwnsDataFolder ? IO.DataFolder.Open(Settings.PersistentDataPath) : null;
        folder = Settings.DataFolder ?? ownFolder!;
        EngineReset.ResetAll(Settings, folder);
        Preferences = new PreferenceStore(folder, Settings.PreferencesFileName);
        StoredPrefs.Use(Preferences);
        SceneManager.loadFinished = Save;
        Application.isPlaying = true;
        current = this;
    }

    /// <summary>Queues touches, keys and mouse input for the coming frames.</summary>
    public InputInjector Input { get; } = new();

    /// <summary>
    /// The stored preferences in the data folder, installed for <see cref="StoredPrefs"/>. Ticked
    /// each frame (changes reach the file within a second) and saved (<see cref="Save"/>) after every
    /// scene load, on pause, on quit and when the host is disposed.
    /// </summary>
    public PreferenceStore Preferences { get; }

    private IReadOnlyList<IO.UnsavedFile> unsavedAtEnd = [];

    /// <summary>The files of the world's data folder whose last write failed (<see cref="IO.DataFolder.unsaved"/>); once disposed, those its last save left.</summary>
    public IReadOnlyList<IO.UnsavedFile> Unsaved => retired ? unsavedAtEnd : folder.unsaved;

    /// <summary>
    /// Writes what is not on disk yet: every other file whose last write failed, then the stored
    /// preferences' changes. The store writes its own file again itself while a write of it has
    /// failed (it stays changed), so its older bytes are not retried as well: its file is written
    /// once a save, last, and a write of it that fails is the one <see cref="Unsaved"/> tells, with
    /// its reason.
    /// </summary>
    public void Save()
    {
        folder.RetryUnsaved(except: Preferences.filePath);
        Preferences.Save();
    }

    /// <summary>The settings this world was built with.</summary>
    public HostSettings Settings { get; }

    /// <summary>True once the world has quit (through <see cref="Quit"/> or <see cref="Application.Quit"/>).</summary>
    public bool HasQuit { get; private set; }

    /// <summary>Real seconds one frame lasts at the target frame rate (60 frames a second by default).</summary>
    public static float FrameTime => 1f / (Application.targetFrameRate > 0 ? Application.targetFrameRate : 60);

    /// <summary>Runs one frame of the default length.</summary>
    public void Step() => Step(FrameTime);

    /// <summary>Runs <paramref name="frames"/> frames of the default length.</summary>
    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
            Step(FrameTime);
    }

    /// <summary>Runs one frame lasting <paramref name="realSeconds"/> seconds of real (unscaled) time.</summary>
    public void Step(float realSeconds)
    {
        CheckUsable();
        if (!(realSeconds > 0f))
            throw new ArgumentOutOfRangeException(nameof(realSeconds), "a frame must last a positive time");
        RunFrame(realSeconds, Time.realtimeValue + realSeconds);
    }

    /// <summary>Runs default-length frames until at least <paramref name="realSeconds"/> of real time has passed.</summary>
    public void RunFor(float realSeconds)
    {
        double end = Time.realtimeValue + realSeconds - 1e-6;
        while (Time.realtimeValue < end && !HasQuit)
            Step();
    }

    /// <summary>
    /// Runs default-length frames until <paramref name="condition"/> holds (checked before each
    /// frame); throws a <see cref="TimeoutException"/> naming <paramref name="what"/> when
    /// <paramref name="limitSeconds"/> of real time pass first.
    /// </summary>
    public void RunUntil(Func<bool> condition, float limitSeconds, string what)
    {
        double end = Time.realtimeValue + limitSeconds;
        while (!condition())
        {
            if (HasQuit)
                throw new TimeoutException(what + " did not happen before the world quit");
            if (Time.realtimeValue >= end)
                throw new TimeoutException(what + " did not happen within " + limitSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s");
            Step();
        }
    }

    /// <summary>
    /// Saves (<see cref="Save"/>) and tears the world down; the next host starts a fresh one. A data
    /// folder of the host's own (<see cref="HostSettings.OwnsDataFolder"/>) goes with it, as it does
    /// when another host retires this one.
    /// </summary>
    public void Dispose()
    {
        if (retired)
            return;
        Save();
        unsavedAtEnd = folder.unsaved;
        Retire();
        current = null;
        EngineReset.ResetAll(new HostSettings { DataFolder = Settings.DataFolder }, null);
        RemoveOwnDataFolder();
    }

    private void RemoveOwnDataFolder()
    {
        if (ownFolder is null)
            return;
        ownFolder.Dispose();
        var folder = ownFolder.root;
        if (!Directory.Exists(folder))
            return;
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning("The temporary data folder " + folder + " could not be removed: " + error.Message);
        }
    }

    private void Retire()
    {
        retired = true;
        Application.isPlaying = false;
    }

    private void CheckUsable()
    {
        ObjectDisposedException.ThrowIf(retired, this);
        if (HasQuit)
            throw new InvalidOperationException("the world has quit");
        if (Routines.inFrame)
            throw new InvalidOperationException("a frame cannot be run from inside a frame");
    }
}
