using Ruvano.Hosting;

namespace Ruvano.Host;

/// <summary>The way the commands that walk the menus reach the home screen's song list, and what they read on screen.</summary>
internal static class MenuWalk
{
    /// <summary>The song window.</summary>
    public const string SongWindow = "LevelWnd";

    private const float home_limit = 60f;

    /// <summary>
    /// Launches and runs until the home screen's song list has taken the screen; a new player's
    /// first launch goes straight into the first song instead, which ends the command.
    /// </summary>
    public static void ToSongList(GameSession session, string wanted)
    {
        session.LaunchToReady();
        session.RunUntil(static () => SongListShown || GameWindows.Find("PlayGameWnd") is not null, home_limit, "the way to the home screen", null);
        if (!SongListShown)
            throw FirstSongFirst(wanted);
        session.Frames(2);
        HomePopUps.Close(session);
    }

    /// <summary>The refusal (exit 4) of <paramref name="wanted"/> ("opening the console") for a new player, whom the game sends straight into the first song.</summary>
    public static HostError FirstSongFirst(string wanted)
        => new(HostError.LockedSong, "a new player's first launch goes straight into the first song; play it (`" + HostProgram.Name + " play`) before " + wanted,
            explainedByGame: false);

    /// <summary>Whether the song window is shown at home.</summary>
    public static bool SongListShown => GameFacts.AtHome && GameWindows.Find(SongWindow) is { Visible: true };

    /// <summary>The text of <paramref name="control"/> of <paramref name="window"/>, or empty.</summary>
    public static string Text(string window, string control)
        => GameWindows.Control(window, control)?.GetComponent<Ruvano.Engine.UI.Text>()?.text ?? string.Empty;

    /// <summary>Whether <paramref name="control"/> of <paramref name="window"/> is there and shown.</summary>
    public static bool Shown(string window, string control) => GameWindows.Control(window, control) is { activeInHierarchy: true };
}
