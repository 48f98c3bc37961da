/*
 * Exercises the table managers and the records they hand out, on small fixture tables or on the
 * shipped ones. Each test gets its own GameBoot with a fixed clock, and reads logged errors from
 * its Log. A manager parses its table when Instance is first read, so the texts have to be chosen
 * through TableFixtures.Use or TableTexts.Use before that. Tests that need player state set it on
 * the records after loading, because unlocks, favourites and the language are not part of the
 * fixture rows.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Run;
using Ruvano.Tests.foundation;

namespace Ruvano.Tests.data;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which these need because the managers,
/// the table texts and the saved values are shared static state.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class TableManagerTests : IDisposable
{
    /// <summary>
    /// Column order for the SongData fixtures. Their rows stop after six cells, so Snowflake keeps
    /// its default: 11, 1, A, 1, 0, 0 is song 11 with sort id 1, name A, level 1, unlock type 0 and
    /// amount 0.
    /// </summary>
    private const string song_names = "SongId\tSortId\tName\tLevel\tUnlockType\tUnlockNum\tSnowflake";
    private readonly GameBoot boot = new(new DateTime(2026, 3, 2, 12, 0, 0));

    public void Dispose() => boot.Dispose();

    [Fact]
    public void Lookups_return_the_last_row_of_a_key_while_every_row_is_kept()
    {
        // Key 3 comes twice and key 0 once: all three rows are counted, the later 3 wins the
        // lookup, and 0 is not entered as a key.
        TableFixtures.Use(("Tips", "ID\tTip", "3\tfirst\n0\tunkeyed\n3\tlast"));

        var tips = TipsDataManager.Instance;

        Assert.Equal(3, tips.GetAllCount());
        Assert.Equal("last", tips.GetItem(3)!.Tip);
        Assert.False(tips.ContainsItem(0));
        Assert.Null(tips.GetItem(7));
    }

    [Fact]
    public void A_table_with_only_its_headers_gives_an_empty_manager_and_both_errors()
    {
        TableTexts.Use(static name => name == "Tips" ? "titles\nID\tTip\n" : TableFixtures.Shipped(name));

        // Reading Instance is what loads the table, so it has to come before the log checks.
        // Missing rows are logged without an exception, unlike a cell that does not convert.
        Assert.Equal(0, TipsDataManager.Instance.GetAllCount());
        Assert.True(boot.Log.Contains("表格文件行数错误，【1】属性名称【2】变量名称【3-...】值：Tips", LogLevel.Error));
        Assert.True(boot.Log.Contains("Table paser err: Tips is null.", LogLevel.Error));
    }

    [Fact]
    public void A_manager_whose_table_fails_can_be_built_once_the_text_is_mended()
    {
        TableFixtures.Use(("Tips", "ID\tTip", "x\tbroken"));
        // The failed build must not leave an instance behind, or the second read would return it
        // instead of parsing the mended text.
        Assert.Throws<TableParseException>(() => TipsDataManager.Instance);

        // With no replacements given, every name falls through to its shipped text.
        TableFixtures.Use();
        Assert.True(TipsDataManager.Instance.GetAllCount() > 0);
    }

    [Fact]
    public void The_shipped_tables_all_load_with_their_fixed_rows()
    {
        TableFixtures.Use();

        Assert.NotNull(SongDataManager.Instance.GetItem(1001));
        Assert.NotNull(WeaponDataManager.Instance.GetItem(4001));
        Assert.NotNull(WeaponDataManager.Instance.GetItem(4012));
        Assert.NotNull(ShopSkinDataManager.Instance.GetItem(8956));
        Assert.NotNull(RemoteDataManager.Instance.GetItem(1));
        Assert.NotNull(GroupThemeDataManager.Instance.GetItem(-1));
        Assert.NotNull(ExpLevelDataManager.Instance.GetItem(1));
        Assert.True(SongConfigManager.Instance.GetAllCount() > 0);
        // Handled through the interface so that one loop can check all of them and name the table
        // that came up empty.
        foreach (var table in new ITableManager[] { ActorDataManager.Instance, BuffDataManager.Instance, GiftDataManager.Instance, RewardDataManager.Instance, SceneDataManager.Instance, shopDataManager.Instance, TaskDataManager.Instance, TutorialDataManager.Instance })
            Assert.True(table.TableData.Length > 0, table.TableName);
    }

    [Fact]
    public void Songs_are_grouped_by_level_and_lock_kind_in_table_order()
    {
        // Songs 11, 13 and 14 have level 1 and song 12 has level 2; songs 12 and 13 have unlock
        // type 1, which is DIAMOND. Song 13 therefore belongs to both results, each in row order.
        TableFixtures.Use(("SongData", song_names, "11\t1\tA\t1\t0\t0\n12\t2\tB\t2\t1\t5\n13\t3\tC\t1\t1\t5\n14\t4\tD\t1\t0\t0"));
        var songs = SongDataManager.Instance;

        Assert.Equal([11, 13, 14], songs.GetSongGroups()[1].Select(s => s.SongId));
        Assert.Equal([12, 13], songs.GetSongsByType((int)LOCKTYPE.DIAMOND).Select(s => s.SongId));
        Assert.Empty(songs.GetSongsByType((int)LOCKTYPE.Crowns));
        Assert.Equal(12, songs.GetSongBySortId(2)!.SongId);
        Assert.Equal(13, songs.GetSongByName("C")!.SongId);
        // A miss by name or by sort id returns null and also logs the value that was sought, so
        // callers have to handle null.
        Assert.Null(songs.GetSongByName("Z"));
        Assert.True(boot.Log.Contains("[ERROR]--No such song named:   Z", LogLevel.Error));
        Assert.Null(songs.GetSongBySortId(9));
        Assert.True(boot.Log.Contains("[ERROR]--No such song sortId:   9", LogLevel.Error));
    }

    [Fact]
    public void The_next_locked_diamond_song_moves_on_and_wraps_round()
    {
        TableFixtures.Use(("SongData", song_names, "21\t1\tA\t1\t1\t5\n22\t2\tB\t1\t1\t5\n23\t3\tC\t1\t1\t5"));
        var songs = SongDataManager.Instance;

        // Each call moves the position on, so four calls over three locked songs end at the first
        // again.
        Assert.Equal([21, 22, 23, 21], Enumerable.Range(0, 4).Select(_ => songs.GetUnLockADSong()!.SongId));

        // Only 22 is still locked, so the search has to pass over the unlocked songs to reach it
        // from the position set here. Once 22 is unlocked too, it must stop and give null rather
        // than go round without end.
        songs.GetItem(21)!.IsUnLock = 1;
        songs.GetItem(23)!.IsUnLock = 1;
        songs.CurrenAlosLike = 2;
        Assert.Equal(22, songs.GetUnLockADSong()!.SongId);
        songs.GetItem(22)!.IsUnLock = 1;
        Assert.Null(songs.GetUnLockADSong());
    }

    /// <summary>
    /// An index outside the list, whether -1 or past the end, gives int.MaxValue, while a part that
    /// exists but is no number gives 0. So 300 read at index 1 is int.MaxValue, and x|2 read at
    /// index 0 is 0.
    /// </summary>
    [Theory]
    [InlineData("300", 1, int.MaxValue)]
    [InlineData("300|2", 1, 2)]
    [InlineData("x|2", 0, 0)]
    [InlineData("300", -1, int.MaxValue)]
    public void Unlock_amounts_read_by_position(string cell, int index, int expected)
    {
        // Songs and weapons are held to the same rule, so a change to one has to be made to the
        // other.
        Assert.Equal(expected, new SongData { UnlockNum = cell }.GetUnlockNum(index));
        Assert.Equal(expected, new WeaponData { UnlockNum = cell }.GetUnlockNum(index));
    }

    [Fact]
    public void Snowflake_rewards_stay_inside_their_range()
    {
        // Seeded so that the 500 draws below are the same each run and cannot miss a value by
        // chance.
        EngineRandom.InitState(7);
        var fixedRange = new SongData { Snowflake = "3_3" };
        var range = new SongData { Snowflake = "1_5" };

        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(3, fixedRange.SnowflakeNum));
        // Both ends of the range belong to it: 1_5 must yield 1 and 5 as well as the numbers
        // between. A cell without the underscore gives 0.
        Assert.Equal([1, 2, 3, 4, 5], Enumerable.Range(0, 500).Select(_ => range.SnowflakeNum).Distinct().Order());
        Assert.Equal(0, new SongData { Snowflake = "5" }.SnowflakeNum);
    }

    [Fact]
    public void Tabs_list_favourites_and_the_hot_list_of_the_saved_language()
    {
        // Song 99 in the English hot list has no row, so it is left out. The remaining 33 and 31
        // keep the order of the list, not that of the song table.
        TableFixtures.Use(
            ("SongData", song_names, "31\t1\tA\t1\t0\t0\n32\t2\tB\t1\t0\t0\n33\t3\tC\t1\t0\t0"),
            ("SongConfig", "Region\tDailyList\tHotList", "English\t31|32\t33|99|31\nFrench\t32\t32"));
        var songs = SongDataManager.Instance;
        songs.GetItem(32)!.Fevorite = 1;

        Assert.Equal([32], songs.GetTabSongs(SONGTYPE.FAVORITE).Select(s => s.SongId));
        Assert.Equal([33, 31], songs.GetTabSongs(SONGTYPE.HOT).Select(s => s.SongId));
        // There is no German row, so the English list is used; French has its own row and gives
        // its single song.
        DataManager.Language = "German";
        Assert.Equal([33, 31], songs.GetTabSongs(SONGTYPE.HOT).Select(s => s.SongId));
        DataManager.Language = "French";
        Assert.Equal([32], songs.GetTabSongs(SONGTYPE.HOT).Select(s => s.SongId));
        Assert.Empty(songs.GetTabSongs(SONGTYPE.NORMAL));
        var config = SongConfigManager.Instance.GetItem("English")!;
        // The daily list holds two songs, so index 2 is the first one past its end. That and -1
        // give 0 instead of an exception.
        Assert.Equal((31, 0, 0), (config.GetDailySong(0), config.GetDailySong(-1), config.GetDailySong(2)));
    }

    [Fact]
    public void Song_progress_is_saved_under_the_song_id_and_hard_mode_sets_the_block_speed()
    {
        var song = new SongData { SongId = 1004, UnlockType = 1 };

        Assert.Equal(1, song.LockType);
        // Setting the flag does more than save it under the song id: it also sets the speed in two
        // places, 13 for hard and 8 for normal, and both have to agree.
        song.IsHard = 1;
        Assert.Equal(1, StoredPrefs.GetInt("1004_Hard"));
        Assert.Equal((13f, 13f), (RunSpeedChoice.EnemySpeed, gm.Instance.EnemySpeed1));
        song.IsHard = 0;
        Assert.Equal((8f, 8f), (RunSpeedChoice.EnemySpeed, gm.Instance.EnemySpeed1));
        song.CollectTime = new DateTime(2026, 1, 2, 3, 4, 5);
        Assert.Equal(new DateTime(2026, 1, 2, 3, 4, 5), song.CollectTime);
        // Song 1005 has no saved time, and the missing value reads as the minimum date.
        Assert.Equal(DateTime.MinValue, new SongData { SongId = 1005 }.CollectTime);
    }

    [Fact]
    public void The_skin_manager_finds_rows_by_product_id_and_the_shop_lists_pages()
    {
        // Row ids and product ids differ on purpose, so a lookup by the wrong one shows up: skin
        // 8956 is found and 1 is not. In the shop table DanJi and 0 name the same type, which puts
        // rows 1 and 3 on one page.
        TableFixtures.Use(
            ("ShopSkinData", "id\tproductID\tTitle", "1\t8956\tdefault\n2\t8957\tninja"),
            ("ShopData", "dataType\tid\tproductID", "DanJi\t1\t4001\n1\t2\t4012\n0\t3\t4002"));

        Assert.Equal(1, ShopSkinDataManager.Instance.GetItem(8956)!.id);
        Assert.Null(ShopSkinDataManager.Instance.GetItem(1));
        Assert.Equal([1, 3], shopDataManager.Instance.GetShopDataByType(ShopDataType.DanJi).Select(r => r.id));
        Assert.Equal([1, 2, 3], shopDataManager.Instance.GetShopDataByType(ShopDataType.All).Select(r => r.id));
        Assert.Equal(2, shopDataManager.Instance.GetShopDataByProductId("4012")!.id);
    }

    [Fact]
    public void Weapons_answer_their_buffs_sounds_and_the_inserted_card()
    {
        // Buffs are separated by commas and hit sounds by bars. The empty buff cell of 4001 must
        // count as having no buff.
        TableFixtures.Use(("WeaponData", "Id\tUnlockType\tBuffList\tHitSounds", "4001\t0\t\thit\n4002\t1\t6002,6003\ta|b"));

        var weapons = WeaponDataManager.Instance;

        Assert.Equal(4002, weapons.GetInsertWeapon()!.Id);
        Assert.True(weapons.GetItem(4002)!.ExistBuff());
        Assert.False(weapons.GetItem(4001)!.ExistBuff());
        Assert.Equal(["a", "b"], weapons.GetItem(4002)!.GetHitSounds);
    }

    [Fact]
    public void A_weapon_table_with_an_isTest_column_fails_to_load()
    {
        // A flag has no cell rule, so even a plain false stops the whole table from loading.
        TableFixtures.Use(("WeaponData", "Id\tisTest", "4001\tfalse"));

        Assert.Throws<TableParseException>(() => WeaponDataManager.Instance);
        Assert.True(boot.Log.Contains("Name=isTest Want=Boolean Get=false", LogLevel.Error));
    }

    [Fact]
    public void The_shop_order_puts_gift_weapons_first_then_locked_before_owned_then_ascending_ids()
    {
        // Type 5 marks the gift weapons 4002 and 4004; 4001 and 4004 are made owned below. Sorting
        // gives the gifts 4002 (locked) and 4004 (owned), then the locked 4003 and 4005, then the
        // owned 4001. The product id x is not a weapon number and goes last.
        TableFixtures.Use(("WeaponData", "Id\tUnlockType", "4001\t1\n4002\t5\n4003\t1\n4004\t5\n4005\t1"));
        WeaponDataManager.Instance.GetItem(4001)!.IsUnlock = 1;
        WeaponDataManager.Instance.GetItem(4004)!.IsUnlock = 1;
        var rows = new[] { "4005", "x", "4001", "4004", "4003", "4002" }.Select((id, i) => new ShopData { id = i, productID = id }).ToList();

        rows.Sort(new ShopData.SongDataCamparer());

        Assert.Equal(["4002", "4004", "4003", "4005", "4001", "x"], rows.Select(r => r.productID));
    }

    [Fact]
    public void The_profile_holder_takes_a_profile_and_forgets_it()
    {
        var profile = new PlayerData { nickName = "Ana" };

        PlayerDataManager.Instance.OnPlayerData(profile);
        // The holder keeps the very object it was given, so later changes to the profile are seen
        // through it.
        Assert.Same(profile, PlayerDataManager.Instance.Data);
        PlayerDataManager.Instance.ClearAll();

        Assert.Null(PlayerDataManager.Instance.Data);
    }

    [Fact]
    public void The_point_order_compares_the_first_coordinate_only()
    {
        var order = new DataManager.ThemeComparer();

        // The second coordinates, 9 and 0, would order these points the other way, so -1 shows
        // that 1 against 2 decided.
        Assert.Equal(-1, order.Compare(new Vector2(1, 9), new Vector2(2, 0)));
        Assert.Equal(1, order.Compare(new Vector2(2, 0), new Vector2(2, 9)));
        Assert.True(DataManager.GetIsLowerByPlatfrom());
    }
}
