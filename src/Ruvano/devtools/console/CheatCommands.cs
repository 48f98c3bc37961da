/*
 * Turns text typed into the developer console into changes to live switches, saved data and
 * windows. Run takes a row table and the text; each matching row calls its effect, which reads its
 * own argument from the whole text, applies it, or hands back a refusal that ends the walk.
 * Effects mostly write to shared singletons such as GoldFingerManager and DataManager, so their
 * results outlast the console window. Table order is behaviour: it decides which effects come
 * first and which rows a refusal cuts off.
 */
using System.Globalization;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.Menus;
using Ruvano.Progression;
using Ruvano.Run;
using Ruvano.Services;
using Ruvano.Shop;
using Ruvano.UI;
using static Ruvano.DevTools.Console.CheatCommand;

namespace Ruvano.DevTools.Console;

/// <summary>
/// The console's command table, in order, and how a typed text runs through it: every row is
/// tested, so one text may trigger several; a row whose argument does not read stops the text
/// there (the rows before have taken effect, a close-first row has closed the console already,
/// the failing row changes nothing and does not hide). Numbers read in the invariant culture;
/// currency sums stay between 0 and the largest whole number.
/// </summary>
public static class CheatCommands
{
    /// <summary>
    /// Passed unchanged to UIRoot.UpdateResource after a currency change.
    /// </summary>
    private const int resource_option = 14;
    /// <summary>
    /// These two fever numbers also set DataManager.IsLowLevel, on top of being stored as the fever
    /// level.
    /// </summary>
    private const int low_quality_fever = 98;
    private const int high_quality_fever = 99;

    /// <summary>Every row of <see cref="CheatWnd2"/>, in table order.</summary>
    public static readonly CheatCommand[] All =
    [
        new("cheatGUI", CheatMatch.Exact, CheatWindow.Stays, CheatGui),
        new("cheat", CheatMatch.Exact, CheatWindow.Hide, Switch(static () => GoldFingerManager.Instance.isCheatInGame = true)),
        new("kai", CheatMatch.Exact, CheatWindow.Hide, Switch(static () => gm.Instance.WanggeShow = true)),
        new("guan", CheatMatch.Exact, CheatWindow.Hide, Switch(static () => gm.Instance.WanggeShow = false)),
        new("revive_test", CheatMatch.Exact, CheatWindow.Hide, Switch(static () => GoldFingerManager.Instance.testReviveAdvertisementBug = true)),
        new("zs@", CheatMatch.Contains, CheatWindow.Hide, Diamonds),
        new("fhb@", CheatMatch.Contains, CheatWindow.Hide, ReviveCoins),
        new("adtest", CheatMatch.Contains, CheatWindow.Hide, Switch(static () => AdsManager.instance?.ShowDebugView())),
        new("logshow", CheatMatch.Contains, CheatWindow.Hide, Switch(static () => LogLevel(EDebugLevel.Debug))),
        new("logclose", CheatMatch.Contains, CheatWindow.Hide, Switch(static () => LogLevel(EDebugLevel.Info))),
        new("hmu@", CheatMatch.Contains, CheatWindow.Hide, HardSongTip),
        new("jl@1", CheatMatch.Exact, CheatWindow.Hide, Switch(static () => OriginalRewardWnd.Instance.ShowWnd(false))),
        new("jl@2", CheatMatch.Exact, CheatWindow.Hide, Switch(static () => OriginalRewardWnd.Instance.ShowWnd(true))),
        new("ne@", CheatMatch.Contains, CheatWindow.Hide, Shortfall),
        new("jsqbcj", CheatMatch.Exact, CheatWindow.Hide, Switch(UnlockEverySong)),
        new("sj@", CheatMatch.Contains, CheatWindow.Hide, LevelUp),
        new("mhs", CheatMatch.Contains, CheatWindow.CloseFirst, Switch(static () => GlobalFunc.OpenWnd<MoreHotSongsWnd>(null))),
        new("fever@", CheatMatch.Contains, CheatWindow.Hide, Fever),
        new("fps", CheatMatch.Exact, CheatWindow.Hide, Switch(FlipFps)),
        new("fps@", CheatMatch.Contains, CheatWindow.Stays, FpsMin),
        new("LogErrorTest", CheatMatch.Contains, CheatWindow.Hide, Switch(static () => PlatformLog.Error("LogErrorTest"))),
        new("xh@", CheatMatch.Contains, CheatWindow.Hide, Snowflakes),
        new("leadboard", CheatMatch.Contains, CheatWindow.Stays, Switch(static () => Leaderboard.Instance.ShowTotalLeaderboard())),
        new("speed@", CheatMatch.Contains, CheatWindow.Hide, SpeedOverride),
        new("clear", CheatMatch.Contains, CheatWindow.Stays, Switch(Clear)),
        new("rateus", CheatMatch.Contains, CheatWindow.CloseFirst, Switch(static () => GlobalFunc.OpenWnd<RateUsWnd>(null))),
        new("guide", CheatMatch.Contains, CheatWindow.CloseFirst, Switch(static () => GlobalFunc.OpenWnd<GuideWnd>(null))),
        new("lag", CheatMatch.Contains, CheatWindow.CloseFirst, Lag),
        new("testbomb", CheatMatch.LowerContains, CheatWindow.CloseFirst, Switch(static () => GoldFingerManager.Instance.TestBomb = true)),
        new("zd@", CheatMatch.LowerContains, CheatWindow.CloseFirst, VibrateInterval),
        new("shake", CheatMatch.Contains, CheatWindow.Stays, Switch(static () => CheatWnd2.ShowShakeView())),
        new("hits@", CheatMatch.Contains, CheatWindow.CloseFirst, HitSound),
    ];

    /// <summary>The rows of the older <see cref="CheatWnd"/>, in its order.</summary>
    public static readonly CheatCommand[] Older = Rows(
        "cheat", "revive_test", "zs@", "fhb@", "adtest", "logshow", "logclose", "jl@1", "jl@2", "jsqbcj", "sj@", "fever@", "fps", "fps@", "LogErrorTest", "xh@", "leadboard", "speed@");

    /// <summary>
    /// Runs <paramref name="text"/> through <paramref name="rows"/> on <paramref name="console"/>
    /// and answers what took effect and where the text stopped.
    /// </summary>
    public static CheatRun Run(IReadOnlyList<CheatCommand> rows, string text, IWindow console)
    {
        // Collects the commands that took effect, in table order, so the caller learns what
        // already happened even when a later row refuses.
        var done = new List<string>();
        foreach (var row in rows)
        {
            // Every row sees the full text, not what earlier rows left over. "logshowlogclose"
            // sets Debug and then Info, while "zs@5xh@5" stops at "zs@", because "5xh@5" is not a
            // whole number.
            if (!row.Matches(text))
                continue;
            // Closing has to come before the effect, as several of these rows open another window.
            // It also comes before the argument is read, so a refusal cannot bring the console
            // back.
            if (row.Window == CheatWindow.CloseFirst)
                console.Close();
            if (!row.Run(text, out var refusal))
            {
                // The refusal is both logged and returned. Rows that ran earlier are not rolled
                // back, which is why the result carries them along with the refusing command.
                GameLog.Warn("(console) " + row.Command + " refused \"" + text + "\": " + refusal);
                return new CheatRun(text, done, row.Command, refusal);
            }
            done.Add(row.Command);
            // An earlier close-first row may have closed the console in this same text, as in
            // "mhsLogErrorTest", so the window object is checked before hiding.
            if (row.Window == CheatWindow.Hide && console.WndObject)
                console.Hide();
        }
        return new CheatRun(text, done, null, null);
    }

    /// <summary>
    /// Picks the same row objects out of All, in the order of the names given; a name with no row
    /// is dropped silently. Static fields initialise in textual order, so All must stay declared
    /// above Older, or the search would get a null array.
    /// </summary>
    private static CheatCommand[] Rows(params string[] commands)
        => [.. commands.Select(command => Array.Find(All, row => row.Command == command)).OfType<CheatCommand>()];

    /// <summary>
    /// Adapts an action without arguments to the Effect shape. The typed text is ignored and the
    /// row never refuses.
    /// </summary>
    private static Effect Switch(Action effect) => (string _, out string? refusal) =>
    {
        effect();
        refusal = null;
        return true;
    };

    private static bool CheatGui(string text, out string? refusal)
    {
        // The setting is saved as well as shown, so the choice is on record under OpenGuiKey
        // beyond this call.
        SavedValue.SetInt(CheatWnd2.OpenGuiKey, 1);
        CheatWnd2.ShowGui();
        refusal = null;
        return true;
    }

    private static bool Diamonds(string text, out string? refusal) => AddCurrency(text, "zs@", diamonds: true, out refusal);

    private static bool ReviveCoins(string text, out string? refusal) => AddCurrency(text, "fhb@", diamonds: false, out refusal);

    /// <summary>Adds N to the diamonds (or revive coins) and their lifetime total, written together.</summary>
    private static bool AddCurrency(string text, string prefix, bool diamonds, out string? refusal)
    {
        // Parsing comes before the account is touched, so a refusal leaves the balances alone.
        // "zs@500" gives 500, "zs@-50" takes 50 away, and "zs@3000000000" is refused because it
        // does not fit an int.
        if (!WholeNumber(text, prefix, out var n, out refusal))
            return false;
        // Needs a loaded account: the ! only quiets the compiler, and a null would throw below.
        var account = DataManager.mAccount!;
        using (StoredPrefs.Batch())
        {
            if (diamonds)
            {
                account.Gem = SavedCount.Add(account.Gem, n);
                account.TotalGem = SavedCount.Add(account.TotalGem, n);
            }
            else
            {
                account.ResCoin = SavedCount.Add(account.ResCoin, n);
                account.TotalResCoin = SavedCount.Add(account.TotalResCoin, n);
            }
        }
        // Placed after the batch has been disposed, so the display is refreshed once both sums are
        // in place.
        RefreshResources();
        return true;
    }

    private static void RefreshResources()
    {
        // Without a live UIRoot there is nothing to redraw, and the currency change still stands.
        if (UIRoot.Instance)
            UIRoot.Instance.UpdateResource(resource_option);
    }

    private static void LogLevel(EDebugLevel level)
    {
        // The level is held in two places, as the enum for the logger and as a number in
        // DataManager; change both together to keep them in step.
        GameLog.DebugLevel = level;
        DataManager.DebugLevel = (int)level;
    }

    private static bool HardSongTip(string text, out string? refusal)
    {
        if (!WholeNumber(text, "hmu@", out var id, out refusal))
            return false;
        // Checked before the window opens, so an unknown id shows only the toast from Refuse and
        // no empty tip.
        if (SongDataManager.Instance.GetItem(id) is null)
            return Refuse("no song has the id " + id.ToString(CultureInfo.InvariantCulture), out refusal);
        GlobalFunc.OpenWnd<HardSongTipWnd>(null);
        // Filled in through Instance once OpenWnd has run; keep this order.
        HardSongTipWnd.Instance.InitData(id, false);
        return true;
    }

    /// <summary>"sj@N": the level-up of group N's first unlock number, then the group's open songs unlocked; no such group changes nothing.</summary>
    private static bool LevelUp(string text, out string? refusal)
    {
        if (!WholeNumber(text, "sj@", out var group, out refusal))
            return false;
        // An unknown or empty group still answers true, so Run lists the row as done and hides the
        // console. The count check also protects songs[0] below.
        if (!SongDataManager.Instance.GetSongGroups().TryGetValue(group, out var songs) || songs.Count == 0)
            return true;
        GlobalFunc.ShowLevelUp(songs[0].GetUnlockNum(0));
        foreach (var song in songs)
        {
            // Songs with any other unlock type keep their state.
            if (song.UnlockType == 0)
                song.IsUnLock = 1;
        }
        return true;
    }

    private static bool Shortfall(string text, out string? refusal)
    {
        // The number must read, but its value is discarded: "ne@5" and "ne@900" open the same
        // window.
        if (!WholeNumber(text, "ne@", out _, out refusal))
            return false;
        GlobalFunc.OpenWnd<GemNotEnoughWnd>(null);
        return true;
    }

    private static void UnlockEverySong()
    {
        // Unlike the "sj@" row, this ignores the unlock type; songs already at 1 are not assigned
        // again.
        foreach (var song in SongDataManager.Instance.GetAllItem())
        {
            if (song.IsUnLock != 1)
                song.IsUnLock = 1;
        }
    }

    private static bool Fever(string text, out string? refusal)
    {
        if (!WholeNumber(text, "fever@", out var n, out refusal))
            return false;
        // Any whole number is stored as the level. Besides that, 98 turns IsLowLevel on and 99
        // turns it off, while a number such as 5 leaves it as it was.
        GoldFingerManager.Instance.feverLevel = n;
        if (n == low_quality_fever)
            DataManager.IsLowLevel = true;
        else if (n == high_quality_fever)
            DataManager.IsLowLevel = false;
        return true;
    }

    private static void FlipFps()
    {
        var switches = GoldFingerManager.Instance;
        // The switch flips even when no overlay exists; an existing overlay is then set to the new
        // value rather than toggled itself, so the two cannot drift apart here.
        switches.showFps = !switches.showFps;
        if (UIRoot.Instance && UIRoot.Instance.Fps is { } overlay)
            overlay.SetActive(switches.showFps);
    }

    private static bool FpsMin(string text, out string? refusal)
    {
        // "fps@30" reaches only this row, since the plain "fps" row needs the whole text to be
        // equal.
        if (!WholeNumber(text, "fps@", out var n, out refusal))
            return false;
        GoldFingerManager.Instance.FPSMin = n;
        return true;
    }

    private static bool Snowflakes(string text, out string? refusal)
    {
        if (!WholeNumber(text, "xh@", out var n, out refusal))
            return false;
        // Needs loaded Christmas data, as a null would throw on the next line. The number is added
        // to the present count, not set in its place.
        var christmas = DataManager.mChristmasData!;
        christmas.SnowNum = SavedCount.Add(christmas.SnowNum, n);
        return true;
    }

    private static bool SpeedOverride(string text, out string? refusal)
    {
        if (!WholeNumber(text, "speed@", out var n, out refusal))
            return false;
        PlatformLog.Error("speed");
        GoldFingerManager.Instance.playerSpeed = n;
        return true;
    }

    /// <summary>Deletes every stored preference, writes nothing more and asks the engine to end the launch.</summary>
    private static void Clear()
    {
        // The wipe comes before the quit request, so the preferences are already gone when the
        // engine starts to shut down.
        StoredPrefs.Wipe();
        Application.Quit();
    }

    private static bool Lag(string text, out string? refusal)
    {
        // The row matches on "lag" but "lag@" is what gets removed: "lag@200" stores 200, while a
        // bare "lag" is refused with the console already closed.
        if (!WholeNumber(text, "lag@", out var n, out refusal))
            return false;
        GoldFingerManager.Instance.NeedLag = n;
        return true;
    }

    private static bool VibrateInterval(string text, out string? refusal)
    {
        if (!Decimal(text.Replace("zd@", "", StringComparison.Ordinal), out var seconds, out refusal))
            return false;
        GoldFingerManager.Instance.vibrateInterval = seconds;
        return true;
    }

    private static bool HitSound(string text, out string? refusal)
    {
        var name = text.Replace("hits@", "", StringComparison.Ordinal);
        // The length test is needed because All answers true for an empty string. "hits@drum_1"
        // passes as "drum_1"; a name with a space, dot or slash is refused and the stored name
        // stays.
        if (name.Length == 0 || !name.All(static c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-'))
        {
            refusal = "\"" + name + "\" is not a sound name (letters, digits, _ and -)";
            return false;
        }
        GoldFingerManager.Instance.hitSoundName = name;
        refusal = null;
        return true;
    }
}
