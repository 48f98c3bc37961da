using Ruvano.Engine;
using Ruvano.Engine.Services;

namespace Ruvano.Services;

/// <summary>
/// Vibration through the device's vibrator, asked for only while the saved vibration switch is
/// on and the run's predicate allows it. The vibrator is reached through the current activity and
/// taken up on first need, never when the class is merely touched, so a device without one fails
/// nothing while the switch is off.
/// </summary>
public static class Vibration
{
    /// <summary>Name of the vibrator's method.</summary>
    public const string vibrate = "vibrate";

    /// <summary>Asked before every vibration; none counts as "no".</summary>
    public static Func<bool>? enabled;

    /// <summary>The delayed-vibration object, made by <see cref="Init"/>.</summary>
    public static VibrationBehaviour? vb;

    private static IDeviceBridge? activity;
    private static IVibrator? vibrator;
    private static bool inited;

    static Vibration() => EngineReset.Register(static () =>
    {
        enabled = null;
        vb = null;
        activity = null;
        vibrator = null;
        inited = false;
    });

    /// <summary>The current activity, taken on first use (again after an engine reset); the vibrator service is reached through it.</summary>
    public static IDeviceBridge currentActivity => activity ??= Platform.services.device;

    /// <summary>Whether <see cref="Init"/> has run.</summary>
    public static bool IsInited => inited;

    /// <summary>Once per process: takes up the vibrator through the current activity and makes the "VibrationBehaviour" object.</summary>
    public static void Init()
    {
        if (inited)
            return;
        vibrator = currentActivity.OpenVibrator();
        inited = true;
        vb = new GameObject("VibrationBehaviour").AddComponent<VibrationBehaviour>();
    }

    /// <summary>Vibrates for <paramref name="milliseconds"/> when the saved switch is on and <see cref="enabled"/> allows it.</summary>
    public static void Vibrate(long milliseconds)
    {
        if (!Allowed(checkSwitch: true))
            return;
        Init();
        vibrator!.Vibrate(milliseconds);
    }

    /// <summary>Vibrates in a pattern, repeating from <paramref name="repeat"/> (-1 once), with the same checks.</summary>
    public static void Vibrate(long[] pattern, int repeat)
    {
        if (!Allowed(checkSwitch: true))
            return;
        Init();
        vibrator!.Vibrate(pattern, repeat);
    }

    /// <summary>The device's default vibration when <see cref="enabled"/> allows it (the switch is not consulted).</summary>
    public static void Vibrate()
    {
        if (!Allowed(checkSwitch: false))
            return;
        Init();
        vibrator!.Vibrate();
    }

    /// <summary>Stops a vibration when <see cref="enabled"/> allows it.</summary>
    public static void Cancel()
    {
        if (!Allowed(checkSwitch: false))
            return;
        Init();
        vibrator!.Cancel();
    }

    /// <summary>Queues a 15 ms vibration <paramref name="delayFrame"/> frames from now (<paramref name="milliseconds"/> is not used).</summary>
    public static void VibrateDelay(long milliseconds, int delayFrame)
    {
        Init();
        vb!.countList.Add(delayFrame);
    }

    private static bool Allowed(bool checkSwitch)
        => (!checkSwitch || DataManager.IsVibrate == 1) && enabled != null && enabled();
}
