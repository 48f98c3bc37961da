/*
 * Declares the host's options as shared static objects that turn command-line text into typed
 * values. An option with a custom parser hands it the tokens typed after its name; single-value
 * parsers read theirs through Token, while the remote parser walks them all. A parser reports bad
 * text by adding an error to the result, not by throwing, and the value it then returns only fills
 * the return type. Static fields initialise in textual order, so Launch has to stay below the
 * options it lists, or it would capture nulls.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Ruvano.Hosting;

namespace Ruvano.Host;

/// <summary>
/// The host's command-line options, each declared once and added to the commands it applies to
/// (<see cref="HostCommand.Options"/>). A command reads a value with <see cref="HostInvocation.Get{T}(System.CommandLine.Option{T})"/>.
/// </summary>
internal static class HostOptions
{
    public static readonly Option<string?> Data = new("--data")
    {
        Description = "the phone's data folder (default: ruvano in the user's data folder)",
        HelpName = "FOLDER",
    };

    /// <summary>
    /// The help text takes its field names from DeviceFile.Fields when this class initialises, so
    /// it follows that list without an edit here.
    /// </summary>
    public static readonly Option<string?> Device = new("--device")
    {
        Description = "a device profile: a JSON object with any of " + string.Join(", ", DeviceFile.Fields.Select(static f => f.Name)),
        HelpName = "FILE",
        CustomParser = ParseDevice,
    };

    public static readonly Option<string?> ContentUrl = new("--content-url")
    {
        Description = "content store address template with {0} for the object path",
        HelpName = "URL",
        CustomParser = ParseContentUrl,
    };

    public static readonly Option<bool> Verbose = new("--verbose", "-v")
    {
        Description = "also show the game's warnings and errors as they are logged",
    };

    public static readonly Option<bool> Trace = new("--trace")
    {
        Description = "print each scene loaded, window opened or closed and control tapped",
    };

    public static readonly Option<string?> Song = new("--song")
    {
        Description = "the song to play (default: the first song the player may play)",
        HelpName = "ID|NAME",
    };

    public static readonly Option<string?> Weapon = new("--weapon")
    {
        Description = "a weapon to equip in the pre-run window's carousel (it must be owned, free or on trial)",
        HelpName = "ID|NAME",
    };

    /// <summary>
    /// There is no default factory, so leaving the option out gives the enum's zero value. That is
    /// Auto because it is declared first in FingerKind; reordering that enum would change the
    /// default.
    /// </summary>
    public static readonly Option<FingerKind> Finger = new("--finger")
    {
        Description = "how the finger plays: auto (the default), still or sloppy",
        HelpName = "auto|still|sloppy",
        CustomParser = ParseFinger,
    };

    public static readonly Option<ReviveChoice> Revive = new("--revive")
    {
        Description = "what the revive offer gets tapped when the lives run out: no (give up, the default), coin or advert",
        HelpName = "no|coin|advert",
        CustomParser = ParseRevive,
    };

    /// <summary>
    /// The factory is what makes the default 1; without it an absent option would read as 0.
    /// </summary>
    public static readonly Option<int> Seed = new("--seed")
    {
        Description = "seed of the sloppy finger",
        HelpName = "N",
        DefaultValueFactory = static _ => 1,
        CustomParser = static result => WholeNumber(result, "--seed"),
    };

    public static readonly Option<bool> Hard = new("--hard")
    {
        Description = "hard mode where the song has it",
    };

    public static readonly Option<bool> Realtime = new("--realtime")
    {
        Description = "pace the game at 60 frames a second (default: as fast as possible)",
    };

    public static readonly Option<bool> Developer = new("--developer")
    {
        Description = "let the developer tools be reached in this launch (the hidden console, the developer keys); never saved",
    };

    /// <summary>
    /// The default is an empty array, so a reader can loop over it without a null check when the
    /// option is absent.
    /// </summary>
    public static readonly Option<string[]> Console = new("--console")
    {
        Description = "before the song is chosen, type TEXT into the hidden developer console and run it (repeatable; needs --developer)",
        HelpName = "TEXT",
        Arity = ArgumentArity.OneOrMore,
        DefaultValueFactory = static _ => [],
    };

    public static readonly Option<bool> Yes = new("--yes", "-y")
    {
        Description = "clear without asking",
    };

    /// <summary>
    /// The arity admits several tokens, and ParseRemote receives them together in one result, so it
    /// checks and collects the whole set in a single call.
    /// </summary>
    public static readonly Option<KeyValuePair<string, string>[]> Remote = new("--remote")
    {
        Description = "a remote-configuration value the stand-in hands out in this launch (repeatable), e.g. Xmas_Over_Time=2030_1_4_0_0_0",
        HelpName = "KEY=VALUE",
        Arity = ArgumentArity.OneOrMore,
        CustomParser = ParseRemote,
    };

    /// <summary>What every command that launches the game takes: where the phone is and what it is.</summary>
    public static readonly Option[] Launch = [Data, Device, ContentUrl, Remote, Verbose, Trace, Developer];

    private static FingerKind ParseFinger(ArgumentResult result)
    {
        var text = Token(result);
        // The match is exact and case-sensitive: "auto" is accepted, "Auto" is an error.
        switch (text)
        {
            case "auto": return FingerKind.Auto;
            case "still": return FingerKind.Still;
            case "sloppy": return FingerKind.Sloppy;
            default:
                result.AddError("--finger is auto, still or sloppy, not \"" + text + "\"");
                return FingerKind.Auto;
        }
    }

    private static ReviveChoice ParseRevive(ArgumentResult result)
    {
        var text = Token(result);
        switch (text)
        {
            case "no": return ReviveChoice.No;
            case "coin": return ReviveChoice.Coin;
            case "advert": return ReviveChoice.Advert;
            default:
                result.AddError("--revive is no, coin or advert, not \"" + text + "\"");
                return ReviveChoice.No;
        }
    }

    private static int WholeNumber(ArgumentResult result, string option)
    {
        var text = Token(result);
        // Only an optional sign and digits pass, whatever the machine's culture: "-5" gives -5,
        // while "1,000", "1.5", " 7" and 3000000000 (too large for an int) all end in the same
        // error.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            return value;
        result.AddError(option + " needs a whole number, not \"" + text + "\"");
        return 0;
    }

    private static string? ParseDevice(ArgumentResult result)
    {
        var text = Token(result);
        // Null means the default phone to DeviceFile.Load, but an empty name would be opened as a
        // path, so it is refused here. Whether the file exists and is valid is left to Load.
        if (string.IsNullOrWhiteSpace(text))
            result.AddError("--device needs a file name, not an empty one (an unset variable?)");
        return text;
    }

    private static string? ParseContentUrl(ArgumentResult result)
    {
        var text = Token(result);
        // The placeholder is filled with "x" first, so the address is judged in the form it takes
        // once a path is put in. The scheme test is needed because an absolute URI may also be a
        // file path or another protocol. The final test refuses an address without {0}, which
        // would be the same for every object.
        var ok = Uri.TryCreate(text.Replace("{0}", "x", StringComparison.Ordinal), UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && text.Contains("{0}", StringComparison.Ordinal);
        if (!ok)
            result.AddError("--content-url needs an http(s) address template with {0} for the object path, e.g. https://host/v0/b/bucket/o/Public%2F{0}?alt=media");
        // Returns the typed text, not the parsed URI, so {0} is still there to be filled in.
        return text;
    }

    private static KeyValuePair<string, string>[] ParseRemote(ArgumentResult result)
    {
        var values = new List<KeyValuePair<string, string>>();
        // A bad entry is skipped with continue rather than ending the loop, so one launch reports
        // the errors of all entries. Accepted pairs keep their typed order, and repeated keys are
        // not merged.
        foreach (var token in result.Tokens)
        {
            var text = token.Value;
            // The first "=" splits the entry, so "K=a=b" gives key "K" and value "a=b". A cut of
            // -1 (no "=") or 0 (empty key) is refused below.
            var cut = text.IndexOf('=', StringComparison.Ordinal);
            var key = cut < 0 ? text : text[..cut];
            if (cut <= 0)
            {
                result.AddError("--remote needs KEY=VALUE, not \"" + text + "\"");
                continue;
            }
            // Keys must match in exact case. Checking the key first means the value check only
            // sees known keys.
            if (!ProgressionFacts.RemoteKeys.Contains(key, StringComparer.Ordinal))
            {
                result.AddError("--remote has no key \"" + key + "\"; the keys are " + string.Join(", ", ProgressionFacts.RemoteKeys));
                continue;
            }
            var value = text[(cut + 1)..];
            // A null answer means the value is acceptable; otherwise the text says what the key
            // needs and goes into the message. "K=" reaches this check with an empty value.
            if (ProgressionFacts.RemoteValueProblem(key, value) is { } needed)
            {
                result.AddError("--remote " + key + " needs " + needed + ", not \"" + value + "\"");
                continue;
            }
            values.Add(new(key, value));
        }
        return [.. values];
    }

    /// <summary>
    /// Takes the last token, or an empty string when there is none, which the callers' own checks
    /// then report as an error.
    /// </summary>
    private static string Token(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
}
