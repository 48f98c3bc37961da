/*
 * Boots the whole game against a loopback store and checks what the start-up update fetched, which
 * copy the parsed tables came from and when control came back. The constructor starts the server
 * and prepares the boot; a test then fills the store or sets a fault, calls Launch and runs frames
 * until the main script is ready. Two clocks are involved: game time limits the update, while the
 * server's clock, which can skip ahead, measures the transfers. The pump's clock and the remote
 * address are static, so Dispose puts them back for later tests.
 */
using System.Text;
using Ruvano.App;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Web;
using Ruvano.Foundation;
using Ruvano.Tests.foundation;
using Vesmir;

namespace Ruvano.Tests.assets;

/// <summary>The start-up update: the game boots from its first scene against a loopback store
/// (or none), the driver brings the lists up to date, downloads what changed in "game-003" and
/// hands control back within 5 seconds of game time.</summary>
[Collection(GameCollection.Name)]
public sealed class UpdateHelperTests : IDisposable
{
    private const string song_table = "tables/SongData.txt";
    private static readonly DateTime midday = new(2026, 3, 2, 12, 0, 0);
    private static readonly string shippedFolder = Path.Combine(AppContext.BaseDirectory, "content", Const.AssetDirname);

    private readonly string remoteRoot = Directory.CreateTempSubdirectory("ruvano-store-").FullName;
    private readonly LoopbackContentServer server;
    private readonly GameBoot boot;

    public UpdateHelperTests()
    {
        server = new LoopbackContentServer(remoteRoot);
        // The pump has to share the server's clock before anything is requested, or skipped
        // seconds would not count in its speed measurements.
        WebRequestPump.transferClock = server.Clock;
        boot = new GameBoot(midday, contentUrl: server.Template);
        LoopbackContentServer.HoldFrames(server);
        StoredPrefs.SetInt("NeedTutorial", 0);
    }

    /// <summary>The shipped content at the next version, with one song renamed.</summary>
    private static ContentSet Published()
    {
        // Built from the real shipped files, so after the version step just the renamed song table
        // and the added chart differ from what the game has.
        var remote = ContentSet.FromShipped(shippedFolder, Const.RES_GROUP, Const.RES_GROUP1);
        remote.Ver++;
        string songs = Encoding.UTF8.GetString(remote.Get(Const.RES_GROUP, song_table));
        remote.Set(Const.RES_GROUP, song_table, songs.Replace("\tNeon Forest\t", "\tNeon Forest Remix\t", StringComparison.Ordinal));
        remote.Set(Const.RES_GROUP1, "notes/Song_Extra.txt", "0.5,1\n");
        return remote;
    }

    /// <summary>
    /// Notes the game time when the finish line is first seen in the log but goes on until the main
    /// script is ready, so callers can read the parsed tables straight away. If the game became
    /// ready without that line, reading the value would throw.
    /// </summary>
    private float UpdateFinishedAt()
    {
        float? at = null;
        boot.Host.RunUntil(() =>
        {
            if (at is null && boot.Log.Contains("MainScript UpdateFinish"))
                at = Time.realtimeSinceStartup;
            return MainScript.HasInstance && MainScript.Instance!.Ready;
        }, 20f, "start-up ready");
        return at!.Value;
    }

    [Fact]
    public void StartUpDownloadsTheChangedTableBeforeTheTablesAreParsed()
    {
        Published().WriteRemote(remoteRoot);
        boot.Launch();
        UpdateFinishedAt();

        // Song 1002 is the one renamed on the store. Tables parsed before the download ended would
        // still show the old title.
        Assert.Equal("Neon Forest Remix", SongDataManager.Instance.GetItem(1002)!.Name);
        var record = ResmgrNative.Instance.GetResInfo(Const.RES_GROUP, song_table)!;
        Assert.Equal((ResState.ResState_UseDownloaded, false), (record.state, record.needupdate));
        // The music group's new chart is listed for a later download but not fetched at start-up.
        Assert.True(ResmgrNative.Instance.GetResInfo(Const.RES_GROUP1, "notes/Song_Extra.txt")!.needupdate);
        Assert.Empty(server.RequestsFor("Public/music/notes/Song_Extra.txt"));
        // The trailing slash leaves out the group's list file, "game-003.ver.txt", so the song
        // table is the single content file fetched.
        Assert.Single(server.Requests, r => r.ObjectPath.StartsWith("Public/game-003/", StringComparison.Ordinal));
    }

    /// <summary>Bytes a second, the table's size (a minute or more of transfer) and whether the store answers ranges.</summary>
    public static TheoryData<int, int, bool> SteadyTables => new()
    {
        { 1000, 145_000, true },
        { 5000, 300_000, false },
    };

    [Theory]
    [MemberData(nameof(SteadyTables))]
    public void A_table_that_comes_slowly_but_steadily_is_downloaded_whole_however_long_it_takes(int bytesPerSecond, int size, bool ranges)
    {
        var remote = Published();
        // Each space is one byte in UTF-8, so adding the size minus the current byte count makes
        // the table exactly as long as asked.
        string songs = Encoding.UTF8.GetString(remote.Get(Const.RES_GROUP, song_table));
        // The titles line is not read: spaces there make the table as long as asked.
        remote.Set(Const.RES_GROUP, song_table, songs.Insert(songs.IndexOf('\n', StringComparison.Ordinal), new string(' ', size - Encoding.UTF8.GetByteCount(songs))));
        remote.WriteRemote(remoteRoot);
        server.Faults = r => r.ObjectPath.EndsWith(song_table, StringComparison.Ordinal) ? ServerFault.Steady(bytesPerSecond, ranges) : ServerFault.None;
        boot.Launch();
        float finished = UpdateFinishedAt();

        Assert.Equal("Neon Forest Remix", SongDataManager.Instance.GetItem(1002)!.Name);
        // A single request shows that the slow transfer was neither restarted nor resumed.
        Assert.Single(server.RequestsFor("Public/" + Const.RES_GROUP + "/" + song_table));
        // At 1000 bytes a second 145,000 bytes take 145 seconds, and at 5000 a second 300,000 take
        // 60. The extra second allows for rounding.
        Assert.InRange(server.Clock.SkippedSeconds, size / bytesPerSecond, size / bytesPerSecond + 1);
        // Minutes on the transfer clock must cost little game time, so the update ends well before
        // its own limit.
        Assert.InRange(finished, 0f, UpdateHelper.UpdateLimitSeconds - 1f);
    }

    [Fact]
    public void A_list_that_drips_is_given_up_as_too_slow_and_the_game_starts_on_its_own_lists()
    {
        Published().WriteRemote(remoteRoot);
        // Two bytes a second is far below the 100 needed. The slash before the group name limits
        // the fault to that group's list and lets the index through.
        server.Faults = static r => r.ObjectPath.EndsWith("/" + Const.RES_GROUP + LocalVersion.GroupFileSuffix, StringComparison.Ordinal) ? ServerFault.Steady(2) : ServerFault.None;
        boot.Launch();
        UpdateFinishedAt();

        var answer = Assert.Single(ResmgrNative.Instance.verRemote!.answers, static a => a.File == Const.RES_GROUP + LocalVersion.GroupFileSuffix);
        Assert.Matches(@"^Too slow: [\d.]+ bytes per second, at least 100 needed$", answer.Error);
        // Without the remote list the song table is not marked, so the shipped title stays.
        Assert.Equal("Neon Forest", SongDataManager.Instance.GetItem(1002)!.Name);
        // Given up within about one window of the transfer's clock (which runs on real time too, so a
        // loaded machine needs fewer skipped seconds), long before the stall watchdog would.
        Assert.InRange(server.Clock.SkippedSeconds, 0, WebRequestPump.minimumSpeed.WindowSeconds + 2);
    }

    [Fact]
    public void StalledDownloadEndsTheUpdateAfterFiveSecondsAndGoesOnInTheBackground()
    {
        Published().WriteRemote(remoteRoot);
        server.Faults = static r => r.ObjectPath.EndsWith(song_table, StringComparison.Ordinal) ? ServerFault.Stall(100) : ServerFault.None;
        boot.Launch();
        // A negative value means the update has not begun. Its start is read from the log so that
        // boot frames before it do not count towards the five seconds.
        float begun = -1f;
        boot.Host.RunUntil(() =>
        {
            if (begun < 0f && boot.Log.Contains("MainScript BeginUpdate"))
                begun = Time.realtimeSinceStartup;
            return begun >= 0f;
        }, 5f, "update begun");
        float finished = UpdateFinishedAt();

        Assert.InRange(finished - begun, 4.95f, 5.1f);
        // The tables are parsed without waiting any longer for the download, hence the old title.
        Assert.Equal("Neon Forest", SongDataManager.Instance.GetItem(1002)!.Name);
        // One runner is still active after control came back, so the stalled download was left
        // running and not cancelled.
        Assert.Equal(1, ResmgrNative.Instance.runnerCount);
    }

    [Fact]
    public void NothingToDownloadHandsBackAboutOneFrameAfterTheVersionStep()
    {
        // The store offers exactly the shipped version, so the comparison finds nothing to fetch.
        ContentSet.FromShipped(shippedFolder, Const.RES_GROUP, Const.RES_GROUP1).WriteRemote(remoteRoot);
        boot.Launch();
        int listsAt = -1, finishedAt = -1;
        boot.Host.RunUntil(() =>
        {
            // Waits for the log line that reports the music group as unchanged, taken here as the
            // end of the version step.
            if (listsAt < 0 && boot.Log.Contains("(ver)group未改变:music"))
                listsAt = Time.frameCount;
            if (finishedAt < 0 && boot.Log.Contains("MainScript UpdateFinish"))
                finishedAt = Time.frameCount;
            return finishedAt >= 0;
        }, 5f, "update finished");
        // Both lines can appear within one frame, which gives 0; more than two frames would mean
        // that the update waited for something.
        Assert.InRange(finishedAt - listsAt, 0, 2);
        Assert.Equal("Neon Forest", SongDataManager.Instance.GetItem(1002)!.Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithoutAStoreOrANetworkTheGameStartsOnTheShippedCopy(bool storeSet)
    {
        // The store does hold a newer version, so the old title and the empty request log show
        // that it was not contacted.
        Published().WriteRemote(remoteRoot);
        // One case keeps the address but reports no network; the other has a network but no
        // address.
        if (storeSet)
            Application.internetReachability = NetworkReachability.NotReachable;
        else
            MainScript.RemoteUrlSetting = "";
        boot.Launch();
        UpdateFinishedAt();
        Assert.Empty(server.Requests);
        if (storeSet)
        {
            var kit = ResmgrNative.Instance;
            Assert.Equal(["game-003", "music"], kit.verLocal!.mGroups);
            Assert.Equal((5, false), (kit.taskMaxCount, kit.checkRemote));
        }
        else
            Assert.True(boot.Log.Contains("No remote address set"));
        Assert.Equal("Neon Forest", SongDataManager.Instance.GetItem(1002)!.Name);
        // In both cases the lists are still written to the cache.
        Assert.True(File.Exists(Path.Combine(boot.DataPath, ResmgrNative.CacheFolderName, LocalVersion.StoredIndexName)));
    }

    public void Dispose()
    {
        // Later tests would otherwise go on measuring transfers with a clock whose server is gone.
        WebRequestPump.transferClock = TimeProvider.System;
        MainScript.RemoteUrlSetting = "";
        boot.Dispose();
        server.Dispose();
        Directory.Delete(remoteRoot, true);
    }
}
