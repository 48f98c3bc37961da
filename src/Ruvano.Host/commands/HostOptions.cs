using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Ruvano.Host.Walks;
using Ruvano.Host.Output;
using Ruvano.Host.Phone;
using Ruvano.Hosting;

namespace Ruvano.Host.Commands;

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

    public static readonly Option<string?> Device = new("--device")
    {
        Description = "a device profile: a JSON object with any of " + string.Join(", ", DeviceFile.Fields.Select(static f => f.Name)),
        HelpName = "FILE",
        Validators = { Filled("a file name") },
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
        Description = "the song to play (default: the first song the player may play); for songs, the one whose favourite --favourite sets",
        HelpName = "ID|NAME",
        Validators = { Filled("a song's id or name") },
    };

    public static readonly Option<string?> Favourite = Switch("--favourite", "the song's favourite mark",
        " by its toggle (play: the results window's; songs: the one on the card of --song), tapped only when it shows the other state");

    public static readonly Option<string?> Weapon = new("--weapon")
    {
        Description = "a weapon to equip in the pre-run window's carousel: owned, free or on trial, or one it sells for diamonds, which is bought by its price",
        HelpName = "ID|NAME",
        Validators = { Filled("a weapon's id or name") },
    };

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

    public static readonly Option<string?> Shortfall = Answer("--shortfall",
        "where the diamonds fall short of the price tapped: no (the default), or watch the advert of what opens for the diamonds it offers (nothing is bought)");

    public static readonly Option<string?> TrialPopUp = Answer("--trial-popup",
        "the featured weapon trial pop-up that opens at home once a day: no (close it, the default), or watch its advert for one trial of its weapon");

    public static readonly Option<int?> Seed = new("--seed")
    {
        Description = "seed of this launch's draws, the game's and play's finger's: the same N repeats a launch (default: a new one each launch)",
        HelpName = "N",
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

    public static readonly Option<string[]> Console = new("--console")
    {
        Description = "before the song is chosen, type TEXT into the hidden developer console and run it (repeatable; needs --developer)",
        HelpName = "TEXT",
        Arity = ArgumentArity.OneOrMore,
        DefaultValueFactory = static _ => [],
        Validators = { Filled("a text") },
    };

    public static readonly Option<bool> Yes = new("--yes", "-y")
    {
        Description = "clear without asking",
    };

    public static readonly Option<KeyValuePair<string, string>[]> Remote = new("--remote")
    {
        Description = "a remote-configuration value the stand-in hands out in this launch (repeatable), e.g. Xmas_Over_Time=2030_1_4_0_0_0",
        HelpName = "KEY=VALUE",
        Arity = ArgumentArity.OneOrMore,
        CustomParser = ParseRemote,
    };

    public static readonly Option<DateTime?> Now = new("--now")
    {
        Description = "the phone's clock at launch, as its local time, e.g. 2026-12-24T09:00 (default: this machine's clock)",
        HelpName = "YYYY-MM-DDTHH:MM",
        CustomParser = ParseNow,
    };

    /// <summary>What every command that launches the game takes: where the phone is, what it is, what its clock says and what it draws.</summary>
    public static readonly Option[] Launch = [Data, Device, ContentUrl, Remote, Now, Seed, Verbose, Trace, Developer];

    // The years the phone's clock may be set to: a phone's clock starts at 1970, and the last leaves room for the launch to run on.
    private const int first_year = 1970, last_year = 9998;

    private static readonly string[] now_formats = ["yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd'T'HH:mm:ss"];

    private const string no_answer = "no", advert_answer = "advert";

    /// <summary>An offer's answer: no, or watch its advert.</summary>
    private static Option<string?> Answer(string name, string description) => new(name)
    {
        Description = description,
        HelpName = no_answer + "|" + advert_answer,
        CustomParser = result => Choice(result, name, no_answer, advert_answer),
    };

    /// <summary>Whether <paramref name="option"/> (--shortfall, --trial-popup) asks for the offer's advert.</summary>
    public static bool WatchAdvert(HostInvocation invocation, Option<string?> option) => invocation.Get(option) == advert_answer;

    private const string by_price = "price";

    /// <summary>What a command taps on a card to pay (buy, unlock): --by price|advert, as <paramref name="description"/> says.</summary>
    public static Option<string?> By(string description) => new("--by")
    {
        Description = description,
        HelpName = by_price + "|" + advert_answer,
        CustomParser = static result => Choice(result, "--by", by_price, advert_answer),
    };

    /// <summary>The way --by (<paramref name="by"/>) asked for: true for the card's advert, false for its price, none when not asked.</summary>
    public static bool? ByAdvert(HostInvocation invocation, Option<string?> by) => invocation.Get(by) is { } text ? text == advert_answer : null;

    private static FingerKind ParseFinger(ArgumentResult result) => Choice(result, "--finger", "auto", "still", "sloppy") switch
    {
        "still" => FingerKind.Still,
        "sloppy" => FingerKind.Sloppy,
        _ => FingerKind.Auto,
    };

    private static ReviveChoice ParseRevive(ArgumentResult result) => Choice(result, "--revive", "no", "coin", "advert") switch
    {
        "coin" => ReviveChoice.Coin,
        "advert" => ReviveChoice.Advert,
        _ => ReviveChoice.No,
    };

    /// <summary>
    /// The value of <paramref name="option"/> as one of <paramref name="choices"/> is written, given
    /// in any letter case; none, and the error naming the choices, when it is none of them.
    /// </summary>
    public static string? Choice(ArgumentResult result, string option, params string[] choices)
    {
        var text = Token(result);
        var chosen = Words.Named(choices, text);
        if (chosen is null)
            result.AddError(option + " is " + Words.Either(choices) + ", not " + Words.Quote(text));
        return chosen;
    }

    /// <summary>An on|off switch: <paramref name="name"/> turns <paramref name="what"/> on or off (<paramref name="how"/> follows in its help).</summary>
    public static Option<string?> Switch(string name, string what, string how = "") => new(name)
    {
        Description = "turn " + what + " on or off" + how,
        HelpName = "on|off",
        CustomParser = result => Choice(result, name, "on", "off"),
    };

    /// <summary>The switch asked for: true for "on", false for "off", none when not asked.</summary>
    public static bool? Wanted(HostInvocation invocation, Option<string?> option) => invocation.Get(option) is { } text ? text == "on" : null;

    /// <summary>The value of <paramref name="option"/> as a whole number; the error naming the range when it is none.</summary>
    public static int WholeNumber(ArgumentResult result, string option)
    {
        var text = Token(result);
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            return value;
        result.AddError(option + " needs " + ProgressionFacts.WholeNumber + ", not " + Words.Quote(text));
        return 0;
    }

    /// <summary>Refuses an empty or blank value (an unset variable), naming what the option needs.</summary>
    public static Action<OptionResult> Filled(string needs) => result => RefuseBlank(result, result.Option.Name, needs);

    /// <summary>Refuses an empty or blank argument (an unset variable) before the game boots, naming its command and what it needs.</summary>
    public static Action<ArgumentResult> FilledArgument(string needs) => result =>
        RefuseBlank(result, result.Parent is CommandResult command ? command.Command.Name : result.Argument.Name, needs);

    private static void RefuseBlank(SymbolResult result, string name, string needs)
    {
        if (result.Tokens.Any(static t => string.IsNullOrWhiteSpace(t.Value)))
            result.AddError(name + " needs " + needs + ", not an empty one (an unset variable?)");
    }

    /// <summary>The local date and time of --now; the error naming the form when it is none, or a time this machine's zone skips.</summary>
    private static DateTime? ParseNow(ArgumentResult result)
    {
        var text = Token(result);
        if (!DateTime.TryParseExact(text, now_formats, CultureInfo.InvariantCulture, DateTimeStyles.None, out var local) || local.Year is < first_year or > last_year)
        {
            result.AddError("--now needs the phone's local date and time as YYYY-MM-DDTHH:MM (or with :SS), from " + first_year.ToString(CultureInfo.InvariantCulture) + " to "
                + last_year.ToString(CultureInfo.InvariantCulture) + ", e.g. 2026-12-24T09:00, not " + Words.Quote(text));
            return null;
        }
        if (LocalZone.Machine.ToUtc(local) is null)
        {
            result.AddError("--now " + text + " is no time on this machine's clock: its time zone " + LocalZone.Machine.Name + " skips it");
            return null;
        }
        return local;
    }

    private static string? ParseContentUrl(ArgumentResult result)
    {
        var text = Token(result);
        var ok = Uri.TryCreate(text.Replace("{0}", "x", StringComparison.Ordinal), UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && text.Contains("{0}", StringComparison.Ordinal);
        if (!ok)
            result.AddError("--content-url needs an http(s) address template with {0} for the object path, e.g. https://host/v0/b/bucket/o/Public%2F{0}?alt=media");
        return text;
    }

    private static KeyValuePair<string, string>[] ParseRemote(ArgumentResult result)
    {
        var values = new List<KeyValuePair<string, string>>();
        foreach (var token in result.Tokens)
        {
            var text = token.Value;
            var cut = text.IndexOf('=', StringComparison.Ordinal);
            if (cut <= 0)
            {
                result.AddError("--remote needs KEY=VALUE, not " + Words.Quote(text));
                continue;
            }
            var given = text[..cut];
            if (Words.Named(ProgressionFacts.RemoteKeys, given) is not { } key)
            {
                result.AddError("--remote has no key " + Words.Quote(given) + "; the keys are " + string.Join(", ", ProgressionFacts.RemoteKeys));
                continue;
            }
            var value = text[(cut + 1)..];
            if (ProgressionFacts.RemoteValueProblem(key, value) is { } needed)
            {
                result.AddError("--remote " + key + " needs " + needed + ", not " + Words.Quote(value));
                continue;
            }
            values.Add(new(key, value));
        }
        return [.. values];
    }

    private static string Token(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
}
