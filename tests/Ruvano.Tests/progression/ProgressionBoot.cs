using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Services;
using Ruvano.Engine.UI;
using Ruvano.Menus;
using Ruvano.Services;
using Ruvano.Tests.foundation;
using Ruvano.UI;

namespace Ruvano.Tests.progression;

/// <summary>
/// A launched game on a manual clock with the local advert, share, leaderboard and analytics
/// stand-ins, the Christmas event ending at a chosen universal time (none: the built-in end),
/// and taps that go through the input injector and the event system.
/// </summary>
internal sealed class ProgressionBoot : IDisposable
{
    public ProgressionBoot(DateTime utcNow, string? eventEnd = "2099_1_1_0_0_0", TimeSpan localOffset = default, string? dataPath = null, Action? tables = null)
        : this(new GameBoot(utcNow, dataPath), eventEnd, localOffset, tables)
    {
    }

    private ProgressionBoot(GameBoot boot, string? eventEnd, TimeSpan localOffset, Action? tables)
    {
        this.tables = tables;
        Boot = boot;
        Boot.Clock.LocalOffset = localOffset;
        Platform.Install(new PlatformServices { ads = Ads, analytics = Analytics, share = Share, leaderboard = Board, notifications = Notifications });
        StoredPrefs.SetInt("NeedTutorial", 0);
        if (eventEnd != null)
            StoredPrefs.SetString(RemoteData.prefix + nameof(RemoteData.Key.Xmas_Over_Time), eventEnd);
        tables?.Invoke();
        // The song window would pop the launch's gift window; the tests that want it arm it again.
        GlobalFunc.IsAwakeGift = false;
        Boot.LaunchToHome();
        // Past the tutorial, the song list takes the screen once the loading window has gone.
        if (!DataManager.IsNeedTutorial())
        {
            Host.RunUntil(static () => !GameBoot.LoadingShown && LevelWnd.Exist, 10f, "the home screen's song list");
            Host.Step();
        }
    }

    private readonly Action? tables;

    public GameBoot Boot { get; private set; }

    public HeadlessHost Host => Boot.Host;

    public ManualClock Clock => Boot.Clock;

    public LocalAdMediator Ads { get; } = new();

    public LocalAnalyticsProvider Analytics { get; } = new();

    public LocalShareSheet Share { get; } = new();

    public LocalLeaderboard Board { get; } = new();

    public LocalNotifications Notifications { get; } = new();

    public static ChristmasData Christmas => DataManager.mChristmasData!;

    public static Account Account => DataManager.mAccount!;

    /// <summary>Moves the Christmas event's end, as a new remote value would.</summary>
    public static void EndEventAt(string endText) => RemoteData.Instance!.RemoteDict[RemoteData.Key.Xmas_Over_Time] = RemoteValue.Of(endText);

    /// <summary>The analytics events sent so far, by name.</summary>
    public IEnumerable<string> Events() => Analytics.calls.Of("Event").Select(e => e.Arguments[0]);

    /// <summary>Saves and starts the next launch on the same data folder, <paramref name="later"/> after this one's clock.</summary>
    public ProgressionBoot Relaunch(TimeSpan later, TimeSpan? localOffset = null)
    {
        var now = Clock.UtcNow + later;
        var offset = localOffset ?? Clock.LocalOffset;
        return new ProgressionBoot(Boot.Relaunch(now, between: Platform.Reset), eventEnd: null, offset, tables);
    }

    /// <summary>A tap at the centre of the control named <paramref name="name"/> under <paramref name="parent"/>, laid out, then two frames.</summary>
    public void Tap(GameObject? parent, string name)
    {
        var control = UIFind.Control(parent, name);
        Assert.True(control, "no control " + name);
        Assert.True(control!.activeInHierarchy, name + " is not shown");
        Tap(control);
    }

    public void Tap(GameObject control)
    {
        // One frame first, so a window opened this frame is laid out.
        Host.Step();
        var corners = new Vector3[4];
        ((RectTransform)control.transform).GetWorldCorners(corners);
        var centre = new Vector2((corners[0].x + corners[2].x) / 2f, (corners[0].y + corners[2].y) / 2f);
        Host.Input.Tap(0, centre);
        Host.Step();
        Host.Step();
    }

    /// <summary>Makes the next rewarded advert available and runs it through to its reward.</summary>
    public void WatchNextAdvert(Action request)
    {
        Ads.SetRewardedAvailable(true);
        request();
        Host.RunUntil(() => AdsManager.instance!.mAdPlayState == AdPlayState.PLAY, 5f, "advert on screen");
        Host.RunUntil(() => AdsManager.instance!.mAdPlayState == AdPlayState.NONE, 5f, "advert closed");
    }

    public void Dispose()
    {
        Boot.Dispose();
        Platform.Reset();
    }
}
