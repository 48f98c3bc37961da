using System.Text.RegularExpressions;
using Ruvano.Data;
using Ruvano.Engine.IO;
using Ruvano.Host.Output;

namespace Ruvano.Tests.host;

/// <summary>
/// The table of taps in docs/commands.md, walked: each row's command, on a new data folder after
/// the commands the row's set-up names, changes exactly the saved values the row names beyond what
/// its twin saves (the same walk without the row's tap, on a copy of the same folder, at the same
/// moment and seed): the keys of the stored preferences, each to the value the row gives it (what
/// it holds, or how far it moved from the twin's), and the kinds of the day's tasks whose progress
/// or claim moved. The hosts run in processes of their own, as many at once as the machine
/// has processors.
/// </summary>
public sealed class HostTapsTests(HostTapsTests.TableWalk walk) : IClassFixture<HostTapsTests.TableWalk>
{
    /// <summary>The twin of each row and the code it ends with, by the row's command as the table writes it (without the program's name).</summary>
    private static readonly Dictionary<string, (string Command, int Code)> twins = new(StringComparer.Ordinal)
    {
        ["play --song 1001"] = (home, 0),
        ["play --song 1001 --triple --device R"] = ("play --song 1001 --device R", 0),
        ["play --song 1101 --triple --device R --remote Xmas_Triple_Snowflake=1 EV"] = ("play --song 1101 --device R --remote Xmas_Triple_Snowflake=1 EV", 0),
        ["play --favourite on"] = ("play", 0),
        ["play --song 1001 --favourite off"] = ("play --song 1001", 0),
        ["play --song 1001 --share"] = ("play --song 1001", 0),
        ["songs --song 1001 --favourite on"] = (home, 0),
        // The mark is on already: the same walk, and no tap.
        ["songs --song 1001 --favourite off"] = ("songs --song 1001 --favourite on", 0),
        ["unlock 1004 --by advert --device R"] = (home + " --device R", 0),
        ["unlock 1101 --by advert --device R"] = (home + " --device R", 0),
        ["unlock 1004 --by price"] = (home, 0),
        // An advert closed before its reward: the card's button tapped, and no run.
        ["play --song 1005 --by advert --device R"] = ("play --song 1005 --by advert --device K", 4),
        ["play --song 1002 --hard"] = ("play --song 1002", 0),
        ["play --song 1002"] = ("play --song 1002 --hard", 0),
        ["play --song 1002 --weapon 4001"] = ("play --song 1002", 0),
        ["play --song 1002 --weapon 4008"] = ("play --song 1002 --weapon 4001", 0),
        ["play --song 1002 --weapon 4008 --shortfall no"] = ("play --song 1002 --weapon 4001", 0),
        // A short price is refused before its tap but where the advert of what it opens is asked for: the same taps, and the advert closed before its reward.
        ["play --song 1002 --weapon 4008 --shortfall advert --device R"] = ("play --song 1002 --weapon 4008 --shortfall advert --device K", 7),
        ["play --song 1002 --finger still --revive advert --device R"] = ("play --song 1002 --finger still --device R", 0),
        ["play --song 1002 --finger still --revive coin"] = ("play --song 1002 --finger still", 0),
        ["weapons"] = (home, 0),
        ["buy 4008"] = ("weapons", 0),
        ["buy 4015"] = ("weapons", 0),
        ["buy random"] = ("weapons", 0),
        ["equip 4001"] = ("weapons", 0),
        ["buy 4003 --by advert --device R"] = ("weapons --device R", 0),
        ["buy 4004 --by advert --device R"] = ("weapons --device R", 0),
        ["weapons --free-diamonds --device R"] = ("weapons --device R", 0),
        ["buy 4008 --shortfall advert --device R"] = ("buy 4008 --shortfall advert --device K", 7),
        ["weapons --trial-popup advert --device R"] = ("weapons --device R", 0),
        ["tasks --share EV"] = ("tasks EV", 0),
        ["tasks --advert --device R EV"] = ("tasks --device R EV", 0),
        // A task not done, a gift not reached: the same window, and no claim.
        ["tasks --claim task 1 EV"] = ("tasks --claim task 2 EV", 4),
        ["tasks --claim chest --device R EV"] = ("tasks --claim chest --device K EV", 4),
        ["tasks --claim gift 1 EV"] = (gift_out_of_reach, 4),
        ["tasks --claim gift 2 EV"] = (gift_out_of_reach, 4),
        ["tasks --claim gift 4 EV"] = (gift_out_of_reach, 4),
        ["tasks --ranking EV"] = (gift_out_of_reach, 4),
        ["settings --music off"] = ("settings", 0),
        ["settings --sound off"] = ("settings", 0),
        ["settings --hit-sound off"] = ("settings", 0),
        ["settings --vibration off"] = ("settings", 0),
        ["settings --effects on"] = ("settings", 0),
        ["settings --language Thai"] = ("settings", 0),
        ["settings --sensitivity high"] = ("settings", 0),
        ["settings --sensitivity 2.5"] = ("settings", 0),
        ["settings --latency 50"] = ("settings", 0),
        ["settings --rate 4"] = ("settings", 0),
        ["settings --share"] = ("settings", 0),
        ["settings --tutorial"] = (home, 0),
        // A tutorial to play again: the launch goes into its song, and nothing is played.
        ["play"] = ("songs", 0),
        ["console --developer cheatGUI"] = (console, 0),
        ["console --developer zs@100"] = (console, 0),
        ["console --developer fhb@2"] = (console, 0),
        ["console --developer logshow"] = (console, 0),
        ["console --developer logclose"] = (console, 0),
        ["console --developer jsqbcj"] = (console, 0),
        ["console --developer sj@3"] = (console, 0),
        ["console --developer fever@98"] = (console, 0),
        ["console --developer fever@99"] = (console, 0),
        ["console --developer fps"] = (console, 0),
        ["console --developer fps@30"] = (console, 0),
        ["console --developer xh@10 EV"] = (console + " EV", 0),
        ["console --developer hmu@1002"] = (console, 0),
        ["console --developer jl@1"] = (console, 0),
        ["console --developer jl@2"] = (console, 0),
        ["console --developer clear"] = (console, 0),
    };

    // Home to the song list, tapping nothing (the mark is off); the console's grid, kept in memory only; a gift the snowflakes do not reach.
    private const string home = "songs --song 1001 --favourite off";
    private const string console = "console --developer kai";
    private const string gift_out_of_reach = "tasks --claim gift 5 EV";

    public static TheoryData<string> Commands() => [.. TapTable.Rows.Select(static r => r.Command)];

    [Fact]
    public void Every_row_of_the_table_has_a_twin_and_every_twin_a_row()
    {
        var commands = TapTable.Rows.Select(static r => r.Command).ToList();
        Assert.Equal(commands.Count, commands.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(twins.Keys.Order(StringComparer.Ordinal), commands.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Commands))]
    public void A_rows_command_changes_exactly_the_saved_values_it_names(string command)
    {
        var row = TapTable.Rows.Single(r => r.Command == command);
        var run = walk.Of(row);

        Assert.True(run.Row.Code is 0 or 7, command + ": " + run.Row.Describe());
        var twin = twins[command];
        Assert.True(run.Twin.Code == twin.Code, command + "'s twin " + twin.Command + ": " + run.Twin.Describe());
        var (changed, tasks) = (run.ChangedKeys(), run.ChangedTasks());
        if (row.Saves.Contains("every key", StringComparison.Ordinal))
        {
            Assert.True(run.Prefs.Count == 0 && run.TwinPrefs.Count > 0, command + " left " + string.Join(", ", run.Prefs.Keys));
            Assert.Empty(tasks);
            return;
        }
        var named = row.Keys;
        var unnamed = changed.Where(key => !named.Any(pattern => pattern.IsMatch(key))).ToList();
        var missing = named.Where(pattern => !changed.Any(pattern.IsMatch)).Select(static p => p.ToString()).ToList();
        Assert.True(unnamed.Count == 0 && missing.Count == 0,
            command + ": changed but not named: [" + string.Join(", ", unnamed) + "]; named but not changed: [" + string.Join(", ", missing) + "]");
        Assert.Equal(row.Tasks.Order(StringComparer.Ordinal), tasks.Order(StringComparer.Ordinal));
        var wrong = row.Values.SelectMany(value => run.Misses(value, changed)).ToList();
        Assert.True(wrong.Count == 0, command + ": " + string.Join("; ", wrong));
    }

    /// <summary>A row of the table: its command, the commands of its set-up (and whether every task of the day's list is then done), and what it saves.</summary>
    internal sealed record TapRow(string Command, IReadOnlyList<string> After, bool TasksDone, string Saves)
    {
        /// <summary>The keys the row names, "&lt;id&gt;" standing for any song's id.</summary>
        public IReadOnlyList<Regex> Keys { get; } = [.. Regex.Matches(Saves, "\"([^\"]+)\"").Select(static m => KeyPattern(m.Groups[1].Value))];

        /// <summary>The keys <paramref name="name"/> stands for.</summary>
        public static Regex KeyPattern(string name) => new("^" + Regex.Escape(name).Replace("<id>", @"\d+", StringComparison.Ordinal) + "$");

        /// <summary>
        /// The values the row gives its keys: what a key holds (a number, a word such as a
        /// language's name, or after "set to" a number with its sign), or with a sign how far it
        /// moved from the twin's; "A" and "B" +N gives both. A key given no literal ("now", "by the
        /// level rule") has none here.
        /// </summary>
        public IReadOnlyList<KeyValue> Values { get; } =
            [.. Regex.Matches(Saves, "\"(?<key>[^\"]+)\"(?: and \"(?<key>[^\"]+)\")? (?<set>set to )?(?<value>[+\u2212]?\\d+(?:\\.\\d+)?|[A-Z][a-z]+)(?![\\w.])")
                .SelectMany(static m => m.Groups["key"].Captures.Select(key => KeyValue.Of(key.Value, m.Groups["value"].Value, m.Groups["set"].Success)))];

        /// <summary>The kinds of task the row names.</summary>
        public IReadOnlyList<string> Tasks { get; } = [.. Enum.GetNames<TaskType>().Where(kind => Regex.IsMatch(Saves, @"\b" + kind + @"\b"))];
    }

    /// <summary>A value a row gives a key: what it holds, or (<see cref="Moved"/>) how far it moved from the twin's.</summary>
    internal sealed record KeyValue(string Name, string Value, bool Moved)
    {
        /// <summary>The keys the name stands for.</summary>
        public Regex Keys { get; } = TapRow.KeyPattern(Name);

        // "+8", "−60" (the table's minus sign): a move; "4008", "2.5", "Thai", "set to −1": what the key holds.
        public static KeyValue Of(string key, string literal, bool set)
        {
            var value = literal.Replace('\u2212', '-').TrimStart('+');
            return new(key, value, !set && literal[0] is '+' or '\u2212');
        }

        public override string ToString() => "\"" + Name + "\" " + (Moved && Value[0] != '-' ? "+" : "") + Value;
    }

    /// <summary>The rows of the tables of taps and of the console's texts in docs/commands.md.</summary>
    private static class TapTable
    {
        public static readonly IReadOnlyList<TapRow> Rows = Read();

        private static List<TapRow> Read()
        {
            var page = Repository.Read("docs/commands.md");
            var rows = Markdown.Table(page, "Taps and what they save").Concat(Markdown.Table(page, "The console's texts"));
            return [.. rows.Select(static cells => new TapRow(Command(cells[2]), [.. Regex.Matches(cells[3], "`([^`]+)`").Select(static m => Command(m.Value))],
                cells[3].Contains("every task", StringComparison.Ordinal), Given(cells[0], Command(cells[2]), cells[1])))];
        }

        // A text "`zs@N`" run as "zs@100": its "+N" and its "N" after a key are 100.
        private static string Given(string text, string command, string saves)
        {
            var named = Regex.Match(text, @"^`(\w+)@N`");
            var given = named.Success ? Regex.Match(command, @"\b" + named.Groups[1].Value + @"@(\d+)") : Match.Empty;
            return given.Success ? Regex.Replace(saves, @"(?<=\+|"" )N\b", given.Groups[1].Value) : saves;
        }

        // "`ruvano play --song 1001`": "play --song 1001".
        private static string Command(string cell)
        {
            var text = cell.Trim('`');
            return text.StartsWith(Words.ProgramName + " ", StringComparison.Ordinal) ? text[(Words.ProgramName.Length + 1)..] : text;
        }
    }

    /// <summary>What a row's command and its twin saved, each on its copy of the row's set-up, and what the set-up had.</summary>
    internal sealed record RowRun(HostRun Row, HostRun Twin, Dictionary<string, string> Prefs, Dictionary<string, string> TwinPrefs, Dictionary<string, string> SetUpPrefs,
        Dictionary<string, string> Tasks, Dictionary<string, string> TwinTasks)
    {
        private static readonly Regex moment = new(@"^s\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{7}$");

        /// <summary>The keys whose kind or value differ between the row's copy and its twin's; a time both saved at their own moments is not told apart.</summary>
        public List<string> ChangedKeys()
            => [.. Prefs.Keys.Union(TwinPrefs.Keys).Where(key => Prefs.GetValueOrDefault(key) != TwinPrefs.GetValueOrDefault(key) && !BothStamped(key))];

        private bool BothStamped(string key)
            => Prefs.GetValueOrDefault(key) is { } row && TwinPrefs.GetValueOrDefault(key) is { } twin && moment.IsMatch(row) && moment.IsMatch(twin)
                && SetUpPrefs.GetValueOrDefault(key) is var before && before != row && before != twin;

        /// <summary>
        /// How the <paramref name="changed"/> keys <paramref name="value"/> names miss it in the
        /// row's copy: another value, or another move from the twin's. A key the twin never saved
        /// moved from what the game reads for it then, which the file does not hold: it is checked
        /// only to have changed.
        /// </summary>
        public IEnumerable<string> Misses(KeyValue value, IEnumerable<string> changed)
        {
            foreach (var key in changed.Where(key => value.Keys.IsMatch(key)))
            {
                var (saved, twin) = (Held(Prefs, key), Held(TwinPrefs, key));
                var holds = value.Moved ? twin is null || Number(saved) - Number(twin) == Number(value.Value)
                    : saved == value.Value || (Number(saved) is { } number && number == Number(value.Value));
                if (!holds)
                    yield return key + ": " + value + " documented, " + (saved ?? "none") + " saved (the twin's " + (twin ?? "none") + ")";
            }
        }

        // The stored value without its kind (the file's first column, one letter).
        private static string? Held(Dictionary<string, string> prefs, string key) => prefs.TryGetValue(key, out var stored) ? stored[1..] : null;

        private static double? Number(string? text)
            => double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var number) ? number : null;

        /// <summary>The kinds of task whose progress, done mark or claim differ between the two copies.</summary>
        public List<string> ChangedTasks()
            => [.. Tasks.Keys.Union(TwinTasks.Keys).Where(kind => Tasks.GetValueOrDefault(kind) != TwinTasks.GetValueOrDefault(kind))];
    }

    /// <summary>
    /// Every row of the table run with its twin, once for all the rows: each set-up built once on a
    /// new data folder (a set-up that starts with another's goes on from a copy of it), then each
    /// row's command and its twin on copies of it, a twin that rows share run once. Everything is in
    /// a folder of its own, removed at the end.
    /// </summary>
    public sealed class TableWalk : IDisposable
    {
        private const string now = "2026-03-02T12:10";
        private const string seed = "7";
        private const string christmas = "Xmas_Over_Time=2030_1_4_0_0_0";

        private readonly string root = Directory.CreateTempSubdirectory("ruvano-taps-").FullName;
        private readonly SemaphoreSlim processes = new(Environment.ProcessorCount);
        private readonly Dictionary<string, Task<string>> setUps = new(StringComparer.Ordinal);
        private readonly Dictionary<string, Task<(HostRun Run, string Data)>> ran = new(StringComparer.Ordinal);
        private readonly Dictionary<string, RowRun> runs;
        private int folders;

        public TableWalk()
        {
            File.WriteAllText(Path.Combine(root, "reward.json"), """{ "adverts": "reward" }""");
            File.WriteAllText(Path.Combine(root, "skip.json"), """{ "adverts": "skip" }""");
            var all = TapTable.Rows.Where(static r => twins.ContainsKey(r.Command)).Select(async row => (row.Command, Run: await RunRow(row))).ToList();
            runs = Task.WhenAll(all).GetAwaiter().GetResult().ToDictionary(static r => r.Command, static r => r.Run, StringComparer.Ordinal);
        }

        /// <summary>What <paramref name="row"/>'s command and its twin saved.</summary>
        internal RowRun Of(TapRow row) => runs[row.Command];

        private async Task<RowRun> RunRow(TapRow row)
        {
            var both = await Task.WhenAll(Ran(row, row.Command), Ran(row, twins[row.Command].Command));
            var (mine, theirs) = (both[0].Data, both[1].Data);
            return new RowRun(both[0].Run, both[1].Run, Prefs(mine), Prefs(theirs), Prefs(await SetUp(row.After, row.TasksDone)), Tasks(mine), Tasks(theirs));
        }

        /// <summary>
        /// <paramref name="command"/> run on a copy of <paramref name="row"/>'s set-up, and the copy;
        /// run once for the rows that share the set-up and the command (a twin of several rows).
        /// </summary>
        private Task<(HostRun Run, string Data)> Ran(TapRow row, string command)
        {
            var key = Key(row.After, row.TasksDone) + " ; then " + command;
            lock (ran)
            {
                if (!ran.TryGetValue(key, out var run))
                    ran[key] = run = RunOnCopy(row, command);
                return run;
            }
        }

        private async Task<(HostRun Run, string Data)> RunOnCopy(TapRow row, string command)
        {
            var data = Copy(await SetUp(row.After, row.TasksDone));
            return (await Launch(command, data), data);
        }

        /// <summary>The folder after <paramref name="commands"/> on a new data folder (and every task of the day then done), built once.</summary>
        private Task<string> SetUp(IReadOnlyList<string> commands, bool tasksDone)
        {
            var key = Key(commands, tasksDone);
            lock (setUps)
            {
                if (!setUps.TryGetValue(key, out var built))
                    setUps[key] = built = Build(commands, tasksDone);
                return built;
            }
        }

        private static string Key(IReadOnlyList<string> commands, bool tasksDone) => string.Join(" ; ", commands) + (tasksDone ? " ; tasks done" : "");

        private async Task<string> Build(IReadOnlyList<string> commands, bool tasksDone)
        {
            if (tasksDone)
            {
                var folder = Copy(await SetUp(commands, false));
                var file = Path.Combine(folder, ChristmasData.TaskFileName);
                HostTasksTests.StoreDone(file, RecordSerializer.FromBytes(TaskListLayout.Instance, File.ReadAllBytes(file)));
                return folder;
            }
            if (commands.Count == 0)
                return NewFolder();
            var data = Copy(await SetUp(commands.Take(commands.Count - 1).ToList(), false));
            var run = await Launch(commands[^1], data);
            Assert.True(run.Code == 0, "the set-up's " + commands[^1] + ": " + run.Describe());
            return data;
        }

        /// <summary>A run of the host in a process of its own on <paramref name="data"/>, at the table's moment and seed.</summary>
        private async Task<HostRun> Launch(string command, string data)
        {
            var args = command.Split(' ').SelectMany(word => word switch
            {
                "R" => [Path.Combine(root, "reward.json")],
                "K" => [Path.Combine(root, "skip.json")],
                "EV" => ["--remote", christmas],
                _ => new[] { word },
            }).Concat(["--data", data, "--now", now, "--seed", seed]).ToArray();
            await processes.WaitAsync();
            try
            {
                using var child = HostRun.Start(args);
                var (code, output, errors) = await ChildProcess.RunToEndAsync(child);
                return new HostRun(code, output, errors);
            }
            finally
            {
                processes.Release();
            }
        }

        private string NewFolder()
            => Directory.CreateDirectory(Path.Combine(root, "phone" + Interlocked.Increment(ref folders).ToString(System.Globalization.CultureInfo.InvariantCulture))).FullName;

        private string Copy(string from)
        {
            var to = NewFolder();
            foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(to, Path.GetRelativePath(from, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
            return to;
        }

        /// <summary>The stored preferences of <paramref name="data"/>: each key's kind and value as the file holds them.</summary>
        private static Dictionary<string, string> Prefs(string data)
        {
            var path = Path.Combine(data, "prefs.txt");
            if (!File.Exists(path))
                return [];
            var lines = File.ReadAllLines(path);
            return lines[1..^1].Select(static line => line.Split('\t')).ToDictionary(static entry => entry[1], static entry => entry[0] + entry[2], StringComparer.Ordinal);
        }

        /// <summary>The day's tasks of <paramref name="data"/> by kind: progress, done mark and claim.</summary>
        private static Dictionary<string, string> Tasks(string data)
        {
            var path = Path.Combine(data, ChristmasData.TaskFileName);
            return !File.Exists(path) ? []
                : RecordSerializer.FromBytes(TaskListLayout.Instance, File.ReadAllBytes(path))
                    .ToDictionary(static t => t.Type.ToString(), static t => t.NowCount + (t.IsFinished ? " done" : "") + (t.RewardReceived ? " claimed" : ""), StringComparer.Ordinal);
        }

        public void Dispose()
        {
            processes.Dispose();
            Directory.Delete(root, true);
        }
    }
}
