using System.Globalization;
using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.Data;

/// <summary>
/// The Christmas event's saved state and the daily tasks: the snowflake count (stored
/// scrambled, with listeners told of every change), the last gift pop-up, the ranking and
/// new-weapon dots, and today's task list with its chest flag. One object per launch, built by
/// <see cref="DataManager.InitAllData"/>; main thread only.
/// </summary>
public sealed class ChristmasData
{
    /// <summary>File of today's task list in the data folder.</summary>
    public const string TaskFileName = "TestTask";

    /// <summary>Most bytes the task list file may hold: a day's handful of tasks.</summary>
    public const long TaskFileMaxBytes = 64 * 1024;

    private const string snow_key = "ChristmasSnowNum";
    private const string day_key = "LastDailyTaskCreateTime";
    private readonly List<ISnowflakeNumChange> changes = [];
    private readonly Action writeList;

    // The day stamp the list in hand belongs to; none until it is built or restored.
    private string? listDay;

    /// <summary>Today's daily tasks, in task-table order.</summary>
    public List<TaskBase> taskList = [];

    public ChristmasData() => writeList = WriteList;

    /// <summary>Prepares today's tasks.</summary>
    public void Init() => InitDailyTask();

    /// <summary>
    /// Snowflakes owned. Setting it outside the event changes nothing; during the event a
    /// changed count is reported to the leaderboard, the count is stored and every listener is
    /// told, in registration order.
    /// </summary>
    public int SnowNum
    {
        get => Util.DecodeIntData(SavedValue.GetInt(snow_key, Util.CodeIntData(0)));
        set
        {
            if (!GlobalFunc.DuringChristmas)
            {
                GameLog.Debug("The Christmas event is over; the snowflake count stays.");
                return;
            }
            if (value != SnowNum)
                Leaderboard.Instance.ReportScore(value);
            SavedValue.SetInt(snow_key, Util.CodeIntData(value));
            // A listener may remove itself (a window closing) while it is told.
            foreach (var listener in changes.ToArray())
                listener.OnSnowflakeNumChange();
        }
    }

    /// <summary>Last time the gift window popped up by itself, universal time; the minimum date when never.</summary>
    public DateTime RecentGetGiftTime
    {
        get => SavedValue.GetDate("ChristmasGriftTime", DateTime.MinValue);
        set => SavedValue.SetDate("ChristmasGriftTime", value);
    }

    /// <summary>1 until the ranking window has been opened; only 0 and 1 are stored.</summary>
    public int isFirstChrisRank
    {
        get => SavedValue.GetInt("isFirstChrisRank", 1);
        set
        {
            if (value is 0 or 1)
                SavedValue.SetInt("isFirstChrisRank", value);
        }
    }

    /// <summary>1 once today's task chest was opened.</summary>
    public int TailyTaskChestReceived
    {
        get => SavedValue.GetInt("TailyTaskChestReceived", 0);
        set => SavedValue.SetInt("TailyTaskChestReceived", value);
    }

    /// <summary>When the daily task list was last built, local time; the minimum date when never.</summary>
    public DateTime LastDailyTaskCreateTime
    {
        get => SavedValue.GetDate(day_key, DateTime.MinValue);
        set => SavedValue.SetDate(day_key, value);
    }

    /// <summary>1 while the event weapon <paramref name="id"/> shows its new-item dot.</summary>
    public int GetClickequip(string id) => SavedValue.GetInt("newPoint" + id, 1);

    /// <summary>Clears the new-item dot of <paramref name="id"/>.</summary>
    public void Clickequip(string id) => SavedValue.SetInt("newPoint" + id, 0);

    /// <summary>Adds a listener unless it is already registered.</summary>
    public void AddSnowflakeNumListener(ISnowflakeNumChange listener)
    {
        if (!changes.Contains(listener))
            changes.Add(listener);
    }

    /// <summary>Removes a listener if it is registered.</summary>
    public void RemoveSnowflakeNumListener(ISnowflakeNumChange listener) => changes.Remove(listener);

    /// <summary>
    /// Builds today's task list on the first call of a new local day (clearing the chest flag)
    /// and stores it at once, before the day it belongs to reaches the stored preferences: it holds
    /// no progress, and a list stored for an earlier day is never read back as today's. Later calls
    /// on the same day keep the list in hand, or restore the one stored today. When none can be
    /// read, today's list is built anew. A restored or rebuilt list takes its claims from the claim
    /// marks saved with their rewards.
    /// </summary>
    public void InitDailyTask()
    {
        var now = EngineClock.Now;
        if (Util.IsNewerDay(now, LastDailyTaskCreateTime))
        {
            TailyTaskChestReceived = 0;
            LastDailyTaskCreateTime = now;
            taskList = NewDayList();
            listDay = DayStamp;
            WriteList();
            return;
        }
        var day = DayStamp;
        if (listDay == day)
            return;
        var stored = FileUtil.TryReadFileSerializable(ConstantData.dataDirPath, TaskFileName, TaskListLayout.Instance, TaskFileMaxBytes, out var read) ? read : null;
        if (stored == null)
            GameLog.Warn("No task list stored for today; today's tasks start again.");
        taskList = stored ?? NewDayList();
        listDay = day;
        foreach (var task in taskList)
            task.RewardReceived = SavedValue.GetString(ClaimKey(task), string.Empty) == day;
    }

    /// <summary>Counts one occurrence of <paramref name="taskType"/> on every task, in list order, and keeps the progress.</summary>
    public void TryFinishDailyTask(TaskType taskType)
    {
        foreach (var task in taskList)
            task.TryFinish(taskType, PlaySongSuccessType.Normal);
        DailyTaskPersistence();
    }

    /// <summary>
    /// Stores today's task list, so a restart on the same day keeps its progress and claims. A
    /// claim is also marked among the stored preferences, which keep it with its reward: a claim
    /// stands only where its reward was saved. The list is written right after the stored
    /// preferences' next write (<see cref="StoredPrefs.WriteAfter"/>), which holds what the same
    /// moment paid (an advert counted with its reward, a run's three stars with its results): a
    /// stopped app may leave a reward without its count, never a count without its reward.
    /// </summary>
    public void DailyTaskPersistence()
    {
        var day = DayStamp;
        foreach (var task in taskList)
        {
            if (task.RewardReceived)
                SavedValue.SetString(ClaimKey(task), day);
        }
        StoredPrefs.WriteAfter(TaskFileName, writeList);
    }

    private void WriteList() => FileUtil.WriteToFileSerializable(ConstantData.dataDirPath, TaskFileName, TaskListLayout.Instance, taskList);

    // The stored text of the day's build time names the day a claim belongs to.
    private static string DayStamp => SavedValue.GetString(day_key, string.Empty);

    private static string ClaimKey(TaskBase task) => "DailyTask_" + task.Id.ToString(CultureInfo.InvariantCulture) + "_Claimed";

    private static List<TaskBase> NewDayList()
    {
        var rows = TaskDataManager.Instance.GetAllItem();
        var list = new List<TaskBase>(rows.Length);
        foreach (var row in rows)
        {
            var task = new TaskBase();
            task.SetData(row);
            list.Add(task);
        }
        return list;
    }
}
