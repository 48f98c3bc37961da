/*
 * Checks which analytics calls send an event, what parameters go with it and which provider
 * receives it, and how the app services and sessions start. The constructor installs two recording
 * providers and the app services, but the game is not launched; a test adds the component it needs
 * itself. Sent events are read back from the providers' call lists, where parameters appear as
 * text such as {n=1, u=0}.
 */
using Ruvano.Engine;
using Ruvano.Engine.Services;
using Ruvano.Services;
using Ruvano.Tests.foundation;

namespace Ruvano.Tests.services;

/// <summary>Which analytics entries send, what every event carries and where it goes.</summary>
[Collection(GameCollection.Name)]
public sealed class AnalyticsTests : IDisposable
{
    private readonly GameBoot boot = new(new DateTime(2026, 3, 2, 12, 0, 0));
    private readonly LocalAnalyticsProvider first = new();
    private readonly LocalAppAnalytics second = new();
    private readonly LocalAppServices appServices = new();

    public AnalyticsTests()
    {
        Platform.Install(new PlatformServices { analytics = first, appAnalytics = second, appServices = appServices });
    }

    public void Dispose()
    {
        boot.Dispose();
        Platform.Reset();
    }

    /// <summary>
    /// Calling this stands for the start of the analytics service, which pushed events need before
    /// they can go out.
    /// </summary>
    private static AnalyticHelper Helper() => new GameObject("Analytics").AddComponent<AnalyticHelper>();

    private IReadOnlyList<ServiceCall> Events() => first.calls.Of("Event");

    [Fact]
    public void The_silent_entries_send_nothing_and_the_zem_entries_send_by_member_name()
    {
        Helper();
        AnalyticHelper.FireEvent(Event_Type.show_result, null, true, false);
        AnalyticHelper.FireEvent("show_result", null, true, false);
        AnalyticHelper.SongEvent(Event_Type.show_revive, 1001, null, false);
        AnalyticHelper.EquipEvent(Event_Type.btn_shop_equip, "4001");
        Assert.Empty(Events());

        AnalyticHelper.ZemFireEvent(Event_Type.show_SongListWnd, null, true, false);
        AnalyticHelper.ZemSongEvent(Event_Type.gt_start_play, 1002, null, false);
        AnalyticHelper.ZemEquipEvent(Event_Type.btn_shop_random, "4005", null, false);

        Assert.Equal(["show_SongListWnd", "gt_start_play", "btn_shop_random"], Events().Select(e => e.Arguments[0]));
        Assert.Equal("{u=0}", Events()[0].Arguments[1]);
        Assert.Equal("{song_id=1002, u=0}", Events()[1].Arguments[1]);
        Assert.Equal("{weapon_id=4005, u=0}", Events()[2].Arguments[1]);
    }

    [Fact]
    public void A_pushed_event_goes_with_the_current_page_once_the_analytics_service_exists()
    {
        GlobalFunc.PushEvent(Event_Type.show_result, null);
        Assert.Empty(Events());

        Helper();
        AnalyticHelper.SetLocaltion("SettlementWnd");
        GlobalFunc.PushEvent(Event_Type.show_result, new Dictionary<string, object?> { ["n"] = 1 });

        // The page event sent by SetLocaltion is in the list too, so the pushed one is picked by
        // name. Its p is "show_" plus the window name in lower case.
        var pushed = Events().Single(e => (string)e.Arguments[0]! == "show_result");
        Assert.Equal("{n=1, u=0, p=show_settlementwnd}", pushed.Arguments[1]);
    }

    [Fact]
    public void Values_go_as_text_and_the_callers_map_is_not_changed()
    {
        Helper();
        var data = new Dictionary<string, object?> { ["absent"] = null, ["flag"] = true, ["n"] = 42 };

        AnalyticHelper.ZemFireEvent(Event_Type.adv_button_click, data, true, false);
        // Sending the same map twice would reveal a u left behind in it: the map must still hold 3
        // entries, and both events must read the same. A null goes out as the text Null.
        AnalyticHelper.ZemFireEvent(Event_Type.adv_button_click, data, true, false);

        Assert.Equal(3, data.Count);
        Assert.All(Events(), e => Assert.Equal("{absent=Null, flag=True, n=42, u=0}", e.Arguments[1]));
    }

    [Fact]
    public void A_page_location_is_sent_and_carried_by_later_paged_events()
    {
        Helper();
        AnalyticHelper.SetLocaltion("ReviveWnd");
        AnalyticHelper.ZemFireEvent(Event_Type.show_ReviveWnd, null, true, false);
        AnalyticHelper.ZemFireEvent(Event_Type.show_ReviveWnd, null, false, false);

        Assert.Equal("show_revivewnd", AnalyticHelper.CurrentLocation);
        // Setting the location sends an event of its own, with a name and no parameters. Of the
        // two that follow, the one with true as third argument carries p and the one with false
        // does not.
        Assert.Equal(["show_revivewnd"], Events()[0].Arguments);
        Assert.Equal("{u=0, p=show_revivewnd}", Events()[1].Arguments[1]);
        Assert.Equal("{u=0}", Events()[2].Arguments[1]);
    }

    [Fact]
    public void The_second_provider_hears_events_only_once_the_app_services_are_ready()
    {
        Helper();
        AnalyticHelper.ZemFireEvent(Event_Type.gt_open, null, true, false);
        Assert.Empty(second.calls);

        new GameObject("AppServices").AddComponent<AppServicesStarter>();
        boot.Host.Step(0.02f);
        Assert.Equal(ServicesStatus.READY, AppServicesStarter.Status);
        AnalyticHelper.ZemFireEvent(Event_Type.gt_open, null, true, false);

        // Only the event sent after READY arrives; the earlier one is not kept and sent later.
        var sent = Assert.Single(second.calls.Of("LogEvent"));
        Assert.Equal(["gt_open", "{u=0}"], sent.Arguments);
    }

    [Fact]
    public async Task A_download_address_comes_from_the_cloud_storage_once_the_services_have_started_it()
    {
        appServices.downloadUrl = path => "https://storage.test/" + path;
        var before = AppServicesStarter.GetDownloadUrl("Public/a.txt");
        // Before the services start, the request is answered at once with null instead of waiting
        // for them.
        Assert.True(before.IsCompleted);
        Assert.Null(await before);

        new GameObject("AppServices").AddComponent<AppServicesStarter>();
        boot.Host.Step(0.02f);
        var address = AppServicesStarter.GetDownloadUrl("Public/a.txt");
        boot.Host.Step(0.02f);

        Assert.True(address.IsCompleted);
        Assert.Equal("https://storage.test/Public/a.txt", await address);
        // Single also shows that the early request never reached the storage.
        Assert.Equal(["Public/a.txt"], appServices.calls.Of("GetDownloadUrlAsync").Single().Arguments);
    }

    [Fact]
    public void A_failed_dependency_fix_answered_off_the_main_thread_fails_the_services_on_the_main_thread()
    {
        // The first check reports a missing dependency, which starts a repair, and the check after
        // the repair still reports a failure, so the status must end at FAILED.
        appServices.dependencies = DependencyStatus.UnavailableMissing;
        appServices.afterFix = DependencyStatus.UnavailableOther;
        new GameObject("AppServices").AddComponent<AppServicesStarter>();
        boot.Host.RunUntil(() => appServices.lastFix != null, 1f, "the dependency repair to start");
        // The repair answers on a worker thread, and its answer is queued for the main thread only
        // after the task reads as completed: frames are stepped until the answer has arrived, however
        // late the worker is, rather than for a fixed stretch of game time.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            boot.Host.Step();
            return AppServicesStarter.Status != ServicesStatus.INIT;
        }, TimeSpan.FromSeconds(30)), "the repair's answer never reached the main thread");

        Assert.Equal(ServicesStatus.FAILED, AppServicesStarter.Status);
    }

    [Fact]
    public void The_first_launch_sends_u_zero_and_later_launches_u_one()
    {
        Helper();
        AnalyticHelper.ZemFireEvent(Event_Type.gt_open, null, false, false);
        // A second launch is imitated within one boot: the helper is destroyed and its static
        // instance cleared, while the stored values remain. The new helper therefore sends u=1.
        EngineObject.DestroyImmediate(AnalyticHelper.instance!.gameObject);
        AnalyticHelper.instance = null;

        Helper();
        AnalyticHelper.ZemFireEvent(Event_Type.gt_open, null, false, false);

        Assert.Equal(["{u=0}", "{u=1}"], Events().Select(e => e.Arguments[1]));
    }

    [Theory]
    [InlineData(29, 0)]
    [InlineData(31, 1)]
    public void A_new_session_starts_after_more_than_thirty_minutes_in_the_background(int minutes, int expectedSession)
    {
        var helper = Helper();
        helper.GameStart(false);
        boot.Host.Step(0.02f);

        boot.Host.Pause();
        // Only the clock moves while the game is paused, by 29 or 31 minutes. The limit of thirty
        // lies between them, so the session stays 0 in the first case and becomes 1 in the second.
        boot.Clock.Advance(TimeSpan.FromMinutes(minutes));
        boot.Host.Resume();

        Assert.Equal(expectedSession, helper.sessionID);
    }
}
