/*
 * Checks how windows open, stack, become active, hide, close and animate, working through the
 * static window manager and the windows' static instances. Most tests start by creating a UIBoot,
 * which supplies the canvas layers, log and host and is disposed when the test ends. They then
 * open windows through Instance and compare the manager's list and active window with what is
 * expected. Fades and animations move forward when a test calls RunFor on the host, so elapsed
 * time is under the test's control.
 */
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Menus;
using Ruvano.UI;

namespace Ruvano.Tests.ui;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other. That matters here because
/// the window instances, WindowManager and the analytics list are static, so two tests running at
/// once would see each other's windows.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class WindowTests
{
    [Fact]
    public void Windows_open_on_their_layers_and_the_topmost_allowed_one_is_active()
    {
        using var boot = new UIBoot();
        PopWnd.Instance.Open();
        FullWnd.Instance.Open();
        Assert.Equal(ECanvasLayer.Popup, boot.LayerOf(PopWnd.Instance.WndObject!));
        Assert.Equal(ECanvasLayer.SubWindow, boot.LayerOf(FullWnd.Instance.WndObject!));
        Assert.Same(boot.Root.SafeLayer(ECanvasLayer.SubWindow)!.transform, FullWnd.Instance.WndObject!.transform.parent);
        Assert.Equal(boot.Root.SafeLayer(ECanvasLayer.SubWindow)!.rect.size, ((RectTransform)FullWnd.Instance.WndObject.transform).rect.size);
        Assert.Equal(new Vector2(1080f, 1920f), boot.Root.SafeLayer(ECanvasLayer.SubWindow)!.rect.size);
        // The higher layer wins although it was opened first.
        Assert.Same(PopWnd.Instance, WindowManager.ActiveWindow);

        // A message box may not be active: opening it over the pop-up switches nothing.
        var pagesBefore = UIBoot.Analytics.Count;
        MessageBoxWnd.Instance.Show("hello", MessageBoxWnd.Style.OK);
        Assert.Same(PopWnd.Instance, WindowManager.ActiveWindow);
        Assert.Equal(pagesBefore, UIBoot.Analytics.Count);
        Assert.Equal(ECanvasLayer.MessageBox, boot.LayerOf(MessageBoxWnd.Instance.WndObject!));

        // A hidden window is never active; shown again it is, without a re-sort.
        PopWnd.Instance.Hide();
        Assert.Same(FullWnd.Instance, WindowManager.ActiveWindow);
        PopWnd.Instance.Show();
        Assert.Same(PopWnd.Instance, WindowManager.ActiveWindow);
        // Hiding the active pop-up ends its page and starts the full window's, and showing it
        // again reverses that. The last page stays open, which gives five entries. The filter
        // drops other analytics calls, such as first-activation events.
        Assert.Equal(["PageStart(show_popwnd)", "PageEnd(show_popwnd)", "PageStart(show_fullwnd)", "PageEnd(show_fullwnd)", "PageStart(show_popwnd)"],
            UIBoot.Analytics.Where(c => c.StartsWith("Page", StringComparison.Ordinal)));

        // In root layer: on the canvas itself, outside the safe area.
        HiddenResWnd.Instance.Open();
        Assert.Same(boot.Root.RootLayer(ECanvasLayer.SubWindow)!.transform, HiddenResWnd.Instance.WndObject!.transform.parent);
    }

    [Fact]
    public void Open_on_an_open_window_only_brings_it_to_the_front_and_close_forgets_the_instance()
    {
        using var boot = new UIBoot();
        var full = FullWnd.Instance;
        full.Open();
        PlainWnd.Instance.Open();
        Assert.Same(PlainWnd.Instance, WindowManager.ActiveWindow);
        full.Hide();
        // Opening a hidden window neither loads it again nor reveals it: Opens stays at 1 and
        // Visible stays false until Show is called.
        full.Open();
        Assert.Equal(1, full.Opens);
        Assert.False(full.Visible);
        full.Show();
        full.Open();
        // The front of a layer is the last sibling, so with two children the window must be at
        // index 1.
        Assert.Equal(full.WndObject!.transform.parent!.childCount - 1, full.WndObject.transform.GetSiblingIndex());
        Assert.Same(full, WindowManager.ActiveWindow);

        GlobalFunc.OpenWnd<FullWnd>(null);
        Assert.Single(WindowManager.AllWindows, w => w is FullWnd);
        full.Close();
        Assert.False(FullWnd.Exist);
        // Close drops the stored instance, so reading Instance again builds a new object whose
        // Opens count starts at 0. Code that keeps the old reference holds a window the class no
        // longer knows.
        Assert.NotSame(full, FullWnd.Instance);
        Assert.Equal(0, FullWnd.Instance.Opens);
        Assert.Same(PlainWnd.Instance, WindowManager.ActiveWindow);
    }

    [Fact]
    public void The_first_activation_of_a_class_is_reported_once_and_stored()
    {
        using var boot = new UIBoot();
        PlainWnd.Instance.Open();
        PlainWnd.Instance.Close();
        PlainWnd.Instance.Open();
        // The second opening uses a new instance, so the "already reported" mark must live outside
        // the window object.
        Assert.Single(UIBoot.Analytics, c => c == "Event(show_PlainWnd_first)");
        // The fallback passed is 1, so a result of 0 proves the key was written; a missing key
        // would give 1.
        Assert.Equal(0, StoredPrefs.GetInt("show_PlainWnd_first", 1));
    }

    [Fact]
    public void A_template_that_fails_to_load_is_retried_on_the_next_open()
    {
        using var boot = new UIBoot();
        LateWnd.Instance.Open();
        Assert.False(LateWnd.Exist);
        Assert.Empty(WindowManager.AllWindows);
        Assert.True(boot.Log.Contains("Can not load prefab: LateWnd"));

        // No template existed for the first Open, which left no managed entry behind. Registering
        // a builder now shows that the earlier failure is not remembered.
        Templates.Register("LateWnd", () => TestWindows.Build("LateWnd"));
        LateWnd.Instance.Open();
        Assert.True(LateWnd.Exist);
        Assert.Same(LateWnd.Instance, WindowManager.ActiveWindow);
    }

    [Fact]
    public void Sorting_with_closed_entries_is_consistent_and_puts_them_last()
    {
        using var boot = new UIBoot();
        PopWnd.Instance.Open();
        FullWnd.Instance.Open();
        PlainWnd.Instance.Open();
        var closedA = ReturnWnd.Instance;
        var closedB = BlurWnd.Instance;
        // These three windows are added without being opened, so they have no WndObject and the
        // comparison must cope with that.
        WindowManager.Add(closedA);
        WindowManager.Add(closedB);
        WindowManager.Add(TopWnd.Instance);
        IWindow[] all = [.. WindowManager.AllWindows];
        foreach (var a in all)
        {
            // Swapping the arguments must flip the sign, and a window compared with itself must
            // give 0. Six windows make 36 ordered pairs; a comparison that broke this rule could
            // make the sort fail or give an unstable order.
            foreach (var b in all)
                Assert.Equal(-Math.Sign(WindowManager.Compare(b, a)), Math.Sign(WindowManager.Compare(a, b)));
        }
        WindowManager.Sort();
        Assert.IsType<FullWnd>(WindowManager.AllWindows[0]);
        Assert.IsType<PlainWnd>(WindowManager.AllWindows[1]);
        Assert.IsType<PopWnd>(WindowManager.AllWindows[2]);
        Assert.All(WindowManager.AllWindows.Skip(3), w => Assert.Null(w.WndObject));
        // The active window is not simply the last entry: three entries without an object come
        // after the pop-up and have to be passed over.
        Assert.Same(PopWnd.Instance, WindowManager.ActiveWindow);
    }

    [Fact]
    public void Close_all_keeps_the_loading_window_and_closes_the_rest()
    {
        using var boot = new UIBoot();
        GlobalFunc.ShowLoading(true);
        FullWnd.Instance.Open();
        PopWnd.Instance.Open();
        WindowManager.CloseAll([LoadingWnd.Instance]);
        Assert.Single(WindowManager.AllWindows);
        Assert.True(LoadingWnd.Exist);
        Assert.False(FullWnd.Exist || PopWnd.Exist);
        // Turning loading off hides the window but does not close it, so Exist stays true while
        // Visible becomes false.
        GlobalFunc.ShowLoading(false);
        Assert.False(LoadingWnd.Instance.Visible);
        Assert.True(LoadingWnd.Exist);
    }

    [Fact]
    public void A_window_opened_by_a_close_hook_during_close_all_stays_managed()
    {
        using var boot = new UIBoot();
        HandOffWnd.Instance.Open();
        PlainWnd.Instance.Open();
        // Closing HandOffWnd opens TopWnd while the manager is still working through its windows.
        // The new window must survive this pass and stay listed; the second CloseAll can close it
        // because the manager still tracks it.
        WindowManager.CloseAll([LoadingWnd.Instance]);
        Assert.True(TopWnd.Exist);
        Assert.Single(WindowManager.AllWindows);
        Assert.Same(TopWnd.Instance, WindowManager.ActiveWindow);
        WindowManager.CloseAll([LoadingWnd.Instance]);
        Assert.False(TopWnd.Exist);
    }

    [Fact]
    public void A_fade_close_cut_short_by_a_scene_change_neither_closes_twice_nor_calls_back()
    {
        using var boot = new UIBoot();
        var results = FullWnd.Instance;
        results.Open();
        var calls = 0;
        results.FadeClose(true, () => calls++);
        boot.Host.RunFor(0.2f);
        WindowManager.CloseAll([LoadingWnd.Instance]);
        // This is a new instance of the same class. If the interrupted fade were still running,
        // the next second of host time would close this window or raise calls above 0.
        FullWnd.Instance.Open();
        boot.Host.RunFor(1f);
        Assert.Equal(0, calls);
        Assert.True(FullWnd.Exist);

        // The same fade left undisturbed finishes within 0.6 seconds, closes the window and calls
        // back once.
        FullWnd.Instance.FadeClose(true, () => calls++);
        boot.Host.RunFor(0.6f);
        Assert.Equal(1, calls);
        Assert.False(FullWnd.Exist);
    }

    [Theory]
    [InlineData(WindowStyle.Background | WindowStyle.ShowResources, WindowStyle.MainMenu, true)]
    [InlineData(WindowStyle.Background, WindowStyle.Return, false)]
    [InlineData(WindowStyle.HideResources | WindowStyle.InRootLayer, WindowStyle.InRootLayer, true)]
    public void Style_contains_any_of_its_flags(int option, int flags, bool expected)
    {
        // MainMenu is added to every case, so the first row matches through it. In the second,
        // Background plus MainMenu shares nothing with Return, giving false.
        var style = new WindowStyle(option) + WindowStyle.MainMenu;
        Assert.Equal(expected, style.Contains(flags));
        Assert.False((style - WindowStyle.MainMenu).Contains(WindowStyle.MainMenu));
    }

    [Fact]
    public void The_open_animation_grows_the_window_with_touches_off_and_the_named_animation_plays()
    {
        using var boot = new UIBoot();
        var window = PlainWnd.Instance;
        window.Open();
        var root = window.WndObject!.transform;
        var events = EventSystem.current!;
        var finished = 0;

        window.PlayOpenAnim(root, () => finished++, 0.4f);
        // The starting scale and the disabled events apply at once, before any host time has
        // passed.
        Assert.Equal(new Vector3(0.3f, 0.3f, 0.3f), root.localScale);
        Assert.False(events.enabled);
        // Running 0.5 seconds goes past the 0.4 second duration, so the final scale, restored
        // events and single callback can be checked.
        boot.Host.RunFor(0.5f);

        Assert.Equal(Vector3.one, root.localScale);
        Assert.True(events.enabled);
        Assert.Equal(1, finished);
        // PlayCustomAnim looks for the clip by name, so the component and its "Pop" clip have to
        // be on the window object first.
        var animation = window.WndObject.AddComponent<Animation>();
        animation.AddClip(new AnimationClip("Pop", 1f), "Pop");
        window.PlayCustomAnim("Pop");
        Assert.True(animation.IsPlaying("Pop"));
        Assert.True(window.LoadFromResources);
        Assert.False(window.CheckGuide);
        window.OnClickedTimeOutQuit(null);
        Assert.True(Application.quitRequested);
    }
}

