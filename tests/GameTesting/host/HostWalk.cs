using Ruvano.Engine;
using Xunit.Abstractions;

namespace Ruvano.Tests.host;

/// <summary>
/// A screen of the host's device profile: its size in pixels, its density, whether a 96-pixel
/// notch band takes the top of the safe area it reports (else the whole height is safe), and the
/// pixels the safe area leaves out at each side.
/// </summary>
internal sealed record PhoneScreen(int Width, int Height, int Dpi, bool Notch, int Sides = 0)
{
    /// <summary>Where the game keeps its windows on this screen: the safe area's width, and with a notch all but the top 60 pixels of the height.</summary>
    public Rect SafeContainer => new(Sides, 0f, Width - 2 * Sides, Notch ? Height - 60f : Height);

    /// <summary>Writes the device profile to <paramref name="path"/> and answers the path.</summary>
    public string Write(string path)
    {
        var safe = Notch && Sides == 0 ? ""
            : FormattableString.Invariant($", \"safeArea\": {{ \"x\": {Sides}, \"y\": 0, \"width\": {Width - 2 * Sides}, \"height\": {(Notch ? Height - 96 : Height)} }}");
        File.WriteAllText(path, FormattableString.Invariant($"{{ \"screenWidth\": {Width}, \"screenHeight\": {Height}, \"dpi\": {Dpi}{safe} }}"));
        return path;
    }

    public override string ToString() => FormattableString.Invariant($"{Width}x{Height} at {Dpi} dpi, ") + (Notch ? "notch band" : "whole screen safe")
        + (Sides > 0 ? FormattableString.Invariant($", less {Sides} pixels at each side") : "");
}

/// <summary>
/// The host's real walk through the menus on a new data folder, in process: the first launch's
/// song, a second play entered from the song list (hard mode, a weapon from the pre-run window's
/// carousel, the sloppy finger), and optionally every menu command: the weapon shop, a purchase on
/// each of its pages, the random unlock, an equip, the settings and the seasonal event's tasks and claims.
/// </summary>
internal sealed class HostWalk : IDisposable
{
    /// <summary>The two plays: the tutorial song on a new phone, then a song through the list.</summary>
    public static readonly string[][] Plays =
    [
        ["play"],
        ["play", "--song", "Neon Forest", "--hard", "--weapon", "Twin Uzi", "--finger", "sloppy", "--seed", "2"],
    ];

    /// <summary>
    /// The menu commands after the plays, one entry each: the shop, diamonds, a song card's unlock,
    /// a card of each shop page, the random unlock, the first weapon equipped again, the settings,
    /// the tasks and the claim of what is claimable among them.
    /// </summary>
    public static readonly string[][] Menus =
    [
        ["weapons"],
        ["console", "--developer", "zs@1000"],
        ["unlock", "1004"],
        ["buy", "4008"],
        ["buy", "4013"],
        ["buy", "random"],
        ["equip", "4001"],
        ["settings", "--music", "off"],
        ["tasks", "--remote", "Xmas_Over_Time=2030_1_4_0_0_0"],
        ["tasks", "--claim"],
    ];

    private readonly string folder = Path.Combine(Path.GetTempPath(), "ruvano-walk-" + Guid.NewGuid().ToString("N"));
    private readonly ITestOutputHelper? printed;

    /// <param name="screen">The phone's screen.</param>
    /// <param name="printed">Where each command and what it printed are written as it ends (CI compares a walk checked and as the game ships by them), or nowhere.</param>
    public HostWalk(PhoneScreen screen, ITestOutputHelper? printed = null)
    {
        Screen = screen;
        this.printed = printed;
        Directory.CreateDirectory(folder);
        Device = screen.Write(Path.Combine(folder, "device.json"));
    }

    public PhoneScreen Screen { get; }

    /// <summary>The device profile's file.</summary>
    public string Device { get; }

    /// <summary>The phone's data folder, new until the first command runs.</summary>
    public string Data => Path.Combine(folder, "data");

    /// <summary>Runs each command in turn on this phone and answers its run; a command that exits non-zero fails the test, naming the screen.</summary>
    public List<HostRun> Run(IEnumerable<string[]> commands)
    {
        var runs = new List<HostRun>();
        foreach (var command in commands)
        {
            var run = HostRun.Of([.. command, "--data", Data, "--device", Device]);
            // The walk's folder is new each run: the hints that name it are printed with a name that is not.
            printed?.WriteLine("$ " + string.Join(' ', command) + "\n" + run.Output.Replace(folder, "WALK", StringComparison.Ordinal));
            Assert.True(run.Code == 0, string.Join(' ', command) + " on " + Screen + ": " + run.Describe());
            runs.Add(run);
        }
        return runs;
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, true);
    }
}
