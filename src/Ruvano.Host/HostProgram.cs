using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Reflection;

namespace Ruvano.Host;

/// <summary>
/// The host's entry: parses the command line (System.CommandLine: options before or after the
/// command, "--name=value", help per command, "--version"), runs one command and answers its exit
/// code. With no command the host plays.
/// </summary>
internal static class HostProgram
{
    /// <summary>The program name in help and messages.</summary>
    public const string Name = "ruvano";

    /// <summary>Every command, in the order help lists them; the first is the one run when none is named.</summary>
    public static readonly HostCommand[] Commands =
    [
        PlayCommand.Definition,
        SongsCommand.Definition,
        StateCommand.Definition,
        ResetCommand.Definition,
        WeaponsCommand.Definition,
        BuyCommand.Definition,
        EquipCommand.Definition,
        SettingsCommand.Definition,
        TasksCommand.Definition,
        ConsoleCommand.Definition,
    ];

    private static readonly ParserConfiguration parsing = new()
    {
        // "@file" stays a plain value (a song name may start with "@"), never a file read.
        ResponseFileTokenReplacer = null,
    };

    /// <summary>
    /// Runs the command of <paramref name="args"/>, printing to <paramref name="output"/> and
    /// <paramref name="errors"/>; answers the process exit code (0 when all went well).
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors, TextReader input, bool interactive)
    {
        var view = new HostOutput(output, errors, interactive);
        var root = BuildRoot(view, input);
        var parse = root.Parse(args, parsing);
        if (parse.Errors.Count > 0 && parse.Action is not { ClearsParseErrors: true })
            return UsageError(parse, view, parse.Errors[0].Message);
        return parse.Invoke(new InvocationConfiguration
        {
            Output = output,
            Error = errors,
            EnableDefaultExceptionHandler = false,
            // Ctrl+C and SIGTERM are the program's own (Program.cs): the world quits and saves between frames.
            ProcessTerminationTimeout = null,
        });
    }

    private static RootCommand BuildRoot(HostOutput view, TextReader input)
    {
        var root = new RootCommand("Plays the Ruvano phone game on this machine: boots the phone, takes the menus' path into a song and plays it.")
        {
            HelpName = Name,
        };
        var commands = new Dictionary<Command, HostCommand>();
        foreach (var definition in Commands)
        {
            var command = new Command(definition.Name, definition.Description);
            foreach (var option in definition.Options)
                command.Options.Add(option);
            foreach (var argument in definition.Arguments ?? [])
                command.Arguments.Add(argument);
            command.SetAction(parse => Execute(definition, parse, view, input));
            root.Subcommands.Add(command);
            commands[command] = definition;
        }
        // No command: the first one (play), with its options.
        var fallback = Commands[0];
        foreach (var option in fallback.Options)
            root.Options.Add(option);
        root.SetAction(parse => Execute(fallback, parse, view, input));
        root.Subcommands.Add(HelpCommand(root, view));
        foreach (var option in root.Options)
        {
            if (option is VersionOption version)
                version.Action = new VersionAction();
        }
        return root;
    }

    private static int Execute(HostCommand definition, ParseResult parse, HostOutput view, TextReader input)
    {
        if (Misplaced(definition, parse) is { } misplaced)
            return UsageError(parse, view, misplaced + " does not apply to " + definition.Name);
        using var invocation = new HostInvocation(parse, view, input);
        HostError? failure = null;
        try
        {
            var code = definition.Run(invocation);
            if (code != 0)
                failure = new HostError(code, definition.Name + " ended with code " + code.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        catch (HostError error)
        {
            failure = error;
        }
        catch (Exception error) when (error is InvalidOperationException or TimeoutException or IOException or InvalidDataException or UnauthorizedAccessException)
        {
            // A fault of the game or the engine: reported whole, so it can be fixed.
            failure = new HostError(HostError.GameStalled, "the game failed: " + error);
        }
        var logPath = invocation.Session?.LogPath ?? "the game's log";
        var afterwards = invocation.Close();
        var first = failure ?? afterwards;
        if (first is null)
            return 0;
        if (first.ExplainedByGame)
            invocation.ConsoleLog.WriteKeptErrors(logPath);
        foreach (var reported in new[] { failure, afterwards })
        {
            if (reported is not null)
                view.Errors.WriteLine(Name + ": " + reported.Message);
        }
        return first.ExitCode;
    }

    /// <summary>
    /// An option given before the command that the command does not take ("--song 1 state"), or
    /// none: options before the command are parsed as the default command's.
    /// </summary>
    private static string? Misplaced(HostCommand definition, ParseResult parse)
    {
        if (parse.CommandResult == parse.RootCommandResult)
            return null;
        foreach (var child in parse.RootCommandResult.Children)
        {
            if (child is OptionResult { Implicit: false } given && Array.IndexOf(definition.Options, given.Option) < 0)
                return given.Option.Name;
        }
        return null;
    }

    private static int UsageError(ParseResult parse, HostOutput view, string message)
    {
        var command = parse.CommandResult.Command;
        var help = command is RootCommand ? Name + " --help" : Name + " " + command.Name + " --help";
        view.Errors.WriteLine(Name + ": " + message);
        view.Errors.WriteLine("see `" + help + "` for the commands and options");
        return HostError.Usage;
    }

    /// <summary>"help [COMMAND]": the help of the host or of one command, as "--help" prints it.</summary>
    private static Command HelpCommand(RootCommand root, HostOutput view)
    {
        var topic = new Argument<string?>("command") { Description = "the command to explain", Arity = ArgumentArity.ZeroOrOne };
        var help = new Command("help", "show the help of the host or of one command") { topic };
        help.SetAction(parse =>
        {
            var name = parse.GetValue(topic);
            if (name is not null && !root.Subcommands.Any(c => c.Name == name))
                return UsageError(parse, view, "no command \"" + name + "\"; the commands are " + string.Join(", ", Commands.Select(c => c.Name)));
            string[] asked = name is null ? ["--help"] : [name, "--help"];
            return root.Parse(asked, parsing).Invoke(new InvocationConfiguration { Output = view.Writer, Error = view.Errors });
        });
        return help;
    }

    /// <summary>"--version": the program name and the host's informational version.</summary>
    private sealed class VersionAction : SynchronousCommandLineAction
    {
        public override bool ClearsParseErrors => true;

        public override int Invoke(ParseResult parseResult)
        {
            var assembly = typeof(HostProgram).Assembly;
            var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                ?? assembly.GetName().Version?.ToString() ?? "unknown";
            parseResult.InvocationConfiguration.Output.WriteLine(Name + " " + version);
            return 0;
        }
    }
}
