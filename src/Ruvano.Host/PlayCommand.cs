using System.Globalization;
using Ruvano.Engine;
using Vesmir;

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

    /// <summary>Raised when the run's results have opened, before the results are printed and the world quits.</summary>
    internal static event Action? ResultsOpened;

    public static readonly HostCommand Definition = new("play",
        "boot the phone, choose a song, play it to the end and print the results (the default command)",
        [.. HostOptions.Launch, HostOptions.Song, HostOptions.Finger, HostOptions.Seed, HostOptions.Hard, HostOptions.Realtime],
        Run);

    private static int Run(HostInvocation invocation)
    {
        var session = invocation.Launch(invocation.Get(HostOptions.Realtime));
        var output = invocation.Output;
        var wanted = invocation.Get(HostOptions.Song);
        var hardWanted = invocation.Get(HostOptions.Hard);
        session.LaunchToReady();
        if (session.Content is { } content)
            output.Line(content.Line());
        var account = DataManager.mAccount!;
        output.Line("player: level " + Num(account.Level) + ", " + Count(account.Gem, "diamond") + ", " + Count(account.TotalStar, "star") + ", "
            + Count(account.TotalCrown, "crown") + ", " + Count(DataManager.SettlementTimes, "run") + " finished before"
            + (SongDataManager.Instance.GetItem(DataManager.LastPlaySongId) is { } last ? ", last played " + last.Name : ""));
        session.RunUntil(static () => AtHome() || PreRunOpen(), startup_limit, "the way to the home scene", null);
        var chosen = wanted is null ? null : SongChoice.Choose(wanted, account);
        SongData song;
        if (AtHome())
        {
            song = chosen ?? SongChoice.Choose(null, account);
            EnterSong(song);
        }
        else
        {
            // A new player: the home scene sent them straight into the first song.
            song = DataManager.PlaySong!;
            output.Line("a new player's first song is " + song.Name
                + (chosen is null || chosen.SongId == song.SongId ? "" : "; " + chosen.Name + " can be played from the next launch"));
        }
        output.Line("song: " + song.Name + " (" + Num(song.SongId) + ") by " + song.Author);
        session.RunUntil(static () => PreRunOpen() || LoadFailed(), level_limit, "loading the level of " + song.Name, null);
        if (LoadFailed())
            throw new HostError(HostError.GameStalled, "the level of " + song.Name + " could not be loaded (its chart or music is missing); see " + session.LogPath);
        song = DataManager.PlaySong!;
        var hard = ChooseDifficulty(song, hardWanted, output);
        var finger = invocation.Get(HostOptions.Finger);
        output.Line("mode: " + (hard ? "hard" : "normal") + ", finger: " + finger.ToString().ToLowerInvariant());
        var result = PlayToResults(session, song, new RunFinger(session.Host, finger, invocation.Get(HostOptions.Seed)), output);
        Print(result, hard, output);
        return 0;
    }

    /// <summary>The song list is up on the home scene.</summary>
    private static bool AtHome()
        => SceneManager.GetActiveScene().name == HomeScene.Scene && GameSession.Root is { mScene: HomeScene };

    /// <summary>The level is built and the pre-run window stands over it.</summary>
    private static bool PreRunOpen()
    {
        var run = GameScene.Instance;
        return run && run!.mNotePointList.Count > 0 && RunServices.Calls.Contains("PreRunOpen");
    }

    private static bool LoadFailed() => RunServices.Calls.Contains("Toast net_connection_failed");

    /// <summary>What a tapped song card does: the song becomes the chosen song and the scene "Game" loads.</summary>
    private static void EnterSong(SongData song)
    {
        if (song.IsUnLock != 1)
            song.IsUnLock = 1; // The card saves a progress unlock when it shows the song.
        DataManager.PlaySong = song;
        GlobalFunc.LoadScene(GlobalFunc.GameScene);
    }

    /// <summary>
    /// The pre-run window's mode toggles: hard when asked for and the song has a hard chart, else
    /// normal; turning a toggle on stores the mode and rebuilds the run. In the first song after
    /// the tutorial the mode group is hidden. Answers whether the run is in hard mode.
    /// </summary>
    private static bool ChooseDifficulty(SongData song, bool wantHard, HostOutput output)
    {
        if (DataManager.NeedTutorial == 2)
        {
            if (wantHard)
                output.Line("the first song after the tutorial has no mode choice; playing it in its stored mode");
            return song.IsHard == 1;
        }
        var hard = wantHard && song.ExistHardLevel != 0;
        if (wantHard && !hard)
            output.Line(song.Name + " has no hard mode; playing normal");
        if ((song.IsHard == 1) != hard)
        {
            song.IsHard = hard ? 1 : 0;
            GameScene.Instance!.ChooseDifficulty();
        }
        return hard;
    }

    /// <summary>Presses Play, plays the run with the finger until its results (or the tutorial's end) open.</summary>
    private static RunReport PlayToResults(GameSession session, SongData song, RunFinger finger, HostOutput output)
    {
        using var tally = new RunTally();
        var run = GameScene.Instance!;
        var limit = run.GetEndPointTime() + run_margin;
        RunServices.PressPreRunPlay();
        var progress = new RunProgress(output, session, song.Name);
        progress.During(() => session.RunUntil(static () => SettlementWnd.Instance || TutorialEndWnd.Instance, limit, "the run of " + song.Name, () =>
        {
            finger.BeforeFrame();
            var score = ScoreController.Instance;
            progress.Show(score.GetGameProgress(), score.Score, Num(score.lifeNum) + "/" + Num(score.TotalLifeNum));
        }));
        ResultsOpened?.Invoke();
        var keeper = ScoreController.Instance;
        var result = SettlementWnd.Instance ? SettlementWnd.Instance!.Result : keeper.GetResult();
        return new RunReport(result, tally.Perfect, tally.Good, tally.Miss, tally.BestCombo, keeper.lifeNum, keeper.TotalLifeNum);
    }

    private static void Print(RunReport report, bool hard, HostOutput output)
    {
        var result = report.Result;
        output.Line("score: " + Num(result.Score));
        output.Line("perfect: " + Num(report.Perfect) + " (a held long block counts each tick)");
        output.Line("good: " + Num(report.Good));
        output.Line("miss: " + Num(report.Miss));
        output.Line("best combo: " + Num(report.BestCombo));
        output.Line("lives left: " + Num(report.LivesLeft) + "/" + Num(report.TotalLives));
        output.Line((hard ? "crowns: " : "stars: ") + Num(result.StarCount));
        output.Line("diamonds: " + Num(result.DiamondGainCount));
        output.Line("ended: " + (result.Success
            ? "finished the chart"
            : "out of lives at " + (result.GameProgress * 100f).ToString("0", CultureInfo.InvariantCulture) + "% of the chart, no revive taken"));
    }
}
