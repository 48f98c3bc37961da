/*
 * Exercises single widgets and small windows: tips, link underlines, fills, panels, click masks,
 * the busy overlay, gradients, drag handles and model clipping. Each test builds a fresh UIBoot,
 * attaches the widget under one of the root's safe-area containers or opens the window, then
 * advances frames or time by hand and reads the result. Time moves only through Step, StepFrames,
 * RunFor and taps, so the frame counts and delays below are exact parts of what is tested.
 */
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.UI;
using Ruvano.UI.Items;
using Ruvano.UI.Themes;
using Ruvano.UI.Widgets;

namespace Ruvano.Tests.ui;

[Collection(GameCollection.Name)]
public sealed class WidgetTests
{
    /// <summary>
    /// Makes a text in the Main layer's safe area. The font size of 20 is fixed because the
    /// underline test's expected widths are worked out from it.
    /// </summary>
    private static Text Label(UIBoot boot, string text, float width)
    {
        var go = new GameObject("Label");
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(boot.Root.SafeLayer(ECanvasLayer.Main), false);
        rt.sizeDelta = new Vector2(width, 60f);
        var label = go.AddComponent<Text>();
        label.fontSize = 20;
        label.text = text;
        return label;
    }

    [Fact]
    public void Tip_markers_sit_outside_the_text_capped_at_its_rect_and_the_tip_shows_again_after_hiding()
    {
        using var boot = new UIBoot();
        // 200 characters are meant to overflow the rect, so the markers are placed from the rect's
        // width and not from the text's: half the width plus 8 on either side. A rect 600 wide
        // would put them at -308 and 308.
        GlobalFunc.SetTips(new string('x', 200));
        var tips = TipsWnd.Instance;
        var width = UIFind.Get<Text>(tips.WndObject, "Content")!.rectTransform.rect.width;
        Assert.Equal(-width / 2f - 8f, ((RectTransform)tips.Control("LeftPoint")!.transform).anchoredPosition.x);
        Assert.Equal(width / 2f + 8f, ((RectTransform)tips.Control("RightPoint")!.transform).anchoredPosition.x);

        GlobalFunc.HideTips();
        Assert.False(tips.Visible);
        GlobalFunc.SetTips("Tutorial 16");
        Assert.True(TipsWnd.Instance.Visible);
        // Read through the reference taken before hiding, so the window object found there must be
        // the one showing the new text.
        Assert.Equal("Tutorial 16", UIFind.Get<Text>(tips.WndObject, "Content")!.text);
    }

    /// <summary>
    /// The small letter is 5 wide and the others 10. The first text is 5 + 20 = 25, or 2.5
    /// underscores, which rounds to 2 and gives 3; the second is 5 + 30 = 35, or 3.5, which rounds
    /// to 4 and gives 5.
    /// </summary>
    [Theory]
    [InlineData("<size=10>a</size>aa", 3)]
    [InlineData("<size=10>a</size>aaa", 5)]
    public void A_link_underline_has_one_underscore_more_than_the_text_is_wide_rounded_to_even(string text, int underscores)
    {
        using var boot = new UIBoot();
        // At size 20 an underscore is 10 wide: the texts measure 2.5 and 3.5 underscores.
        var label = Label(boot, text, 600f);
        var link = label.gameObject.AddComponent<LinkButton>();
        link.linkText = label;
        // The underline is looked up only after a frame has run with the link's text assigned.
        boot.Host.Step();
        var line = UIFind.Get<Text>(label.gameObject, "Underline")!;
        Assert.Equal(new string('_', underscores), line.text);
        Assert.Equal(-15f, ((RectTransform)line.transform).anchoredPosition.y);
    }

    [Fact]
    public void A_stepped_fill_reaches_exactly_full_after_twenty_frames()
    {
        using var boot = new UIBoot();
        var go = new GameObject("Fill");
        go.AddComponent<RectTransform>().SetParent(boot.Root.SafeLayer(ECanvasLayer.Main), false);
        var fill = go.AddComponent<ImageFilledGradation>();
        fill.fillAmount = 0f;
        boot.Host.Step();
        // The target lies above the full value, so the fill has to stop at 1 and not run on to
        // 1.5. Nineteen frames must leave it short and the twentieth must land on 1 without a
        // rounding remainder, as the comparison is exact.
        fill.ModifyFillAmountValue(1.5f);
        boot.Host.StepFrames(19);
        Assert.True(fill.fillAmount < 1f);
        boot.Host.Step();
        Assert.Equal(1f, fill.fillAmount);
    }

    [Fact]
    public void A_shrinking_panel_fits_between_the_bars_of_the_screen_it_is_on_now()
    {
        using var boot = new UIBoot(1080, 1920);
        var area = boot.Root.SafeLayer(ECanvasLayer.Main)!;
        var go = new GameObject("Panel");
        var panel = go.AddComponent<RectTransform>();
        panel.SetParent(area, false);
        panel.sizeDelta = new Vector2(1000f, 1500f);
        go.AddComponent<ShrinkToFit>().margin = 180f;
        boot.Host.StepFrames(2);
        // The panel needs 1500 + 2 x 180 = 1860 of height, which the full screen offers, so it is
        // not scaled.
        Assert.Equal(Vector3.one, panel.localScale);

        // A safe area that leaves 1,200 of the 1,920 pixels: the panel is scaled as a whole into what is left between the margins.
        boot.Host.SetScreen(1080, 1920, new Rect(0f, 0f, 1080f, 1200f));
        boot.Host.StepFrames(2);
        var scale = panel.localScale.x;
        Assert.True(scale < 1f, "scale " + scale);
        Assert.Equal(scale, panel.localScale.y);
        // Height left = scaled panel + both margins, so the scale is (height - 360) / 1500. An
        // area 1200 high, for example, gives 840 / 1500 = 0.56.
        Assert.Equal(area.rect.height, 1500f * scale + 2f * 180f, 2);

        // One that leaves less than the two margins: there is no scale that fits, so the panel keeps its design size.
        boot.Host.SetScreen(1080, 1920, new Rect(0f, 0f, 1080f, 300f));
        boot.Host.StepFrames(2);
        Assert.True(area.rect.height < 2f * 180f, "the safe area is " + area.rect.height + " high");
        Assert.Equal(Vector3.one, panel.localScale);

        // Without a safe area the whole screen counts again, and the panel must be at its design
        // size there too.
        boot.Host.SetScreen(1080, 1920);
        boot.Host.StepFrames(2);
        Assert.Equal(Vector3.one, panel.localScale);
    }

    [Fact]
    public void A_click_mask_enabled_again_hides_a_full_delay_after_its_last_enable()
    {
        using var boot = new UIBoot();
        var go = new GameObject("ClickMask");
        go.transform.SetParent(boot.Root.SafeLayer(ECanvasLayer.Main), false);
        go.AddComponent<UIClickMask>();
        // One second of the first delay is used up before the mask is switched off.
        boot.Host.RunFor(1f);
        go.SetActive(false);
        boot.Host.RunFor(3f);
        go.SetActive(true);
        boot.Host.RunFor(3f);
        // Seven seconds have passed since the first enable but only three since the second. The
        // mask is still up, so neither the earlier second nor the time spent inactive counts
        // towards the delay, which ends by 6.1 seconds.
        Assert.True(go.activeSelf);
        boot.Host.RunFor(3.1f);
        Assert.False(go.activeSelf);
    }

    [Fact]
    public void The_busy_overlay_shows_its_percentage_and_hides_it_at_zero()
    {
        using var boot = new UIBoot();
        var overlay = EmptyForLoadingWnd.Instance;
        overlay.Open(true);
        // Opening twice must not add a second window. The overlay is listed among all windows but
        // does not become the active one.
        overlay.Open(true);
        Assert.Single(WindowManager.AllWindows);
        Assert.Null(WindowManager.ActiveWindow);
        var text = UIFind.Get<Text>(overlay.WndObject, "Progress")!;
        Assert.False(text.gameObject.activeSelf);
        overlay.Progress(50);
        Assert.True(text.gameObject.activeSelf);
        Assert.Equal("50%", text.text);
        // Zero still updates the text to "0%"; only the object is switched off.
        overlay.Progress(0);
        Assert.False(text.gameObject.activeSelf);
        Assert.Equal("0%", text.text);
    }

    [Fact]
    public void The_busy_entry_points_turn_touches_off_while_the_overlay_is_up()
    {
        using var boot = new UIBoot();
        // The reference is taken before the overlay goes up, so the same event system is examined
        // while touches are off and after they return.
        var events = EventSystem.current!;

        Global.ShowLoadingStart(true);
        Assert.True(EmptyForLoadingWnd.Exist);
        Assert.False(events.enabled);
        // Hiding the overlay directly does not end the busy state; the next start has to make it
        // visible again.
        EmptyForLoadingWnd.Instance.Hide();
        Global.ShowLoadingStart(false);
        Assert.True(EmptyForLoadingWnd.Instance.Visible);
        // One end call answers both start calls: the starts are not counted, and the overlay is
        // gone and touches are on after it.
        Global.ShowLoadingEnd();

        Assert.False(EmptyForLoadingWnd.Exist);
        Assert.True(events.enabled);
        Assert.True(boot.Log.Contains("ShowLoadingStart------------"));
        Assert.True(boot.Log.Contains("ShowLoadingEnd------------"));
    }

    [Fact]
    public void The_received_reward_tip_keeps_or_shows_texts_and_its_close_button_pays_nothing()
    {
        using var boot = new UIBoot();
        var tip = ReceivedTipWnd.Instance;
        tip.Show("", "icon_diamond_1");
        // The first call leaves the label's text as it stands; the second replaces it.
        Assert.Equal("Content", tip.Content);
        tip.Show("\u00D720", "icon_diamond_1");
        Assert.Equal("\u00D720", tip.Content);
        var paid = 0;
        // The callback belongs to the OK path. Closing by the other button must leave the counter
        // at 0 and still remove the window.
        tip.OnClickedOk = _ => paid++;
        boot.Tap(tip.Control("CloseBtn")!);
        Assert.Equal(0, paid);
        Assert.False(ReceivedTipWnd.Exist);
    }

    [Fact]
    public void A_horizontal_gradient_runs_from_black_to_white_and_the_offset_shifts_it()
    {
        using var boot = new UIBoot();
        var go = new GameObject("Themed");
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(boot.Root.SafeLayer(ECanvasLayer.Main), false);
        var image = go.AddComponent<Image>();
        var gradient = go.AddComponent<UIGradient>();
        var vh = new VertexHelper();
        // The corners start out white, so the black read at vertex 0 can only have come from the
        // gradient.
        var white = (Color32)Color.white;
        // ModifyMesh recolours the vertices in place, so the square is rebuilt before each pass.
        // Vertex 0 is the bottom left corner and vertex 2 the top right, which makes them the two
        // ends of a horizontal gradient.
        void Quad()
        {
            vh.Clear();
            vh.AddVert(new Vector3(-50f, -50f, 0f), white, Vector2.zero);
            vh.AddVert(new Vector3(-50f, 50f, 0f), white, Vector2.zero);
            vh.AddVert(new Vector3(50f, 50f, 0f), white, Vector2.zero);
            vh.AddVert(new Vector3(50f, -50f, 0f), white, Vector2.zero);
            vh.AddTriangle(0, 1, 2);
            vh.AddTriangle(2, 3, 0);
        }
        Quad();
        gradient.ModifyMesh(vh);
        var v = default(UIVertex);
        vh.PopulateUIVertex(ref v, 0);
        Assert.Equal((byte)0, v.color.r);
        vh.PopulateUIVertex(ref v, 2);
        Assert.Equal((byte)255, v.color.r);

        gradient.Offset = 0.5f;
        Quad();
        gradient.ModifyMesh(vh);
        vh.PopulateUIVertex(ref v, 2);
        // Shifted by half, the right edge takes the colour from the middle: 255 x 0.5 = 127.5,
        // with a little room for rounding.
        Assert.InRange(v.color.r, (byte)126, (byte)129);
        Assert.True(image);
    }

    [Fact]
    public void A_released_drag_handle_is_clamped_into_its_area_left_and_down_of_its_anchor()
    {
        using var boot = new UIBoot();
        var area = new GameObject("Area").AddComponent<RectTransform>();
        area.SetParent(boot.Root.SafeLayer(ECanvasLayer.Main), false);
        area.sizeDelta = new Vector2(400f, 300f);
        var handle = new GameObject("Handle").AddComponent<RectTransform>();
        handle.SetParent(area, false);
        handle.sizeDelta = new Vector2(50f, 50f);
        var drag = handle.gameObject.AddComponent<AutoDrag>();
        drag.MaxSizeTransform = area;
        drag.selfSize = handle;
        boot.Host.Step();
        handle.anchoredPosition = new Vector2(30f, -1000f);
        // The handler is called directly, because only the clamping on release is tested and no
        // pointer movement is needed.
        drag.OnEndDrag(new PointerEventData(EventSystem.current));
        // Half the handle is 25. On x, 30 is too far right and becomes -25; on y, -1000 is too low
        // and becomes 25 - 300 = -275, so the handle's edges just touch the area's.
        Assert.Equal(new Vector2(-25f, 25f - 300f), handle.anchoredPosition);
    }

    [Fact]
    public void Model_clip_areas_wait_for_a_canvas_and_collect_each_material_once()
    {
        using var boot = new UIBoot();
        // Deliberately has no parent, so there is no canvas above it; the frame below then logs
        // the object's name behind "@@@#".
        var holder = new GameObject("Loose");
        var clip = holder.AddComponent<ScrollViewModelAndEffectClip>();
        var model = new GameObject("Model");
        model.transform.SetParent(holder.transform, false);
        var shared = new Material("GunMat");
        // The clip variant is found by name, the shader's own name plus the suffix, so it is
        // defined before the materials are collected.
        Shader.Define(shared.shader.name + ScrollViewModelAndEffectClip.ClipSuffix);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = shared;
        boot.Host.Step();
        Assert.True(boot.Log.Contains("@@@#Loose"));
        clip.GetArea(true);
        // A second collection over the same renderer must not add its material again.
        clip.GetArea(true);
        Assert.Equal(1, clip.CollectedMaterials);
        // The renderer's own copy takes the clip shader; the shared asset keeps its own.
        Assert.EndsWith(ScrollViewModelAndEffectClip.ClipSuffix, renderer.material!.shader.name);
        Assert.False(shared.shader.name.EndsWith(ScrollViewModelAndEffectClip.ClipSuffix, StringComparison.Ordinal));
    }

    [Fact]
    public void An_icons_weapon_model_changes_layer_goes_to_the_clip_and_back_to_the_pool_on_close()
    {
        using var boot = new UIBoot();
        var list = new GameObject("List").AddComponent<RectTransform>();
        list.SetParent(boot.Root.SafeLayer(ECanvasLayer.SubWindow), false);
        // The clip sits on the same object the icon is built on, and the icon's material ends up
        // there later.
        var clip = list.gameObject.AddComponent<ScrollViewModelAndEffectClip>();
        var icon = new UIBaseIcon(list.gameObject);
        var model = ObjectPool.Spawn(new GameObject("GunModel"));
        var part = new GameObject("Barrel");
        part.transform.SetParent(model.transform, false);
        part.AddComponent<MeshRenderer>().sharedMaterial = new Material("GunMat");
        // These two calls come before the model is assigned, so they must get by without one.
        icon.SetWeaponActive(true);
        icon.DelayShow(0.5f);
        icon.weaponObj = model;

        icon.SetWeaponActive(false);
        // The layer is read from the child, which shows that the change reaches below the model's
        // root.
        Assert.Equal(BackgroundExtWnd.CoveredLayer, part.layer);
        icon.DelayShow(0.5f);
        // One frame is far less than the half-second delay, so the model must still be on the
        // covered layer; 0.6 seconds more takes it past the delay and onto the UI layer.
        boot.Host.Step();
        Assert.Equal(BackgroundExtWnd.CoveredLayer, model.layer);
        boot.Host.RunFor(0.6f);
        Assert.Equal(BackgroundExtWnd.UILayer, part.layer);
        icon.SetWeaponScrollViewClipShader();
        Assert.Equal(1, clip.CollectedMaterials);
        // Closing gives the model back to the pool and drops the icon's reference, so the icon
        // cannot go on using an object that may be spawned elsewhere.
        icon.Close();

        Assert.False(ObjectPool.IsSpawned(model));
        Assert.Null(icon.weaponObj);
    }
}

