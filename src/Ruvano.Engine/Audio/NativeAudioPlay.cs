namespace Ruvano.Engine;

/// <summary>One recorded play of the low-latency player.</summary>
/// <param name="ClipName">Name of the clip played.</param>
/// <param name="Track">Track it played on.</param>
/// <param name="Volume">Volume, 0 to 1.</param>
/// <param name="Pan">Stereo position, -1 to 1.</param>
/// <param name="OffsetSeconds">Start offset in the clip, in seconds.</param>
/// <param name="Loop">Whether the track loops.</param>
public readonly record struct NativeAudioPlay(string ClipName, int Track, float Volume, float Pan, float OffsetSeconds, bool Loop);
