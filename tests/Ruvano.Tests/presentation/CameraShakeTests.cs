/*
 * Drives CameraShake on a headless host, started once through a published event and once through
 * the P key. EnabledShake builds the camera and sets amount and duration before either trigger.
 * The tests then step frames and compare the camera's local position with base plus amount times
 * the sine of 15 times the time left.
 */
using Ruvano.Data;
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

    private CameraShake EnabledShake()
    {
        var camera = new GameObject("Main Camera");
        // A base away from the origin shows that the offset is added to the resting position
        // rather than replacing it.
        camera.transform.localPosition = new Vector3(1f, 2f, 3f);
        var shake = camera.AddComponent<CameraShake>()!;
        shake.shakeAmount = 0.5f;
        shake.shakeTimeValue = 0.2f;
        return shake;
    }

    [Fact]
    public void A_shake_swings_along_its_direction_by_the_sine_of_the_time_left_and_a_disabled_one_takes_the_request_without_moving()
    {
        var shake = EnabledShake();
        var camera = shake.transform;
        shake.enabled = false;

        LogicEvnetSystem.Publish(LogicEventName.Shake, LogicEventName.InGame, 1);
        // The request loads the timer and direction even while the component is disabled; only the
        // per-frame countdown waits for it to be enabled.
        Assert.Equal(0.2f, shake.shake);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), shake.shakeVector3);
        host.StepFrames(3);
        Assert.Equal(new Vector3(1f, 2f, 3f), camera.localPosition);

        shake.enabled = true;
        var frames = 0;
        while (shake.shake > 0f)
        {
            // Read before the step, because the frame's offset uses the time left before that
            // frame is subtracted.
            var left = shake.shake;
            host.Step();
            frames++;
            Assert.Equal(new Vector3(1f, 2f + 0.5f * MathF.Sin(15f * left), 3f), camera.localPosition);
            Assert.Equal(left - Time.deltaTime, shake.shake);
        }
        // 0.2 s of 1/60 s frames; the float sum may leave a sliver for a 13th.
        Assert.InRange(frames, 12, 13);
        var last = camera.localPosition;
        host.RunFor(0.5f);
        Assert.Equal(0f, shake.shake);
        Assert.Equal(last, camera.localPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_key_P_starts_a_shake_in_any_launch(bool developer)
    {
        GoldFingerManager.DeveloperAccess = developer;
        var shake = EnabledShake();
        host.Step();

        host.Input.PressKey(KeyCode.P);
        host.Step();
        Assert.Equal(0.2f - Time.deltaTime, shake.shake);
        // The frame that sees the key already moves the camera: 0.5 * sin(3) is about 0.07, so y
        // is about 2.07.
        Assert.Equal(new Vector3(1f, 2f + 0.5f * MathF.Sin(15f * 0.2f), 3f), shake.transform.localPosition);
    }
}
