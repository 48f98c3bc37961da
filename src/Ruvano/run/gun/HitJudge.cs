namespace Ruvano.Run.Gun;

/// <summary>
/// Decides a shot's judgement from where the gun's ray met a block. The distance compared is
/// that of the two x coordinates' absolute values, so a hit mirrored across x = 0 counts by its
/// distance from the mirrored centre, and a hit exactly at the centre is good.
/// </summary>
public static class HitJudge
{
    /// <summary>Upper bound (exclusive) of the perfect distance, world units.</summary>
    public const float PerfectUpper = 0.4f;

    /// <summary>Lower bound (exclusive) of the perfect distance, world units.</summary>
    public const float PerfectLower = 0f;

    /// <summary>Score of a perfect hit.</summary>
    public const int PerfectScore = 100;

    /// <summary>Score of a good hit.</summary>
    public const int GoodScore = 50;

    /// <summary>| |<paramref name="blockX"/>| − |<paramref name="hitX"/>| |.</summary>
    public static float Distance(float hitX, float blockX) => MathF.Abs(MathF.Abs(blockX) - MathF.Abs(hitX));

    /// <summary>True when <paramref name="lower"/> &lt; <see cref="Distance"/> &lt; <paramref name="upper"/>.</summary>
    public static bool IsPerfect(float hitX, float blockX, float upper, float lower)
    {
        var d = Distance(hitX, blockX);
        return d > lower && d < upper;
    }
}
