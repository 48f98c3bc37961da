using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

/// <summary>
/// A startup hook (<c>DOTNET_STARTUP_HOOKS</c>) for a process a test kills at one of its saves:
/// with <see cref="SaveKill.Variable"/> = N the process is killed (SIGKILL) as it starts its Nth
/// whole-file save, the rename of a "….writing" side file over its file, so its folders keep just
/// what the saves before wrote, as they would if the phone died then. It first writes
/// "killed at save N: NAME" (the file's name) to its error output. The renames of the process's
/// main thread and of the threads it starts are the ones watched (a seccomp filter whose
/// notifications a thread of the hook answers). Linux on x64 and Arm64 only: elsewhere, or where
/// the kernel refuses the filter, the process ends at once with <see cref="SaveKill.Refused"/>
/// saying why.
/// </summary>
internal static unsafe class StartupHook
{
    private const int no_new_privileges = 38;
    private const int filter_mode = 1;
    private const uint new_listener = 8;
    private const uint allow = 0x7fff0000;
    private const uint notify = 0x7fc00000;
    private const ushort load_word = 0x20;
    private const ushort jump_if_equal = 0x15;
    private const ushort give_back = 0x06;
    private const uint receive = 0xc0502100;
    private const uint answer = 0xc0182101;
    private const uint go_on = 1;
    private const int kill_signal = 9;
    private const string side_suffix = ".writing";

    public static void Initialize()
    {
        if (Environment.GetEnvironmentVariable(SaveKill.Variable) is not { } text)
            return;
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var at) || at < 1)
            Refuse(SaveKill.Variable + " is " + text + ", not a save's number from 1");
        if (Calls() is not { } calls)
        {
            Refuse("renames are watched on Linux on x64 and Arm64 only");
            return;
        }
        var (architecture, seccomp, renames) = calls;
        if (prctl(no_new_privileges, 1, 0, 0, 0) != 0)
            Refuse("no new privileges cannot be set: error " + Marshal.GetLastPInvokeError().ToString(CultureInfo.InvariantCulture));
        var program = Filter(architecture, renames);
        long listener;
        fixed (Instruction* first = program)
        {
            var filter = new Program { Length = (ushort)program.Length, First = first };
            listener = syscall(seccomp, filter_mode, new_listener, &filter);
        }
        if (listener < 0)
            Refuse("the kernel refused the rename filter: error " + Marshal.GetLastPInvokeError().ToString(CultureInfo.InvariantCulture));
        new Thread(() => Answer((int)listener, at)) { IsBackground = true, Name = "save kill" }.Start();
    }

    /// <summary>The audit architecture, the seccomp call's number and the rename calls' numbers of this process's architecture; none where unknown.</summary>
    private static (uint Architecture, long Seccomp, uint[] Renames)? Calls()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        return RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => (0xC000003E, 317, [82, 264, 316]),
            Architecture.Arm64 => (0xC00000B7, 277, [38, 276]),
            _ => null,
        };
    }

    /// <summary>Notifies the renames of <paramref name="renames"/> on <paramref name="architecture"/>; lets every other call through.</summary>
    private static Instruction[] Filter(uint architecture, uint[] renames)
    {
        var program = new List<Instruction>
        {
            new(load_word, 0, 0, 4),
            new(jump_if_equal, 0, (byte)(renames.Length + 1), architecture),
            new(load_word, 0, 0, 0),
        };
        for (var i = 0; i < renames.Length; i++)
            program.Add(new Instruction(jump_if_equal, (byte)(renames.Length - i), 0, renames[i]));
        program.Add(new Instruction(give_back, 0, 0, allow));
        program.Add(new Instruction(give_back, 0, 0, notify));
        return [.. program];
    }

    /// <summary>Lets each rename go on, counting the saves among them, until the save numbered <paramref name="at"/>: then the process dies before it.</summary>
    private static void Answer(int listener, int at)
    {
        var saves = 0;
        while (true)
        {
            Notification call = default;
            if (ioctl(listener, receive, &call) != 0)
                continue;
            // The calling thread waits in the call, so its names are still where it put them.
            var (from, to) = call.Number == 82 ? (call.Arguments[0], call.Arguments[1]) : (call.Arguments[1], call.Arguments[3]);
            var side = Marshal.PtrToStringUTF8((nint)from) ?? "";
            if (side.EndsWith(side_suffix, StringComparison.Ordinal) && ++saves == at)
            {
                Say(SaveKill.KilledAt + at.ToString(CultureInfo.InvariantCulture) + ": " + Path.GetFileName(Marshal.PtrToStringUTF8((nint)to)));
                // Left unanswered: the save never happens, whenever the signal lands.
                kill(getpid(), kill_signal);
                return;
            }
            var reply = new Reply { Id = call.Id, Flags = go_on };
            ioctl(listener, answer, &reply);
        }
    }

    private static void Refuse(string why)
    {
        Say("the save kill cannot be had: " + why);
        Environment.Exit(SaveKill.Refused);
    }

    // Written straight to the error output: the process's own writers may be held by a thread waiting in a rename.
    private static void Say(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        fixed (byte* start = bytes)
            write(2, start, bytes.Length);
    }

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct Instruction(ushort code, byte ifTrue, byte ifFalse, uint value)
    {
        public readonly ushort Code = code;
        public readonly byte IfTrue = ifTrue;
        public readonly byte IfFalse = ifFalse;
        public readonly uint Value = value;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Program
    {
        public ushort Length;
        public Instruction* First;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Notification
    {
        public ulong Id;
        public uint Process;
        public uint Flags;
        public int Number;
        public uint Architecture;
        public ulong Pointer;
        public fixed ulong Arguments[6];
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Reply
    {
        public ulong Id;
        public long Value;
        public int Error;
        public uint Flags;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int prctl(int option, ulong second, ulong third, ulong fourth, ulong fifth);

    [DllImport("libc", SetLastError = true)]
    private static extern long syscall(long number, ulong operation, ulong flags, void* argument);

    [DllImport("libc", SetLastError = true)]
    private static extern int ioctl(int descriptor, ulong request, void* argument);

    [DllImport("libc")]
    private static extern int kill(int process, int signal);

    [DllImport("libc")]
    private static extern int getpid();

    [DllImport("libc")]
    private static extern nint write(int descriptor, byte* bytes, nint count);
}

/// <summary>How a test asks <see cref="StartupHook"/> for a kill.</summary>
public static class SaveKill
{
    /// <summary>The environment variable naming the save (from 1) the process dies at.</summary>
    public const string Variable = "RUVANO_KILL_AT_SAVE";

    /// <summary>The exit code of a process whose saves cannot be watched here.</summary>
    public const int Refused = 99;

    /// <summary>The line a killed process writes last, up to the file's name.</summary>
    public const string KilledAt = "killed at save ";

    /// <summary>The hook's assembly, as <c>DOTNET_STARTUP_HOOKS</c> takes it.</summary>
    public static string Assembly => typeof(SaveKill).Assembly.Location;
}
