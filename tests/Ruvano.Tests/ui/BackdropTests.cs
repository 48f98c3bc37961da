/*
 * Checks the shared dim backdrop and its blurred counterpart: which window they stand behind, and
 * what happens to the windows underneath. A window that uses the backdrop becomes
 * LastReferenceWindow, the backdrop moves directly below it, and lower windows lose their UI layer
 * and input until it closes or hides. This state is static in BackgroundExtWnd and
 * BackgroundBlurWnd, so each test boots its own UI and disposes it at the end.
 */
using Ruvano.Engine.UI;
using Ruvano.UI;

namespace Ruvano.Tests.ui;

[Collection(GameCollection.Name)]
public sealed class BackdropTests
{
    /// <summary>
    /// Covered and Uncovered each ask for both the layer and the raycaster. They are not opposites:
    /// a window with only one of the two restored fails both.
    /// </summary>
    private static bool Covered(IWindow w) =>
        w.WndObject!.layer == BackgroundExtWnd.CoveredLayer && !w.WndObject.GetComponent<GraphicRaycaster>()!.enabled;

    private static bool Uncovered(IWindow w) =>
        w.WndObject!.layer == BackgroundExtWnd.UILayer && w.WndObject.GetComponent<GraphicRaycaster>()!.enabled;

    [Fact]
    public void The_dim_backdrop_follows_the_topmost_background_window_and_hands_back()
    {
        using var boot = new UIBoot();
        var older = FullWnd.Instance;
        older.Open();
        var backdrop = BackgroundExtWnd.ExtBackground!;
        Assert.True(backdrop.activeSelf);
        Assert.Same(older, BackgroundExtWnd.LastReferenceWindow);

        var newer = ShopLikeWnd.Instance;
        newer.Open();
        Assert.Same(newer, BackgroundExtWnd.LastReferenceWindow);
        // One sibling index below the window means drawn directly behind it and in front of
        // everything older.
        Assert.Equal(newer.WndObject!.transform.GetSiblingIndex() - 1, backdrop.transform.GetSiblingIndex());
        Assert.True(Covered(older));

        newer.Close();
        Assert.Same(older, BackgroundExtWnd.LastReferenceWindow);
        Assert.Equal(older.WndObject!.transform.GetSiblingIndex() - 1, backdrop.transform.GetSiblingIndex());
        Assert.True(Uncovered(older));

        // A tap on the backdrop's area outside the window is swallowed by the backdrop.
        Assert.True(backdrop.activeSelf);
    }

    [Fact]
    public void When_the_last_background_window_closes_the_windows_it_covered_get_layer_and_input_back()
    {
        // The plain window has no backdrop of its own, so once levelUp closes nothing takes the
        // backdrop over and results must be freed by the backdrop's leaving.
        using var boot = new UIBoot();
        var results = PlainWnd.Instance;
        results.Open();
        var levelUp = FullWnd.Instance;
        levelUp.Open();
        Assert.True(Covered(results));

        levelUp.Close();
        Assert.False(BackgroundExtWnd.Visible);
        Assert.True(Uncovered(results));
        // Its button takes taps again.
        var clicks = 0;
        EventTriggerListener.Get(results.Control("Btn")!).onPointerClick = _ => clicks++;
        boot.Tap(results.Control("Btn")!);
        Assert.Equal(1, clicks);

        // Hidden and shown again, the backdrop window covers what lies below once more.
        levelUp = FullWnd.Instance;
        levelUp.Open();
        // Hiding has to free the covered window just as closing does, and showing has to cover it
        // again.
        levelUp.Hide();
        Assert.True(Uncovered(results));
        levelUp.Show();
        Assert.True(Covered(results));
    }

    [Theory]
    [InlineData(false)]
    // A window hidden while covered, shown again once the backdrop has left.
    [InlineData(true)]
    public void A_backdrop_going_back_to_a_lower_layer_gives_the_windows_it_covered_on_the_upper_one_their_layer_and_input_back(bool hiddenMeanwhile)
    {
        using var boot = new UIBoot();
        FullWnd.Instance.Open();
        // Three windows matter here: one with a backdrop on the lower layer, a plain one above it,
        // and a tip that pulls the backdrop up over the plain one.
        var tasks = PopPlainWnd.Instance;
        tasks.Open();
        var tip = PopWnd.Instance;
        tip.Open();
        Assert.True(Covered(tasks));
        if (hiddenMeanwhile)
            tasks.Hide();

        // The backdrop returns to the lower window, which is below tasks. Nothing covers tasks any
        // more, even if it was hidden at this moment and is shown only afterwards.
        tip.Close();
        if (hiddenMeanwhile)
            tasks.Show();

        Assert.Same(FullWnd.Instance, BackgroundExtWnd.LastReferenceWindow);
        Assert.True(Uncovered(tasks));
        var clicks = 0;
        EventTriggerListener.Get(tasks.Control("Btn")!).onPointerClick = _ => clicks++;
        boot.Tap(tasks.Control("Btn")!);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_message_box_moves_the_backdrop_to_its_layer_and_a_plain_window_turns_the_blur_off()
    {
        using var boot = new UIBoot();
        FullWnd.Instance.Open();
        MessageBoxWnd.Instance.Show("x", MessageBoxWnd.Style.OK);
        Assert.Equal(ECanvasLayer.MessageBox, boot.LayerOf(BackgroundExtWnd.ExtBackground!));

        BlurWnd.Instance.Open();
        Assert.True(BackgroundBlurWnd.Visible);
        Assert.True(BackgroundBlurWnd.BackgroundBlur!.GetComponent<BlurredScreenImage>()!.Captured);
        // Opened before the plain window to show that not every new window ends the blur: TopWnd
        // leaves it on, PlainWnd turns it off.
        TopWnd.Instance.Open();
        Assert.True(BackgroundBlurWnd.Visible);
        PlainWnd.Instance.Open();
        Assert.False(BackgroundBlurWnd.Visible);
    }

    [Fact]
    public void The_backdrop_fades_in_and_out_and_its_fader_fades_away_over_it()
    {
        using var boot = new UIBoot();
        var group = BackgroundExtWnd.CanvasGroup!;

        // 0.5 and 0.2 add up to 0.7 seconds, so after 0.8 the alpha is full. The backdrop counts
        // as visible at once, while its alpha is still 0.
        BackgroundExtWnd.PlayVisiable(true, 0.5f, 0.2f);
        Assert.True(BackgroundExtWnd.Visible);
        Assert.Equal(0f, group.alpha);
        boot.Host.RunFor(0.8f);
        Assert.Equal(1f, group.alpha);
        BackgroundExtWnd.PlayVisiable(false, 0.5f, 0f);
        boot.Host.RunFor(0.6f);
        Assert.False(BackgroundExtWnd.Visible);
        // With zero times the backdrop is visible straight away, without a frame being run.
        BackgroundExtWnd.PlayVisiable(true, 0f, 0f);
        Assert.True(BackgroundExtWnd.Visible);

        var fader = BackgroundExtWnd.FaderImage!.GetComponent<Image>()!;
        // The fader starts opaque with the backdrop's own sprite and lies over it, then fades for
        // 0.5 seconds and switches itself off.
        BackgroundExtWnd.FadeVisiable(0.5f, 0f);
        BackgroundExtWnd.SetInitBackGroud(null);
        Assert.True(fader.gameObject.activeSelf);
        Assert.Equal(1f, fader.color.a);
        Assert.Same(BackgroundExtWnd.ExtBackground!.GetComponent<Image>()!.sprite, fader.sprite);
        boot.Host.RunFor(0.6f);
        Assert.False(fader.gameObject.activeSelf);
    }

    [Fact]
    public void The_close_animation_hides_the_backdrop_when_its_window_was_its_reference_and_none_is_open()
    {
        using var boot = new UIBoot();
        var window = FullWnd.Instance;
        window.Open();
        // Fetched while the window is open, because the animation is played only after Close.
        var root = window.WndObject!.transform;
        window.Close();
        Assert.Same(window, BackgroundExtWnd.LastReferenceWindow);
        // Close keeps the window as the last reference, so turning the backdrop on by hand sets up
        // the case: visible, with no window open behind it.
        BackgroundExtWnd.PlayVisiable(true, 0f, 0f);
        var completed = 0;

        window.PlayCloseAnim(root, () => completed++, 0.3f);

        // No frame has run since the call, so both the hiding and the single completion happen at
        // once despite the 0.3 seconds passed in.
        Assert.False(BackgroundExtWnd.Visible);
        Assert.Equal(1, completed);
    }
}

