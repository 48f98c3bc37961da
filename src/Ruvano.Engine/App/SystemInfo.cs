namespace Ruvano.Engine;

/// <summary>Facts about the device, from the host's device profile.</summary>
public static class SystemInfo
{
    /// <summary>System memory in megabytes.</summary>
    public static int systemMemorySize => Application.device.SystemMemoryMB;

    public static string deviceUniqueIdentifier => Application.device.DeviceUniqueIdentifier;

    public static string deviceModel => Application.device.DeviceModel;

    public static string operatingSystem => Application.device.OperatingSystem;

    public static int processorCount => Environment.ProcessorCount;
}
