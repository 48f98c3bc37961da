/*
 * Downloads sixty bundles at once through the kit while the store misbehaves by a seeded plan,
 * retrying each failed file from its own callback. Decide picks the fault for a request and is
 * installed after the version step. Start counts tries and stores a file's final answer in
 * outcome, which the frame loop waits to fill. Afterwards the records and the disk are checked
 * file by file. Decide is then run again over the recorded requests to count the faults and prove
 * that the run was hard enough.
 */
using Vesmir;
using Xunit.Abstractions;

namespace Ruvano.Tests.assets;

/// <summary>
/// Many downloads against a store that drops connections at seeded random offsets and answers
/// with random errors, wrong bytes or whole files for ranges. Every file must end verified or
/// cleanly failed, and the cache must never hold a file that differs from its listed copy.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class KitFaultRunTests(ITestOutputHelper output)
{
    private const int files = 60;
    /// <summary>
    /// Counts calls to Download, the first included, so a file is tried again at most four times.
    /// </summary>
    private const int attempts_per_file = 5;

    /// <summary>
    /// A decision that depends only on the object and the attempt, not on thread timing. A request
    /// that resumes a part file (a range past byte 0) is answered with the whole file, as 200 or as
    /// 206, in half the cases.
    /// </summary>
    private static ServerFault Decide(ServedRequest request, int seed)
    {
        // The key is built by hand because string.GetHashCode differs between processes, which
        // would make a seed unrepeatable. The attempt shifts the seed, by 15,838 for attempt 2, so
        // a retry gets a draw of its own.
        int key = seed;
        foreach (char c in request.ObjectPath)
            key = key * 31 + c;
        var random = new Random(key + request.Attempt * 7919);
        double roll = random.NextDouble();
        // A resumed request that rolls 0.10 gets IgnoreRange and one that rolls 0.30 gets
        // WrongRange. From 0.5 up it falls through to the table below, where its first possible
        // result is the 404 arm, so a resumed request is not dropped again.
        if (Resumes(request) && roll < 0.5)
            return roll < 0.25 ? ServerFault.IgnoreRange : ServerFault.WrongRange;
        // The arms are tried in order, so the bounds are cumulative: 40% drop, 8% status 500, 5%
        // each for 404 and 503, 8% corrupt and 34% served normally.
        return roll switch
        {
            < 0.40 => ServerFault.Drop(random.Next(0, 300_000)),
            < 0.48 => ServerFault.Status(500),
            < 0.53 => ServerFault.Status(404),
            < 0.58 => ServerFault.Status(503),
            < 0.66 => ServerFault.Corrupt,
            _ => ServerFault.None,
        };
    }

    /// <summary>
    /// A fresh download also sends a range, "bytes=0-", so having a Range header is not enough to
    /// count as a resume.
    /// </summary>
    private static bool Resumes(ServedRequest request) => request.Range is not null && request.Range != "bytes=0-";

    [Theory]
    [InlineData(11)]
    [InlineData(4242)]
    public void EveryFileEndsVerifiedOrCleanlyFailed(int seed)
    {
        var shipped = new ContentSet { Ver = 1 }.Set(ContentSet.Game, "tables/Base.txt", "base");
        var remote = shipped.Copy();
        remote.Ver = 2;
        var sizes = new Random(seed);
        // Sizes run from 1 to 299,999, as the upper bound is exclusive. Zero is left out because
        // an empty body is an error of its own.
        for (int i = 0; i < files; i++)
            remote.Set(ContentSet.Game, "bundles/b" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture), KitSamples.Bytes(sizes.Next(1, 300_000), seed + i));
        using var kit = new KitHarness(shipped, remote);
        Assert.Null(kit.InitVersions(checkRemote: true));
        kit.Server.Faults = r => Decide(r, seed);

        var marked = KitHarness.Kit.GetNeedDownloadRes([ContentSet.Game]);
        // The base table is the same in both sets, so just the sixty new bundles may be marked.
        Assert.Equal(files, marked.Count);
        var attempts = new Dictionary<ResInfo, int>();
        var outcome = new Dictionary<ResInfo, string?>();
        void Start(ResInfo record)
        {
            // The count is raised before the download starts because the callback reads it. A
            // failure on tries 1 to 4 starts the file again; success or the fifth failure writes
            // the outcome, so an entry there is final.
            attempts[record] = attempts.GetValueOrDefault(record) + 1;
            record.Download((r, error) =>
            {
                if (error is not null && attempts[r] < attempts_per_file)
                    Start(r);
                else
                    outcome[r] = error;
            }, null, true);
        }
        foreach (var record in marked)
            Start(record);
        kit.RunUntil(() => outcome.Count == files, 600f, "every file answered");

        int verified = 0, failed = 0;
        foreach (var record in marked)
        {
            byte[] expected = remote.Get(ContentSet.Game, record.name);
            string cached = kit.CacheFile(ContentSet.Game, record.name);
            if (outcome[record] is null)
            {
                verified++;
                Assert.Equal((ResState.ResState_UseDownloaded, false), (record.state, record.needupdate));
                Assert.Equal(expected, File.ReadAllBytes(cached));
            }
            else
            {
                failed++;
                Assert.True(record.needupdate, record.name + " failed but lost its update mark");
                // These bundles were not shipped and had no cached copy, so after a failure the
                // record can only point to the store.
                Assert.Equal(ResState.ResState_UseRemote, record.state);
                Assert.False(File.Exists(cached), record.name + " failed but left a cached file");
            }
            string temp = cached + DownloadTaskHandler.TempSuffix;
            if (File.Exists(temp))
            {
                byte[] partial = File.ReadAllBytes(temp);
                // A partial file may remain after a failure, but it must be a prefix: a later
                // resume trusts its length and appends. The length is compared first because
                // AsSpan throws if the partial file is longer than the expected bytes.
                Assert.True(partial.Length <= expected.Length && expected.AsSpan(0, partial.Length).SequenceEqual(partial),
                    record.name + ": the partial file is not a prefix of the listed file");
            }
        }
        var requests = kit.Server.Requests;
        int downloads = requests.Count(r => r.ObjectPath.Contains("/bundles/", StringComparison.Ordinal));
        int resumed = requests.Count(r => r.ObjectPath.Contains("/bundles/", StringComparison.Ordinal) && Resumes(r));
        var kinds = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var request in requests)
        {
            if (!request.ObjectPath.Contains("/bundles/", StringComparison.Ordinal))
                continue;
            // Decide gives the same answer for the same request and seed, so the faults can be
            // worked out again here without the store having logged them.
            var fault = Decide(request, seed);
            string kind = fault.Kind == ServerFaultKind.Status ? "status " + fault.Value : fault.Kind.ToString();
            kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
        }
        output.WriteLine($"seed {seed}: {downloads} downloads of {files} files ({string.Join(", ", kinds.Select(k => k.Key + " " + k.Value))}), "
            + $"{resumed} resumed with a range; {verified} verified, {failed} cleanly failed after {attempts_per_file} attempts");
        // Guards against a run that proves little. First tries account for 60 requests, so 100
        // means at least 40 further ones.
        Assert.True(downloads >= 100, "only " + downloads + " downloads");
        int wholeForRange = kinds.GetValueOrDefault(nameof(ServerFaultKind.IgnoreRange)) + kinds.GetValueOrDefault(nameof(ServerFaultKind.WrongRange));
        Assert.True(wholeForRange >= 8, "only " + wholeForRange + " resumed requests were answered with the whole file");
        Assert.Equal(files, verified + failed);
    }
}
