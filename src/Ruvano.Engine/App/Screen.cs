namespace Ruvano.Engine;

/// <summary>The device screen, in pixels (origin bottom left).</summary>
public static class Screen
{
    private static Rect? safeAreaValue;

    public static int width { get; private set; }
    public static int height { get; private set; }
    public static float dpi { get; private set; }

    /// <summary>Moves on whenever the size or the safe area is set, so a reader can tell an unchanged screen without reading it.</summary>
    public static int version { get; private set; }

    /// <summary>The part of the screen not covered by notches and rounded corners.</summary>
    public static Rect safeArea => safeAreaValue ?? new Rect(0f, 0f, width, height);

    /// <summary>Seconds of inactivity before the screen dims; <see cref="SleepTimeout.NeverSleep"/> keeps it on.</summary>
    public static int sleepTimeout { get; set; } = SleepTimeout.SystemSetting;

    public static ScreenOrientation orientation { get; set; } = ScreenOrientation.Portrait;
    public static bool autorotateToPortrait { get; set; } = true;
    public static bool autorotateToPortraitUpsideDown { get; set; } = true;
    public static bool autorotateToLandscapeLeft { get; set; } = true;
    public static bool autorotateToLandscapeRight { get; set; } = true;

    /// <summary>Changes the screen (the host's device rotating or resizing).</summary>
    internal static void Set(int newWidth, int newHeight, Rect? newSafeArea)
    {
        width = newWidth;
        height = newHeight;
        safeAreaValue = newSafeArea;
        version++;
    }

    internal static void Reset(DeviceProfile device)
    {
        Set(device.ScreenWidth, device.ScreenHeight, device.SafeArea);
        dpi = device.Dpi;
        sleepTimeout = SleepTimeout.SystemSetting;
        orientation = ScreenOrientation.Portrait;
        autorotateToPortrait = autorotateToPortraitUpsideDown = autorotateToLandscapeLeft = autorotateToLandscapeRight = true;
    }
}
