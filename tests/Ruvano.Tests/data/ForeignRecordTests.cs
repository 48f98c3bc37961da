/*
 * Compiles a small assembly in memory and tries its record type on each way of parsing a table.
 * Run picks the entry point by name and calls it by reflection, because these types do not exist
 * when the tests are built. It unwraps the reflection error so the test sees the exception the
 * parser threw. The compiled assembly is shared by the cases, while the game and its two tables
 * are set up anew for each.
 */
using System.Reflection;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Ruvano.Data;
using Ruvano.Foundation;
using Ruvano.Tests.foundation;

namespace Ruvano.Tests.data;

/// <summary>
/// A record type of an assembly the table generator did not run on (compiled here without it):
/// every way a table is parsed refuses it, naming the type and what its assembly needs, instead of
/// handing back rows of defaults.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class ForeignRecordTests : IDisposable
{
    /// <summary>
    /// Holds one record type and two managers over it, one for each manager base class. The record
    /// implements ITableItem and so looks like an ordinary one; it lacks only what the generator
    /// would have added.
    /// </summary>
    private const string source = """
        namespace Elsewhere
        {
            public sealed class TipRow : Ruvano.Data.ITableItem
            {
                public int ID;
                public string Tip = "";
                public int Key() => ID;
            }

            public sealed class Tips : Ruvano.Data.TableManager<TipRow, Tips> { public override string TableName => "Tips"; }

            public sealed class TipRuns : Ruvano.Data.CollectionTableManager<TipRow, TipRuns> { public override string TableName => "Tips"; }
        }
        """;

    /// <summary>
    /// Compiled on first use and then reused, so the seven cases pay for one compilation.
    /// </summary>
    private static readonly Lazy<Assembly> elsewhere = new(Compile);

    private readonly GameBoot boot = new(new DateTime(2026, 3, 2, 12, 0, 0));

    /// <summary>
    /// "Tips" has two rows and "NoTips" has headings only, which lets the named parse be tried with
    /// and without rows.
    /// </summary>
    public ForeignRecordTests() => TableFixtures.Use(("Tips", "ID\tTip", "3\tfirst\n4\tsecond"), ("NoTips", "ID\tTip", ""));

    public void Dispose() => boot.Dispose();

    // Texts with no rows too: a type the generator did not see is refused before any text is read.
    public static TheoryData<string> Parses => ["text", "empty text", "header-only text", "named table", "header-only named table", "table manager", "collection manager"];

    [Theory]
    [MemberData(nameof(Parses))]
    public void A_record_type_the_generator_did_not_see_is_refused_by_name(string parse)
    {
        var record = elsewhere.Value.GetType("Elsewhere.TipRow")!;

        var error = Assert.Throws<NotSupportedException>(() => Run(parse, record));

        // The message must give the full type name and the assembly name, so a maintainer can tell
        // which project needs the generator.
        Assert.Contains("Elsewhere.TipRow", error.Message, StringComparison.Ordinal);
        Assert.Contains("assembly (Elsewhere) needs the table generator", error.Message, StringComparison.Ordinal);
    }

    private static void Run(string parse, Type record)
    {
        try
        {
            switch (parse)
            {
                case "text":
                    Parser(nameof(TableParser.ParseValue), record).Invoke(null, ["titles\nID\tTip\n3\tfirst\n"]);
                    break;
                case "empty text":
                    Parser(nameof(TableParser.ParseValue), record).Invoke(null, [""]);
                    break;
                case "header-only text":
                    Parser(nameof(TableParser.ParseValue), record).Invoke(null, ["titles\nID\tTip\n"]);
                    break;
                case "named table":
                    Parser(nameof(TableParser.Parse), record).Invoke(null, ["Tips"]);
                    break;
                case "header-only named table":
                    Parser(nameof(TableParser.Parse), record).Invoke(null, ["NoTips"]);
                    break;
                // The two manager cases end here. Asking Singleton for its Instance is what
                // creates the manager and makes it load its table; any name not handled above
                // would be treated as the collection manager.
                default:
                    var manager = elsewhere.Value.GetType(parse == "table manager" ? "Elsewhere.Tips" : "Elsewhere.TipRuns")!;
                    typeof(Singleton<>).MakeGenericType(manager).GetProperty("Instance")!.GetValue(null);
                    break;
            }
        }
        catch (TargetInvocationException error) when (error.InnerException is { } inner)
        {
            // Invoke wraps what the called method throws, and Assert.Throws accepts only the exact
            // type. Rethrowing the inner exception this way passes the check and keeps its
            // original stack trace.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(inner).Throw();
        }
    }

    /// <summary>
    /// Single demands exactly one generic method of that name, so adding a second generic overload
    /// of Parse or ParseValue would make this throw.
    /// </summary>
    private static MethodInfo Parser(string name, Type record)
        => typeof(TableParser).GetMethods().Single(m => m.Name == name && m.IsGenericMethodDefinition).MakeGenericMethod(record);

    private static Assembly Compile()
    {
        // The runtime lists the assemblies it can load as one string of paths. The parser's own
        // assembly may already be among them, so repeats are removed after it is appended.
        var platform = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator);
        var references = platform.Append(typeof(TableParser).Assembly.Location).Distinct(StringComparer.Ordinal)
            .Select(static path => MetadataReference.CreateFromFile(path));
        // A compilation made this way runs no source generators unless a driver is applied to it,
        // which gives the ungenerated type the test needs. The name "Elsewhere" is also the one
        // expected in the error message.
        var compilation = CSharpCompilation.Create("Elsewhere", [CSharpSyntaxTree.ParseText(source)], references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        using var image = new MemoryStream();
        var emitted = compilation.Emit(image);
        // Puts the compiler's messages in the failure text, so a change to the base classes that
        // breaks the source above can be read from the test result.
        Assert.True(emitted.Success, string.Join("\n", emitted.Diagnostics));
        return Assembly.Load(image.ToArray());
    }
}
