using BenchmarkDotNet.Attributes;
using Ruvano.Audio;
using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.Benchmarks.Audio;

/// <summary>
/// One hit through the audio service: a preloaded gun sound on the native tracks, and a sound
/// outside the preloaded set (asked for on every hit, plays nothing). Expected 0 B allocated.
/// </summary>
[MemoryDiagnoser]
public class HitSoundBenchmark
{
    private HeadlessHost? host;
    private SoundManager? sound;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostSettings { ContentRoot = Path.Combine(AppContext.BaseDirectory, "content") });
        GameLog.DebugLevel = EDebugLevel.Warn;
        sound = SoundManager.Instance;
        sound.PlaySound("Gunbolt", 1f, true, -1);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public int GunSound()
    {
        sound!.PlaySound("AK", 0.8f, true, -1);
        return sound.Index;
    }

    [Benchmark]
    public int SoundOutsideTheNativeSet()
    {
        sound!.PlaySound("Gunbolt", 1f, true, -1);
        return sound.Index;
    }
}
