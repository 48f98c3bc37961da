namespace Ruvano.Engine;

/// <summary>Special values of <see cref="Screen.sleepTimeout"/>.</summary>
public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}
