namespace Ruvano.Engine;

/// <summary>The kind of device the app runs on.</summary>
public enum RuntimePlatform
{
    WindowsEditor = 7,
    IPhonePlayer = 8,
    Android = 11,
    LinuxPlayer = 13,
}
