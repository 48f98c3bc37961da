using System.Globalization;

namespace Ruvano.Data;

/// <summary>One daily task of today: its definition copied from a task row, its progress and whether its reward was claimed.</summary>
public sealed class TaskBase
{
    public int Id;
    public TaskType Type;
    public PlaySongSuccessType pscType;

    /// <summary>Text key of the description.</summary>
    public string Info = string.Empty;

    /// <summary>Count that finishes the task.</summary>
    public int FinishCount;

    /// <summary>Progress, 0 to <see cref="FinishCount"/>.</summary>
    public int NowCount;
    public bool IsFinished;

    /// <summary>0: the reward is snowflakes; no other kind pays anything.</summary>
    public int RewardType;
    public int RewardNum;
    public bool RewardReceived;

    /// <summary>Fills the task from its row, with no progress.</summary>
    public void SetData(TaskData taskData)
    {
        Id = taskData.Id;
        Type = taskData.Type;
        Info = taskData.Info;
        FinishCount = taskData.TargetCount;
        RewardType = taskData.RewardType;
        RewardNum = taskData.RewardNum;
        pscType = PlaySongSuccessType.Normal;
        NowCount = 0;
        IsFinished = false;
        RewardReceived = false;
    }

    /// <summary>Counts one occurrence of <paramref name="taskType"/>; a finished task stays at its target.</summary>
    public void TryFinish(TaskType taskType, PlaySongSuccessType psst)
    {
        if (taskType != Type)
            return;
        NowCount = SavedCount.Add(NowCount, 1);
        if (NowCount >= FinishCount)
        {
            NowCount = FinishCount;
            IsFinished = true;
        }
    }

    /// <summary>Claims the reward once: snowflakes are added to the event's count (which ignores them after the event).</summary>
    public void Receive()
    {
        if (RewardReceived)
            return;
        RewardReceived = true;
        var christmas = DataManager.mChristmasData;
        if (RewardType == 0 && christmas != null)
            christmas.SnowNum = SavedCount.Add(christmas.SnowNum, RewardNum);
        christmas?.DailyTaskPersistence();
    }

    /// <summary>"Id NowCount/FinishCount", e.g. "3 1/2".</summary>
    public override string ToString()
        => Id.ToString(CultureInfo.InvariantCulture) + " " + NowCount.ToString(CultureInfo.InvariantCulture) + "/" + FinishCount.ToString(CultureInfo.InvariantCulture);
}
