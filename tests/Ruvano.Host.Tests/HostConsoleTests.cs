
/*
 * Types console texts into the host, through `console` or `play --console`, and checks the exit
 * code, the printed changes and what a later launch reads back. xUnit builds a new instance for
 * each test case, so the constructor gives each case a folder of its own, with the tutorial marked
 * as done. Launches within one test share that folder, which is how saved effects are told from
 * those held in memory. The Console helper supplies the access flag and the folder; tests that
 * need other flags call HostRun.Of themselves. Sharing the GameCollection keeps these tests from
 * running beside others of that collection.
 */
namespace Ruvano.Tests.host;

/// <summary>The host's console commands on a phone past its first song: access, saved and in-memory effects, the stop at a failed text, "clear".</summary>
[Collection(GameCollection.Name)]
public sealed class HostConsoleTests : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "ruvano-console-" + Guid.NewGuid().ToString("N"));

    public HostConsoleTests()
    {
        // A player past the tutorial, whose home shows the song list and its resource bar.
        Directory.CreateDirectory(data);
        var store = StoredPreferences.At(Path.Combine(data, "prefs.txt"));
        // Without this mark a launch goes into the first song and the console is refused with code
        // 4. It has to be saved to disk here, since the host reads the file itself.
        store.SetInt("NeedTutorial", 0);
        store.Save();
    }

    public void Dispose()
    {
        if (Directory.Exists(data))
            Directory.Delete(data, true);
    }

    /// <summary>
    /// The texts come last and are passed on as they are, so a test can also hand over options
    /// through them.
    /// </summary>
    private HostRun Console(params string[] texts) => HostRun.Of(["console", "--developer", "--data", data, .. texts]);

    [Fact]
    public void The_console_needs_developer_access_and_then_opens_with_eight_taps()
    {
        var refused = HostRun.Of("console", "--data", data, "cheat");
        Assert.Equal(2, refused.Code);
        Assert.Contains("console needs --developer", refused.Errors, StringComparison.Ordinal);
        // The same access rule holds for `play --console`: without --developer it ends with code 2
        // as well.
        Assert.Equal(2, HostRun.Of("play", "--data", data, "--console", "cheat").Code);

        var traced = HostRun.Of("console", "--developer", "--trace", "--data", data, "cheat");
        Assert.True(traced.Code == 0, traced.Describe());
        // The trace has one line for a tap, so eight matching lines mean the console was opened by
        // exactly eight taps on StarRoot.
        Assert.Equal(8, traced.Output.Split('\n').Count(line => line.StartsWith("trace: tap UIRoot StarRoot", StringComparison.Ordinal)));
        Assert.Contains("trace: open CheatWnd2", traced.Output, StringComparison.Ordinal);
        Assert.Contains("console: \"cheat\": done cheat", traced.Output, StringComparison.Ordinal);
        Assert.Contains("changed: auto-play off -> on", traced.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void Currency_commands_are_saved_and_the_overlay_switch_is_kept_across_launches()
    {
        // Taking 5 from the single revive coin leaves 0, not -4: the balance stops at zero.
        var run = Console("zs@100", "fhb@-5", "fps", "fps@30");
        Assert.True(run.Code == 0, run.Describe());
        Assert.Contains("changed: diamonds 50 -> 150", run.Output, StringComparison.Ordinal);
        Assert.Contains("changed: revive coins 1 -> 0", run.Output, StringComparison.Ordinal);
        Assert.Contains("changed: frame-rate overlay off -> on", run.Output, StringComparison.Ordinal);
        // A separate launch reads the balances, which shows they were saved and not just printed.
        var state = HostRun.Of("state", "--data", data).Values();
        Assert.Equal(("150", "0"), (state["diamonds"], state["revive coins"]));

        // The overlay was left on by the launch before, so the same text now turns it off. Had the
        // switch not been kept, this line would read off -> on.
        var next = Console("fps");
        Assert.Contains("changed: frame-rate overlay on -> off", next.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("low frame rate", next.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void Balances_at_the_largest_whole_number_stay_there_when_a_run_pays_and_the_console_names_every_count_it_changed()
    {
        const string running = "Xmas_Over_Time=2099_1_4_0_0_0";
        // The event's gift window pops up at the day's first launch; the tasks command closes it.
        Assert.Equal(0, HostRun.Of("tasks", "--data", data, "--remote", running).Code);
        // 50 + 2147483645 would pass the largest int, 2147483647, by 48, so the balance is held
        // there. The snowflakes are set one below that limit, leaving room for the run that
        // follows to reach it.
        var console = HostRun.Of("console", "--developer", "--data", data, "--remote", running, "zs@2147483645", "fhb@3", "xh@2147483646");
        Assert.True(console.Code == 0, console.Describe());
        Assert.Contains("changed: diamonds 50 -> 2147483647", console.Output, StringComparison.Ordinal);
        // The count's starting value is not fixed by this test, so any digits are accepted before
        // the arrow.
        Assert.Matches(@"(?m)^changed: diamonds ever got \d+ -> 2147483647\r?$", console.Output);
        Assert.Contains("changed: revive coins 1 -> 4", console.Output, StringComparison.Ordinal);
        Assert.Matches(@"(?m)^changed: revive coins ever got \d+ -> \d+\r?$", console.Output);
        Assert.Contains("changed: snowflakes 0 -> 2147483646", console.Output, StringComparison.Ordinal);

        var run = HostRun.Of("play", "--developer", "--data", data, "--remote", running, "--console", "cheat", "--finger", "still");
        Assert.True(run.Code == 0, run.Describe());
        // The run must have paid something; otherwise a balance that stayed at the limit would
        // prove nothing.
        Assert.NotEqual("0", run.Values()["diamonds"]);
        Assert.True(run.Values().ContainsKey("snowflakes"), run.Describe());
        var state = HostRun.Of("state", "--data", data, "--remote", running).Values();
        Assert.Equal(("2147483647", "2147483647"), (state["diamonds"], state["snowflakes"]));
    }

    [Fact]
    public void The_level_up_a_text_opens_is_answered_once_its_diamonds_are_credited_and_they_are_kept()
    {
        // The level-up's first showing gives 100 diamonds two frames after it fills.
        var levelUp = Console("sj@3");

        Assert.True(levelUp.Code == 0, levelUp.Describe());
        Assert.Contains("changed: diamonds 50 -> 150", levelUp.Output, StringComparison.Ordinal);
        // 50 + 100 has to be in the saved state too: a launch that closed the window before the
        // credit would leave 50.
        Assert.Equal("150", HostRun.Of("state", "--data", data).Values()["diamonds"]);
    }

    [Fact]
    public void The_windows_the_texts_open_over_the_song_list_are_answered_as_its_pop_ups_and_the_run_follows()
    {
        // Each text opens a window over the song list; the run is chosen and played after them all.
        (string Text, string Answer)[] windows =
        [
            ("jl@1", "OriginalRewardWnd CloseBtn"), ("sj@3", "LevelUpWnd CloseBtn"), ("hmu@1002", "HardSongTipWnd BtnCancel"), ("mhs", "MoreHotSongsWnd CloseBtn"),
            ("rateus", "RateUsWnd BtnCancel"), ("ne@1", "GemNotEnoughWnd CloseBtn"), ("guide", "GuideWnd BtnOk"),
        ];
        // SelectMany puts --console before each text, so the seven windows become 14 arguments in
        // the order of the table.
        var run = HostRun.Of(["play", "--developer", "--data", data, "--finger", "still", "--trace", .. windows.SelectMany(static w => new[] { "--console", w.Text })]);

        Assert.True(run.Code == 0, run.Describe());
        // Taps on StarRoot open the console and are dropped; what is left is cut down to the
        // tapped target, in the form the table's Answer column uses.
        var taps = run.Output.Split('\n').Select(static l => l.TrimEnd('\r')).Where(static l => l.StartsWith("trace: tap ", StringComparison.Ordinal) && !l.Contains(" StarRoot", StringComparison.Ordinal))
            .Select(static l => l["trace: tap ".Length..]).ToList();
        // IndexOf gives -1 for an answer that was not tapped. Indexes that are all zero or more
        // and already sorted mean the windows were answered in the order they were opened.
        var answered = windows.Select(w => taps.IndexOf(w.Answer)).ToList();
        Assert.True(answered.All(static i => i >= 0) && answered.SequenceEqual(answered.Order()), run.Output);
        Assert.Contains("back at the song list", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_text_that_fails_ends_with_code_2_after_what_took_effect_and_the_rest_is_not_typed()
    {
        // The middle text holds two commands: adtest is done, then fever@ is refused for want of a
        // number. The 10 diamonds typed before it stay, giving 60, and fhb@7 is not reached, so
        // the revive coins stay at 1.
        var run = Console("zs@10", "adtest fever@", "fhb@7");
        Assert.Equal(2, run.Code);
        Assert.Contains("console: \"adtest fever@\": done adtest; fever@ refused:", run.Output, StringComparison.Ordinal);
        Assert.Contains("changed: diamonds 50 -> 60", run.Output, StringComparison.Ordinal);
        Assert.Contains("not typed: \"fhb@7\"", run.Errors, StringComparison.Ordinal);
        Assert.Equal("1", HostRun.Of("state", "--data", data).Values()["revive coins"]);

        var unknown = Console("help");
        Assert.Equal(2, unknown.Code);
        // The start and the end of the command list are compared; the commands between them are
        // not pinned.
        Assert.Contains("\"help\" matches no console command; the commands are cheatGUI, cheat, kai, guan, revive_test, zs@, fhb@,", unknown.Errors, StringComparison.Ordinal);
        Assert.Contains(", hits@ (one ending in @ takes its number after it: zs@100)", unknown.Errors, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--hard does not apply to console", "zs@10", "--hard")]
    [InlineData("--yes does not apply to console", "--yes", "zs@10")]
    [InlineData("console has no option \"--bogus\"; `ruvano help console` lists its options", "zs@10", "--bogus", "fhb@1")]
    [InlineData("console has no option \"-x\"; `ruvano help console` lists its options", "zs@10", "-x")]
    public void An_option_the_console_does_not_take_is_refused_before_the_launch_and_nothing_is_typed_or_saved(string reason, params string[] texts)
    {
        // A good launch comes first, so that the snapshot holds the files a launch makes and the
        // refused one has something to disturb.
        Assert.Equal(0, Console("zs@1").Code);
        // Paths are sorted and joined with their bytes, so a file added, removed or altered makes
        // the two arrays differ.
        var before = Files();

        var run = Console(texts);

        Assert.True(run.Code == 2, run.Describe());
        Assert.Equal("ruvano: " + reason, run.Errors.TrimEnd());
        Assert.Equal("", run.Output);
        Assert.Equal(before, Files());
    }

    /// <summary>Each file of the data folder and its bytes.</summary>
    private string[] Files()
        => [.. Directory.GetFiles(data, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal).Select(f => f + " " + Convert.ToBase64String(File.ReadAllBytes(f)))];

    [Theory]
    [InlineData("console", "--developer", "zs@5")]
    [InlineData("play", "--developer", "--console", "zs@5")]
    public void A_new_player_is_sent_into_the_first_song_before_the_console_can_open(params string[] args)
    {
        // This folder does not exist yet and lies below the prepared one, so the constructor's
        // tutorial mark does not reach it and the launch is a new player's.
        var fresh = Path.Combine(data, "new");

        var run = HostRun.Of([.. args, "--data", fresh]);

        Assert.True(run.Code == 4, run.Describe());
        Assert.Equal("ruvano: a new player's launch goes straight into the first song until it is played; play it (`ruvano play --data " + fresh + "`) before opening the console", run.Errors.TrimEnd());
    }

    [Fact]
    public void Clear_wipes_the_saved_state_and_ends_the_launch()
    {
        Assert.Equal(0, Console("zs@100").Code);
        var run = Console("clear");
        Assert.True(run.Code == 0, run.Describe());
        Assert.Contains("the stored preferences were wiped and the game ended its launch", run.Output, StringComparison.Ordinal);
        // The file is read before the next launch, since that launch may store values of its own.
        // The constructor's tutorial mark is gone as well, hence "pending" below.
        Assert.Equal(0, StoredPreferences.At(Path.Combine(data, "prefs.txt")).count);
        var state = HostRun.Of("state", "--data", data).Values();
        Assert.Equal(("50", "pending"), (state["diamonds"], state["tutorial"]));
    }

    [Fact]
    public void Auto_play_from_the_console_hits_every_block_perfect_with_a_still_finger_and_loses_no_life()
    {
        // The finger does not move, so the hits must come from the auto-play that the text "cheat"
        // switches on.
        var run = HostRun.Of("play", "--developer", "--data", data, "--console", "cheat", "--finger", "still");
        Assert.True(run.Code == 0, run.Describe());
        var printed = run.Values();
        Assert.Equal(("0", "0", "finished the chart"), (printed["miss"], printed["good"], printed["ended"]));
        Assert.NotEqual("0", printed["perfect"]);
        // The value is printed as lives left, a slash and the full number; equal halves mean that
        // no life was lost.
        var lives = printed["lives left"].Split('/');
        Assert.Equal(lives[1], lives[0]);
    }
}
