/*
 * Exercises a set of separate helpers: delayed callbacks on a component, a table grouped by key,
 * file and record storage, the touch switch and particle durations. The timed, file and scene
 * tests work in the world that GameBoot builds, with its own clock, data folder and log, and
 * Dispose ends that world after each test. Delayed callbacks append to a shared list, so one
 * comparison checks their order, their number and, for the frame test, the frame.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.Tests.data;
using Ruvano.UI;

namespace Ruvano.Tests.foundation;

[Collection(GameCollection.Name)]
public sealed class HelperComponentTests : IDisposable
{
    private readonly GameBoot boot = new(new DateTime(2026, 3, 2, 12, 0, 0));
    private readonly List<string> calls = [];

    public void Dispose() => boot.Dispose();

    public sealed class Grouped : ITableItem
    {
        public int Key;
        public string Name = string.Empty;

        /// <summary>
        /// The public field already takes the name Key, so the interface method is implemented
        /// explicitly and returns that field.
        /// </summary>
        int ITableItem.Key() => Key;
    }

    public sealed class GroupedManager : CollectionTableManager<Grouped, GroupedManager>
    {
        public override string TableName => "Grouped";
    }

    [Fact]
    public void DoOnNextFrame_counts_frame_passes_then_runs_the_completion_once()
    {
        var helper = ControlHelper.Attach(new GameObject("Helper"))!;
        helper.DoOnNextFrame(() => calls.Add("action " + Time.frameCount), 2).OnComplete(() => calls.Add("complete"));
        // Read before any frame is stepped. A count of 2 puts the action in frame start + 3, and
        // five steps leave two further frames in which an unwanted repeat would show up.
        var start = Time.frameCount;

        boot.Host.StepFrames(5);

        Assert.Equal(["action " + (start + 3), "complete"], calls);
        // Attaching to an object that already has a helper returns the same one, and attaching to
        // null gives null.
        Assert.Same(helper, ControlHelper.Attach(helper.gameObject));
        Assert.Null(ControlHelper.Attach(null));
    }

    [Fact]
    public void Timed_helpers_run_after_game_time()
    {
        var helper = ControlHelper.Attach(new GameObject("Helper"))!;
        helper.DoAfter(() => calls.Add("after"), 1f);
        helper.DoInvoke(() => calls.Add("invoke"), 2f);

        // 0.9 seconds is short of both delays; the further 1.2 make 2.1, which passes the 1 second
        // and the 2 second mark in that order.
        boot.Host.RunFor(0.9f);
        Assert.Empty(calls);
        boot.Host.RunFor(1.2f);

        Assert.Equal(["after", "invoke"], calls);
    }

    [Fact]
    public void A_collection_table_groups_runs_of_one_key()
    {
        // The keys 1, 1, 2, 1 form three runs: a and b, then c, then d. All three are counted, but
        // a lookup by key 1 finds the later run only, so it gives d without a and b.
        TableFixtures.Use(("Grouped", "Key\tName", "1\ta\n1\tb\n2\tc\n1\td"));

        var groups = GroupedManager.Instance;

        Assert.Equal(3, groups.GetAllCollection().Count);
        Assert.Equal(["d"], groups.GetCollection(1)!.Select(g => g.Name));
        Assert.Equal(["c"], groups.GetCollection(2)!.Select(g => g.Name));
        Assert.Null(groups.GetCollection(3));
    }

    [Fact]
    public void Files_stay_inside_the_data_folder_and_text_keeps_every_character()
    {
        Assert.True(FileUtil.WriteToFile(ConstantData.dataDirPath, "notes.txt", "Spieler 玩家", true));
        // With false as the last argument the text is appended, so the mark lands behind the first
        // text.
        Assert.True(FileUtil.WriteToFile(ConstantData.dataDirPath, "notes.txt", "!", false));
        Assert.Equal("Spieler 玩家!", File.ReadAllText(Path.Combine(boot.DataPath, "notes.txt")));

        // A name that climbs out of the data folder is refused with false, and nothing is created
        // at the target.
        Assert.False(FileUtil.WriteToFile(ConstantData.dataDirPath, "../escape.txt", "x", true));
        Assert.False(File.Exists(Path.Combine(boot.DataPath, "..", "escape.txt")));
        Assert.True(FileUtil.DeleteFile(ConstantData.dataDirPath, "notes.txt"));
        // No record was stored under this name. That reads as none and leaves no log line, unlike
        // a damaged record.
        Assert.False(FileUtil.TryReadFileSerializable(ConstantData.dataDirPath, "TestTask", new NameLayout(), 64, out _));
        Assert.False(boot.Log.Contains("TestTask"));
    }

    [Theory]
    [InlineData("torn", "record payload of")]
    [InlineData("another record", "record file holds \"other\", not \"name\"")]
    [InlineData("too large", "it is 65 bytes, more than the 64 bytes it may hold")]
    public void A_stored_record_that_does_not_read_is_set_aside_whole_and_reads_as_none(string damage, string reason)
    {
        var stored = Ruvano.Engine.IO.RecordSerializer.ToBytes(new NameLayout(), "Spieler");
        // Each damage hits a different check: two missing bytes at the end, a record written under
        // another tag, and 65 bytes against the limit of 64 passed to the read.
        byte[] bytes = damage switch
        {
            "torn" => stored[..^2],
            "another record" => Ruvano.Engine.IO.RecordSerializer.ToBytes(new NameLayout("other"), "Spieler"),
            _ => new byte[65],
        };
        var path = Path.Combine(boot.DataPath, "TestTask");
        File.WriteAllBytes(path, bytes);
        // Empties the list of set-aside files first, so that the single entry expected below can
        // only come from this read.
        SetAsideFiles.Take();

        var read = FileUtil.TryReadFileSerializable(ConstantData.dataDirPath, "TestTask", new NameLayout(), 64, out var value);

        Assert.False(read);
        Assert.Null(value);
        Assert.False(File.Exists(path), "the unreadable file was left to be written over");
        // The copy must equal the damaged bytes exactly, so nothing is lost by setting the file
        // aside.
        Assert.Equal(bytes, File.ReadAllBytes(path + ".corrupt-1"));
        var aside = Assert.Single(SetAsideFiles.Take());
        Assert.Equal((path, path + ".corrupt-1"), (aside.File, aside.Copy));
        Assert.StartsWith(reason, aside.Reason, StringComparison.Ordinal);
        Assert.True(boot.Log.Contains("kept as \"" + path + ".corrupt-1\""));
        // The first read moved the file away, so this one meets a missing file: it returns false
        // and must not produce a second copy.
        Assert.True(FileUtil.TryReadFileSerializable(ConstantData.dataDirPath, "TestTask", new NameLayout(), 64, out _) is false && !File.Exists(path + ".corrupt-2"),
            "a missing file was set aside");
    }

    /// <summary>
    /// Smallest possible layout, one string under a tag. The tag is stored with the record and
    /// compared on reading, which is why a record written with "other" is refused by a layout named
    /// "name".
    /// </summary>
    private sealed class NameLayout(string tag = "name") : Ruvano.Engine.IO.IRecordLayout<string>
    {
        public string Tag => tag;

        public int Version => 1;

        public void Write(Ruvano.Engine.IO.RecordWriter writer, string value) => writer.WriteString(value);

        public string Read(Ruvano.Engine.IO.RecordReader reader, int version) => reader.ReadString() ?? string.Empty;
    }

    [Fact]
    public void Nested_touch_switches_give_touches_back_only_after_the_last_on()
    {
        var events = new GameObject("EventSystem").AddComponent<Ruvano.Engine.UI.EventSystem>();
        boot.Host.Step();

        Global.SetTouchEventEnable(false);
        Global.SetTouchEventEnable(false);
        Global.SetTouchEventEnable(true);
        // Two switches off need two switches on, so after the first one touches are still
        // disabled.
        Assert.False(events.enabled);
        Global.SetTouchEventEnable(true);

        Assert.True(events.enabled);
    }

    [Fact]
    public void Particle_durations_change_on_active_descendants_only()
    {
        var root = new GameObject("Effect");
        var active = new GameObject("Active").AddComponent<ParticleSystem>();
        var hidden = new GameObject("Hidden").AddComponent<ParticleSystem>();
        active.transform.SetParent(root.transform);
        hidden.transform.SetParent(root.transform);
        hidden.gameObject.SetActive(false);
        var before = hidden.main.duration;

        Util.ModifyParticleSystemDuration(root, 3f);

        // Only the active child takes the 3 seconds; the deactivated one keeps the duration read
        // before the call.
        Assert.Equal((3f, before), (active.main.duration, hidden.main.duration));
    }
}
