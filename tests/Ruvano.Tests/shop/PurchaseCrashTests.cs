using System.Diagnostics;
using System.Globalization;
using Ruvano.Engine;
using Ruvano.ShopCrashChild;

namespace Ruvano.Tests.shop;

/// <summary>
/// A child process buys weapons through the shop's cards and claims the Christmas gifts through
/// their items, and is killed at seeded random moments; after every kill the saved diamonds plus
/// the prices of the bought weapons saved as owned, less the diamond gifts saved as received,
/// equal the diamonds it started with, and each other currency and the gift weapon agree with the
/// gifts saved as received: no saved state holds a payment or a claim without its other half.
/// Several buyers, each on its own data folder, are killed side by side.
/// </summary>
public sealed class PurchaseCrashTests
{
    private const int lanes = 6;
    private const int kills_per_lane = 6;

    [Fact]
    public void A_killed_buyer_never_leaves_a_payment_apart_from_its_weapon()
    {
        var root = Path.Combine(Path.GetTempPath(), "ruvano-shop-crash-" + Guid.NewGuid().ToString("N"));
        try
        {
            ChildProcess.RunLanes(lanes, lane => KillRepeatedly(Path.Combine(root, "lane" + lane.ToString(CultureInfo.InvariantCulture)), 20260302 + lane));
        }
        finally
        {
            if (Directory.Exists(root))
                Directory.Delete(root, true);
        }
    }

    private static void KillRepeatedly(string folder, int seed)
    {
        Directory.CreateDirectory(folder);
        var preferences = Path.Combine(folder, HostSettings.DefaultPreferencesFileName);
        ShopLedger.Prepare(preferences);
        var random = new System.Random(seed);
        var steps = 0;
        for (var kill = 0; kill < kills_per_lane; kill++)
        {
            IReadOnlyDictionary<int, int> prices;
            IReadOnlyDictionary<int, (int Type, int Num)> gifts;
            using (var child = StartBuyer(folder, random.Next()))
            {
                prices = ShopLedger.ReadPrices(ReadLine(child));
                gifts = ShopLedger.ReadGifts(ReadLine(child));
                var waitFor = random.Next(1, 8);
                for (var i = 0; i < waitFor; i++)
                    ReadLine(child);
                Thread.SpinWait(random.Next(0, 2_000_000));
                child.Kill();
                child.WaitForExit();
            }
            steps += 1;
            var saved = StoredPreferences.At(preferences);
            Assert.Equal((ShopLedger.StartDiamonds, 0, ShopLedger.StartSnowflakes, true), ShopLedger.Balances(saved, prices, gifts));
            Assert.Empty(Directory.GetFiles(folder, "*.corrupt-*"));
        }
        Assert.Equal(kills_per_lane, steps);
    }

    private static Process StartBuyer(string folder, int seed) =>
        ChildProcess.Start(typeof(ShopLedger).Assembly, folder, seed.ToString(CultureInfo.InvariantCulture));

    private static string ReadLine(Process child)
    {
        var line = child.StandardOutput.ReadLine();
        if (line is null)
        {
            child.WaitForExit();
            Assert.Fail("the buyer stopped with code " + child.ExitCode + ": " + child.StandardError.ReadToEnd());
        }
        return line;
    }
}
