using System.Globalization;
using Ruvano.Engine;

namespace Ruvano;

/// <summary>
/// The calls that the app root and the scene frame make into the areas built on top of them:
/// language, audio switches, analytics, the leaderboard, the resource update and sprites.
/// Each keeps a local answer (a record of the calls in order) until its area
/// takes the call over. The resource update is handed to the update driver.
/// </summary>
public static class StartupServices
{
    private static readonly List<string> calls = [];

    /// <summary>The calls made so far, in order (for the host's report and tests).</summary>
    public static IReadOnlyList<string> Calls => calls;

    /// <summary>Initialises the current language.</summary>
    public static void InitLanguage()
    {
        Record("InitLanguage");
        LanguagesManager.Instance.InitLanguage();
    }

    /// <summary>Starts the resource update; the update driver calls <see cref="MainScript.UpdateFinish"/> when it has ended.</summary>
    public static void BeginUpdate(string remoteUrl, IReadOnlyList<string> groups, int maxTaskCount, bool online)
    {
        Record("BeginUpdate " + string.Join(",", groups) + " " + maxTaskCount.ToString(CultureInfo.InvariantCulture) + (online ? " online" : " offline"));
        Vesmir.UpdateHelper.Instance.BeginUpdate(remoteUrl, [.. groups], maxTaskCount, online);
    }

    /// <summary>Hands the game-start and memory-size events to analytics.</summary>
    public static void ReportStart(bool noFirstGame, int ramHundredsMb)
    {
        Record("ReportStart " + noFirstGame.ToString(CultureInfo.InvariantCulture) + " ram=" + ramHundredsMb.ToString(CultureInfo.InvariantCulture));
        if (AnalyticHelper.instance)
            AnalyticHelper.instance!.GameStart(!noFirstGame);
        // The memory-size event goes to a silent entry: no analytics event is sent at start-up.
        AnalyticHelper.FireEvent(Event_Type.system_memory_size, new Dictionary<string, object?> { ["ram"] = ramHundredsMb }, true, false);
    }

    /// <summary>Creates the leaderboard component.</summary>
    public static void CreateLeaderboard()
    {
        Record("CreateLeaderboard");
        _ = Leaderboard.Instance;
    }

    /// <summary>Applies the saved music and sound switches to the audio service.</summary>
    public static void ApplyAudioSwitches(bool music, bool sound)
    {
        Record("Audio music=" + music.ToString(CultureInfo.InvariantCulture) + " sound=" + sound.ToString(CultureInfo.InvariantCulture));
        SoundManager.Instance.SetMusic(music ? 1f : 0f);
        SoundManager.Instance.SetSound(sound ? 1f : 0f);
    }

    /// <summary>Applies the hit-sound switch to the audio service.</summary>
    public static void ApplyHitSound(bool on)
    {
        Record("HitSound " + on.ToString(CultureInfo.InvariantCulture));
        SoundManager.Instance.SetHitSound(on ? 1f : 0f);
    }

    /// <summary>Initialises the sprite manager.</summary>
    public static void InitSprites()
    {
        Record("InitSprites");
        _ = SpriteManager.Instance;
    }

    /// <summary>Marks that no advert is in progress (the advert service's play state).</summary>
    public static void ClearAdvertState()
    {
        Record("ClearAdvertState");
        if (AdsManager.instance)
            AdsManager.instance!.mAdPlayState = AdPlayState.NONE;
    }

    internal static void Reset()
    {
        calls.Clear();
    }

    private static void Record(string call) => calls.Add(call);
}
