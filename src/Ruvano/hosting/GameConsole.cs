using Ruvano.Data;
using Ruvano.DevTools.Console;
using Ruvano.Engine;

namespace Ruvano.Hosting;

/// <summary>
/// What a platform head sees of the hidden developer console: whether the launch allows it, what
/// the last typed text did, and the developer switches. Nothing here runs a command; a head types
/// into the console's "InputField" and taps its "Button" like a tester.
/// </summary>
public static class GameConsole
{
    /// <summary>The console window's name.</summary>
    public const string WindowName = nameof(CheatWnd2);

    /// <summary>Whether this launch allows the developer tools.</summary>
    public static bool Allowed => GoldFingerManager.DeveloperAccess;

    /// <summary>What the console did with the last text it ran in this launch, or none.</summary>
    public static ConsoleRun? LastRun => CheatWnd2.LastRun is { } run ? new ConsoleRun(run.Text, run.Done, run.Failed, run.Reason) : null;

    /// <summary>The developer switches as they stand.</summary>
    public static DeveloperSwitchFacts Switches
    {
        get
        {
            var switches = GoldFingerManager.Instance;
            return new DeveloperSwitchFacts(switches.isCheatInGame, switches.showFps, switches.FPSMin, switches.playerSpeed, switches.TestBomb,
                switches.NeedLag, switches.vibrateInterval, switches.hitSoundName, switches.testReviveAdvertisementBug, switches.feverLevel);
        }
    }

    /// <summary>The texts the console's commands match, in its table's order ("zs@" takes its number after it: "zs@100").</summary>
    public static IReadOnlyList<string> CommandNames { get; } = Array.ConvertAll(CheatCommands.All, static row => row.Command);

    /// <summary>Whether the stored preferences were wiped in this launch (the console's "clear").</summary>
    public static bool Wiped => StoredPrefs.current.isWiped;
}

/// <summary>
/// One text run by the console, as a head sees it: the commands that took effect, in order, and,
/// when the text stopped early, the command whose argument did not read and why.
/// </summary>
public sealed record ConsoleRun(string Text, IReadOnlyList<string> Done, string? Failed, string? Reason)
{
    /// <summary>Whether every matched command took effect and at least one matched.</summary>
    public bool Succeeded => Failed is null && Done.Count > 0;
}

/// <summary>The developer switches a head reports: auto-play, the overlay and its threshold, the speed override, the bomb test, lag, the vibration gap, the hit sound, the revive test and the fever level.</summary>
public sealed record DeveloperSwitchFacts(
    bool AutoPlay, bool ShowFps, int FpsMin, float SpeedOverride, bool BombTest, int Lag, float VibrateInterval, string HitSound, bool ReviveTest,
    int FeverLevel);
