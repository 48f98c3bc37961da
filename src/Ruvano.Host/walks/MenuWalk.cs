using Ruvano.Host.Output;
using Ruvano.Host.Phone;
using Ruvano.Hosting;
using Ruvano.Hud;

namespace Ruvano.Host.Walks;

/// <summary>The way the commands that walk the menus reach the home screen's song list, and what they read on screen.</summary>
internal static class MenuWalk
{
    /// <summary>The song window.</summary>
    public const string SongWindow = "LevelWnd";

    private const float home_limit = 60f;

    /// <summary>
    /// Launches and runs until the home screen's song list has taken the screen, its pop-ups
    /// answered but <paramref name="leave"/>; a new player's launch goes straight into the first
    /// song instead until it is played, which ends the command.
    /// </summary>
    public static void ToSongList(GameSession session, string wanted, IReadOnlyCollection<string>? leave = null)
    {
        session.LaunchToReady();
        if (!Home(session, leave))
            throw FirstSongFirst(session, wanted);
    }

    /// <summary>
    /// The way home after start-up that every command takes: runs until the home scene's song
    /// list has settled and answers the pop-ups that opened over it (<see cref="HomePopUps"/>) but
    /// <paramref name="leave"/>, the featured weapon trial by <paramref name="trial"/> where one is
    /// given; false when the game sent a new player into the first song instead.
    /// </summary>
    public static bool Home(GameSession session, IReadOnlyCollection<string>? leave = null, TrialPopUp? trial = null)
    {
        session.RunUntil(static () => (GameFacts.AtHome && GameFacts.SongListSettled) || RunWalk.AtPreRun, home_limit, "the way to the home screen", null);
        if (!GameFacts.AtHome)
            return false;
        HomePopUps.AnswerOpen(session, leave, trial);
        return true;
    }

    /// <summary>
    /// The refusal (exit 4) of <paramref name="wanted"/> ("opening the console") where the game
    /// sends the phone straight into the tutorial's song: a new player's, or one who asked for the
    /// tutorial again in the settings. The player leaves the app there (<see cref="LeaveFirstSong"/>).
    /// </summary>
    public static HostError FirstSongFirst(GameSession session, string wanted)
    {
        var refusal = new HostError(HostError.LockedSong, (GameFacts.Player.Tutorial == TutorialStage.Again
                ? "the tutorial was asked for again in the settings, so the launch goes straight into its song"
                : "a new player's launch goes straight into the first song until it is played") + "; play it (`" + session.Hint("play") + "`) before " + wanted,
            explainedByGame: false);
        LeaveFirstSong(session);
        return refusal;
    }

    /// <summary>
    /// Leaves the first song the game sent a new player into, still owed, as a player who starts it
    /// and leaves the app during its run: the game sets a song left so back to the tutorial, which
    /// the next launch plays again. (At the pre-run window the run's HUD is hidden and hears no
    /// focus: an app left there has the song begun, and the next launch goes home.) A tutorial
    /// asked for again in the settings stays owed as it is.
    /// </summary>
    public static void LeaveFirstSong(GameSession session)
    {
        if (GameFacts.Player.Tutorial != TutorialStage.FirstSong)
            return;
        PreRunCarousel.Uncover(session, home_limit);
        session.Touch.Tap(PreRunCarousel.Window, PreRunCarousel.Play);
        session.RunUntil(static () => GameWindows.Find(nameof(InGameWnd)) is { Visible: true }, Touchscreen.Limit, "the start of the first song's run", null);
        // The app goes to the background: its focus is lost during the run.
        session.Host.Pause();
    }

    /// <summary>The text of <paramref name="control"/> of <paramref name="window"/>, or empty.</summary>
    public static string Text(string window, string control)
        => GameWindows.Control(window, control)?.GetComponent<Ruvano.Engine.UI.Text>()?.text ?? string.Empty;

    /// <summary>Whether <paramref name="control"/> of <paramref name="window"/> is there and shown.</summary>
    public static bool Shown(string window, string control) => GameWindows.Control(window, control) is { activeInHierarchy: true };
}
