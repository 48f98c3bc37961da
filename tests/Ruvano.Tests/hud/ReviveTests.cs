/*
 * Tests the revive offer that opens when the player dies in a run: paying a coin, watching an
 * advert, giving up or letting the count-down end. ToOffer plays a chart that a still finger
 * cannot survive until ReviveWnd opens; the test then acts, and Outcome lets time pass and checks
 * that exactly one ending came. The LevelRevive listener counts revives and openings counts
 * results windows, both from the start of the test. Adverts are scripted through the ads mediator
 * handed to the boot.
 */
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Engine.Services;
using Ruvano.Engine.UI;
using Ruvano.Foundation.Events;
using Ruvano.Hosting;
using Ruvano.Hud;
using Ruvano.Run;
using Ruvano.Services;
using Ruvano.Tests.run;
using Ruvano.Tests.ui;
using Ruvano.UI;

namespace Ruvano.Tests.hud;

/// <summary>
/// xUnit runs the classes of one collection one after another, which these tests need because the
/// account, the day's revive count and the windows are reached through statics.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class ReviveTests : IDisposable
{
    // Blocks at both road edges, 2 s apart: a still finger misses them all and dies at the third.
    private static readonly string edge_chart = RunBoot.Chart(
        (40, 2000, 0, ""), (460, 4000, 0, ""), (40, 6000, 0, ""), (460, 8000, 0, ""), (40, 10000, 0, ""),
        (460, 12000, 0, ""), (40, 14000, 0, ""), (460, 16000, 0, ""), (40, 18000, 0, ""), (460, 20000, 0, ""));

    private readonly LocalAdMediator ads = new();
    private readonly RunBoot boot;
    private readonly WindowOpenings openings = new();
    private readonly MessageHandler onRevive;
    private int revives;

    public ReviveTests()
    {
        boot = new RunBoot(services: new PlatformServices { ads = ads });
        onRevive = _ => revives++;
        MessageDispatcher.AddListener(EMessageType.LevelRevive, MessageFilter.Level, onRevive);
    }

    public void Dispose()
    {
        MessageDispatcher.RemoveListener(EMessageType.LevelRevive, MessageFilter.Level, onRevive);
        openings.Dispose();
        boot.Dispose();
    }

    private HeadlessHost Host => boot.Host;

    /// <summary>Plays the edge chart with a still finger until the revive offer opens.</summary>
    private RunFinger ToOffer(int coins = 0)
    {
        var finger = new RunFinger(Host, FingerKind.Still);
        finger.EnterLevel(RunBoot.SongWithCharts(1002, edge_chart));
        // The coins are set after the level is entered but before play starts, so the balance is
        // in place when the offer opens and decides whether its coin button shows.
        DataManager.mAccount!.ResCoin = coins;
        RunEntry.PressPlay();
        finger.StepUntil(() => ReviveWnd.Exist, 20f, "the revive offer");
        return finger;
    }

    /// <summary>
    /// Needs the offer to be open, so the loops that poll it test ReviveWnd.Exist first.
    /// </summary>
    private string CountDown => GameWindows.Control(nameof(ReviveWnd), "TextCountDown")!.GetComponent<Text>()!.text;

    private void Tap(string control) => ScreenTaps.Tap(Host, nameof(ReviveWnd), control);

    /// <summary>Runs <paramref name="seconds"/> and answers one revive or one results window, never both.</summary>
    private string Outcome(float seconds = 12f)
    {
        // The default of 12 s is longer than a full count-down from 5, so an offer nobody answers
        // has ended by then.
        Host.RunFor(seconds);
        Assert.False(ReviveWnd.Exist);
        // A sum of 1 rules out both mistakes: a revive followed by the results would give 2, and
        // an offer that closed with neither would give 0.
        Assert.True(revives + ResultsOpened() == 1, revives + " revives and " + ResultsOpened() + " results");
        return revives == 1 ? "revive" : "results";
    }

    private int ResultsOpened() => openings.Of<SettlementWnd>();

    [Fact]
    public void A_coin_revives_once_without_a_penalty_and_with_no_coin_the_coin_button_is_hidden()
    {
        ToOffer(coins: 1);
        var score = ScoreController.Instance;
        score.ModifyScore(320, 0);
        Tap("BtnContinueRes");

        Assert.Equal("revive", Outcome());
        Assert.Equal(0, DataManager.mAccount!.ResCoin);
        Assert.Equal(320, score.Score);
        Assert.Equal(1, score.lifeNum);
        // A revive paid with a coin does not count toward the day's revives; the advert test below
        // expects 1 here.
        Assert.Equal(0, DataManager.TodayReviveTimes);
        Assert.True(HudProbe.Shown);
    }

    [Fact]
    public void An_advert_reward_revives_for_500_points_counts_the_day_s_revives_and_stops_the_count_down()
    {
        ads.SetRewardedAvailable(true);
        ToOffer();
        var score = ScoreController.Instance;
        score.ModifyScore(320, 0);
        Assert.False(GameWindows.Control(nameof(ReviveWnd), "BtnContinueRes")!.activeSelf);
        Tap("BtnContinue");

        Assert.Equal("revive", Outcome());
        // The penalty stops at zero: 320 less 500 would be -180, and the score reads 0.
        Assert.Equal(0, score.Score);
        Assert.Equal(1, DataManager.TodayReviveTimes);
        Assert.Equal(DataManager.LastReviveTime.Date, EngineClock.Now.Date);
    }

    [Fact]
    public void No_advert_shows_the_toast_and_the_count_down_goes_on_from_4_to_the_results()
    {
        var finger = ToOffer();
        Host.RunFor(1.5f);
        Tap("BtnContinue");
        // The tap stops the count-down while the advert is being looked for, so the text must be
        // the same 2 s later.
        var countDown = CountDown;
        Host.RunFor(2f);
        Assert.Equal(countDown, CountDown);
        Host.RunUntil(() => HintBoxWnd.Exist, 5f, "the toast");
        Assert.Equal("4", CountDown);
        var shown = new List<string>();
        finger.StepUntil(() =>
        {
            // Notes the text when it differs from the last one noted, which turns many frames into
            // one entry for each number. The Exist test comes first because the offer may close
            // during the same step.
            if (ReviveWnd.Exist && (shown.Count == 0 || shown[^1] != CountDown))
                shown.Add(CountDown);
            return SettlementWnd.Exist;
        }, 6f, "the results");

        Assert.Equal(["4", "3", "2", "1", "0"], shown);
        Assert.Equal("results", Outcome(2f));
    }

    [Fact]
    public void An_advert_whose_show_fails_shows_the_toast_and_the_count_down_goes_on_from_4_to_the_results()
    {
        ads.SetRewardedAvailable(true);
        // The advert is available and its show is called once, so the failure comes from the show
        // itself; the count-down must still go on from 4, where 1.5 s had brought it.
        ads.rewardedShow = RewardedShowScript.Fail;
        ToOffer();
        Host.RunFor(1.5f);
        Tap("BtnContinue");
        Host.RunUntil(() => HintBoxWnd.Exist, 2f, "the toast");

        Assert.Equal(1, ads.calls.Of("ShowRewardedVideo").Count);
        Assert.Equal("4", CountDown);
        Assert.Equal("results", Outcome());
        Assert.Equal(0, DataManager.TodayReviveTimes);
    }

    [Fact]
    public void A_request_refused_because_another_advert_is_in_progress_shows_the_toast_and_counts_down_from_4()
    {
        var finger = ToOffer();
        Host.RunFor(1.5f);
        // Starts a request for another purpose and leaves it running, so that the offer's own
        // request is refused.
        GlobalFunc.ShowRewardAd(AdType.UnlockSong, static _ => { }, null, true);
        // The other request's waiting window covers the offer, so its button is pressed through its binding.
        var continueButton = GameWindows.Control(nameof(ReviveWnd), "BtnContinue")!;
        EventTriggerListener.Get(continueButton).onPointerClick!(new PointerEventData(EventSystem.current));

        Host.RunUntil(() => HintBoxWnd.Exist, 1f, "the toast");
        Assert.Equal("4", CountDown);
        finger.StepUntil(() => SettlementWnd.Exist, 8f, "the results");
        Assert.Equal(0, revives);
    }

    [Fact]
    public void A_focus_change_after_an_advert_without_reward_counts_down_from_5_again()
    {
        ads.SetRewardedAvailable(true);
        ads.rewardedShow = RewardedShowScript.CloseWithoutReward;
        ToOffer();
        // After 2.5 s the count-down has left 5, so a 5 seen later can only come from a restart.
        Host.RunFor(2.5f);
        Tap("BtnContinue");
        Host.RunUntil(() => AdsManager.instance!.mAdPlayState == AdPlayState.NONE && !AdsManager.instance.RewardedInProgress, 5f, "the advert's close");
        // An advert closed without a reward leaves the count-down standing still; the second that
        // follows shows that it does not go on by itself.
        var stopped = CountDown;
        Host.RunFor(1f);
        Assert.Equal(stopped, CountDown);

        // Losing and regaining the focus is what starts the count-down again, and it begins from
        // 5, not from the number it stopped at.
        Host.SetFocus(false);
        Host.SetFocus(true);
        Host.RunFor(0.6f);
        Assert.Equal("5", CountDown);
        var segments = GameWindows.Control(nameof(ReviveWnd), "Middle")!.transform;
        // 0.6 s after the restart the text still reads 5 while three of the five segments are
        // active, so the ring moves in finer steps than the number.
        Assert.Equal(3, Enumerable.Range(0, 5).Count(i => segments.GetChild(i).gameObject.activeSelf));
        Assert.Equal("results", Outcome());
        Assert.Equal(0, DataManager.TodayReviveTimes);
    }

    [Fact]
    public void The_count_down_runs_5_to_0_a_second_apart_then_the_results_open_once_and_a_late_reward_does_nothing()
    {
        var finger = ToOffer();
        // Held from the start, because the late reward is sent to this window after it has closed.
        var offer = ReviveWnd.Instance;
        var giveUp = GameWindows.Control(nameof(ReviveWnd), "BtnBack")!.transform.GetChild(0).GetComponent<Image>()!;
        Assert.Equal(0f, giveUp.color.a);
        var shown = new List<(string Text, float Time)>();
        var start = Time.time;
        finger.StepUntil(() =>
        {
            if (ReviveWnd.Exist && (shown.Count == 0 || shown[^1].Text != CountDown))
                shown.Add((CountDown, Time.time - start));
            // At 1.5 s the text reads 4, so a restart caused by the focus change would put a
            // second 5 into the list and fail the comparison below.
            if (Time.time - start is > 1.5f and < 1.52f)
            {
                // A focus change with no advert asked for leaves the count-down alone.
                Host.SetFocus(false);
                Host.SetFocus(true);
            }
            return SettlementWnd.Exist;
        }, 7f, "the results");

        Assert.Equal(["5", "4", "3", "2", "1", "0"], shown.Select(s => s.Text));
        // Entry i is due i seconds after the first one: "3" is entry 2 and must appear between 2 s
        // and one frame later, with 1 ms allowed for rounding.
        for (var i = 1; i < shown.Count; i++)
            Assert.InRange(shown[i].Time, i - 0.001f, i + HeadlessHost.FrameTime + 0.001f);
        Assert.InRange(Time.time - start, 5f, 5f + 3f * HeadlessHost.FrameTime);
        // The results are already open, so this reward must not revive the run; Outcome would then
        // count two endings.
        offer.OnAdRewarded();
        Assert.Equal("results", Outcome(3f));
        Assert.False(InGameWnd.Exist);
    }

    [Fact]
    public void The_give_up_button_comes_in_after_2_s_but_takes_a_tap_at_once()
    {
        ToOffer();
        var giveUp = GameWindows.Control(nameof(ReviveWnd), "BtnBack")!.transform.GetChild(0).GetComponent<Image>()!;
        // At 0.5 s the button's image is still fully transparent, yet the tap is taken and the
        // results open within one step.
        Host.RunFor(0.5f);
        Assert.Equal(0f, giveUp.color.a);
        Tap("BtnBack");
        Host.Step();
        Assert.True(SettlementWnd.Exist);
        Assert.Equal("results", Outcome(3f));
    }

    [Fact]
    public void A_ring_of_fewer_than_five_segments_is_logged_and_the_count_down_still_ends_in_the_results()
    {
        // Replaces the offer's template before the run, so that ToOffer opens a window whose ring
        // is short.
        WindowTemplates.Register<ReviveWnd>(path =>
        {
            var offer = HudDialogTemplates.Revive(path);
            var ring = offer.GetComponentsInChildren<Transform>(true).First(t => t.name == "Middle");
            // DestroyImmediate removes the segment at once, so childCount falls on each pass; a
            // removal put off to the end of the frame would keep this loop from ending.
            while (ring.childCount > 3)
                EngineObject.DestroyImmediate(ring.GetChild(ring.childCount - 1).gameObject);
            return offer;
        });
        ToOffer();
        Assert.True(boot.Log.Contains("has 3 segments, not 5", LogLevel.Error));
        // The three segments that exist are still taken up and the missing ones stay null, so the
        // count-down has to pass over the gaps.
        Assert.Equal(3, ReviveWnd.Instance.Jindu.Count(segment => segment is not null));

        Assert.Equal("results", Outcome());
    }

    [Fact]
    public void The_first_offer_of_a_new_day_resets_the_day_s_revive_count()
    {
        DataManager.TodayReviveTimes = 2;
        // One day back makes the stored count of 2 belong to yesterday.
        DataManager.LastReviveTime = EngineClock.Now.AddDays(-1);
        ToOffer();
        Assert.Equal(0, DataManager.TodayReviveTimes);
        // The offer alone moves the date to today, before a revive is chosen, so a further offer
        // on the same day finds today's date.
        Assert.Equal(EngineClock.Now.Date, DataManager.LastReviveTime.Date);
    }
}
