/*
 * Follows one complete launch and checks that the cached remote values are in force by the time
 * the seasonal data is built. The preferences are written after GameBoot exists and before
 * LaunchToHome, which reads them.
 */
using Ruvano.App;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Tests.foundation;

namespace Ruvano.Tests.data;

[Collection(GameCollection.Name)]
public sealed class SeasonalStartupTests
{
    [Fact]
    public void A_launch_restores_the_cached_remote_values_and_builds_the_seasonal_state()
    {
        var day = new DateTime(2026, 12, 18, 9, 0, 0);
        using var boot = new GameBoot(day);
        StoredPrefs.SetInt("NeedTutorial", 0);
        // The end falls eight days after the launch day, so the event must be running; the cached
        // 6 below differs from the built-in 4, which proves the restore.
        StoredPrefs.SetString(RemoteData.prefix + "Xmas_Over_Time", "2026_12_26_0_0_0");
        StoredPrefs.SetInt(RemoteData.prefix + "Ad_Show_PlayCount", 6);

        boot.LaunchToHome();

        var root = MainScript.Instance!;
        Assert.Same(root.GetComponent<RemoteData>(), RemoteData.Instance);
        Assert.Equal(6, DataManager.ShowIntsAdNeedPlayCount);
        Assert.True(GlobalFunc.DuringChristmas);
        Assert.True(Leaderboard.HasInstance);
        var christmas = DataManager.mChristmasData!;
        Assert.Equal(TaskDataManager.Instance.GetAllCount(), christmas.taskList.Count);
        Assert.Equal(day.Date, christmas.LastDailyTaskCreateTime.Date);
        Assert.Equal(6, DataManager.mshopInChina!.shopAdDatas.Count);
    }
}
