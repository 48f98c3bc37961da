using System.Globalization;
using Ruvano.Host.Output;
using Ruvano.Host.Phone;
using Ruvano.Host.Walks;
using Ruvano.Hosting;
using static Ruvano.Host.Output.Words;

namespace Ruvano.Host.Commands;

/// <summary>
/// The texts of `console` and play's --console, typed into the hidden console one by one
/// (<see cref="ConsoleDriver"/>): what took effect is printed after each once it is saved, and
/// what changed after the last. A text that matches no command, or whose argument does not read,
/// stops the texts there.
/// </summary>
internal static class ConsoleTexts
{
    /// <summary>Refuses (exit 2) a command that needs the developer tools on a launch that does not ask for them.</summary>
    public static void RequireDeveloper(HostInvocation invocation, string what)
    {
        if (!invocation.Get(HostOptions.Developer))
            throw new HostError(HostError.Usage, what + " needs --developer: the developer tools are off unless the launch asks for them");
    }

    /// <summary>Runs <paramref name="texts"/> in the console from the home scene and leaves the console; answers false when a text ended the launch ("clear").</summary>
    public static bool Run(GameSession session, IReadOnlyList<string> texts, HostOutput output)
    {
        if (!GameFacts.AtHome)
            throw MenuWalk.FirstSongFirst(session, "opening the console");
        var before = Snapshot.Take();
        for (var i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            var run = ConsoleDriver.Type(session, text);
            output.Line("console: " + Describe(run));
            if (session.Host.HasQuit || GameConsole.Wiped)
            {
                output.Line("console: the stored preferences were wiped and the game ended its launch");
                if (i + 1 < texts.Count)
                    throw new HostError(HostError.Usage, "the launch ended before " + NotRun(texts, i + 1) + " could be typed");
                return false;
            }
            if (!run.Succeeded)
            {
                Snapshot.Take().PrintChanges(before, output);
                var why = run.Failed is null
                    ? Words.Quote(text) + " matches no console command; the commands are " + string.Join(", ", GameConsole.CommandNames) + " (one ending in @ takes its number after it: zs@100)"
                    : run.Failed + " refused " + Words.Quote(text) + ": " + run.Reason;
                throw new HostError(HostError.Usage, why + (i + 1 < texts.Count ? "; not typed: " + NotRun(texts, i + 1) : ""));
            }
        }
        Snapshot.Take().PrintChanges(before, output);
        ConsoleDriver.Leave(session);
        return true;
    }

    private static string Describe(ConsoleRun run)
    {
        var done = run.Done.Count > 0 ? "done " + string.Join(", ", run.Done) : "nothing done";
        if (run.Failed is { } failed)
            return Words.Quote(run.Text) + ": " + done + "; " + failed + " refused: " + run.Reason;
        return Words.Quote(run.Text) + ": " + (run.Done.Count > 0 ? done : "no command matches");
    }

    private static string NotRun(IReadOnlyList<string> texts, int from) => string.Join(", ", texts.Skip(from).Select(static t => Words.Quote(t)));

    /// <summary>What the console can change that the host reports: the saved player's counts, the unlocked songs and the developer switches.</summary>
    private sealed record Snapshot(IReadOnlyList<(string Name, string Value)> Values)
    {
        public static Snapshot Take()
        {
            var player = GameFacts.Player;
            var switches = GameConsole.Switches;
            var unlocked = GameFacts.Songs.Count(static song => song.Lock.State == SongState.Unlocked);
            return new Snapshot(
            [
                ("diamonds", Num(player.Diamonds)), ("diamonds ever got", Num(player.TotalDiamonds)), ("revive coins", Num(player.ReviveCoins)),
                ("revive coins ever got", Num(player.TotalReviveCoins)), ("snowflakes", Num(player.Snowflakes)), ("level", Num(player.Level)),
                ("stars since the last level-up", Num(player.Stars)), ("crowns since the last level-up", Num(player.Crowns)), ("unlocked songs", Num(unlocked)),
                ("weapons", Num(player.Weapon1.Id) + ", " + Num(player.Weapon2.Id)),
                ("auto-play", OnOff(switches.AutoPlay)), ("frame-rate overlay", OnOff(switches.ShowFps)), ("low frame rate", Num(switches.FpsMin)),
                ("speed override", Decimal(switches.SpeedOverride)), ("bomb test", OnOff(switches.BombTest)), ("lag", Num(switches.Lag)),
                ("boss vibration gap", Decimal(switches.VibrateInterval) + " s"), ("hit sound", switches.HitSound),
                ("revive advert test", OnOff(switches.ReviveTest)), ("fever level", Num(switches.FeverLevel)),
            ]);
        }

        /// <summary>Prints one "changed: NAME BEFORE -> AFTER" line per value that differs from <paramref name="before"/>, or that nothing changed.</summary>
        public void PrintChanges(Snapshot before, HostOutput output)
        {
            var any = false;
            for (var i = 0; i < Values.Count; i++)
            {
                if (Values[i].Value == before.Values[i].Value)
                    continue;
                output.Line("changed: " + Values[i].Name + " " + before.Values[i].Value + " -> " + Values[i].Value);
                any = true;
            }
            if (!any)
                output.Line("changed: nothing the host shows");
        }

        private static string OnOff(bool on) => on ? "on" : "off";

        private static string Decimal(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
    }
}
