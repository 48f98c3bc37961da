/*
 * Saves and restores the day's task list through a record writer and reader. The outer layout
 * handles the list and passes each task to the nested layout, which writes ten values without
 * names, so only their order tells them apart. Reading rejects an unknown version, undefined enum
 * numbers and impossible progress with InvalidDataException instead of returning a doubtful task.
 */
using Ruvano.Engine.IO;

namespace Ruvano.Data;

/// <summary>The stored layout of the day's task list (the file "TestTask").</summary>
internal sealed class TaskListLayout : IRecordLayout<List<TaskBase>>
{
    public static readonly TaskListLayout Instance = new();

    private readonly TaskLayout item = new();

    public string Tag => "DailyTasks";

    public int Version => 1;

    public void Write(RecordWriter writer, List<TaskBase> value) => writer.WriteList(value, item);

    public List<TaskBase> Read(RecordReader reader, int version) => reader.ReadList(item, version);

    private sealed class TaskLayout : IRecordLayout<TaskBase>
    {
        public string Tag => "DailyTask";

        public int Version => 1;

        public void Write(RecordWriter writer, TaskBase task)
        {
            writer.WriteInt32(task.Id);
            writer.WriteInt32((int)task.Type);
            writer.WriteInt32((int)task.pscType);
            writer.WriteString(task.Info);
            writer.WriteInt32(task.FinishCount);
            writer.WriteInt32(task.NowCount);
            writer.WriteBoolean(task.IsFinished);
            writer.WriteInt32(task.RewardType);
            writer.WriteInt32(task.RewardNum);
            writer.WriteBoolean(task.RewardReceived);
        }

        public TaskBase Read(RecordReader reader, int version)
        {
            if (version != 1)
                throw new InvalidDataException("daily task layout " + version + " is not known");
            // Initializers run from top to bottom, so this order must match Write exactly;
            // swapping two lines would put values in the wrong fields.
            var task = new TaskBase
            {
                Id = reader.ReadInt32(),
                Type = Known<TaskType>(reader.ReadInt32()),
                pscType = Known<PlaySongSuccessType>(reader.ReadInt32()),
                Info = reader.ReadString() ?? string.Empty,
                FinishCount = reader.ReadInt32(),
                NowCount = reader.ReadInt32(),
                IsFinished = reader.ReadBoolean(),
                RewardType = reader.ReadInt32(),
                RewardNum = reader.ReadInt32(),
                RewardReceived = reader.ReadBoolean(),
            };
            // With FinishCount 3, progress 0 to 3 passes while -1 or 4 throws; a negative
            // FinishCount fails for every NowCount.
            if (task.NowCount < 0 || task.NowCount > task.FinishCount)
                throw new InvalidDataException("daily task " + task.Id + " has progress " + task.NowCount + " of " + task.FinishCount);
            return task;
        }

        /// <summary>
        /// TaskType 6 is accepted and 7 throws. The cast goes through object because C# has no
        /// direct conversion from int to T, so T must be an int-based enum.
        /// </summary>
        private static T Known<T>(int value) where T : struct, Enum
            => Enum.IsDefined(typeof(T), value) ? (T)(object)value : throw new InvalidDataException(typeof(T).Name + " " + value + " is not known");
    }
}
