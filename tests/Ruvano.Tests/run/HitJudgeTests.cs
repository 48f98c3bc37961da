using Ruvano.Run.Gun;

namespace Ruvano.Tests.run;

public sealed class HitJudgeTests
{
    [Theory]
    // Block centre 1.0: 0.3 off is perfect, 0.5 off is good.
    [InlineData(1.3f, 1.0f, true)]
    [InlineData(1.5f, 1.0f, false)]
    // The distance is between the absolute values: mirrored across 0, 0.1 off is perfect.
    [InlineData(-0.3f, 0.2f, true)]
    [InlineData(-2.3f, 2.0f, true)]
    // Both bounds are exclusive: the very centre and exactly 0.4 off are good.
    [InlineData(1.0f, 1.0f, false)]
    [InlineData(0.4f, 0f, false)]
    [InlineData(0.39f, 0f, true)]
    [InlineData(0.0001f, 0f, true)]
    // A hit mirrored onto the centre (same absolute value) is good.
    [InlineData(-1.0f, 1.0f, false)]
    public void Perfect_lies_strictly_between_0_and_0_4_off_the_centre(float hitX, float blockX, bool perfect) =>
        Assert.Equal(perfect, HitJudge.IsPerfect(hitX, blockX, HitJudge.PerfectUpper, HitJudge.PerfectLower));
}
