using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano;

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

    private static readonly Vector2 TrackSize = new(160f, 1000f);

    internal static void Register()
    {
        WindowTemplates.Register<AdjustDelayWnd>(AdjustDelay);
    }

    private static GameObject AdjustDelay(string path)
    {
        var root = UIBuilder.Screen(path, "Adjustment");
        var panel = UIBuilder.Rect("pfb_NewMusicAdjustmentPanel", root.transform, new Vector2(1000f, 1600f));
        var adjust = panel.gameObject.AddComponent<NewMusicAdjustmentPanel>();
        adjust.defaultTime = CalibrationReference;
        adjust.clip = Resources.Load<AudioClip>(CalibrationClip);
        var viewport = UIBuilder.Image("Viewport", panel, TrackSize, new Color(0.2f, 0.2f, 0.3f, 1f));
        viewport.raycastTarget = false;
        UIBuilder.Place(viewport.gameObject, 0f, 150f);
        adjust.viewport = viewport.rectTransform;
        adjust.content = TrackMark("Content", viewport.transform, new Vector2(TrackSize.x, 8f), Color.white);
        adjust.line = TrackMark("Line", viewport.transform, new Vector2(TrackSize.x + 60f, 6f), Color.green);
        adjust.preLine = TrackMark("PreLine", viewport.transform, new Vector2(TrackSize.x + 60f, 6f), Color.red);
        adjust.delayText = ProgressionUI.Label("DelayText", panel, "+0.00s", 0f, -450f);
        var steps = new List<NewMusicAdjustmentPanel.DelayStep>();
        for (var i = 0; i < CalibrationSteps.Length; i++)
        {
            var (name, step) = CalibrationSteps[i];
            var label = (step > 0f ? "+" : string.Empty) + step.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var button = ProgressionUI.Button(name, panel, label, (i - 1.5f) * 230f, -580f, new Vector2(210f, 110f));
            // Selected while pressed, so a press on a step is not taken for a beat.
            button.AddComponent<Button>();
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
        rt.anchoredPosition = Vector2.zero;
        return rt;
    }
}
