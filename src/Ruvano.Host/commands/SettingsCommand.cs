using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Host.Output;
using Ruvano.Host.Phone;
using Ruvano.Host.Walks;
using Ruvano.Hosting;
using Ruvano.UI;
using static Ruvano.Host.HostOptions;
using static Ruvano.Host.Output.Words;

namespace Ruvano.Host.Commands;

/// <summary>
/// "settings": opens the home screen's settings tab, changes what the options ask for through the
/// settings windows' own controls, and prints what the windows show once it is saved.
/// </summary>
internal static class SettingsCommand
{
    private const string settings = "SettingWnd";
    private const string sensitivity = "SensitiveWnd";
    private const string calibration = "AdjustDelayWnd";
    private const string languages = "LanguageWnd";
    private const int max_latency = 9990;

    private static readonly (string Row, string Label)[] switches =
    [
        ("MusicOn", "music"),
        ("VisualEffectOn", "visual effects"),
        ("SoundOn", "sound"),
        ("HitSoundOn", "hit sound"),
        ("Vibrate", "vibration"),
    ];

    private static readonly (string Toggle, string Name)[] presets =
    [
        ("LowToggle", "low"),
        ("MedToggle", "medium"),
        ("HigToggle", "high"),
        ("CusToggle", "custom"),
    ];

    public static readonly Option<string?> Music = Switch("--music", "the music");
    public static readonly Option<string?> Sound = Switch("--sound", "the sound effects");
    public static readonly Option<string?> HitSound = Switch("--hit-sound", "the hit sound");
    public static readonly Option<string?> Vibration = Switch("--vibration", "vibration (phones only)");
    public static readonly Option<string?> Effects = Switch("--effects", "the visual effects (the prompt is confirmed)");

    public static readonly Option<string?> Language = new("--language")
    {
        Description = "the language, picked in the language window",
        HelpName = "NAME",
        Validators = { HostOptions.Filled("a language name") },
    };

    public static readonly Option<string?> Sensitivity = new("--sensitivity")
    {
        Description = "the control speed: a preset or a value the slider takes",
        HelpName = "low|medium|high|N",
        CustomParser = ParseSensitivity,
    };

    public static readonly Option<int?> Latency = new("--latency")
    {
        Description = "the audio latency in milliseconds, in steps of 10 up to ±9990, set with the calibration's buttons",
        HelpName = "MS",
        CustomParser = ParseLatency,
    };

    public static readonly HostCommand Definition = new("settings",
        "open the settings tab, change what the options ask for and print what it shows",
        [.. HostOptions.Launch, Music, Sound, HitSound, Vibration, Effects, Language, Sensitivity, Latency], Run);

    private static int Run(HostInvocation invocation)
    {
        var session = invocation.Launch();
        session.LaunchToReady();
        var wantedLanguage = invocation.Get(Language) is { } named ? LanguageNamed(named) : null;
        if (!MenuWalk.Home(session))
        {
            // A new player cannot reach the settings before the first song; asking only for the language in use needs no tab.
            if (wantedLanguage == ProgressionFacts.Language && OnlyLanguageAsked(invocation))
            {
                invocation.Output.Line(LanguageInUse(wantedLanguage));
                return 0;
            }
            throw MenuWalk.FirstSongFirst("opening the settings");
        }
        var touch = session.Touch;
        touch.Tap(GameWindows.UIRootName, "SettingToggle");
        session.RunUntil(static () => GameWindows.Find(settings) is { Visible: true }, Touchscreen.Limit, "the settings tab", null);
        SetSwitch(session, "MusicOn", Wanted(invocation, Music));
        SetSwitch(session, "SoundOn", Wanted(invocation, Sound));
        SetSwitch(session, "HitSoundOn", Wanted(invocation, HitSound));
        if (Wanted(invocation, Vibration) is { } vibrate)
        {
            if (!MenuWalk.Shown(settings, "Vibrate"))
                throw new HostError(HostError.Usage, "this phone is a tablet: its settings have no vibration", explainedByGame: false);
            SetSwitch(session, "Vibrate", vibrate);
        }
        if (Wanted(invocation, Effects) is { } effects && SwitchOn("VisualEffectOn") != effects)
        {
            touch.Tap(settings, "VisualEffectOn");
            touch.Tap(nameof(MessageBoxWnd), "BtnSure");
        }
        string? unchanged = null;
        if (wantedLanguage == ProgressionFacts.Language)
        {
            // The row of the language in use is on already: tapping it picks nothing and leaves the window open.
            unchanged = LanguageInUse(wantedLanguage);
        }
        else if (wantedLanguage is not null)
        {
            touch.Tap(settings, "Languages");
            touch.Tap(languages, wantedLanguage);
            session.RunUntil(static () => GameWindows.Find(languages) is null, Touchscreen.Limit, "the language window closing", null);
        }
        if (invocation.Get(Sensitivity) is { } speed)
            SetSensitivity(session, speed);
        if (invocation.Get(Latency) is { } latency)
            SetLatency(session, latency);
        var shown = Shown(session);
        session.Commit();
        if (unchanged is not null)
            invocation.Output.Line(unchanged);
        foreach (var line in shown)
            invocation.Output.Line(line);
        return 0;
    }

    private static string LanguageInUse(string language) => "the language is " + language + " already; nothing to change";

    /// <summary>Whether <see cref="Language"/> is the only change the command line asks for.</summary>
    private static bool OnlyLanguageAsked(HostInvocation invocation)
        => Wanted(invocation, Music) is null && Wanted(invocation, Sound) is null && Wanted(invocation, HitSound) is null
            && Wanted(invocation, Vibration) is null && Wanted(invocation, Effects) is null
            && invocation.Get(Sensitivity) is null && invocation.Get(Latency) is null;

    /// <summary>The language the language window offers as <paramref name="name"/> names it, in any letter case; a <see cref="HostError"/> naming them when none.</summary>
    private static string LanguageNamed(string name)
        => Words.Named(ProgressionFacts.Languages, name)
            ?? throw new HostError(HostError.Usage, "--language is one of " + string.Join(", ", ProgressionFacts.Languages) + ", not " + Words.Quote(name),
                explainedByGame: false);

    private static string? ParseSensitivity(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
        if (Words.Named(["low", "medium", "high"], text) is { } preset)
            return preset;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value))
            return text;
        result.AddError("--sensitivity is low, medium, high or a number the slider offers, not " + Words.Quote(text));
        return null;
    }

    private static int? ParseLatency(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var ms) && ms % 10 == 0 && Math.Abs(ms) <= max_latency)
            return ms;
        result.AddError("--latency is a whole number of milliseconds in steps of 10 from -9990 to 9990, not " + Words.Quote(text));
        return null;
    }

    /// <summary>Whether the switch of <paramref name="row"/> shows on.</summary>
    private static bool SwitchOn(string row) => GameWindows.Control(settings, row) is { } go && FindOn(go) is { activeSelf: true };

    private static GameObject? FindOn(GameObject row)
    {
        var switcher = row.transform.Find("Switcher");
        var on = switcher != null ? switcher.Find("On") : null;
        return on != null ? on.gameObject : null;
    }

    private static void SetSwitch(GameSession session, string row, bool? wanted)
    {
        if (wanted is not { } on || SwitchOn(row) == on)
            return;
        session.Touch.Tap(settings, row);
    }

    /// <summary>A preset is its toggle; a number is dragged onto the slider from its centre, and must lie in the slider's range.</summary>
    private static void SetSensitivity(GameSession session, string wanted)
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
            if (value < slider.minValue || value > slider.maxValue)
            {
                throw new HostError(HostError.Usage, "--sensitivity " + wanted + " is not offered: the slider runs from "
                    + slider.minValue.ToString(CultureInfo.InvariantCulture) + " to " + slider.maxValue.ToString(CultureInfo.InvariantCulture), explainedByGame: false);
            }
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
    private static void SetLatency(GameSession session, int ms)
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

    private static string Delay() => MenuWalk.Text(calibration, "DelayText");

    // "-0.30s" is -30 hundredths.
    private static int ShownHundredths()
    {
        var text = Delay();
        var seconds = decimal.Parse(text.TrimEnd('s'), NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture);
        return (int)(seconds * 100m);
    }

    /// <summary>The lines of what the settings show, read through their windows.</summary>
    private static List<string> Shown(GameSession session)
    {
        var touch = session.Touch;
        var output = new List<string>();
        foreach (var (row, label) in switches)
        {
            if (!MenuWalk.Shown(settings, row))
                continue;
            output.Add(label + ": " + (SwitchOn(row) ? "on" : "off"));
        }
        output.Add("language: " + ProgressionFacts.Language);
        touch.Tap(settings, "Sensitive");
        session.RunUntil(static () => GameWindows.Find(sensitivity) is not null, Touchscreen.Limit, "the sensitivity window", null);
        var shown = Array.Find(presets, p => GameWindows.Control(sensitivity, p.Toggle)?.GetComponent<Toggle>() is { isOn: true });
        output.Add("sensitivity: " + (shown.Name ?? "none") + " (" + MenuWalk.Text(sensitivity, "Num") + ")");
        touch.Tap(sensitivity, "BtnContinue");
        session.RunUntil(static () => GameWindows.Find(sensitivity) is null, Touchscreen.Limit, "the sensitivity window closing", null);
        output.Add("version: " + LastWord(MenuWalk.Text(settings, "CurrentVersion")));
        // Read last: only the calibration's own close saves, so the window is left open.
        touch.Tap(settings, "Adjustment");
        var hundredths = ShownHundredths();
        output.Add("latency: " + (hundredths * 10).ToString(CultureInfo.InvariantCulture) + " ms (" + Delay() + ")");
        return output;
    }
}
