using System.CommandLine;

namespace Ruvano.Host.Commands;

/// <summary>
/// One command of the host: its name, the line its help shows, the options it takes (every other
/// option is refused), what it runs, answering the exit code, and the arguments it takes after
/// its name (none unless given). A new command is one such definition listed in <see cref="HostProgram.Commands"/>.
/// </summary>
internal sealed record HostCommand(string Name, string Description, Option[] Options, Func<HostInvocation, int> Run, Argument[]? Arguments = null);
