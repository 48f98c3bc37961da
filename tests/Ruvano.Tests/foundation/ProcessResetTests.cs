using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Hosting;
using Ruvano.Tests.run;

namespace Ruvano.Tests.foundation;

/// <summary>
/// A new world starts the whole process anew: after a launch that went through the menus and played
/// a whole run, the static state of the game and the engine is what it was after a world that did the
/// same before it, so no instance, cache, handler or object of one world leaks into the next.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class ProcessResetTests
{
    private const int long_song = 1009;

    // Each host installs these anew (its settings, clock, random source, scenes, preference store and
    // platform stand-ins), and object ids and native play numbers only ever grow (a stale play
    // controller must never match a later play): a different value is the reset itself.
    private static readonly string[] installed_by_host =
    [
        "Ruvano.Engine.Application.settings", "Ruvano.Engine.EngineClock.clock", "Ruvano.Engine.EngineRandom.source",
        "Ruvano.Engine.World.keptScene", "Ruvano.Engine.World.activeScene", "Ruvano.Engine.StoredPrefs.store",
        "Ruvano.Engine.Services.Platform.current", "Ruvano.Engine.EngineObject.nextInstanceId",
        "Ruvano.Engine.NativeAudio.serial",
    ];

    [Fact]
    public void A_new_world_leaves_nothing_of_the_last_one_in_process_wide_state()
    {
        // Reading every static field once runs every static constructor (some register resets) first.
        ProcessState.Take();
        PlayInANewWorld();
        var first = ProcessState.Take();
        PlayInANewWorld();
        var second = ProcessState.Take();

        var differences = first.Differences(second).FindAll(static d => !Array.Exists(installed_by_host, f => d.StartsWith(f + ":", StringComparison.Ordinal)));
        Assert.True(differences.Count == 0, string.Join("\n", differences));
    }

    private static void PlayInANewWorld()
    {
        using (var boot = new RunBoot())
        {
            var finger = new RunFinger(boot.Host);
            finger.EnterLevel(SongDataManager.Instance.GetItem(long_song)!);
            finger.PlayToEnd(150f);
        }
        new HeadlessHost().Dispose();
    }
}
