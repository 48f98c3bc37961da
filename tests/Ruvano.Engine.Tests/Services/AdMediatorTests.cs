/*
 * Checks the local advert mediator by playing scripted adverts against a clock the tests move by
 * hand. The constructor wires the mediator's events into one list of short texts, so a test
 * asserts both which events came and their order. Calls on the mediator only queue their answers;
 * ServiceDispatcher.Tick(time) delivers those due by that time, which is an absolute time and not
 * a step. The dispatcher is shared by the process, so Platform.Reset runs before and after a test.
 */
using Ruvano.Engine.Services;

namespace Ruvano.Engine.Tests.Services;

[Collection(ServicesTestCollection.Name)]
public sealed class AdMediatorTests : IDisposable
{
    private readonly LocalAdMediator ads = new() { advertSeconds = 30 };
    private readonly List<string> heard = [];

    public AdMediatorTests()
    {
        // Reset comes first so that answers queued elsewhere cannot reach this test's first tick,
        // and Start comes last so that the handlers are in place before the mediator can report.
        Platform.Reset();
        ads.rewardedVideoOpened += () => heard.Add("opened");
        ads.rewardedVideoStarted += () => heard.Add("started");
        ads.rewardedVideoRewarded += p => heard.Add("reward " + p);
        ads.rewardedVideoEnded += () => heard.Add("ended");
        ads.rewardedVideoClosed += () => heard.Add("closed");
        ads.rewardedVideoShowFailed += e => heard.Add("failed " + e);
        ads.rewardedVideoAvailabilityChanged += a => heard.Add("available " + a);
        ads.interstitialReady += () => heard.Add("inters ready");
        ads.interstitialLoadFailed += e => heard.Add("inters load failed " + e);
        ads.interstitialOpened += () => heard.Add("inters opened");
        ads.interstitialShowSucceeded += () => heard.Add("inters shown");
        ads.interstitialShowFailed += e => heard.Add("inters show failed " + e);
        ads.interstitialClosed += () => heard.Add("inters closed");
        ads.Start("settings-key");
    }

    public void Dispose() => Platform.Reset();

    [Fact]
    public void A_watched_rewarded_advert_reports_in_mediator_order_across_ticks()
    {
        ads.SetRewardedAvailable(true);
        ServiceDispatcher.Tick(0);
        Assert.True(ads.isRewardedVideoAvailable);

        ads.ShowRewardedVideo("Continue");
        // Showing is not reported inside the call: the list still holds only the availability
        // event until the next tick.
        Assert.Equal(["available True"], heard);
        ServiceDispatcher.Tick(0.1);
        Assert.Equal(["available True", "opened", "started"], heard);
        ServiceDispatcher.Tick(29.9);
        // With advertSeconds at 30, a tick at 29.9 adds nothing and the one at 30.1 brings the
        // reward, the end and the close together.
        Assert.Equal(3, heard.Count);
        ServiceDispatcher.Tick(30.1);

        Assert.Equal(["available True", "opened", "started", "reward Continue", "ended", "closed"], heard);
        Assert.Equal("ShowRewardedVideo(Continue)", ads.calls.Of("ShowRewardedVideo")[0].ToString());
        // The record holds the key's length, not its text: "settings-key" has 12 characters.
        Assert.Equal("12", ads.calls.Of("Start")[0].Arguments[0]);
    }

    [Fact]
    public void A_skipped_advert_closes_without_reward_and_an_unavailable_one_fails_with_its_text()
    {
        ads.SetRewardedAvailable(true);
        ads.rewardedShow = RewardedShowScript.CloseWithoutReward;
        ads.ShowRewardedVideo("UnlockSong");
        // One jump to 60 passes the whole 30 second advert, so its four events arrive in a single
        // tick, still in order.
        ServiceDispatcher.Tick(60);
        Assert.Equal(["available True", "opened", "started", "ended", "closed"], heard);

        heard.Clear();
        ads.SetRewardedAvailable(false);
        ads.ShowRewardedVideo("UnlockSong");
        ServiceDispatcher.Tick(61);
        Assert.Equal(["available False", "failed No ads to show"], heard);
    }

    [Fact]
    public void Interstitial_loads_follow_the_script_and_a_shown_one_must_be_loaded_again()
    {
        // Loads use up the queued results in turn: a text makes that load fail with it, and null
        // makes it succeed.
        ads.QueueInterstitialLoad("No fill");
        ads.QueueInterstitialLoad(null);
        ads.LoadInterstitial();
        ServiceDispatcher.Tick(0);
        Assert.False(ads.isInterstitialReady);
        // Nothing is loaded here, so this show fails, and its event comes before the ready event
        // of the load requested after it.
        ads.ShowInterstitial();
        ads.LoadInterstitial();
        ServiceDispatcher.Tick(1);
        Assert.True(ads.isInterstitialReady);

        ads.ShowInterstitial();
        // Readiness drops in the show call itself, before any tick, so one loaded advert cannot be
        // shown twice.
        Assert.False(ads.isInterstitialReady);
        ServiceDispatcher.Tick(2);
        ServiceDispatcher.Tick(40);

        Assert.Equal(["inters load failed No fill", "inters show failed No ads to show", "inters ready",
            "inters opened", "inters shown", "inters closed"], heard);
    }

    [Fact]
    public void Nothing_is_available_before_the_mediator_starts()
    {
        var fresh = new LocalAdMediator();
        // Start was not called on this instance, so making an advert available is not enough to
        // offer it.
        fresh.SetRewardedAvailable(true);

        Assert.False(fresh.isRewardedVideoAvailable);
    }
}
