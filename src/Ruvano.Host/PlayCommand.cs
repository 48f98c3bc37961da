using System.Globalization;
using Ruvano.Engine;
using Ruvano.Hosting;
using static Ruvano.Host.Words;

namespace Ruvano.Host;

/// <summary>
/// "play": launches the phone, waits for the home scene, chooses a song and goes into its run as
/// the song card and the pre-run window do, plays it with the injected finger and prints what the
/// game reported when its results open.
/// </summary>
internal static class PlayCommand
{
    private const float startup_limit = 60f;
    private const float level_limit = 90f;
    private const float run_margin = 60f;
    private const string pre_run = PreRunCarousel.Window;

    /// <summary>Raised when the run's results have opened, before the results are printed and the world quits.</summary>
    internal static event Action? ResultsOpened;

    /// <summary>Raised in the run's world just before Play is pressed.</summary>
    internal static event Action? RunStarting;

    public static readonly HostCommand Definition = new("play",
        "boot the phone, choose a song, play it to the end and print the results (the default command)",
        [.. HostOptions.Launch, HostOptions.Song, HostOptions.Weapon, HostOptions.Finger, HostOptions.Seed, HostOptions.Hard, HostOptions.Realtime, HostOptions.Console],
        Run);

    private static int Run(HostInvocation invocation)
    {
        var console = invocation.Get(HostOptions.Console) ?? [];
        if (console.Length > 0)
            ConsoleDriver.RequireDeveloper(invocation, "--console");
        var session = invocation.Launch(invocation.Get(HostOptions.Realtime));
        var output = invocation.Output;
        var wanted = invocation.Get(HostOptions.Song);
        var hardWanted = invocation.Get(HostOptions.Hard);
        session.LaunchToReady();
        if (session.Content is { } content)
            output.Line(content.Line());
        var player = GameFacts.Player;
        output.Line("player: level " + Num(player.Level) + ", " + Count(player.Diamonds, "diamond") + ", " + Count(player.Stars, "star") + ", "
            + Count(player.Crowns, "crown") + ", " + Count(player.FinishedRuns, "run") + " finished before"
            + (player.LastSong is { } last ? ", last played " + last.Name : ""));
        session.RunUntil(static () => GameFacts.AtHome || AtPreRun, startup_limit, "the way to the home scene", null);
        // The console's in-memory switches hold for the run that follows.
        if (console.Length > 0 && !ConsoleDriver.Run(session, console, output))
            throw new HostError(HostError.Usage, "the console ended the launch; there is no run to play", explainedByGame: false);
        var chosen = wanted is null ? null : SongChoice.Choose(wanted);
        var weapon = invocation.Get(HostOptions.Weapon) is { } weaponWanted ? WeaponChoice.Choose(weaponWanted) : null;
        SongFacts song;
        if (GameFacts.AtHome)
        {
            song = chosen ?? SongChoice.Choose(null);
            if (!RunFinger.EnterSong(song.Id))
                throw new HostError(HostError.GameStalled, "the song list offers no play button for " + song.Name + "; see " + session.LogPath);
            session.RunUntil(static () => !GameFacts.AtHome, level_limit, "leaving the song list for the level", null);
        }
        else
        {
            // A new player: the home scene sent them straight into the first song.
            song = GameFacts.ChosenSong!;
            output.Line("a new player's first song is " + song.Name
                + (chosen is null || chosen.Id == song.Id ? "" : "; " + chosen.Name + " can be played from the next launch"));
        }
        output.Line("song: " + song.Name + " (" + Num(song.Id) + ") by " + song.Author);
        session.RunUntil(static () => AtPreRun || GameFacts.AtHome, level_limit, "loading the level of " + song.Name, null);
        if (!AtPreRun)
            throw new HostError(HostError.GameStalled, "the level of " + song.Name + " could not be loaded (its chart or music is missing); see " + session.LogPath);
        song = GameFacts.ChosenSong!;
        ChooseMode(session, song, hardWanted, output);
        if (weapon is not null)
        {
            if (GameFacts.Player.Tutorial == TutorialStage.Done)
                PreRunCarousel.Equip(session, weapon, output);
            else
                output.Line("the first song after the tutorial has no weapon choice; " + weapon.Name + " can be equipped from the next song");
        }
        var finger = invocation.Get(HostOptions.Finger);
        var hard = GameFacts.ChosenSongHard;
        output.Line("mode: " + (hard ? "hard" : "normal") + ", finger: " + finger.ToString().ToLowerInvariant());
        var outcome = PlayToResults(session, song, new RunFinger(session.Host, finger, invocation.Get(HostOptions.Seed)), output);
        Print(outcome, hard, output);
        return 0;
    }

    /// <summary>Presses Play, plays the run with the finger until its results (or the tutorial's end) open.</summary>
    private static RunOutcome PlayToResults(GameSession session, SongFacts song, RunFinger finger, HostOutput output)
    {
        var limit = GameFacts.ChartLength + run_margin;
        RunStarting?.Invoke();
        session.Touch.Tap(pre_run, "BtnPlay");
        var progress = new RunProgress(output, session, song.Name);
        progress.During(() => session.RunUntil(static () => GameFacts.ResultsOpen, limit, "the run of " + song.Name, () =>
        {
            finger.BeforeFrame();
            var run = GameFacts.RunProgress;
            progress.Show(run.Progress, run.Score, Num(run.Lives) + "/" + Num(run.TotalLives));
        }));
        ResultsOpened?.Invoke();
        return GameFacts.Outcome;
    }

    /// <summary>The pre-run window stands over the built level.</summary>
    internal static bool AtPreRun => GameWindows.Find(pre_run) is not null;

    /// <summary>
    /// The pre-run window's mode: the guide of the first song after the tutorial is closed (that
    /// song has no mode choice) and a weapon strip that opened by itself is closed; then the hard
    /// toggle is tapped for --hard where the song has a hard chart, the normal one otherwise.
    /// </summary>
    private static void ChooseMode(GameSession session, SongFacts song, bool hardWanted, HostOutput output)
    {
        // The window takes the screen once the loading screen has gone.
        session.RunUntil(static () => GameWindows.Active is { } active && GameWindows.NameOf(active) == pre_run, level_limit, "the pre-run window", null);
        if (GameWindows.Find(nameof(GuideWnd)) is not null)
            session.Touch.Tap(nameof(GuideWnd), "BtnOk");
        // The weapon strip opens by itself on the third visit of a pre-run window: its return button closes it.
        if (PreRunCarousel.StripShown)
            session.Touch.Tap(pre_run, "UICommonReturn");
        if (GameFacts.Player.Tutorial != TutorialStage.Done)
        {
            if (hardWanted)
                output.Line("the first song after the tutorial has no mode choice; playing it in its stored mode");
            return;
        }
        if (!song.HasHard)
        {
            if (hardWanted)
                output.Line(song.Name + " has no hard mode; playing normal");
            return;
        }
        session.Touch.Tap(pre_run, hardWanted ? "hardToggle" : "normalToggle");
    }

    private static void Print(RunOutcome outcome, bool hard, HostOutput output)
    {
        output.Line("score: " + Num(outcome.Score));
        output.Line("perfect: " + Num(outcome.Perfect) + " (a held long block counts each tick)");
        output.Line("good: " + Num(outcome.Good));
        output.Line("miss: " + Num(outcome.Miss));
        output.Line("best combo: " + Num(outcome.BestCombo));
        output.Line("lives left: " + Num(outcome.LivesLeft) + "/" + Num(outcome.TotalLives));
        output.Line((hard ? "crowns: " : "stars: ") + Num(outcome.Stars));
        output.Line("diamonds: " + Num(outcome.Diamonds));
        output.Line("ended: " + (outcome.Finished
            ? "finished the chart"
            : "out of lives at " + (outcome.Progress * 100f).ToString("0", CultureInfo.InvariantCulture) + "% of the chart, no revive taken"));
    }
}
