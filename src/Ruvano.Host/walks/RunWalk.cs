using Ruvano.Host.Output;
using Ruvano.Host.Phone;
using Ruvano.Hosting;
using Ruvano.Hud;
using Ruvano.UI;
using static Ruvano.Host.Output.Words;

namespace Ruvano.Host.Walks;

/// <summary>
/// The host's walk through a song's level, by touch only: from the song list into the level and
/// its pre-run window, the window's mode, its Play button, the run played with the finger and
/// each revive offer answered, the results window's share button, and the way back to the song list.
/// </summary>
internal static class RunWalk
{
    private const float level_limit = 90f;
    private const float run_margin = 60f;
    private const string pre_run = PreRunCarousel.Window;
    private const string results = nameof(SettlementWnd);
    private const int results_taps = 4;
    private const float results_wait = 2f;
    private const string revive_offer = nameof(ReviveWnd);
    private const float answer_limit = 30f;
    private const float presentation_limit = 30f;

    /// <summary>What the pre-run window offered for the run's mode.</summary>
    public enum Mode
    {
        /// <summary>The hard or the normal toggle, tapped as asked.</summary>
        Chosen,

        /// <summary>None: the tutorial's song is played in its stored mode.</summary>
        TutorialSong,

        /// <summary>None: the song has no hard chart, so it is played normal.</summary>
        NoHard,
    }

    /// <summary>The revives a run took, and why each offer answered otherwise than --revive asked was given up, in order.</summary>
    public sealed record Revives(int Taken, IReadOnlyList<string> GivenUp);

    /// <summary>The pre-run window stands over the built level.</summary>
    public static bool AtPreRun => GameWindows.Find(pre_run) is not null;

    /// <summary>The song window has the screen.</summary>
    private static bool AtSongList => GameWindows.Active is { } active && GameWindows.NameOf(active) == SongListWalk.Window;

    /// <summary>Runs until the phone has left the song list for the level.</summary>
    public static void LeaveSongList(GameSession session)
        => session.RunUntil(static () => !GameFacts.AtHome, level_limit, "leaving the song list for the level", null);

    /// <summary>Runs until the level of <paramref name="song"/> is built under its pre-run window; a <see cref="HostError"/> (exit 1) when it could not be loaded.</summary>
    public static void Load(GameSession session, SongFacts song)
    {
        session.RunUntil(static () => AtPreRun || GameFacts.AtHome, level_limit, "loading the level of " + song.Name, null);
        if (!AtPreRun)
            throw new HostError(HostError.GameStalled, "the level of " + song.Name + " could not be loaded (its chart or music is missing); see " + session.LogPath);
    }

    /// <summary>
    /// The pre-run window's mode: the guide of the first song after the tutorial is closed (that
    /// song has no mode choice) and a weapon strip that opened by itself is closed; then the hard
    /// toggle is tapped for <paramref name="hard"/> where the song has a hard chart, the normal one otherwise.
    /// </summary>
    public static Mode ChooseMode(GameSession session, SongFacts song, bool hard)
    {
        // The window takes the screen once the loading screen has gone.
        PreRunCarousel.Uncover(session, level_limit);
        if (GameFacts.Player.Tutorial != TutorialStage.Done)
            return Mode.TutorialSong;
        if (!song.HasHard)
            return Mode.NoHard;
        session.Touch.Tap(pre_run, hard ? "hardToggle" : "normalToggle");
        return Mode.Chosen;
    }

    /// <summary>
    /// Presses Play and plays the run of <paramref name="song"/> with the finger until its results
    /// (or the tutorial's end) open, showing its progress on <paramref name="output"/> (the game's
    /// console lines of <paramref name="consoleLog"/> held meanwhile), and answering every revive
    /// offer on the way as <paramref name="revive"/> says.
    /// </summary>
    public static Revives Play(GameSession session, HostOutput output, ConsoleLogSink consoleLog, SongFacts song, RunFinger finger, ReviveChoice revive)
    {
        var limit = GameFacts.ChartLength + run_margin;
        session.Touch.Tap(pre_run, PreRunCarousel.Play);
        var progress = new RunProgress(output, consoleLog, song.Name, GameFacts.ChartLength);
        var taken = 0;
        var givenUp = new List<string>();
        progress.During(() =>
        {
            while (true)
            {
                session.RunUntil(static () => GameFacts.ResultsOpen || GameFacts.ReviveOffered, limit, "the run of " + song.Name, () =>
                {
                    finger.BeforeFrame();
                    var run = GameFacts.RunProgress;
                    progress.Show(run.Progress, run.Score, Num(run.Lives) + "/" + Num(run.TotalLives));
                });
                if (GameFacts.ResultsOpen || !Answer(session, revive, givenUp))
                    return;
                // Play waits for the player's touch after a revive: a tap.
                finger.Press();
                session.Frames(1);
                finger.Lift();
                taken++;
            }
        });
        return new Revives(taken, givenUp);
    }

    /// <summary>
    /// Taps the revive offer's button for <paramref name="revive"/> (give up when there is no coin
    /// to pay) and runs until the offer has closed; true when the run was revived. An advert takes
    /// the phone's focus while it shows, as on a phone; without one (the device profile shows
    /// none), or closed before its reward (the profile skips adverts), the offer runs out, and <paramref name="givenUp"/> says why.
    /// </summary>
    private static bool Answer(GameSession session, ReviveChoice revive, List<string> givenUp)
    {
        var button = revive switch { ReviveChoice.Coin => "BtnContinueRes", ReviveChoice.Advert => "BtnContinue", _ => "BtnBack" };
        if (revive == ReviveChoice.Coin && !session.Touch.CanTap(revive_offer, button))
        {
            givenUp.Add("no revive coin to pay");
            button = "BtnBack";
        }
        session.Touch.Tap(revive_offer, button);
        var advert = revive == ReviveChoice.Advert
            ? Adverts.Watch(session, static () => !GameFacts.ReviveOffered || GameFacts.ResultsOpen, "the revive advert")
            : (bool?)null;
        session.RunUntil(static () => !GameFacts.ReviveOffered, answer_limit, "the revive offer's answer", null);
        if (advert is { } shown && GameFacts.ResultsOpen)
            givenUp.Add(shown ? Adverts.ClosedEarly(session.Device) : Adverts.NoneShown(session.Device));
        return !GameFacts.ResultsOpen;
    }

    /// <summary>Runs until the results window's presentation has ended; the tutorial's end shows no results window.</summary>
    public static void Presented(GameSession session)
    {
        if (GameFacts.Results is not null)
            session.RunUntil(static () => GameFacts.ResultsPresented, presentation_limit, "the results presentation", null);
    }

    /// <summary>Taps the results window's share button: the sheet opens at once, and the day's share task counts it.</summary>
    public static void Share(GameSession session) => session.Touch.Tap(results, "BtnShare");

    /// <summary>The quit button of the tutorial's end dialog, which takes the player home with the tutorial done.</summary>
    public static void QuitTutorial(GameSession session) => session.Touch.Tap(nameof(MessageBoxWnd), "BtnCancel");

    /// <summary>
    /// From the results back to the song list over the level: the results' back button (a first
    /// tap while the results still count up only finishes them) until the results have gone, a
    /// pop-up on the way (the hard-mode offer) answered; then the pop-ups the song window opens as
    /// it starts again, until it takes the screen and has filled its lists.
    /// </summary>
    public static void BackToSongList(GameSession session)
    {
        for (var taps = 0; taps < results_taps && GameWindows.Find(results) is not null; taps++)
        {
            HomePopUps.AnswerOpen(session);
            if (GameWindows.Find(results) is not null)
                session.Touch.Tap(results, "BtnHomeMenu");
            session.TryRunUntil(static () => GameWindows.Find(results) is null || HomePopUps.AnyOpen, results_wait, null);
        }
        HomePopUps.Answer(session);
        session.RunUntil(static () => AtSongList, level_limit, "the way back to the song list", null);
        // The window fills its lists on its first frame.
        session.Frames(2);
    }
}
