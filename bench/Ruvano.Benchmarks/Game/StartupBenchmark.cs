using BenchmarkDotNet.Attributes;
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.Hosting;
using Vesmir;

namespace Ruvano.Benchmarks.Game;

/// <summary>
/// A launch in process: a fresh engine world (which resets every process-wide instance), the
/// first scene, start-up to <c>Ready</c> and the home scene's set-up, on the shipped content.
/// Each iteration boots one new world; the old one is torn down outside the measurement. A boot
/// takes milliseconds, so more iterations than the short job's keep the error small. Beside it
/// the same launch on a data folder whose stored preferences, task list and stored version list
/// of the main group have grown to 1.9 GB each (sparse files: no disk is used): each is refused by
/// its length before a byte of it is read and set aside, so the two should cost about the same.
/// </summary>
[MemoryDiagnoser]
[WarmupCount(5)]
[IterationCount(25)]
public class StartupBenchmark
{
    private const long grown = 2040109466;

    private BenchWorld? world;

    [Benchmark(Baseline = true)]
    [InvocationCount(1)]
    public int LaunchToHome()
    {
        world = new BenchWorld();
        world.LaunchToHome();
        return Time.frameCount;
    }

    [Benchmark]
    [InvocationCount(1)]
    public int LaunchToHomeOverOversizedFiles()
    {
        world = new BenchWorld(Grow);
        world.LaunchToHome();
        return Time.frameCount;
    }

    [IterationCleanup]
    public void TearDown()
    {
        world?.Dispose();
        world = null;
    }

    /// <summary>The oversized files, with a stored index that names the main group so that its stored list is read.</summary>
    private static void Grow(string folder)
    {
        var cache = Directory.CreateDirectory(Path.Combine(folder, ResmgrNative.CacheFolderName)).FullName;
        File.Copy(Path.Combine(GameWorldSettings.DefaultContentRoot, Const.AssetDirname, Const.FILE_VERSION), Path.Combine(cache, LocalVersion.StoredIndexName));
        foreach (var file in new[] { GameDataFiles.PreferencesFile, GameDataFiles.TaskFile, Path.Combine(ResmgrNative.CacheFolderName, Const.RES_GROUP + LocalVersion.GroupFileSuffix) })
        {
            using var stream = File.Create(Path.Combine(folder, file));
            stream.SetLength(grown);
        }
    }
}
