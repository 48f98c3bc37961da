/*
 * Maps a time to a float through keys that stay sorted by time. The constructor and the keys
 * setter clone and sort, while AddKey inserts at the right place, so Evaluate can search without
 * checking order. Evaluate wraps a time outside the key range, finds the two keys around it and
 * lets Segment blend them.
 */
namespace Ruvano.Engine;

/// <summary>A value over time through keyframes joined by cubic Hermite segments.</summary>
[Serializable]
public sealed class AnimationCurve
{
    /// <summary>
    /// Ascending by time; Evaluate takes the range from its first and last entries.
    /// </summary>
    private Keyframe[] keyList;

    public AnimationCurve(params Keyframe[] keys)
    {
        // The clone keeps the sort from reordering the caller's array. Array.Sort is not stable,
        // so keys with equal times may change places.
        keyList = (Keyframe[])keys.Clone();
        Array.Sort(keyList, static (a, b) => a.time.CompareTo(b.time));
    }

    public WrapMode preWrapMode { get; set; } = WrapMode.ClampForever;
    public WrapMode postWrapMode { get; set; } = WrapMode.ClampForever;

    /// <summary>A copy of the keys, sorted by time; setting replaces them.</summary>
    public Keyframe[] keys
    {
        get => (Keyframe[])keyList.Clone();
        set
        {
            keyList = (Keyframe[])value.Clone();
            Array.Sort(keyList, static (a, b) => a.time.CompareTo(b.time));
        }
    }

    public int length => keyList.Length;

    public Keyframe this[int index] => keyList[index];

    /// <summary>Adds a key with flat tangents; answers its index.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public int AddKey(Keyframe key)
    {
        int at = 0;
        // Stops at the first key not earlier than the new one, so a key with an equal time goes in
        // before the existing one: adding time 1 to 0, 1, 2 answers 1.
        while (at < keyList.Length && keyList[at].time < key.time)
            at++;
        keyList = [.. keyList[..at], key, .. keyList[at..]];
        return at;
    }

    /// <summary>The curve's value at <paramref name="time"/>; 0 with no keys.</summary>
    public float Evaluate(float time)
    {
        var k = keyList;
        if (k.Length == 0)
            return 0f;
        if (k.Length == 1)
            return k[0].value;
        float start = k[0].time, end = k[^1].time, span = end - start;
        if (time < start)
            time = Wrap(time, start, span, preWrapMode);
        else if (time > end)
            time = Wrap(time, start, span, postWrapMode);
        // Also catches times that Wrap returned unchanged, which gives clamping. Past both checks
        // the time lies strictly between the ends, so the search below stops at the last key at
        // the latest.
        if (time <= start)
            return k[0].value;
        if (time >= end)
            return k[^1].value;
        int i = 1;
        while (k[i].time < time)
            i++;
        return Segment(k[i - 1], k[i], time);
    }

    /// <summary>
    /// With keys from 1 to 3, time 3.5 becomes 1.5 under Loop and 2.5 under PingPong. A zero span
    /// skips both, as Repeat would divide by it.
    /// </summary>
    private static float Wrap(float time, float start, float span, WrapMode mode) => mode switch
    {
        WrapMode.Loop when span > 0f => start + Mathf.Repeat(time - start, span),
        WrapMode.PingPong when span > 0f => start + Mathf.PingPong(time - start, span),
        _ => time,
    };

    private static float Segment(Keyframe a, Keyframe b, float time)
    {
        float dt = b.time - a.time;
        // An infinite tangent makes a step that holds the left value; in the formula it would give
        // infinity or NaN.
        if (dt <= 0f || float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent))
            return a.value;
        // Tangents are slopes per unit of time, so dt scales them to the 0..1 segment. With flat
        // tangents, s = 0.25 takes 0.15625 of b's value.
        float s = (time - a.time) / dt, s2 = s * s, s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.value + (s3 - 2f * s2 + s) * dt * a.outTangent
            + (-2f * s3 + 3f * s2) * b.value + (s3 - s2) * dt * b.inTangent;
    }

    /// <summary>A straight line between two points.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd != timeStart ? (valueEnd - valueStart) / (timeEnd - timeStart) : 0f;
        // Giving both inner tangents the line's own slope reduces the cubic to that line.
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>A smooth S between two points (flat at both ends).</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));
}
