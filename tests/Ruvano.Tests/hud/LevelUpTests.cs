/*
 * Checks the level-up window: its diamond gift, its layout by number of songs, its song cards and
 * the icons that fly when it is collected or closed. Home() brings a game to the home screen and
 * Open() shows the window and fills it, in that order, since initWnd works on the open instance.
 * The gift depends on stored data, so its size is followed across a second showing and a relaunch.
 * Crediting and flying take frames, which the tests step by hand.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Engine.UI;
using Ruvano.Foundation.Events;
using Ruvano.Hosting;
using Ruvano.Hud;
using Ruvano.Localization;
using Ruvano.Tests.foundation;
using Ruvano.Tests.ui;
using Ruvano.UI;

namespace Ruvano.Tests.hud;

[Collection(GameCollection.Name)]
public sealed class LevelUpTests
{
    /// <summary>
    /// A fixed start time keeps the tests apart from the real clock.
    /// </summary>
    private static readonly DateTime midday = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Given an earlier boot, relaunches it a day later and returns the boot to use from then on,
    /// with the stored data kept. The tutorial flag is written before the launch, so that the game
    /// goes to the home screen.
    /// </summary>
    private static GameBoot Home(GameBoot? before = null)
    {
        var boot = before?.Relaunch(midday.AddDays(1)) ?? new GameBoot(midday);
        StoredPrefs.SetInt("NeedTutorial", 0);
        boot.LaunchToHome();
        return boot;
    }

    private static LevelUpWnd Open(int songs)
    {
        GlobalFunc.OpenWnd<LevelUpWnd>(null);
        var window = LevelUpWnd.Instance;
        // Take gives fewer songs if the manager holds fewer, so a test that depends on the number
        // checks the cards.
        window.initWnd([.. SongDataManager.Instance.GetAllItem().Take(songs)]);
        return window;
    }

    private static GameObject? Control(string name) => GameWindows.Control(nameof(LevelUpWnd), name);

    [Fact]
    public void The_first_showing_gives_100_diamonds_credited_two_frames_later_and_every_later_one_50_also_after_a_restart()
    {
        // Not a using variable, because the relaunch assigns it again; the finally block disposes
        // whichever boot is current.
        var boot = Home();
        try
        {
            var account = DataManager.mAccount!;
            var gem = account.Gem;
            var window = Open(1);
            Assert.Equal(100, window.dimondNum);
            var gift = window.diamondObj!.SelfObject!;
            Assert.Equal("100 " + UILocalization.Name("Diamonds"), UIFind.Get<Text>(gift, "SongAuthor")!.text);
            Assert.Equal(1, UIFind.Control(gift, "SongFrame")!.transform.childCount);
            // The account is unchanged after one frame and credited on the second. The further
            // second shows that the gift is not paid twice.
            boot.Host.Step();
            Assert.Equal(gem, account.Gem);
            boot.Host.Step();
            Assert.Equal(gem + 100, account.Gem);
            boot.Host.RunFor(1f);
            Assert.Equal(gem + 100, account.Gem);
            window.Close();

            window = Open(1);
            Assert.Equal(50, window.dimondNum);
            Assert.Equal("50 " + UILocalization.Name("Diamonds"), UIFind.Get<Text>(window.diamondObj!.SelfObject!, "SongAuthor")!.text);
            boot.Host.StepFrames(2);
            // Both gifts together: 100 from the first showing and 50 from this one.
            Assert.Equal(gem + 150, account.Gem);
            window.Close();
            boot = Home(boot);
            Assert.Equal(50, Open(2).dimondNum);
        }
        finally
        {
            boot.Dispose();
        }
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void One_or_two_songs_take_the_compact_layout(int songs, bool compact)
    {
        using var boot = Home();
        var window = Open(songs);
        Assert.Equal(songs, window.items.Count);
        Assert.Equal(compact, Control("bg1")!.activeSelf);
        Assert.Equal(!compact, Control("bg")!.activeSelf);
        if (compact)
            Assert.Equal(780.3f, ((RectTransform)Control("ScrollView")!.transform).sizeDelta.y, 3);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Every_song_card_s_buttons_lie_across_inside_the_list_that_clips_them(int songs)
    {
        using var boot = Home();
        var window = Open(songs);
        boot.Host.StepFrames(2);
        var list = Across(Control("ScrollView")!);
        // A card may lack some of these controls or have them hidden; the pattern drops both
        // cases.
        var buttons = window.items.SelectMany(static card => new[] { "BtnEnter", "BtnAdEnter", "BtnCostEnter", "ClickCast" }.Select(name => UIFind.Control(card.gameObject, name)))
            .Where(static b => b is { activeInHierarchy: true }).ToList();
        // Without this count the loop below could pass on an empty list.
        Assert.Equal(songs, buttons.Count(static b => b!.name == "BtnEnter"));
        foreach (var button in buttons)
            Assert.InRange(ScreenTaps.Centre(button!).x, list.Min, list.Max);
    }

    /// <summary>
    /// Reads the left edge from corner 0 and the right edge from corner 2, the one diagonally
    /// opposite.
    /// </summary>
    private static (float Min, float Max) Across(GameObject control)
    {
        var corners = new Vector3[4];
        ((RectTransform)control.transform).GetWorldCorners(corners);
        return (corners[0].x, corners[2].x);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_gift_s_icons_fly_once_whether_collected_before_closing_or_not(bool collect)
    {
        using var boot = Home();
        var updates = 0;
        MessageHandler onResource = _ => updates++;
        var gift = Open(1).diamondObj!.SelfObject!;
        // The credit falls within these frames, before the listener is added, so an update sent
        // with it is not counted.
        boot.Host.StepFrames(3);
        MessageDispatcher.AddListener(EMessageType.UpdateResource, MessageFilter.UI, onResource);
        var launches = 0;
        var flying = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        // Taps, then watches the flying icons for the given time. An icon that was not there a
        // frame earlier counts as a launch: {a} and then {a, b} make two. The set keeps only the
        // last frame, so an icon object that leaves and is used again counts again.
        void Tap(GameObject control, float seconds)
        {
            boot.Host.Input.Tap(ScreenTaps.FingerId, ScreenTaps.Centre(control));
            var end = Time.time + seconds;
            while (Time.time < end)
            {
                boot.Host.Step();
                var now = ResourceTrackMoverManager.Instance.allTrackObj;
                launches += now.Count(icon => !flying.Contains(icon));
                flying.Clear();
                flying.UnionWith(now);
            }
        }
        if (collect)
        {
            Tap(UIFind.Control(gift, "BtnEnter")!, 0.1f);
            Assert.True(UIFind.Control(gift, "duigou")!.activeSelf);
            Assert.False(UIFind.Control(gift, "BtnEnter")!.activeSelf);
        }
        Tap(Control("CloseBtn")!, 3f);
        Assert.False(LevelUpWnd.Exist);
        MessageDispatcher.RemoveListener(EMessageType.UpdateResource, MessageFilter.UI, onResource);

        // Either way there are four icons and one resource update: collecting first must not make
        // closing launch them again, and closing alone must still launch them.
        Assert.Equal(4, launches);
        Assert.Equal(1, updates);
        Assert.Empty(ResourceTrackMoverManager.Instance.allTrackObj);
    }

    [Fact]
    public void An_empty_song_list_opens_no_window()
    {
        using var boot = Home();
        GlobalFunc.OpenWnd<LevelUpWnd>(null);
        // With no songs the window closes itself inside this call, with no frame needed.
        LevelUpWnd.Instance.initWnd([]);
        Assert.False(LevelUpWnd.Exist);
    }
}
