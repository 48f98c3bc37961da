/*
 * Fills a preference store with one value of each type, then reads them back, rewrites one and
 * ticks the store on a made-up clock.
 */
using BenchmarkDotNet.Attributes;
using Ruvano.Engine;

namespace Ruvano.Benchmarks.Engine;

/// <summary>Reads, an unchanged write and a quiet tick of the stored preferences: expected 0 B allocated.</summary>
[MemoryDiagnoser]
public class PreferenceReadBenchmark
{
    private readonly PreferenceStore store = new();
    private double clock;

    [GlobalSetup]
    public void Setup()
    {
        store.SetInt("1001_IsUnLock", 1);
        store.SetFloat("playerSpeed", 1.25f);
        store.SetString("Language", "English");
        store.Save();
    }

    [Benchmark]
    public float ReadSetAndTick()
    {
        var unlocked = store.GetInt("1001_IsUnLock");
        var speed = store.GetFloat("playerSpeed");
        // Writes back the value just read, so the stored content stays the same.
        store.SetInt("1001_IsUnLock", unlocked);
        store.Tick(clock += 0.016);
        // Uses every read in the result: 1.25 + 7 letters = 8.25.
        return speed + store.GetString("Language").Length;
    }
}
