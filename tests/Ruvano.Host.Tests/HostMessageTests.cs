/*
 * Runs the host's commands against prepared data folders and content stores, and compares the exit
 * code and the wording of the message with an expected pair. The Messages table feeds one theory,
 * whose switch turns a row's first string into a setup and a run; rows about a misbehaving content
 * store are left to Store, which publishes changed content to disk and serves it over loopback.
 * The folders a case prepares lie under its own temporary root, removed by Dispose. That first
 * string is the only link between a row and its setup, so it must be spelled alike in the table,
 * the switch and Store.
 */
using System.Globalization;
using Ruvano.Foundation;
using Ruvano.Host.Commands;
using Ruvano.Host.Phone;
using Ruvano.Tests.assets;
using Vesmir;

namespace Ruvano.Tests.host;

/// <summary>
/// The words of the host's messages for what a store, the streams, the data folder, the command line
/// and a run did: each says what happened. A message of a command that ends with exit 0 is one of
/// the lines it prints (an error line without its "ruvano: "); any other is its first error line.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class HostMessageTests : IDisposable
{
    /// <summary>
    /// Used twice over: as the end of the request path that Store makes fail, and inside the
    /// expected messages, where it follows "game-003/".
    /// </summary>
    private const string song_table = "tables/SongData.txt";
    private const string event_running = "Xmas_Over_Time=2030_1_4_0_0_0";
    /// <summary>
    /// 304 characters with its extension. Behind the 9 characters of "game-003/", a cut to 49
    /// characters at each end leaves 40 n's before the ellipsis and 45 n's plus ".txt" after it,
    /// which gives the 40 and 45 in the expected message.
    /// </summary>
    private static readonly string long_name = new string('n', 300) + ".txt";

    // A message quotes at most 100 characters of a value it echoes, its start and end.
    private static readonly string long_number = new('9', 300);
    /// <summary>
    /// 49 digits, the ellipsis and 49 digits: 99 characters, within the limit.
    /// </summary>
    private static readonly string long_number_echoed = new string('9', 49) + "…" + new string('9', 49);

    /// <summary>
    /// xunit builds a new instance of the class for each case, so no two rows share a data folder,
    /// a store or a link.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("ruvano-message-").FullName;

    /// <summary>
    /// A recursive delete removes a symbolic link itself and does not follow it, so the loop of
    /// links cannot trap it.
    /// </summary>
    public void Dispose() => Directory.Delete(root, true);

    /// <summary>What happened, the exit code, and the message ({store}: the store's address as shown, {root}: this test's folder, "phone" the data folder in it).</summary>
    public static TheoryData<string, int, string> Messages => new()
    {
        {
            "a version list redirected to an ftp address", 6,
            "the content store at {store} answered allver-003.ver.txt with a redirect (answer 302) that is not followed: to plain http from https, "
                + "or to no web address; the game ran on its shipped content"
        },
        {
            "a group list whose hash is not the index's", 6,
            "the content store at {store} answered game-003.ver.txt with a list that does not match its hash in allver-003.ver.txt "
                + "(the store may be in the middle of an update); the game ran on its shipped or earlier content"
        },
        {
            "an HTML page for a small listed file", 6,
            "1 listed file from {store} could not be fetched or verified (game-003/tables/Tiny.txt (an HTML page, not the listed file)); the game ran on its earlier copies"
        },
        {
            "a listed name of 300 characters", 6,
            "1 listed file from {store} could not be fetched or verified (game-003/" + new string('n', 40) + "…" + new string('n', 45)
                + ".txt (cache file cannot be written: its name is too long for the file system)); the game ran on its earlier copies"
        },
        {
            "a listed file redirected to an ftp address", 6,
            "1 listed file from {store} could not be fetched or verified (game-003/" + song_table
                + " (a redirect (answer 302) that is not followed: to plain http from https, or to no web address)); the game ran on its earlier copies"
        },
        {
            "a listed file the store does not have", 6,
            "1 listed file from {store} could not be fetched or verified (game-003/" + song_table + " (HTTP/1.1 404 Not Found)); the game ran on its earlier copies"
        },
        {
            "standard output closed", 1,
            "the output cannot be written (standard output is closed, or open only for reading); what the game saved is kept"
        },
        {
            "a folder at the write check", 5,
            "the data folder {root}/phone cannot be used: {root}/phone/.write-check is a folder in the place of the file the game writes and removes there "
                + "to prove it can write (remove it); choose another with --data FOLDER"
        },
        {
            "a loop of links as the data folder", 5,
            "the data folder {root}/loopA cannot be used: {root}/loopA is a link in a loop of links: {root}/loopA → {root}/loopB → {root}/loopA; "
                + "choose another with --data FOLDER"
        },
        { "help with an option", 2, "help takes a command's name and nothing more, not \"--data\"; `ruvano help play` explains play and its options" },
        {
            "a song named with a space before it", 4,
            "the song City Runner (1004) is locked: pay 60 diamonds on its song card (you have 50, 10 short; ruvano unlock 1004 --data {root}/phone)"
        },
        { "a no-break space in a song's name", 3, "no song \"City\\u00A0Runner\"; `songs` lists them" },
        {
            "a content address of 300 characters the store is not at", 6,
            "the content address {store} could not be reached (Cannot connect to destination host); the game ran on its shipped content"
        },
        {
            "a store that updated a song, not reached later", 6,
            "the content address {store} could not be reached (Cannot connect to destination host); the game ran on its shipped content and the updates it downloaded before"
        },
        { "gift 0", 2, "there is no gift 0: the gifts are 1 to 6" },
        { "gift -1", 2, "there is no gift -1: the gifts are 1 to 6" },
        { "gift 99999999999999", 2, "there is no gift 99999999999999: the gifts are 1 to 6" },
        { "gift of 300 digits", 2, "there is no gift " + long_number_echoed + ": the gifts are 1 to 6" },
        { "help with standard output closed", 1, "the output cannot be written (standard output is closed, or open only for reading)" },
        { "--version with standard output closed", 1, "the output cannot be written (standard output is closed, or open only for reading)" },
        {
            "a folder at the previous launch's log", 0,
            "the game's log of the previous launch cannot be kept as {root}/phone/logs/game.1.log (game.1.log is a folder, not a file); this launch's log replaces it"
        },
        {
            "the results' save failing", 0,
            "the run's results could not be saved when they were printed: the saved progress in {root}/phone/prefs.txt (prefs.txt.writing is a folder, not a file); they are saved now"
        },
        { "a new player's first run with a weapon", 0, "the tutorial's song has no weapon choice; Pocket Pistol can be equipped from the next song" },
        {
            "an advert revive on a profile whose adverts are skipped", 0,
            "revive: the advert closed before its reward (the device profile's adverts: skip), so the offer was given up"
        },
    };

    /// <summary>
    /// Each branch sets up what its row describes and leaves the finished run in run, and the
    /// address to expect in store if the message shows one. A row that no branch names reaches the
    /// default and is run against Store, which serves without a fault if it does not know the name
    /// either.
    /// </summary>
    [Theory]
    [MemberData(nameof(Messages))]
    public void A_message_says_what_happened(string what, int code, string message)
    {
        // Nothing exists at this path yet. A branch that does not call Played therefore starts as
        // a new player, which the tutorial row depends on.
        var phone = Path.Combine(root, "phone");
        // Stays null for rows whose message has no {store}; the replacement below then has nothing
        // to replace.
        string? store = null;
        HostRun run;
        switch (what)
        {
            case "a content address of 300 characters the store is not at":
                // The string is not interpolated, so {0} reaches the host literally, as part of
                // the address.
                var address = "http://127.0.0.1:" + HostRun.ClosedPort().ToString(CultureInfo.InvariantCulture) + "/" + new string('a', 300) + "/o/Public%2F{0}?alt=media";
                // The expected address is built from the form ForLog gives, then cut like other
                // echoed values to its first and last 49 characters; the 300 a's make sure that it
                // is too long to show whole.
                var shown = ResPath.ForLog(address);
                store = shown[..49] + "…" + shown[^49..];
                run = HostRun.Of("state", "--data", phone, "--content-url", address);
                break;
            case "a store that updated a song, not reached later":
                // The first launch must succeed and download the changed content. The server is
                // disposed before the second launch, which uses the same data folder; that is why
                // this message also speaks of updates downloaded before, unlike the row of the
                // 300-character address.
                using (var server = Store(what))
                    Assert.Equal(0, HostRun.Of("state", "--data", phone, "--content-url", server.Template).Code);
                var gone = "http://127.0.0.1:" + HostRun.ClosedPort().ToString(CultureInfo.InvariantCulture) + "/o/Public%2F{0}?alt=media";
                store = ResPath.ForLog(gone);
                run = HostRun.Of("state", "--data", phone, "--content-url", gone);
                break;
            // These rows differ only in the number claimed, so they share one setup with a player
            // who is past the tutorial.
            case "gift 0" or "gift -1" or "gift 99999999999999" or "gift of 300 digits":
                Played(phone);
                // The slice drops "gift ": "gift -1" claims -1. The 300-digit row only describes
                // its number, so it takes long_number instead.
                run = HostRun.Of("tasks", "--data", phone, "--remote", event_running, "--claim", "gift", what == "gift of 300 digits" ? long_number : what[5..]);
                break;
            case "help with standard output closed":
            case "--version with standard output closed":
                // Descriptor 1 is standard output. It is closed in a child process, because
                // closing it in this one would take it from the test runner too. The first word of
                // the row's name, "help" or "--version", is the whole command line.
                run = HostRun.Separate(new ChildStart { Closed = [1] }, what.Split(' ')[0]);
                break;
            case "a folder at the previous launch's log":
                // The earlier launch leaves a log behind for the next one to keep; the folder made
                // after it then occupies the name that log would get.
                Played(phone);
                Directory.CreateDirectory(Path.Combine(phone, "logs", "game.1.log"));
                run = HostRun.Of("state", "--data", phone);
                // The message promises that this launch's log takes the old one's place, so the
                // new log must have entries although the old one could not be kept.
                Assert.Contains(" info ", File.ReadAllText(Path.Combine(phone, "logs", "game.log")), StringComparison.Ordinal);
                break;
            case "the results' save failing":
                Played(phone);
                run = PlayWithTheResultsSaveFailing(phone);
                break;
            case "a new player's first run with a weapon":
                run = HostRun.Of("play", "--data", phone, "--finger", "still", "--weapon", "4001");
                break;
            case "an advert revive on a profile whose adverts are skipped":
                Played(phone);
                // The profile lies beside the data folder, not in it, and is handed over with
                // --device.
                var skipping = Path.Combine(root, "skip.json");
                File.WriteAllText(skipping, "{ \"adverts\": \"skip\" }");
                run = HostRun.Of("play", "--data", phone, "--device", skipping, "--song", "Neon Forest", "--finger", "still", "--revive", "advert");
                break;
            case "standard output closed":
                run = HostRun.Separate(new ChildStart { Closed = [1] }, "state", "--data", phone);
                break;
            case "a folder at the write check":
                // This also creates the data folder itself, so the launch finds the folder present
                // and only its write check obstructed.
                Directory.CreateDirectory(Path.Combine(phone, DataFolder.ProbeName));
                run = HostRun.Of("state", "--data", phone);
                break;
            case "a loop of links as the data folder":
                // A symbolic link may point to a name that does not exist yet, so the first link
                // can be made before the second closes the loop.
                File.CreateSymbolicLink(Path.Combine(root, "loopA"), Path.Combine(root, "loopB"));
                File.CreateSymbolicLink(Path.Combine(root, "loopB"), Path.Combine(root, "loopA"));
                run = HostRun.Of("state", "--data", Path.Combine(root, "loopA"));
                break;
            case "help with an option":
                run = HostRun.Of("help", "play", "--data", phone);
                break;
            case "a song named with a space before it":
                run = HostRun.Of("play", "--data", phone, "--song", " City Runner");
                break;
            case "a no-break space in a song's name":
                run = HostRun.Of("play", "--data", phone, "--song", "City\u00a0Runner");
                break;
            default:
                // The server has to live until the run is over, and its address is known only once
                // it has started, so store is read inside the block.
                using (var server = Store(what))
                {
                    store = ResPath.ForLog(server.Template);
                    run = HostRun.Of("state", "--data", phone, "--content-url", server.Template);
                }
                break;
        }

        // The code is checked before the words, so that a run which went another way fails with
        // its full description and not with a mere text difference.
        Assert.True(run.Code == code, run.Describe());
        var expected = message.Replace("{store}", store, StringComparison.Ordinal).Replace("{root}", root, StringComparison.Ordinal);
        // The carriage return is trimmed so that the comparison holds with either style of line
        // ending.
        var said = run.Errors.Split('\n').Select(static l => l.TrimEnd('\r')).ToList();
        // A failing command must give the message as its very first error line, prefix included. A
        // successful one may print it anywhere, so output and error lines are searched together,
        // the latter without the 8 characters of "ruvano: ".
        if (code != 0)
            Assert.Equal("ruvano: " + expected, said[0]);
        else
            Assert.Contains(expected, run.Output.Split('\n').Select(static l => l.TrimEnd('\r')).Concat(said.Select(static l => l.StartsWith("ruvano: ", StringComparison.Ordinal) ? l[8..] : l)));
    }

    /// <summary>A first run on <paramref name="phone"/>: the player is past the tutorial.</summary>
    private static void Played(string phone) => Assert.Equal(0, HostRun.Of("play", "--data", phone, "--finger", "still").Code);

    /// <summary>`play` with a folder in the way of the preferences' save from the results' opening until they are printed.</summary>
    private static HostRun PlayWithTheResultsSaveFailing(string phone)
    {
        // A folder with the name of the temporary file that the save writes makes the save fail,
        // and prefs.txt itself stays untouched.
        var inTheWay = Path.Combine(phone, "prefs.txt" + Engine.IO.DataFolder.WritingSuffix);
        void Block() => Directory.CreateDirectory(inTheWay);
        // The event is static and outlives this test. Without the removal in the finally block,
        // later plays in the same process would create the folder again.
        PlayCommand.ResultsOpened += Block;
        try
        {
            // Block puts the folder there when the results open and this writer takes it away when
            // they are printed. The save in between fails and a later one succeeds, as the
            // message's "they are saved now" requires.
            using var output = new ClearedOnResults(inTheWay);
            return HostRun.Of(["play", "--data", phone, "--finger", "still"], "", output);
        }
        finally
        {
            PlayCommand.ResultsOpened -= Block;
        }
    }

    /// <summary>The normal output of a run, which takes the folder <paramref name="inTheWay"/> away once the results are printed.</summary>
    private sealed class ClearedOnResults(string inTheWay) : StringWriter(CultureInfo.InvariantCulture)
    {
        public override void WriteLine(string? value)
        {
            base.WriteLine(value);
            // The folder must exist and be empty at this point, or the delete throws; so the
            // "ended: " line has to come after ResultsOpened, and only once in the run.
            if (value?.StartsWith("ended: ", StringComparison.Ordinal) == true)
                Directory.Delete(inTheWay);
        }
    }

    /// <summary>A store publishing the shipped content at the next version, its song table changed, misbehaving as <paramref name="what"/> says.</summary>
    private LoopbackContentServer Store(string what)
    {
        var content = ContentSet.NextShipped(static songs => songs.Replace("First Steps\tRuvano Band", "First Steps\tRuvano Band Live", StringComparison.Ordinal));
        // Set before WriteRemote, so that the file is both listed and published, and only the
        // server's answer for it is wrong.
        if (what == "an HTML page for a small listed file")
            content.Set(ContentSet.Game, "tables/Tiny.txt", new string('t', 92));
        var folder = Path.Combine(root, "store");
        content.WriteRemote(folder);
        var published = Path.Combine(folder, "Public");
        var groupList = Path.Combine(published, ContentSet.Game + LocalVersion.GroupFileSuffix);
        if (what == "a listed name of 300 characters")
        {
            // Listed, but too long a name for any file system to hold.
            content.Set(ContentSet.Game, long_name, "never stored");
            // The long name is added after WriteRemote, because writing a file of that name would
            // fail here in the test. The group list and the index are then both written anew: with
            // the list alone, its hash would no longer match the index and the run would report
            // that instead.
            File.WriteAllText(groupList, content.GroupFile(ContentSet.Game));
            File.WriteAllText(Path.Combine(published, Const.FILE_VERSION), content.Index());
        }
        // One more line break changes the list's hash while the index keeps the old one.
        if (what == "a group list whose hash is not the index's")
            File.AppendAllText(groupList, "\n");
        var server = new LoopbackContentServer(folder);
        // Pairs the end of a request path with the answer to give there. The cases prepared on
        // disk above, and the store that works, need no fault and take the default.
        var fault = what switch
        {
            "a version list redirected to an ftp address" => (Const.FILE_VERSION, ServerFault.RedirectAway),
            "an HTML page for a small listed file" => ("tables/Tiny.txt", ServerFault.Page),
            "a listed file redirected to an ftp address" => (song_table, ServerFault.RedirectAway),
            "a listed file the store does not have" => (song_table, ServerFault.Status(404)),
            _ => ("", ServerFault.None),
        };
        // The slash makes the match begin at a whole path segment. An empty path means no fault,
        // and the length check keeps it from matching a request that ends in a slash.
        server.Faults = r => fault.Item1.Length > 0 && r.ObjectPath.EndsWith("/" + fault.Item1, StringComparison.Ordinal) ? fault.Item2 : ServerFault.None;
        return server;
    }
}
