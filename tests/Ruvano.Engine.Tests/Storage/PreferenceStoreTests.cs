/*
 * Checks the preference store's values, types, deletions and the moment its changes reach the
 * file. Most file tests change one store and then open a second one at the same path, so they see
 * what is on disc and not what the first holds in memory. Time is the number given to Tick; Save
 * writes without waiting for it, and an open batch holds both back. Tests of types and of
 * memory-only use create a store with no path.
 */
namespace Ruvano.Engine.Tests.Storage;

public class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly string path;

    public PreferenceStoreTests() => path = folder.File("prefs.txt");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ValuesSurviveSaveAndReload()
    {
        var store = StoredPreferences.At(path);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetFloat("tenth", 0.1f);
        store.SetFloat("tiny", float.Epsilon);
        store.SetFloat("negative zero", -0f);
        store.SetFloat("nan", float.NaN);
        store.SetFloat("infinity", float.NegativeInfinity);
        store.SetString("empty", "");
        // Real tabs and newlines stand beside a literal backslash followed by n, so the file must
        // keep the two apart although tab and newline separate its own fields and lines.
        store.SetString("escapes", "a\tb\nc\r\\n\\");
        store.SetString("unicode", "Привет, 世界 🎵");
        store.SetString("key\twith\nbreaks\\", "x");
        store.SetString("", "empty key");
        store.Save();

        var loaded = StoredPreferences.At(path);
        Assert.Equal(store.count, loaded.count);
        Assert.Equal(int.MinValue, loaded.GetInt("min"));
        Assert.Equal(int.MaxValue, loaded.GetInt("max"));
        Assert.Equal(0.1f, loaded.GetFloat("tenth"));
        Assert.Equal(float.Epsilon, loaded.GetFloat("tiny"));
        // -0f equals 0f, so only the sign tells them apart; the default 1f is positive and makes a
        // missing key fail too.
        Assert.True(float.IsNegative(loaded.GetFloat("negative zero", 1f)));
        Assert.True(float.IsNaN(loaded.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, loaded.GetFloat("infinity"));
        Assert.True(loaded.HasKey("empty"));
        // A default other than "" shows that the empty text was stored and not merely missing.
        Assert.Equal("", loaded.GetString("empty", "default"));
        Assert.Equal("a\tb\nc\r\\n\\", loaded.GetString("escapes"));
        Assert.Equal("Привет, 世界 🎵", loaded.GetString("unicode"));
        Assert.Equal("x", loaded.GetString("key\twith\nbreaks\\"));
        Assert.Equal("empty key", loaded.GetString(""));
    }

    [Fact]
    public void A_wipe_writes_the_empty_store_at_once_even_in_a_batch_and_takes_no_change_afterwards()
    {
        var store = StoredPreferences.At(path);
        store.SetInt("Gem", 5);
        store.Save();
        using (store.Batch())
        {
            store.SetInt("pending", 1);
            store.Wipe();
            // Read while the batch is still open. The file held Gem before, so a count of 0 proves
            // that the wipe did not wait for the batch to end.
            Assert.Equal(0, StoredPreferences.At(path).count);
        }
        // After the wipe, sets and deletes are ignored: the store stays empty and not dirty, so
        // neither the late tick nor the save has anything to write.
        store.SetInt("after", 1);
        store.SetString("Language", "Thai");
        store.DeleteAll();
        store.Tick(100);
        store.Save();
        Assert.False(store.isDirty);
        Assert.Equal(0, store.count);
        Assert.Equal(0, StoredPreferences.At(path).count);
    }

    public static TheoryData<string, string> TypeMismatches => new()
    {
        { "int", "float" },
        { "int", "text" },
        { "float", "int" },
        { "float", "text" },
        { "text", "int" },
        { "text", "float" },
    };

    /// <summary>
    /// The same seven is stored in each type, so a store that converted between types would answer
    /// 7 and not the default.
    /// </summary>
    [Theory]
    [MemberData(nameof(TypeMismatches))]
    public void ReadingAnotherTypeAnswersTheDefault(string written, string read)
    {
        var store = new PreferenceStore();
        switch (written)
        {
            case "int": store.SetInt("k", 7); break;
            case "float": store.SetFloat("k", 7f); break;
            default: store.SetString("k", "7"); break;
        }

        Assert.True(store.HasKey("k"));
        switch (read)
        {
            case "int": Assert.Equal(-1, store.GetInt("k", -1)); break;
            case "float": Assert.Equal(-1f, store.GetFloat("k", -1f)); break;
            default: Assert.Equal("none", store.GetString("k", "none")); break;
        }
    }

    [Fact]
    public void WritingAnotherTypeReplacesTheEntry()
    {
        var store = new PreferenceStore();
        store.SetInt("k", 3);
        store.SetString("k", "three");

        // A key has one entry whatever its type: the text took the number's place, so GetInt falls
        // back to 0 and count stays 1.
        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal("three", store.GetString("k"));
        Assert.Equal(1, store.count);
    }

    [Fact]
    public void DeletionsReachTheFile()
    {
        var store = StoredPreferences.At(path);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();
        store.DeleteKey("a");
        store.DeleteKey("never there");
        store.Save();
        Assert.False(StoredPreferences.At(path).HasKey("a"));
        Assert.True(StoredPreferences.At(path).HasKey("b"));

        store.DeleteAll();
        store.Save();
        Assert.Equal(0, StoredPreferences.At(path).count);
    }

    [Fact]
    public void TickWritesHalfASecondAfterTheTickBeforeTheChange()
    {
        var store = StoredPreferences.At(path);
        // Changes made after this tick count from 10.0, which makes the write due at 10.5. At 10.3
        // only 0.3 has passed, so there is no file yet.
        store.Tick(10.0);
        store.SetInt("coins", 5);
        store.SetInt("coins", 6);

        store.Tick(10.3);
        Assert.False(File.Exists(path));
        Assert.True(store.isDirty);

        store.Tick(10.5);
        Assert.False(store.isDirty);
        Assert.Equal(6, StoredPreferences.At(path).GetInt("coins"));
    }

    [Fact]
    public void ABatchReachesTheFileWholeWhenItEnds()
    {
        var store = StoredPreferences.At(path);
        store.SetInt("Gem", 100);
        store.Save();

        using (store.Batch())
        {
            store.SetInt("Gem", 20);
            // Neither a tick far past the delay nor a save may write inside the batch, but the
            // save is remembered and carried out when the outer batch ends.
            store.Tick(100.0);
            store.Save();
            using (store.Batch())
                store.SetInt("Weapon_4002_isUnlock", 1);
            // Batches nest: ending the inner one leaves the outer one open, so the file still has
            // the old 100 and not a half-finished purchase.
            Assert.True(store.inBatch);
            Assert.Equal(100, StoredPreferences.At(path).GetInt("Gem"));
            store.SetInt("SelectedWeapon", 4002);
        }

        Assert.False(store.inBatch);
        Assert.False(store.isDirty);
        var saved = StoredPreferences.At(path);
        Assert.Equal((20, 1, 4002), (saved.GetInt("Gem"), saved.GetInt("Weapon_4002_isUnlock"), saved.GetInt("SelectedWeapon")));
    }

    [Fact]
    public void ABatchWithoutASaveLeavesTheWriteToTheNextTick()
    {
        var store = StoredPreferences.At(path);
        var batch = store.Batch();
        store.SetInt("Gem", 20);
        // Ending a batch in which no save was asked for writes nothing. The second Dispose must
        // have no effect, so that one batch cannot be counted as ended twice.
        batch.Dispose();
        batch.Dispose();

        Assert.False(store.inBatch);
        Assert.False(File.Exists(path));
        store.Tick(1.0);
        Assert.Equal(20, StoredPreferences.At(path).GetInt("Gem"));
    }

    [Fact]
    public void NothingIsWrittenWithoutAChange()
    {
        var store = StoredPreferences.At(path);
        store.SetInt("coins", 5);
        store.Save();
        // With the file gone, a later write would show itself by bringing it back. Setting the
        // value already held and deleting an absent key do not count as changes.
        File.Delete(path);

        store.SetInt("coins", 5);
        store.DeleteKey("missing");
        store.Tick(100.0);
        store.Save();

        Assert.False(File.Exists(path));
    }

    [Fact]
    public void SaveWritesAtOnce()
    {
        var store = StoredPreferences.At(path);
        store.SetString("Language", "Thai");
        store.Save();

        Assert.False(store.isDirty);
        Assert.Equal("Thai", StoredPreferences.At(path).GetString("Language"));
    }

    /// <summary>
    /// A write asked for after the store (twice, run once) runs only once the store's file holds
    /// every change made before it: at a save, at the tick half a second on, at the end of a batch
    /// that asked for a save, at the save after one whose write failed; with nothing changed, at
    /// the due tick without writing the store's file.
    /// </summary>
    [Theory]
    [InlineData("save", 60)]
    [InlineData("tick", 60)]
    [InlineData("batch", 60)]
    [InlineData("failed write", 60)]
    [InlineData("nothing changed", -1)]
    public void A_write_after_the_store_runs_once_the_file_holds_every_change_before_it(string how, int seen)
    {
        var store = StoredPreferences.At(path);
        store.Tick(10.0);
        var followed = new List<int>();
        // Records what the file holds at the moment the write runs, or -1 when there is no file.
        // The list therefore shows both the order (60 only if the store was written first) and how
        // often it ran.
        void Follow() => followed.Add(File.Exists(path) ? StoredPreferences.At(path).GetInt("Gem", -1) : -1);
        var batch = how == "batch" ? store.Batch() : null;
        if (how != "nothing changed")
            store.SetInt("Gem", 60);
        store.WriteAfter("TestTask", Follow);
        store.WriteAfter("TestTask", Follow);
        switch (how)
        {
            // The last tick was at 10.0, so 10.3 is too early and 10.5 is due. With nothing
            // changed the write runs at that same tick, finds no file and records -1.
            case "tick" or "nothing changed":
                store.Tick(10.3);
                Assert.Empty(followed);
                store.Tick(10.5);
                break;
            case "batch":
                store.Save();
                store.Tick(100.0);
                Assert.Empty(followed);
                batch!.Dispose();
                break;
            case "failed write":
                // A folder in the temporary file's place makes the save fail, and the retry at
                // 100.0 as well. The write stays held back, listed by its full path beside the
                // store's file, until a save succeeds.
                Directory.CreateDirectory(path + ".writing");
                store.Save();
                store.Tick(100.0);
                Assert.Empty(followed);
                Assert.Equal([folder.File("TestTask")], store.heldBack);
                Directory.Delete(path + ".writing");
                store.Save();
                break;
            default:
                store.Save();
                break;
        }

        Assert.Equal([seen], followed);
        Assert.Empty(store.heldBack);
        Assert.Equal(how != "nothing changed", File.Exists(path));
        // Once run, the write is forgotten: another save and a late tick must not run it again.
        store.Save();
        store.Tick(200.0);
        Assert.Single(followed);
    }

    [Fact]
    public void ATornTemporaryFileIsIgnored()
    {
        var store = StoredPreferences.At(path);
        store.SetInt("level", 4);
        store.Save();
        // An unfinished write leaves a partial file under the temporary name. Loading reads only
        // the real path, so the level is 4 and not 9.
        File.WriteAllText(path + ".writing", "ruvano-prefs 1\ni\tlevel\t9");

        Assert.Equal(4, StoredPreferences.At(path).GetInt("level"));
    }

    [Fact]
    public void AMemoryOnlyStoreKeepsValuesWithoutAFile()
    {
        var store = new PreferenceStore();
        store.SetInt("a", 1);
        // With no path there is nowhere to write, yet Save still clears the dirty state and keeps
        // the values.
        store.Save();

        Assert.Null(store.filePath);
        Assert.False(store.isDirty);
        Assert.Equal(1, store.GetInt("a"));
    }
}
