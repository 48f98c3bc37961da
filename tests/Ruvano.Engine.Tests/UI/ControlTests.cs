/*
 * Exercises toggles, sliders, scroll views, buttons and input fields through property changes and
 * simulated touch or wheel input. The tests build their controls on the canvas they inherit,
 * attach listeners that record what is reported, and compare both the reports and the resulting
 * state. Two builders set up the larger cases, a toggle group and a vertical scroll view. Input
 * and motion need host steps to take effect, while property changes are often checked at once.
 */
using Ruvano.Engine.UI;

namespace Ruvano.Engine.Tests.UI;

public class ControlTests : UITest
{
    private readonly List<string> log = [];

    /// <summary>
    /// Listeners are added only after all toggles have joined the group, so joining is not logged.
    /// Each logged line also holds the toggles that read as on at the moment of the callback, which
    /// exposes the order of state changes. Toggle i spans x 100 + 150 × i to 200 + 150 × i, so a
    /// tap at 260 hits T1.
    /// </summary>
    private Toggle[] Group(out ToggleGroup group, int count = 3)
    {
        group = new GameObject("Tabs", typeof(RectTransform)).AddComponent<ToggleGroup>();
        var toggles = new Toggle[count];
        for (var i = 0; i < count; i++)
        {
            var t = Box("T" + i, Canvas, 100 + 150 * i, 100, 100, 100).gameObject.AddComponent<Toggle>();
            t.group = group;
            toggles[i] = t;
        }
        foreach (var t in toggles)
        {
            var self = t;
            t.onValueChanged.AddListener(on => log.Add(self.name + (on ? " on" : " off") + " | on now: " + OnNow(toggles)));
        }
        return toggles;
    }

    private static string OnNow(Toggle[] toggles)
    {
        var names = new List<string>();
        foreach (var t in toggles)
        {
            if (t.isOn)
                names.Add(t.name);
        }
        return string.Join(",", names);
    }

    [Fact]
    public void ToggleTurningOnReadsOnWhileTheOthersReportOff()
    {
        var t = Group(out _);
        t[0].isOn = true;
        log.Clear();
        t[2].isOn = true;
        // T2 already reads as on and T0 as off when T0 reports, so a listener does not see two
        // toggles on, or none, during a switch.
        Assert.Equal(["T0 off | on now: T2", "T2 on | on now: T2"], log);

        // Already on: nothing reported; the last one on cannot be switched off.
        log.Clear();
        t[2].isOn = true;
        t[2].isOn = false;
        Assert.Empty(log);
        Assert.True(t[2].isOn);
    }

    [Fact]
    public void TappingAToggleInAGroupSwitchesTheGroup()
    {
        var t = Group(out var group);
        Host.Step();
        Assert.True(t[0].isOn); // the group turns its first toggle on when it starts
        log.Clear();
        Tap(new Vector2(260f, 150f));
        Assert.Equal(["T0 off | on now: T1", "T1 on | on now: T1"], log);
        Assert.Same(t[1], group.GetFirstActiveToggle());

        // With this set, tapping the toggle that is on may leave the group with none on, hence the
        // empty list after "on now:".
        group.allowSwitchOff = true;
        log.Clear();
        Tap(new Vector2(260f, 150f));
        Assert.Equal(["T1 off | on now: "], log);
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void SliderClampsRoundsAndReportsOnlyChanges()
    {
        var slider = Box("Slider", Canvas, 100, 100, 400, 40).gameObject.AddComponent<Slider>();
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);
        slider.maxValue = 100f;
        slider.value = 140f;
        slider.value = 100f;
        slider.wholeNumbers = true;
        slider.value = 41.6f;
        slider.value = 41.9f;
        slider.value = -5f;
        // 140 is clamped to 100 and reported; the second 100 is no change. 41.6 rounds to 42, 41.9
        // rounds to the same 42 and stays silent, and -5 is clamped to 0.
        Assert.Equal([100f, 42f, 0f], values);
        Assert.Equal(0f, slider.normalizedValue);
        // The value moves, as the normalized value of 0.5 shows, but the list of reports stays at
        // three.
        slider.SetValueWithoutNotify(50f);
        Assert.Equal(3, values.Count);
        Assert.Equal(0.5f, slider.normalizedValue);
    }

    [Fact]
    public void PressingASliderSetsTheValueUnderThePointerAndASubclassCanAddToIt()
    {
        var track = Box("Track", Canvas, 100, 100, 400, 40);
        var fill = Box("Fill", track, 0, 0, 0, 40);
        var slider = track.gameObject.AddComponent<ReportingSlider>();
        slider.fillRect = fill.rectTransform;
        var presses = 0;
        slider.pointerDown += () => presses++;
        // The track spans x 100 to 500, so a press at 400 gives (400 - 100) / 400 = 0.75. The fill
        // shows it through its right anchor.
        Tap(new Vector2(400f, 120f));
        Assert.Equal(0.75f, slider.value, 3);
        Assert.Equal(1, presses);
        Assert.Equal(new Vector2(0.75f, 1f), fill.rectTransform.anchorMax);

        // Dragging moves the value with the finger, from the first pixel (no threshold).
        DragTouch(new Vector2(100f, 120f), new Vector2(200f, 120f));
        Assert.Equal(0.25f, slider.value, 3);
    }

    private sealed class ReportingSlider : Slider
    {
        public event Action? pointerDown;

        /// <summary>
        /// The base call comes first, so the value under the pointer is already set when the event
        /// is raised.
        /// </summary>
        public override void OnPointerDown(PointerEventData eventData)
        {
            base.OnPointerDown(eventData);
            pointerDown?.Invoke();
        }
    }

    /// <summary>A 200 × 500 viewport showing the top of a 200 × 1500 content hung from its top edge.</summary>
    private ScrollRect List(out RectTransform content)
    {
        var view = Box("Scroll", Canvas, 100, 100, 200, 500);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var c = (RectTransform)new GameObject("Content", typeof(RectTransform)).transform;
        c.SetParent(view.transform, false);
        c.anchorMin = new Vector2(0f, 1f);
        c.anchorMax = new Vector2(1f, 1f);
        c.pivot = new Vector2(0.5f, 1f);
        c.sizeDelta = new Vector2(0f, 1500f);
        scroll.content = c;
        scroll.viewport = view.rectTransform;
        scroll.horizontal = false;
        content = c;
        return scroll;
    }

    [Fact]
    public void ScrollViewNormalizedPositionsMoveTheContent()
    {
        var scroll = List(out var content);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 4);
        scroll.verticalNormalizedPosition = 0f;
        Assert.Equal(1000f, content.anchoredPosition.y, 3);
        scroll.verticalNormalizedPosition = 0.5f;
        Assert.Equal(500f, content.anchoredPosition.y, 3);
        Assert.Equal(0.5f, scroll.normalizedPosition.y, 4);

        // The list is not cleared, so the step before the change must add nothing, and the change
        // with its two steps must give one report in total.
        var reported = new List<Vector2>();
        scroll.onValueChanged.AddListener(reported.Add);
        Host.Step();
        scroll.verticalNormalizedPosition = 0.25f;
        Host.Step();
        Host.Step();
        Assert.Single(reported);
        Assert.Equal(0.25f, reported[0].y, 3);
    }

    [Fact]
    public void ScrollVelocityCarriesTheContentAndDies()
    {
        var scroll = List(out var content);
        scroll.verticalNormalizedPosition = 0.5f;
        // The sideways part must have no effect, because horizontal scrolling is off in this list.
        // The upward part starts from y 500, halfway down, which leaves 500 to travel before the
        // end.
        scroll.velocity = new Vector2(300f, 200f);
        Host.Step();
        var y = content.anchoredPosition.y;
        Assert.True(y > 500f);
        Assert.Equal(0f, content.anchoredPosition.x);
        Host.RunFor(5f);
        Assert.Equal(Vector2.zero, scroll.velocity);
        // The content may coast on after the first step but must neither turn back nor pass the
        // end of the range.
        Assert.InRange(content.anchoredPosition.y, y, 1000f);
    }

    [Fact]
    public void DraggingPastTheTopStretchesAndSpringsBack()
    {
        var scroll = List(out var content);
        Host.Step();
        // Each touch change gets its own step, so that press, drag start, pull and release are
        // seen in separate frames.
        Host.Input.TouchDown(0, new Vector2(200f, 400f));
        Host.Step();
        // The drag starts here (past the threshold) and is measured from here on.
        Host.Input.TouchMove(0, new Vector2(200f, 300f));
        Host.Step();
        Host.Input.TouchMove(0, new Vector2(200f, 100f));
        Host.Step();
        // Pulled 200 down past the top: it moves less than the finger did.
        var pulled = content.anchoredPosition.y;
        Assert.InRange(pulled, -199f, -1f);
        Host.Input.TouchUp(0, new Vector2(200f, 100f));
        Host.Step();
        Host.RunFor(2f);
        // After release the content returns to rest at the top, which is y 0 and normalized
        // position 1.
        Assert.Equal(0f, content.anchoredPosition.y, 1);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 2);
    }

    [Fact]
    public void ACopiedControlHasItsOwnListenersSettingsAndLayout()
    {
        var original = Box("Btn", Canvas, 10, 20, 100, 50).gameObject.AddComponent<Button>();
        var group = original.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.padding.left = 4;
        var originalClicks = 0;
        original.onClick.AddListener(() => originalClicks++);
        // Copied after the original got its listener, so one carried over to the copy would raise
        // the original's count when the copy is clicked.
        var copy = EngineObject.Instantiate(original.gameObject, Canvas.transform).GetComponent<Button>()!;
        var copyClicks = 0;
        copy.onClick.AddListener(() => copyClicks++);
        copy.onClick.Invoke();
        Assert.Equal((0, 1), (originalClicks, copyClicks));
        var rt = (RectTransform)copy.transform;
        Assert.Equal(new Vector2(10f, 20f), rt.anchoredPosition);
        Assert.Equal(new Vector2(100f, 50f), rt.rect.size);
        // Padding is changed through its member, not replaced; if both groups shared one padding
        // object, the original would read 9 here too.
        copy.GetComponent<HorizontalLayoutGroup>()!.padding.left = 9;
        Assert.Equal(4, group.padding.left);
    }

    [Fact]
    public void TheMouseWheelScrollsTheViewUnderThePointer()
    {
        var scroll = List(out var content);
        scroll.scrollSensitivity = 20f;
        Host.Input.MouseMove(new Vector2(200f, 300f));
        Host.Input.Scroll(new Vector2(0f, -1f));
        Host.Step();
        // The view starts at the top with y 0; one wheel notch of -1 at sensitivity 20 moves the
        // content up by 20, towards its end.
        Assert.Equal(20f, content.anchoredPosition.y, 3);
    }

    [Fact]
    public void InputFieldShowsItsTextAndReportsChanges()
    {
        var field = Box("InputField", Canvas, 0, 0, 300, 60).gameObject.AddComponent<InputField>();
        var label = Box("Text", field, 0, 0, 300, 60).gameObject.AddComponent<Ruvano.Engine.UI.Text>();
        field.textComponent = label;
        var changes = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        field.text = "1.25";
        field.text = "1.25";
        // Null is stored as an empty string, which differs from "1.25" and is therefore reported;
        // the repeated "1.25" before it is not.
        field.text = null!;
        Assert.Equal(["1.25", ""], changes);
        Assert.Equal("", label.text);
    }
}
