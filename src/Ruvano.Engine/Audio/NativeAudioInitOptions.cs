namespace Ruvano.Engine;

/// <summary>Start-up options of the low-latency player.</summary>
public sealed class NativeAudioInitOptions
{
    /// <summary>Number of tracks that can sound at once; at least 1.</summary>
    public int audioPlayerAmount { get; set; } = 3;

    /// <summary>Options with the player's defaults.</summary>
    public static NativeAudioInitOptions defaultOptions => new();
}
