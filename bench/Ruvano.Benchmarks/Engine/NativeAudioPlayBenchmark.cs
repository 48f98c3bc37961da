/*
 * Builds a short silent WAV in memory, loads it into the native audio player once, and measures
 * playing the loaded pointer. The player must be initialized before the load, and the load done
 * before any play.
 */
using BenchmarkDotNet.Attributes;
using Ruvano.Engine;

namespace Ruvano.Benchmarks.Engine;

/// <summary>A hit sound on the low-latency player's next track, as the run plays one per hit: expected 0 B per play.</summary>
[MemoryDiagnoser]
public class NativeAudioPlayBenchmark
{
    private NativeAudioPointer pointer = null!;

    [GlobalSetup]
    public void Setup()
    {
        NativeAudio.Initialize(new NativeAudioInitOptions { audioPlayerAmount = 4 });
        // A 44-byte header and 1600 bytes of samples left at zero: 800 samples of 2 bytes, 0.1 s
        // at 8000 Hz.
        var wav = new byte[44 + 1600];
        "RIFF"u8.CopyTo(wav);
        // The RIFF size leaves out its own first 8 bytes: 1644 - 8 = 1636.
        BitConverter.TryWriteBytes(wav.AsSpan(4), wav.Length - 8);
        "WAVEfmt "u8.CopyTo(wav.AsSpan(8));
        BitConverter.TryWriteBytes(wav.AsSpan(16), 16);
        BitConverter.TryWriteBytes(wav.AsSpan(20), (short)1);
        BitConverter.TryWriteBytes(wav.AsSpan(22), (short)1);
        BitConverter.TryWriteBytes(wav.AsSpan(24), 8000);
        // Bytes per second must agree with the other fields: 8000 samples x 1 channel x 2 bytes.
        BitConverter.TryWriteBytes(wav.AsSpan(28), 16000);
        BitConverter.TryWriteBytes(wav.AsSpan(32), (short)2);
        BitConverter.TryWriteBytes(wav.AsSpan(34), (short)16);
        "data"u8.CopyTo(wav.AsSpan(36));
        BitConverter.TryWriteBytes(wav.AsSpan(40), 1600);
        pointer = NativeAudio.Load(AudioClip.FromFile("hit", wav)!);
    }

    [Benchmark]
    public int PlayHit()
    {
        var options = NativeAudioPlayOptions.defaultOptions;
        options.volume = 0.8f;
        return pointer.Play(options).trackIndex;
    }
}
