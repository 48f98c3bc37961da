namespace Ruvano.Engine.Services;

/// <summary>The device's vibrator.</summary>
public interface IVibrator
{
    /// <summary>Vibrates for <paramref name="milliseconds"/>.</summary>
    void Vibrate(long milliseconds);

    /// <summary>Vibrates in a pattern of off/on durations in milliseconds, repeating from index <paramref name="repeat"/> (-1: once).</summary>
    void Vibrate(long[] pattern, int repeat);

    /// <summary>Vibrates for the device's default duration.</summary>
    void Vibrate();

    /// <summary>Stops any vibration.</summary>
    void Cancel();
}
