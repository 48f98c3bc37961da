namespace Ruvano.Engine;

/// <summary>How one play of a loaded sound goes: track, volume, pan, start offset and looping.</summary>
public struct NativeAudioPlayOptions
{
    /// <summary>Track to play on; -1 lets the player pick the next track in rotation.</summary>
    public int audioPlayerIndex;

    /// <summary>Volume, 0 to 1.</summary>
    public float volume;

    /// <summary>Stereo position, -1 (left) to 1 (right).</summary>
    public float pan;

    /// <summary>Where in the clip to start, in seconds.</summary>
    public float offsetSeconds;

    /// <summary>Whether the track repeats the sound until stopped.</summary>
    public bool trackLoop;

    /// <summary>The player's defaults: next track, full volume, centred, from the start, once.</summary>
    public static NativeAudioPlayOptions defaultOptions => new()
    {
        audioPlayerIndex = -1,
        volume = 1f,
        pan = 0f,
        offsetSeconds = 0f,
        trackLoop = false,
    };
}
