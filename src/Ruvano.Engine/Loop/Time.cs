namespace Ruvano.Engine;

/// <summary>
/// The frame clock, in seconds. Scaled values follow <see cref="timeScale"/>; unscaled and real-time
/// values do not. All values stand still within a frame.
/// </summary>
public static class Time
{
    private static float timeScaleValue = 1f;
    private static float fixedDeltaTimeValue = DefaultFixedDeltaTime;
    internal static double timeValue;
    internal static double unscaledTimeValue;
    internal static double realtimeValue;
    internal static double fixedTimeValue;
    internal static double levelLoadTime;
    internal static float deltaTimeValue;
    internal static float unscaledDeltaTimeValue;
    internal static bool inFixedStep;

    /// <summary>Length of a fixed step unless set otherwise.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Scaled seconds the current frame covers; the fixed step inside a fixed update.</summary>
    public static float deltaTime => inFixedStep ? fixedDeltaTimeValue : deltaTimeValue;

    /// <summary>Real seconds the current frame covers, unaffected by the time scale.</summary>
    public static float unscaledDeltaTime => unscaledDeltaTimeValue;

    /// <summary>Scaled seconds since start at the beginning of this frame; the fixed time inside a fixed update.</summary>
    public static float time => (float)timeAsDouble;

    public static double timeAsDouble => inFixedStep ? fixedTimeValue : timeValue;

    /// <summary>Unscaled seconds since start at the beginning of this frame.</summary>
    public static float unscaledTime => (float)unscaledTimeValue;

    /// <summary>Real seconds since the world started; in the manual clock, the sum of the frames' real lengths.</summary>
    public static float realtimeSinceStartup => (float)realtimeValue;

    public static double realtimeSinceStartupAsDouble => realtimeValue;

    /// <summary>Scaled seconds since the last scene load finished.</summary>
    public static float timeSinceLevelLoad => (float)(timeAsDouble - levelLoadTime);

    /// <summary>Scaled game time of the latest fixed step.</summary>
    public static float fixedTime => (float)fixedTimeValue;

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public static int frameCount { get; internal set; }

    /// <summary>True while fixed updates run.</summary>
    public static bool inFixedTimeStep => inFixedStep;

    /// <summary>How fast game time runs against real time; 0 stops it. Negative values are refused.</summary>
    public static float timeScale
    {
        get => timeScaleValue;
        set
        {
            if (value < 0f || float.IsNaN(value))
                throw new ArgumentOutOfRangeException(nameof(value), "the time scale cannot be negative");
            timeScaleValue = value;
        }
    }

    /// <summary>Scaled seconds per fixed step.</summary>
    public static float fixedDeltaTime
    {
        get => fixedDeltaTimeValue;
        set
        {
            if (!(value > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), "the fixed step must be positive");
            fixedDeltaTimeValue = value;
        }
    }

    internal static void Reset(float fixedStep)
    {
        timeScaleValue = 1f;
        fixedDeltaTimeValue = fixedStep;
        timeValue = unscaledTimeValue = realtimeValue = fixedTimeValue = levelLoadTime = 0;
        deltaTimeValue = unscaledDeltaTimeValue = 0f;
        inFixedStep = false;
        frameCount = 0;
    }
}
