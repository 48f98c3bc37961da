namespace Ruvano.Engine;

/// <summary>Controls one play on one track of the low-latency player.</summary>
public sealed class NativeAudioController
{
    internal NativeAudioController(int trackIndex) => this.trackIndex = trackIndex;

    /// <summary>The track this play runs on.</summary>
    public int trackIndex { get; }

    /// <summary>False once stopped or replaced by a later play on the same track.</summary>
    public bool isActive => NativeAudio.IsCurrent(this);

    /// <summary>Silences the track when this play is still the one on it.</summary>
    public void Stop() => NativeAudio.StopTrack(this);
}
