/*
 * Launches pairs of host processes on a shared data folder and compares what they printed with
 * what the folder holds afterwards. The rounds are spread over lanes, and a round has a folder of
 * its own, so the two launches of a pair contend with each other and with no other round. Round
 * starts both children, waits for both, then replays their printed lines as a ledger that begins
 * at ShopLedger.StartDiamonds. The patterns at the end read the host's wording, so a change of
 * that wording must be carried over to them.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Ruvano.ShopCrashChild;
using Xunit.Abstractions;

namespace Ruvano.Tests.host;

/// <summary>
/// Two real launches of the host started together on one data folder: they take turns, and
/// nothing either of them reported done is lost (a purchase, a setting, a finished run, diamonds).
/// </summary>
public sealed partial class HostConcurrencyTests(ITestOutputHelper output) : IDisposable
{
    private const int lanes = 4;
    /// <summary>
    /// With 4 lanes of 5 rounds there are 20 rounds, and with five pairs each pair is run four
    /// times.
    /// </summary>
    private const int rounds_per_lane = 5;

    /// <summary>The pairs started together, each with what it changes in the saved account.</summary>
    private static readonly string[][][] pairs =
    [
        [["buy", "4008"], ["buy", "random"]],
        [["buy", "random", "--page", "2"], ["settings", "--latency", "200"]],
        [["play"], ["buy", "4002"]],
        [["play"], ["play"]],
        [["console", "--developer", "zs@100"], ["buy", "4013"]],
    ];

    private readonly string root = Directory.CreateTempSubdirectory("ruvano-two-").FullName;

    public void Dispose() => Directory.Delete(root, true);

    [Fact]
    public void Two_launches_on_one_folder_take_turns_and_lose_nothing_either_reported()
    {
        var failures = new List<string>();
        var waited = 0;
        ChildProcess.RunLanes(lanes, lane =>
        {
            for (var round = 0; round < rounds_per_lane; round++)
            {
                // Unique over all lanes, as it names the round's folder: lane 2, round 3 gives 13,
                // which picks pair 13 % 5 = 3.
                var number = lane * rounds_per_lane + round;
                var phone = Path.Combine(root, "phone-" + number.ToString(CultureInfo.InvariantCulture));
                var (problems, gaveUp) = Round(phone, pairs[number % pairs.Length]);
                // The lanes share both the list and the counter, so one lock covers the two
                // updates.
                lock (failures)
                {
                    failures.AddRange(problems.Select(p => "round " + number + " (" + Describe(pairs[number % pairs.Length]) + "): " + p));
                    waited += gaveUp;
                }
            }
        });

        output.WriteLine("rounds: " + lanes * rounds_per_lane + ", launches that gave up waiting: " + waited);
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>Runs one pair on a fresh folder; what was lost or went wrong, and how many launches gave up waiting (exit 5).</summary>
    private static (List<string> Problems, int GaveUp) Round(string phone, string[][] pair)
    {
        var prefs = Path.Combine(phone, "prefs.txt");
        Directory.CreateDirectory(phone);
        ShopLedger.Prepare(prefs);
        // ToArray starts both children here; left lazy, the query would start new ones at each
        // later enumeration.
        var children = pair.Select(args => HostRun.Start([.. args, "--data", phone])).ToArray();
        var runs = children.Select(static child => ChildProcess.RunToEndAsync(child)).ToArray();
        Task.WaitAll(runs);
        foreach (var child in children)
            child.Dispose();

        var problems = new List<string>();
        var gaveUp = 0;
        var saved = StoredPreferences.At(prefs);
        var diamonds = ShopLedger.StartDiamonds;
        var finished = 0;
        foreach (var (code, printed, errors) in runs.Select(r => r.Result))
        {
            // Exit 5 alone could be another refusal of the folder, so the text is checked too. A
            // launch that gave up is counted and its output left out of the ledger.
            if (code == 5 && errors.Contains("is in use by another launch", StringComparison.Ordinal))
            {
                gaveUp++;
                continue;
            }
            if (code != 0)
            {
                problems.Add("exit " + code + ": " + errors.Trim());
                continue;
            }
            foreach (Match got in Got().Matches(printed))
            {
                diamonds -= int.Parse(got.Groups["price"].Value, CultureInfo.InvariantCulture);
                if (saved.GetInt("Weapon_" + got.Groups["id"].Value + "_isUnlock") != 1)
                    problems.Add("weapon " + got.Groups["id"].Value + " reported bought is not saved as owned");
            }
            // The difference is added, not the printed balance, because the other launch may have
            // moved the balance: 50 -> 150 adds 100.
            foreach (Match change in DiamondChange().Matches(printed))
                diamonds += int.Parse(change.Groups["after"].Value, CultureInfo.InvariantCulture) - int.Parse(change.Groups["before"].Value, CultureInfo.InvariantCulture);
            if (RunDiamonds().Match(printed) is { Success: true } run)
            {
                finished++;
                diamonds += int.Parse(run.Groups["gained"].Value, CultureInfo.InvariantCulture);
            }
            // The int.MinValue default keeps a missing key from passing for a saved latency of 0.
            if (Latency().Match(printed) is { Success: true } latency && saved.GetInt("MusicDelayTime", int.MinValue).ToString(CultureInfo.InvariantCulture) != latency.Groups["ms"].Value)
                problems.Add("latency reported " + latency.Groups["ms"].Value + " ms, saved " + saved.GetInt("MusicDelayTime", int.MinValue));
        }
        if (saved.GetInt("SettlementTimes") != finished)
            problems.Add(finished + " runs reported finished, " + saved.GetInt("SettlementTimes") + " saved");
        // A missing balance reads as -1, so it is not mistaken for 0 diamonds.
        if (saved.GetInt("Gem", -1) != diamonds)
            problems.Add("the reported purchases, gains and console changes leave " + diamonds + " diamonds, " + saved.GetInt("Gem", -1) + " are saved");
        if (Directory.GetFiles(phone, "*.corrupt-*").Length > 0)
            problems.Add("a stored file was torn");
        return (problems, gaveUp);
    }

    private static string Describe(string[][] pair) => string.Join(" & ", pair.Select(args => string.Join(' ', args)));

    /// <summary>
    /// The greedy .* runs to the last bracketed number before " for", so brackets within a weapon's
    /// name do not disturb the id.
    /// </summary>
    [GeneratedRegex(@"^(?:bought|won): .*\((?<id>\d+)\) for (?<price>\d+) diamonds?\r?$", RegexOptions.Multiline)]
    private static partial Regex Got();

    [GeneratedRegex(@"^changed: diamonds (?<before>\d+) -> (?<after>\d+)\r?$", RegexOptions.Multiline)]
    private static partial Regex DiamondChange();

    [GeneratedRegex(@"^diamonds: +\+?(?<gained>\d+)\r?$", RegexOptions.Multiline)]
    private static partial Regex RunDiamonds();

    [GeneratedRegex(@"^latency: (?<ms>-?\d+) ms", RegexOptions.Multiline)]
    private static partial Regex Latency();
}
