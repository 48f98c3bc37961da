/*
 * Checks RecordSerializer by writing records to bytes and reading them back, whole, cut short or
 * with single bytes changed. The nested layouts stand for the formats: each gives a tag and a
 * version, writes its fields in a fixed order and must read them in that same order. The tests
 * that patch bytes compute their offsets from the header and field sizes, so a change to either
 * format has to be carried over to them.
 */
using Ruvano.Engine.IO;

namespace Ruvano.Engine.Tests.IO;

public class RecordSerializerTests
{
    private sealed record Task(int Id, string? Name, float Progress, bool Done, DateTime Since);

    /// <summary>Version 1 had no progress; version 2 added it.</summary>
    private sealed class TaskLayout : IRecordLayout<Task>
    {
        public string Tag => "Task";
        public int Version => 2;

        public void Write(RecordWriter w, Task t)
        {
            w.WriteInt32(t.Id);
            w.WriteString(t.Name);
            w.WriteSingle(t.Progress);
            w.WriteBoolean(t.Done);
            w.WriteDateTime(t.Since);
        }

        /// <summary>
        /// The arguments are evaluated left to right, so their order is the order of the bytes.
        /// Version 1 reads nothing for progress and puts 0 there; reading a float would shift every
        /// later field.
        /// </summary>
        public Task Read(RecordReader r, int version) => version switch
        {
            1 => new Task(r.ReadInt32(), r.ReadString(), 0f, r.ReadBoolean(), r.ReadDateTime()),
            2 => new Task(r.ReadInt32(), r.ReadString(), r.ReadSingle(), r.ReadBoolean(), r.ReadDateTime()),
            _ => throw new InvalidDataException("unknown version"),
        };
    }

    private sealed class TaskListLayout : IRecordLayout<List<Task>>
    {
        private readonly TaskLayout item = new();
        public string Tag => "TaskList";
        /// <summary>
        /// The list takes its version from the item layout and hands the version it read back to
        /// it, so a change to the item's fields also marks list files.
        /// </summary>
        public int Version => item.Version;
        public void Write(RecordWriter w, List<Task> v) => w.WriteList(v, item);
        public List<Task> Read(RecordReader r, int version) => r.ReadList(item, version);
    }

    private sealed class OtherLayout : IRecordLayout<int>
    {
        public string Tag => "PlayerStart";
        public int Version => 1;
        public void Write(RecordWriter w, int v) => w.WriteInt32(v);
        public int Read(RecordReader r, int version) => r.ReadInt32();
    }

    /// <summary>
    /// Covers a null and an empty name, which must stay distinct, and dates of all three kinds.
    /// </summary>
    private static readonly List<Task> tasks =
    [
        new(1, "play 3 songs", 0.5f, false, new DateTime(2026, 12, 24, 8, 0, 0, DateTimeKind.Local)),
        new(2, null, 1f, true, new DateTime(2026, 12, 25, 0, 0, 0, DateTimeKind.Utc)),
        new(3, "", 0f, false, default),
    ];

    [Fact]
    public void A_list_of_records_round_trips()
    {
        var layout = new TaskListLayout();

        var back = RecordSerializer.FromBytes(layout, RecordSerializer.ToBytes(layout, tasks));

        Assert.Equal(tasks, back);
        // DateTime equality compares ticks and ignores the kind, so the comparison above would not
        // notice a lost kind.
        Assert.Equal(DateTimeKind.Utc, back[1].Since.Kind);
    }

    [Fact]
    public void Every_truncation_of_a_file_is_refused()
    {
        var layout = new TaskListLayout();
        var bytes = RecordSerializer.ToBytes(layout, tasks);

        // Starts at 0, so empty input is refused as well, and stops one byte short of the whole
        // file.
        for (int cut = 0; cut < bytes.Length; cut++)
            Assert.Throws<InvalidDataException>(() => RecordSerializer.FromBytes(layout, bytes[..cut]));
    }

    [Fact]
    public void A_file_of_another_layout_or_a_newer_version_holds_something_else()
    {
        var other = RecordSerializer.ToBytes(new OtherLayout(), 25);
        var ex = Assert.Throws<InvalidDataException>(() => RecordSerializer.FromBytes(new TaskListLayout(), other));
        Assert.Contains("PlayerStart", ex.Message);

        var bytes = RecordSerializer.ToBytes(new TaskListLayout(), tasks);
        // Skips 4 bytes, the tag's length byte and its 8 characters, to offset 13. The layout
        // knows versions up to 2.
        bytes[4 + 1 + "TaskList".Length] = 3; // version field
        Assert.Throws<InvalidDataException>(() => RecordSerializer.FromBytes(new TaskListLayout(), bytes));
    }

    [Fact]
    public void An_older_version_is_read_with_its_own_layout()
    {
        var v1 = new V1Writer();
        var bytes = RecordSerializer.ToBytes(v1, new Task(7, "old", 0.9f, true, default));

        var back = RecordSerializer.FromBytes(new TaskLayout(), bytes);

        Assert.Equal(new Task(7, "old", 0f, true, default), back);
    }

    [Fact]
    public void A_damaged_count_or_flag_is_refused_without_a_huge_allocation()
    {
        var layout = new TaskListLayout();
        var bytes = RecordSerializer.ToBytes(layout, tasks);
        int payload = 4 + 1 + "TaskList".Length + 8;

        var count = (byte[])bytes.Clone();
        // The highest byte of the count: 3 records become 0x7F000003, over two billion, which must
        // be refused.
        count[payload + 3] = 0x7F;
        Assert.Throws<InvalidDataException>(() => RecordSerializer.FromBytes(layout, count));

        var flag = (byte[])bytes.Clone();
        // The count and the first Id take 4 bytes each, so the flag comes 8 bytes into the
        // payload.
        flag[payload + 8] = 7; // the first name's presence flag
        Assert.Throws<InvalidDataException>(() => RecordSerializer.FromBytes(layout, flag));
    }

    /// <summary>
    /// Writes the version 1 form under the same tag, so TaskLayout accepts the file. Progress is
    /// left out, and so 0.9 comes back as 0.
    /// </summary>
    private sealed class V1Writer : IRecordLayout<Task>
    {
        public string Tag => "Task";
        public int Version => 1;

        public void Write(RecordWriter w, Task t)
        {
            w.WriteInt32(t.Id);
            w.WriteString(t.Name);
            w.WriteBoolean(t.Done);
            w.WriteDateTime(t.Since);
        }

        public Task Read(RecordReader r, int version) => throw new NotSupportedException();
    }
}
