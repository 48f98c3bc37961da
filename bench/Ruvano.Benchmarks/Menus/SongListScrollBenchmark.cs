using BenchmarkDotNet.Attributes;
using Ruvano.Benchmarks.Game;
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.Menus;
using Ruvano.Menus.Lists;

namespace Ruvano.Benchmarks.Menus;

/// <summary>
/// Warm frames of the home scene with the song window open: at rest (every card's idle preview
/// player runs its frame), and while the all-songs list scrolls one row further each frame (or
/// back to the top), so that a pooled row is bound to another song every frame. Expected 0 B
/// allocated once every song's card texts have been made.
/// </summary>
[MemoryDiagnoser]
public class SongListScrollBenchmark
{
    private BenchWorld world = null!;
    private UISongList list = null!;
    private int row;

    [GlobalSetup]
    public void Setup()
    {
        world = new BenchWorld();
        world.LaunchToHome();
        GameLog.DebugLevel = EDebugLevel.Warn;
        world.Host.RunUntil(static () => LevelWnd.Exist && LevelWnd.Instance.MainSongList != null, BenchWorld.HomeLimit, "the song list");
        list = LevelWnd.Instance.MainSongList!;
        // Twice through the list: every song's card texts are made once before the measured frames.
        for (var i = 0; i < 2 * list.Songs.Count; i++)
            ScrollingFrame();
        world.Host.RunFor(2f);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public int RestingFrame()
    {
        world.Host.Step();
        return Time.frameCount;
    }

    [Benchmark]
    public int ScrollingFrame()
    {
        row = (row + 1) % list.Songs.Count;
        list.MoveTo(-list.Scroller!.PositionOf(row));
        world.Host.Step();
        return Time.frameCount;
    }
}
