using Ruvano.Host.Output;
using Ruvano.Host.Phone;
using Ruvano.Hosting;
using Ruvano.Hud;
using Ruvano.Menus;
using Ruvano.Progression;
using Ruvano.Shop;
using Ruvano.UI;

namespace Ruvano.Host.Walks;

/// <summary>
/// The pop-ups the game opens by itself over the song window (as the home scene sets up, as the
/// song window starts again after a run, on the first launch of a day) and how the host answers
/// each as a player does before going on: by its close button, or where a window offers no plain
/// close, by the button that takes what it gives.
/// </summary>
internal static class HomePopUps
{
    /// <summary>A pop-up: its window, the control that answers it, and what must hold before it is answered (none: nothing).</summary>
    public sealed record PopUp(string Window, string Answer, Func<bool>? Ready = null);

    /// <summary>Every pop-up the host answers.</summary>
    public static readonly PopUp[] Table =
    [
        // The launch's gift pop-up, on the first launch of a day while the Christmas event runs; its back opens the tasks.
        new(nameof(XmasGiftWnd), "BtnBack"),
        new(nameof(DailyTaskWnd), "BtnBack"),
        // The featured weapon trial, once a day as the song window starts.
        new(nameof(TryWeaponTipsWnd), "BtnBack"),
        // The hard-mode offer on the results' way home: declined.
        new(nameof(HardSongTipWnd), "BtnCancel"),
        // The recommended songs, the rating prompt, the event's pop-up and ranking, the rewards: closed.
        new(nameof(MoreHotSongsWnd), "CloseBtn"),
        new(nameof(RateUsWnd), "BtnCancel"),
        new(nameof(ChrisPopUpWnd), "closeBtn"),
        new(nameof(ChrisRankWnd), "closeButton"),
        new(nameof(ReceivedTipWnd), "CloseBtn"),
        new(nameof(OriginalRewardWnd), "CloseBtn"),
        // The diamond shortfall window and the pre-run guide over the song list (the console opens them): closed.
        new(nameof(GemNotEnoughWnd), "CloseBtn"),
        new(nameof(GuideWnd), "BtnOk"),
        // The level-up has no plain close: its continue button, once its gift's diamonds are in the account.
        new(nameof(LevelUpWnd), "CloseBtn", static () => !GameFacts.LevelUpGiftPending),
    ];

    /// <summary>The launch's own gift pop-up and the task window its back button opens.</summary>
    public static readonly string[] GiftPopUp = [nameof(XmasGiftWnd), nameof(DailyTaskWnd)];

    private const float settle_limit = 60f;

    // Answers after which the song list must be free: more means one answer keeps opening another.
    private const int most_answers = 20;

    /// <summary>
    /// Runs until the song list has settled (nothing more opens by itself), then answers the open
    /// pop-ups as <see cref="AnswerOpen"/> does.
    /// </summary>
    public static void Answer(GameSession session, IReadOnlyCollection<string>? leave = null)
    {
        session.RunUntil(static () => GameFacts.SongListSettled, settle_limit, "the song window's start", null);
        AnswerOpen(session, leave);
    }

    /// <summary>
    /// Answers each open pop-up of the table (whichever a touch reaches first, so the topmost)
    /// until none is open; an answer may open the next (the gift window's back opens the tasks).
    /// The windows in <paramref name="leave"/> are left open; the featured weapon trial is taken
    /// by <paramref name="trial"/> where one is given. A pop-up that cannot be answered stops the
    /// host, naming it and why.
    /// </summary>
    public static void AnswerOpen(GameSession session, IReadOnlyCollection<string>? leave = null, TrialPopUp? trial = null)
    {
        var touch = session.Touch;
        for (var answers = 0; Open(leave).FirstOrDefault() is { } first; answers++)
        {
            if (answers == most_answers)
                throw new HostError(HostError.CannotTap, "the pop-ups over the song window kept opening (" + answers + " answered; " + first.Window + " is open)");
            // A pop-up fading in takes touches once it is shown.
            PopUp? ready = null;
            session.TryRunUntil(() => (ready = Open(leave).FirstOrDefault(p => touch.CanTap(p.Window, p.Answer) && p.Ready?.Invoke() != false)) is not null || !Open(leave).Any(),
                Touchscreen.Limit, null);
            // None became tappable: the checked tap says why; none is left: done.
            if ((ready ?? Open(leave).FirstOrDefault()) is not { } popUp)
                break;
            if (trial is not null && ready?.Window == TrialPopUp.Window)
                trial.Answer(session);
            else
                touch.Tap(popUp.Window, popUp.Answer);
            session.RunUntil(() => GameWindows.Find(popUp.Window) is null, Touchscreen.Limit, "closing " + popUp.Window, null);
        }
    }

    /// <summary>Whether a pop-up of the table is open.</summary>
    public static bool AnyOpen => Open(null).Any();

    /// <summary>The pop-ups of the table that are open, less <paramref name="leave"/>.</summary>
    private static IEnumerable<PopUp> Open(IReadOnlyCollection<string>? leave)
        => Table.Where(p => GameWindows.Find(p.Window) is not null && leave?.Contains(p.Window) != true);
}
