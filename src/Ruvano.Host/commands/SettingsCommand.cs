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
    private const string rating = "RateUsWnd";
    private const int max_latency = 9990;
    private const int most_stars = 5;
    private const float tutorial_limit = 90f;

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

    public static readonly Option<int?> Rate = new("--rate")
    {
        Description = "rate the game N stars (1 to 5) in the rating window of the settings' rating row, and send it",
        HelpName = "N",
        CustomParser = ParseRate,
    };

    public static readonly Option<bool> Share = new("--share")
    {
        Description = "tap the settings' share row (the game's share sheet with its store link)",
    };

    public static readonly Option<bool> Tutorial = new("--tutorial")
    {
        Description = "play the tutorial again by the settings' tutorial row, which takes the phone into the tutorial's song (the next play plays it); goes alone",
    };

    public static readonly HostCommand Definition = new("settings",
        "open the settings tab, change what the options ask for and print what it shows",
        [.. HostOptions.Launch, Music, Sound, HitSound, Vibration, Effects, Language, Sensitivity, Latency, Rate, Share, Tutorial], Run);

    private static int Run(HostInvocation invocation)
    {
        var tutorial = invocation.Get(Tutorial);
        if (tutorial && (invocation.Get(Language) is not null || OthersAsked(invocation)))
        {
            throw new HostError(HostError.Usage, "--tutorial goes alone: the tutorial's row leaves the settings for the tutorial's song; change the other settings in a command of their own",
                explainedByGame: false);
        }
        var session = invocation.Launch();
        session.LaunchToReady();
        var wantedLanguage = invocation.Get(Language) is { } named ? LanguageNamed(named) : null;
        if (!MenuWalk.Home(session))
        {
            // A new player cannot reach the settings before the first song; asking only for the language in use needs no tab.
            if (wantedLanguage == ProgressionFacts.Language && !OthersAsked(invocation))
            {
                MenuWalk.LeaveFirstSong(session);
                invocation.Output.Line(LanguageInUse(wantedLanguage));
                return 0;
            }
            throw MenuWalk.FirstSongFirst(session, "opening the settings");
        }
        var touch = session.Touch;
        touch.Tap(GameWindows.UIRootName, "SettingToggle");
        session.RunUntil(static () => GameWindows.Find(settings) is { Visible: true }, Touchscreen.Limit, "the settings tab", null);
        if (tutorial)
        {
            ReplayTutorial(session, invocation.Output);
            return 0;
        }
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
        if (invocation.Get(Rate) is { } stars)
            RateGame(session, stars);
        // The sheet opens at once, and the day's share task counts it.
        var share = invocation.Get(Share);
        if (share)
            touch.Tap(settings, "Share");
        var shown = Shown(session);
        session.Commit();
        if (unchanged is not null)
            invocation.Output.Line(unchanged);
        if (invocation.Get(Rate) is { } sent)
            invocation.Output.Line("rating: " + Count(sent, "star") + " sent" + (sent == most_stars ? "; five stars open the game's store page" : ""));
        if (share)
            invocation.Output.Line("share: the game's share sheet opened");
        foreach (var line in shown)
            invocation.Output.Line(line);
        return 0;
    }

    private static string LanguageInUse(string language) => "the language is " + language + " already; nothing to change";

    /// <summary>Whether the command line asks for a change other than <see cref="Language"/> and <see cref="Tutorial"/>.</summary>
    private static bool OthersAsked(HostInvocation invocation)
        => Wanted(invocation, Music) is not null || Wanted(invocation, Sound) is not null || Wanted(invocation, HitSound) is not null
            || Wanted(invocation, Vibration) is not null || Wanted(invocation, Effects) is not null
            || invocation.Get(Sensitivity) is not null || invocation.Get(Latency) is not null || invocation.Get(Rate) is not null || invocation.Get(Share);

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

    private static int? ParseRate(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var stars) && stars is >= 1 and <= most_stars)
            return stars;
        result.AddError("--rate is a whole number of stars from 1 to " + Num(most_stars) + ", not " + Words.Quote(text));
        return null;
    }

    /// <summary>The rating row's window: the star of <paramref name="stars"/>, then its send button, which closes it.</summary>
    private static void RateGame(GameSession session, int stars)
    {
        var touch = session.Touch;
        touch.Tap(settings, "Ratingus");
        session.RunUntil(static () => GameWindows.Find(rating) is not null, Touchscreen.Limit, "the rating window", null);
        touch.Tap(rating, "star_" + Num(stars - 1));
        touch.Tap(rating, "BtnSure");
        session.RunUntil(static () => GameWindows.Find(rating) is null, Touchscreen.Limit, "the rating window closing", null);
    }

    /// <summary>
    /// The tutorial row: the game marks the tutorial to be played again and reloads the home
    /// screen, which goes into the tutorial's song; once its pre-run window stands, that is saved and told.
    /// </summary>
    private static void ReplayTutorial(GameSession session, HostOutput output)
    {
        session.Touch.Tap(settings, "Tutorial");
        session.RunUntil(static () => PlayCommand.AtPreRun, tutorial_limit, "the way into the tutorial's song", null);
        session.Commit();
        var song = GameFacts.ChosenSong!;
        output.Line("tutorial: to be played again: the phone went into its song, " + song.Name + " (" + Num(song.Id) + "), which `" + HostProgram.Name
            + " play` plays");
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
