/*
 * Assembles the settings tab, the calibration screen and the sensitivity window, and registers two
 * screens that carry just a title. The tab is driven by the settingRows table: Settings creates
 * one row per entry and Slot gives it an equal share of the height. AdjustDelay builds its step
 * buttons from CalibrationSteps and wires every part into the NewMusicAdjustmentPanel component,
 * which therefore needs no lookup by name for them. The public constants let other code use the
 * same clip, reference time, steps and slider range.
 */
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.UI;
using Ruvano.UI.Widgets;

namespace Ruvano.Progression;

/// <summary>Builds the templates of the settings tab and the windows it opens: calibration, sensitivity and the two empty settings windows.</summary>
internal static class SettingsTemplates
{
    /// <summary>The calibration's test clip.</summary>
    public const string CalibrationClip = "Sounds/SoundFX/calibration_beat";

    /// <summary>The reference time on the test clip: its third click, seconds.</summary>
    public const float CalibrationReference = 1f;

    /// <summary>The calibration's step buttons and the seconds each adds.</summary>
    public static readonly (string Name, float Step)[] CalibrationSteps =
    [
        ("BtnMinus01", -0.1f),
        ("BtnMinus001", -0.01f),
        ("BtnPlus001", 0.01f),
        ("BtnPlus01", 0.1f),
    ];

    /// <summary>
    /// Height and width of the calibration track; the marks take their widths from x, so they
    /// follow a change here.
    /// </summary>
    private static readonly Vector2 TrackSize = new(160f, 1000f);

    /// <summary>The sensitivity slider's range.</summary>
    public const float MinSpeed = 1f;
    public const float MaxSpeed = 4f;

    // The rows share the height between the resource bar and the tab bar, this far from either edge:
    // a step of 100 units on the reference screen, in proportion on a shorter or taller one.
    private const float rows_margin = 210f;
    /// <summary>
    /// Taken off each row's height and split evenly above and below it, so neighbouring rows end up
    /// 4 units apart.
    /// </summary>
    private const float row_gap = 4f;
    private const float row_width = 900f;

    // The settings rows from the top; the switch rows carry a "Switcher".
    private static readonly (string Name, string Label, bool Switch)[] settingRows =
    [
        ("MusicOn", "Music", true),
        ("VisualEffectOn", "visual_effect", true),
        ("SoundOn", "Sound", true),
        ("HitSoundOn", "Hit sound", true),
        ("Vibrate", "Vibration", true),
        ("Languages", "Language", false),
        ("Adjustment", "Adjustment", false),
        ("Sensitive", "Sensitivity", false),
        ("AboutUs", "About", false),
        ("Ratingus", "Rate us", false),
        ("Privacy", "Privacy", false),
        ("TermOfService", "Terms of service", false),
        ("Version", "Version", false),
        ("Tutorial", "Tutorial", false),
        ("Share", "share", false),
    ];

    /// <summary>
    /// The last two windows need no method of their own, so a static lambda, which captures
    /// nothing, builds the titled screen.
    /// </summary>
    internal static void Register()
    {
        WindowTemplates.Register<SettingWnd>(Settings);
        WindowTemplates.Register<AdjustDelayWnd>(AdjustDelay);
        WindowTemplates.Register<SensitiveWnd>(Sensitivity);
        WindowTemplates.Register<MusicSettingWnd>(static path => UIBuilder.Screen(path, "Music"));
        WindowTemplates.Register<ActivityWnd>(static path => UIBuilder.Screen(path, "Activity"));
    }

    private static GameObject Settings(string path)
    {
        var root = UIBuilder.Screen(path, string.Empty);
        var rows = UIBuilder.Stretched("Rows", root.transform);
        // The area is stretched to its parent, so the offsets act as insets: positive at the
        // bottom, negative at the top. The rows' total height is thus the screen's height minus
        // 420.
        rows.offsetMin = new Vector2(0f, rows_margin);
        rows.offsetMax = new Vector2(0f, -rows_margin);
        for (var i = 0; i < settingRows.Length; i++)
        {
            var (name, label, isSwitch) = settingRows[i];
            // The y of 0 is only provisional; Slot replaces the position and size that the row
            // builder sets, and so has to run after it.
            var row = isSwitch ? ProgressionUI.SwitchRow(name, rows, label, 0f) : ProgressionUI.Row(name, rows, label, 0f);
            Slot(row, i);
            // Matched by the name in the table, so renaming the "Languages" or "Version" entry
            // without changing these tests silently loses the value label.
            if (name == "Languages")
                ProgressionUI.Label("CurrentLanguage", row.transform, string.Empty, 300f, 0f);
            if (name == "Version")
                ProgressionUI.Label("CurrentVersion", row.transform, string.Empty, 250f, 0f, 380f);
        }
        return root;
    }

    /// <summary>Gives the row at <paramref name="index"/> its share of the rows' height, less the gap to the next.</summary>
    private static void Slot(GameObject row, int index)
    {
        var rt = (RectTransform)row.transform;
        var share = 1f / settingRows.Length;
        // Anchors count from the bottom while the table reads from the top, hence the 1 minus.
        // With 15 rows, index 0 spans 14/15 to 1 and index 14 spans 0 to 1/15. Adding an entry
        // makes every row shorter with no other change.
        rt.anchorMin = new Vector2(0.5f, 1f - (index + 1) * share);
        rt.anchorMax = new Vector2(0.5f, 1f - index * share);
        // Horizontally both anchors are 0.5, so x is a plain width. Vertically they differ, so y
        // is added to the anchored span: on a 1500-unit area, 100 - 4 = 96.
        rt.sizeDelta = new Vector2(row_width, -row_gap);
        rt.anchoredPosition = Vector2.zero;
    }

    private static GameObject Sensitivity(string path)
    {
        var root = UIBuilder.WindowRoot(path);
        var panel = ProgressionUI.Panel(root, path, new Vector2(900f, 900f));
        ProgressionUI.Label("Title", panel, "Sensitivity", 0f, 380f);
        var group = UIBuilder.Rect("Toggles", panel, new Vector2(880f, 130f));
        UIBuilder.Place(group.gameObject, 0f, 200f);
        var toggles = group.gameObject.AddComponent<ToggleGroup>();
        string[] names = ["LowToggle", "MedToggle", "HigToggle", "CusToggle"];
        // Paired with names by index, so both arrays need the same length and order.
        string[] labels = ["Low", "Medium", "High", "Custom"];
        for (var i = 0; i < names.Length; i++)
        {
            // Centres four buttons: x = -322.5, -107.5, 107.5, 322.5, with 15 units between them.
            // The 1.5 is half of (4 - 1) and changes with the number of toggles.
            var button = ProgressionUI.Button(names[i], group, labels[i], (i - 1.5f) * 215f, 0f, new Vector2(200f, 120f));
            var toggle = button.AddComponent<Toggle>();
            // Joining the shared group is what ties the four together as one choice.
            toggle.group = toggles;
            var mark = UIBuilder.Image("This", button.transform, new Vector2(40f, 40f), Color.green);
            mark.raycastTarget = false;
            UIBuilder.Place(mark.gameObject, 70f, 40f);
        }
        var track = UIBuilder.Image("Slider", panel, new Vector2(700f, 60f), new Color(0.3f, 0.3f, 0.4f, 1f));
        UIBuilder.Place(track.gameObject, 0f, -20f);
        var slider = track.gameObject.AddComponent<ZemSlider>();
        slider.minValue = MinSpeed;
        slider.maxValue = MaxSpeed;
        var fill = UIBuilder.Image("Fill", track.transform, Vector2.zero, Color.green);
        fill.raycastTarget = false;
        fill.rectTransform.anchorMin = Vector2.zero;
        // Both anchors have x = 0 and the size is zero, so the fill starts with no width but spans
        // the track's full height; the slider receives it through fillRect.
        fill.rectTransform.anchorMax = new Vector2(0f, 1f);
        slider.fillRect = fill.rectTransform;
        ProgressionUI.Label("Num", track.transform, "2.1", 0f, 80f);
        ProgressionUI.Button("BtnContinue", panel, "OK", 0f, -330f, new Vector2(400f, 110f));
        return root;
    }

    private static GameObject AdjustDelay(string path)
    {
        var root = UIBuilder.Screen(path, "Adjustment");
        var panel = UIBuilder.Rect("pfb_NewMusicAdjustmentPanel", root.transform, new Vector2(1000f, 1600f));
        var adjust = panel.gameObject.AddComponent<NewMusicAdjustmentPanel>();
        adjust.defaultTime = CalibrationReference;
        // Loaded while the window is being built, so the clip's path must resolve by then.
        adjust.clip = Resources.Load<AudioClip>(CalibrationClip);
        var viewport = UIBuilder.Image("Viewport", panel, TrackSize, new Color(0.2f, 0.2f, 0.3f, 1f));
        viewport.raycastTarget = false;
        UIBuilder.Place(viewport.gameObject, 0f, 150f);
        adjust.viewport = viewport.rectTransform;
        adjust.content = TrackMark("Content", viewport.transform, new Vector2(TrackSize.x, 8f), Color.white);
        // Both lines are 60 wider than the track and stick out 30 on each side, which sets them
        // apart from the content mark. PreLine is created later and draws over Line where they
        // meet.
        adjust.line = TrackMark("Line", viewport.transform, new Vector2(TrackSize.x + 60f, 6f), Color.green);
        adjust.preLine = TrackMark("PreLine", viewport.transform, new Vector2(TrackSize.x + 60f, 6f), Color.red);
        adjust.delayText = ProgressionUI.Label("DelayText", panel, "+0.00s", 0f, -450f);
        var steps = new List<NewMusicAdjustmentPanel.DelayStep>();
        for (var i = 0; i < CalibrationSteps.Length; i++)
        {
            var (name, step) = CalibrationSteps[i];
            // Only positive steps need a sign added, since a negative number brings its own: 0.1
            // becomes "+0.1" and -0.01 stays "-0.01". The invariant culture keeps the decimal
            // point in every language.
            var label = (step > 0f ? "+" : string.Empty) + step.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var button = ProgressionUI.Button(name, panel, label, (i - 1.5f) * 230f, -580f, new Vector2(210f, 110f));
            // Selected while pressed, so a press on a step is not taken for a beat.
            button.AddComponent<Button>();
            // Keeps the button together with its amount, so the panel does not depend on the label
            // or on the order of the buttons.
            steps.Add(new NewMusicAdjustmentPanel.DelayStep { button = button, value = step });
        }
        adjust.stepButtons = [.. steps];
        var close = ProgressionUI.Button("BtnClose", panel, string.Empty, 0f, -720f, new Vector2(400f, 110f));
        ProgressionUI.Label("TextClose", close.transform, "OK", 0f, 0f);
        adjust.closeButton = close;
        return root;
    }

    // A mark hanging from the top of the track, so clip time 0 is the top edge.
    private static RectTransform TrackMark(string name, Transform track, Vector2 size, Color color)
    {
        var mark = UIBuilder.Image(name, track, size, color);
        mark.raycastTarget = false;
        var rt = mark.rectTransform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        // Reset after the anchors are set, because the position is measured from them; later
        // movement along the track is then an offset from its top edge, negative downwards.
        rt.anchoredPosition = Vector2.zero;
        return rt;
    }
}
