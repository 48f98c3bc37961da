using System.Runtime.CompilerServices;
using Ruvano.Engine;

namespace Ruvano.Tests;

/// <summary>
/// Every test of this assembly runs with the caches' checking mode on, and so does every host it
/// starts in a child process (they inherit the environment variable).
/// </summary>
internal static class CacheChecking
{
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void TurnOn() => CacheCheck.TurnOn();
}
