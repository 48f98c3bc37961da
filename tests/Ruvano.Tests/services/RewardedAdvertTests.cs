/*
 * Follows a rewarded advert request from GlobalFunc.ShowRewardAd through the ads manager and
 * mediator to the requester's reward or the error callback. Tests script the mediator, then run
 * the host until the play state goes to PLAY and back to NONE, because the flow advances with
 * frames. The manager holds a single request at a time together with its requester, and several
 * tests probe that shared state with late, missing or immediate callbacks. Audio volume is checked
 * too, since an open advert mutes the game.
 */
using Ruvano.Engine;
using Ruvano.Engine.Services;
using Ruvano.Localization;
using Ruvano.Services;

namespace Ruvano.Tests.services;

/// <summary>The rewarded advert flow from request to reward, its failures and its guards.</summary>
[Collection(GameCollection.Name)]
public sealed class RewardedAdvertTests : IDisposable
{
    private readonly AdvertBoot ads = new(returningPlayer: true);
    private readonly List<string> toasts = [];

    public void Dispose() => ads.Dispose();

    /// <summary>
    /// Counts deliveries instead of keeping a flag, so a reward given twice is noticed as well.
    /// </summary>
    public sealed class Requester : Behaviour, IAdRewarded
    {
        public int Rewards;

        public void OnAdRewarded() => Rewards++;
    }

    private Requester NewRequester() => new GameObject("ReviveWnd").AddComponent<Requester>();

    /// <summary>
    /// Adds the localised text to the error code, so one toast entry shows both which error came
    /// and whether the text was found.
    /// </summary>
    private void Fail(string error) => toasts.Add(error + ":" + UILocalization.Name("net_connection_failed"));

    [Fact]
    public void A_ready_advert_shows_with_its_placement_mutes_the_audio_and_rewards_after_it_closes()
    {
        ads.Mediator.SetRewardedAvailable(true);
        var requester = NewRequester();

        GlobalFunc.ShowRewardAd(AdType.Continue, Fail, requester, true);
        ads.Boot.Host.Step(0.02f);

        Assert.False(AdWatingWnd.IsOpen);
        Assert.Equal(["Continue"], ads.Mediator.calls.Of("ShowRewardedVideo").Select(c => c.Arguments[0]));
        ads.Boot.Host.RunUntil(() => ads.Ads.mAdPlayState == AdPlayState.PLAY, 1f, "advert on screen");
        Assert.Equal(0f, AudioListener.volume);
        // The reward waits for the close; while the advert is on screen nothing has been
        // delivered.
        Assert.Equal(0, requester.Rewards);

        ads.Boot.Host.RunUntil(() => ads.Ads.mAdPlayState == AdPlayState.NONE, 3f, "advert closed");

        Assert.Equal(1, requester.Rewards);
        Assert.Equal(1f, AudioListener.volume);
        Assert.Empty(toasts);
        // Names starting with "show_" are filtered out, and the remaining events must match in
        // exactly this order.
        Assert.Equal(["adv_button_click", "adv_show_success", "gt_ad_show_end"], ads.EventNames().Where(n => !n.StartsWith("show_", StringComparison.Ordinal)));
    }

    [Fact]
    public void No_advert_within_the_wait_reports_error_after_four_seconds_and_the_toast_text()
    {
        var requester = NewRequester();

        GlobalFunc.ShowRewardAd(AdType.UnlockSong, Fail, requester, true);
        // No advert was made available, so the request waits. The checks at 3.9 and then 4.1
        // seconds bracket the four-second limit.
        ads.Boot.Host.RunFor(3.9f);
        Assert.Empty(toasts);
        Assert.True(AdWatingWnd.IsOpen);

        ads.Boot.Host.RunFor(0.2f);

        var toast = Assert.Single(toasts);
        Assert.StartsWith("error:", toast, StringComparison.Ordinal);
        // The bare key would mean the lookup found no text for it.
        Assert.NotEqual("error:net_connection_failed", toast);
        Assert.False(AdWatingWnd.IsOpen);
        Assert.Equal(0, requester.Rewards);
        Assert.False(ads.Ads.RewardedInProgress);
    }

    [Fact]
    public void An_advert_whose_show_fails_reports_error_to_the_requester_once_and_ends_the_request()
    {
        ads.Mediator.SetRewardedAvailable(true);
        // The advert counts as available, so the request gets past the wait and fails in the show
        // itself.
        ads.Mediator.rewardedShow = RewardedShowScript.Fail;
        var requester = NewRequester();

        GlobalFunc.ShowRewardAd(AdType.Continue, Fail, requester, true);
        ads.Boot.Host.RunFor(2f);

        Assert.Equal(["error:" + UILocalization.Name("net_connection_failed")], toasts);
        Assert.Equal(0, requester.Rewards);
        Assert.False(ads.Ads.RewardedInProgress);
        Assert.Equal(AdPlayState.NONE, ads.Ads.mAdPlayState);
        // The request has already ended, so a failure arriving now has nobody to tell and must not
        // add a second toast.
        ads.Ads.RewardedVideoAdShowFailedEvent("late");
        Assert.Single(toasts);
    }

    [Fact]
    public void A_requester_that_closed_before_the_advert_ended_gets_no_reward()
    {
        ads.Mediator.SetRewardedAvailable(true);
        var requester = NewRequester();
        GlobalFunc.ShowRewardAd(AdType.Continue, Fail, requester, true);
        ads.Boot.Host.RunUntil(() => ads.Ads.mAdPlayState == AdPlayState.PLAY, 1f, "advert on screen");

        // Destroyed while the advert is on screen: the flow still runs to its close, then drops
        // the reward with a warning instead of calling a dead object.
        EngineObject.Destroy(requester.gameObject);
        ads.Boot.Host.RunUntil(() => ads.Ads.mAdPlayState == AdPlayState.NONE, 3f, "advert closed");

        Assert.Equal(0, requester.Rewards);
        Assert.True(ads.Boot.Log.Contains("has closed; no reward delivered", LogLevel.Warning));
    }

    [Fact]
    public void A_reward_reported_after_the_close_is_not_delivered_and_an_unrewarded_close_gives_nothing()
    {
        ads.Mediator.SetRewardedAvailable(true);
        ads.Mediator.rewardedShow = RewardedShowScript.CloseWithoutReward;
        var requester = NewRequester();
        GlobalFunc.ShowRewardAd(AdType.Continue, Fail, requester, true);
        // NONE alone could also match before the advert opens, so the wait also asks for the
        // recorded show call and the end of the request.
        ads.Boot.Host.RunUntil(() => ads.Ads.mAdPlayState == AdPlayState.NONE && ads.Mediator.calls.Of("ShowRewardedVideo").Count == 1 && !ads.Ads.RewardedInProgress, 3f, "advert closed");

        ads.Ads.RewardedVideoAdDidGiven("Continue");
        // One more frame, so that a reward queued by the late callback would have been delivered
        // before the check.
        ads.Boot.Host.Step(0.02f);

        Assert.Equal(0, requester.Rewards);
    }

    [Fact]
    public void The_requester_is_stored_before_the_show_so_a_mediator_answering_at_once_rewards_the_right_one()
    {
        var adapter = ads.Ads.gameObject.AddComponent<SynchronousAdapter>();
        ads.Ads.mAdNetwork = adapter;
        var earlier = NewRequester();
        var requester = NewRequester();
        // Plants an earlier requester. If the manager stored the new one after calling the
        // adapter, the immediate reward would go to this one.
        ads.Ads.mFromSource = earlier;

        ads.Ads.ShowRewardAds(AdType.DoubleReward, requester, false);

        // No frame is stepped first: open, reward and close have all run inside ShowRewardAds.
        Assert.Equal(0, earlier.Rewards);
        Assert.Equal(1, requester.Rewards);
    }

    [Fact]
    public void A_second_request_while_one_is_in_progress_is_refused_and_its_requester_hears_error_at_once()
    {
        var firstHeard = new List<string>();
        var secondHeard = new List<string>();
        // With no advert available this request stays in its wait, which keeps it in progress for
        // the second call.
        GlobalFunc.ShowRewardAd(AdType.UnlockSong, firstHeard.Add, NewRequester(), true);

        GlobalFunc.ShowRewardAd(AdType.UnlockEquip, secondHeard.Add, NewRequester(), true);
        // Checked without stepping a frame, so the refusal must reach the second requester during
        // the call. The first one's wait is left undisturbed.
        Assert.Equal(["error"], secondHeard);
        Assert.Empty(firstHeard);
        Assert.True(ads.Boot.Log.Contains("request for UnlockEquip refused", LogLevel.Warning));

        // Runs past the four-second limit: the first request now gets its own error, and the
        // second must not hear another.
        ads.Boot.Host.RunFor(4.5f);
        Assert.Equal(["error"], firstHeard);
        Assert.Equal(["error"], secondHeard);
    }

    [Fact]
    public void The_audio_comes_back_when_the_mediator_never_reports_a_close()
    {
        // Raises the open callback directly and sends no close, so the manager's timeout is the
        // way back to NONE.
        ads.Ads.RewardedVideoAdDidOpen();
        ads.Boot.Host.Step(0.02f);
        Assert.Equal(AdPlayState.PLAY, ads.Ads.mAdPlayState);
        Assert.Equal(0f, AudioListener.volume);

        // The extra five seconds are slack for the wait; the state has to return by itself within
        // the timeout plus that margin.
        ads.Boot.Host.RunUntil(() => ads.Ads.mAdPlayState == AdPlayState.NONE, AdsManager.CloseTimeoutSeconds + 5f, "audio restored");

        Assert.Equal(1f, AudioListener.volume);
    }

    /// <summary>An adapter whose advert reports its reward and close during the show call.</summary>
    public sealed class SynchronousAdapter : AdNetwork
    {
        /// <summary>
        /// The reward comes before the close because one reported after the close is not delivered.
        /// </summary>
        public override void showAdVideo(string placeId)
        {
            AdsManager.instance!.RewardedVideoAdDidOpen();
            AdsManager.instance.RewardedVideoAdDidGiven(placeId);
            AdsManager.instance.RewardedVideoAdDidClose();
        }
    }
}
