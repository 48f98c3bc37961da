using System.CommandLine;
using Ruvano.Host.Output;
using Ruvano.Host.Phone;

namespace Ruvano.Host.Commands;

/// <summary>
/// One run of a command: its option values, where it prints and reads, the phone it plays (device
/// profile and data folder, read when first asked for), the hold on that folder and the game
/// session it launches.
/// </summary>
internal sealed class HostInvocation : IDisposable
{
    private readonly ParseResult parse;
    private DeviceFile? device;
    private string? dataPath;
    private Engine.IO.DataFolder? folder;
    private GameSession? session;
    private DataFolderLock? folderLock;

    public HostInvocation(ParseResult parse, string commandName, HostOutput output, TextReader input)
    {
        this.parse = parse;
        CommandName = commandName;
        Output = output;
        Input = input;
        ConsoleLog = new ConsoleLogSink(output.Errors, Get(HostOptions.Verbose));
    }

    public HostOutput Output { get; }

    public TextReader Input { get; }

    /// <summary>The game's log lines on the console, quiet unless --verbose.</summary>
    public ConsoleLogSink ConsoleLog { get; }

    /// <summary>The value of <paramref name="option"/> on this command line (its default when not given).</summary>
    public T? Get<T>(Option<T> option) => parse.GetValue(option);

    /// <summary>The value of <paramref name="argument"/> on this command line.</summary>
    public T? Get<T>(Argument<T> argument) => parse.GetValue(argument);

    /// <summary>The device profile of --device, or the default phone.</summary>
    public DeviceFile Device => device ??= DeviceFile.Load(Get(HostOptions.Device));

    /// <summary>The phone's data folder (--data, the profile's, or the user's).</summary>
    public string DataPath => dataPath ??= DataFolder.Choose(Get(HostOptions.Data), Device, Get(HostOptions.Device));

    /// <summary>
    /// The phone's data folder, created when missing and opened when first asked for
    /// (<see cref="DataFolder.Open"/>), then held until the invocation is disposed: its lock, its
    /// check and every file of the launch go through the folder as opened here.
    /// </summary>
    public Engine.IO.DataFolder Folder => folder ??= DataFolder.Open(DataPath);

    /// <summary>The name of the command run ("play" when none was typed).</summary>
    public string CommandName { get; }

    /// <summary>The session once <see cref="Launch"/> has built it.</summary>
    public GameSession? Session => session;

    /// <summary>
    /// Takes the data folder for this command (created when missing), waiting while another launch
    /// uses it (<see cref="DataFolderLock"/>); held until the invocation is disposed.
    /// </summary>
    public void TakeDataFolder()
    {
        if (folderLock is not null)
            return;
        folderLock = DataFolderLock.Acquire(Folder, CommandName, DataFolderLock.Wait, ConsoleLog.Notice);
    }

    /// <summary>Takes and checks the data folder and builds the game's world on it; the invocation disposes it.</summary>
    public GameSession Launch(bool realtime = false)
    {
        TakeDataFolder();
        DataFolder.Check(Folder);
        if (LocalZone.Machine.Note is { } zone)
            ConsoleLog.Notice(zone);
        session = new GameSession(Folder, Device, Get(HostOptions.ContentUrl), realtime, Get(HostOptions.Developer), ConsoleLog,
            Get(HostOptions.Trace) ? new HostTrace(Output) : null, Hints.Of(this, parse.RootCommandResult.Command), Get(HostOptions.Remote) ?? [], Get(HostOptions.Now), Get(HostOptions.Seed) ?? LaunchSeed.Source());
        Output.GameLaunched = true;
        return session;
    }

    /// <summary>
    /// Ends the session (the world quits and saves) and answers what then went wrong with it: the
    /// game's files could not all be saved (<see cref="GameSession.Unsaved"/>), or the content store was not
    /// reached or a listed file was refused (<see cref="HostError.ContentUnreachable"/>); none when all is well.
    /// </summary>
    public HostError? Close()
    {
        if (session is not { } ended)
            return null;
        Dispose();
        if (ended.Unsaved() is { } unsaved)
            return unsaved;
        return ended.Content?.Failure() is { } content ? new HostError(HostError.ContentUnreachable, content) : null;
    }

    /// <summary>Ends the session (its last save), then lets the data folder go: its lock, then the folder.</summary>
    public void Dispose()
    {
        try
        {
            session?.Dispose();
            session = null;
        }
        finally
        {
            try
            {
                folderLock?.Dispose();
                folderLock = null;
            }
            finally
            {
                folder?.Dispose();
                folder = null;
            }
        }
    }
}
