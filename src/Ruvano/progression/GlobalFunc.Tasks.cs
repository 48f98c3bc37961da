namespace Ruvano;

public static partial class GlobalFunc
{
    /// <summary>
    /// The daily tasks' red dot: some finished task is unclaimed, or every task of a non-empty
    /// day is finished and today's chest is unopened.
    /// </summary>
    public static bool TaskDailyNeedReceived()
    {
        var christmas = DataManager.mChristmasData;
        if (christmas == null || christmas.taskList.Count == 0)
            return false;
        var unclaimed = false;
        var finished = 0;
        foreach (var task in christmas.taskList)
        {
            if (!task.IsFinished)
                continue;
            finished++;
            unclaimed |= !task.RewardReceived;
        }
        if (finished < christmas.taskList.Count)
            return unclaimed;
        return unclaimed || christmas.TailyTaskChestReceived == 0;
    }

    /// <summary>Whether the gift window that the launch's automatic pop-up opened should open the task window when it closes.</summary>
    public static bool ShouldPopTask() => ShouldPopUpTask;
}
