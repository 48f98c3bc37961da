namespace Ruvano.Engine.Services;

/// <summary>
/// The phone bridge's stand-in: its answers come from the device profile, and every call is
/// recorded. Timed vibrations, which the run makes on every hit, are counted without
/// allocating: their number, total and last duration.
/// </summary>
public sealed class LocalDeviceBridge : IDeviceBridge, IVibrator
{
    /// <summary>Every call received, the vibrator's included, except timed vibrations (see <see cref="timedVibrations"/>).</summary>
    public CallRecord calls { get; } = new();

    /// <summary>Whether the screen has a notch.</summary>
    public bool notch { get; set; }

    /// <summary>Whether the SIM card tells the country.</summary>
    public bool simCountry { get; set; }

    /// <summary>Whether the device settings tell the country.</summary>
    public bool deviceCountry { get; set; }

    /// <summary>Number of <see cref="Vibrate(long)"/> calls.</summary>
    public int timedVibrations { get; private set; }

    /// <summary>Milliseconds asked for by all timed vibrations together.</summary>
    public long vibratedMilliseconds { get; private set; }

    /// <summary>Milliseconds of the last timed vibration; 0 before the first.</summary>
    public long lastVibrationMilliseconds { get; private set; }

    /// <summary>Home-screen shortcuts made.</summary>
    public int shortcuts { get; private set; }

    public bool HasNotch()
    {
        calls.Add(nameof(HasNotch));
        return notch;
    }

    public void CreateShortcut()
    {
        calls.Add(nameof(CreateShortcut));
        shortcuts++;
    }

    public bool HaveSimToGetIP()
    {
        calls.Add(nameof(HaveSimToGetIP));
        return simCountry;
    }

    public bool DeviceToGetIP()
    {
        calls.Add(nameof(DeviceToGetIP));
        return deviceCountry;
    }

    public IVibrator OpenVibrator()
    {
        calls.Add(nameof(OpenVibrator));
        return this;
    }

    public void Vibrate(long milliseconds)
    {
        timedVibrations++;
        vibratedMilliseconds += milliseconds;
        lastVibrationMilliseconds = milliseconds;
    }

    public void Vibrate(long[] pattern, int repeat) => calls.Add(nameof(Vibrate), pattern, repeat);

    public void Vibrate() => calls.Add(nameof(Vibrate));

    public void Cancel() => calls.Add(nameof(Cancel));
}
