namespace Ruvano.Host;

/// <summary>Where the phone keeps its data: chosen, created if new, and checked for reading and writing.</summary>
internal static class DataFolder
{
    /// <summary>
    /// The folder named by the command line, else by the device profile, else "ruvano" in the
    /// user's data folder ($XDG_DATA_HOME or ~/.local/share on Linux).
    /// </summary>
    public static string Choose(string? commandLine, DeviceFile device)
    {
        var chosen = commandLine ?? device.DataFolder;
        if (!string.IsNullOrEmpty(chosen))
            return Path.GetFullPath(chosen);
        var userData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(userData))
            userData = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(userData, "ruvano");
    }

    /// <summary>Creates the folder when missing and proves it can be read and written; throws a <see cref="HostError"/> otherwise.</summary>
    public static void Check(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var file in Directory.EnumerateFiles(folder))
            {
                using (File.OpenRead(file))
                {
                }
            }
            var probe = Path.Combine(folder, ".write-check");
            File.WriteAllText(probe, "ok");
            File.Delete(probe);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new HostError(HostError.DataFolder, "the data folder " + folder + " cannot be used: " + error.Message
                + "\nchoose another with --data FOLDER");
        }
    }
}
