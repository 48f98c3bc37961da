/*
 * Checks when preferences travel from memory to the data folder, and what is reported when the
 * file cannot be written or read. Tests change values through StoredPrefs, trigger a save by
 * running frames, loading a scene, pausing, quitting, saving or disposing, and then look at the
 * disk or start a new host on the same folder. Starting a host retires the one before it, so the
 * order of disposal and creation matters throughout.
 */
namespace Ruvano.Engine.Tests.Loop;

public class HostPreferencesTests : WorldTest
{
    private string PrefsFile => Path.Combine(DataFolder, Host.Settings.PreferencesFileName);

    /// <summary>
    /// Reads through a newly opened store, so the answer comes from the file and not from the
    /// host's memory. Null means the key is absent.
    /// </summary>
    private string? Stored(string key)
    {
        var reread = StoredPreferences.At(PrefsFile);
        return reread.HasKey(key) ? reread.GetString(key) : null;
    }

    [Fact]
    public void ChangesReachTheDataFolderWithinASecondOfFrames()
    {
        Assert.Same(Host.Preferences, StoredPrefs.current);
        Host.Step();
        StoredPrefs.SetString("name", "ada");
        // Setting a value does not write it; the file changes once frames have run.
        Assert.Null(Stored("name"));
        Host.RunFor(1f);
        Assert.Equal("ada", Stored("name"));
    }

    [Fact]
    public void SceneLoadPauseAndQuitEachSaveAtOnce()
    {
        SceneManager.Register("Home", static _ => { });
        // A separate key is set before each event and no frame runs in between, so the timed save
        // cannot stand in for the one being tested.
        StoredPrefs.SetString("a", "1");
        SceneManager.LoadScene("Home");
        Assert.Equal("1", Stored("a"));
        StoredPrefs.SetString("b", "2");
        Host.Pause();
        Assert.Equal("2", Stored("b"));
        Host.Resume();
        StoredPrefs.SetString("c", "3");
        Host.Quit();
        Assert.Equal("3", Stored("c"));
    }

    [Fact]
    public void ANewWorldInTheSameFolderReadsWhatTheLastOneSaved()
    {
        StoredPrefs.SetInt("coins", 42);
        // No save is requested, so disposal itself has to write the value.
        Host.Dispose();
        using var next = new HeadlessHost(new HostSettings { DataFolder = Folder });
        Assert.Equal(42, StoredPrefs.GetInt("coins"));
    }

    [Fact]
    public void A_host_built_without_a_data_folder_removes_the_one_it_made_when_it_is_disposed_or_retired()
    {
        Host.Dispose();
        Assert.True(Directory.Exists(DataFolder), "the folder the host was given went with it");
        var disposed = new HeadlessHost();
        var made = disposed.Settings.PersistentDataPath;
        Assert.True(Directory.Exists(made));
        disposed.Dispose();
        var retired = new HeadlessHost();
        var retiredMade = retired.Settings.PersistentDataPath;

        // Creating this host retires the previous one, whose folder must be gone before its own
        // Dispose is called.
        using (new HeadlessHost(new HostSettings { DataFolder = Folder }))
            Assert.False(Directory.Exists(retiredMade), "the retired host's own folder is still there");
        // Disposing a host that is already retired must not throw.
        retired.Dispose();

        Assert.False(Directory.Exists(made), "the disposed host's own folder is still there");
        Assert.StartsWith(Path.GetTempPath(), made, StringComparison.Ordinal);
    }

    /// <summary>A world after one whose save failed, on another data folder or on the same one, which it reads as it stands.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_world_has_no_unsaved_file_of_the_last_one_and_never_writes_it(bool sameFolder)
    {
        var side = PrefsFile + Engine.IO.DataFolder.WritingSuffix;
        // A folder at the path used for the temporary file makes the preferences write fail.
        Directory.CreateDirectory(side);
        StoredPrefs.SetInt("coins", 42);
        Host.Save();
        Assert.Equal([PrefsFile], Host.Unsaved.Select(static f => f.File));
        Host.Dispose();
        // Removed only after Dispose, so the old host's last save fails too. With the path now
        // free, a stray write by the new world would succeed and be noticed below.
        Directory.Delete(side);

        using var nextFolder = Ruvano.Engine.IO.DataFolder.Open(Path.Combine(DataFolder, "next"));
        using var next = new HeadlessHost(new HostSettings { DataFolder = sameFolder ? Folder : nextFolder });
        // Read before next.Save(), so it shows what the new world started with.
        var unsaved = next.Unsaved;
        next.Save();

        Assert.Empty(unsaved);
        Assert.False(File.Exists(PrefsFile), "the new world wrote the last one's unsaved preferences");
    }

    [Fact]
    public void A_world_on_an_unreadable_preferences_file_lists_it_set_aside_until_taken_or_the_next_world()
    {
        Host.Dispose();
        // Written after Dispose, so the old host cannot replace the bad text with a good file.
        File.WriteAllText(PrefsFile, "not a preferences file\n");

        using (new HeadlessHost(new HostSettings { DataFolder = Folder }))
        {
            var aside = Assert.Single(SetAsideFiles.Take());
            Assert.Equal((PrefsFile, PrefsFile + ".corrupt-1"), (aside.File, aside.Copy));
            Assert.NotEmpty(aside.Reason);
            // Take hands over the list and empties it, so a second call finds nothing.
            Assert.Empty(SetAsideFiles.Take());
        }
        File.WriteAllText(PrefsFile, "torn");
        using (new HeadlessHost(new HostSettings { DataFolder = Folder }))
        {
        }
        // The world before this one never took its entry. The entry is dropped with that world,
        // while the copy it made stays on disk under the next number.
        using (new HeadlessHost(new HostSettings { DataFolder = Folder }))
            Assert.Empty(SetAsideFiles.Take());
        Assert.True(File.Exists(PrefsFile + ".corrupt-2"));
    }

    [Fact]
    public void A_save_whose_preferences_write_fails_tells_that_write_with_its_reason()
    {
        var side = PrefsFile + Engine.IO.DataFolder.WritingSuffix;
        Directory.CreateDirectory(side);
        StoredPrefs.SetInt("coins", 42);
        // The folder in the way goes as soon as the write has failed: the same bytes written again would then be saved.
        var clearing = new ClearedAfterAFailedWrite(side);
        PlatformLog.AddSink(clearing);
        try
        {
            Host.Save();
        }
        finally
        {
            PlatformLog.RemoveSink(clearing);
        }
        // ToList evaluates the query now; a lazy one would run after the second Save and could see
        // a different state.
        var unsaved = Host.Unsaved.Where(f => f.File == PrefsFile).ToList();
        var dirty = Host.Preferences.isDirty;
        Host.Save();

        // The folder has already been removed when this is read, so the reason must have been kept
        // from the failed write.
        Assert.Equal([new Engine.IO.UnsavedFile(PrefsFile, "prefs.txt.writing is a folder, not a file")], unsaved);
        Assert.True(dirty);
        Assert.DoesNotContain(Host.Unsaved, f => f.File == PrefsFile);
        Assert.Equal(42, StoredPreferences.At(PrefsFile).GetInt("coins"));
    }

    /// <summary>Removes the folder <paramref name="path"/> when a preferences write is logged as failed.</summary>
    private sealed class ClearedAfterAFailedWrite(string path) : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            // Tied to the wording of the log message: if that text changes, the folder stays and
            // the second Save fails as well. The existence check keeps a repeated error from
            // throwing here.
            if (level == LogLevel.Error && message.StartsWith("Stored preferences could not be written", StringComparison.Ordinal) && Directory.Exists(path))
                Directory.Delete(path);
        }
    }
}
