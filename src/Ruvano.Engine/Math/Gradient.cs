namespace Ruvano.Engine;

/// <summary>Colour over a 0..1 range, from colour keys and alpha keys (authored as data).</summary>
[Serializable]
public sealed class Gradient
{
    private GradientColorKey[] colorKeysValue = [new(Color.white, 0f), new(Color.white, 1f)];
    private GradientAlphaKey[] alphaKeysValue = [new(1f, 0f), new(1f, 1f)];

    public GradientMode mode { get; set; } = GradientMode.Blend;

    /// <summary>The colour keys, sorted by time (a set array is copied and sorted).</summary>
    public GradientColorKey[] colorKeys
    {
        get => colorKeysValue;
        set => colorKeysValue = Sorted(value, static k => k.time);
    }

    /// <summary>The alpha keys, sorted by time (a set array is copied and sorted).</summary>
    public GradientAlphaKey[] alphaKeys
    {
        get => alphaKeysValue;
        set => alphaKeysValue = Sorted(value, static k => k.time);
    }

    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        colorKeys = colors;
        alphaKeys = alphas;
    }

    /// <summary>The colour at <paramref name="time"/> (clamped to 0..1).</summary>
    public Color Evaluate(float time)
    {
        time = Mathf.Clamp01(time);
        Color c = EvaluateColor(time);
        c.a = EvaluateAlpha(time);
        return c;
    }

    private Color EvaluateColor(float t)
    {
        var keys = colorKeysValue;
        if (keys.Length == 0)
            return Color.white;
        if (t <= keys[0].time)
            return keys[0].color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].time)
                continue;
            if (mode == GradientMode.Fixed)
                return keys[i].color;
            float span = keys[i].time - keys[i - 1].time;
            return Color.LerpUnclamped(keys[i - 1].color, keys[i].color, span > 0f ? (t - keys[i - 1].time) / span : 1f);
        }
        return keys[^1].color;
    }

    private float EvaluateAlpha(float t)
    {
        var keys = alphaKeysValue;
        if (keys.Length == 0)
            return 1f;
        if (t <= keys[0].time)
            return keys[0].alpha;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].time)
                continue;
            if (mode == GradientMode.Fixed)
                return keys[i].alpha;
            float span = keys[i].time - keys[i - 1].time;
            return Mathf.LerpUnclamped(keys[i - 1].alpha, keys[i].alpha, span > 0f ? (t - keys[i - 1].time) / span : 1f);
        }
        return keys[^1].alpha;
    }

    // Keys given in time order (as they nearly always are) are kept as they are, which is what the
    // sort leaves of so few sorted keys; only keys out of order go through the sort, whose code for
    // key structs is made at run time.
    private static T[] Sorted<T>(T[] keys, Func<T, float> time)
    {
        var copy = (T[])keys.Clone();
        if (copy.Length > few_keys || !InOrder(copy, time))
            Array.Sort(copy, (a, b) => time(a).CompareTo(time(b)));
        return copy;
    }

    // The sort keeps keys already in order where they are up to this many (it sorts them by insertion).
    private const int few_keys = 16;

    private static bool InOrder<T>(T[] keys, Func<T, float> time)
    {
        for (int i = 1; i < keys.Length; i++)
        {
            if (time(keys[i - 1]).CompareTo(time(keys[i])) > 0)
                return false;
        }
        return true;
    }
}
