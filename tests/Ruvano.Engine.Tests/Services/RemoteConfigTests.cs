/*
 * Checks the local remote config, in which a fetch brings server values in and a separate
 * activation makes them readable. A fetch is answered at the next ServiceDispatcher.Tick, while
 * activation completes without one. Two clocks are in play: the tick time delivers answers, and
 * the clock field, read through utcNow, decides fetch times, cache age and throttling. Tests move
 * them separately, and nextOutcome selects how a fetch ends.
 */
using Ruvano.Engine.Services;

namespace Ruvano.Engine.Tests.Services;

[Collection(ServicesTestCollection.Name)]
public sealed class RemoteConfigTests : IDisposable
{
    private static readonly DateTime start = new(2026, 12, 18, 12, 0, 0, DateTimeKind.Utc);
    private DateTime clock = start;
    private readonly LocalRemoteConfig config;

    public RemoteConfigTests()
    {
        Platform.Reset();
        // The lambda reads the field on each call, so assigning clock later moves the config's
        // time without building it again.
        config = new LocalRemoteConfig { utcNow = () => clock };
        config.SetServerValue("Ad_Show_PlayCount", "7");
        config.SetServerValue("Xmas_Over_Time", "2026_1_4_0_0_0");
        config.SetServerValue("ratio", "2.5");
    }

    public void Dispose() => Platform.Reset();

    [Fact]
    public async Task Fetched_values_are_active_only_after_activation()
    {
        var fetch = config.FetchAsync(TimeSpan.Zero);
        Assert.False(fetch.IsCompleted);
        Assert.Equal(RemoteFetchStatus.Pending, config.info.lastFetchStatus);

        ServiceDispatcher.Tick(0);

        Assert.True(fetch.IsCompletedSuccessfully);
        Assert.Equal(RemoteFetchStatus.Success, config.info.lastFetchStatus);
        Assert.Equal(start, config.info.fetchTime);
        // The fetch has succeeded but its values are only waiting; keys stay empty until
        // ActivateAsync returns true.
        Assert.Empty(config.keys);
        Assert.True(await config.ActivateAsync());
        Assert.Equal(["Ad_Show_PlayCount", "Xmas_Over_Time", "ratio"], config.keys);
        Assert.Equal(7, config.GetValue("Ad_Show_PlayCount").longValue);
        Assert.Equal("2026_1_4_0_0_0", config.GetValue("Xmas_Over_Time").stringValue);
        Assert.Equal(2.5, config.GetValue("ratio").doubleValue);
        // Reading as a whole number drops the fraction, so 2.5 gives 2, and text that is not a
        // number gives 0 rather than throwing, as the last assertion shows.
        Assert.Equal(2, config.GetValue("ratio").longValue);
        Assert.False(config.GetValue("missing").exists);
        Assert.Equal(0, config.GetValue("Xmas_Over_Time").longValue);
    }

    [Fact]
    public async Task Failed_and_cancelled_fetches_leave_the_active_values()
    {
        config.nextOutcome = RemoteFetchOutcome.Fail;
        var failed = config.FetchAsync(TimeSpan.Zero);
        ServiceDispatcher.Tick(0);
        Assert.True(failed.IsFaulted);
        Assert.Equal((RemoteFetchStatus.Failure, RemoteFetchFailureReason.Error), (config.info.lastFetchStatus, config.info.lastFetchFailureReason));

        config.nextOutcome = RemoteFetchOutcome.Cancel;
        var cancelled = config.FetchAsync(TimeSpan.Zero);
        ServiceDispatcher.Tick(1);
        Assert.True(cancelled.IsCanceled);
        // Neither fetch brought values, so there is nothing to activate and the result is false.
        Assert.False(await config.ActivateAsync());
        Assert.Empty(config.keys);
    }

    [Fact]
    public void A_throttled_fetch_reports_the_end_of_the_throttle_and_later_fetches_wait_for_it()
    {
        config.nextOutcome = RemoteFetchOutcome.Throttle;
        // The task is left unobserved on purpose of the check: the outcome is read from info,
        // which also carries the end of the throttle.
        config.FetchAsync(TimeSpan.Zero);
        ServiceDispatcher.Tick(0);
        Assert.Equal(RemoteFetchFailureReason.Throttled, config.info.lastFetchFailureReason);
        Assert.Equal(start.AddHours(1), config.info.throttledEndTime);

        config.nextOutcome = RemoteFetchOutcome.Complete;
        // At 59 minutes the throttle still refuses a fetch that is set to complete; at exactly one
        // hour, its end time, the next one goes through.
        clock = start.AddMinutes(59);
        var early = config.FetchAsync(TimeSpan.Zero);
        ServiceDispatcher.Tick(1);
        Assert.True(early.IsFaulted);

        clock = start.AddHours(1);
        var later = config.FetchAsync(TimeSpan.Zero);
        ServiceDispatcher.Tick(2);
        Assert.True(later.IsCompletedSuccessfully);
    }

    [Fact]
    public async Task A_fetch_within_the_cache_expiry_brings_no_new_values()
    {
        var first = config.FetchAsync(TimeSpan.Zero);
        ServiceDispatcher.Tick(0);
        await first;
        await config.ActivateAsync();
        config.SetServerValue("Ad_Show_PlayCount", "9");
        clock = start.AddMinutes(30);

        // The last fetch is 30 minutes old, within the 12 hours allowed, so the task succeeds
        // without taking the new 9, and fetchTime stays at the first fetch.
        var cached = config.FetchAsync(TimeSpan.FromHours(12));
        ServiceDispatcher.Tick(1);
        await cached;
        Assert.False(await config.ActivateAsync());
        Assert.Equal(start, config.info.fetchTime);

        // An expiry of zero accepts no cached values, so this fetch brings the 9 and activation
        // reports a change.
        var fresh = config.FetchAsync(TimeSpan.Zero);
        ServiceDispatcher.Tick(2);
        await fresh;
        Assert.True(await config.ActivateAsync());
        Assert.Equal(9, config.GetValue("Ad_Show_PlayCount").longValue);
    }

    /// <summary>
    /// Thread-static, so a continuation running on another thread during the tick reads false
    /// there; a plain static would wrongly read true.
    /// </summary>
    [ThreadStatic]
    private static bool insideTick;

    [Fact]
    public async Task A_continuation_of_the_fetch_runs_off_the_ticking_thread()
    {
        var fetch = config.FetchAsync(TimeSpan.Zero);
        // Read on the thread the continuation runs on: true only inline, inside the tick. Once the
        // tick is over the same thread may serve the pool again, so its id alone proves nothing.
        var ranInsideTick = fetch.ContinueWith(static _ => insideTick, TaskContinuationOptions.ExecuteSynchronously);

        insideTick = true;
        try
        {
            ServiceDispatcher.Tick(0);
        }
        finally
        {
            // Cleared even when the tick throws, because the thread may go back to the pool and
            // would carry a stale true into other work.
            insideTick = false;
        }

        Assert.False(await ranInsideTick.WaitAsync(TimeSpan.FromSeconds(10)), "the continuation ran inside the tick");
    }
}
