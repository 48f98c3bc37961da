/*
 * Checks that an advert callback raised on a worker thread does not touch the manager until the
 * main thread runs a frame. The mediator is installed before the launch, so the manager created by
 * the launch works with it.
 */
using Ruvano.Engine.Services;
using Ruvano.Services;
using Ruvano.Tests.foundation;

namespace Ruvano.Tests.services;

/// <summary>Mediator callbacks that arrive off the main thread.</summary>
[Collection(GameCollection.Name)]
public sealed class AdvertThreadTests : IDisposable
{
    private readonly GameBoot boot = new(new DateTime(2026, 3, 2, 12, 0, 0));
    private readonly WorkerThreadMediator mediator = new();

    public AdvertThreadTests()
    {
        Platform.Install(new PlatformServices { ads = mediator });
        Ruvano.Engine.StoredPrefs.SetInt("NeedTutorial", 0);
        boot.LaunchToHome();
    }

    public void Dispose()
    {
        boot.Dispose();
        Platform.Reset();
    }

    [Fact]
    public void A_callback_from_a_worker_thread_reaches_the_manager_on_the_main_thread_at_the_next_frame()
    {
        var ads = AdsManager.instance!;

        mediator.OpenFromWorker();
        // The state is still NONE although the callback has been raised: it waits for a frame
        // instead of changing the manager from the worker thread.
        Assert.Equal(AdPlayState.NONE, ads.mAdPlayState);

        boot.Host.Step(0.02f);
        boot.Host.Step(0.02f);

        Assert.Equal(AdPlayState.PLAY, ads.mAdPlayState);
    }
}
