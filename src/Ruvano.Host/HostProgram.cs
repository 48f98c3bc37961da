namespace Ruvano.Host;

/// <summary>The host's entry: reads the command line, builds the phone and runs one command.</summary>
internal static class HostProgram
{
    /// <summary>
    /// Runs the command of <paramref name="args"/>, printing to <paramref name="output"/> and
    /// <paramref name="errors"/>; answers the process exit code (0 when all went well).
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors, TextReader input, bool interactive)
    {
        var view = new HostOutput(output, errors, interactive);
        try
        {
            var options = HostOptions.Parse(args);
            if (options.Help)
            {
                view.Line(HostOptions.Usage);
                return 0;
            }
            var device = DeviceFile.Load(options.DeviceFile);
            var dataFolder = DataFolder.Choose(options, device);
            if (options.Command == "reset")
                return ResetCommand.Run(dataFolder, options.Yes, input, view);
            DataFolder.Check(dataFolder);
            using var session = new GameSession(dataFolder, device, options.ContentUrl, options.Realtime, errors);
            return options.Command switch
            {
                "songs" => SongsCommand.Run(session, view),
                "state" => StateCommand.Run(session, view),
                _ => PlayCommand.Run(session, options, view),
            };
        }
        catch (HostError error)
        {
            errors.WriteLine("ruvano: " + error.Message);
            return error.ExitCode;
        }
        catch (Exception error) when (error is InvalidOperationException or TimeoutException or IOException or InvalidDataException)
        {
            // A fault of the game or the engine: reported whole, so it can be fixed.
            errors.WriteLine("ruvano: the game failed: " + error);
            return HostError.GameStalled;
        }
    }
}
