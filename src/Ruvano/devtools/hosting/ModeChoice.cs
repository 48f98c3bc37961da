namespace Ruvano.Hosting;

/// <summary>The mode the pre-run window put the run in, and why it differs from the one asked for.</summary>
public readonly record struct ModeChoice(bool Hard, ModeNote Note);

/// <summary>Why the pre-run window did not give the mode asked for.</summary>
public enum ModeNote
{
    None,

    /// <summary>The first song after the tutorial has no mode choice; it plays in its stored mode.</summary>
    NoChoiceInFirstSong,

    /// <summary>The song has no hard chart; it plays normal.</summary>
    NoHardChart,
}
