/*
 * Runs single downloads of one changed bundle against a loopback store that can drop, corrupt,
 * stall or misanswer a request. UpdatedBundle builds the world and completes the version step
 * first; a test then seeds a partial or cached file if it needs one, sets Server.Faults and
 * downloads. The harness steps frames until the callback answers, and a null error means success.
 * Checks look at four places: the record's state and update mark, the cached file, the temporary
 * file beside it, and the Range headers the store received. Those headers show whether an attempt
 * resumed or began again.
 */
using Vesmir;
using static Ruvano.Tests.assets.KitSamples;

namespace Ruvano.Tests.assets;

/// <summary>Downloads against a misbehaving store: resumes, range answers, corrupt and stalled
/// transfers. The cached copy is only ever replaced by a file with the listed hash.</summary>
[Collection(GameCollection.Name)]
public sealed class KitDownloadTests
{
    private const string object_path = "Public/game-003/bundles/ui";

    /// <summary>
    /// Returns a live harness that the caller must dispose, the listed record of the bundle, and
    /// the bytes the store publishes for it. The remote check has to report no error first, since
    /// it is what gives the record its update to fetch.
    /// </summary>
    private static (KitHarness Kit, ResInfo Record, byte[] Expected) UpdatedBundle()
    {
        var remote = Update();
        var kit = new KitHarness(Shipped(), remote);
        Assert.Null(kit.InitVersions(checkRemote: true));
        return (kit, KitHarness.Kit.GetResInfo(ContentSet.Game, UiBundle)!, remote.Get(ContentSet.Game, UiBundle));
    }

    /// <summary>
    /// The partial file lies in the same folder as the cached file, under the same name plus the
    /// suffix, so neither path exists until that folder is made.
    /// </summary>
    private static string TempFile(KitHarness kit) => kit.CacheFile(ContentSet.Game, UiBundle) + DownloadTaskHandler.TempSuffix;

    /// <summary>Leaves a partial file as an interrupted earlier run would.</summary>
    private static void SeedTemp(KitHarness kit, byte[] bytes)
    {
        // File.WriteAllBytes does not create folders, and nothing has been cached yet in a fresh
        // world.
        Directory.CreateDirectory(Path.GetDirectoryName(TempFile(kit))!);
        File.WriteAllBytes(TempFile(kit), bytes);
    }

    /// <summary>
    /// Checks a finished download from three sides: the record says downloaded with its mark
    /// cleared, the cached bytes equal the published ones, and the partial file is gone. The last
    /// matters because a leftover would make a later download resume from it.
    /// </summary>
    private static void AssertVerified(KitHarness kit, ResInfo record, byte[] expected)
    {
        Assert.Equal((ResState.ResState_UseDownloaded, false), (record.state, record.needupdate));
        Assert.Equal(expected, File.ReadAllBytes(kit.CacheFile(ContentSet.Game, UiBundle)));
        Assert.False(File.Exists(TempFile(kit)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(65_536)]
    [InlineData(204_800)]
    [InlineData(259_999)]
    public void DroppedConnectionResumesWithTheRangeOfWhatArrived(int dropAt)
    {
        var (kit, record, expected) = UpdatedBundle();
        using var _ = kit;
        // Attempt counts from 0 for the object, so the first request is cut and the second is
        // served normally.
        kit.Server.Faults = r => r.Attempt == 0 ? ServerFault.Drop(dropAt) : ServerFault.None;

        Assert.NotNull(kit.Download(record));
        Assert.True(record.needupdate);
        // The length is measured, not assumed to be dropAt, because bytes sent before the cut need
        // not all have reached the disk. With dropAt 1 the file may hold 0 or 1 bytes, and both
        // are accepted. It must be read before the second download, which removes the file.
        long kept = new FileInfo(TempFile(kit)).Length;
        Assert.InRange(kept, 0, dropAt);
        Assert.Equal(expected.AsSpan(0, (int)kept).ToArray(), File.ReadAllBytes(TempFile(kit)));

        Assert.Null(kit.Download(record));
        // Index 1 is the second request. If 65,536 bytes were kept, it must ask for
        // "bytes=65536-".
        Assert.Equal("bytes=" + kept + "-", kit.Server.RequestsFor(object_path)[1].Range);
        AssertVerified(kit, record, expected);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(100_000)]
    [InlineData(259_999)]
    public void PartialFileLeftByAnEarlierRunIsResumedFromItsLength(int offset)
    {
        var (kit, record, expected) = UpdatedBundle();
        using var _ = kit;
        // The seeded bytes are a true prefix of the published file, so the resumed remainder
        // completes it to the listed hash. With offset 100,000 the very first request must already
        // ask for "bytes=100000-".
        SeedTemp(kit, expected[..offset]);
        Assert.Null(kit.Download(record));
        Assert.Equal("bytes=" + offset + "-", kit.Server.RequestsFor(object_path)[0].Range);
        AssertVerified(kit, record, expected);
    }

    [Fact]
    public void RangeRefusedWith416DeletesThePartialFileAndTheNextAttemptStartsFromZero()
    {
        var (kit, record, expected) = UpdatedBundle();
        using var _ = kit;
        // The partial file is seeded at full length, so the resume range starts exactly at the end
        // and the store has nothing left to send. That is what brings the 416.
        SeedTemp(kit, expected);

        string? error = kit.Download(record);
        Assert.Contains("HTTP/1.1 416 Range", error, StringComparison.Ordinal);
        Assert.False(File.Exists(TempFile(kit)));
        Assert.True(record.needupdate);

        // With the partial file deleted, the next attempt has no length to resume from and asks
        // for "bytes=0-". Had the file stayed, the same range would be refused again on every
        // attempt.
        Assert.Null(kit.Download(record));
        Assert.Equal("bytes=0-", kit.Server.RequestsFor(object_path)[1].Range);
        AssertVerified(kit, record, expected);
    }

    [Fact]
    public void ServerThatIgnoresTheRangeRestartsTheFileFromZero()
    {
        var (kit, record, expected) = UpdatedBundle();
        using var _ = kit;
        SeedTemp(kit, expected[..5000]);
        // The fault applies to every request, so the one download has to cope by itself. Appending
        // the whole body to the 5,000 seeded bytes would give a file 5,000 bytes too long with the
        // wrong hash.
        kit.Server.Faults = static _ => ServerFault.IgnoreRange;
        Assert.Null(kit.Download(record));
        AssertVerified(kit, record, expected);
    }

    [Fact]
    public void PartialAnswerForAnotherRangeIsRefusedAndNothingIsAppended()
    {
        var (kit, record, expected) = UpdatedBundle();
        using var _ = kit;
        SeedTemp(kit, expected[..5000]);
        kit.Server.Faults = static r => r.Attempt == 0 ? ServerFault.WrongRange : ServerFault.None;
        Assert.NotNull(kit.Download(record));
        // Unlike the 416 case, the partial file survives untouched: its bytes are still a good
        // prefix, and only the answer was wrong. The next attempt therefore resumes at 5000.
        Assert.Equal(expected[..5000], File.ReadAllBytes(TempFile(kit)));
        Assert.False(File.Exists(kit.CacheFile(ContentSet.Game, UiBundle)));

        Assert.Null(kit.Download(record));
        Assert.Equal("bytes=5000-", kit.Server.RequestsFor(object_path)[1].Range);
        AssertVerified(kit, record, expected);
    }

    [Fact]
    public void CorruptFileIsRejectedKeepsTheOldCopyAndIsFetchedAgain()
    {
        var (kit, record, expected) = UpdatedBundle();
        using var _ = kit;
        string cached = kit.CacheFile(ContentSet.Game, UiBundle);
        Directory.CreateDirectory(Path.GetDirectoryName(cached)!);
        // The old copy is put on disk without telling the record, which is why its state is still
        // UseLocal after the failure. Three bytes that differ from the published file make an
        // early replacement visible.
        File.WriteAllBytes(cached, [1, 2, 3]);
        kit.Server.Faults = static r => r.Attempt == 0 ? ServerFault.Corrupt : ServerFault.None;

        Assert.Contains("hash mismatch", kit.Download(record), StringComparison.Ordinal);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(cached));
        // After a hash mismatch the partial file must go, because resuming from it would keep the
        // bad bytes. The second request therefore starts at 0.
        Assert.False(File.Exists(TempFile(kit)));
        Assert.Equal(ResState.ResState_UseLocal, record.state);
        Assert.True(record.needupdate);

        Assert.Null(kit.Download(record));
        Assert.Equal("bytes=0-", kit.Server.RequestsFor(object_path)[1].Range);
        AssertVerified(kit, record, expected);
    }

    [Fact]
    public void A_link_put_in_a_cache_folders_place_during_a_download_is_not_followed_to_store_it()
    {
        var (kit, record, _) = UpdatedBundle();
        using var _ = kit;
        // This folder lies outside the harness root, so disposing the harness does not remove it
        // and the test deletes it itself.
        var outside = Directory.CreateTempSubdirectory("ruvano-outside-").FullName;
        try
        {
            var cached = kit.CacheFile(ContentSet.Game, UiBundle);
            var name = Path.GetFileName(cached);
            // Both decoys carry the exact names a download uses, the cached name and the temporary
            // name, so a write, move or delete that went through the link would change one of
            // them.
            File.WriteAllText(Path.Combine(outside, name), "theirs");
            File.WriteAllText(Path.Combine(outside, name + DownloadTaskHandler.TempSuffix), "theirs too");
            var folder = Path.GetDirectoryName(cached)!;
            var swapped = false;
            // The temporary file is open by the time the store is asked: the folder it lies in becomes a link to another.
            kit.Server.Faults = r =>
            {
                // The swap can be done just once: a second Directory.Move would throw because the
                // ".moved" folder already exists.
                if (!swapped)
                {
                    swapped = true;
                    Directory.Move(folder, folder + ".moved");
                    Directory.CreateSymbolicLink(folder, outside);
                }
                return ServerFault.None;
            };

            var error = kit.Download(record);

            Assert.True(swapped);
            Assert.Contains("is a link (to " + outside + "), not a folder of the data folder's own", error, StringComparison.Ordinal);
            // Directory.GetFiles promises no order, so the names are sorted; the shorter cached
            // name comes before the same name with the suffix.
            Assert.Equal([name, name + DownloadTaskHandler.TempSuffix], Directory.GetFiles(outside).Select(Path.GetFileName).Order(StringComparer.Ordinal));
            Assert.Equal(("theirs", "theirs too"), (File.ReadAllText(Path.Combine(outside, name)), File.ReadAllText(Path.Combine(outside, name + DownloadTaskHandler.TempSuffix))));
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    /// <summary>
    /// The first row is a file with no cached copy, the second a listed bundle with an old one.
    /// They differ in the expected state and in whether a cached file remains.
    /// </summary>
    [Theory]
    [InlineData(ContentSet.Music, "notes/Empty.txt", false)]
    [InlineData(ContentSet.Game, UiBundle, true)]
    public void AnEmptyBodyIsTheZeroSizeErrorAndReplacesNothing(string group, string name, bool listed)
    {
        var (kit, _, _) = UpdatedBundle();
        using var _k = kit;
        string remoteObject = Path.Combine(kit.RemoteRoot, "Public", group, name);
        Directory.CreateDirectory(Path.GetDirectoryName(remoteObject)!);
        // The object is emptied after the version step, so the lists already read still describe
        // the earlier content.
        File.WriteAllBytes(remoteObject, []);
        string cached = kit.CacheFile(group, name);
        if (listed)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(cached)!);
            File.WriteAllBytes(cached, [1, 2, 3]);
        }

        string? error = null;
        ResInfo? record = null;
        // A null error means success, so it is turned into a text. An unexpected success then ends
        // the wait and fails the comparison below, instead of running into the time limit.
        KitHarness.Kit.Download(group, name, (r, e) => (record, error) = (r, e ?? "no error"), null);
        kit.RunUntil(() => error is not null, 60f, "download of " + name);

        string address = ResPath.ForLog(ResPath.RemoteAddress(kit.Server.Template, group + "/" + name));
        Assert.Equal("下载size==0" + address, error);
        Assert.True(record!.needupdate);
        Assert.Equal(listed ? ResState.ResState_UseLocal : ResState.ResState_UseRemote, record.state);
        Assert.Equal(0, record.size);
        Assert.False(File.Exists(cached + DownloadTaskHandler.TempSuffix));
        if (listed)
            Assert.Equal([1, 2, 3], File.ReadAllBytes(cached));
        else
            Assert.False(File.Exists(cached));
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    [InlineData(400)]
    public void ErrorAnswerIsAFailureAndItsBodyNeverReachesTheCache(int code)
    {
        var (kit, record, expected) = UpdatedBundle();
        using var _ = kit;
        // The 777 seeded bytes show that an error page is not appended to a partial file, which
        // would spoil the prefix for the next resume.
        SeedTemp(kit, expected[..777]);
        kit.Server.Faults = _ => ServerFault.Status(code);

        Assert.StartsWith("HTTP/1.1 " + code, kit.Download(record), StringComparison.Ordinal);
        Assert.Equal(expected[..777], File.ReadAllBytes(TempFile(kit)));
        Assert.False(File.Exists(kit.CacheFile(ContentSet.Game, UiBundle)));
        Assert.True(record.needupdate);
    }

    [Fact]
    public void StalledTransferIsRestartedByTheWatchdogThenGivenUpWhateverItReceived()
    {
        var (kit, record, _) = UpdatedBundle();
        using var _k = kit;
        // The stall value grows with the attempt: 10,000, then 20,000, then 30,000. Receiving more
        // each time must not earn further restarts.
        kit.Server.Faults = static r => ServerFault.Stall(10_000 * (r.Attempt + 1));
        float started = KitHarness.Now;
        string? error = kit.Download(record);
        float took = KitHarness.Now - started;

        Assert.StartsWith(DownTaskRunner.StalledError, error, StringComparison.Ordinal);
        var requests = kit.Server.RequestsFor(object_path);
        Assert.Equal(3, requests.Length);
        Assert.Equal("bytes=0-", requests[0].Range);
        Assert.NotEqual("bytes=0-", requests[2].Range);
        // Measured in game seconds on the manual clock, not in real time. Three requests in 15 to
        // 16 seconds come to about 5 seconds for each one.
        Assert.InRange(took, 15f, 16f);
        // A stalled transfer that is given up must release its runner, or it would keep occupying
        // a place in the queue.
        Assert.Equal(0, KitHarness.Kit.runnerCount);
        Assert.True(record.needupdate);
        Assert.False(File.Exists(kit.CacheFile(ContentSet.Game, UiBundle)));
    }
}
