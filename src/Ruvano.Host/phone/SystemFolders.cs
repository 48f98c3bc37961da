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

    // The kernel's own file systems by the number statfs gives them (linux/magic.h).
    private static readonly (uint Magic, string Name)[] kernelFileSystems =
    [
        (0x9fa0, "proc"), (0x62656572, "sysfs"), (0x1cd1, "devpts"), (0x27e0eb, "cgroup"), (0x63677270, "cgroup2"),
        (0x64626720, "debugfs"), (0x74726163, "tracefs"), (0x73636673, "securityfs"), (0x6165676c, "pstore"), (0xcafe4a11, "bpf"),
        (0x62656570, "configfs"), (0xde5e81e4, "efivarfs"), (0xf97cff8c, "selinuxfs"), (0x42494e4d, "binfmt_misc"), (0x19800202, "mqueue"),
        (0x958458f6, "hugetlbfs"), (0x65735543, "fusectl"),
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
    {
        if (FileKinds.FileSystemMagic(path) is not { } magic)
            return null;
        foreach (var (number, name) in kernelFileSystems)
        {
            if (number == magic)
                return name;
        }
        return null;
    }
}
