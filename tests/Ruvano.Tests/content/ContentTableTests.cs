/*
 * Checks the shipped content tables against the code that reads them and against each other. The
 * theory takes table names paired with record types and goes through the generic parser by
 * reflection, since the record type is known only at run time. The facts then work on the parsed
 * tables in ContentSet.Data and follow ids from one table to another, and names to charts, sounds,
 * colour files and JSON files under ContentSet.Root. Nothing here writes to the tables, so the
 * tests may run in any order.
 */
using System.Reflection;
using System.Text.Json;
using Ruvano.Data;

namespace Ruvano.Tests.content;

public sealed class ContentTableTests
{
    private static readonly ContentSet.Tables data = ContentSet.Data;

    /// <summary>
    /// Pairs a table's file name with its record type. The two can differ, as with ExpLevelData and
    /// ExpData, so the type can't be worked out from the name.
    /// </summary>
    public static TheoryData<string, Type> TableRecords => new()
    {
        { "SongData", typeof(SongData) }, { "SongConfig", typeof(SongConfig) }, { "WeaponData", typeof(WeaponData) },
        { "ShopData", typeof(ShopData) }, { "ShopSkinData", typeof(ShopSkinData) }, { "GiftData", typeof(GiftData) },
        { "RewardData", typeof(RewardData) }, { "ExpLevelData", typeof(ExpData) }, { "BuffData", typeof(BuffData) },
        { "TaskData", typeof(TaskData) }, { "Tips", typeof(TipData) }, { "TutorialData", typeof(TutorialData) },
        { "SceneData", typeof(SceneData) }, { "ActorData", typeof(ActorData) },
        { "GroupThemeData", typeof(GroupThemeData) }, { "RemoteData1", typeof(RemoteData1) },
    };

    [Theory]
    [MemberData(nameof(TableRecords))]
    public void Every_listed_table_parses_and_every_column_names_a_record_field(string name, Type record)
    {
        Assert.Contains(name, ContentSet.TableNames());
        var text = ContentSet.TableText(name);
        // The second line of a table holds the column names. Empty headings are dropped, so a
        // trailing tab doesn't count as a column without a field.
        var names = text.Split('\n')[1].TrimEnd('\r').Split('\t', StringSplitOptions.RemoveEmptyEntries);
        var find = typeof(TableBinder<>).MakeGenericType(record).GetMethod("Find", BindingFlags.Public | BindingFlags.Static)!;
        foreach (var column in names)
            Assert.True(find.Invoke(null, [column]) != null, name + " column " + column + " names no field");
        Assert.DoesNotContain("isTest", names);

        var parse = typeof(TableParser).GetMethod(nameof(TableParser.ParseValue))!.MakeGenericMethod(record);
        var rows = (Array)parse.Invoke(null, [text])!;
        // Two heading lines are taken off the non-empty lines: a text of 32 such lines must give
        // 30 rows. A row the parser skipped or added would show here.
        Assert.Equal(text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length - 2, rows.Length);
        // SongConfig rows leave before the cast to ITableItem, so the key rules below do not apply
        // to them.
        if (record == typeof(SongConfig))
            return;
        // Keys must be non-zero and unique within a table; a repeated key makes the distinct count
        // smaller than the row count.
        var keys = rows.Cast<ITableItem>().Select(r => r.Key()).ToList();
        Assert.DoesNotContain(0, keys);
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }

    [Fact]
    public void Songs_resolve_their_scenes_charts_music_and_lists()
    {
        // ToDictionary throws on a repeated id, so a duplicate scene fails the test before any
        // song is looked at.
        var scenes = data.Scenes.ToDictionary(s => s.Id);
        Assert.True(data.Songs.Length >= 10);
        Assert.Contains(data.Songs, s => s.SongId == 1001 && s.UnlockType == (int)LOCKTYPE.OPEN);
        // Assert.Subset wants its second set inside its first. With the shipped values first, this
        // demands at least one song for each listed unlock type; it does not refuse other types.
        // The level check below works the same way.
        Assert.Subset(data.Songs.Select(s => s.UnlockType).ToHashSet(), new HashSet<int> { 0, 1, 3, 5, 6 });
        Assert.Subset(data.Songs.Select(s => s.Level).ToHashSet(), new HashSet<int> { 1, 2, -1 });
        foreach (var song in data.Songs)
        {
            Assert.True(scenes.ContainsKey(song.Scene), song.SongId + " scene");
            Assert.NotNull(ContentSet.ChartText(song.Note));
            // The hard flag and the "_h" chart must agree both ways: a flag without a chart fails,
            // and so does a chart without the flag.
            Assert.Equal(song.ExistHardLevel == 1, ContentSet.ChartText(song.Note + "_h") != null);
            Assert.InRange(song.SceneOriginalColor, 1, 3);
            Assert.True(song.RunSpeed > 10, song.SongId + " run speed");
            Assert.NotEqual(int.MaxValue, song.GetUnlockNum(0));
            Assert.Equal(song.File + ".ogg", ContentSet.MusicClip(song.File).Entry);
        }
        var ids = data.Songs.Select(s => s.SongId).ToHashSet();
        // Here the shipped ids come first, so the check runs the other way: a hot or daily list
        // may name only songs that exist.
        foreach (var config in data.SongConfigs)
            Assert.Subset(ids, config.GetHotList().Concat(config.GetDailyList()).ToHashSet());
        foreach (var scene in data.Scenes)
        {
            Assert.True(scene.Obstacles.Length >= 2, scene.Name + " block templates");
            // The colour file is found by the scene's name, not its id, so renaming a scene means
            // renaming its file too.
            Assert.True(File.Exists(Path.Combine(ContentSet.Root, "Configs", "ColorConfig", scene.Name + ".txt")), scene.Name);
        }
    }

    [Fact]
    public void Weapons_shop_gifts_rewards_and_actors_resolve()
    {
        var weapons = data.Weapons.ToDictionary(w => w.Id);
        var buffs = data.Buffs.Select(b => b.Id).ToHashSet();
        Assert.Equal(0, weapons[4001].GunType);
        Assert.Equal(1, weapons[4012].GunType);
        Assert.Subset(data.Weapons.Select(w => w.UnlockType).ToHashSet(), new HashSet<int> { 0, 1, 2, 5, 6, 7, 8 });
        foreach (var weapon in data.Weapons)
        {
            // The filter ignores the buff id and asks only the weapon: the list is kept whole when
            // ExistBuff is true and is empty otherwise, and an empty set passes.
            Assert.Subset(buffs, TableUtil.IntArray(weapon.BuffList, ',').Where(b => weapon.ExistBuff()).ToHashSet());
            Assert.True(weapon.GetHitSounds.Length >= 2, weapon.Id + " hit sounds");
            foreach (var sound in weapon.GetHitSounds)
                Assert.True(File.Exists(Path.Combine(ContentSet.Root, "Sounds", "SoundFX", sound + ".ogg")), sound);
            // An actor shares its weapon's id, so a new weapon row needs an actor row with the
            // same number.
            Assert.Contains(data.Actors, a => a.Id == weapon.Id);
        }
        Assert.Subset(buffs, new HashSet<int> { 9000, 9001, 9002 });
        // The shop keeps its product id as text, so it is parsed before the lookup; text that is
        // no number throws and fails the test.
        Assert.All(data.Shop, s => Assert.True(weapons.ContainsKey(int.Parse(s.productID, System.Globalization.CultureInfo.InvariantCulture))));
        Assert.Contains(data.Skins, s => s.productID == 8956);
        Assert.All(data.Gifts.Where(g => g.Type == 3), g => Assert.True(weapons.ContainsKey(g.WeaponId)));
        // Sorting first means the rows may stand in any order, but the ids must be exactly 1 to 6
        // with no gap or repeat.
        Assert.Equal(Enumerable.Range(1, 6), data.Rewards.Select(r => r.ID).Order());
        foreach (var reward in data.Rewards)
        {
            // The kind of reward decides which table RewardID points into: 1 means a song and 2 a
            // weapon. Other kinds are not looked up.
            if (reward.Reward == 1)
                Assert.Contains(data.Songs, s => s.SongId == reward.RewardID);
            if (reward.Reward == 2)
                Assert.True(weapons.ContainsKey(reward.RewardID));
        }
    }

    [Fact]
    public void Levels_tips_themes_defaults_and_account_fit_together()
    {
        var levels = data.Levels.Select(l => l.Level).ToList();
        Assert.True(levels.Count >= 30);
        // Levels are compared unsorted, so the rows themselves must run 1, 2, 3 and on without a
        // gap.
        Assert.Equal(Enumerable.Range(1, levels.Count), levels);
        Assert.Equal(Enumerable.Range(1, data.Tips.Length), data.Tips.Select(t => t.ID));
        Assert.Contains(data.Themes, t => t.GroupId == 1);
        Assert.Contains(data.Themes, t => t.GroupId == -1);
        Assert.Contains(data.Remote, r => r.Id == 1);
        using var themes = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentSet.Root, "Theme", "ThemeManager.json")));
        // Each list must be longer than the highest ThemeId, which keeps that id valid as a
        // zero-based index: a highest id of 4 needs at least 5 entries.
        foreach (var list in new[] { "ThemeList", "TopList", "BackList" })
            Assert.True(themes.RootElement.GetProperty(list).GetArrayLength() > data.Themes.Max(t => t.ThemeId), list);
        using var account = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentSet.Root, "LocalData", "Account.json")));
        Assert.Contains(account.RootElement.GetProperty("Level").GetInt32(), levels);
        string[] figures = ["TutorialClick", "TutorialHold", "LeftPerfectAreaTipImg", "RightPerfectAreaTipImg"];
        Assert.All(data.Tutorial.Where(t => t.type == InGameTutorialDataType.Prefab), t => Assert.Contains(t.imgNameStr, figures));
        // The shipped values come first, so each member of the enum must be used by some row.
        // Adding a trigger type, or a task type below, without a row for it fails here.
        Assert.Subset(data.Buffs.Select(b => (int)b.TriggerType).ToHashSet(), Enum.GetValues<BuffTriggerType>().Select(t => (int)t).ToHashSet());
        Assert.Subset(data.Tasks.Select(t => (int)t.Type).ToHashSet(), Enum.GetValues<TaskType>().Select(t => (int)t).ToHashSet());
    }
}
