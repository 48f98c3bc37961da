using Ruvano.Engine;
using Ruvano.Foundation.Events;
using Ruvano.Presentation;
using VornGame.Common.EvnetSystem;

namespace Ruvano.Tests.presentation;

[Collection(GameCollection.Name)]
public sealed class CameraShakeTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_shake_swings_along_its_direction_and_a_disabled_one_takes_the_request_without_moving()
    {
        var camera = new GameObject("Main Camera");
        camera.transform.localPosition = new Vector3(1f, 2f, 3f);
        var shake = camera.AddComponent<CameraShake>()!;
        shake.shakeAmount = 0.5f;
        shake.shakeTimeValue = 0.2f;
        shake.enabled = false;

        LogicEvnetSystem.Publish(LogicEventName.Shake, LogicEventName.InGame, 1);
        Assert.Equal(0.2f, shake.shake);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), shake.shakeVector3);
        host.StepFrames(3);
        Assert.Equal(new Vector3(1f, 2f, 3f), camera.transform.localPosition);

        shake.enabled = true;
        host.Step();
        var moved = camera.transform.localPosition;
        Assert.Equal(1f, moved.x);
        Assert.NotEqual(2f, moved.y);
        Assert.InRange(moved.y, 1.5f, 2.5f);
        host.RunFor(0.5f);
        Assert.Equal(0f, shake.shake);
    }
}
