using System.CommandLine;
using System.Text;
using Ruvano.Host.Output;
using Ruvano.Host.Phone;

namespace Ruvano.Host.Commands;

/// <summary>
/// The one way the host writes a command for the player to run next (<see cref="Hint"/>): its
/// name, the command's words, then what the launch was given that decides which phone the command
/// acts on and what it finds there, as far as the command takes it: the data folder (given by
/// --data or by the device profile) and the device profile, each by its full path so that the line
/// runs alike from any folder, and every --remote value whose key the words do not set. Each word is
/// quoted for a POSIX shell where it needs it.
/// </summary>
internal static class Hints
{
    // The characters a POSIX shell reads as they are, in any place of a word.
    private const string plain = "@%+=:,./_-";

    /// <summary>The hints of <paramref name="invocation"/>'s launch, whose commands are those of <paramref name="root"/>.</summary>
    public static Hint Of(HostInvocation invocation, Command root)
    {
        var given = new List<(Option Option, string Value)>();
        if (invocation.Get(HostOptions.Data) is not null || invocation.Device.DataFolder is not null)
            given.Add((HostOptions.Data, invocation.DataPath));
        if (invocation.Get(HostOptions.Device) is { } device)
            given.Add((HostOptions.Device, Path.GetFullPath(device)));
        foreach (var (key, value) in invocation.Get(HostOptions.Remote) ?? [])
            given.Add((HostOptions.Remote, key + "=" + value));
        return words => Line(words, root, given);
    }

    private static string Line(string[] words, Command root, List<(Option Option, string Value)> given)
    {
        var taken = root.Subcommands.FirstOrDefault(c => c.Name == words[0])?.Options ?? throw new ArgumentException("no command " + words[0], nameof(words));
        var line = new StringBuilder(Words.ProgramName);
        foreach (var word in words)
            line.Append(' ').Append(Shell(word));
        foreach (var (option, value) in given)
        {
            if (taken.Contains(option) && !(option == HostOptions.Remote && SetBy(words, value)))
                line.Append(' ').Append(option.Name).Append(' ').Append(Shell(value));
        }
        return line.ToString();
    }

    /// <summary>Whether <paramref name="words"/> give the key of the remote value <paramref name="remote"/> ("KEY=VALUE") a value of their own.</summary>
    private static bool SetBy(string[] words, string remote)
    {
        var key = remote[..(remote.IndexOf('=', StringComparison.Ordinal) + 1)];
        return Array.Exists(words, w => w.StartsWith(key, StringComparison.Ordinal));
    }

    /// <summary><paramref name="word"/> as a POSIX shell reads it back into that one word: as it is where it holds only letters, digits and <see cref="plain"/>, else in single quotes.</summary>
    internal static string Shell(string word)
        => word.Length > 0 && word.All(static c => char.IsAsciiLetterOrDigit(c) || plain.Contains(c, StringComparison.Ordinal))
            ? word
            : "'" + word.Replace("'", "'\\''", StringComparison.Ordinal) + "'";
}
