using Ruvano.Host.Phone;
using Ruvano.Hosting;
using Ruvano.Hud;

namespace Ruvano.Host.Walks;

/// <summary>
/// The results window's x3 reward: its rewarded advert "BtnAdRewards", tapped once the
/// presentation has ended and watched as the device profile plays it. What the advert added (the
/// diamonds, and the snowflakes while the Christmas event shows them) is read from the account
/// before and after; the caller saves it before it prints it.
/// </summary>
internal static class TripleReward
{
    private const string window = nameof(SettlementWnd);
    private const string button = "BtnAdRewards";
    private const string kept = "the run's results stand as printed and nothing more was added";

    // The button hides once the reward's icons have flown to their counters.
    private const float reward_limit = 10f;

    /// <summary>What the x3 advert added (the snowflakes where the results show them), or, none added, why not (<see cref="Refused"/>).</summary>
    public sealed record Taken(int Diamonds, int? Snowflakes, string? Refused);

    /// <summary>Takes the x3 reward of the open results window, on a device profile that shows adverts; what it added, else why not (the run's own results stand).</summary>
    public static Taken Take(GameSession session)
    {
        var device = session.Device;
        var snowflakes = GameFacts.Results?.Snowflakes is not null;
        var before = GameFacts.Player;
        session.Touch.Tap(window, button);
        Adverts.Watch(session, static () => !GameFacts.AdvertAsked, "the x3 advert");
        if (!session.TryRunUntil(static () => !MenuWalk.Shown(window, button), reward_limit, null))
            return Refused(Adverts.ClosedEarly(device) + ", so the x3 reward was not given; " + kept);
        var after = GameFacts.Player;
        return new Taken(after.Diamonds - before.Diamonds, snowflakes ? after.Snowflakes - before.Snowflakes : null, null);
    }

    private static Taken Refused(string why) => new(0, null, why);
}
