/*
 * Runs the host's commands through HostRun against a temporary data folder and checks exit codes,
 * printed values, error text and what is left on disk. State passes from one launch to the next
 * through that folder, so many tests launch two or three times on one path and order matters: a
 * plain play first gets the owed first song out of the way, and a closing state launch reads back
 * what was saved. What the printout doesn't show is caught live, by handlers hooked to events of
 * PlayCommand and PreRunCarousel while a launch runs and unhooked in a finally. GameBoot opens the
 * same folder directly where a test must plant or read a stored preference.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;
using Ruvano.Host.Commands;
using Ruvano.Host.Output;
using Ruvano.Host.Phone;
using Ruvano.Host.Walks;
using Ruvano.Menus;
using Ruvano.Run;
using Ruvano.Tests.assets;
using Ruvano.UI;

namespace Ruvano.Tests.host;

/// <summary>The host's commands run in-process on a fresh data folder, as the README's first command runs them.</summary>
[Collection(GameCollection.Name)]
public sealed class HostPlayTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case, every InlineData row included,
    /// gets a folder name of its own. The field only names the folder and doesn't create it: the
    /// first launch finds nothing there, which is what makes the phone fresh.
    /// </summary>
    private readonly string data = Path.Combine(Path.GetTempPath(), "ruvano-host-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, so a test that ended before anything
        // created it must still get through here.
        if (Directory.Exists(data))
            Directory.Delete(data, true);
    }

    /// <summary>
    /// A launch that does not play the first song a new player's launch goes into, refused or not,
    /// leaves it owed: the next launch goes into it again, and is refused the same way.
    /// </summary>
    [Theory]
    [InlineData(4, "weapons")]
    [InlineData(4, "equip", "4001")]
    [InlineData(4, "buy", "4002")]
    [InlineData(4, "songs", "--song", "1002", "--favourite", "on")]
    [InlineData(4, "unlock", "1004")]
    [InlineData(3, "play", "--song", "9999")]
    [InlineData(0, "settings", "--language", "English")]
    public void A_new_player_s_first_song_stays_owed_after_launches_that_do_not_play_it(int code, params string[] command)
    {
        // Both launches get the same words and the same folder; the only difference between them
        // is what the first one left behind.
        var first = HostRun.Of([.. command, "--data", data]);
        var again = HostRun.Of([.. command, "--data", data]);

        Assert.True(first.Code == code, first.Describe());
        Assert.True(again.Code == code, again.Describe());
        // Comparing the whole error text, not just the code, shows that the second launch fails
        // for the same reason. For the settings row, which exits 0, it likewise requires both
        // launches to print the same errors.
        Assert.Equal(first.Errors, again.Errors);
        Assert.Equal("pending", HostRun.Of("state", "--data", data).Values()["tutorial"]);
    }

    [Fact]
    public void Play_on_a_fresh_phone_reaches_the_end_of_the_chart_and_prints_what_the_score_keeper_holds()
    {
        // Stays null until the results open. If the event never fires, the IsType check below
        // fails instead of the test comparing nothing.
        KeeperSnapshot? seen = null;
        void Capture() => seen = KeeperSnapshot.Take();
        PlayCommand.ResultsOpened += Capture;
        HostRun run;
        try
        {
            // The launch runs in this process, which is why the handler can read the live game
            // objects. The snapshot has to be taken at the event, while the run still stands, and
            // not after the command has returned.
            run = HostRun.Of("play", "--data", data);
        }
        finally
        {
            // The event is static and outlives this test, so a handler left on it would also run
            // in later tests' launches.
            PlayCommand.ResultsOpened -= Capture;
        }

        Assert.True(run.Code == 0, run.Describe());
        var keeper = Assert.IsType<KeeperSnapshot>(seen);
        // The clock may overshoot the end point, since it is read when the results open; it may
        // not fall short of it. A clock of 60.2 against an end of 60 passes, 59.9 fails.
        Assert.True(keeper.Clock >= keeper.ChartEnd, "run clock " + keeper.Clock + " s stopped before the chart's end at " + keeper.ChartEnd + " s");
        Assert.True(keeper.Success, "the results record does not mark the chart finished");
        var printed = run.Values();
        Assert.Equal(Num(keeper.Score), printed["score"]);
        Assert.Equal(Num(keeper.Stars), printed["stars"]);
        Assert.Equal("+" + Num(keeper.Diamonds), printed["diamonds"]);
        // Printed as left over total: 2 lives of 3 would read "2/3".
        Assert.Equal(Num(keeper.Lives) + "/" + Num(keeper.TotalLives), printed["lives left"]);
        Assert.Equal("finished the chart", printed["ended"]);
        // Nothing was missed, so the combo the keeper ends on is the best one.
        Assert.Equal("0", printed["miss"]);
        Assert.Equal(Num(keeper.Combo), printed["best combo"]);
        // The comparisons above would also hold if keeper and printout agreed on zero, so the
        // score itself is checked too.
        Assert.True(keeper.Score > 0, "the auto finger scored nothing");
        Assert.True(File.Exists(Path.Combine(data, "logs", "game.log")), "no game log in the data folder");
    }

    [Fact]
    public void Play_with_trace_walks_the_real_menus_on_a_fresh_phone_and_again_on_its_second_launch()
    {
        // Overwritten by each launch that opens the results, so it holds the first launch's
        // figures only until the second one gets there.
        KeeperSnapshot? seen = null;
        var backs = new List<(int Tab, float Position, int RecordedTab, float Recorded)>();
        var plays = new List<PreRunAtPlay>();
        var browsed = new List<string>();
        void Capture() => seen = KeeperSnapshot.Take();
        // Takes the list's live tab and position together with the recorded ones at the same
        // moment, so that the two can be compared after the launch has ended.
        void Back() => backs.Add((LevelWnd.Instance.CurrentTab, LevelWnd.Instance.SongScroller!.CurrentPosition, ConstantData.currentTab, ConstantData.contentPosition));
        void AtPlay() => plays.Add(PreRunAtPlay.Take());
        void Browse() => browsed.Add(LevelGun(SceneController.Lianji));
        PlayCommand.ResultsOpened += Capture;
        PlayCommand.BackAtSongList += Back;
        PlayCommand.RunStarting += AtPlay;
        PreRunCarousel.CardBrowsed += Browse;
        HostRun first, second;
        try
        {
            first = HostRun.Of("play", "--data", data, "--trace");
            // Checked inside the try so that a failed first launch skips the second one while the
            // handlers are still taken off.
            Assert.True(first.Code == 0, first.Describe());
            var printed = first.Values();
            // This must stand before the second launch, which replaces the snapshot.
            Assert.Equal(Num(seen!.Score), printed["score"]);
            Assert.Equal(Num(seen.Stars), printed["stars"]);
            second = HostRun.Of("play", "--data", data, "--song", "Neon Forest", "--hard", "--weapon", "Twin Uzi", "--trace");
        }
        finally
        {
            PlayCommand.ResultsOpened -= Capture;
            PlayCommand.BackAtSongList -= Back;
            PlayCommand.RunStarting -= AtPlay;
            PreRunCarousel.CardBrowsed -= Browse;
        }
        // Launched after the handlers are gone, and before any assertion on the walks, to read
        // what both launches left saved.
        var state = HostRun.Of("state", "--data", data);

        // Home, straight into the tutorial song, then the first song's pre-run with its guide and without mode or Back, Play, the results, the list.
        var walk = Trace(first);
        // The two "scene Game" entries need two separate trace lines, because InOrder resumes its
        // search after each match: one for the tutorial song and one for the level under the
        // pre-run window.
        InOrder(walk, "scene Home", "scene Game", "scene Game", "open PlayGameWnd", "tap GuideWnd BtnOk", "tap PlayGameWnd BtnPlay", "close PlayGameWnd",
            "open SettlementWnd", "tap SettlementWnd BtnHomeMenu", "close SettlementWnd", "open LevelWnd");
        Assert.DoesNotContain(walk, line => line.Contains("Toggle", StringComparison.Ordinal) || line.Contains("BtnBack", StringComparison.Ordinal) || line.Contains("WeaponsBtn", StringComparison.Ordinal));
        Assert.Contains("a new player's first song is First Steps", first.Output, StringComparison.Ordinal);
        // One entry per launch, although the first launch loads the Game scene twice: its tutorial
        // song adds none. Index 0 is therefore the first launch and index 1 the second.
        Assert.Equal(2, plays.Count);
        // Guide is false here although the guide did open: its BtnOk was tapped before BtnPlay,
        // and the snapshot is taken at Play.
        Assert.Equal(new PreRunAtPlay(Guide: false, Mode: false, Back: false, Weapons: false, Gun2: "Gun_Uzi(Clone)"), plays[0]);
        // The list, the card, the pre-run's hard toggle and carousel, Play, the results and the list over the level again.
        Assert.True(second.Code == 0, second.Describe());
        var again = Trace(second);
        InOrder(again, "scene Home", "open LevelWnd", "tap LevelWnd AllTab", "tap LevelWnd BtnEnter (Neon Forest)", "scene Game", "open PlayGameWnd",
            "tap PlayGameWnd hardToggle", "tap PlayGameWnd WeaponsBtn", "tap PlayGameWnd GunType2", "drag PlayGameWnd ScrollView", "tap PlayGameWnd UICommonReturn",
            "tap PlayGameWnd BtnPlay", "open SettlementWnd", "tap SettlementWnd BtnHomeMenu", "close SettlementWnd", "open LevelWnd");
        // The walk passes through Home once at the start; coming back to the list after the
        // results must not load that scene again.
        Assert.Single(again, line => line == "scene Home");
        Assert.Contains("weapon: Twin Uzi equipped in slot 2", second.Output, StringComparison.Ordinal);
        // Each card dragged into the centre put its gun into the level; Play finds the asked one there again.
        Assert.Contains("Gun_TwinVector(Clone)", browsed);
        // The last card browsed has to be the asked weapon's, or Play would start with the gun of
        // a card merely passed on the way.
        Assert.Equal("Gun_Uzi(Clone)", browsed[^1]);
        Assert.Equal(new PreRunAtPlay(Guide: false, Mode: true, Back: true, Weapons: true, Gun2: "Gun_Uzi(Clone)"), plays[1]);
        // The printed mode may carry more after a comma; only the part before the first one is
        // compared, so "hard, x" would count as "hard".
        Assert.Equal("hard", second.Values()["mode"].Split(',')[0]);
        // The first launch entered no card; the second comes back at the tapped card's tab and position.
        Assert.Equal(2, backs.Count);
        // Index 0 is the first launch's return to the list, which has no tapped card to go back to
        // and shows tab 0.
        Assert.Equal(0, backs[0].Tab);
        Assert.Equal(0, backs[1].RecordedTab);
        Assert.Equal(backs[1].RecordedTab, backs[1].Tab);
        // The third argument is a tolerance: against a recorded 120, a position of 120.4 passes
        // and 120.6 fails.
        Assert.Equal(backs[1].Recorded, backs[1].Position, 0.5f);
        var saved = state.Values();
        Assert.Equal("done", saved["tutorial"]);
        Assert.Equal("Neon Forest (1002)", saved["last song loaded"]);
        Assert.Equal("Pocket Pistol (4001), Twin Uzi (4012)", saved["weapons"]);
        // Read from the stored preference itself, as a check that doesn't go through the state
        // command's printout.
        Assert.Equal(3, SongCrowns(data, 1002));
    }

    /// <summary>What the pre-run window shows as Play is pressed: the guide, the mode group, Back, the weapons button and the level's slot-2 gun.</summary>
    private sealed record PreRunAtPlay(bool Guide, bool Mode, bool Back, bool Weapons, string Gun2)
    {
        /// <summary>
        /// Reads the live window, so it must be called while the pre-run window stands, as the
        /// RunStarting handler does.
        /// </summary>
        public static PreRunAtPlay Take()
        {
            var window = PlayGameWnd.Instance;
            // A control that is missing and one that is there but inactive both count as not
            // shown. Testing activeInHierarchy also catches a control hidden through a parent that
            // is switched off.
            bool Shown(string name) => window.Control(name) is { activeInHierarchy: true };
            return new PreRunAtPlay(GuideWnd.Exist, Shown("Difficulty"), Shown("BtnBack"), Shown("WeaponsBtn"), LevelGun(SceneController.Lianji));
        }
    }

    /// <summary>
    /// The condition uses GameObject's own truth test, and whatever that counts as absent gives an
    /// empty name. The name keeps its "(Clone)" ending, so expected values must carry it.
    /// </summary>
    private static string LevelGun(GameObject? gun) => gun ? gun!.name : string.Empty;

    /// <summary>The trace lines of <paramref name="run"/> without their prefix.</summary>
    private static List<string> Trace(HostRun run)
        => [.. run.Output.Split(Environment.NewLine).Where(line => line.StartsWith(HostTrace.Prefix, StringComparison.Ordinal)).Select(line => line[HostTrace.Prefix.Length..])];

    /// <summary>Asserts that <paramref name="expected"/> appear in <paramref name="lines"/> in this order (other lines may come between).</summary>
    private static void InOrder(List<string> lines, params string[] expected)
    {
        // Index at which the next search starts, one past the last match, so that one line can't
        // satisfy two expected entries. With lines a, b, a, expecting a, a matches indexes 0 and
        // 2, while expecting b, a, a fails at the third.
        var at = 0;
        foreach (var line in expected)
        {
            var found = lines.IndexOf(line, at);
            Assert.True(found >= 0, "\"" + line + "\" does not follow in order in:" + Environment.NewLine + string.Join(Environment.NewLine, lines));
            // After a match on the last line this equals the list's count, which IndexOf accepts
            // as a start and answers with -1, so a further expected line fails with the message
            // above and not with an exception.
            at = found + 1;
        }
    }

    /// <summary>The crowns saved for song <paramref name="songId"/> on the phone at <paramref name="phone"/>.</summary>
    private static int SongCrowns(string phone, int songId)
    {
        // Boots the game on the phone's folder, since stored preferences are read through a
        // running game. The value is read before the using closes the boot on return. Song 1002 is
        // looked up as "1002_CrownNum".
        using var boot = new Ruvano.Tests.foundation.GameBoot(new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Local), phone);
        return StoredPrefs.GetInt(songId + "_CrownNum", 0);
    }

    [Fact]
    public void A_second_launch_plays_on_the_saved_progress_of_the_first()
    {
        // The still finger's launch must exit 0 and leave one finished run behind, which the
        // second launch's "1 run finished before" depends on.
        var first = HostRun.Of("play", "--data", data, "--finger", "still", "--trial-popup", "advert");
        var second = HostRun.Of("play", "--data", data);
        var state = HostRun.Of("state", "--data", data);

        Assert.True(first.Code == 0, first.Describe());
        // The line break in the expected text pins the end of the line: with no run behind it, the
        // player line must stop there and name no last song.
        Assert.Contains("player: level 1, 50 diamonds, 0 stars and 0 crowns since the last level-up, 0 runs finished before" + Environment.NewLine, first.Output, StringComparison.Ordinal);
        Assert.Contains("a new player's first song is First Steps", first.Output, StringComparison.Ordinal);
        // The launch went into the first song, not home: no word of the featured trial's pop-up.
        Assert.DoesNotContain("trial pop-up", first.Output, StringComparison.Ordinal);
        Assert.True(second.Code == 0, second.Describe());
        Assert.Contains("1 run finished before, last song loaded First Steps", second.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("a new player's first song", second.Output, StringComparison.Ordinal);
        Assert.Equal("done", state.Values()["tutorial"]);
        Assert.Equal("First Steps (1001)", state.Values()["last song loaded"]);
    }

    [Fact]
    public void The_song_is_entered_by_dragging_the_all_songs_list_until_its_card_shows_and_tapping_its_play_button()
    {
        // Gets the owed first song out of the way; without this launch the next one would go into
        // that song and not to the list.
        Assert.True(HostRun.Of("play", "--data", data, "--finger", "still").Code == 0);
        // Plants the unlock of song 1011 straight in the saved data. The block closes the boot
        // before the next launch opens the same folder.
        using (new Ruvano.Tests.foundation.GameBoot(new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Local), data))
            StoredPrefs.SetInt("1011_IsUnLock", 1);

        (float Position, float Recorded)? back = null;
        void Back() => back = (LevelWnd.Instance.SongScroller!.CurrentPosition, ConstantData.contentPosition);
        PlayCommand.BackAtSongList += Back;
        HostRun run;
        try
        {
            run = HostRun.Of("play", "--data", data, "--song", "Balloon Day", "--finger", "still", "--trace");
        }
        finally
        {
            PlayCommand.BackAtSongList -= Back;
        }

        Assert.True(run.Code == 0, run.Describe());
        // The spaces on both sides of the name matter: they keep lines such as "tap LevelWnd
        // AllTab" but drop "open LevelWnd", where nothing follows the name.
        var walk = run.Output.Split(Environment.NewLine).Where(line => line.Contains(" LevelWnd ", StringComparison.Ordinal)).ToList();
        Assert.Equal("trace: tap LevelWnd AllTab", walk[0]);
        Assert.Equal("trace: tap LevelWnd BtnEnter (Balloon Day)", walk[^1]);
        // More than two lines means at least one drag between the opening tap on the tab and the
        // closing tap on the card. Without the count, All over an empty middle would be true and a
        // card in view from the start would pass.
        Assert.True(walk.Count > 2 && walk.Skip(1).SkipLast(1).All(line => line == "trace: drag LevelWnd UISongList"), string.Join(Environment.NewLine, walk));
        Assert.Contains("song: Balloon Day (1011)", run.Output, StringComparison.Ordinal);
        Assert.Contains("back at the song list", run.Output, StringComparison.Ordinal);
        Assert.NotNull(back);
        // Guards the comparison below, which a list that never left position 0 would meet
        // trivially.
        Assert.True(back.Value.Recorded > 0f, "the list was not scrolled when its card was tapped");
        Assert.Equal(back.Value.Recorded, back.Value.Position, 0.5f);
    }

    [Fact]
    public void A_weapon_asked_for_is_equipped_in_the_carousel_after_browsing_the_cards_before_it()
    {
        Assert.True(HostRun.Of("play", "--data", data, "--finger", "still").Code == 0);
        // Makes weapon 4008 available before the launch asks for it; the boot is closed again
        // before that launch starts.
        using (new Ruvano.Tests.foundation.GameBoot(new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Local), data))
            StoredPrefs.SetInt("Weapon_4008_isUnlock", 1);

        string? gunAtPlay = null;
        void AtPlay() => gunAtPlay = LevelGun(SceneController.Danji);
        PlayCommand.RunStarting += AtPlay;
        HostRun run;
        try
        {
            // The weapon is asked for in lower case, yet the output and the saved state name it
            // "Frying Pan", so the case of the letters must not matter.
            run = HostRun.Of("play", "--data", data, "--song", "Neon Forest", "--weapon", "frying pan", "--trace");
        }
        finally
        {
            PlayCommand.RunStarting -= AtPlay;
        }
        var state = HostRun.Of("state", "--data", data);

        Assert.True(run.Code == 0, run.Describe());
        Assert.Contains("weapon: Frying Pan equipped in slot 1", run.Output, StringComparison.Ordinal);
        var trace = run.Output.Split(Environment.NewLine).Where(line => line.StartsWith("trace: tap PlayGameWnd", StringComparison.Ordinal) || line.StartsWith("trace: drag PlayGameWnd", StringComparison.Ordinal)).ToList();
        // The whole list is compared, so one drag more or fewer than seven, or a tap out of place,
        // fails the test.
        Assert.Equal(["trace: tap PlayGameWnd normalToggle", "trace: tap PlayGameWnd WeaponsBtn", "trace: tap PlayGameWnd GunType1",
            .. Enumerable.Repeat("trace: drag PlayGameWnd ScrollView", 7), "trace: tap PlayGameWnd equipButton", "trace: tap PlayGameWnd UICommonReturn",
            "trace: tap PlayGameWnd BtnPlay"], trace);
        // Equipping slot 1 must leave slot 2 alone: Twin Uzi is still second.
        Assert.Equal("Frying Pan (4008), Twin Uzi (4012)", state.Values()["weapons"]);
        Assert.Equal("Gun_Pan(Clone)", gunAtPlay);
    }

    [Fact]
    public void The_auto_finger_misses_nothing_and_the_sloppy_finger_repeats_its_seed()
    {
        Assert.True(HostRun.Of("play", "--data", data, "--finger", "still").Code == 0);

        // No finger is named here, so this run also covers what play does by default.
        var autoRun = HostRun.Of("play", "--data", data, "--song", "Neon Forest");
        Assert.True(autoRun.Code == 0, autoRun.Describe());
        var auto = autoRun.Values();
        var sloppy = HostRun.Of("play", "--data", data, "--song", "Neon Forest", "--finger", "sloppy", "--seed", "2").Values();
        var again = HostRun.Of("play", "--data", data, "--song", "Neon Forest", "--finger", "sloppy", "--seed", "2").Values();

        Assert.Equal("0", auto["miss"]);
        Assert.Equal("0", auto["good"]);
        Assert.Equal("finished the chart", auto["ended"]);
        // Compared as numbers, because as text "900" would rank above "1000".
        Assert.True(int.Parse(sloppy["score"], CultureInfo.InvariantCulture) < int.Parse(auto["score"], CultureInfo.InvariantCulture),
            "sloppy scored " + sloppy["score"] + ", auto " + auto["score"]);
        // Shows that the sloppy finger really strays; otherwise the two equal runs below would say
        // little about the seed.
        Assert.NotEqual("0", sloppy["good"]);
        Assert.Equal(sloppy["score"], again["score"]);
        Assert.Equal(sloppy["miss"], again["miss"]);
    }

    [Fact]
    public void A_seed_repeats_its_run_frame_for_frame_while_other_work_loads_the_machine()
    {
        // Declared first, so it is disposed last and the load lasts through both runs. Its workers
        // are joined there, before the test's own Dispose deletes the folder they write in.
        using var load = new MachineLoad(Path.Combine(data, "load"));
        // Each run gets a phone of its own, so that both start from the same saved state; on a
        // shared phone the second would start from the first one's progress.
        var first = SloppyRunLog(Path.Combine(data, "first"));
        var second = SloppyRunLog(Path.Combine(data, "second"));

        // Two empty logs would be equal too, so a minimum length is required before the comparison
        // counts for anything.
        Assert.True(first.Count > 100, "only " + first.Count + " events were logged");
        Assert.Equal(first, second);
    }

    /// <summary>
    /// Every judgement of a sloppy run of Neon Forest with seed 2 on a phone past its first song, with
    /// the frame it came in, then the frame and run clock at which the results opened.
    /// </summary>
    private static List<string> SloppyRunLog(string phone)
    {
        Assert.True(HostRun.Of("play", "--data", phone, "--finger", "still").Code == 0);
        var log = new List<string>();
        // The frame number goes in front of the judgement, so the same judgement one frame later
        // makes a different entry.
        var onPopText = new MessageHandler(message => log.Add(Num(Time.frameCount) + " " + message.data));
        // Hooked on RunStarting and not before the launch, so listening begins with the run.
        void Listen() => MessageDispatcher.AddListener(EMessageType.LevelPopText, MessageFilter.Level, onPopText);
        // The "R" format writes the float so that it reads back exactly; a clock differing in its
        // last bit therefore shows up in the text.
        void End() => log.Add("results " + Num(Time.frameCount) + " clock " + GameScene.Instance!.mPassedTime.ToString("R", CultureInfo.InvariantCulture));
        PlayCommand.RunStarting += Listen;
        PlayCommand.ResultsOpened += End;
        try
        {
            var run = HostRun.Of("play", "--data", phone, "--song", "Neon Forest", "--finger", "sloppy", "--seed", "2");
            Assert.True(run.Code == 0, run.Describe());
        }
        finally
        {
            PlayCommand.RunStarting -= Listen;
            PlayCommand.ResultsOpened -= End;
        }
        return log;
    }

    /// <summary>Other work on every core while the host plays: busy loops and file writes and reads.</summary>
    private sealed class MachineLoad : IDisposable
    {
        private readonly CancellationTokenSource stop = new();
        private readonly Thread[] workers;

        public MachineLoad(string folder)
        {
            Directory.CreateDirectory(folder);
            workers = new Thread[Environment.ProcessorCount];
            for (var i = 0; i < workers.Length; i++)
            {
                // These two locals belong to one pass of the loop, so each thread's lambda keeps
                // its own values; capturing i would share one changing variable among the threads.
                // Separate files keep the workers from colliding. With four processors, workers 0
                // and 2 do disk work, 1 and 3 arithmetic.
                var file = Path.Combine(folder, "load-" + Num(i));
                var diskWork = i % 2 == 0;
                // Background threads don't keep the process alive if Dispose is never reached.
                workers[i] = new Thread(() => Work(file, diskWork)) { IsBackground = true };
                workers[i].Start();
            }
        }

        private void Work(string file, bool diskWork)
        {
            var block = new byte[1 << 20];
            var sum = 0L;
            // The stop is looked at once per pass, so a worker finishes its current write and read
            // (1 << 20 = 1,048,576 bytes) or its million steps before it ends.
            while (!stop.IsCancellationRequested)
            {
                if (diskWork)
                {
                    File.WriteAllBytes(file, block);
                    sum += File.ReadAllBytes(file).Length;
                }
                else
                {
                    for (var k = 0; k < 1_000_000; k++)
                        sum += k ^ (sum >> 3);
                }
            }
            // Keeps the sum in use, so that the arithmetic isn't dropped as having no effect.
            GC.KeepAlive(sum);
        }

        public void Dispose()
        {
            // Cancelling has to come before the joins, which would otherwise wait forever on
            // looping workers; the source is disposed once no worker reads it any more.
            stop.Cancel();
            foreach (var worker in workers)
                worker.Join();
            stop.Dispose();
        }
    }

    [Theory]
    [InlineData(3, "no song \"Silent Night Disco\"", "play", "--song", "Silent Night Disco")]
    [InlineData(4, "is locked: reach level 3 (now level 1)", "play", "--song", "1003")]
    [InlineData(4, "the weapon Beat Carbine (4004) is locked: its card offers advert trials (0/3 so far), which this phone's adverts do not reward (its adverts: none; a device profile holding {\"adverts\":\"reward\"} watches every advert to its reward)", "play", "--weapon", "4004")]
    [InlineData(3, "no weapon \"bazooka\" in the pre-run window's carousel; it offers Pocket Pistol (4001)", "play", "--weapon", "bazooka")]
    [InlineData(2, "play has no option \"--fast\"; `ruvano help play` lists its options", "play", "--fast")]
    [InlineData(2, "--finger is auto, still or sloppy", "play", "--finger", "left")]
    public void A_song_weapon_or_option_the_host_cannot_play_fails_with_its_reason(int code, string reason, params string[] args)
    {
        var run = HostRun.Of([.. args, "--data", data]);

        Assert.True(run.Code == code, run.Describe());
        Assert.Contains(reason, run.Errors, StringComparison.Ordinal);
        // "ended:" belongs to the printed results, so its absence shows that the refusal came
        // without a run's results.
        Assert.DoesNotContain("ended:", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_used_fails_before_the_game_boots()
    {
        // The field only names the folder, so it must be created before a file can be put in it.
        // That file's path is then passed where a folder is expected.
        Directory.CreateDirectory(data);
        var file = Path.Combine(data, "not-a-folder");
        File.WriteAllText(file, "");

        var run = HostRun.Of("play", "--data", file);

        Assert.True(run.Code == 5, run.Describe());
        Assert.Contains("the data folder " + file + " cannot be used", run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_content_address_that_cannot_be_reached_plays_on_the_shipped_copy_and_exits_with_its_failure()
    {
        // Joined by concatenation and not formatted, so "{0}" stays in the address as a
        // placeholder for the host to fill in.
        var url = "http://127.0.0.1:" + Num(ClosedPort()) + "/v0/b/ruvano/o/Public%2F{0}?alt=media";

        var run = HostRun.Of("play", "--data", data, "--content-url", url);

        // The run is played to its end and the failure still shows in the exit code: 6 here stands
        // beside a finished chart.
        Assert.True(run.Code == 6, run.Describe());
        Assert.Equal("finished the chart", run.Values()["ended"]);
        Assert.Contains("the content address " + Vesmir.ResPath.ForLog(url) + " could not be reached", run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_content_address_updates_the_content_from_its_server_at_start_up()
    {
        var store = Path.Combine(data, "store");
        var content = ContentSet.FromShipped(Path.Combine(AppContext.BaseDirectory, "content", Const.AssetDirname), ContentSet.Game, ContentSet.Music);
        // The server's set is put one version above the shipped one, which is what marks it as an
        // update.
        content.Ver++;
        var songs = Encoding.UTF8.GetString(content.Get(ContentSet.Game, "tables/SongData.txt"));
        // The table's columns are split by tabs, so the match covers the song name and its artist.
        // If the row's text ever changed, Replace would alter nothing and the check for "Ruvano
        // Band Live" below would fail.
        content.Set(ContentSet.Game, "tables/SongData.txt", songs.Replace("First Steps\tRuvano Band", "First Steps\tRuvano Band Live", StringComparison.Ordinal));
        content.WriteRemote(store);
        using var server = new LoopbackContentServer(store);

        // The phone gets a subfolder beside the store, so the server's files and the launch's data
        // don't mix.
        var run = HostRun.Of("play", "--data", Path.Combine(data, "phone"), "--content-url", server.Template);

        Assert.True(run.Code == 0, run.Describe());
        Assert.Contains("song: First Steps (1001) by Ruvano Band Live", run.Output, StringComparison.Ordinal);
        Assert.Equal("finished the chart", run.Values()["ended"]);
    }

    [Fact]
    public void Reset_clears_the_data_folder_only_when_confirmed()
    {
        // Fills the folder first; without this launch neither the refusal nor the clearing would
        // have anything to act on.
        Assert.True(HostRun.Of("state", "--data", data).Code == 0);

        // The second argument is the answer typed at the prompt. Anything left in the folder is
        // enough for the check after the refusal.
        var refused = HostRun.Of(["reset", "--data", data], "n\n");
        Assert.True(refused.Code == 9, refused.Describe());
        Assert.NotEmpty(Directory.EnumerateFileSystemEntries(data));

        var cleared = HostRun.Of(["reset", "--data", data], "y\n");
        Assert.True(cleared.Code == 0, cleared.Describe());
        // The lock of the folder's launches stays: a launch may be opening it that moment.
        Assert.Equal([DataFolderLock.FileName], Directory.EnumerateFileSystemEntries(data).Select(Path.GetFileName));
    }

    private static int ClosedPort()
    {
        // Port 0 lets the system choose a free port. The number has to be read while the listener
        // is up; once it is stopped nothing listens there, and a connection is refused.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    /// <summary>
    /// The invariant culture keeps the digits and sign the same on each machine, as the comparisons
    /// with printed text need.
    /// </summary>
    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>What the score keeper and the run controller held when the results opened.</summary>
    private sealed record KeeperSnapshot(int Score, int Combo, int Stars, int Diamonds, int Lives, int TotalLives, float Clock, float ChartEnd, bool Success)
    {
        /// <summary>
        /// Reads the live singletons, so it belongs in a ResultsOpened handler: GameScene.Instance
        /// is taken as present without a check.
        /// </summary>
        public static KeeperSnapshot Take()
        {
            var keeper = ScoreController.Instance;
            var run = GameScene.Instance!;
            return new KeeperSnapshot(keeper.Score, keeper.PerfectCombo, keeper.StarCount, keeper.DiamondGainCount, keeper.lifeNum, keeper.TotalLifeNum,
                run.mPassedTime, run.GetEndPointTime(), keeper.GetResult().Success);
        }
    }
}
