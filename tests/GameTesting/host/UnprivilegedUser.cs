using System.Diagnostics;
using System.Runtime.InteropServices;
using Ruvano.Host;

namespace Ruvano.Tests.host;

/// <summary>
/// The system's unprivileged user (uid and gid 65534, "nobody"), for tests of what a user without
/// privileges meets: a permission taken away means nothing to a privileged process, so a
/// privileged test process runs the host as this user in a child started with setpriv, on a
/// folder given to that user. An unprivileged test process runs the host in-process, as it is.
/// </summary>
internal static class UnprivilegedUser
{
    /// <summary>The user's and its group's id.</summary>
    public const int Id = 65534;

    /// <summary>The util-linux program that starts a process as another user.</summary>
    public const string Setpriv = "/usr/bin/setpriv";

    private static readonly Lazy<string?> unavailable = new(WhyNot);

    /// <summary>Whether the host must run as the user: this process is privileged.</summary>
    public static bool Needed => Environment.IsPrivilegedProcess;

    /// <summary>Why the host cannot run without privileges here; none when it can.</summary>
    public static string? Unavailable => Needed ? unavailable.Value : null;

    /// <summary>
    /// Gives the folder <paramref name="tree"/> and everything in it to the user, and lets the user
    /// pass through <paramref name="root"/>, the test's own folder above it; nothing when not needed.
    /// </summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public static void Own(string root, string tree)
    {
        if (!Needed)
            return;
        File.SetUnixFileMode(root, File.GetUnixFileMode(root) | UnixFileMode.OtherExecute);
        Chown(tree);
        foreach (var entry in Directory.EnumerateFileSystemEntries(tree, "*", SearchOption.AllDirectories))
            Chown(entry);
    }

    /// <summary>Runs the host's command line <paramref name="args"/> as the user when needed (a child), else in-process.</summary>
    public static HostRun RunHost(params string[] args) => Needed ? HostRun.Separate(new ChildStart { Unprivileged = true }, args) : HostRun.Of(args);

    /// <summary>Has <paramref name="start"/> (of <see cref="Setpriv"/>) run <paramref name="program"/> as the user, with a bare environment.</summary>
    public static void Wrap(ProcessStartInfo start, string program)
    {
        var id = Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        start.ArgumentList.Add("--reuid=" + id);
        start.ArgumentList.Add("--regid=" + id);
        start.ArgumentList.Add("--clear-groups");
        start.ArgumentList.Add(program);
        start.Environment.Clear();
        start.Environment["PATH"] = "/usr/bin:/bin";
        start.Environment["HOME"] = "/nonexistent";
        start.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
    }

    private static string? WhyNot()
    {
        if (!OperatingSystem.IsLinux())
            return "this process is privileged, and a child is started as an unprivileged user only on Linux";
        if (!File.Exists(Setpriv))
            return "this process is privileged, and this machine has no " + Setpriv + " to start a child as an unprivileged user";
        if (!File.ReadLines("/etc/passwd").Any(static line => line.Split(':') is { Length: > 3 } fields && fields[2] == Id.ToString(System.Globalization.CultureInfo.InvariantCulture)))
            return "this process is privileged, and this machine has no user " + Id;
        var build = typeof(HostProgram).Assembly.Location;
        if (!File.GetUnixFileMode(build).HasFlag(UnixFileMode.OtherRead) || !OthersCanPass(Path.GetDirectoryName(build)!))
            return "this process is privileged, and the build at " + build + " cannot be read by other users (a checkout in a private folder)";
        var temp = Path.GetTempPath();
        if (!OthersCanPass(temp))
            return "this process is privileged, and the temporary folder " + temp + " (the tests' folders are in it) cannot be passed by other users";
        return null;
    }

    /// <summary>Whether a user other than the owner can pass through <paramref name="folder"/> and every folder above it.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static bool OthersCanPass(string folder)
    {
        for (var each = Path.TrimEndingDirectorySeparator(folder); !string.IsNullOrEmpty(each); each = Path.GetDirectoryName(each))
        {
            if (!File.GetUnixFileMode(each).HasFlag(UnixFileMode.OtherExecute))
                return false;
        }
        return true;
    }

    private static void Chown(string path)
    {
        if (NativeCalls.lchown(path, Id, Id) != 0)
            throw new IOException("lchown " + path + " failed: " + Marshal.GetLastPInvokeError().ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
