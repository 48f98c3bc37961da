/*
 * Exercises the kit's loading calls directly: cache writes and frame tasks, record listing, queued
 * loads, string loads, the bundle cache and the load counters. Started gives a world whose records
 * come from the shipped lists while the store already holds newer content. Callbacks add to lists
 * or set locals, and a test then steps frames or runs until they have answered. Where a check
 * comes before any frame is stepped, it shows that the answer came inside the call itself.
 */
using Ruvano.Engine;
using Ruvano.Engine.IO;
using Vesmir;
using static Ruvano.Tests.assets.KitSamples;

namespace Ruvano.Tests.assets;

/// <summary>The kit's loads that no flow of the game calls: cache writes and frame loads, the direct and byte loads, listing, and the bundle cache.</summary>
[Collection(GameCollection.Name)]
public sealed class KitLoadTests
{
    /// <summary>
    /// The version step skips the remote check, so files that exist just in the store do not count
    /// as local. The store address is then set on the kit for the loads that have to fetch. The
    /// caller disposes the harness.
    /// </summary>
    private static KitHarness Started()
    {
        var kit = new KitHarness(Shipped(), Update());
        Assert.Null(kit.InitVersions(checkRemote: false));
        KitHarness.Kit.remoteurl = kit.Server.Template;
        return kit;
    }

    [Fact]
    public void Frame_loads_of_cached_files_take_one_step_a_frame_and_stop_after_a_slow_step()
    {
        using var kit = Started();
        var resmgr = KitHarness.Kit;
        // Writes to the cache take one "group/name" path, while the existence check takes the two
        // parts separately.
        resmgr.SaveToCache(ContentSet.Game + "/" + UiBundle, Bundle(1000, 5));
        resmgr.SaveToCache(ContentSet.Game + "/extra.bin", Bytes(64, 6));
        Assert.True(resmgr.CheckFileExistCache(ContentSet.Game, UiBundle));
        Assert.False(resmgr.CheckFileExistCache(ContentSet.Music, UiBundle));
        var answers = new List<string>();
        // The frame number is recorded with the answer so that the test can see in which frame a
        // task finished, not just that it did.
        resmgr.LoadAssetBundleFromCache(ContentSet.Game + "/" + UiBundle, "ui", (bundle, tag) => answers.Add(tag + " " + Time.frameCount + " " + string.Join(",", bundle!.GetAllAssetNames())));
        resmgr.LoadBytesFromCache(ContentSet.Game + "/extra.bin", "extra", (bytes, tag) => answers.Add(tag + " " + Time.frameCount + " " + bytes!.Length));
        resmgr.LoadBytesFromCache(ContentSet.Game + "/missing.bin", "missing", (bytes, tag) => answers.Add(tag + " " + (bytes is null)));
        Assert.EndsWith("frametask:3", resmgr.ToString(), StringComparison.Ordinal);
        int start = Time.frameCount;

        kit.Host.StepFrames(4);

        // Answers come in the order queued, one frame apart: the bundle in the second frame and
        // the bytes in the third. Had both run in one frame, the numbers would be equal. The
        // missing file is still answered, with null and an error in the log, so the queue is empty
        // after four frames.
        Assert.Equal(["ui " + (start + 2) + " logo.bin", "extra " + (start + 3) + " 64", "missing True"], answers);
        Assert.Equal(0, resmgr.frameTaskCount);
        Assert.True(kit.Log.Contains("FrameTaskBytes Update: game-003/extra.bin"));
        Assert.True(kit.Log.Contains("Cached file game-003/missing.bin not read", LogLevel.Error));
    }

    [Fact]
    public void The_cache_can_be_pointed_elsewhere_and_refuses_paths_that_leave_it()
    {
        using var kit = Started();
        // The new cache lies directly inside the data folder, so "../outside.txt" would land in
        // the data folder itself. That is the path checked below.
        var elsewhere = Path.Combine(kit.DataFolder, "othercache");
        KitHarness.Kit.SetCacheUrl(elsewhere);

        KitHarness.Kit.SaveToCache("game-003/a.txt", [1, 2]);
        KitHarness.Kit.SaveToCache("../outside.txt", [3]);

        Assert.Equal([1, 2], File.ReadAllBytes(Path.Combine(elsewhere, "game-003", "a.txt")));
        Assert.False(File.Exists(Path.Combine(kit.DataFolder, "outside.txt")));
        Assert.True(kit.Log.Contains("Refused cache path ../outside.txt", LogLevel.Error));
    }

    [Fact]
    public void The_records_under_a_path_are_listed_by_group_and_folder()
    {
        using var kit = Started();
        var lists = KitHarness.Kit.verLocal!;

        Assert.Equal([ShopTable, SongTable], lists.GetResInfoList("game-003/tables").Select(r => r.name).Order());
        Assert.Equal(3, lists.GetResInfoList("game-003").Count);
        // Backslashes and a trailing separator are accepted and find the same records as forward
        // slashes would.
        Assert.Equal([Chart], lists.GetResInfoList("music\\notes\\").Select(r => r.name));
        // An unknown group gives an empty list and a log line, not an exception or null.
        Assert.Empty(lists.GetResInfoList("nogroup/tables"));
        Assert.True(kit.Log.Contains("path errnogroup/tables"));
    }

    [Fact]
    public void Direct_and_byte_loads_answer_local_files_through_the_queue_and_others_at_once()
    {
        using var kit = Started();
        var resmgr = KitHarness.Kit;
        byte[]? shipped = null, downloaded = null;
        AssetBundle? bundle = null;
        bool remoteOnlyAnswered = false;
        resmgr.LoadAssetData(ContentSet.Music, Track, "", (bytes, _) => shipped = bytes);
        resmgr.LoadAssetBundle(ContentSet.Game, UiBundle, "", (b, _) => bundle = b);
        resmgr.LoadAssetData(ContentSet.Game, "tables/NewData.txt", "new", (bytes, tag) => remoteOnlyAnswered = bytes is null && tag == "new");
        // No frame has been stepped yet, so the answer was given inside the call: null bytes with
        // the caller's tag, and no download. The Async call below fetches the same file.
        Assert.True(remoteOnlyAnswered);

        resmgr.LoadAssetDataAsync(ContentSet.Game, "tables/NewData.txt", "", (bytes, _) => downloaded = bytes, null);
        // The three loads may finish in any order, so the wait covers them together.
        kit.RunUntil(() => shipped is not null && bundle is not null && downloaded is not null, 5f, "the loads");

        Assert.Equal(Bytes(50_000, 2), shipped);
        Assert.Contains("logo.bin", bundle!.GetAllAssetNames());
        Assert.Equal("id\n7\n"u8.ToArray(), downloaded);
    }

    [Fact]
    public void A_string_load_answers_only_a_text_that_is_not_empty()
    {
        using var kit = Started();
        var answers = new List<string>();
        var table = KitHarness.Kit.GetResInfo(ContentSet.Game, ShopTable)!;
        // This record is built by hand and is in no list; the load works from the record itself
        // and the empty file written next.
        var empty = new ResInfo(ContentSet.Game, "tables/Empty.txt", "", 0);
        File.WriteAllText(Path.Combine(kit.ShippedFolder, ContentSet.Game, "tables", "Empty.txt"), "");

        table.BeginLoadString("shop", (text, tag) => answers.Add(tag + ":" + text));
        empty.BeginLoadString("empty", (text, tag) => answers.Add(tag + ":" + text));
        // A fixed number of frames is used because the empty file gives no answer to wait for.
        // Four are enough for the other text to arrive.
        kit.Host.StepFrames(4);

        Assert.Equal(["shop:id\tprice\n1\t100\n"], answers);
    }

    [Fact]
    public void The_bundle_cache_loads_a_bundle_once_keeps_marked_bundles_and_logs_what_it_lacks()
    {
        using var kit = Started();
        var answers = new List<AssetBundle?>();
        // The names differ only in case and must lead to one cache entry.
        ResourceManager.LoadAssetBundle("BUNDLES/UI", answers.Add, dontUnload: true);
        ResourceManager.LoadAssetBundle("bundles/ui", answers.Add);
        // While the bundle is loading, one of the two requests has already been answered with
        // null; the other is answered when the load ends. A caller must therefore be ready for
        // null even when the bundle is on its way.
        Assert.Equal([null], answers);
        kit.RunUntil(() => answers.Count == 2, 5f, "the bundle");
        ResourceManager.LoadAssetBundle("bundles/ui", answers.Add);
        // The third answer is there without another frame, and it is the same object, so a loaded
        // bundle is handed out directly from the cache.
        Assert.Same(answers[1], answers[2]);
        Assert.Same(answers[1], ResourceManager.GetLoadedAssetBundle("Bundles/UI"));

        ResourceManager.UnloadAllAssetBunblde();
        // The mark set by dontUnload protects the bundle from the general unload, but not from the
        // unload by name that follows.
        Assert.Same(answers[1], ResourceManager.GetAssetBundleInfo("bundles/ui"));
        ResourceManager.UnloadAssetBundle("bundles/ui", false);

        Assert.Null(ResourceManager.GetLoadedAssetBundle("bundles/ui"));
        // LoadAsset does not load the bundle again: it returns null, and both the bundle and the
        // asset are logged as errors.
        Assert.Null(ResourceManager.LoadAsset<TextAsset>("bundles/ui", BundleAsset));
        Assert.True(kit.Log.Contains("AssetBundle [bundles/ui] has been unloaded successfully，unloadAllLoadedObjects = False"));
        Assert.True(kit.Log.Contains("Fail to load bundle, bundles/ui", LogLevel.Error));
        Assert.True(kit.Log.Contains("Fail to load asset from resouse manager, bundles/ui-logo", LogLevel.Error));
    }

    [Fact]
    public void The_load_counters_give_their_share_and_start_again_from_the_queue()
    {
        using var kit = Started();
        var counters = KitHarness.Kit.taskState;
        // With no tasks the share is 0, where dividing 0 by 0 would give NaN.
        Assert.Equal(0f, new TaskState().per());
        counters.taskcount = 4;
        counters.downloadcount = 1;
        Assert.Equal(0.25f, counters.per());

        // One load is queued before Clear, so the counters drop the 1 of 4 set by hand and restart
        // at 0 done of 1 waiting.
        KitHarness.Kit.LoadTextAsset(ContentSet.Game, ShopTable, "", (_, _) => { });
        counters.Clear();

        Assert.Equal("0/1", counters.ToString());
    }
}
