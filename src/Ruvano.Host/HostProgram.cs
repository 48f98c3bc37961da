using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Reflection;
using Ruvano.Engine;
using Ruvano.Host.Commands;
using Ruvano.Host.Output;

namespace Ruvano.Host;

/// <summary>
/// The host's entry: parses the command line (System.CommandLine: options before or after the
/// command, "--name=value", help per command, "--version"), runs one command and answers its exit
/// code. With no command the host plays.
/// </summary>
internal static class HostProgram
{
    /// <summary>Every command, in the order help lists them; the first is the one run when none is named.</summary>
    public static readonly HostCommand[] Commands =
    [
        PlayCommand.Definition,
        SongsCommand.Definition,
        UnlockCommand.Definition,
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
        // A word is one option or none, never several short ones run together ("-hard" is not -h -a -r -d).
        EnablePosixBundling = false,
    };

    /// <summary>
    /// Runs the command of <paramref name="args"/>, printing to <paramref name="output"/> (a terminal:
    /// <paramref name="interactive"/>) and <paramref name="errors"/> (a terminal: <paramref name="errorsOnTerminal"/>);
    /// answers the process exit code (0 when all went well).
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors, TextReader input, bool interactive, bool errorsOnTerminal = false)
        => Run(args, new HostOutput(output, errors, interactive, errorsOnTerminal: errorsOnTerminal), input);

    /// <summary>Runs the command of <paramref name="args"/>, printing to <paramref name="view"/>.</summary>
    internal static int Run(string[] args, HostOutput view, TextReader input)
    {
        var root = BuildRoot(view, input);
        var options = root.Options.Concat(root.Subcommands.SelectMany(static c => c.Options)).Distinct().ToList();
        var names = options.SelectMany(static o => o.Aliases.Append(o.Name)).ToHashSet(StringComparer.Ordinal);
        var parse = root.Parse(WithEmptyValues(args, names), parsing);
        // An option of the command given is found before one of the same name that another command takes (buy's --by, play's).
        if (OptionTakenAsValue(args, [.. parse.CommandResult.Command.Options.Concat(options).Distinct()], names) is { } misread)
            return UsageError(parse, view, misread);
        if (CommandLineRefusal.OptionAsArgument(parse, names) is { } notTaken)
            return UsageError(parse, view, notTaken);
        if (CommandLineRefusal.SwitchWithValue(parse, args) is { } valued)
            return UsageError(parse, view, valued);
        if (parse.Errors.Count > 0 && parse.Action is not { ClearsParseErrors: true })
            return UsageError(parse, view, CommandLineRefusal.Of(parse, names));
        // Help and the version run no command, so a switch given twice is refused here for them too.
        if (CommandLineRefusal.GivenTwice(parse) is { } twice)
            return UsageError(parse, view, twice);
        RevealHelpArgument(parse);
        try
        {
            return parse.Invoke(new InvocationConfiguration
            {
                Output = view.Writer,
                Error = view.Errors,
                EnableDefaultExceptionHandler = false,
                // Ctrl+C and SIGTERM are the program's own (Program.cs): the world quits and saves between frames.
                ProcessTerminationTimeout = null,
            });
        }
        catch (HostError failure)
        {
            // The help or the version could not be printed.
            view.Errors.WriteLine(Words.ProgramName + ": " + failure.Message);
            return failure.ExitCode;
        }
    }

    /// <summary>
    /// <paramref name="args"/> with each "--name=" (or "--name:") of an option written as "--name"
    /// and an empty value, which the option then refuses: the parser would take the next word as
    /// its value ("--data=$UNSET state").
    /// </summary>
    private static string[] WithEmptyValues(string[] args, HashSet<string> names)
    {
        var given = new List<string>(args.Length);
        var ended = false;
        foreach (var arg in args)
        {
            ended |= arg == "--";
            if (!ended && arg.Length > 1 && arg[^1] is '=' or ':' && names.Contains(arg[..^1]))
                given.AddRange([arg[..^1], ""]);
            else
                given.Add(arg);
        }
        return [.. given];
    }

    /// <summary>
    /// An option that takes a value written on its own and followed by another option ("--console
    /// --data D"), which would be taken as its value, or none. Such a value is written with "=".
    /// </summary>
    private static string? OptionTakenAsValue(string[] args, List<Option> options, HashSet<string> names)
    {
        for (var i = 0; i + 1 < args.Length && args[i] != "--"; i++)
        {
            // An option that may take no value (tasks --claim) is followed by another option as it stands.
            var option = options.Find(o => o.ValueType != typeof(bool) && o.Arity.MinimumNumberOfValues > 0 && (o.Name == args[i] || o.Aliases.Contains(args[i])));
            var next = args[i + 1];
            if (option is not null && (names.Contains(next) || names.Contains(next.Split('=')[0])))
                return option.Name + " takes " + CommandLineRefusal.ValueName(option) + "; " + Words.Quote(next) + " is an option (to give it as the value, write "
                    + Words.Echo(option.Name + "=" + next) + ")";
        }
        return null;
    }

    private static RootCommand BuildRoot(HostOutput view, TextReader input)
    {
        var root = new RootCommand("Plays the Ruvano phone game on this machine: boots the phone, takes the menus' path into a song and plays it.")
        {
            HelpName = Words.ProgramName,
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
            {
                // Options may follow the command, "--version" too.
                version.Recursive = true;
                version.Action = new VersionAction();
            }
            // Only "-h", "-?" and "--help" ask for help: "/h" and "/?" are words like any other.
            if (option is HelpOption help)
            {
                help.Aliases.Remove("/h");
                help.Aliases.Remove("/?");
            }
        }
        // A switch takes no value: "--hard true" is a switch and a word, "--hard=true" is refused (CommandLineRefusal.SwitchWithValue).
        foreach (var option in root.Options.Concat(root.Subcommands.SelectMany(static c => c.Options)))
        {
            if (option.ValueType == typeof(bool))
                option.Arity = ArgumentArity.Zero;
        }
        return root;
    }

    private static int Execute(HostCommand definition, ParseResult parse, HostOutput view, TextReader input)
    {
        if (Misplaced(definition, parse) is { } misplaced)
            return UsageError(parse, view, CommandLineRefusal.NotTaken(misplaced, definition.Name));
        using var invocation = new HostInvocation(parse, definition.Name, view, input);
        HostError? failure = null;
        try
        {
            var code = definition.Run(invocation);
            // An output failure met inside a frame was caught there; it still ends the command.
            failure = view.Failure ?? (code != 0
                ? new HostError(code, definition.Name + " ended with code " + code.ToString(System.Globalization.CultureInfo.InvariantCulture))
                : null);
        }
        catch (HostError error)
        {
            failure = error;
        }
        catch (Exception error)
        {
            failure = Fault(error, invocation);
        }
        // A log that could not be written does not have the errors to point to.
        var logPath = invocation.Session is { LogWritten: true } session ? session.LogPath : null;
        var afterwards = invocation.Close();
        var first = failure ?? afterwards;
        if (first is null)
            return 0;
        view.Errors.WriteLine(Words.ProgramName + ": " + first.Message);
        // What the end of the session found is told too unless it repeats the failure (progress unsaved twice).
        if (failure is not null && afterwards is not null && afterwards.ExitCode != failure.ExitCode)
            view.Errors.WriteLine(Words.ProgramName + ": " + afterwards.Message);
        if (first.ExplainedByGame && logPath is not null)
            invocation.ConsoleLog.PointToLog(logPath);
        return first.ExitCode;
    }

    /// <summary>
    /// A fault of the game, the engine or the host: one line for the player, and the whole of it
    /// (where it happened) in the game's log, or on the console with --verbose before the game has a log.
    /// </summary>
    private static HostError Fault(Exception error, HostInvocation invocation)
    {
        if (invocation.Session is not null)
            PlatformLog.Error("(host) the command failed: " + error);
        else if (invocation.Get(HostOptions.Verbose))
            invocation.Output.Errors.WriteLine("error: " + error);
        return new HostError(HostError.GameStalled, "the game failed: " + error.Message);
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

    /// <summary>The one line of a refused command line, each long word of it cut as every echo is (<see cref="Words.Echo"/>); exit 2.</summary>
    private static int UsageError(ParseResult parse, HostOutput view, string message)
    {
        foreach (var token in parse.Tokens)
        {
            if (token.Value.Length > Words.EchoLength)
                message = message.Replace(token.Value, Words.Echo(token.Value), StringComparison.Ordinal);
        }
        view.Errors.WriteLine(Words.ProgramName + ": " + message);
        return HostError.Usage;
    }

    /// <summary>"help [COMMAND]": the help of the host or of one command, as "--help" prints it.</summary>
    private static Command HelpCommand(RootCommand root, HostOutput view)
    {
        // Hidden from the command list, where it would look required; the help of help shows it (Run).
        var command = new Argument<string?>("COMMAND") { Arity = ArgumentArity.ZeroOrOne, Hidden = true, Description = "the command to explain (none: the host and its commands)" };
        var help = new Command(CommandLineRefusal.Help, "show the help of the host, or of one command: help [COMMAND]") { command };
        help.SetAction(parse =>
        {
            var name = parse.GetValue(command);
            if (name is not null && name.StartsWith('-'))
                return UsageError(parse, view, CommandLineRefusal.HelpTakesName(name));
            if (name is not null && !root.Subcommands.Any(c => c.Name == name))
                return UsageError(parse, view, "help has no command " + Words.Quote(name) + " to explain; the commands are " + CommandLineRefusal.CommandNames);
            var asked = root.Parse(name is null ? ["--help"] : [name, "--help"], parsing);
            RevealHelpArgument(asked);
            return asked.Invoke(new InvocationConfiguration { Output = view.Writer, Error = view.Errors, EnableDefaultExceptionHandler = false });
        });
        return help;
    }

    /// <summary>The help of help shows its COMMAND argument, which the command list leaves out (there it would look required).</summary>
    private static void RevealHelpArgument(ParseResult parse)
    {
        if (parse.Action is not HelpAction || parse.CommandResult.Command.Name != "help")
            return;
        foreach (var argument in parse.CommandResult.Command.Arguments)
            argument.Hidden = false;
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
            parseResult.InvocationConfiguration.Output.WriteLine(Words.ProgramName + " " + version);
            return 0;
        }
    }
}
