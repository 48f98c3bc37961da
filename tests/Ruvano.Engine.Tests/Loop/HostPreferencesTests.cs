namespace Ruvano.Engine.Tests.Loop;

public class HostPreferencesTests : WorldTest
{
    private string PrefsFile => Path.Combine(DataFolder, Host.Settings.PreferencesFileName);

    private string? Stored(string key)
    {
        var reread = new PreferenceStore(PrefsFile);
        return reread.HasKey(key) ? reread.GetString(key) : null;
    }

    [Fact]
    public void ChangesReachTheDataFolderWithinASecondOfFrames()
    {
        Assert.Same(Host.Preferences, StoredPrefs.current);
        Host.Step();
        StoredPrefs.SetString("name", "ada");
        Assert.Null(Stored("name"));
        Host.RunFor(1f);
        Assert.Equal("ada", Stored("name"));
    }

    [Fact]
    public void SceneLoadPauseAndQuitEachSaveAtOnce()
    {
        SceneManager.Register("Home", static _ => { });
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
        Host.Dispose();
        using var next = new HeadlessHost(new HostSettings { PersistentDataPath = DataFolder });
        Assert.Equal(42, StoredPrefs.GetInt("coins"));
    }
}
