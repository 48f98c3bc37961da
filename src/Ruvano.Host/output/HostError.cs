namespace Ruvano.Host.Output;

/// <summary>
/// A failure the host reports to the player as one clear message, ending with <see cref="ExitCode"/>.
/// A failure of the player's own asking (a song that does not exist or is locked, a declined
/// question) is explained by its message alone; any other also points to the game's log when the
/// game logged errors on the way.
/// </summary>
internal sealed class HostError(int exitCode, string message, bool explainedByGame = true) : Exception(message)
{
    /// <summary>Wrong command line.</summary>
    public const int Usage = 2;

    /// <summary>No song matches the one asked for.</summary>
    public const int UnknownSong = 3;

    /// <summary>The song asked for is locked for this player.</summary>
    public const int LockedSong = 4;

    /// <summary>No weapon of the shop matches the one asked for.</summary>
    public const int UnknownWeapon = 3;

    /// <summary>The weapon asked for is locked: what its card offers is not a purchase or a free get.</summary>
    public const int LockedWeapon = 4;

    /// <summary>Nothing that `tasks` was asked to claim or do can be had now (a gift's threshold not reached, a task not done, no advert on this phone).</summary>
    public const int NothingToClaim = 4;

    /// <summary>A purchase the diamonds do not cover: nothing was paid.</summary>
    public const int NotEnoughDiamonds = 7;

    /// <summary>The data folder cannot be read or written.</summary>
    public const int DataFolder = 5;

    /// <summary>The content address could not be reached (the game ran on its shipped or earlier copy).</summary>
    public const int ContentUnreachable = 6;

    /// <summary>Asked to confirm (reset), the player did not say yes: nothing was changed.</summary>
    public const int NotConfirmed = 9;

    /// <summary>A control the host had to tap could not be tapped (missing, inactive, not interactable or covered).</summary>
    public const int CannotTap = 8;

    /// <summary>The player stopped the host (Ctrl+C); what the game saved is kept.</summary>
    public const int Interrupted = 130;

    /// <summary>The host was told to end (SIGTERM); like Ctrl+C, what the game saved is kept.</summary>
    public const int Terminated = 143;

    /// <summary>The game did not get where the host took it (start-up, the level or the run stalled).</summary>
    public const int GameStalled = 1;

    /// <summary>The process exit code for this failure.</summary>
    public int ExitCode { get; } = exitCode;

    /// <summary>Whether the game's logged errors may explain this failure, so the console points to the log after it.</summary>
    public bool ExplainedByGame { get; } = explainedByGame && exitCode is not (Usage or NotConfirmed or Interrupted or Terminated);
}
