/*
 * Runs the kit's version check, downloads and loads against a KitHarness built from a shipped
 * ContentSet and, in all but the offline test, a remote one. A test usually calls InitVersions to
 * bring the lists up to date, reads the marked records, downloads them, and then loads by name to
 * see which copy answers. Tests that care about the time or number of reports call BeginInit
 * themselves. The kit answers through callbacks, so the helpers run the harness until an answer
 * arrives. It is also reached through the static KitHarness.Kit, and the shared collection keeps
 * these tests from running in parallel with others in it.
 */
using System.Text;
using Ruvano.Engine;
using Ruvano.Foundation;
using Vesmir;
using static Ruvano.Tests.assets.KitSamples;

namespace Ruvano.Tests.assets;

/// <summary>The version step against the loopback store: first update, a changed table and bundle,
/// the 3-second fallback, a hostile version file, and the offline start.</summary>
[Collection(GameCollection.Name)]
public sealed class KitVersionTests
{
    /// <summary>
    /// Asks the kit afresh on each call. The records handed back are live: a list taken before a
    /// download shows the new state of its records afterwards.
    /// </summary>
    private static List<ResInfo> Marked(string group) => KitHarness.Kit.GetNeedDownloadRes([group]);

    /// <summary>
    /// The text comes through a callback, so frames must run before it can be returned. A null text
    /// counts as no answer yet, so a load that yields null looks the same as one still running.
    /// </summary>
    private static string LoadText(KitHarness kit, string group, string name)
    {
        string? text = null;
        KitHarness.Kit.LoadTextAsset(group, name, "", (t, _) => text = t);
        kit.RunUntil(() => text is not null, 5f, "text of " + name);
        return text!;
    }

    /// <summary>
    /// Null is a possible answer here, so a separate flag records that the callback ran. A missing
    /// bundle then comes back as null at once instead of using up the wait.
    /// </summary>
    private static byte[]? LoadBundleAsset(KitHarness kit, string group)
    {
        Ruvano.Engine.IO.AssetBundle? bundle = null;
        bool answered = false;
        KitHarness.Kit.LoadAssetBundleAsync(group, UiBundle, "ui", (b, _) =>
        {
            bundle = b;
            answered = true;
        }, null);
        kit.RunUntil(() => answered, 5f, "bundle " + UiBundle);
        return bundle?.LoadAsset<byte[]>(BundleAsset);
    }

    [Fact]
    public void CleanFirstUpdateDownloadsWhatChangedAndTheDownloadsTakeEffect()
    {
        // Kept in a variable because the cached files and the stored list are later compared with
        // the bytes of this same set.
        var remote = Update();
        using var kit = new KitHarness(Shipped(), remote);
        Assert.Null(kit.InitVersions(checkRemote: true));

        var marked = Marked(ContentSet.Game);
        // The shop table is identical in both versions, so it is not marked. The names are sorted
        // by ordinal value, which puts NewData before SongData, to keep the check free of the
        // kit's own order.
        Assert.Equal([UiBundle, "tables/NewData.txt", SongTable], marked.ConvertAll(r => r.name).Order(StringComparer.Ordinal));
        // No shipped copy of this table exists, so its record starts out pointing at the store.
        Assert.Equal(ResState.ResState_UseRemote, KitHarness.Kit.GetResInfo(ContentSet.Game, "tables/NewData.txt")!.state);
        // Both versions of the track are 50,000 bytes long and differ just in their seed (2 and
        // 4), so size alone could not reveal the change.
        Assert.True(KitHarness.Kit.GetResInfo(ContentSet.Music, Track)!.needupdate);

        foreach (var record in marked)
            Assert.Null(kit.Download(record));

        foreach (var record in marked)
        {
            // These are the records fetched before the downloads, so this also shows that
            // finishing a download updates the record in place.
            Assert.Equal((ResState.ResState_UseDownloaded, false), (record.state, record.needupdate));
            Assert.Equal(remote.Get(ContentSet.Game, record.name), File.ReadAllBytes(kit.CacheFile(ContentSet.Game, record.name)));
        }
        // The song table now comes from the downloaded copy, while the unchanged shop table is
        // still answered by the shipped one.
        Assert.Equal("id\tname\n1\tFirst\n2\tSecond\n", LoadText(kit, ContentSet.Game, SongTable));
        Assert.Equal("id\tprice\n1\t100\n", LoadText(kit, ContentSet.Game, ShopTable));
        Assert.Equal(Bytes(260_000, 3), LoadBundleAsset(kit, ContentSet.Game));
        // The music group lacks the bundle: the local "game-003" copy answers, nothing is downloaded.
        int requests = kit.Server.Requests.Length;
        Assert.Equal(Bytes(260_000, 3), LoadBundleAsset(kit, ContentSet.Music));
        Assert.Equal(requests, kit.Server.Requests.Length);
        // A leftover .temp file would mean that a download had not been cleared up after it
        // finished.
        Assert.Empty(Directory.GetFiles(kit.Cache, "*.temp", SearchOption.AllDirectories));

        string stored = File.ReadAllText(Path.Combine(kit.Cache, ContentSet.Game + ".ver.txt"));
        // Four files make up the group at version 2: two changed, one added and one unchanged. The
        // last field of a line is the record's state, 2 for the downloaded song table and 1 for
        // the shop table still on its shipped copy.
        Assert.StartsWith("Ver:2|FileCount:4\n", stored, StringComparison.Ordinal);
        byte[] songs = remote.Get(ContentSet.Game, SongTable);
        Assert.Contains(SongTable + "|" + ContentSet.Hash(songs) + "|" + songs.Length + "|2\n", stored, StringComparison.Ordinal);
        byte[] shop = Shipped().Get(ContentSet.Game, ShopTable);
        Assert.Contains(ShopTable + "|" + ContentSet.Hash(shop) + "|" + shop.Length + "|1\n", stored, StringComparison.Ordinal);
        Assert.StartsWith("Ver:2\n", File.ReadAllText(Path.Combine(kit.Cache, LocalVersion.StoredIndexName)), StringComparison.Ordinal);
    }

    [Fact]
    public void NextLaunchKeepsDownloadedCopiesAndFetchesOnlyWhatChangedAgain()
    {
        var second = Update();
        using (var kit = new KitHarness(Shipped(), second))
        {
            kit.InitVersions(checkRemote: true);
            foreach (var record in Marked(ContentSet.Game))
                Assert.Null(kit.Download(record));

            // A later launch: the store changed one table and one bundle again.
            var third = second.Copy();
            third.Ver = 3;
            third.Set(ContentSet.Game, ShopTable, "id\tprice\n1\t90\n").Set(ContentSet.Game, UiBundle, Bundle(40_000, 9));
            kit.Publish(third);
            // Publish must come before the relaunch and the new version check, so that the fresh
            // start finds version 3 on the store.
            kit.Relaunch();
            Assert.Null(kit.InitVersions(checkRemote: true));
            var marked = Marked(ContentSet.Game);
            // The comparison has to start from the lists stored by the first launch. Measured
            // against the shipped list, the song table and NewData would be marked again although
            // their version 2 copies are already in the cache.
            Assert.Equal([UiBundle, ShopTable], marked.ConvertAll(r => r.name).Order(StringComparer.Ordinal));
            Assert.Equal(ResState.ResState_UseDownloaded, KitHarness.Kit.GetResInfo(ContentSet.Game, SongTable)!.state);
            Assert.Equal("id\tname\n1\tFirst\n2\tSecond\n", LoadText(kit, ContentSet.Game, SongTable));
            foreach (var record in marked)
                Assert.Null(kit.Download(record));
            Assert.Equal("id\tprice\n1\t90\n", LoadText(kit, ContentSet.Game, ShopTable));
            Assert.Equal(Bytes(40_000, 9), LoadBundleAsset(kit, ContentSet.Game));
        }
    }

    [Fact]
    public void AppUpdateWithANewerShippedListBringsShippedRecordsBackAndKeepsDownloadedOnes()
    {
        // Downloading version 2 first fills the cache with a song table and a NewData table that
        // the later shipped list must be weighed against.
        using var kit = new KitHarness(Shipped(), Update());
        kit.InitVersions(checkRemote: true);
        foreach (var record in Marked(ContentSet.Game))
            Assert.Null(kit.Download(record));

        // The next app build ships list version 3 with its own song table.
        kit.Ship(new ContentSet { Ver = 3 }
            .Set(ContentSet.Game, SongTable, "id\tname\n1\tShipped in 3\n")
            .Set(ContentSet.Game, ShopTable, Shipped().Get(ContentSet.Game, ShopTable))
            .Set(ContentSet.Music, Chart, Shipped().Get(ContentSet.Music, Chart)));
        kit.Relaunch();
        // Leaving the store out keeps its version 2 from taking part, so the result comes from the
        // stored and shipped lists alone.
        Assert.Null(kit.InitVersions(checkRemote: false));

        var lists = KitHarness.Kit.verLocal!.groups[ContentSet.Game];
        // The shipped list, at 3, is newer than the stored one, at 2, so its number wins and the
        // song table goes back to the shipped copy even though a downloaded one exists.
        Assert.Equal(3, lists.listverid);
        Assert.Equal(ResState.ResState_UseLocal, lists.listfiles[SongTable].state);
        Assert.Equal("id\tname\n1\tShipped in 3\n", LoadText(kit, ContentSet.Game, SongTable));
        // Known only from the earlier download: the downloaded copy stays in use.
        Assert.Equal(ResState.ResState_UseDownloaded, lists.listfiles["tables/NewData.txt"].state);
        Assert.Equal("id\n7\n", LoadText(kit, ContentSet.Game, "tables/NewData.txt"));
    }

    [Fact]
    public void SilentStoreFallsBackToTheLocalListsAfterThreeSecondsOfGameTime()
    {
        using var kit = new KitHarness(Shipped(), Update());
        // Holds back just the index request. With no answer and no error, the passing of time is
        // what must end the wait.
        kit.Server.Faults = static r => r.ObjectPath.EndsWith(Const.FILE_VERSION, StringComparison.Ordinal) ? ServerFault.Stall(0) : ServerFault.None;
        float before = 0f;
        var reports = new List<(float At, string? Error)>();
        KitHarness.Kit.BeginInit(kit.Server.Template, e => reports.Add((KitHarness.Now, e)), KitHarness.Groups, 5, true);
        kit.RunUntil(() => kit.Server.Stalled == 1, 5f, "index request held");
        // Timing starts once the server holds the request, so the frames spent connecting do not
        // count towards the three seconds.
        before = KitHarness.Now;
        kit.RunUntil(() => reports.Count > 0, 10f, "fallback report");
        Assert.Null(reports[0].Error);
        // The margin of 0.1 on either side leaves room for the length of a frame.
        Assert.InRange(reports[0].At - before, 2.9f, 3.1f);
        // Without a remote list there is nothing to compare with, so no record is marked and loads
        // use the shipped text.
        Assert.Empty(Marked(ContentSet.Game));
        Assert.Equal("id\tname\n1\tFirst\n", LoadText(kit, ContentSet.Game, SongTable));
    }

    [Fact]
    public void RemoteFailureReportsTheErrorThenTheFallback()
    {
        using var kit = new KitHarness(Shipped(), Update());
        kit.Server.Faults = static _ => ServerFault.Status(500);
        var reports = new List<string?>();
        KitHarness.Kit.BeginInit(kit.Server.Template, reports.Add, KitHarness.Groups, 5, true);
        // One failed start makes two calls to the same callback, first with the error and then
        // with null once the local lists are in use. Waiting for the first alone would miss the
        // fallback.
        kit.RunUntil(() => reports.Count == 2, 10f, "two reports");
        Assert.StartsWith("HTTP/1.1 500", reports[0], StringComparison.Ordinal);
        Assert.Null(reports[1]);
        Assert.Empty(Marked(ContentSet.Game));
    }

    [Fact]
    public void HostileRemoteVersionFileIsRefusedAndNothingLeavesTheCache()
    {
        var remote = Update();
        using var kit = new KitHarness(Shipped(), remote);
        // Four names try to leave the cache, by climbing, by a root, by a drive and by
        // backslashes. The genuine song table comes last, to show that refusing a name does not
        // stop the rest of the list from being read.
        string evil = "Ver:2|FileCount:4\n"
            + "../../../escaped.txt|" + ContentSet.Hash(Encoding.UTF8.GetBytes("x")) + "|1\n"
            + "/rooted.txt|h|1\n"
            + "C:\\drive.txt|h|1\n"
            + "tables\\back.txt|h|1\n"
            + SongTable + "|" + ContentSet.Hash(remote.Get(ContentSet.Game, SongTable)) + "|" + remote.Get(ContentSet.Game, SongTable).Length + "\n";
        string publicFolder = Path.Combine(kit.RemoteRoot, "Public");
        File.WriteAllText(Path.Combine(publicFolder, "game-003.ver.txt"), evil);
        string index = File.ReadAllText(Path.Combine(publicFolder, Const.FILE_VERSION));
        // The index must carry the hash of the altered list, so that the names are what gets
        // refused and not a hash mismatch. WriteAllText writes UTF-8 without a byte order mark, so
        // these bytes equal the file's.
        string hash = ContentSet.Hash(Encoding.UTF8.GetBytes(evil));
        index = string.Join("\n", Array.ConvertAll(index.Split('\n'), l => l.StartsWith("game-003|", StringComparison.Ordinal) ? "game-003|" + hash + "|5" : l));
        File.WriteAllText(Path.Combine(publicFolder, Const.FILE_VERSION), index);

        Assert.Null(kit.InitVersions(checkRemote: true));
        // NewData and the bundle are missing from the altered list, so the song table is the one
        // record left to mark.
        Assert.Equal([SongTable], Marked(ContentSet.Game).ConvertAll(r => r.name));
        Assert.Equal(4, kit.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("unsafe file name refused", StringComparison.Ordinal)));
        foreach (var record in Marked(ContentSet.Game))
            Assert.Null(kit.Download(record));
        Assert.Empty(Directory.GetFiles(kit.DataFolder, "escaped.txt", SearchOption.AllDirectories));
        Assert.False(File.Exists(Path.Combine(kit.DataFolder, "..", "escaped.txt")));

        // A name from a downloaded table that would leave the cache is refused when downloaded.
        string? error = null;
        KitHarness.Kit.Download(ContentSet.Music, "../../outside", (_, e) => error = e, null);
        // No frames run between the call and this check, so the refusal has to reach the callback
        // before Download returns.
        Assert.Equal(ResmgrNative.UnsafePathError, error);
        Assert.False(KitHarness.Kit.CheckResInfoExist(ContentSet.Music, "../../outside"));
    }

    [Fact]
    public void OfflineStartRunsOnTheShippedCopy()
    {
        using var kit = new KitHarness(Shipped());
        kit.Server.Dispose();
        var reports = new List<string?>();
        KitHarness.Kit.BeginInit("http://127.0.0.1:9/o/Public%2F{0}?alt=media", reports.Add, KitHarness.Groups, 5, true);
        kit.RunUntil(() => reports.Count == 2, 10f, "offline reports");
        // An error is expected first, but its wording is left open; the null after it reports that
        // the local lists are ready.
        Assert.NotNull(reports[0]);
        Assert.Null(reports[1]);
        Assert.Equal("id\tname\n1\tFirst\n", LoadText(kit, ContentSet.Game, SongTable));
        // The index is stored even when no store was reached.
        Assert.True(File.Exists(Path.Combine(kit.Cache, LocalVersion.StoredIndexName)));
        Assert.Empty(Marked(ContentSet.Game));
    }

    [Fact]
    public void WithoutCheckRemoteOnlyTheShippedAndStoredListsAreUsed()
    {
        using var kit = new KitHarness(Shipped(), Update());
        Assert.Null(kit.InitVersions(checkRemote: false));
        // The store does hold a newer version, so an empty request log shows that it was not
        // asked.
        Assert.Empty(kit.Server.Requests);
        Assert.True(KitHarness.Kit.CheckFileExist(ContentSet.Music, Chart));
        Assert.False(KitHarness.Kit.CheckFileExist(ContentSet.Music, "notes/Missing.txt"));
    }
}
