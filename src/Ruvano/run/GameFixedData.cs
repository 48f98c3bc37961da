namespace Ruvano.Run;

/// <summary>
/// Values of a run fixed once its note points are built: where the star marks sit on the
/// progress bar, the hit-sound key and the number of judged notes.
/// </summary>
public sealed class GameFixedData
{
    /// <summary>Progress positions (0 to 1) of the first three star notes.</summary>
    public float[] starValue = new float[3];

    /// <summary>The hit-sound key.</summary>
    public string hitSoundKey = string.Empty;

    /// <summary>Number of judged notes of the run (the note points' beat counts summed at each start).</summary>
    public int AllBeatNoteNum { get; set; }
}
