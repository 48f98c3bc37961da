namespace Ruvano.Engine.Services;

/// <summary>
/// The phone bridge's stand-in: its answers come from the device profile, and every call (also
/// each vibration, with its duration or pattern) is recorded.
/// </summary>
public sealed class LocalDeviceBridge : IDeviceBridge, IVibrator
{
    /// <summary>Every call received, the vibrator's included.</summary>
    public CallRecord calls { get; } = new();

    /// <summary>Whether the screen has a notch.</summary>
    public bool notch { get; set; }

    /// <summary>Whether the SIM card tells the country.</summary>
    public bool simCountry { get; set; }

    /// <summary>Whether the device settings tell the country.</summary>
    public bool deviceCountry { get; set; }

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

    public void Vibrate(long milliseconds) => calls.Add(nameof(Vibrate), milliseconds);

    public void Vibrate(long[] pattern, int repeat) => calls.Add(nameof(Vibrate), pattern, repeat);

    public void Vibrate() => calls.Add(nameof(Vibrate));

    public void Cancel() => calls.Add(nameof(Cancel));
}
