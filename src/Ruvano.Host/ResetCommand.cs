namespace Ruvano.Host;

/// <summary>"reset": clears the phone's data folder, after asking unless told yes.</summary>
internal static class ResetCommand
{
    public static readonly HostCommand Definition = new("reset", "clear the data folder (asks first)",
        [HostOptions.Data, HostOptions.Device, HostOptions.Yes], Run);

    private static int Run(HostInvocation invocation)
    {
        var dataFolder = invocation.DataPath;
        var yes = invocation.Get(HostOptions.Yes);
        var input = invocation.Input;
        var output = invocation.Output;
        if (!Directory.Exists(dataFolder) || !Directory.EnumerateFileSystemEntries(dataFolder).Any())
        {
            output.Line("the data folder " + dataFolder + " is already empty");
            return 0;
        }
        if (!yes)
        {
            output.Writer.Write("clear every saved value, download and log in " + dataFolder + "? [y/N] ");
            output.Writer.Flush();
            var answer = input.ReadLine()?.Trim();
            if (!string.Equals(answer, "y", StringComparison.OrdinalIgnoreCase) && !string.Equals(answer, "yes", StringComparison.OrdinalIgnoreCase))
            {
                output.Line("nothing cleared");
                return HostError.NotConfirmed;
            }
        }
        try
        {
            foreach (var folder in Directory.EnumerateDirectories(dataFolder))
                Directory.Delete(folder, true);
            foreach (var file in Directory.EnumerateFiles(dataFolder))
                File.Delete(file);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new HostError(HostError.DataFolder, "the data folder " + dataFolder + " cannot be cleared: " + error.Message);
        }
        output.Line("cleared " + dataFolder);
        return 0;
    }
}
