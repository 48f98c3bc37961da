namespace Ruvano.Engine.Services;

/// <summary>Calls into the phone's own app code (the Android activity).</summary>
public interface IDeviceBridge
{
    /// <summary>True when the screen has a notch or cut-out.</summary>
    bool HasNotch();

    /// <summary>Adds the game's shortcut to the home screen.</summary>
    void CreateShortcut();

    /// <summary>True when the SIM card tells the device's country.</summary>
    bool HaveSimToGetIP();

    /// <summary>True when the device settings tell the device's country.</summary>
    bool DeviceToGetIP();

    /// <summary>Takes up the vibrator service.</summary>
    IVibrator OpenVibrator();
}
