using System.CommandLine;
using System.CommandLine.Parsing;
using static Ruvano.Host.Output.Words;

namespace Ruvano.Host;

/// <summary>
/// A command line the parser refused, in the host's own words (the parser's own name its terms,
/// not the host's, and come in the machine's language): a word or an option the command does not
/// take, an option's value missing or given twice, an argument missing, a first word that names no
/// command. A refusal of the host's own (an option's value it checked) is its own message.
/// </summary>
internal static class CommandLineRefusal
{
    /// <summary>The name of the command that explains the others.</summary>
    public const string Help = "help";

    private const string end_of_options = "--";

    /// <summary>Why <paramref name="parse"/> is refused; <paramref name="optionNames"/>: every option name of every command.</summary>
    public static string Of(ParseResult parse, IReadOnlySet<string> optionNames)
    {
        var error = parse.Errors[0];
        return error.SymbolResult switch
        {
            CommandResult when parse.UnmatchedTokens.Count > 0 => Unmatched(parse, optionNames),
            OptionResult given when given.Tokens.Count > given.Option.Arity.MaximumNumberOfValues
                => given.Option.Name + " takes one " + ValueName(given.Option) + ", not " + Num(given.Tokens.Count) + ": " + Quoted(given.Tokens.Select(static t => t.Value)),
            OptionResult given when given.Tokens.Count < given.Option.Arity.MinimumNumberOfValues
                => given.Option.Name + " takes " + ValueName(given.Option) + "; nothing follows it",
            ArgumentResult given when given.Tokens.Count < given.Argument.Arity.MinimumNumberOfValues && given.Parent is CommandResult command
                => command.Command.Name + " needs " + given.Argument.Description + "; `" + ProgramName + " help " + command.Command.Name + "` explains it",
            _ => error.Message,
        };
    }

    /// <summary>
    /// "--hard is given once, not 2 times": an option given more than once that takes one value or
    /// none (a switch), which the parser lets through where the values fit; none when there is no
    /// such option. An option that is repeated for more values (--console, --remote) may be.
    /// </summary>
    public static string? GivenTwice(ParseResult parse)
    {
        var given = new Dictionary<Option, int>();
        Count(parse.RootCommandResult, given);
        if (parse.CommandResult != parse.RootCommandResult)
            Count(parse.CommandResult, given);
        foreach (var (option, times) in given)
        {
            if (times > 1)
                return option.Name + " is given once, not " + Num(times) + " times";
        }
        return null;

        static void Count(CommandResult command, Dictionary<Option, int> given)
        {
            foreach (var child in command.Children)
            {
                if (child is OptionResult { Option.ValueType.IsArray: false } option)
                    given[option.Option] = given.GetValueOrDefault(option.Option) + option.IdentifierTokenCount;
            }
        }
    }

    /// <summary>
    /// "--hard is a switch and takes no value, not "maybe"": a switch (an option of no value, --help
    /// and --version too) the command line gave, written with a value in its word
    /// (<paramref name="args"/>: "--hard=maybe", "-v:1"), or none.
    /// </summary>
    public static string? SwitchWithValue(ParseResult parse, string[] args)
    {
        var switches = parse.RootCommandResult.Children.Concat(parse.CommandResult.Children).OfType<OptionResult>()
            .Where(static r => !r.Implicit && r.Option.Arity.MaximumNumberOfValues == 0).Select(static r => r.Option).ToList();
        foreach (var arg in args.TakeWhile(static a => a != end_of_options))
        {
            var cut = arg.IndexOfAny(['=', ':']);
            if (cut > 0 && switches.Find(o => o.Name == arg[..cut] || o.Aliases.Contains(arg[..cut])) is { } given)
                return given.Name + " is a switch and takes no value, not " + Quote(arg[(cut + 1)..]);
        }
        return null;
    }

    /// <summary>"--song does not apply to state": an option given to a command that does not take it.</summary>
    public static string NotTaken(string option, string command) => option + " does not apply to " + command;

    /// <summary>What an option takes, as its help shows it ("FOLDER"), or "a value".</summary>
    public static string ValueName(Option option) => option.HelpName ?? "a value";

    /// <summary>The first word the command line has no place for, said for the command it came to.</summary>
    private static string Unmatched(ParseResult parse, IReadOnlySet<string> optionNames)
    {
        var command = parse.CommandResult.Command;
        var name = command is RootCommand ? HostProgram.Commands[0].Name : command.Name;
        var word = parse.UnmatchedTokens[0];
        var afterEnd = parse.Tokens.SkipWhile(static t => t.Type != TokenType.DoubleDash).Skip(1).Any(t => t.Value == word);
        var given = parse.CommandResult.Children.OfType<ArgumentResult>().SelectMany(static a => a.Tokens).Select(static t => t.Value).ToList();
        if (name == Help)
            return HelpRefusal(given.FirstOrDefault(), word, parse.UnmatchedTokens);
        if (!afterEnd && LooksLikeOption(word))
            return OptionNotTaken(word, name, optionNames);
        if (command is RootCommand && !afterEnd)
            return UnknownCommand(word);
        if (command is RootCommand && HostProgram.Commands.Any(c => c.Name == word))
            return "a command goes before \"" + end_of_options + "\", not after it (every word after it is an argument): " + ProgramName + " " + Echo(word);
        if (command.Arguments.FirstOrDefault() is { } argument)
        {
            given.AddRange(parse.UnmatchedTokens);
            return name + " takes one " + argument.Name + ", not " + Num(given.Count) + ": " + Quoted(given) + " (a name of several words goes in quotes)";
        }
        return name + " takes no arguments, not " + Quote(word);
    }

    /// <summary>
    /// Why a word before "--" that is written as an option (it starts with "-") but that the
    /// command does not take was refused, or none: the parser takes such a word as an argument
    /// where the command has room for one ("console --developer zs@10 --hard", "unlock --hard").
    /// </summary>
    public static string? OptionAsArgument(ParseResult parse, IReadOnlySet<string> optionNames)
    {
        var arguments = parse.CommandResult.Children.OfType<ArgumentResult>().SelectMany(static a => a.Tokens).ToList();
        foreach (var token in parse.Tokens.TakeWhile(static t => t.Type != TokenType.DoubleDash))
        {
            if (!LooksLikeOption(token.Value) || !arguments.Exists(a => ReferenceEquals(a, token)))
                continue;
            var command = parse.CommandResult.Command.Name;
            return command == Help ? HelpTakesName(token.Value) : OptionNotTaken(token.Value, command, optionNames);
        }
        return null;
    }

    /// <summary>"help takes a command's name, not "--verbose"; …": help given an option as the command to explain.</summary>
    public static string HelpTakesName(string word)
        => Help + " takes a command's name, not " + Quote(word) + "; `" + ProgramName + " help` explains the host's options, `" + ProgramName + " help COMMAND` a command's";

    /// <summary>
    /// A word written as an option that <paramref name="command"/> does not take: one another command
    /// takes ("--hard does not apply to state"), or one no command has.
    /// </summary>
    private static string OptionNotTaken(string word, string command, IReadOnlySet<string> optionNames)
    {
        var option = word.Split('=', ':')[0];
        return optionNames.Contains(option)
            ? NotTaken(option, command)
            : command + " has no option " + Quote(word) + "; `" + ProgramName + " help " + command + "` lists its options";
    }

    /// <summary>Whether <paramref name="word"/> is written as an option: "-" and more.</summary>
    private static bool LooksLikeOption(string word) => word.Length > 1 && word[0] == '-';

    /// <summary>"help play tasks", "help play --data": help takes one command's name and nothing more.</summary>
    private static string HelpRefusal(string? topic, string word, IReadOnlyList<string> more)
        => word.StartsWith('-') && topic is not null
            ? Help + " takes a command's name and nothing more, not " + Quote(word) + "; `" + ProgramName + " help " + Echo(topic) + "` explains " + Echo(topic) + " and its options"
            : Help + " explains one command, not " + Echo(string.Join(" ", topic is null ? more : more.Prepend(topic)));

    /// <summary>A first word that names no command ("ruvano dance"), named with the commands there are.</summary>
    private static string UnknownCommand(string word)
        => "no command " + Quote(word) + "; the commands are " + CommandNames + " (`" + ProgramName + " help COMMAND` explains one)";

    /// <summary>"play, songs, …": every command's name, in the order help lists them.</summary>
    public static string CommandNames => string.Join(", ", HostProgram.Commands.Select(static c => c.Name));

    private static string Quoted(IEnumerable<string> values) => List([.. values.Select(Quote)]);
}
