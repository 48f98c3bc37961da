/*
 * Provokes one failure at a time in the host and compares the exit code and the first line of
 * standard error with the exact words expected. Each row of Messages names a situation; the test's
 * switch sets it up on a fresh phone folder, and the situations it does not list get a misbehaving
 * content store from Store. The name of the situation is the only link between the three places,
 * so it must be spelled the same in each. Placeholders in the expected text are filled in after
 * the run, once the store's address is known.
 */
using Ruvano.Foundation;
using Ruvano.Host;
using Ruvano.Host.Phone;
using Ruvano.Tests.assets;
using Vesmir;

namespace Ruvano.Tests.host;

/// <summary>The words of the host's messages for what a store, the streams, the data folder and the command line did: each says what happened.</summary>
[Collection(GameCollection.Name)]
public sealed class HostMessageTests : IDisposable
{
    /// <summary>
    /// Used both to choose the request that fails and to build the message expected for it, so the
    /// two cannot drift apart.
    /// </summary>
    private const string song_table = "tables/SongData.txt";
    /// <summary>
    /// 304 characters with the extension, above the 255 that common file systems allow for one
    /// name. The expected message shortens it to its first 40 characters, an ellipsis and its last
    /// 49 (45 letters and ".txt").
    /// </summary>
    private static readonly string long_name = new string('n', 300) + ".txt";

    /// <summary>
    /// Holds the phone, the store and the links of one row; xUnit builds a new instance for each
    /// row, so no saved state passes between them.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("ruvano-message-").FullName;

    public void Dispose() => Directory.Delete(root, true);

    /// <summary>What happened, the exit code, and the message ({store}: the store's address as shown, {root}: this test's folder).</summary>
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
                + ".txt (cache file cannot be written)); the game ran on its earlier copies"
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
            "the song City Runner (1004) is locked: pay 60 diamonds on its song card (you have 50, 10 short; ruvano unlock 1004)"
        },
        { "a no-break space in a song's name", 3, "no song \"City\\u00A0Runner\"; `songs` lists them" },
    };

    /// <summary>
    /// The whole first line must match, not a part of it, so changing a word of a host message
    /// means changing its row in Messages.
    /// </summary>
    [Theory]
    [MemberData(nameof(Messages))]
    public void A_message_says_what_happened(string what, int code, string message)
    {
        var phone = Path.Combine(root, "phone");
        // Stays null for rows without a store. Replacing {store} with null would only delete the
        // placeholder, and those rows do not contain it.
        string? store = null;
        HostRun run;
        switch (what)
        {
            // Started through ChildProcess because the stream has to be closed before the program
            // begins: Closed = [1] makes the shell run it with "1>&-". The result is wrapped in a
            // HostRun so that the checks below are the same for all rows.
            case "standard output closed":
                using (var child = ChildProcess.Start(typeof(HostProgram).Assembly.Location, new ChildStart { Closed = [1] }, "state", "--data", phone))
                {
                    var (exit, output, errors) = ChildProcess.RunToEnd(child);
                    run = new HostRun(exit, output, errors);
                }
                break;
            // Creates the phone folder too, with a folder already standing under the name the host
            // uses for its write check.
            case "a folder at the write check":
                Directory.CreateDirectory(Path.Combine(phone, DataFolder.ProbeName));
                run = HostRun.Of("state", "--data", phone);
                break;
            // The first link may point at loopB before that exists, because a symbolic link's
            // target is not checked when it is made. The second closes the loop, so following
            // loopA never reaches a folder.
            case "a loop of links as the data folder":
                File.CreateSymbolicLink(Path.Combine(root, "loopA"), Path.Combine(root, "loopB"));
                File.CreateSymbolicLink(Path.Combine(root, "loopB"), Path.Combine(root, "loopA"));
                run = HostRun.Of("state", "--data", Path.Combine(root, "loopA"));
                break;
            case "help with an option":
                run = HostRun.Of("help", "play", "--data", phone);
                break;
            // The leading space does not stop the song from being found: the run gets as far as
            // the lock and ends with 4, not with the 3 of an unknown song. The shortfall in the
            // message is 60 - 50 = 10 diamonds.
            case "a song named with a space before it":
                run = HostRun.Of("play", "--data", phone, "--song", " City Runner");
                break;
            // Unlike the ordinary space above, this character is not forgiven: no song matches.
            // The message prints it as an escape, since on a screen it would look like the correct
            // name.
            case "a no-break space in a song's name":
                run = HostRun.Of("play", "--data", phone, "--song", "City\u00a0Runner");
                break;
            // The remaining situations all need a store. The server must outlive the run, so the
            // host is run to its end inside the using block.
            default:
                using (var server = Store(what))
                {
                    // The address is taken in the form ForLog gives it, because that is how the
                    // message shows it, while the host itself is given the full template.
                    store = ResPath.ForLog(server.Template);
                    run = HostRun.Of("state", "--data", phone, "--content-url", server.Template);
                }
                break;
        }

        // The code is checked first, with the run's description as the failure text, which tells
        // more than a mismatch of two messages.
        Assert.True(run.Code == code, run.Describe());
        var expected = "ruvano: " + message.Replace("{store}", store, StringComparison.Ordinal).Replace("{root}", root, StringComparison.Ordinal);
        // Further lines on standard error are ignored; the carriage return is trimmed for
        // platforms that end lines with one.
        Assert.Equal(expected, run.Errors.Split('\n')[0].TrimEnd('\r'));
    }

    /// <summary>A store publishing the shipped content at the next version, its song table changed, misbehaving as <paramref name="what"/> says.</summary>
    private LoopbackContentServer Store(string what)
    {
        // The changed title makes the song table differ from the shipped one, so the host has a
        // listed file to fetch from this store.
        var content = ContentSet.NextShipped(static songs => songs.Replace("First Steps\tRuvano Band", "First Steps\tRuvano Band Live", StringComparison.Ordinal));
        // Added before WriteRemote, so the file is published and listed like the others and only
        // the server's answer for it is wrong.
        if (what == "an HTML page for a small listed file")
            content.Set(ContentSet.Game, "tables/Tiny.txt", new string('t', 92));
        var folder = Path.Combine(root, "store");
        content.WriteRemote(folder);
        var published = Path.Combine(folder, "Public");
        var groupList = Path.Combine(published, ContentSet.Game + LocalVersion.GroupFileSuffix);
        // Done after WriteRemote, which would otherwise have to create a file with this name. Only
        // the two lists are written again: the group list to name the file, and the index because
        // it carries the group list's hash.
        if (what == "a listed name of 300 characters")
        {
            // Listed, but too long a name for any file system to hold.
            content.Set(ContentSet.Game, long_name, "never stored");
            File.WriteAllText(groupList, content.GroupFile(ContentSet.Game));
            File.WriteAllText(Path.Combine(published, Const.FILE_VERSION), content.Index());
        }
        // One more line break changes the list's bytes while the index keeps the old hash. It has
        // to come after the lists are written, or the two would agree again.
        if (what == "a group list whose hash is not the index's")
            File.AppendAllText(groupList, "\n");
        var server = new LoopbackContentServer(folder);
        // Pairs the end of a request's path with the fault to answer it with. Situations already
        // built into the published files fall to the last case, where the server answers normally.
        var fault = what switch
        {
            "a version list redirected to an ftp address" => (Const.FILE_VERSION, ServerFault.RedirectAway),
            "an HTML page for a small listed file" => ("tables/Tiny.txt", ServerFault.Page),
            "a listed file redirected to an ftp address" => (song_table, ServerFault.RedirectAway),
            "a listed file the store does not have" => (song_table, ServerFault.Status(404)),
            _ => ("", ServerFault.None),
        };
        // The slash in front makes the name match from the start of a path segment. Requests for
        // other files are served as usual, so the messages count just 1 failed file.
        server.Faults = r => fault.Item1.Length > 0 && r.ObjectPath.EndsWith("/" + fault.Item1, StringComparison.Ordinal) ? fault.Item2 : ServerFault.None;
        return server;
    }
}
