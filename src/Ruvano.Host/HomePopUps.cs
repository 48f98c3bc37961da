using Ruvano.Hosting;
using Ruvano.Shop;

namespace Ruvano.Host;

/// <summary>The pop-ups the song window opens by itself over the home scene, closed as a player does before going on.</summary>
internal static class HomePopUps
{
    /// <summary>The once-a-day featured weapon trial and its close button.</summary>
    private const string trial = nameof(TryWeaponTipsWnd);
    private const string trial_close = "BtnBack";

    /// <summary>Taps the close button of each home pop-up that is open.</summary>
    public static void Close(GameSession session)
    {
        if (GameWindows.Find(trial) is not null)
            session.Touch.Tap(trial, trial_close);
    }
}
