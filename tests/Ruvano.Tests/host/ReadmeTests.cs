/*
 * Checks that the README mentions what the host and the developer console offer. The names come
 * from the program's own lists and constants, so a new command, option, field or exit code becomes
 * a test case without an edit here. Documented pairs each name with the text the README must
 * contain, and one theory searches the file for it.
 */
using System.Globalization;
using System.Reflection;
using Ruvano.DevTools.Console;
using Ruvano.Host;

namespace Ruvano.Tests.host;

/// <summary>The README documents every host command, option, device-profile field, exit code and console command.</summary>
public sealed class ReadmeTests
{
    /// <summary>
    /// Read once for the class. If Root throws, the failure surfaces as a type initialisation error
    /// in these tests.
    /// </summary>
    private static readonly string readme = File.ReadAllText(Path.Combine(Root(), "README.md"));

    public static TheoryData<string, string> Documented()
    {
        // Each entry carries the markup the README uses, which keeps short names from matching by
        // chance: exit code 7 is sought as "| 7 |", a table cell. Console commands have no closing
        // backtick, so arguments may follow the name in the same cell.
        IEnumerable<(string, string)> all =
        [
            .. HostProgram.Commands.Select(static c => ("command", "-- " + c.Name)),
            .. HostProgram.Commands.SelectMany(static c => c.Options).Select(static o => ("option", o.Name)),
            .. DeviceFile.Fields.Select(static f => ("device-profile field", "`" + f.Name + "`")),
            .. typeof(HostError).GetFields(BindingFlags.Public | BindingFlags.Static).Where(static f => f.IsLiteral)
                .Select(static f => ("exit code", "| " + ((int)f.GetRawConstantValue()!).ToString(CultureInfo.InvariantCulture) + " |")),
            .. CheatCommands.All.Select(static c => ("console command", "| `" + c.Command)),
        ];
        var names = new TheoryData<string, string>();
        // Commands can share an option, and Distinct keeps a shared one from becoming several
        // identical cases.
        foreach (var (what, written) in all.Distinct())
            names.Add(what, written);
        return names;
    }

    /// <summary>
    /// The search is a case-sensitive substring match, so an option's name also counts when it
    /// appears inside a longer word.
    /// </summary>
    [Theory]
    [MemberData(nameof(Documented))]
    public void The_readme_documents_it(string what, string written)
        => Assert.True(readme.Contains(written, StringComparison.Ordinal), "the README does not document the " + what + " " + written);

    [Fact]
    public void The_readme_shows_how_to_run_the_built_host_without_a_build_check()
    {
        Assert.Contains("dotnet publish src/Ruvano.Host -c Release -o out/host", readme, StringComparison.Ordinal);
        Assert.Contains("out/host/Ruvano.Host play", readme, StringComparison.Ordinal);
        Assert.Contains("--no-build", readme, StringComparison.Ordinal);
    }

    private static string Root()
    {
        // Climbs from the test binaries' folder to the one that holds the solution file, so the
        // tests do not depend on the working directory. Parent is null at the root of the drive,
        // which ends the loop and leads to the throw.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Ruvano.slnx")))
                return folder.FullName;
        }
        throw new DirectoryNotFoundException("no Ruvano.slnx above " + AppContext.BaseDirectory);
    }
}
