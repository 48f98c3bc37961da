namespace Ruvano.Engine;

/// <summary>The audio clock that scheduled plays are timed against.</summary>
public static class AudioSettings
{
    /// <summary>
    /// Seconds of the audio clock: unscaled engine time since the world started. It follows the
    /// host's clock (never the wall clock directly) and runs on through the listener's pause.
    /// </summary>
    public static double dspTime => Time.unscaledTimeValue;
}
