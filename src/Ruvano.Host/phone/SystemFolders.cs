using Ruvano.Engine.IO;

namespace Ruvano.Host.Phone;

/// <summary>
/// The system's own folders, which hold devices, processes and the kernel's settings rather than
/// files: /dev, /proc and /sys with everything in them, and any folder on one of the kernel's own
/// file systems wherever it is mounted (proc, sysfs, devpts, cgroup and the like). A data folder
/// there is refused: the game would make its folders and files among the system's.
/// </summary>
internal static class SystemFolders
{
    private static readonly (string Folder, string Holds)[] trees = [("/dev", "devices"), ("/proc", "processes"), ("/sys", "the kernel's settings")];

    // The kernel's own file systems by the type their mounts are given.
    private static readonly string[] kernelFileSystems =
    [
        "proc", "sysfs", "devpts", "cgroup", "cgroup2", "debugfs", "tracefs", "securityfs", "pstore", "bpf",
        "configfs", "efivarfs", "selinuxfs", "binfmt_misc", "mqueue", "hugetlbfs", "fusectl",
    ];

    /// <summary>
    /// Why the folder at the full path <paramref name="path"/> cannot hold the game's files, worded
    /// to follow its name: it is or lies in one of the system's folders, or lies on one of the
    /// kernel's file systems (the nearest folder of the path that exists is looked at, links
    /// followed); none for any other folder.
    /// </summary>
    public static string? Refusal(string path)
    {
        if (OperatingSystem.IsWindows())
            return null;
        foreach (var (folder, holds) in trees)
        {
            if (path == folder || path.StartsWith(folder + "/", StringComparison.Ordinal))
                return (path == folder ? "is " : "lies in ") + folder + ", the system's folder of " + holds + ", not a folder for files";
        }
        return KernelFileSystem(path) is { } name ? "lies on the kernel's own " + name + " file system, not a folder for files" : null;
    }

    /// <summary>The name of the kernel's own file system the folder at <paramref name="path"/> (or the nearest one above it that exists) lies on; none for any other, or when it cannot be told.</summary>
    internal static string? KernelFileSystem(string path)
        => FileSystemType(path) is { } type && Array.IndexOf(kernelFileSystems, type) >= 0 ? type : null;

    /// <summary>The type of the mount the folder at <paramref name="path"/> (or the nearest one above it that exists) lies on, links followed; none when it cannot be told.</summary>
    private static string? FileSystemType(string path)
    {
        var at = path;
        // Nothing there yet, or a file on the way: the folder above is looked at.
        while (FileKinds.Of(at) == FileKind.Missing && Path.GetDirectoryName(at) is { Length: > 0 } above)
            at = above;
        try
        {
            return new DriveInfo(at).DriveFormat;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
