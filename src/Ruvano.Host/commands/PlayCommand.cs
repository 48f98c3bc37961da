using System.CommandLine;
using System.CommandLine.Parsing;
using Ruvano.Host.Output;
using Ruvano.Host.Phone;
using Ruvano.Host.Walks;
using Ruvano.Hosting;
using static Ruvano.Host.Output.Words;

namespace Ruvano.Host.Commands;

/// <summary>
/// "play": launches the phone, waits for the home scene, chooses a song and goes into its run as
/// the song card and the pre-run window do (by the card's advert for one play with --by advert),
/// plays it with the injected finger, answers each revive offer as --revive says, prints what the
/// results window shows once its presentation ends, then takes what --favourite and --triple ask
/// of that window.
/// </summary>
internal static class PlayCommand
{
    private const float startup_limit = 60f;

    // What a player whose tutorial is not done plays: the tutorial's song, as the tutorial run and as the first song after it.
    private const string tutorial_song = "the tutorial's song";

    /// <summary>Raised when the run's results have opened, before the results are printed and the world quits.</summary>
    internal static event Action? ResultsOpened;

    /// <summary>Raised when the song list has the screen again after the results.</summary>
    internal static event Action? BackAtSongList;

    /// <summary>Raised in the run's world just before Play is pressed.</summary>
    internal static event Action? RunStarting;

    public static readonly Option<string?> By = new("--by")
    {
        Description = "advert: play the locked song of --song once for the advert on its card (a try song, or a Christmas song while the event runs)",
        HelpName = "advert",
        CustomParser = ParseBy,
    };

    public static readonly Option<bool> Triple = new("--triple")
    {
        Description = "once the results are shown, watch the results window's x3 advert for its reward (as the device profile's adverts play it)",
    };

    public static readonly Option<bool> Share = new("--share")
    {
        Description = "once the results are shown, tap the results window's share button (the game's share sheet with its store link)",
    };

    public static readonly HostCommand Definition = new("play",
        "boot the phone, choose a song, play it to the end and print the results (the default command)",
        [.. HostOptions.Launch, HostOptions.Song, By, HostOptions.Weapon, HostOptions.Finger, HostOptions.Hard, HostOptions.Revive, HostOptions.Realtime,
            HostOptions.Console, HostOptions.Favourite, Share, Triple, HostOptions.Shortfall, HostOptions.TrialPopUp],
        Run);

    private static int Run(HostInvocation invocation)
    {
        var console = invocation.Get(HostOptions.Console) ?? [];
        if (console.Length > 0)
            ConsoleTexts.RequireDeveloper(invocation, "--console");
        var wanted = invocation.Get(HostOptions.Song);
        var byAdvert = invocation.Get(By) is not null;
        if (byAdvert && wanted is null)
            throw new HostError(HostError.Usage, "--by advert needs --song: the song whose card sells the play", explainedByGame: false);
        if (invocation.Get(HostOptions.Shortfall) is not null && invocation.Get(HostOptions.Weapon) is null)
            throw new HostError(HostError.Usage, "--shortfall on play goes with --weapon: the weapon whose price the pre-run window's carousel taps", explainedByGame: false);
        if (invocation.Get(Triple) && !invocation.Device.HasAdverts)
            throw new HostError(HostError.LockedSong, Adverts.NoneShown(invocation.Device) + ", so the results window's x3 advert cannot be watched; nothing was played", explainedByGame: false);
        var session = invocation.Launch(invocation.Get(HostOptions.Realtime));
        var output = invocation.Output;
        var hardWanted = invocation.Get(HostOptions.Hard);
        session.LaunchToReady();
        if (session.Content is { } content)
            output.Line(content.Line());
        var player = GameFacts.Player;
        output.Line("player: level " + Num(player.Level) + ", " + Count(player.Diamonds, "diamond") + ", " + Count(player.Stars, "star") + " and "
            + Count(player.Crowns, "crown") + " since the last level-up, " + Count(player.FinishedRuns, "run") + " finished before"
            + (player.LastLoadedSong is { } last ? ", last song loaded " + last.Name : ""));
        if (player.Tutorial == TutorialStage.Again && ResultsOffer(invocation) is { } offer)
        {
            throw new HostError(HostError.LockedSong, "the tutorial asked for again in the settings ends in its end dialog, not the results window, so it has no " + offer
                + " to tap; play it first (`" + session.Hint("play") + "`)", explainedByGame: false);
        }
        var trial = TrialPopUp.Of(HostOptions.WatchAdvert(invocation, HostOptions.TrialPopUp), output.Line);
        var home = MenuWalk.Home(session, trial: trial);
        if (home)
            trial?.SayIfUnanswered();
        // The console's in-memory switches hold for the run that follows.
        if (console.Length > 0 && !ConsoleTexts.Run(session, console, output))
            throw new HostError(HostError.Usage, "the console ended the launch; there is no run to play", explainedByGame: false);
        var adverts = invocation.Device.AdvertsReward;
        var hint = session.Hint;
        SongFacts? chosen;
        CarouselWeaponFacts? weapon;
        try
        {
            chosen = wanted is null ? null : byAdvert ? AdvertPlay.Choose(wanted, invocation) : SongChoice.Choose(wanted, adverts, hint);
            weapon = invocation.Get(HostOptions.Weapon) is { } weaponWanted ? WeaponChoice.Choose(weaponWanted, invocation.Device, hint) : null;
        }
        catch (HostError) when (!home)
        {
            // Refused in the first song the game went into: it stays owed.
            MenuWalk.LeaveFirstSong(session);
            throw;
        }
        // A price the diamonds do not cover is refused before the song's card loads its run.
        if (weapon is { MayEquip: false } && GameFacts.Player.Tutorial == TutorialStage.Done && AccountLines.ShortPrice(invocation, weapon.Name, weapon.First) is { } shortPrice)
            throw shortPrice;
        SongFacts song;
        if (GameFacts.AtHome)
        {
            song = chosen ?? SongChoice.Choose(null, adverts, hint);
            if (byAdvert && !song.MayPlay)
            {
                AdvertPlay.Enter(session, song, invocation.Device);
                output.Line("advert: watched for one play of " + SongChoice.Title(song) + ", which stays locked");
            }
            else
            {
                if (byAdvert)
                    output.Line(SongChoice.Title(song) + " is " + SongChoice.State(song) + ": its play button plays it, no advert watched");
                SongListWalk.Enter(session, song, startup_limit);
            }
            RunWalk.LeaveSongList(session);
        }
        else
        {
            // A new player, or one replaying the tutorial (the settings' tutorial row): the home scene sent them straight into its song.
            song = GameFacts.ChosenSong!;
            output.Line((player.Tutorial == TutorialStage.Again ? "the tutorial is played again: its song is " : "a new player's first song is ") + song.Name
                + (chosen is null || chosen.Id == song.Id ? "" : "; " + NextLaunch(chosen, invocation.Device, hint)));
        }
        output.Line("song: " + song.Name + " (" + Num(song.Id) + ") by " + song.Author);
        RunWalk.Load(session, song);
        song = GameFacts.ChosenSong!;
        ChooseMode(session, song, hardWanted, output);
        if (weapon is not null)
        {
            if (GameFacts.Player.Tutorial == TutorialStage.Done)
            {
                var bought = !weapon.MayEquip;
                if (!bought)
                    PreRunCarousel.Equip(session, weapon);
                else if (PreRunCarousel.Buy(session, HostOptions.WatchAdvert(invocation, HostOptions.Shortfall), weapon) is { } shortfall)
                    throw AccountLines.Refused(output, shortfall);
                session.Commit();
                // A weapon on trial is in slot 1, whatever its page.
                var slot = GameFacts.Player.Weapon1.Id == weapon.Id ? 1 : 2;
                output.Line("weapon: " + weapon.Name + (bought ? " bought for " + Count(weapon.First, "diamond") + " and" : "") + " equipped in slot " + Num(slot));
            }
            else
                output.Line(tutorial_song + " has no weapon choice; " + weapon.Name + " can be equipped from the next song");
        }
        var finger = invocation.Get(HostOptions.Finger);
        var hard = GameFacts.ChosenSongHard;
        output.Line("mode: " + (hard ? "hard" : "normal") + ", finger: " + finger.ToString().ToLowerInvariant());
        var revives = PlayToResults(session, invocation, song, new RunFinger(session.Host, finger, session.Seed));
        var outcome = GameFacts.Outcome;
        RunWalk.Presented(session);
        // The results window has paid the run into the account: saved before it is printed. Results
        // (and what the results window's offers did) that could not be saved are still printed, and
        // the run goes on as any other: every later save writes them too, and the command ends with
        // the failure only if the last one fails.
        var unsaved = new PrintedUnsaved(session);
        unsaved.Save(PrintedUnsaved.Results);
        Print(outcome, GameFacts.Results, hard, revives, song.MayPlay, output);
        var refused = Offers(invocation, unsaved, output);
        BackToSongList(session, output);
        var failure = unsaved.Settle(invocation.ConsoleLog.Notice);
        if (refused is not null)
            throw new HostError(HostError.LockedSong, refused, explainedByGame: false);
        return failure is null ? 0 : throw failure;
    }

    /// <summary>
    /// What play printed before it could be saved: each line is printed once its save was tried
    /// (<see cref="Save"/>), and <see cref="Settle"/> saves again at the end and says how it went.
    /// </summary>
    private sealed class PrintedUnsaved(GameSession session)
    {
        /// <summary>What the results' lines are called.</summary>
        public const string Results = "the run's results";

        private readonly List<string> printed = [];
        private string? files;

        /// <summary>Saves what <paramref name="what"/> changed before its line is printed; kept when it could not be saved.</summary>
        public void Save(string what)
        {
            if (session.TryCommit() is not { } unsaved)
                return;
            printed.Add(what);
            files = unsaved;
        }

        /// <summary>
        /// Saves what was printed unsaved again: once saved, <paramref name="notice"/> says what could
        /// not be saved when it was printed; still unsaved, the failure (exit 5) naming what was
        /// printed and what could not be saved; none when everything was saved as printed.
        /// </summary>
        public HostError? Settle(Action<string> notice)
        {
            if (printed.Count == 0)
                return null;
            var what = Words.List(printed);
            var plural = printed.Count > 1 || printed[0] == Results;
            if (session.TryCommit() is { } still)
                return new HostError(HostError.DataFolder, what + (plural ? " were" : " was") + " printed but could not be saved: " + still + session.SeeLog, explainedByGame: false);
            notice(what + " could not be saved when " + (plural ? "they were" : "it was") + " printed: " + files + "; " + (plural ? "they are" : "it is") + " saved now");
            return null;
        }
    }

    /// <summary>
    /// What --favourite, --share and --triple ask of the results window, in that order; none when
    /// all was done, else why the x3 reward was not. The tutorial's end shows no results window, and
    /// a launch that would end there refuses them before it starts.
    /// </summary>
    private static string? Offers(HostInvocation invocation, PrintedUnsaved unsaved, HostOutput output)
    {
        var favourite = HostOptions.Wanted(invocation, HostOptions.Favourite);
        var share = invocation.Get(Share);
        var triple = invocation.Get(Triple);
        var session = invocation.Session!;
        if (GameFacts.Results is null)
            return null;
        if (favourite is { } on)
        {
            var mark = Favourites.OnResults(session, on);
            unsaved.Save("the favourite mark");
            output.Line(SongChoice.Favourite(mark));
        }
        if (share)
        {
            RunWalk.Share(session);
            unsaved.Save("the share");
            output.Line("share: the game's share sheet opened");
        }
        if (!triple)
            return null;
        var x3 = TripleReward.Take(session);
        if (x3.Refused is not null)
            return x3.Refused;
        unsaved.Save("the x3 reward");
        output.Line("x3 advert: added " + Count(x3.Diamonds, "diamond") + (x3.Snowflakes is { } snowflakes ? " and " + Count(snowflakes, "snowflake") : ""));
        return null;
    }

    /// <summary>
    /// What the launch after the tutorial's song takes to play <paramref name="chosen"/>, which this
    /// one could not: its play button, or for a locked song the advert on its card, which buys one
    /// play where <paramref name="device"/>'s adverts reward.
    /// </summary>
    private static string NextLaunch(SongFacts chosen, DeviceFile device, Hint hint) => chosen.MayPlay
        ? chosen.Name + " can be played from the next launch (" + hint("play", "--song", Num(chosen.Id)) + ")"
        : "from the next launch the card of " + chosen.Name + ", which stays locked, sells one play of it for an advert (" + SongChoice.OnePlayHint(chosen, hint) + ")"
            + (device.AdvertsReward ? "" : ", but this phone's adverts close before their reward (its adverts: " + device.Adverts + "; " + Adverts.Rewarding + ")");

    /// <summary>What of the results window the command line asks for, the last it would tap ("x3 advert", "share button", "favourite toggle"); none.</summary>
    private static string? ResultsOffer(HostInvocation invocation)
        => invocation.Get(Triple) ? "x3 advert" : invocation.Get(Share) ? "share button" : HostOptions.Wanted(invocation, HostOptions.Favourite) is not null ? "favourite toggle" : null;

    /// <summary>--by on play: only the card's advert; a price unlocks the song for good, which `unlock` does.</summary>
    private static string? ParseBy(ArgumentResult result)
    {
        if (result.Tokens.Count > 0 && Words.Named(["price"], result.Tokens[^1].Value) is not null)
        {
            result.AddError("--by on play is advert only: a song's price unlocks it for good, which `" + ProgramName + " unlock SONG --by price` does; `"
                + ProgramName + " play --song SONG` then plays it");
            return null;
        }
        return HostOptions.Choice(result, "--by", "advert");
    }

    /// <summary>From the results back to the song list (<see cref="RunWalk.BackToSongList"/>), first by the tutorial's end dialog's quit where that shows instead of results.</summary>
    private static void BackToSongList(GameSession session, HostOutput output)
    {
        if (GameFacts.Results is null)
        {
            RunWalk.QuitTutorial(session);
            output.Line("tutorial: quit, and the tutorial is done");
        }
        RunWalk.BackToSongList(session);
        BackAtSongList?.Invoke();
        output.Line("back at the song list");
    }

    /// <summary>
    /// Presses Play and plays the run with the finger until its results (or the tutorial's end)
    /// open, answering every revive offer on the way as --revive says (<see cref="RunWalk.Play"/>);
    /// answers the revives taken.
    /// </summary>
    private static int PlayToResults(GameSession session, HostInvocation invocation, SongFacts song, RunFinger finger)
    {
        RunStarting?.Invoke();
        var revives = RunWalk.Play(session, invocation.Output, invocation.ConsoleLog, song, finger, invocation.Get(HostOptions.Revive));
        foreach (var why in revives.GivenUp)
            invocation.Output.Line("revive: " + why + ", so the offer was given up");
        ResultsOpened?.Invoke();
        return revives.Taken;
    }

    /// <summary>The pre-run window's mode (<see cref="RunWalk.ChooseMode"/>), and a note where --hard asked for a choice the window does not offer.</summary>
    private static void ChooseMode(GameSession session, SongFacts song, bool hardWanted, HostOutput output)
    {
        var mode = RunWalk.ChooseMode(session, song, hardWanted);
        if (!hardWanted)
            return;
        if (mode == RunWalk.Mode.TutorialSong)
            output.Line(tutorial_song + " has no mode choice; playing it in its stored mode");
        else if (mode == RunWalk.Mode.NoHard)
            output.Line(song.Name + " has no hard mode; playing normal");
    }

    /// <summary>
    /// What the results window shows (the tutorial's end dialog shows no results: then the score
    /// keeper's counts), with the judgements of the run; the best the window shows stays as it was
    /// after a run that keeps no records of its song (<paramref name="recordsKept"/> false: a locked song's).
    /// </summary>
    private static void Print(RunOutcome outcome, ResultsFacts? results, bool hard, int revives, bool recordsKept, HostOutput output)
    {
        var rows = new List<(string Label, string Value)>
        {
            ("score", results?.Score ?? Num(outcome.Score)),
            ("perfect", Num(outcome.Perfect)),
            ("good", Num(outcome.Good)),
            ("miss", Num(outcome.Miss)),
            ("best combo", Num(outcome.BestCombo)),
            ("lives left", Num(outcome.LivesLeft) + "/" + Num(outcome.TotalLives)),
        };
        if (results is null)
        {
            rows.Add((hard ? "crowns" : "stars", Num(outcome.Stars)));
            rows.Add(("diamonds", Num(outcome.Diamonds)));
        }
        else
        {
            rows.Add((results.Crowns ? "crowns" : "stars", Num(results.Lit)));
            rows.Add(("diamonds", results.Diamonds));
            rows.Add(("progress", results.Progress + "%"));
            rows.Add(("best", results.NewBest ? "a new best score"
                : LastWord(results.Best) + (recordsKept ? ", not beaten" : ", unchanged: a locked song's run keeps none of its records")));
            if (results.Snowflakes is { } snowflakes)
                rows.Add(("snowflakes", snowflakes));
            if (results.NextSong is { } next)
                rows.Add(("next song offered", next));
        }
        var revived = revives == 0 ? "no revive taken" : Count(revives, "revive") + " taken";
        rows.Add(("ended", outcome.Finished
            ? "finished the chart" + (revives == 0 ? "" : " after " + Count(revives, "revive"))
            : "out of lives at " + Num((int)(outcome.Progress * 100f)) + "% of the chart, " + revived));
        // Within 80 columns, and a narrower terminal's width.
        foreach (var line in Columns(rows, Math.Min(HostOutput.DefaultWidth, output.Width)))
            output.Line(line);
    }

    /// <summary>
    /// "label:" and its value per row, the values in one column after the longest label; a value
    /// too long for the rest of <paramref name="width"/> folds onto lines indented to that column.
    /// </summary>
    internal static IEnumerable<string> Columns(IReadOnlyList<(string Label, string Value)> rows, int width)
    {
        var column = rows.Max(static r => TextWidth.Of(r.Label)) + 2;
        foreach (var (label, value) in rows)
        {
            var lines = TextWidth.Fold(value, Math.Max(width - column, TableLayout.MinFolded));
            yield return (label + ":").PadRight(column) + lines[0];
            foreach (var more in lines.Skip(1))
                yield return new string(' ', column) + more;
        }
    }
}
