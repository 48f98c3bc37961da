using System.Globalization;
using System.Text;
using Ruvano.Engine;
using Ruvano.Engine.IO;

namespace Ruvano.Host.Output;

/// <summary>
/// Writes every platform log line to "logs/game.log" in the data folder, with the engine's
/// real time since start-up and the level; the previous launch's log is kept as "game.1.log"
/// (where that cannot be, it is said, and this launch's log replaces it). Logging never ends the
/// game: a log that cannot be opened or written (a full disk, a read-only folder, a link, a folder
/// or a pipe in its place, which is never written through nor kept as the previous log, nor a link
/// in the log folder's place) is reported once through the report callback and the lines after it
/// are dropped.
/// </summary>
internal sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>Name of the log folder in the data folder.</summary>
    public const string FolderName = "logs";

    /// <summary>Name of this launch's log file in the log folder.</summary>
    public const string FileName = "game.log";

    /// <summary>Name the previous launch's log is kept under.</summary>
    public const string PreviousFileName = "game.1.log";

    private readonly object gate = new();
    private readonly Action<string> report;
    private Stream? stream;
    private StreamWriter? writer;

    public FileLogSink(DataFolder dataFolder, Action<string> report)
        : this(dataFolder, report, (path, mode) => dataFolder.OpenFile(path, mode, FileAccess.Write))
    {
    }

    /// <summary>A sink whose log file is opened by <paramref name="create"/> (given its full path), in the mode given.</summary>
    internal FileLogSink(DataFolder dataFolder, Action<string> report, Func<string, FileMode, Stream> create)
    {
        this.report = report;
        Path = dataFolder.Resolve(FolderName + "/" + FileName);
        try
        {
            dataFolder.CreateFolder(FolderName);
            stream = create(Path, KeepPrevious(dataFolder.Resolve(FolderName + "/" + PreviousFileName), dataFolder));
            writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = false };
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Stop("cannot be opened", error);
        }
    }

    /// <summary>The log file.</summary>
    public string Path { get; }

    /// <summary>
    /// Keeps the previous launch's log as <paramref name="previous"/>, replacing the one before,
    /// and answers how this launch's log is then opened: as a new file. Only a regular file is
    /// kept, told by the one look the move acts on; anything else in the log's place is left as it
    /// stands and refused naming it (the log cannot be opened). A link, a folder or a pipe at
    /// <paramref name="previous"/> is left as it stands, and the previous log is then given up for
    /// this launch's, saying so: the log is opened to be replaced, which refuses on the opened
    /// handle anything but a regular file. Nothing is renamed through a link in the log folder's
    /// place in <paramref name="dataFolder"/>.
    /// </summary>
    private FileMode KeepPrevious(string previous, DataFolder dataFolder)
    {
        try
        {
            dataFolder.Require(previous);
        }
        catch (IOException error)
        {
            report("the game's log of the previous launch cannot be kept as " + previous + " (" + error.Message.TrimEnd('.') + "); this launch's log replaces it");
            return FileMode.Create;
        }
        dataFolder.MoveFile(Path, previous, fileOnly: true);
        return FileMode.CreateNew;
    }

    /// <summary>True once the log could not be opened or written: the lines since are not in it.</summary>
    public bool Failed { get; private set; }

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (writer is null)
                return;
            try
            {
                writer.Write(Time.realtimeSinceStartup.ToString("0000.000", CultureInfo.InvariantCulture));
                writer.Write(' ');
                writer.Write(level.ToString().ToLowerInvariant());
                writer.Write(' ');
                writer.WriteLine(message);
                if (level >= LogLevel.Warning)
                    writer.Flush();
            }
            catch (IOException error)
            {
                Stop("cannot be written", error);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            try
            {
                writer?.Flush();
            }
            catch (IOException error)
            {
                Stop("cannot be written", error);
                return;
            }
            Close();
        }
    }

    /// <summary>Drops the file and reports why, once.</summary>
    private void Stop(string what, Exception error)
    {
        Failed = true;
        Close();
        report("the game's log " + Path + " " + what + " (" + error.Message + "); the game goes on without it");
    }

    private void Close()
    {
        // The writer's buffer may not reach a full disk: the stream is closed without it.
        writer = null;
        try
        {
            stream?.Dispose();
        }
        catch (IOException)
        {
            // Nothing more can be written; the handle is released all the same.
        }
        stream = null;
    }
}
