using Ruvano.Host.Phone;
using Ruvano.Hosting;

namespace Ruvano.Host.Walks;

/// <summary>The way the commands that walk the menus reach the home screen's song list, and what they read on screen.</summary>
internal static class MenuWalk
{
    /// <summary>The song window.</summary>
    public const string SongWindow = "LevelWnd";

    private const float home_limit = 60f;

    /// <summary>
    /// Launches and runs until the home screen's song list has taken the screen, its pop-ups
    /// answered but <paramref name="leave"/>; a new player's first launch goes straight into the
    /// first song instead, which ends the command.
    /// </summary>
    public static void ToSongList(GameSession session, string wanted, IReadOnlyCollection<string>? leave = null)
    {
        session.LaunchToReady();
        if (!Home(session, leave))
            throw FirstSongFirst(wanted);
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
    /// tutorial again in the settings.
    /// </summary>
    public static HostError FirstSongFirst(string wanted)
        => new(HostError.LockedSong, (GameFacts.Player.Tutorial == TutorialStage.Again
                ? "the tutorial was asked for again in the settings, so the launch goes straight into its song"
                : "a new player's first launch goes straight into the first song") + "; play it (`" + HostProgram.Name + " play`) before " + wanted,
            explainedByGame: false);

    /// <summary>The text of <paramref name="control"/> of <paramref name="window"/>, or empty.</summary>
    public static string Text(string window, string control)
        => GameWindows.Control(window, control)?.GetComponent<Ruvano.Engine.UI.Text>()?.text ?? string.Empty;

    /// <summary>Whether <paramref name="control"/> of <paramref name="window"/> is there and shown.</summary>
    public static bool Shown(string window, string control) => GameWindows.Control(window, control) is { activeInHierarchy: true };
}
