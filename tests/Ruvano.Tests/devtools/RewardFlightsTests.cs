using Ruvano.Engine;
using Ruvano.Hosting;
using Ruvano.Hud;
using Ruvano.Run;
using Ruvano.Run.Gun;
using Ruvano.Tests.run;

namespace Ruvano.Tests.devtools;

[Collection(GameCollection.Name)]
public sealed class RewardFlightsTests
{
    // A collectible the auto finger shoots, then a block to keep the run going.
    private static readonly string collectible_chart = RunBoot.ChartHeader + "1\t235\t2000\t0\t0\t\t\t\t0\t1\t2\t\n2\t100\t6000\t0\t0\t\t\t\t0\t1\t0\t\n";

    private const float icon_x = 0.5f;

    /// <summary>
    /// Whether the ray's shot is decided with the collected block's icon across it, posed by hand
    /// (the icon's own pose stands for a flight the finger did not see start): an icon whose place
    /// lies within the margin of the hit zone's top, or whose hit lies within it of the perfect
    /// band's edges, may be judged otherwise on another screen; one clear of them is decided.
    /// </summary>
    [Theory]
    [InlineData("clear of every edge", true)]
    [InlineData("at the hit zone's top", false)]
    [InlineData("at the perfect band's outer edge", false)]
    [InlineData("at the perfect band's inner edge", false)]
    public void A_shot_at_a_reward_icon_is_decided_only_clear_of_the_hit_zones_top_and_the_perfect_bands_edges(string where, bool decided)
    {
        using var boot = new RunBoot();
        var finger = new RunFinger(boot.Host);
        finger.EnterLevel(RunBoot.SongWithCharts(1002, collectible_chart));
        RunEntry.PressPlay();
        finger.StepUntil(static () => ResourceTrackMoverManager.Instance.allTrackObj.Count > 0, 4f, "the collected block's icon");
        var icon = ResourceTrackMoverManager.Instance.allTrackObj[0];
        var crosshair = gm.Instance.zhunxing!.transform;
        var gun = crosshair.GetComponentInChildren<hit1>(true)!;
        var flights = new RewardFlights();
        flights.Track(RunBoot.Run, gun, RunBoot.Run.mRoadPath!.allCubeBoxs);
        // The icon bears its block's name: the gun shoots it once it has shot another block meanwhile.
        gun.HitName = "another block";

        // Square to the ray (which runs along z at the muzzle's height), tall enough to cross it with its place at the zone's top.
        var muzzle = gun.transform.position;
        var iconY = where == "at the hit zone's top" ? hit1.ZoneTop + RewardFlights.Margin / 2f : muzzle.y - 0.5f;
        icon.transform.SetPositionAndRotation(new Vector3(icon_x, iconY, 0f), Quaternion.identity);
        icon.transform.localScale = new Vector3(1f, 3f, 1f);
        var distance = where switch
        {
            "at the perfect band's outer edge" => HitJudge.PerfectUpper + RewardFlights.Margin / 2f,
            "at the perfect band's inner edge" => HitJudge.PerfectLower + RewardFlights.Margin / 2f,
            _ => HitJudge.PerfectUpper / 2f,
        };
        var rayX = icon_x - distance;

        Assert.Equal(decided, flights.Decided(gun, crosshair, rayX - (muzzle.x - crosshair.position.x)));
    }
}
