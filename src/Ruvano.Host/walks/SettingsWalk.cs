using System.Globalization;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Host.Output;
using Ruvano.Host.Phone;
using Ruvano.Hosting;
using Ruvano.UI;
using static Ruvano.Host.Output.Words;

namespace Ruvano.Host.Walks;

/// <summary>
/// The host's walk through the home screen's settings tab, by touch only: its switches and the
/// visual effects' prompt, the language window, the sensitivity window's presets and slider, the
/// calibration's step buttons, the rating window, the share and tutorial rows; and what the
/// windows show, read through them.
/// </summary>
internal static class SettingsWalk
{
    /// <summary>The music's switch row.</summary>
    public const string MusicSwitch = "MusicOn";

    /// <summary>The sound effects' switch row.</summary>
    public const string SoundSwitch = "SoundOn";

    /// <summary>The hit sound's switch row.</summary>
    public const string HitSoundSwitch = "HitSoundOn";

    /// <summary>Vibration's switch row, which phones show and tablets do not.</summary>
    public const string VibrationSwitch = "Vibrate";

    private const string effects_switch = "VisualEffectOn";
    private const string settings = "SettingWnd";
    private const string sensitivity = "SensitiveWnd";
    private const string calibration = "AdjustDelayWnd";
    private const string languages = "LanguageWnd";
    private const string rating = "RateUsWnd";
    private const float tutorial_limit = 90f;

    private static readonly (string Row, string Label)[] switches =
    [
        (MusicSwitch, "music"),
        (effects_switch, "visual effects"),
        (SoundSwitch, "sound"),
        (HitSoundSwitch, "hit sound"),
        (VibrationSwitch, "vibration"),
    ];

    private static readonly (string Toggle, string Name)[] presets =
    [
        ("LowToggle", "low"),
        ("MedToggle", "medium"),
        ("HigToggle", "high"),
        ("CusToggle", "custom"),
    ];

    /// <summary>
    /// What the settings show: each switch shown (on or off), the language, the sensitivity's preset
    /// (none when no toggle is on) and value, the version text, and the calibration's delay
    /// (<see cref="Hundredths"/> of a second, and as its text shows it).
    /// </summary>
    public sealed record Shown(IReadOnlyList<(string Label, bool On)> Switches, string Language, string? Preset, string SensitivityValue, string Version,
        int Hundredths, string Delay);

    /// <summary>Opens the settings tab from the tab bar.</summary>
    public static void Open(GameSession session)
    {
        session.Touch.Tap(GameWindows.UIRootName, "SettingToggle");
        session.RunUntil(static () => GameWindows.Find(settings) is { Visible: true }, Touchscreen.Limit, "the settings tab", null);
    }

    /// <summary>Taps the switch of <paramref name="row"/> where it does not show <paramref name="wanted"/> (none: left as it is).</summary>
    public static void SetSwitch(GameSession session, string row, bool? wanted)
    {
        if (wanted is not { } on || SwitchOn(row) == on)
            return;
        session.Touch.Tap(settings, row);
    }

    /// <summary>Taps the visual effects' switch where it does not show <paramref name="on"/>, and confirms its prompt.</summary>
    public static void SetEffects(GameSession session, bool on)
    {
        if (SwitchOn(effects_switch) == on)
            return;
        session.Touch.Tap(settings, effects_switch);
        session.Touch.Tap(nameof(MessageBoxWnd), "BtnSure");
    }

    /// <summary>Picks <paramref name="language"/> (as the window names it) in the language window, which then closes.</summary>
    public static void PickLanguage(GameSession session, string language)
    {
        session.Touch.Tap(settings, "Languages");
        session.Touch.Tap(languages, language);
        session.RunUntil(static () => GameWindows.Find(languages) is null, Touchscreen.Limit, "the language window closing", null);
    }

    /// <summary>
    /// The sensitivity window: a preset is its toggle; a number, within the slider's range, is
    /// dragged onto the slider from its centre; then its continue button.
    /// </summary>
    public static void SetSensitivity(GameSession session, string wanted)
    {
        var touch = session.Touch;
        touch.Tap(settings, "Sensitive");
        session.RunUntil(static () => GameWindows.Find(sensitivity) is not null, Touchscreen.Limit, "the sensitivity window", null);
        var preset = Array.FindIndex(presets, p => p.Name == wanted);
        if (preset >= 0)
        {
            touch.Tap(sensitivity, presets[preset].Toggle);
        }
        else
        {
            var value = float.Parse(wanted, NumberStyles.Float, CultureInfo.InvariantCulture);
            var slider = GameWindows.Control(sensitivity, "Slider")!.GetComponent<Slider>()!;
            var rect = (RectTransform)slider.transform;
            var corners = new Vector3[4];
            rect.GetWorldCorners(corners);
            var middle = (slider.minValue + slider.maxValue) / 2f;
            var by = (value - middle) / (slider.maxValue - slider.minValue) * (corners[2].x - corners[0].x);
            touch.Drag(sensitivity, "Slider", new Vector2(by, 0f));
        }
        touch.Tap(sensitivity, "BtnContinue");
    }

    /// <summary>The calibration's step buttons from the shown delay to <paramref name="ms"/>, then its close, which saves it.</summary>
    public static void SetLatency(GameSession session, int ms)
    {
        var touch = session.Touch;
        touch.Tap(settings, "Adjustment");
        var hundredths = ShownHundredths();
        var target = ms / 10;
        while (hundredths != target)
        {
            var step = Math.Abs(target - hundredths) >= 10 ? "01" : "001";
            touch.Tap(calibration, (target > hundredths ? "BtnPlus" : "BtnMinus") + step);
            var next = ShownHundredths();
            if (next == hundredths)
                throw new HostError(HostError.GameStalled, "the calibration's delay stayed at " + Delay() + "; see " + session.LogPath);
            hundredths = next;
        }
        touch.Tap(calibration, "BtnClose");
        session.RunUntil(static () => GameWindows.Find(calibration) is null, Touchscreen.Limit, "the calibration window closing", null);
    }

    /// <summary>The rating row's window: the star of <paramref name="stars"/>, then its send button, which closes it.</summary>
    public static void Rate(GameSession session, int stars)
    {
        var touch = session.Touch;
        touch.Tap(settings, "Ratingus");
        session.RunUntil(static () => GameWindows.Find(rating) is not null, Touchscreen.Limit, "the rating window", null);
        touch.Tap(rating, "star_" + Num(stars - 1));
        touch.Tap(rating, "BtnSure");
        session.RunUntil(static () => GameWindows.Find(rating) is null, Touchscreen.Limit, "the rating window closing", null);
    }

    /// <summary>Taps the share row: the sheet opens at once, and the day's share task counts it.</summary>
    public static void Share(GameSession session) => session.Touch.Tap(settings, "Share");

    /// <summary>
    /// The tutorial row: the game marks the tutorial to be played again and reloads the home
    /// screen, which goes into the tutorial's song; runs until its pre-run window stands.
    /// </summary>
    public static void ReplayTutorial(GameSession session)
    {
        session.Touch.Tap(settings, "Tutorial");
        session.RunUntil(static () => RunWalk.AtPreRun, tutorial_limit, "the way into the tutorial's song", null);
    }

    /// <summary>What the settings show, read through their windows; the calibration is read last and left open, as only its own close saves.</summary>
    public static Shown Read(GameSession session)
    {
        var touch = session.Touch;
        var shownSwitches = switches.Where(static s => MenuWalk.Shown(settings, s.Row)).Select(static s => (s.Label, SwitchOn(s.Row))).ToList();
        var language = ProgressionFacts.Language;
        touch.Tap(settings, "Sensitive");
        session.RunUntil(static () => GameWindows.Find(sensitivity) is not null, Touchscreen.Limit, "the sensitivity window", null);
        var preset = Array.Find(presets, p => GameWindows.Control(sensitivity, p.Toggle)?.GetComponent<Toggle>() is { isOn: true }).Name;
        var value = MenuWalk.Text(sensitivity, "Num");
        touch.Tap(sensitivity, "BtnContinue");
        session.RunUntil(static () => GameWindows.Find(sensitivity) is null, Touchscreen.Limit, "the sensitivity window closing", null);
        var version = MenuWalk.Text(settings, "CurrentVersion");
        touch.Tap(settings, "Adjustment");
        return new Shown(shownSwitches, language, preset, value, version, ShownHundredths(), Delay());
    }

    /// <summary>Whether the switch of <paramref name="row"/> shows on.</summary>
    private static bool SwitchOn(string row) => GameWindows.Control(settings, row) is { } go && FindOn(go) is { activeSelf: true };

    private static GameObject? FindOn(GameObject row)
    {
        var switcher = row.transform.Find("Switcher");
        var on = switcher != null ? switcher.Find("On") : null;
        return on != null ? on.gameObject : null;
    }

    private static string Delay() => MenuWalk.Text(calibration, "DelayText");

    // "-0.30s" is -30 hundredths.
    private static int ShownHundredths()
    {
        var text = Delay();
        var seconds = decimal.Parse(text.TrimEnd('s'), NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture);
        return (int)(seconds * 100m);
    }
}
