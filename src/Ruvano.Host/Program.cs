using Ruvano.Host;

// Ctrl+C ends the session between frames, so the world quits and saves like an app sent away.
Console.CancelKeyPress += static (_, e) =>
{
    e.Cancel = true;
    GameSession.Interrupted = true;
};
return HostProgram.Run(args, Console.Out, Console.Error, Console.In, !Console.IsOutputRedirected && !Console.IsErrorRedirected);
