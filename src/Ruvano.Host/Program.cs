// The standard streams are claimed first: one the host was not given is never written
// (StandardStreams). Ctrl+C and SIGTERM end a running session between frames, so the world quits
// and saves like an app sent away; with no session running they end the process as usual.
using System.Runtime.InteropServices;
using Ruvano.Host;
using Ruvano.Host.Output;
using Ruvano.Host.Phone;

StandardStreams.Claim();
Console.CancelKeyPress += static (_, e) => e.Cancel = GameSession.RequestStop(HostError.Interrupted);
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM,
    static context => context.Cancel = GameSession.RequestStop(HostError.Terminated));
return HostProgram.Run(args, HostOutput.StandardOutput(), Console.Error, new HostInput(Console.In, terminal: !Console.IsInputRedirected),
    !Console.IsOutputRedirected, errorsOnTerminal: !Console.IsErrorRedirected);
