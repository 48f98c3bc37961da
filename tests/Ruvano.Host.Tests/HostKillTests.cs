using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.IO;
using Ruvano.Host.Phone;
using Ruvano.Hosting;
using Ruvano.ShopCrashChild;
using Xunit.Abstractions;

namespace Ruvano.Tests.host;

/// <summary>
/// The host as a separate process: `play`, `buy`, `settings`, `tasks` and `tasks --claim`, and the
/// offers: the favourite toggles of the results window and of a card, the shop's free diamonds,
/// the shortfall window's advert, the featured weapon trial's pop-up and the results window's x3
/// advert, killed at random moments (and right after they print what they saved) must never tear
/// the stored files, move the saved progress backwards, lose a value they printed or pay a claim
/// twice or not at all; Ctrl+C or SIGTERM end `play` as an app sent away.
/// </summary>
public sealed class HostKillTests(ITestOutputHelper output) : IDisposable
{
    private const int lanes_per_command = 3;
    private const int kills_per_lane = 10;

    // A lane whose launches end before their kill moment tries again, up to this many launches: a loaded machine costs launches, not kills.
    private const int launches_per_lane = kills_per_lane * 8;

    // "claim" is tasks --claim on a day whose tasks are done and whose snowflakes reach every gift;
    // "favourite" the results window's toggle (play --favourite), "card-favourite" the card's (songs
    // --favourite), "shortfall" the random unlock's shortfall window taking its advert, "triple" play --triple.
    private static readonly string[] commands = ["play", "buy", "settings", "tasks", "claim", "favourite", "card-favourite", "free-diamonds", "shortfall", "trial-popup", "triple"];
    private static readonly int[] latencies = [500, -300, 120, 0];
    private static readonly string[] christmas_ends = ["2030_1_4_0_0_0", "2031_2_5_0_0_0"];

    // The phone's clock of every claim launch, and the day its done task list is stored for: no launch meets another day.
    private const string claim_now = "2026-12-24T12:00";

    // The first day of the trial pop-up's launches, one day after another: the pop-up opens once a day.
    private static readonly DateTime trial_day = new(2027, 1, 1, 12, 0, 0);

    // The random unlock's price, which the shortfall lane's diamonds stay below.
    private const int random_price = 500;

    // The song whose favourite mark and x3 advert the offers' lanes take, and the featured weapon of the trial pop-up with its trials.
    private const string offer_song = "1001";
    private const string featured_weapon = "4004";
    private const int featured_trials = 3;

    private readonly string root = Directory.CreateTempSubdirectory("ruvano-kill-").FullName;

    public void Dispose() => Directory.Delete(root, true);

    [Fact]
    public void Commands_killed_at_random_moments_never_tear_a_file_move_progress_back_or_lose_what_they_printed()
    {
        var results = new LaneResult[commands.Length * lanes_per_command];
        ChildProcess.RunLanes(results.Length, lane =>
        {
            var command = commands[lane % commands.Length];
            results[lane] = KillRepeatedly(command, Path.Combine(root, command + "-" + lane.ToString(CultureInfo.InvariantCulture)), 2029 + lane);
        });

        foreach (var command in commands)
        {
            var of = results.Where(r => r.Command == command).ToList();
            output.WriteLine(command + ": launches " + of.Sum(r => r.Launches) + ", kills " + of.Sum(r => r.Kills) + " (" + of.Sum(r => r.KilledAfterReport) + " right after the saved line), launches that ran to the end "
                + of.Sum(r => r.Reported) + ", torn files " + of.Sum(r => r.Torn) + ", regressions " + of.Sum(r => r.Regressions)
                + ", printed values missing " + of.Sum(r => r.Missing) + ", launches refused " + of.Sum(r => r.Refused));
        }
        Assert.All(results, r => Assert.True(r.Kills >= kills_per_lane, "only " + r.Kills + " kills landed while " + r.Command + " ran"));
        Assert.All(results, r => Assert.True(r.Problems.Count == 0, r.Command + ":\n" + string.Join("\n", r.Problems)));
        Assert.All(results, r => Assert.True(r.Reported > 0, "no launch of a " + r.Command + " lane ever printed what it saved: the saved values were never exercised"));
    }

    [SkippableTheory]
    [InlineData(2, 130)]
    [InlineData(15, 143)]
    public void A_stop_signal_ends_play_between_frames_keeping_the_saved_progress(int signal, int code)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "signals are sent with the Linux C library");
        Skip.If(IgnoredHere(signal), "this process ignores signal " + signal + " (a background job), and the host inherits that");
        var phone = Path.Combine(root, "phone");
        using var child = StartPlay(phone, "--realtime");
        string? line;
        while ((line = child.StandardOutput.ReadLine()) is not null && !line.StartsWith("progress", StringComparison.Ordinal))
        {
        }
        Assert.NotNull(line);

        Assert.Equal(0, NativeCalls.kill(child.Id, signal));
        var (exit, _, errors) = ChildProcess.RunToEnd(child);

        Assert.Equal(code, exit);
        Assert.Contains("ruvano: stopped; the saved progress is kept in " + phone, errors, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(phone, "*.corrupt-*"));
        Assert.True(StoredPreferences.At(Path.Combine(phone, "prefs.txt")).HasKey("is_first_game"), "nothing of the launch was saved");
    }

    [SkippableFact]
    public void A_stop_signal_ends_the_host_within_its_bound_while_it_is_held_outside_the_frames()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the host's output is filled and watched through the Linux process files");
        Skip.If(IgnoredHere(15), "this process ignores signal 15 (a background job), and the host inherits that");
        var phone = Path.Combine(root, "phone");
        using var child = StartPlay(phone, "--finger", "still");
        var errors = child.StandardError.ReadToEndAsync();
        // Its output is never read and is full to the brim: the host's first line holds it in a write, between frames.
        FillPipe("/proc/" + child.Id.ToString(CultureInfo.InvariantCulture) + "/fd/1");
        WaitUntilWritingOutput(child);

        Assert.Equal(0, NativeCalls.kill(child.Id, 15));
        var ended = child.WaitForExit(GameSession.StopWait * 3);
        if (!ended)
            child.Kill();
        child.WaitForExit();

        Assert.True(ended, "the host did not end within " + (GameSession.StopWait * 3).TotalSeconds + " s of a stop signal: " + errors.GetAwaiter().GetResult());
        Assert.Equal(143, child.ExitCode);
        Assert.Equal("ruvano: stopped without waiting any longer for the game (5 s); what it saved before is kept in " + phone, errors.GetAwaiter().GetResult().TrimEnd());
        // The lock went with the process, and what was saved is whole.
        var after = HostRun.Separate("state", "--data", phone);
        Assert.True(after.Code == 0, after.Describe());
        Assert.Empty(Directory.GetFiles(phone, "*.corrupt-*"));
    }

    /// <summary>Writes into the pipe <paramref name="path"/> until it takes not one byte more.</summary>
    private static void FillPipe(string path)
    {
        const int write_only = 1;
        const int no_wait = 0x800;
        var pipe = NativeCalls.open(path, write_only | no_wait);
        Assert.True(pipe >= 0, path + " cannot be opened: " + Marshal.GetLastPInvokeError().ToString(CultureInfo.InvariantCulture));
        try
        {
            var chunk = new byte[4096];
            while (NativeCalls.write(pipe, chunk, chunk.Length) > 0)
            {
            }
            while (NativeCalls.write(pipe, chunk, 1) > 0)
            {
            }
        }
        finally
        {
            NativeCalls.close(pipe);
        }
    }

    /// <summary>Waits, bounded, until the main thread of <paramref name="child"/> is in a write to its output (as the Linux process file tells).</summary>
    private static void WaitUntilWritingOutput(Process child)
    {
        var write = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "64" : "1";
        var call = "/proc/" + child.Id.ToString(CultureInfo.InvariantCulture) + "/syscall";
        var waited = Stopwatch.StartNew();
        while (File.ReadAllText(call).Split(' ') is not [var number, "0x1", ..] || number != write)
        {
            Assert.True(waited.Elapsed < ChildProcess.Bound, "the host never came to write its output");
            Assert.False(child.WaitForExit(TimeSpan.FromMilliseconds(20)), "the host ended before it wrote its output");
        }
    }

    private static LaneResult KillRepeatedly(string command, string phone, int seed)
    {
        var random = new Random(seed);
        var result = new LaneResult(command);
        var lane = new Lane(command, phone);
        var before = lane.Saved(result);
        // The shortest launch that ran to its end so far: a moment drawn within it falls within a launch however the machine's load varies.
        var life = TimeSpan.MaxValue;
        for (var attempt = 0; result.Kills < kills_per_lane && attempt < launches_per_lane; attempt++)
        {
            if (lane.StartAgain(before))
                before = lane.Saved(result);
            var args = lane.Next(attempt, before);
            result.Launches++;
            var printed = new List<string>();
            var killed = false;
            var started = Stopwatch.StartNew();
            using (var child = HostRun.Start([.. args, "--data", phone]))
            {
                // The lane's first launch runs to its end, so a saved value is there to lose however
                // fast the machine is, and it times a launch; a third of the later ones is killed as
                // soon as it has printed what it saved, the others at a random moment of the shortest
                // launch so far (one that ends before its moment is one more that times a launch).
                var errors = child.StandardError.ReadToEndAsync();
                if (attempt == 0 || random.Next(3) == 0)
                {
                    while (child.StandardOutput.ReadLine() is { } line)
                    {
                        printed.Add(line);
                        if (attempt > 0 && lane.Reports(line))
                            break;
                    }
                }
                else
                {
                    var text = child.StandardOutput.ReadToEndAsync();
                    if (!child.WaitForExit(life * random.NextDouble()))
                        killed = Kill(child, result);
                    printed.AddRange(text.GetAwaiter().GetResult().Split('\n', StringSplitOptions.RemoveEmptyEntries));
                }
                if (attempt > 0 && !child.HasExited && !killed)
                {
                    killed = Kill(child, result);
                    result.KilledAfterReport++;
                }
                child.WaitForExit();
                if (!killed && started.Elapsed < life)
                    life = started.Elapsed;
                if (!killed && child.ExitCode != lane.Code)
                    result.Problem(ref result.Refused, string.Join(' ', args) + " exited " + child.ExitCode + ": " + errors.GetAwaiter().GetResult().Trim());
            }
            var now = lane.Saved(result);
            lane.Check(args, printed, before, now, result);
            if (!killed && printed.Exists(lane.Reports))
                result.Reported++;
            before = now;
        }
        return result;
    }

    private static bool Kill(Process child, LaneResult result)
    {
        child.Kill();
        result.Kills++;
        return true;
    }

    private static Process StartPlay(string phone, params string[] more) => HostRun.Start(["play", "--data", phone, .. more]);

    /// <summary>What one lane's command saves, how each launch of it is asked, and what must hold of the files after it.</summary>
    private sealed class Lane
    {
        private readonly string command;
        private readonly string phone;
        private readonly Dictionary<int, int> prices;
        private readonly Dictionary<int, (int Type, int Num)> gifts;
        private readonly Dictionary<int, int> taskRewards;

        // A device profile whose adverts reward, beside the data folder.
        private readonly string device;

        public Lane(string command, string phone)
        {
            this.command = command;
            this.phone = phone;
            Directory.CreateDirectory(phone);
            device = phone + "-device.json";
            File.WriteAllText(device, "{\"adverts\":\"reward\"}");
            prices = command == "buy" ? Prices() : [];
            gifts = command == "claim" ? content.ContentSet.Data.Gifts.ToDictionary(static g => g.Id, static g => (g.Type, g.Num)) : [];
            taskRewards = command == "claim" ? content.ContentSet.Data.Tasks.ToDictionary(static t => t.Id, static t => t.RewardNum) : [];
            // Play starts as a new player, so the tutorial and the first finished runs are at stake; the others past the tutorial.
            if (command != "play")
                Prepare();
        }

        private void Prepare()
        {
            ShopLedger.Prepare(Prefs);
            if (command == "claim")
                FinishToday();
            if (command is "shortfall" or "trial-popup")
            {
                // Diamonds short of the random unlock; a song window shown before, so the trial pop-up opens from the first launch.
                var store = StoredPreferences.At(Prefs);
                store.SetInt(command == "shortfall" ? "Gem" : "show_LevelWnd_first", 0);
                store.Save();
            }
        }

        /// <summary>The exit code of a launch run to its end: the shortfall window buys nothing (7).</summary>
        public int Code => command == "shortfall" ? 7 : 0;

        /// <summary>Today's task list built and stored with every task done, none claimed.</summary>
        private void FinishToday()
        {
            var store = StoredPreferences.At(Prefs);
            store.SetString("LastDailyTaskCreateTime", SavedDateText.Write(DateTime.ParseExact(claim_now, "yyyy-MM-dd'T'HH:mm", CultureInfo.InvariantCulture)));
            store.Save();
            var tasks = content.ContentSet.Data.Tasks.Select(static row =>
            {
                var task = new TaskBase();
                task.SetData(row);
                return task;
            }).ToList();
            HostTasksTests.StoreDone(Path.Combine(phone, ChristmasData.TaskFileName), tasks);
        }

        private string Prefs => Path.Combine(phone, "prefs.txt");

        /// <summary>The line by which the command says it saved what it was asked.</summary>
        public bool Reports(string line) => command switch
        {
            "play" => line.StartsWith("score: ", StringComparison.Ordinal),
            "buy" => line.StartsWith("bought: ", StringComparison.Ordinal),
            "settings" => line.StartsWith("latency: ", StringComparison.Ordinal),
            "claim" => line.StartsWith("revive coins: ", StringComparison.Ordinal),
            "favourite" or "card-favourite" => line.StartsWith("favourite: ", StringComparison.Ordinal) && !line.EndsWith(", not tapped", StringComparison.Ordinal),
            "free-diamonds" => line.StartsWith("free diamonds: ", StringComparison.Ordinal),
            "shortfall" => line.StartsWith("shortfall window: ", StringComparison.Ordinal),
            "trial-popup" => line.StartsWith("trial pop-up: ", StringComparison.Ordinal) && line.Contains(" for an advert", StringComparison.Ordinal),
            "triple" => line.StartsWith("x3 advert: ", StringComparison.Ordinal),
            _ => line.StartsWith("chest: ", StringComparison.Ordinal),
        };

        /// <summary>
        /// A buyer who owns every weapon, a claimer who claimed every gift and task, a shortfall
        /// whose diamonds would pay, or a trial pop-up whose weapon has no trial left, starts again
        /// on a fresh account (true).
        /// </summary>
        public bool StartAgain(Saved now)
        {
            var done = command switch
            {
                "buy" => ShopLedger.Weapons.All(now.Owned.Contains),
                "claim" => now.Claims.Count == gifts.Count + taskRewards.Count,
                "shortfall" => now.Diamonds >= random_price,
                "trial-popup" => now.Trials >= featured_trials,
                _ => false,
            };
            if (!done)
                return false;
            File.Delete(Prefs);
            Prepare();
            return true;
        }

        /// <summary>The command line of attempt <paramref name="attempt"/>: the setting or event end it cycles through, or the next weapon to buy.</summary>
        public string[] Next(int attempt, Saved now)
        {
            switch (command)
            {
                case "play":
                    return ["play"];
                case "settings":
                    return ["settings", "--latency", latencies[attempt % latencies.Length].ToString(CultureInfo.InvariantCulture)];
                case "tasks":
                    return ["tasks", "--remote", "Xmas_Over_Time=" + christmas_ends[attempt % christmas_ends.Length]];
                case "claim":
                    return ["tasks", "--claim", "--now", claim_now];
                case "favourite" or "card-favourite":
                    return [command == "favourite" ? "play" : "songs", "--song", offer_song, "--favourite", now.Favourite == 1 ? "off" : "on"];
                case "free-diamonds":
                    return ["weapons", "--free-diamonds", "--device", device];
                case "shortfall":
                    return ["buy", "random", "--shortfall", "advert", "--device", device];
                case "trial-popup":
                    return ["weapons", "--trial-popup", "advert", "--device", device, "--now", trial_day.AddDays(attempt).ToString("yyyy-MM-dd'T'HH:mm", CultureInfo.InvariantCulture)];
                case "triple":
                    return ["play", "--song", offer_song, "--triple", "--device", device];
            }
            return ["buy", ShopLedger.Weapons.First(id => !now.Owned.Contains(id)).ToString(CultureInfo.InvariantCulture)];
        }

        /// <summary>The saved values the lane follows; torn files are counted.</summary>
        public Saved Saved(LaneResult result)
        {
            var torn = Directory.GetFiles(phone, "*.corrupt-*").Length;
            var store = StoredPreferences.At(Prefs);
            var tasks = -1;
            var taskFile = Path.Combine(phone, ChristmasData.TaskFileName);
            if (File.Exists(taskFile))
            {
                try
                {
                    tasks = RecordSerializer.FromBytes(TaskListLayout.Instance, File.ReadAllBytes(taskFile)).Count;
                }
                catch (InvalidDataException)
                {
                    torn++;
                }
            }
            torn += Directory.GetFiles(phone, "*.corrupt-*").Length;
            if (torn > 0)
            {
                result.Problem(ref result.Torn, torn + " torn files");
                foreach (var file in Directory.GetFiles(phone, "*.corrupt-*"))
                    File.Delete(file);
            }
            var tutorial = store.GetInt("NeedTutorial", 1) switch { 1 => 0, 2 => 1, _ => 2 };
            var (claims, unpaid) = gifts.Count > 0 ? Claims(store) : ([], "");
            var diamonds = store.GetInt("Gem");
            return new Saved(store.GetInt("SettlementTimes"), tutorial, [.. ShopLedger.Weapons.Where(id => store.GetInt("Weapon_" + id.ToString(CultureInfo.InvariantCulture) + "_isUnlock") == 1)],
                prices.Count > 0 ? ShopLedger.Total(store, prices) : 0, store.GetInt("MusicDelayTime", int.MinValue), store.GetString("Ruvano_Xmas_Over_Time"), tasks, claims, unpaid,
                store.GetInt(offer_song + "_Fevorite"), diamonds, diamonds - store.GetInt("TotalGem"), store.GetInt("Weapon_" + featured_weapon + "_TryTimes"));
        }

        /// <summary>
        /// The gifts and tasks saved as claimed ("gift 4", "task 2"), and what the account holds
        /// beyond what those claims paid ("" when every claim was paid once, with its mark).
        /// </summary>
        private (HashSet<string> Claims, string Unpaid) Claims(PreferenceStore store)
        {
            var claims = gifts.Keys.Where(id => store.GetInt("Gift_" + Num(id) + "_IsReceived") == 1).Select(static id => "gift " + Num(id)).ToHashSet();
            var claimedTasks = taskRewards.Keys.Where(id => store.GetString("DailyTask_" + Num(id) + "_Claimed").Length > 0).ToList();
            claims.UnionWith(claimedTasks.Select(static id => "task " + Num(id)));
            var (diamonds, coins, snow, weapon) = ShopLedger.Balances(store, prices, gifts);
            snow -= claimedTasks.Sum(id => taskRewards[id]);
            var balanced = (diamonds, coins, snow, weapon) == (ShopLedger.StartDiamonds, 0, ShopLedger.StartSnowflakes, true);
            return (claims, balanced ? "" : "diamonds " + diamonds + ", revive coins " + coins + ", snowflakes " + snow + ", weapon with its gift " + weapon);
        }

        private static string Num(int id) => id.ToString(CultureInfo.InvariantCulture);

        /// <summary>Counts what went back or inconsistent since <paramref name="before"/>, and what <paramref name="printed"/> reported saved that is not.</summary>
        public void Check(string[] args, List<string> printed, Saved before, Saved now, LaneResult result)
        {
            var asked = args[^1];
            var said = printed.Find(Reports);
            switch (command)
            {
                case "play":
                    if (now.Finished < before.Finished || now.Tutorial < before.Tutorial)
                        result.Problem(ref result.Regressions, "saved progress went back: " + before + " -> " + now);
                    if (said is not null && now.Finished <= before.Finished)
                        result.Problem(ref result.Missing, "a run printed its results but no finished run was saved");
                    break;
                case "buy":
                    if (now.Ledger != ShopLedger.StartDiamonds || before.Owned.Except(now.Owned).Any())
                        result.Problem(ref result.Regressions, "the account does not balance or lost a weapon: " + before + " -> " + now);
                    if (said is not null && !now.Owned.Contains(int.Parse(asked, CultureInfo.InvariantCulture)))
                        result.Problem(ref result.Missing, "\"" + said + "\" printed, weapon " + asked + " not saved");
                    break;
                case "settings":
                    var latency = now.Latency.ToString(CultureInfo.InvariantCulture);
                    if (now.Latency != before.Latency && latency != asked)
                        result.Problem(ref result.Regressions, "latency " + before.Latency + " became " + latency + ", asked " + asked);
                    if (said is not null && !said.StartsWith("latency: " + latency + " ms", StringComparison.Ordinal))
                        result.Problem(ref result.Missing, "\"" + said + "\" printed, " + latency + " saved");
                    break;
                case "claim":
                    if (now.Unpaid.Length > 0 || before.Claims.Except(now.Claims).Any())
                        result.Problem(ref result.Regressions, "a claim was lost or not paid once: " + now.Unpaid + "; claims " + string.Join('/', before.Claims) + " -> "
                            + string.Join('/', now.Claims));
                    foreach (var line in printed.Where(static l => l.Contains(": claimed: ", StringComparison.Ordinal)))
                    {
                        if (!now.Claims.Contains(line[..line.IndexOf(':', StringComparison.Ordinal)]))
                            result.Problem(ref result.Missing, "\"" + line + "\" printed, the claim not saved");
                    }
                    break;
                case "favourite" or "card-favourite":
                    var mark = asked == "on" ? 1 : 0;
                    if (now.Favourite != before.Favourite && now.Favourite != mark)
                        result.Problem(ref result.Regressions, "the favourite mark " + before.Favourite + " became " + now.Favourite + ", asked " + asked);
                    if (said is not null && now.Favourite != mark)
                        result.Problem(ref result.Missing, "\"" + said + "\" printed, the mark saved is " + now.Favourite);
                    break;
                case "free-diamonds" or "shortfall":
                    if (now.Free != before.Free && now.Free != before.Free + ShopFacts.FreeDiamonds)
                        result.Problem(ref result.Regressions, "the diamonds beyond those ever got went from " + before.Free + " to " + now.Free + " in one advert");
                    if (said is not null && now.Free - before.Free != ShopFacts.FreeDiamonds)
                        result.Problem(ref result.Missing, "\"" + said + "\" printed, " + (now.Free - before.Free) + " diamonds more saved");
                    break;
                case "trial-popup":
                    if (now.Trials - before.Trials is not (0 or 1))
                        result.Problem(ref result.Regressions, "the trials went from " + before.Trials + " to " + now.Trials + " in one launch");
                    if (said is not null && now.Trials != before.Trials + 1)
                        result.Problem(ref result.Missing, "\"" + said + "\" printed, trials " + before.Trials + " -> " + now.Trials + " saved");
                    break;
                case "triple":
                    // The run's diamonds are saved with its results, the advert's before its line: both once that is printed.
                    var paid = printed.Where(static l => l.StartsWith("diamonds:", StringComparison.Ordinal) || l.StartsWith("x3 advert: added ", StringComparison.Ordinal))
                        .Sum(static l => int.Parse(l.Split(' ', StringSplitOptions.RemoveEmptyEntries)[l.StartsWith('x') ? 3 : 1].TrimStart('+'), CultureInfo.InvariantCulture));
                    if (now.Diamonds < before.Diamonds)
                        result.Problem(ref result.Regressions, "the diamonds went back: " + before.Diamonds + " -> " + now.Diamonds);
                    if (said is not null && now.Diamonds - before.Diamonds < paid)
                        result.Problem(ref result.Missing, "\"" + said + "\" printed, " + (now.Diamonds - before.Diamonds) + " of the " + paid + " diamonds printed saved");
                    break;
                default:
                    var end = asked["Xmas_Over_Time=".Length..];
                    if (now.ChristmasEnd != before.ChristmasEnd && now.ChristmasEnd != end)
                        result.Problem(ref result.Regressions, "the event's end " + before.ChristmasEnd + " became " + now.ChristmasEnd + ", asked " + end);
                    var listed = printed.Count(static line => line.StartsWith("task ", StringComparison.Ordinal));
                    if (said is not null && (now.ChristmasEnd != end || now.Tasks != listed))
                        result.Problem(ref result.Missing, listed + " tasks printed until " + end + ", saved " + now.Tasks + " until " + now.ChristmasEnd);
                    break;
            }
        }

        /// <summary>The diamond weapons' prices, from the shipped weapon table.</summary>
        private static Dictionary<int, int> Prices()
            => content.ContentSet.Data.Weapons.Where(w => ShopLedger.Weapons.Contains(w.Id)).ToDictionary(w => w.Id, w => w.GetUnlockNum(0));
    }

    /// <summary>The saved values a lane follows: beside the diamonds, those not among the diamonds ever got (<see cref="Free"/>).</summary>
    private sealed record Saved(int Finished, int Tutorial, HashSet<int> Owned, int Ledger, int Latency, string ChristmasEnd, int Tasks, HashSet<string> Claims, string Unpaid,
        int Favourite, int Diamonds, int Free, int Trials)
    {
        public override string ToString() => "runs " + Finished + ", tutorial " + Tutorial + ", weapons " + string.Join('/', Owned) + ", ledger " + Ledger
            + ", latency " + Latency + ", event end " + ChristmasEnd + ", tasks " + Tasks + ", claims " + string.Join('/', Claims) + ", favourite " + Favourite
            + ", diamonds " + Diamonds + " (" + Free + " free), trials " + Trials;
    }

    /// <summary>Whether this process ignores <paramref name="signal"/>, from the ignored-signal mask the kernel reports.</summary>
    private static bool IgnoredHere(int signal)
    {
        var line = File.ReadLines("/proc/self/status").First(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        var mask = ulong.Parse(line.AsSpan("SigIgn:".Length).Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return (mask & (1UL << (signal - 1))) != 0;
    }

    /// <summary>What the kills of one lane of <paramref name="command"/> found.</summary>
    private sealed class LaneResult(string command)
    {
        public string Command { get; } = command;

        public int Launches;
        public int Kills;
        public int KilledAfterReport;
        public int Reported;
        public int Torn;
        public int Regressions;
        public int Missing;
        public int Refused;

        /// <summary>Each problem found, in words.</summary>
        public List<string> Problems { get; } = [];

        /// <summary>Counts a problem under <paramref name="counter"/> and keeps what it was.</summary>
        public void Problem(ref int counter, string what)
        {
            counter++;
            Problems.Add(what);
        }
    }
}
