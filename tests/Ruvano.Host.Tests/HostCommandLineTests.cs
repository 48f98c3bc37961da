/*
 * Runs the host with chosen argument lists and checks the exit code, the text on both streams and
 * what is left on disk. HostRun.Of runs the host inside the test process, while HostRun.Separate,
 * HostRun.Start and ChildProcess give it a process of its own, needed where real pipes or closed
 * descriptors matter. A refused command line is expected to end with 2 before a data folder
 * exists; other codes come from runs that got further. Tests that launch more than once pass the
 * same folder on purpose, so the order of their runs is part of the test: a later run reads what
 * an earlier one saved.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Ruvano.Host;
using Ruvano.Host.Commands;

namespace Ruvano.Tests.host;

/// <summary>The host's command line: POSIX forms, options before the command, help, version and refused options.</summary>
[Collection(GameCollection.Name)]
public sealed class HostCommandLineTests : IDisposable
{
    // Everything a test writes is under its own temporary folder; the data folder is not made yet.
    private readonly string root = Directory.CreateTempSubdirectory("ruvano-cli-").FullName;
    /// <summary>
    /// Tests take the absence of this folder as proof that a refusal came before any launch, so
    /// creating it ahead of a run would defeat those checks.
    /// </summary>
    private readonly string data;

    /// <summary>
    /// Set here because a field initializer cannot read another instance field such as root. xUnit
    /// builds a new instance for each test case, so every row of a theory starts with its own empty
    /// root.
    /// </summary>
    public HostCommandLineTests() => data = Path.Combine(root, "phone");

    /// <summary>
    /// Runs after each case, passed or failed. The recursive flag is needed because launches leave
    /// logs and prefs.txt inside, and deleting a folder that is not empty throws without it.
    /// </summary>
    public void Dispose() => Directory.Delete(root, true);

    /// <summary>
    /// Each row gives a fragment of the expected message, then the words of the command line.
    /// Several rows fix which complaint wins: "state --hard=maybe" must say that --hard does not
    /// apply, while "play --hard=maybe" must say that a switch takes no value, so whether an option
    /// applies is settled before its value is. Rows such as "-hx" and "-vx" require short options
    /// not to be split into bundles, and 2147483648 and -2147483649 lie one step outside the int
    /// range.
    /// </summary>
    [Theory]
    [InlineData("--song does not apply to state", "--song", "1", "state")]
    [InlineData("--hard does not apply to state", "state", "--hard")]
    [InlineData("--content-url does not apply to reset", "reset", "--content-url", "http://127.0.0.1/{0}")]
    [InlineData("state has no option \"--fast\"; `ruvano help state` lists its options", "state", "--fast")]
    [InlineData("state takes no arguments, not \"extra\"", "state", "extra")]
    [InlineData("state takes no arguments, not \"extra\"", "state", "--", "extra")]
    [InlineData("a command goes before \"--\", not after it (every word after it is an argument): ruvano state", "--", "state")]
    [InlineData("unlock takes one SONG, not 2: \"1004\" and \"1005\" (a name of several words goes in quotes)", "unlock", "1004", "1005")]
    [InlineData("unlock needs the song to unlock (its id or name); `ruvano help unlock` explains it", "unlock")]
    [InlineData("--data takes one FOLDER, not 2: \"A\" and \"B\"", "state", "--data", "A", "--data", "B")]
    [InlineData("--data takes FOLDER; nothing follows it", "state", "--data")]
    [InlineData("help takes a command's name, not \"--verbose\"; `ruvano help` explains the host's options, `ruvano help COMMAND` a command's", "help", "--verbose")]
    [InlineData("--seed needs a whole number from -2147483648 to 2147483647, not \"x\"", "play", "--seed=x")]
    [InlineData("--seed needs a whole number from -2147483648 to 2147483647, not \"2147483648\"", "play", "--seed", "2147483648")]
    [InlineData("--seed needs a whole number from -2147483648 to 2147483647, not \"1.5\"", "buy", "random", "--seed", "1.5")]
    [InlineData("--page is 1 or 2, not \"-2147483649\"", "buy", "random", "--page=-2147483649")]
    [InlineData("--page is 1 or 2, not \"two\"", "buy", "random", "--page", "two")]
    [InlineData("--by takes price|advert; \"--data\" is an option (to give it as the value, write --by=--data)", "buy", "4004", "--by", "--data", "D")]
    [InlineData("--by takes price|advert; nothing follows it", "unlock", "1004", "--by")]
    [InlineData("--hard is given once, not 2 times", "play", "--hard", "--hard")]
    [InlineData("--hard is given once, not 2 times", "--hard", "play", "--hard")]
    [InlineData("--verbose is given once, not 2 times", "state", "-v", "--verbose")]
    [InlineData("--claim is given once, not 2 times", "tasks", "--claim", "--claim")]
    [InlineData("--hard does not apply to console", "console", "--developer", "zs@10", "--hard")]
    [InlineData("--hard does not apply to unlock", "unlock", "--hard", "1004")]
    [InlineData("buy has no option \"-x\"; `ruvano help buy` lists its options", "buy", "-x")]
    [InlineData("help takes a command's name, not \"--hard\"; `ruvano help` explains the host's options", "help", "--hard", "--data", "D")]
    [InlineData("--content-url needs an http(s) address template", "songs", "--content-url", "ftp://host/{0}")]
    [InlineData("help has no command \"dance\" to explain; the commands are play, songs, ", "help", "dance")]
    [InlineData("no command \"dance\"; the commands are play, songs, ", "dance")]
    [InlineData("--remote needs KEY=VALUE, not \"Xmas_Over_Time\"", "state", "--remote", "Xmas_Over_Time")]
    [InlineData("--remote has no key \"Snow\"; the keys are Ad_Show_PlayTime, ", "state", "--remote=Snow=1")]
    [InlineData("--remote Xmas_Over_Time needs a date in universal time as year_month_day_hour_minute_second, e.g. 2030_1_4_0_0_0, not \"2030_1_4\"",
        "tasks", "--remote", "Xmas_Over_Time=2030_1_4")]
    [InlineData("--remote Xmas_Triple_Snowflake needs a whole number from -2147483648 to 2147483647, not \"abc\"", "state", "--remote=Xmas_Triple_Snowflake=abc")]
    [InlineData("--remote Ad_Show_PlayTime needs a whole number from -2147483648 to 2147483647, not \"2147483648\"", "state", "--remote", "Ad_Show_PlayTime=2147483648")]
    [InlineData("--now needs the phone's local date and time as YYYY-MM-DDTHH:MM (or with :SS), from 1970 to 9998, e.g. 2026-12-24T09:00, not \"tomorrow\"",
        "state", "--now", "tomorrow")]
    [InlineData("not \"2026-12-24T09:00Z\"", "tasks", "--now=2026-12-24T09:00Z")]
    [InlineData("not \"1969-12-31T23:59\"", "play", "--now", "1969-12-31T23:59")]
    [InlineData("from 1970 to 9998, e.g. 2026-12-24T09:00, not \"9999-01-01T00:00\"", "play", "--now", "9999-01-01T00:00")]
    [InlineData("from 1970 to 9998, e.g. 2026-12-24T09:00, not \"9999-12-31T23:59:59\"", "play", "--now", "9999-12-31T23:59:59")]
    [InlineData("--data needs a folder name, not an empty one (an unset variable?)", "--data=", "state")]
    [InlineData("--data needs a folder name, not an empty one (an unset variable?)", "state", "--data:", "--verbose")]
    [InlineData("--song needs a song's id or name, not an empty one (an unset variable?)", "play", "--song=", "--finger", "still")]
    [InlineData("--weapon needs a weapon's id or name, not an empty one (an unset variable?)", "play", "--weapon", " ")]
    [InlineData("--console needs a text, not an empty one (an unset variable?)", "play", "--developer", "--console=", "--verbose")]
    [InlineData("--device needs a file name, not an empty one (an unset variable?)", "--device=", "state")]
    [InlineData("--remote needs KEY=VALUE, not \"\"", "state", "--remote=", "--verbose")]
    [InlineData("--finger is auto, still or sloppy, not \"\"", "play", "--finger=", "--verbose")]
    [InlineData("--language needs a language name, not an empty one (an unset variable?)", "settings", "--language=", "--music", "on")]
    [InlineData("--device needs a file name, not an empty one", "state", "--device", "")]
    [InlineData("--device needs a file name, not an empty one", "songs", "--device= ")]
    [InlineData("--console takes TEXT; \"--data\" is an option (to give it as the value, write --console=--data)",
        "play", "--developer", "--console", "--data", "elsewhere")]
    [InlineData("--song takes ID|NAME; \"-v\" is an option", "play", "--song", "-v")]
    [InlineData("play takes no arguments, not \"b\"", "play", "--developer", "--console", "a", "b")]
    [InlineData("help explains one command, not state songs", "help", "state", "songs")]
    [InlineData("--claim takes nothing (everything claimable), gift N, task N or chest, not \"gift\"", "tasks", "--claim", "gift", "--verbose")]
    [InlineData("--claim takes nothing (everything claimable), gift N, task N or chest, not \"task x\"", "tasks", "--claim", "task", "x")]
    [InlineData("--claim \"gift 1\" is one word; N is a word of its own: --claim gift 1", "tasks", "--claim", "gift 1")]
    [InlineData("--claim takes nothing (everything claimable), gift N, task N or chest, not \"chest 2\"", "tasks", "--claim", "chest", "2")]
    [InlineData("--claim takes nothing (everything claimable), gift N, task N or chest, not \"sword\"", "tasks", "--claim=sword")]
    [InlineData("tasks takes no arguments, not \"5\"", "tasks", "--claim", "gift", "4", "5")]
    [InlineData("play has no option \"-hard\"; `ruvano help play` lists its options", "play", "-hard")]
    [InlineData("state has no option \"-hx\"", "state", "-hx")]
    [InlineData("reset has no option \"-hy\"", "reset", "-hy")]
    [InlineData("state has no option \"-?x\"", "state", "-?x")]
    [InlineData("play has no option \"-vx\"", "play", "-vx")]
    [InlineData("state takes no arguments, not \"/h\"", "state", "/h")]
    [InlineData("--help is given once, not 2 times", "--help", "--help")]
    [InlineData("--help is given once, not 2 times", "state", "-h", "-?")]
    [InlineData("--version is given once, not 2 times", "--version", "--version")]
    [InlineData("--hard is a switch and takes no value, not \"maybe\"", "play", "--hard=maybe")]
    [InlineData("--hard is a switch and takes no value, not \"true\"", "--hard:true", "play")]
    [InlineData("--verbose is a switch and takes no value, not \"\"", "state", "-v=")]
    [InlineData("--help is a switch and takes no value, not \"x\"", "--help=x")]
    [InlineData("--version is a switch and takes no value, not \"1\"", "state", "--version=1")]
    [InlineData("state takes no arguments, not \"false\"", "state", "--verbose", "false")]
    [InlineData("--hard does not apply to state", "state", "--hard=maybe")]
    public void A_command_line_the_host_cannot_take_exits_2_with_one_line_naming_the_bad_token(string reason, params string[] args)
    {
        // Some rows name relative folders such as A, D or elsewhere, which a host that went too
        // far would create in the current directory. The listing is taken before the run so that
        // the last assertion can notice such a leftover.
        var cwd = Directory.GetFileSystemEntries(".");

        var run = HostRun.Of(args);

        // Assert.True is used instead of Assert.Equal so that a failure shows the run's
        // description and not just two numbers.
        Assert.True(run.Code == 2, run.Describe());
        // Fails on no line as well as on two or more. Removing empty entries keeps the final line
        // break from counting as a line of its own.
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("ruvano: ", line, StringComparison.Ordinal);
        // A substring match, because many rows give just the telling part of the message, for
        // example only the quoted bad date.
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.False(Directory.Exists(data), "a refused command line touched the data folder");
        Assert.Equal(cwd, Directory.GetFileSystemEntries("."));
    }

    /// <summary>`--now` takes the years 1970 to 9998: their first and last moments launch, and a run plays on from them.</summary>
    [Theory]
    [InlineData("1970-01-01T00:00")]
    [InlineData("9998-12-31T23:59:59")]
    public void The_first_and_last_moments_now_takes_launch_and_play(string now)
    {
        // Together with the refused rows of the theory above, this pins both edges:
        // 1969-12-31T23:59 is one minute too early, and 9999-01-01T00:00 is one second after the
        // last moment accepted here.
        var run = HostRun.Of("play", "--data", data, "--finger", "still", "--now", now);

        Assert.True(run.Code == 0, run.Describe());
        // The score line shows that the run was played to a result, which exit code 0 alone would
        // not. The leading line break requires the word to start a line after the first.
        Assert.Contains("\nscore: ", run.Output, StringComparison.Ordinal);
    }

    /// <summary>Refused by the host's own process before the game boots: exit 2, one line, no data folder made.</summary>
    [Theory]
    [InlineData("unlock needs a song's id or name, not an empty one (an unset variable?)", "unlock", "")]
    [InlineData("buy needs a weapon's id or name, or random, not an empty one (an unset variable?)", "buy", " ")]
    [InlineData("equip needs a weapon's id or name, not an empty one (an unset variable?)", "equip", "\t")]
    [InlineData("console needs a text, not an empty one (an unset variable?)", "console", "--developer", "")]
    [InlineData("console needs a text, not an empty one (an unset variable?)", "console", "--developer", "zs@1000", "\u00a0")]
    public void A_blank_argument_is_refused_before_the_game_boots(string reason, params string[] args)
    {
        // The folder is added after the row's own words, so the blank argument is met with a valid
        // --data present. Tab and no-break space count as blank too, and in the last row a good
        // first text does not save the blank second one: nothing of the command may run.
        var run = HostRun.Separate([.. args, "--data", data]);

        Assert.True(run.Code == 2, run.Describe());
        // Compares the whole error stream, so an extra line, or a warning from a game that had
        // booted after all, fails the test.
        Assert.Equal("ruvano: " + reason + "\n", run.Errors);
        Assert.False(Directory.Exists(data), "a refused command line made the data folder");
    }

    /// <summary>
    /// An option of "" stands for a stray argument to state, and "help" for a help topic; the other
    /// rows name the option that receives the long value. No exit code is checked, just the shape
    /// of the one line.
    /// </summary>
    [Theory]
    [InlineData("--data", "the data folder /xaaa")]
    [InlineData("--finger", "--finger is auto, still or sloppy, not \"xaaa")]
    [InlineData("", "state takes no arguments, not \"xaaa")]
    [InlineData("--seed", "--seed needs a whole number from -2147483648 to 2147483647, not \"xaaa")]
    [InlineData("--remote", "--remote has no key \"xaaa")]
    [InlineData("help", "help has no command \"xaaa")]
    public void A_long_value_is_echoed_cut_to_its_start_and_end(string option, string reason)
    {
        // Gives 1 + 131,000 + 1 = 131,002 characters. The distinct first and last letters let the
        // assertions tell that both ends survive the cut.
        var value = "x" + new string('a', 131_000) + "z";
        // Two rows wrap the value so that it reaches the intended check: --data gets a leading
        // slash to make it an absolute path, and --remote gets "=1" so that it is refused for its
        // unknown key and not for lacking the KEY=VALUE form.
        string[] args = option switch
        {
            "help" => ["help", value],
            "" => ["state", value],
            "--data" => ["state", "--data", "/" + value],
            "--remote" => ["state", "--remote", value + "=1"],
            _ => ["play", option, value],
        };

        var run = HostRun.Of(args);

        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The failure text is built even when the assertion holds, so Math.Min is needed: for a
        // line of 150 characters, slicing up to 400 would throw. It also keeps a failing message
        // from printing the whole value.
        Assert.True(line.Length < 400, "a message of " + line.Length + " characters: " + line[..Math.Min(400, line.Length)]);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        // The ellipsis must stand between two letters of the filler, which shows that the middle
        // was dropped and not one of the ends.
        Assert.Contains("a…a", line, StringComparison.Ordinal);
        Assert.Contains("aaaz", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// Both spellings, "help help" and "help --help", must give the same page, so they share one
    /// set of assertions.
    /// </summary>
    [Theory]
    [InlineData("help", "help")]
    [InlineData("help", "--help")]
    public void Help_of_help_shows_its_optional_command_and_no_stray_usage(params string[] args)
    {
        var help = HostRun.Of(args);

        Assert.True(help.Code == 0, help.Describe());
        Assert.Contains("ruvano help [<COMMAND>] [options]" + Environment.NewLine, help.Output, StringComparison.Ordinal);
        Assert.Contains("<COMMAND>  the command to explain (none: the host and its commands)", help.Output, StringComparison.Ordinal);
        // A doubled bracket would mean that the optional argument was bracketed twice in the usage
        // line.
        Assert.DoesNotContain("]]", help.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("application that is being run", help.Output, StringComparison.Ordinal);
        // A second run, for the host's own page: help must also be listed there among the
        // commands, with its description in the aligned column.
        Assert.Contains("  help            show the help of the host", HostRun.Of("--help").Output, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unknown_command_and_an_unknown_help_topic_say_which_they_are_and_list_the_commands()
    {
        // The full list in the order the host prints it. Adding, renaming or moving a command
        // means changing this string; the rows of the large theory quote only its beginning and
        // would not notice.
        const string commands = "play, songs, unlock, state, reset, weapons, buy, equip, settings, tasks, console";

        // A mistyped command and a mistyped help topic both end with 2 but need different wording.
        // Both messages are compared whole, so the hint about `ruvano help COMMAND` is required in
        // the first and ruled out in the second.
        var unknown = HostRun.Of("frobnicate", "--data", data);
        var topic = HostRun.Of("help", "frobnicate");

        Assert.Equal((2, 2), (unknown.Code, topic.Code));
        Assert.Equal("ruvano: no command \"frobnicate\"; the commands are " + commands + " (`ruvano help COMMAND` explains one)" + Environment.NewLine, unknown.Errors);
        Assert.Equal("ruvano: help has no command \"frobnicate\" to explain; the commands are " + commands + Environment.NewLine, topic.Errors);
    }

    /// <summary>
    /// Each row gives two texts that must appear on the page, then the command line. The rows reach
    /// the pages by different routes: "help songs", --help, -h and -? after a command, and help
    /// options with no command at all.
    /// </summary>
    [Theory]
    [InlineData("Commands:", "--song <ID|NAME>", "--help")]
    [InlineData("list the songs", "--content-url", "help", "songs")]
    [InlineData("show the saved account", "--data", "state", "--help")]
    [InlineData("--yes", "--data", "reset", "-h")]
    [InlineData("Commands:", "--song <ID|NAME>", "-h")]
    [InlineData("boot the phone, choose a song", "--hard", "play", "-h")]
    [InlineData("boot the phone, choose a song", "--hard", "play", "--help")]
    [InlineData("show the saved account", "--data", "state", "-?")]
    [InlineData("show the help of the host, or of one command: help [COMMAND]", "--version", "help")]
    public void Help_explains_the_host_or_one_command(string shown, string option, params string[] args)
    {
        var run = HostRun.Of(args);

        Assert.True(run.Code == 0, run.Describe());
        Assert.Contains(shown, run.Output, StringComparison.Ordinal);
        Assert.Contains(option, run.Output, StringComparison.Ordinal);
        Assert.Contains("ruvano", run.Output, StringComparison.Ordinal);
        // The comparison is case-sensitive, so it rejects a lower-case placeholder in the usage
        // line while the upper-case <COMMAND> of the help command stays allowed.
        Assert.DoesNotContain("<command>", run.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Both options belong to other commands: --song appears in the host's page and is refused for
    /// state, and --yes is on the page of reset. Finding either here would mean that one command's
    /// page lists options it would then refuse.
    /// </summary>
    [Fact]
    public void State_help_lists_only_the_options_state_takes()
    {
        var run = HostRun.Of("state", "--help");

        Assert.DoesNotContain("--song", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("--yes", run.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows with a command require --version to win over running it: console is given neither
    /// --developer nor a text, and still the exit code must be 0.
    /// </summary>
    [Theory]
    [InlineData("--version")]
    [InlineData("play", "--version")]
    [InlineData("state", "--version")]
    [InlineData("console", "--version")]
    public void Version_prints_the_program_and_its_version_before_or_after_the_command(params string[] args)
    {
        var run = HostRun.Of(args);

        Assert.True(run.Code == 0, run.Describe());
        Assert.StartsWith("ruvano " + typeof(HostProgram).Assembly.GetName().Version!.ToString(3), run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void Options_go_before_or_after_the_command_and_the_console_stays_quiet_unless_verbose()
    {
        // The two runs differ in the place of the option, in its form (a separate word or after
        // "=") and in --verbose. The second starts on the folder that the first one made.
        var before = HostRun.Of("--data", data, "state");
        var after = HostRun.Of("state", "--data=" + data, "--verbose");

        Assert.True(before.Code == 0, before.Describe());
        Assert.Contains("data folder: " + data + Environment.NewLine, before.Output, StringComparison.Ordinal);
        // An empty error stream is the quiet half of the rule; the "warning: " expected from the
        // verbose run is the other half. The log file is where the game's messages go without
        // --verbose.
        Assert.Equal("", before.Errors);
        Assert.True(after.Code == 0, after.Describe());
        Assert.Contains("data folder: " + data + Environment.NewLine, after.Output, StringComparison.Ordinal);
        Assert.Contains("warning: ", after.Errors, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(data, "logs", "game.log")), "the game's log was not written");
    }

    [Fact]
    public void A_failure_of_the_players_asking_is_one_line_and_a_failure_of_the_game_says_what_failed_and_points_to_the_log()
    {
        // The address points at a port taken from HostRun.ClosedPort, so the connection fails at
        // once and not by a timeout. The {0} stays as it is, because the host expects an address
        // template.
        var url = "http://127.0.0.1:" + HostRun.ClosedPort().ToString(CultureInfo.InvariantCulture) + "/o/Public%2F{0}?alt=media";
        // Depends on a fresh folder: the saved account is at level 1, and the song needs level 3.
        // The next two runs reuse the folder with the same dead address and differ only in
        // --verbose.
        var locked = HostRun.Of("play", "--data", data, "--song", "1003");
        var unreached = HostRun.Of("state", "--data", data, "--content-url", url);
        var verbose = HostRun.Of("state", "--data", data, "--content-url", url, "--verbose");

        Assert.True(locked.Code == 4, locked.Describe());
        Assert.Equal("ruvano: the song Tundra Drive (1003) is locked: reach level 3 (now level 1)", locked.Errors.TrimEnd());
        Assert.True(unreached.Code == 6, unreached.Describe());
        // The address is passed through the same ForLog function for the expected text, so the
        // test follows however addresses are shown in messages. Line endings are normalised
        // because the expected text joins its two lines with a plain "\n".
        Assert.Equal(
            "ruvano: the content address " + Vesmir.ResPath.ForLog(url) + " could not be reached (Cannot connect to destination host); the game ran on its shipped content\n"
            + "ruvano: the game logged 1 error on the way, in " + Path.Combine(data, "logs", "game.log") + " (--verbose shows them as they come)",
            unreached.Errors.TrimEnd().ReplaceLineEndings("\n"));
        Assert.Contains("error: ", verbose.Errors, StringComparison.Ordinal);
        // The closing count of logged errors, with its hint to use --verbose, makes no sense once
        // the errors have been shown as they came, so a verbose run must leave it out.
        Assert.DoesNotContain("the game logged", verbose.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_fault_is_one_line_and_its_stack_goes_to_the_log()
    {
        // A named local function, so that the same handler can be added and later removed; two
        // separate lambdas would not match each other on removal.
        static void Fault() => throw new InvalidOperationException("the finger slipped");
        // Reaches the run because HostRun.Of plays inside this process. The event is static and
        // outlives the test, so without the removal in the finally block every later play in this
        // process would fail as well.
        PlayCommand.RunStarting += Fault;
        HostRun run;
        try
        {
            run = HostRun.Of("play", "--data", data);
        }
        finally
        {
            PlayCommand.RunStarting -= Fault;
        }

        Assert.True(run.Code == 1, run.Describe());
        // Only the start is compared, as the rest of the second line holds a count and the log's
        // path.
        Assert.True(run.Errors.StartsWith("ruvano: the game failed: the finger slipped" + Environment.NewLine + "ruvano: the game logged ",
            StringComparison.Ordinal), run.Describe());
        // .NET begins each frame of a printed stack trace with these characters. They must be
        // missing from the error stream and present in the log, so that the trace is moved and not
        // lost.
        Assert.DoesNotContain("   at ", run.Errors, StringComparison.Ordinal);
        Assert.Contains("   at ", File.ReadAllText(Path.Combine(data, "logs", "game.log")), StringComparison.Ordinal);
    }

    /// <summary>
    /// The flag chooses between a command that boots the game and one that only prints help. Both
    /// end with 1, but only the first adds that saved progress is kept, since --help has saved
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Output_that_cannot_be_written_ends_the_command_with_one_line_and_errors_that_cannot_be_written_are_dropped(bool launches)
    {
        using var errors = new StringWriter(CultureInfo.InvariantCulture);
        string[] args = launches ? ["state", "--data", data] : ["--help"];

        var code = HostProgram.Run(args, new FullDisk(), errors, new StringReader(""), interactive: false);
        // The reverse case: the output accepts everything and the error stream fails. --song is
        // refused for state, so the message about it cannot be written, and the code must still be
        // the 2 of the refusal and not the 1 of a failed output.
        var silent = HostProgram.Run(["state", "--data", data, "--song", "1"], TextWriter.Null, new FullDisk(), new StringReader(""), interactive: false);

        Assert.Equal(1, code);
        Assert.Equal("ruvano: the output cannot be written (No space left on device)" + (launches ? "; what the game saved is kept" : "") + Environment.NewLine, errors.ToString());
        Assert.Equal(2, silent);
    }

    [Fact]
    public void A_remote_value_the_game_cannot_read_is_refused_and_the_cached_one_is_kept()
    {
        const string end = "2099_1_4_0_0_0";
        // Puts a valid date into the saved preferences first; without it the last assertion would
        // have nothing to find.
        Assert.Equal(0, HostRun.Of("state", "--data", data, "--remote", "Xmas_Over_Time=" + end).Code);

        // This date stops after the day, with hour, minute and second missing. The run after it
        // gives no --remote, so it also shows that an ordinary launch leaves the cached value
        // alone.
        var refused = HostRun.Of("state", "--data", data, "--remote", "Xmas_Over_Time=2099_1_4");
        var later = HostRun.Of("state", "--data", data);

        Assert.Equal(2, refused.Code);
        Assert.Equal(0, later.Code);
        // Looks for a whole tab-separated entry with its line break. The key is stored with the
        // prefix Ruvano_, which the option on the command line does not carry.
        Assert.Contains("s\tRuvano_Xmas_Over_Time\t" + end + "\n", File.ReadAllText(Path.Combine(data, "prefs.txt")), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("state")]
    [InlineData("play")]
    [InlineData("--help")]
    public void A_closed_pipe_ends_the_command_with_exit_1_and_one_line_and_keeps_the_saved_progress(string command)
    {
        // A full run first, so that there is progress to lose. It finishes before the child
        // starts, and the child then works on the same folder.
        Assert.Equal(0, HostRun.Of("play", "--data", data, "--finger", "still").Code);
        var saved = File.ReadAllText(Path.Combine(data, "prefs.txt"));

        using var child = HostRun.Start(command, "--data", data);
        // The reading end goes before the host writes: every write meets a closed pipe, as after `| head -1`.
        child.StandardOutput.Close();
        // Read to the end before waiting for the exit: a child blocked on a full error pipe would
        // never finish. The output is closed already, so this is the only stream to drain.
        var errors = child.StandardError.ReadToEnd();
        child.WaitForExit();

        Assert.True(child.ExitCode == 1, "exit " + child.ExitCode + "\n" + errors);
        // Only a command that launched the game has saved progress to speak of.
        Assert.Equal("ruvano: the output cannot be written (Broken pipe)" + (command == "--help" ? "" : "; what the game saved is kept"), errors.TrimEnd());
        var now = StoredPreferences.At(Path.Combine(data, "prefs.txt"));
        // At least 1 and not exactly 1, because in the play row the child may add a settlement of
        // its own to the one from the first run.
        Assert.True(now.GetInt("SettlementTimes") >= 1, "the saved progress was lost:\n" + saved);
        Assert.Empty(Directory.GetFiles(data, "*.corrupt-*"));
    }

    [Fact]
    public void A_command_whose_output_or_error_stream_is_closed_ends_with_its_own_exit_code()
    {
        // An ordinary file given as the data folder: no folder can be opened or made at that path,
        // which brings about the exit code 5 of the third case.
        var file = Path.Combine(root, "file");
        File.WriteAllText(file, "");
        // Each as a shell's "2>&-" or ">&-" leaves it, all at once.
        (int[] Closed, string[] Args, int Code)[] cases =
        [
            ([2], ["--bogus"], 2),
            ([2], ["play", "--verbose", "--finger", "still", "--data", data], 0),
            ([2], ["state", "--data", file], 5),
            ([1, 2], ["--bogus"], 2),
            ([1], ["state", "--data", Path.Combine(root, "out")], 1),
        ];
        var ends = ChildProcess.RunAllToEnd([.. cases.Select(c => ChildProcess.Start(typeof(HostProgram).Assembly, new ChildStart { Closed = c.Closed }, c.Args))]);

        // Pairs each case with its result by position, so RunAllToEnd must return the results in
        // the order in which the processes were passed.
        foreach (var (c, (code, output, errors)) in cases.Zip(ends))
        {
            var what = string.Join(' ', c.Args) + " with " + string.Join(',', c.Closed) + " closed: exit " + code + "\n" + output + errors;
            Assert.True(code == c.Code, what);
            // The runtime starts its report of a crash with this word, so the check catches an
            // exception that escaped the host even where the exit code happens to match.
            Assert.DoesNotContain("Unhandled", output + errors, StringComparison.Ordinal);
            // With the output closed, the message can be checked only if the error stream was left
            // open. With the output open, a run that ends with 0 must have printed its score, and
            // failing cases need no output.
            if (c.Closed.Contains(1))
                Assert.True(c.Closed.Contains(2) || errors.StartsWith("ruvano: the output cannot be written (", StringComparison.Ordinal), what);
            else
                Assert.True(code != 0 || output.Contains("\nscore: ", StringComparison.Ordinal), what);
        }
    }

    /// <summary>
    /// Streams closed (`1&gt;&amp;- 2&gt;&amp;-`, `0&lt;&amp;- 1&gt;&amp;- 2&gt;&amp;-`): the runtime's own
    /// pipe takes their numbers, and the copy the runtime keeps of each standard stream would keep
    /// that pipe open, so that the runtime waits a second at its end. Seen while the command waits on
    /// a content store that holds its connection: no descriptor above 2 is open on that pipe, and the
    /// /dev/null put in a copy's place carries close-on-exec, as the copy did. Let go, the command ends
    /// with the documented code of an output that cannot be written (1).
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2 })]
    [InlineData(new[] { 0, 1, 2 })]
    public async Task With_the_streams_closed_no_copy_of_the_runtimes_pipe_stays_open_and_the_command_ends_with_its_own_code(int[] closed)
    {
        // Port 0 lets the system pick a free port. The real number is known only once the listener
        // has started, so the address is built after Start.
        using var store = new TcpListener(IPAddress.Loopback, 0);
        store.Start();
        var url = "http://127.0.0.1:" + ((IPEndPoint)store.LocalEndpoint).Port.ToString(CultureInfo.InvariantCulture) + "/o/Public%2F{0}?alt=media";
        using var child = ChildProcess.Start(typeof(HostProgram).Assembly, new ChildStart { Closed = closed }, "state", "--data", data, "--content-url", url);
        try
        {
            var asked = store.AcceptSocketAsync();
            // Waits for whichever comes first: the connection, the end of the command or the time
            // limit. A command that dies early is thus reported at once with its exit code, and
            // the test cannot hang here.
            await Task.WhenAny(asked, child.WaitForExitAsync(), Task.Delay(ChildProcess.Bound));
            Assert.True(asked.IsCompletedSuccessfully, "the command did not ask the content store" + (child.HasExited ? "; it ended with exit " + child.ExitCode : ""));
            // The accepted connection is held open without an answer, so the command stays waiting
            // while its descriptors are read. Leaving this block closes it.
            using (await asked)
            {
                var theirs = Descriptors(child.Id);
                // This process's own descriptors tell inherited entries apart. If the command has
                // 7 -> /dev/null without close-on-exec and this process has the same at 7, it was
                // handed down and is ignored; if 7 is missing or different here, the check below
                // fails.
                var ours = Descriptors(Environment.ProcessId);
                var shown = string.Join('\n', theirs.OrderBy(static d => d.Key).Select(static d => d.Key + " -> " + d.Value.Target + (d.Value.CloseOnExec ? " (close-on-exec)" : "")));
                foreach (var stream in closed)
                {
                    // A closed number must have been taken by something else by now, because the
                    // lowest free numbers are given out first when descriptors are opened.
                    Assert.True(theirs.TryGetValue(stream, out var taken), "descriptor " + stream + " stayed closed:\n" + shown);
                    // The link of a pipe reads like pipe:[12345], where the number identifies the
                    // pipe, so equal targets mean the same pipe. Numbers taken by anything other
                    // than a pipe have no such copy to look for.
                    if (taken.Target.StartsWith("pipe:", StringComparison.Ordinal))
                        Assert.False(theirs.Any(d => d.Key > 2 && d.Value.Target == taken.Target), "a copy of descriptor " + stream + "'s pipe stayed open:\n" + shown);
                }
                // Only a /dev/null this process handed down goes on to the command's own children.
                Assert.False(theirs.Any(d => d.Key > 2 && d.Value == ("/dev/null", false) && ours.GetValueOrDefault(d.Key) != d.Value),
                    "a /dev/null above 2 has no close-on-exec:\n" + shown);
                // The store goes away whole, its listener before the connection: the client sends again
                // a request whose connection closed before it arrived, and a connection left unaccepted
                // would keep the command waiting, its frames held on that request 10 s at a time.
                store.Stop();
            }
            // The store is gone by now, so the command can go on and meet its closed output, which
            // gives the 1 expected below. The limit turns a command that hangs into a failure.
            var (code, output, errors) = await ChildProcess.RunToEndAsync(child, TimeSpan.FromSeconds(60));
            Assert.True(code == 1, "exit " + code + "\n" + output + errors);
        }
        finally
        {
            // Reached with the command still running when an assertion above failed. It would
            // otherwise outlive the test and go on using the folder that Dispose deletes.
            if (!child.HasExited)
                child.Kill(entireProcessTree: true);
        }
    }

    /// <summary>The open descriptors of process <paramref name="pid"/>: what each names, and whether it closes on exec; one closed while they are read is left out.</summary>
    private static Dictionary<int, (string Target, bool CloseOnExec)> Descriptors(int pid)
    {
        // Linux prints the flags in fdinfo in octal, hence the base 8 in the conversion below.
        // 0x80000 is octal 2000000, so "02000002" has the bit set and "0100002" has not.
        const int close_on_exec = 0x80000;
        var found = new Dictionary<int, (string, bool)>();
        var folder = "/proc/" + pid.ToString(CultureInfo.InvariantCulture);
        foreach (var entry in Directory.GetFiles(folder + "/fd"))
        {
            var name = Path.GetFileName(entry);
            try
            {
                // Opening this throws an IOException if the descriptor has gone since the listing,
                // which the catch below turns into leaving the entry out.
                var flags = File.ReadLines(folder + "/fdinfo/" + name).First(static l => l.StartsWith("flags:", StringComparison.Ordinal));
                var target = new FileInfo(entry).LinkTarget;
                if (target is not null)
                    found[int.Parse(name, CultureInfo.InvariantCulture)] = (target, (Convert.ToInt32(flags["flags:".Length..].Trim(), 8) & close_on_exec) != 0);
            }
            catch (IOException)
            {
                // Closed after the folder was listed.
            }
        }
        return found;
    }

    /// <summary>
    /// Covers values of options and also the key of --remote. Option names themselves are written
    /// in lower case throughout.
    /// </summary>
    [Fact]
    public void Option_values_take_any_letter_case()
    {
        var played = HostRun.Of("play", "--data", data, "--finger", "STILL", "--revive", "No");
        var set = HostRun.Of("settings", "--data", data, "--music", "OFF", "--language", "arabic", "--sensitivity", "HIGH", "--effects", "On");
        var remote = HostRun.Of("state", "--data", data, "--remote", "xmas_over_time=2099_1_4_0_0_0");

        Assert.True(played.Code == 0, played.Describe());
        Assert.Contains("finger: still", played.Output, StringComparison.Ordinal);
        Assert.True(set.Code == 0, set.Describe());
        var shown = set.Values();
        // The output must show each value in the host's own spelling and not as it was typed:
        // arabic becomes Arabic, and HIGH becomes high (3).
        Assert.Equal(("off", "Arabic", "high (3)", "on"), (shown["music"], shown["language"], shown["sensitivity"], shown["visual effects"]));
        Assert.True(remote.Code == 0, remote.Describe());
        // The key was typed in lower case but must be stored in its proper case. The comparison is
        // case-sensitive, so an entry saved under the typed spelling would not be found.
        Assert.Contains("s\tRuvano_Xmas_Over_Time\t2099_1_4_0_0_0\n", File.ReadAllText(Path.Combine(data, "prefs.txt")), StringComparison.Ordinal);
    }

    /// <summary>A writer on a full disk: every write fails.</summary>
    private sealed class FullDisk : TextWriter
    {
        /// <summary>
        /// TextWriter declares this abstract, so it has to be given although nothing is ever
        /// encoded here.
        /// </summary>
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        /// <summary>
        /// The other Write and WriteLine overloads of TextWriter end up here by default, so this
        /// one override makes any write of at least one character fail. The text of the exception
        /// is what the test expects in brackets in the host's message.
        /// </summary>
        public override void Write(char value) => throw new IOException("No space left on device");
    }
}
