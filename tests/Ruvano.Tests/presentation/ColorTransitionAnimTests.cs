/*
 * Follows the image flash that ColorTransitionAnim plays on each ChangeAnima event. The test
 * publishes the event, steps the host by chosen times and checks colour, scale and visibility,
 * then does it again to see the restart.
 */
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation.Events;
using Ruvano.Presentation;
using VornGame.Common.EvnetSystem;

namespace Ruvano.Tests.presentation;

[Collection(GameCollection.Name)]
public sealed class ColorTransitionAnimTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Each_change_flashes_the_image_from_its_start_to_its_finish_and_a_new_one_restarts_it()
    {
        var holder = new GameObject("flash");
        holder.transform.localScale = new Vector3(2f, 2f, 2f);
        var image = holder.AddComponent<Image>()!;
        // Switched off first, so that finding it enabled proves the event did it.
        image.enabled = false;
        var flash = holder.AddComponent<ColorTransitionAnim>()!;
        flash.time = 0.5f;
        flash.startColor = Color.white;
        flash.finishColor = Color.clear;
        flash.finishSize = new Vector3(4f, 4f, 4f);

        LogicEvnetSystem.Publish(LogicEventName.ChangeAnima, LogicEventName.InGame);
        Assert.True(flash.playing && image.enabled);
        host.Step(0.25f);
        // After 0.25 s of 0.5 s the flash is halfway: white to clear gives 0.5, and scale 2 to 4
        // gives 3.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), image.color);
        Assert.Equal(new Vector3(3f, 3f, 3f), holder.transform.localScale);

        LogicEvnetSystem.Publish(LogicEventName.ChangeAnima, LogicEventName.InGame);
        Assert.Equal((Color.white, new Vector3(2f, 2f, 2f)), (image.color, holder.transform.localScale));
        host.Step(0.25f);
        host.Step(0.3f);
        // 0.25 + 0.3 = 0.55 s since the restart passes the 0.5 s length, which ends the flash and
        // hides the image.
        Assert.False(flash.playing || image.enabled);

        flash.Close();
        Assert.False(holder.activeSelf);
        flash.Open();
        Assert.True(holder.activeSelf);
        Assert.False(image.enabled);

        // The subscription ends with the object.
        EngineObject.Destroy(holder);
        LogicEvnetSystem.Publish(LogicEventName.ChangeAnima, LogicEventName.InGame);
        Assert.False(flash.playing);
    }
}
