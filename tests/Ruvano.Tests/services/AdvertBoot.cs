/*
 * Starts a game at the home scene with recording advert and analytics services, for tests of the
 * advert manager. The property initialisers create the boot, mediator and analytics before the
 * constructor body runs; the body then installs the services, stores the player's state and
 * launches. That order matters, as the manager is only picked up once the launch has created it.
 */
using Ruvano.Engine;
using Ruvano.Engine.Services;
using Ruvano.Services;
using Ruvano.Tests.foundation;

namespace Ruvano.Tests.services;

/// <summary>A launched game with the local advert mediator and analytics provider; the advert manager lives on the app root.</summary>
internal sealed class AdvertBoot : IDisposable
{
    public AdvertBoot(bool returningPlayer)
    {
        Platform.Install(new PlatformServices { ads = Mediator, analytics = Analytics });
        // With the tutorial marked as done, the launch can reach the home scene.
        StoredPrefs.SetInt("NeedTutorial", 0);
        if (returningPlayer)
            StoredPrefs.SetInt("is_first_game", 40);
        Boot.LaunchToHome();
        Ads = AdsManager.instance!;
        Boot.Host.RunFor(1.5f);
    }

    public GameBoot Boot { get; } = new(new DateTime(2026, 3, 2, 12, 0, 0));

    public LocalAdMediator Mediator { get; } = new();

    public LocalAnalyticsProvider Analytics { get; } = new();

    public AdsManager Ads { get; }

    public IEnumerable<string> EventNames() => Analytics.calls.Of("Event").Select(e => e.Arguments[0]);

    public void Dispose()
    {
        // The game goes down first, while its services are still installed; the reset then clears
        // them for the next test.
        Boot.Dispose();
        Platform.Reset();
    }
}
