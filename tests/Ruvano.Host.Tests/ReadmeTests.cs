using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;
using Ruvano.DevTools.Console;
using Ruvano.Host;
using Ruvano.Host.Commands;
using Ruvano.Host.Output;
using Ruvano.Host.Phone;
using Ruvano.Hosting;

namespace Ruvano.Tests.host;

/// <summary>
/// The README is short, links every page under docs/, and shows only commands that the tests or
/// CI run; each page documents every command, option, exit code, console command, profile field
/// and benchmark there is, in the table or section where a reader looks for it.
/// </summary>
public sealed partial class ReadmeTests
{
    private const string readme_file = "README.md";

    /// <summary>Most lines the README may have: a newcomer reads it in a few minutes.</summary>
    private const int readme_lines = 120;

    private static readonly string readme = Repository.Read(readme_file);

    [Fact]
    public void The_readme_is_short_and_links_every_page_under_docs()
    {
        Assert.True(readme.Split('\n').Length <= readme_lines, "the README has more than " + readme_lines + " lines");
        var pages = Directory.GetFiles(Repository.PathOf("docs"), "*.md").Select(static p => "docs/" + Path.GetFileName(p)).Order(StringComparer.Ordinal);
        var linked = Links(readme_file).Select(static l => l.File).Where(static f => f.StartsWith("docs/", StringComparison.Ordinal)).Distinct().Order(StringComparer.Ordinal);
        Assert.Equal(pages, linked);
    }

    [Fact]
    public void Every_link_of_the_readme_and_the_docs_leads_to_a_file_and_heading_that_exist()
    {
        foreach (var page in Pages())
        {
            foreach (var (file, anchor) in Links(page))
            {
                Assert.True(File.Exists(Repository.PathOf(file)) || Directory.Exists(Repository.PathOf(file)), page + " links " + file + ", which does not exist");
                if (anchor is not null)
                    Assert.True(Markdown.Headings(Repository.Read(file)).Select(Markdown.Anchor).Contains(anchor), page + " links " + file + "#" + anchor + ", which has no such heading");
            }
        }
    }

    [Fact]
    public void Every_command_in_the_readme_is_run_by_the_tests_or_by_ci()
    {
        var ci = Repository.Read(".ci/run").Split('\n').Select(static l => l.Trim()).ToList();
        var commands = Markdown.FencedLines(readme);
        Assert.NotEmpty(commands);
        foreach (var command in commands)
        {
            var byCi = ci.Any(l => l == command || l.StartsWith(command + " ", StringComparison.Ordinal));
            Assert.True(byCi || command == ReadmeCommandTests.TourFolder || ReadmeCommandTests.HostArguments(command) is not null,
                "the README shows \"" + command + "\", which neither the tests (a host command) nor .ci/run run");
        }
    }

    [Fact]
    public void Every_command_line_of_the_readme_stands_in_a_code_block()
    {
        var fenced = false;
        foreach (var line in readme.Split('\n'))
        {
            fenced ^= line.StartsWith("```", StringComparison.Ordinal);
            Assert.False(!fenced && (line.StartsWith("ruvano ", StringComparison.Ordinal) || line.StartsWith("dotnet ", StringComparison.Ordinal)),
                "the README has a command line outside its code blocks: " + line);
        }
    }

    [Fact]
    public void The_commands_page_has_a_section_for_every_command_naming_each_option_it_takes_beyond_the_common_ones()
    {
        var page = Repository.Read("docs/commands.md");
        var common = Markdown.Table(page, "Options every launch takes").Select(static row => row[0]).ToList();
        foreach (var command in HostProgram.Commands)
        {
            var section = Markdown.Section(page, "`" + command.Name + "`");
            Assert.True(section is not null, "docs/commands.md has no section \"## `" + command.Name + "`\"");
            foreach (var option in command.Options)
            {
                Assert.True(Names(section!, option.Name) || common.Any(cell => Names(cell, option.Name)),
                    "docs/commands.md documents " + option.Name + " neither in the section of " + command.Name + " nor among the options every launch takes");
            }
        }
        Assert.NotNull(Markdown.Section(page, "`help`"));
    }

    [Fact]
    public void The_exit_code_table_of_the_commands_page_lists_each_exit_code_once_in_order()
    {
        var codes = ExitCodeTable().Keys.ToList();

        var exitCodes = typeof(HostError).GetFields(BindingFlags.Public | BindingFlags.Static).Where(static f => f.IsLiteral)
            .Select(static f => (int)f.GetRawConstantValue()!).Append(0).Distinct().Order();
        Assert.Equal(exitCodes, codes);
        // Every exit code of the host is a row of the table below, which holds it against the page.
        Assert.Equal(typeof(HostError).GetFields(BindingFlags.Public | BindingFlags.Static).Where(static f => f.IsLiteral).Select(static f => f.Name).Order(),
            ExitCodes.Select(static row => (string)row[0]).Order());
    }

    /// <summary>Each exit code of the host by its name in the code: the number the commands page's table gives it, and the page's words for it there.</summary>
    public static TheoryData<string, int, string> ExitCodes => new()
    {
        { nameof(HostError.GameStalled), 1, "the game stalled or failed" },
        { nameof(HostError.Usage), 2, "wrong command line" },
        { nameof(HostError.UnknownSong), 3, "unknown song" },
        { nameof(HostError.UnknownWeapon), 3, "or weapon" },
        { nameof(HostError.LockedSong), 4, "locked song" },
        { nameof(HostError.LockedWeapon), 4, "or weapon" },
        { nameof(HostError.NothingToClaim), 4, "for `tasks`, the event not running or nothing it was asked to claim or do can be had now" },
        { nameof(HostError.DataFolder), 5, "unusable data folder" },
        { nameof(HostError.ContentUnreachable), 6, "content store not reached" },
        { nameof(HostError.NotEnoughDiamonds), 7, "not enough diamonds" },
        { nameof(HostError.CannotTap), 8, "a control the host had to tap could not be tapped" },
        { nameof(HostError.NotConfirmed), 9, "not confirmed" },
        { nameof(HostError.Interrupted), 130, "stopped with Ctrl+C" },
        { nameof(HostError.Terminated), 143, "stopped with SIGTERM" },
    };

    [Theory]
    [MemberData(nameof(ExitCodes))]
    public void Each_exit_code_is_the_number_the_commands_page_gives_it(string name, int code, string meaning)
    {
        var table = ExitCodeTable();

        Assert.True(table.TryGetValue(code, out var documented), "docs/commands.md has no exit code " + code);
        Assert.Contains(meaning, documented, StringComparison.Ordinal);
        Assert.Equal(code, (int)typeof(HostError).GetField(name)!.GetRawConstantValue()!);
    }

    /// <summary>The commands page's exit codes and what each means, in the table's order.</summary>
    private static Dictionary<int, string> ExitCodeTable()
        => Markdown.Table(Repository.Read("docs/commands.md"), "Exit codes").ToDictionary(static row => int.Parse(row[0], NumberStyles.None, CultureInfo.InvariantCulture), static row => row[1]);

    [Fact]
    public void The_console_page_table_lists_every_console_command_in_order_with_how_it_matches()
    {
        var rows = Markdown.Table(Repository.Read("docs/console.md"), "The developer console");

        Assert.Equal(CheatCommands.All.Length, rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            var (command, row) = (CheatCommands.All[i], rows[i]);
            Assert.True(row[0].StartsWith("`" + command.Command, StringComparison.Ordinal), "row " + i + " is " + row[0] + ", not " + command.Command);
            var matches = command.Match switch
            {
                CheatMatch.Exact => row[1] == "exactly",
                CheatMatch.Contains => row[1].Contains("anywhere", StringComparison.Ordinal) && !row[1].Contains("letter case", StringComparison.Ordinal),
                _ => row[1].Contains("anywhere, any letter case", StringComparison.Ordinal),
            };
            Assert.True(matches, command.Command + " matches " + command.Match + ", not as \"" + row[1] + "\" says");
            Assert.NotEmpty(row[2]);
        }
    }

    [Fact]
    public void The_devices_page_field_table_lists_every_profile_field_in_order_with_its_default()
    {
        var rows = Markdown.Table(Repository.Read("docs/devices.md"), "Fields");

        Assert.Equal(DeviceFile.Fields.Select(static f => "`" + f.Name + "`"), rows.Select(static row => row[0]));
        Assert.All(rows, static row => Assert.True(row[1].Length > 0 && row[2].Length > 0, row[0] + " has no description or no default"));
    }

    [Fact]
    public void The_devices_page_lists_the_game_s_side_controls_in_order_with_their_reach()
    {
        var rows = Markdown.Table(Repository.Read("docs/devices.md"), "The safe area");

        Assert.Equal(GameLayout.SideControls.Select(static c => (c.Window, c.Control, c.Reach.ToString(CultureInfo.InvariantCulture))),
            rows.Select(static row => (row[0].Trim('`'), row[1].Split(',')[0].Split(' ')[0].Trim('`'), row[2])));
    }

    [Fact]
    public void The_readme_and_the_devices_page_name_every_profile_in_devices()
    {
        var profiles = Directory.GetFiles(Repository.PathOf("devices"), "*.json").Select(static p => "`" + Path.GetFileName(p) + "`").Order(StringComparer.Ordinal).ToList();

        Assert.NotEmpty(profiles);
        Assert.Equal(profiles, Markdown.Table(Repository.Read("docs/devices.md"), "The profiles in `devices/`").Select(static row => row[0]).Order(StringComparer.Ordinal));
        Assert.All(profiles, static p => Assert.Contains(p, readme, StringComparison.Ordinal));
    }

    [Fact]
    public void The_benchmarks_page_lists_every_benchmark_class()
    {
        var bench = Repository.PathOf("bench/Ruvano.Benchmarks");
        var classes = new List<string>();
        foreach (var file in Directory.GetFiles(bench, "*.cs", SearchOption.AllDirectories).Where(static f => !f.Contains("/obj/", StringComparison.Ordinal) && !f.Contains("/bin/", StringComparison.Ordinal)))
        {
            var source = File.ReadAllText(file);
            if (!source.Contains("[Benchmark", StringComparison.Ordinal))
                continue;
            var space = Namespace().Match(source).Groups[1].Value;
            var folder = space == "Ruvano.Benchmarks" ? "" : space["Ruvano.Benchmarks.".Length..] + ".";
            classes.AddRange(PublicClass().Matches(source).Select(m => "`" + folder + m.Groups[1].Value + "`"));
        }

        var listed = Markdown.Table(Repository.Read("docs/benchmarks.md"), "What each one measures").Select(static row => row[0]);
        Assert.Equal(classes.Order(StringComparer.Ordinal), listed.Order(StringComparer.Ordinal));
    }

    /// <summary>The README and every page under docs/, as paths from the repository's root.</summary>
    private static IEnumerable<string> Pages()
        => [readme_file, .. Directory.GetFiles(Repository.PathOf("docs"), "*.md").Select(static p => "docs/" + Path.GetFileName(p))];

    /// <summary>The links of <paramref name="page"/> to files of the repository, as paths from its root, each with its heading anchor if any.</summary>
    private static IEnumerable<(string File, string? Anchor)> Links(string page)
    {
        var folder = Path.GetDirectoryName(page) ?? "";
        foreach (Match link in Link().Matches(Repository.Read(page)))
        {
            var target = link.Groups[1].Value;
            if (target.Contains("://", StringComparison.Ordinal))
                continue;
            var cut = target.IndexOf('#', StringComparison.Ordinal);
            var file = cut < 0 ? target : target[..cut];
            var path = file.Length == 0 ? page : Path.GetRelativePath(Repository.Root, Path.Combine(Repository.Root, folder, file)).Replace('\\', '/');
            yield return (path, cut < 0 ? null : target[(cut + 1)..]);
        }
    }

    /// <summary>Whether <paramref name="text"/> names the option <paramref name="name"/> in code: "`--song`", "`--song ID`", "`--song=...`".</summary>
    private static bool Names(string text, string name) => Regex.IsMatch(text, "`" + Regex.Escape(name) + "[` =]");

    [GeneratedRegex(@"\]\(([^)\s]+)\)")]
    private static partial Regex Link();

    [GeneratedRegex(@"^namespace ([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex Namespace();

    [GeneratedRegex(@"^public (?:sealed )?(?:partial )?class (\w+)", RegexOptions.Multiline)]
    private static partial Regex PublicClass();

}

/// <summary>The parts of a Markdown page these tests read: headings, sections, tables and fenced lines.</summary>
internal static class Markdown
{
    /// <summary>The text of every heading ("## Exit codes": "Exit codes").</summary>
    public static IEnumerable<string> Headings(string page)
        => page.Split('\n').Where(static l => l.StartsWith('#')).Select(static l => l.TrimStart('#').Trim());

    /// <summary>The anchor a heading gets: lower case, spaces as hyphens, punctuation but hyphens and underscores dropped.</summary>
    public static string Anchor(string heading)
    {
        var anchor = new StringBuilder();
        foreach (var c in heading.ToLowerInvariant())
        {
            if (char.IsLetterOrDigit(c) || c is '-' or '_')
                anchor.Append(c);
            else if (c == ' ')
                anchor.Append('-');
        }
        return anchor.ToString();
    }

    /// <summary>The lines under the heading <paramref name="heading"/>, up to the next heading of its level or above; none without such a heading.</summary>
    public static string? Section(string page, string heading)
    {
        var lines = page.Split('\n');
        var start = Array.FindIndex(lines, l => l.StartsWith('#') && l.TrimStart('#').Trim() == heading);
        if (start < 0)
            return null;
        var level = lines[start].TakeWhile(static c => c == '#').Count();
        var end = Array.FindIndex(lines, start + 1, l => l.StartsWith('#') && l.TakeWhile(static c => c == '#').Count() <= level);
        return string.Join('\n', lines[(start + 1)..(end < 0 ? lines.Length : end)]);
    }

    /// <summary>The body rows of the first table of the section <paramref name="heading"/>, each as its trimmed cells; the test fails without one.</summary>
    public static List<string[]> Table(string page, string heading)
    {
        var section = Section(page, heading);
        Assert.True(section is not null, "no section \"" + heading + "\"");
        var rows = section!.Split('\n').Select(static l => l.Trim()).SkipWhile(static l => !l.StartsWith('|')).TakeWhile(static l => l.StartsWith('|')).ToList();
        Assert.True(rows.Count >= 3 && Regex.IsMatch(rows[1], @"^\|( *:?-+:? *\|)+$"), "the section \"" + heading + "\" has no table");
        return [.. rows.Skip(2).Select(static r => r.Trim('|').Split(" | ").Select(static c => c.Trim()).ToArray())];
    }

    /// <summary>Every non-empty line inside a fenced code block.</summary>
    public static List<string> FencedLines(string page) => [.. FencedBlocks(page).SelectMany(static b => b)];

    /// <summary>The fenced code blocks, each as its non-empty lines, trimmed.</summary>
    public static List<List<string>> FencedBlocks(string page)
    {
        var blocks = new List<List<string>>();
        List<string>? block = null;
        foreach (var line in page.Split('\n').Select(static l => l.TrimEnd('\r')))
        {
            if (line.StartsWith("```", StringComparison.Ordinal))
            {
                if (block is null)
                    blocks.Add(block = []);
                else
                    block = null;
            }
            else if (block is not null && line.Trim().Length > 0)
            {
                block.Add(line.Trim());
            }
        }
        return blocks;
    }
}

/// <summary>
/// The host commands the README shows, run as written, in the README's order: each ends with exit
/// 0. The tour plays the new folder its first line makes, named on each of its launches; the
/// commands before it play one folder standing for the default one. A launch that does not set
/// the phone's clock runs on a machine clock past every date the README gives, moving on between
/// launches, as a machine's does from the tour's last day on. A command line is the host's when
/// it starts the host as the README does (through `dotnet run`, the published host or its alias);
/// the words after that are the host's arguments.
/// </summary>
[Collection(GameCollection.Name)]
public sealed partial class ReadmeCommandTests : IDisposable
{
    /// <summary>The tour's first line: it makes the new folder the tour plays, which its launches name as <see cref="tour_variable"/>.</summary>
    public const string TourFolder = "tour=$(mktemp -d)";

    private const string tour_variable = "$tour";

    private static readonly string[] launchers = ["dotnet run --project src/Ruvano.Host -c Release -- ", "out/host/Ruvano.Host ", "ruvano "];

    private readonly string data = Path.Combine(Path.GetTempPath(), "ruvano-readme-" + Guid.NewGuid().ToString("N"));
    private readonly string tour = Directory.CreateTempSubdirectory("ruvano-readme-tour-").FullName;

    public void Dispose()
    {
        if (Directory.Exists(data))
            Directory.Delete(data, true);
        Directory.Delete(tour, true);
    }

    /// <summary>The host's arguments of <paramref name="command"/>, or none when it does not start the host.</summary>
    public static string[]? HostArguments(string command)
        => launchers.FirstOrDefault(l => command.StartsWith(l, StringComparison.Ordinal)) is { } launcher ? Words(command[launcher.Length..]) : null;

    [Fact]
    public void Every_host_command_of_the_readme_runs_as_written_and_ends_with_exit_0_the_tour_on_its_own_folder_on_a_machine_clock_past_its_dates()
    {
        var blocks = Markdown.FencedBlocks(Repository.Read("README.md"));
        var tourBlock = Assert.Single(blocks, static b => b[0] == TourFolder);
        var machine = blocks.SelectMany(static b => b).Select(HostArguments).OfType<string[]>().SelectMany(Clocks).Max().AddDays(7);
        var tasks = "";
        foreach (var block in blocks)
        {
            foreach (var (line, args) in block.Select(static l => (Line: l, Args: HostArguments(l))).Where(static c => c.Args is not null))
            {
                var run = HostRun.Of(OnTestPhone(line, args!, block == tourBlock ? tour : data, ref machine));
                Assert.True(run.Code == 0, line + ": " + run.Describe());
                // An example that finds its work done already shows nothing.
                Assert.DoesNotContain(" already", run.Output, StringComparison.Ordinal);
                if (CommandName(args!) == "tasks")
                    tasks = run.Output;
            }
        }
        // The last `tasks` is the next day's, with new tasks: none is claimed.
        Assert.DoesNotMatch(ClaimedTask(), tasks);
        var named = tourBlock.Select(HostArguments).OfType<string[]>().Select(CommandName).ToHashSet();
        Assert.All(HostProgram.Commands, c => Assert.True(named.Contains(c.Name), "the README's tour has no example of " + c.Name));
    }

    /// <summary>The command <paramref name="args"/> name: their first word that is not an option, else the command run when none is named.</summary>
    private static string CommandName(string[] args) => args.FirstOrDefault(static a => !a.StartsWith('-')) ?? HostProgram.Commands[0].Name;

    /// <summary>The phone's clocks <paramref name="args"/> set with --now.</summary>
    private static IEnumerable<DateTime> Clocks(string[] args)
        => args.Where((_, i) => i > 0 && args[i - 1] == HostOptions.Now.Name).Select(static a => DateTime.Parse(a, CultureInfo.InvariantCulture));

    /// <summary>
    /// <paramref name="args"/> of <paramref name="line"/> on <paramref name="folder"/>, for a command
    /// that takes one: the tour's where the tour's line names it (each must), else the folder
    /// standing for the default one, appended; with the <paramref name="machine"/> clock, then
    /// moved on, for a launch that sets none; with a device profile's path read from the
    /// repository's root, where the README's commands run.
    /// </summary>
    private string[] OnTestPhone(string line, string[] args, string folder, ref DateTime machine)
    {
        var resolved = args.Select((a, i) => i > 0 && args[i - 1] == HostOptions.Device.Name && !Path.IsPathRooted(a) ? Repository.PathOf(a) : a).ToList();
        var options = HostProgram.Commands.FirstOrDefault(c => c.Name == CommandName(args))?.Options ?? [];
        if (options.Contains(HostOptions.Data))
        {
            if (folder == tour)
            {
                var named = resolved.IndexOf(tour_variable);
                Assert.True(named > 0 && resolved[named - 1] == HostOptions.Data.Name, "the tour's \"" + line + "\" does not play the tour's folder (--data \"" + tour_variable + "\")");
                resolved[named] = tour;
            }
            else
            {
                resolved.AddRange([HostOptions.Data.Name, data]);
            }
        }
        if (options.Contains(HostOptions.Now) && !resolved.Contains(HostOptions.Now.Name))
        {
            resolved.AddRange([HostOptions.Now.Name, machine.ToString("yyyy-MM-ddTHH:mm", CultureInfo.InvariantCulture)]);
            machine = machine.AddMinutes(10);
        }
        return [.. resolved];
    }

    /// <summary>The words of a shell command line: split at spaces, with '…' and "…" quoting.</summary>
    private static string[] Words(string line)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        var started = false;
        char? quote = null;
        foreach (var c in line)
        {
            if (quote is { } open)
            {
                if (c == open)
                    quote = null;
                else
                    word.Append(c);
            }
            else if (c is '"' or '\'')
            {
                (quote, started) = (c, true);
            }
            else if (c == ' ')
            {
                if (started)
                    words.Add(word.ToString());
                started = false;
                word.Clear();
            }
            else
            {
                word.Append(c);
                started = true;
            }
        }
        if (started)
            words.Add(word.ToString());
        return [.. words];
    }

    [GeneratedRegex(@"^task \d+: .*: claimed\r?$", RegexOptions.Multiline)]
    private static partial Regex ClaimedTask();
}
