namespace Ruvano.Tests.host;

/// <summary>
/// The commands the host prints for the player to run next, run as printed in a POSIX shell from
/// another folder and another home: each acts on the data folder and the phone it was printed for.
/// </summary>
public sealed class HostHintTests : IDisposable
{
    private const string running = "Xmas_Over_Time=2099_1_4_0_0_0";
    private readonly string root = Directory.CreateTempSubdirectory("ruvano-hints-").FullName;

    public void Dispose() => Directory.Delete(root, true);

    [Fact]
    public void Hints_run_as_printed_elsewhere_act_on_the_folder_and_the_phone_they_were_printed_for()
    {
        // The launches that print name the data folder and the profile from a folder of their own, in words a shell must have quoted.
        var here = Folder("where it printed");
        File.WriteAllText(Path.Combine(here, "R.json"), "{\"adverts\":\"reward\"}");
        var printing = new ChildStart { WorkingDirectory = here };
        string[] phone = ["--data", "the player's phone", "--device", "R.json", "--remote", running];
        var home = Folder("home");
        var elsewhere = new ChildStart
        {
            WorkingDirectory = Folder("elsewhere"),
            Environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = Path.Combine(home, "data") },
        };

        var first = HostRun.Separate(printing, ["play", "--song", "1005", "--by", "advert", "--finger", "still", .. phone]);
        var play = HostRun.InShell(elsewhere, Hint(first, "ruvano play --song 1005"));
        var songs = HostRun.Separate(printing, ["songs", .. phone]);
        var unlock = HostRun.InShell(elsewhere, Hint(songs, "ruvano unlock 1004"));
        var tasks = HostRun.Separate(printing, ["tasks", .. phone]);
        var share = HostRun.InShell(elsewhere, Hint(tasks, "ruvano tasks --share"));

        Assert.Contains("a new player's first song is First Steps; from the next launch the card of Paper Boats, which stays locked, sells one play of it for an advert (ruvano play",
            first.Output, StringComparison.Ordinal);
        Assert.Equal("ruvano unlock 1004 --by advert --data '" + here + "/the player'\\''s phone' --device '" + here + "/R.json' --remote " + running, Hint(songs, "ruvano unlock 1004"));
        // The first song played in that folder, the next launch goes home; the profile's adverts pay the card's play, its unlock and nothing of the diamonds.
        Assert.True(play.Code == 0, play.Describe());
        Assert.Contains("advert: watched for one play of Paper Boats (1005), which stays locked", play.Output, StringComparison.Ordinal);
        Assert.True(unlock.Code == 0, unlock.Describe());
        Assert.Equal("unlocked: City Runner (1004) for an advert", unlock.Output.Split('\n')[0]);
        Assert.Matches("^(\\d+) before, \\1 after$", unlock.Values()["diamonds"]);
        Assert.True(share.Code == 0, share.Describe());
        Assert.StartsWith("shared: Share the game 1 time, 1/1", share.Values()["task 1"], StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(home));
        Assert.Empty(Directory.GetFileSystemEntries(elsewhere.WorkingDirectory));
    }

    private string Folder(string name) => Directory.CreateDirectory(Path.Combine(root, name)).FullName;

    /// <summary>The command printed in <paramref name="run"/>'s lines that begins with <paramref name="start"/>, up to the parenthesis that closes it outside the shell's quotes.</summary>
    private static string Hint(HostRun run, string start)
    {
        var text = run.Output + run.Errors;
        var at = text.IndexOf(start, StringComparison.Ordinal);
        Assert.True(at >= 0, "no hint \"" + start + "\" in " + run.Describe());
        var quoted = false;
        var end = at;
        for (; end < text.Length && (quoted || text[end] is not (')' or '\n')); end++)
        {
            if (text[end] == '\'')
                quoted = !quoted;
            else if (!quoted && text[end] == '\\')
                end++;
        }
        return text[at..end];
    }
}
