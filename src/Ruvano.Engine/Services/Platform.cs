namespace Ruvano.Engine.Services;

/// <summary>
/// Where the game reaches the outside services. The host (or a test) installs them once at
/// boot; until then, and after an engine reset, the local stand-ins answer.
/// </summary>
public static class Platform
{
    private static PlatformServices current = new();
    private static bool installed;

    /// <summary>The services in use.</summary>
    public static PlatformServices services => current;

    /// <summary>Installs the services for this run; a second install before a reset is refused.</summary>
    public static void Install(PlatformServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        if (installed)
            throw new InvalidOperationException("the platform services are already installed; reset the engine first");
        current = services;
        installed = true;
    }

    /// <summary>Back to fresh local stand-ins, with no answer pending.</summary>
    public static void Reset()
    {
        if (current.crashReporter is LocalCrashReporter reporter)
            reporter.UnregisterAll();
        current = new PlatformServices();
        installed = false;
        ServiceDispatcher.Reset();
    }
}
