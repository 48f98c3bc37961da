using System.Runtime.CompilerServices;
using Ruvano.Engine;
using Ruvano.Host.Phone;

namespace Ruvano.Tests.host;

/// <summary>
/// Every launch of the host in this test process draws from the engine's fixed seed unless it is
/// given --seed or a test puts a source of its own, so a host test repeats. A host started in a
/// process of its own draws anew, as it ships, unless it is given --seed.
/// </summary>
internal static class FixedLaunchSeed
{
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Fix() => LaunchSeed.Source = Fixed;

    /// <summary>The source every in-process launch takes its seed from unless a test puts another.</summary>
    public static int Fixed() => EngineRandom.DefaultSeed;
}
