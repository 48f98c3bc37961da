using Ruvano.Host.Phone;
using Ruvano.Hosting;

namespace Ruvano.Host.Walks;

/// <summary>
/// The featured weapon trial pop-up, which opens over the song list once a day, taken by its
/// advert button where --trial-popup asks (else the home walk closes it): the advert plays as the
/// device profile's adverts say, the trial it gives is saved, and the pop-up is closed (it closes
/// itself once the trial has made its weapon owned). What came of it is told, in words, to the
/// command that asked as soon as it is known: the pop-up is answered in the middle of the walk
/// home, and what it said comes before the taps that follow it.
/// </summary>
internal sealed class TrialPopUp
{
    /// <summary>The pop-up's window.</summary>
    public const string Window = ShopFacts.TrialPopUpWindow;

    private const string label = "trial pop-up: ";
    private const float reward_limit = 10f;

    private readonly Action<string> said;
    private bool answered;

    private TrialPopUp(Action<string> said) => this.said = said;

    /// <summary>The pop-up's taker where <paramref name="take"/> (--trial-popup) asks for its advert, telling <paramref name="said"/> what came of it; else none.</summary>
    public static TrialPopUp? Of(bool take, Action<string> said) => take ? new(said) : null;

    /// <summary>Takes the open pop-up's trial by its advert, tells what came of it, and closes the pop-up if it is still open.</summary>
    public void Answer(GameSession session)
    {
        answered = true;
        var offer = ShopFacts.TrialPopUp!;
        var weapon = ShopWalk.Title(offer.Id, offer.Name);
        if (!offer.TryShown)
            said(label + weapon + " is on trial (" + offer.TimeLeft + " left), so it offers no trial now");
        else
            said(label + Take(session, offer, weapon));
        if (GameWindows.Find(Window) is not null)
            session.Touch.Tap(Window, "BtnBack");
    }

    /// <summary>Tells so where the pop-up did not open on the way home (it had opened earlier that day, or its weapon's trials are done).</summary>
    public void SayIfUnanswered()
    {
        if (!answered)
            said(label + "it did not open in this launch (it opens at most once a day, while its weapon has trials to take)");
    }

    /// <summary>Taps the try button and watches its advert; once the trial is saved, what it gave, else why it gave nothing (no adverts: nothing tapped).</summary>
    private string Take(GameSession session, TrialPopUpFacts offer, string weapon)
    {
        var device = session.Device;
        var untaken = ", so no trial of " + weapon + " was taken";
        if (!device.HasAdverts)
            return Adverts.NoneShown(device) + untaken;
        var before = ShopFacts.Trials(offer.Id);
        session.Touch.Tap(Window, "BtnContinue");
        Adverts.Watch(session, static () => !GameFacts.AdvertAsked, "the trial pop-up's advert");
        if (!session.TryRunUntil(() => ShopFacts.Trials(offer.Id).Used > before.Used, reward_limit, null))
            return Adverts.ClosedEarly(device) + untaken;
        session.Commit();
        var after = ShopFacts.Trials(offer.Id);
        var trials = ShopWalk.Trials(after.Used, offer.Target);
        return after.Owned
            ? weapon + " unlocked for an advert: " + trials
            : "a trial of " + weapon + " for an advert: " + trials + ", " + ShopFacts.TrialPopUp?.TimeLeft + " left";
    }
}
