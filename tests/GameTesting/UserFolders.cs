using System.Runtime.CompilerServices;

namespace Ruvano.Tests;

/// <summary>
/// The user's folders of this test process, and of every child it starts (they inherit the
/// environment), lie in one temporary folder of its own: a host run that reaches for the default
/// data folder, because a check it covers failed or an option went missing, lands there and never
/// in the real home.
/// </summary>
internal static class UserFolders
{
    private static readonly string[] variables = ["HOME", "XDG_DATA_HOME", "XDG_CONFIG_HOME", "XDG_CACHE_HOME", "XDG_STATE_HOME"];

#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void PointAtScratch()
    {
        var scratch = Directory.CreateTempSubdirectory("ruvano-user-").FullName;
        foreach (var name in variables)
        {
            var folder = Path.Combine(scratch, name.ToLowerInvariant());
            Directory.CreateDirectory(folder);
            Environment.SetEnvironmentVariable(name, folder);
        }
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(scratch, recursive: true);
    }
}
