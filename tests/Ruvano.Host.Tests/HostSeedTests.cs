using System.Globalization;
using Ruvano.Engine;
using Ruvano.Host.Phone;
using Ruvano.Tests.content;
using Ruvano.Tests.foundation;

namespace Ruvano.Tests.host;

/// <summary>The seed of a launch: a new one from the system's randomness each launch, or --seed, which repeats a launch's draws.</summary>
[Collection(GameCollection.Name)]
public sealed class HostSeedTests : IDisposable
{
    private const string now = "2026-03-02T12:00";
    private readonly string root = Directory.CreateTempSubdirectory("ruvano-seed-").FullName;

    public void Dispose() => Directory.Delete(root, true);

    /// <summary>A new data folder whose player is past the tutorial with 3000 diamonds.</summary>
    private string Phone(string name)
    {
        var data = Path.Combine(root, name);
        using var boot = new GameBoot(new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Local), data);
        StoredPrefs.SetInt("NeedTutorial", 0);
        StoredPrefs.SetInt("Gem", 3000);
        return data;
    }

    [Fact]
    public void Launches_of_distinct_seeds_win_the_random_unlock_in_the_proportions_of_the_weapon_table()
    {
        const int launches = 120;
        // Page 1's weapons a new player does not own (the shop owns the free one as it opens), in table order.
        var locked = ContentSet.Data.Weapons.Where(static w => w.GunType == 0 && w.UnlockType != 0).ToList();
        var template = Path.Combine(Phone("template"), "prefs.txt");
        var won = locked.ToDictionary(static w => w.Id.ToString(CultureInfo.InvariantCulture), static _ => 0);
        var seed = 0;
        LaunchSeed.Source = () => ++seed;
        try
        {
            for (var i = 0; i < launches; i++)
            {
                var data = Path.Combine(root, "phone" + i.ToString(CultureInfo.InvariantCulture));
                Directory.CreateDirectory(data);
                File.Copy(template, Path.Combine(data, "prefs.txt"));
                var run = HostRun.Of("buy", "random", "--data", data, "--now", now);
                Assert.True(run.Code == 0, run.Describe());
                var id = run.Values()["won"].Split('(', ')')[1];
                won[id]++;
                Directory.Delete(data, true);
            }
        }
        finally
        {
            LaunchSeed.Source = FixedLaunchSeed.Fixed;
        }

        // Each weapon is won in the share its weight has of the weights' sum.
        var sum = (double)locked.Sum(static w => w.Weight);
        var chiSquare = 0.0;
        foreach (var weapon in locked)
        {
            var expected = launches * weapon.Weight / sum;
            var seen = won[weapon.Id.ToString(CultureInfo.InvariantCulture)];
            chiSquare += (seen - expected) * (seen - expected) / expected;
        }
        // Below the 1-in-1000 bound of chi-square with 6 degrees of freedom (7 weapons); one weapon won every time is above 400.
        Assert.True(chiSquare < 22.46, "won " + string.Join(", ", won.Select(static p => p.Key + " " + p.Value)) + ": chi-square " + chiSquare.ToString("0.0", CultureInfo.InvariantCulture));
    }

    [Fact]
    public void One_seed_repeats_a_launch_in_processes_of_their_own_and_another_draws_otherwise()
    {
        var template = Path.Combine(Phone("template"), "prefs.txt");
        string[] seeds = ["7", "7", "8"];
        var phones = seeds.Select((_, i) => Path.Combine(root, "phone" + i.ToString(CultureInfo.InvariantCulture))).ToList();
        foreach (var phone in phones)
        {
            Directory.CreateDirectory(phone);
            File.Copy(template, Path.Combine(phone, "prefs.txt"));
        }

        var ends = ChildProcess.RunAllToEnd([.. phones.Select((phone, i) => HostRun.Start("buy", "random", "--data", phone, "--now", now, "--seed", seeds[i]))]);

        Assert.All(ends, static end => Assert.True(end.Code == 0, end.Output + end.Errors));
        var saved = phones.Select(static phone => File.ReadAllText(Path.Combine(phone, "prefs.txt"))).ToList();
        Assert.Equal(ends[0].Output, ends[1].Output);
        Assert.Equal(saved[0], saved[1]);
        Assert.NotEqual(saved[0], saved[2]);
        Assert.Contains("this launch's seed: 7 (--seed repeats it)", File.ReadAllText(Path.Combine(phones[0], "logs", "game.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void Launches_without_a_seed_each_draw_one_of_their_own()
    {
        var phones = Enumerable.Range(0, 2).Select(i => Path.Combine(root, "phone" + i.ToString(CultureInfo.InvariantCulture))).ToList();

        var ends = ChildProcess.RunAllToEnd([.. phones.Select(static phone => HostRun.Start("state", "--data", phone))]);

        Assert.All(ends, static end => Assert.True(end.Code == 0, end.Output + end.Errors));
        // One seed in 2^31 from the system's randomness: two launches meet on one only by a negligible chance.
        var seeds = phones.Select(static phone => LoggedSeed(Path.Combine(phone, "logs", "game.log"))).ToList();
        Assert.NotEqual(seeds[0], seeds[1]);
    }

    /// <summary>The seed the launch that wrote <paramref name="log"/> says it drew from.</summary>
    private static int LoggedSeed(string log)
    {
        const string said = "this launch's seed: ";
        var line = Assert.Single(File.ReadLines(log), static l => l.Contains(said, StringComparison.Ordinal));
        var from = line.IndexOf(said, StringComparison.Ordinal) + said.Length;
        return int.Parse(line[from..line.IndexOf(' ', from)], CultureInfo.InvariantCulture);
    }
}
