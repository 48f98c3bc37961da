using System.Globalization;
using System.Text;
using Ruvano.Engine;
using Ruvano.Engine.IO;
using Ruvano.Engine.Services;

namespace Ruvano.Services;

/// <summary>
/// Writes every error, assert and exception that reaches the crash reporter into
/// "&lt;persistent data&gt;/Crashlog/&lt;yyyy_MM_dd-HH_mm_ss&gt;.txt", four lines per report. The
/// handler does not run again while it is writing (its own failure would loop back into it), and
/// the folder keeps only the newest files, each of bounded size.
/// </summary>
public sealed class ExceptionHandler : Behaviour
{
    /// <summary>Most crash-log files kept; older ones are deleted.</summary>
    public const int MaxFiles = 20;

    /// <summary>Name of the crash-log folder in the persistent data folder.</summary>
    public const string FolderName = "Crashlog";

    private const string file_time_format = "yyyy_MM_dd-HH_mm_ss";

    /// <summary>Bytes after which a file takes no more reports.</summary>
    public const long MaxFileBytes = 256 * 1024;

    /// <summary>Not read.</summary>
    public bool IsHandler = true;

    /// <summary>Not read.</summary>
    public bool IsQuitWhenException = true;

    /// <summary>The crash-log folder.</summary>
    public string LogPath = string.Empty;

    private CrashLogCallback? callback;
    private bool writing;

    protected override void Start()
    {
        LogPath = Application.persistentDataPath + "/" + FolderName;
        PlatformLog.Debug("init Crashlog LogPath:" + LogPath);
        try
        {
            Application.dataFolder.CreateFolder(LogPath);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // No crash logs then: the handler finds no folder and writes none.
            PlatformLog.Warning("crash log folder not made: " + error.Message);
        }
        callback = Handler;
        Platform.services.crashReporter.RegisterLogCallback(callback);
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>Unregisters the handler.</summary>
    public void OnDestory()
    {
        if (callback != null)
            Platform.services.crashReporter.UnregisterLogCallback(callback);
        callback = null;
    }

    protected override void OnDestroy() => OnDestory();

    /// <summary>Appends one four-line report for an error, assert or exception; other kinds are ignored.</summary>
    public void Handler(string logString, string stackTrace, CrashLogType type)
    {
        if (type is not (CrashLogType.Error or CrashLogType.Assert or CrashLogType.Exception) || writing)
            return;
        // Only a missing folder is passed over: a link or a file in its place is refused by the write, which names it.
        if (Application.dataFolder.KindOf(LogPath) == FileKind.Missing)
            return;
        writing = true;
        try
        {
            var file = LogPath + "/" + EngineClock.Now.ToString(file_time_format, CultureInfo.InvariantCulture) + ".txt";
            // Room is made for a new file before it is opened; its length is read on the file opened.
            if (!Application.dataFolder.FileExists(file))
                TrimFolder();
            // Never appended through a link or to a pipe, nor in a folder a link leads to.
            using var stream = Application.dataFolder.OpenAppend(file);
            if (stream.Length >= MaxFileBytes)
                return;
            stream.Write(Encoding.UTF8.GetBytes(
                "[time]:" + EngineClock.Now.ToString(CultureInfo.CurrentCulture) + "\r\n"
                + "[type]:" + type + "\r\n"
                + "[exception message]:" + logString + "\r\n"
                + "[stack trace]:" + stackTrace + "\r\n"));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or PathOutsideFolderException)
        {
            // A warning: the handler ignores warnings, and the guard stops any loop back into it.
            PlatformLog.Warning("crash log not written: " + error.Message);
        }
        finally
        {
            writing = false;
        }
    }

    /// <summary>
    /// Deletes the oldest crash logs so that a new one keeps the folder at <see cref="MaxFiles"/>;
    /// only files named as this handler names them are counted or deleted, and never through a
    /// link in the folder's place.
    /// </summary>
    private void TrimFolder()
    {
        var files = Array.FindAll(Application.dataFolder.Names(LogPath), IsLogName);
        if (files.Length < MaxFiles)
            return;
        Array.Sort(files, StringComparer.Ordinal);
        for (var i = 0; i <= files.Length - MaxFiles; i++)
            Application.dataFolder.DeleteFile(LogPath + "/" + files[i]);
    }

    /// <summary>Whether <paramref name="name"/> is a crash log's file name: "yyyy_MM_dd-HH_mm_ss.txt".</summary>
    public static bool IsLogName(string name)
        => name.EndsWith(".txt", StringComparison.Ordinal)
            && DateTime.TryParseExact(name.AsSpan(0, name.Length - 4), file_time_format, CultureInfo.InvariantCulture, DateTimeStyles.None, out _);
}
