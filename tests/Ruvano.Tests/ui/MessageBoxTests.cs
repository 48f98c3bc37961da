/*
 * Tests the one shared message box: which callback a press runs, which parts a style shows, when
 * timed boxes close, and how texts, titles and layers are chosen. A test opens the box through
 * GlobalFunc, a window helper or MessageBoxWnd itself, then taps a control or lets time pass.
 * Style and extended style are static, so several tests also check that closing one box leaves
 * nothing behind for the next.
 */
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Localization;
using Ruvano.UI;

namespace Ruvano.Tests.ui;

[Collection(GameCollection.Name)]
public sealed class MessageBoxTests
{
    /// <summary>
    /// Looked up on each access, so after a close and a new Show it gives the current box, not the
    /// old one.
    /// </summary>
    private static GameObject Box => MessageBoxWnd.Instance.WndObject!;

    [Fact]
    public void Ok_runs_only_the_ok_callback_with_the_pressed_button_and_closes()
    {
        using var boot = new UIBoot();
        GameObject? okWith = null;
        var cancels = 0;
        GlobalFunc.ShowChooseBoxWithBlur("Title", "Body", "Yes", "No", go => okWith = go, _ => cancels++);
        Assert.Equal("Title", MessageBoxWnd.Instance.Title);
        Assert.Equal("Yes", MessageBoxWnd.Instance.BtnOKContent);
        // Taken before the tap, since the box is closed by the time the callback's argument is
        // compared.
        var ok = MessageBoxWnd.Instance.Control("BtnSure")!;

        boot.Tap(ok);

        Assert.Same(ok, okWith);
        Assert.Equal(0, cancels);
        Assert.False(MessageBoxWnd.Exist);
    }

    /// <summary>
    /// Both ways of declining must behave alike: one cancel call, no OK call, and the box gone.
    /// </summary>
    [Theory]
    [InlineData("BtnCancel")]
    [InlineData("CloseBtn")]
    public void Cancel_and_the_close_button_run_only_the_cancel_callback(string button)
    {
        using var boot = new UIBoot();
        var oks = 0;
        var cancels = 0;
        GlobalFunc.ShowChooseBoxWithBlur("T", "B", "Y", "N", _ => oks++, _ => cancels++);
        boot.Tap(MessageBoxWnd.Instance.Control(button)!);
        Assert.Equal((0, 1), (oks, cancels));
        Assert.False(MessageBoxWnd.Exist);
    }

    [Fact]
    public void A_box_opened_from_a_button_callback_is_shown_and_keeps_its_own_callbacks()
    {
        using var boot = new UIBoot();
        var second = 0;
        // The second box is opened while the first one's press is still being handled. The closing
        // of the first must neither take the second down nor drop its callback.
        GlobalFunc.ShowChooseBoxWithBlur("First", "1", "Y", "N",
            _ => MessageBoxWnd.Instance.Show("Second", "2", MessageBoxWnd.Style.OK_CANCLE, "Y2", "N2", _ => second++, null, false),
            null);
        boot.Tap(MessageBoxWnd.Instance.Control("BtnSure")!);

        Assert.True(MessageBoxWnd.Exist);
        Assert.True(MessageBoxWnd.Instance.Visible);
        Assert.Equal("Second", MessageBoxWnd.Instance.Title);
        boot.Tap(MessageBoxWnd.Instance.Control("BtnSure")!);
        Assert.Equal(1, second);
        Assert.False(MessageBoxWnd.Exist);
    }

    /// <summary>
    /// The flags are backdrop, OK button and cancel button. NONE drops the backdrop as well as both
    /// buttons.
    /// </summary>
    [Theory]
    [InlineData(MessageBoxWnd.Style.OK_CANCLE, true, true, true)]
    [InlineData(MessageBoxWnd.Style.OK, true, true, false)]
    [InlineData(MessageBoxWnd.Style.CANCLE, true, false, true)]
    [InlineData(MessageBoxWnd.Style.NONE, false, false, false)]
    public void The_button_style_decides_backdrop_and_buttons(MessageBoxWnd.Style style, bool dim, bool ok, bool cancel)
    {
        using var boot = new UIBoot();
        MessageBoxWnd.Instance.Show("text", style);
        Assert.Equal((dim, ok, cancel), (UIFind.Control(Box, "Alpha")!.activeSelf, UIFind.Control(Box, "BtnSure")!.activeSelf, UIFind.Control(Box, "BtnCancel")!.activeSelf));
        MessageBoxWnd.Instance.Close();
        // The style is static; closing puts it back to the two-button default.
        Assert.Equal(MessageBoxWnd.Style.OK_CANCLE, MessageBoxWnd.MsgBoxStyle);
    }

    [Fact]
    public void A_toast_box_shows_without_backdrop_or_buttons_and_closes_itself_after_two_seconds()
    {
        using var boot = new UIBoot();
        MessageBoxWnd.Instance.Show("saved", MessageBoxWnd.StyleExt.Toast);
        Assert.False(UIFind.Control(Box, "Alpha")!.activeSelf || UIFind.Control(Box, "BtnSure")!.activeSelf);
        // The box is still open at 1.9 s and gone at 2.1 s, which brackets the two seconds.
        boot.Host.RunFor(1.9f);
        Assert.True(MessageBoxWnd.Exist);
        boot.Host.RunFor(0.2f);
        Assert.False(MessageBoxWnd.Exist);
        Assert.Equal(MessageBoxWnd.StyleExt.Solid, MessageBoxWnd.MsgBoxStyleExt);
    }

    [Fact]
    public void A_fading_box_stays_for_a_second_fades_over_the_next_and_is_closed_at_two()
    {
        using var boot = new UIBoot();
        MessageBoxWnd.Instance.Show("note", MessageBoxWnd.StyleExt.Alpha);
        var group = MessageBoxWnd.Instance.CanvasGroup!;
        // Sampled at 0.95 s, 1.45 s and 2.1 s: still opaque, partly faded, closed.
        boot.Host.RunFor(0.95f);
        Assert.Equal(1f, group.alpha);
        boot.Host.RunFor(0.5f);
        Assert.InRange(group.alpha, 0.05f, 0.95f);
        boot.Host.RunFor(0.65f);
        Assert.False(MessageBoxWnd.Exist);

        // The next box's text is opaque again.
        MessageBoxWnd.Instance.Show("again", MessageBoxWnd.Style.OK);
        // This reads the alpha of the text's own colour, not that of the CanvasGroup sampled
        // above.
        Assert.Equal(1f, UIFind.Get<Text>(Box, "Content")!.color.a);
    }

    [Fact]
    public void The_label_form_shows_its_text_verbatim_and_the_format_form_fills_arguments()
    {
        using var boot = new UIBoot();
        // The label form keeps the underscore in keep_this, while the format form below turns
        // got_{0}_gems into "got 12 gems", with spaces for underscores and the argument filled in.
        MessageBoxWnd.Instance.ShowWithOkLabel("keep_this", MessageBoxWnd.Style.OK, "");
        Assert.Equal("keep_this", MessageBoxWnd.Instance.Content);
        Assert.Equal(UILocalization.Name(MessageBoxWnd.OKBtnLable), MessageBoxWnd.Instance.BtnOKContent);
        // Guards against the caption being the raw localization key.
        Assert.NotEqual(MessageBoxWnd.OKBtnLable, MessageBoxWnd.Instance.BtnOKContent);

        PlainWnd.MessageBox(MessageBoxWnd.Style.OK, "got_{0}_gems", 12);
        Assert.Equal("got 12 gems", MessageBoxWnd.Instance.Content);
        // The second call reuses the open box, so the window list still holds just one.
        Assert.Single(WindowManager.AllWindows, w => w is MessageBoxWnd);
    }

    [Fact]
    public void The_top_layer_form_opens_on_the_guide_layer_and_the_next_box_on_its_own_again()
    {
        using var boot = new UIBoot();
        MessageBoxWnd.Instance.ShowTopLayer("top", MessageBoxWnd.Style.OK, "", "");
        Assert.Equal(ECanvasLayer.Guide, boot.LayerOf(Box));
        MessageBoxWnd.Instance.Close();
        // The Guide layer applies to that one showing; an ordinary Show goes back to the
        // MessageBox layer.
        MessageBoxWnd.Instance.Show("plain", MessageBoxWnd.Style.OK);
        Assert.Equal(ECanvasLayer.MessageBox, boot.LayerOf(Box));
    }

    [Fact]
    public void The_top_layer_form_with_a_title_shows_that_title()
    {
        using var boot = new UIBoot();

        MessageBoxWnd.Instance.ShowTopLayer("top", MessageBoxWnd.Style.OK, "", "", "Heads up");

        Assert.Equal(ECanvasLayer.Guide, boot.LayerOf(Box));
        Assert.Equal("Heads up", MessageBoxWnd.Instance.Title);
    }
}

