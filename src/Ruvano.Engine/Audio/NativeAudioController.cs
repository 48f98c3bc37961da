namespace Ruvano.Engine;

/// <summary>Controls one play on one track of the low-latency player.</summary>
public readonly struct NativeAudioController
{
    private readonly long play;

    internal NativeAudioController(int trackIndex, long play)
    {
        this.trackIndex = trackIndex;
        this.play = play;
    }

    /// <summary>The track this play runs on.</summary>
    public int trackIndex { get; }

    /// <summary>False once stopped or replaced by a later play on the same track.</summary>
    public bool isActive => NativeAudio.IsCurrent(trackIndex, play);

    /// <summary>Silences the track when this play is still the one on it.</summary>
    public void Stop() => NativeAudio.StopTrack(trackIndex, play);
}
