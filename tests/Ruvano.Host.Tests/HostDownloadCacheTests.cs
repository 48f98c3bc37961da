using System.Globalization;
using Ruvano.Tests.assets;
using Vesmir;

namespace Ruvano.Tests.host;

/// <summary>
/// What stands in the place of a file of the download cache while a store updates the content: a
/// pipe or a link (leading out of the data folder, or nowhere) at a side file (a download's partial
/// file, a version list's temporary file) is removed and never written through, and the update is
/// kept for the next launch; a folder there, or in a version list's place, is left as it stands and
/// ends the command naming it, with its documented code.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class HostDownloadCacheTests : IDisposable
{
    private const string shipped = "Tundra Drive";
    private const string updated = "Tundra Drift";
    private const string partial_file = "game-003/tables/SongData.txt.temp";

    private readonly string root = Directory.CreateTempSubdirectory("ruvano-cache-").FullName;

    public void Dispose() => Directory.Delete(root, true);

    /// <summary>An entry of vercache/, what stands there, and the exit code and first error line of the update ({phone}: the data folder, {store}: the store as shown).</summary>
    private static readonly (string Entry, string What, int Code, string Message)[] cases =
    [
        (partial_file, "link", 0, ""),
        (partial_file, "dangling link", 0, ""),
        (partial_file, "pipe", 0, ""),
        (partial_file, "folder", 6, "1 listed file from {store} could not be fetched or verified (game-003/tables/SongData.txt "
            + "(cache file cannot be written: SongData.txt.temp is a folder, not a file)); the game ran on its earlier copies"),
        ("game-003/tables/SongData.txt", "folder", 6, "1 listed file from {store} could not be fetched or verified (game-003/tables/SongData.txt "
            + "(cache file cannot be written: Is a directory : '{phone}/vercache/game-003/tables/SongData.txt')); the game ran on its earlier copies"),
        ("game-003.ver.txt.saving", "link", 0, ""),
        ("game-003.ver.txt.saving", "dangling link", 0, ""),
        ("game-003.ver.txt.saving", "pipe", 0, ""),
        ("game-003.ver.txt.saving", "folder", 5, "the download list {phone}/vercache/game-003.ver.txt "
            + "(game-003.ver.txt.saving is a folder, not a file) could not be saved; see {phone}/logs/game.log"),
        ("vercache.ver.txt.saving", "link", 0, ""),
        ("vercache.ver.txt.saving", "dangling link", 0, ""),
        ("vercache.ver.txt.saving", "folder", 5, "the download list {phone}/vercache/vercache.ver.txt "
            + "(vercache.ver.txt.saving is a folder, not a file) could not be saved; see {phone}/logs/game.log"),
        ("game-003.ver.txt", "folder", 5, "the download list {phone}/vercache/game-003.ver.txt "
            + "(game-003.ver.txt is a folder, not a file) could not be saved; see {phone}/logs/game.log"),
    ];

    /// <summary>
    /// Each case on a data folder of its own, `songs` with the store and then without it, all at once
    /// in children of their own (a pipe opened for writing would block its launch for good). Every
    /// link leads into this test's own folder, so nothing written through one lands anywhere else.
    /// </summary>
    [Fact]
    public void Whatever_stands_at_a_file_of_the_download_cache_is_removed_or_named_and_never_written_through()
    {
        using var server = new LoopbackContentServer(ContentSet.PublishShipped(Path.Combine(root, "store"),
            static songs => songs.Replace(shipped, updated, StringComparison.Ordinal)));
        var runs = cases.Select((c, i) =>
        {
            var phone = Path.Combine(root, "phone-" + i.ToString(CultureInfo.InvariantCulture));
            var outside = Path.Combine(root, "outside-" + i.ToString(CultureInfo.InvariantCulture));
            var entry = Path.Combine(phone, ResmgrNative.CacheFolderName, c.Entry);
            Directory.CreateDirectory(Path.GetDirectoryName(entry)!);
            HostOwnFilesTests.Place(c.What, entry, outside);
            return (Case: c, Phone: phone, Outside: outside, Entry: entry);
        }).ToList();

        var updates = ChildProcess.RunAllToEnd([.. runs.Select(r => HostRun.Start("songs", "--data", r.Phone, "--content-url", server.Template))]);
        var laters = ChildProcess.RunAllToEnd([.. runs.Select(static r => HostRun.Start("songs", "--data", r.Phone))]);

        foreach (var (run, update, later) in runs.Zip(updates, laters))
        {
            var c = run.Case;
            var what = c.Entry + " as a " + c.What + ": exit " + update.Code + "\n" + update.Output + update.Errors + "\nthen exit " + later.Code + "\n" + later.Errors;
            // Nothing reached the link's target: a file of its own stays as it was, none is made where it led nowhere.
            Assert.True((c.What == "link" ? "theirs" : null) == (File.Exists(run.Outside) ? File.ReadAllText(run.Outside) : null), "written through the link: " + what);
            Assert.True(update.Code == c.Code, what);
            var message = c.Message.Replace("{phone}", run.Phone, StringComparison.Ordinal).Replace("{store}", ResPath.ForLog(server.Template), StringComparison.Ordinal);
            Assert.True(update.Errors.Split('\n')[0].TrimEnd('\r') == (message.Length == 0 ? "" : "ruvano: " + message), what);
            if (c.What == "folder")
            {
                Assert.True(Directory.Exists(run.Entry), what);
                // The update was not kept. A folder in the index's way is named again at every launch until it goes (no
                // launch finds lists to read, so each writes them); one in a group list's way only by a launch that
                // writes the lists, the others reading the shipped list in its place.
                Assert.True(later.Code == (c.Entry.StartsWith(LocalVersion.StoredIndexName, StringComparison.Ordinal) ? 5 : 0), what);
                Assert.True(shipped == SongName(later.Output), what);
                continue;
            }
            Assert.True(updated == SongName(update.Output), what);
            Assert.False(Path.Exists(run.Entry) || new FileInfo(run.Entry).LinkTarget is not null, what);
            Assert.True(later.Code == 0, what);
            Assert.True(updated == SongName(later.Output), what);
        }
    }

    /// <summary>The name `songs` shows for song 1003.</summary>
    private static string SongName(string songs) => songs.Split('\n').Single(static l => l.StartsWith("1003\t", StringComparison.Ordinal)).Split('\t')[1];
}
