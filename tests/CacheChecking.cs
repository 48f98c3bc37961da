using System.Runtime.CompilerServices;
using Ruvano.Engine;

namespace Ruvano.Testing;

/// <summary>
/// Every test of the assembly runs with the caches' checking mode on, and so does every host it
/// starts in a child process (they inherit the environment variable). The variable set to "0"
/// runs them as the game ships instead, the mode off here and in the children (CI runs the
/// engine's tests and the host's walks so too, and compares what they print).
/// </summary>
internal static class CacheChecking
{
    /// <summary>The value of the mode's environment variable that runs the tests as the game ships.</summary>
    public const string Shipped = "0";

#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void TurnOn()
    {
        if (Environment.GetEnvironmentVariable(CacheCheck.EnvironmentVariable) != Shipped)
            CacheCheck.TurnOn();
    }
}
