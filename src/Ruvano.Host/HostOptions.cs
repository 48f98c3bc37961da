using System.Globalization;
using Ruvano.Hosting;

namespace Ruvano.Host;

/// <summary>The host's command line: one command and its options.</summary>
internal sealed class HostOptions
{
    /// <summary>Text of the command line's help.</summary>
    public const string Usage =
        "usage: ruvano [play|songs|state|reset] [options]\n" +
        "  play                 boot the phone, choose a song, play it to the end (default)\n" +
        "  songs                list the songs and whether this player may play them\n" +
        "  state                show the saved account\n" +
        "  reset                clear the data folder (asks first)\n" +
        "options:\n" +
        "  --song ID|NAME       the song to play (default: the first song the player may play)\n" +
        "  --finger auto|still|sloppy   how the finger plays (default auto)\n" +
        "  --seed N             seed of the sloppy finger (default 1)\n" +
        "  --hard               hard mode where the song has it\n" +
        "  --realtime           pace the game at 60 frames a second (default: as fast as possible)\n" +
        "  --data FOLDER        the phone's data folder (default: the user's data folder, ruvano)\n" +
        "  --device FILE        a device profile (JSON: screen, safe area, memory, language, reachability, data folder)\n" +
        "  --content-url URL    content store address template with {0} for the object path\n" +
        "  --yes                reset without asking";

    public string Command { get; private set; } = "play";
    public string? Song { get; private set; }
    public FingerKind Finger { get; private set; } = FingerKind.Auto;
    public int Seed { get; private set; } = 1;
    public bool Hard { get; private set; }
    public bool Realtime { get; private set; }
    public string? DataFolder { get; private set; }
    public string? DeviceFile { get; private set; }
    public string? ContentUrl { get; private set; }
    public bool Yes { get; private set; }
    public bool Help { get; private set; }

    /// <summary>Reads <paramref name="args"/>; throws a <see cref="HostError"/> naming what is wrong.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        var i = 0;
        if (args.Count > 0 && !args[0].StartsWith('-'))
        {
            options.Command = args[0] switch
            {
                "play" or "songs" or "state" or "reset" => args[0],
                _ => throw new HostError(HostError.Usage, "unknown command \"" + args[0] + "\"\n" + Usage),
            };
            i = 1;
        }
        for (; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--song": options.Song = Value(args, ref i); break;
                case "--finger": options.Finger = ParseFinger(Value(args, ref i)); break;
                case "--seed": options.Seed = ParseInt(arg, Value(args, ref i)); break;
                case "--hard": options.Hard = true; break;
                case "--realtime": options.Realtime = true; break;
                case "--data": options.DataFolder = Value(args, ref i); break;
                case "--device": options.DeviceFile = Value(args, ref i); break;
                case "--content-url": options.ContentUrl = ParseContentUrl(Value(args, ref i)); break;
                case "--yes" or "-y": options.Yes = true; break;
                case "--help" or "-h": options.Help = true; break;
                default: throw new HostError(HostError.Usage, "unknown option \"" + arg + "\"\n" + Usage);
            }
        }
        return options;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new HostError(HostError.Usage, args[i] + " needs a value\n" + Usage);
        return args[++i];
    }

    private static FingerKind ParseFinger(string text) => text switch
    {
        "auto" => FingerKind.Auto,
        "still" => FingerKind.Still,
        "sloppy" => FingerKind.Sloppy,
        _ => throw new HostError(HostError.Usage, "--finger is auto, still or sloppy, not \"" + text + "\""),
    };

    private static int ParseInt(string option, string text)
        => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new HostError(HostError.Usage, option + " needs a whole number, not \"" + text + "\"");

    private static string ParseContentUrl(string text)
    {
        var ok = Uri.TryCreate(text.Replace("{0}", "x", StringComparison.Ordinal), UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && text.Contains("{0}", StringComparison.Ordinal);
        return ok ? text : throw new HostError(HostError.Usage,
            "--content-url needs an http(s) address template with {0} for the object path, e.g. https://host/v0/b/bucket/o/Public%2F{0}?alt=media");
    }
}
