/*
 * Turns the options of the settings command into taps in the game's settings windows and reports
 * what those windows then show. The parsers refuse malformed values while the command line is
 * read; Run then checks combinations and the device, launches, and gets to the home screen before
 * SettingsWalk opens the tab. Changes go in one fixed order, then the windows are read, the
 * session is committed, and only after that are the results printed. Two paths end early: the
 * tutorial row, which leaves for a song, and a new player who asks only for the language already
 * in use.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Ruvano.Host.Output;
using Ruvano.Host.Walks;
using Ruvano.Hosting;
using static Ruvano.Host.Commands.HostOptions;
using static Ruvano.Host.Output.Words;

namespace Ruvano.Host.Commands;

/// <summary>
/// "settings": opens the home screen's settings tab, changes what the options ask for through the
/// settings windows' own controls (<see cref="SettingsWalk"/>), and prints what the windows show once it is saved.
/// </summary>
internal static class SettingsCommand
{
    /// <summary>
    /// Bounds ParseLatency in both directions. The number is also written out in the description of
    /// Latency and in the parser's error, so a change has to reach all three.
    /// </summary>
    private const int max_latency = 9990;
    /// <summary>
    /// Both the upper bound in ParseRate and the rating at which Run adds the store page note. The
    /// description of Rate spells out the 5 itself.
    /// </summary>
    private const int most_stars = 5;

    /// <summary>
    /// The five switches are read through Wanted, where null means the option was not given, so
    /// asking for "off" still counts as a request. A further option has to be added to Definition,
    /// Run and OthersAsked; left out of the last, it would slip past the --tutorial check.
    /// </summary>
    public static readonly Option<string?> Music = Switch("--music", "the music");
    public static readonly Option<string?> Sound = Switch("--sound", "the sound effects");
    public static readonly Option<string?> HitSound = Switch("--hit-sound", "the hit sound");
    public static readonly Option<string?> Vibration = Switch("--vibration", "vibration (phones only)");
    public static readonly Option<string?> Effects = Switch("--effects", "the visual effects (the prompt is confirmed)");

    /// <summary>
    /// The validator only looks at the text given; LanguageNamed matches it against the game's
    /// languages once the game is ready.
    /// </summary>
    public static readonly Option<string?> Language = new("--language")
    {
        Description = "the language, picked in the language window",
        HelpName = "NAME",
        Validators = { HostOptions.Filled("a language name") },
    };

    /// <summary>
    /// Kept as text because a preset name and a number share the option.
    /// </summary>
    public static readonly Option<string?> Sensitivity = new("--sensitivity")
    {
        Description = "the control speed: a preset or a value the slider takes",
        HelpName = "low|medium|high|N",
        CustomParser = ParseSensitivity,
    };

    /// <summary>
    /// Nullable so that 0, a valid latency, differs from an option that was not given.
    /// </summary>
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

    /// <summary>
    /// Has to stay below the options: static fields are initialized in textual order, so an option
    /// declared after this line would still be null when the list is built.
    /// </summary>
    public static readonly HostCommand Definition = new("settings",
        "open the settings tab, change what the options ask for and print what it shows",
        [.. HostOptions.Launch, Music, Sound, HitSound, Vibration, Effects, Language, Sensitivity, Latency, Rate, Share, Tutorial], Run);

    private static int Run(HostInvocation invocation)
    {
        var tutorial = invocation.Get(Tutorial);
        // OthersAsked leaves the language out, so it is tested here as well. The check comes
        // before the launch, so a refused combination starts no game.
        if (tutorial && (invocation.Get(Language) is not null || OthersAsked(invocation)))
        {
            throw new HostError(HostError.Usage, "--tutorial goes alone: the tutorial's row leaves the settings for the tutorial's song; change the other settings in a command of their own",
                explainedByGame: false);
        }
        // What the device profile decides is known before the launch, what the saved progress decides once the game has started.
        var vibration = Wanted(invocation, Vibration) is not null;
        if (vibration && invocation.Device.IsTablet)
            throw NoVibration();
        var session = invocation.Launch();
        session.LaunchToReady();
        if (vibration && ProgressionFacts.Tablet)
            throw NoVibration();
        // Resolved before any menu is walked, so an unknown name ends the command with no setting
        // changed.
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
        // From here on the home screen has been reached, which the walks below build on.
        SettingsWalk.Open(session);
        if (tutorial)
        {
            SettingsWalk.ReplayTutorial(session);
            session.Commit();
            // Read after the replay, which is what puts the phone into the tutorial's song. The
            // method returns without SettingsWalk.Read because the settings have been left by
            // then.
            var song = GameFacts.ChosenSong!;
            invocation.Output.Line("tutorial: to be played again: the phone went into its song, " + song.Name + " (" + Num(song.Id) + "), which `" + session.Hint("play")
                + "` plays");
            return 0;
        }
        SettingsWalk.SetSwitch(session, SettingsWalk.MusicSwitch, Wanted(invocation, Music));
        SettingsWalk.SetSwitch(session, SettingsWalk.SoundSwitch, Wanted(invocation, Sound));
        SettingsWalk.SetSwitch(session, SettingsWalk.HitSoundSwitch, Wanted(invocation, HitSound));
        SettingsWalk.SetSwitch(session, SettingsWalk.VibrationSwitch, Wanted(invocation, Vibration));
        if (Wanted(invocation, Effects) is { } effects)
            SettingsWalk.SetEffects(session, effects);
        // Holds the "already in use" line back until after the commit, so it is printed with the
        // other results.
        string? unchanged = null;
        if (wantedLanguage == ProgressionFacts.Language)
        {
            // The row of the language in use is on already: tapping it picks nothing and leaves the window open.
            unchanged = LanguageInUse(wantedLanguage);
        }
        else if (wantedLanguage is not null)
            SettingsWalk.PickLanguage(session, wantedLanguage);
        if (invocation.Get(Sensitivity) is { } speed)
            SettingsWalk.SetSensitivity(session, speed);
        if (invocation.Get(Latency) is { } latency)
            SettingsWalk.SetLatency(session, latency);
        if (invocation.Get(Rate) is { } stars)
            SettingsWalk.Rate(session, stars);
        var share = invocation.Get(Share);
        if (share)
            SettingsWalk.Share(session);
        // Read after the last change and before the commit, so the printed lines tell what the
        // windows showed, not what was asked for. An exception from any step up to the commit
        // leaves the results unprinted.
        var shown = SettingsWalk.Read(session);
        session.Commit();
        if (unchanged is not null)
            invocation.Output.Line(unchanged);
        if (invocation.Get(Rate) is { } sent)
            invocation.Output.Line("rating: " + Count(sent, "star") + " sent" + (sent == most_stars ? "; five stars open the game's store page" : ""));
        if (share)
            invocation.Output.Line("share: the game's share sheet opened");
        foreach (var line in Lines(shown))
            invocation.Output.Line(line);
        return 0;
    }

    /// <summary>The lines of what the settings show.</summary>
    private static IEnumerable<string> Lines(SettingsWalk.Shown shown)
    {
        foreach (var (label, on) in shown.Switches)
            yield return label + ": " + (on ? "on" : "off");
        yield return "language: " + shown.Language;
        yield return "sensitivity: " + (shown.Preset ?? "none") + " (" + shown.SensitivityValue + ")";
        yield return "version: " + LastWord(shown.Version);
        // Hundredths of a second become milliseconds: 25 gives 250 ms, and 999 gives 9990, the
        // largest latency the option takes.
        yield return "latency: " + (shown.Hundredths * 10).ToString(CultureInfo.InvariantCulture) + " ms (" + shown.Delay + ")";
    }

    /// <summary>
    /// Builds the error without throwing it; Run throws it from its check before the launch and
    /// from the one after.
    /// </summary>
    private static HostError NoVibration() => new(HostError.Usage, "this phone is a tablet: its settings have no vibration", explainedByGame: false);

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

    /// <summary>
    /// Returns the preset as Words.Named gives it, or a number exactly as typed. Text such as
    /// "1e40" parses to infinity, and "NaN" parses too, so the finite test sends both to the first
    /// error instead of the range error. Both ends of the slider's range are accepted.
    /// </summary>
    private static string? ParseSensitivity(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
        if (Words.Named(["low", "medium", "high"], text) is { } preset)
            return preset;
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
        {
            result.AddError("--sensitivity is low, medium, high or a number the slider offers, not " + Words.Quote(text));
            return null;
        }
        var (least, most) = ProgressionFacts.SensitivityRange;
        if (value >= least && value <= most)
            return text;
        result.AddError("--sensitivity " + text + " is not offered: the slider runs from " + least.ToString(CultureInfo.InvariantCulture) + " to "
            + most.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    /// <summary>
    /// Accepts "-250", since it divides by 10 and 250 is within the limit; refuses "255", which
    /// leaves 5, and "10000", which is too large. The step test has to stay ahead of Math.Abs: that
    /// call throws on the smallest int, -2147483648, which the remainder of -8 has already ruled
    /// out.
    /// </summary>
    private static int? ParseLatency(ArgumentResult result)
    {
        // The last token counts. With none the text is empty, which int.TryParse refuses, so the
        // error below is reported.
        var text = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var ms) && ms % 10 == 0 && Math.Abs(ms) <= max_latency)
            return ms;
        result.AddError("--latency is a whole number of milliseconds in steps of 10 from -9990 to 9990, not " + Words.Quote(text));
        return null;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "+3", "-1" and " 3" fail to parse, while "0" and
    /// "6" parse and fail the range.
    /// </summary>
    private static int? ParseRate(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var stars) && stars is >= 1 and <= most_stars)
            return stars;
        result.AddError("--rate is a whole number of stars from 1 to " + Num(most_stars) + ", not " + Words.Quote(text));
        return null;
    }
}
