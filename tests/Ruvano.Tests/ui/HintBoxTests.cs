/*
 * Checks the toast lines of HintBoxWnd against the frame clock: when a requested text appears, how
 * lines stack and when they go. A test queues text with Show, advances time with Step or RunFor,
 * and reads Lines, which holds the newest line first. Waits are mostly bracketed by a check
 * shortly before and one shortly after the expected moment, which leaves room for frame rounding.
 */
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.UI;

namespace Ruvano.Tests.ui;

[Collection(GameCollection.Name)]
public sealed class HintBoxTests
{
    private static IReadOnlyList<GameObject> Lines => HintBoxWnd.Instance.Lines;

    private static string TextOf(GameObject line) => UIFind.Get<Text>(line, "Content")!.text;

    [Fact]
    public void A_toast_shows_on_the_next_frame_and_a_second_one_waits_the_gap()
    {
        using var boot = new UIBoot();
        HintBoxWnd.Show("first");
        Assert.Empty(Lines);
        boot.Host.Step();
        Assert.Equal(["first"], Lines.Select(TextOf));
        Assert.Same(boot.Root.RootLayer(ECanvasLayer.Guide)!.transform, HintBoxWnd.Instance.WndObject!.transform.parent);

        boot.Host.RunFor(1f);
        // The first line has been up for a second, yet the new one still waits: absent after 0.2
        // s, present after 0.35 s.
        HintBoxWnd.Show("second");
        boot.Host.RunFor(0.2f);
        Assert.Single(Lines);
        boot.Host.RunFor(0.15f);
        Assert.Equal(["second", "first"], Lines.Select(TextOf));

        // After every line has gone, the next one shows on the next frame again.
        boot.Host.RunFor(2f);
        Assert.Empty(Lines);
        HintBoxWnd.Show("third");
        boot.Host.Step();
        Assert.Single(Lines);
    }

    [Fact]
    public void Four_toasts_at_once_keep_the_second_and_third()
    {
        using var boot = new UIBoot();
        foreach (var text in new[] { "a", "b", "c", "d" })
            HintBoxWnd.Show(text);
        // Four requests leave three waiting and b shows first, so a is the one pushed out.
        Assert.Equal(3, HintBoxWnd.Instance.Waiting);
        boot.Host.Step();
        Assert.Equal(["b"], Lines.Select(TextOf));
        boot.Host.RunFor(0.25f);
        Assert.Single(Lines);
        boot.Host.RunFor(0.1f);
        Assert.Equal(["c", "b"], Lines.Select(TextOf));
    }

    [Fact]
    public void Lines_rise_stack_and_the_oldest_of_three_fades_out_early()
    {
        using var boot = new UIBoot();
        HintBoxWnd.Show("one");
        boot.Host.Step();
        var one = Lines[0];
        Assert.InRange(one.transform.localPosition.y, -250f, -230f);
        boot.Host.RunFor(0.2f);
        // The line settles at -200 and each later line lifts it by 50, so two more give -200 + 2 *
        // 50 = -100.
        Assert.Equal(-200f, one.transform.localPosition.y, 0.01f);
        HintBoxWnd.Show("two");
        boot.Host.RunFor(0.5f);
        HintBoxWnd.Show("three");
        boot.Host.RunFor(0.5f);
        Assert.Equal(3, Lines.Count);
        Assert.Equal(-100f, one.transform.localPosition.y, 0.01f);

        HintBoxWnd.Show("four");
        boot.Host.RunFor(0.5f);
        // A destroyed object converts to false, so this proves the line still exists while it is
        // partly transparent.
        Assert.True(one);
        Assert.InRange(one.GetComponent<CanvasGroup>()!.alpha, 0.01f, 0.9f);
        boot.Host.RunFor(0.15f);
        Assert.Equal(["four", "three", "two"], Lines.Select(TextOf));
        Assert.False(one);
    }

    [Fact]
    public void An_undisturbed_line_lives_one_point_eight_seconds_also_while_the_game_is_paused()
    {
        using var boot = new UIBoot();
        // With the scale at 0, scaled time stands still, so the line can only expire on unscaled
        // time.
        Time.timeScale = 0f;
        HintBoxWnd.Show("alone");
        boot.Host.Step();
        var line = Lines[0];
        boot.Host.RunFor(1.7f);
        Assert.True(line);
        boot.Host.RunFor(0.15f);
        Assert.False(line);
        Assert.Empty(Lines);
        // The time scale is static state, so it is put back for later tests.
        Time.timeScale = 1f;
    }
}
