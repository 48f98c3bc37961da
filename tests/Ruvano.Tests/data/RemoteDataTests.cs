/*
 * Checks how remote values are layered: built-in defaults, then the cache in StoredPrefs, then
 * what a fetch activates. Creating the component restores the cache at once, so a test that needs
 * cached values writes them before calling Create. A fetch then merges and saves, and it saves
 * even when it fails. DataManager and GlobalFunc are read as the consumers of the result, and the
 * log shows which inputs were refused.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Services;
using Ruvano.Services;

namespace Ruvano.Tests.data;

[Collection(GameCollection.Name)]
public sealed class RemoteDataTests : IDisposable
{
    private static readonly DateTime launch = new(2026, 12, 18, 9, 0, 0);
    /// <summary>
    /// Not readonly, because a relaunch replaces the rig; Dispose then ends whichever one is
    /// current.
    /// </summary>
    private OnlineRig rig = new(launch);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The cache entry is the prefix followed by the key's exact name, so renaming an enum member
    /// orphans the value already saved.
    /// </summary>
    private static string Cache(RemoteData.Key key) => RemoteData.prefix + key.ToString();

    [Fact]
    public void A_first_launch_without_network_reads_the_built_in_values_and_caches_them()
    {
        rig.Service.nextOutcome = RemoteFetchOutcome.Fail;
        var data = rig.Create();

        Assert.Equal((4, 4, 90f, 0, 0, false), (DataManager.FirstGameShowIntsAdNeedPlayCount, DataManager.ShowIntsAdNeedPlayCount,
            DataManager.ShowIntsAdNeedTime, DataManager.ShowAdOnSwitchTab, DataManager.ShowAdOnBackMain, DataManager.IsXmasTripleSnowflakesget));
        Assert.Equal("revive_last_checkpoint", RemoteData.GetString(RemoteData.Key.Revive_Text));
        // Restoring alone writes nothing; the defaults reach the cache only through the fetch
        // below.
        Assert.False(StoredPrefs.HasKey(Cache(RemoteData.Key.Ad_Show_PlayTime)));

        rig.Fetch(data);

        // A failed fetch still counts as loaded, so code that waits for the remote values is not
        // held up without a network.
        Assert.True(RemoteData.loaded);
        Assert.True(rig.Boot.Log.Contains("(Gamelog)远程数据拉取Fetch encountered an error."));
        Assert.True(rig.Boot.Log.Contains("(Gamelog)远程数据拉取 Fetch failed for unknown reason"));
        Assert.Equal(90, StoredPrefs.GetInt(Cache(RemoteData.Key.Ad_Show_PlayTime)));
        Assert.Equal(4, StoredPrefs.GetInt(Cache(RemoteData.Key.Ad_Show_FirstAdiCount)));
        Assert.Equal("2020_1_4_0_0_0", StoredPrefs.GetString(Cache(RemoteData.Key.Xmas_Over_Time)));
        Assert.Equal("revive_last_checkpoint", StoredPrefs.GetString(Cache(RemoteData.Key.Revive_Text)));
    }

    [Fact]
    public void A_successful_fetch_is_activated_merged_saved_and_read_first_at_the_next_launch()
    {
        rig.Service.SetServerValue("Ad_Show_PlayCount", "7");
        rig.Service.SetServerValue("Xmas_Over_Time", "2026_12_31_23_0_0");
        rig.Service.fetchDelaySeconds = 0.5;
        var data = rig.Create();

        rig.Fetch(data);

        Assert.Equal(["FetchAsync", "ActivateAsync"], rig.Service.calls.Select(c => c.Operation));
        // The fetch comes first and the activation second; the fetched values are merged only
        // after both.
        Assert.Equal("0", rig.Service.calls.Of("FetchAsync")[0].Arguments[0]);
        Assert.Equal(7, DataManager.ShowIntsAdNeedPlayCount);
        Assert.Equal(new DateTime(2026, 12, 31, 23, 0, 0), DataManager.XmasOverTime);
        // The ranking ends seven days after the event: 31 December 23:00 gives 7 January 23:00.
        Assert.Equal(new DateTime(2027, 1, 7, 23, 0, 0), DataManager.RankOverTime);
        Assert.True(rig.Boot.Log.Contains("(Gamelog)远程拉取 Key Ad_Show_PlayCount Value 7"));
        Assert.True(rig.Boot.Log.Contains("(Gamelog)远程数据拉取Remote data loaded and ready"));

        // The new rig has a new service without server values or calls, so the 7 read below can
        // only come from the saved cache. The key that was never set remotely still reads 4.
        rig = rig.Relaunch(launch.AddDays(1));
        rig.Create();

        Assert.Equal(7, DataManager.ShowIntsAdNeedPlayCount);
        Assert.Equal(4, DataManager.FirstGameShowIntsAdNeedPlayCount);
        Assert.Empty(rig.Service.calls);
    }

    [Theory]
    [InlineData(true, 8)]
    [InlineData(false, 4)]
    public void The_app_services_start_the_fetch_once_they_are_ready_and_mark_it_loaded_when_they_cannot(bool start, int playCount)
    {
        rig.Service.SetServerValue("Ad_Show_PlayCount", "8");
        rig.AppServices.servicesStart = start;
        var data = rig.Create();

        new GameObject("AppServices").AddComponent<AppServicesStarter>();
        // Both conditions are needed: with working services the fetch must also have ended, and
        // without them loaded is set although no fetch ever ran.
        rig.Boot.Host.RunUntil(() => RemoteData.loaded && !data.fetching, 5f, "the remote values settled");

        Assert.Equal(start ? 1 : 0, rig.Service.calls.Of("FetchAsync").Count);
        Assert.Equal(playCount, DataManager.ShowIntsAdNeedPlayCount);
    }

    [Fact]
    public void A_second_request_while_fetching_starts_no_second_fetch()
    {
        // The delay keeps the first request in flight while rig.Fetch makes the second one;
        // without it the first could be over already.
        rig.Service.fetchDelaySeconds = 0.5;
        var data = rig.Create();

        data.LoadRemoteConfig();
        rig.Fetch(data);

        Assert.Single(rig.Service.calls.Of("FetchAsync"));
    }

    [Theory]
    [InlineData(RemoteFetchOutcome.Fail, "(Gamelog)远程数据拉取 Fetch failed for unknown reason")]
    [InlineData(RemoteFetchOutcome.Throttle, "(Gamelog)远程数据拉取 Fetch throttled until ")]
    [InlineData(RemoteFetchOutcome.Cancel, "(Gamelog)远程数据拉取Fetch canceled.")]
    public void A_fetch_that_does_not_complete_keeps_the_cached_values(RemoteFetchOutcome outcome, string logged)
    {
        // Three different numbers tell the sources apart: 6 is cached, 9 is on the server and 4 is
        // built in. Reading 6 shows that the fetch changed nothing and that the cache was not
        // reset to the default.
        StoredPrefs.SetInt(Cache(RemoteData.Key.Ad_Show_PlayCount), 6);
        rig.Service.SetServerValue("Ad_Show_PlayCount", "9");
        rig.Service.nextOutcome = outcome;
        var data = rig.Create();

        rig.Fetch(data);

        Assert.True(rig.Boot.Log.Contains(logged));
        Assert.Empty(rig.Service.calls.Of("ActivateAsync"));
        Assert.Equal(6, DataManager.ShowIntsAdNeedPlayCount);
        Assert.Equal(6, StoredPrefs.GetInt(Cache(RemoteData.Key.Ad_Show_PlayCount)));
    }

    /// <summary>
    /// Enum.TryParse would accept the last three forms, since it trims spaces and reads numbers and
    /// comma lists. Key names therefore need an exact match, in letter case as well.
    /// </summary>
    [Theory]
    [InlineData("ad_show_playtime")]
    [InlineData("Ad_Show_PlayTime ")]
    [InlineData("0")]
    [InlineData("Ad_Show_PlayTime,Ad_Show_PlayCount")]
    public void A_service_key_that_is_not_a_key_name_exactly_is_logged_and_ignored(string name)
    {
        rig.Service.SetServerValue(name, "5");
        var data = rig.Create();

        rig.Fetch(data);

        Assert.True(rig.Boot.Log.Contains("(RemoteData)Invalid key: " + name));
        Assert.Equal(90f, DataManager.ShowIntsAdNeedTime);
        Assert.Equal(4, DataManager.ShowIntsAdNeedPlayCount);
    }

    [Fact]
    public void A_fetched_number_too_large_for_its_key_keeps_the_value_in_force()
    {
        // 4294967386 is 2^32 + 90, so a cast that wraps would give 90, the very value in force.
        // The value check alone could not notice that; the warning shows that the number was
        // refused.
        rig.Service.SetServerValue("Ad_Show_PlayTime", "4294967386");
        var data = rig.Create();

        rig.Fetch(data);

        Assert.Equal(90f, DataManager.ShowIntsAdNeedTime);
        Assert.True(rig.Boot.Log.Contains("Ad_Show_PlayTime \"4294967386\" does not fit its kind", LogLevel.Warning));
    }

    /// <summary>
    /// The cases break one rule each: month 13, 30 February, too few parts, too many parts, hour
    /// 24, other separators, a negative second and no text at all.
    /// </summary>
    [Theory]
    [InlineData("2020_13_1_0_0_0")]
    [InlineData("2020_2_30_0_0_0")]
    [InlineData("2020_1_4")]
    [InlineData("2020_1_4_0_0_0_0")]
    [InlineData("2020_1_4_24_0_0")]
    [InlineData("2020-1-4 0:0:0")]
    [InlineData("2020_1_4_0_0_-1")]
    [InlineData("")]
    public void A_fetched_event_end_that_is_not_a_date_is_neither_used_nor_cached(string text)
    {
        // The cached end lies after the launch date, so keeping it would leave the event running.
        // A bad fetched text does not fall back to this date but to the built-in 4 January 2020,
        // which also overwrites the cache.
        StoredPrefs.SetString(Cache(RemoteData.Key.Xmas_Over_Time), "2026_12_26_0_0_0");
        rig.Service.SetServerValue("Xmas_Over_Time", text);
        var data = rig.Create();

        rig.Fetch(data);

        Assert.Equal(new DateTime(2020, 1, 4), DataManager.XmasOverTime);
        Assert.False(GlobalFunc.DuringChristmas);
        Assert.Equal("2020_1_4_0_0_0", StoredPrefs.GetString(Cache(RemoteData.Key.Xmas_Over_Time)));
        // One bad text gives one warning, although the end is read several times.
        Assert.Single(rig.Boot.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Xmas_Over_Time", StringComparison.Ordinal));
    }

    [Fact]
    public void A_cached_event_end_that_is_not_a_date_falls_back_once_and_leaves_the_cache()
    {
        StoredPrefs.SetString(Cache(RemoteData.Key.Xmas_Over_Time), "2026_12_x_0_0_0");
        rig.Service.nextOutcome = RemoteFetchOutcome.Fail;
        var data = rig.Create();

        // The unreadable entry is removed during the restore, before any fetch.
        Assert.False(StoredPrefs.HasKey(Cache(RemoteData.Key.Xmas_Over_Time)));
        // Repeated reads must not parse the bad text again, or each would add a warning and break
        // the single-warning check below.
        for (var i = 0; i < 3; i++)
            Assert.Equal(new DateTime(2020, 1, 4), DataManager.XmasOverTime);
        // The service is set to fail, so the date saved afterwards is the built-in one.
        rig.Fetch(data);

        Assert.Equal("2020_1_4_0_0_0", StoredPrefs.GetString(Cache(RemoteData.Key.Xmas_Over_Time)));
        Assert.Single(rig.Boot.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Xmas_Over_Time", StringComparison.Ordinal));
    }

    [Fact]
    public void The_event_runs_until_its_end_in_universal_time()
    {
        rig.RunEventUntil("2026_12_18_12_0_0");

        // The clock starts at 09:00 and the end is 12:00, so one second short of three hours the
        // event still runs. At exactly three hours it is over: the end itself is excluded.
        rig.Boot.Clock.Advance(TimeSpan.FromHours(3) - TimeSpan.FromSeconds(1));
        Assert.True(GlobalFunc.DuringChristmas);
        rig.Boot.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.False(GlobalFunc.DuringChristmas);
    }

    /// <summary>
    /// Asking for the wrong kind does not throw: a string request answers null, an int request
    /// answers 0 and logs an error, and a pair request answers two zeros.
    /// </summary>
    [Fact]
    public void Getters_asked_for_a_key_of_another_kind_answer_nothing()
    {
        rig.Create();

        Assert.Null(RemoteData.GetString(RemoteData.Key.Ad_Show_PlayTime));
        Assert.Equal(0, RemoteData.GetInt(RemoteData.Key.Xmas_Over_Time));
        Assert.True(rig.Boot.Log.Contains("(RemoteData)Xmas_Over_Time is not an int value", LogLevel.Error));
        Assert.Equal([0f, 0f], RemoteData.GetFloatArray(RemoteData.Key.Ad_Show_PlayTime));
    }

    [Theory]
    [InlineData("5|7", 5f, 7f)]
    [InlineData("5|7|9", 5f, 7f)]
    [InlineData("5", 0f, 0f)]
    [InlineData("5|x", 0f, 0f)]
    [InlineData("", 0f, 0f)]
    public void A_pair_of_numbers_reads_two_integers_or_two_zeros(string text, float first, float second)
    {
        // Puts the text straight into the live dictionary, so only the splitting is tested,
        // without cache or fetch. Parts after the second are ignored, and a missing or unreadable
        // part makes both numbers zero: 5|x gives 0 and 0, not 5 and 0.
        rig.Create().RemoteDict[RemoteData.Key.Revive_Text] = RemoteValue.Of(text);

        Assert.Equal([first, second], RemoteData.GetFloatArray(RemoteData.Key.Revive_Text));
    }
}
