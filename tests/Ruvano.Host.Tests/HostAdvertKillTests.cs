using System.Globalization;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.IO;
using Xunit.Abstractions;

namespace Ruvano.Tests.host;

/// <summary>
/// Each advert command of the host, on a player past the first song, killed at each of its saves
/// (as it starts the rename that puts a whole file in place, so the folder keeps what the saves
/// before wrote; <see cref="SaveKill"/>), then run to its end: whatever save a kill meets, the
/// day's task list holds the advert's count ("Watch 2 videos") only where the stored preferences
/// hold the reward it paid for. A kill may leave the reward without the count, never the count
/// without the reward.
/// </summary>
public sealed class HostAdvertKillTests(ITestOutputHelper output) : IDisposable
{
    private const string now = "2026-03-02T12:10";
    private const string christmas = "Xmas_Over_Time=2030_1_4_0_0_0";

    // The day's task that counts watched adverts, and the diamonds a run of 1001 or 1101 pays (its x3 advert pays twice them more).
    private const int watch_task = 3;
    private const int run_diamonds = 4;

    private readonly string root = Directory.CreateTempSubdirectory("ruvano-advert-kill-").FullName;

    public void Dispose() => Directory.Delete(root, true);

    /// <summary>
    /// Each advert command the host has whose reward is saved: the command, what runs before it
    /// (after the first `play`), the exit code it ends with, how many rewards its adverts paid
    /// (what the stored preferences hold against those before it, each reward whole) and how many
    /// it counts once run to its end (the task's target is 2). Not here: a try song's play for an
    /// advert, whose reward is the run itself (played, never saved: a kill before its results loses
    /// it whatever was saved); `tasks --advert`, whose reward is the count; and the chest's advert,
    /// offered only once every task is done, so it counts nothing.
    /// </summary>
    private static readonly AdvertCase[] cases =
    [
        // The shop's cards: the advert card's unlock, and one trial of a card of trials, with or without a price.
        new("buy 4003 --by advert", [], 0, Added("Weapon_4003_isUnlock"), 1),
        new("buy 4004 --by advert", [], 0, Added("Weapon_4004_TryTimes"), 1),
        new("buy 4005 --by advert", [], 0, Added("Weapon_4005_TryTimes"), 1),
        // A song card's unlock, and a Christmas song's after the event.
        new("unlock 1004 --by advert", [], 0, Added("1004_IsUnLock"), 1),
        new("unlock 1101 --by advert", [], 0, Added("1101_IsUnLock"), 1),
        // The diamonds that are not among those ever got: the shop's free diamonds, the shortfall window's, the carousel's message box.
        new("weapons --free-diamonds", [], 0, Free(60), 1),
        new("buy 4008 --shortfall advert", [], 7, Free(60), 1),
        new("unlock 1004 --by price --shortfall advert", [], 7, Free(60), 1),
        new("play --song 1002 --weapon 4008 --shortfall advert", [], 7, Free(20), 1),
        // The featured weapon trial's pop-up on the way to the shop.
        new("weapons --trial-popup advert", [], 0, Added("Weapon_4004_TryTimes"), 1),
        // The results window's x3 advert, also during the event with its snowflakes.
        new("play --song 1001 --triple", [], 0, Tripled, 1),
        new("play --song 1101 --triple --remote Xmas_Triple_Snowflake=1 --remote " + christmas, ["unlock 1101 --by advert"], 0, Tripled, 1),
        // Nine revives for an advert each: the count stops at the task's 2.
        new("play --song 1002 --finger still --revive advert", [], 0, Added("TodayReviveTimes"), 2),
    ];

    [SkippableFact]
    public void An_advert_command_killed_at_any_save_keeps_the_advert_s_count_only_with_its_reward()
    {
        var first = Path.Combine(root, "first");
        var device = Path.Combine(root, "reward.json");
        File.WriteAllText(device, "{\"adverts\":\"reward\"}");
        var played = HostRun.Separate(Launch("play", first));
        Assert.True(played.Code == 0, played.Describe());

        var results = new CaseResult[cases.Length];
        ChildProcess.RunLanes(cases.Length,
            i => results[i] = KillAtEachSave(cases[i], first, device, Path.Combine(root, "case-" + i.ToString(CultureInfo.InvariantCulture))));

        var refused = results.Select(static r => r.Refused).FirstOrDefault(static r => r is not null);
        Skip.If(refused is not null, refused);
        foreach (var result in results)
            output.WriteLine(result.Case.Command + ": " + string.Join(", ", result.Seen));
        var problems = results.SelectMany(static r => r.Problems.Select(p => r.Case.Command + ", " + p)).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Runs <paramref name="advert"/> on a copy of <paramref name="first"/> killed at its first
    /// save, its second, and so on until a launch ends without one, or has counted every advert
    /// (the saves after that cannot count one more): then once more to its end.
    /// </summary>
    private static CaseResult KillAtEachSave(AdvertCase advert, string first, string device, string folder)
    {
        var result = new CaseResult(advert);
        var prepared = Path.Combine(folder, "prepared");
        FolderCopy.Files(first, prepared);
        foreach (var before in advert.After)
        {
            var run = HostRun.Separate(Launch(before + " --device " + device, prepared));
            Assert.True(run.Code == 0, before + ": " + run.Describe());
        }
        var start = Saved.Of(prepared);
        var counted = 0;
        for (var save = 1; counted < advert.Counted; save++)
        {
            var run = Run(advert, device, prepared, Path.Combine(folder, save.ToString(CultureInfo.InvariantCulture)), save, start, result, out counted);
            if (result.Refused is not null)
                return result;
            if (!run.Errors.Contains(SaveKill.KilledAt, StringComparison.Ordinal))
                return Ended(advert, run, counted, result);
        }
        return Ended(advert, Run(advert, device, prepared, Path.Combine(folder, "end"), null, start, result, out counted), counted, result);
    }

    /// <summary>
    /// One launch of <paramref name="advert"/> on a copy of <paramref name="prepared"/>, killed at
    /// save <paramref name="save"/> (none: run to its end), noting what it left: its adverts
    /// counted against the rewards saved, a count beyond them a problem.
    /// </summary>
    private static HostRun Run(AdvertCase advert, string device, string prepared, string phone, int? save, Saved start, CaseResult result, out int counted)
    {
        FolderCopy.Files(prepared, phone);
        var how = new ChildStart
        {
            Environment = new Dictionary<string, string?>
            {
                ["DOTNET_STARTUP_HOOKS"] = SaveKill.Assembly,
                [SaveKill.Variable] = save?.ToString(CultureInfo.InvariantCulture),
            },
        };
        var run = HostRun.Separate(how, Launch(advert.Command + " --device " + device, phone));
        if (run.Code == SaveKill.Refused)
            result.Refused = run.Errors.Trim();
        var now = Saved.Of(phone);
        counted = now.Count - start.Count;
        var rewarded = advert.Rewards(start.Prefs, now.Prefs);
        result.Seen.Add(counted.ToString(CultureInfo.InvariantCulture) + "/" + rewarded.ToString(CultureInfo.InvariantCulture));
        if (counted > rewarded)
        {
            var killed = run.Errors.Split('\n').LastOrDefault(static l => l.StartsWith(SaveKill.KilledAt, StringComparison.Ordinal)) ?? "run to its end";
            result.Problems.Add(killed + ": " + counted + " adverts counted, " + rewarded + " rewards saved");
        }
        return run;
    }

    /// <summary>The launch run to its end: its exit code, and every advert counted with its reward.</summary>
    private static CaseResult Ended(AdvertCase advert, HostRun run, int counted, CaseResult result)
    {
        if (run.Code != advert.Code || counted != advert.Counted)
            result.Problems.Add("run to its end: " + counted + " adverts counted; expected exit " + advert.Code + " and " + advert.Counted + " counted\n" + run.Describe());
        return result;
    }

    private static string[] Launch(string command, string phone) => [.. command.Split(' '), "--data", phone, "--now", now, "--seed", "7"];

    /// <summary>The rewards: how much the whole number under <paramref name="key"/> rose.</summary>
    private static Func<PreferenceStore, PreferenceStore, int> Added(string key) => (before, now) => now.GetInt(key) - before.GetInt(key);

    /// <summary>The rewards: whether the diamonds beyond those ever got rose by <paramref name="diamonds"/>.</summary>
    private static Func<PreferenceStore, PreferenceStore, int> Free(int diamonds)
        => (before, now) => now.GetInt("Gem") - now.GetInt("TotalGem") - (before.GetInt("Gem") - before.GetInt("TotalGem")) == diamonds ? 1 : 0;

    /// <summary>The rewards: whether the diamonds rose by the run's and twice them more.</summary>
    private static int Tripled(PreferenceStore before, PreferenceStore now)
        => now.GetInt("Gem") - before.GetInt("Gem") - run_diamonds * (now.GetInt("SettlementTimes") - before.GetInt("SettlementTimes")) == 2 * run_diamonds ? 1 : 0;

    /// <summary>An advert command and what it must leave.</summary>
    private sealed record AdvertCase(string Command, string[] After, int Code, Func<PreferenceStore, PreferenceStore, int> Rewards, int Counted);

    /// <summary>What a folder holds: its stored preferences and the count of the day's advert task.</summary>
    private sealed record Saved(PreferenceStore Prefs, int Count)
    {
        public static Saved Of(string phone)
        {
            var tasks = Path.Combine(phone, ChristmasData.TaskFileName);
            var count = File.Exists(tasks) ? RecordSerializer.FromBytes(TaskListLayout.Instance, File.ReadAllBytes(tasks)).Single(static t => t.Id == watch_task).NowCount : 0;
            return new Saved(StoredPreferences.At(Path.Combine(phone, "prefs.txt")), count);
        }
    }

    /// <summary>What the kills of one case found: each state as "counted/rewarded", and the problems.</summary>
    private sealed class CaseResult(AdvertCase advert)
    {
        public AdvertCase Case { get; } = advert;

        public List<string> Seen { get; } = [];

        public List<string> Problems { get; } = [];

        /// <summary>Why no kill could be had here, or none.</summary>
        public string? Refused { get; set; }
    }
}
