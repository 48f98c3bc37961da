/*
 * Drives GlobalFunc.ShowIntersAd at the edges of its pacing rules and counts the show calls the
 * mediator recorded. The inputs are static saved data (play count, first-show flags), the
 * manager's last show time and the remote play count, so a test sets them just before a call.
 * After a show, time must run until the advert has closed and the next has loaded, or the
 * following call finds nothing ready. The last test checks the reload delay as a plain function.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Services;

namespace Ruvano.Tests.services;

/// <summary>When the pacing rules show an interstitial, at the boundaries they give.</summary>
[Collection(GameCollection.Name)]
public sealed class InterstitialPacingTests
{
    /// <summary>
    /// A running total since the boot, so the expected numbers grow within a test: an unchanged
    /// total means the last call showed nothing.
    /// </summary>
    private static int Shown(AdvertBoot ads) => ads.Mediator.calls.Of("ShowInterstitial").Count;

    /// <summary>Lets a shown interstitial close and the next one load.</summary>
    private static void Settle(AdvertBoot ads) => ads.Boot.Host.RunFor(1.5f);

    [Fact]
    public void A_returning_player_gets_one_at_the_first_results_screen_then_by_time_or_count()
    {
        using var ads = new AdvertBoot(returningPlayer: true);
        DataManager.PlayCountForAd = 1;

        // The first results screen shows at a play count of 1, with neither the count nor the time
        // rule needed. The show resets the count and sets the flag that ends this exception.
        GlobalFunc.ShowIntersAd(true);
        Assert.Equal(1, Shown(ads));
        Assert.Equal(0, DataManager.PlayCountForAd);
        Assert.True(DataManager.IsShowFirstInSettlement);
        Settle(ads);

        DataManager.PlayCountForAd = 3;
        // Exactly 90 seconds is not enough, and neither is a count of 3. The refused call leaves
        // the count at 3 instead of resetting it.
        ads.Ads.mLastIntersTime = EngineClock.Now.AddSeconds(-90);
        GlobalFunc.ShowIntersAd(true);
        Assert.Equal(1, Shown(ads));
        Assert.Equal(3, DataManager.PlayCountForAd);

        // Half a second past the limit is enough while the count is still 3, so time alone
        // triggers this show.
        ads.Ads.mLastIntersTime = EngineClock.Now.AddSeconds(-90.5);
        GlobalFunc.ShowIntersAd(true);
        Assert.Equal(2, Shown(ads));
        Assert.Equal(0, DataManager.PlayCountForAd);
        Settle(ads);

        // Setting the last show to now rules out the time rule, leaving the count of 4 as the
        // trigger.
        ads.Ads.mLastIntersTime = EngineClock.Now;
        DataManager.PlayCountForAd = 4;
        GlobalFunc.ShowIntersAd(false);
        Assert.Equal(3, Shown(ads));
        Assert.Contains("adi_show_success", ads.EventNames());
    }

    [Fact]
    public void A_new_player_waits_for_four_results_screens_then_counts_as_returning()
    {
        using var ads = new AdvertBoot(returningPlayer: false);

        // For a new player 3 is refused and 4 shows; that show also sets IsFirstPlayInst to 1 and
        // the count to 0.
        DataManager.PlayCountForAd = 3;
        GlobalFunc.ShowIntersAd(true);
        Assert.Equal(0, Shown(ads));

        DataManager.PlayCountForAd = 4;
        GlobalFunc.ShowIntersAd(true);
        Assert.Equal(1, Shown(ads));
        Assert.Equal(1, DataManager.IsFirstPlayInst);
        Assert.Equal(0, DataManager.PlayCountForAd);
    }

    [Fact]
    public void The_remote_play_count_paces_a_returning_player()
    {
        using var ads = new AdvertBoot(returningPlayer: true);
        StoredPrefs.SetInt("Ruvano_Ad_Show_PlayCount", 2);
        // The stored value takes effect through this load, so it must follow the SetInt.
        RemoteData.Instance!.LoadFromPrefs();
        // These three lines close the first-screen, first-interstitial and time routes. With a
        // remote count of 2, a play count of 1 shows nothing and 2 shows one.
        DataManager.IsShowFirstInSettlement = true;
        ads.Ads.mIsFirstInters = false;
        ads.Ads.mLastIntersTime = EngineClock.Now;

        DataManager.PlayCountForAd = 1;
        GlobalFunc.ShowIntersAd(true);
        DataManager.PlayCountForAd = 2;
        GlobalFunc.ShowIntersAd(true);

        Assert.Equal(1, Shown(ads));
    }

    [Fact]
    public void An_interstitial_that_is_not_ready_shows_nothing_keeps_the_count_and_starts_a_load()
    {
        using var ads = new AdvertBoot(returningPlayer: true);
        // Set before the first show: the advert already loaded can still appear, but the reload
        // after it closes fails.
        ads.Mediator.interstitialLoadsSucceed = false;
        GlobalFunc.ShowIntersAd(true);
        Settle(ads);
        // Taken after settling, so loads from the first show are not mistaken for the one the
        // refused call starts.
        var loads = ads.Mediator.calls.Of("LoadInterstitial").Count;

        DataManager.PlayCountForAd = 4;
        GlobalFunc.ShowIntersAd(false);
        ads.Boot.Host.Step(0.02f);

        Assert.Equal(1, Shown(ads));
        Assert.Equal(4, DataManager.PlayCountForAd);
        Assert.True(ads.Mediator.calls.Of("LoadInterstitial").Count > loads);
    }

    /// <summary>
    /// The delay is two to the power of the failures, capped at 64: 3 gives 8, 6 reaches the cap,
    /// and 40 stays on it.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(3, 8f)]
    [InlineData(6, 64f)]
    [InlineData(40, 64f)]
    public void Interstitial_reloads_wait_two_four_eight_seconds_and_at_most_sixty_four(int failures, float seconds)
        => Assert.Equal(seconds, AdMediationAdapter.RetryDelay(failures));
}
