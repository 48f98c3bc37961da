/*
 * Checks how the kit's queue answers its callers: shared fetches, a throwing callback, clearing,
 * listeners, failures and files that are missing locally. Started prepares records from the
 * shipped lists and points the kit at the loopback store. Tests queue loads with callbacks that
 * collect answers, and step frames because the queue advances with them. Many go on stepping after
 * the expected answer, so that a repeated one would show up. Some also put records into verLocal
 * or change them by hand to reach a state the lists do not give.
 */
using Ruvano.Engine;
using Vesmir;
using static Ruvano.Tests.assets.KitSamples;

namespace Ruvano.Tests.assets;

/// <summary>The fetch queue answers every caller exactly once, failures as failures.</summary>
[Collection(GameCollection.Name)]
public sealed class KitQueueTests
{
    /// <summary>
    /// Tests may pass their own remote set; otherwise the store holds the updated one. As the
    /// remote check is skipped, records carry no update to fetch until a test gives them one.
    /// </summary>
    private static KitHarness Started(ContentSet? remote = null)
    {
        var kit = new KitHarness(Shipped(), remote ?? Update());
        Assert.Null(kit.InitVersions(checkRemote: false));
        KitHarness.Kit.remoteurl = kit.Server.Template;
        return kit;
    }

    [Fact]
    public void TwoRequestsForOneAddressShareOneFetchAndBothCallersAreAnswered()
    {
        using var kit = Started();
        var answers = new List<string>();
        KitHarness.Kit.LoadFromRemote("game-003/" + SongTable, "first", (r, tag) => answers.Add(tag + ":" + r.text), null, false);
        KitHarness.Kit.LoadFromRemote("game-003/" + SongTable, "second", (r, tag) => answers.Add(tag + ":" + r.text), null, false);
        kit.RunUntil(() => answers.Count == 2 && KitHarness.Kit.taskFinished, 5f, "both answers");
        // Both answers are already in. The extra frames give a wrongly repeated callback the
        // chance to add a third entry.
        kit.Host.StepFrames(5);
        string text = "id\tname\n1\tFirst\n2\tSecond\n";
        Assert.Equal(["first:" + text, "second:" + text], answers);
        Assert.Single(kit.Server.RequestsFor("Public/game-003/" + SongTable));
    }

    [Fact]
    public void ThrowingCallbackIsLoggedOnceAndTheOtherCallersStillGetTheirAnswer()
    {
        using var kit = Started();
        int calls = 0;
        string? second = null;
        // The throwing caller is registered first, so the second gets its answer only if the
        // exception is caught between the two.
        KitHarness.Kit.LoadFromCache("game-003/missing.txt", "a", (_, _) =>
        {
            calls++;
            throw new InvalidOperationException("parse failed");
        });
        KitHarness.Kit.LoadFromCache("game-003/missing.txt", "b", (r, _) => second = r.error);
        kit.RunUntil(() => second is not null, 5f, "second caller");
        // Thirty more frames would show the failed callback being called again or the error being
        // logged again.
        kit.Host.StepFrames(30);
        Assert.Equal(1, calls);
        Assert.Equal(1, kit.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("parse failed", StringComparison.Ordinal)));
        Assert.Equal(0, KitHarness.Kit.runnerCount);
    }

    [Fact]
    public void ClearingTheQueueAnswersEveryDroppedFetchAsFailedAndLetsOtherFetchesRun()
    {
        using var kit = Started();
        // Two of the three files are held by the store. With taskMaxCount at 2 they fill both
        // places, and the third request has to stay in the queue.
        kit.Server.Faults = static r => r.ObjectPath.EndsWith("ui", StringComparison.Ordinal) || r.ObjectPath.EndsWith(ShopTable, StringComparison.Ordinal)
            ? ServerFault.Stall(10)
            : ServerFault.None;
        KitHarness.Kit.taskMaxCount = 2;
        var answers = new List<(string Tag, string? Error)>();
        var bundle = KitHarness.Kit.GetResInfo(ContentSet.Game, UiBundle)!;
        // Expect gives the record the hash and size of the new content, work the skipped remote
        // check would otherwise do.
        bundle.Expect(ContentSet.Hash(Update().Get(ContentSet.Game, UiBundle)), Update().Get(ContentSet.Game, UiBundle).Length);
        bundle.Download((_, e) => answers.Add(("download", e)), null, false);
        KitHarness.Kit.LoadFromRemote("game-003/" + ShopTable, "fetch", (r, t) => answers.Add((t, r.error)), null, false);
        KitHarness.Kit.LoadFromRemote("game-003/" + SongTable, "queued", (r, t) => answers.Add((t, r.error)), null, false);
        // Waiting for two stalled transfers ensures that the clear hits one running download, one
        // running fetch and one request not yet started.
        kit.RunUntil(() => kit.Server.Stalled == 2, 5f, "download and fetch under way");

        KitHarness.Kit.ClearTask(null);
        kit.Host.StepFrames(3);
        // The tags are sorted in descending order, "queued" before "download", so the check does
        // not depend on which was answered first.
        Assert.Equal([("queued", ResmgrNative.ClearedError), ("download", ResmgrNative.ClearedError)], answers.OrderByDescending(a => a.Tag));
        // The plain fetch is not cancelled by the clear: it keeps its runner and answers later
        // with a result of its own, so one runner remains while no task waits.
        Assert.Equal((0, 1), (KitHarness.Kit.taskCount, KitHarness.Kit.runnerCount));

        kit.Server.ReleaseStalls();
        kit.RunUntil(() => answers.Count == 3, 5f, "the running fetch's own answer");
        Assert.NotEqual(ResmgrNative.ClearedError, answers[2].Error);
        // The answer arrives before the runner is retired, so one more frame is needed until the
        // queue counts as finished.
        kit.Host.Step();
        Assert.True(KitHarness.Kit.taskFinished);
    }

    [Fact]
    public void ListenerRegisteredOnAnEmptyQueueIsCalledOnceAtTheNextPump()
    {
        using var kit = Started();
        int calls = 0;
        KitHarness.Kit.WaitForTaskFinish(() => calls++);
        // Registration must not call back at once, even though nothing is waiting. The call comes
        // with the next frame, and the three frames after it show that the listener was dropped.
        Assert.Equal(0, calls);
        kit.Host.Step();
        kit.Host.StepFrames(3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void FailedDownloadIsReportedAsAFailureNotAsAnEmptySuccess()
    {
        using var kit = Started();
        kit.Server.Faults = static _ => ServerFault.Status(404);
        // Null is the expected answer here, so the variable starts with a text that no answer
        // gives, and the wait ends when it changes.
        string? text = "unanswered";
        KitHarness.Kit.LoadAssetTextAsync(ContentSet.Music, "notes/Song_New.txt", "t", (t, _) => text = t, null);
        kit.RunUntil(() => text != "unanswered", 5f, "chart answer");
        Assert.Null(text);

        ResInfo listed = KitHarness.Kit.GetResInfo(ContentSet.Game, SongTable)!;
        // The made-up hash plays no part in the result, because the 404 ends the download first.
        // It serves to mark the shipped record for update, and that mark must survive the failure
        // while the local copy stays in use.
        listed.Expect("bogus", 10);
        string? error = kit.Download(listed);
        Assert.StartsWith("HTTP/1.1 404", error, StringComparison.Ordinal);
        Assert.Equal(ResState.ResState_UseLocal, listed.state);
        Assert.True(listed.needupdate);
    }

    [Fact]
    public void MarkedThumbnailCachesAreNeverDownloaded()
    {
        using var kit = Started();
        var group = KitHarness.Kit.verLocal!.groups[ContentSet.Game];
        // The three records are marked alike, so the name alone decides. "Thumbs.db" is skipped
        // whatever its case and in a subfolder too.
        foreach (string name in new[] { "Thumbs.db", "sub/thumbs.db", "tables/Keep.txt" })
            group.listfiles[name] = new ResInfo(ContentSet.Game, name, "h", 1) { needupdate = true };
        // The unknown group is passed over with a warning, and the groups that exist are still
        // searched.
        Assert.Equal(["tables/Keep.txt"], KitHarness.Kit.GetNeedDownloadRes([ContentSet.Game, "unknown"]).ConvertAll(r => r.name));
        Assert.True(kit.Log.Contains("指定的Group:unknown 不存在于版本库中", Ruvano.Engine.LogLevel.Warning));
    }

    [Fact]
    public void MissingShippedCopyBecomesRemoteOnlyAndTheNextDownloadingLoadFetchesIt()
    {
        using var kit = Started();
        // The file is deleted after the version step, so the record still claims a local copy and
        // the load finds out by failing.
        File.Delete(Path.Combine(kit.ShippedFolder, ContentSet.Game, ShopTable));
        string? text = null;
        KitHarness.Kit.LoadTextAsset(ContentSet.Game, ShopTable, "", (t, _) => text = t);
        kit.RunUntil(() => text is not null, 5f, "shipped text");
        // The plain load answers an empty text, not null, and moves the record to UseRemote. That
        // new state is what makes the next Async load download the file.
        Assert.Equal("", text);
        Assert.Equal(ResState.ResState_UseRemote, KitHarness.Kit.GetResInfo(ContentSet.Game, ShopTable)!.state);

        // Reset so that the second wait does not end at once on the first answer.
        text = null;
        KitHarness.Kit.LoadAssetTextAsync(ContentSet.Game, ShopTable, "", (t, _) => text = t, null);
        kit.RunUntil(() => text is not null, 5f, "downloaded text");
        Assert.Equal("id\tprice\n1\t100\n", text);
        Assert.Equal(ResState.ResState_UseDownloaded, KitHarness.Kit.GetResInfo(ContentSet.Game, ShopTable)!.state);
    }

    [Fact]
    public void DirectTextLoadOfARemoteOnlyFileAnswersAtOnceWithoutDownloading()
    {
        using var kit = Started();
        var record = new ResInfo(ContentSet.Music, "notes/Only_remote.txt", "h", 5) { state = ResState.ResState_UseRemote };
        KitHarness.Kit.verLocal!.groups[ContentSet.Music].listfiles[record.name] = record;
        string? text = null;
        KitHarness.Kit.LoadTextAsset(ContentSet.Music, record.name, "t", (t, _) => text = t);
        // No frame has been stepped, so the empty text came inside the call, and the task count
        // shows that nothing was queued for later.
        Assert.Equal("", text);
        Assert.Equal(0, KitHarness.Kit.taskCount);
    }
}
