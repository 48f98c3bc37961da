namespace Ruvano.Engine.Tests.Effects;

public sealed class TrailRendererTests : WorldTest
{
    [Fact]
    public void TrailKeepsPointsForItsTimeWhileEmitting()
    {
        var go = new GameObject("icon");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.5f;
        for (int i = 0; i < 4; i++)
        {
            go.transform.position = new Vector3(i, 0f, 0f);
            Host.Step(0.125f);
        }
        Assert.Equal(4, trail.positionCount);
        Assert.Equal(new Vector3(0f, 0f, 0f), trail.GetPosition(0));

        // Standing still adds nothing; points older than half a second drop off.
        Host.Step(0.25f);
        Assert.Equal(3, trail.positionCount);
        Host.Step(0.25f);
        Assert.Equal(1, trail.positionCount);
        Assert.Equal(new Vector3(3f, 0f, 0f), trail.GetPosition(0));

        // Not emitting: the last point expires and the move adds none.
        trail.emitting = false;
        go.transform.position = new Vector3(9f, 0f, 0f);
        Host.Step(0.125f);
        Assert.Equal(0, trail.positionCount);
        trail.emitting = true;
        Host.Step(0.125f);
        Assert.Equal(1, trail.positionCount);
        trail.Clear();
        Assert.Equal(0, trail.positionCount);
    }
}
