/*
 * Drives the HUD panel through level messages, with no run behind it, and checks the judgement
 * pops, combo counter, score pops, lives row, diamond counter and star marks it then shows. The
 * usual path is Hud() to open the panel, Send() to raise a message and HudProbe.Panel to read the
 * result. Many checks follow a message with no frame between, so the panel has to react within the
 * send itself; effects that take time are reached by stepping the headless host. State that a
 * message or the opening window reads, such as ConstantData.isNeedShowHpBar or the star values,
 * has to be set beforehand.
 */
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Engine.UI;
using Ruvano.Foundation.Events;
using Ruvano.Hud;
using Ruvano.Localization;
using Ruvano.Run;
using Ruvano.Tests.ui;
using Ruvano.UI.Widgets;

namespace Ruvano.Tests.hud;

/// <summary>
/// xUnit runs the tests of one collection one after another. These need that, because the window,
/// the dispatcher, the clock and the pools are all reached through statics.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class HudFeedbackTests
{
    /// <summary>A UI world with the HUD open and its panel started (no level).</summary>
    private static UIBoot Hud()
    {
        // The caller owns the boot and has to dispose it.
        var boot = new UIBoot();
        GlobalFunc.OpenWnd<InGameWnd>(null);
        boot.Host.Step();
        return boot;
    }

    /// <summary>
    /// Goes out under the Level filter with no sender, so a listener has only the message name and
    /// data to work from.
    /// </summary>
    private static void Send(string name, object? data) => MessageDispatcher.SendMessage(null, MessageFilter.Level, name, data);

    /// <summary>
    /// A missing component counts as not shown, and the first operand settles that before
    /// gameObject is read. activeSelf is the object's own flag, so a hidden parent does not make
    /// this false.
    /// </summary>
    private static bool Shows(Component? c) => c && c!.gameObject.activeSelf;

    /// <summary>
    /// The text is a count and a kind joined by an underscore: "12_PERFECT" puts 12 on the counter
    /// and pops PERFECT. With no underscore the whole text is the kind and the counter is left
    /// blank.
    /// </summary>
    [Theory]
    [InlineData("12_PERFECT", "12", "PERFECT", "perfect")]
    [InlineData("5_GOOD", "5", "GOOD", "good")]
    [InlineData("3_GREAT", "3", "GREAT", "great")]
    [InlineData("PERFECT", "", "PERFECT", "perfect")]
    public void A_judgement_pulses_the_counter_shows_its_backdrop_flashes_and_pops_its_word(string text, string counter, string word, string backdrop)
    {
        using var boot = Hud();
        var panel = HudProbe.Panel;
        Send(EMessageType.LevelPopText, text);

        Assert.Equal(counter, panel.NeiPrefectNum!.text);
        Assert.Equal(counter, panel.WaiPrefectNum!.text);
        Assert.Equal(UILocalization.Name(word), panel.popText!.text);
        Assert.Equal(backdrop == "perfect", Shows(panel.perfectBG));
        Assert.Equal(backdrop == "good", Shows(panel.goodBG));
        Assert.Equal(backdrop == "great", Shows(panel.greatBG));
        Assert.False(Shows(panel.missBG));
        Assert.True(Shows(panel.hitAllScreen));
        // The pulse is caught near its peak: one decimal place accepts roughly 1.25 to 1.35. The
        // second counter text only has to be larger than its resting size.
        boot.Host.RunFor(0.1f);
        Assert.Equal(1.3f, panel.NeiPrefectNum.transform.localScale.x, 1);
        Assert.True(panel.WaiPrefectNum.transform.localScale.x > 1f);
        // 0.6 s after the message the full-screen flash has to be off again.
        boot.Host.RunFor(0.5f);
        Assert.False(Shows(panel.hitAllScreen));
    }

    [Fact]
    public void An_unknown_kind_pops_its_own_text_and_leaves_the_backdrops_and_a_bad_text_throws_nothing()
    {
        using var boot = Hud();
        var panel = HudProbe.Panel;
        // Sets a known backdrop and counter, so that the unknown kind after it can be seen to
        // change the word alone: the counter stays at 4, not 7.
        Send(EMessageType.LevelPopText, "4_GOOD");
        Send(EMessageType.LevelPopText, "7_Bravo");
        Assert.Equal("Bravo", panel.popText!.text);
        Assert.True(Shows(panel.goodBG));
        Assert.Equal("4", panel.NeiPrefectNum!.text);

        // Odd texts have to pass without an exception. "x_y_z" is cut at its first underscore
        // only, which leaves "y_z" as the word, and a lives text with no slash is shown as it
        // came.
        Send(EMessageType.LevelPopText, "");
        Send(EMessageType.LevelPopText, "x_y_z");
        Send(EMessageType.LevelReduceHp, "lives");
        Assert.Equal("y_z", panel.popText.text);
        Assert.Equal("lives", panel.hpTxt!.text);
    }

    [Fact]
    public void A_combo_of_0_fades_half_a_second_later_and_the_pop_lasts_two_seconds()
    {
        using var boot = Hud();
        var panel = HudProbe.Panel;
        Send(EMessageType.LevelPopText, "0_PERFECT");
        // The pop fades through the CanvasGroup on the word's parent, so its alpha is read there
        // and not from the text's colour.
        var group = panel.popText!.transform.parent!.GetComponent<CanvasGroup>()!;
        // Times add up from the message: at 0.6 s counter and pop are both opaque, at 0.9 s the
        // counter is gone, at 1.8 s the pop is part faded and at 2.1 s it is gone.
        boot.Host.RunFor(0.6f);
        Assert.Equal(1f, panel.NeiPrefectNum!.color.a);
        Assert.Equal(1f, group.alpha);
        boot.Host.RunFor(0.3f);
        Assert.Equal(0f, panel.NeiPrefectNum.color.a);
        boot.Host.RunFor(0.9f);
        Assert.True(group.alpha > 0f && group.alpha < 1f, "the pop fades from 1 s to 2 s");
        boot.Host.RunFor(0.3f);
        Assert.Equal(0f, group.alpha);
    }

    [Fact]
    public void A_miss_counts_the_combo_down_in_five_steps_and_pops_the_miss()
    {
        using var boot = Hud();
        var panel = HudProbe.Panel;
        // Puts 23 on the counter, the number the miss then counts down from.
        Send(EMessageType.LevelPopText, "23_PERFECT");
        Send(EMessageType.LevelPopText, "23_MISS");
        Assert.Equal(UILocalization.Name("MISS"), panel.popText!.text);
        Assert.True(Shows(panel.missBG));
        Assert.False(Shows(panel.perfectBG));
        Assert.True(Shows(panel.missAllScreen));
        var shown = new List<(string Text, float Time)>();
        var start = Time.time;
        // Records the text only when it changes. While the list is empty the text is compared with
        // the starting 23, so that value is not recorded as a step. The frames have to span the
        // 0.4 s that five steps take.
        for (var i = 0; i < 40; i++)
        {
            boot.Host.Step();
            var text = panel.NeiPrefectNum!.text;
            if (shown.Count == 0 ? text != "23" : shown[^1].Text != text)
                shown.Add((text, Time.time - start));
        }
        // 23 falls by 5 a step, and the last step takes the remaining 3 and stops at 0 instead of
        // going below it.
        Assert.Equal(["18", "13", "8", "3", "0"], shown.Select(s => s.Text));
        // Change k is due at (k + 1) * 0.08 s, so the first at 0.08 s and the fifth at 0.40 s. The
        // text is read once a frame, so a change may be seen up to one frame late; the 0.001 s
        // absorbs float rounding.
        for (var k = 0; k < shown.Count; k++)
            Assert.InRange(shown[k].Time, (k + 1) * 0.08f - 0.001f, (k + 1) * 0.08f + HeadlessHost.FrameTime + 0.001f);
        Assert.False(Shows(panel.missAllScreen));
    }

    [Fact]
    public void Score_pops_take_their_colour_and_a_second_one_starts_its_rise_a_step_later()
    {
        using var boot = Hud();
        var panel = HudProbe.Panel;
        // The letter before the underscore picks the colour: S takes the bonus colour and N white.
        // Both pops are sent in the same frame, which is what makes the second one wait.
        Send(EMessageType.BuffAddScore, "S_+30");
        Send(EMessageType.BuffAddScore, "N_-500");
        var first = panel.addScoreLists[0].GetComponent<Text>()!;
        var second = panel.addScoreLists[1].GetComponent<Text>()!;
        Assert.Equal("+30", first.text);
        Assert.Equal(InGamePanel.BonusPopColor.r, first.color.r);
        Assert.Equal("-500", second.text);
        Assert.Equal(Color.white.r, second.color.r);
        // Taken before the step, to show that the second pop has not moved while the first already
        // fades.
        var y = second.transform.localPosition.y;

        boot.Host.Step();
        Assert.True(first.color.a < 1f);
        Assert.Equal(1f, second.color.a);
        Assert.Equal(y, second.transform.localPosition.y);
        boot.Host.RunFor(0.8f);
        // A finished pop has to leave the list, be hidden and go back to the pool; the pool is
        // asked by the template object the pops are spawned from.
        Assert.Empty(panel.addScoreLists);
        Assert.False(first.gameObject.activeSelf);
        Assert.Equal(0, ObjectPool.CountSpawned(panel.diamondAddScoreTxt!.gameObject));
    }

    [Fact]
    public void A_HUD_built_again_leaves_none_of_the_last_one_s_score_pops_behind()
    {
        using var boot = Hud();
        Send(EMessageType.BuffAddScore, "S_+30");
        // The pool's size with one HUD and one pop. Each pass below closes that HUD, opens another
        // and sends one pop, so the size would grow if a closed HUD left its pops behind.
        var pooled = GameObject.Find("ObjectPool")!.transform.childCount;
        for (var i = 0; i < 3; i++)
        {
            InGameWnd.Instance.Close();
            boot.Host.Step();
            GlobalFunc.OpenWnd<InGameWnd>(null);
            boot.Host.Step();
            Send(EMessageType.BuffAddScore, "S_+30");
        }
        Assert.Equal(pooled, GameObject.Find("ObjectPool")!.transform.childCount);
        Assert.Single(HudProbe.Panel.addScoreLists);
    }

    /// <summary>
    /// The value is treated as text and not parsed as a number: "+030" keeps its zero, "ab" is
    /// accepted, and "7", with no underscore, is shown whole.
    /// </summary>
    [Theory]
    [InlineData("S_+030", "+030")]
    [InlineData("N_-0500", "-0500")]
    [InlineData("D_+10", "+10")]
    [InlineData("N_0", "0")]
    [InlineData("S_ab", "ab")]
    [InlineData("7", "7")]
    public void A_score_pop_shows_the_text_after_the_underscore_as_written(string data, string shown)
    {
        using var boot = Hud();
        Send(EMessageType.BuffAddScore, data);
        Assert.Equal(shown, HudProbe.Panel.addScoreLists[^1].GetComponent<Text>()!.text);
    }

    /// <summary>
    /// The texts are lives left over total. Two or three left give the blue colour, one or none the
    /// red. The lost heart's index equals the lives now left, so 3/3 to 2/3 loses heart 2; -1 marks
    /// the row where lives are gained and no loss is raised.
    /// </summary>
    [Theory]
    [InlineData("3/3", "2/3", 2, true, 2)]
    [InlineData("2/3", "1/3", 1, false, 1)]
    [InlineData("1/3", "0/3", 0, false, 0)]
    [InlineData("0/3", "3/3", 3, true, -1)]
    public void The_lives_row_fills_its_hearts_colours_by_what_is_left_and_raises_the_loss_from_the_lost_heart(
        string before, string after, int full, bool blue, int lossAt)
    {
        using var boot = Hud();
        var panel = HudProbe.Panel;
        ConstantData.isNeedShowHpBar = true;
        Send(EMessageType.LevelReduceHp, before);
        // One frame lays the row out, so that each heart stands apart.
        boot.Host.Step();
        // Drops whatever the first message raised, so that the single entry found later belongs to
        // the second.
        panel.addScoreLists.Clear();
        Send(EMessageType.LevelReduceHp, after);

        Assert.Equal(3, panel.hpObjs.Count);
        // If the hearts shared one position, the check of where the loss rises from would pass for
        // any of them.
        Assert.NotEqual(panel.hpObjs[0].transform.position.x, panel.hpObjs[2].transform.position.x, 3);
        for (var i = 0; i < 3; i++)
            Assert.Equal(i < full ? "HpXin" : "Hpdi", panel.hpObjs[i].sprite!.name);
        var colour = blue ? panel.hpBlue : panel.hpRed;
        Assert.Equal(colour, panel.hpTxt!.color);
        Assert.Equal(colour, panel.hpBgRightBottom!.color);
        Assert.Equal(after, panel.hpTxt.text);
        if (lossAt < 0)
        {
            Assert.Empty(panel.addScoreLists);
            return;
        }
        var loss = Assert.Single(panel.addScoreLists).GetComponent<Text>()!;
        Assert.Equal("-1", loss.text);
        Assert.Equal(panel.hpObjs[lossAt].transform.position.x, loss.transform.position.x, 3);
        Assert.Equal(1.5f, loss.transform.localScale.x);
        // With no lives left the miss screen keeps fading in a loop, so after 1.5 s its alpha
        // still lies between 0.3 and 1.
        if (full == 0)
        {
            boot.Host.RunFor(1.5f);
            Assert.True(panel.missAllScreen!.color.a < 1f && panel.missAllScreen.color.a >= 0.3f, "the miss screen loops its fade");
        }
    }

    /// <summary>
    /// Here the hearts are lost from index 0 upwards: the index is total less left less 1, so 2/3
    /// gives 0 and 0/3 gives 2. RefreshHp1 is called directly and not through a message.
    /// </summary>
    [Theory]
    [InlineData("3/3", "2/3", 0, "Hpdi")]
    [InlineData("2/3", "1/3", 1, "HpXin")]
    [InlineData("1/3", "0/3", 2, "HpXin")]
    public void The_variant_lives_row_raises_the_loss_from_the_other_end_and_shows_the_backdrop_by_what_is_left(
        string before, string after, int lossAt, string backdrop)
    {
        using var boot = Hud();
        var panel = HudProbe.Panel;
        ConstantData.isNeedShowHpBar = true;
        panel.RefreshHp1(before);
        boot.Host.Step();
        panel.addScoreLists.Clear();
        panel.RefreshHp1(after);

        Assert.NotEqual(panel.hpObjs[0].transform.position.x, panel.hpObjs[2].transform.position.x, 3);
        Assert.Equal(backdrop, panel.hpBg!.sprite!.name);
        Assert.Equal(after, panel.hpTxt!.text);
        var loss = Assert.Single(panel.addScoreLists).GetComponent<Text>()!;
        Assert.Equal("-1", loss.text);
        Assert.Equal(panel.hpObjs[lossAt].transform.position.x, loss.transform.position.x, 3);
    }

    [Fact]
    public void Without_a_lives_bar_a_lives_message_changes_nothing()
    {
        using var boot = Hud();
        var panel = HudProbe.Panel;
        // With this off the message has to be ignored whole: no hearts are built and the text
        // keeps what it showed before.
        ConstantData.isNeedShowHpBar = false;
        var before = panel.hpTxt!.text;
        Send(EMessageType.LevelReduceHp, "1/3");
        Assert.Empty(panel.hpObjs);
        Assert.Equal(before, panel.hpTxt.text);
    }

    [Fact]
    public void A_forgiven_miss_is_struck_through_and_the_diamond_counter_shows_the_run_s_diamonds()
    {
        using var boot = Hud();
        var panel = HudProbe.Panel;
        Send(EMessageType.LevelPopText, "2_MISS");
        // Forgiving the miss keeps the word MISS and draws a line over it, 10 wider than the
        // measured text.
        Send(EMessageType.BuffMissToNormal, 0);
        Assert.True(Shows(panel.notMissLine));
        Assert.Equal(TextSizes.Of(panel.popText).x + 10f, panel.notMissLine!.rectTransform.sizeDelta.x);
        Assert.Equal(UILocalization.Name("MISS"), panel.popText!.text);

        Assert.False(panel.Coin!.activeSelf);
        // Setting the count is enough to show the counter and its number, with no message from the
        // test and no frame.
        ScoreController.Instance.DiamondGainCount = 7;
        Assert.True(panel.Coin.activeSelf);
        Assert.Equal("7", panel.CoinNum!.text);
    }

    [Fact]
    public void The_star_marks_sit_along_the_bar_at_their_thresholds()
    {
        using var boot = new UIBoot();
        // Set before the window opens, because the marks are placed from these values during
        // opening. That is why this test does not use Hud().
        ScoreController.Instance.fixedData.starValue = [0.3f, 0.6f, 0.9f];
        GlobalFunc.OpenWnd<InGameWnd>(null);
        var stars = HudProbe.Panel.stars;
        // Threshold times a bar length of 413: 0.3 gives 123.9, 0.6 gives 247.8 and 0.9 gives
        // 371.7.
        float[] expected = [123.9f, 247.8f, 371.7f];
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(expected[i], ((RectTransform)stars[i]!.transform).anchoredPosition.x, 3);
            Assert.Equal(InGameWnd.Instance.starValue[i], stars[i]!.Threshold);
            Assert.False(stars[i]!.star!.gameObject.activeSelf);
        }
    }
}
