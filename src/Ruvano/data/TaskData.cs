namespace Ruvano.Data;

/// <summary>One daily task definition.</summary>
public sealed class TaskData : ITableItem
{
    public int Id;
    public string Name = string.Empty;

    /// <summary>Text key of the task description.</summary>
    public string Info = string.Empty;
    public TaskType Type;

    /// <summary>Count that finishes the task.</summary>
    public int TargetCount;

    /// <summary>0: the reward is snowflakes.</summary>
    public int RewardType;
    public int RewardNum;

    public int Key() => Id;
}
