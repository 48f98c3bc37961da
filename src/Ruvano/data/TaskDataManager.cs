namespace Ruvano.Data;

/// <summary>The table of daily task definitions.</summary>
public sealed class TaskDataManager : TableManager<TaskData, TaskDataManager>
{
    public override string TableName => "TaskData";
}
