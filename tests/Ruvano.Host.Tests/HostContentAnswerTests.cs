/*
 * Serves a published copy of the game's content from a loopback server, spoils chosen answers, and
 * checks how the host words the failure. A test publishes a store, sets server.Faults to pick an
 * answer by the path asked for, and runs `state` against the server's address. AssertReported then
 * holds the result to exit 6 and one leading message. The last test looks at good answers instead:
 * names from the store must be printed without control codes. The store and the phone both lie
 * under root, so Dispose removes them together.
 */
using System.Globalization;
using Ruvano.Engine.Web;
using Ruvano.Tests.assets;

namespace Ruvano.Tests.host;

/// <summary>What the host says of a content store that does not give the game its version lists, and of names a store publishes.</summary>
[Collection(GameCollection.Name)]
public sealed class HostContentAnswerTests : IDisposable
{
    private const string index = "allver-003.ver.txt";
    private const string group_list = "game-003.ver.txt";
    /// <summary>
    /// A path within the game group; reports show it as game-003/tables/SongData.txt.
    /// </summary>
    private const string song_table = "tables/SongData.txt";

    private readonly string root = Path.Combine(Path.GetTempPath(), "ruvano-answer-" + Guid.NewGuid().ToString("N"));

    private string Phone => Path.Combine(root, "phone");

    public void Dispose()
    {
        if (Directory.Exists(root))
            Directory.Delete(root, true);
    }

    /// <summary>
    /// A row gives the answer, the file it is given for, and the start of the expected report. The
    /// answer is a status number, or "page" for an HTML page sent in place of the list.
    /// </summary>
    public static TheoryData<string, string, string> Answers => new()
    {
        { "500", index, "answered 500 Internal Server Error for allver-003.ver.txt; the game ran on its shipped content" },
        { "404", index, "answered 404 Not Found for allver-003.ver.txt; the game ran on its shipped content" },
        { "403", index, "answered 403 Forbidden for allver-003.ver.txt; the game ran on its shipped content" },
        { "page", index, "answered allver-003.ver.txt with an HTML page (a network's sign-in page, or a wrong address?), not a version list" },
        { "404", group_list, "answered 404 Not Found for game-003.ver.txt; the game ran on its shipped or earlier content" },
        { "page", group_list, "answered game-003.ver.txt with an HTML page" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void A_store_that_answers_a_version_list_with_something_else_is_reported_as_what_it_answered(string answer, string list, string phrase)
    {
        using var server = new LoopbackContentServer(Published(static songs => songs));
        var fault = answer == "page" ? ServerFault.Page : ServerFault.Status(int.Parse(answer, CultureInfo.InvariantCulture));
        // The fault strikes just the file whose path ends in this name; other requests are served
        // as published.
        server.Faults = r => r.ObjectPath.EndsWith("/" + list, StringComparison.Ordinal) ? fault : ServerFault.None;

        var run = HostRun.Of("state", "--data", Phone, "--content-url", server.Template);

        // The expected text passes the address through the same ForLog, as the report shows it in
        // that form and not as it was given.
        AssertReported(run, "the content store at " + Vesmir.ResPath.ForLog(server.Template) + " " + phrase);
    }

    public static TheoryData<string, string, string> Faults => new()
    {
        { "redirect", index, "Too many redirects: more than 5" },
        { "redirect", song_table, "Too many redirects: more than 5" },
        { "reset", index, "Connection reset before an answer" },
        { "drip", song_table, "Too slow: " },
        { "https", index, "Secure connection failed" },
        { "page", song_table, "an HTML page, not the listed file" },
    };

    /// <summary>
    /// Each fault of the store on the file named: a redirect loop, connections reset before any
    /// answer (every request), a body dripping a byte at a time, https against the plain http
    /// port (every request), an HTML page instead of a listed table. Bounded by the client's own
    /// limits: its redirect bound, and a least speed set small for the drip.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_store_fault_is_named_for_what_it_was(string fault, string file, string reason)
    {
        // The artist is changed so that the store's song table differs from the shipped one; the
        // faults aimed at that file then have a download to strike.
        using var server = new LoopbackContentServer(Published(static songs => songs.Replace("First Steps\tRuvano Band", "First Steps\tRuvano Band Live", StringComparison.Ordinal)));
        using var resetting = new ResettingServer();
        // "reset" and "https" fall to None, because their fault lies in the address chosen below
        // and not in an answer of this server.
        var answer = fault switch
        {
            "redirect" => ServerFault.Redirect,
            "drip" => ServerFault.Drip(20),
            "page" => ServerFault.Page,
            _ => ServerFault.None,
        };
        server.Faults = r => r.ObjectPath.EndsWith("/" + file, StringComparison.Ordinal) ? answer : ServerFault.None;
        // For https the host and port stay and just the scheme changes, so a secure handshake
        // meets a port that speaks plain http.
        var url = fault switch
        {
            "reset" => resetting.Template,
            "https" => server.Template.Replace("http://", "https://", StringComparison.Ordinal),
            _ => server.Template,
        };
        // The limit is static, so it is kept here and put back in the finally block; left at 1000
        // bytes per second it would also bind tests that run later.
        var speed = WebRequestPump.minimumSpeed;
        WebRequestPump.minimumSpeed = new TransferSpeed(0.3, 1000);
        HostRun run;
        try
        {
            run = HostRun.Of("state", "--data", Phone, "--content-url", url);
        }
        finally
        {
            WebRequestPump.minimumSpeed = speed;
        }

        var shown = Vesmir.ResPath.ForLog(url);
        // A failure on the index means that the store was not reached at all, while one on a
        // listed file is counted and names the file. Both texts stop after the reason, as more may
        // follow it.
        AssertReported(run, file == index
            ? "the content address " + shown + " could not be reached (" + reason
            : "1 listed file from " + shown + " could not be fetched or verified (game-003/" + song_table + " (" + reason);
        // The measured speed differs from run to run, so any number is accepted, but the limit of
        // 1000 set above must be quoted.
        if (fault == "drip")
            Assert.Matches(@"Too slow: [\d.]+ bytes per second, at least 1000 needed\)\); the game ran on its earlier copies", run.Errors);
        // One case addresses one of the two servers, so the sum is that server's count. The bound
        // catches a client that keeps retrying or follows the redirect loop without end.
        Assert.InRange(server.Requests.Length + resetting.Accepted, 0, 4 + WebRequestPump.MaxRedirects);
    }

    [Fact]
    public void A_store_that_cannot_be_reached_is_reported_with_why()
    {
        var url = "http://127.0.0.1:" + HostRun.ClosedPort().ToString(CultureInfo.InvariantCulture) + "/o/Public%2F{0}?alt=media";

        var run = HostRun.Of("state", "--data", Phone, "--content-url", url);

        AssertReported(run, "the content address " + Vesmir.ResPath.ForLog(url) + " could not be reached (Cannot connect to destination host); "
            + "the game ran on its shipped content");
    }

    [Fact]
    public void Names_a_store_publishes_reach_the_console_without_control_codes()
    {
        // An escape sequence, a bell, the one-byte control sequence introducer and a right-to-left override.
        const string name = "Tundra \u001b[31mRed\u0007 \u009b2J \u202Eevil";
        // Four characters are replaced, one mark for each; the printable rest of a sequence, such
        // as "[31m", stays as plain text.
        const string shown = "Tundra \uFFFD[31mRed\uFFFD \uFFFD2J \uFFFDevil";
        using var server = new LoopbackContentServer(Published(static songs => songs.Replace("Tundra Drive", name, StringComparison.Ordinal)));

        var songs = HostRun.Of("songs", "--data", Phone, "--content-url", server.Template);
        // No store is given here, so the name has to come from what the first launch kept in the
        // phone's folder.
        var locked = HostRun.Of("play", "--data", Phone, "--song", "1003");

        Assert.True(songs.Code == 0, songs.Describe());
        // Single fails if the row is missing or appears twice, and nine fields show that the name
        // did not break the tab-separated layout.
        var row = songs.Output.Split('\n').Single(static l => l.StartsWith("1003\t", StringComparison.Ordinal)).Split('\t');
        Assert.Equal(9, row.Length);
        Assert.Equal(shown, row[1]);
        Assert.True(locked.Code == 4, locked.Describe());
        Assert.StartsWith("ruvano: the song " + shown + " (1003) is locked", locked.Errors, StringComparison.Ordinal);
        // IsControl covers both control ranges, U+009B included, but not U+202E, which is a format
        // character and is therefore tested by itself. Line ends and tabs belong to the output's
        // layout.
        foreach (var text in new[] { songs.Output, songs.Errors, locked.Output, locked.Errors })
            Assert.DoesNotContain(text, static c => (char.IsControl(c) && c is not ('\n' or '\r' or '\t')) || c is '\u202E');
    }

    /// <summary>Exit 6 with the message, then at most a pointer to the log: none of the game's own lines, no Chinese.</summary>
    private static void AssertReported(HostRun run, string message)
    {
        Assert.True(run.Code == 6, run.Describe());
        var lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(static l => l.TrimEnd('\r')).ToArray();
        Assert.True(lines[0].StartsWith("ruvano: " + message, StringComparison.Ordinal), run.Errors);
        Assert.All(lines.Skip(1), static l => Assert.StartsWith("ruvano: the game logged ", l, StringComparison.Ordinal));
        Assert.DoesNotContain("game error", run.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain(run.Errors, static c => c is >= '\u4E00' and <= '\u9FFF');
    }

    /// <summary>A store publishing the shipped content at the next version, its song table changed by <paramref name="songs"/>.</summary>
    private string Published(Func<string, string> songs) => ContentSet.PublishShipped(Path.Combine(root, "store"), songs);
}
