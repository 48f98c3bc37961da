using Ruvano.Engine;
using Ruvano.Engine.Services;
using Ruvano.Host.Output;
using Ruvano.Hosting;

namespace Ruvano.Host.Phone;

/// <summary>
/// One launch of the game on the host's phone: the engine world with the device, the data folder
/// and the shipped content, the game's templates and scenes, the outside-service stand-ins and
/// the logs (every line to the data folder's log file, warnings and errors to the console), and
/// the seed the launch's draws start from.
/// Frames run as fast as the machine allows on a clock that moves with game time, each frame
/// waiting for the file reads and downloads in flight, so a run repeats frame for frame; or paced
/// in real time on the machine's clock. The phone's clock starts at the machine's time or at the
/// local time asked for, and both local and universal time move on with the frames from there.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly FileLogSink fileLog;
    private readonly ConsoleLogSink consoleLog;
    private readonly bool realtime;
    private readonly string? contentUrl;

    public GameSession(Engine.IO.DataFolder dataFolder, DeviceFile device, string? contentUrl, bool realtime, bool developer, ConsoleLogSink consoleLog, HostTrace? trace,
        Hint hint, IReadOnlyList<KeyValuePair<string, string>>? remote = null, DateTime? localNow = null, int seed = EngineRandom.DefaultSeed)
    {
        Device = device;
        Trace = trace;
        Hint = hint;
        Touch = new Touchscreen(this);
        this.realtime = realtime;
        this.contentUrl = contentUrl;
        stopCode = 0;
        stopNotice = consoleLog.Notice;
        stoppedFolder = dataFolder.root;
        running = true;
        DataPath = dataFolder.root;
        fileLog = new FileLogSink(dataFolder, consoleLog.Notice);
        this.consoleLog = consoleLog;
        PlatformLog.AddSink(fileLog);
        PlatformLog.AddSink(consoleLog);
        Seed = seed;
        PlatformLog.Info("(host) this launch's seed: " + seed.ToString(System.Globalization.CultureInfo.InvariantCulture) + " (--seed repeats it)");
        var profile = device.ToDevice();
        var ads = device.AdvertStandIn();
        Host = GameWorld.Build(new GameWorldSettings
        {
            DataFolder = dataFolder,
            Device = profile,
            Clock = PhoneClock(localNow, realtime),
            ContentUrl = contentUrl ?? string.Empty,
            HoldFramesForTransfers = !realtime,
            Developer = developer,
            Seed = seed,
            Services = new PlatformServices
            {
                device = new LocalDeviceBridge { notch = profile.SafeArea is { } safe && safe.height < profile.ScreenHeight },
                remoteConfig = ScriptedRemote(remote ?? []),
                ads = ads,
            },
        });
        ads.SetRewardedAvailable(device.HasAdverts);
        trace?.Follow();
    }

    /// <summary>
    /// The phone's clock: from <paramref name="localNow"/> read in this machine's time zone
    /// (<see cref="LocalZone.Machine"/>, which the command line checked has it), or the machine's
    /// time; it moves with the frames (a paced launch on the machine's time is the machine's clock).
    /// </summary>
    private static IClock PhoneClock(DateTime? localNow, bool realtime)
    {
        var zone = LocalZone.Machine;
        if (localNow is { } local)
        {
            var utc = zone.ToUtc(local) ?? throw new ArgumentException("a local time the zone skips", nameof(localNow));
            return new ManualClock(utc, local - utc);
        }
        if (realtime)
            return new MachineClock(zone);
        var now = DateTime.UtcNow;
        return new ManualClock(now, zone.OffsetAt(now));
    }

    /// <summary>The remote-configuration stand-in handing out <paramref name="values"/> (--remote) in this launch.</summary>
    private static LocalRemoteConfig ScriptedRemote(IReadOnlyList<KeyValuePair<string, string>> values)
    {
        var remote = new LocalRemoteConfig();
        foreach (var (key, value) in values)
            remote.SetServerValue(key, value);
        return remote;
    }

    /// <summary>The seed of this launch's draws: the game's, and the finger's that plays it.</summary>
    public int Seed { get; }

    /// <summary>The engine world.</summary>
    public HeadlessHost Host { get; }

    /// <summary>The phone's device profile.</summary>
    public DeviceFile Device { get; }

    /// <summary>The finger on the menus: the one checked tap.</summary>
    public Touchscreen Touch { get; }

    /// <summary>The trace of scenes, windows and taps (--trace), or none.</summary>
    public HostTrace? Trace { get; }

    /// <summary>The commands this launch names for the player to run next, written for its phone.</summary>
    public Hint Hint { get; }

    /// <summary>The phone's data folder's path (the folder itself is held by the invocation).</summary>
    public string DataPath { get; }

    /// <summary>The game's log file in the data folder.</summary>
    public string LogPath => fileLog.Path;

    /// <summary>How long a stop asked for by a signal waits for the session to end before the host ends without it.</summary>
    public static readonly TimeSpan StopWait = TimeSpan.FromSeconds(5);

    private static int stopCode;
    private static volatile bool running;
    private static Action<string>? stopNotice;
    private static string stoppedFolder = "";

    /// <summary>
    /// Asks the running session, from another thread (a signal), to end at its next frame with
    /// <paramref name="exitCode"/>; the world then quits and saves. False when no session runs.
    /// A session that has not ended within <see cref="StopWait"/> (held outside its frames: an
    /// output nobody reads, a file that does not answer) does not keep the host: it ends with
    /// <paramref name="exitCode"/> all the same, keeping what the game saved before.
    /// </summary>
    public static bool RequestStop(int exitCode)
    {
        if (!running)
            return false;
        if (Interlocked.CompareExchange(ref stopCode, exitCode, 0) == 0)
            new Thread(() => EndAfterStopWait(exitCode)) { IsBackground = true, Name = "stop wait" }.Start();
        return true;
    }

    private static void EndAfterStopWait(int exitCode)
    {
        Thread.Sleep(StopWait);
        // The line is told on a thread of its own: the error output may be the very thing that blocks.
        var notice = stopNotice;
        var folder = stoppedFolder;
        var told = Task.Run(() => notice?.Invoke("stopped without waiting any longer for the game (" + StopWait.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + " s); what it saved before is kept in " + folder));
        told.Wait(TimeSpan.FromSeconds(1));
        Environment.Exit(exitCode);
    }

    /// <summary>Loads the first scene, as a phone does at launch.</summary>
    public void Launch() => GameWorld.Launch();

    /// <summary>What the start-up update did with the content store, once start-up is done; none without a store.</summary>
    public ContentReport? Content { get; private set; }

    /// <summary>
    /// Launches and runs until the app root has finished start-up and, with a content store, its
    /// update's downloads have ended. The stored files the game could not read and set aside are
    /// told once; a start-up that stopped short ends the command (exit 1) saying why.
    /// </summary>
    public void LaunchToReady()
    {
        Launch();
        RunUntil(static () => GameFacts.Ready || GameFacts.StartupStopped is not null, 30f, "the game's start-up", null);
        foreach (var aside in SetAsideFiles.Take())
            consoleLog.Notice(SetAsideNotice(aside));
        if (GameFacts.StartupStopped is { } stopped)
            throw new HostError(HostError.GameStalled, "the game's start-up stopped: " + StartupStop(stopped), explainedByGame: false);
        if (contentUrl is null)
            return;
        RunUntil(static () => GameFacts.ContentUpdate.Settled, 30f, "the content update", null);
        Content = ContentReport.Take(contentUrl);
    }

    /// <summary>What a stored file set aside at start-up means for the player, and where its damaged copy is kept.</summary>
    private string SetAsideNotice(SetAsideFile aside)
    {
        var kind = KindOf(aside.File);
        var read = Named(kind, [aside.File]) + " could not be read (" + aside.Reason + "); ";
        return kind switch
        {
            SavedFile.Progress => read + "the damaged file is kept as " + aside.Copy + " and the game started as a new player",
            SavedFile.Tasks => read + "it is kept as " + aside.Copy + " and today's tasks start again",
            _ => read + "it is kept as " + aside.Copy,
        };
    }

    /// <summary>Why start-up stopped, in the player's words.</summary>
    private string StartupStop(StartupStopFacts stopped) => stopped.Reason switch
    {
        StartupStopReason.SavedState => "the saved progress in " + PreferencesPath + " cannot be used (" + stopped.Detail.TrimEnd('.') + "); restore an earlier copy of it or start again with `"
            + Hint("reset") + "`",
        StartupStopReason.Table => "the shipped table " + stopped.Subject + " does not read (" + stopped.Detail.TrimEnd('.') + ")",
        _ => "the shipped file " + stopped.Subject + " " + stopped.Detail,
    };

    /// <summary>
    /// Makes what the game changed durable now (<see cref="HeadlessHost.Save"/>): the stored
    /// preferences and every file whose last write failed are written whole, flushed to disk and
    /// renamed into place. A command calls it before it prints what it saved, so a kill after the
    /// line can lose nothing the line reports. The failure of <see cref="Unsaved"/> (exit 5) when a
    /// file cannot be written.
    /// </summary>
    public void Commit()
    {
        if (TryCommit() is { } files)
            throw Failure(files);
    }

    /// <summary><see cref="Commit"/>, answering what could not be saved and why (<see cref="NotSaved"/>) instead of failing; none when everything is saved.</summary>
    public string? TryCommit()
    {
        Host.Save();
        return NotSaved();
    }

    /// <summary>
    /// The failure (exit 5) naming each file of the game not on disk and why (<see cref="NotSaved"/>);
    /// none when everything is saved. After <see cref="Dispose"/>, what the last save left.
    /// </summary>
    public HostError? Unsaved() => NotSaved() is { } files ? Failure(files) : null;

    private HostError Failure(string files) => new(HostError.DataFolder, files + " could not be saved" + SeeLog, explainedByGame: false);

    /// <summary>
    /// "the saved progress in D/prefs.txt (why), today's task list D/TestTask (why) and the download
    /// lists D/vercache/a.ver.txt (why) and …": each file of the game not on disk, as what it is
    /// for the player, the stored preferences first; a file whose write waits for the stored
    /// preferences' (<see cref="PreferenceStore.WriteAfter"/>) among them. None when everything is saved.
    /// </summary>
    public string? NotSaved()
    {
        var store = Host.Preferences;
        var unsaved = Host.Unsaved;
        if (unsaved.Count == 0 && !store.isDirty)
            return null;
        var failed = unsaved.Select(static f => (f.File, Reason: f.Reason.TrimEnd('.'))).ToList();
        if (store.isDirty && !failed.Any(f => f.File == store.filePath))
            failed.Add((PreferencesPath, store.inBatch ? "a change was still being made" : "the write did not finish"));
        foreach (var file in store.heldBack)
        {
            if (!failed.Any(f => f.File == file))
                failed.Add((file, "held back until the saved progress is written"));
        }
        if (failed.Count == 0)
            return null;
        return Words.List([.. failed.GroupBy(f => KindOf(f.File)).OrderBy(static kind => kind.Key)
            .Select(kind => Named(kind.Key, [.. kind.OrderBy(static f => f.File, StringComparer.Ordinal).Select(static f => f.File + " (" + f.Reason + ")")]))]);
    }

    /// <summary>The kinds of file the game keeps in the data folder, in the order a message names them.</summary>
    private enum SavedFile
    {
        Progress,
        Tasks,
        DownloadLists,
        Other,
    }

    /// <summary>What the file <paramref name="file"/> of the data folder is for the player.</summary>
    private SavedFile KindOf(string file)
    {
        if (file == PreferencesPath)
            return SavedFile.Progress;
        var folder = Path.GetDirectoryName(file);
        var name = Path.GetFileName(file);
        if (folder == DataFolderPath && name == GameDataFiles.TaskFile)
            return SavedFile.Tasks;
        return folder == Path.Combine(DataFolderPath, GameDataFiles.CacheFolder) && name.EndsWith(GameDataFiles.ListSuffix, StringComparison.Ordinal)
            ? SavedFile.DownloadLists : SavedFile.Other;
    }

    /// <summary>"the saved progress in F", "today's task list F", "the download lists F and G": <paramref name="files"/> of <paramref name="kind"/> named as what they are.</summary>
    private static string Named(SavedFile kind, IReadOnlyList<string> files) => kind switch
    {
        SavedFile.Progress => "the saved progress in " + files[0],
        SavedFile.Tasks => "today's task list " + files[0],
        SavedFile.DownloadLists => (files.Count == 1 ? "the download list " : "the download lists ") + Words.List(files),
        _ => Words.List(files),
    };

    /// <summary>The data folder as a full path, as the game names its files.</summary>
    private string DataFolderPath => Path.TrimEndingDirectorySeparator(Path.GetFullPath(DataPath));

    /// <summary>"; see" the game's log while it is written; nothing once it could not be (a full disk): a message points only to a log that has its lines.</summary>
    public string SeeLog => LogWritten ? "; see " + LogPath : "";

    /// <summary>Whether the game's log has every line logged so far.</summary>
    public bool LogWritten => !fileLog.Failed;

    /// <summary>
    /// Runs frames until <paramref name="done"/> holds, calling <paramref name="beforeFrame"/>
    /// before each one; a <see cref="HostError"/> names <paramref name="what"/> when
    /// <paramref name="limitSeconds"/> of game time pass first.
    /// </summary>
    public void RunUntil(Func<bool> done, float limitSeconds, string what, Action? beforeFrame)
    {
        if (!TryRunUntil(done, limitSeconds, beforeFrame))
            throw new HostError(HostError.GameStalled, what + " did not finish within " + limitSeconds.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " s of game time; see " + LogPath);
    }

    /// <summary>
    /// Runs frames until <paramref name="done"/> holds (true) or <paramref name="limitSeconds"/> of
    /// game time pass (false), calling <paramref name="beforeFrame"/> before each frame.
    /// </summary>
    public bool TryRunUntil(Func<bool> done, float limitSeconds, Action? beforeFrame)
    {
        var end = Time.realtimeSinceStartupAsDouble + limitSeconds;
        var timedOut = false;
        bool Until()
        {
            if (Volatile.Read(ref stopCode) is not 0 and var stop)
                throw new HostError(stop, "stopped; the saved progress is kept in " + DataPath);
            if (done())
                return true;
            // A game that ended its launch (the console's "clear") runs no more frames.
            if (Host.HasQuit || Time.realtimeSinceStartupAsDouble >= end)
            {
                timedOut = true;
                return true;
            }
            beforeFrame?.Invoke();
            return false;
        }
        if (realtime)
            Host.RunRealtime(Until, float.MaxValue);
        else
        {
            while (!Until())
                Host.Step();
        }
        return !timedOut;
    }

    /// <summary>
    /// Runs frames while <paramref name="position"/> still changes (a list or strip moving on after
    /// a drag), until it has stayed the same for three frames or <paramref name="limitSeconds"/> of
    /// game time pass.
    /// </summary>
    public void RunUntilStill(Func<float> position, float limitSeconds)
    {
        var last = float.NaN;
        var still = 0;
        TryRunUntil(() =>
        {
            var now = position();
            still = now == last ? still + 1 : 0;
            last = now;
            return still >= 3;
        }, limitSeconds, null);
    }

    /// <summary>Runs <paramref name="count"/> frames.</summary>
    public void Frames(int count)
    {
        var left = count;
        TryRunUntil(() => left-- <= 0, float.MaxValue, null);
    }

    /// <summary>The stored preferences file.</summary>
    public string PreferencesPath => Host.Preferences.filePath!;

    public void Dispose()
    {
        if (!Host.HasQuit)
            Host.Quit();
        Host.Dispose();
        Trace?.Dispose();
        PlatformLog.RemoveSink(consoleLog);
        PlatformLog.RemoveSink(fileLog);
        fileLog.Dispose();
        running = false;
    }
}
