using Ruvano.Host.Output;
using Ruvano.Hosting;

namespace Ruvano.Host.Phone;

/// <summary>A rewarded advert that a tap asked for, watched as on a phone: the phone loses its focus while the advert shows.</summary>
internal static class Adverts
{
    private const float limit = 30f;

    /// <summary>
    /// Runs until the advert shows or <paramref name="noAdvert"/> holds, then, with the phone's
    /// focus away, until the advert has closed; true when one showed. <paramref name="what"/> names
    /// the advert when it stalls.
    /// </summary>
    public static bool Watch(GameSession session, Func<bool> noAdvert, string what)
    {
        session.RunUntil(() => GameFacts.AdvertShowing || noAdvert(), limit, what, null);
        if (!GameFacts.AdvertShowing)
            return false;
        session.Host.SetFocus(false);
        session.RunUntil(static () => !GameFacts.AdvertShowing, limit, "the end of " + what, null);
        session.Host.SetFocus(true);
        return true;
    }

    /// <summary>How a phone whose adverts reward is made.</summary>
    public const string Rewarding = "a device profile holding {\"adverts\":\"reward\"} watches every advert to its reward";

    /// <summary>"the default phone shows no adverts (its adverts: none; …)", or the device profile given by name, and how one that shows them is made.</summary>
    public static string NoneShown(DeviceFile device)
        => (device.Source is { } path ? "the device profile " + Words.Echo(path) : "the default phone")
            + " shows no adverts (its adverts: " + device.Adverts + "; " + Rewarding + ")";

    /// <summary>"the advert closed before its reward (the device profile's adverts: skip)".</summary>
    public static string ClosedEarly(DeviceFile device) => "the advert closed before its reward (the device profile's adverts: " + device.Adverts + ")";
}
