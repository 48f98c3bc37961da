/*
 * Checks that the static StoredPrefs passes its calls to the one store installed by Use, and that
 * Reset or a new HeadlessHost puts an empty store in its place.
 */
namespace Ruvano.Engine.Tests.Storage;

public class StoredPrefsTests : WorldTest
{
    [Fact]
    public void CallsReachTheInstalledStoreUntilReset()
    {
        var store = new PreferenceStore();
        StoredPrefs.Use(store);
        StoredPrefs.SetInt("Gem", 12);
        StoredPrefs.SetFloat("playerSpeed", 1.5f);
        StoredPrefs.SetString("Language", "Thai");

        Assert.Same(store, StoredPrefs.current);
        Assert.Equal(12, store.GetInt("Gem"));
        Assert.True(StoredPrefs.HasKey("playerSpeed"));
        Assert.Equal("Thai", StoredPrefs.GetString("Language"));

        StoredPrefs.Reset();
        Assert.NotSame(store, StoredPrefs.current);
        Assert.False(StoredPrefs.HasKey("Gem"));
        Assert.Equal(1, StoredPrefs.GetInt("IsMusicOn", 1));
    }

    [Fact]
    public void ANewHostStartsWithAnEmptyStore()
    {
        // The current store is static, so without a fresh one this value would carry over into the
        // next host.
        StoredPrefs.SetInt("Gem", 12);

        using var fresh = new HeadlessHost(new HostSettings { DataFolder = Folder });

        Assert.False(StoredPrefs.HasKey("Gem"));
    }
}
