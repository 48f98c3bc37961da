/*
 * Holds TableCode.Managers() and TableFields<>.All against the same lists built by reflection, so
 * a manager or field that only one side knows fails a test. The written side is read as it stands,
 * while the expected side is scanned from the loaded types. The last test then runs one-row
 * NoteData tables through TableParser, to show that the written setters convert and refuse cells
 * as the field types demand.
 */
using System.Reflection;
using Ruvano.App;
using Ruvano.Data;
using Ruvano.Run;

namespace Ruvano.Tests.data;

/// <summary>What the build writes for start-up is what reflection finds in the game's assembly.</summary>
[Collection(GameCollection.Name)]
public sealed class TableCodeTests
{
    /// <summary>
    /// Kept by hand: a new record type is checked by the field test only once it is added here.
    /// </summary>
    private static readonly Type[] shipped_records =
    [
        typeof(ActorData), typeof(BuffData), typeof(ExpData), typeof(GiftData), typeof(GroupThemeData), typeof(NoteData), typeof(RemoteData1),
        typeof(RewardData), typeof(SceneData), typeof(ShopData), typeof(ShopSkinData), typeof(SongConfig), typeof(SongData), typeof(TaskData),
        typeof(TipData), typeof(TutorialData), typeof(WeaponData),
    ];

    [Fact]
    public void The_table_managers_are_every_concrete_class_implementing_the_interface_by_name()
    {
        // Only the scan is sorted, so Managers() must itself return ordinal name order. Capitals
        // come before small letters there, which puts shopDataManager after TaskDataManager.
        var scanned = typeof(MainScript).Assembly.GetTypes()
            .Where(static t => t.IsClass && !t.IsAbstract && !t.ContainsGenericParameters && typeof(ITableManager).IsAssignableFrom(t))
            .OrderBy(static t => t.Name, StringComparer.Ordinal);

        Assert.Equal(scanned, TableCode.Managers());
    }

    [Fact]
    public void Every_record_type_has_a_written_setter_for_each_public_writable_field_with_its_type()
    {
        foreach (var record in shipped_records)
        {
            // The record is known only as a Type, so the generic class is closed at run time and
            // its elements are read by reflection too.
            var fields = (Array)typeof(TableFields<>).MakeGenericType(record).GetProperty("All")!.GetValue(null)!;
            Assert.True(fields.Length > 0, record.Name);
            var written = fields.Cast<object>().Select(static f => (string)f.GetType().GetProperty("Name")!.GetValue(f)! + ":" + f.GetType().GetProperty("Want")!.GetValue(f))
                .OrderBy(static n => n, StringComparer.Ordinal);
            // Init-only fields are left out because a setter could not assign them after
            // construction. Each side becomes name and short type name, such as NoteId:Int32, so a
            // changed field type fails as well as a missing field.
            var reflected = record.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(static f => !f.IsInitOnly)
                .Select(static f => f.Name + ":" + f.FieldType.Name).OrderBy(static n => n, StringComparer.Ordinal);
            Assert.Equal(reflected, written);
        }
    }

    /// <summary>
    /// In the rows ending with a tab the flag cell is empty and the row loads; the same row with
    /// true in that cell fails, because a flag has no cell rule. A null kind means the whole table
    /// must fail.
    /// </summary>
    [Theory]
    [InlineData("7\t2.5\tStar\ttext\t", NotePointType.Star)]
    [InlineData("7\t2.5\t4\ttext\t", NotePointType.Bomb)]
    [InlineData("x\t2.5\tStar\ttext\t", null)]
    [InlineData("7\tnope\tStar\ttext\t", null)]
    [InlineData("7\t2.5\tNowhere\ttext\t", null)]
    [InlineData("7\t2.5\tStar\ttext\ttrue", null)]
    public void A_written_setter_keeps_the_cell_rules_of_its_field_type(string row, NotePointType? kind)
    {
        // An int, a float, an enumeration by name or number, a text and a flag (a type without a cell rule).
        var text = "titles\nNoteId\tStartTime\tNodeType\tItem\tinited\n" + row + "\n";
        if (kind is { } expected)
        {
            var note = Assert.Single(TableParser.ParseValue<NoteData>(text));
            Assert.Equal((7, 2.5f, expected, "text"), (note.NoteId, note.StartTime, note.NodeType, note.Item));
        }
        else
        {
            Assert.Throws<TableParseException>(() => TableParser.ParseValue<NoteData>(text));
        }
    }
}
