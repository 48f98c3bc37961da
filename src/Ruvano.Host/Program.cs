using Ruvano.Host;

return HostProgram.Run(args, Console.Out, Console.Error, Console.In, !Console.IsOutputRedirected && !Console.IsErrorRedirected);
