/*
 * Checks what a preference file does when its bytes are bad or a write cannot finish. The damage
 * cases put broken bytes at path, open a store there and expect an empty store, a logged error and
 * the same bytes moved to a numbered side file. The write case blocks the temporary file, then
 * lets time passed to Tick trigger the retry. The tests share a temporary folder and a log sink,
 * which Dispose takes out of the static PlatformLog again.
 */
using System.Security.Cryptography;
using System.Text;

namespace Ruvano.Engine.Tests.Storage;

/// <summary>Unreadable files are set aside and read as defaults; failed writes never damage the file.</summary>
public class PreferenceFileFaultTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryLogSink log = new();
    private readonly string path;

    public PreferenceFileFaultTests()
    {
        path = folder.File("prefs.txt");
        PlatformLog.AddSink(log);
    }

    public void Dispose()
    {
        PlatformLog.RemoveSink(log);
        folder.Dispose();
    }

    public static TheoryData<string> Damages => new() { "empty", "garbage", "torn", "flipped byte", "newer version", "no end line", "too large" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileIsKeptAsideAndReadsAsDefaults(string damage)
    {
        var bad = Damaged(damage);
        File.WriteAllBytes(path, bad);

        var store = StoredPreferences.At(path);

        Assert.Equal(0, store.count);
        Assert.Equal(-1, store.GetInt("gem", -1));
        Assert.False(File.Exists(path));
        Assert.Equal(bad, File.ReadAllBytes(path + ".corrupt-1"));
        Assert.True(log.Contains("\"" + path + "\" are unreadable", LogLevel.Error));

        // The path is free again once the bad file has moved, so a save there makes a new file and
        // must leave the side copy as it was.
        store.SetInt("gem", 3);
        store.Save();
        Assert.Equal(3, StoredPreferences.At(path).GetInt("gem"));
        Assert.Equal(bad, File.ReadAllBytes(path + ".corrupt-1"));
    }

    [Fact]
    public void EachDamagedFileGetsItsOwnName()
    {
        File.WriteAllText(path, "first");
        _ = StoredPreferences.At(path);
        File.WriteAllText(path, "second");
        _ = StoredPreferences.At(path);

        Assert.Equal("first", File.ReadAllText(path + ".corrupt-1"));
        Assert.Equal("second", File.ReadAllText(path + ".corrupt-2"));
    }

    [Fact]
    public void AFailedWriteLeavesTheFileAndRetries()
    {
        var store = StoredPreferences.At(path);
        store.SetInt("gem", 1);
        store.Save();
        var good = File.ReadAllBytes(path);

        // A folder where the temporary file should go makes every write fail.
        Directory.CreateDirectory(path + ".writing");
        // Sets the store's time to 1.0 before the write fails, so the retry is due
        // RetryDelaySeconds after 1.0: the tick 0.1 earlier must still leave the store dirty.
        store.Tick(1.0);
        store.SetInt("gem", 2);
        store.Save();

        Assert.True(store.isDirty);
        Assert.True(log.Contains("could not be written to \"" + path + "\"", LogLevel.Error));
        Assert.Equal(good, File.ReadAllBytes(path));

        Directory.Delete(path + ".writing");
        store.Tick(1.0 + PreferenceStore.RetryDelaySeconds - 0.1);
        Assert.True(store.isDirty);
        store.Tick(1.0 + PreferenceStore.RetryDelaySeconds);
        Assert.False(store.isDirty);
        Assert.Equal(2, StoredPreferences.At(path).GetInt("gem"));
    }

    /// <summary>
    /// Starts from a file the store itself saved, under another name, so nothing exists at path
    /// until the test writes the result there.
    /// </summary>
    private byte[] Damaged(string damage)
    {
        var store = StoredPreferences.At(folder.File("good.txt"));
        store.SetInt("gem", 40);
        store.SetString("Language", "English");
        store.Save();
        var good = File.ReadAllBytes(store.filePath!);
        switch (damage)
        {
            case "empty":
                return [];
            case "garbage":
                return Encoding.UTF8.GetBytes("not a preferences file\n");
            case "torn":
                return good[..(good.Length / 2)];
            case "flipped byte":
                // One changed bit leaves the length as it was, so only a check of the content can
                // notice it.
                good[20] ^= 0x04;
                return good;
            case "too large":
                // Zero bytes pad the file to exactly MaxBytes + 1, one byte over the limit.
                return [.. good, .. new byte[PreferenceFile.MaxBytes + 1 - good.Length]];
            case "newer version":
                var body = Encoding.UTF8.GetBytes("ruvano-prefs 2\ni\tgem\t40\n");
                // The digest is computed over this very body, so the end line matches and the
                // version number is the reason left to refuse the file.
                return [.. body, .. Encoding.ASCII.GetBytes("end " + Convert.ToHexStringLower(SHA256.HashData(body)) + "\n")];
            default:
                // The search starts at the second-last byte to skip the final newline, and + 1
                // keeps the newline it finds: "a\nend\n" has 6 bytes, the search from index 4
                // finds 1, and "a\n" remains.
                return good[..(Array.LastIndexOf(good, (byte)'\n', good.Length - 2) + 1)];
        }
    }
}
